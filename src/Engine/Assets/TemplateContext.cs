using Engine.Rendering;

namespace Engine.Assets;

/// <summary>What an instantiation needs besides the template: how asset references become assets.</summary>
public sealed class TemplateContext
{
    /// <summary>Makes a context with a texture resolver (null: references stay empty).</summary>
    public TemplateContext(Func<string, Texture?>? textureResolver) => TextureResolver = textureResolver;

    /// <summary>Turns a texture reference (a resource path) into a texture, or null.</summary>
    public Func<string, Texture?>? TextureResolver { get; }

    /// <summary>Turns a sprite reference (a resource path) into a sprite, or null.</summary>
    public Func<string, UI.Graphics.Sprite?>? SpriteResolver { get; init; }

    /// <summary>The template being instantiated, for messages.</summary>
    public string TemplateName { get; init; } = string.Empty;

    private readonly List<(GameObject From, string Path, Action<GameObject> Apply)> _links = new();

    /// <summary>
    /// The sprite a reference names; one that resolves to nothing is an error line and leaves the image empty
    /// (a missing sprite never stops the template).
    /// </summary>
    public UI.Graphics.Sprite? ResolveSprite(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        UI.Graphics.Sprite? sprite = SpriteResolver?.Invoke(path);
        if (sprite is null)
        {
            EngineLog.Error($"Template '{TemplateName}': sprite '{path}' not found.");
        }

        return sprite;
    }

    /// <summary>
    /// Asks for the object at a '/'-path below <paramref name="from"/> ("" is <paramref name="from"/> itself, a
    /// leading "/" starts at the template's root) once the whole tree exists; a path that names nothing is an error line.
    /// </summary>
    public void Link(GameObject from, string path, Action<GameObject> apply) => _links.Add((from, path, apply));

    internal void RunLinks(GameObject root)
    {
        foreach ((GameObject from, string path, Action<GameObject> apply) in _links)
        {
            Transform? target = path.Length == 0 ? from.Transform
                : path[0] == '/' ? (path.Length == 1 ? root.Transform : root.Transform.Find(path[1..]))
                : from.Transform.Find(path);
            if (target is null)
            {
                EngineLog.Error($"Template '{TemplateName}': object '{from.Name}' refers to '{path}', which is not in the template.");
                continue;
            }

            apply(target.GameObject);
        }

        _links.Clear();
    }

    /// <summary>The texture a reference names; a reference that resolves to nothing is a warning line.</summary>
    public Texture? ResolveTexture(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        Texture? texture = TextureResolver?.Invoke(path);
        if (texture is null)
        {
            EngineLog.Warning($"Template texture '{path}' not found.");
        }

        return texture;
    }
}
