/*
 * Tests how a set of pools, grid store, random source and physics world passes between battles
 * through BattleResourceCache. A BattleContext borrows a set when it is built, and ending the
 * battle empties the set and puts it back, where IdleCount counts it until another context takes
 * it. The ended context goes on with replacements of its own, so late use of it can't reach the
 * next battle. Tests put a cache on Driver before StartBattle, keep references to the first
 * battle's objects, and compare them by identity with those of the second.
 */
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

    /// <summary>
    /// Destroying the battle is what returns its set to the cache. Whatever a test compares later
    /// must be held in a local before this call.
    /// </summary>
    private void EndBattle()
    {
        BattleCoreMgr.DestroyBattle(Battle);
        Battle = null!;
    }

    [Fact]
    public void The_next_battle_of_a_host_takes_over_the_pools_and_grid_store_of_the_last()
    {
        var cache = new BattleResourceCache();
        // The cache has to be in place before StartBattle, because the context borrows its set
        // while it is being built.
        Driver.BattleResources = cache;
        StartBattle();
        FMemPoolMgr pools = Context.Pools;
        LevelMapGrid2dData grid = Context.levelMapGrid2dMgr.m_data;
        EndBattle();
        Assert.Equal(1, cache.IdleCount);

        StartBattle(seed: 2);
        Assert.Same(pools, Context.Pools);
        Assert.Same(grid, Context.levelMapGrid2dMgr.m_data);
        // The set is lent, not copied, so the cache is empty again while the second battle runs.
        Assert.Equal(0, cache.IdleCount);
    }

    [Fact]
    public void The_next_battle_draws_from_the_last_ones_source_started_over_and_the_ended_one_from_a_source_of_its_own()
    {
        var cache = new BattleResourceCache();
        Driver.BattleResources = cache;
        StartBattle(seed: 5489);
        BattleContext ended = Context;
        TSRandom drawn = ended.random;
        // Starting a battle may itself draw numbers, so the count is noted here and compared with
        // the second start.
        long setupDraws = drawn.DrawCount;
        // 700 draws go past the 624 words of Mersenne Twister state, so the state has been
        // regenerated and a partial reset would show.
        for (int i = 0; i < 700; i++)
            drawn.genrand_int32();
        EndBattle();

        StartBattle(seed: 5489);
        Assert.Same(drawn, Context.random);
        // Its setup drew what the first one's did, and it goes on as a new source of the seed would.
        Assert.Equal(setupDraws, Context.random.DrawCount);
        // The twin skips as many numbers as the setup drew; from there both sources must agree for
        // 700 draws, again past one regeneration.
        var twin = new TSRandom(5489);
        for (long i = setupDraws; i > 0; i--)
            twin.genrand_int32();
        for (int i = 0; i < 700; i++)
            Assert.Equal(twin.genrand_int32(), Context.random.genrand_int32());
        // The ended context holds a different source, so a late draw from it can't shift the
        // numbers of the running battle.
        Assert.NotSame(drawn, ended.random);
        Assert.Equal(0, ended.random.DrawCount);
        // The replacement starts from the same seed: this is the well-known first output of
        // MT19937 for seed 5489.
        Assert.Equal(3499211612u, ended.random.genrand_int32());
    }

    [Fact]
    public void The_next_battle_casts_on_the_emptied_world_of_the_last_and_the_ended_one_on_an_empty_world_of_its_own()
    {
        var cache = new BattleResourceCache();
        Driver.BattleResources = cache;
        StartBattle();
        BattleContext ended = Context;
        PhyWorld world = ended.world;
        // The wall is never removed by the test, so emptying the world is left to the end of the
        // battle.
        PhySceneObject wall = world.AddBoxCollider(LevelItemMgr.ObstacleStr, new TSVector2(0, 5), new TSVector2(FP.Zero, FP.One),
            new TSVector2(4, 1), BattleLayer.ColliderSceneBoxLayer, BodyType.Dynamic, 0);
        EndBattle();

        Assert.NotSame(world, ended.world);
        Assert.Empty(ended.world.World.BodyList);
        StartBattle(seed: 2);
        Assert.Same(world, Context.world);
        Assert.Empty(world.World.BodyList);
        Assert.Equal(0, world.World.BroadPhase.ProxyCount);
        // Getting the same object back for a box of another place and size shows that the wall
        // returned to its pool. Its body id of 0 then shows that the numbering started over.
        Assert.Same(wall, world.AddBoxCollider(LevelItemMgr.ObstacleStr, new TSVector2(9, 9), new TSVector2(FP.Zero, FP.One),
            new TSVector2(2, 2), BattleLayer.ColliderSceneBoxLayer, BodyType.Dynamic, 0));
        Assert.Equal(0, wall.body!.BodyId);
    }

    [Fact]
    public void An_ended_battle_s_result_keeps_its_learned_items_when_the_next_battle_fills_the_records_it_used()
    {
        var cache = new BattleResourceCache();
        Driver.BattleResources = cache;
        StartBattle(views: false);
        ((PlayerEntity)AddPlayer()).LearnSkill(1, 2);
        // Taken while the battle lives; its content must outlast both the end of this battle and
        // the next one's use of the same records.
        BattleRuntimeCheckSnap ended = Battle.GetCurrSnap();
        EndBattle();

        StartBattle(seed: 2, views: false);
        var player = (PlayerEntity)AddPlayer();
        // Item 3 is learned first, so a record shared with the ended result would show 3 where
        // that result must still show 2.
        player.LearnSkill(1, 3);
        player.LearnSkill(1, 2);
        // The result is dropped: the call is made only so that the second battle writes its own
        // snapshot before the first one is checked.
        Battle.GetCurrSnap();

        Assert.Equal([2u], ended.m_playerData[0].m_levelSkillParam!.Select(s => s.ItemID));
        Assert.Equal([3u, 2u], Battle.GetCurrSnap().m_playerData[0].m_levelSkillParam!.Select(s => s.ItemID));
        Assert.False(ended.m_playerData[0].SameAs(Battle.GetCurrSnap().m_playerData[0]));
    }

    [Fact]
    public void Battles_at_once_on_one_host_each_borrow_a_set_of_their_own()
    {
        var cache = new BattleResourceCache();
        BattleContext first = new(cache);
        // The first context still holds its set, so the cache has none idle and must supply
        // another.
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
        // The second call must do nothing. If the set went back twice, two later battles could
        // borrow the same pools at once.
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
        // A wall nobody removes: the grid itself hands its box and cell lists back at the end.
        Context.levelMapGrid2dMgr.AddBoxCollider(new TSVector2(30, 30), new TSVector2(4, 1), BattleLayer.BounderLayer, 0, null);
        // Without an actor in the grid, the checks for emptiness below would prove nothing.
        Assert.NotEmpty(Context.levelMapGrid2dMgr.m_data.m_gridKeyActorObjKey);
        FMemPoolMgr pools = Context.Pools;
        LevelMapGrid2dData grid = Context.levelMapGrid2dMgr.m_data;
        // These counts are read after the wall is placed, since placing it may take objects from
        // the same pools. At the end the free boxes must equal those free now plus those in use
        // now.
        int boxes = Context.levelMapGrid2dMgr.ColliderCount;
        int boxFree = pools.Of<LevelMapGrid2dObj>().FreeCount;
        int layerFree = pools.Of<LMGSameLayerObjList>().FreeCount;
        // Allocating and freeing one record leaves it in the free list, so the zero expected after
        // the battle means the pool was emptied and not merely unused.
        pools.Of<BattleBoundRecord>().Free(pools.Of<BattleBoundRecord>().Alloc());
        Assert.Equal(1, pools.Of<BattleBoundRecord>().FreeCount);
        EndBattle();

        Assert.True(pools.Of<GridCellList<ActorEntity>>().FreeCount > 0);
        Assert.Equal(boxFree + boxes, pools.Of<LevelMapGrid2dObj>().FreeCount);
        // The wall covers 9 by 3 cells of half a unit, each with a layer list of its own.
        Assert.True(pools.Of<LMGSameLayerObjList>().FreeCount >= layerFree + 27);
        Assert.Empty(grid.m_gridKey2ObjKey);
        Assert.Empty(grid.m_gridKeyActorObjKey);
        Assert.Empty(grid.m_phyObjDic);
        Assert.Empty(grid.m_actorCellSlots);
        Assert.Equal(0, grid.m_actorWindow.Width);
        Assert.All(grid.m_sideCells, side => Assert.True(side is null || (side.Entries == 0 && side.Cells.Count == 0)));
        // Nothing in a handed-over pool reaches the ended battle's actors.
        Assert.All(FreeObjects(pools.Of<LevelMapGrid2dObj>()), box => Assert.Null(box.BindEntity));
        Assert.All(FreeObjects(pools.Of<GridCellList<ActorEntity>>()), cell => Assert.Equal(0, cell.End));
        // Pools of objects that may keep battle state are emptied, as at any battle's end.
        Assert.Equal(0, pools.Of<BattleBoundRecord>().FreeCount);
    }

    // A pooled record not marked as keeping nothing of its battle once freed.
    private sealed class BattleBoundRecord : FMemPoolObject
    {
        public void InitFromPool()
        {
        }

        public void Destroy()
        {
        }
    }

    [Fact]
    public async Task A_set_whose_destroy_failed_goes_back_to_no_battle()
    {
        var cache = new BattleResourceCache();
        Driver.BattleResources = cache;
        using var release = new ManualResetEventSlim();
        StartBattleWithStuckJob(release);
        FMemPoolMgr pools = Context.Pools;
        // One free list is put into the pool, so that a count of 0 after the failed destroy shows
        // the pool was cleared.
        pools.Of<GridCellList<ActorEntity>>().Free(new GridCellList<ActorEntity>());

        Assert.Throws<Base.Log.FatalLogException>(() => BattleCoreMgr.DestroyBattle(Battle));
        // The job is still running on the set: lending it to the next battle would let the two share it.
        Assert.Equal(0, cache.IdleCount);
        Assert.Equal(0, pools.Of<GridCellList<ActorEntity>>().FreeCount);
        // The job must be released before it is awaited, or the wait would never end. It is
        // awaited so that it is over before the next battle starts and before the event is
        // disposed.
        release.Set();
        await Step.m_task!;
        Battle = null!;
        StartBattle();
        Assert.NotSame(pools, Context.Pools);
    }

    [Fact]
    public void An_attribute_record_freed_by_an_earlier_battle_starts_as_a_new_one()
    {
        Driver.BattleResources = new BattleResourceCache();
        StartBattle();
        FMemPool<ActorAttrData> pool = Context.Pools.Of<ActorAttrData>();
        ActorAttrData used = pool.Alloc();
        used.BaseMaxHp = 500;
        used.MoveSpeed = FP.One * 7;
        // This value normally comes from the tables. If it survived in the pooled record, the next
        // battle would calculate with 12345 instead of its own constant.
        used.HujiaVal_K = FP.One * 12345;
        pool.Free(used);
        EndBattle();

        StartBattle();
        FP tableK = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.HuJiaVal_K);
        pool = Context.Pools.Of<ActorAttrData>();
        var handed = new List<ActorAttrData>();
        // The pool is drained completely because the used record may lie anywhere in it; the check
        // that follows makes sure it is among those handed out.
        while (pool.FreeCount > 0)
            handed.Add(pool.Alloc());
        Assert.Contains(handed, r => ReferenceEquals(r, used));
        Assert.All(handed, r =>
        {
            Assert.Equal(0, r.BaseMaxHp);
            Assert.Equal(FP.Zero, r.MoveSpeed);
            // As its owner does, the battle gives the record its tables; the constant is then read from them again.
            r.m_tables = Context.Tables;
            Assert.Equal(tableK, r.HujiaVal_K);
        });
    }

    /// <summary>
    /// Lists the free objects as they lie in the pool, taking them from the inner store rather than
    /// through Alloc, which the pool's users call. They are put back afterwards, so later checks of
    /// FreeCount still hold.
    /// </summary>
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
