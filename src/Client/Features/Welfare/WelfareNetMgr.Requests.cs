/*
 * Turns each welfare action into one command: a fill delegate writes the request body, and a reply
 * delegate deals with the answer. Claims that end in a reward window share ClaimOf, while replies
 * that need another order or no reward use GameNet.Reply directly. Send ties the reply handler to
 * the request; SendUnanswered posts it and leaves the answer to a handler from RegCmdHandle, which
 * must therefore have run first. Most activity state is not touched here but comes through those
 * registered notifications; the click marks of the week card and the month card are set on
 * success.
 */
using Client.Startup.Boot;

namespace Client.Features.Welfare;

// The claim and action requests, each with its reply handler; the waiting popup shows unless noted.
public sealed partial class WelfareNetMgr
{
    /// <summary>
    /// The fill delegates use their request member without a null test, so the member must already
    /// exist when fill runs. The command number and the member filled therefore have to belong
    /// together, and changing one means changing the other.
    /// </summary>
    private void Send(int cmd, Action<CSPkgBody> fill, CSMsgDelegate handler) => Client.Request(cmd, fill, handler);

    /// <summary>Requests whose reply reaches only the handler registered at start.</summary>
    private void SendUnanswered(int cmd, Action<CSPkgBody> fill) => Client.Post(cmd, fill);

