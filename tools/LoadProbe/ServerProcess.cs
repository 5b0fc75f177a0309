using System.Diagnostics;
using System.Text.RegularExpressions;

namespace LoadProbe;

/// <summary>The server program started with ./run.sh's arguments on its own data folder, and its memory as the system counts it.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;
    private TaskCompletionSource<long>? _memory;
    private int _closings;
    private string? _firstClosing;

    private ServerProcess(Process process, int gamePort, string httpUrl, string key)
    {
        _process = process;
        GamePort = gamePort;
        HttpUrl = httpUrl;
        Key = key;
    }

    public int Pid => _process.Id;

    public int GamePort { get; }

    public string HttpUrl { get; }

    public string Key { get; }

    /// <summary>Starts the server; <paramref name="cpus"/> (a taskset list such as "0-3") pins it to those cores, so
    /// that its rate can be read against the cores it may use, apart from the probe's own.</summary>
    public static ServerProcess Start(string root, string dll, string dataDir, string? cpus = null)
    {
        if (!File.Exists(dll))
            throw new InvalidOperationException("no server program " + dll + " (dotnet build -c Release tools/DevServer.Cli builds it; --server names another)");
        var psi = new ProcessStartInfo(cpus is null ? "dotnet" : "taskset") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, WorkingDirectory = root };
        if (cpus is not null)
        {
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add(cpus);
            psi.ArgumentList.Add("dotnet");
        }
        foreach (string a in new[]
        {
            dll, "--port", "0", "--http-port", "0", "--update-port", "0", "--update-dir", "build/content/update/versions",
            "--login-content", "content/devserver/worlds.json", "--data-dir", dataDir,
        })
            psi.ArgumentList.Add(a);
        Process p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start dotnet");
        ServerProcess? made = null;
        int game = 0;
        string http = string.Empty, key = string.Empty;
        var ready = new TaskCompletionSource();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                ready.TrySetException(new InvalidOperationException("the server ended before it was up"));
                return;
            }
            if (line.StartsWith("closing ", StringComparison.Ordinal) && made is not null && Interlocked.Increment(ref made._closings) == 1)
                made._firstClosing = line;
            if (MemoryLine().Match(line) is { Success: true } mem)
                made?._memory?.TrySetResult(long.Parse(mem.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            if (GameLine().Match(line) is { Success: true } g)
                game = int.Parse(g.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (HttpLine().Match(line) is { Success: true } h)
                http = h.Groups[1].Value.TrimEnd('/');
            if (KeyLine().Match(line) is { Success: true } k)
            {
                key = k.Groups[1].Value;
                ready.TrySetResult();
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 })
                Console.Error.WriteLine("server: " + e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool up;
        try
        {
            up = ready.Task.Wait(TimeSpan.FromSeconds(120));
        }
        catch (AggregateException)
        {
            // It ended before it was up: its own lines said why.
            up = false;
        }
        if (!up || game == 0 || http.Length == 0)
        {
            p.Kill(true);
            p.Dispose();
            throw new InvalidOperationException("the server did not come up");
        }
        made = new ServerProcess(p, game, http, key);
        return made;
    }

    public long RssKb() => Status("VmRSS:");

    /// <summary>Sessions the server closed on its own (time-outs, a queue past its limit), and the first such line.</summary>
    public (int Count, string? First) Closings => (Volatile.Read(ref _closings), _firstClosing);

    /// <summary>The server's managed memory after a full collection, as it reports it; -1 when it does not answer.</summary>
    public long ManagedBytes()
    {
        _memory = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        _process.StandardInput.WriteLine("memory");
        _process.StandardInput.Flush();
        // A server program without the memory line (an older build) does not answer.
        return _memory.Task.Wait(TimeSpan.FromSeconds(10)) ? _memory.Task.Result : -1;
    }

    public long PeakRssKb() => Status("VmHWM:");

    public double CpuSeconds()
    {
        _process.Refresh();
        return _process.TotalProcessorTime.TotalSeconds;
    }

    private long Status(string field)
    {
        foreach (string line in File.ReadLines("/proc/" + _process.Id + "/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        return 0;
    }

    public void Stop()
    {
        if (!_process.HasExited)
            _process.Kill(true);
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }

    [GeneratedRegex(@"^managed memory: (\d+) bytes$")]
    private static partial Regex MemoryLine();

    [GeneratedRegex(@"^game listening on 127\.0\.0\.1:(\d+)$")]
    private static partial Regex GameLine();

    [GeneratedRegex(@"^http listening on (http:\S+)$")]
    private static partial Regex HttpLine();

    [GeneratedRegex(@"^development key \(give it to the client as its EncKey\): (.+)$")]
    private static partial Regex KeyLine();
}
