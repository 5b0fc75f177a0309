namespace Engine.Rendering;

/// <summary>
/// Shows the renderers of the layers in <see cref="CullingMask"/>. Cameras draw in ascending
/// <see cref="Depth"/>; the view's top-left corner is the camera object's world position (x, y).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Colour the view is cleared with when <see cref="ClearColorBuffer"/> is set.</summary>
    public Color ClearColor { get; set; } = new(25, 25, 35);

    /// <summary>Whether the camera clears before drawing (false: draws over lower cameras).</summary>
    public bool ClearColorBuffer { get; set; } = true;

    /// <summary>Draw order among cameras; lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers shown; all by default.</summary>
    public int CullingMask { get; set; } = -1;
}
