/*
 * Exercises the matching, division, history and daily-row parts of the PvP interface on small
 * layouts built from lists of node paths. The constructor prepares tables, layouts, message
 * handlers and a server clock fixed at 1000, so countdowns are predictable. Most matching tests
 * push server messages through the fake client, which opens, updates or closes windows, and then
 * read the window state or the commands sent. The daily row is hosted on its own without its
 * window, and two tests call a static formatting function directly.
 */
using Client.BattleSession.Pvp;
using Client.Features.Pvp;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.BattleSession.Pvp;
using Client.Tests.Features.Items;
using Client.Tests.Protocol;
using Client.UI.Controllers;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Features.Pvp;

/// <summary>The PvP windows on a headless window manager, with the sample layouts' bound children.</summary>
public sealed class PvpWindowsTests : ItemsUITest
{
    private readonly FakeGameClient _client = new();
    private readonly List<string> _tips = [];

    public PvpWindowsTests()
    {
        // The four numbered rows begin with S1 to S4, so an expected string shows which format a
        // division description chose. ArgNum matches the placeholders of each text.
        Table("TextConfig", new object[]
        {
            new { ID = (uint)TextDefine.ID_TIPS_PVP_READY_NUM, ArgNum = 2, Content = new[] { "{0}/{1}", "{0}/{1}" } },
            new { ID = (uint)TextDefine.ID_LABEL_CANCLE_BTN, ArgNum = 1, Content = new[] { "取消({0})", "取消({0})" } },
            new { ID = 20470016u, ArgNum = 2, Content = new[] { "S1 {0}-{1}", "S1 {0}-{1}" } },
            new { ID = 20470017u, ArgNum = 2, Content = new[] { "S2 {0} top {1}", "S2 {0} top {1}" } },
            new { ID = 20470018u, ArgNum = 3, Content = new[] { "S3 {0} {1}-{2}", "S3 {0} {1}-{2}" } },
            new { ID = 20470019u, ArgNum = 2, Content = new[] { "S4 {0} rank {1}", "S4 {0} rank {1}" } },
            new { ID = (uint)TextDefine.ID_LABEL_ACHIEVE_GET, ArgNum = 0, Content = new[] { "领取", "领取" } },
            new { ID = (uint)TextDefine.ID_LABEL_ACHIEVE_UNDONE, ArgNum = 0, Content = new[] { "未完成", "未完成" } },
        });
        // The values return in the ready window: 15 is where its cancel countdown starts, and 6 is
        // the team size after the slash in "2/6".
        Table("PvpParamConfig", new[] { new { PvpFuncID = 2, FuncVal = 6f }, new { PvpFuncID = 3, FuncVal = 15f } });
        Table("PvpDivisionConfig", Enumerable.Range(1, 3).Select(i => new
        {
            DivisionID = i, Name = "D" + i, Icon = "icon_" + i, MinScore = i * 100, MaxScore = i * 100 + 99, MinRank = 0, MaxRank = 0,
            SeasonBeginScore = 0, IsProtectDivision = (byte)0,
        }).ToArray());
        ClientServices.Tips = new RecordingTips(_tips);
        PvpNetMsgMgr.Instance.Client = _client;
        PvpSys.Instance.RegCmdHandle(_client);
        PvpSys.Instance.BattleStart = new RecordingPvpBattleStart([]);
        // The ready window's countdown follows server time. Fixing the clock before any window
        // opens makes the first value exactly 15.
        TimeUtil.SetServerTime(1000, 0);
        new PvpUIController().RegUIMessage();
        Template(nameof(PvpMatchTipUI), "m_tfMatchingNode/bg/m_textPvpMatchTime", "m_tfMatchingNode/bg/m_btnCancelMatch",
            "m_tfMatchingNode/m_btnShowState/m_imgBtnState");
        // Builds six player slots, each with a head name and a ready image, because the window
        // creates six heads whatever the size of the team.
        Template(nameof(PvpMatchWaitReadyUI), [.. Enumerable.Range(1, 6).SelectMany(i => new[]
            {
                "Context/m_tfPlayerIconRoot/m_itemPlayer" + i + "/m_itemPlayerHead/m_textName", "Context/m_tfPlayerIconRoot/m_itemPlayer" + i + "/m_imgReady",
            }),
            "Context/m_tfYeziEffect", "Context/m_goBtnNode/m_btnConfirm", "Context/m_goBtnNode/m_btnCanle/m_textBtnCanle",
            "Context/m_goReadyTipsNode/Image/m_textReadyNum"]);
        Template(nameof(PvpDivisionUpUI), "ImageBG/m_imgDiovisionIcon", "ImageBG/m_textDivisionName");
        Template(nameof(PvpDuaWeiUI), "ImageBg/m_btnClose", "ScrollView/Viewport/m_tfContent/m_itemDuanWeiInfo");
        WidgetTemplate(nameof(PvpDuaWeiItem), "m_imgDuanwei", "m_textDuanwei", "m_textDesc");
        Template(nameof(PvpFightHistoryUI), "ImageBg/m_btnClose", "DataScrollRect/data1/m_textFirstNum", "DataScrollRect/data2/m_textWinNum",
            "DataScrollRect/data3/m_textAllSkillNum", "DataScrollRect/data4/m_textMostWineNum", "HistoryScrollRect/Viewport/m_tfContent/m_itemHisInfo",
            "m_goNoData");
        WidgetTemplate(nameof(PvpFightHistoryUIItem), "RankInfo/m_imgRankQs", "RankInfo/m_imgRankNormal/m_textRankNum",
            "OtherInfo/FigntInfo/m_textSkillCount", "OtherInfo/FigntInfo/m_textDiedCount", "OtherInfo/m_textJiFen");
        WindowTemplate(nameof(PvpDailyAwardUIItem), go =>
        {
            foreach (string path in new[] { "ImageTitle/m_textTitle", "m_sliderProgress/m_textProgress", "BtnNode/m_btnGet/m_textGet", "BtnNode/m_goAwarded" })
                Ensure(go, path);
            // The row reads its progress through a Slider, and a bare node has none. Ensure hands
            // back the node already made as the parent of m_textProgress, so the component lands
            // on that one.
            Ensure(go, "m_sliderProgress").AddComponent<Engine.UI.Controls.Slider>();
        }, canvas: false);
    }

    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Push(cmd, fill);

