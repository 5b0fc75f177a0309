using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Layout;

/// <summary>
/// Conversions between screen points (design pixels, top-left origin, y down, as <see cref="Input"/> gives them)
/// and the UI: UI world space is the screen with y up, so the canvas plane distance moves nothing on screen.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in UI world space.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>A UI world point on screen.</summary>
    public static Vector2 WorldToScreen(Vector2 world) => new(world.X, Screen.Height - world.Y);

    /// <summary>A screen point in a rectangle's local space.</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen) => rect.InverseTransformPoint(ScreenToWorld(screen));

    /// <summary>The screen point in a rectangle's local space; false only when the rectangle is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = ScreenToLocal(rect, screenPoint);
        return rect.Rect.Width >= 0;
    }

    /// <summary>The screen point on the rectangle's plane in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(ScreenToWorld(screenPoint), rect.Transform.Position.Z);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.Rect.Contains(ScreenToLocal(rect, screenPoint));

    /// <summary>A world point on screen (the camera is accepted for callers that pass one).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>The bounding box of a rectangle's corners on screen (top-left origin).</summary>
    public static RectF ScreenBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 s = WorldToScreen(new Vector2(corners[i].X, corners[i].Y));
            minX = MathF.Min(minX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxX = MathF.Max(maxX, s.X);
            maxY = MathF.Max(maxY, s.Y);
        }

        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
