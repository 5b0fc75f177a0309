using DevServer;
using Client.Features.TribalCarnival;
using DevServer.TribalCarnival;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The tribal carnival as a player reaches it from the home screen's carnival entry by taps, headless against the
/// development servers over real sockets: today's day is claimed, a missed day signed late for diamonds and then
/// claimed; the server keeps each claim, and the claimed days show again after both the servers and the client
/// restart. The window is drawn with its texts and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TribalCarnivalJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_TRIBAL_CARNIVAL";
    private const string Page = "BG/m_tfAcitivityNode/*/";
    private const string Days = Page + "ScrollView/Viewport/m_tfContent/";
    private const string Account = "tribal-player";

    private readonly JourneyRig _rig = new(Account, "jh-tribal-", gm: true);

    // The tribal carnival opens at a role level the journey's new role lacks; a developer's line opens every function,
    // as the journey is about the tribal carnival and not the way there.
    public TribalCarnivalJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    // The seventh cell exists only once the server's configuration has arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait TribalCarnivalMainUI " + Days + "*7/BtnNode/m_btnGet", "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private int Claims(int kind) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, kind).Sum(c => c.Count);

    private static TribalCarnivalDataMgr Data => TribalCarnivalNetMgr.Instance.Data;

    [Fact]
    public void Today_is_claimed_and_a_missed_day_signed_late_by_taps_and_both_show_claimed_after_a_restart()
    {
        HeadlessBackend window = Play();
        JourneyRig.AssertDrawn(window, "carnival sign-in");
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } shots)
            FrameImage.Save(window, Path.Combine(shots, "tribal-sign-in-first-day.png"));
        // The world's first day is the carnival's first: day 7 first, then today's day 1, claimable; nothing missed.
        Assert.Equal((1, -1, -1), (Data.GetLoginStateByDay(1), Data.GetLoginStateByDay(2), Data.GetLoginStateByDay(3)));
        Assert.Equal([7, 1, 2, 3, 4, 5, 6], DayOrder());

        Play("click TribalCarnivalMainUI " + Days + "*2/BtnNode/m_btnGet", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindTribalCarnivalSign));

        // Two days on, day 2 was missed and day 3 is today; signing day 2 late claims it at once.
        _rig.Gm("addday 2");
        Assert.StartsWith("day 3,", _rig.Gm("day"), StringComparison.Ordinal);
        Play();
        Assert.Equal((2, 0, 1), (Data.GetLoginStateByDay(1), Data.GetLoginStateByDay(2), Data.GetLoginStateByDay(3)));
        Assert.Equal([7, 3, 2, 4, 5, 6, 1], DayOrder());
        Play("click TribalCarnivalMainUI " + Days + "*3/BtnNode/m_btnGet", "wait TribalCarnivalSignRetroActiveUI BG/m_btnAward", "frames 5",
            "click TribalCarnivalSignRetroActiveUI BG/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal((1, 2), (Claims(ClaimKinds.KindTribalCarnivalLateSign), Claims(ClaimKinds.KindTribalCarnivalSign)));

        _rig.RestartServers();
        Play();
        Assert.Equal((2, 2, 1), (Data.GetLoginStateByDay(1), Data.GetLoginStateByDay(2), Data.GetLoginStateByDay(3)));
        Assert.Equal(1, Claims(ClaimKinds.KindTribalCarnivalLateSign));
    }

    // The texts of the labels of that name under the window, in their order.
    private static List<string> Texts(UIWindow window, string name)
    {
        var found = new List<string>();
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveInHierarchy)
                return;
            if (t.GameObject.Name == name && t.GameObject.GetComponent<Engine.UI.Text.Label>() is { } label)
                found.Add(label.Text);
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i));
        }
        Walk(window.sceneObject!.Transform);
        return found;
    }

    [Fact]
    public void In_an_english_session_the_servers_gift_and_task_names_read_in_english()
    {
        // A device whose system language is English: the session is English from its first start.
        _rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        const string Row = Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*2/BG/";
        _rig.Play([.. Open, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*4", "wait TribalCarnivalMainUI " + Row + "BtnNode/m_btnSelect", "frames 10"]);
        // The sample's 狂欢礼包 and 自选礼包 by the text table's English rows.
        Assert.Equal(["Carnival bag", "Chosen gift pack"], Texts(UISys.Mgr!.GetWindow<TribalCarnivalMainUI>()!, "m_textGiftDesc").Order(StringComparer.Ordinal));
        const string Lottery = "TribalCarnivalMainUI " + Page;
        _rig.Play([.. Open, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*3", "wait " + Lottery + "BtnNode/m_btnChange", "frames 10",
            "click " + Lottery + "BtnNode/m_btnChange", "wait TribalCarnivalTaskUI InfoPanel/m_tfScrollViewRoot/m_tfScrollView/Viewport/m_tfContent/*2/ImageTitle/m_textTitle", "frames 10"]);
        // 登录游戏 and 消费钻石500.
        Assert.Equal(["Log in", "Spend 500 diamonds"], Texts(UISys.Mgr!.GetWindow<TribalCarnivalTaskUI>()!, "m_textTitle").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_day_move_in_the_running_program_moves_the_open_sign_in_page_to_the_new_day()
    {
        EngineHost host = _rig.Start(Open);
        Assert.Equal((1, -1), (Data.GetLoginStateByDay(1), Data.GetLoginStateByDay(2)));
        Assert.Equal("1/7", Cell(7).TitleText);

        // The developer's line from the GM panel while the page stays open: day 1 is now missed and day 2 today.
        _rig.Then(host, JourneyRig.GmPanel("addday 1"));
        JourneyRig.RunUntil(host, () => Cell(7).TitleText == "2/7", "the day-7 cell counting the moved day", () => "day 7 reads " + Cell(7).TitleText);
        Assert.Equal([7, 2, 1, 3, 4, 5, 6], DayOrder());
        Assert.Equal((TextOf(20220005), TextOf(20920008)), (Cell(2).ButtonText, Cell(1).ButtonText));

        // Today's claim is taken at once, where the page of the old day had nothing to give.
        _rig.Then(host, "click TribalCarnivalMainUI " + Days + "*2/BtnNode/m_btnGet", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindTribalCarnivalSign));
        Assert.Contains(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindTribalCarnivalSign), c => c.Key == 2);
    }

    private static string TextOf(int id) => Client.Framework.Text.TextConfigMgr.Instance.GetText(id);

    private static TribalCarnivalLoginItem Cell(int day) =>
        UISys.Mgr!.GetWindow<TribalCarnivalMainUI>()!.Pages!.GetChildPage<TribalCarnivalLoginPage>()!.Items.Single(c => c.Entry!.LoginDays == day);

    /// <summary>The days of the sign-in page's cells, top to bottom.</summary>
    private static int[] DayOrder() =>
        [.. UISys.Mgr!.GetWindow<TribalCarnivalMainUI>()!.Pages!.GetChildPage<TribalCarnivalLoginPage>()!.Items.Select(c => c.Entry!.LoginDays)];

    [Fact]
    public void A_gift_of_choice_boxes_is_chosen_box_by_box_in_the_selection_window_and_bought_and_both_show_after_a_restart()
    {
        const string Row = Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*2/BG/";
        const string Goods = "Bg/Nomal/m_tfItemRoot/*1/m_btnSelect";
        EngineHost host = _rig.Start([.. Open, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*4", "wait TribalCarnivalMainUI " + Row + "BtnNode/m_btnSelect", "frames 10"]);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "carnival gifts");

        // The choose button opens the window on the first box; a goods fills it and moves on to the second box.
        HeadlessBackend select = _rig.Then(host, "click TribalCarnivalMainUI " + Row + "BtnNode/m_btnSelect", "wait TribalCarnivalSelectUI " + Goods, "frames 10");
        JourneyRig.AssertDrawn(select, "carnival goods selection");
        TribalCarnivalSelectUI ui = UISys.Mgr!.GetWindow<TribalCarnivalSelectUI>()!;
        _rig.Then(host, "click TribalCarnivalSelectUI " + Goods, "frames 5");
        Assert.Equal(1, ui.CurrentBox);
        _rig.Then(host, "click TribalCarnivalSelectUI " + Goods, "frames 5", "click TribalCarnivalSelectUI Bg/m_btnSure");
        // Only the server's accepted choice closes the window.
        JourneyRig.RunUntil(host, () => UISys.Mgr.GetWindow<TribalCarnivalSelectUI>() is null, "the server's accepted choice");
        JourneyRig.RunUntil(host, () => WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(_rig.Role, ClaimKinds.KindTribalCarnivalChoice).Count == 2, "both stored choices");

        _rig.Then(host, "wait TribalCarnivalMainUI " + Row + "BtnNode/m_btnAward", "frames 5", "click TribalCarnivalMainUI " + Row + "BtnNode/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindTribalCarnivalGift));
        Assert.Equal(80L, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0));

        _rig.RestartServers();
        Play();
        CSTCGiftEntry bought = Data.GetGiftEntry(2)!;
        Assert.Equal((1, 2001), (bought.BuyCnt, bought.BootyBoxList[1].BootyList.AwardItem[0].AwardItemID));
        Assert.Equal(6000, bought.BootyBoxList[0].BootyList.AwardItem[0].AwardItemCnt);
    }

    // The lottery page's rule line: every 60 diamonds spent give one ticket. The carnival gift at 30 diamonds, bought
    // twice on the gift page, is one more ticket on the lottery page.
    [Fact]
    public void Sixty_diamonds_spent_on_gifts_show_one_more_ticket_on_the_lottery_page()
    {
        const string Row = Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*1/BG/";
        const string Lottery = "TribalCarnivalMainUI " + Page;
        EngineHost host = _rig.Start([.. Open, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*4", "wait TribalCarnivalMainUI " + Row + "BtnNode/m_btnAward", "frames 10"]);
        long before = (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0);
        for (int bought = 1; bought <= 2; bought++)
        {
            _rig.Then(host, "click TribalCarnivalMainUI " + Row + "BtnNode/m_btnAward", "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 5",
                "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 10");
            int expected = bought;
            JourneyRig.RunUntil(host, () => Claims(ClaimKinds.KindTribalCarnivalGift) == expected, "gift bought " + expected + " times");
        }
        Assert.Equal(before - 60, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0));
        _rig.Then(host, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*3", "wait " + Lottery + "BtnNode/m_btnPlayOne", "frames 10");
        TribalCarnivalLotteryPage page = UISys.Mgr!.GetWindow<TribalCarnivalMainUI>()!.Pages!.GetChildPage<TribalCarnivalLotteryPage>()!;
        string Label(string path) => page.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text;
        JourneyRig.RunUntil(host, () => Label("InfoNode/m_textCumuTip") == "剩余抽奖券：13", "13 tickets", () => Label("InfoNode/m_textCumuTip"));
        Assert.Equal("每消费60钻石获得1张抽奖券", Label("InfoNode/m_textSliderTips"));
    }

    [Fact]
    public void The_draw_buttons_draw_once_and_ten_times_for_the_tickets_and_the_board_counts_them()
    {
        const string Lottery = "TribalCarnivalMainUI " + Page;
        EngineHost host = _rig.Start([.. Open, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*3", "wait " + Lottery + "BtnNode/m_btnPlayOne", "frames 10"]);
        TribalCarnivalLotteryPage page = UISys.Mgr!.GetWindow<TribalCarnivalMainUI>()!.Pages!.GetChildPage<TribalCarnivalLotteryPage>()!;
        string Label(string path) => page.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text;
        // A new role has made no draw and holds the tickets every role is given.
        Assert.Equal(("剩余抽奖券：12", "已抽奖0次"), (Label("InfoNode/m_textCumuTip"), Label("InfoNode/m_textLotteryTimes")));

        HeadlessBackend drawn = _rig.Then(host, "click " + Lottery + "BtnNode/m_btnPlayOne", "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 10");
        JourneyRig.AssertDrawn(drawn, "carnival draw reward");
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } shots)
            FrameImage.Save(_rig.Then(host, "frames 90"), Path.Combine(shots, "tribal-lottery-draw.png"));
        Assert.Equal(1, Claims(ClaimKinds.KindTribalCarnivalDraws));
        JourneyRig.RunUntil(host, () => Label("InfoNode/m_textCumuTip") == "剩余抽奖券：11", "the tickets after one draw");
        Assert.Equal("已抽奖1次", Label("InfoNode/m_textLotteryTimes"));

        _rig.Then(host, "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 10", "click " + Lottery + "BtnNode/m_btnPlayTen", "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 10");
        Assert.Equal(11, Claims(ClaimKinds.KindTribalCarnivalDraws));
        JourneyRig.RunUntil(host, () => Label("InfoNode/m_textLotteryTimes") == "已抽奖11次", "the draws after ten more");
        Assert.Equal("剩余抽奖券：1", Label("InfoNode/m_textCumuTip"));
        // The first milestone's box is reached by the role's own draws.
        Assert.True(page.Boxes[0].IsCanGet);
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } more)
        {
            _rig.Then(host, "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 10");
            FrameImage.Save((HeadlessBackend)host.Renderer!, Path.Combine(more, "tribal-lottery-page.png"));
        }
    }

    // Eleven draws leave one of the role's twelve tickets: the ten draw stands grey and its tap says the tickets are
    // short (it said "道具不足", items, in orange); the first milestone's box, reached, carries the claim mark.
    [Fact]
    public void With_fewer_tickets_than_ten_the_ten_draw_is_grey_and_says_the_tickets_are_short_and_a_reached_box_carries_its_mark()
    {
        const string Lottery = "TribalCarnivalMainUI " + Page;
        EngineHost host = _rig.Start([.. Open, "click TribalCarnivalMainUI BG/TabBG/m_tfTabNode/*3", "wait " + Lottery + "BtnNode/m_btnPlayOne", "frames 10"]);
        TribalCarnivalLotteryPage page = UISys.Mgr!.GetWindow<TribalCarnivalMainUI>()!.Pages!.GetChildPage<TribalCarnivalLotteryPage>()!;
        Assert.Equal((false, false), (page.DrawGrey(TribalCarnivalLotteryPage.DrawOne), page.DrawGrey(TribalCarnivalLotteryPage.DrawTen)));
        Assert.DoesNotContain(page.Boxes, b => b.ClaimMarkShown);
        _rig.Then(host, "click " + Lottery + "BtnNode/m_btnPlayOne", "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 10",
            "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 10", "click " + Lottery + "BtnNode/m_btnPlayTen", "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 10",
            "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 10");
        JourneyRig.RunUntil(host, () => page.TicketText == "剩余抽奖券：1", "one ticket left", () => page.TicketText);
        Assert.Equal((false, true), (page.DrawGrey(TribalCarnivalLotteryPage.DrawOne), page.DrawGrey(TribalCarnivalLotteryPage.DrawTen)));
        Assert.Equal([true, false], page.Boxes.Take(2).Select(b => b.ClaimMarkShown));

        Client.Framework.Util.ITipDisplay shown = Client.Framework.Util.ClientServices.Tips;
        var tips = new TipLog(shown);
        Client.Framework.Util.ClientServices.Tips = tips;
        try
        {
            _rig.Then(host, "click " + Lottery + "BtnNode/m_btnPlayTen", "frames 10");
        }
        finally
        {
            Client.Framework.Util.ClientServices.Tips = shown;
        }
        Assert.Equal(["抽奖券不足"], tips.Shown);
        Assert.Equal(11, Claims(ClaimKinds.KindTribalCarnivalDraws));
    }

    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner) : Client.Framework.Util.ITipDisplay
    {
        public readonly List<string> Shown = [];

        public void ShowTipMsg(string msg)
        {
            Shown.Add(msg);
            inner.ShowTipMsg(msg);
        }
    }
}