    /// <summary>
    /// Plays the server's message that a team has been found, which opens the ready window. Status
    /// 2 counts as ready and 1 as not yet; names are "P" plus the role ID. A test that cares about
    /// its own role must override the player state before calling this.
    /// </summary>
    private void TeamFormed(params (ulong Role, int Status)[] members) => Push(6402, b =>
    {
        MatchTeamData team = b.PvpNotifyMatchSucc!.TeamData;
        team.PlayerCount = members.Length;
        for (int i = 0; i < members.Length; i++)
        {
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleID = members[i].Role;
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleName = "P" + members[i].Role;
            team.PlayerData[i].Status = members[i].Status;
        }
    });

    /// <summary>
    /// Sends only role and status pairs for a team already formed, without names or other player
    /// data.
    /// </summary>
    private void TeamStatus(params (ulong Role, int Status)[] rows) => Push(6406, b =>
    {
        MatchTeamStatusData s = b.PvpNotifyMatchTeamData!.PlayerStatus;
        s.PlayerCount = rows.Length;
        for (int i = 0; i < rows.Length; i++)
            (s.PlayerData[i].RoleID, s.PlayerData[i].Status) = rows[i];
    });

    /// <summary>
    /// Three members fill the first three of six heads in message order. The spare heads get role 0
    /// and are switched off. The own role, 2, has status 1, so the confirm and cancel buttons are
    /// still offered.
    /// </summary>
    [Fact]
    public void A_formed_team_of_three_shows_three_heads_and_hides_the_rest_with_role_0()
    {
        UI.Services.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = 2 });
        TeamFormed((1, 2), (2, 1), (3, 1));
        PvpMatchWaitReadyUI ui = Window<PvpMatchWaitReadyUI>()!;
        Assert.Equal([1ul, 2ul, 3ul, 0ul, 0ul, 0ul], ui.Heads.Select(h => h.RoleId));
        Assert.Equal([true, true, true, false, false, false], ui.Heads.Select(h => h.sceneObject!.ActiveSelf));
        Assert.Equal([true, false, false], ui.Heads.Take(3).Select(h => h.BoundActive("m_imgReady")));
        Assert.Equal("P2", ui.Heads[1].BoundText("m_textName"));
        Assert.True(ui.BoundActive("m_goBtnNode"));
        Assert.False(ui.BoundActive("m_goReadyTipsNode"));
        Assert.Equal("取消(15)", ui.BoundText("m_textBtnCanle"));
    }

    /// <summary>
    /// The player's own status turning to 2 swaps the buttons for the ready count. The figure after
    /// the slash is the configured team size of 6, not the three members who were sent.
    /// </summary>
    [Fact]
    public void The_player_confirmed_hides_the_buttons_and_shows_the_ready_count_of_the_team_size()
    {
        UI.Services.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = 2 });
        TeamFormed((1, 2), (2, 1), (3, 1));
        TeamStatus((2, 2), (9, 2));
        PvpMatchWaitReadyUI ui = Window<PvpMatchWaitReadyUI>()!;
        Assert.False(ui.BoundActive("m_goBtnNode"));
        Assert.True(ui.BoundActive("m_goReadyTipsNode"));
        Assert.Equal("2/6", ui.BoundText("m_textReadyNum"));
        Assert.True(ui.Heads[1].BoundActive("m_imgReady"));
    }

    [Fact]
    public void The_cancel_countdown_never_goes_below_zero_and_the_window_closes_when_matching_ends()
    {
        TeamFormed((1, 1), (2, 1));
        PvpMatchWaitReadyUI ui = Window<PvpMatchWaitReadyUI>()!;
        // Twenty seconds against a countdown of 15 would give -5, which must show as 0. The tick
        // runs slightly over one second so that the once-a-second refresh comes due.
        TimeUtil.SetServerTime(1020, 0);
        Tick(1.01f, 1.01f);
        Assert.Equal("取消(0)", ui.BoundText("m_textBtnCanle"));
        // The TEAM status means matching is still going on, so the window stays; only FREE closes
        // it.
        Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM);
        Assert.NotNull(Window<PvpMatchWaitReadyUI>());
        Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        Assert.Null(Window<PvpMatchWaitReadyUI>());
    }

    /// <summary>
    /// The cancel click sends its command but leaves the window open, since closing waits for the
    /// server's status. Sends is cleared first so that only the two clicks are compared.
    /// </summary>
    [Fact]
    public void The_wait_ready_buttons_confirm_and_cancel()
    {
        TeamFormed((1, 1), (2, 1));
        _client.Sends.Clear();
        PvpMatchWaitReadyUI ui = Window<PvpMatchWaitReadyUI>()!;
        ui.OnClickConfirmBtn();
        ui.OnClickCanleBtn();
        Assert.Equal([6403, 6408], _client.Sends.Select(s => (int)s.Pkg.Head.Cmd));
        Assert.NotNull(Window<PvpMatchWaitReadyUI>());
    }

    /// <summary>
    /// Minutes are not carried into hours: 3725 seconds is 62 * 60 + 5 and shows as "62 : 05".
    /// Seconds are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(75, "01 : 15")]
    [InlineData(3725, "62 : 05")]
    public void The_match_tip_shows_the_matching_time_as_minutes_and_seconds_once_slid_out(int seconds, string expected)
    {
        Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        Push(6401, _ => { });
        PvpMatchTipUI tip = Window<PvpMatchTipUI>()!;
        Assert.Equal((false, PvpMatchTipUI.SpriteHidden), (tip.IsShow, tip.StateSprite));
        // Time moves in single seconds with a timer update after each, not in one jump, so a timer
        // that fires every second gets every step.
        for (int i = 0; i < seconds; i++)
        {
            GameTime.time += 1f;
            GameTimerMgr.Instance.Update();
        }
        Tick();
        // While the tip is slid in, its text is not written. The time keeps counting, so the full
        // value appears on the first tick after it is slid out.
        Assert.Equal(string.Empty, tip.BoundText("m_textPvpMatchTime"));
        tip.OnClickShowStateBtn();
        Assert.Equal((true, PvpMatchTipUI.SpriteShown), (tip.IsShow, tip.StateSprite));
        Tick();
        Assert.Equal(expected, tip.BoundText("m_textPvpMatchTime"));
    }

    /// <summary>
    /// Two separate ways to close the tip. Its cancel button sends 6408 and closes at once, with no
    /// answer from the server; after reopening, a change from MATCH to FREE closes it without a
    /// click.
    /// </summary>
    [Fact]
    public void The_match_tip_closes_when_the_clock_stops_and_its_cancel_sends_the_cancel()
    {
        Push(6401, _ => { });
        Window<PvpMatchTipUI>()!.OnClickCancelMatchBtn();
        Assert.Equal(6408, Assert.Single(_client.Sends).Pkg.Head.Cmd);
        Assert.Null(Window<PvpMatchTipUI>());
        Push(6401, _ => { });
        Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        Assert.Null(Window<PvpMatchTipUI>());
    }

    /// <summary>
    /// Both ranks 0 gives the score band; a minimum of 0 with a maximum set gives "top"; two
    /// different ranks give a range; two equal ranks give a single place. A negative minimum fits
    /// none of these and yields null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "S1 300-399")]
    [InlineData(0, 50, "S2 300 top 50")]
    [InlineData(2, 9, "S3 300 2-9")]
    [InlineData(3, 3, "S4 300 rank 3")]
    [InlineData(-1, 4, null)]
    public void A_division_describes_its_rank_range(int minRank, int maxRank, string? expected) =>
        Assert.Equal(expected, PvpDuaWeiItem.Desc(new PvpDivisionConfig { MinScore = 300, MaxScore = 399, MinRank = minRank, MaxRank = maxRank }));

    [Fact]
    public void The_division_list_shows_every_division_lowest_first()
    {
        PvpUIController.OnShowWuLinMengZhuRankHelpUI();
        PvpDuaWeiUI ui = Window<PvpDuaWeiUI>()!;
        Assert.Equal(["D1", "D2", "D3"], ui.Items.Select(i => i.BoundText("m_textDuanwei")));
        Assert.Equal("S1 100-199", ui.Items[0].BoundText("m_textDesc"));
    }

    /// <summary>
    /// Three divisions are configured, so 9 lies past the end and falls back to D3, while 2 is
    /// found directly.
    /// </summary>
    [Theory]
    [InlineData(9, "D3")]
    [InlineData(2, "D2")]
    public void The_division_up_popup_shows_the_division_or_the_highest_past_it(int division, string expected)
    {
        PvpUIController.ShowPvpDivisionUpUI(division);
        Assert.Equal(expected, Window<PvpDivisionUpUI>()!.BoundText("m_textDivisionName"));
    }

    /// <summary>
    /// The fallback to the highest division works only upwards. Division 0 has no row and is not
    /// past the top, so the popup closes itself and leaves no empty window.
    /// </summary>
    [Fact]
    public void A_division_up_without_a_row_closes_the_popup()
    {
        PvpUIController.ShowPvpDivisionUpUI(0);
        Assert.Null(Window<PvpDivisionUpUI>());
    }

    /// <summary>
    /// The score shown is the one before the battle, worked out as Score minus ScoreDelta: 120 - 20
    /// and 90 - (-10) both give 100. Rank 2 gets the medal, rank 7 its number.
    /// </summary>
    [Fact]
    public void The_fight_history_shows_a_medal_for_the_first_three_and_the_place_past_them()
    {
        var stats = new CSPvpNotifyStatisticData { Rank1stCnt = 1, WinCnt = 2, KillCnt = 3, MaxCumuWin = 4, HisBattleDataCnt = 2 };
        (stats.HisBattleDataList[0].Rank, stats.HisBattleDataList[0].Score, stats.HisBattleDataList[0].ScoreDelta) = (2, 120, 20);
        (stats.HisBattleDataList[1].Rank, stats.HisBattleDataList[1].Score, stats.HisBattleDataList[1].ScoreDelta) = (7, 90, -10);
        PvpDataMgr.Instance.HandPvpNotifyStatisticData(stats);
        PvpUIController.ShowPvpFightHistoryUI();
        PvpFightHistoryUI ui = Window<PvpFightHistoryUI>()!;
        Assert.Equal(["1", "2", "3", "4"], ui.Numbers);
        Assert.Equal([(true, false), (false, true)], ui.Items.Select(i => (i.BoundActive("m_imgRankQs"), i.BoundActive("m_imgRankNormal"))));
        Assert.Equal("7", ui.Items[1].BoundText("m_textRankNum"));
        Assert.Equal(["100 (<color=#30AB6D>+20</color>)", "100 (-10)"], ui.Items.Select(i => i.BoundText("m_textJiFen")));
        Assert.False(ui.BoundActive("m_goNoData"));
    }

    /// <summary>
    /// No statistics message has arrived, so the four numbers keep the layout's own empty text
    /// instead of turning to "0", and the window must still open.
    /// </summary>
    [Fact]
    public void The_fight_history_without_statistics_keeps_its_layout()
    {
        PvpUIController.ShowPvpFightHistoryUI();
        PvpFightHistoryUI ui = Window<PvpFightHistoryUI>()!;
        Assert.Empty(ui.Items);
        Assert.Equal(["", "", "", ""], ui.Numbers);
    }

    /// <summary>
    /// The format text arrives in server data, so it may not fit the two arguments, here 3 and 5. A
    /// placeholder {2} or an unclosed brace makes .NET formatting throw; the title must then be the
    /// raw text and the row must survive.
    /// </summary>
    [Theory]
    [InlineData("Win {0}/{1}", "Win 3/5")]
    [InlineData("Win {0}/{2}", "Win {0}/{2}")]
    [InlineData("Win {", "Win {")]
    public void A_daily_title_from_the_server_with_a_broken_placeholder_shows_as_it_came(string funcName, string expected) =>
        Assert.Equal(expected, PvpDailyAwardUIItem.Title(funcName, 3, 5));

    [Fact]
    public void A_claimable_daily_row_offers_the_get_button_and_sends_the_daily_claim()
    {
        // Progress has to be in the data manager before SetValue, which works out the row's state
        // from it.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = 3 });
        PvpDailyAwardUIItem row = HostWidget<PvpDailyAwardUIItem>();
        row.SetValue(new CSPvpAwardDailyBattleCfgEntry { PvpDailyFuncID = 1, FuncVal = 2, FuncName = "Fight {0}/{1}" });
        // Three battles against a target of 2 show as "3/2": the count is not cut down to the
        // target.
        Assert.Equal(("Fight 3/2", "3/2", "领取", true, false), (row.BoundText("m_textTitle"), row.BoundText("m_textProgress"), row.BoundText("m_textGet"), row.BoundActive("m_btnGet"), row.BoundActive("m_goAwarded")));
        row.OnClickGetBtn();
        CSPvpGetAwardReq req = Assert.Single(_client.Sends).Pkg.Body.PvpGetAwardReq!;
        // A daily claim is type 1 and names the row by its function ID and its target value, here
        // 1 and 2.
        Assert.Equal(((byte)1, 1u, 2u), (req.AwardType, req.AwardParam, req.AwardParamValue));
    }

    [Fact]
    public void A_row_not_yet_reached_sends_nothing()
    {
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = 1 });
        PvpDailyAwardUIItem row = HostWidget<PvpDailyAwardUIItem>();
        row.SetValue(new CSPvpAwardDailyBattleCfgEntry { PvpDailyFuncID = 1, FuncVal = 4, FuncName = "Fight {0}/{1}" });
        // One battle out of four gives a progress of 0.25, so the label reads undone and the click
        // below must not reach the network.
        Assert.Equal(0.25f, row.Progress);
        Assert.Equal("未完成", row.BoundText("m_textGet"));
        row.OnClickGetBtn();
        Assert.Empty(_client.Sends);
    }

    // The grey button of a row not reached answers a tap with its own word, not with nothing.
    [Fact]
    public void A_tap_on_a_row_not_yet_reached_says_it_is_not_done()
    {
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = 1 });
        PvpDailyAwardUIItem row = HostWidget<PvpDailyAwardUIItem>();
        row.SetValue(new CSPvpAwardDailyBattleCfgEntry { PvpDailyFuncID = 1, FuncVal = 4, FuncName = "Fight {0}/{1}" });
        row.OnClickGetBtn();
        // The tip reuses the text of the undone label on the button, and no request goes out with
        // it.
        Assert.Equal(["未完成"], _tips);
        Assert.Empty(_client.Sends);
    }
}
