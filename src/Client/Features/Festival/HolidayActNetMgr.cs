/*
 * Carries the festival hub's traffic between the messaging client and one HolidayActDataMgr. Init
 * ties each push command to a selector, which picks the record out of the message body, and to a
 * handler that passes it to Data. Outgoing traffic takes two paths: the two cumulative-charge
 * queries are posted and answered through pushes registered in Init, while claims, purchases and
 * exchanges are requests with a reply callback that shows the reward. Init therefore has to run
 * before the queries are sent, or their answers find no handler here.
 */
using Client.Protocol.Records.Activities;
using Client.Features.Activity;

namespace Client.Features.Festival;

/// <summary>The festival hub's requests, as its pages and the home entrance send them.</summary>
public interface IHolidayActRequests
{
    void SendGetCumuChargeConfReq();
    void SendGetCumuChargeDataReq();
    void SendGetCumuChargeAwardReq(int money);
    void CumuConsumeAwardReq(int costLevel);
    void LianXuAwardReq(bool isDaily, int day, int diamond);
    void SendLevelLimitGiftBuyReq(uint dangwei);
    void SendFestivalExchangeExchangeReq(uint dangwei);
}

/// <summary>
/// The festival hub's network manager: registers the hub's twelve pushes at the data centre's start and hands each
/// record to the data manager; builds the claim and buy requests. It holds no state: claimed and bought states come
/// with the next data push, never from a reply.
/// </summary>
public sealed class HolidayActNetMgr : DataCenterModule<HolidayActNetMgr>, IHolidayActRequests
{
    /// <summary>
    /// Command ids shared with the server. Those that start with CmdNotify or end in Res are
    /// registered in Init; the rest are sent by the request methods. A query's answer has the next
    /// id up: 10176 is answered by 10177, and 10180 by 10181.
    /// </summary>
    public const int CmdGetCumuChargeConf = 10176;
    public const int CmdGetCumuChargeConfRes = 10177;
    public const int CmdGetCumuChargeAward = 10178;
    public const int CmdGetCumuChargeData = 10180;
    public const int CmdGetCumuChargeDataRes = 10181;
    public const int CmdCumuConsumeConfRes = 10183;
    public const int CmdCumuConsumeAward = 10184;
    public const int CmdCumuConsumeDataRes = 10187;
    public const int CmdNotifyLianXuCfg = 10188;
    public const int CmdNotifyLianXuData = 10189;
    public const int CmdLianXuAward = 10190;
    public const int CmdNotifyLianXuAwardData = 10192;
    public const int CmdNotifyLevelLimitGiftCfg = 10193;
    public const int CmdNotifyLevelLimitGiftData = 10194;
    public const int CmdLevelLimitGiftBuy = 10195;
    public const int CmdNotifyJiziCfg = 10197;
    public const int CmdNotifyJiziData = 10198;
    public const int CmdJiziExchange = 10199;
    public const int CmdNotifyFestActCfg = 10201;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update; the installer gives the feature's one instance.</summary>
    public HolidayActDataMgr Data { get; set; } = new();

    private static IHolidayActUI? Events => GameEvent.Get<IHolidayActUI>();

