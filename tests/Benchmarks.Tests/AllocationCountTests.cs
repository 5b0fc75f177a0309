using BenchmarkDotNet.Characteristics;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using Perfolizer.Mathematics.OutlierDetection;

namespace Benchmarks.Tests;

// The count is the whole process's: tests running beside it would be counted too.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "whole-process allocation count";
}

[Collection(AllocationCountCollection.Name)]
public sealed class AllocationCountTests
{
    // Far above what the test host's own threads allocate meanwhile (a few kilobytes), far below the upkeep's.
    private const int WorkloadBytes = 200_000;
    private const int UpkeepBytes = 2_000_000;

    /// <summary>
    /// The allocation count of one operation that allocates <see cref="WorkloadBytes"/> on a thread of its own, in
    /// a process where, like the runtime's pool trims, a finalizer allocates <see cref="UpkeepBytes"/> after every
    /// full collection.
    /// </summary>
    private static long CountedBytes()
    {
        var log = new List<string>();
        var parameters = new EngineParameters
        {
            MeasureExtraStats = true,
            OperationsPerInvoke = 1,
            IterationSetupAction = () => log.Add("setup"),
            IterationCleanupAction = () => log.Add("cleanup"),
            WorkloadActionNoUnroll = invocations =>
            {
                log.Add("workload " + invocations);
                byte[]? kept = null;
                var worker = new Thread(() => kept = new byte[WorkloadBytes]);
                worker.Start();
                worker.Join();
                GC.KeepAlive(kept);
                // Time for the finalizer thread to run anything still queued, as a long iteration gives it.
                Thread.Sleep(100);
            },
        };
        UpkeepAfterEveryCollection.Start();
        try
        {
            var engine = new SettledAllocationEngineFactory.SettledEngine(new CountedOnce(GcStats.Parse("// GC: 0 0 0 999999 1")), parameters);
            RunResults results = engine.Run();
            Assert.Equal(["setup", "workload 1", "cleanup"], log);
            Assert.Equal(1, results.GCStats.TotalOperations);
            return results.GCStats.GetTotalAllocatedBytes(false) ?? throw new InvalidOperationException("no count");
        }
        finally
        {
            UpkeepAfterEveryCollection.Stop();
        }
    }

    [Fact]
    public void The_count_has_what_the_workload_allocates_on_any_thread_and_not_the_upkeep_after_the_collection_before_it()
    {
        Assert.InRange(CountedBytes(), WorkloadBytes, WorkloadBytes + 64 * 1024);
    }

    /// <summary>Finalized after every full collection, and registered again, as the runtime's gen-2 callbacks are.</summary>
    private sealed class UpkeepAfterEveryCollection
    {
        private static volatile bool s_running;

        public static void Start()
        {
            s_running = true;
            _ = new UpkeepAfterEveryCollection();
        }

        public static void Stop()
        {
            s_running = false;
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        ~UpkeepAfterEveryCollection()
        {
            if (!s_running)
                return;
            // Still at work when the count starts unless that waits for it.
            Thread.Sleep(20);
            GC.KeepAlive(new byte[UpkeepBytes]);
            GC.ReRegisterForFinalize(this);
        }
    }

    /// <summary>An engine whose own run counted the given figures.</summary>
    private sealed class CountedOnce(GcStats counted) : IEngine
    {
        public IHost Host => throw new NotSupportedException();
        public Job TargetJob => Job.Dry;
        public long OperationsPerInvoke => 1;
        public Action? GlobalSetupAction => null;
        public Action? GlobalCleanupAction => null;
        public Action<long> WorkloadAction => _ => { };
        public Action<long> OverheadAction => _ => { };
        public IResolver Resolver => EngineResolver.Instance;

        public void WriteLine()
        {
        }

        public void WriteLine(string line)
        {
        }

        public Measurement RunIteration(IterationData data) => throw new NotSupportedException();

        public RunResults Run() => new([], OutlierMode.DontRemove, counted, default, 0);

        public void Dispose()
        {
        }
    }
}
