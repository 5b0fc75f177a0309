/*
 * Routes welfare notifications from the game client into the welfare data and tells the windows
 * about some of them through game events. RegCmdHandle binds each command number to a body member
 * and a handler; the handler stores the message first and raises its event after that, with the
 * island gift draw as the exception. The feature calls it at start with the running client.
 * Sending goes through the Client property instead, which asks for the client at each use.
 * ShowReward and DealMessage are the shared exits to the reward window and the platform.
 */
using Client.Features.Welfare.RiceFull;
using Client.Features.Welfare.SevenDay;
using Client.BattleSession.Pvp;
using Client.Protocol.Records.Activities;
using Client.Startup.Boot;

namespace Client.Features.Welfare;

/// <summary>
/// The welfare activities' one network manager: it registers the handlers of their notifications once for the whole
/// process, hands each checked message to the welfare data, and builds and sends every claim. It keeps no activity
/// state of its own.
/// </summary>
public sealed partial class WelfareNetMgr : IWelfareRequests
{
    /// <summary>The advert type of reward windows that offer no advert.</summary>
    public const AdType AD_TYPE_SIGN = PvpNetMsgMgr.AD_TYPE_SIGN;

    /// <summary>The build's area, read at each reply from the running registry, where a test hands in its own.</summary>
    private static LocalAreaType AreaType => Activity.ConfiguredBuildArea.Of(Framework.Install.ServiceRegistry.Running);

    private readonly Func<IGameClientMessaging> m_client;
    /// <summary>
    /// The same object serves the home entries, the hub dots and the data source. Logout clears it
    /// in place through OnRoleLogout, so this reference and the handlers bound to it stay valid for
    /// the next login.
    /// </summary>
    private readonly WelfareDataMgr m_data;

    /// <param name="client">The client requests go through, read at each send: the game client exists only once the logic runs.</param>
    public WelfareNetMgr(Func<IGameClientMessaging> client, WelfareDataMgr data)
    {
        // Only the function is stored and it is not called here, so the manager can be built
        // before a client is available.
        m_client = client;
        m_data = data;
    }

    public WelfareDataMgr Data => m_data;

