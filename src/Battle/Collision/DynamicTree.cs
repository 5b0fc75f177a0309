using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>
/// Dynamic bounding-volume tree of enlarged leaf boxes. Its shape decides the order in which a ray visits
/// candidates, and so which of two equally near hits is reported: insertion, removal and balancing must not change.
/// </summary>
public sealed class DynamicTree<T>
{
    public const int NullNode = -1;

    private TreeNode<T>[] _nodes;
    private int _nodeCapacity;
    private int _nodeCount;
    private int _freeList;
    private int _root = NullNode;
    private readonly Stack<int> _raycastStack = new(256);
    private int[] _queryStack = new int[64];

    // Per internal node, its children's boxes and ids (a leaf as ~id), kept in step by RefitUpward and Balance:
    // a box query reads one record for each node it enters instead of one node for each child it tests.
    private QueryNode[] _queryNodes;

    private struct QueryNode
    {
        public AABB Box1;
        public AABB Box2;
        public int Child1;
        public int Child2;
    }

    private readonly struct FuncQuery : ITreeQueryCallback
    {
        private readonly Func<int, bool> _callback;

        public FuncQuery(Func<int, bool> callback) => _callback = callback;

        public bool QueryCallback(int proxyId) => _callback(proxyId);
    }

    public DynamicTree()
    {
        _nodeCapacity = 16;
        _nodes = new TreeNode<T>[_nodeCapacity];
        _queryNodes = new QueryNode[_nodeCapacity];
        ChainFree(0);
    }

    public int Root => _root;

    public int NodeCount => _nodeCount;

    public int NodeCapacity => _nodeCapacity;

    public int Height => _root == NullNode ? 0 : _nodes[_root].Height;

    internal ref readonly TreeNode<T> Node(int id) => ref _nodes[id];

    public int AddProxy(ref AABB aabb, T userData)
    {
        int proxyId = AllocateNode();
        TSVector2 r = new(Settings.AABBExtension, Settings.AABBExtension);
        ref TreeNode<T> node = ref _nodes[proxyId];
        node.AABB = new AABB(aabb.LowerBound - r, aabb.UpperBound + r);
        node.UserData = userData;
        node.Height = 0;
        InsertLeaf(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        RemoveLeaf(proxyId);
        FreeNode(proxyId);
    }

    public bool MoveProxy(int proxyId, ref AABB aabb, TSVector2 displacement)
    {
        if (_nodes[proxyId].AABB.Contains(aabb))
        {
            return false;
        }

        RemoveLeaf(proxyId);

        TSVector2 r = new(Settings.AABBExtension, Settings.AABBExtension);
        AABB b = new(aabb.LowerBound - r, aabb.UpperBound + r);
        // Stretch the box ahead of the motion, so a body moving on keeps its leaf for longer.
        TSVector2 d = Settings.AABBMultiplier * displacement;
        if (d.x < FP.Zero)
        {
            b.LowerBound.x += d.x;
        }
        else
        {
            b.UpperBound.x += d.x;
        }
        if (d.y < FP.Zero)
        {
            b.LowerBound.y += d.y;
        }
        else
        {
            b.UpperBound.y += d.y;
        }
        _nodes[proxyId].AABB = b;

        InsertLeaf(proxyId);
        return true;
    }

    public T GetUserData(int proxyId) => _nodes[proxyId].UserData;

    /// <summary>Empties the tree as it was built, keeping the storage it grew into: ids are handed out again from 0
    /// in the order a new tree hands them out.</summary>
    internal void Reset()
    {
        Array.Clear(_nodes);
        Array.Clear(_queryNodes);
        Array.Clear(_queryStack);
        _raycastStack.Clear();
        _nodeCount = 0;
        _root = NullNode;
        ChainFree(0);
    }

    internal void SetUserData(int proxyId, T userData) => _nodes[proxyId].UserData = userData;

    public void GetFatAABB(int proxyId, out AABB fatAABB) => fatAABB = _nodes[proxyId].AABB;

    /// <summary>Calls back every leaf whose enlarged box overlaps the box, until the callback returns false.</summary>
    public void Query(Func<int, bool> callback, ref AABB aabb)
    {
        var call = new FuncQuery(callback);
        Query(ref call, ref aabb);
    }

    /// <summary>Calls back every leaf whose enlarged box overlaps the box, until the callback returns false.
    /// Depth first, child 2 before child 1.</summary>
    public void Query<TCallback>(ref TCallback callback, ref AABB aabb) where TCallback : struct, ITreeQueryCallback
    {
        int root = _root;
        if (root == NullNode)
        {
            return;
        }
        ref TreeNode<T> rootNode = ref _nodes[root];
        if (!AABB.TestOverlap(rootNode.AABB, aabb))
        {
            return;
        }
        if (rootNode.IsLeaf())
        {
            callback.QueryCallback(root);
            return;
        }

        // A descent holds at most one waiting sibling per level below the root, plus the pair just pushed.
        int[] stack = _queryStack;
        if (stack.Length < rootNode.Height + 2)
        {
            stack = _queryStack = new int[rootNode.Height * 2 + 2];
        }
        QueryNode[] queryNodes = _queryNodes;
        int count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            int entry = stack[--count];
            if (entry < 0)
            {
                if (!callback.QueryCallback(~entry))
                {
                    return;
                }
                continue;
            }
            // Children are tested before they are pushed; pushing child 1 first pops child 2 first.
            ref QueryNode node = ref queryNodes[entry];
            if (AABB.TestOverlap(node.Box1, aabb))
            {
                stack[count++] = node.Child1;
            }
            if (AABB.TestOverlap(node.Box2, aabb))
            {
                stack[count++] = node.Child2;
            }
        }
    }

