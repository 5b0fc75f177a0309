using Engine.UI.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A component that draws. Each active camera whose culling mask holds the object's layer asks every active,
/// enabled renderer to add its draws, in ascending <see cref="SortingOrder"/> (ties keep creation order).
/// </summary>
public abstract class Renderer : Component
{
    private UIMaterial?[] _materials = [];
    private bool[] _own = [];

    /// <summary>Draw order among renderers; lower first (further back).</summary>
    public int SortingOrder { get; set; }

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
