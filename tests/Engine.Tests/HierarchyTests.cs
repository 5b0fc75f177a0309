/*
 * Checks the tree of game objects: active flags that follow the ancestors, placement and order of
 * children through moves, and lookups by path, type and layer name. Tests build small trees, often
 * through Child, change them and read the result straight away. No frame is stepped, so the
 * changes and their callbacks must take effect within the call itself. Where callbacks matter,
 * probes write them to a journal that is compared entry by entry.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class HierarchyTests : EngineTestBase
{
    /// <summary>
    /// The journal is static, and several tests compare its whole content, so it has to start
    /// empty.
    /// </summary>
    public HierarchyTests() => Probe.Journal.Clear();

    /// <summary>
    /// Keeps the child's local placement instead of its world placement, and adds it after the
    /// children already there.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// The transform must agree with its object after each step, not just at the end. In "mpMq" mid
    /// goes off and takes leaf with it, leaf moves under root and is active again, mid comes back
    /// on, and leaf returns under it.
    /// </summary>
    [Theory]
    // Steps: r/m/l deactivate root, mid or leaf; R/M/L activate them; x destroys mid at once; p moves leaf under
    // root, q back under mid.
    [InlineData("r")]
    [InlineData("lrR")]
    [InlineData("mpMq")]
    [InlineData("rpRqm")]
    [InlineData("lx")]
    [InlineData("rxR")]
    [InlineData("mLMl")]
    public void TransformsReadTheActiveFlagsAndRolesTheirObjectsHave(string steps)
    {
        var root = new GameObject("root");
        var mid = Child(root, "mid");
        var leaf = Child(mid, "leaf");
        // Gives leaf a component beyond its transform, so that Roles is also compared on such an
        // object.
        leaf.AddComponent<Engine.UI.Layout.VerticalLayoutGroup>();
        GameObject[] all = [root, mid, leaf];
        foreach (char step in steps)
        {
            switch (step)
            {
                case 'r' or 'm' or 'l' or 'R' or 'M' or 'L':
                    // The lower case letter picks the object and the case gives the flag: 'M' has
                    // index 1 in "rml", so mid is activated.
                    all["rml".IndexOf(char.ToLowerInvariant(step))].SetActive(char.IsUpper(step));
                    break;
                case 'x':
                    // Takes leaf along while mid is its parent. The checks below go on reading
                    // both after that.
                    EngineObject.DestroyImmediate(mid);
                    break;
                case 'p':
                    leaf.Transform.SetParent(root.Transform, false);
                    break;
                // Once mid is destroyed the letter matches no case and the step changes nothing.
                case 'q' when !mid.IsDestroyed:
                    leaf.Transform.SetParent(mid.Transform, false);
                    break;
            }

            foreach (GameObject go in all)
            {
                Assert.Equal(go.ActiveSelf, go.Transform.ActiveSelf);
                Assert.Equal(go.ActiveInHierarchy, go.Transform.ActiveInHierarchy);
                Assert.Equal(go.Roles, go.Transform.Roles);
            }
        }
    }

    [Fact]
    public void ActiveInHierarchyFollowsAncestors()
    {
        var root = new GameObject("root");
        var mid = Child(root, "mid");
        var leaf = Child(mid, "leaf");
        leaf.AddComponent<Probe>();
        // Adding the probe has already written its Awake and OnEnable, which are dropped here so
        // that the comparisons hold later changes alone.
        Probe.Journal.Clear();

        root.SetActive(false);
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Equal(["leaf.OnDisable"], Probe.Journal);

        // Leaf is already inactive through root, so switching it off adds no second OnDisable. Its
        // own flag then keeps it off when root comes back.
        leaf.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(mid.ActiveInHierarchy);

        leaf.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // Four changes of flags have produced just two entries, one for each real change of the
        // leaf's state in the hierarchy.
        Assert.Equal(["leaf.OnDisable", "leaf.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void ReparentingUnderInactiveParentDisables()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var go = new GameObject("go");
        go.AddComponent<Probe>();
        Probe.Journal.Clear();

        // Moving under an inactive parent disables the object like SetActive(false) on an
        // ancestor, and moving back to the top level enables it again.
        go.Transform.SetParent(off.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(["go.OnDisable", "go.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void ReparentKeepsWorldOrLocalPlacement()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 20, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(12, 20, 0);
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertClose(new Vector3(12, 20, 0), kept.Transform.Position);
        AssertClose(new Vector3(0, -1, 0), kept.Transform.LocalPosition); // undo the quarter turn, halve for the scale
        // The parent doubles sizes, so the local scale must have become 0.5 for the world scale to
        // stay 1.
        AssertClose(Vector3.One, kept.Transform.LossyScale);

        var local = new GameObject("local");
        local.Transform.Position = new Vector3(1, 0, 0);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertClose(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // The local (1, 0, 0) is doubled to (2, 0, 0), turned a quarter to (0, 2, 0) and added to
        // the parent's (10, 20, 0).
        AssertClose(new Vector3(10, 22, 0), local.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), local.Transform.LossyScale);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var root = new GameObject("root");
        var child = Child(root, "child");
        // Would close a ring in the tree, and a walk up the parents would then never end. The call
        // is refused with one logged error, no exception, and both parents stay as they were.
        root.Transform.SetParent(child.Transform);
        Assert.Null(root.Transform.Parent);
        Assert.Equal(root.Transform, child.Transform.Parent);
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Each part of a path names a direct child of the part before it. A trailing slash finds
    /// nothing rather than b, and an empty path gives null rather than the root itself.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("b", null)] // only direct children match a single name
    [InlineData("a/x", null)]
    [InlineData("a/b/", null)]
    [InlineData("", null)]
    public void FindByNameOrPath(string path, string? expected)
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = Child(a, "b");
        Child(b, "c");

        Assert.Equal(expected, root.Transform.Find(path)?.Name);
    }

    [Fact]
    public void ChildOrderAndSiblingIndex()
    {
        var root = new GameObject("root");
        Child(root, "0");
        Child(root, "1");
        var two = Child(root, "2");
        // The order goes from 0, 1, 2 to 2, 0, 1, and SetAsLastSibling then brings it back to 0,
        // 1, 2.
        two.Transform.SetSiblingIndex(0);
        Assert.Equal("2", root.Transform.GetChild(0).Name);
        Assert.Equal(0, two.Transform.GetSiblingIndex());
        two.Transform.SetAsLastSibling();
        Assert.Equal("2", root.Transform.GetChild(2).Name);
        Assert.Equal(3, root.Transform.ChildCount);
    }

    [Fact]
    public void ChildrenKeepTheirOrderThroughMovesAndRemovals()
    {
        var root = new GameObject("root");
        var other = new GameObject("other");
        var children = new List<GameObject>();
        for (int i = 0; i < 7; i++)
        {
            children.Add(Child(root, i.ToString()));
        }

        // Root's children, step by step: without 2 they are 0 1 3 4 5 6, without 4 they are 0 1 3
        // 5 6, moving 6 to index 1 gives 0 6 1 3 5, and moving 0 to index 3 gives 6 1 3 0 5. The
        // index is the place the child has after the move.
        EngineObject.DestroyImmediate(children[2]);
        children[4].Transform.SetParent(other.Transform, false);
        children[6].Transform.SetSiblingIndex(1);
        children[0].Transform.SetSiblingIndex(3);

        var names = new List<string>();
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            names.Add(root.Transform.GetChild(i).Name);
        }

        Assert.Equal(["6", "1", "3", "0", "5"], names);
        Assert.Equal(3, children[0].Transform.GetSiblingIndex());
        Assert.Same(other.Transform, children[4].Transform.Parent);
        Assert.Equal("4", other.Transform.GetChild(0).Name);
        // Five children are left, so 5 is the first index past the end. A negative index and index
        // 0 on a childless object throw as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => children[5].Transform.GetChild(0));
    }

    [Fact]
    public void ComponentsInChildrenHonourInactive()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var off = Child(root, "off");
        var deep = Child(off, "deep");
        var pa = a.AddComponent<Probe>();
        var pDeep = deep.AddComponent<Probe>();
        off.SetActive(false);

        var results = new List<Probe>();
        // The same list is passed twice, and the second result holds pa once, so the call replaces
        // what the list held before.
        root.GetComponentsInChildren(false, results);
        Assert.Equal([pa], results);
        root.GetComponentsInChildren(true, results);
        Assert.Equal([pa, pDeep], results);

        // The search leaves out inactive objects by default, and that covers deep too, whose own
        // flag is on but whose parent is off.
        Assert.Null(off.GetComponentInChildren<Probe>());
        Assert.Same(pDeep, off.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(pa, root.GetComponentInChildren<Probe>());
        // The search upwards begins at the object itself.
        Assert.Same(pa, a.GetComponentInParent<Probe>());
    }

    [Fact]
    public void LayersByName()
    {
        // Only layer 8 is defined here; the name UI for layer 5 is there in a fresh engine.
        Layers.Define(8, "Actor");
        Assert.Equal(8, Layers.NameToLayer("Actor"));
        Assert.Equal("UI", Layers.LayerToName(5));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        // An unknown name adds no bit to the mask: 256 + 32 = 288, where NameToLayer would give -1
        // for it.
        Assert.Equal((1 << 8) | (1 << 5), Layers.GetMask("Actor", "UI", "Nope"));
    }

    [Fact]
    public void ComponentsByType()
    {
        var go = new GameObject("a");
        Component added = go.AddComponent(typeof(Probe));
        Assert.IsType<Probe>(added);
        // A lookup by base type also finds a component of a derived type.
        Assert.Same(added, go.GetComponent(typeof(Component)));
        Assert.Null(go.GetComponent(typeof(Rendering.Camera)));
        // A type that is no component, or one that cannot be created, throws instead of returning
        // null.
        Assert.Throws<ArgumentException>(() => go.AddComponent(typeof(string)));
        Assert.Throws<ArgumentException>(() => go.AddComponent(typeof(Rendering.Renderer))); // abstract
        // Awake and OnEnable ran within AddComponent, in that order and without a frame, and the
        // refused additions wrote nothing.
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void InstanceIdsAreUnique()
    {
        var a = new GameObject();
        var b = new GameObject();
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        // A component's id must differ from its own object's id too.
        Assert.NotEqual(a.InstanceId, a.AddComponent<Probe>().InstanceId);
    }

    /// <summary>
    /// Room for exactly six and for more than six must both do without allocation. The case without
    /// room must allocate, which proves that the measurement notices a growing list.
    /// </summary>
    [Theory]
    [InlineData(0, 6, false)]
    [InlineData(6, 6, true)]
    [InlineData(8, 6, true)]
    public void Room_made_for_children_takes_them_without_growing_and_keeps_their_order(int room, int children, bool free)
    {
        var parent = new GameObject("parent");
        // The children are made ahead, so the count covers the parenting and not their creation.
        var kids = new GameObject[children];
        for (int i = 0; i < children; i++)
        {
            kids[i] = new GameObject("kid" + i);
        }

        parent.Transform.EnsureChildCapacity(room);
        // The engine scope's first parenting makes its tree-change counter: done before the count.
        new GameObject("warm").Transform.SetParent(new GameObject("other").Transform, false);
        long allocated = TestSupport.ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < kids.Length; i++)
            {
                kids[i].Transform.SetParent(parent.Transform, false);
            }
        });

        // Holds in both directions: no bytes where the room was made, and some bytes where it was
        // not.
        Assert.True(free == (allocated == 0), "allocated " + allocated);
        Assert.Equal(children, parent.Transform.ChildCount);
        for (int i = 0; i < children; i++)
        {
            Assert.Same(kids[i].Transform, parent.Transform.GetChild(i));
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, as a quarter turn in floats leaves small errors that an exact
        // comparison would not forgive.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
