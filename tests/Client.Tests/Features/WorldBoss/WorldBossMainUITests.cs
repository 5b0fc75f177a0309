/*
 * Opens the world boss lobby and checks what it shows and what its buttons do. Boss and Counters
 * write the battle system's state, the activity time goes into WorldBossDataMgr, and the window
 * combines these with the server clock. Results come out in three places: requests in _net,
 * purchase dialogs in _dialogs and refusals in the tips. The constructor registers the battle
 * system with the fake client and sets the clock and activity time, so a test needs to supply only
 * the boss and counters it cares about.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.BattleSession.Records;
using Client.Features.Shop.Adverts;
using Client.Features.WorldBoss;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Time;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Tests.BattleSession.Level;
using Client.Tests.BattleSession.UI;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using TestSupport;

namespace Client.Tests.Features.WorldBoss;

/// <summary>The world boss lobby over its content template, with the battle system's boss state set directly.</summary>
public sealed class WorldBossMainUITests : BattleHudTest
{
    /// <summary>
    /// Records the requests instead of sending them, so an empty Sends proves that a click was
    /// refused before reaching the network.
    /// </summary>
    private readonly FakeGameClient _net = new();
    private readonly List<ButtonTipTitleConfirmUIParam> _dialogs = new();

    /// <summary>
    /// 164 gives the daily fights, 163 the most that can be bought and 165 the price list, whose
    /// value matches PriceID 165 in the table below.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams =>
        [(164, 3f), (163, 2f), (165, 165f)];

    public WorldBossMainUITests()
    {
        TextRows((20390001, 0, "未开启", "Locked"), (20390002, 0, "挑战", "Fight"), (20390004, 0, "等待", "Waiting"),
            (20390016, 0, "全灭", "All beaten"), (20470031, 0, "匹配中", "Matching"), (20390009, 0, "次数用尽", "No fights"),
            (20390008, 0, "购买上限", "Buy limit"), (20390007, 3, "{0}{1}买{2}", "price {0}{1}, {2} left"), (20260003, 0, "已结束", "Ended"),
            (20280010, 0, "剩余", "Left"), (20390006, 0, "结束于", "Ends in"), (20390003, 0, "开放", "Open "), (20390023, 0, "首领", "Boss"), (710321, 0, "铁甲统领", "Ironclad Warlord"),
            ((int)Client.Framework.Text.TextDefine.ID_LABEL_COMM_TIP, 0, TipTitle, TipTitle),
            ((int)Client.Framework.Text.TextDefine.ID_LABEL_COMM_CANCEL, 0, Cancel, Cancel),
            ((int)Client.Framework.Text.TextDefine.ID_LABEL_COMM_CONFIRM, 0, Confirm, Confirm));
        // The steps cost different amounts, so the purchase tests can tell step 1 at 20 from step
        // 2 at 50.
        Table("LadderPriceConfig", new[]
        {
            new { PriceID = 165, Num = 1, CurrencyType = 3, CurrencyNum = 20 },
            new { PriceID = 165, Num = 2, CurrencyType = 3, CurrencyNum = 50 },
            new { PriceID = 165, Num = 3, CurrencyType = 3, CurrencyNum = 80 },
        });
        Table("WorldBossRandLibConfig", new[] { new { StageID = 1, Prob = 100, MonsterID = 20003, LevelID = 40101, BossName = "铁甲统领", ModelID = 203 } });
        foreach (string name in new[] { "WorldBossMainUI", "WorldBossBattleInfo" })
            ContentTemplate(name);
        // The battle system and the registration share the same fake client, so requests made
        // through either end up in _net.
        LevelNetMsgMgr.Instance.Register(new BattleSys { Client = _net, SetFrameRate = null }, _net);
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _dialogs.Add);
        // The clock stands inside the activity, 13,600 - 10,000 = 3,600 seconds before its end,
        // which is the hour shown by the countdown test. Moving it to 13,600 closes the activity.
        TimeUtil.SetServerTime(10_000, 0);
        CSNotifyWorldBossActTime t = new() { OpenTime = 9_000, EndTime = 13_600 };
        WorldBossDataMgr.Instance.HandBossTime(t);
    }

    private static BattleSys Sys => BattleSys.Instance;

    /// <summary>
    /// Hands over a single boss at stage 1. The defaults leave it at 500 of 1000 health, a front
    /// bar half full, with two more bars recorded. Going through HandWorldBossData also refreshes a
    /// lobby that is already open.
    /// </summary>
    private static void Boss(int status, int cnt = 2, int hp = 500, int max = 1000, int maxCnt = 3)
    {
        CSNotifyWorldBossData d = WorldBossStateTests.Data(status, 1, (40101, 20003, hp));
        d.BossList[0].BossHpMaxRecordCnt = cnt;
        d.BossList[0].BossMaxHp = max;
        d.BossList[0].BossMaxHpMaxRecordCnt = maxCnt;
        Sys.HandWorldBossData(d);
    }

    /// <summary>
    /// Sets all three counters on every call, so an omitted argument resets its counter to zero and
    /// does not keep the earlier value.
    /// </summary>
    private static void Counters(int fought, int bought = 0, int ads = 0)
    {
        Sys.m_curWorldBossFightCnt = fought;
        Sys.m_curBuyWorldBossFightCnt = bought;
        Sys.m_curWatchADWorldBossFightCnt = ads;
    }

    private List<string> TipTexts => Tips.Shown;

    [Fact]
    public void TheChangeButtonWhichHasNoActionIsNotShown()
    {
        Boss(2);
        Assert.False(Open<WorldBossMainUI>().ChangeShown);
    }

    /// <summary>
    /// The activity time alone does not open the lobby; boss data is needed as well. Until it
    /// arrives, the fight button does nothing and does not even show a tip.
    /// </summary>
    [Fact]
    public void AnOpenActivityWithoutBossDataIsTheClosedLobby()
    {
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        Assert.False(ui.IsOpenActivity);
        Assert.Equal("Locked", ui.BoundText("m_textTitle"));
        Assert.Equal("Locked", ui.BoundText("m_textFight"));
        Assert.StartsWith("Open ", ui.BoundText("m_textTime"));
        Assert.Equal(["Waiting"], ui.InfoLines);
        Assert.True(ui.BoundActive("m_goNoModel"));
        Assert.False(ui.BoundActive("m_goModel") || ui.BoundActive("m_btnBuyChallengeCnt") || ui.BoundActive("m_goBossHp"));
        ui.OnClickFightBtn();
        Assert.Empty(_net.Sends);
        Assert.Empty(TipTexts);
    }

    [Fact]
    public void AnOpenLobbyShowsTheBossStageFightsLeftAndCountdown()
    {
        Boss(2);
        // The day has 3 daily + 1 bought + 0 watched = 4 fights, and 1 fought leaves 3, hence 3/4.
        Counters(fought: 1, bought: 1, ads: 0);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        Assert.True(ui.IsOpenActivity);
        Assert.Equal("Ironclad Warlord LV1", ui.BoundText("m_textTitle"));
        Assert.Equal("Fight", ui.BoundText("m_textFight"));
        Assert.Equal(3, ui.LeftBattleCount);
        Assert.Equal("<color=#644e3b>Left</color> <color=#258952>3/4</color>", ui.BoundText("m_textLeftCnt"));
        Assert.Equal("Ends in 01 : 00 : 00", ui.BoundText("m_textTime"));
        Assert.True(ui.CountingDown);
        Assert.True(ui.BoundActive("m_goModel") && ui.BoundActive("m_btnBuyChallengeCnt") && ui.BoundActive("m_goBossHp"));
        Assert.False(ui.BoundActive("m_goNoModel"));
        Assert.Equal(0.5f, ui.FrontFill, 3);
    }

    [Theory]
    [InlineData(3, 1000, 1, "X3", true)]
    [InlineData(3, 1000, 1000, "X4", true)]
    [InlineData(2, 1000, 999, "X3", true)]
    [InlineData(1, 1000, 500, "X2", false)]
    [InlineData(3, 0, 5, "X0", true)]
    public void TheBarCountIsTheCeilingOfTheHealthOverOneBarAndShownOnlyWithMoreThanOneBar(int cnt, int max, int hp, string text, bool shown)
    {
        Boss(2, cnt, hp, max);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        Assert.Equal(text, ui.HpBar!.BoundText("m_textHpCount"));
        Assert.Equal(shown, ui.HpBar!.BoundActive("m_textHpCount"));
        Assert.Equal(shown, ui.HpBar!.BoundActive("m_imgNextHP"));
        if (max == 0)
            Assert.Equal(0f, ui.FrontFill);
    }

    /// <summary>
    /// Status 1 is accepted like status 2, and the request must carry the level of the current
    /// stage's boss, 40101.
    /// </summary>
    [Fact]
    public void ThePrepareStatusCountsAsOpenAndFightStartsTheStageLevel()
    {
        Boss(1);
        Counters(fought: 0);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickFightBtn();
        FakeGameClient.Sent sent = _net.Sends[^1];
        Assert.Equal(LevelNetMsgMgr.CmdStartLevelReq, (int)sent.Pkg.Head.Cmd);
        Assert.Equal(40101, sent.Pkg.Body.StartLevelReq!.LevelID);
    }

    [Fact]
    public void PvpMatchingRefusesTheFightEvenWhenTheActivityIsClosed()
    {
        // The activity's end is reached.
        TimeUtil.SetServerTime(13_600, 0);
        // Matching is tested before the closed activity, so its tip appears although there is no
        // boss and the time is over.
        WorldBossRanks.IsPvpMatching = static () => true;
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickFightBtn();
        Assert.Equal(["Matching"], TipTexts);
    }

    [Theory]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT, false)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH, true)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM, true)]
    [InlineData(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE, false)]
    public void ThePvpMatchStateOfMatchingOrTeamRefusesTheFight(MatchPlayerStatus state, bool refused)
    {
        Boss(1);
        Counters(fought: 0);
        PvpSys.Instance.MatchState = state;
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickFightBtn();
        Assert.Equal(refused ? ["Matching"] : [], TipTexts);
        Assert.Equal(refused ? 0 : 1, _net.Sends.Count);
    }

    [Theory]
    [InlineData(3, "All beaten")]
    [InlineData(4, "All beaten")]
    public void AnEndedBossRefusesTheFight(int status, string tip)
    {
        Boss(status);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickFightBtn();
        Assert.Equal([tip], TipTexts);
        Assert.Empty(_net.Sends);
    }

    [Fact]
    public void WithoutFightsLeftTheFightOffersAPurchaseUntilTheBuyLimitAndThenRefuses()
    {
        Boss(2);
        // 3 daily + 1 bought - 4 fought leaves none, but with 1 of 2 purchases used the click
        // opens the purchase dialog.
        Counters(fought: 4, bought: 1);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickFightBtn();
        Assert.Single(_dialogs);
        // Now 3 + 2 - 5 is again 0, with both purchases used. SetActivityData makes the open
        // window read the counters anew; the dialog count stays at 1 and a tip appears instead.
        Counters(fought: 5, bought: 2);
        ui.SetActivityData();
        ui.OnClickFightBtn();
        Assert.Single(_dialogs);
        Assert.Equal(["No fights"], TipTexts);
    }

    /// <summary>
    /// Offers adverts for the boss type alone, so code asking for another type gets nothing. ShowAd
    /// records its three arguments as one string, which lets a test check them together.
    /// </summary>
    private sealed class BossAdverts : IAdverts
    {
        public readonly List<string> Shown = [];
        public int Left = 2;

        public CSAdTypeDataEntry? GetAdData(AdType type) => null;

        public CSAdConfigEntry? GetAdConfigDataEntry(AdType type) => type == AdType.AD_TYPE_BOSS ? new CSAdConfigEntry { AdType = 22, DailyMaxWatchNum = 3 } : null;

        public bool CanShowAd(AdType type) => type == AdType.AD_TYPE_BOSS;

        public int GetADRemainCnt(AdType type) => type == AdType.AD_TYPE_BOSS ? Left : 0;

        public bool CheckRedPoint(AdType type) => type == AdType.AD_TYPE_BOSS && Left > 0;

        public void ShowAd(AdType type, string extraParam, bool isShowTime) => Shown.Add($"{(int)type} {extraParam} {isShowTime}");
    }

    [Fact]
    public void The_buy_dialog_offers_the_shops_boss_advert_and_its_button_plays_type_22_without_the_time()
    {
        var adverts = new BossAdverts();
        // The service must be replaced before the window opens, because the red point is already
        // checked on the freshly opened lobby.
        UI.Services.Override<IAdverts>(adverts);
        Boss(2);
        Counters(fought: 0);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        Assert.True(ui.BoundActive("m_goRedPoint"));

        ui.OnClickBuyChallengeCntBtn();
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        Assert.Equal("guanggao_image_03", dialog.m_arrExtraImg[0]);
        // With an advert on offer, slot 0 of the dialog plays it. The recorded string holds the
        // type number, the extra JSON and the flag for showing the time.
        dialog.m_arrBtnAction[0]!();
        Assert.Equal(["22 {\"Extra\":\"22\"} False"], adverts.Shown);
    }

    [Theory]
    [InlineData(0, "price 20, 2 left")]
    [InlineData(1, "price 20, 1 left")]
    public void TheFirstAndSecondPurchaseArePricedAtStepOne(int bought, string text)
    {
        Boss(2);
        Counters(fought: 0, bought: bought);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickBuyChallengeCntBtn();
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        Assert.Equal(text, dialog.m_content);
        Assert.Equal(TipTitle, dialog.m_title);
        Assert.Equal((Cancel, Confirm), (dialog.m_arrBtnName[0], dialog.m_arrBtnName[1]));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void ThePurchaseStepIsTheFightsBoughtAndOneWhileNoneWasBought(int bought, int step) =>
        Assert.Equal(step, WorldBossLobbyRules.BuyPriceStep(bought));

    [Fact]
    public void AtTheBuyLimitThePurchaseIsRefused()
    {
        Boss(2);
        // There are still 3 + 2 - 0 = 5 fights to use, so the refusal comes from the purchase
        // limit alone.
        Counters(fought: 0, bought: 2);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickBuyChallengeCntBtn();
        Assert.Empty(_dialogs);
        Assert.Equal(["Buy limit"], TipTexts);
    }

    [Fact]
    public void ConfirmingAPurchaseAfterTheActivityClosedShowsTheEndAndSendsNothing()
    {
        Boss(2);
        Counters(fought: 3);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        ui.OnClickBuyChallengeCntBtn();
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        // The activity's end is reached.
        TimeUtil.SetServerTime(13_600, 0);
        // The dialog was opened while the activity ran and keeps its action. The event updates the
        // lobby behind it, and the confirm action in slot 1 must then look at the state again
        // before sending a purchase.
        GameEvent.Get<ICommUI>()!.OnActivityOpenChg();
        Assert.False(ui.IsOpenActivity);
        dialog.m_arrBtnAction[1]!();
        Assert.Equal(["Ended"], TipTexts);
        Assert.Empty(_net.Sends);
    }

    [Fact]
    public void TheEventLogIsShownInArrivalOrderWithItsParameters()
    {
        Boss(2);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        var e = new CSBroadcastNotifyRes { Type = 4, Msg = "{0}击败了{1}" };
        e.FormatMsg.ParamCnt = 2;
        e.FormatMsg.Params[0] = "张三";
        e.FormatMsg.Params[1] = "铁甲统领";
        // The events go in after the window is open, so the lines must follow the manager's
        // updates and not just the log as it stood on opening.
        WorldBossDataMgr.Instance.HandBossEvent(e);
        WorldBossDataMgr.Instance.HandBossEvent(new CSBroadcastNotifyRes { Type = 4, Msg = "首领苏醒" });
        Assert.Equal(["张三击败了铁甲统领", "首领苏醒"], ui.InfoLines);
    }

    [Fact]
    public void AFormatNamingMoreParametersThanSentIsShownAsItCame()
    {
        var e = new CSBroadcastNotifyRes { Type = 4, Msg = "{0}和{1}" };
        // One parameter for two placeholders cannot be formatted. The raw text is returned whole,
        // neither throwing nor filling in {0} alone.
        e.FormatMsg.ParamCnt = 1;
        e.FormatMsg.Params[0] = "甲";
        Assert.Equal("{0}和{1}", WorldBossLobbyRules.EventText(e));
    }

    [Fact]
    public void WhenTheCountdownRunsOutTheLineShowsTheOpeningHours()
    {
        // Ends two seconds after the fixed clock of 10,000, so two ticks are enough to run the
        // countdown out.
        WorldBossDataMgr.Instance.HandBossTime(new CSNotifyWorldBossActTime { OpenTime = 9_000, EndTime = 10_002 });
        Boss(2);
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        Assert.Equal("Ends in 00 : 00 : 02", ui.BoundText("m_textTime"));
        Tick(1f, 1f);
        Assert.Equal("Ends in 00 : 00 : 01", ui.BoundText("m_textTime"));
        Tick(1f, 1f);
        Assert.StartsWith("Open ", ui.BoundText("m_textTime"));
        Assert.False(ui.CountingDown);
        // Running out changes the line and stops the countdown, but does not by itself turn the
        // lobby to its closed state.
        Assert.True(ui.IsOpenActivity);
    }

    [Fact]
    public void FreshBossDataRebuildsTheLobby()
    {
        WorldBossMainUI ui = Open<WorldBossMainUI>();
        Assert.False(ui.IsOpenActivity);
        // The data arrives while the window is open, and the lobby must go from closed to open
        // without being opened again.
        Boss(2);
        Assert.True(ui.IsOpenActivity);
        Assert.Equal("Ironclad Warlord LV1", ui.BoundText("m_textTitle"));
    }
}
