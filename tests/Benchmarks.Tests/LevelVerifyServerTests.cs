using BattleRunner;
using Client.BattleSession.Records;

namespace Benchmarks.Tests;

/// <summary>Finishes of several sessions at once through the server's verification workers: every one is replayed
/// and answered with the win its record reaches, round after round.</summary>
public sealed class LevelVerifyServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verify-server-" + Guid.NewGuid().ToString("N"));
    private readonly LevelVerifyServerBenchmark _bench = new();

    public void Dispose()
    {
        _bench.Stop();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_sessions_finish_is_answered_with_its_win_whatever_the_workers(int workers)
    {
        var log = new StringWriter();
        Assert.True(ContentBuilder.ContentBuild.Run(Path.Combine(BenchBattle.RepoRoot(), "content"), _folder, log, log) == 0, log.ToString());
        Assert.Null(BattleRunner.Program.LoadLut(_folder));
        var driver = new ContentBattleDriver(_folder);
        CSLevelFinStageClientData finish = LevelVerifyBenchmark.RecordWonLevel(driver, 10101, 7);
        _bench.Start(driver, workers, 4);
        Assert.Equal(4, _bench.Round(finish));
        Assert.Equal(4, _bench.Round(finish));
    }
}
