using System.Diagnostics;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A program as a process of its own (the game under a virtual display, on the real clock), with every line it
/// writes kept as it comes: a test waits for a line, reads what it says and stops the process (its own child, by
/// id) when done.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly object _lock = new();
    private readonly string _home = TempFolder.Create("jh-home-");

    public DesktopProcess(string name, params string[] programArgs)
        : this(name, VirtualDisplayFactAttribute.Runner, ["dotnet", Path.Combine(AppContext.BaseDirectory, "Jianghu.dll"), .. programArgs])
    {
    }

    private DesktopProcess(string name, string fileName, string[] args)
    {
        Name = name;
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        // Stored settings and external bundles of its own: two instances side by side share nothing on disk.
        start.Environment["HOME"] = _home;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The development servers' program of this checkout (built with the solution), without a display.</summary>
    public static DesktopProcess DevServers(params string[] args) =>
        new("servers", "dotnet", [Path.Combine(SampleContent.RepoRoot, "tools", "DevServer.Cli", "bin", "Debug", "net10.0", "DevServer.Cli.dll"), .. args]);

    public string Name { get; }

    public bool HasExited => _process.HasExited;

    public string[] Lines
    {
        get
        {
            lock (_lock)
                return [.. _lines];
        }
    }

    private void Add(string? line)
    {
        if (line == null)
            return;
        lock (_lock)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>The first line that matches, waiting for it until <paramref name="deadline"/>; none when the
    /// deadline passes or the process ends without it.</summary>
    public string? WaitForLine(Func<string, bool> match, DateTime deadline)
    {
        lock (_lock)
        {
            int seen = 0;
            while (true)
            {
                for (; seen < _lines.Count; seen++)
                {
                    if (match(_lines[seen]))
                        return _lines[seen];
                }
                TimeSpan left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited && seen == _lines.Count)
                    return null;
                Monitor.Wait(_lock, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }

    /// <summary>The last lines, for a failure message.</summary>
    public string Tail(int count) => Name + ":\n" + string.Join("\n", Lines.TakeLast(count));

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            _process.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_home);
        }
    }
}
