namespace Engine.UI.Graphics;

/// <summary>
/// A rectangle mask by scissor: what is drawn under the object is clipped to its rectangle on screen (the
/// bounding box of its corners), graphics wholly outside are not drawn, and hits outside do not reach them.
/// </summary>
public sealed class RectMask2D : Component
{
}
