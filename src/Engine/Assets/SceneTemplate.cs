using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// A scene-object template loaded from a bundle: a tree of named objects with their components, from which
/// <see cref="Instantiate"/> makes live objects. Texture references are resolved at instantiation, by the
/// resolver given there or else by the one of the bundle the template came from.
/// </summary>
public sealed class SceneTemplate
{
    /// <summary>Wraps a decoded tree.</summary>
    public SceneTemplate(string name, TemplateNode root, Func<string, Texture?>? defaultResolver = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Root = root ?? throw new ArgumentNullException(nameof(root));
        DefaultTextureResolver = defaultResolver;
    }

    /// <summary>
    /// Resolves texture references when <see cref="Instantiate"/> is given none. A bundle sets one that looks in
    /// itself; a loader that knows where every resource lives replaces it.
    /// </summary>
    public Func<string, Texture?>? DefaultTextureResolver { get; set; }

    /// <summary>How sprite references resolve when instantiating (set by whoever loaded the template).</summary>
    public Func<string, UI.Graphics.Sprite?>? DefaultSpriteResolver { get; set; }

    /// <summary>The asset's name in its bundle.</summary>
    public string Name { get; }

    /// <summary>The root object's data.</summary>
    public TemplateNode Root { get; }

    /// <summary>True once its bundle was unloaded together with its assets; it then makes no more objects.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Makes the objects under <paramref name="parent"/> (a root of the active scene when null), local values as
    /// stored. A component kind that is not registered is an error line and is left out; the rest is made.
    /// Null for a released template.
    /// </summary>
    public GameObject? Instantiate(Transform? parent = null, Func<string, Texture?>? textureResolver = null)
    {
        if (IsReleased)
        {
            EngineLog.Error($"Template '{Name}' was unloaded with its bundle.");
            return null;
        }

        var context = new TemplateContext(textureResolver ?? DefaultTextureResolver) { SpriteResolver = DefaultSpriteResolver, TemplateName = Name };
        GameObject root = Build(Root, parent, context);
        context.RunLinks(root);
        return root;
    }

    internal void Release() => IsReleased = true;

    private GameObject Build(TemplateNode node, Transform? parent, TemplateContext context)
    {
        var go = new GameObject(node.Name) { Layer = node.Layer };
        // Inactive before anything is added, so that Awake and OnEnable wait for the whole tree, as they would
        // for an object loaded in one piece.
        go.SetActive(false);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = node.Position;
        // A zero or broken rotation from data would spread NaN through the tree.
        System.Numerics.Quaternion r = node.Rotation;
        bool usable = float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W) && r.LengthSquared() > 1e-12f;
        go.Transform.LocalRotation = usable ? r : System.Numerics.Quaternion.Identity;
        go.Transform.LocalScale = node.Scale;
        foreach (TemplateComponent component in node.Components)
        {
            ITemplateComponentKind? kind = TemplateComponentKinds.Find(component.Kind);
            if (kind is null)
            {
                EngineLog.Error($"Template '{Name}': object '{node.Name}' names unknown component kind '{component.Kind}'.");
                continue;
            }

            kind.Create(go, component, context);
        }

        foreach (TemplateNode child in node.Children)
        {
            Build(child, go.Transform, context);
        }

        go.SetActive(node.Active);
        return go;
    }
}
