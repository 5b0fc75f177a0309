/*
 * Checks the random searches of AIHelper, for a position and for a direction, against box walls
 * placed in the scene. Each test compares the result with the number of draws taken from
 * Context.random, so an extra or missing draw fails it even when the position or direction is
 * right.
 */
using Base.Log;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.AI;

public sealed class AIHelperTests : SpaceTest
{
    public AIHelperTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Closes the origin in with four 4 by 4 boxes whose inner faces lie at the given gap. For a
    /// gap of 0.5 the centres are 2.5 out and the faces at 2.5 - 2 = 0.5.
    /// </summary>
    private void WallsAround(double gap)
    {
        double d = gap + 2;
        foreach ((double x, double z) in new[] { (d, 0.0), (-d, 0.0), (0.0, d), (0.0, -d) })
            Context.world.AddBoxCollider("wall", new TSVector2(F(x), F(z)), TSVector2.right, new TSVector2(F(4), F(4)), SceneBoxLayer, BodyType.Static, 0);
    }

    [Fact]
    public void Walls_nearer_than_the_free_distance_on_every_side_end_the_search_with_an_error()
    {
        WallsAround(0.5);
        long before = Context.random.DrawCount;
        bool found = AIHelper.GetRandomValidPos(Context, F(2), F(3), TSVector.zero, out TSVector pos, F(1), true, 4, false);
        Assert.False(found);
        Assert.Equal(TSVector.zero, pos);
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.Contains("walls"));
        // One round costs two draws, and the first round is followed by MaxNearHitRedraws more
        // before the search gives up.
        Assert.Equal(2 * (AIHelper.MaxNearHitRedraws + 1), Context.random.DrawCount - before);
    }

    [Fact]
    public void Without_a_free_distance_the_first_valid_draw_is_taken_without_a_ray()
    {
        WallsAround(0.5);
        // Equal bounds of 2 fix the distance, and the point is accepted although the walls begin
        // at 0.5.
        bool found = AIHelper.GetRandomValidPos(Context, F(2), F(2), TSVector.zero, out TSVector pos, FP.Zero, true, 1, false);
        Assert.True(found);
        Assert.InRange(TSVector.Distance(TSVector.zero, pos).AsFloat(), 1.99, 2.01);
    }

    [Fact]
    public void A_forward_search_without_a_free_distance_takes_the_first_draw()
    {
        WallsAround(0.5);
        long before = Context.random.DrawCount;
        Assert.True(AIHelper.GetRandomForward(Context, F(0), F(360), TSVector.zero, out TSVector dir, FP.Zero, 4));
        Assert.Equal(1, Context.random.DrawCount - before);
        Assert.InRange(dir.magnitude.AsFloat(), 0.99, 1.01);
    }

    [Fact]
    public void A_forward_search_boxed_in_fails_after_four_attempts_at_most()
    {
        WallsAround(0.5);
        long before = Context.random.DrawCount;
        Assert.False(AIHelper.GetRandomForward(Context, F(0), F(360), TSVector.zero, out _, F(1), 9));
        // Nine attempts are asked for but only four are made, at one draw each.
        Assert.Equal(4, Context.random.DrawCount - before);
    }

    [Fact]
    public void A_forward_search_with_one_open_side_finds_it()
    {
        Context.world.AddBoxCollider("wall", new TSVector2(F(2.5), F(0)), TSVector2.right, new TSVector2(F(4), F(4)), SceneBoxLayer, BodyType.Static, 0);
        // Equal bounds fix the direction: -90 degrees looks along -x, away from the wall, while 90
        // looks straight into its face at 0.5.
        Assert.True(AIHelper.GetRandomForward(Context, F(-90), F(-90), TSVector.zero, out TSVector dir, F(1), 1));
        Assert.True(dir.x < FP.Zero);
        Assert.False(AIHelper.GetRandomForward(Context, F(90), F(90), TSVector.zero, out _, F(1), 1));
    }
}
