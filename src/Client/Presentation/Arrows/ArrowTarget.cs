namespace Client.Presentation.Arrows;

/// <summary>The off-screen test both controllers share.</summary>
public static class ArrowTarget
{
    /// <summary>An unplaced object (exactly at the origin) counts as on screen.</summary>
    public static bool IsArrowOutScreen(IArrowScreen screen, Vector3 worldPos)
    {
        if (worldPos == Vector3.Zero || !screen.WorldToViewport(worldPos, out Vector2 v))
            return false;
        return v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1;
    }
}
