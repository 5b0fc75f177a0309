/*
 * Runs the built command-line server as a child process with one input folder missing and judges
 * it from outside, by exit code, output streams and what is left on disk. The debug build must
 * already exist under the repository root, since the test starts the DLL and does not build it.
 */
using System.Diagnostics;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests;

/// <summary>The server program of this checkout, started as ./run.sh starts it, where it cannot serve as asked.</summary>
public sealed class ServerProgramStartTests : IDisposable
{
    private readonly DirectoryInfo _empty = Directory.CreateTempSubdirectory("jh-no-content-");

    public void Dispose() => _empty.Delete(true);

    [Theory]
    [InlineData("--content", "no built content in ")]
    [InlineData("--update-dir", "no folder ")]
    public async Task A_missing_input_folder_stops_it_at_once_with_one_line_naming_the_folder(string option, string says)
    {
        string root = LoginServerRig.RepoRootPath;
        // The two options fail differently: the content folder exists but is empty, while the
        // update folder is a child path that was never created.
        string missing = option == "--content" ? _empty.FullName : Path.Combine(_empty.FullName, "versions");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (string a in new[]
        {
            Path.Combine(root, "tools", "DevServer.Cli", "bin", "Debug", "net10.0", "DevServer.Cli.dll"),
            "--port", "0", "--http-port", "0", "--update-port", "0", "--login-content", "content/devserver/worlds.json",
            "--data-dir", Path.Combine(_empty.FullName, "data"), option, missing,
        })
            start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(HangLimit.Wait);
        try
        {
            // When the limit passes, this wait throws, and the finally block still ends the child
            // before the test fails.
            await process.WaitForExitAsync(limit.Token);
        }
        finally
        {
            // A server that kept running instead is stopped, not left serving after the test.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }

        Assert.Equal(2, process.ExitCode);
        Assert.Equal("", await output);
        // Trimming the final line break first keeps the split from yielding an empty second
        // element, so `Single` really counts lines.
        string line = Assert.Single((await error).TrimEnd().Split('\n'));
        Assert.StartsWith("DevServer.Cli: " + says + missing, line, StringComparison.Ordinal);
        // Nothing was made before it stopped.
        Assert.False(Directory.Exists(Path.Combine(_empty.FullName, "data")));
    }
}
