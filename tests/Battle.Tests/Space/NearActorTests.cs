using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class NearActorTests : SpaceTest
{
    public NearActorTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private static readonly ActorEntitySideFilter Defenders = new(ActorEntitySide.SideAtk, true);

    // A body a tenth wide and deep: it covers one cell on each axis where it stands (cells are about half wide,
    // cell 0 spans (-0.25, 0.25)), so the cells a search reaches decide alone what it finds.
    private ActorEntity Small(double x, double z = 0) => Place(x, z, capsuleRadius: 0.05, capsuleHeight: 0.1);

    [Fact]
    public void A_monster_0_6_away_is_found_by_a_search_of_radius_one()
    {
        // Radius 1 is one step: the neighbourhood of one cell around the centre, widened by a cell on every side,
        // reaches cell 2; the monster stands in cell 1.
        ActorEntity monster = Small(0.6);
        Assert.Equal(new[] { monster }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 1, 1, null, false));
    }

    [Fact]
    public void The_cells_alone_bound_the_search_and_no_exact_distance_is_checked()
    {
        // Cells 2 and 3 hold a body at 1.2: beyond radius 1, but inside the one step's neighbourhood.
        ActorEntity beyond = Small(1.2);
        Small(1.8);
        Assert.Equal(new[] { beyond }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 1, 5, null, false));
    }

    [Fact]
    public void The_ignored_actor_counts_towards_the_target_until_the_search_stops_and_is_then_taken_out()
    {
        ActorEntity ignored = Small(0.3), near = Small(1.1), far = Small(2.2);
        // The first step gathers the ignored one and near: two, the count asked for, so far is never reached.
        Assert.Equal(new[] { near }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 3, 2, ignored, false));
        // Without one to ignore the search widens until far, five steps out, is in.
        Assert.Equal(new[] { ignored, near, far }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 3, 3, null, false));
        Assert.Equal(new[] { ignored, near }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 3, 2, null, false));
    }

    [Fact]
    public void A_search_that_gathers_only_the_ignored_actor_returns_null_even_with_another_in_reach()
    {
        ActorEntity ignored = Small(0.3);
        Small(2.2);
        Assert.Null(Context.actorMgr.FindNearActor(TSVector.zero, Defenders, 3, 1, ignored, false));
    }

    [Fact]
    public void A_radius_below_one_cell_finds_nothing_and_no_radius_searches_the_whole_side()
    {
        ActorEntity a = Place(0.1, 0);
        ActorEntity b = Place(30, 0);
        Assert.Null(Context.actorMgr.FindNearActor(TSVector.zero, Defenders, FP.One / 5, 3, null, false));
        Assert.Equal(new[] { a, b }, Context.actorMgr.FindNearActor(TSVector.zero, Defenders, -1, 3, null, false));
    }

    // The caster's camera box spans -2 to 2 on both axes.
    private ActorEntity CasterWithCamera()
    {
        ActorEntity caster = AddPlayer();
        Battle.CameraMgr.AddCameraBox(caster);
        CameraBox box = Battle.CameraMgr.GetBattleCameraEntity(caster.ActorID)!.m_cameraBox!;
        box.m_centerPos = TSVector.zero;
        box.m_width = 4;
        box.m_height = 4;
        return caster;
    }

    [Theory]
    [InlineData(1.9, 0, true)]
    [InlineData(0, -1.9, true)]
    [InlineData(2, 0, false)]
    [InlineData(-2, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, -2, false)]
    [InlineData(2.1, 0, false)]
    public void The_screen_search_takes_only_actors_strictly_inside_the_camera_box(double x, double z, bool taken)
    {
        ActorEntity caster = CasterWithCamera();
        ActorEntity monster = Place(x, z);
        List<ActorEntity>? found = Context.actorMgr.FindNearActorByScreen(caster, Defenders, 5);
        Assert.Equal(taken ? new[] { monster } : Array.Empty<ActorEntity>(), found);
    }

    [Fact]
    public void The_screen_search_of_a_destroyed_caster_is_null()
    {
        ActorEntity caster = CasterWithCamera();
        Place(1, 1);
        Assert.Single(Context.actorMgr.FindNearActorByScreen(caster, Defenders, 5)!);
        Context.actorMgr.DestroyActor(caster);
        Assert.Null(Context.actorMgr.FindNearActorByScreen(caster, Defenders, 5));
    }
}
