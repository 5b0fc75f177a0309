namespace Benchmarks.Tests;

/// <summary>A warm server starts a level through its socket (the request, its answer and the enter notification) in
/// a few kilobytes: the records of the start and the enter it hands out and keeps are made once a session, not once
/// a level.</summary>
// The count is the whole process's: the server's receive threads and writers are not the test's thread.
[Collection(AllocationCountCollection.Name)]
public sealed class LevelStartServerAllocationTests : IDisposable
{
    private const long BoundPerStart = 8 * 1024;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "start-server-alloc-" + Guid.NewGuid().ToString("N"));
    private readonly LevelStartServerBenchmark _bench = new();

    public void Dispose()
    {
        _bench.Stop();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_warm_server_starts_each_level_in_at_most_eight_kilobytes()
    {
        _bench.Start(LevelVerifyBenchmark.BuildContent(_folder), LevelStartServerBenchmark.Clients);
        for (int i = 0; i < 10; i++)
            Assert.Equal(LevelStartServerBenchmark.Clients, _bench.Round());
        const int rounds = 20;
        GC.Collect();
        long client = GC.GetAllocatedBytesForCurrentThread();
        long all = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < rounds; i++)
            Assert.Equal(LevelStartServerBenchmark.Clients, _bench.Round());
        long server = GC.GetTotalAllocatedBytes(true) - all - (GC.GetAllocatedBytesForCurrentThread() - client);
        Assert.InRange(server / (rounds * LevelStartServerBenchmark.Clients), 0, BoundPerStart);
    }
}
