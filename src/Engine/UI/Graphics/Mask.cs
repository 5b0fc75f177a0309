namespace Engine.UI.Graphics;

/// <summary>
/// A stencil mask: what is drawn under the object shows only inside the shape of the object's graphic (any
/// mesh, not only its rectangle); hits outside the mask's rectangle do not reach the children.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own graphic is drawn too (otherwise it only shapes the mask).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
