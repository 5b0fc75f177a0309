using DevServer;
using Client.Features.Festival;
using DevServer.Festival;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The festival hub as a player reaches it from the home screen's festival entrance by taps, headless against the
/// development servers over real sockets: the hub opens on its collect-words page, a grade is exchanged for the
/// word items in the bag, a gift is bought for diamonds and the diamonds spent claim a consumption tier, a charge paid
/// through the development store claims a charge tier and a consecutive-charge streak and day; the server
/// keeps each claim, and they show again after both the servers and the client restart. The hub is drawn with its
/// texts and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class FestivalJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_HOLIDAY_ACT";
    private const string Rows = "m_tfActivityPanel/*/ScrollView/Viewport/m_tfContent/";
    private const string Tabs = "tabScrollView/Viewport/m_tfTabNode/";
    private const string Account = "festival-player";

    private readonly JourneyRig _rig = new(Account, "jh-festival-", gm: true);

    // The festival opens with the events, and its events run in the activity table's second season: a developer's
    // lines open them for the role and move the servers on to the next day.
    public FestivalJourneyTests()
    {
        string[] answers = _rig.Gm("openall", "addday 1");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.StartsWith("addday 1: ok, day 2, season 2 of 3", answers[1], StringComparison.Ordinal);
    }

    public void Dispose() => _rig.Dispose();

    // The second grade's row exists only once the server's configuration has arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait HolidayActUI " + Rows + "*2/m_tfBtnNode/m_btnGet", "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private int Claims(int kind) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, kind).Sum(c => c.Count);

    private static HolidayActDataMgr Data => HolidayActNetMgr.Instance.Data;

    [Fact]
    public void Words_are_exchanged_a_gift_bought_and_a_consumption_tier_claimed_by_taps_and_they_show_after_a_restart()
    {
        HeadlessBackend window = Play();
        JourneyRig.AssertDrawn(window, "festival hub");
        Assert.Equal(5, Data.FestivalExchangeCfgList.Count + Data.LevelLimitGiftCfgs.Count);

        Play("click HolidayActUI " + Rows + "*1/m_tfBtnNode/m_btnGet", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindFestivalWords));

        // Gifts are the fourth tab; the 30-diamond gift is the second row.
        Play("click HolidayActUI " + Tabs + "*4", "wait HolidayActUI " + Rows + "*3/BtnNode/m_btnGet", "frames 5",
            "click HolidayActUI " + Rows + "*2/BtnNode/m_btnGet", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindFestivalGift));

        // The diamonds spent reach the first consumption tier, which sorts first (done, not drawn).
        Play("click HolidayActUI " + Tabs + "*2", "wait HolidayActUI " + Rows + "*3/BtnNode/m_btnGet", "frames 5",
            "click HolidayActUI " + Rows + "*1/BtnNode/m_btnGet", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindFestivalConsume));

        _rig.RestartServers();
        Play();
        Assert.Equal((1u, 1u), (Data.GetGiftExchangeCountByDangwei(1), Data.GetBuyCntByDangwei(2)));
        Assert.Contains(Data.LimitChargeList, e => e.CSCumuConsumeActEntry!.CumuMoneyLevel == 1 && e.HaveDrawn);
    }

    [Fact]
    public void A_charge_paid_through_the_store_reaches_a_charge_tier_and_a_consecutive_day_both_claimed_by_taps_and_kept_after_a_restart()
    {
        const string ChargeRow = "m_tfActivityPanel/*/ScrollView/Viewport/m_tfContent/*1/BtnNode/m_btnGet";
        const string StreakRow = "m_tfActivityPanel/*/m_tfChildPage/*/Viewport/m_tfContent/*1/BtnNode/m_btnGet";
        EngineHost host = _rig.Start(Open);
        Assert.Equal(0, Data.CurCumuMoneyNum);
        // 98 paid today: the first charge tier (60) and the first day of each consecutive tier are reached.
        Assert.Equal(98, StorePayPage.Buy(host, _rig.Login.Database, _rig.Role, 1003).Price);
        JourneyRig.RunUntil(host, () => Data.CurCumuMoneyNum == 98, "the paid order's charge total");

        HeadlessBackend charge = _rig.Then(host, "click HolidayActUI " + Tabs + "*1", "wait HolidayActUI " + ChargeRow, "frames 10");
        JourneyRig.AssertDrawn(charge, "festival cumulative charge");
        _rig.Then(host, "click HolidayActUI " + ChargeRow, "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 5", "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 5");
        Assert.Equal(1, Claims(ClaimKinds.KindFestivalCharge));

        // The consecutive-charge page opens on its last tier (98, a one-day streak): the claimable streak sorts first,
        // then, once the server's award record has it claimed, the claimable first day.
        HeadlessBackend streak = _rig.Then(host, "click HolidayActUI " + Tabs + "*3", "wait HolidayActUI " + StreakRow, "frames 10");
        JourneyRig.AssertDrawn(streak, "festival consecutive charge");
        Assert.Equal(98, Data.LianXuTiers[^1]);
        _rig.Then(host, "click HolidayActUI " + StreakRow, "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 5", "click GetRewardUI m_tfButtonNode/m_btnGet", "frames 5");
        JourneyRig.RunUntil(host, () => Data.CheckTotalHasAward(98, 1), "the streak's award record");
        _rig.Then(host, "frames 5", "click HolidayActUI " + StreakRow, "wait GetRewardUI m_tfButtonNode/m_btnGet", "frames 5");
        Assert.Equal((1, 1), (Claims(ClaimKinds.KindFestivalStreakTotal), Claims(ClaimKinds.KindFestivalStreakDay)));

        _rig.RestartServers();
        Play();
        Assert.Equal(98, Data.CurCumuMoneyNum);
        Assert.True(Data.GetGiftIsRwardByDangwei(60));
        Assert.True(Data.CheckTotalHasAward(98, 1));
        Assert.True(Data.CheckDailyHasAward(Data.GetLianXuChargeListByDiamond(98)!.First(e => e.DayIdx == 1)));
    }
}
