/*
 * Starts the built load probe as a separate process, points it at a server program that does not
 * exist, and checks exit code 1, an empty standard output and a single line on standard error. The
 * probe must already be built in its Debug folder, since the test runs that DLL through dotnet.
 */
using System.Diagnostics;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests;

/// <summary>The load probe of this checkout where the server it starts cannot come up: one line and a failing exit, no trace.</summary>
public sealed class LoadProbeStartTests : IDisposable
{
    /// <summary>
    /// The folder exists but stays empty, so a path inside it is sure to be missing.
    /// </summary>
    private readonly DirectoryInfo _empty = Directory.CreateTempSubdirectory("jh-probe-");

    public void Dispose() => _empty.Delete(true);

    [Fact]
    public async Task Without_the_server_program_it_stops_with_one_line_naming_it()
    {
        string root = LoginServerRig.RepoRootPath;
        string missing = Path.Combine(_empty.FullName, "DevServer.Cli.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (string a in new[] { Path.Combine(root, "tools", "LoadProbe", "bin", "Debug", "net10.0", "LoadProbe.dll"), "--clients", "1", "--server", missing })
            start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe nobody reads would block the
        // probe and the wait below.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(HangLimit.Wait);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        finally
        {
            // Reached when the wait timed out. The whole tree is killed so that no child of the
            // probe outlives the test.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }

        Assert.Equal(1, process.ExitCode);
        Assert.Equal("", await output);
        string line = Assert.Single((await error).TrimEnd().Split('\n'));
        Assert.StartsWith("LoadProbe: no server program " + missing, line, StringComparison.Ordinal);
    }
}
