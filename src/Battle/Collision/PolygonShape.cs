/*
 * Polygon in local space, kept as two parallel lists: normal i belongs to the edge from vertex i
 * to the next, wrapping at the end. Both ways of setting the vertices finish in SetNormals, which
 * keeps the lists matched. RayCast clips a segment against those edges, so the polygon must be
 * convex, and ComputeAABB bounds the transformed vertices.
 */
namespace BattleCore;

public sealed class PolygonShape : Shape
{
    internal Vertices _vertices = new();
    internal Vertices _normals = new();

    public PolygonShape(Vertices vertices)
        : base(ShapeType.Polygon)
    {
        // Written directly, not through Radius: the squared radius stays 0.
        _radius = Settings.PolygonRadius;
        Vertices = vertices;
    }

    public Vertices Normals => _normals;

    public Vertices Vertices
    {
        get => _vertices;
        set
        {
            // Copied, so later changes to the caller's list do not reach the shape.
            _vertices = new Vertices(value);
            _normals = new Vertices(_vertices.Count);
            SetNormals();
        }
    }

    /// <summary>Makes the shape the centred rectangle of half sizes hx, hy in its own storage, as a shape built from
    /// <see cref="PolygonTools.CreateRectangle"/> reads.</summary>
    internal void SetRectangle(FP hx, FP hy)
    {
        _vertices.Clear();
        _vertices.Add(new TSVector2(-hx, -hy));
        _vertices.Add(new TSVector2(hx, -hy));
        _vertices.Add(new TSVector2(hx, hy));
        _vertices.Add(new TSVector2(-hx, hy));
        // SetNormals appends, so old normals left here would put the two lists out of step.
        _normals.Clear();
        SetNormals();
    }

    private void SetNormals()
    {
        if (!Settings.UseConvexHullPolygons)
        {
            _vertices.ForceCounterClockWise();
        }
        for (int i = 0; i < _vertices.Count; i++)
        {
            int next = i + 1 < _vertices.Count ? i + 1 : 0;
            TSVector2 edge = _vertices[next] - _vertices[i];
            // Points outwards only for counter-clockwise order: a rectangle's bottom edge (2hx, 0)
            // gives (0, -2hx), which is downwards.
            TSVector2 normal = new(edge.y, -edge.x);
            normal.Normalize();
            _normals.Add(normal);
        }
    }

    public override int ChildCount => 1;

    public override bool RayCast(out RayCastOutput output, ref RayCastInput input, ref Transform transform, int childIndex)
    {
        output = default;
        // In local space the stored vertices and normals serve unchanged, and a fraction along the
        // segment means the same as in the world.
        TSVector2 p1 = MathUtils.MulT(transform.q, input.Point1 - transform.p);
        TSVector2 p2 = MathUtils.MulT(transform.q, input.Point2 - transform.p);
        TSVector2 d = p2 - p1;

        FP lower = FP.Zero;
        // lower and upper bound the part of the segment inside all edges tested so far.
        FP upper = input.MaxFraction;
        int index = -1;

        for (int i = 0; i < _vertices.Count; i++)
        {
            TSVector2 normal = _normals[i];
            // The edge's line is crossed at numerator / denominator: for a right edge at x = 1, p1
            // = (3, 0) and d = (-4, 0) give -2 / -4 = 0.5. The tests below multiply instead of
            // dividing, so a negative denominator flips the comparison.
            FP numerator = TSVector2.Dot(normal, _vertices[i] - p1);
            FP denominator = TSVector2.Dot(normal, d);

            if (denominator == FP.Zero)
            {
                // Parallel to the edge with p1 on its outer side, so the segment cannot enter.
                if (numerator < FP.Zero)
                {
                    return false;
                }
            }
            else if (denominator < FP.Zero && numerator < lower * denominator)
            {
                // The segment enters this edge's half-plane.
                lower = numerator / denominator;
                index = i;
            }
            else if (denominator > FP.Zero && numerator < upper * denominator)
            {
                upper = numerator / denominator;
            }

            if (upper < lower)
            {
                return false;
            }
        }

        // index -1: the segment starts inside, which is no hit.
        if (index >= 0)
        {
            output.Fraction = lower;
            output.Normal = MathUtils.Mul(transform.q, _normals[index]);
            return true;
        }
        return false;
    }

    public override void ComputeAABB(out AABB aabb, ref Transform transform, int childIndex)
    {
        // Both corners start from vertex 0, so an empty vertex list throws here.
        TSVector2 lower = MathUtils.Mul(transform, _vertices[0]);
        TSVector2 upper = lower;
        for (int i = 1; i < _vertices.Count; i++)
        {
            TSVector2 v = MathUtils.Mul(transform, _vertices[i]);
            lower = TSVector2.Min(lower, v);
            upper = TSVector2.Max(upper, v);
        }
        // The radius pads only this box; RayCast tests the bare edges.
        TSVector2 r = new(_radius, _radius);
        aabb = new AABB(lower - r, upper + r);
    }

    public override Shape Clone()
    {
        var clone = new PolygonShape(_vertices);
        clone._radius = _radius;
        return clone;
    }
}
