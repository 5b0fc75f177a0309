namespace Engine.UI.Layout;

/// <summary>Reads the sizes layout works with.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The preferred size along an axis (0 x, 1 y): a layout element's override, else a layout group's content,
    /// else a text's or image's natural size, else the current rectangle size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        GameObject go = rect.GameObject;
        ILayoutElement? element = null;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case LayoutElement { Enabled: true } le when (axis == 0 ? le.PreferredWidth : le.PreferredHeight) >= 0:
                    return axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                case LayoutGroup { Enabled: true } group:
                    return group.GetPreferredSize(axis);
                case ILayoutElement e and Component { Enabled: true }:
                    element ??= e;
                    break;
            }
        }

        if (element is not null)
        {
            return axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        }

        return axis == 0 ? rect.Rect.Width : rect.Rect.Height;
    }

    /// <summary>The preferred width.</summary>
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    /// <summary>The preferred height.</summary>
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>True when a layout group should place the object: active, with a rectangle, not ignored.</summary>
    internal static bool TakesPart(Transform child, out RectTransform rect)
    {
        // Read from the transform, which keeps the object's flags, rectangle and roles: a long column is read
        // without reading every child's object.
        rect = null!;
        if (!child.ActiveSelf || child.Rect is not { } rt)
        {
            return false;
        }

        rect = rt;
        return (child.Roles & ComponentRoles.LayoutElement) == 0 || child.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };
    }
}