    /// <summary>Registers every notification handler, once at start; nothing is unregistered at logout.</summary>
    public void RegCmdHandle(IGameClientMessaging client)
    {
        RegDiamondDiy(client);
        // The number, the member and the handler form one set: the member delegate picks the
        // message out of the packet body, and its type must suit the handler. The method group is
        // bound to the present m_data object, which must not be replaced afterwards.
        Keep(client, 10766, b => b.GetDailySignActDataRes, m_data.UpdateSignInData);
        Keep(client, 10002, b => b.GetCumuConsumeConfRes, m_data.UpdateLimitChargeData);
        Keep(client, 10006, b => b.GetCumuConsumeDataRes, m_data.UpdateCumuConsumeData);
        Keep(client, 10040, b => b.NotifyFirstChargeActCfg, m_data.UpdataFirstChargeCfg);
        Keep(client, 10043, b => b.NotifyFirstChargeActData, m_data.UpdataFirstChargeData);
        Keep(client, 10044, b => b.NotifyLianXuChargeActCfg, m_data.UpdataLianXuChargeCfg);
        Keep(client, 10045, b => b.NotifyLianXuChargeActData, m_data.UpdataLianXuChargeData);
        Keep(client, 10048, b => b.NotifyLianXuChargeAwardData, m_data.UpdataLianXuChargeAwardData);
        Keep(client, 10050, b => b.NotifyLevelLimitGiftCfg, m_data.UpdataLevelLimitGiftRes);
        Keep(client, 10051, b => b.NotifyLevelLimitGiftData, m_data.HandLevelLimitGiftData);
        Keep(client, 10054, b => b.NotifyFestivalSignActCfg, m_data.UpdtaFestivalSignActCfg);
        Keep(client, 10055, b => b.NotifyFestivalSignActData, m_data.UpdtaFestivalSignActData);
        Keep(client, 10058, b => b.NotifyFestivalExchangeCfg, m_data.UpdataFestivalExchangeCfg);
        Keep(client, 10059, b => b.NotifyFestivalExchangeData, m_data.UpdataFestivalExchangeData);
        Keep(client, 10063, b => b.GetCumuChargeConfRes, m_data.UpdataCumuChargeActEntry);
        Keep(client, 10067, b => b.GetCumuChargeDataRes, m_data.UpdataCumuChargeActData);
        Keep(client, 10074, b => b.NotifyIslandGiftCfg, m_data.UpdataIslandGiftCfg);
        Keep(client, 10075, b => b.NotifyIslandGiftData, m_data.UpdataIslandGiftData);
        // Answers IslandGiftDrawReq, which is posted without a reply handler, so this registration
        // is the only place where that draw is handled.
        Keep(client, 10077, b => b.IslandGiftDrawRes, OnIslandGiftDraw);
        Keep(client, 10104, b => b.NotifyChaoZhiLiBaoActCfg, m_data.HandChaoZhiGifts);
        Keep(client, 10114, b => b.FuDaiActCfg, m_data.UpdateMergeServerActCfg);
        Keep(client, 10118, b => b.FuDaiActData, d =>
        {
            // Stored before the event is raised, so that a window which redraws from the data sees
            // the new values.
            m_data.UpdateMergeServerData(d);
            GameEvent.Get<IWelfareUI>()?.UpdataMergeServerData();
        });
        Keep(client, 10127, b => b.NotifySecondChargeActCfg, m_data.UpdateSecondChargeCfg);
        Keep(client, 10130, b => b.NotifySecondChargeActData, m_data.UpdateSecondChargeData);
        Keep(client, 10131, b => b.NotifyFreeBuyActCfg, m_data.HandFreeBuyCfg);
        Keep(client, 10132, b => b.NotifyFreeBuyActData, m_data.HandFreeBuyData);
        Keep(client, 10154, b => b.NotifyCustomBagConfig, m_data.HandPersonalCfg);
        // This message carries a result, so the registration passes a selector for it, which the
        // plain Keep has no place for.
        client.Notify(10156, static b => b.CustomBagDataRes, static r => r.Result, d => m_data.HandPersonalData(d));
        // The award of a bag purchase arrives as a notification, not as the reply to a claim, so
        // the reward window is opened from here.
        client.Notify(10159, static b => b.NotifyCustomBagBuySuccAward, static r => r.Result, static r => ShowReward(r.BootyAwardList));
        Keep(client, 10165, b => b.NotifyCarnivalTaskData, d =>
        {
            // The lambda reads SevenDay at each message, and the update comes before the event.
            // The five carnival registrations follow this order, each with its own event so that a
            // window can refresh just the part concerned.
            m_data.SevenDay.UpdateTaskData(d);
            GameEvent.Get<IWelfareUI>()?.OnSevenDayDataChange();
        });
        Keep(client, 10166, b => b.NotifyCarnivalSubTaskCfg, d =>
        {
            m_data.SevenDay.UpdateSubTaskCfg(d);
            GameEvent.Get<IWelfareUI>()?.OnSevenDaySubTaskCfgChange();
        });
        Keep(client, 10167, b => b.NotifyCarnivalTaskCfg, d =>
        {
            m_data.SevenDay.UpdateTaskCfg(d);
            GameEvent.Get<IWelfareUI>()?.OnSevenDayTaskCfgChange();
        });
        Keep(client, 10168, b => b.NotifyCarnivalTaskCntAwardCfg, d =>
        {
            m_data.SevenDay.UpdateTaskAwardCfg(d);
            GameEvent.Get<IWelfareUI>()?.OnSevenDayTaskCntAwardCfgChange();
        });
        Keep(client, 10175, b => b.NotifyCarnivalIconCfg, d =>
        {
            m_data.SevenDay.UpdateIconCfg(d);
            GameEvent.Get<IWelfareUI>()?.OnSevenDayIconCfgChange();
        });
        Keep(client, 10279, b => b.NotifyNewLianXuChargeActCfg, m_data.UpdataNewLianXuChargeCfg);
        Keep(client, 10280, b => b.NotifyNewLianXuChargeActData, m_data.UpdataNewLianXuChargeData);
        Keep(client, 10297, b => b.NotifyJoinGroupActCfg, d => m_data.UpdateQQGroupString(d.QQ));
        Keep(client, 10298, b => b.NotifyJoinGroupActData, d =>
        {
            // The value is turned round: IsClick 0, not yet clicked, gives true and lights the red
            // dot, while 1 gives false.
            m_data.UpdateJoinQQGroupRed(d.IsClick == 0);
            GameEvent.Get<IWelfareUI>()?.RefreshJoinQQGroupRed();
        });
        Keep(client, 10296, b => b.NotifyH5GameCfg, d => m_data.UpdateH5GameUrl(d.Url));
        Keep(client, 10301, b => b.NotifyDailySuperValueGiftCfg, m_data.UpdateDailySuperValueGiftCfg);
        Keep(client, 10302, b => b.NotifyDailySuperValueGiftData, m_data.UpdateDailySuperValueGiftData);
        client.Notify(10305, static b => b.DailySuperValueGiftBuySuccRes, static r => r.Result, static r => ShowReward(r.BootyAwardList));
        Keep(client, 10306, b => b.NotifySuperValueFundCfg, m_data.UpdateSuperValueFundCfg);
        Keep(client, 10307, b => b.NotifySuperValueFundData, m_data.UpdateSuperValueFundData);
        Keep(client, 10310, b => b.NotifyGrowFundCfg, m_data.UpdateGrowFundCfg);
        Keep(client, 10311, b => b.NotifyGrowFundData, m_data.UpdateGrowFundData);
        client.Notify(4328, static b => b.NotifyChargeBooty, static m => m.Result, static m => ShowReward(m.BootyList), NetGuard.Quiet);
        Keep(client, 10322, b => b.NotifyResSpecialSaleData, m_data.UpdateSpecialSaleData);
        Keep(client, 4327, b => b.NotifyTargetGiftData, d =>
        {
            // Updates the gift entries first; CheckTargetGiftOpen and LevelGiftEnd on the home
            // page read from this data when asked again.
            m_data.UpdateTargetGiftData(d);
            GameEvent.Get<IWelfareUI>()?.TargetGiftDataChange();
        });
        Keep(client, 10389, b => b.NotifyLuckyWeekCardCfg, m_data.UpdateLuckyWeekCardCfg);
        Keep(client, 10390, b => b.NotifyLuckyWeekCardData, m_data.UpdateLuckyWeekCardData);
        // A method group takes the Astrology object as it is now, at registration, while the
        // lambda for command 10378 reads the property at each message. Astrology must therefore
        // stay the same object; a replacement would miss these updates. The same holds for
        // FullRice and MonthCard below.
        Keep(client, 10376, b => b.NotifyAstrologyActCfg, m_data.Astrology.UpdateActCfg);
        Keep(client, 10377, b => b.NotifyAstrologyActData, m_data.Astrology.UpdateActData);
        Keep(client, 10378, b => b.NotifyAstrologyActDrawnRecord, d =>
        {
            m_data.Astrology.UpdateDrawnRecord(d);
            GameEvent.Get<IAstrologyActUI>()?.OnDrawnRecordUpdate();
        });
        Keep(client, 10431, b => b.NotifyRiceFullActCfg, m_data.FullRice.UpdateActCfg);
        Keep(client, 10432, b => b.NotifyRiceFullActData, m_data.FullRice.UpdateActData);
        // The account binding and the month card have managers of their own in the original layout; their
        // notifications are few enough to share this registration.
        Keep(client, 10085, b => b.NotifyAccountBindActCfg, HandleBindActCfg);
        Keep(client, 10086, b => b.NotifyAccountBindActData, HandleBindActData);
        Keep(client, 10437, b => b.NotifySuperMonthCardCfg, m_data.MonthCard.UpdateCfg);
        Keep(client, 10438, b => b.NotifySuperMonthCardData, m_data.MonthCard.UpdateData);
    }

