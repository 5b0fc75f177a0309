using Client.Startup.Boot;

namespace Client.Features.Welfare;

// The claim and action requests, each with its reply handler; the waiting popup shows unless noted.
public sealed partial class WelfareNetMgr
{
    private void Send(int cmd, Action<CSPkgBody> fill, CSMsgDelegate handler) => Client.Request(cmd, fill, handler);

    /// <summary>Requests whose reply reaches only the handler registered at start.</summary>
    private void SendUnanswered(int cmd, Action<CSPkgBody> fill) => Client.Post(cmd, fill);

    private static CSMsgDelegate ClaimOf(Type type, Func<CSPkgBody, ProtoResult?> res, Func<CSPkgBody, CSBootyAwardList?> awards) =>
        (r, p) => Claim(r, p, type, res, awards);

    private static CSMsgDelegate TipOnly(Type type, Func<CSPkgBody, ProtoResult?> res) =>
        (r, p) => ReplyCheck.Refused(r, p, type, q => res(q.Body));

    public void SendGetCumuChargeConfReq() => SendUnanswered(10062, static b => b.GetCumuChargeConfReq!.Reserved = 0);

    public void SendGetCumuChargeDataReq() => SendUnanswered(10066, static b => b.GetCumuChargeDataReq!.Reserved = 0);

    public void CustomBagDataReq() => SendUnanswered(10155, static b => b.CustomBagDataReq!.Reserve = 0);

    /// <summary>The bag data belongs to the diamond gift; here only a failed reply is reported.</summary>
    public void DiamondDiyDataReq() =>
        Send(10203, static b => b.DiamondDiyDataReq!.Reserve = 0, static (r, p) => QenUtil.CheckHaveError(r, p, typeof(CSDiamondDiyDataReq)));

    public void SendFestivalActSignReq(uint day) =>
        Send(10056, b => b.FestivalSignActSignReq!.SignDay = (int)day,
            ClaimOf(typeof(CSFestivalSignActSignRes), static b => b.FestivalSignActSignRes?.Result, static b => b.FestivalSignActSignRes?.BootyAwardList));

    public void SendFestivalExchangeExchangeReq(uint dangwei) =>
        Send(10060, b => b.FestivalExchangeExchangeReq!.DangWei = dangwei,
            ClaimOf(typeof(CSFestivalExchangeExchangeRes), static b => b.FestivalExchangeExchangeRes?.Result, static b => b.FestivalExchangeExchangeRes?.BootyAwardList));

    /// <summary>A success also tells the platform, after the reward window was asked for.</summary>
    public void SendFirstChargeGiftAwardReq() =>
        Send(10041, static b => b.FirstChargeGiftAwardReq!.Reserved = 0, static (r, p) =>
        {
            if (Claim(r, p, typeof(CSFirstChargeGiftAwardRes), b => b.FirstChargeGiftAwardRes?.Result, b => b.FirstChargeGiftAwardRes?.BootyAwardList))
                DealMessage(DealMessageType.FirstChargeAward);
        });

    public void SendSecondChargeGiftAwardReq() =>
        Send(10128, static b => b.SecondChargeGiftAwardReq!.Reserved = 0,
            ClaimOf(typeof(CSSecondChargeGiftAwardRes), static b => b.SecondChargeGiftAwardRes?.Result, static b => b.SecondChargeGiftAwardRes?.BootyAwardList));

    /// <summary>A refusal is the server's tip; a success raises the success event, then the reward window.</summary>
    public void LianXuAwardReq(bool isDaily, int day, int diamond) =>
        Send(10046, b =>
        {
            b.GetLianXuChargeAwardReq!.Day = day;
            b.GetLianXuChargeAwardReq.Diamond = diamond;
            b.GetLianXuChargeAwardReq.IsDaily = isDaily ? (byte)1 : (byte)0;
        }, static (r, p) =>
        {
            if (ReplyCheck.Refused(r, p, typeof(CSGetLianXuChargeAwardRes), static q => q.Body.GetLianXuChargeAwardRes?.Result))
                return;
            GameEvent.Get<IWelfareUI>()?.GetLianXuAwardSucc();
            if (p.Body.GetLianXuChargeAwardRes is { } res)
                ShowReward(res.BootyAwardList);
        });

