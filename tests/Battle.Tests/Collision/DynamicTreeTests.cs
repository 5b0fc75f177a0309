/*
 * Exercises a dynamic bounding-box tree through its public calls and through its raw nodes. Small
 * hand-made layouts pin down node placement, growth, removal, margins and ray callbacks, while
 * long seeded sequences from RandomOperations are compared with simple reference answers. Validate
 * walks the tree from the root after changes and checks its links, heights and boxes. Two
 * independent references back the queries: a brute-force overlap filter for the set of hits, and
 * WalkQuery for their order.
 */
using BattleCore;
using static Battle.Tests.Collision.Fx;

namespace Battle.Tests.Collision;

public sealed class DynamicTreeTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one starts with an empty tree
    /// and node ids never carry over.
    /// </summary>
    private readonly DynamicTree<int> _tree = new();

    private static AABB Box(int x, int y, int w = 1, int h = 1) => new(V(x, y), V(x + w, y + h));

    /// <summary>
    /// Takes the box by value so that tests can pass an expression, since AddProxy needs a variable
    /// to refer to. The result is the leaf's node id.
    /// </summary>
    private int Add(AABB box, int userData)
    {
        return _tree.AddProxy(ref box, userData);
    }

    // Small deterministic generator so the random sets never change.
    private sealed class Lcg
    {
        private ulong _state;

        public Lcg(ulong seed) => _state = seed;

        public int Next(int bound)
        {
            // Relies on ulong arithmetic wrapping at 64 bits. Shifting by 33 leaves 31 bits, so
            // the remainder fits a non-negative int in 0 to bound - 1; a bound of zero would
            // divide by zero.
            _state = _state * 6364136223846793005UL + 1442695040888963407UL;
            return (int)((_state >> 33) % (ulong)bound);
        }
    }

    private static AABB RandomBox(Lcg rng)
    {
        // Corners run from -100.00 to 99.99 and sizes from 0.01 to 3.00 in hundredths, so no box
        // is empty. Four draws are used per box; changing their number or order changes every
        // later random step.
        TSVector2 lower = new(Q(rng.Next(20000) - 10000, 100), Q(rng.Next(20000) - 10000, 100));
        TSVector2 size = new(Q(rng.Next(300) + 1, 100), Q(rng.Next(300) + 1, 100));
        return new AABB(lower, lower + size);
    }

    // Structure, boxes, heights and parents are consistent; returns the leaves reachable from the root.
    private HashSet<int> Validate()
    {
        var leaves = new HashSet<int>();
        // An empty tree has no root node to read, so only the count can be checked.
        if (_tree.Root == DynamicTree<int>.NullNode)
        {
            Assert.Equal(0, _tree.NodeCount);
            return leaves;
        }
        Assert.Equal(DynamicTree<int>.NullNode, _tree.Node(_tree.Root).ParentOrNext);
        int nodes = Walk(_tree.Root, leaves);
        Assert.Equal(_tree.NodeCount, nodes);
        // Every inner node has exactly two children, so n leaves need n - 1 inner nodes: 9 leaves
        // make 17 nodes. A leaked or doubly linked node breaks one of these two counts.
        Assert.Equal(2 * leaves.Count - 1, nodes);
        return leaves;
    }

    /// <summary>
    /// Returns the number of nodes in the subtree, checking each inner node against its children
    /// before descending. Leaves have height 0, and an inner box must equal the union of its child
    /// boxes exactly, not merely contain it.
    /// </summary>
    private int Walk(int id, HashSet<int> leaves)
    {
        TreeNode<int> node = _tree.Node(id);
        if (node.IsLeaf())
        {
            Assert.Equal(0, node.Height);
            leaves.Add(id);
            return 1;
        }
        TreeNode<int> c1 = _tree.Node(node.Child1);
        TreeNode<int> c2 = _tree.Node(node.Child2);
        Assert.Equal(id, c1.ParentOrNext);
        Assert.Equal(id, c2.ParentOrNext);
        Assert.Equal(1 + System.Math.Max(c1.Height, c2.Height), node.Height);
        Assert.Equal(AABB.Combine(c1.AABB, c2.AABB), node.AABB);
        return 1 + Walk(node.Child1, leaves) + Walk(node.Child2, leaves);
    }

    [Fact]
    public void FirstLeafIsTheRootAndTheSecondSharesANewRoot()
    {
        int first = Add(Box(0, 0), 1);
        Assert.Equal(first, _tree.Root);
        // The stored box is larger than the given one by FP.EN1 on each side, which is the margin
        // the move tests depend on.
        Assert.Equal(V(0, 0) - new TSVector2(FP.EN1, FP.EN1), _tree.Node(first).AABB.LowerBound);

        int second = Add(Box(5, 0), 2);
        TreeNode<int> root = _tree.Node(_tree.Root);
        // The leaf already present becomes child 1 and the newcomer child 2; the query order test
        // depends on which side a leaf lands.
        Assert.Equal(first, root.Child1);
        Assert.Equal(second, root.Child2);
        Assert.Equal(1, root.Height);
        Validate();
    }

    [Fact]
    public void DescentStopsOnlyWhenCostIsBelowChildOneAndChildOneBelowChildTwo()
    {
        // The costs quoted below follow from perimeters without the margin. The union with the far
        // box is 101 by 1, perimeter 204, doubled to 408; growing the root from 24 adds 2 * 180 =
        // 360 to each child's cost, giving 204 + 360 = 564 and 184 + 360 = 544.
        int a = Add(Box(0, 0), 1);
        int b = Add(Box(10, 0), 2);
        // Pairing with the root is cheapest (408 against 564 and 544), but child 1 is not cheaper than child 2,
        // so the descent goes on into child 2 and the new leaf pairs with b.
        int far = Add(Box(100, 0), 3);

        TreeNode<int> root = _tree.Node(_tree.Root);
        Assert.Equal(a, root.Child1);
        TreeNode<int> pair = _tree.Node(root.Child2);
        Assert.Equal(b, pair.Child1);
        Assert.Equal(far, pair.Child2);
        Validate();
    }

    [Fact]
    public void RemovingTheOnlyLeafEmptiesTheTree()
    {
        int id = Add(Box(0, 0), 1);
        _tree.RemoveProxy(id);
        Assert.Equal(DynamicTree<int>.NullNode, _tree.Root);
        Assert.Equal(0, _tree.NodeCount);

        // The freed node is the first to be reused.
        Assert.Equal(id, Add(Box(1, 1), 2));
    }

    [Fact]
    public void RemovingALeafPromotesItsSibling()
    {
        int a = Add(Box(0, 0), 1);
        int b = Add(Box(5, 0), 2);
        // Removal frees the leaf and the inner node above it, so three nodes drop to one and b
        // takes over as root.
        _tree.RemoveProxy(a);
        Assert.Equal(b, _tree.Root);
        Assert.Equal(1, _tree.NodeCount);
        Validate();
    }

    [Fact]
    public void NineLeavesGrowTheNodeArrayWithoutChangingIds()
    {
        var ids = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            ids.Add(Add(Box(i * 3, 0), 100 + i));
            // Eight leaves use 15 nodes and still fit in 16. The ninth needs 17, which doubles the
            // array to 32, and ids handed out earlier must still find their user data.
            if (i == 7)
            {
                Assert.Equal(16, _tree.NodeCapacity);
            }
        }

        Assert.Equal(17, _tree.NodeCount);
        Assert.Equal(32, _tree.NodeCapacity);
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(100 + i, _tree.GetUserData(ids[i]));
        }
        Assert.Equal(9, Validate().Count);
    }

    [Fact]
    public void MoveInsideTheMarginChangesNothing()
    {
        int id = Add(Box(0, 0), 1);
        Add(Box(5, 5), 2);
        AABB before = _tree.Node(id).AABB;

        // The shift of five FP.EN2 is smaller than the FP.EN1 margin, so the stored box still
        // contains the moved one. MoveProxy then returns false and leaves the leaf alone.
        AABB nudged = new(new TSVector2(FP.EN2 * 5, FP.Zero), new TSVector2(FP.One + FP.EN2 * 5, FP.One));
        Assert.False(_tree.MoveProxy(id, ref nudged, new TSVector2(FP.EN2 * 5, FP.Zero)));
        Assert.Equal(before, _tree.Node(id).AABB);
    }

    [Fact]
    public void MoveOutsideTheMarginStretchesTheBoxAlongTheDisplacement()
    {
        int id = Add(Box(0, 0), 1);
        Add(Box(5, 5), 2);

        AABB moved = Box(2, -2);
        Assert.True(_tree.MoveProxy(id, ref moved, V(2, -2)));

        // The stored box gets the margin on all sides plus twice the displacement, only on the
        // side moved towards. For (2, -2) that adds 4 to the right and 4 downwards, giving about
        // (1.9, -6.1) to (7.1, -0.9).
        AABB fat = _tree.Node(id).AABB;
        Assert.Equal(new TSVector2((FP)2 - FP.EN1, (FP)(-2) - FP.EN1 - 4), fat.LowerBound);
        Assert.Equal(new TSVector2((FP)3 + FP.EN1 + 4, (FP)(-1) + FP.EN1), fat.UpperBound);
        Validate();
    }

    [Fact]
    public void RandomInsertRemoveAndMoveMatchBruteForce()
    {
        var rng = new Lcg(12345);
        var live = new Dictionary<int, AABB>();
        RandomOperations(rng, live, 600);

        HashSet<int> leaves = Validate();
        Assert.Equal(live.Keys.OrderBy(k => k), leaves.OrderBy(k => k));
        // A leaf's enlarged box always holds its real box.
        foreach ((int id, AABB box) in live)
        {
            Assert.True(_tree.Node(id).AABB.Contains(box));
        }
        // Bounds the height to catch a tree degenerating into a list: 64 leaves may reach 14. The
        // logarithm is finite because RandomOperations removes only when at least 10 leaves are
        // live.
        Assert.True(_tree.Height <= 2 * System.Math.Log2(live.Count) + 2, $"height {_tree.Height} for {live.Count} leaves");

        for (int q = 0; q < 200; q++)
        {
            AABB query = RandomBox(rng);
            query.UpperBound += V(3, 3);
            var found = new List<int>();
            _tree.Query(id => { found.Add(id); return true; }, ref query);
            // The filter uses the stored, enlarged boxes because those are what the tree tests;
            // real boxes would give fewer hits. Sorting both sides ignores order but still exposes
            // a leaf reported twice.
            var expected = live.Keys.Where(id => AABB.TestOverlap(_tree.Node(id).AABB, query)).OrderBy(k => k);
            Assert.Equal(expected, found.OrderBy(k => k));
        }
    }

    // The order of hits is what callers see first: depth first from the root, child 2 before child 1, pruned by
    // each node's own box, and a false from the callback ends the query at that leaf.
    [Theory]
    [InlineData(12345UL, 600)]
    [InlineData(777UL, 3000)]
    public void QueryReportsHitsDepthFirstChildTwoFirstAndStopsWhenTold(ulong seed, int rounds)
    {
        var rng = new Lcg(seed);
        var live = new Dictionary<int, AABB>();
        RandomOperations(rng, live, rounds);
        // Passed by reference, so the hits gathered during the query and the StopAfter value set
        // before it belong to the same struct.
        var structCallback = new CollectHits { Found = new List<int>() };

        for (int q = 0; q < 200; q++)
        {
            AABB query = RandomBox(rng);
            query.UpperBound += V(rng.Next(12), rng.Next(12));
            var expected = new List<int>();
            WalkQuery(_tree.Root, query, expected);

            var found = new List<int>();
            _tree.Query(id => { found.Add(id); return true; }, ref query);
            Assert.Equal(expected, found);

            structCallback.Found.Clear();
            structCallback.StopAfter = int.MaxValue;
            _tree.Query(ref structCallback, ref query);
            Assert.Equal(expected, structCallback.Found);

            if (expected.Count > 1)
            {
                // The limit ranges from 1 to the full hit count. With four expected hits and stop
                // = 1, StopAfter is 2 and exactly the first two must be reported.
                int stop = rng.Next(expected.Count);
                structCallback.Found.Clear();
                structCallback.StopAfter = stop + 1;
                _tree.Query(ref structCallback, ref query);
                Assert.Equal(expected.Take(stop + 1), structCallback.Found);
            }
        }
    }

    private struct CollectHits : ITreeQueryCallback
    {
        public List<int> Found;
        public int StopAfter;

        public bool QueryCallback(int proxyId)
        {
            Found.Add(proxyId);
            // The hit is recorded before the test, so the leaf that ends the query is itself in
            // the list.
            return Found.Count < StopAfter;
        }
    }

    private void WalkQuery(int id, AABB query, List<int> hits)
    {
        // The null test must come first, since an empty tree passes NullNode here and that id has
        // no node to read.
        if (id == DynamicTree<int>.NullNode || !AABB.TestOverlap(_tree.Node(id).AABB, query))
        {
            return;
        }
        TreeNode<int> node = _tree.Node(id);
        if (node.IsLeaf())
        {
            hits.Add(id);
            return;
        }
        // Child 2 goes first to match a stack onto which child 1 is pushed before child 2.
        // Swapping these calls changes the expected order, not the set.
        WalkQuery(node.Child2, query, hits);
        WalkQuery(node.Child1, query, hits);
    }

    /// <summary>
    /// Applies a mix of about five adds, two removals and three moves in ten, mirroring each in
    /// live, which maps a proxy id to its real box. Below 10 live boxes it only adds, so picks
    /// never face an empty set.
    /// </summary>
    private void RandomOperations(Lcg rng, Dictionary<int, AABB> live, int rounds)
    {
        for (int round = 0; round < rounds; round++)
        {
            int op = rng.Next(10);
            if (op < 5 || live.Count < 10)
            {
                AABB box = RandomBox(rng);
                live[_tree.AddProxy(ref box, round)] = box;
            }
            else if (op < 7)
            {
                // Keys are sorted before picking because a dictionary promises no enumeration
                // order; the choice then depends only on the ids and the generator.
                int victim = live.Keys.OrderBy(k => k).ElementAt(rng.Next(live.Count));
                _tree.RemoveProxy(victim);
                live.Remove(victim);
            }
            else
            {
                int mover = live.Keys.OrderBy(k => k).ElementAt(rng.Next(live.Count));
                AABB box = live[mover];
                TSVector2 d = new(Q(rng.Next(200) - 100, 100), Q(rng.Next(200) - 100, 100));
                AABB moved = new(box.LowerBound + d, box.UpperBound + d);
                // The return value is ignored on purpose of the mirror: the real box has moved
                // whether or not the tree had to reinsert the leaf.
                _tree.MoveProxy(mover, ref moved, d);
                live[mover] = moved;
            }
        }
    }

    [Fact]
    public void RayCastCallbackResultsEndClipOrKeepTheSegment()
    {
        for (int i = 0; i < 5; i++)
        {
            Add(Box(i * 4, 0), i);
        }
        var visits = new List<FP>();
        RayCastInput input = new() { Point1 = new TSVector2(-1, FP.Half), Point2 = new TSVector2(30, FP.Half), MaxFraction = FP.One };

        // Returning zero ends the cast at once, so one visit is recorded although the ray crosses
        // all five boxes.
        _tree.RayCast((ref RayCastInput sub, int id, int mask) => { visits.Add(sub.MaxFraction); return FP.Zero; }, ref input, -1);
        Assert.Single(visits);

        visits.Clear();
        // A negative result ignores the hit and leaves the segment unclipped, so all five boxes
        // are visited at full length.
        _tree.RayCast((ref RayCastInput sub, int id, int mask) => { visits.Add(sub.MaxFraction); return -FP.One; }, ref input, -1);
        Assert.Equal(5, visits.Count);
        Assert.All(visits, f => Assert.Equal(FP.One, f));

        // Clipping at the first visit to x = 1 keeps only the first box reachable; later visits see the clip.
        FP clip = Q(2, 31);
        // The segment is 31 long from x = -1, so 2/31 ends it at x = 1, short of the second box
        // near x = 4. If the first leaf visited is another box, the box at 0 still follows, hence
        // one or two visits.
        visits.Clear();
        _tree.RayCast((ref RayCastInput sub, int id, int mask) => { visits.Add(sub.MaxFraction); return clip; }, ref input, -1);
        Assert.InRange(visits.Count, 1, 2);
        Assert.Equal(FP.One, visits[0]);
        Assert.All(visits.Skip(1), f => Assert.Equal(clip, f));
    }
}
