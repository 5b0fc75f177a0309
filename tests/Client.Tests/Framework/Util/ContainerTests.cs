/*
 * Covers the small containers in the Util namespace: object pools and their manager, an intrusive
 * linked list and a dictionary that keeps insertion order. The nested classes at the end are
 * minimal elements for them, with Pooled counting its calls. Pools are reached through static
 * instances, so these tests depend on the statics starting afresh.
 */
using Client.Framework.Log;
using Client.Framework.Util;
using Client.Tests.Support;

namespace Client.Tests.Framework.Util;

public sealed class ContainerTests : StaticsTest
{
    public ContainerTests() => QLogger.SetLevel(20);

    [Fact]
    public void Pool_reuses_the_last_freed_first_and_inits_every_alloc()
    {
        var pool = GameMemPool<Pooled>.Instance;
        var a = pool.Alloc();
        var b = pool.Alloc();
        Assert.Equal((1, 1), (a.Inits, b.Inits));

        // Free calls Destroy and stacks the object, so b, freed last, is handed out first. Null is
        // ignored and adds nothing to FreeCount.
        pool.Free(a);
        pool.Free(b);
        pool.Free(null);
        Assert.Equal(2, pool.FreeCount);
        Assert.Equal((1, 1), (a.Destroys, b.Destroys));

        Assert.Same(b, pool.Alloc());
        Assert.Same(a, pool.Alloc());
        Assert.Equal((2, 2), (a.Inits, b.Inits));
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void Each_pool_registers_once_with_the_manager()
    {
        var first = GameMemPool<Pooled>.Instance;
        var second = GameMemPool<OtherPooled>.Instance;
        _ = GameMemPool<Pooled>.Instance;
        // A pool registers on its first Instance access, in that order. The list must hold just
        // these two, so a pool left from another test would break the comparison.
        Assert.Equal([first, second], QMemPoolMgr.Instance.Pools.Cast<object>());
        Assert.Throws<Base.Log.FatalLogException>(() => QMemPoolMgr.Instance.RegMemPool(first));
    }

    [Fact]
    public void Link_list_removal_fixes_head_tail_and_links()
    {
        var list = new QenLinkList<Node>();
        Node a = new(), b = new(), c = new();
        list.AddTail(a);
        list.Remove(a);
        Assert.Null(list.m_head);
        Assert.Null(list.m_tail);

        // Adding a again shows that removal left it free of old links.
        list.AddTail(a);
        list.AddTail(b);
        list.AddTail(c);
        list.Remove(a);
        Assert.Same(b, list.m_head);
        Assert.Null(b.m_prev);
        Assert.Null(a.m_next);

        list.Remove(c);
        Assert.Same(b, list.m_tail);
        Assert.Null(b.m_next);

        // Removing a node that was never linked leaves the list as it was.
        list.Remove(new Node());
        Assert.Same(b, list.m_head);
    }

    [Fact]
    public void Adding_a_linked_node_fails_the_assertion()
    {
        var list = new QenLinkList<Node>();
        Node a = new(), b = new();
        list.AddTail(a);
        // With b behind it, a has a non-null m_next when it is added again.
        list.AddTail(b);
        Assert.Throws<Base.Log.FatalLogException>(() => list.AddTail(a));
    }

    [Fact]
    public void Dictionary_keeps_first_insertion_order_across_replace_and_remove()
    {
        var dic = new QenDictionary<int, string>();
        dic.Add(5, "five");
        dic.Add(3, "three");
        dic.Add(9, "nine");
        // Replacing a value keeps the key's position, so 3 stays ahead of 9 and moves to index 0
        // once 5 is removed.
        dic[3] = "THREE";
        Assert.True(dic.Remove(5));
        Assert.False(dic.Remove(5));

        Assert.Equal(2, dic.Count);
        Assert.Equal((3, 9), (dic.GetKey(0), dic.GetKey(1)));
        Assert.Equal("THREE", dic.GetValue(0));

        dic[1] = "one";
        // Add on an existing key neither throws nor overwrites, unlike Dictionary: 9 keeps "nine"
        // and its place.
        dic.Add(9, "again");
        Assert.Equal([3, 9, 1], dic.Keys);
        Assert.Equal("nine", dic[9]);
        Assert.True(dic.TryGetValue(1, out string? one) && one == "one");
        Assert.False(dic.ContainsKey(5));

        dic.Clear();
        Assert.Equal((0, 0), (dic.Count, dic.Dic.Count));
    }

    internal sealed class Pooled : IMemPoolObject
    {
        public int Inits;
        public int Destroys;
        public void InitFromPool() => Inits++;
        public void Destroy() => Destroys++;
    }

    /// <summary>
    /// A second element type is needed because each closed generic type has its own pool.
    /// </summary>
    internal sealed class OtherPooled : IMemPoolObject
    {
        public void InitFromPool() { }
        public void Destroy() { }
    }

    internal sealed class Node : QenLinkNode<Node>
    {
    }
}
