/*
 * Circle with a local centre offset, which the ray test and the bounding box both rotate and
 * translate by the body's transform first.
 */
namespace BattleCore;

public sealed class CircleShape : Shape
{
    internal TSVector2 _position;

    public CircleShape(FP radius)
        : base(ShapeType.Circle)
    {
        Radius = radius;
        _position = TSVector2.zero;
    }

    public TSVector2 Position
    {
        get => _position;
        set => _position = value;
    }

    public override int ChildCount => 1;

    public override bool RayCast(out RayCastOutput output, ref RayCastInput input, ref Transform transform, int childIndex)
    {
        output = default;
        TSVector2 position = transform.p + MathUtils.Mul(transform.q, _position);
        TSVector2 s = input.Point1 - position;
        FP b = TSVector2.Dot(s, s) - _2radius;

        TSVector2 r = input.Point2 - input.Point1;
        FP c = TSVector2.Dot(s, r);
        FP rr = TSVector2.Dot(r, r);
        // Discriminant of the ray-circle quadratic; below zero the line misses the circle.
        FP sigma = c * c - rr * b;

        // Epsilon is negative, so a zero-length segment passes here and is reported at fraction 0.
        if (sigma < FP.Zero || rr < Settings.Epsilon)
        {
            return false;
        }

        // Nearer root, still scaled by rr so the range check needs no division. Centre (0,0),
        // _2radius 1, ray (-3,0) to (1,0): c = -12, rr = 16, b = 8, sigma = 16, a = 8, fraction
        // 0.5. A start inside gives a negative a, hence no hit.
        FP a = -(FP.Sqrt(sigma) + c);
        if (FP.Zero <= a && a <= input.MaxFraction * rr)
        {
            a /= rr;
            output.Fraction = a;
            // Hit point relative to the centre, here (-1,0), which points outward.
            TSVector2 normal = s + a * r;
            normal.Normalize();
            output.Normal = normal;
            return true;
        }
        return false;
    }

    public override void ComputeAABB(out AABB aabb, ref Transform transform, int childIndex)
    {
        TSVector2 p = transform.p + MathUtils.Mul(transform.q, _position);
        TSVector2 r = new(_radius, _radius);
        aabb = new AABB(p - r, p + r);
    }

    public override Shape Clone() => new CircleShape(_radius) { _position = _position };
}
