using DevServer;
using Client.Features.ReturnDiamond;
using Client.Session.Modules;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.ReturnDiamond;
using Engine;
using TestSupport;
using DevServer.Economy;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The return diamonds as a player reaches them from the home screen's activity entry by a tap, headless against the
/// development servers over real sockets: two paid orders earn two feedback awards and the 10% ratio, diamonds spent
/// on a quick buy come back at that ratio, a feedback award is claimed by a tap, and after both the servers and the
/// client restart the claim and the numbers show again. The window is drawn with its texts and icons.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ReturnDiamondJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_XIANYUHUIKUI";
    private const string Cell = "bkg/m_tfItemNode/*";
    private const string RewardClose = "m_tfButtonNode/m_btnGet";
    private const string Account = "return-player";

    private readonly JourneyRig _rig = new(Account, "jh-return-", gm: true);

    // The return diamonds open with the events and run in the activity table's third season: a developer's lines
    // open them for the role and move the servers on two days.
    public ReturnDiamondJourneyTests()
    {
        string[] answers = _rig.Gm("openall", "addday 2");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", answers[1], StringComparison.Ordinal);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Buys the goods in the program and pays on the store's pay page, at the server's own price.</summary>
    private void Pay(EngineHost host, uint goodsId, int price) =>
        Assert.Equal(price, StorePayPage.Buy(host, _rig.Login.Database, _rig.Role, goodsId).Price);

    private static XianYuHuiKuiDataMgr Data => UISys.Mgr!.Services.Resolve<IXianYuHuiKuiData>().Data;

    private int Claims() => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindReturnDiamondFeedback).Sum(c => c.Count);

    [Fact]
    public void A_feedback_award_is_claimed_by_a_tap_and_the_spent_and_returned_diamonds_show_again_after_a_restart()
    {
        EngineHost buyer = _rig.Boot();
        Pay(buyer, 1002, 30);
        Pay(buyer, 1002, 30);
        // The world's 100 diamonds, the first pack's 300 and its first purchase's 300, the second pack's 300.
        Assert.Equal(1000u, _rig.Login.Database.RoleDiamond(_rig.Role, 0));
        // The first look at the run marks where its spending starts; then 400 are spent on a quick buy of 200 of
        // item 2003 at 2 diamonds each.
        EngineHost host = _rig.Start("click GameMainUI " + Entry, "wait XianYuHuiKuiUI " + Cell, "frames 10");
        long spentBefore = CostStore.Of(_rig.Login.Database.Db).Spending(_rig.Role).GetValueOrDefault(3);
        ShopNetMsgMgr.Instance.QuickBuyReq(2003, 200);
        JourneyRig.RunUntil(host, () => CostStore.Of(_rig.Login.Database.Db).Spending(_rig.Role).GetValueOrDefault(3) == spentBefore + 400, "the quick buy's spending");
        // The purchase's reward window is closed as a player closes it.
        _rig.Then(host, "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose, "frames 5");
        XianYuHuiKuiUI ui = UISys.Mgr!.GetWindow<XianYuHuiKuiUI>()!;
        Assert.True(ui.RedDotShown);
        JourneyRig.AssertDrawn(_rig.Then(host, "frames 2"), "return diamonds");

        _rig.Then(host, "click XianYuHuiKuiUI bkg/m_btnTake", "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose, "frames 5");
        Assert.Equal(1, Claims());
        // The claim's data push counts the spending since the start at the reached 10%.
        JourneyRig.RunUntil(host, () => Data.AwardFeedbackTicketTimes == 1, "the claim in the numbers");
        Assert.Equal((400u, 40u), (Data.ConsumeDiamond, Data.ReturnDiamond));
        // The returned 40 are credited to the role, and the feedback award's 30 diamonds.
        Assert.Equal(1000u - 400 + 40 + 30, _rig.Login.Database.RoleDiamond(_rig.Role, 0));

        _rig.RestartServers();
        _rig.Play("click GameMainUI " + Entry, "wait XianYuHuiKuiUI " + Cell, "frames 10");
        ui = UISys.Mgr!.GetWindow<XianYuHuiKuiUI>()!;
        Assert.Equal((1, 60u, 600u), (Data.AwardFeedbackTicketTimes, Data.ChargeRMB, Data.ChargeDiamond));
        Assert.Equal(("400", "40"), (ui.ConsumeText, ui.ReturnText));
        Assert.True(ui.RedDotShown);
        Assert.Equal(1, Claims());
    }
}
