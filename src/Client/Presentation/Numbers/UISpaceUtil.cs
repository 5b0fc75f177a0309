using System.Numerics;
using Engine.UI.Layout;

using Transform = Engine.Transform;

namespace Client.Presentation.Numbers;

/// <summary>Places screen-space widgets (numbers, bars) over battle world points.</summary>
public static class UISpaceUtil
{
    /// <summary>The battle camera's screen point of a world point, as a point of the UI world (y down).</summary>
    public static Vector2 ConvertToUISpace(Engine.Rendering.Camera? battleCamera, Vector3 world)
    {
        if (battleCamera is null)
            return new Vector2(world.X, world.Z);
        Vector3 screen = battleCamera.WorldToScreenPoint(world);
        return RectTransformUtility.ScreenToWorld(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Moves a widget's pivot onto a UI world point, whatever rectangle it hangs under.</summary>
    public static void PlaceAt(Transform widget, Vector2 uiWorld)
    {
        Vector2 local = widget.Parent?.GameObject.GetComponent<RectTransform>() is { } parentRect
            ? parentRect.InverseTransformPoint(uiWorld)
            : uiWorld;
        widget.LocalPosition = new Vector3(local, 0f);
    }
}
