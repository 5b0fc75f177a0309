using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>A host's battles hand their pools and grid store from one to the next, and nothing of a battle goes
/// with them.</summary>
public sealed class BattleResourceCacheTests : WorldTest
{
    public BattleResourceCacheTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private void EndBattle()
    {
        BattleCoreMgr.DestroyBattle(Battle);
        Battle = null!;
    }

    [Fact]
    public void The_next_battle_of_a_host_takes_over_the_pools_and_grid_store_of_the_last()
    {
        var cache = new BattleResourceCache();
        Driver.BattleResources = cache;
        StartBattle();
        FMemPoolMgr pools = Context.Pools;
        LevelMapGrid2dData grid = Context.levelMapGrid2dMgr.m_data;
        EndBattle();
        Assert.Equal(1, cache.IdleCount);

        StartBattle(seed: 2);
        Assert.Same(pools, Context.Pools);
        Assert.Same(grid, Context.levelMapGrid2dMgr.m_data);
        Assert.Equal(0, cache.IdleCount);
    }

    [Fact]
    public void Battles_at_once_on_one_host_each_borrow_a_set_of_their_own()
    {
        var cache = new BattleResourceCache();
        BattleContext first = new(cache);
        BattleContext second = new(cache);
        Assert.NotSame(first.Pools, second.Pools);
        first.ReturnResources();
        second.ReturnResources();
        Assert.Equal(2, cache.IdleCount);
    }

    [Fact]
    public void A_returned_context_keeps_a_set_of_its_own_and_returns_only_once()
    {
        var cache = new BattleResourceCache();
        var context = new BattleContext(cache);
        FMemPoolMgr lent = context.Pools;
        context.ReturnResources();
        context.ReturnResources();
        // Late frees of a destroyed battle must not land in the pools the host's next battle uses.
        Assert.NotSame(lent, context.Pools);
        Assert.Equal(1, cache.IdleCount);
        Assert.Same(lent, new BattleContext(cache).Pools);
    }

    [Fact]
    public void A_handed_over_grid_keeps_its_cell_lists_in_the_pools_with_no_actor_of_the_ended_battle()
    {
        var cache = new BattleResourceCache();
        Driver.BattleResources = cache;
        StartBattle();
        AddMonster();
        Assert.NotEmpty(Context.levelMapGrid2dMgr.m_data.m_gridKeyActorObjKey);
        FMemPoolMgr pools = Context.Pools;
        LevelMapGrid2dData grid = Context.levelMapGrid2dMgr.m_data;
        EndBattle();

        Assert.True(pools.Of<GridCellList<ActorEntity>>().FreeCount > 0);
        Assert.True(pools.Of<LevelMapGrid2dObj>().FreeCount > 0);
        Assert.Empty(grid.m_gridKeyActorObjKey);
        Assert.Empty(grid.m_phyObjDic);
        Assert.Empty(grid.m_actorCellSlots);
        Assert.Equal(0, grid.m_actorWindow.Width);
        Assert.All(grid.m_sideCells, side => Assert.True(side is null || (side.Entries == 0 && side.Cells.Count == 0)));
        // Nothing in a handed-over pool reaches the ended battle's actors.
        Assert.All(FreeObjects(pools.Of<LevelMapGrid2dObj>()), box => Assert.Null(box.BindEntity));
        Assert.All(FreeObjects(pools.Of<GridCellList<ActorEntity>>()), cell => Assert.Equal(0, cell.End));
        // Pools of objects that may keep battle state are emptied, as at any battle's end.
        Assert.Equal(0, pools.Of<ActorEntityCreateData>().FreeCount);
    }

    private static List<T> FreeObjects<T>(FMemPool<T> pool) where T : class, FMemPoolObject, new()
    {
        var taken = new List<T>();
        while (pool.FreeCount > 0)
            taken.Add(pool.m_objPool.Take());
        foreach (T obj in taken)
            pool.m_objPool.Put(obj);
        return taken;
    }
}
