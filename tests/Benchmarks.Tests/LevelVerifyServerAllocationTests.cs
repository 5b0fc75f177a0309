using BattleRunner;
using Client.BattleSession.Records;

namespace Benchmarks.Tests;

/// <summary>A warm server takes a finished level through its socket, decrypts and decodes it, replays it on a worker
/// and answers it in what the answer and its log line take: the frame's buffer, the decoded records, the replay's
/// battle and the answer are the ones the server kept from earlier finishes.</summary>
// The count is the whole process's: the server's receive threads, writers and workers are not the test's thread.
[Collection(AllocationCountCollection.Name)]
public sealed class LevelVerifyServerAllocationTests : IDisposable
{
    // The in-process verifier's benchmark counts 49-57 KB a level; the server is to stay within twice that, and
    // keeps far less: a kept finish record of the level's size, or its frame's buffer, is more than this alone.
    private const long BoundPerLevel = 16 * 1024;
    private const int Clients = 4;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verify-server-alloc-" + Guid.NewGuid().ToString("N"));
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
    public void A_warm_server_verifies_each_finished_level_in_a_few_kilobytes_whatever_the_workers(int workers)
    {
        ContentBattleDriver driver = LevelVerifyBenchmark.BuildContent(_folder);
        CSLevelFinStageClientData finish = LevelVerifyBenchmark.RecordWonLevel(driver, 10101, 7);
        _bench.Start(driver, workers, Clients);
        // Warm-up: every worker's replay kit, the records of the finishes and answers and the pool's receive buffers
        // exist, and the code has been compiled.
        for (int i = 0; i < 10; i++)
            Assert.Equal(Clients, _bench.Round(finish));
        const int rounds = 20;
        GC.Collect();
        long client = GC.GetAllocatedBytesForCurrentThread();
        long all = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < rounds; i++)
            Assert.Equal(Clients, _bench.Round(finish));
        long server = GC.GetTotalAllocatedBytes(true) - all - (GC.GetAllocatedBytesForCurrentThread() - client);
        Assert.InRange(server / (rounds * Clients), 0, BoundPerLevel);
    }
}
