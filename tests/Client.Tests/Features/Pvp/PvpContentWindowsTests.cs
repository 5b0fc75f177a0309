/*
 * Runs the PvP windows headlessly and reads back what they show and send. The constructor fills
 * the text and division tables, points the PvP singletons at a fake client and registers a
 * template factory per window, so all of that is in place before a test opens anything. A test
 * then hands message structs to PvpDataMgr or pushes them through the fake client, opens a window
 * by controller call or event, and inspects its bound children. Clicks are made by calling the
 * windows' handlers, and the requests they cause collect in the client's Sends. The small static
 * builders make the message structs, setting the count fields along with the list entries.
 */
using Client.BattleSession.Pvp;
using Client.BattleSession.UI;
using Client.Features.Pvp;
using Client.Framework.Events;
using Client.Framework.App;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.BattleSession.Pvp;
using Client.Tests.Features.Items;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Controllers;
using Engine;
using TestSupport;

namespace Client.Tests.Features.Pvp;

/// <summary>
/// The PvP lobby, zone list, award windows and battle result on the sample content's templates: their bound
/// children, the rows they build from pushed data, and the requests their buttons send.
/// </summary>
public sealed class PvpContentWindowsTests : ItemsUITest
{
    /// <summary>
    /// Serves both directions: PvpNetMsgMgr sends through it and PvpSys registers its handlers on
    /// it. xUnit builds a new test class instance per case, so Sends starts empty and Assert.Single
    /// can count from zero.
    /// </summary>
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// Handed to RecordingTips in the constructor, so a test reads the tips shown from this same
    /// list.
    /// </summary>
    private readonly List<string> _tips = [];
    /// <summary>
    /// Counts calls of Hud.LeaveBattle across one test; it is not reset between steps, so later
    /// expectations are cumulative.
    /// </summary>
    private int _left;

    /// <summary>
    /// Each name is used twice, as the content template to load and as the key after "UI/", so it
    /// has to match the template's spelling exactly.
    /// </summary>
    private static readonly string[] Windows =
    [
        "PvpMainUI", "PvpMatchTipUI", "PvpMatchWaitReadyUI", "PvpDivisionUpUI", "PvpDuaWeiUI", "PvpDuaWeiItem", "PvpZoneUI", "PvpZoneUIItemGroup",
        "PvpZoneUIItem", "PvpFightHistoryUI", "PvpFightHistoryUIItem", "PvpDailyAwardUI", "PvpDailyAwardUIItem", "PvpAwardUI", "PvpAwardPageUI",
        "PvpAwardPageUIItem", "PvpAwardShowPageUI", "PvpAwardShowPageUIItem", "PvpBattleResultUI", "PvpBattleResultUIItem",
    ];

    public PvpContentWindowsTests()
    {
        // The short texts make the assertions readable: a season target of 5 shows as "Fight 5"
        // and division 2 as "Reach D2". A label that a test compares needs its row here.
        Table("TextConfig", new object[]
        {
            Text(TextDefine.ID_LABEL_PVP_TITLE_ZONE, "Zone {0}"), Text(TextDefine.ID_LABEL_PVP_ZONE_SERVER, "S{0}"),
            Text(TextDefine.ID_LABEL_PVP_TAB_HUOYUE, "Activity"), Text(TextDefine.ID_LABEL_PVP_TAB_DUANWEI, "Division"),
            Text(TextDefine.ID_LABEL_PVP_TAB_SAIJI, "Season"), Text(TextDefine.ID_LABEL_PVP_TITLE_DUANWEI_ITEM, "Reach {0}"),
            Text(TextDefine.ID_LABEL_PVP_TITLE_HUOYUE_ITEM, "Fight {0}"), Text(TextDefine.ID_LABEL_ACHIEVE_GET, "Get"),
            Text(TextDefine.ID_LABEL_ACHIEVE_UNDONE, "Undone"),
            Text(TextDefine.LabelId21180033, "Nothing to collect yet"),
        });
        // Three divisions with adjoining score bands: 100-199, 200-299 and 300-399. Several tests
        // rely on 3 being the highest ID, for example the one where division 9 is shown as D3.
        Table("PvpDivisionConfig", Enumerable.Range(1, 3).Select(i => new
        {
            DivisionID = i, Name = "D" + i, Icon = "icon_" + i, MinScore = i * 100, MaxScore = i * 100 + 99, MinRank = 0, MaxRank = 0,
            SeasonBeginScore = 0, IsProtectDivision = (byte)0,
        }).ToArray());
        ClientServices.Tips = new RecordingTips(_tips);
        // These are process-wide singletons, so each test instance has to point them at its own
        // client; otherwise requests and pushes would go to the client of another test.
        PvpNetMsgMgr.Instance.Client = _client;
        PvpSys.Instance.RegCmdHandle(_client);
        PvpSys.Instance.BattleStart = new RecordingPvpBattleStart([]);
        // Leaving only counts here and raises no event. A test that needs what follows a real
        // leave has to replace this delegate, as the back and again test does.
        Hud.LeaveBattle = () => _left++;
        new PvpUIController().RegUIMessage();
        // Load returns a factory, not a GameObject: the template test below has to invoke the
        // result to get its object. The factory itself is what the resource table stores.
        foreach (string name in Windows)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Parts nested inside the windows above, for player heads, tabs and rewards, are
        // registered under the same "UI/" prefix.
        Resources.Templates["UI/PlayerHeadItem"] = ContentTemplates.Load("PlayerHeadItem");
        Resources.Templates["UI/SwitchTabItem"] = ContentTemplates.Load("SwitchTabItem");
        Resources.Templates["UI/RewardItemEx"] = ContentTemplates.Load("RewardItemEx");
    }

