/*
 * Drives the small battle windows through the interface events that open and close them, then
 * reads back their bound texts, modal types and the recorded commands. A test raises an event on
 * Battle, calls Settle before it looks the window up, and moves time by hand with Tick, so no test
 * waits on a real clock. Where a window runs a timer, the loop-timer count is taken before opening
 * and compared after closing, so a timer left behind fails the test. The constructor supplies the
 * text rows and templates afresh, because xUnit builds a new instance for each test.
 */
using Client.BattleSession.Windows;
using Client.Framework.Events;
using Client.Tests.BattleSession.UI;
using Client.UI.Framework;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.BattleSession.Windows;

/// <summary>The small battle windows over their content templates, opened by the battle's interface events.</summary>
public sealed class SmallBattleWindowTests : BattleHudTest
{
    public SmallBattleWindowTests()
    {
        // The wait text has a {0} slot that receives the dots, so its expected texts below end in
        // zero to three of them.
        TextRows((20040027, 0, "下一波即将到来", "下一波即将到来"), (20040028, 0, "即将结束", "即将结束"),
            (20040029, 0, "即将开始", "即将开始"), (20040019, 1, "等待其他玩家{0}", "等待其他玩家{0}"));
        foreach (string name in new[] { "NextStageCountDownUI", "WaitOtherUI", "WuXueRuleUI", "LevelEventOpenBoxUI" })
            ContentTemplate(name);
    }

    private static IBattleUI Battle => GameEvent.Get<IBattleUI>()!;

    /// <summary>One second of scaled and unscaled time.</summary>
    private void Second() => Tick(1f, 1f);

    [Fact]
    public void A_countdown_of_5_seconds_shows_3_3_3_2_1_and_then_stays_at_1_outside_a_secret_realm()
    {
        Battle.OnEnterStageLeftTime(5, false);
        Settle();
        NextStageCountDownUI ui = Assert.IsType<NextStageCountDownUI>(Window<NextStageCountDownUI>());
        Assert.Equal(UIWindowType.WindowTop, ui.GetWindowType());
        Assert.Equal(ModalType.NoneType, ui.GetModalType());
        Assert.Equal("下一波即将到来", ui.BoundText("m_textTip"));
        var shown = new List<string> { ui.BoundText("m_textTime") };
        // Seven samples are taken: one at opening and one after each of six seconds. With 5, 4 and
        // 3 seconds left the text is held at 3, then come 2 and 1, and from zero on it stays at 1.
        for (int i = 0; i < 6; i++)
        {
            Second();
            shown.Add(ui.BoundText("m_textTime"));
        }
        Assert.Equal(["3", "3", "3", "2", "1", "1", "1"], shown);
        // Running out neither closes nor replaces the window: the same instance is still found.
        Assert.Same(ui, Window<NextStageCountDownUI>());
    }

    [Fact]
    public void The_countdown_stands_still_while_the_battle_is_paused_and_closes_with_the_battle_windows()
    {
        int before = Timers;
        Battle.OnEnterStageLeftTime(2, true);
        Settle();
        NextStageCountDownUI ui = Window<NextStageCountDownUI>()!;
        // Three unscaled seconds pass but no scaled time. That is longer than the countdown of 2,
        // so a countdown on unscaled time would have moved LeftTime.
        Tick(3f, 0f);
        Assert.Equal(2, ui.LeftTime);
        Battle.CloseAllBattleUI(false);
        Settle();
        Assert.Null(Window<NextStageCountDownUI>());
        Assert.Equal(before, Timers);
    }

    [Fact]
    public void The_wait_window_shows_one_dot_at_once_and_cycles_every_half_second_until_the_wait_ends()
    {
        int before = Timers;
        Battle.ShowWaitOtherUI(true);
        Settle();
        WaitOtherUI ui = Assert.IsType<WaitOtherUI>(Window<WaitOtherUI>());
        Assert.Equal(ModalType.TransparentType, ui.GetModalType());
        var shown = new List<string> { ui.BoundText("m_text") };
        for (int i = 0; i < 4; i++)
        {
            // Unscaled time only: a paused battle still shows that it waits.
            Tick(0.5f, 0f);
            shown.Add(ui.BoundText("m_text"));
        }
        // The dots run 1, 2, 3, 0 and 1 again, a cycle of four steps or two seconds.
        Assert.Equal(["等待其他玩家.", "等待其他玩家..", "等待其他玩家...", "等待其他玩家", "等待其他玩家."], shown);
        Battle.ShowWaitOtherUI(false);
        Settle();
        Assert.Null(Window<WaitOtherUI>());
        Assert.Equal(before, Timers);
    }

    [Fact]
    public void The_rule_window_shows_the_whole_rule_hides_the_model_behind_and_closes_on_its_button()
    {
        // The listener has to be in place before the window opens, or the first of the two
        // expected values, False and then True, would be missed.
        var display = Listen<bool>(ICustomBossUI_Event.IsCustomBossModelDisplay);
        Battle.ShowRuleUI("第一条\n第二条\n第三条");
        Settle();
        WuXueRuleUI ui = Assert.IsType<WuXueRuleUI>(Window<WuXueRuleUI>());
        Assert.Equal(ModalType.NormalHaveClose, ui.GetModalType());
        Assert.Equal("第一条\n第二条\n第三条", ui.BoundText("m_textContent"));
        Assert.NotNull(ui.FindChild("sunshineEffect"));
        Find<Button>(ui, "m_btnClose").OnClick.Invoke();
        Settle();
        Assert.Null(Window<WuXueRuleUI>());
        Assert.Equal(["False", "True"], display);
    }

    [Fact]
    public void The_level_event_box_stops_the_stick_and_pauses_the_battle_until_it_closes_with_the_event_windows()
    {
        int breaks = 0;
        GameEvent.AddListener(IBattleLogic_Event.BreakTouchMove, () => breaks++);
        Open<LevelEventOpenBoxUI>(ui => ui.Init(7, 1, [32]));
        Assert.Equal(1, breaks);
        // Both effects are checked right after opening; the second command, which sets the scale
        // back to 1, may appear only once the event windows are closed.
        Assert.Equal(["TimeScale 0"], Commands);
        Battle.CloseAllEventUI();
        Settle();
        Assert.Null(Window<LevelEventOpenBoxUI>());
        Assert.Equal(["TimeScale 0", "TimeScale 1"], Commands);
    }

    /// <summary>
    /// The count covers the whole shared timer manager, so tests compare it with an earlier reading
    /// and not with zero.
    /// </summary>
    private static int Timers => Client.Framework.App.GameTimerMgr.Instance.GetAllLoopTimerCount();
}
