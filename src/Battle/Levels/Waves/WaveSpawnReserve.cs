namespace BattleCore;

/// <summary>
/// The monsters a level's waves may make, read from their tables before the first spawns: a destroyed monster is
/// retired for the rest of its battle, so each spawn takes a new entity unless the pools made it ahead. Made at the
/// waves' start, the entities and their components are there when the waves call for them.
/// </summary>
internal static class WaveSpawnReserve
{
    /// <summary>The most monsters reserved for one battle: a level that spawns more makes the rest as it goes.</summary>
    public const int MaxMonsters = 256;

    // A wave that ends only on its boss has no time to count by: its spawners are counted this long.
    private const int UntimedWaveSeconds = 60;

    /// <summary>Monsters the waves from <paramref name="firstWave"/> on may spawn for <paramref name="players"/>
    /// players: every spawner's refreshes within its wave's time, every row at each refresh it may take part in.
    /// A reserve, not a bound: chance rows count as spawning, and a player count or time plan can change in play.</summary>
    public static int Count(LevelCfgMgr tables, List<LevelWaveConfig> waves, int firstWave, int players, FP step)
    {
        long total = 0;
        for (int w = firstWave > 0 ? firstWave : 0; w < waves.Count && total < MaxMonsters; w++)
        {
            LevelWaveConfig wave = waves[w];
            FP waveTime = (long)(wave.WaveTime != 0 ? wave.WaveTime : UntimedWaveSeconds);
            List<WavePoolConfig>? pools = tables.GetWavePoolConfigList(wave.WavePoolID);
            for (int p = 0; pools != null && p < pools.Count; p++)
            {
                TimePlanConfig? plan = tables.GetTimePlanConfig(pools[p].TimePlan);
                List<WaveMonsterConfig>? rows = tables.GetWaveMonsterList(pools[p].MonsterLib);
                if (plan != null && rows != null)
                    total += PerPlayer(plan, rows, waveTime, step) * (players > 1 ? players : 1);
            }
        }
        return total < MaxMonsters ? (int)total : MaxMonsters;
    }

    private static long PerPlayer(TimePlanConfig plan, List<WaveMonsterConfig> rows, FP waveTime, FP step) =>
        PerPlayer(plan, rows, waveTime, step, default);

    // As above, each row's own monsters added to its entry of perRow when that is given.
    private static long PerPlayer(TimePlanConfig plan, List<WaveMonsterConfig> rows, FP waveTime, FP step, Span<long> perRow)
    {
        // The spawner's own clock, each refresh at the time it falls due (never under one step after the last).
        SpawnerClock clock = SpawnerClock.Start(plan);
        FP at = clock.Next;
        long monsters = 0;
        Span<uint> usesLeft = rows.Count <= 64 ? stackalloc uint[rows.Count] : new uint[rows.Count];
        for (int r = 0; r < rows.Count; r++)
            usesLeft[r] = rows[r].RefreshNum;
        while (at < waveTime && monsters < MaxMonsters)
        {
            for (int r = 0; r < rows.Count; r++)
            {
                WaveMonsterConfig row = rows[r];
                if (!clock.RowSpawns(row, ref usesLeft[r]))
                    continue;
                monsters += row.MonsterNum;
                if (!perRow.IsEmpty)
                    perRow[r] += row.MonsterNum;
            }
            clock.Refreshed(plan, at, FP.One);
            at = clock.Next > at + step ? clock.Next : at + step;
        }
        return monsters;
    }

    // Pick-up kinds, indexed by their function type.
    private const int DropKinds = (int)CollectItemFuncType.AddCiTie + 1;

