namespace Engine.Rendering;

/// <summary>
/// A component that draws. Each active camera whose culling mask holds the object's layer asks every active,
/// enabled renderer to add its draws, in ascending <see cref="SortingOrder"/> (ties keep creation order).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Draw order among renderers; lower first (further back).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's draws to a camera's list.</summary>
    protected internal abstract void Draw(DrawList draws);
}