    /// <summary>
    /// ArgNum is found by counting opening braces, so "Zone {0}" gives 1 and "Undone" gives 0; a
    /// placeholder used twice would count as 2. Both Content entries hold the same text, so the
    /// result does not depend on which one is read.
    /// </summary>
    private static object Text(TextDefine id, string text) => new { ID = (uint)id, ArgNum = text.Count(c => c == '{'), Content = new[] { text, text } };

    /// <summary>
    /// Pairs a template name with child paths below its root. The spelling follows the layouts, odd
    /// forms included, because the lookup is by exact name. For numbered children the first and
    /// last stand for the run, such as m_itemPlayer1 and m_itemPlayer6. A name need not be in
    /// Windows, since the test loads the template directly: the two BattleMain rows are not.
    /// </summary>
    public static TheoryData<string, string[]> BoundChildren => new()
    {
        { "PvpMatchTipUI", ["m_tfMatchingNode/bg/m_textPvpMatchTime", "m_tfMatchingNode/bg/m_btnCancelMatch", "m_tfMatchingNode/m_btnShowState/m_imgBtnState"] },
        { "PvpMatchWaitReadyUI", ["Context/m_tfYeziEffect", "Context/m_tfPlayerIconRoot/m_itemPlayer1/m_itemPlayerHead", "Context/m_tfPlayerIconRoot/m_itemPlayer6/m_imgReady",
            "Context/m_goBtnNode/m_btnConfirm", "Context/m_goBtnNode/m_btnCanle/m_textBtnCanle", "Context/m_goReadyTipsNode/Image/m_textReadyNum"] },
        { "PvpDivisionUpUI", ["ImageBG/m_imgDiovisionIcon", "ImageBG/m_textDivisionName"] },
        { "PvpDuaWeiUI", ["ImageBg/m_btnClose", "ScrollView/Viewport/m_tfContent/m_itemDuanWeiInfo"] },
        { "PvpDuaWeiItem", ["m_imgDuanwei", "m_textDuanwei", "m_textDesc"] },
        { "PvpZoneUI", ["ImageBg/ImageTitle/m_textTitle", "ImageBg/m_btnClose", "m_goScrollRect/Viewport/m_tfContent/m_itemZoneDroup"] },
        { "PvpZoneUIItemGroup", ["m_tfChildNode/m_itemZone"] },
        { "PvpZoneUIItem", ["m_textSort", "m_textName"] },
        { "PvpFightHistoryUI", ["ImageBg/m_btnClose", "DataScrollRect/data1/m_textFirstNum", "DataScrollRect/data2/m_textWinNum", "DataScrollRect/data3/m_textAllSkillNum",
            "DataScrollRect/data4/m_textMostWineNum", "HistoryScrollRect/Viewport/m_tfContent/m_itemHisInfo", "m_goNoData"] },
        { "PvpFightHistoryUIItem", ["RankInfo/m_imgRankQs", "RankInfo/m_imgRankNormal/m_textRankNum", "OtherInfo/FigntInfo/m_textSkillCount",
            "OtherInfo/FigntInfo/m_textDiedCount", "OtherInfo/m_textJiFen"] },
        { "PvpDailyAwardUIItem", ["ImageTitle/m_textTitle", "Scroll View/Viewport/m_tfAwardNode/m_goRewardItem", "m_sliderProgress/m_textProgress",
            "BtnNode/m_btnGet/m_textGet", "BtnNode/m_goAwarded"] },
        { "PvpDailyAwardUI", ["awardPanel/Viewport/m_tfContent/m_goItem", "BtnNode/m_btnClose", "BtnNode/m_btnQuickGet"] },
        { "PvpAwardUI", ["InfoPanel/m_tfScrollViewRoot", "m_tfTabNode", "m_goBtnNode/m_btnQuickGet", "ImageTitle/m_btnClose"] },
        { "PvpAwardPageUI", ["Viewport/m_tfContent/m_goItem"] },
        { "PvpAwardPageUIItem", ["ImageTitle/m_textTitle", "m_sliderProgress/m_textProgress", "BtnNode/m_btnGet/m_textGet", "BtnNode/m_goAwarded",
            "Scroll View/Viewport/m_tfAwardNode/m_goRewardItem"] },
        { "PvpAwardShowPageUI", ["Viewport/m_tfContent/m_goItem"] },
        { "PvpAwardShowPageUIItem", ["m_imgDuanwei", "m_goCurDuanwei", "Scroll View/Viewport/m_tfAwardNode/m_goRewardItem"] },
        { "PvpBattleResultUIItem", ["m_goAnimationNode/m_imgSelectBg", "m_goAnimationNode/RankInfo/m_imgRankQs", "m_goAnimationNode/RankInfo/m_imgRankNormal/m_textRankNum",
            "m_goAnimationNode/OtherInfo/FigntInfo/m_textSkillCount", "m_goAnimationNode/OtherInfo/FigntInfo/m_textDiedCount", "m_goAnimationNode/OtherInfo/m_textJiFen",
            "m_goAnimationNode/PlayInfo/m_tfPlayerIcon/m_itemPlayerHead", "m_goAnimationNode/PlayInfo/PlayerNameNode/m_textName_1",
            "m_goAnimationNode/PlayInfo/PlayerNameNode/m_textName_4", "m_goAnimationNode/PlayInfo/m_textPlayerDuanWei"] },
        { "BattleMainPvpWidget", ["BattleResult/m_textKillCount", "BattleResult/m_textDieCount", "m_tfBattleRank/m_itemRank", "m_goPvpBroadcast/m_textPvpBroadcast",
            "m_imgXiala", "m_imgShangla"] },
        { "BattleMainPvpRankItem", ["PlayerRankNum/m_textRank_1", "PlayerRankNum/m_textRank_4", "PlayerNameNode/m_textName_1", "PlayerNameNode/m_textName_4", "m_textKillCount"] },
    };

