/*
 * Checks the quick circle sweep, which is answered by a centre ray and two parallel side rays
 * rather than by a true swept circle. Tests place static colliders in a fresh world, sweep along
 * positive z from the origin, and compare the distance with the near face of the collider expected
 * to win. With the radius of one half used here, the side rays run one unit to either side.
 */
using Battle.Tests.Math;
using BattleCore;
using static Battle.Tests.Collision.Fx;

namespace Battle.Tests.Collision;

public sealed class CircleCastQuickTests : IClassFixture<Battle.Tests.Math.LutFixture>
{
    private readonly PhyWorld _world = new(0);


    private bool Sweep(TSVector from, TSVector dir, FP radius, FP maxDist, out FP dist)
    {
        // Starts at -1 so that the zero expected on a miss must have been written by the call.
        dist = (FP)(-1);
        return _world.CircleCastQuick(from, radius, dir, ref dist, maxDist, -1, 0);
    }

    [Fact]
    public void NoHitOnAnyRayReturnsFalseAndZero()
    {
        Assert.False(Sweep(V3(0, 1, 0), V3(0, 0, 1), FP.Half, 10, out FP dist));
        Assert.Equal(FP.Zero, dist);
    }

    [Fact]
    public void HitOnTheCentreRayOnly()
    {
        // A thin post on the centre line; the side rays pass a unit to either side of it.
        _world.AddCircleCollider("post", V(0, 5), TSVector2.right, FP.EN1 * 2, 1, BodyType.Static, 0);

        Assert.True(Sweep(V3(0, 1, 0), V3(0, 0, 1), FP.Half, 10, out FP dist));
        Near(Q(48, 10), dist, 1 << 16);
    }

    /// <summary>
    /// The wall is one unit deep, so its face is at 7.5. The posts are nearer, at 3 - 0.2 = 2.8 and
    /// 4 - 0.2 = 3.8, and must replace the centre result.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]     // a post on one side, nearer than the centre wall
    [InlineData(1, 4)]      // the other side
    public void SideRaysAreLimitedToTheNearestSoFar(int side, int postZ)
    {
        _world.AddBoxCollider("wall", V(0, 8), TSVector2.right, V(1, 1), 1, BodyType.Static, 0);
        _world.AddCircleCollider("post", V(side, postZ), TSVector2.right, FP.EN1 * 2, 1, BodyType.Static, 0);

        Assert.True(Sweep(V3(0, 1, 0), V3(0, 0, 1), FP.Half, 20, out FP dist));
        Near((FP)postZ - FP.EN1 * 2, dist, 1 << 16);
    }

    [Fact]
    public void SideRayHitBeyondTheCentreHitIsIgnored()
    {
        _world.AddBoxCollider("wall", V(0, 4), TSVector2.right, V(1, 1), 1, BodyType.Static, 0);
        _world.AddCircleCollider("far", V(1, 6), TSVector2.right, FP.EN1 * 2, 1, BodyType.Static, 0);

        Assert.True(Sweep(V3(0, 1, 0), V3(0, 0, 1), FP.Half, 20, out FP dist));
        // The wall's face is at 4 - 0.5 = 3.5, while the side post starts at 5.8 and must not
        // lengthen the result.
        Near((FP)3 + FP.Half, dist, 1 << 16);
    }

    [Fact]
    public void SweepIgnoresTheExceptTag()
    {
        _world.AddCircleCollider("shield", V(0, 5), TSVector2.right, FP.EN1 * 2, 1, BodyType.Static, 5);
        FP dist = FP.Zero;

        // The post carries the very tag passed as exceptTag and is still hit, at 5 - 0.2 = 4.8.
        Assert.True(_world.CircleCastQuick(V3(0, 1, 0), FP.Half, V3(0, 0, 1), ref dist, 10, -1, exceptTag: 5));
        Near(Q(48, 10), dist, 1 << 16);
    }
}
