/*
 * Tells the home page which welfare entries to show, which to mark red and what a click opens.
 * Answers are worked out afresh at each call from the data manager, the hub's tab list and, for
 * the special sale, the server clock, so a caller asks again after data changes. Opening goes
 * through a UI controller or a game event, and an event does nothing when no receiver is returned.
 * MonthCardSeen is the one member that sends a request.
 */
using Client.Features.Home.Entry;
using Client.Features.Welfare.SignIn;

namespace Client.Features.Welfare;

/// <summary>The main page's welfare entries, answered from the welfare data.</summary>
internal sealed class WelfareHomeEntries(WelfareDataMgr data, IWelfareRequests requests, Hub.WelfareHubEntry hub) : IHomeWelfareEntries
{
    public bool HubShown() => hub.Tabs().Count > 0;

    public bool HubRed() => hub.Tabs().Exists(hub.RedDot);

    /// <summary>
    /// The tab list is fetched once and then both tested and indexed, so the first tab surely
    /// exists; with no tabs the controller gets the default value instead.
    /// </summary>
    public void OpenHub() => Hub.WelfareUIController.ShowWelfareUI(hub.Tabs() is { Count: > 0 } tabs ? tabs[0] : default);

    private const int ActivityFirstCharge = 5;
    private const int ActivitySecondCharge = 25;

    public bool SignShown() => !data.IsSignInEnd();

    public bool SignRed() => data.IsCanSignIn(false) || data.CheckCanOperateSuperValueFund() || data.CheckCanOperateGrowFund();

    public void OpenSignIn() => WelfareActivityUIController.ShowSignInUI(SignInType.SignInWelfare);

    public bool FirstChargeShown() => !data.HaveDrawFirCharge();

    public bool FirstChargeRed() => data.IsActivityOpen(ActivityFirstCharge) && !data.HaveDrawFirCharge() && data.CheckIsHaveCharge();

    public void OpenFirstCharge() => GameEvent.Get<IWelfareUI>()?.ShowFirstChargeUI();

    /// <summary>
    /// Needs the first charge reward to be drawn, the exact opposite of FirstChargeShown, so on the
    /// same data the two entries are never shown together.
    /// </summary>
    public bool SecondChargeShown() =>
        data.HaveDrawFirCharge() && data.IsActivityOpen(ActivitySecondCharge) && !data.HaveDrawSecondCharge();

    public bool SecondChargeRed() =>
        data.IsActivityOpen(ActivitySecondCharge) && !data.HaveDrawSecondCharge() && data.CheckSecondChargeCanTake();

    public void OpenSecondCharge() => GameEvent.Get<IWelfareUI>()?.ShowSecondChargeUI();

    private const int ActivityMonthCard = 78;

    public bool MonthCardShown(bool riceFullUnlocked) =>
        data.MonthCard.CheckEntranceOpen(riceFullUnlocked, data.IsActivityOpen(ActivityMonthCard), data.ServerSeconds());

    public bool MonthCardRed() => data.MonthCard.CheckRedPoint();

    public void MonthCardSeen()
    {
        // Clicked is set by the success reply, so later calls send nothing, while a refusal leaves
        // it unset and the next call asks again.
        if (!data.MonthCard.Clicked)
            requests.RequestClickSuperMonthCard();
    }

    public bool WeekCardShown() => data.CheckLuckyWeekCardIsOpen();

    public bool WeekCardRed() => data.CheckWeekCardRed();

    public void OpenWeekCard() => GameEvent.Get<IGoodSignUI>()?.ShowGoodSignUI();
    public bool CarnivalOpen() => data.SevenDay.CheckActivityIsOpen();

    public long CarnivalEndTime() => data.SevenDay.EndTime;

    public bool CarnivalRed() => data.SevenDay.ShowRed;

    public void OpenCarnival() => WelfareActivityUIController.ShowSevenDayHappyUI();

    public bool FullRiceRed() => data.FullRice.CheckGetAwardRed() || data.FullRice.CheckNewActRed();

    public void OpenFullRice() => WelfareActivityUIController.ShowFullRiceActUI();

    public bool SpecialSaleShown() =>
        data.CheckSpecialSaleGiftOpen(Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_RES_SPECIAL_SALE, false), Framework.Time.TimeUtil.GetServerSeconds());

    public bool SpecialSaleAutoShow() =>
        Gifts.SpecialSaleRules.AutoShow(SpecialSaleShown(), data.LastDailyAutoShowTime, Framework.Time.TimeUtil.GetServerSeconds());

    public void OpenSpecialSale() => GameEvent.Get<IWelfareUI>()?.ShowSpecialSaleUI();

    public bool TargetGiftOpen(int type) => data.CheckTargetGiftOpen(type);

    /// <summary>
    /// The cast comes before the addition so that the sum is made in long: a ReachTime of 1000 and
    /// a DelayTime of 600 give 1600. Zero means there is no level gift entry.
    /// </summary>
    public long LevelGiftEnd() =>
        data.GetTargetGiftEntry(WelfareDataMgr.TARGET_GIFT_TYPE_ROLE_LEVEL) is { } e ? (long)e.ReachTime + e.DelayTime : 0;

    public void OpenTargetGift() => GameEvent.Get<IWelfareUI>()?.ShowTargetGiftUI();
}
