using DevServer;
using Client.Features.Shop.Charge;
using Client.Features.Welfare.SevenDay;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Session.Modules;
using Engine;
using Client.Protocol.Records;
using Client.Session;
using Client.UI.Framework;
using DevServer.Economy;
using DevServer.Welfare;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The seven-day carnival as a player reaches it from the home screen by taps, headless against the development
/// servers over real sockets: the carnival button opens the window on day 1, the done login task is claimed, the
/// first award box is taken, and after both the servers and the client restart the task shows claimed. The window
/// is drawn with its texts and icons, nothing missing, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SevenDayJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string CarnivalButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_CUSTOM_SEVEN_DAY";
    private const string FirstTake = "Scroll View/Viewport/m_tfItemNode/*1/m_btnTake";
    private const string FirstBox = "GoTop/GoTask/m_tfTaskRewardNode/*1";
    private const string GiftTab = "m_tfTabNode/*3";
    private const string TrainingTab = "m_tfTabNode/*2";
    private const string FreeGiftBuy = "Scroll View/Viewport/m_tfItemNode/*1/m_goBuyGift/m_btnBuy";
    private const string DeluxeGiftBuy = "Scroll View/Viewport/m_tfItemNode/*2/m_goBuyGift/m_btnBuy";
    private const string Account = "carnival-player";

    private readonly JourneyRig _rig = new(Account, "jh-carnival-", gm: true);

    // The seven-day carnival opens at a role level the journey's new role lacks; a developer's line opens every
    // function, as the journey is about the seven-day carnival and not the way there.
    public SevenDayJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private long ServerGold => CostStore.Of(_rig.Login.Database.Db).RoleCurrency(_rig.Role, (int)CurrencyType.CURRENCY_GOLD);

    private static SevenDayHappyUI Window() => Assert.IsType<SevenDayHappyUI>(UISys.Mgr!.GetWindow<SevenDayHappyUI>());

    [Fact]
    public void The_carnival_opens_from_home_a_done_task_and_a_box_are_claimed_and_show_claimed_after_a_restart()
    {
        HeadlessBackend window = _rig.Play("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + FirstTake, "frames 15");
        SevenDayHappyUI ui = Window();
        Assert.Equal((1, 1), (ui.CurSelectDay, ui.CurSelectTaskID));
        Assert.Equal(1u, ui.Rows[0].SubTaskID);
        Assert.True(ui.Rows[0].TakeShown);
        Assert.Equal("1", ui.TaskCntText);
        // One task done reaches the first box (1) and no other: only it carries the claimable mark.
        Assert.Equal([true, false, false, false, false], ui.Boxes.Select(static b => b.EffectDrawn));
        JourneyRig.AssertDrawn(window, "seven-day carnival");

        _rig.Play("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + FirstTake, "click SevenDayHappyUI " + FirstTake, "wait GetRewardUI", "frames 10");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindCarnivalTask));

        _rig.Play("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + FirstBox, "click SevenDayHappyUI " + FirstBox, "wait GetRewardUI", "frames 10");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindCarnivalCount));

        _rig.RestartServers();
        _rig.Play("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + FirstBox, "frames 15");
        ui = Window();
        SevenDayHappyUITaskItem login = Assert.Single(ui.Rows, r => r.SubTaskID == 1);
        Assert.True(login.AwardedShown);
        Assert.False(login.TakeShown);
        Assert.True(ui.Boxes[0].ReceivedShown);
    }

    [Fact]
    public void The_day_s_free_gift_shows_its_reward_and_the_wallet_holds_its_gold()
    {
        long start = ServerGold;
        _rig.Play("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + GiftTab, "click SevenDayHappyUI " + GiftTab, "wait SevenDayHappyUI " + FreeGiftBuy,
            "frames 5", "click SevenDayHappyUI " + FreeGiftBuy, "wait GetRewardUI", "frames 10");
        // The free gift of day 1 gives 1000 gold.
        Assert.Equal(start + 1000, ServerGold);
        Assert.Equal((uint)(start + 1000), DataCenterSys.Instance.CurPlayerData!.Gold);
        Assert.False(Window().Rows[0].BuyShown);
        // The day's third gift waits for the win of 1-1, which this role has not: it is not listed, not shown sold out.
        Assert.Equal(2, Window().Rows.Count);
    }

    [Fact]
    public void The_day_s_deluxe_gift_paid_on_the_pay_page_under_its_own_name_shows_its_reward_and_pays_it()
    {
        long gold = ServerGold;
        long diamonds = _rig.Login.Database.RoleDiamond(_rig.Role, 0);
        EngineHost host = _rig.Start("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + GiftTab, "click SevenDayHappyUI " + GiftTab,
            "wait SevenDayHappyUI " + DeluxeGiftBuy, "frames 5");
        var shown = new List<string>();
        GameEvent.AddListener<CSBootyAwardList, bool, bool, Client.UI.Common.AdType>(ICommUI_Event.ShowGetRewardUI, (l, _, _, _) =>
            shown.Add(string.Join(",", l.AwardItem.Take(l.AwardItemCnt).Select(static a => a.AwardItemType + "x" + a.AwardItemCnt))));
        // The first charge check of a run is taken only 2 s after start-up.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "two seconds of running");
        _rig.Then(host, "click SevenDayHappyUI " + DeluxeGiftBuy, "frames 2");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }
            && UISys.Mgr!.GetWindow<DevStorePayUI>() is { Payment: not null }, "the pay page of the deluxe gift");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal((22001u, 6), (order.GoodsId, order.Price));
        // The pay page names the gift as its row in the carnival does: 豪华礼包.
        Assert.Equal(Window().Rows[1].Title, UISys.Mgr!.GetWindow<DevStorePayUI>()!.NameText);
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId, takeReward: false);
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<Client.UI.Common.Reward.GetRewardUI>() is not null && shown.Count > 0,
            "the deluxe gift's reward window");
        // Day 1's deluxe gift: 60 diamonds and 5000 gold, shown and paid.
        Assert.Equal(["3x60,2x5000"], shown);
        Assert.Equal(gold + 5000, ServerGold);
        Assert.Equal(diamonds + 60, _rig.Login.Database.RoleDiamond(_rig.Role, 0));
    }

    // Day 1's training tab asks for level 3, then level 5: both done and not drawn, its rows follow their sub-task
    // order, so the nearer goal comes first.
    [Fact]
    public void The_training_tab_lists_the_lower_level_first()
    {
        _rig.Play("click GameMainUI " + CarnivalButton, "wait SevenDayHappyUI " + TrainingTab, "click SevenDayHappyUI " + TrainingTab,
            "wait SevenDayHappyUI Scroll View/Viewport/m_tfItemNode/*2/m_textTitle", "frames 5");
        string[] titles = [.. Window().Rows.Select(static r => r.Title)];
        Assert.Equal(2, titles.Length);
        Assert.StartsWith("角色达到3级", titles[0], StringComparison.Ordinal);
        Assert.StartsWith("角色达到5级", titles[1], StringComparison.Ordinal);
    }
}
