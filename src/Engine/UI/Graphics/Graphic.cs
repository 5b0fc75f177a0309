using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>
/// Something a canvas draws: it builds a mesh in local space from its rectangle (<see cref="OnPopulateMesh"/>),
/// lets the mesh effects on its object rewrite it, and keeps the result until the mesh is marked dirty or the
/// rectangle changes. A graphic with <see cref="RaycastTarget"/> takes pointer hits inside its rectangle.
/// </summary>
public abstract class Graphic : Component
{
    private static readonly Scoped<List<IMeshModifier>> s_modifiers = new(static () => new List<IMeshModifier>());
    private readonly VertexHelper _mesh = new();
    private Color _color = Color.White;
    private UIMaterial? _material;
    private RectTransform? _rectTransform;
    private bool _verticesDirty = true;
    private int _meshRectVersion = -1;
    private DrawNode? _drawNode;
    private int _preparedQuads;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Tint of the whole graphic.</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Alpha of <see cref="Color"/> from 0 to 1.</summary>
    public float Alpha
    {
        get => _color.A / 255f;
        set => Color = _color.WithAlpha((byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255));
    }

    /// <summary>Whether the graphic takes pointer hits.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material; null draws plainly.</summary>
    public UIMaterial? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The texture the mesh samples; null draws the vertex colours.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Changes whenever the built mesh changes.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>Position in the latest frame's drawing order (-1: not drawn).</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The nearest canvas at or above the object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The built mesh as a triangle stream in local space (rebuilt first when dirty).</summary>
    public IReadOnlyList<UIVertex> Mesh
    {
        get
        {
            Rebuild();
            return _mesh.Stream;
        }
    }

    /// <summary>The built mesh, vertices and triangle indices, as the draw reads it.</summary>
    internal VertexHelper BuiltMesh => _mesh;

    /// <summary>
    /// Makes room for a mesh of <paramref name="quads"/> rectangles before it is built, with what the shadows on the
    /// object add to it, so a first draw writes into storage made when the graphic learnt what it will draw.
    /// </summary>
    internal void PrepareMesh(int quads)
    {
        _preparedQuads = quads;
        _mesh.PrepareQuads(quads);
        PrepareMeshEffects();
    }

    // Each shadow's copies multiply the triangle stream the next one reads.
    internal void PrepareMeshEffects()
    {
        int points = _preparedQuads * 6;
        GameObject go = GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (points > 0 && go.GetComponentAt(i) is Shadow { Enabled: true } shadow)
            {
                points = shadow.Prepare(_mesh, points);
            }
        }
    }

    /// <summary>The mesh as last handed to the draw list, in screen pixels.</summary>
    /// <remarks>Made by the first draw, not with the graphic: a rebuild does not read it, and the objects a rebuild
    /// does read sit closer together without it between them.</remarks>
    internal DrawNode DrawNode => _drawNode ??= new DrawNode();

    /// <summary>Marks the mesh for rebuilding before the next draw.</summary>
    public virtual void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>Tells the layout that this graphic's preferred size changed.</summary>
    public virtual void SetLayoutDirty()
    {
        LayoutVersion++;
        LayoutRebuilder.MarkLayoutForRebuild(Transform);
    }

    /// <summary>Marks mesh and layout dirty.</summary>
    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Changes whenever the preferred size may have changed.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Sets the size to the content's natural size (no-op by default).</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>
    /// True when a hit at the screen point (design pixels, y down) lands on this graphic: inside the rectangle,
    /// and accepted by every raycast filter of the object.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        Vector2 local = RectTransformUtility.ScreenToLocal(RectTransform, screenPoint);
        if (!RectTransform.Rect.Contains(local))
        {
            return false;
        }

        GameObject go = GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is ICanvasRaycastFilter filter and Component { IsActiveAndEnabled: true } && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Rebuilds the mesh now when it is dirty or the rectangle changed.</summary>
    public void Rebuild()
    {
        RectTransform rt = RectTransform;
        if (!_verticesDirty && rt.RectVersion == _meshRectVersion && !IsMeshStale)
        {
            return;
        }

        _verticesDirty = false;
        _meshRectVersion = rt.RectVersion;
        VertexHelper vh = _mesh;
        vh.Clear();
        // The roles as the transform keeps them: the rectangle has just read the transform, not the object.
        bool modifiers = (rt.Node.Roles & ComponentRoles.MeshModifier) != 0;
        HasMeshEffects = modifiers && FindMeshEffect();
        OnPopulateMesh(vh);
        if (modifiers)
        {
            s_modifiers.Value.Clear();
            GameObject.GetComponents(s_modifiers.Value);
            for (int i = 0; i < s_modifiers.Value.Count; i++)
            {
                if (s_modifiers.Value[i] is not Component { IsActiveAndEnabled: false })
                {
                    s_modifiers.Value[i].ModifyMesh(vh);
                }
            }

            s_modifiers.Value.Clear();
        }

        MeshVersion++;
    }

    /// <summary>
    /// While the mesh is built: whether an enabled mesh effect will rewrite it. Effects read and write vertices by
    /// their place in a mesh of separate quads, so a mesh may share corners between quads only without one.
    /// </summary>
    protected bool HasMeshEffects { get; private set; }

    private bool FindMeshEffect()
    {
        GameObject go = GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is IMeshModifier and not Component { IsActiveAndEnabled: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when something outside the graphic's own settings invalidated the mesh (a rebuilt font atlas).</summary>
    protected virtual bool IsMeshStale => false;

    /// <summary>Builds the mesh; the default is the rectangle in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        Rect r = RectTransform.Rect;
        vh.AddRect(r.Min, r.Max, Vector2.Zero, Vector2.One, Color);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => SetAllDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => SetLayoutDirty();
}