    /// <summary>
    /// A renamed or moved node makes Find return null. Assert.All checks every path before failing,
    /// so one run reports all the missing children of a template, each with the template's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoundChildren))]
    public void Every_child_a_pvp_window_binds_is_in_its_content_template(string name, string[] paths)
    {
        GameObject go = ContentTemplates.Load(name)();
        Assert.All(paths, path => Assert.True(go.Transform.Find(path) is not null, name + " lacks " + path));
    }

    /// <summary>
    /// Writes into entries the message already holds, and WorldCnt says how many of them count. The
    /// worlds stay in the order given, which lets a test pass them unsorted.
    /// </summary>
    private static CSPvpNotifyAreaInfo Area(int area, params int[] worlds)
    {
        var msg = new CSPvpNotifyAreaInfo { AreaID = area, WorldCnt = (uint)worlds.Length };
        for (int i = 0; i < worlds.Length; i++)
            msg.WorldList[i].WorldID = worlds[i];
        return msg;
    }

    /// <summary>
    /// A row holds two servers, so five fill 11-12, 13-14 and 15 plus one spare slot. The IDs
    /// arrive shuffled, so the ascending result shows that the window sorts them.
    /// </summary>
    [Fact]
    public void A_zone_of_five_servers_shows_three_rows_lowest_first_with_the_last_second_slot_hidden()
    {
        PvpDataMgr.Instance.HandPvpAreaInfoRes(Area(7, 15, 11, 14, 12, 13));
        PvpUIController.OnShowWulinMengZhuMatchZone();
        PvpZoneUI ui = Window<PvpZoneUI>()!;
        Assert.Equal("Zone 7", ui.BoundText("m_textTitle"));
        Assert.Equal(3, ui.Groups.Count);
        // The groups are flattened in order and hidden slots dropped; without the IsShown filter
        // the unused sixth slot would be in the list as well.
        Assert.Equal(["S11", "S12", "S13", "S14", "S15"], ui.Groups.SelectMany(g => g.Items).Where(i => i.IsShown).Select(i => i.BoundText("m_textSort")));
        Assert.Equal("11", ui.Groups[0].Items[0].BoundText("m_textName"));
        Assert.False(ui.Groups[2].Items[1].IsShown);
        // A row's slots are 0 and 1. Index 2 must yield null and not throw.
        Assert.Null(ui.Groups[0].GetItem(2));
    }

