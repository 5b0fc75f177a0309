using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The end rule of each wave type and the spawn chance of a probability row.</summary>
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
}
