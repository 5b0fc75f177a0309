/*
 * Runs small sample benchmarks through Program.DryRuns and checks what BenchmarkFailures reports.
 * RunDry selects samples of this assembly by name pattern and keeps the run's artifacts in a
 * temporary folder that it deletes even when the run throws. The samples are public because
 * BenchmarkDotNet requires it, and two fail on purpose.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace Benchmarks.Tests;

public sealed class DryRunTests
{
    private static IReadOnlyList<string> RunDry(params string[] patterns)
    {
        DirectoryInfo artifacts = Directory.CreateTempSubdirectory("jh-bench-test-");
        try
        {
            return BenchmarkFailures.Of(BenchmarkRunner.Run(Program.DryRuns(typeof(DryRunTests).Assembly, artifacts.FullName, patterns)));
        }
        finally
        {
            artifacts.Delete(true);
        }
    }

    [Fact]
    public void A_benchmark_that_throws_in_its_setup_or_its_body_is_a_failure_and_one_that_runs_is_not()
    {
        IReadOnlyList<string> failures = RunDry("*.SampleBenchmarks.*", "*.ThrowingSetupSample.*");

        // Runs and Throws share a class, so a count of two shows that a failure is charged to the
        // method and not to its whole class.
        Assert.Equal(2, failures.Count);
        Assert.Contains(failures, f => f.StartsWith("ThrowingSetupSample.Body", StringComparison.Ordinal));
        Assert.Contains(failures, f => f.StartsWith("SampleBenchmarks.Throws", StringComparison.Ordinal));
        Assert.DoesNotContain(failures, f => f.Contains("Runs", StringComparison.Ordinal));
    }

    [Fact]
    public void A_job_the_benchmark_names_itself_still_runs_dry_in_this_process()
    {
        // The named job would build a program of its own, which this folder has no project for.
        Assert.Empty(RunDry("*.OwnJobSample.*"));
        // The named job's warm-up and five iterations would call it six times at least.
        Assert.InRange(OwnJobSample.Calls, 1, 2);
    }
}

public class SampleBenchmarks
{
    [Benchmark]
    public int Runs() => 1;

    [Benchmark]
    public int Throws() => throw new InvalidOperationException("broken benchmark");
}

public class ThrowingSetupSample
{
    [GlobalSetup]
    public void Setup() => throw new InvalidOperationException("broken setup");

    [Benchmark]
    public int Body() => 1;
}

[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class OwnJobSample
{
    /// <summary>
    /// Static, so the count outlives the benchmark instance; the test can read it only because the
    /// run stays in this process. It is never reset, so another run of this sample would add to it.
    /// </summary>
    public static int Calls;

    [Benchmark]
    public void Body() => Calls++;
}