    /// <summary>
    /// With WorldCnt at 0 no row is built at all, not even one with hidden slots, and the window
    /// still opens.
    /// </summary>
    [Fact]
    public void A_zone_without_servers_shows_an_empty_list()
    {
        PvpDataMgr.Instance.HandPvpAreaInfoRes(Area(2));
        PvpUIController.OnShowWulinMengZhuMatchZone();
        Assert.Empty(Window<PvpZoneUI>()!.Groups);
    }

    /// <summary>
    /// The division IDs go into both the division list and the season list, so one argument feeds
    /// two tabs. Only the season battle rows get reward items, two each, which is the count the
    /// activity tab test checks.
    /// </summary>
    private static CSPvpNotifyAwardCfg AwardCfg(uint[] seasonBattles, uint[] divisions)
    {
        var cfg = new CSPvpNotifyAwardCfg { SeasonBattleCfgCnt = seasonBattles.Length, DivisionCfgCnt = divisions.Length, SeasonDivisionCfgCnt = divisions.Length };
        for (int i = 0; i < seasonBattles.Length; i++)
        {
            cfg.SeasonBattleCfgList[i].SeasonBattleNum = seasonBattles[i];
            cfg.SeasonBattleCfgList[i].BootyAwardList.AwardItemCnt = 2;
        }
        for (int i = 0; i < divisions.Length; i++)
        {
            cfg.DivisionCfgList[i].DivisionID = divisions[i];
            cfg.SeasonDivisionCfgList[i].DivisionID = divisions[i];
        }
        return cfg;
    }

    /// <summary>
    /// Builds a complete new message on each call, so whatever is not passed, such as
    /// DailyBattleNum, goes out at its default. A null claimedDivisions means none claimed. It
    /// calls the data manager directly and does not pass through the network handlers.
    /// </summary>
    private static void Progress(int seasonBattles, int division, int best, uint[]? claimedDivisions = null)
    {
        var data = new CSPvpNotifyAwardData { SeasonBattleNum = seasonBattles, DivisionID = division, BestDivisionID = best };
        claimedDivisions ??= [];
        data.DivisionDataCnt = claimedDivisions.Length;
        for (int i = 0; i < claimedDivisions.Length; i++)
            data.DivisionDataList[i].DivisionID = claimedDivisions[i];
        PvpDataMgr.Instance.HandPvpAwarGetInfo(data);
    }

