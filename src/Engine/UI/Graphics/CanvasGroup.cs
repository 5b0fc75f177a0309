namespace Engine.UI.Graphics;

/// <summary>
/// Touch flags for an object and everything under it. A group that does not block raycasts lets touches pass
/// through its graphics to whatever lies behind them; a group that is not interactable still takes the touches that
/// land on it, but hands them to no control. Groups nest: a flag turned off anywhere above a graphic holds for it.
/// An inactive or disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Whether the graphics under the group take pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the controls under the group respond to the touches that hit them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False when a group at or above the object lets touches pass through.</summary>
    public static bool BlocksRaycastsAt(GameObject go) => AllAbove(go, static g => g.BlocksRaycasts);

    /// <summary>False when a group at or above the object makes its controls ignore touches.</summary>
    public static bool InteractableAt(GameObject go) => AllAbove(go, static g => g.Interactable);

    private static bool AllAbove(GameObject go, Func<CanvasGroup, bool> flag)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            GameObject at = t.GameObject;
            for (int i = 0; i < at.ComponentCount; i++)
            {
                if (at.GetComponentAt(i) is CanvasGroup { IsActiveAndEnabled: true } group && !flag(group))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
