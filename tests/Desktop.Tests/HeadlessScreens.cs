using System.Diagnostics;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The program in this process against the development servers, driven by an input script to a screen whose frame
/// the headless backend then holds: the draws a check reads back (what covers what, how large and how legible).
/// </summary>
internal sealed class HeadlessScreens : IDisposable
{
    private readonly WarningLog _log = new();
    private readonly ProgramStatics _statics = new("screens");

    /// <param name="gm">The servers of <c>./run.sh --gm</c>, for a test that brings its role to a state by GM lines.</param>
    public HeadlessScreens(bool gm = false)
    {
        Servers = new DevLogin(gm);
        PlayerPrefs.SetFilePath(Path.Combine(Servers.Folder, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        EngineLog.AddSink(_log);
    }

    public DevLogin Servers { get; }

    /// <summary>The program's host after <see cref="Run(string, string[])"/>, for frames a test steps itself.</summary>
    public EngineHost? Host { get; private set; }

    /// <summary>Runs the script from a fresh start of the program with the extra arguments, and returns the frame its end
    /// left. The windows the world opens by itself are closed whenever they open (<see cref="JourneyRig.WorldPopups"/>).</summary>
    public HeadlessBackend Run(string script, params string[] args) => Run(script, null, args);

    /// <summary><see cref="Run(string, string[])"/>, going on after the script's end until the condition holds.</summary>
    public HeadlessBackend Run(string script, Func<bool>? until, params string[] args)
    {
        InputScript input = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups, script]), null, out string? error)!;
        Assert.Null(error);
        // The textures' pixels are kept, so the checks read what colour lies under a label.
        var backend = new HeadlessBackend(Program.DesignWidth, Program.DesignHeight) { KeepImages = true };
        var host = new EngineHost(new ManualClock(), backend, input);
        Host = host;
        DesktopOptions options = DesktopOptions.Parse([.. Servers.ProgramArgs(), .. args], out error)!;
        Assert.Null(error);
        Assert.Null(ScenesSetup.RegisterAll(options));
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!input.IsEnded || (until is not null && !until()))
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("the script did not end: at " + input.Current + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(12)));
            // Real time outside a battle (capped), so the servers' answers come within time-outs that mean something;
            // one 1/60 s step a frame inside one.
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }

        // One more frame draws what the script's last step left.
        host.RunFrames(1, 1.0 / 60);
        return (HeadlessBackend)host.Renderer!;
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        Servers.Dispose();
        _statics.Dispose();
    }
}