    [Fact]
    public void The_activity_tab_lists_claimable_rows_first_with_progress_and_the_division_tab_reuses_its_page()
    {
        PvpDataMgr.Instance.HandPvpAwardRes(AwardCfg([10, 5, 1], [3, 1, 2]));
        // Six battles reach the targets 1 and 5 but not 10, so the rows configured as 10, 5, 1
        // come out as 1, 5, 10 with the last one undone at 6/10, a progress of 0.6.
        Progress(seasonBattles: 6, division: 1, best: 2, claimedDivisions: [1]);
        PvpUIController.OnShowWulinMengZhuAwardUI();
        PvpAwardUI ui = Window<PvpAwardUI>()!;
        var page = ui.Pages!.GetChildPage<PvpAwardPageUI>()!;
        Assert.Equal(["Fight 1", "Fight 5", "Fight 10"], page.Items.Select(i => i.BoundText("m_textTitle")));
        Assert.Equal(["Get", "Get", "Undone"], page.Items.Select(i => i.BoundText("m_textGet")));
        Assert.Equal("6/10", page.Items[2].BoundText("m_textProgress"));
        Assert.Equal(0.6f, page.Items[2].Progress, 3);
        Assert.Equal(2, page.Items[0].Rewards.Count);

        // The division tab refills the same page object, so the page variable stays valid and its
        // Items now hold division rows.
        ui.Pages.SwichPage((int)PvpAwardUIType.eDuwanWeiAward);
        Assert.Same(page, ui.Pages.GetChildPage<PvpAwardPageUI>());
        // Division 2 is below the best reached though above the current one; division 1 is claimed and goes last.
        Assert.Equal(["Reach D2", "Reach D3", "Reach D1"], page.Items.Select(i => i.BoundText("m_textTitle")));
        Assert.Equal([(true, false), (true, false), (false, true)], page.Items.Select(i => (i.BoundActive("m_btnGet"), i.BoundActive("m_goAwarded"))));
        // The third label belongs to D1, whose button is hidden because its award is claimed; its
        // text stays "Undone" but is not visible.
        Assert.Equal(["Get", "Undone", "Undone"], page.Items.Select(i => i.BoundText("m_textGet")));
        Assert.False(page.Items[0].BoundActive("m_sliderProgress"));

        // Both rows show a button, but only D2 is claimable. The click on D3 must send nothing,
        // which leaves exactly one request: type 2 for a division award, with the division ID as
        // its parameter and a value of 0.
        page.Items[0].OnClickGetBtn();
        page.Items[1].OnClickGetBtn();
        CSPvpGetAwardReq req = Assert.Single(_client.Sends).Pkg.Body.PvpGetAwardReq!;
        Assert.Equal(((byte)2, 2u, 0u), (req.AwardType, req.AwardParam, req.AwardParamValue));
    }

    /// <summary>
    /// Zero battles against a target of zero would pass a plain "count &gt;= target" check. The row
    /// must stay undone all the same, and the claim-all state must agree with it.
    /// </summary>
    [Fact]
    public void A_season_count_of_zero_never_makes_an_activity_row_claimable()
    {
        PvpDataMgr.Instance.HandPvpAwardRes(AwardCfg([0], []));
        Progress(seasonBattles: 0, division: 0, best: 0);
        PvpUIController.OnShowWulinMengZhuAwardUI();
        PvpAwardUI ui = Window<PvpAwardUI>()!;
        Assert.Equal("Undone", ui.Pages!.GetChildPage<PvpAwardPageUI>()!.Items[0].BoundText("m_textGet"));
        Assert.False(ui.IsCanGet);
        Assert.True(ui.IsQuickGetGrey);
    }

    /// <summary>
    /// One battle out of five and a best division of 0 leave nothing to claim. The current division
    /// 2 does not change that, so a division award depends on the best one reached. The click sends
    /// its request anyway, unlike the daily window's claim-all.
    /// </summary>
    [Fact]
    public void The_claim_all_sends_divisions_and_season_counts_even_when_grey_and_the_season_tab_hides_it()
    {
        PvpDataMgr.Instance.HandPvpAwardRes(AwardCfg([5], [1, 2, 3]));
        Progress(seasonBattles: 1, division: 2, best: 0);
        PvpUIController.OnShowWulinMengZhuAwardUI();
        PvpAwardUI ui = Window<PvpAwardUI>()!;
        Assert.True(ui.IsQuickGetGrey);
        ui.OnClickQuickGetBtn();
        CSPvpAllAwardReq req = Assert.Single(_client.Sends).Pkg.Body.PvpAllAwardReq!;
        // Only the first AwardTypeCnt entries of the list count, so it is cut to that length
        // before comparing: 2 for divisions and 3 for season counts.
        Assert.Equal([(byte)2, (byte)3], req.AwardTypeList.Take(req.AwardTypeCnt));

        ui.Pages!.SwichPage((int)PvpAwardUIType.eSaijiAward);
        Assert.False(ui.BoundActive("m_goBtnNode"));
        PvpAwardShowPageUI season = ui.Pages.GetChildPage<PvpAwardShowPageUI>()!;
        // The marker sits on the row whose DivisionID equals the current division, 2, and so on
        // the middle one.
        Assert.Equal([false, true, false], season.Items.Select(i => i.BoundActive("m_goCurDuanwei")));
        Assert.Equal("icon_1", season.Items[0].IconSprite);
        // Switching back must restore the button, since the season tab hides it only while that
        // tab is shown.
        ui.Pages.SwichPage((int)PvpAwardUIType.eHuoYueAward);
        Assert.True(ui.BoundActive("m_goBtnNode"));
    }