    public void GetNewLianXuChargeDayRewardReq(int day) =>
        Send(10281, b => b.GetNewLianXuChargeAwardReq!.Day = day, static (r, p) =>
        {
            if (ReplyCheck.Refused(r, p, typeof(CSGetNewLianXuChargeAwardRes), static q => q.Body.GetNewLianXuChargeAwardRes?.Result))
                return;
            GameEvent.Get<IWelfareUI>()?.GetNewLianXuAwardSucc();
            if (p.Body.GetNewLianXuChargeAwardRes is { } res)
                ShowReward(res.BootyAwardList);
        });

    /// <summary>A day claim offers the advert on its reward window; a TW build tells the platform of day 2's claim.</summary>
    public void SignInDailyReq(int signDay) =>
        Send(10769, b => b.DailySignActSignReq!.SignDay = signDay, (r, p) =>
        {
            if (!Claim(r, p, typeof(CSDailySignActSignRes), static b => b.DailySignActSignRes?.Result, static b => b.DailySignActSignRes?.BootyAwardList, haveAdFun: true))
                return;
            if (AreaType == LocalAreaType.TW && signDay == 2)
                DealMessage(DealMessageType.SignInDay2);
        });

    public void SignInTotalReq(int signDay) =>
        Send(10773, b => b.SignTotalLoginAwardReq!.Day = signDay,
            ClaimOf(typeof(CSSignTotalLoginAwardRes), static b => b.SignTotalLoginAwardRes?.Result, static b => b.SignTotalLoginAwardRes?.BootyAwardList));

    public void CumuConsumeAwardReq(int costLevel) =>
        Send(10003, b => b.GetCumuConsumeAwardReq!.CumuMoneyLevel = costLevel,
            ClaimOf(typeof(CSGetCumuConsumeAwardRes), static b => b.GetCumuConsumeAwardRes?.Result, static b => b.GetCumuConsumeAwardRes?.BootyAwardList));

    public void SendGetCumuChargeAwardReq(int money) =>
        Send(10064, b => b.GetCumuChargeAwardReq!.CumuMoney = money,
            ClaimOf(typeof(CSGetCumuChargeAwardRes), static b => b.GetCumuChargeAwardRes?.Result, static b => b.GetCumuChargeAwardRes?.BootyAwardList));

    /// <summary>The binding window refreshes after the claim reply, whatever it says.</summary>
    public void GetAccountBindAwardReq() =>
        Send(10083, static b => b.GetAccountBindActAwardReq!.Reserved = 0, static (r, p) =>
        {
            Claim(r, p, typeof(CSGetAccountBindActAwardRes), b => b.GetAccountBindActAwardRes?.Result, b => b.GetAccountBindActAwardRes?.BootyAwardList);
            GameEvent.Get<IBindAccountActUI>()?.RefreshBindAccountActUI();
        });

    public void ReqJoinGroupActClick() =>
        Send(10299, static b => b.JoinGroupActClickReq!.Reserve = 0, TipOnly(typeof(CSJoinGroupActClickRes), static b => b.JoinGroupActClickRes?.Result));

    public void SendGetDailySuperValueFreeGiftReq() =>
        Send(10303, static b => b.GetDailySuperValueFreeGiftReq!.Reserve = 0,
            ClaimOf(typeof(CSGetDailySuperValueFreeGiftRes), static b => b.GetDailySuperValueFreeGiftRes?.Result, static b => b.GetDailySuperValueFreeGiftRes?.BootyAwardList));

    public void SendLevelLimitGiftBuyReq(uint dangwei) =>
        Send(10052, b => b.LevelLimitGiftBuyReq!.DangWei = dangwei,
            ClaimOf(typeof(CSLevelLimitGiftBuyRes), static b => b.LevelLimitGiftBuyRes?.Result, static b => b.LevelLimitGiftBuyRes?.BootyAwardList));

    /// <summary>No special-sale window exists in this build to close before the reward window.</summary>
    public void SendSpecialSaleGiftBuyReq() =>
        Send(10323, static b => b.ResSpecialSaleBuyReq!.Reserve = 0,
            ClaimOf(typeof(CSResSpecialSaleBuyRes), static b => b.ResSpecialSaleBuyRes?.Result, static b => b.ResSpecialSaleBuyRes?.BootyAwardList));

    public void SendGetSuperValueFundAwardReq(int day) =>
        Send(10308, b => b.ReveiveSuperValueFundAwardReq!.LoginDay = day,
            ClaimOf(typeof(CSReceiveSuperValueFundAwardRes), static b => b.ReveiveSuperValueFundAwardRes?.Result, static b => b.ReveiveSuperValueFundAwardRes?.BootyAwardList));