    /// <summary>
    /// The id and the selector on each line must name the same message, since the compiler only
    /// checks that the selector's record type suits the handler. A push added here also needs its
    /// command constant and a handler that forwards to Data.
    /// </summary>
    public override void Init()
    {
        IGameClientMessaging c = Client;
        ActivityNet.Notify(c, CmdCumuConsumeConfRes, static b => b.GetFestCumuConsumeConfRes, CumuConsumeConfRes);
        ActivityNet.Notify(c, CmdCumuConsumeDataRes, static b => b.GetFestCumuConsumeDataRes, CumuConsumeDataRes);
        ActivityNet.Notify(c, CmdNotifyLianXuCfg, static b => b.NotifyFestLianXuChargeCfg, NotifyLianXuChargeActCfg);
        ActivityNet.Notify(c, CmdNotifyLianXuData, static b => b.NotifyFestLianXuChargeData, NotifyLianXuChargeActData);
        ActivityNet.Notify(c, CmdNotifyLianXuAwardData, static b => b.NfFestLianXuChargeAwardData, NotifyLianXuChargeAwardData);
        ActivityNet.Notify(c, CmdNotifyLevelLimitGiftCfg, static b => b.NotifyFestLevelLimitGiftCfg, NotifyLevelLimitGiftCfg);
        ActivityNet.Notify(c, CmdNotifyLevelLimitGiftData, static b => b.NotifyFestLevelLimitGiftData, NotifyLevelLimitGiftData);
        ActivityNet.Notify(c, CmdNotifyJiziCfg, static b => b.NotifyFestivalJiziCfg, NotifyFestivalExchangeCfg);
        ActivityNet.Notify(c, CmdNotifyJiziData, static b => b.NotifyFestivalJiziData, NotifyFestivalExchangeData);
        ActivityNet.Notify(c, CmdGetCumuChargeConfRes, static b => b.GetFestCumuChargeConfRes, HandGetCumuChargeConfRes);
        ActivityNet.Notify(c, CmdGetCumuChargeDataRes, static b => b.GetFestCumuChargeDataRes, HandGetCumuChargeDataRes);
        ActivityNet.Notify(c, CmdNotifyFestActCfg, static b => b.NotifyFestActCfg, HandNotifyFestActCfg);
    }

    /// <summary>
    /// This and the handlers below read Data when the push arrives, not when Init registers them,
    /// so an instance assigned after Init still receives later pushes.
    /// </summary>
    private void CumuConsumeConfRes(CSGetFestCumuConsumeConfRes m) => Data.UpdateLimitChargeData(m);

    private void CumuConsumeDataRes(CSGetFestCumuConsumeDataRes m) => Data.UpdateCumuConsumeData(m);

    private void NotifyLianXuChargeActCfg(CSNotifyFestLianXuChargeCfg m) => Data.UpdataLianXuChargeCfg(m);

    private void NotifyLianXuChargeActData(CSNotifyFestLianXuChargeData m) => Data.UpdataLianXuChargeData(m);

    private void NotifyLianXuChargeAwardData(CSNfFestLianXuChargeAwardData m) => Data.UpdataLianXuChargeAwardData(m);

    private void NotifyLevelLimitGiftCfg(CSNotifyFestLevelLimitGiftCfg m) => Data.UpdataLevelLimitGiftRes(m);

    private void NotifyLevelLimitGiftData(CSNotifyFestLevelLimitGiftData m) => Data.HandLevelLimitGiftData(m);

    private void NotifyFestivalExchangeCfg(CSNotifyFestivalJiziCfg m) => Data.UpdataFestivalExchangeCfg(m);

    private void NotifyFestivalExchangeData(CSNotifyFestivalJiziData m) => Data.UpdataFestivalExchangeData(m);

    private void HandGetCumuChargeConfRes(CSGetFestCumuChargeConfRes m) => Data.UpdataCumuChargeActEntry(m);

    private void HandGetCumuChargeDataRes(CSGetFestCumuChargeDataRes m) => Data.UpdataCumuChargeActData(m);

    private void HandNotifyFestActCfg(CSNotifyFestActCfg m) => Data.UpdateFestActCfg(m);

    /// <summary>
    /// Leaves the clearing to the data manager; the registrations made in Init are not touched
    /// here.
    /// </summary>
    public override void OnRoleLogout() => Data.OnRoleLogout();

    /// <summary>
    /// The query has no argument, so only the reserved field is written. No reply callback is
    /// given: the answer comes in as CmdGetCumuChargeConfRes and reaches Data through
    /// HandGetCumuChargeConfRes.
    /// </summary>
    public void SendGetCumuChargeConfReq() =>
        Client.Post(CmdGetCumuChargeConf, b => b.GetFestCumuChargeConfReq!.Reserved = 0);

    /// <summary>
    /// Answered in the same way, by CmdGetCumuChargeDataRes through HandGetCumuChargeDataRes.
    /// </summary>
    public void SendGetCumuChargeDataReq() =>
        Client.Post(CmdGetCumuChargeData, b => b.GetFestCumuChargeDataReq!.Reserved = 0);

