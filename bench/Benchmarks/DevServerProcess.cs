using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// The development servers as <c>./run.sh</c> starts them, in a process of their own: a benchmark of the program
/// counts every thread of its process, and the servers' threads are not the program's.
/// </summary>
internal sealed class DevServerProcess : IDisposable
{
    // Only a hang's limit: a process start and its first listen can take minutes at load 100 and more.
    private static readonly TimeSpan s_startLimit = TimeSpan.FromMinutes(10);

    private readonly Process _process;
    private readonly string _data;

    private DevServerProcess(Process process, string data, string versionUrl, string loginUrl, string key)
    {
        _process = process;
        _data = data;
        VersionUrl = versionUrl;
        LoginUrl = loginUrl;
        EncKey = key;
    }

    public string VersionUrl { get; }

    public string LoginUrl { get; }

    public string EncKey { get; }

    /// <summary>The servers' program the solution's build made (Release or Debug, the newer), started on free ports
    /// over the sample content; throws with the servers' output when they do not come up.</summary>
    public static DevServerProcess Start(string repo)
    {
        string dll = ServerProgram(repo);
        string data = Directory.CreateTempSubdirectory("jh-bench-servers-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])[dll, "--port", "0", "--http-port", "0", "--update-port", "0",
                     "--update-dir", Path.Combine(repo, "build", "content", "update", "versions"),
                     "--login-content", Path.Combine(repo, "content", "devserver", "worlds.json"), "--data-dir", data])
            start.ArgumentList.Add(arg);
        Process process = Process.Start(start) ?? throw new InvalidOperationException("the development servers did not start");
        var output = new List<string>();
        string? version = null, login = null, key = null;
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                ready.Set();
                return;
            }
            lock (output)
            {
                output.Add(line);
                version ??= After(line, "update listening on ") is { } u ? u + "version" : null;
                login ??= After(line, "http listening on ");
                key ??= After(line, "development key (give it to the client as its EncKey): ");
                if (version is not null && login is not null && key is not null)
                    ready.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lock (output)
                    output.Add(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Wait(s_startLimit) || version is null || login is null || key is null)
        {
            Stop(process);
            Directory.Delete(data, true);
            lock (output)
                throw new InvalidOperationException("the development servers did not come up:\n" + string.Join("\n", output));
        }
        return new DevServerProcess(process, data, version, login, key);
    }

    public void Dispose()
    {
        Stop(_process);
        _process.Dispose();
        Directory.Delete(_data, true);
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static string? After(string line, string prefix) => line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : null;

    private static string ServerProgram(string repo)
    {
        string? newest = null;
        foreach (string config in (string[])["Release", "Debug"])
        {
            string dll = Path.Combine(repo, "tools", "DevServer.Cli", "bin", config, "net10.0", "DevServer.Cli.dll");
            if (File.Exists(dll) && (newest is null || File.GetLastWriteTimeUtc(dll) > File.GetLastWriteTimeUtc(newest)))
                newest = dll;
        }
        return newest ?? throw new InvalidOperationException("no build of tools/DevServer.Cli: build the solution first");
    }
}
