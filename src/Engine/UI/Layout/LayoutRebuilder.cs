namespace Engine.UI.Layout;

/// <summary>Runs the layout of size fitters and layout groups: per object during the draw, or for a subtree on demand.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out the subtree now, parents before children, so that code reading positions after changing
    /// content sees the result in the same frame.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root.Transform);

    /// <summary>Applies the fitter and layout group of one object when their inputs changed.</summary>
    internal static void UpdateNode(GameObject go) => Apply(go, false);

    private static void Rebuild(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Apply(t.GameObject, true);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Rebuild(t.GetChild(i));
        }
    }

    private static void Apply(GameObject go, bool force)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is ContentSizeFitter { Enabled: true } fitter)
            {
                fitter.UpdateIfChanged(force);
            }
        }

        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is LayoutGroup { Enabled: true } group)
            {
                group.UpdateIfChanged(force);
            }
        }
    }
}
