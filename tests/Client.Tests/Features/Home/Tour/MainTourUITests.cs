/*
 * Opens the tour window over fake tour data and checks what it shows and which request its buttons
 * send. The constructor supplies templates, tables and texts and pins the server time; Tour then
 * logs the role in, fills the fake and opens the window, in that order, so the window finds its
 * data on opening. A later change of the awards is announced with OnRefreshTourInfo. The fake
 * counts requests and _tips collects tips, so a click is judged by which of them moved.
 */
using Client.Features.Home.Main;
using Client.Features.Home.Tour;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Session;
using Client.Tests.Support;
using Client.Tests.UI.Login;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Home.Tour;

/// <summary>
/// The idle tour window over a logged-in role with one level of chapter 1 finished: the time since the tour's
/// start up to its maximum, the collect dot past 7 hours, the hourly yields, and the two actions.
/// </summary>
public sealed class MainTourUITests : LoginScreenTest
{
    /// <summary>
    /// The pinned server time; a tour's start is given as a distance back from it.
    /// </summary>
    private const int Now = 1_700_000_000;
    /// <summary>
    /// In seconds, 43200; the same number goes into the FuncID 12 row, so the two cannot drift
    /// apart.
    /// </summary>
    private const int MaxTime = 12 * 3600;
    private readonly FakeTour _tour = new();
    private readonly Client.Tests.Framework.Util.RecordingTips _tips = new();

    public MainTourUITests()
    {
        Template("MainTourUI", "m_bg/m_imgYouli", "m_bg/m_imgMonster", "m_bg/m_textTitle", "m_bg/m_btnClose", "m_bg/m_goNull",
            "m_bg/m_contentBg/Viewport/m_rectItemRoot", "m_bg/m_goOne/m_imgIconOne", "m_bg/m_goOne/m_textOne", "m_bg/m_goTwo/m_imgIconTwo",
            "m_bg/m_goTwo/m_textTwo", "m_textTime", "m_btnTour/m_textQuickTour", "m_btnTour/Image/m_textConsume", "m_btnTour/m_itemTourRedNode",
            "m_btnReceive/m_textReceive", "m_btnReceive/m_itemReceiveRedNode", "m_textBottomTip");
        WidgetTemplate("RewardItemEx", "animeNode/m_imgQuality", "animeNode/m_imgIcon", "animeNode/m_textNum", "animeNode/m_textName");
        // FuncID 12 carries the longest tour time. The 2 of FuncID 68 is the number of purchases
        // at which the stamina test turns from an offer to a tip.
        Table("FuncParamConfig", new[] { new { FuncID = 12, FuncVal = (float)MaxTime }, new { FuncID = 68, FuncVal = 2f } });
        // The two levels of chapter 1 differ in cost, 5 and 7, so the cost shown tells which level
        // was taken.
        Table("LevelBaseConfig", new[] { Level(10101, 5), Level(30101, 7) });
        Table("ChapterConfig", new[] { SampleRows.Row("ChapterConfig", ("ChapterID", 1), ("IsLocked", 0)) });
        Table("CurrencyTypeConfig", new[] { Currency(2, "cur_gold"), Currency(9, "cur_soul") });
        // A level 1 player gets 10 of currency 2 and 1 of currency 9, which the "{0}/h" row turns
        // into "10/h" and "1/h".
        Table("PlayerExpConfig", new[] { SampleRows.Row("PlayerExpConfig", ("Level", 1), ("HangDropCurrency", System.Text.Json.Nodes.JsonNode.Parse("[{\"Type\":2,\"Num\":10},{\"Type\":9,\"Num\":1}]"))) });
        TextRows((21180035, 1, "{0}", "{0}"), (21180034, 1, "x{0}", "x{0}"), (21180029, 1, "{0}/h", "{0}/h"));
        ClientServices.Tips = _tips;
        // The replacement must be in place before Tour opens the window, or the window would read
        // the installed tour data.
        UI.Services.Override<ITourData>(_tour);
        TimeUtil.SetServerTime(Now, 0);
        DataCenterSys.Instance.ChapterCatalog = LevelChapterCatalog.Instance;
        Installed.InitDataCenter();
    }

    private static object Level(uint id, int quick) => SampleRows.Row("LevelBaseConfig", ("LevelID", id), ("ChapterID", 1), ("QuickTourTiLi", quick));

    private static object Currency(uint type, string icon) => SampleRows.Row("CurrencyTypeConfig", ("CurrencyType", type), ("Icon", icon));

    private sealed class FakeTour : ITourData
    {
        public uint TourStartTimestamp { get; set; }

        public CSBootyAwardList? AwardItemData { get; set; }

        public int Collects;
        public int Quick;

        public void DrawHangTourBootyReq() => Collects++;

        public void DrawQuickTourBootyReq() => Quick++;
    }

