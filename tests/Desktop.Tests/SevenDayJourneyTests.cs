using DevServer;
using Client.Features.Welfare.SevenDay;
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
    private const string FreeGiftBuy = "Scroll View/Viewport/m_tfItemNode/*1/m_goBuyGift/m_btnBuy";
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
    }
}
