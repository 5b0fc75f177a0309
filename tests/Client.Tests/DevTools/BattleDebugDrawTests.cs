/*
 * Runs a sample battle on a headless engine host and compares the debug tools with the battle's
 * own state. The tools reach the battle through delegates that the tests point at the run, and
 * typed commands travel through ClientGm and GmCmdHandle to those delegates. run.Frame advances
 * the battle, while host.RunFrames makes the overlay draw, so drawn lines and texts are read only
 * after a host frame. The attribute tests need no battle: they pass a fixed ActorAttrData to
 * static text methods.
 */
using System.Numerics;
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Views;
using Client.DevTools.Bench;
using Client.DevTools.Debug;
using Client.DevTools.Gm;
using Client.Presentation.Binders;
using Client.Tests.Presentation;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.Tests.DevTools;

/// <summary>The debug tools over a running battle: collision boxes, the entity transform switch on the battle's
/// binders, the target's attributes, the relay counters and the debug-mode box.</summary>
public sealed class BattleDebugDrawTests : OwnStaticsTest
{
    [Fact]
    public void Debugdraw_draws_every_live_actors_body_circle_over_the_battle_and_off_draws_none()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(new ManualClock(), backend);
        using var run = new LevelRun(true);
        // Boxes are collected from the actors present, so the level runs for thirty frames first.
        // The NotEmpty check below keeps the count comparison from passing with zero bodies.
        for (int i = 0; i < 30; i++)
            Assert.True(run.Frame());
        var segments = new List<CollisionBoxes.Segment>();
        CollisionBoxes.Collect(run.Context, segments);
        // Actors without a body radius (none is drawn for them) are left out.
        List<ActorEntity> bodies = [.. run.Context.actorMgr.m_listActor.Where(static a => !a.IsDied && a.ColliderEnable && a.ConfigData.RuntimeCapusRadius > 0)];
        Assert.NotEmpty(bodies);
        // Each body adds one closed circle of CircleSegments segments marked as Actor; other
        // segments in the list are not counted.
        Assert.Equal(bodies.Count * CollisionBoxes.CircleSegments, segments.Count(static s => s.Actor));
        // Each circle's points lie at the body's radius around the actor, on the ground.
        ActorEntity first = bodies[0];
        // The battle holds fixed-point positions, converted here to float. The height is set to 0
        // because the circles lie on the ground, whatever the actor's own height.
        var centre = new Vector3(first.transform.position.x.AsFloat(), 0f, first.transform.position.z.AsFloat());
        float radius = first.ConfigData.RuntimeCapusRadius.AsFloat();
        Assert.True(radius > 0f);
        // This relies on Collect keeping the order of m_listActor, so that the first
        // CircleSegments actor segments belong to bodies[0]. Distances are compared to three
        // decimals, which leaves room for float rounding.
        foreach (CollisionBoxes.Segment s in segments.Where(static s => s.Actor).Take(CollisionBoxes.CircleSegments))
            Assert.Equal(radius, Vector3.Distance(centre, s.A), 3);