    public void RayCast(RayCastCallbackInternal callback, ref RayCastInput input, int layerMask)
    {
        TSVector2 p1 = input.Point1;
        TSVector2 p2 = input.Point2;
        TSVector2 r = p2 - p1;
        r.Normalize();

        // v is perpendicular to the segment.
        TSVector2 v = new(-r.y, r.x);
        TSVector2 absV = MathUtils.Abs(v);

        FP maxFraction = input.MaxFraction;
        AABB segmentAABB = SegmentBox(p1, p2, maxFraction);

        _raycastStack.Clear();
        _raycastStack.Push(_root);
        while (_raycastStack.Count > 0)
        {
            int nodeId = _raycastStack.Pop();
            if (nodeId == NullNode)
            {
                continue;
            }
            ref TreeNode<T> node = ref _nodes[nodeId];
            if (!AABB.TestOverlap(node.AABB, segmentAABB))
            {
                continue;
            }

            // |dot(v, p1 - c)| > dot(|v|, h): the segment's line passes beside the box.
            TSVector2 c = node.AABB.Center;
            TSVector2 h = node.AABB.Extents;
            FP separation = FP.Abs(TSVector2.Dot(v, p1 - c)) - TSVector2.Dot(absV, h);
            if (separation > FP.Zero)
            {
                continue;
            }

            if (node.IsLeaf())
            {
                RayCastInput subInput = new()
                {
                    Point1 = p1,
                    Point2 = p2,
                    MaxFraction = maxFraction,
                    ExceptTag = input.ExceptTag,
                };
                FP value = callback(ref subInput, nodeId, layerMask);
                if (value == FP.Zero)
                {
                    return;
                }
                if (value > FP.Zero)
                {
                    maxFraction = value;
                    segmentAABB = SegmentBox(p1, p2, maxFraction);
                }
            }
            else
            {
                // Child 2 is popped, and so examined, first.
                _raycastStack.Push(node.Child1);
                _raycastStack.Push(node.Child2);
            }
        }
    }

    private static AABB SegmentBox(TSVector2 p1, TSVector2 p2, FP maxFraction)
    {
        TSVector2 t = p1 + maxFraction * (p2 - p1);
        return new AABB(TSVector2.Min(p1, t), TSVector2.Max(p1, t));
    }

    private void ChainFree(int from)
    {
        for (int i = from; i < _nodeCapacity - 1; i++)
        {
            _nodes[i].ParentOrNext = i + 1;
            _nodes[i].Height = -1;
        }
        _nodes[_nodeCapacity - 1].ParentOrNext = NullNode;
        _nodes[_nodeCapacity - 1].Height = -1;
        _freeList = from;
    }

