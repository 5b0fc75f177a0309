/*
 * Describes a world-space segment: fraction 0 is Point1, 1 is Point2, and MaxFraction limits the
 * search.
 */
namespace BattleCore;

public struct RayCastInput
{
    public FP MaxFraction;
    public TSVector2 Point1;
    public TSVector2 Point2;
    public int ExceptTag;
}
