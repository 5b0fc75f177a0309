/*
 * Checks the battle screen's ping node, teleporter bars and guard page with time under the test's
 * control. The ping check follows GameTime.time, while the bars and the guard page read
 * _battleTime through static delegates set in the constructor. Tests change these fields and then
 * call the timer methods by hand, so nothing advances between two assertions.
 */
using Client.BattleSession.UI;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Presentation.Level;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The battle screen's ping, teleporter bars and guard page, from the shipped templates.</summary>
public sealed class BattleMainWidgetTests : BattleHudTest
{
    private bool _multi = true;
    private int _ping = 150;
    private float _battleTime;

    /// <summary>
    /// 120 lies between the pings used here, 150 shown and 100 hidden, and 30 between the guard
    /// times, 12 still running and 31 already over.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(136, 120), (66, 30)];

    public BattleMainWidgetTests()
    {
        foreach (string name in new[] { "BattleMainUI", "BattleSkillItem", "BattleBossHpItem", "PingNodeUI", "TeleporterProgressRoot", "TeleporterProgressItem", "BattleGuardBlitzPage" })
            ContentTemplate(name);
        // A ping of 150 falls into the first range, from 0 to 199, which gives the colour in the
        // expected text.
        Table("PingConfig", new[]
        {
            new { ID = 1, PingRangeMin = 0, PingRangeMax = 199, wifiIcon = "wifi1", noWifiIcon = "g1", bkgIcon = "b", Color = "d9a83a", IOSVestBag = "" },
            new { ID = 2, PingRangeMin = 200, PingRangeMax = 9999, wifiIcon = "wifi2", noWifiIcon = "g2", bkgIcon = "b", Color = "bc5342", IOSVestBag = "" },
        });
        Hud.IsMulti = () => _multi;
        Hud.BattlePing = () => _ping;
        Hud.IsWifi = static () => true;
        TeleporterProgressItem.BattleTime = () => _battleTime;
        BattleGuardBlitzPage.BattleTime = () => _battleTime;
        // Maps X and Z straight to the screen, so the bars need no camera to be placed.
        TeleporterProgressRoot.ToUISpace = static p => new System.Numerics.Vector2(p.X, p.Z);
    }

    /// <summary>
    /// The first check comes after 5.5 s and shows 150. One second later the ping is 100 but no
    /// check is due, so the node stays; five more seconds bring the check that hides it.
    /// </summary>
    [Fact]
    public void A_multi_player_battle_shows_a_ping_above_the_threshold_checked_every_five_seconds()
    {
        BattleMainUI main = Open<BattleMainUI>();
        Assert.NotNull(main.PingNode);
        Assert.False(main.PingShown);

        GameTime.time += 5.5f;
        main.TimerAction();
        Assert.True(main.PingShown);
        Assert.Equal("<color=#d9a83a>150ms</color>", main.PingNode!.BoundText("m_textPing"));

        _ping = 100;
        GameTime.time += 1f;
        main.TimerAction();
        Assert.True(main.PingShown);
        GameTime.time += 5f;
        main.TimerAction();
        Assert.False(main.PingShown);
    }

    /// <summary>
    /// The time and the ping would show the node in a multi-player battle, so only the battle kind
    /// can keep it hidden.
    /// </summary>
    [Fact]
    public void A_single_player_battle_never_shows_the_ping()
    {
        _multi = false;
        BattleMainUI main = Open<BattleMainUI>();
        GameTime.time += 6f;
        main.TimerAction();
        Assert.False(main.PingShown);
    }

    /// <summary>
    /// Begun at 9 with 4 s to go, the bar at 10 is a quarter full with 3.00 s left. At 20 it is
    /// held at full and zero. A MaxTime of 0 must give an empty bar and a plain "0", not a division
    /// by zero.
    /// </summary>
    [Fact]
    public void A_teleporter_bar_fills_over_its_cast_time_is_reused_on_a_second_show_and_leaves_on_hide()
    {
        BattleMainUI main = Open<BattleMainUI>();
        TeleporterProgressRoot root = main.TeleporterProgress!;
        _battleTime = 10f;
        GameEvent.Get<IBattleUI>()!.ShowTeleporterLoadingUI(new TeleporterParam { ItemID = 7, Pos = new(1, 0, 2), BeginTime = 9f, MaxTime = 4f });

        TeleporterProgressItem bar = Assert.Single(root.Items).Value;
        Assert.Equal((0.25f, "3.00s"), (bar.Fill, bar.BoundText("m_textTime")));

        _battleTime = 20f;
        root.OnTimer();
        Assert.Equal((1f, "0.00s"), (bar.Fill, bar.BoundText("m_textTime")));

        GameEvent.Get<IBattleUI>()!.ShowTeleporterLoadingUI(new TeleporterParam { ItemID = 7, Pos = new(3, 0, 2), BeginTime = 20f, MaxTime = 0f });
        Assert.Same(bar, Assert.Single(root.Items).Value);
        Assert.Equal((0f, "0"), (bar.Fill, bar.BoundText("m_textTime")));

        GameEvent.Get<IBattleUI>()!.HideTeleporterLoadingUI(7);
        Assert.Empty(root.Items);
        // Hiding a bar that is already gone must not throw.
        GameEvent.Get<IBattleUI>()!.HideTeleporterLoadingUI(7);
    }

    [Fact]
    public void The_guard_page_is_made_hidden_and_a_time_already_spent_ends_the_battle_without_a_timer()
    {
        BattleMainUI main = Open<BattleMainUI>();
        BattleGuardBlitzPage page = main.GuardBlitzPage!;
        Assert.False(page.sceneObject!.ActiveSelf);

        _battleTime = 12f;
        page.StartTimer();
        Assert.True(page.TimerRunning);
        Assert.NotEmpty(page.BoundText("m_textTime"));
        // Stopped before the second start, so that TimerRunning below reflects only that start.
        page.StopTimer();

        // 31 is past the limit of 30, so the start ends the battle at once, and the recorded
        // commands show exactly one stop.
        _battleTime = 31f;
        page.StartTimer();
        Assert.False(page.TimerRunning);
        Assert.Equal(["StopBattle Reason_TimeOver"], Commands.Where(c => c.StartsWith("StopBattle", StringComparison.Ordinal)));
    }
}
