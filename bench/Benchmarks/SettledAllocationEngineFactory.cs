using BenchmarkDotNet.Characteristics;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using Perfolizer.Mathematics.OutlierDetection;

namespace Benchmarks;

/// <summary>
/// BenchmarkDotNet's engines, with the allocation count taken again once the finalizer thread has settled.
/// </summary>
/// <remarks>
/// The memory column counts the bytes the whole process allocates over one iteration, which starts right after a
/// forced full collection. Each full collection hands the finalizer thread the runtime's own upkeep: one trim of every
/// shared array pool (one per element type any code in the process has pooled, so more and more as the set goes on)
/// and the thread pool's memory check, a few hundred bytes each. That work runs while the iteration is counted, so
/// a whole set in one process showed up to 9 KB an iteration that no benchmark allocated: 240 B an operation for a
/// level check of 32 operations that allocates 24 B. Waiting for the finalizer thread before the first reading
/// leaves only what the iteration itself allocates, on any thread: servers' and workers' threads still count.
/// </remarks>
public sealed class SettledAllocationEngineFactory : IEngineFactory
{
    private readonly EngineFactory _engines = new();

    /// <summary>A job that puts this factory on every other job of a configuration.</summary>
    public static Job Mutator() => new Job { Infrastructure = { EngineFactory = new SettledAllocationEngineFactory() } }.AsMutator();

    public IEngine CreateReadyToRun(EngineParameters parameters) => new SettledEngine(_engines.CreateReadyToRun(parameters), parameters);

    /// <summary>Runs <paramref name="engine"/>, then counts one more iteration of <paramref name="parameters"/>' workload.</summary>
    internal sealed class SettledEngine(IEngine engine, EngineParameters parameters) : IEngine
    {
        public IHost Host => engine.Host;
        public Job TargetJob => engine.TargetJob;
        public long OperationsPerInvoke => engine.OperationsPerInvoke;
        public Action? GlobalSetupAction => engine.GlobalSetupAction;
        public Action? GlobalCleanupAction => engine.GlobalCleanupAction;
        public Action<long> WorkloadAction => engine.WorkloadAction;
        public Action<long> OverheadAction => engine.OverheadAction;
        public IResolver Resolver => engine.Resolver;

        public void WriteLine() => engine.WriteLine();

        public void WriteLine(string line) => engine.WriteLine(line);

        public Measurement RunIteration(IterationData data) => engine.RunIteration(data);

        public RunResults Run()
        {
            RunResults results = engine.Run();
            long operations = results.GCStats.TotalOperations;
            if (!parameters.MeasureExtraStats || operations <= 0)
                return results;
            long invocations = operations / parameters.OperationsPerInvoke;

            parameters.IterationSetupAction();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // The trims the last collection queued run now, not inside the count.
            GC.WaitForPendingFinalizers();
            GcStats before = GcStats.ReadInitial();
            parameters.WorkloadActionNoUnroll(invocations);
            GcStats after = GcStats.ReadFinal();
            parameters.IterationCleanupAction();

            OutlierMode outliers = engine.TargetJob.ResolveValue(AccuracyMode.OutlierModeCharacteristic, engine.Resolver);
            return new RunResults(results.EngineMeasurements, outliers, (after - before).WithTotalOperations(operations),
                results.ThreadingStats, results.ExceptionFrequency);
        }

        public void Dispose() => engine.Dispose();
    }
}
