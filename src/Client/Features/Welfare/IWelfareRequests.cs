namespace Client.Features.Welfare;

/// <summary>The login pulls: the data of activities the server does not push on its own.</summary>
public interface IWelfareLoginPulls
{
    void SendGetCumuChargeConfReq();

    void SendGetCumuChargeDataReq();

    void CustomBagDataReq();

    void DiamondDiyDataReq();
}

/// <summary>
/// The welfare claims and actions. Each goes out at once whatever the activity's state: the calling window decides
/// when one is allowed; the new state arrives with the activity's next notification.
/// </summary>
public interface IWelfareRequests : IWelfareLoginPulls
{
    void DiamondDiyConfigReq();

    void DiamondDiyFreeDataReq(uint bagId);

    void SignInDailyReq(int signDay);

    void SignInTotalReq(int signDay);

    void CumuConsumeAwardReq(int costLevel);

    void SendFestivalActSignReq(uint day);

    void SendFestivalExchangeExchangeReq(uint dangwei);

    void SendFirstChargeGiftAwardReq();

    void SendSecondChargeGiftAwardReq();

    void LianXuAwardReq(bool isDaily, int day, int diamond);

    void GetNewLianXuChargeDayRewardReq(int day);

    void SendGetCumuChargeAwardReq(int money);

    void GetAccountBindAwardReq();

    void ReqJoinGroupActClick();

    void SendGetDailySuperValueFreeGiftReq();

    void SendLevelLimitGiftBuyReq(uint dangwei);

    void SendSpecialSaleGiftBuyReq();

    void SendGetSuperValueFundAwardReq(int day);

    void SendGetGrowFundAwardReq(int level);

    void ChangeLuckyWeekCardReq(uint day, uint bootyId);

    void LuckyWeekCardAwardReq(int day);

    void ClickLuckyWeekReq(byte reserve);

    void RequestAwardSuperMonthCard(int cardType);

    void RequestClickSuperMonthCard();

    void IslandGiftDrawReq();

    void ReqMergeServerUnlockFudai();

    void ReqMergeServerGetAward(byte day);

    void ReceiveAstrologyRechargeReq(uint dangCi);

    void ReceiveAstrologyConsumeReq(uint dangCi);

    void ReceiveAstrologyTaskReq(uint taskId);

    void AstrologyActBoxRewardReq(uint times);

    void AstrologyActDrawReq(byte drawType);

    void AstrologyActExchangeReq(uint exchangeId, uint exchangeCnt);

    void RiceFullActCellReq(uint cellId);

    void RiceFullActCumuBoxReq(uint noid);

    void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId);

    void ReqDrawnCarnivalTaskCntAward(int taskCnt);

    void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId);

    void ReqBuyCarnivalGiftDayReq(uint giftId, uint goodId, uint dayIndex);
}

/// <summary>The welfare data the welfare windows read; provided by the feature's installer, faked by a test.</summary>
public interface IWelfareDataSource
{
    WelfareDataMgr Data { get; }
}

/// <summary>The data source of one data manager.</summary>
public sealed class WelfareDataSource(WelfareDataMgr data) : IWelfareDataSource
{
    public WelfareDataMgr Data { get; } = data;
}
