/*
 * Gives a hit as a fraction of the input segment, from which the world computes the point, and a
 * world-space normal.
 */
namespace BattleCore;

public struct RayCastOutput
{
    public FP Fraction;
    public TSVector2 Normal;
}
