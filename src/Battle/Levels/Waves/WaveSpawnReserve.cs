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

    private static long PerPlayer(TimePlanConfig plan, List<WaveMonsterConfig> rows, FP waveTime, FP step)
    {
        // The spawner's own clock: its first refresh at the plan's start, then one an interval on, the interval
        // shrinking every so many refreshes to the plan's least (never under one step).
        FP at = FP.FromRaw(plan.InitTime);
        FP interval = FP.FromRaw(plan.Interval);
        long refreshes = 0;
        long monsters = 0;
        Span<uint> spent = rows.Count <= 64 ? stackalloc uint[rows.Count] : new uint[rows.Count];
        while (at < waveTime && monsters < MaxMonsters)
        {
            for (int r = 0; r < rows.Count; r++)
            {
                WaveMonsterConfig row = rows[r];
                if (row.StartRefreshCount != 0 && refreshes < row.StartRefreshCount)
                    continue;
                if (row.StopRefreshCount != 0 && refreshes > row.StopRefreshCount)
                    continue;
                if (row.IsLoss == 1)
                {
                    if (spent[r] >= row.RefreshNum)
                        continue;
                    spent[r]++;
                }
                monsters += row.MonsterNum;
            }
            if (plan.DecayFrequency != 0 && refreshes != 0 && refreshes % plan.DecayFrequency == 0)
                interval = TSMath.Clamp(interval + FP.FromRaw(plan.AttenuationValue), FP.FromRaw(plan.MinInterval), int.MaxValue);
            refreshes++;
            at += interval > step ? interval : step;
        }
        return monsters;
    }

    /// <summary>Makes the records of every wave from <paramref name="firstWave"/> on ahead: the wave, the parameter
    /// its start shows (kept by the views, so never handed out again), one spawner per pool row and one record per
    /// monster row.</summary>
    public static void ReserveWaves(FMemPoolMgr pools, LevelCfgMgr tables, List<LevelWaveConfig> waves, int firstWave)
    {
        int count = 0;
        int spawners = 0;
        int rows = 0;
        for (int w = firstWave > 0 ? firstWave : 0; w < waves.Count; w++)
        {
            count++;
            List<WavePoolConfig>? wavePools = tables.GetWavePoolConfigList(waves[w].WavePoolID);
            for (int p = 0; wavePools != null && p < wavePools.Count; p++)
            {
                spawners++;
                rows += tables.GetWaveMonsterList(wavePools[p].MonsterLib)?.Count ?? 0;
            }
        }
        pools.Of<LevelWave>().ReserveFree(count);
        pools.Of<LevelWaveParam>().ReserveFree(count);
        pools.Of<WaveLibRefresh>().ReserveFree(spawners);
        pools.Of<WaveLibData>().ReserveFree(rows);
    }

    /// <summary>Loads the timelines of the skills of every monster the waves name, which a cast would otherwise
    /// load (and allocate for) the first time the process meets it, deep in a fight.</summary>
    public static void LoadTimelines(BattleTableSet tables, List<LevelWaveConfig> waves)
    {
        for (int w = 0; w < waves.Count; w++)
        {
            List<WavePoolConfig>? pools = tables.LevelCfgMgr.GetWavePoolConfigList(waves[w].WavePoolID);
            for (int p = 0; pools != null && p < pools.Count; p++)
            {
                List<WaveMonsterConfig>? rows = tables.LevelCfgMgr.GetWaveMonsterList(pools[p].MonsterLib);
                for (int r = 0; rows != null && r < rows.Count; r++)
                    LoadTimelines(tables, tables.MonsterCfgMgr.GetMonsterCfg(rows[r].MonsterId));
            }
        }
    }

    private static void LoadTimelines(BattleTableSet tables, MonsterCfg? monster)
    {
        for (int k = 0; monster != null && k < monster.Skills.Length; k++)
        {
            SkillBaseConfg? skill = monster.Skills[k] != 0 ? tables.SkillConfigMgr.GetSkillBaseConfig(monster.Skills[k]) : null;
            if (skill != null && skill.SkillDispID != 0)
                tables.SkillDispConfigMgr.GetSkillDispData((int)skill.SkillDispID);
        }
    }
}
