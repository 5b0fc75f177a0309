using BattleCore;
using BattleRunner;
using Client.BattleSession.Records;
using DevServer.Levels;

namespace Benchmarks.Tests;

/// <summary>A verifier decodes each finish into a record an earlier finish left: one verifier checking finishes one
/// after another gives each the verdict a fresh verifier gives it, whatever came before.</summary>
public sealed class LevelVerifierReuseTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verify-reuse-" + Guid.NewGuid().ToString("N"));
    private readonly ContentBattleDriver _driver;

    public LevelVerifierReuseTests()
    {
        var log = new StringWriter();
        Assert.True(ContentBuilder.ContentBuild.Run(Path.Combine(BenchBattle.RepoRoot(), "content"), _folder, log, log) == 0, log.ToString());
        Assert.Null(BattleRunner.Program.LoadLut(_folder));
        _driver = new ContentBattleDriver(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    private static (CSBattleCheckResult, uint, bool, ulong) Key(LevelVerdict v) => (v.Result, v.Frames, v.Won, v.FinishHash);

    // Everything a verdict tells the server beyond the key: what it stores and answers.
    private static string Told(LevelVerdict v)
    {
        CSBattlePlayerRunData? run = v.Replayed is { PlayerCount: > 0 } snap ? snap.PlayerRunData[0] : null;
        return $"{v.Seconds} {v.CurWave} {v.PlayedWaves} {v.CommandedRelives} {v.Replayed?.MonsterCount} "
            + $"{run?.RoleID} {run?.HP} {run?.MP} {run?.Damage} {run?.KillMonsterNum} {run?.BootyAwardList.AwardItemCnt}";
    }

    [Fact]
    public void Finishes_checked_one_after_another_get_the_verdicts_of_fresh_verifiers()
    {
        CSLevelFinStageClientData first = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        CSLevelFinStageClientData second = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        // A finish whose snapshot another replay does not reach: the same record with the other's end state.
        CSLevelFinStageClientData crossed = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        crossed.PlayerRunCheckData = second.PlayerRunCheckData;
        var bad = new CSLevelFinStageClientData { StartParam = first.StartParam, BattleVersion = first.BattleVersion };
        bad.InputData.DataSize = 4;

        var reused = new LevelVerifier(_driver);
        var sequence = new[] { first, second, bad, crossed, first, second };
        foreach (CSLevelFinStageClientData finish in sequence)
            Assert.Equal(Key(new LevelVerifier(_driver).Verify(finish)), Key(reused.Verify(finish)));

        LevelVerdict won = reused.Verify(first);
        Assert.True(won.IsMatch && won.Won, won.Reason);
        Assert.False(reused.Verify(crossed).IsMatch);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, reused.Verify(bad).Result);
    }

    [Fact]
    public void A_good_finish_after_cheating_ones_on_a_warm_verifier_gets_a_fresh_verifiers_whole_verdict()
    {
        CSLevelFinStageClientData first = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        CSLevelFinStageClientData second = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        // Cheats: another battle's input under this start, which replays to some other end; and a claimed end
        // state the record does not reach.
        var swapped = new CSLevelFinStageClientData
        {
            StartParam = first.StartParam, InputData = second.InputData, PlayerRunCheckData = first.PlayerRunCheckData,
            BattleVersion = first.BattleVersion,
        };
        CSLevelFinStageClientData claimed = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        claimed.PlayerRunCheckData = first.PlayerRunCheckData;

        // As the server runs it: one table set for every finish, warmed by replays before.
        var reused = new LevelVerifier(_driver, new BattleTableSet(_driver));
        reused.Verify(second);
        foreach (CSLevelFinStageClientData finish in new[] { swapped, first, claimed, second, swapped, second, first })
        {
            LevelVerdict fresh = new LevelVerifier(_driver).Verify(finish);
            LevelVerdict warm = reused.Verify(finish);
            Assert.Equal(Key(fresh), Key(warm));
            Assert.Equal(fresh.Reason, warm.Reason);
            Assert.Equal(Told(fresh), Told(warm));
        }
        Assert.False(reused.Verify(swapped).IsMatch);
        Assert.False(reused.Verify(claimed).IsMatch);
        LevelVerdict good = reused.Verify(first);
        Assert.True(good.IsMatch && good.Won, good.Reason);
    }
}
