using BattleRunner;
using Client.BattleSession.Records;
using DevServer.Levels;
using TestSupport;

namespace Benchmarks.Tests;

/// <summary>A warm verifier replays a whole finished sample level into the snapshot its caller keeps, building the
/// battle on what the host's earlier battles left: nothing is made per finish.</summary>
public sealed class LevelVerifyAllocationTests : IDisposable
{

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verify-alloc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    // The battle, its systems and context, the step driver and input, the level logic with its managers, the
    // players' learned entries, the command runners and their records are the ones the verifier kept from its last
    // finish.
    public void A_warm_verification_of_the_sample_level_allocates_nothing()
    {
        ContentBattleDriver driver = LevelVerifyBenchmark.BuildContent(_folder);
        CSLevelFinStageClientData finish = LevelVerifyBenchmark.RecordWonLevel(driver, 10101, 7);
        var verifier = new LevelVerifier(driver);
        var replayed = new CSBattlePlayerRunCheckData();
        // Warm-up: the pools, lists and grid store have grown to the level and the code has been compiled.
        for (int i = 0; i < 3; i++)
            Assert.True(verifier.Verify(finish, finish.StartParam, replayed).IsMatch);
        LevelVerdict verdict = default;
        long bytes = ThreadAllocations.Of(() => verdict = verifier.Verify(finish, finish.StartParam, replayed));
        Assert.True(verdict.IsMatch && verdict.Won, verdict.Reason);
        Assert.Equal(0, bytes);
    }
}