    /// <summary>
    /// The window stays open between the two progress messages: at 1 of 5 nothing can be claimed,
    /// at 5 of 5 the row can. The second message alone has to update both the row and the claim-all
    /// button, with no reopening.
    /// </summary>
    [Fact]
    public void The_award_window_refreshes_its_rows_and_claim_all_on_the_next_award_data()
    {
        PvpDataMgr.Instance.HandPvpAwardRes(AwardCfg([5], []));
        Progress(seasonBattles: 1, division: 0, best: 0);
        PvpUIController.OnShowWulinMengZhuAwardUI();
        PvpAwardUI ui = Window<PvpAwardUI>()!;
        Assert.False(ui.IsCanGet);
        Progress(seasonBattles: 5, division: 0, best: 0);
        Assert.True(ui.IsCanGet);
        Assert.False(ui.IsQuickGetGrey);
        Assert.Equal("Get", ui.Pages!.GetChildPage<PvpAwardPageUI>()!.Items[0].BoundText("m_textGet"));
    }

    /// <summary>
    /// Makes the daily award rows. Func goes to PvpDailyFuncID and Target to FuncVal, the amount to
    /// reach; every row shares one title format.
    /// </summary>
    private static CSPvpNotifyAwardCfg Daily(params (int Func, uint Target)[] rows)
    {
        var cfg = new CSPvpNotifyAwardCfg { DailyCfgCnt = rows.Length };
        for (int i = 0; i < rows.Length; i++)
            (cfg.DailyCfgList[i].PvpDailyFuncID, cfg.DailyCfgList[i].FuncVal, cfg.DailyCfgList[i].FuncName) = (rows[i].Func, rows[i].Target, "Goal {0}/{1}");
        return cfg;
    }

