using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The end rule of each wave type, the spawn chance of a probability row and a spawner's refresh clock.</summary>
public sealed class WaveRuleTests
{
    private static WaveRefresh Refresh(uint waveType, uint waveTime, FP clock, params (int Bosses, int Dead)[] spawners)
    {
        var refresh = new WaveRefresh
        {
            m_curWaveBaseConfig = new LevelWaveConfig { WaveID = 1, WaveType = waveType, WaveTime = waveTime },
            m_refreshMonsterTime = clock,
        };
        foreach ((int bosses, int dead) in spawners)
            refresh.m_waveLibRefresh.Add(new WaveLibRefresh { BossCount = bosses, DieBoosCount = dead });
        return refresh;
    }

    public static TheoryData<uint, uint, double, int[], bool> Cases => new()
    {
        // Normal: ends once its clock reaches its time; a time of 0 ends at the first look.
        { LevelMonsterMgr.WAVE_TYPE_NORMAL, 15, 14.99, new[] { 1, 1 }, false },
        { LevelMonsterMgr.WAVE_TYPE_NORMAL, 15, 15, new[] { 0, 0 }, true },
        { LevelMonsterMgr.WAVE_TYPE_NORMAL, 0, 0, new[] { 0, 0 }, true },
        // Challenge: every boss spawned so far dead, counted over all spawners...
        { LevelMonsterMgr.WAVE_TYPE_CHALLENGE, 0, 100, new[] { 1, 1, 1, 1 }, true },
        { LevelMonsterMgr.WAVE_TYPE_CHALLENGE, 0, 100, new[] { 1, 1, 1, 0 }, false },
        { LevelMonsterMgr.WAVE_TYPE_CHALLENGE, 20, 19.99, new[] { 2, 1, 0, 0 }, false },
        // ...or, with a time, the clock reaching it; without bosses and without a time it never ends.
        { LevelMonsterMgr.WAVE_TYPE_CHALLENGE, 20, 20, new[] { 2, 1, 0, 0 }, true },
        { LevelMonsterMgr.WAVE_TYPE_CHALLENGE, 20, 20, new[] { 0, 0 }, true },
        { LevelMonsterMgr.WAVE_TYPE_CHALLENGE, 0, 1000, new[] { 0, 0, 0, 0 }, false },
        // Any other type never ends by itself.
        { 3, 10, 1000, new[] { 1, 1 }, false },
        { 0, 0, 1000, new[] { 0, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wave_ends_by_the_rule_of_its_type(uint waveType, uint waveTime, double clock, int[] bossesAndDead, bool finished)
    {
        var spawners = new (int, int)[bossesAndDead.Length / 2];
        for (int i = 0; i < spawners.Length; i++)
            spawners[i] = (bossesAndDead[2 * i], bossesAndDead[2 * i + 1]);
        Assert.Equal(finished, Refresh(waveType, waveTime, (FP)(decimal)clock, spawners).Finish());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void A_probability_row_spawns_when_one_draw_in_0_to_99_is_at_most_its_percent(int seed)
    {
        var twin = new TSRandom(seed);
        var random = new TSRandom(seed);
        for (int n = 0; n < 200; n++)
        {
            int draw = twin.Next(0, 100);
            Assert.InRange(draw, 0, 99);
            var probe = new TSRandom(seed);
            for (int k = 0; k < n; k++)
                probe.Next();
            // The same draw decides: the row passes at a percent equal to the draw and fails just below it.
            Assert.True(WaveLibRefresh.PassesSpawnChance(probe, (uint)draw));
            if (draw > 0)
            {
                var below = new TSRandom(seed);
                for (int k = 0; k < n; k++)
                    below.Next();
                Assert.False(WaveLibRefresh.PassesSpawnChance(below, (uint)draw - 1));
            }
            Assert.True(WaveLibRefresh.PassesSpawnChance(random, 99));
        }
    }
    private static TimePlanConfig Plan(decimal start, decimal interval, uint decayEvery, decimal decay, decimal least) => new()
    {
        InitTime = ((FP)start).RawValue,
        Interval = ((FP)interval).RawValue,
        DecayFrequency = decayEvery,
        AttenuationValue = ((FP)decay).RawValue,
        MinInterval = ((FP)least).RawValue,
    };

    public static TheoryData<decimal, decimal, uint, decimal, decimal, decimal, decimal[]> RefreshPlans => new()
    {
        // Start 1 s, every 3 s: no decay.
        { 1, 3, 0, -1, 1, 1, new[] { 1m, 4, 7, 10, 13 } },
        // The interval falls by 1 s after every second refresh (the second, fourth...), never under 1 s.
        { 1, 3, 2, -1, 1, 1, new[] { 1m, 4, 7, 9, 11, 12, 13, 14 } },
        // The players' bonus of +50% enemies stretches every interval, the first refresh stays at the start.
        { 2, 2, 0, 0, 0, 1.5m, new[] { 2m, 5, 8, 11 } },
    };

    [Theory]
    [MemberData(nameof(RefreshPlans))]
    public void A_spawners_refreshes_fall_at_its_plans_start_then_an_interval_apart_as_the_interval_decays(
        decimal start, decimal interval, uint decayEvery, decimal decay, decimal least, decimal scale, decimal[] expected)
    {
        TimePlanConfig plan = Plan(start, interval, decayEvery, decay, least);
        SpawnerClock clock = SpawnerClock.Start(plan);
        var times = new List<decimal>();
        // Stepped at 1/4 s, a grid every expected time lies on: a refresh is due at the first step at or past it.
        for (int step = 0; times.Count < expected.Length && step < 1000; step++)
        {
            FP now = (FP)(step * 0.25m);
            if (!clock.IsDue(now))
                continue;
            times.Add(step * 0.25m);
            Assert.Equal(times.Count - 1, clock.Refreshes);
            clock.Refreshed(plan, now, (FP)scale);
        }
        Assert.Equal(expected, times);
    }

    [Fact]
    public void A_row_spawns_from_its_start_count_to_its_stop_count_and_a_lost_row_only_while_it_has_uses()
    {
        TimePlanConfig plan = Plan(0, 1, 0, 0, 0);
        var window = new WaveMonsterConfig { StartRefreshCount = 2, StopRefreshCount = 4 };
        var lost = new WaveMonsterConfig { IsLoss = 1, RefreshNum = 2 };
        var always = new WaveMonsterConfig { RefreshNum = 0 };
        SpawnerClock clock = SpawnerClock.Start(plan);
        uint windowUses = 0, lostUses = lost.RefreshNum, alwaysUses = 0;
        var spawned = new List<string>();
        for (int refresh = 0; refresh < 6; refresh++)
        {
            spawned.Add(string.Concat(
                clock.RowSpawns(window, ref windowUses) ? "w" : "-",
                clock.RowSpawns(lost, ref lostUses) ? "l" : "-",
                clock.RowSpawns(always, ref alwaysUses) ? "a" : "-"));
            clock.Refreshed(plan, clock.Next, FP.One);
        }

        // Counted before each refresh is counted: the row of counts 2 to 4 takes the third to the fifth refresh.
        Assert.Equal(["-la", "-la", "w-a", "w-a", "w-a", "--a"], spawned);
        Assert.Equal(0u, lostUses);
        Assert.Equal(0u, windowUses);
    }
}