    /// <summary>The claim reply: a refusal is the server's tip, a success shows the reward window, then <paramref name="then"/> runs.</summary>
    private static CSMsgDelegate ClaimOf<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Func<T, CSBootyAwardList?> awards,
        bool haveAdFun = false, Action? then = null, NetRefusal refusal = default) where T : class =>
        GameNet.Reply(member, result, m =>
        {
            // A success may come without a reward list; no window is opened then.
            if (awards(m) is { } list)
                ShowReward(list, haveAdFun);
            // Stands outside the list test, so the follow-up runs on a success without rewards
            // too, and after the window has been asked for.
            then?.Invoke();
        }, refusal);

    /// <summary>
    /// The answer is GetCumuChargeConfRes, command 10063, which RegCmdHandle routes to the welfare
    /// data.
    /// </summary>
    public void SendGetCumuChargeConfReq() => SendUnanswered(10062, static b => b.GetCumuChargeConfReq!.Reserved = 0);

    /// <summary>
    /// Answered by command 10067, whose registered handler stores the charge data; the
    /// configuration has its own request above.
    /// </summary>
    public void SendGetCumuChargeDataReq() => SendUnanswered(10066, static b => b.GetCumuChargeDataReq!.Reserved = 0);

    /// <summary>
    /// Answered by command 10156, which is registered with a result check before the data reaches
    /// HandPersonalData.
    /// </summary>
    public void CustomBagDataReq() => SendUnanswered(10155, static b => b.CustomBagDataReq!.Reserve = 0);

    /// <summary>The bag data belongs to the diamond gift; here only a failed reply is reported.</summary>
    public void DiamondDiyDataReq() =>
        Send(10203, static b => b.DiamondDiyDataReq!.Reserve = 0, static (r, p) => QenUtil.CheckHaveError(r, p, typeof(CSDiamondDiyDataReq)));

    /// <summary>
    /// The day is narrowed from uint to int for the request record, so it has to lie within the int
    /// range; ordinary day numbers pass unchanged.
    /// </summary>
    public void SendFestivalActSignReq(uint day) =>
        Send(10056, b => b.FestivalSignActSignReq!.SignDay = (int)day,
            ClaimOf(static b => b.FestivalSignActSignRes, static r => r.Result, static r => r.BootyAwardList));

    public void SendFestivalExchangeExchangeReq(uint dangwei) =>
        Send(10060, b => b.FestivalExchangeExchangeReq!.DangWei = dangwei,
            ClaimOf(static b => b.FestivalExchangeExchangeRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>A success also tells the platform, after the reward window was asked for.</summary>
    public void SendFirstChargeGiftAwardReq() =>
        Send(10041, static b => b.FirstChargeGiftAwardReq!.Reserved = 0,
            ClaimOf(static b => b.FirstChargeGiftAwardRes, static r => r.Result, static r => r.BootyAwardList,
                then: static () => DealMessage(DealMessageType.FirstChargeAward)));

    /// <summary>
    /// Passes no follow-up, so unlike the first charge claim nothing is reported to the platform.
    /// </summary>
    public void SendSecondChargeGiftAwardReq() =>
        Send(10128, static b => b.SecondChargeGiftAwardReq!.Reserved = 0,
            ClaimOf(static b => b.SecondChargeGiftAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>A refusal is the server's tip; a success raises the success event, then the reward window.</summary>
    public void LianXuAwardReq(bool isDaily, int day, int diamond) =>
        Send(10046, b =>
        {
            // Only the first access needs the null-forgiving mark, because the compiler then
            // treats the member as present for the lines below.
            b.GetLianXuChargeAwardReq!.Day = day;
            b.GetLianXuChargeAwardReq.Diamond = diamond;
            // The record carries the flag as a byte: a daily claim sends 1, any other claim sends
            // 0.
            b.GetLianXuChargeAwardReq.IsDaily = isDaily ? (byte)1 : (byte)0;
        }, GameNet.Reply(static b => b.GetLianXuChargeAwardRes, static r => r.Result, static res =>
        {
            GameEvent.Get<IWelfareUI>()?.GetLianXuAwardSucc();
            ShowReward(res.BootyAwardList);
        }));

    /// <summary>
    /// Written with GameNet.Reply because ClaimOf runs its follow-up after the reward window, and
    /// here the success event has to come first, as in LianXuAwardReq. The event differs from that
    /// method's, so listeners can tell the two activities apart.
    /// </summary>
    public void GetNewLianXuChargeDayRewardReq(int day) =>
        Send(10281, b => b.GetNewLianXuChargeAwardReq!.Day = day, GameNet.Reply(static b => b.GetNewLianXuChargeAwardRes, static r => r.Result, static res =>
        {
            GameEvent.Get<IWelfareUI>()?.GetNewLianXuAwardSucc();
            ShowReward(res.BootyAwardList);
        }));

    /// <summary>A day claim offers the advert on its reward window; a TW build tells the platform of day 2's claim.</summary>
    public void SignInDailyReq(int signDay) =>
        Send(10769, b => b.DailySignActSignReq!.SignDay = signDay,
            ClaimOf(static b => b.DailySignActSignRes, static r => r.Result, static r => r.BootyAwardList, haveAdFun: true, then: () =>
            {
                // Tests the day that was asked for, captured from the call, not a value from the
                // reply. In a TW build a claim for day 2 sends the message, while day 3, or day 2
                // in another area, ends with the reward window.
                if (AreaType == LocalAreaType.TW && signDay == 2)
                    DealMessage(DealMessageType.SignInDay2);
            }));

    /// <summary>
    /// Leaves haveAdFun at its default of false, so this reward window offers no advert, unlike the
    /// daily claim.
    /// </summary>
    public void SignInTotalReq(int signDay) =>
        Send(10773, b => b.SignTotalLoginAwardReq!.Day = signDay,
            ClaimOf(static b => b.SignTotalLoginAwardRes, static r => r.Result, static r => r.BootyAwardList));

    public void CumuConsumeAwardReq(int costLevel) =>
        Send(10003, b => b.GetCumuConsumeAwardReq!.CumuMoneyLevel = costLevel,
            ClaimOf(static b => b.GetCumuConsumeAwardRes, static r => r.Result, static r => r.BootyAwardList));

    public void SendGetCumuChargeAwardReq(int money) =>
        Send(10064, b => b.GetCumuChargeAwardReq!.CumuMoney = money,
            ClaimOf(static b => b.GetCumuChargeAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>The binding window refreshes after the claim reply, whatever it says.</summary>
    public void GetAccountBindAwardReq() =>
        Send(10083, static b => b.GetAccountBindActAwardReq!.Reserved = 0,
            GameNet.Reply(static b => b.GetAccountBindActAwardRes, static r => r.Result, HandleGetBindActAwardRes, NetRefusal.Then(RefreshBindAccount)));

    /// <summary>
    /// Handles only the success; a refusal skips it and reaches RefreshBindAccount through
    /// NetRefusal.Then.
    /// </summary>
    private static void HandleGetBindActAwardRes(CSGetAccountBindActAwardRes res)
    {
        if (res.BootyAwardList is { } list)
            ShowReward(list);
        // Kept outside the list test so that a success without rewards still refreshes the window.
        RefreshBindAccount();
    }

    private static void RefreshBindAccount() => GameEvent.Get<IBindAccountActUI>()?.RefreshBindAccountActUI();

    /// <summary>
    /// No success action is given, so the click mark is not changed here. The red dot follows
    /// NotifyJoinGroupActData, whose IsClick value RegCmdHandle turns into the mark.
    /// </summary>
    public void ReqJoinGroupActClick() =>
        Send(10299, static b => b.JoinGroupActClickReq!.Reserve = 0, GameNet.Reply(static b => b.JoinGroupActClickRes, static r => r.Result));

    public void SendGetDailySuperValueFreeGiftReq() =>
        Send(10303, static b => b.GetDailySuperValueFreeGiftReq!.Reserve = 0,
            ClaimOf(static b => b.GetDailySuperValueFreeGiftRes, static r => r.Result, static r => r.BootyAwardList));

    public void SendLevelLimitGiftBuyReq(uint dangwei) =>
        Send(10052, b => b.LevelLimitGiftBuyReq!.DangWei = dangwei,
            ClaimOf(static b => b.LevelLimitGiftBuyRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>No special-sale window exists in this build to close before the reward window.</summary>
    public void SendSpecialSaleGiftBuyReq() =>
        Send(10323, static b => b.ResSpecialSaleBuyReq!.Reserve = 0,
            ClaimOf(static b => b.ResSpecialSaleBuyRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// The claim is keyed by login day and changes no stored state on success; the fund's data
    /// arrives through the handler of command 10307.
    /// </summary>
    public void SendGetSuperValueFundAwardReq(int day) =>
        Send(10308, b => b.ReveiveSuperValueFundAwardReq!.LoginDay = day,
            ClaimOf(static b => b.ReveiveSuperValueFundAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// Keyed by role level where the super value fund uses a login day, so the two claims are not
    /// interchangeable. Its data arrives through command 10311.
    /// </summary>
    public void SendGetGrowFundAwardReq(int level) =>
        Send(10312, b => b.ReveiveGrowFundAwardReq!.RoleLevel = level,
            ClaimOf(static b => b.ReveiveGrowFundAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// Sends the chosen reward for a day and collects nothing, which is why the reply opens no
    /// reward window; LuckyWeekCardAwardReq does the collecting.
    /// </summary>
    public void ChangeLuckyWeekCardReq(uint day, uint bootyId) =>
        Send(10391, b =>
        {
            b.ChangeLuckyWeekCardReq!.Day = day;
            b.ChangeLuckyWeekCardReq.BootyID = bootyId;
        }, GameNet.Reply(static b => b.ChangeLuckyWeekCardRes, static r => r.Result));

    public void LuckyWeekCardAwardReq(int day) =>
        Send(10393, b => b.LuckyWeekCardAwardReq!.Day = day,
            ClaimOf(static b => b.LuckyWeekCardAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>A success marks today's click at once, before the server's data notification.</summary>
    public void ClickLuckyWeekReq(byte reserve) =>
        Send(10395, b => b.ClickLuckyWeekReq!.Reserve = reserve, GameNet.Reply(static b => b.ClickLuckyWeekRes, static r => r.Result, _ =>
        {
            // The mark is set before the event is raised, so that a listener which reads the data
            // again finds the new click state.
            m_data.UpdateClickState();
            GameEvent.Get<IWelfareUI>()?.OnLuckyWeekCardChange();
        }));

    public void RequestAwardSuperMonthCard(int cardType) =>
        Send(10439, b => b.RecvSuperMonthCardAwardReq!.MonthCardType = cardType,
            ClaimOf(static b => b.RecvSuperMonthCardAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// The home page's MonthCardSeen calls this only while the month card is not yet marked as
    /// clicked.
    /// </summary>
    public void RequestClickSuperMonthCard() =>
        Send(10441, static b => b.SuperMonthCardClickReq!.Reserve = 0, GameNet.Reply(static b => b.SuperMonthCardClickRes, static r => r.Result, _ =>
        {
            // Set on success only; marking it when sending would stop MonthCardSeen from asking
            // again after a refusal.
            m_data.MonthCard.SetClicked();
        }));

    /// <summary>Sent without the waiting popup; the reply reaches the handler registered at start.</summary>
    public void IslandGiftDrawReq() => SendUnanswered(10076, static b => b.IslandGiftDrawReq!.Reserved = 0);

    /// <summary>
    /// A success only raises the unlock event. The activity's data comes separately through command
    /// 10118, which stores it and raises an event of its own.
    /// </summary>
    public void ReqMergeServerUnlockFudai() =>
        Send(10116, static b => b.FuDaiActUnlockReq!.Reserved = 0, GameNet.Reply(static b => b.FuDaiActUnlockRes, static r => r.Result, static _ =>
        {
            GameEvent.Get<IWelfareUI>()?.UnLockMergeServerData();
        }));

    /// <summary>
    /// This reply names its list Booty, and some carnival replies name theirs BootyList. ClaimOf
    /// takes a delegate for the list, so such differences stay in the call.
    /// </summary>
    public void ReqMergeServerGetAward(byte day) =>
        Send(10119, b => b.FuDaiActAwardReq!.Day = day,
            ClaimOf(static b => b.FuDaiActAwardRes, static r => r.Result, static r => r.Booty));

    /// <summary>
    /// This claim and the three after it share one pattern and differ in their key: a recharge
    /// tier, a consumption tier, a task id or a number of times. None of them updates the astrology
    /// data, which has its own notifications.
    /// </summary>
    public void ReceiveAstrologyRechargeReq(uint dangCi) =>
        Send(10379, b => b.ReceiveAstrologyRechargeReq!.DangCi = dangCi,
            ClaimOf(static b => b.ReceiveAstrologyRechargeRes, static r => r.Result, static r => r.BootyAwardList));

    public void ReceiveAstrologyConsumeReq(uint dangCi) =>
        Send(10381, b => b.ReceiveAstrologyConsumeReq!.DangCi = dangCi,
            ClaimOf(static b => b.ReceiveAstrologyConsumeRes, static r => r.Result, static r => r.BootyAwardList));

    public void ReceiveAstrologyTaskReq(uint taskId) =>
        Send(10383, b => b.ReceiveAstrologyTaskReq!.TaskID = taskId,
            ClaimOf(static b => b.ReceiveAstrologyTaskRes, static r => r.Result, static r => r.BootyAwardList));

    public void AstrologyActBoxRewardReq(uint times) =>
        Send(10385, b => b.AstrologyActBoxRewardReq!.Times = times,
            ClaimOf(static b => b.AstrologyActBoxRewardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// Does not use ClaimOf, because the result goes to the astrology UI rather than straight to
    /// the common reward window.
    /// </summary>
    public void AstrologyActDrawReq(byte drawType) =>
        Send(10387, b => b.AstrologyActDrawReq!.DrawType = drawType, GameNet.Reply(static b => b.AstrologyActDrawRes, static r => r.Result, static res =>
        {
            // The hit cell and the rewards travel in one event, so the receiver has both at once
            // and decides when to show the rewards.
            GameEvent.Get<IAstrologyActUI>()?.OnDrawnSuccess(res.LastHitCellID, res.BootyAwardList);
        }));

    /// <summary>
    /// Id and count are sent as given, with no range check here, so the caller settles a valid
    /// count first.
    /// </summary>
    public void AstrologyActExchangeReq(uint exchangeId, uint exchangeCnt) =>
        Send(10461, b =>
        {
            b.AstrologyActExchangeReq!.ExchangeID = exchangeId;
            b.AstrologyActExchangeReq.ExchangeCnt = exchangeCnt;
        }, ClaimOf(static b => b.AstrologyActExchangeRes, static r => r.Result, static r => r.BootyAwardList));

    public void RiceFullActCellReq(uint cellId) =>
        Send(10433, b => b.RiceFullActCellReq!.CellID = cellId,
            ClaimOf(static b => b.RiceFullActCellRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// Keyed by the box's NOID, not by a cell id as in RiceFullActCellReq; both are uint, so the
    /// compiler would not notice a mix-up.
    /// </summary>
    public void RiceFullActCumuBoxReq(uint noid) =>
        Send(10435, b => b.RiceFullActCumuBoxReq!.NOID = noid,
            ClaimOf(static b => b.RiceFullActCumuBoxRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// A carnival task is named by two ids together, the task and its sub-task, so both must come
    /// from the same entry.
    /// </summary>
    public void ReqDrawnCarnivalTaskAward(uint taskId, uint taskSubId) =>
        Send(10169, b =>
        {
            b.DrawnCarnivalTaskAwardReq!.TaskID = taskId;
            b.DrawnCarnivalTaskAwardReq.TaskSubID = taskSubId;
        }, ClaimOf(static b => b.DrawnCarnivalTaskAwardRes, static r => r.Result, static r => r.BootyAwardList));

    /// <summary>
    /// Claims the reward for a number of tasks, not for one task, so it takes a count where
    /// ReqDrawnCarnivalTaskAward takes ids.
    /// </summary>
    public void ReqDrawnCarnivalTaskCntAward(int taskCnt) =>
        Send(10171, b => b.DrawnCarnivalTaskCntAwardReq!.TaskCnt = taskCnt,
            ClaimOf(static b => b.DrawnCarnivalTaskCntAwardRes, static r => r.Result, static r => r.BootyList));

    /// <summary>
    /// The gift id is the last parameter and an int, whereas ReqBuyCarnivalGiftDayReq takes it
    /// first and as a uint; take care with argument order when moving a call from one to the other.
    /// </summary>
    public void ReqBuyCarnivalGift(uint taskId, uint taskSubId, int giftId) =>
        Send(10173, b =>
        {
            b.BuyCarnivalGiftReq!.GiftID = giftId;
            b.BuyCarnivalGiftReq.TaskID = taskId;
            b.BuyCarnivalGiftReq.TaskSubID = taskSubId;
        }, ClaimOf(static b => b.BuyCarnivalGiftRes, static r => r.Result, static r => r.BootyList));

    /// <summary>
    /// The reply has no success action, so a purchase accepted here opens no reward window from
    /// this handler.
    /// </summary>
    public void ReqBuyCarnivalGiftDayReq(uint giftId, uint goodId, uint dayIndex) =>
        Send(10469, b =>
        {
            b.BuyCarnivalGiftDayReq!.GiftID = giftId;
            b.BuyCarnivalGiftDayReq.GoodID = goodId;
            b.BuyCarnivalGiftDayReq.DayIndex = dayIndex;
        }, GameNet.Reply(static b => b.BuyCarnivalGiftDayRes, static r => r.Result));
}
