using System.Numerics;

namespace Engine;

/// <summary>
/// Place of a scene object in the tree (parent and ordered children) and in space: local position, rotation
/// and scale relative to the parent, and the world values derived from them.
/// </summary>
public sealed class Transform
{
    // The children in order, _children[0.._childCount): an array of its own only once there is a child, so the
    // many leaves of a UI tree hold none and a walk over a tree reads one object less per transform.
    private Transform[] _children = [];
    private int _childCount;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private ComponentRoles _roles;
    private bool _layoutBelow;
    private long _layoutBelowSeen = -1;

    // Counts the changes of any object's roles and of any transform's children: what HasLayoutBelow depends on. Tests
    // build screens on several threads at once: a count that lost one of two threads' changes could read as one a
    // transform has seen, so it is counted atomically.
    private static readonly Scoped<long> s_treeChanges = new(static () => default);
    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The top of this transform's tree (itself when it is a root).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _childCount;

    /// <summary>Makes room for <paramref name="count"/> children, so that an object made ahead of its use takes
    /// them later without growing its list.</summary>
    public void EnsureChildCapacity(int count)
    {
        if (count > _children.Length)
        {
            Array.Resize(ref _children, count);
        }
    }

    /// <summary>Name of the object.</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's rectangle, as <see cref="GameObject.Rect"/>: kept here too, for walks from transform to transform.</summary>
    internal UI.Layout.RectTransform? Rect { get; set; }

    /// <summary>
    /// The object's component roles, as <see cref="GameObject.Roles"/>: kept here too, so that a mesh rebuild, which
    /// reads the transform through its rectangle anyway, need not read the object as well.
    /// </summary>
    internal ComponentRoles Roles
    {
        get => _roles;
        set
        {
            if (_roles != value)
            {
                _roles = value;
                Interlocked.Increment(ref s_treeChanges.Value);
            }
        }
    }

    /// <summary>
    /// Whether an object below this one (not this one itself) has a layout group or a size fitter: a layout walk
    /// need not enter a subtree without any, as the rows of a long column, each a few leaves, are.
    /// </summary>
    /// <remarks>Kept until any object's roles or any transform's children change (on any thread), then
    /// found again when next asked, from the children's answers.</remarks>
    internal bool HasLayoutBelow
    {
        get
        {
            long changes = Volatile.Read(ref s_treeChanges.Value);
            if (_layoutBelowSeen != changes)
            {
                bool found = false;
                for (int i = 0; i < _childCount && !found; i++)
                {
                    Transform child = _children[i];
                    found = (child._roles & (ComponentRoles.LayoutGroup | ComponentRoles.SizeFitter)) != 0 || child.HasLayoutBelow;
                }

                _layoutBelow = found;
                _layoutBelowSeen = changes;
            }

            return _layoutBelow;
        }
    }

    /// <summary>The object's own active flag, as <see cref="GameObject.ActiveSelf"/>, for the same walks.</summary>
    internal bool ActiveSelf { get; set; } = true;

    /// <summary>
    /// As <see cref="GameObject.ActiveInHierarchy"/> (false once the object is destroyed): the layout walk over a
    /// tree reads only transforms and rectangles, not every object as well.
    /// </summary>
    internal bool ActiveInHierarchy { get; set; } = true;

    // The one component that drives this transform's position: told before other code writes it, so that it can
    // measure the write.
    internal Component? PositionObserver { get; set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            PositionObserver?.OnLocalPositionWriting();
            _localPosition = value;
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set
        {
            PositionObserver?.OnLocalPositionWriting();
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale in the world, as the product of the scales up the tree (rotation shear is ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The direct child at an index.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_childCount)
        {
            ThrowNoChild(index);
        }

        return _children[index];
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : Parent.IndexOfChild(this);

    /// <summary>Moves this transform to an index among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        Transform parent = Parent;
        int from = parent.IndexOfChild(this);
        parent.RemoveChildAt(from);
        int to = Math.Clamp(index, 0, parent._childCount);
        parent.InsertChild(to, this);
        if (from != to)
        {
            Parent.GameObject.NotifyChildrenChanged();
        }
    }

    /// <summary>Moves this transform before all its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform after all its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Changes the parent (null makes a root of the object's scene). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept and the local values recomputed; without it the local
    /// values are kept. Parenting under one's own descendant is refused with an error line.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || GameObject.IsDestroyed)
        {
            return;
        }

        if (parent is not null && (parent.IsChildOf(this) || parent.GameObject.IsDestroyed))
        {
            EngineLog.Error($"Cannot parent '{Name}' under '{parent.Name}': it is its own descendant or destroyed.");
            return;
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        Transform? oldParent = Parent;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent.RemoveChild(this);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent.InsertChild(parent._childCount, this);
            GameObject.SetSceneRecursive(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            Rotation = worldRotation;
            // Not through Position: a reparent is no placement, so a driving rectangle is not told.
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            Vector3 parentScale = parent is null ? Vector3.One : parent.LossyScale;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        GameObject.RefreshActive(parent is null || parent.GameObject.ActiveInHierarchyRaw);
        oldParent?.GameObject.NotifyChildrenChanged();
        parent?.GameObject.NotifyChildrenChanged();
        GameObject.NotifyParentChanged();
    }

    /// <summary>
    /// The descendant reached by a child name or a slash-separated path of child names ("a/b/c"), each step
    /// among direct children; null when absent.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform current = this;
        ReadOnlySpan<char> rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> step = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (int i = 0; i < current._childCount; i++)
            {
                if (step.SequenceEqual(current._children[i].Name.AsSpan()))
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            if (slash < 0)
            {
                return next;
            }

            current = next;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Converts a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(LossyScale * local, Rotation);

    /// <summary>Converts a point from world space to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        Vector3 scale = LossyScale;
        return new Vector3(SafeDivide(unrotated.X, scale.X), SafeDivide(unrotated.Y, scale.Y), SafeDivide(unrotated.Z, scale.Z));
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RemoveChildEntry(Transform child)
    {
        RemoveChild(child);
        child.Parent = null;
        GameObject.NotifyChildrenChanged();
    }

    internal void ClearChildrenEntries()
    {
        Array.Clear(_children, 0, _childCount);
        _childCount = 0;
        Interlocked.Increment(ref s_treeChanges.Value);
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowNoChild(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_childCount} children.");

    private int IndexOfChild(Transform child) => Array.IndexOf(_children, child, 0, _childCount);

    private void RemoveChild(Transform child)
    {
        int at = IndexOfChild(child);
        if (at >= 0)
        {
            RemoveChildAt(at);
        }
    }

    private void RemoveChildAt(int index)
    {
        _childCount--;
        Array.Copy(_children, index + 1, _children, index, _childCount - index);
        _children[_childCount] = null!;
        Interlocked.Increment(ref s_treeChanges.Value);
    }

    private void InsertChild(int index, Transform child)
    {
        if (_childCount == _children.Length)
        {
            // Many UI nodes hold one child (a label on its button): the first array holds one.
            Array.Resize(ref _children, _children.Length == 0 ? 1 : Math.Max(4, _children.Length * 2));
        }

        Array.Copy(_children, index, _children, index + 1, _childCount - index);
        _children[index] = child;
        _childCount++;
        Interlocked.Increment(ref s_treeChanges.Value);
    }

    // A zero scale axis cannot be inverted; keep the value finite instead of spreading NaN through the tree.
    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