    /// <summary>Makes ahead the pick-ups the waves from <paramref name="firstWave"/> on may leave and the AI trees
    /// of their monsters: each monster row's drops at every death the spawner's clock counts for it, the level's
    /// timed drops for every player, and a tree for each monster of a row. Like the monsters, a pick-up or tree that
    /// goes is retired for the rest of its battle, so each takes a new one unless the pools made it ahead. A
    /// reserve, not a bound: every chance row is counted as dropping.</summary>
    public static void ReserveDropsAndTrees(BattleContext context, List<LevelWaveConfig> waves, int firstWave, int players, uint levelId)
    {
        BattleTableSet tables = context.Tables;
        long multiplier = players > 1 ? players : 1;
        Span<long> kinds = stackalloc long[DropKinds];
        List<(AITaskConfig Row, int Monsters)> trees = context.Pools.Pool<LevelWorkStore>().m_reserveTrees;
        trees.Clear();
        List<(uint Monster, int Count)> monsterKinds = context.Pools.Pool<LevelWorkStore>().m_reserveMonsterKinds;
        monsterKinds.Clear();
        Span<long> rowRoom = stackalloc long[64];
        for (int w = firstWave > 0 ? firstWave : 0; w < waves.Count; w++)
        {
            LevelWaveConfig wave = waves[w];
            FP waveTime = (long)(wave.WaveTime != 0 ? wave.WaveTime : UntimedWaveSeconds);
            List<WavePoolConfig>? pools = tables.LevelCfgMgr.GetWavePoolConfigList(wave.WavePoolID);
            for (int p = 0; pools != null && p < pools.Count; p++)
            {
                TimePlanConfig? plan = tables.LevelCfgMgr.GetTimePlanConfig(pools[p].TimePlan);
                List<WaveMonsterConfig>? rows = tables.LevelCfgMgr.GetWaveMonsterList(pools[p].MonsterLib);
                if (plan == null || rows == null)
                    continue;
                Span<long> perRow = rows.Count <= rowRoom.Length ? rowRoom[..rows.Count] : new long[rows.Count];
                perRow.Clear();
                PerPlayer(plan, rows, waveTime, context.deltaTime, perRow);
                for (int r = 0; r < rows.Count; r++)
                {
                    if (perRow[r] == 0)
                        continue;
                    if (rows[r].DropItemPoolID != 0)
                        AddDraw(tables, rows[r].DropItemPoolID, perRow[r] * multiplier, multiplier, kinds);
                    AddTrees(tables, trees, rows[r].MonsterId, perRow[r] * multiplier);
                    AddKind(monsterKinds, rows[r].MonsterId, perRow[r] * multiplier);
                }
            }
        }
        AddMapItems(tables, waves, levelId, multiplier, kinds, trees, monsterKinds);
        // A monster's view reads its name, made from its row at the kind's first showing.
        for (int i = 0; i < monsterKinds.Count; i++)
            _ = ActorRowNames.Of(monsterKinds[i].Monster);
        List<CollectItemWaveConfig> timed = tables.CollectItemCfgMgr.GetAllCollectItemWaveCfgs(levelId);
        for (int i = 0; i < timed.Count; i++)
        {
            // A timed drop makes each of its drawn rows once for every row drawn, for every player.
            List<CollectItemPoolConfig> rows = tables.CollectItemCfgMgr.GetCollectPoolsCfgs(timed[i].BootyPoolID);
            AddDraw(tables, timed[i].BootyPoolID, (rows.Count > 0 ? rows.Count : 1) * multiplier, multiplier, kinds);
        }
        FMemPoolMgr made = context.Pools;
        AITreePool treePool = made.Pool<AITreePool>();
        int allTrees = 0;
        for (int i = 0; i < trees.Count; i++)
        {
            treePool.ReserveFree(trees[i].Row, tables.MonsterCfgMgr, trees[i].Monsters);
            allTrees += trees[i].Monsters;
        }
        treePool.ReserveRetired(allTrees);
        trees.Clear();
        made.Of<CollectItemExpEntity>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddExp]), s_prepareExp);
        made.Of<CollectItemBuffEntity>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddBuff]), s_prepareBuff);
        made.Of<CollectItemSkillEntity>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddSkill]), s_prepareSkill);
        made.Of<CollectItemZhaoShiEntity>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddZhaoShi]), s_prepareZhaoShi);
        made.Of<CollectItemBootyEntity>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddBootys]), s_prepareBooty);
        made.Of<CollectItemHuLuEntity>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddCiTie]), s_prepareHuLu);
        made.Of<CollectItemEntity>().ReserveFree(Capped(kinds[0] + kinds[(int)CollectItemFuncType.AddRandomSkill]), s_prepareOther);
        // What picking them up takes: the grid's cell nodes (a cell per pick-up at most) and its index, an
        // experience change for every experience pick-up taken in one step, and a buff for every buff pick-up.
        long items = 0;
        for (int k = 0; k < kinds.Length; k++)
            items += kinds[k];
        made.Of<LevelMapCollectEntityIndexer.GridIndexNode>().ReserveFree(Capped(items), s_prepareCell);
        made.Pool<LevelMapCollectEntityIndexer.Store>().m_gridIndex.EnsureCapacity(Capped(items));
        List<ActorEntity> collectors = context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < collectors.Count; i++)
            collectors[i].GetCmpt<ActorCollectCmpt>()?.ReserveCandidates(Capped(items));
        made.Of<ExpParam>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddExp]));
        made.Of<BufferItem>().ReserveFree(Capped(kinds[(int)CollectItemFuncType.AddBuff] + players * BuffsAheadPerPlayer));
    }

    /// <summary>Buffs made ahead for each player beyond the buff pick-ups: the map's grass and the players' own skills.</summary>
    public const int BuffsAheadPerPlayer = 8;

    private static readonly Action<LevelMapCollectEntityIndexer.GridIndexNode> s_prepareCell = static node => node.Reserve(CellItemsAhead);

    /// <summary>The pick-ups a cell node made ahead has room for.</summary>
    public const int CellItemsAhead = 4;

    private static void AddKind(List<(uint Monster, int Count)> kinds, uint monster, long count)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Monster == monster)
            {
                kinds[i] = (monster, Capped(kinds[i].Count + count));
                return;
            }
        }
        kinds.Add((monster, Capped(count)));
    }

    // The monsters the level's maps stand up for their breakable items: each item's monster once, and again at
    // every rebirth the level's wave time leaves room for, with its drops at each death.
    private static void AddMapItems(BattleTableSet tables, List<LevelWaveConfig> waves, uint levelId, long players,
        Span<long> kinds, List<(AITaskConfig Row, int Monsters)> trees, List<(uint Monster, int Count)> monsters)
    {
        long seconds = 0;
        for (int w = 0; w < waves.Count; w++)
            seconds += waves[w].WaveTime != 0 ? waves[w].WaveTime : UntimedWaveSeconds;
        LevelBaseConfig? level = tables.LevelCfgMgr.GetLevelBaseCfg(levelId);
        List<MapGroupConfig>? group = level != null ? tables.LevelCfgMgr.GetMapGroupCfgs(level.MapGroupID) : null;
        for (int g = 0; group != null && g < group.Count; g++)
        {
            MapConfig? map = tables.LevelCfgMgr.GetMapCfg(group[g].MapId);
            LevelData? layout = map != null ? tables.BattleLevelConfigMgr.LoadLevelData(map.LevelCfgPath) : null;
            for (int o = 0; layout != null && o < layout.m_Obstacles.Count; o++)
            {
                MapItemCfg? item = tables.MonsterCfgMgr.GetSceneItemCfg(layout.m_Obstacles[o].m_Id);
                if (item == null || item.Type != (byte)MapItemType.DestructibleItem || item.param.Length == 0)
                    continue;
                FP reborn = item.param.Length > 1 ? FP.FromRaw(item.param[1]) : FP.Zero;
                long lives = 1 + (reborn > FP.Zero ? (seconds / reborn).AsInt() : 0);
                AddTrees(tables, trees, (uint)FP.FromRaw(item.param[0]).AsInt(), lives);
                AddKind(monsters, (uint)FP.FromRaw(item.param[0]).AsInt(), lives);
                uint drops = item.param.Length > 3 ? (uint)FP.FromRaw(item.param[3]).AsInt() : 0;
                if (drops != 0)
                    AddDraw(tables, drops, lives, players, kinds);
            }
        }
    }

    // The monsters of one row counted for the AI row their monster names, the sum capped as the monsters are.
    private static void AddTrees(BattleTableSet tables, List<(AITaskConfig Row, int Monsters)> trees, uint monsterId, long monsters)
    {
        MonsterCfg? monster = tables.MonsterCfgMgr.GetMonsterCfg(monsterId);
        AITaskConfig? row = monster != null && monster.AITaskID != 0 ? tables.MonsterCfgMgr.GetAITaskConfig(monster.AITaskID) : null;
        if (row == null)
            return;
        for (int i = 0; i < trees.Count; i++)
        {
            if (ReferenceEquals(trees[i].Row, row))
            {
                long sum = trees[i].Monsters + monsters;
                trees[i] = (row, sum < MaxMonsters ? (int)sum : MaxMonsters);
                return;
            }
        }
        trees.Add((row, monsters < MaxMonsters ? (int)monsters : MaxMonsters));
    }

    private static readonly Action<CollectItemExpEntity> s_prepareExp = static item => item.BuildParts();
    private static readonly Action<CollectItemBuffEntity> s_prepareBuff = static item => item.BuildParts();
    private static readonly Action<CollectItemSkillEntity> s_prepareSkill = static item => item.BuildParts();
    private static readonly Action<CollectItemZhaoShiEntity> s_prepareZhaoShi = static item => item.BuildParts();
    private static readonly Action<CollectItemBootyEntity> s_prepareBooty = static item => item.BuildParts();
    private static readonly Action<CollectItemHuLuEntity> s_prepareHuLu = static item => item.BuildParts();
    private static readonly Action<CollectItemEntity> s_prepareOther = static item => item.BuildParts();

    private static int Capped(long count) => count < FMemPoolMgr.RetiredCap ? (int)count : FMemPoolMgr.RetiredCap;

    // The pick-ups of one draw of a drop pool, times the draws: each sure or chance row its number of items, and
    // a weighted pick its number of draws of the most items any of its rows gives, counted for each of its rows.
    private static void AddDraw(BattleTableSet tables, uint poolId, long draws, long players, Span<long> kinds)
    {
        List<CollectItemPoolConfig> rows = tables.CollectItemCfgMgr.GetCollectPoolsCfgs(poolId);
        for (int i = 0; i < rows.Count; i++)
        {
            CollectItemPoolConfig row = rows[i];
            CollectItemConfig? item = tables.CollectItemCfgMgr.GetPvpItemCfg(row.ItemID);
            if (item == null || item.FuncType >= DropKinds)
                continue;
            long each = row.ItemNum > 0 ? row.ItemNum : 1;
            if (row.OutputType == (byte)LevelCollectItemHelp.OutputType.RELATIVELY_PROBABILITY_OUTPUT)
                each *= row.OutputNum > 0 ? row.OutputNum : 1;
            // Shared and booty rows make one item for every player.
            if (item.FuncParam2 == 1 || item.FuncType == (uint)CollectItemFuncType.AddBootys)
                each *= players;
            kinds[(int)item.FuncType] += draws * each;
        }
    }

    /// <summary>Makes the records of every wave from <paramref name="firstWave"/> on ahead: the wave, the parameter
    /// its start shows (kept by the views, so never handed out again), one spawner per pool row, with list room for
    /// the fullest spawner of these waves, one record per monster row, and the waves' running parts with room for
    /// the most warnings a wave gives in a step.</summary>
    public static void ReserveWaves(FMemPoolMgr pools, LevelCfgMgr tables, List<LevelWaveConfig> waves, int firstWave, int players)
    {
        int count = 0;
        int spawners = 0;
        int rows = 0;
        // A spawner's lists at their fullest in these waves: its rows, its monsters alive (one past its cap, which
        // the oldest then makes room for) and one refresh's monsters for every player.
        int mostRows = 0;
        int mostAlive = 0;
        int mostBatch = 0;
        // A wave's spawn warnings of one step: one refresh of each of its spawners at once.
        long mostWarnings = 0;
        for (int w = firstWave > 0 ? firstWave : 0; w < waves.Count; w++)
        {
            count++;
            long warnings = 0;
            List<WavePoolConfig>? wavePools = tables.GetWavePoolConfigList(waves[w].WavePoolID);
            for (int p = 0; wavePools != null && p < wavePools.Count; p++)
            {
                spawners++;
                List<WaveMonsterConfig>? monsterRows = tables.GetWaveMonsterList(wavePools[p].MonsterLib);
                int n = monsterRows?.Count ?? 0;
                rows += n;
                mostRows = n > mostRows ? n : mostRows;
                long alive = (long)wavePools[p].MaxNum + 1;
                mostAlive = alive > mostAlive ? (alive < MaxMonsters ? (int)alive : MaxMonsters) : mostAlive;
                long batch = 0;
                for (int r = 0; r < n; r++)
                    batch += monsterRows![r].MonsterNum;
                batch *= players > 1 ? players : 1;
                mostBatch = batch > mostBatch ? (batch < MaxMonsters ? (int)batch : MaxMonsters) : mostBatch;
                warnings += batch;
            }
            mostWarnings = warnings > mostWarnings ? warnings : mostWarnings;
        }
        pools.Of<LevelWave>().ReserveFree(count);
        pools.Of<LevelWaveParam>().ReserveFree(count);
        FMemPool<WaveLibRefresh> spawnerPool = pools.Of<WaveLibRefresh>();
        spawnerPool.ReserveFree(spawners);
        Span<int> room = stackalloc int[WaveLibRefresh.ListCount];
        WaveLibRefresh.Room(room, mostRows, mostAlive, mostBatch);
        for (int i = 0; i < spawnerPool.m_objPool.Count; i++)
            ((FSharesCapacity)spawnerPool.m_objPool[i]).Reserve(room);
        pools.Of<WaveLibData>().ReserveFree(rows);
        // A wave's running part goes back at the wave's end and serves the next: one, or two while a wave ends
        // as the next starts, each with room for the fullest wave's warnings.
        FMemPool<WaveRefresh> running = pools.Of<WaveRefresh>();
        running.ReserveFree(count < 2 ? count : 2);
        int warned = mostWarnings < MaxMonsters ? (int)mostWarnings : MaxMonsters;
        for (int i = 0; i < running.m_objPool.Count; i++)
            FCapacity.Reserve(running.m_objPool[i].m_waringDatas, warned);
    }
}