    private int AllocateNode()
    {
        if (_freeList == NullNode)
        {
            // Doubling keeps every existing node id.
            TreeNode<T>[] old = _nodes;
            _nodeCapacity *= 2;
            _nodes = new TreeNode<T>[_nodeCapacity];
            Array.Copy(old, _nodes, _nodeCount);
            Array.Resize(ref _queryNodes, _nodeCapacity);
            ChainFree(_nodeCount);
        }

        int nodeId = _freeList;
        ref TreeNode<T> node = ref _nodes[nodeId];
        _freeList = node.ParentOrNext;
        node.ParentOrNext = NullNode;
        node.Child1 = NullNode;
        node.Child2 = NullNode;
        node.Height = 0;
        node.UserData = default!;
        _nodeCount++;
        return nodeId;
    }

    private void FreeNode(int nodeId)
    {
        ref TreeNode<T> node = ref _nodes[nodeId];
        node.ParentOrNext = _freeList;
        node.Height = -1;
        node.UserData = default!;
        _freeList = nodeId;
        _nodeCount--;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == NullNode)
        {
            _root = leaf;
            _nodes[_root].ParentOrNext = NullNode;
            return;
        }

        // Find the best sibling by the perimeter cost.
        AABB leafAABB = _nodes[leaf].AABB;
        int index = _root;
        while (!_nodes[index].IsLeaf())
        {
            int child1 = _nodes[index].Child1;
            int child2 = _nodes[index].Child2;

            FP area = _nodes[index].AABB.Perimeter;
            FP combinedArea = AABB.Combine(_nodes[index].AABB, leafAABB).Perimeter;

            // Cost of making a new parent for this node and the leaf, and the cost pushed down to the children.
            FP cost = 2 * combinedArea;
            FP inheritanceCost = 2 * (combinedArea - area);

            FP cost1 = ChildCost(child1, leafAABB, inheritanceCost);
            FP cost2 = ChildCost(child2, leafAABB, inheritanceCost);

            // Not the usual "cost below both children": cost is compared with cost1, and cost1 with cost2.
            if (cost < cost1 && cost1 < cost2)
            {
                break;
            }
            index = cost1 < cost2 ? child1 : child2;
        }

        int sibling = index;

        // May grow the node array: take no refs across it.
        int newParent = AllocateNode();
        int oldParent = _nodes[sibling].ParentOrNext;
        ref TreeNode<T> parent = ref _nodes[newParent];
        parent.ParentOrNext = oldParent;
        parent.UserData = default!;
        parent.AABB = AABB.Combine(leafAABB, _nodes[sibling].AABB);
        parent.Height = _nodes[sibling].Height + 1;

        if (oldParent != NullNode)
        {
            if (_nodes[oldParent].Child1 == sibling)
            {
                _nodes[oldParent].Child1 = newParent;
            }
            else
            {
                _nodes[oldParent].Child2 = newParent;
            }
        }
        else
        {
            _root = newParent;
        }
        parent.Child1 = sibling;
        parent.Child2 = leaf;
        _nodes[sibling].ParentOrNext = newParent;
        _nodes[leaf].ParentOrNext = newParent;

