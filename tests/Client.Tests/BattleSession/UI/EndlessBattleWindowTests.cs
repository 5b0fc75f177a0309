/*
 * Drives the endless result window and the turntable window through the shared HUD test base, with
 * config tables, templates and game hooks replaced by in-memory ones. The constructor must run
 * first: it sets the local player, the tables and the hooks the windows read on opening. Each
 * result test builds a reply with Result, hands it to InitUI and checks bound nodes, kill rows and
 * leave commands. The turntable tests advance frames and tweens together and check which box IDs
 * reached _boxes. A close takes effect only after Settle, so window and pause checks follow it.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.BattleConfig;
using Client.Session.Player;
using Client.Tests.Session.BattleConfig;
using Engine.UI.Events;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The endless result window and the battle turntable window.</summary>
public sealed class EndlessBattleWindowTests : BattleHudTest
{
    /// <summary>
    /// Role ID of the local player: rows with this ID count as the own row, and a reply without it
    /// takes the missing-row path.
    /// </summary>
    private const ulong Self = 77;
    private readonly List<uint> _boxes = [];
    /// <summary>
    /// Read by the IsMultiPlayerBattle hook at call time, so a test has to set it before it opens
    /// the window.
    /// </summary>
    private bool _multi;

    public EndlessBattleWindowTests()
    {
        // The second number equals the count of placeholders in the text: 1 for "kills {0}", 0 for
        // the plain skip hint.
        TextRows((21180007, 1, "击杀{0}", "kills {0}"), (21130001, 1, "获得{0}个技能", "{0} skills"), (21170001, 0, "双击跳过", "double tap"));
        // The 30 is the wave cap the notice tests count against, as in "30/30".
        Table("TongRenZhenParamConfig", new[] { new { ParamID = 6u, ParamValue = 30 } });
        Table("PlayerExpConfig", new[] { (10u, 100u), (11u, 200u) }.Select(r => ConfigRows.Row(PlayerExpConfig.PbFieldMap, ("Level", r.Item1), ("Exp", r.Item2))).ToArray());
        BattleModeCommands.IsMultiPlayerBattle = () => _multi;
        BattleModeCommands.SelectBoxSkill = _boxes.Add;
        // Last level and current level are both 10, so this player has not risen a level; Level
        // supplies the "10" expected in m_textHeroLevel.
        PlayerData p = DataCenterSys.Instance.CreatePlayerData();
        p.roleid = Self;
        p.LastLevel = 10;
        p.LastExp = 20;
        p.Level = 10;
        Hud.CurrentPlayer = () => p;
        Template("BattleResultEndlessUI", "m_imgResult", "m_textWave", "m_tfNewRecorde", "m_imgBar", "m_textHeroLevel", "m_textExp",
            "m_btnClose", "m_rectRewardNode/m_scrollItem/Viewport/m_rectItemRoot", "m_rectKillInfo", "m_textCurLevelCount");
        WidgetTemplate("PlayerKillInfoItem", "m_textName", "m_imgIcon", "m_imgBar", "m_textKill", "m_btnAddFriend", "m_goRunAway");
        WidgetTemplate("RewardItemEx", "m_imgIcon");
        // The turntable has sixteen slots, and the show test expects one item for each of them.
        string[] slots = Enumerable.Range(0, 16).Select(i => "m_tfItemNode/slot" + i).ToArray();
        Template("BattleTurnTableUI", [.. slots, "m_textTalkContext", "m_textJumpTips", "m_tfCloneItemNode", "m_goSelectEffect/t0",
            "m_goSelectEffect/t1", "m_goSelectEffect/t2", "m_goSelectEffect/t3", "m_goSelectEffect/t4", "m_imgClickRect",
            "m_tfYanHua3EffectNode", "m_tfYanHua5EffectNode"]);
        WidgetTemplate("BattleTurnTableItem", "m_imgIcon", "m_imgOnSelect");
    }

    /// <summary>
    /// Narrows the recorded commands to the leave command, so other commands a window issues do not
    /// disturb the comparison.
    /// </summary>
    private IEnumerable<string> Leaves => Commands.Where(c => c == "LeaveBattle");

    /// <summary>
    /// Parameter 278 is the lowest level at which the turntable can be skipped: level 4 may not,
    /// level 5 may.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(278, 5f)];

    /// <summary>
    /// Builds a reply by filling the first rows of a list the record already holds, so the number
    /// of rows must not exceed that list's length. The wave shown and the count compared with the
    /// cap are separate fields, which lets a test vary one without the other.
    /// </summary>
    private static CSFinLevelRes Result(int wave, byte record, int cnt, params (ulong Role, int Kills)[] rows)
    {
        var res = new CSFinLevelRes { LevelID = 20101, PlayerCount = rows.Length };
        for (int i = 0; i < rows.Length; i++)
        {
            res.PlayerStatDataList[i].RoleID = rows[i].Role;
            res.PlayerStatDataList[i].RoleName = "p" + rows[i].Role;
            res.PlayerStatDataList[i].KillMonsterNum = rows[i].Kills;
        }
        res.WuJingResult.Wave = wave;
        res.WuJingResult.IsWaveRecord = record;
        res.WuJingResult.CurBattleWaveCnt = cnt;
        return res;
    }

    [Fact]
    public void A_single_player_result_shows_wave_record_level_and_the_award_area_without_a_kill_table()
    {
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(17, 1, 5, (Self, 40))));
        Assert.Equal(("17", true, "10"), (ui.BoundText("m_textWave"), ui.BoundActive("m_tfNewRecorde"), ui.BoundText("m_textHeroLevel")));
        // Without the kill table the award area sits at -104; in a multi-player result it moves
        // down to -300.
        Assert.Equal(new System.Numerics.Vector2(0, -104), ui.AwardPosition);
        Assert.False(ui.BoundActive("m_rectKillInfo"));
        Assert.Empty(ui.KillRows);
        Assert.True(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void A_multi_player_result_lists_the_own_row_once_first_then_the_others_in_reply_order()
    {
        _multi = true;
        // Self occurs twice, with 40 and 99 kills. The first of its rows is kept and moved to the
        // front, the second is dropped, and roles 5 and 6 keep their reply order.
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(9, 0, 5, (5, 10), (Self, 40), (6, 0), (Self, 99))));
        Assert.Equal(new System.Numerics.Vector2(0, -300), ui.AwardPosition);
        Assert.True(ui.BoundActive("m_rectKillInfo"));
        Assert.False(ui.BoundActive("m_tfNewRecorde"));
        Assert.Equal([Self, 5ul, 6ul], ui.KillRows.Select(r => r.PlayerData!.RoleID));
        Assert.Equal(["kills 40", "kills 10", "kills 0"], ui.KillRows.Select(r => r.BoundText("m_textKill")));
        float full = ui.KillRows[0].BarWidth;
        // A bar's width is proportional to kills: 10 against 40 gives a quarter of the full bar.
        // The third argument compares to three decimals.
        Assert.Equal(full / 4, ui.KillRows[1].BarWidth, 3);
        Assert.Equal(0f, ui.KillRows[2].BarWidth);
    }

    /// <summary>
    /// With a maximum of zero the share would be 0/0, so the bars must come out as width 0 and not
    /// as NaN. An empty list also has the maximum 0.
    /// </summary>
    [Fact]
    public void Kills_of_zero_for_every_player_give_a_maximum_of_zero_and_empty_bars()
    {
        _multi = true;
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(3, 0, 1, (Self, 0), (5, 0))));
        Assert.Equal(0, BattleResultEndlessUI.GetMaxKillNum(BattleResultEndlessUI.SortPlayerKillInfo(Result(3, 0, 1, (Self, 0), (5, 0)), Self)));
        Assert.All(ui.KillRows, r => Assert.Equal(0f, r.BarWidth));
        Assert.Equal(0, BattleResultEndlessUI.GetMaxKillNum([]));
    }

    [Fact]
    public void An_english_session_reads_the_wave_cap_notice_from_its_text_row()
    {
        // The row's key text is the window's own constant, so the lookup goes by that text; both
        // placeholders are then filled, the reached count first and the cap second.
        TextRows((710464, 2, BattleResultEndlessUI.WaveCapText, "Limit reached: <color=#FF0000>{0}/{1}</color> waves"));
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(30, 0, 30, (Self, 1))));
        Assert.Equal("Limit reached: <color=#FF0000>30/30</color> waves", ui.BoundText("m_textCurLevelCount"));
    }

    /// <summary>
    /// The bound is inclusive: 30 and 31 show the notice, 29 hides it. The text is filled even
    /// while the node is hidden, and with no text row for it the Chinese wording is used.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(31, true)]
    [InlineData(29, false)]
    public void The_wave_cap_notice_shows_once_the_runs_waves_reach_the_cap(int cnt, bool shown)
    {
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(cnt, 0, cnt, (Self, 1))));
        Assert.Equal(shown, ui.BoundActive("m_textCurLevelCount"));
        Assert.Equal($"已达挑战上限<color=#FF0000>{cnt}/30</color>波", ui.BoundText("m_textCurLevelCount"));
    }

    [Fact]
    public void A_result_without_the_players_row_stays_unfilled_and_still_closes_into_leaving()
    {
        // The only row belongs to role 5, so the wave text stays empty although the reply carries
        // wave 8. Closing must still send the leave command and lift the pause, or the player
        // would be stuck in the battle.
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(8, 1, 1, (5, 3))));
        Assert.Equal(string.Empty, ui.BoundText("m_textWave"));
        ui.OnClickCloseBtn();
        Settle();
        Assert.Null(Window<BattleResultEndlessUI>());
        Assert.Equal(["LeaveBattle"], Leaves);
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void A_tap_on_the_award_list_leaves_the_battle_but_a_drag_does_not()
    {
        BattleResultEndlessUI ui = Open<BattleResultEndlessUI>(w => w.InitUI(Result(8, 0, 1, (Self, 3))));
        EventTrigger trigger = FindGo(ui, "m_rectRewardNode/m_scrollItem").GetComponent<EventTrigger>()!;
        var data = new PointerEventData();
        // A drag between press and release cancels the tap. The second press and release reuse the
        // same event data, so the drag must not be remembered past its own gesture.
        trigger.OnPointerDown(data);
        trigger.OnDrag(data);
        trigger.OnPointerUp(data);
        Settle();
        Assert.NotNull(Window<BattleResultEndlessUI>());
        Assert.Empty(Leaves);
        trigger.OnPointerDown(data);
        trigger.OnPointerUp(data);
        Settle();
        Assert.Null(Window<BattleResultEndlessUI>());
        Assert.Equal(["LeaveBattle"], Leaves);
    }

    [Fact]
    public void The_back_key_cannot_close_the_result_into_a_finished_battle() =>
        Assert.True(Open<BattleResultEndlessUI>().IsFixedUI());

    /// <summary>Frames of 10 ms with the tweens stepped on the unscaled clock: the turntable's head moves by tween.</summary>
    private void RunShowUntil(float time)
    {
        while (Now < time - 0.0001f)
        {
            Tick();
            Engine.UI.Tweens.Tweens.Step(0f, 0.01f);
        }
    }

    private static LevelBoxEventParam Box(uint gid, int skills) => new() { RoleId = Self, GID = gid, WillLearnSkillList = [.. Enumerable.Range(1, skills)] };

    [Fact]
    public void The_turntable_pauses_runs_on_its_timers_lights_its_slots_and_opens_the_box_once_when_it_closes()
    {
        List<string> results = Listen<List<SkillItemCfg>?>(IBattleUI_Event.ShowChooseMiJiResultUI);
        // Stands in for the controller: the show asks for its close by event, and the null check
        // covers a window that is already gone.
        GameEvent.AddListener(IBattleUI_Event.CloseBattleTurnTable, () => Window<BattleTurnTableUI>()?.Close());
        BattleTurnTableUI ui = Open<BattleTurnTableUI>(w => w.Init(Box(42, 3)));
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Equal(16, ui.Items.Count);
        Assert.Equal("3 skills", ui.BoundText("m_textTalkContext"));
        // Run of 80 steps of 0.03 s, chase of 65 steps of 0.05 s, then the close one second later.
        RunShowUntil(Now + 80 * 0.03f + 65 * 0.05f + 0.2f);
        // The wait so far is 2.4 + 3.25 + 0.2 = 5.85 s, past the chase but before the close at
        // 6.65 s. Three skills have lit three slots, and the box is not yet opened.
        Assert.Equal([0, 5, 10], ui.Items.Where(i => i.FlashCount > 0).Select(i => i.GetIndex()));
        Assert.Empty(_boxes);
        // This brings the time to 6.95 s, beyond the close.
        RunShowUntil(Now + 1.1f);
        Settle();
        Assert.Null(Window<BattleTurnTableUI>());
        Assert.Equal([42u], _boxes);
        Assert.Single(results);
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void Closing_the_turntable_during_its_chase_stops_the_show_and_opens_the_box_once()
    {
        BattleTurnTableUI ui = Open<BattleTurnTableUI>(w => w.Init(Box(7, 2)));
        // 2.4 s of run plus 0.5 s of chase stops the clock ten steps into the chase.
        RunShowUntil(Now + 80 * 0.03f + 10 * 0.05f);
        Assert.True(ui.IsChasing);
        ui.Close();
        Settle();
        // Five more seconds pass the show's normal end, so a timer left running after the close
        // would open the box a second time.
        RunShowUntil(Now + 5f);
        Assert.Equal([7u], _boxes);
    }

    [Theory]
    [InlineData(4u, false)]
    [InlineData(5u, true)]
    public void The_skip_and_its_hint_start_at_the_configured_level(uint level, bool can)
    {
        // Replaces the constructor's player through the hook before the window opens, as the skip
        // right is checked against the level the hook returns.
        PlayerData p = DataCenterSys.Instance.CreatePlayerData();
        p.Level = level;
        Hud.CurrentPlayer = () => p;
        BattleTurnTableUI ui = Open<BattleTurnTableUI>(w => w.Init(Box(1, 1)));
        Assert.Equal((can, can), (ui.BoundActive("m_textJumpTips"), ui.CanJump));
    }
}