    /// <summary>
    /// The entries are written only after create() has run on the list. A count of zero gives an
    /// empty list, not null.
    /// </summary>
    private static CSBootyAwardList Awards(int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = count };
        list.create();
        for (int i = 0; i < count; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = 10 };
        return list;
    }

    /// <summary>
    /// The role has finished level 10101 only. The default stamina of 100 covers the tour's cost of
    /// 7, so a test about lack of stamina passes its own. A negative elapsed time puts the start
    /// after Now: -500 gives Now + 500.
    /// </summary>
    private MainTourUI Tour(int elapsed, int awards, uint stma = 100, int dailyBought = 0)
    {
        HomeLogin.LogIn(stma, dailyBought, (1, [10101]));
        _tour.TourStartTimestamp = (uint)(Now - elapsed);
        _tour.AwardItemData = Awards(awards);
        return Open<MainTourUI>();
    }

    /// <summary>
    /// Whole hours are what count: 8 * 3600 - 60 is 28740 seconds, 7 hours and 59 minutes, which is
    /// still 7 and gives no dot. Eight full hours pass the limit, but not without awards.
    /// </summary>
    [Theory]
    [InlineData(8 * 3600, 2, true)]
    [InlineData(8 * 3600 - 60, 2, false)]
    [InlineData(8 * 3600, 0, false)]
    public void The_collect_dot_needs_awards_and_more_than_seven_hours(int elapsed, int awards, bool dot)
    {
        MainTourUI ui = Tour(elapsed, awards);
        Assert.Equal(elapsed, ui.TimeSeconds);
        Assert.Equal(dot, ui.BoundActive("m_itemReceiveRedNode"));
        Assert.Equal(awards, ui.Rewards.Count);
        Assert.Equal(awards == 0, ui.BoundActive("m_goNull"));
    }

    [Fact]
    public void A_start_in_the_future_counts_as_nothing_elapsed_and_the_time_counts_up_each_second()
    {
        MainTourUI ui = Tour(-500, 1);
        Assert.Equal(0, ui.TimeSeconds);
        Assert.True(ui.IsTimerRunning);
        // The extra 0.05 seconds keep the second tick from falling on the very edge of the run.
        RunFor(2.05f);
        Assert.Equal(2, ui.TimeSeconds);
    }

    [Fact]
    public void At_the_maximum_no_timer_starts_and_the_time_stays()
    {
        // The elapsed time is 48200 seconds, which must be cut to 43200.
        MainTourUI ui = Tour(MaxTime + 5000, 1);
        Assert.Equal(MaxTime, ui.TimeSeconds);
        Assert.False(ui.IsTimerRunning);
        string text = ui.BoundText("m_textTime");
        // This is long enough for one tick, so a timer that had started would show in the number
        // or the text.
        RunFor(1.05f);
        Assert.Equal((MaxTime, text), (ui.TimeSeconds, ui.BoundText("m_textTime")));
    }

    [Fact]
    public void The_quick_tour_costs_the_next_levels_stamina_and_the_yields_of_the_players_level_show()
    {
        // One level finished: the chapter's second level, 30101, is next.
        MainTourUI ui = Tour(100, 1);
        Assert.Equal((7, "x7"), (ui.QuickTourCost, ui.BoundText("m_textConsume")));
        // The pairs are one per currency: whether the yield is shown, and its text.
        Assert.Equal((true, "10/h", true, "1/h"), ui.Yields);
        At<Button>(ui, "m_btnTour").OnClick.Invoke();
        Assert.Equal(1, _tour.Quick);
    }

    /// <summary>
    /// Stamina 3 is below the cost of 7 in both cases, so no tour is requested. The two numbers are
    /// added: 1 purchase today still leaves one to offer, 2 leave none and a tip appears instead.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 0)]
    [InlineData(0, 2, false, 1)]
    public void Too_little_stamina_offers_a_purchase_while_daily_purchases_remain_else_a_tip(int boughtSoFar, int extra, bool offer, int tips)
    {
        MainTourUI ui = Tour(100, 1, stma: 3, dailyBought: boughtSoFar + extra);
        int offers = 0;
        GameEvent.AddListener(IShopUI_Event.ShowBuySTMAUI, () => offers++);
        At<Button>(ui, "m_btnTour").OnClick.Invoke();
        Assert.Equal((offer ? 1 : 0, tips, 0), (offers, _tips.Shown.Count, _tour.Quick));
    }

    [Fact]
    public void Collect_sends_only_with_awards_waiting_and_the_close_raises_the_close_event()
    {
        MainTourUI empty = Tour(100, 0);
        At<Button>(empty, "m_btnReceive").OnClick.Invoke();
        // With nothing to collect the click ends in a tip and no request is sent.
        Assert.Equal((0, 1), (_tour.Collects, _tips.Shown.Count));
        _tour.AwardItemData = Awards(3);
        // The window stays open; this event is how it learns of the new awards, so the same button
        // now sends the request.
        GameEvent.Get<ILevelUI>()!.OnRefreshTourInfo(_tour.TourStartTimestamp, _tour.AwardItemData);
        At<Button>(empty, "m_btnReceive").OnClick.Invoke();
        Assert.Equal(1, _tour.Collects);

        // The button is judged by the event it raises, not by whether the window has gone.
        int closed = 0;
        GameEvent.AddListener(ILevelUI_Event.OnCloseTourUI, () => closed++);
        At<Button>(empty, "m_bg/m_btnClose").OnClick.Invoke();
        Assert.Equal(1, closed);
    }
}
