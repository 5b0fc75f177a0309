/*
 * Plays one sample level on a new driver and checks that the grid's storage never grows after the
 * first monster is out. The test steps to that monster, takes a baseline of sizes from Storage,
 * then takes the sizes again after each later step and notes a part that exceeds its baseline.
 * Storage reads the live grid and the battle's pools, so both calls must use the same run.
 */
using Base.Pools;
using BattleCore;
using TestSupport;

namespace BattleRunner.Tests;

/// <summary>A program's first battle sizes the grid's storage for its waves at the start: the monsters entering the
/// map later find their cells' lists, slots, map room and boxes made.</summary>
public sealed class FirstBattleGridStorageTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void A_hosts_first_sample_level_grows_no_grid_storage_as_its_monsters_enter_the_map()
    {
        // A new driver: nothing of an earlier battle.
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 1, out string error)
            ?? throw new InvalidOperationException(error);
        FMemPoolMgr pools = run.Context.Pools;
        while (pools.Of<MonsterEntity>().Out == 0)
            Assert.True(run.Step(), "a monster spawned before the end");
        LevelMapGrid2dMgr grid = run.Context.levelMapGrid2dMgr;
        Dictionary<string, long> started = Storage(grid, pools);
        int entered = 0;
        // Subscribed once the first monster is out, so the count covers only monsters created
        // after the baseline.
        run.Context.actorMgr.OnActorCreate += actor => entered += actor is MonsterEntity ? 1 : 0;
        // The first growth of each part.
        var grown = new Dictionary<string, string>();

        while (run.Step())
        {
            foreach (KeyValuePair<string, long> part in Storage(grid, pools))
            {
                if (part.Value > started[part.Key])
                    grown.TryAdd(part.Key, $"{started[part.Key]} -> {part.Value} at step {run.StepsRun}");
            }
        }

        // Without enough later monsters the empty growth list would prove nothing.
        Assert.True(entered > 30, "the waves' monsters entered the map");
        Assert.Empty(grown);
        Assert.Equal(0, grid.m_data.m_actorArena.Packings);
    }

    // What the grid holds room in; each part only grows.
    private static Dictionary<string, long> Storage(LevelMapGrid2dMgr grid, FMemPoolMgr pools)
    {
        LevelMapGrid2dData data = grid.m_data;
        long sideRoom = 0;
        // EnsureCapacity(0) returns the present capacity without growing it. A side not yet made
        // counts as 0, so one made after the baseline shows as growth.
        foreach (GridSideCells? side in data.m_sideCells)
            sideRoom += side?.Cells.EnsureCapacity(0) ?? 0;
        long boxSlots = 0;
        // Boxes in the map and free boxes in the pool are summed together, so a box moving between
        // the two leaves the total unchanged; counting either alone would report such a move as
        // growth.
        foreach (LevelMapGrid2dObj box in data.m_phyObjDic.Values)
            boxSlots += box.SlotRoom;
        FreeList<LevelMapGrid2dObj> free = pools.Of<LevelMapGrid2dObj>().m_objPool;
        for (int i = 0; i < free.Count; i++)
            boxSlots += free[i].SlotRoom;
        return new Dictionary<string, long>
        {
            ["actor slots"] = data.m_actorArena.Length,
            ["box slots"] = data.m_boxArena.Length,
            ["actor cells"] = data.m_gridKeyActorObjKey.EnsureCapacity(0),
            ["box cells"] = data.m_gridKey2ObjKey.EnsureCapacity(0),
            ["side cells"] = sideRoom,
            ["boxes' map"] = data.m_phyObjDic.EnsureCapacity(0),
            ["actor cell lists"] = pools.Of<GridCellList<ActorEntity>>().Made,
            ["layer lists"] = pools.Of<LMGSameLayerObjList>().Made,
            ["cell layer lists"] = pools.Collection<List<LMGSameLayerObjList>, LMGSameLayerObjList>().m_objPool.Made,
            ["boxes"] = pools.Of<LevelMapGrid2dObj>().Made,
            ["boxes' slots"] = boxSlots,
        };
    }
}
