namespace Engine.UI.Layout;

/// <summary>
/// Runs the layout of size fitters and layout groups: per object during the draw, or for a subtree on demand,
/// and carries invalidation to them. Each fitter and group keeps a validity flag; a change marks the ones that
/// read it (a child's preferred size, presence or rectangle marks the group above and, while that group's own
/// preferred size follows, the groups and fitters further up), and only marked ones run again.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out the subtree now, parents before children, so that code reading positions after changing
    /// content sees the result in the same frame.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root.Transform);

    /// <summary>
    /// Marks the layout that reads the object's preferred size or presence: its own fitter, the group of its
    /// parent, and further up while each parent's size is its group's.
    /// </summary>
    public static void MarkLayoutForRebuild(Transform t)
    {
        InvalidateFitters(t.GameObject);
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (!InvalidateGroups(p.GameObject))
            {
                return;
            }

            InvalidateFitters(p.GameObject);
        }
    }

    /// <summary>Applies the fitter and layout group of one object when they were invalidated.</summary>
    internal static void UpdateNode(GameObject go) => Apply(go, false);

    /// <summary>A rectangle's anchors, pivot or size changed: the group placing it reads its size.</summary>
    internal static void ChildRectChanged(RectTransform child)
    {
        // The rectangle's own transform, not through its object: a group placing a long column reads no row's object.
        if (child.Node.Parent is not { } parent)
        {
            return;
        }

        GameObject go = parent.GameObject;
        if (LayoutGroup.Placing is { } placing && ReferenceEquals(placing.GameObject, go))
        {
            // The group placing its children tells the rest once it is done (PlacedChildrenChanged), not once for
            // each child of a long column: what it tells is the same whichever child changed.
            placing.ChildrenChanged = true;
            return;
        }

        ChildrenChanged(go, null);
    }

    /// <summary>The children a group placed changed their rectangles: as <see cref="ChildRectChanged"/> for them.</summary>
    internal static void PlacedChildrenChanged(LayoutGroup placed) => ChildrenChanged(placed.GameObject, placed);

    private static void ChildrenChanged(GameObject go, LayoutGroup? placed)
    {
        if ((go.Roles & ComponentRoles.LayoutGroup) != 0)
        {
            for (int i = 0; i < go.ComponentCount; i++)
            {
                // The group's own placing is what it expects; it only tells the layout above.
                if (go.GetComponentAt(i) is LayoutGroup { IsPlacing: false } group && group != placed)
                {
                    group.Invalidate();
                }
            }
        }

        MarkLayoutForRebuild(go.Transform);
    }

    private static bool InvalidateGroups(GameObject go)
    {
        if ((go.Roles & ComponentRoles.LayoutGroup) == 0)
        {
            return false;
        }

        bool found = false;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is LayoutGroup group)
            {
                group.Invalidate();
                found = true;
            }
        }

        return found;
    }

    private static void InvalidateFitters(GameObject go)
    {
        if ((go.Roles & ComponentRoles.SizeFitter) == 0)
        {
            return;
        }

        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is ContentSizeFitter fitter)
            {
                fitter.Invalidate();
            }
        }
    }

    private static void Rebuild(Transform t)
    {
        if (!t.ActiveInHierarchy)
        {
            return;
        }

        if ((t.Roles & (ComponentRoles.LayoutGroup | ComponentRoles.SizeFitter)) != 0)
        {
            Apply(t.GameObject, true);
        }

        if (!t.HasLayoutBelow)
        {
            return;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Rebuild(t.GetChild(i));
        }
    }

    private static void Apply(GameObject go, bool force)
    {
        if ((go.Roles & (ComponentRoles.LayoutGroup | ComponentRoles.SizeFitter)) == 0)
        {
            return;
        }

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
