using System.Diagnostics;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The screens a journey checks as a player meets them: each once it has held for eight frames running, its drawing
/// checked for missing texts, blank icons and the world drawn over the interface. The faults are gathered for the
/// journey's end, so one run reports every screen.
/// </summary>
internal sealed class HeldScreenChecks((string Name, Func<bool> Holds)[] screens)
{
    private readonly Dictionary<string, int> _held = new(StringComparer.Ordinal);
    private readonly List<string> _checked = [];
    private readonly List<string> _faults = [];

    private void Check(EngineHost host)
    {
        foreach ((string name, Func<bool> holds) in screens)
        {
            if (!holds())
            {
                _held[name] = 0;
                continue;
            }
            int frames = _held[name] = _held.GetValueOrDefault(name) + 1;
            if (frames != 8 || _checked.Contains(name))
                continue;
            _checked.Add(name);
            _faults.AddRange(DrawnFrameChecks.Faults((HeadlessBackend)host.Renderer!, name));
        }
    }

    /// <summary>
    /// Runs frames on the clock (at most 1/30 s each) until the condition holds, checking the screens after every
    /// frame; a hang fails with <paramref name="what"/>, the windows open and <paramref name="logs"/> (the servers' and
    /// the client's last lines).
    /// </summary>
    public void RunUntil(EngineHost host, Func<bool> done, Func<string> what, Func<string> logs)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + what() + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "; " + logs());
            Check(host);
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    /// <summary>Every screen was met and checked, and none showed a fault.</summary>
    public void AssertEveryScreenChecked()
    {
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
        Assert.Equal(screens.Select(s => s.Name).Order(), _checked.Order());
    }
}
