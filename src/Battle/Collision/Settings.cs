namespace BattleCore;

/// <summary>
/// Collision settings. Only the few marked read by queries matter; the rest come with the world's design and
/// are kept for its fields.
/// </summary>
public static class Settings
{
    public static readonly FP MaxFP = FP.MaxValue;

    // EN12 is a tiny negative number, so Epsilon is negative too: the circle's short-segment test never fires
    // and a zero-length ray still reaches the circle test. Kept: recorded casts depend on it.
    public static readonly FP Epsilon = new FP(119209) * FP.EN12;
    public static readonly FP EpsilonSqr = Epsilon * Epsilon;
    public static readonly FP Pi = FP.Pi;

    public const int VelocityIterations = 8;
    public const int PositionIterations = 3;
    public const bool ContinuousPhysics = false;
    public const bool UseConvexHullPolygons = false;
    public const int TOIVelocityIterations = 8;
    public const int TOIPositionIterations = 20;
    public const bool AllowSleep = false;
    public const int MaxPolygonVertices = 64;

    public const Category DefaultFixtureCollisionCategories = Category.Cat1;
    public const Category DefaultFixtureCollidesWith = Category.All;
    public const Category DefaultFixtureIgnoreCCDWith = Category.None;

    public static readonly FP AABBExtension = FP.EN1;
    public static readonly FP AABBMultiplier = 2;
    public static readonly FP LinearSlop = 5 * FP.EN3;
    public static readonly FP AngularSlop = ((FP.One * 2) / 180) * Pi;
    public static readonly FP PolygonRadius = 2 * LinearSlop;
    public static readonly FP VelocityThreshold = FP.One;
}
