/*
 * Checks the comparison of two object graphs, which returns whether they match and describes the
 * first difference found. Small nested classes supply the kinds of field it must handle, and the
 * tests build pairs that are equal, differ in one place or refer to themselves. Each call goes
 * through a helper with a new PbStack, so no state passes from one comparison to the next.
 */
using Base.Codec;
using BattleCore;

namespace Battle.Tests.BattleWorld;

public sealed class QenObjectCompareTests
{
    private class Inner
    {
        public int Value;
        public Inner? Next;
    }

    private sealed class Outer : Inner
    {
        public string Name = "a";
        public FP Speed;
        public int[] Slots = new int[2];
        public List<Inner> Items = new();
        public Dictionary<int, int> Map = new();
        /// <summary>
        /// Private and readonly: the row with hidden 5 shows that such fields are compared as well.
        /// </summary>
        private readonly long _hidden;

        public Outer(long hidden = 0) => _hidden = hidden;

        public long Hidden => _hidden;
    }

    /// <summary>
    /// The field is declared as object, so the comparison has to go by the runtime type of its
    /// value.
    /// </summary>
    private sealed class Wrapper
    {
        public object? Any;
    }

    private static bool Compare(object? a, object? b, out string error) => QenObjectCompare.Compare(a, b, new PbStack(), out error);

    [Fact]
    public void Equal_graphs_compare_equal_even_when_their_dictionaries_differ()
    {
        var a = new Outer { Items = { new Inner { Value = 1 } } };
        var b = new Outer { Items = { new Inner { Value = 1 } } };
        // Only a has an entry in its map, yet the graphs count as equal: dictionary contents are
        // not compared.
        a.Map[1] = 2;
        Assert.True(Compare(a, b, out string error), error);
        Assert.True(Compare(null, null, out _));
    }

    /// <summary>
    /// Expected texts are prefixes, so the fixed-point row doesn't pin how the numbers print. The
    /// last row fails although both sets are empty, because an unsupported type is reported as a
    /// difference.
    /// </summary>
    public static TheoryData<object?, object?, string> Differences => new()
    {
        { new Outer(), null, "null compare" },
        { new Outer(), new Inner(), "type compare: Outer,Inner" },
        { new Outer { Speed = FP.One }, new Outer(), "value compare: " },
        { new Outer { Name = "a" }, new Outer { Name = "b" }, "value compare: a, b" },
        { new Outer { Slots = new int[3] }, new Outer(), "array len compare: 3,2" },
        { new Outer { Items = { new Inner() } }, new Outer(), "list count compare: 1, 0" },
        { new Outer(hidden: 5), new Outer(), "value compare: 5, 0" },
        { new Outer { Value = 3 }, new Outer(), "value compare: 3, 0" },
        { new Wrapper { Any = new HashSet<int>() }, new Wrapper { Any = new HashSet<int>() }, "not support" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void The_first_difference_is_named(object? a, object? b, string expected)
    {
        Assert.False(Compare(a, b, out string error));
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void Graphs_with_cycles_end()
    {
        var a = new Inner { Value = 1 };
        // Each object refers to itself, so following Next without remembering visited objects
        // would never end.
        a.Next = a;
        var b = new Inner { Value = 1 };
        b.Next = b;
        Assert.True(Compare(a, b, out _));
        // A cycle must not cut the comparison short: the changed value is still found.
        b.Value = 2;
        Assert.False(Compare(a, b, out _));
    }
}
