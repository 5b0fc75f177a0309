using System.Numerics;
using Engine.UI.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A component that draws. Each active camera whose culling mask holds the object's layer asks every active,
/// enabled renderer to add its draws, back to front: by sorting layer, then <see cref="SortingOrder"/>, then
/// creation. Renderers under a <see cref="SortingGroup"/> sort as one at the outermost group's layer, order and
/// creation, and inside it by their own keys (the group's late update gives them its order, so creation decides).
/// Screen-space canvases and the renderers inside them draw after every other renderer of the camera, sorted
/// among themselves the same way, so the interface covers the world.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly Scoped<long> s_created = new(static () => default);
    private UIMaterial?[] _materials = [];
    private bool[] _own = [];
    private MaterialPropertyBlock? _block;

    /// <summary>Starts the renderer's place in the creation order.</summary>
    protected Renderer() => Sequence = NextSequence();

    internal static long NextSequence() => Interlocked.Increment(ref s_created.Value);

    /// <summary>Draw order among renderers of a sorting layer; lower first (further back).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Id of the sorting layer (<see cref="SortingLayer"/>); 0 is "Default".</summary>
    public int SortingLayerID { get; set; }

    /// <summary>Name of the sorting layer; an unknown name sets "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IDToName(SortingLayerID);
        set => SortingLayerID = SortingLayer.NameToID(value);
    }

    /// <summary>Place in the creation order (ties of layer and order draw in it).</summary>
    internal long Sequence { get; private set; }

    /// <summary>
    /// Moves the renderer to the end of the creation order, as if it were made now: a pooled object handed out
    /// again then ties with the others as a new copy of it would.
    /// </summary>
    public void RestartCreationOrder() => Sequence = NextSequence();

    /// <summary>The sort key of the latest frame.</summary>
    internal RenderSortKey SortKey;

    /// <summary>The screen-space root canvas the renderer lies in (latest frame), or null: it then draws in that canvas's space.</summary>
    internal Canvas? CanvasSpace;

    /// <summary>True when the renderer is a screen-space canvas or lies in one (latest frame): it draws over the world.</summary>
    internal bool ScreenSpace;

    /// <summary>True when the renderer holds property values (<see cref="SetPropertyBlock"/>).</summary>
    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Keeps a copy of the block's values, which override the materials'; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            _block?.Clear();
            return;
        }

        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Copies the renderer's property values into a block (emptied first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (_block is null)
        {
            block.Clear();
            return;
        }

        block.CopyFrom(_block);
    }

    /// <summary>
    /// A mesh draw of this renderer: texture (the white texture when null or released), shading and sorting order.
    /// Without <paramref name="outline"/> an outline is left out (it needs the region of a single picture).
    /// </summary>
    protected DrawCommand MeshDraw(Texture? texture, in SpriteShading shade, bool outline = false)
    {
        bool drop = !outline && shade.Effect == MeshEffect.Outline;
        return new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Texture = texture is { IsReleased: false } ? texture : Graphics.WhiteTexture,
            Color = shade.Tint,
            Effect = drop ? MeshEffect.None : shade.Effect,
            EffectColor = drop ? default : shade.EffectColor,
            EffectWidth = drop ? 0f : shade.EffectAmount,
            Order = SortingOrder,
        };
    }

    /// <summary>
    /// The shading of this renderer's draws from its property values, then its first material: tint ("_Color"
    /// times <paramref name="color"/>) and one effect, outline before highlight before grey.
    /// </summary>
    protected SpriteShading Shade(Color color)
    {
        MaterialPropertyBlock? b = _block;
        Color tint = color;
        if (b is not null && b.TryGet(ShaderProperty.Color, out Vector4 c))
        {
            tint = Color.FromFloats(color.R / 255f * c.X, color.G / 255f * c.Y, color.B / 255f * c.Z, color.A / 255f * c.W);
        }

        if (b is not null && b.Count > 0)
        {
            if (b.GetFloat(ShaderProperty.OutLineOpen) > 0f && b.GetFloat(ShaderProperty.OutlineWidth) > 0f)
            {
                return new SpriteShading(tint, MeshEffect.Outline, b.GetColor(ShaderProperty.OutlineColor), b.GetFloat(ShaderProperty.OutlineWidth));
            }

            if (b.GetFloat(ShaderProperty.HightLightOpen) > 0f && b.GetFloat(ShaderProperty.HighlightVal) > 0f)
            {
                return new SpriteShading(tint, MeshEffect.Highlight, b.GetColor(ShaderProperty.HighlightColor), Math.Clamp(b.GetFloat(ShaderProperty.HighlightVal), 0f, 1f));
            }

            if (b.GetFloat(ShaderProperty.GrayPhase) > 0f)
            {
                return new SpriteShading(tint, MeshEffect.Grey, default, 0f);
            }
        }

        return new SpriteShading(tint, SharedMaterial?.Effect ?? MeshEffect.None, default, 0f);
    }

    /// <summary>The materials, possibly shared with other renderers (entries may be null).</summary>
    public UIMaterial?[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value ?? [];
            _own = new bool[_materials.Length];
        }
    }

    /// <summary>The first material as it is (shared or the renderer's own), or null.</summary>
    public UIMaterial? SharedMaterial => _materials.Length > 0 ? _materials[0] : null;

    /// <summary>The first material, made the renderer's own copy on first use; null without one.</summary>
    public UIMaterial? Material => GetMaterialInstance(0);

    /// <summary>The renderer's own copy of a material (made on first use, so changing it touches no other renderer).</summary>
    public UIMaterial? GetMaterialInstance(int index)
    {
        if ((uint)index >= (uint)_materials.Length || _materials[index] is not { } shared)
        {
            return null;
        }

        if (!_own[index])
        {
            _materials[index] = new UIMaterial(shared);
            _own[index] = true;
        }

        return _materials[index];
    }

    /// <summary>Adds this renderer's draws to a camera's list.</summary>
    protected internal abstract void Draw(DrawList draws);
}
