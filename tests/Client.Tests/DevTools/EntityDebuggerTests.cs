/*
 * Opens the debug panel over a running sample level and checks that it agrees with the battle. The
 * level runs first so that it has actors, then DebugSys is initialised and opened, and one host
 * frame fills the mirrors and the drawn texts that the assertions read.
 */
using Client.DevTools.Debug;
using Client.DevTools.Gm;
using Client.Tests.Presentation;
using Client.Tests.Support;
using Engine;
using Engine.DebugOverlay;
using Engine.Rendering;

namespace Client.Tests.DevTools;

/// <summary>The debug overlay over the sample level: the counters with the battle's, and the entity debugger's actors.</summary>
public sealed class EntityDebuggerTests : OwnStaticsTest
{
    [Fact]
    public void The_entity_debugger_lists_the_battles_actors_and_the_counters_add_the_battles()
    {
        var clock = new ManualClock();
        var backend = new HeadlessBackend();
        using var host = new EngineHost(clock, backend);
        new GameObject("cam").AddComponent<Camera>();
        using var run = new LevelRun(false);
        for (int i = 0; i < 30; i++)
            Assert.True(run.Frame());
        // The switch is on before OnInit and OpenAtStart, after which both the panel and the
        // entity debugger are expected to be open.
        var debug = new DebugSys { Switch = new GmSwitch { IsOn = true }, CurrBattle = () => run.Core.CurrBattle };
        Assert.True(debug.OnInit());
        debug.OpenAtStart();
        Assert.True(debug.IsPanelOpen && debug.IsEntityDebuggerOpen);

        // Only the 3 is passed in. The battle's own loop count follows the comma and varies, so
        // just the start of the text is compared.
        Assert.StartsWith("T(3,", DebugSys.CustomText(3, run.Core.CurrBattle));
        Assert.Contains("B:" + run.Context.fps + ",E(", DebugSys.CustomText(3, run.Core.CurrBattle));

        host.RunFrames(1, 1.0 / 45);
        IReadOnlyList<string> texts = debug.GetOnGuiBehaviour().LastTexts;
        int actors = run.Context.actorMgr.m_listActor.Count;
        Assert.True(actors > 1);
        Assert.Equal(actors, debug.Mirrors.Count);
        // The entity list is the last text drawn in the frame; one string holds the line of each
        // actor.
        string list = texts[^1];
        foreach (var actor in run.Context.actorMgr.m_listActor)
            Assert.Contains("id=" + actor.ActorID + "  side=" + actor.ActorEntitySide, list);
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Text && d.Text == "Entities");

        debug.ShowEntityDebugger(false);
        Assert.False(debug.IsEntityDebuggerOpen);
        debug.OnDestroy();
    }
}
