using BenchmarkDotNet.Running;

namespace Benchmarks;

internal static class Program
{
    // Runs what the command line selects, e.g. `--filter *Loop*`.
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
