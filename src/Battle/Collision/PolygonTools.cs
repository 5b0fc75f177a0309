/*
 * Builds a centred rectangle from half sizes, counter-clockwise from the lower left when both are
 * positive.
 */
namespace BattleCore;

public static class PolygonTools
{
    public static Vertices CreateRectangle(FP hx, FP hy) => new(4)
    {
        new TSVector2(-hx, -hy),
        new TSVector2(hx, -hy),
        new TSVector2(hx, hy),
        new TSVector2(-hx, hy),
    };
}