    public void SendGetGrowFundAwardReq(int level) =>
        Send(10312, b => b.ReveiveGrowFundAwardReq!.RoleLevel = level,
            ClaimOf(typeof(CSReceiveGrowFundAwardRes), static b => b.ReveiveGrowFundAwardRes?.Result, static b => b.ReveiveGrowFundAwardRes?.BootyAwardList));

    public void ChangeLuckyWeekCardReq(uint day, uint bootyId) =>
        Send(10391, b =>
        {
            b.ChangeLuckyWeekCardReq!.Day = day;
            b.ChangeLuckyWeekCardReq.BootyID = bootyId;
        }, TipOnly(typeof(CSChangeLuckyWeekCardRes), static b => b.ChangeLuckyWeekCardRes?.Result));

    public void LuckyWeekCardAwardReq(int day) =>
        Send(10393, b => b.LuckyWeekCardAwardReq!.Day = day,
            ClaimOf(typeof(CSLuckyWeekCardAwardRes), static b => b.LuckyWeekCardAwardRes?.Result, static b => b.LuckyWeekCardAwardRes?.BootyAwardList));

    /// <summary>A success marks today's click at once, before the server's data notification.</summary>
    public void ClickLuckyWeekReq(byte reserve) =>
        Send(10395, b => b.ClickLuckyWeekReq!.Reserve = reserve, (r, p) =>
        {
            if (ReplyCheck.Refused(r, p, typeof(CSClickLuckyWeekRes), static q => q.Body.ClickLuckyWeekRes?.Result))
                return;
            m_data.UpdateClickState();
            GameEvent.Get<IWelfareUI>()?.OnLuckyWeekCardChange();
        });

    public void RequestAwardSuperMonthCard(int cardType) =>
        Send(10439, b => b.RecvSuperMonthCardAwardReq!.MonthCardType = cardType,
            ClaimOf(typeof(CSRecvSuperMonthCardAwardRes), static b => b.RecvSuperMonthCardAwardRes?.Result, static b => b.RecvSuperMonthCardAwardRes?.BootyAwardList));

    public void RequestClickSuperMonthCard() =>
        Send(10441, static b => b.SuperMonthCardClickReq!.Reserve = 0, (r, p) =>
        {
            if (!ReplyCheck.Refused(r, p, typeof(CSSuperMonthCardClickRes), static q => q.Body.SuperMonthCardClickRes?.Result))
                m_data.MonthCard.SetClicked();
        });

    /// <summary>Sent without the waiting popup; the reply reaches the handler registered at start.</summary>
    public void IslandGiftDrawReq() => SendUnanswered(10076, static b => b.IslandGiftDrawReq!.Reserved = 0);

    public void ReqMergeServerUnlockFudai() =>
        Send(10116, static b => b.FuDaiActUnlockReq!.Reserved = 0, static (r, p) =>
        {
            if (!ReplyCheck.Refused(r, p, typeof(CSFuDaiActUnlockRes), static q => q.Body.FuDaiActUnlockRes?.Result))
                GameEvent.Get<IWelfareUI>()?.UnLockMergeServerData();
        });

    public void ReqMergeServerGetAward(byte day) =>
        Send(10119, b => b.FuDaiActAwardReq!.Day = day,
            ClaimOf(typeof(CSFuDaiActAwardRes), static b => b.FuDaiActAwardRes?.Result, static b => b.FuDaiActAwardRes?.Booty));

    public void ReceiveAstrologyRechargeReq(uint dangCi) =>
        Send(10379, b => b.ReceiveAstrologyRechargeReq!.DangCi = dangCi,
            ClaimOf(typeof(CSReceiveAstrologyRechargeRes), static b => b.ReceiveAstrologyRechargeRes?.Result, static b => b.ReceiveAstrologyRechargeRes?.BootyAwardList));

    public void ReceiveAstrologyConsumeReq(uint dangCi) =>
        Send(10381, b => b.ReceiveAstrologyConsumeReq!.DangCi = dangCi,
            ClaimOf(typeof(CSReceiveAstrologyConsumeRes), static b => b.ReceiveAstrologyConsumeRes?.Result, static b => b.ReceiveAstrologyConsumeRes?.BootyAwardList));