    /// <summary>
    /// Row one needs three battles, so it is claimable at 3 and not at 1. Row two has a target of
    /// only 1 yet stays unclaimable with one battle, which shows that function 3 is not measured by
    /// DailyBattleNum.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_daily_claim_all_asks_for_daily_awards_only_when_one_can_be_claimed(int battles, bool sends)
    {
        PvpDataMgr.Instance.HandPvpAwardRes(Daily((1, 3), (3, 1)));
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = battles });
        PvpUIController.OnShowWuLinMengZhuDaliyUI();
        PvpDailyAwardUI ui = Window<PvpDailyAwardUI>()!;
        Assert.Equal(2, ui.Items.Count);
        Assert.Equal(!sends, ui.IsQuickGetGrey);
        ui.OnClickQuickGetBtn();
        // 6419 is the claim-all command. When nothing can be claimed the send list must be empty,
        // so the click is dropped before the network.
        Assert.Equal(sends ? [6419] : [], _client.Sends.Select(s => (int)s.Pkg.Head.Cmd));
        if (sends)
            Assert.Equal([(byte)1], _client.Sends[0].Pkg.Body.PvpAllAwardReq!.AwardTypeList.Take(1));
    }

    // The grey claim-all button answers a tap: with nothing to claim it says so, where it sent nothing and showed
    // nothing.
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void The_daily_claim_all_says_there_is_nothing_to_collect_when_no_row_can_be_claimed(int battles, bool says)
    {
        // Uses the same rows as the test before, seen from the tip side: one battle gives the tip,
        // three give none. A tap therefore leads to either a request or a tip, not both.
        PvpDataMgr.Instance.HandPvpAwardRes(Daily((1, 3), (3, 1)));
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = battles });
        PvpUIController.OnShowWuLinMengZhuDaliyUI();
        Window<PvpDailyAwardUI>()!.OnClickQuickGetBtn();
        Assert.Equal(says ? ["Nothing to collect yet"] : [], _tips);
    }

    /// <summary>
    /// Fills only role, score change and rank. Names, base scores and divisions are not part of
    /// these rows; the window takes them from the enter-battle roster. The rows keep the given
    /// order, so a test can pass them unsorted by rank.
    /// </summary>
    private static CSPvpBattleFinRes Result(params (ulong Role, int Delta, int Rank)[] rows)
    {
        var res = new CSPvpBattleFinRes();
        res.StatisticResult.PlayerCount = rows.Length;
        for (int i = 0; i < rows.Length; i++)
            (res.StatisticResult.PlayerData[i].RoleID, res.StatisticResult.PlayerData[i].ScoreDelta, res.StatisticResult.PlayerData[i].Rank) = rows[i];
        return res;
    }

    [Fact]
    public void The_result_lists_the_rows_by_rank_and_shows_the_own_rank_badge()
    {
        // Decides which row is the player's own. It has to be set before the window opens, because
        // the rank badge and the row highlight are worked out from it.
        UI.Services.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = 2 });
        // Delivers the roster that the result is later matched to by role ID. Only roles 1 and 2
        // are in it, so the result row of role 3 has nothing to join with.
        _client.Push(6407, b =>
        {
            CSPvpNotifyEnterBattle n = b.PvpNotifyEnterBattle!;
            n.PlayerCnt = 2;
            (n.PlayerData[0].RoleBaseShowData.RoleID, n.PlayerData[0].RoleBaseShowData.RoleName, n.PlayerData[0].Score, n.PlayerData[0].DivisionID) = (1, "one", 120, 2);
            (n.PlayerData[1].RoleBaseShowData.RoleID, n.PlayerData[1].RoleBaseShowData.RoleName, n.PlayerData[1].Score, n.PlayerData[1].DivisionID) = (2, "two", 80, 9);
        });
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(Result((3, 5, 3), (1, 20, 1), (2, -4, 2)));
        PvpBattleResultUI ui = Window<PvpBattleResultUI>()!;
        Assert.Equal([1, 2, 3], ui.Items.Select(i => i.Data!.Rank));
        Assert.Equal((2, "wlmz_js_icon_02"), (ui.CurRank, ui.CurRankSprite));
        Assert.Equal([false, true, false], ui.Items.Select(i => i.BoundActive("m_imgSelectBg")));
        // The roster's score is shown unchanged with the change beside it: 120 with +20 stays 120.
        // Only a gain gets the colour tag; a loss is plain text.
        Assert.Equal(["120 (<color=#30AB6D>+20</color>)", "80 (-4)"], ui.Items.Take(2).Select(i => i.BoundText("m_textJiFen")));
        Assert.Equal((1, "one", "D2", true), (ui.Items[0].ShownNameStyle, ui.Items[0].NameText, ui.Items[0].BoundText("m_textPlayerDuanWei"), ui.Items[0].HasHead));
        // The highest division stands for one past it.
        Assert.Equal("D3", ui.Items[1].BoundText("m_textPlayerDuanWei"));
        // First place uses the badge image and hides the number node; the two are alternatives.
        Assert.Equal(("ph_icon_jin", true, false), (ui.Items[0].BadgeSprite, ui.Items[0].BoundActive("m_imgRankQs"), ui.Items[0].BoundActive("m_imgRankNormal")));
        // Role 3 was not in the battle's roster: score 0 with its change, no head, no name, no division.
        Assert.Equal(("0 (<color=#30AB6D>+5</color>)", false, "", ""), (ui.Items[2].BoundText("m_textJiFen"), ui.Items[2].HasHead, ui.Items[2].NameText, ui.Items[2].BoundText("m_textPlayerDuanWei")));
    }

    /// <summary>
    /// The sprite name is a fixed prefix ending in 0 followed by the plain rank, without padding:
    /// 10 gives "010" and 0 gives "00". Rank 0 is not past three, so it takes the badge branch.
    /// </summary>
    [Theory]
    [InlineData(10, "wlmz_js_icon_010", false, true)]
    [InlineData(0, "wlmz_js_icon_00", true, false)]
    public void The_own_rank_sprite_is_the_rank_after_the_prefix_and_a_rank_past_three_shows_its_number(int rank, string sprite, bool badge, bool number)
    {
        UI.Services.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = 2 });
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(Result((2, 0, rank)));
        PvpBattleResultUI ui = Window<PvpBattleResultUI>()!;
        Assert.Equal(sprite, ui.CurRankSprite);
        Assert.Equal((badge, number), (ui.Items[0].BoundActive("m_imgRankQs"), ui.Items[0].BoundActive("m_imgRankNormal")));
        // Rank 10 falls to name style 4, while rank 0 keeps style 0.
        Assert.Equal(rank > 3 ? 4 : 0, ui.Items[0].ShownNameStyle);
    }

    /// <summary>
    /// Role 9 has no row, so the own rank stays 0 and the sprite ends in "00". No roster is pushed
    /// either, and both rows must still be listed.
    /// </summary>
    [Fact]
    public void A_result_without_the_players_row_shows_no_rank_and_still_lists_the_others()
    {
        UI.Services.Override<Client.Session.Player.IPlayerState>(new FakePlayerState { RoleId = 9 });
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(Result((1, 3, 1), (2, -3, 2)));
        PvpBattleResultUI ui = Window<PvpBattleResultUI>()!;
        Assert.Equal(("wlmz_js_icon_00", 2), (ui.CurRankSprite, ui.Items.Count));
    }

    [Fact]
    public void Back_leaves_the_battle_and_again_leaves_it_for_the_lobby_queued_once_more()
    {
        // Unlike the constructor's delegate, this one also raises OnLeaveBattle, the event that
        // lets the lobby reopen and matching restart after "again".
        Hud.LeaveBattle = () =>
        {
            _left++;
            GameEvent.Get<IBattleLogic>()!.OnLeaveBattle();
        };
        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(Result((1, 3, 1)));
        Window<PvpBattleResultUI>()!.OnClickBackBtn();
        Assert.Null(Window<PvpBattleResultUI>());
        // Back leaves once, sets no auto-match flag, opens no lobby and sends nothing. This is the
        // baseline that the "again" half is compared with.
        Assert.Equal((1, false, false), (_left, PvpDataMgr.Instance.IsOpenAutoMatch, Window<PvpMainUI>() is not null));
        Assert.Empty(_client.Sends);

        GameEvent.Get<IPvpUI>()!.ShowBattleResultUIPvp(Result((1, 3, 1)));
        Window<PvpBattleResultUI>()!.OnClickAgainBtn();
        // Once out of the battle the player is back in the lobby and queued again; the flag is spent.
        Assert.Equal((2, false, true), (_left, PvpDataMgr.Instance.IsOpenAutoMatch, Window<PvpMainUI>() is not null));
        Assert.Equal(6400, Assert.Single(_client.Sends).Pkg.Head.Cmd);
    }

    [Fact]
    public void The_lobby_starts_matching_once_and_marks_what_can_be_claimed()
    {
        PvpDataMgr.Instance.HandPvpAwardRes(Daily((1, 1)));
        Progress(seasonBattles: 4, division: 2, best: 2);
        // Progress cannot set DailyBattleNum, so a second message supplies it. It repeats the
        // season and division values because this message would otherwise carry them as zero.
        PvpDataMgr.Instance.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = 1, SeasonBattleNum = 4, DivisionID = 2, BestDivisionID = 2 });
        PvpUIController.OnShowPvpMainUI();
        PvpMainUI ui = Window<PvpMainUI>()!;
        // One battle meets the daily target of 1, so the daily mark is on. The award mark stays
        // off because the configuration holds no season or division rows.
        Assert.Equal(("D2", "4", true, false), (ui.BoundText("m_textDivision"), ui.BoundText("m_textSeasonBattle"), ui.BoundActive("m_goDailyRed"), ui.BoundActive("m_goAwardRed")));
        ui.OnClickMatchBtn();
        Assert.Equal(6400, Assert.Single(_client.Sends).Pkg.Head.Cmd);
        // The match button turns grey on the server's MATCH status. After that a second click must
        // not send another request, so the count stays at one.
        _client.Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        Assert.True(ui.IsMatchGrey);
        ui.OnClickMatchBtn();
        Assert.Single(_client.Sends);
    }
}
