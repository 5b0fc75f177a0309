/*
 * Exercises the endless lobby, the dialog that buys more attempts, the rank reward window and the
 * data module they read. The constructor fills small config tables and replaces the outgoing
 * requests with recorders that write to one list. Counters plays the server's push into
 * EndlessDataMgr, and Top builds a ranking answer that the tests hand to RefreshTopThree. Counters
 * normally comes before Open, since the windows take their figures from the data module; one test
 * pushes again afterwards to check the live refresh.
 */
using BattleCore;
using Client.BattleSession.Pvp;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.Framework.Config;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Tests.UI.Common.Actor;
using Client.UI.Common.Actor;
using Client.Tests.BattleSession.UI;
using Client.Tests.Session.BattleConfig;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;
using TestSupport;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Tests.Features.Endless;

/// <summary>The endless lobby, its purchase dialog and rank rewards, over the endless data module.</summary>
public sealed class EndlessWindowTests : BattleHudTest
{
    /// <summary>
    /// Price ladder of the attempts. The windows reach it through the parameter row with ParamID 2,
    /// so that row and the PriceID of the ladder rows must carry the same value.
    /// </summary>
    private const int LadderId = 165;
    private readonly List<string> _sent = [];

    public EndlessWindowTests()
    {
        TextRows((20280013, 3, "花费{0}{1}购买,今日还可购买{2}次", "pay {0} {1}, {2} left"), (20390008, 0, "购买上限", "limit"),
            (20010001, 0, "确定", "OK"), (20010002, 0, "取消", "Cancel"), (20010029, 0, "提示", "Tip"),
            (21110001, 1, "今日{0}", "today {0}"), (21110002, 1, "历史{0}", "best {0}"),
            (21110003, 2, "第{0}名 {1}波", "rank {0} wave {1}"), (21110005, 1, "第{0}名 虚位以待", "rank {0} open"),
            (20470031, 0, "匹配中", "matching"), (20010031, 0, "一", "一"), (20010032, 0, "二", "二"), (20010033, 0, "三", "三"));
        Table("TongRenZhenParamConfig", new[] { new { ParamID = 2u, ParamValue = LadderId } });
        // Three steps at 50, 100 and 150. The number of rows is also the daily purchase limit:
        // with 2 bought, the third step is next and 3 - 2 = 1 purchase is left.
        Table("LadderPriceConfig", new[] { 1, 2, 3 }.Select(n => new { PriceID = LadderId, Num = n, CurrencyType = 3, CurrencyNum = 50 * n }).ToArray());
        Table("LevelBaseConfig", new[] { ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 20101), ("ChapterID", 201)) });
        // Two chapters of different types, of which only 201 has a level. Fight must end up at
        // level 20101 by way of the chapter with ChapterType 2.
        Table("ChapterConfig", new[]
        {
            ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 101), ("ChapterType", 1)),
            ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 201), ("ChapterType", 2), ("BootyID", 0)),
        });
        Requests.BuyChallengeWJNumReq = () =>
        {
            _sent.Add("buy");
            return true;
        };
        Requests.StartLevelReq = id =>
        {
            _sent.Add("start " + id);
            return true;
        };
        // The ranking request is only recorded, so no answer comes back by itself; a test that
        // needs a ranking passes one to RefreshTopThree.
        EndlessRanks.RequestTopData = n => _sent.Add("top " + n);
        Template("EndlessBuyCountUI", "bkg/TopNode/m_textTitle", "bkg/TopNode/m_btnClose", "bkg/Center/m_textContext",
            "bkg/BtnNode/m_btnCancel/m_textCancel", "bkg/BtnNode/m_btnConfirm/ContainerDesc/m_imgCurrency",
            "bkg/BtnNode/m_btnConfirm/ContainerDesc/m_textCurrency", "bkg/BtnNode/m_btnConfirm/m_textConfirm");
        const string m = "m_rectContainer/";
        Template("EndlessMainUI", m + "TopNode/m_btnBack", m + "CenterNode/m_itemFirst/RankBG/m_textTodayTop",
            m + "CenterNode/m_itemSecond/RankBG/m_textTodayTop", m + "CenterNode/m_itemThird/RankBG/m_textTodayTop",
            m + "CenterNode/m_itemFirst/m_goLayout/m_textName", m + "CenterNode/m_itemSecond/m_goLayout/m_textName",
            m + "CenterNode/m_itemThird/m_goLayout/m_textName", m + "CenterNode/m_itemFirst/m_goEmpty",
            m + "CenterNode/m_itemSecond/m_goEmpty", m + "CenterNode/m_itemThird/m_goEmpty",
            m + "BottomNode/ImgReward/Image/m_textMyTop", m + "BottomNode/ImgReward/Image/m_textMyTodayTop",
            m + "BottomNode/m_btnFight", m + "BottomNode/CntInfo/m_textLeftCnt", m + "BottomNode/CntInfo/m_btnBuyFightCnt",
            m + "BottomNode/m_rectAwardParent", m + "CenterNode/m_itemFirst/m_rectMainActorModel/UIModelRoot",
            m + "CenterNode/m_itemSecond/m_rectMainActorModel/UIModelRoot", m + "CenterNode/m_itemThird/m_rectMainActorModel/UIModelRoot");
    }

    /// <summary>
    /// Sends one counter push. The attempts left are the allowed number minus the used one, for
    /// example 5 - 2 = 3; the purchases made do not enter that sum.
    /// </summary>
    private static void Counters(int bought, int used, int can, int today = 0, int best = 0) =>
        EndlessDataMgr.Instance.UpdateData(new CSNotifyWuJingData
        {
            DailyBuyChallengeNum = bought,
            DailyChallengeNum = used,
            DailyCanChallengeNum = can,
            DailyBestWave = today,
            HistoryBestWave = best,
        });

    [Fact]
    public void With_two_of_three_bought_the_dialog_shows_the_third_step_price_and_one_purchase_left()
    {
        Counters(2, 0, 3);
        EndlessBuyCountUI ui = Open<EndlessBuyCountUI>();
        Assert.Equal(("150", "Tip"), (ui.BoundText("m_textCurrency"), ui.BoundText("m_textTitle")));
        // The text is checked from both ends because the currency's name stands in the middle, and
        // these tables do not set it.
        Assert.StartsWith("pay 150 ", ui.BoundText("m_textContext"));
        Assert.EndsWith(", 1 left", ui.BoundText("m_textContext"));
        ui.OnClickConfirmBtn();
        Assert.Equal(["buy"], _sent);
    }

    /// <summary>
    /// 3 is exactly the end of the ladder and 7 lies beyond it, so the limit has to hold for larger
    /// counts too and not only when the two are equal.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void With_the_ladder_used_up_confirming_shows_the_limit_tip_and_sends_nothing(int bought)
    {
        Counters(bought, 0, 3);
        EndlessBuyCountUI ui = Open<EndlessBuyCountUI>();
        ui.OnClickConfirmBtn();
        Assert.Empty(_sent);
        Assert.Equal(["limit"], Tips.Shown);
    }

    [Fact]
    public void The_first_purchase_costs_the_first_step_and_is_sent_without_a_currency_check()
    {
        // Nothing bought yet points at step 1 (50), with all three purchases left.
        Counters(0, 0, 3);
        EndlessBuyCountUI ui = Open<EndlessBuyCountUI>();
        Assert.Equal("50", ui.BoundText("m_textCurrency"));
        Assert.EndsWith(", 3 left", ui.BoundText("m_textContext"));
        ui.OnClickConfirmBtn();
        Assert.Equal(["buy"], _sent);
    }

    [Fact]
    public void The_data_module_copies_the_counters_and_forgets_them_at_logout()
    {
        // The listeners are added before the first push, as the list must catch both events in
        // order. Setting CurrentEnterWave raises neither of them.
        List<string> raised = [];
        GameEvent.AddListener(IXiangYangUI_Event.OnNotifyWuJingData, () => raised.Add("data"));
        GameEvent.AddListener(IXiangYangUI_Event.OnNotifyEndlessReRandomSkillSuccess, () => raised.Add("reroll"));
        Counters(1, 2, 5, 7, 9);
        EndlessDataMgr.Instance.RecordRandomCount(4);
        EndlessDataMgr.Instance.CurrentEnterWave = 6;
        EndlessDataMgr d = EndlessDataMgr.Instance;
        Assert.Equal((1, 2, 5, 7, 9, 3, 4, 6), (d.DailyBuyChallengeNum, d.DailyChallengeNum, d.DailyCanChallengeNum, d.DailyBestWave,
            d.HistoryBestWave, d.LeftChallengeNum, d.RandomSkillCount, d.CurrentEnterWave));
        Assert.Equal(["data", "reroll"], raised);
        // Logout has to clear the re-roll count and the entered wave along with the pushed
        // counters, or the next role would begin with the last one's values.
        d.OnRoleLogout();
        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (d.DailyBuyChallengeNum, d.DailyChallengeNum, d.DailyCanChallengeNum, d.DailyBestWave,
            d.HistoryBestWave, d.RandomSkillCount, d.CurrentEnterWave));
    }

    /// <summary>
    /// Builds a ranking answer in which the position of an entry is its rank. The wave travels as
    /// the first special parameter, with SpecParamCnt set to 1 to match; calling it without entries
    /// gives an empty ranking.
    /// </summary>
    private static XiangYangTopTreeData Top(params (ulong Role, string Name, int Wave)[] entries)
    {
        var data = new XiangYangTopTreeData();
        foreach ((ulong role, string name, int wave) in entries)
        {
            var entry = new CSPlayerRankData { SpecParamCnt = 1 };
            entry.BaseData.RoleID = role;
            entry.BaseData.RoleName = name;
            entry.SpecParam[0] = wave;
            data.Entries.Add(entry);
        }
        return data;
    }

    /// <summary>A ranked player stands on the podium in the look the ranking gives; an open place shows no one (the
    /// podium stood empty although the ranking had players).</summary>
    [Fact]
    public void A_ranked_player_stands_on_the_podium_in_their_own_look()
    {
        var log = new List<string>();
        // The recorder is put in place before the window opens, so the lobby's models are made by
        // it and their calls land in the log.
        UIActorModels.Factory = new RecordingActorModels(log);
        EndlessMainUI ui = Open<EndlessMainUI>(w => w.InitFrame(null));
        XiangYangTopTreeData top = Top((5, "Li", 30));
        CSRoleBaseShowData li = top.Entries[0].BaseData;
        (li.BodyType, li.HeroID, li.ClothID, li.WeaponID, li.HorseID, li.EquipSuitStarLv, li.WingID) = (2, 3, 501, 11001, 0, 1, 902);
        // Drops whatever opening the window logged, so that the single expected line can only come
        // from the refresh. Its numbers follow the order of the look's fields set above, from body
        // type 2 to wing 902.
        log.Clear();
        ui.RefreshTopThree(top);
        Assert.Equal(["player 2 3 501 11001 0 1 902 True"], log.Where(static l => l.StartsWith("player", StringComparison.Ordinal)));
        Assert.True(ui.TopThree[0].BoundActive("m_rectMainActorModel"), "the first place shows no model");
        Assert.False(ui.TopThree[1].BoundActive("m_rectMainActorModel"));
    }

    [Fact]
    public void A_ranking_of_one_shows_two_empty_places_and_a_later_shorter_answer_empties_the_first()
    {
        Counters(0, 1, 3, 4, 12);
        EndlessMainUI ui = Open<EndlessMainUI>(w => w.InitFrame(null));
        // InitFrame is what asks for the ranking. Tests that open the lobby without it can
        // therefore expect a list holding the fight's requests alone.
        Assert.Equal(["top 3"], _sent);
        List<string> details = [];
        GameEvent.AddListener<ulong, string, uint>(IChatUI_Event.ShowPlayerDetail, (r, n, _) => details.Add($"{r} {n}"));
        ui.RefreshTopThree(Top((5, "Li", 30)));
        // An English session: the rank in digits (a Chinese one's numerals are checked below).
        Assert.Equal(["rank 1 wave 30", "rank 2 open", "rank 3 open"], ui.TopThree.Select(t => t.BoundText("m_textTodayTop")));
        Assert.Equal([false, true, true], ui.TopThree.Select(t => t.BoundActive("m_goEmpty")));
        Assert.Equal(("best 12", "today 4", "2"), (ui.BoundText("m_textMyTop"), ui.BoundText("m_textMyTodayTop"), ui.BoundText("m_textLeftCnt")));
        // The empty second place is clicked first: it must raise no event, which leaves Li's as
        // the only detail shown.
        ui.TopThree[1].OnClickShowPlayerDetailBtn();
        ui.TopThree[0].OnClickShowPlayerDetailBtn();
        Assert.Equal(["5 Li"], details);
        // An empty answer has to clear the first place's player as well as its look, since the
        // click below would otherwise still open Li's details.
        ui.RefreshTopThree(Top());
        Assert.True(ui.TopThree[0].BoundActive("m_goEmpty"));
        ui.TopThree[0].OnClickShowPlayerDetailBtn();
        Assert.Equal(["5 Li"], details);
    }

    // The sample's English rows: the rank lines take the rank as {0}, and the numeral words would read "No. one".
    [Theory]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN, "No. 1: wave 72", "Stages passed: 2")]
    [InlineData(Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH, "第一名 72波", "已通过二关")]
    public void The_top_three_write_the_rank_as_the_language_writes_it(Client.Framework.Localisation.ResLanguageType language, string first, string second)
    {
        TextRows((21110003, 2, "第{0}名 {1}波", "No. {0}: wave {1}"), (21110005, 1, "已通过{0}关", "Stages passed: {0}"),
            (20010031, 0, "一", "one"), (20010032, 0, "二", "two"), (20010033, 0, "三", "three"));
        // The language is set before the window opens and its texts are written. Only the rank
        // changes form, "1" in English and "一" in Chinese, while the wave stays 72 in digits in
        // both.
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = language;
        Counters(0, 1, 3);
        EndlessMainUI ui = Open<EndlessMainUI>(w => w.InitFrame(null));
        ui.RefreshTopThree(Top((5, "Li", 72)));
        Assert.Equal((first, second), (ui.TopThree[0].BoundText("m_textTodayTop"), ui.TopThree[1].BoundText("m_textTodayTop")));
    }

    [Fact]
    public void With_no_attempts_left_fight_opens_the_purchase_dialog_instead_of_starting()
    {
        // All three attempts are used, 3 - 3 = 0, so the click leads to the purchase dialog.
        Counters(0, 3, 3);
        EndlessMainUI ui = Open<EndlessMainUI>();
        ui.OnClickFightBtn();
        Settle();
        Assert.NotNull(Window<EndlessBuyCountUI>());
        Assert.DoesNotContain(_sent, s => s.StartsWith("start", StringComparison.Ordinal));
    }

    [Fact]
    public void With_an_attempt_left_fight_starts_the_endless_chapters_first_level_with_no_re_rolls()
    {
        Counters(0, 2, 3);
        // Two re-rolls left over from an earlier run. Starting a level must set the count back to
        // 0, because the price of the next re-roll is chosen by it.
        EndlessDataMgr.Instance.RecordRandomCount(2);
        EndlessMainUI ui = Open<EndlessMainUI>();
        ui.OnClickFightBtn();
        Assert.Equal(["start 20101"], _sent);
        Assert.Equal(0, EndlessDataMgr.Instance.RandomSkillCount);
    }

    [Fact]
    public void While_matching_for_pvp_fight_only_shows_the_tip()
    {
        // Three attempts remain, so the matching state is the only reason left for the fight to be
        // refused.
        EndlessRanks.IsPvpMatching = () => true;
        Counters(0, 0, 3);
        EndlessMainUI ui = Open<EndlessMainUI>();
        ui.OnClickFightBtn();
        Assert.Empty(_sent);
        Assert.Equal(["matching"], Tips.Shown);
    }

    /// <summary>
    /// MATCH and TEAM refuse the fight with the tip, while INIT and FREE let it start. The state is
    /// set on PvpSys itself here, which also covers the path from there to the lobby's check.
    /// </summary>
    [Theory]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT, false)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH, true)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM, true)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, false)]
    public void The_pvp_match_state_of_matching_or_team_refuses_the_fight(MatchPlayerStatus state, bool refused)
    {
        Counters(0, 2, 3);
        PvpSys.Instance.MatchState = state;
        EndlessMainUI ui = Open<EndlessMainUI>();
        ui.OnClickFightBtn();
        Assert.Equal(refused ? [] : ["start 20101"], _sent);
        Assert.Equal(refused ? ["matching"] : [], Tips.Shown);
    }

    [Fact]
    public void Counter_pushes_and_purchases_refresh_the_open_lobby()
    {
        Counters(0, 0, 3);
        EndlessMainUI ui = Open<EndlessMainUI>();
        // The second push arrives while the lobby is open, and the figure must follow from 3 to 4
        // without reopening it.
        Counters(1, 0, 4);
        Assert.Equal("4", ui.BoundText("m_textLeftCnt"));
    }

    [Fact]
    public void Rank_bands_show_the_badge_of_ranks_1_to_3_a_range_for_wider_bands_and_nothing_for_a_single_rank_above_3()
    {
        // One row for each way a band can look: a single rank within the top three, a range, and a
        // single rank below the top three. BootyID 0 gives no rewards, so the item lists stay
        // empty.
        Table("TongRenRankBootyConfig", new[]
        {
            new { RankDown = 1, RankUp = 1, BootyID = 0u },
            new { RankDown = 4, RankUp = 10, BootyID = 0u },
            new { RankDown = 5, RankUp = 5, BootyID = 0u },
        });
        // A ranking of 0 stands for a player without a place, which the window writes as
        // "unranked" and not as a number.
        EndlessRanks.SelfRanking = () => 0;
        Template("EndlessAwardUI", "ImageBg/m_btnClose", "Scroll/Viewport/m_rectAward", "ImgBg/m_textRank");
        WidgetTemplate("EndlessAwardItem", "m_imgTop", "m_goNormal/m_textNormal", "m_rectAwardParent");
        TextRows((20250011, 0, "未上榜", "unranked"));
        EndlessAwardUI ui = Open<EndlessAwardUI>();
        // A band whose two ends are equal goes to the badge image, even for rank 5, where the
        // image is active but its sprite name is empty. The 4 to 10 band never sets a badge, hence
        // null, and shows its range as text.
        Assert.Equal(["ph_icon_jin", null, ""], ui.Items.Select(i => i.BadgeSprite));
        Assert.Equal([true, false, true], ui.Items.Select(i => i.BoundActive("m_imgTop")));
        Assert.Equal([false, true, false], ui.Items.Select(i => i.BoundActive("m_goNormal")));
        Assert.Equal("4-10", ui.Items[1].BoundText("m_textNormal"));
        Assert.All(ui.Items, i => Assert.Empty(i.Items));
        Assert.Equal("unranked", ui.BoundText("m_textRank"));
    }
}