    /// <summary>
    /// The tier is named by its money amount, not by its position in a list. The reply helper gets
    /// three parts: how to find the record, how to read its result code, and what to do with the
    /// record.
    /// </summary>
    public void SendGetCumuChargeAwardReq(int money) =>
        Client.Request(CmdGetCumuChargeAward, b => b.GetFestCumuChargeAwardReq!.CumuMoney = money,
            ActivityNet.Reply(static b => b.GetFestCumuChargeAwardRes, static r => r.Result, HandGetCumuChargeAwardRes));

    public void CumuConsumeAwardReq(int costLevel) =>
        Client.Request(CmdCumuConsumeAward, b => b.GetFestCumuConsumeAwardReq!.CumuMoneyLevel = costLevel,
            ActivityNet.Reply(static b => b.GetFestCumuConsumeAwardRes, static r => r.Result, CumuConsumeAwardRes));

    /// <summary>
    /// Day and diamond alone do not identify a claim: one configuration entry can hold both a daily
    /// and a streak reward, which TierRows lists as two rows. The flag tells them apart, so a daily
    /// claim for day 3 of tier 500 goes out as Day 3, Diamond 500, IsDaily 1.
    /// </summary>
    public void LianXuAwardReq(bool isDaily, int day, int diamond) =>
        Client.Request(CmdLianXuAward, b =>
        {
            var req = b.GetFestLianXuChargeAwardReq!;
            req.Day = day;
            req.Diamond = diamond;
            // This callback is given no result selector, unlike the other claims, so
            // LianXuAwardRes has to test the result code itself.
            req.IsDaily = isDaily ? (byte)1 : (byte)0;
        }, GameNet.Guarded(static b => b.GetFestLianXuChargeAwardRes, LianXuAwardRes));

    /// <summary>
    /// The consecutive-charge reply recounts the page at once. A refusal is shown as the server's tip: the reply
    /// carries a result code, and a refusal that ended silently would look like a claim that did nothing.
    /// </summary>
    private static void LianXuAwardRes(Protocol.Records.Activities.CSGetFestLianXuChargeAwardRes res)
    {
        // Raised before the result is tested, so listeners run after a refusal too. They recount
        // from Data, which this reply has not changed.
        Events?.GetLianXuAwardSucc();
        // Stops here on a refusal, so the reward display is reached only by an accepted claim.
        if (GameNet.Refused(res.Result))
            return;
        ActivityNet.ShowReward(res.BootyAwardList);
    }

    /// <summary>
    /// Takes the gift's grade key, the DangWei of its configuration entry. Nothing here tests
    /// whether the activity is open or the gift sold out; HolidayActRules.PressGift holds those
    /// tests.
    /// </summary>
    public void SendLevelLimitGiftBuyReq(uint dangwei) =>
        Client.Request(CmdLevelLimitGiftBuy, b => b.FestLevelLimitGiftBuyReq!.DangWei = dangwei,
            ActivityNet.Reply(static b => b.FestLevelLimitGiftBuyRes, static r => r.Result, HandLevelLimitGiftBuyRes));

    /// <summary>
    /// Sends only the grade key of the exchange; item counts are neither checked nor reduced here.
    /// </summary>
    public void SendFestivalExchangeExchangeReq(uint dangwei) =>
        Client.Request(CmdJiziExchange, b => b.FestivalJiziExchangeReq!.DangWei = dangwei,
            ActivityNet.Reply(static b => b.FestivalJiziExchangeRes, static r => r.Result, HandFestivalExchangeExchangeRes));

    private static void HandGetCumuChargeAwardRes(Protocol.Records.Activities.CSGetFestCumuChargeAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    private static void CumuConsumeAwardRes(Protocol.Records.Activities.CSGetFestCumuConsumeAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    private static void HandLevelLimitGiftBuyRes(Protocol.Records.Activities.CSFestLevelLimitGiftBuyRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    private static void HandFestivalExchangeExchangeRes(Protocol.Records.Activities.CSFestivalJiziExchangeRes res) => ActivityNet.ShowReward(res.BootyAwardList);
}
