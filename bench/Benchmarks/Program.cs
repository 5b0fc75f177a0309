using System.Reflection;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Benchmarks;

internal static class Program
{
    /// <summary>
    /// First argument: runs every benchmark (or those matching the glob patterns after it) once, in this process,
    /// to show it runs; no timing worth reading.
    /// </summary>
    public const string DryFlag = "--dry";

    // Runs what the command line selects, e.g. `--filter *Loop*`, or `--dry [PATTERN...]`. The exit code is 1 when
    // a benchmark failed to run: BenchmarkDotNet itself reports that only in its log.
    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != DryFlag)
        {
            // BenchmarkDotNet answers a bad option with its whole help page and exit code 0; this program answers as
            // every other one of the repo does, before any build starts.
            if (BadOption(args) is string message)
            {
                Console.Error.WriteLine("benchmarks: " + message + " (--help lists the options)");
                return 2;
            }
            return Report(BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, RunConfig()));
        }
        // A folder of the run's own: runs in other checkouts may be going on beside it.
        DryRun.IsOn = true;
        DirectoryInfo artifacts = Directory.CreateTempSubdirectory("jh-bench-dry-");
        try
        {
            return Report(BenchmarkRunner.Run(DryRuns(typeof(Program).Assembly, artifacts.FullName, args[1..])));
        }
        finally
        {
            artifacts.Delete(true);
        }
    }

    /// <summary>
    /// The first error BenchmarkDotNet's own parser finds in <paramref name="args"/>, or null when they parse (or ask
    /// for help, which the parser prints).
    /// </summary>
    public static string? BadOption(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h" or "--version" or "--info" or "--list"))
            return null;
        var log = new BenchmarkDotNet.Loggers.AccumulationLogger();
        if (BenchmarkDotNet.ConsoleArguments.ConfigParser.Parse(args, log).isSuccess)
            return null;
        return FirstError(log.GetLog()) ?? "the command line does not parse";
    }

    // The parser writes its heading (the program's name and version, a copyright line), then either "ERROR(S):" with
    // one indented line per error and its help page, or a line of its own checks (an unknown job, a bad runtime).
    internal static string? FirstError(string parserLog)
    {
        string[] lines = parserLog.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        int error = Array.FindIndex(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        if (error >= 0)
            return error + 1 < lines.Length ? lines[error + 1] : null;
        string heading = typeof(Program).Assembly.GetName().Name + " ";
        return lines.FirstOrDefault(l => !l.StartsWith(heading, StringComparison.Ordinal) && !l.StartsWith("Copyright", StringComparison.Ordinal));
    }

    /// <summary>The default configuration, every job's allocation count left clear of the runtime's own upkeep.</summary>
    /// <remarks>
    /// A run out of process first builds BenchmarkDotNet's generated program, with every project this one references;
    /// on a loaded machine that takes longer than its default limit of two minutes.
    /// </remarks>
    public static IConfig RunConfig() => ManualConfig.Create(DefaultConfig.Instance)
        .AddJob(SettledAllocationEngineFactory.Mutator())
        .WithBuildTimeout(TimeSpan.FromMinutes(30));

    private static int Report(IEnumerable<Summary> summaries)
    {
        IReadOnlyList<string> failures = BenchmarkFailures.Of(summaries);
        foreach (string failure in failures)
            Console.Error.WriteLine("benchmark failed: " + failure);
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// One cold invocation of each case of the assembly's benchmarks (or those matching the glob patterns), in this
    /// process, whatever job a benchmark asks for: a check that it runs, cheap enough for every test run. The
    /// assemblies may be a debug build here, which only the timing minds.
    /// </summary>
    public static BenchmarkRunInfo[] DryRuns(Assembly assembly, string artifacts, string[] patterns)
    {
        ManualConfig config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.Dry)
            .WithOptions(ConfigOptions.DisableOptimizationsValidator)
            .WithArtifactsPath(artifacts);
        if (patterns.Length > 0)
            config.AddFilter(new GlobFilter(patterns));
        // The in-process toolchain's own limit (minutes) failed the 1,000-monster cases on a loaded machine: a dry
        // run's limit only catches a hang.
        Job dry = Job.Dry.WithToolchain(new InProcessEmitToolchain(TimeSpan.FromHours(2), logOutput: true)).Freeze();
        var runs = new List<BenchmarkRunInfo>();
        foreach (Type type in assembly.GetTypes().Where(t => t.IsPublic && !t.IsAbstract))
        {
            BenchmarkRunInfo run = BenchmarkConverter.TypeToBenchmarks(type, config);
            // A job the benchmark names for itself (a job attribute) replaces the configuration's: each case is
            // made again on the dry job, once per method and parameter set.
            BenchmarkCase[] cases = run.BenchmarksCases
                .DistinctBy(c => (c.Descriptor, c.Parameters.DisplayInfo))
                .Select(c => BenchmarkCase.Create(c.Descriptor, dry, c.Parameters, c.Config))
                .ToArray();
            if (cases.Length > 0)
                runs.Add(new BenchmarkRunInfo(cases, run.Type, run.Config));
        }

        return runs.ToArray();
    }
}
