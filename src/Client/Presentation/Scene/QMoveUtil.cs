namespace Client.Presentation.Scene;

/// <summary>Movement constants of the views: the ground height (function parameter 101, set when the actor manager
/// starts) and the height at which wall probes run.</summary>
public static class QMoveUtil
{
    public static float GroundHeight { get => s_GroundHeightScoped.Value; set => s_GroundHeightScoped.Value = value; }
    private static readonly ScopedStatic<float> s_GroundHeightScoped = new(static () => default);

    public const float MoveCheckHeight = 0.5f;

    /// <summary>The position with its height raised to at least the ground; always true.</summary>
    public static bool MoveToGround(Vector3 pos, out Vector3 groundPos)
    {
        groundPos = new Vector3(pos.X, MathF.Max(pos.Y, GroundHeight), pos.Z);
        return true;
    }

    static QMoveUtil() => Base.Statics.StaticState.Track(typeof(QMoveUtil));
}