    private void HandleBindActCfg(CSNotifyAccountBindActCfg cfg) => m_data.UpdateAccountBindCfg(cfg);

    private void HandleBindActData(CSNotifyAccountBindActData data) => m_data.UpdateAccountBindData(data);

    /// <summary>
    /// Registers a message without a result selector, so a Result field inside it is left to the
    /// handler. The class constraint lets the member delegate return null for an absent message,
    /// while the handler takes a non-null one.
    /// </summary>
    private static void Keep<T>(IGameClientMessaging client, int cmd, Func<CSPkgBody, T?> member, Action<T> apply) where T : class =>
        client.Notify(cmd, member, apply);

    /// <summary>The wheel turns to the hit cell whatever the result says; the reply is kept as the last draw.</summary>
    private void OnIslandGiftDraw(CSIslandGiftDrawRes res)
    {
        // The event goes first here, against the usual order, and carries the reply itself. A
        // listener that reads the data during the event would still find the previous draw.
        GameEvent.Get<IWelfareUI>()?.SendTruningGiftData(res);
        m_data.HandIslandGiftDrawRes(res);
    }

    /// <summary>
    /// The advert type is passed in either case; haveAdFun alone decides whether an advert is
    /// offered, as SignInDailyReq asks for. When no ICommUI is returned the window is skipped
    /// without an error.
    /// </summary>
    private static void ShowReward(CSBootyAwardList list, bool haveAdFun = false) =>
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false, haveAdFun, AD_TYPE_SIGN);

    /// <summary>
    /// Calls the function at each use and keeps no copy, so a request goes to whichever client is
    /// registered at that moment.
    /// </summary>
    private IGameClientMessaging Client => m_client();

    /// <summary>
    /// Static so that the static follow-ups of the claims can call it without holding the manager.
    /// The type is a plain int, which is how the DealMessageType values are passed.
    /// </summary>
    internal static void DealMessage(int type) => QQenLib.DealMessage(type, string.Empty);
}
