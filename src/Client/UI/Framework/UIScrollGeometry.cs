/*
 * Converts rectangle positions into viewport space and looks up the rectangles that scroll code
 * measures, keeping no state.
 */
namespace Client.UI.Framework;

/// <summary>Where a rectangle's centre lies in a scroll view's viewport.</summary>
internal static class UIScrollGeometry
{
    /// <summary>
    /// Only the pivot is transformed; the pivot-to-centre offset is added in rect's own units,
    /// unscaled.
    /// </summary>
    public static Vector2 CenterIn(RectTransform viewport, RectTransform rect) =>
        viewport.InverseTransformPoint(rect.TransformPoint(Vector2.Zero)) + rect.Rect.Center;

    public static RectTransform ViewportOf(Engine.UI.Controls.ScrollRect scroll) =>
        scroll.Viewport ?? scroll.GameObject.GetComponent<RectTransform>()!;

    public static RectTransform? ChildRect(RectTransform content, int index) =>
        content.Transform.GetChild(index).GameObject.GetComponent<RectTransform>();
}
