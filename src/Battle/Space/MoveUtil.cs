/*
 * Gives MoveAgent its wall-test height, landing height and turn-smoothing limit, plus helpers that
 * leave y out.
 */
namespace BattleCore;

/// <summary>Ground constants and XZ-plane helpers of the movement code.</summary>
public static class MoveUtil
{
    public static readonly FP GroundHeight = FP.Zero;
    public static readonly FP BulletDefultHeight = FP.Zero;
    public static readonly FP ActorPosScale = FP.One;
    public static readonly FP MoveCheckHeight = FP.Zero;
    /// <summary>
    /// About 0.99, or 8 degrees apart: StartMoveDir turns gradually only below this dot.
    /// </summary>
    public static readonly FP MaxEqualDot = (FP.One * 99) * FP.EN2;

    /// <summary>
    /// Points from pos2 towards pos1, not normalized.
    /// </summary>
    public static TSVector GetXZForward(TSVector pos1, TSVector pos2) => new(pos1.x - pos2.x, FP.Zero, pos1.z - pos2.z);

    /// <summary>
    /// Changes the caller's dest in place, keeping its y.
    /// </summary>
    public static TSVector SetXZ(ref TSVector dest, TSVector src)
    {
        dest.x = src.x;
        dest.z = src.z;
        return dest;
    }
}
