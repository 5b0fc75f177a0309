/*
 * Checks how collect items are entered into and taken out of a grid index keyed by cell, and how
 * the link manager's box, neighbour, sphere and line queries answer. Items are built unregistered
 * and join the index through AddToGrid, so a test controls which cell they are filed under. The
 * index counters and the query results are then compared with expected values.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class GridLinkTests : SpaceTest
{
    public GridLinkTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private LevelMapCollectEntityIndexer Index => Grid.CollectDataIndexer;

    /// <summary>
    /// Sets the position before the caller adds the item, because the cell key is taken from the
    /// position held at the time of AddToGrid.
    /// </summary>
    private CollectItemEntity Item(double x, double z)
    {
        var item = new CollectItemEntity(Context);
        item.Init();
        item.transform.position = V3(x, z);
        return item;
    }

    [Fact]
    public void Two_items_in_one_cell_share_a_node_and_the_counts_follow()
    {
        CollectItemEntity a = Item(0, 0);
        CollectItemEntity b = Item(0.1, 0.1);
        a.AddToGrid();
        b.AddToGrid();
        // Two entities but one node: 0 and 0.1 fall in the same cell, so the second add joins the
        // existing node.
        Assert.Equal((2, 1), (Index.m_totalEntityCount, Index.m_totalNodeCount));
        Assert.True(a.IsInGridIndex);
        Assert.Equal(LevelMapGrid2dMgr.Make64Key(0, 0), a.OwnIndexKey);

        a.RmvFromGrid();
        Assert.Equal((1, 1), (Index.m_totalEntityCount, Index.m_totalNodeCount));
        Assert.False(a.IsInGridIndex);
        Assert.Equal(0UL, a.OwnIndexKey);
        b.RmvFromGrid();
        Assert.Equal((0, 0), (Index.m_totalEntityCount, Index.m_totalNodeCount));
        Assert.Empty(Index.m_gridIndex);
        // A second removal must do nothing; the total stays at 0 instead of dropping to -1.
        b.RmvFromGrid();
        Assert.Equal(0, Index.m_totalEntityCount);
    }

    [Fact]
    public void A_repeated_add_is_reported_and_changes_nothing()
    {
        CollectItemEntity a = Item(0, 0);
        a.AddToGrid();
        a.AddToGrid();
        Assert.Equal((1, 1), (Index.m_totalEntityCount, Index.m_totalNodeCount));
        Assert.Contains(LogTexts(Base.Log.BLogLevel.FATAL), t => t.StartsWith("Collect entity repeat add to index: BattleCore.CollectItemEntity"));
    }

    [Fact]
    public void An_item_that_moved_is_found_only_under_its_old_cell()
    {
        CollectItemEntity a = Item(0, 0);
        a.AddToGrid();
        // Moving the transform does not refile the item, so the box around (3, 3) misses it
        // although it stands at the centre.
        a.transform.position = V3(3, 3);
        var result = new FMultiList<CollectItemEntity>();
        Context.levelMapGridLinkMgr.GetAABBBoxCollectItem(V2(3, 3), F(1), F(1), result);
        Assert.True(result.IsEmpty);
        Context.levelMapGridLinkMgr.GetAABBBoxCollectItem(V2(0, 0), F(0.2), F(0.2), result);
        Assert.True(result.MoveNext());
        Assert.Same(a, result.Current);
    }

    [Fact]
    public void A_zero_size_search_box_returns_the_items_of_the_cell_of_its_centre()
    {
        // Neither item lies on the centre, yet 0.2 is still inside its cell while 0.3 is already
        // in the next one.
        CollectItemEntity inCell = Item(0.2, -0.2);
        CollectItemEntity next = Item(0.3, 0);
        inCell.AddToGrid();
        next.AddToGrid();
        var result = new FMultiList<CollectItemEntity>();
        Context.levelMapGridLinkMgr.GetAABBBoxCollectItem(TSVector2.zero, FP.Zero, FP.Zero, result);
        Assert.Equal(1, result.Count);
        Assert.True(result.MoveNext());
        Assert.Same(inCell, result.Current);
        // A null result list must be tolerated; the call passes by not throwing.
        Context.levelMapGridLinkMgr.GetAABBBoxCollectItem(TSVector2.zero, FP.Zero, FP.Zero, null);
    }

    [Fact]
    public void In_the_skill_editor_neighbours_are_empty_and_overlaps_return_every_actor_of_the_sides()
    {
        ActorEntity near = Place(0, 0);
        ActorEntity far = Place(50, 50);
        // Dead and far outside the radius of 1, this actor is still expected: in this mode only
        // the side filter narrows the overlap.
        far.m_currState = ActorStateID.Die;
        Place(0, 0.5, side: ActorEntitySide.SideAtk);
        Context.IsSkillEditor = true;
        var result = new GridListCollectActorResult();
        result.Clear(new ActorEntitySideFilter(ActorEntitySide.SideDef, false));
        Context.levelMapGridLinkMgr.GetNeighbourActor(TSVector2.zero, V2(5, 5), result);
        Assert.Empty(result.ListActor);
        Context.levelMapGridLinkMgr.SphereOverlapActorSimple(TSVector2.zero, F(1), result);
        Assert.Equal(new[] { near.ActorID, far.ActorID }, Ids(result.ListActor));
    }

    [Fact]
    public void A_line_cast_along_a_longer_direction_reaches_as_far_as_it_is_long()
    {
        ActorEntity at3 = Place(3, 0, capsuleRadius: 0.05, capsuleHeight: 0.1);
        var result = new GridListCollectActorResult();
        result.Clear(new ActorEntitySideFilter { MatchAllSide = true });
        // The direction is not normalised, so reach is its length times the distance: 1 × 1.6 =
        // 1.6 stops short of the body at 3, while 2 × 1.6 = 3.2 reaches it.
        Context.levelMapGridLinkMgr.LineCastActorSimple(TSVector2.zero, V2(1, 0), F(1.6), result);
        Assert.Empty(result.ListActor);
        Context.levelMapGridLinkMgr.LineCastActorSimple(TSVector2.zero, V2(2, 0), F(1.6), result);
        Assert.Equal(new[] { at3.ActorID }, Ids(result.ListActor));
    }
}
