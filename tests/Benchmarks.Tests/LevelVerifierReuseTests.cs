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
}
