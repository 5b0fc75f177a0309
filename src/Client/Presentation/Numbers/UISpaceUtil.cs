using Transform = Engine.Transform;

namespace Client.Presentation.Numbers;

/// <summary>Places screen-space widgets (numbers, bars) over battle world points.</summary>
public static class UISpaceUtil
{
    /// <summary>
    /// The UI world point (design pixels, y up) over a battle world point as the battle camera shows it. Without a
    /// camera the ground plane's x and z stand for the screen's.
    /// </summary>
    public static Vector2 ConvertToUISpace(Engine.Rendering.Camera? battleCamera, Vector3 world)
    {
        if (battleCamera is null)
            return new Vector2(world.X, world.Z);
        Vector3 viewport = battleCamera.WorldToViewportPoint(world);
        return new Vector2(viewport.X * Engine.Screen.Width, viewport.Y * Engine.Screen.Height);
    }

    /// <summary>Moves a widget's pivot onto a UI world point, whatever rectangle it hangs under.</summary>
    public static void PlaceAt(Transform widget, Vector2 uiWorld)
    {
        Vector2 local = widget.Parent?.GameObject.GetComponent<RectTransform>() is { } parentRect
            ? parentRect.InverseTransformPoint(uiWorld)
            : uiWorld;
        // A rectangle not laid out yet would lay out over a written position; reading it lays it out first, after
        // which the write is taken as a move of its anchored position.
        if (widget.GameObject.GetComponent<RectTransform>() is { } rect)
            _ = rect.AnchoredPosition;
        widget.LocalPosition = new Vector3(local, 0f);
    }

    /// <summary>
    /// Moves a widget just far enough that a rectangle drawn with it lies inside the screen: a number over an actor at
    /// the screen's edge would otherwise be cut off. A rectangle larger than the screen keeps its left or top edge in.
    /// </summary>
    public static void KeepOnScreen(Transform widget, RectTransform content)
    {
        Engine.Rendering.RectF b = RectTransformUtility.ScreenBounds(content);
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        float dx = b.X + b.Width > w ? w - (b.X + b.Width) : 0f;
        if (b.X + dx < 0)
            dx = -b.X;
        float dy = b.Y + b.Height > h ? h - (b.Y + b.Height) : 0f;
        if (b.Y + dy < 0)
            dy = -b.Y;
        if (dx == 0f && dy == 0f)
            return;
        // Screen y grows downwards, interface world y upwards.
        widget.Position += new Vector3(dx, -dy, 0f);
    }

    /// <summary>A screen-space root under the window canvas: the template at its anchored origin, scale one.</summary>
    public static GameObject? CreateRoot(string templatePath)
    {
        Transform? canvas = UISys.HasInstance ? UISys.Mgr?.CanvasTrans : null;
        GameObject? root = QResources.AllocSceneObject(templatePath, canvas);
        if (root == null)
            return null;
        if (root.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        root.Transform.LocalScale = Vector3.One;
        return root;
    }
}
