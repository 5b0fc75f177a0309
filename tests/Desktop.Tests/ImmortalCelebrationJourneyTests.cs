using DevServer;
using Client.Features.ImmortalCelebration;
using DevServer.ImmortalCelebration;
using DevServer.Login;
using Client.Framework.App;
using Client.Session.Modules;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The immortal celebration as a player reaches it from its home entry by taps, headless against the development
/// servers over real sockets, on day 3 of the activity: today's day is signed and a missed day signed late for
/// diamonds, a task claimed, an arrow shot and a reached score box claimed, the free gift taken; the server keeps
/// each claim, and they show again after both the servers and the client restart. Each tab is drawn with its texts
/// and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ImmortalCelebrationJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_IMMORTAL_CELEBRATION";
    private const string Window = "ImmortalCelebrationMainUI ";
    private const string Page = "BG/m_tfAcitivityNode/*/";
    private const string Tabs = "BG/TabBG/m_tfTabNode/";
    private const string Cells = Page + "m_tfSignItemNode/";
    private const string Account = "immortal-player";

    private readonly JourneyRig _rig = new(Account, "jh-immortal-", gm: true);

    // The celebration opens with the events and runs in the activity table's second season, where the servers' next
    // day is its third: a developer's lines open it for the role and move the servers on a day.
    public ImmortalCelebrationJourneyTests()
    {
        string[] answers = _rig.Gm("openall", "addday 1");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.StartsWith("addday 1: ok, day 2, season 2 of 3", answers[1], StringComparison.Ordinal);
    }

    public void Dispose() => _rig.Dispose();

    // The seventh day's cell shows only once the server's sign configuration has arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait " + Window + Page + "m_itemSign7/m_textDay", "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private int Claims(int kind) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, kind).Sum(c => c.Count);

    private static ImmortalCelebrationDataMgr Data => ImmortalCelebrationNetMgr.Instance.Data;

    [Fact]
    public void Sign_retro_sign_task_shot_box_and_gift_by_taps_and_all_show_again_after_a_restart()
    {
        JourneyRig.AssertDrawn(Play(), "celebration sign page");
        Assert.True(Data.IsAwardCurrentDay(3));

        Play("click " + Window + Cells + "m_itemSign3/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindImmortalCelebrationSign));

        // Day 1 was missed: its button opens the retro-sign popup, whose pay button signs it for diamonds.
        Play("click " + Window + Cells + "m_itemSign1/m_btnAward", "wait SevenSignRetroActiveUI BG/m_btnAward", "frames 5",
            "click SevenSignRetroActiveUI BG/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal(2, Claims(ClaimKinds.KindImmortalCelebrationSign));
        Assert.Equal(80, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0));

        // Tasks: the one without a record first, then the claimable login task.
        HeadlessBackend tasks = Play("click " + Window + Tabs + "*2", "wait " + Window + Page + "m_goScrollRect/ViewPort/m_tfTaskItemNode/*3", "frames 10");
        JourneyRig.AssertDrawn(tasks, "celebration task page");
        Play("click " + Window + Tabs + "*2", "wait " + Window + Page + "m_goScrollRect/ViewPort/m_tfTaskItemNode/*3", "frames 10",
            "click " + Window + Page + "m_goScrollRect/ViewPort/m_tfTaskItemNode/*2/BG/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindImmortalCelebrationTask));

        // Archery: a shot lands and shows its awards; its score reaches the first box, which is then claimed.
        HeadlessBackend archery = Play("click " + Window + Tabs + "*3", "wait " + Window + Page + "m_tfGiftNode/m_itemFinalGift/m_imgIcon", "frames 10");
        JourneyRig.AssertDrawn(archery, "celebration archery page");
        Play("click " + Window + Tabs + "*3", "wait " + Window + Page + "m_tfGiftNode/m_itemFinalGift/m_imgIcon", "frames 10",
            "click " + Window + Page + "m_btnShot", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindImmortalCelebrationShot));
        Assert.InRange(Data.ArcheryData.Score, 6u, 10u);
        Play("click " + Window + Tabs + "*3", "wait " + Window + Page + "m_tfGiftNode/m_scrollReward/Viewport/m_tfGiftContent/*1/m_tfEffectNode", "frames 10",
            "click " + Window + Page + "m_tfGiftNode/m_scrollReward/Viewport/m_tfGiftContent/*1/m_btnBox", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindImmortalCelebrationBox));

        // Gifts: the paid one first, then the free one, which is taken.
        HeadlessBackend gifts = Play("click " + Window + Tabs + "*4", "wait " + Window + Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*2/BG/m_btnAward", "frames 10");
        JourneyRig.AssertDrawn(gifts, "celebration gift page");
        Play("click " + Window + Tabs + "*4", "wait " + Window + Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*2/BG/m_btnAward", "frames 10",
            "click " + Window + Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*2/BG/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindImmortalCelebrationGift));

        _rig.RestartServers();
        Play();
        Assert.True(Data.IsSignAwarded(1) && Data.IsSignAwarded(3) && !Data.IsSignAwarded(2));
        Assert.Equal((byte)1, Data.GetTaskEntry(1, 1)!.HaveDrawn);
        Assert.True(Data.isReceived(5));
        Assert.InRange(Data.ArcheryData.Score, 6u, 10u);
        Assert.Equal(1u, Data.GetGiftEntry(49002)!.BuyCnt);
    }

    // The seven day cells stand in even rows: days 1-3, days 4-6 under them column by column, then the last day's
    // wide cell alone in the middle, the rows a like step apart; a day not reached shows its lock where its button
    // would be, not an empty lower half.
    [Fact]
    public void The_seven_day_cells_stand_in_even_rows_and_a_day_ahead_shows_its_lock()
    {
        Play();
        Transform pages = Client.UI.Framework.UISys.Mgr!.GetWindow<ImmortalCelebrationMainUI>()!.sceneObject!.Transform.Find("BG/m_tfAcitivityNode")!;
        Transform page = Enumerable.Range(0, pages.ChildCount).Select(pages.GetChild).Single(t => t.Find("m_tfSignItemNode") is not null);
        RectF[] cells = [.. Enumerable.Range(1, 7).Select(d => Engine.UI.Layout.RectTransformUtility.ScreenBounds(
            (page.Find("m_tfSignItemNode/m_itemSign" + d) ?? page.Find("m_itemSign" + d))!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!))];
        static float Mid(RectF r) => r.X + r.Width / 2;
        for (int col = 0; col < 3; col++)
        {
            Assert.Equal(cells[0].Y, cells[col].Y, 1f);
            Assert.Equal(cells[3].Y, cells[3 + col].Y, 1f);
            Assert.Equal(Mid(cells[col]), Mid(cells[3 + col]), 1f);
        }
        Assert.Equal(Mid(cells[1]), Mid(cells[6]), 1f);
        Assert.Equal(cells[3].Y - cells[0].Y, cells[6].Y - cells[3].Y, 1f);
        Assert.True(cells[3].Y >= cells[0].Y + cells[0].Height, "the second row lies under the first");
        // The celebration is on its third day: days 4 to 7 are ahead, each with its lock shown.
        for (int d = 4; d <= 7; d++)
        {
            Transform cell = (page.Find("m_tfSignItemNode/m_itemSign" + d) ?? page.Find("m_itemSign" + d))!;
            Assert.True(cell.Find("BG/m_imgMask/Lock")?.GameObject.ActiveInHierarchy, "day " + d + "'s lock");
        }
    }

    // The texts of the labels of that name under the window, in their order.
    private static List<string> Texts(string name)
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
        Walk(Client.UI.Framework.UISys.Mgr!.GetWindow<ImmortalCelebrationMainUI>()!.sceneObject!.Transform);
        return found;
    }

    [Fact]
    public void In_an_english_session_the_servers_task_and_gift_names_read_in_english()
    {
        // A device whose system language is English: the session is English from its first start.
        _rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        Play("click " + Window + Tabs + "*2", "wait " + Window + Page + "m_goScrollRect/ViewPort/m_tfTaskItemNode/*3", "frames 10");
        // The sample's first-stage tasks 登录游戏, 通关关卡 and 升级角色 by the text table's English rows, each before its progress.
        Assert.Equal(["Clear levels", "Level up", "Log in"], Texts("m_textTaskDesc").Select(static t => t[..Math.Max(0, t.IndexOf('(', StringComparison.Ordinal))]).Order(StringComparer.Ordinal));
        Play("click " + Window + Tabs + "*4", "wait " + Window + Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*2/BG/m_btnAward", "frames 10");
        // 仙界特惠礼包 and 仙界免费礼包.
        Assert.Equal(["Immortal free bag", "Immortal value bag"], Texts("m_textGiftDesc").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_paid_gift_is_bought_by_a_tap_through_the_store_and_its_count_shows_after_a_restart()
    {
        const string Paid = Window + Page + "ScrollRect/ViewPort/m_tfGiftItemNode/*1/BG/m_btnAward";
        EngineHost host = _rig.Start([.. Open, "click " + Window + Tabs + "*4", "wait " + Paid, "frames 10"]);
        Assert.Equal(0u, Data.GetGiftEntry(49001)?.BuyCnt ?? 0);
        // The first charge check of a run is taken only 2 s after start-up.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "two seconds of running");
        _rig.Then(host, "click " + Paid, "frames 2");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal((49001u, 6), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        // Only the server's gift state after the paid order counts it.
        JourneyRig.RunUntil(host, () => Data.GetGiftEntry(49001)?.BuyCnt == 1, "the paid gift's new count");

        _rig.RestartServers();
        Play("click " + Window + Tabs + "*4", "wait " + Paid, "frames 10");
        Assert.Equal(1u, Data.GetGiftEntry(49001)!.BuyCnt);
    }
}
