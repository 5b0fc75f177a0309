using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class ShootPointHitLimitTests : SpaceTest
{
    public ShootPointHitLimitTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // A crowd larger than a handful: the limiter keeps one record per actor however many it holds. A limiter handed
    // to the next battle grown to another's widest sweep (its index made ahead, empty) counts the same.
    [Theory]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(40, false)]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(40, true)]
    public void EachActorOfACrowdIsHitOnceAndAgainOnlyAfterTheInterval(int crowd, bool grownByAnother)
    {
        var limit = new SkillShootPointNumLimit();
        if (grownByAnother)
            limit.Reserve([64, 64]);
        limit.Init(Context, 2);
        var actors = new List<ActorEntity>();
        for (int i = 0; i < crowd; i++)
            actors.Add(Place(i, 0));

        Assert.All(actors, a => Assert.True(limit.CheckHitRecord(FP.Zero, a)));
        // Within the interval no actor is hit again, in any order.
        for (int i = crowd - 1; i >= 0; i--)
            Assert.False(limit.CheckHitRecord(FP.One, actors[i]));
        Assert.Equal(crowd, limit.m_listRecord.Count);

        // At the interval each is hit once more, which starts its next interval.
        Assert.All(actors, a => Assert.True(limit.CheckHitRecord(2, a)));
        Assert.All(actors, a => Assert.False(limit.CheckHitRecord(3, a)));
        Assert.Equal(crowd, limit.m_listRecord.Count);
    }

    [Fact]
    public void AnActorFirstHitLateGetsItsOwnIntervalAndAResetLimiterForgetsEveryActor()
    {
        var limit = new SkillShootPointNumLimit();
        limit.Init(Context, 2);
        var actors = new List<ActorEntity>();
        for (int i = 0; i < 12; i++)
            actors.Add(Place(i, 0));
        for (int i = 0; i < 10; i++)
            Assert.True(limit.CheckHitRecord(FP.Zero, actors[i]));

        Assert.True(limit.CheckHitRecord(FP.One, actors[10]));
        Assert.True(limit.CheckHitRecord(2, actors[0]));
        Assert.False(limit.CheckHitRecord(2, actors[10]));
        Assert.True(limit.CheckHitRecord(3, actors[10]));

        limit.Destroy();
        Assert.Empty(limit.m_listRecord);
        limit.Init(Context, 2);
        Assert.True(limit.CheckHitRecord(FP.One, actors[10]));
        Assert.True(limit.CheckHitRecord(FP.One, actors[0]));
        Assert.False(limit.CheckHitRecord(2, actors[0]));
    }
}
