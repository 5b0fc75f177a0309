/*
 * Plays the intro plot window frame by frame and checks when it asks for the intro level, when it
 * brings the home screen instead and what its buttons do. Effects has to run before OpenPlot,
 * because it registers the templates and config rows of the pages' effects. OpenPlot sets the
 * watch flag and notes the opening time, and RunPlot then ticks until the plot ends. The replaced
 * StartLevelReq records each request in _starts, with its time measured from _opened.
 */
using Client.BattleSession.Plot;
using Client.Framework.Events;
using Client.Tests.BattleSession.UI;
using Engine;
using Engine.Animation;
using Engine.UI.Controls;

namespace Client.Tests.BattleSession.Plot;

/// <summary>The intro plot over its content template: its pages' timing, the skip buttons and the intro level.</summary>
public sealed class PlotTests : BattleHudTest
{
    /// <summary>
    /// At is the number of seconds since _opened, not an absolute time, so it means something only
    /// once the opening time has been noted.
    /// </summary>
    private readonly List<(int Level, float At)> _starts = [];
    private float _opened;

    public PlotTests()
    {
        TextRows((20470031, 0, "匹配中", "匹配中"));
        ContentTemplate("PlotUI");
        PlotUI.IsPcOrEditor = static () => true;
        // Takes the place of the real level request and answers true, so the plot sees its request
        // accepted without a level being started.
        PlotDataMgr.Instance.StartLevelReq = id =>
        {
            _starts.Add((id, Now - _opened));
            return true;
        };
    }

    /// <summary>The two plot effects, each with an animator whose first clip lasts the given seconds (none: no animator).</summary>
    private void Effects(float? seconds)
    {
        // Each template is a factory, so every load builds a fresh object. The second clip lasts 9
        // s: a page that timed itself by that clip would overrun the 5 s limit of RunPlot, which
        // makes a wrong choice of clip visible.
        foreach (string name in new[] { "Plot1", "Plot2" })
        {
            Resources.Templates["Effects/" + name] = () =>
            {
                var go = new GameObject(name);
                if (seconds is { } s)
                {
                    go.AddComponent<Animator>().RuntimeAnimatorController = new AnimatorController(name, [],
                        [new AnimationClipInfo("play", s, false, []), new AnimationClipInfo("idle", 9f, true, [])], []);
                }
                return go;
            };
        }
        // DurTime is 1 in both rows even when the effect has no animator, which lets the test
        // without animators show that the page length does not come from this column.
        Table("CommonEffectConfig", new object[]
        {
            new { ID = 1302u, EffectDes = "plot 1", EffectPath = "Effects/Plot1", DurTime = 1f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0 },
            new { ID = 1303u, EffectDes = "plot 2", EffectPath = "Effects/Plot2", DurTime = 1f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0 },
        });
    }

    /// <summary>
    /// The flag is set before the window opens so that the tests can see it cleared afterwards. The
    /// opening time is taken after Settle, which keeps loading frames out of the measured
    /// durations.
    /// </summary>
    private PlotUI OpenPlot()
    {
        PlotDataMgr.Instance.IsNewRoleNeedWatchPlot = true;
        PlotUI plot = Open<PlotUI>();
        Settle();
        _opened = Now;
        return plot;
    }

    /// <summary>10 ms frames until the intro level is asked for or the plot window is gone, at most 5 s.</summary>
    private void RunPlot()
    {
        for (int i = 0; i < 500 && _starts.Count == 0 && Window<PlotUI>() != null; i++)
            Tick();
    }

    [Fact]
    public void Two_pages_of_one_second_ask_for_the_intro_level_after_2_6_seconds_and_a_frame_per_state_change()
    {
        Effects(1f);
        OpenPlot();
        RunPlot();
        (int level, float at) = Assert.Single(_starts);
        // Level 1011 is the intro level that the plot asks for, both when it plays to its end and
        // when it is skipped.
        Assert.Equal(1011, level);
        // 0.1 + 1 + 0.2 + 1 + 0.3 s of waits, and one 10 ms frame for each of the six state changes.
        Assert.InRange(at, 2.6f, 2.6f + 0.07f);
        Assert.Null(Window<PlotUI>());
        Assert.False(PlotDataMgr.Instance.IsNewRoleNeedWatchPlot);
    }

