/*
 * Checks that calling Set on a used ActorBoxOverlapInput leaves the same corners in m_vert as
 * calling it on a new one. Fresh supplies the expected corners from a new instance, which can hold
 * nothing from an earlier call. The theory alters one part of the box at a time on a reused
 * instance, and the fact checks a tilted forward and the corner positions in numbers.
 */
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>A box set again keeps its corners only when it is the same box.</summary>
public sealed class ActorBoxOverlapInputTests
{
    /// <summary>
    /// Raw values have 32 fractional bits, so 3L &lt;&lt; 32 is 3: the centre is at x 3 and z -2,
    /// the width is 2 and the length 5.
    /// </summary>
    private static readonly TSVector Centre = new(FP.FromRaw(3L << 32), FP.Zero, FP.FromRaw(-2L << 32));
    private static readonly FP Width = FP.FromRaw(2L << 32);
    private static readonly FP Length = FP.FromRaw(5L << 32);
    private static readonly TSVector Forward = new(FP.Zero, FP.Zero, FP.One);

    private static TSVector2[] Fresh(TSVector centre, FP width, FP length, TSVector forward)
    {
        var box = new ActorBoxOverlapInput();
        box.Set(centre, width, length, forward);
        return box.m_vert.ToArray();
    }

    public static TheoryData<string> Changes => new() { "centre", "width", "length", "forward" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_any_part_of_the_box_moves_its_corners_as_a_fresh_box_would(string change)
    {
        TSVector centre = change == "centre" ? Centre + new TSVector(FP.One, FP.Zero, FP.Zero) : Centre;
        FP width = change == "width" ? Width * 2 : Width;
        FP length = change == "length" ? Length + FP.One : Length;
        TSVector forward = change == "forward" ? new TSVector(FP.One, FP.Zero, FP.Zero) : Forward;
        var box = new ActorBoxOverlapInput();
        box.Set(Centre, Width, Length, Forward);
        box.Set(centre, width, length, forward);
        TSVector2[] changed = Fresh(centre, width, length, forward);
        Assert.Equal(changed, box.m_vert);
        // Guards the comparison above, which would prove little if the change left the corners
        // where they were.
        Assert.NotEqual(Fresh(Centre, Width, Length, Forward), changed);
        // Going back to the first box must move the corners again, so a stale match with an
        // earlier Set would show.
        box.Set(Centre, Width, Length, Forward);
        Assert.Equal(Fresh(Centre, Width, Length, Forward), box.m_vert);
    }

    [Fact]
    public void A_forward_tilted_out_of_the_ground_plane_is_the_same_box()
    {
        var box = new ActorBoxOverlapInput();
        // Without its y the forward is (1, 0, 0) at full length; normalising before dropping y
        // would leave about 0.71 and shrink the box.
        box.Set(Centre, Width, Length, new TSVector(FP.One, FP.One, FP.Zero));
        Assert.Equal(Fresh(Centre, Width, Length, new TSVector(FP.One, FP.Zero, FP.Zero)), box.m_vert);
        // Width across forward: facing +x, the box spans five along x and two along z around its centre.
        Assert.Equal(new[] { FP.FromRaw(1L << 31), FP.FromRaw(11L << 31) }, box.m_vert.Select(v => v.x).Distinct().Order());
        // A corner's second component is the world z: -2 plus and minus half the width gives -3
        // and -1, as 3 plus and minus 2.5 gave 0.5 and 5.5 along x.
        Assert.Equal(new[] { FP.FromRaw(-3L << 32), FP.FromRaw(-1L << 32) }, box.m_vert.Select(v => v.y).Distinct().Order());
    }
}
