using System.Diagnostics;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests;

/// <summary>The server program of this checkout, started as ./run.sh starts it, where it cannot serve as asked.</summary>
public sealed class ServerProgramStartTests : IDisposable
{
    private readonly DirectoryInfo _empty = Directory.CreateTempSubdirectory("jh-no-content-");

    public void Dispose() => _empty.Delete(true);

    [Fact]
    public async Task Without_built_content_it_stops_at_once_with_one_line_naming_the_folder()
    {
        string root = LoginServerRig.RepoRootPath;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (string a in new[]
        {
            Path.Combine(root, "tools", "DevServer.Cli", "bin", "Debug", "net10.0", "DevServer.Cli.dll"),
            "--port", "0", "--http-port", "0", "--login-content", "content/devserver/worlds.json",
            "--data-dir", Path.Combine(_empty.FullName, "data"), "--content", _empty.FullName,
        })
            start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(HangLimit.Wait);
        await process.WaitForExitAsync(limit.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Equal("", await output);
        string line = Assert.Single((await error).TrimEnd().Split('\n'));
        Assert.StartsWith("DevServer.Cli: no built content in " + _empty.FullName, line, StringComparison.Ordinal);
        // Nothing was made before it stopped.
        Assert.False(Directory.Exists(Path.Combine(_empty.FullName, "data")));
    }
}
