/*
 * Base of the collision shapes, which answer ray casts and bounding boxes per child under a
 * transform the caller passes in, so the shape itself stores no placement.
 */
namespace BattleCore;

public abstract class Shape
{
    internal FP _radius;
    // The radius squared, despite the name.
    internal FP _2radius;

    protected Shape(ShapeType type)
    {
        ShapeType = type;
    }

    public ShapeType ShapeType { get; }

    public FP Radius
    {
        get => _radius;
        // Keeps the square in step; writing _radius directly leaves _2radius unchanged.
        set
        {
            _radius = value;
            _2radius = _radius * _radius;
        }
    }

    public abstract int ChildCount { get; }

    public abstract bool RayCast(out RayCastOutput output, ref RayCastInput input, ref Transform transform, int childIndex);

    public abstract void ComputeAABB(out AABB aabb, ref Transform transform, int childIndex);

    public abstract Shape Clone();
}
