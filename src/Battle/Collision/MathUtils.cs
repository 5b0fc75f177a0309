/*
 * Takes vectors from a shape's local space to the world with Mul and back with MulT, which undoes
 * Mul only while the rotation's s and c form a unit vector. The Transform overloads also apply the
 * position, so they suit points; the Rot overloads only turn, as directions need.
 */
namespace BattleCore;

/// <summary>2D transform arithmetic of the collision shapes; the grouping of every product is fixed.</summary>
public static class MathUtils
{
    public static TSVector2 Mul(in Rot q, in TSVector2 v) =>
        new(q.c * v.x - q.s * v.y, q.s * v.x + q.c * v.y);

    public static TSVector2 MulT(in Rot q, in TSVector2 v) =>
        new(q.c * v.x + q.s * v.y, -q.s * v.x + q.c * v.y);

    public static TSVector2 Mul(in Transform t, in TSVector2 v) => Mul(t.q, v) + t.p;

    public static TSVector2 MulT(in Transform t, in TSVector2 v) => MulT(t.q, v - t.p);

    // Inverse composition: q^T * r.
    public static Rot MulT(in Rot q, in Rot r) => new()
    {
        s = q.c * r.s - q.s * r.c,
        c = q.c * r.c + q.s * r.s,
    };

    public static Transform MulT(in Transform a, in Transform b) =>
        new(MulT(a.q, b.p - a.p), MulT(a.q, b.q));

    public static FP Cross(in TSVector2 a, in TSVector2 b) => a.x * b.y - a.y * b.x;

    public static TSVector2 Abs(in TSVector2 v) => new(FP.Abs(v.x), FP.Abs(v.y));

    /// <summary>
    /// If low exceeds high the result is low, because Max is applied last.
    /// </summary>
    public static FP Clamp(FP a, FP low, FP high) => TSMath.Max(low, TSMath.Min(a, high));
}
