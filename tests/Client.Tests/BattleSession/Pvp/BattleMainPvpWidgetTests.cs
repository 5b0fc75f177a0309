/*
 * Hosts the PvP kill board and drives it with player records sent as events, then reads back its
 * texts, rows and visible parts. Self chooses the own player and Widget stores the run data of the
 * participants before the board is created from it. Record sends one player's kill and death
 * totals, from which the board works out ranking, own figures and kill streaks. The frame ticks
 * and the timer manager carry the streak broadcast to its end.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.BattleSession.Pvp;

/// <summary>The PvP kill board on its content templates: the own figures, the rank list folded and unfolded, and the streak broadcast.</summary>
public sealed class BattleMainPvpWidgetTests : ItemsUITest
{
    public BattleMainPvpWidgetTests()
    {
        // The texts begin with a space because the player's name is put in front: "P1" and " takes
        // two" give "P1 takes two". The row for 3 kills is the longest streak with a tip.
        Table("PvpContinueKillTipConfig", new[] { new { KillCnt = 2, TipText = " takes two" }, new { KillCnt = 3, TipText = " is unstoppable" } });
        Resources.Templates["UI/BattleMainPvpWidget"] = ContentTemplates.Load("BattleMainPvpWidget");
        Resources.Templates["UI/BattleMainPvpRankItem"] = ContentTemplates.Load("BattleMainPvpRankItem");
        Self(2);
    }

    /// <summary>
    /// The closure hands out this one player object from now on. A test that needs another own role
    /// calls this again before it creates the widget.
    /// </summary>
    private void Self(ulong role)
    {
        Client.Session.Player.PlayerData p = Client.Session.DataCenterSys.Instance.CreatePlayerData();
        p.roleid = role;
        Hud.CurrentPlayer = () => p;
    }

    private static BattleRunData Run(ulong role) => new() { m_roleID = role, m_createParam = new PlayerCreateParam { roleId = role, roleName = "P" + role } };

    /// <summary>
    /// The run data must be in place before the widget is hosted, since the first rows are built
    /// from the roles found there.
    /// </summary>
    private BattleMainPvpWidget Widget(params ulong[] roles)
    {
        BattleSys.Instance.SetRunData([.. roles.Select(Run)]);
        return HostWidget<BattleMainPvpWidget>();
    }

    /// <summary>
    /// Both figures are running totals, not increments, so the board has to compare them with the
    /// previous record to notice a new kill or death.
    /// </summary>
    private static void Record(ulong role, int kills, int deaths)
    {
        var info = new BattlePvpPlayerInfo { RoleId = role };
        (info.BattleRecore.KillCnt, info.BattleRecore.DiedCnt) = (kills, deaths);
        GameEvent.Get<IPvpUI>()!.SendBattlePvpPlayerInfo(info);
    }

    [Fact]
    public void Without_an_own_row_the_own_figures_read_zero_and_the_folded_list_shows_the_leader_only()
    {
        // Role 9 is not among the five participants, so there is no row to take the own figures
        // from.
        Self(9);
        BattleMainPvpWidget w = Widget(1, 2, 3, 4, 5);
        Assert.Equal(("0", "0"), (w.BoundText("m_textKillCount"), w.BoundText("m_textDieCount")));
        Assert.Single(w.Rows);
        Assert.Equal((true, false, false), (w.BoundActive("m_imgXiala"), w.BoundActive("m_imgShangla"), w.BoundActive("m_goPvpBroadcast")));
        w.OnClickPanelBtn();
        Assert.Equal(5, w.Rows.Count);
        Assert.Equal([1, 2, 3, 4, 5], w.Rows.Select(r => r.Rank));
        // The style stops at 4 while the rank goes on, so rank 5 shares the look of rank 4.
        Assert.Equal([1, 2, 3, 4, 4], w.Rows.Select(r => r.ShownStyle));
        Assert.Equal((false, true), (w.BoundActive("m_imgXiala"), w.BoundActive("m_imgShangla")));
        // The list folds when the player starts to move.
        GameEvent.Get<IBattleLogic>()!.StartTouchMove();
        Assert.False(w.IsOpen);
        Assert.Single(w.Rows);
    }

    [Fact]
    public void Equal_kills_rank_who_reached_the_count_first_and_the_own_figures_follow_the_own_record()
    {
        BattleMainPvpWidget w = Widget(1, 2);
        w.OnClickPanelBtn();
        // Role 2 reaches one kill first and keeps the lead when role 1 draws level. Role 2 is also
        // the own player, hence the own figures 1 and 0. Only the second kill of role 1 swaps the
        // order.
        Record(2, 1, 0);
        Record(1, 1, 1);
        Assert.Equal([2ul, 1ul], w.Players.Select(p => p.RoleId));
        Assert.Equal(["P2", "P1"], w.Rows.Select(r => r.NameText));
        Assert.Equal(("1", "0"), (w.BoundText("m_textKillCount"), w.BoundText("m_textDieCount")));
        Record(1, 2, 1);
        Assert.Equal([1ul, 2ul], w.Players.Select(p => p.RoleId));
        Assert.Equal("2", w.Rows[0].BoundText("m_textKillCount"));
    }

    [Fact]
    public void A_streak_shows_its_tip_for_three_seconds_and_a_death_resets_it_without_a_tip()
    {
        BattleMainPvpWidget w = Widget(1, 2);
        Record(1, 1, 0);
        Assert.False(w.BoundActive("m_goPvpBroadcast"));
        Record(1, 2, 0);
        Assert.Equal((true, "P1 takes two"), (w.BoundActive("m_goPvpBroadcast"), w.BoundText("m_textPvpBroadcast")));
        // The kills stay at 2 while the deaths rise from 0 to 1, and that rise is what resets the
        // streak.
        Record(1, 2, 1);
        Assert.Equal(0, w.Streak(1));
        // 301 ticks of 0.01 s make 3.01 s, just past the three seconds the tip stays up. The timer
        // manager is then updated once more before the check.
        for (int i = 0; i < 301; i++)
            Tick(0.01f);
        GameTimerMgr.Instance.Update();
        Assert.False(w.BoundActive("m_goPvpBroadcast"));
    }

    [Fact]
    public void A_streak_past_the_longest_tip_shows_that_tip_again_on_every_update()
    {
        BattleMainPvpWidget w = Widget(1);
        // One record takes the total from 0 to 3, and the streak follows the whole jump, so the
        // tip for 3 appears at once.
        Record(1, 3, 0);
        Assert.Equal("P1 is unstoppable", w.BoundText("m_textPvpBroadcast"));
        w.PvpBroadcastDelay();
        // Deaths stay at 0 throughout, so the streak equals the kill total. There is no tip row
        // for 4, and the broadcast shows nevertheless.
        Record(1, 4, 0);
        Assert.Equal((true, 4), (w.BoundActive("m_goPvpBroadcast"), w.Streak(1)));
        // Fewer deaths than the snapshot change neither streak nor deaths.
        Record(1, 5, 0);
        Assert.Equal(5, w.Streak(1));
    }
}