    public void ReceiveAstrologyTaskReq(uint taskId) =>
        Send(10383, b => b.ReceiveAstrologyTaskReq!.TaskID = taskId,
            ClaimOf(typeof(CSReceiveAstrologyTaskRes), static b => b.ReceiveAstrologyTaskRes?.Result, static b => b.ReceiveAstrologyTaskRes?.BootyAwardList));

    public void AstrologyActBoxRewardReq(uint times) =>
        Send(10385, b => b.AstrologyActBoxRewardReq!.Times = times,
            ClaimOf(typeof(CSAstrologyActBoxRewardRes), static b => b.AstrologyActBoxRewardRes?.Result, static b => b.AstrologyActBoxRewardRes?.BootyAwardList));

    public void AstrologyActDrawReq(byte drawType) =>
        Send(10387, b => b.AstrologyActDrawReq!.DrawType = drawType, static (r, p) =>
        {
            if (!ReplyCheck.Refused(r, p, typeof(CSAstrologyActDrawRes), static q => q.Body.AstrologyActDrawRes?.Result))
                GameEvent.Get<IAstrologyActUI>()?.OnDrawnSuccess(p.Body.AstrologyActDrawRes!.LastHitCellID, p.Body.AstrologyActDrawRes.BootyAwardList);
        });

    public void AstrologyActExchangeReq(uint exchangeId, uint exchangeCnt) =>
        Send(10461, b =>
        {
            b.AstrologyActExchangeReq!.ExchangeID = exchangeId;
            b.AstrologyActExchangeReq.ExchangeCnt = exchangeCnt;
        }, ClaimOf(typeof(CSAstrologyActExchangeRes), static b => b.AstrologyActExchangeRes?.Result, static b => b.AstrologyActExchangeRes?.BootyAwardList));

    public void RiceFullActCellReq(uint cellId) =>
        Send(10433, b => b.RiceFullActCellReq!.CellID = cellId,
            ClaimOf(typeof(CSRiceFullActCellRes), static b => b.RiceFullActCellRes?.Result, static b => b.RiceFullActCellRes?.BootyAwardList));

    public void RiceFullActCumuBoxReq(uint noid) =>
        Send(10435, b => b.RiceFullActCumuBoxReq!.NOID = noid,
            ClaimOf(typeof(CSRiceFullActCumuBoxRes), static b => b.RiceFullActCumuBoxRes?.Result, static b => b.RiceFullActCumuBoxRes?.BootyAwardList));

    public void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId) =>
        Send(10169, b =>
        {
            b.DrawnCarnivalTaskAwardReq!.TaskID = taskId;
            b.DrawnCarnivalTaskAwardReq.TaskSubID = taskSubId;
        }, ClaimOf(typeof(CSDrawnCarnivalTaskAwardRes), static b => b.DrawnCarnivalTaskAwardRes?.Result, static b => b.DrawnCarnivalTaskAwardRes?.BootyAwardList));

    public void ReqDrawnCarnivalTaskCntAward(int taskCnt) =>
        Send(10171, b => b.DrawnCarnivalTaskCntAwardReq!.TaskCnt = taskCnt,
            ClaimOf(typeof(CSDrawnCarnivalTaskCntAwardRes), static b => b.DrawnCarnivalTaskCntAwardRes?.Result, static b => b.DrawnCarnivalTaskCntAwardRes?.BootyList));

    public void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId) =>
        Send(10173, b =>
        {
            b.BuyCarnivalGiftReq!.GiftID = giftId;
            b.BuyCarnivalGiftReq.TaskID = taskId;
            b.BuyCarnivalGiftReq.TaskSubID = taskSubId;
        }, ClaimOf(typeof(CSBuyCarnivalGiftRes), static b => b.BuyCarnivalGiftRes?.Result, static b => b.BuyCarnivalGiftRes?.BootyList));

    public void ReqBuyCarnivalGiftDayReq(uint giftId, uint goodId, uint dayIndex) =>
        Send(10469, b =>
        {
            b.BuyCarnivalGiftDayReq!.GiftID = giftId;
            b.BuyCarnivalGiftDayReq.GoodID = goodId;
            b.BuyCarnivalGiftDayReq.DayIndex = dayIndex;
        }, TipOnly(typeof(CSBuyCarnivalGiftDayRes), static b => b.BuyCarnivalGiftDayRes?.Result));
}
