/*
 * Checks three small containers of the battle core by driving them directly: a linked list whose
 * links live in the nodes, a list of lists walked as one sequence, and two equality comparers for
 * ulong keys. Walk turns the linked list into an array of ids by following m_next from the head,
 * so the order can be compared. The back links and the tail are checked separately, since Walk
 * doesn't read them.
 */
using BattleCore;

namespace Battle.Tests.Util;

public sealed class LightContainerTests
{
    private sealed class Node : FLinkNode<Node>
    {
        public readonly int Id;

        public Node(int id) => Id = id;
    }

    private static int[] Walk(FLinkList<Node> list)
    {
        var ids = new List<int>();
        for (Node? n = list.m_head; n != null; n = n.m_next)
        {
            ids.Add(n.Id);
        }
        return ids.ToArray();
    }

    [Fact]
    public void LinkListRemovesHeadMiddleTailAndOnly()
    {
        var list = new FLinkList<Node>();
        Node a = new(1), b = new(2), c = new(3);
        list.AddTail(a);
        list.AddTail(b);
        list.AddTail(c);
        Assert.Equal(new[] { 1, 2, 3 }, Walk(list));

        list.Remove(b);
        Assert.Equal(new[] { 1, 3 }, Walk(list));
        Assert.Null(b.m_next);
        Assert.Null(b.m_prev);
        Assert.Same(a, c.m_prev);

        list.Remove(a);
        Assert.Same(c, list.m_head);
        Assert.Null(c.m_prev);

        list.Remove(c);
        Assert.Null(list.m_head);
        Assert.Null(list.m_tail);

        // b was removed earlier, so this shows that a removed node can be added again and that an
        // emptied list takes it as both head and tail.
        list.AddTail(b);
        Assert.Same(b, list.m_head);
        Assert.Same(b, list.m_tail);
    }

    [Fact]
    public void MultiListWalksListsInOrderSkippingEmptyOnes()
    {
        var multi = new FMultiList<string>();
        Assert.Equal(0, multi.Count);
        Assert.True(multi.IsEmpty);
        Assert.False(multi.MoveNext());

        var first = new List<string> { "a", "b" };
        var third = new List<string> { "c" };
        multi.AddList(first);
        multi.AddList(new List<string>());
        multi.AddList(third);
        Assert.Equal(3, multi.Count);

        var seen = new List<string?>();
        while (multi.MoveNext())
        {
            seen.Add(multi.Current);
        }
        Assert.Equal(new[] { "a", "b", "c" }, seen);
        Assert.Null(multi.Current);
        Assert.False(multi.MoveNext());

        // The lists are referenced, not copied.
        third.Add("d");
        Assert.Equal(4, multi.Count);

        // Clear only lets go of the lists: first still has its two strings. It also rewinds the
        // walk, which had run to its end.
        multi.Clear();
        Assert.True(multi.IsEmpty);
        Assert.Equal(2, first.Count);
        multi.AddList(first);
        Assert.True(multi.MoveNext());
        Assert.Equal("a", multi.Current);
    }

    /// <summary>
    /// The expected values are the key's high half shifted left by (low half + 5) mod 32. For the
    /// first key that is 1 &lt;&lt; 5 = 32, for the second 1 &lt;&lt; 6 = 64.
    /// </summary>
    [Theory]
    [InlineData(0x0000_0001_0000_0000UL, 32)]
    [InlineData(0x0000_0001_0000_0001UL, 64)]
    [InlineData(0x0000_0001_0000_001BUL, 1)]          // (27 + 5) mod 32 = 0
    [InlineData(0x0000_0003_FFFF_FFFFUL, 3 << 4)]     // low + 5 wraps to 4
    [InlineData(0x8000_0000_0000_0000UL, 0)]          // the high bit is shifted out
    [InlineData(0x0000_0000_1234_5678UL, 0)]
    public void GridComparerHash(ulong key, int expected)
    {
        Assert.Equal(expected, UlongEqualityComparer.GridComparer.GetHashCode(key));
    }

    [Fact]
    public void ComparersCompareExactlyAndGidHashesLowHalf()
    {
        Assert.True(UlongEqualityComparer.GridComparer.Equals(5UL, 5UL));
        // The keys differ only in bit 32, so a comparison of low halves would wrongly call them
        // equal.
        Assert.False(UlongEqualityComparer.GIDComparer.Equals(5UL, 5UL | 1UL << 32));
        Assert.Equal(unchecked((int)0x89AB_CDEF), UlongEqualityComparer.GIDComparer.GetHashCode(0x0123_4567_89AB_CDEFUL));
        Assert.Same(UlongEqualityComparer.GridComparer, UlongEqualityComparer.GridComparer);
    }
}