        RefitUpward(_nodes[leaf].ParentOrNext);
    }

    private FP ChildCost(int child, in AABB leafAABB, FP inheritanceCost)
    {
        ref TreeNode<T> node = ref _nodes[child];
        FP combined = AABB.Combine(leafAABB, node.AABB).Perimeter;
        if (node.IsLeaf())
        {
            return combined + inheritanceCost;
        }
        return (combined - node.AABB.Perimeter) + inheritanceCost;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = NullNode;
            return;
        }

        int parent = _nodes[leaf].ParentOrNext;
        int grandParent = _nodes[parent].ParentOrNext;
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;

        if (grandParent != NullNode)
        {
            if (_nodes[grandParent].Child1 == parent)
            {
                _nodes[grandParent].Child1 = sibling;
            }
            else
            {
                _nodes[grandParent].Child2 = sibling;
            }
            _nodes[sibling].ParentOrNext = grandParent;
            FreeNode(parent);
            RefitUpward(grandParent);
        }
        else
        {
            _root = sibling;
            _nodes[sibling].ParentOrNext = NullNode;
            FreeNode(parent);
        }
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "Math.Max of integer heights is exact")]
    private void RefitUpward(int index)
    {
        while (index != NullNode)
        {
            index = Balance(index);
            ref TreeNode<T> node = ref _nodes[index];
            ref TreeNode<T> child1 = ref _nodes[node.Child1];
            ref TreeNode<T> child2 = ref _nodes[node.Child2];
            node.Height = 1 + Math.Max(child1.Height, child2.Height);
            node.AABB = AABB.Combine(child1.AABB, child2.AABB);
            SyncQueryNode(index);
            index = node.ParentOrNext;
        }
    }

    private void SyncQueryNode(int id)
    {
        ref TreeNode<T> node = ref _nodes[id];
        ref QueryNode q = ref _queryNodes[id];
        ref TreeNode<T> child1 = ref _nodes[node.Child1];
        ref TreeNode<T> child2 = ref _nodes[node.Child2];
        q.Box1 = child1.AABB;
        q.Box2 = child2.AABB;
        q.Child1 = child1.IsLeaf() ? ~node.Child1 : node.Child1;
        q.Child2 = child2.IsLeaf() ? ~node.Child2 : node.Child2;
    }

    // Rotates the taller child up when the heights of n's children differ by more than one.
    // Returns the node now at n's place.
    private int Balance(int iA)
    {
        ref TreeNode<T> a = ref _nodes[iA];
        if (a.IsLeaf() || a.Height < 2)
        {
            return iA;
        }

        int iB = a.Child1;
        int iC = a.Child2;
        ref TreeNode<T> b = ref _nodes[iB];
        ref TreeNode<T> c = ref _nodes[iC];
        int balance = c.Height - b.Height;

        if (balance > 1)
        {
            Rotate(iA, iC, iB, upWasChild2: true);
            return iC;
        }

        if (balance < -1)
        {
            Rotate(iA, iB, iC, upWasChild2: false);
            return iB;
        }

        return iA;
    }

    // Lifts a's child iUp into a's place; a's other child iStay stays under a. iUp keeps its taller child and hands
    // the shorter one (the second on a tie) to a, in the slot iUp left. One rotation serves both sides of Balance.
    [SuppressMessage("ApiDesign", "RS0030", Justification = "Math.Max of integer heights is exact")]
    private void Rotate(int iA, int iUp, int iStay, bool upWasChild2)
    {
        ref TreeNode<T> a = ref _nodes[iA];
        ref TreeNode<T> up = ref _nodes[iUp];
        ref TreeNode<T> stay = ref _nodes[iStay];
        int i1 = up.Child1;
        int i2 = up.Child2;

        up.Child1 = iA;
        up.ParentOrNext = a.ParentOrNext;
        a.ParentOrNext = iUp;
        ReplaceChild(up.ParentOrNext, iA, iUp);

        bool firstTaller = _nodes[i1].Height > _nodes[i2].Height;
        int iTall = firstTaller ? i1 : i2;
        int iShort = firstTaller ? i2 : i1;
        ref TreeNode<T> tall = ref _nodes[iTall];
        ref TreeNode<T> shortNode = ref _nodes[iShort];
        up.Child2 = iTall;
        if (upWasChild2)
            a.Child2 = iShort;
        else
            a.Child1 = iShort;
        shortNode.ParentOrNext = iA;
        a.AABB = AABB.Combine(stay.AABB, shortNode.AABB);
        up.AABB = AABB.Combine(a.AABB, tall.AABB);
        a.Height = 1 + Math.Max(stay.Height, shortNode.Height);
        up.Height = 1 + Math.Max(a.Height, tall.Height);
        SyncQueryNode(iA);
    }

    private void ReplaceChild(int parent, int oldChild, int newChild)
    {
        if (parent == NullNode)
        {
            _root = newChild;
        }
        else if (_nodes[parent].Child1 == oldChild)
        {
            _nodes[parent].Child1 = newChild;
        }
        else
        {
            _nodes[parent].Child2 = newChild;
        }
    }
}
