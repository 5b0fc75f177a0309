using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Anchors are fractions of the parent rectangle
/// (0,0 lower-left, 1,1 upper-right); the pivot is a fraction of the own rectangle and is the point the anchored
/// position places and the transform rotates and scales about. The component drives the object's local x, y:
/// a local position written by other code, also before the first layout, moves <see cref="AnchoredPosition"/> by as
/// much as it moved the local position.
/// UI world space is the screen in design pixels with y growing upwards.
/// </summary>
/// <remarks>
/// Two caches, each with its own validity. The rectangle and local position are invalidated when they change:
/// a change of anchors, pivot or size (or a new parent) marks this rectangle and counts a shape change for all;

/// a rectangle read after a shape change compares its parent's rectangle once (the parent doing the same first);

/// a change of the anchored position marks only this one. Reading a valid rectangle when no shape changed since
/// its last comparison costs a counter test, and one whose parent did not change is not recomputed. A change
/// touches nothing below it: resizing a screen does not walk its thousands of rectangles before laying them out.
/// The local-to-world matrix is invalid after a change of the local transform or the parent matrix, seen through
/// <see cref="WorldVersion"/>.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    // Counts the changes of any rectangle's anchors, pivot, size or parent. A rectangle that has compared its parent's
    // since the latest (_shapesSeen equal to it) may trust its parent without asking. Tests build screens on several
    // threads at once: a count that lost one of two threads' changes could read as one a rectangle has seen, so it is
    // counted atomically.
    private static readonly Scoped<long> s_shapes = new(static () => default);
    private bool _dirty = true;
    private bool _positionDirty;
    // The object's transform, read on every access of the rectangle.
    private Transform _transform = null!;
    private long _shapesSeen = -1;
    private int _parentRectVersion = -1;
    private Rect _rect;
    private bool _positionWritten;
    // A write came before the first layout; _writtenLocal holds the value before it.
    private bool _writeBaseline;
    private Vector2 _writtenLocal;
    private Transform? _parentSeen;
    private RectTransform? _parent;
    // Made by the first read of the matrix (the draw's): layout and mesh rebuilds never read it, and a rectangle
    // without it is 100 bytes less for them to pass through.
    private WorldCache? _worldCache;
    private int _rectVersion;

    /// <summary>Lower-left anchor.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => SetShape(ref _anchorMin, value); }

    /// <summary>Upper-right anchor.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => SetShape(ref _anchorMax, value); }

    /// <summary>Pivot as a fraction of the own rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set => SetShape(ref _pivot, value); }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Ensure();
            return _anchoredPosition;
        }

        set
        {
            AbsorbWrittenPosition();
            if (_anchoredPosition != value)
            {
                _anchoredPosition = value;
                _positionDirty = true;
            }
        }
    }

    /// <summary>Size added to the distance between the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => SetShape(ref _sizeDelta, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The own rectangle in local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Ensure();
            return _rect;
        }
    }

    /// <summary>Changes whenever <see cref="Rect"/> changes (size or pivot).</summary>
    public int RectVersion
    {
        get
        {
            Ensure();
            return _rectVersion;
        }
    }

    /// <summary>The object's transform, read without going through the object.</summary>
    internal Transform Node => _transform;

    /// <summary>Changes whenever <see cref="LocalToWorld"/> changes.</summary>
    public int WorldVersion => _worldCache?.Version ?? 0;

    /// <summary>The rectangle transform of the parent object, or null.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Transform? parent = _transform.Parent;
            if (parent != _parentSeen)
            {
                _parentSeen = parent;
                _parent = parent?.GameObject.Rect;
                if (_worldCache is { } world)
                {
                    world.ParentWorldVersion = -1;
                }

                InvalidateRect();
            }

            return _parent;
        }
    }

    /// <summary>Local space to UI world space (x, y only).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Ensure();
            WorldCache w = _worldCache ??= new WorldCache();
            RectTransform? parent = _parent;
            bool parentChanged;
            Matrix3x2 parentWorld;
            if (parent is not null)
            {
                parentWorld = parent.LocalToWorld;
                int parentVersion = parent.WorldVersion;
                parentChanged = parentVersion != w.ParentWorldVersion;
                w.ParentWorldVersion = parentVersion;
            }
            else
            {
                // Under a plain object (a root holder), that object's place counts; there is no version to compare.
                parentWorld = _transform.Parent is { } holder ? ToMatrix(holder.Position, holder.Rotation, holder.LossyScale) : Matrix3x2.Identity;
                parentChanged = parentWorld != w.ParentMatrix;
            }

            Transform t = _transform;
            Vector3 p = t.LocalPosition;
            Quaternion r = t.LocalRotation;
            Vector3 s = t.LocalScale;
            if (!w.Valid || parentChanged || p != w.Position || r != w.Rotation || s != w.Scale)
            {
                w.Valid = true;
                w.ParentMatrix = parentWorld;
                w.Position = p;
                w.Rotation = r;
                w.Scale = s;
                w.World = ToMatrix(p, r, s) * parentWorld;
                w.Version++;
            }

            return w.World;
        }
    }

    private static Matrix3x2 ToMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>Sets the size along an axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        Vector2 d = _sizeDelta;
        if (axis == 0)
        {
            d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }

        SizeDelta = d;
    }

    /// <summary>The corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix3x2 m = LocalToWorld;
        float z = Transform.Position.Z;
        for (int i = 0; i < 4; i++)
        {
            Vector2 w = Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), m);
            corners[i] = new Vector3(w, z);
        }
    }

    /// <summary>A local point in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>A world point in local space (the origin when the transform cannot be inverted).</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out Matrix3x2 inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Recomputes the rectangle and local position now when something they depend on changed.</summary>
    public void ForceUpdateRectTransforms() => Ensure();

    /// <inheritdoc />
    protected internal override void OnTransformParentChanged() => _ = ParentRect;

    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(Transform);

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(Transform);

    internal override void OnAttached()
    {
        _transform = Transform;
        _transform.PositionObserver ??= this;
    }

    // Before the first layout there is no position of ours to measure a write against, and that layout would put
    // the anchored position back over it: the value before the first write stands in, so the write moves the
    // anchored position by as much as it moved the local one, as a write after a layout does.
    internal override void OnLocalPositionWriting()
    {
        if (!_positionWritten && !_writeBaseline && !IsDestroyed && ParentRect is not null)
        {
            Vector3 lp = Transform.LocalPosition;
            _writtenLocal = new Vector2(lp.X, lp.Y);
            _writeBaseline = true;
        }
    }

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            InvalidateRect();
            // Told now, not when the rectangle is next read: the group above may already have run this frame.
            LayoutRebuilder.ChildRectChanged(this);
        }
    }

    private void InvalidateRect()
    {
        _dirty = true;
        Interlocked.Increment(ref s_shapes.Value);
    }

    private void Ensure()
    {
        long shapes = Volatile.Read(ref s_shapes.Value);
        if (_shapesSeen != shapes)
        {
            _shapesSeen = shapes;
            // A rectangle under a plain object does not depend on the rectangles above it. A marked one is
            // recomputed anyway, reading its parent (and a new one) then: it need not ask first.
            if (!_dirty && ParentRect is { } parent)
            {
                parent.Ensure();
                _dirty |= parent._rectVersion != _parentRectVersion;
            }
        }

        AbsorbWrittenPosition();
        if (_dirty || _positionDirty)
        {
            Recompute();
        }
    }

    // A local position written by other code since this component last wrote it moves the anchored position.
    private void AbsorbWrittenPosition()
    {
        if (_positionWritten || _writeBaseline)
        {
            Vector3 lp = _transform.LocalPosition;
            if (lp.X != _writtenLocal.X || lp.Y != _writtenLocal.Y)
            {
                _anchoredPosition += new Vector2(lp.X - _writtenLocal.X, lp.Y - _writtenLocal.Y);
                _writtenLocal = new Vector2(lp.X, lp.Y);
                _positionDirty = true;
            }
        }
    }

    private void Recompute()
    {
        LayoutStats.CountRect();
        RectTransform? parent = ParentRect;
        if (parent is not null)
        {
            Rect parentRect = parent.Rect;
            _parentRectVersion = parent._rectVersion;
            Vector2 anchorLow = parentRect.Min + parentRect.Size * _anchorMin;
            Vector2 anchorHigh = parentRect.Min + parentRect.Size * _anchorMax;
            Vector2 pivotAt = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;
            _writtenLocal = pivotAt;
            _positionWritten = true;
            _writeBaseline = false;
            _transform.LocalPosition = new Vector3(pivotAt, _transform.LocalPosition.Z);
            SetRect(anchorHigh - anchorLow + _sizeDelta);
        }
        else
        {
            _positionWritten = false;
            _writeBaseline = false;
            SetRect(_sizeDelta);
        }

        _dirty = false;
        _positionDirty = false;
    }

    private void SetRect(Vector2 size)
    {
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (rect != _rect || _rectVersion == 0)
        {
            _rect = rect;
            _rectVersion++;
        }
    }

    // The local-to-world matrix and what it was made from.
    private sealed class WorldCache
    {
        public Matrix3x2 World = Matrix3x2.Identity;
        public Matrix3x2 ParentMatrix = Matrix3x2.Identity;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public int ParentWorldVersion = -1;
        public int Version;
        public bool Valid;
    }
}
