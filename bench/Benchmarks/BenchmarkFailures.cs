/*
 * Turns finished BenchmarkDotNet summaries into failure lines: for each summary the critical
 * validation errors come first, then the cases whose report is missing or unsuccessful. An empty
 * list means none were found.
 */
using BenchmarkDotNet.Reports;

namespace Benchmarks;

/// <summary>What went wrong in a run of benchmarks, one line per failed case or refused benchmark.</summary>
public static class BenchmarkFailures
{
    public static IReadOnlyList<string> Of(IEnumerable<Summary> summaries)
    {
        var failures = new List<string>();
        foreach (Summary summary in summaries)
        {
            // An error tied to no single case is listed by its message alone.
            foreach (var error in summary.ValidationErrors.Where(e => e.IsCritical))
                failures.Add(error.BenchmarkCase?.DisplayInfo is { } name ? name + ": " + error.Message : error.Message);
            foreach (var benchmark in summary.BenchmarksCases)
            {
                BenchmarkReport? report = summary[benchmark];
                if (report is null || !report.Success)
                    failures.Add(benchmark.DisplayInfo + ": " + (report is null ? "no result" : Reason(report)));
            }
        }

        return failures;
    }

    private static string Reason(BenchmarkReport report)
    {
        if (!report.BuildResult.IsBuildSuccess)
            return "build failed";
        // Picks the first output line containing "Exception", matched by case, as the most telling
        // one.
        string? error = report.ExecuteResults.SelectMany(r => r.Results).FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal));
        return error ?? "did not complete";
    }
}
