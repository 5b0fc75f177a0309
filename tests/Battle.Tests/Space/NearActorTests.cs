using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class NearActorTests : SpaceTest
{
    public NearActorTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private static readonly ActorEntitySideFilter Defenders = new(ActorEntitySide.SideAtk, true);

    [Fact]
    public void The_grid_search_finds_the_nearest_first_cut_to_the_count_and_never_the_ignored_actor()
    {
        ActorEntity far = Place(2.2, 0), near = Place(1.1, 0), nearest = Place(0.3, 0), outside = Place(9, 0);
        List<ActorEntity>? found = Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 3, 2, nearest, false);
        Assert.Equal(new[] { near, far }, found);
        found = Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 3, 5, null, false);
        Assert.Equal(new[] { nearest, near, far }, found);
        Assert.DoesNotContain(outside, found!);
    }

    [Fact]
    public void A_radius_below_one_cell_finds_nothing_and_no_radius_searches_the_whole_side()
    {
        ActorEntity a = Place(0.1, 0);
        ActorEntity b = Place(30, 0);
        Assert.Null(Context.actorMgr.FindNearActor(TSVector.zero, Defenders, FP.One / 5, 3, null, false));
        Assert.Equal(new[] { a, b }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, -1, 3, null, false));
    }
}