        var debug = new DebugSys { CurrBattle = () => run.Core.CurrBattle, BattleCamera = () => run.Camera!.Cam };
        var gm = new ClientGm();
        // IsSdkBuild has to be false before Init runs, since an SDK build registers no commands
        // and debugdraw would be unknown.
        gm.Init(new GmCmdHandle(new PerformBenchSys()) { IsSdkBuild = static () => false, ShowCollisionBoxes = debug.ShowCollisionBoxes });
        Assert.True(gm.HandleClientGM("debugdraw 1"));
        Assert.True(debug.IsCollisionBoxesShown);
        // The command only turns the boxes on; the line count is filled in when a frame is drawn.
        host.RunFrames(1, 1.0 / 60);
        int lines = debug.GetOnGuiBehaviour().LastLineCount;
        // One full circle is the minimum asked for, not an exact number, as the total depends on
        // which bodies the camera has in view.
        Assert.True(lines >= CollisionBoxes.CircleSegments, "the bodies in view are outlined: " + lines + " lines");
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Line && d.Color == CollisionBoxes.ActorColor);

        Assert.True(gm.HandleClientGM("debugdraw 0"));
        Assert.False(debug.IsCollisionBoxesShown);
        // Another frame is needed here too, or LastLineCount would still hold the number from the
        // frame with the boxes on.
        host.RunFrames(1, 1.0 / 60);
        Assert.Equal(0, debug.GetOnGuiBehaviour().LastLineCount);
        debug.OnDestroy();
    }

    [Fact]
    public void DebugE_sets_the_mode_of_the_running_battles_binders_and_an_uninstalled_view_leaves_none()
    {
        using var host = new EngineHost(new ManualClock(), new HeadlessBackend());
        // The run is not in a using declaration, because the test disposes it itself and then
        // looks at what is left in Core.
        var run = new LevelRun(true);
        EntityTransformBinderPool binders = run.View!.Binders;
        Assert.Same(binders, run.Core.ViewBinders);
        var gm = new ClientGm();
        gm.Init(new GmCmdHandle(new PerformBenchSys()) { IsSdkBuild = static () => false, Binders = () => run.Core.ViewBinders });

        gm.HandleClientGM("debugE 5");
        Assert.Equal(DebugEntityTransformMode.Sync, binders.DebugEntityTransform);
        gm.HandleClientGM("debugE 1");
        Assert.Equal(DebugEntityTransformMode.Smooth, binders.DebugEntityTransform);
        // Without an argument the command toggles: the mode is Smooth at this point, so it goes
        // back to None.
        gm.HandleClientGM("debugE");
        Assert.Equal(DebugEntityTransformMode.None, binders.DebugEntityTransform);

        run.Dispose();
        Assert.Null(run.Core.ViewBinders);
    }

    public static TheoryData<ActorAttrDataType, string> AttrValues => new()
    {
        { ActorAttrDataType.MaxHp, "1200" },
        { ActorAttrDataType.Damage, "12.5" },
        { ActorAttrDataType.CritAtkRatio, "0.25" },
        { ActorAttrDataType.ExtraRecoveryHpVal, "7" },
        { ActorAttrDataType.HpCount, "3" },
        { ActorAttrDataType.MaxMp, "100" },
        // Shown as no value: the reduction, the flying-weapon damage, the pick-up range.
        { ActorAttrDataType.DamageReduce, "" },
        { ActorAttrDataType.FeiBiaoDamage, "" },
        { ActorAttrDataType.PickUpRange, "" },
    };

    /// <summary>
    /// The reduction, flying-weapon damage and pick-up range are set to 9, 4 and 2, so their empty
    /// texts come from the attribute type and not from a zero. Fields left out, such as the hit
    /// ratio, stay at zero, which the target text test uses.
    /// </summary>
    private static ActorAttrData Attrs() => new()
    {
        BaseMaxHp = 1200,
        BaseDamage = FP.FromFloat(12.5f),
        CritAtkRatio = FP.FromFloat(0.25f),
        ExtraRecoveryHpVal = 7,
        HpCount = 3,
        MaxMP = 100,
        DamageReduce = 9,
        FeiBiaoDamage = 4,
        PickUpRange = 2,
    };

    [Theory]
    [MemberData(nameof(AttrValues))]
    public void An_attribute_shows_as_its_type_says(ActorAttrDataType type, string expected) =>
        Assert.Equal(expected, BattleSys.AttrValueText(Attrs(), type));

    /// <summary>
    /// Lines follow the order of the rows given, not the attribute IDs: row 2 comes before row 1.
    /// Rows 7, 14 and 43 leave no line at all, not even a name. The lookup turns name ID 11 into
    /// n11, and each line ends with a line break.
    /// </summary>
    [Fact]
    public void The_target_text_has_a_line_per_shown_attribute_with_a_value_other_than_zero_and_is_empty_without_a_target()
    {
        AttrDataConfig Row(int id, int name) => new() { AttrID = id, AttrNameID = name, IsShow = 1 };
        // Damage, flying-weapon damage (no value shown), hit ratio (0), maximum HP, then a type past 42.
        AttrDataConfig[] shown = [Row(2, 11), Row(7, 12), Row(14, 13), Row(1, 14), Row(43, 15)];
        string text = BattleSys.BossAttrText(Attrs(), shown, id => "n" + id);
        Assert.Equal("n11     12.5\nn14     1200\n", text);
        Assert.Equal(string.Empty, BattleSys.BossAttrText(null, shown, id => "n" + id));
        Assert.Equal(string.Empty, BattleSys.GetCurBossAttrDataByAttrID(null, 1));
    }

    [Fact]
    public void A_relay_battle_shows_its_frame_delay_queue_window_and_client_state()
    {
        using var host = new EngineHost(new ManualClock(), new HeadlessBackend());
        using var run = new LevelRun(false);
        Assert.True(run.Frame());
        Battle battle = run.Core.CurrBattle!;
        // The loop count and the fps are read from the battle, so the expected text follows the
        // level instead of fixing its numbers. Only the 4 is passed in.
        int loops = battle.Context.battleStat.LoopTimerCount;
        // The three counters print in constructor order, 2-5-3, and the bracket holds the client
        // status as a number: 5 for StatusBattle and 6 for StatusOffline.
        Assert.Equal("T(4," + loops + ")B:" + battle.Context.fps + "-2-5-3[5]",
            DebugSys.CustomText(4, battle, new RelayCounters(2, 5, 3, BattleClientStatus.StatusBattle)));
        Assert.Equal("T(4," + loops + ")B:" + battle.Context.fps + "-0-0-0[6]",
            DebugSys.CustomText(4, battle, new RelayCounters(0, 0, 0, BattleClientStatus.StatusOffline)));
    }

    [Theory]
    [InlineData(true, "Re|De")]
    [InlineData(false, "Re|Re")]
    public void The_debug_mode_box_reads_re_de_in_debug_mode_and_is_drawn_only_then(bool debugMode, string text)
    {
        Assert.Equal(text, DebugSys.DebugModeText(debugMode));
        var backend = new HeadlessBackend();
        using var host = new EngineHost(new ManualClock(), backend);
        new GameObject("cam").AddComponent<Camera>();
        // The mode is supplied before OnInit, and the box's visibility is already settled when
        // OnInit returns, before any frame is drawn.
        var debug = new DebugSys { IsDebugMode = () => debugMode };
        Assert.True(debug.OnInit());
        Assert.Equal(debugMode, debug.IsDebugBoxShown);
        host.RunFrames(1, 1.0 / 60);
        // Outside debug mode the text method still returns a text, Re|Re, but the overlay must
        // draw none, so both the overlay's list and the backend's draws are checked.
        Assert.Equal(debugMode ? ["Re|De"] : [], debug.GetOnGuiBehaviour().LastTexts);
        Assert.Equal(debugMode, backend.Draws.Any(d => d.Kind == DrawKind.Text && d.Text == "Re|De"));
        debug.OnDestroy();
    }
}
