/*
 * Axis-aligned box held as two corners, with the measures and tests that DynamicTree uses to
 * place, keep and search its leaves.
 */
namespace BattleCore;

public struct AABB
{
    public TSVector2 LowerBound;
    public TSVector2 UpperBound;

    /// <summary>
    /// Corners are stored unsorted, so the caller must pass the lower one first.
    /// </summary>
    public AABB(TSVector2 lowerBound, TSVector2 upperBound)
    {
        LowerBound = lowerBound;
        UpperBound = upperBound;
    }

    /// <summary>
    /// Corners (0,0) and (3,2) give 2 * (3 + 2) = 10; tree insertion compares costs built from
    /// this.
    /// </summary>
    public readonly FP Perimeter => 2 * ((UpperBound.x - LowerBound.x) + (UpperBound.y - LowerBound.y));

    public readonly TSVector2 Center => FP.Half * (LowerBound + UpperBound);

    public readonly TSVector2 Extents => FP.Half * (UpperBound - LowerBound);

    public static AABB Combine(in AABB a, in AABB b) => new(
        new TSVector2(TSMath.Min(a.LowerBound.x, b.LowerBound.x), TSMath.Min(a.LowerBound.y, b.LowerBound.y)),
        new TSVector2(TSMath.Max(a.UpperBound.x, b.UpperBound.x), TSMath.Max(a.UpperBound.y, b.UpperBound.y)));

    /// <summary>
    /// Shared edges still count as contained, so a box equal to this one passes.
    /// </summary>
    public readonly bool Contains(in AABB other) =>
        LowerBound.x <= other.LowerBound.x && LowerBound.y <= other.LowerBound.y
        && other.UpperBound.x <= UpperBound.x && other.UpperBound.y <= UpperBound.y;

    // Touching boxes overlap.
    public static bool TestOverlap(in AABB a, in AABB b) =>
        b.LowerBound.x - a.UpperBound.x <= FP.Zero && b.LowerBound.y - a.UpperBound.y <= FP.Zero
        && a.LowerBound.x - b.UpperBound.x <= FP.Zero && a.LowerBound.y - b.UpperBound.y <= FP.Zero;
}
