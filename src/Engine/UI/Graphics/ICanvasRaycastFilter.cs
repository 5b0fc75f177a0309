using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>A component that may refuse hits on the graphic of its object at some points (for shapes other than the rectangle).</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>True when a hit at the screen point (design pixels, y down) counts.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
