using BattleCore;

namespace BattleRunner.Tests;

/// <summary>
/// The sample level's last wave is a boss wave of 20 s. It ends when its boss dies or its time runs out, and the end
/// of the last wave ends the battle with <see cref="BattleEndReason.Reason_KillAllMonster"/> whatever still lives:
/// only the end of a wave before the last kills its monsters. The runner's summary counts those survivors.
/// </summary>
public sealed class LastWaveEndTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    private const uint Level = 10101;
    private const uint LastWaveId = 3;
    private const int StepsPerSecond = 60;
    private const int LastWaveSeconds = 20;
    private const int TimeLimitSeconds = 180;

    // Seeds whose hero does not bring the boss down within the wave's time.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_timed_out_last_wave_ends_the_battle_as_won_and_its_living_monsters_are_counted(int seed)
    {
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), Level, seed, out string error)
            ?? throw new InvalidOperationException(error);
        int lastWaveStart = -1;
        var aliveAtLastWaveStart = new HashSet<ActorEntity>(ReferenceEqualityComparer.Instance);
        while (run.Step())
        {
            if (lastWaveStart < 0 && run.Battle.m_logic!.GetCurWaveID() == LastWaveId)
            {
                lastWaveStart = run.StepsRun;
                foreach (ActorEntity m in LivingWaveMonsters(run))
                    aliveAtLastWaveStart.Add(m);
            }
            Assert.True(run.StepsRun < (TimeLimitSeconds + 10) * StepsPerSecond, "the battle did not end");
        }

        BattleRunResult result = run.Result(0);
        Assert.Equal(nameof(BattleEndReason.Reason_KillAllMonster), result.EndReason);
        Assert.True(lastWaveStart > 0, "the last wave never started");
        // The wave ran its whole time (the boss lived), and the level's own limit was far off.
        Assert.InRange(run.StepsRun - lastWaveStart, LastWaveSeconds * StepsPerSecond, LastWaveSeconds * StepsPerSecond + 5);
        Assert.True(run.StepsRun < TimeLimitSeconds * StepsPerSecond);

        // The earlier waves' monsters died at their waves' ends; the survivors are the last wave's, its boss among them.
        Assert.Empty(aliveAtLastWaveStart);
        List<ActorEntity> survivors = LivingWaveMonsters(run);
        Assert.NotEmpty(survivors);
        Assert.Contains(survivors, LevelMonsterMgr.IsBossActor);
        Assert.Equal(survivors.Count, result.Monsters);
    }

    /// <summary>Living monsters other than the scene's destructibles, which no wave end kills.</summary>
    private static List<ActorEntity> LivingWaveMonsters(BattleRun run) =>
        run.Context.actorMgr.m_listActor
            .Where(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied)
            .Where(a => a.CreateData?.m_monsterParam is not MonsterCreateParam { m_destructibleId: not 0 })
            .ToList();
}