    [Fact]
    public void The_second_page_hides_the_first_when_it_starts()
    {
        Effects(1f);
        PlotUI plot = OpenPlot();
        GameObject first = plot.Pages[0].sceneObject!;
        GameObject second = plot.Pages[1].sceneObject!;
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // By the waits alone the first page ends at 0.1 + 1 = 1.1 s and the second starts at 1.3
        // s. So 1.2 s falls into the pause between them and 1.4 s into the second page, with room
        // for the extra frames spent on state changes.
        while (Now - _opened < 1.2f)
            Tick();
        Assert.Equal((0, PlotPlayState.WaitNext), (plot.CurPlotIndex, plot.State));
        while (Now - _opened < 1.4f)
            Tick();
        Assert.Equal((1, PlotPlayState.Playing), (plot.CurPlotIndex, plot.State));
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void Pages_without_an_animator_pass_after_the_fixed_waits_only()
    {
        Effects(null);
        OpenPlot();
        RunPlot();
        // Without clips only the waits 0.1 + 0.2 + 0.3 = 0.6 s remain, plus up to 0.07 s for state
        // changes.
        Assert.InRange(Assert.Single(_starts).At, 0.6f, 0.6f + 0.07f);
    }

    [Fact]
    public void The_skip_button_starts_the_intro_level_at_once()
    {
        Effects(1f);
        PlotUI plot = OpenPlot();
        var home = new List<int>();
        // Records a request for the home screen, which must not come here: this button leads into
        // the level, the other one past it.
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, _ => home.Add(1));
        Find<Button>(plot, "m_rectLayout/btnLayout/m_btnSkip").OnClick.Invoke();
        Settle();
        Assert.Equal(1011, Assert.Single(_starts).Level);
        Assert.Null(Window<PlotUI>());
        Assert.Empty(home);
        Assert.False(PlotDataMgr.Instance.IsNewRoleNeedWatchPlot);
    }

    [Fact]
    public void Skipping_the_battle_too_brings_the_home_screen_without_the_intro_level_and_clears_the_flag()
    {
        Effects(1f);
        PlotUI plot = OpenPlot();
        var home = new List<int>();
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, _ => home.Add(1));
        Find<Button>(plot, "m_rectLayout/btnLayout/m_btnSkipAndSkipBattle").OnClick.Invoke();
        Settle();
        // Keeps ticking for up to 5 s if the window is still open, so a level request arriving
        // late would be caught by the next check.
        RunPlot();
        Assert.Empty(_starts);
        Assert.Single(home);
        Assert.False(PlotDataMgr.Instance.IsNewRoleNeedWatchPlot);
    }

    [Fact]
    public void A_page_index_out_of_range_closes_the_plot_and_brings_the_home_screen()
    {
        Effects(1f);
        PlotUI plot = OpenPlot();
        var home = new List<int>();
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, _ => home.Add(1));
        // The first call moves from page 0 to page 1. The second asks for index 2, which is out of
        // range because the plot has two pages.
        plot.PlotPlayNext(plot.Pages[0]);
        plot.PlotPlayNext(plot.Pages[1]);
        Tick();
        Assert.Null(Window<PlotUI>());
        Assert.Empty(_starts);
        Assert.Single(home);
    }

    [Fact]
    public void The_plot_controller_opens_the_plot_window_on_its_event_and_the_pages_play_into_the_intro_level()
    {
        Effects(1f);
        // The controller has to register before the event is sent, or nothing would be listening
        // when it arrives.
        new PlotUIController().RegUIMessage();
        // OpenPlot is bypassed in this test, so the flag and, further down, the opening time are
        // set by hand.
        PlotDataMgr.Instance.IsNewRoleNeedWatchPlot = true;
        GameEvent.Manager.GetDispatcher().Send(ICommUI_Event.ShowAsyncPlotUI);
        Settle();
        PlotUI plot = Assert.IsType<PlotUI>(Window<PlotUI>());
        Assert.Equal(2, plot.Pages.Count);
        _opened = Now;
        RunPlot();
        Assert.Equal(1011, Assert.Single(_starts).Level);
    }

    [Fact]
    public void Phones_get_no_skip_buttons()
    {
        // Replaces the answer given in the constructor, and does so before the window opens, so
        // the buttons are set up for a phone from the start.
        PlotUI.IsPcOrEditor = static () => false;
        PlotUI plot = OpenPlot();
        Assert.False(FindGo(plot, "m_rectLayout/btnLayout/m_btnSkip").ActiveSelf);
        Assert.False(FindGo(plot, "m_rectLayout/btnLayout/m_btnSkipAndSkipBattle").ActiveSelf);
    }

    [Fact]
    public void The_intro_level_is_refused_with_a_tip_while_matching_for_pvp()
    {
        // EnterLevel is called directly, without a window. While matching it returns before
        // reaching StartLevelReq and shows the text row registered in the constructor.
        PlotDataMgr.Instance.IsPvpMatching = static () => true;
        PlotDataMgr.Instance.EnterLevel();
        Assert.Empty(_starts);
        Assert.Equal(["匹配中"], Tips.Shown);
    }
}
