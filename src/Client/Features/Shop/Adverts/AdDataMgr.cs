/*
 * Rewarded adverts run here from the button press to the reward. Server notifications fill the
 * counter and configuration tables that the availability checks read. ShowAd tests the daily
 * count, then the interval, then offers a held ticket. It ends either in the platform player or in
 * a locally built "finished" answer, and both routes meet in OnSuccess. OnSuccess unpacks the
 * window's extra text, sends the reward request and logs the finish; the server's reply then
 * raises the reward window and the event. Init must run before the tables can fill, and the ticket
 * flag must be set before OnSuccess runs, because the request reads it.
 */
using System.Text.Json;
using Client.Features.Activity;
using Client.Framework.Events.Confirm;

namespace Client.Features.Shop.Adverts;

/// <summary>
/// The client's one gate to rewarded adverts: the server's counters and configuration per advert type, the daily
/// count, the watch interval and the free-advert ticket, the start and finish reports, and the reward request once
/// the platform's player reports an advert watched. The server decides every reward; the client carries the advert
/// type and the showing window's parameters.
/// </summary>
public sealed class AdDataMgr : IAdverts
{
    public const int CmdNotifyAdData = 12800;
    public const int CmdNotifyAdConfig = 12801;
    public const int CmdWatchAdRewardReq = 12802;
    public const int CmdWatchAdRewardRes = 12803;
    public const int CmdWatchAdLogReq = 12804;

    /// <summary>The activity type whose opening switches adverts on.</summary>
    public const int ACTIVITY_TYPE_WATCH_AD = 44;

    /// <summary>
    /// The wait popup is opened and ended by this same tag: Watch opens it, and OnSuccess, OnError
    /// and OnCloseAd end it.
    /// </summary>
    public const uint WaitTag = 1000009;
    public const int WATCH_AD_TYPE_BEGIN = (int)WatchAdActionType.WATCH_AD_TYPE_BEGIN;
    public const int WATCH_AD_TYPE_FIN = (int)WatchAdActionType.WATCH_AD_TYPE_FIN;

    public const int ID_TIPS_AD_NONE_LEFT = (int)TextDefine.ID_LABEL_AD_TOMO_COMEW;
    public const int ID_TIPS_AD_INTERVAL = (int)TextDefine.ID_LABEL_AD_REQ_OFEN;
    public const int ID_TIPS_AD_INTERVAL_SECONDS = (int)TextDefine.ID_ADVERTISEMENT_CD_TIPS;
    public const int ID_LABEL_AD_TICKET_CONTENT = (int)TextDefine.ID_LABEL_CURRENT_MOVIE_TICKET;
    public const int ID_LABEL_AD_WATCH = (int)TextDefine.ID_LABEL_LOOK_AD;
    public const int ID_LABEL_AD_USE_TICKET = (int)TextDefine.ID_LABEL_SKIP_AD;
    public const int ID_TIPS_PARSE_FAILED = (int)TextDefine.ID_CHARGE_PARSE_CREATE_ORDER_JSON_ERROR;
    public const int ID_TIPS_AD_FAILED = (int)TextDefine.ID_LABEL_PLAY_VIDEO_AD_FAILED;
    public const int ID_TIPS_AD_RELIVE = (int)TextDefine.ID_LABEL_AD_RELIVE_SUCC;
    public const int ID_TIPS_AD_REWARD = (int)TextDefine.ID_LABEL_AD_WATCH_SUCC;

    private readonly Dictionary<AdType, CSAdTypeDataEntry> m_dictAdData = [];
    /// <summary>
    /// Configuration messages add or overwrite entries here and remove none, so a type absent from
    /// a later message keeps its earlier entry until logout.
    /// </summary>
    private readonly Dictionary<AdType, CSAdConfigEntry> m_dictAdCfg = [];
    /// <summary>
    /// Server seconds at which each type was last started; a type not yet started reads as 0.
    /// </summary>
    private readonly Dictionary<AdType, int> m_dictAdLastTime = [];
    private readonly IActivityOpenTable m_activities;
    private readonly IAdvertSdk m_sdk;
    /// <summary>
    /// Written by Watch (0) or UseTicketPath (1) and read when the reward request is built, so it
    /// has to be set before the advert's answer can arrive.
    /// </summary>
    private byte m_useTicket;
    /// <summary>
    /// Kept from the request until its reply, because WatchedAd passes it on to listeners.
    /// </summary>
    private int m_par;

    public AdDataMgr(IActivityOpenTable activities, IAdvertSdk sdk) => (m_activities, m_sdk) = (activities, sdk);

    private static IGameClientMessaging Client => Framework.Install.ServiceRegistry.Running.Resolve<IGameClientMessaging>();

    /// <summary>The server's clock in seconds, from the running registry.</summary>
    private static int ServerSeconds() => Framework.Install.ServiceRegistry.Running.Resolve<Framework.Time.IServerClock>().ServerSeconds();

    /// <summary>The current player's count of an item, or null without a current player.</summary>
    private static uint? HeldItems(uint itemId) => Framework.Install.ServiceRegistry.Running.Resolve<Session.Player.IPlayerState>().ItemCount(itemId);

    private static void Tip(string msg) => ClientServices.Tips.ShowTipMsg(msg);

    private static void Confirm(ButtonTipTitleConfirmUIParam param) => GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);

    private static void ShowWait(uint tag) => GameEvent.Get<ICommUI>()?.ShowWaitUI(tag);

    private static void FinWait(uint tag) => GameEvent.Get<ICommUI>()?.FinWaitUI(tag);

    private static void RewardWindow(CSBootyAwardList awards) => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, true, false, AdType.AD_TYPE_SIGN);

    private static void WatchNotify(AdType type, int param, CSBootyAwardList awards) => GameEvent.Get<IADLogic>()?.AdWatchNotify(type, param, awards);

    private static void DataChanged() => GameEvent.Get<IADLogic>()?.OnADDataChange();

    private static void ConfigChanged() => GameEvent.Get<IADLogic>()?.AdCfgChg();

    /// <summary>1 while the pending reward claim spends a free-advert ticket.</summary>
    public byte UseTicket => m_useTicket;

    /// <summary>The first parameter of the last reward request that had any.</summary>
    public int LastParam => m_par;

    public void Init()
    {
        IGameClientMessaging client = Client;
        // The held data goes even when the error check then fails.
        client.Notify(CmdNotifyAdData, static b => b.NotifyAdData, HandleNotifyAdData, NetGuard.Report(result =>
        {
            m_dictAdData.Clear();
            QenUtil.CheckHaveError(result, null, typeof(CSNotifyAdData));
        }));
        client.Notify(CmdNotifyAdConfig, static b => b.NotifyAdConfig, HandleNotifyAdConfigData);
    }

    /// <summary>The ticket flag and the last parameter outlive a logout; the next watch rewrites them.</summary>
    public void OnRoleLogout()
    {
        m_dictAdData.Clear();
        m_dictAdCfg.Clear();
        // Without this the next role would inherit the previous role's watch interval.
        m_dictAdLastTime.Clear();
    }

    /// <summary>
    /// Hands out the stored entry itself, or null for an unknown type. The next data notification
    /// puts new objects in the table, so a caller should ask again instead of keeping the result.
    /// </summary>
    public CSAdTypeDataEntry? GetAdData(AdType type) => m_dictAdData.GetValueOrDefault(type);

    public CSAdConfigEntry? GetAdConfigDataEntry(AdType type) => m_dictAdCfg.GetValueOrDefault(type);

    /// <summary>
    /// A type without configuration counts as off, so nothing can be shown until the server's
    /// configuration has arrived.
    /// </summary>
    public bool CanShowAd(AdType type) =>
        m_activities.IsActivtyOpen(ACTIVITY_TYPE_WATCH_AD)
        && m_dictAdCfg.TryGetValue(type, out CSAdConfigEntry? cfg) && cfg.IsClose == 0
        && m_sdk.HaveAdLib;

    public int GetADRemainCnt(AdType type)
    {
        if (!CanShowAd(type) || !m_dictAdCfg.TryGetValue(type, out CSAdConfigEntry? cfg))
            return 0;
        // A type without counters counts as unwatched: a maximum of 5 gives 5, or 3 after two
        // watches. If the maximum is 3 and the counter stands at 4, the result is -1.
        return cfg.DailyMaxWatchNum - (m_dictAdData.TryGetValue(type, out CSAdTypeDataEntry? data) ? data.DailyWatchNum : 0);
    }

    public bool CheckRedPoint(AdType type)
    {
        if (!CanShowAd(type) || !m_dictAdCfg.TryGetValue(type, out CSAdConfigEntry? cfg))
            return false;
        int t = (int)type;
        // Only type 2 and types 20 to 25 inclusive can light a red dot; type 1 or 26 gives false
        // even with adverts left.
        if (t != 2 && (t < 20 || t > 25))
            return false;
        return cfg.DailyMaxWatchNum - (m_dictAdData.TryGetValue(type, out CSAdTypeDataEntry? data) ? data.DailyWatchNum : 0) > 0;
    }

    /// <summary>
    /// The order of the checks decides which tip the player sees: the count first, then the
    /// interval, and the ticket offer only when both pass. isShowTime changes the wording of the
    /// interval tip and nothing else.
    /// </summary>
    public void ShowAd(AdType type, string extraParam, bool isShowTime)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        // This also stops adverts that are switched off, since GetADRemainCnt gives 0 for them,
        // and covers negative counts.
        if (GetADRemainCnt(type) < 1)
        {
            Tip(text.GetText(ID_TIPS_AD_NONE_LEFT));
            return;
        }
        int last = m_dictAdLastTime.GetValueOrDefault(type);
        CSAdConfigEntry? cfg = GetAdConfigDataEntry(type);
        int interval = cfg?.WatchInterval ?? 0;
        int now = ServerSeconds();
        // The interval must be exceeded, not just reached. With an interval of 30 and a last start
        // at 1000, a press at 1010 is refused with 30 + 1000 - 1010 = 20 seconds left, 1030 is
        // still refused and 1031 plays.
        if (now - last <= interval)
        {
            Tip(isShowTime ? text.GetText(ID_TIPS_AD_INTERVAL_SECONDS, interval + last - now) : text.GetText(ID_TIPS_AD_INTERVAL));
            return;
        }
        // An item id of 0 or less means the type takes no ticket, and a missing player counts as
        // holding none; either way the advert plays without the popup.
        uint held = cfg is { FreeAdItemId: > 0 } ? HeldItems((uint)cfg.FreeAdItemId) ?? 0 : 0;
        if (held > 0)
        {
            // Slot 0 watches the advert and slot 1 spends a ticket. The actions run on a later
            // press, and the watch action carries the time read above, so the interval counts from
            // when ShowAd was called.
            var param = new ButtonTipTitleConfirmUIParam
            {
                m_title = text.GetText(TextDefine.ID_LABEL_COMM_TIP),
                m_content = text.GetText(ID_LABEL_AD_TICKET_CONTENT, held),
                m_btnNum = 2,
            };
            (param.m_arrBtnIcon[0], param.m_arrBtnName[0], param.m_arrBtnAction[0]) = ("yy_btn_002", text.GetText(ID_LABEL_AD_WATCH), () => Watch(type, extraParam, now));
            (param.m_arrBtnIcon[1], param.m_arrBtnName[1], param.m_arrBtnAction[1]) = ("common_btn_median_yellow", text.GetText(ID_LABEL_AD_USE_TICKET), () => UseTicketPath(extraParam));
            Confirm(param);
            return;
        }
        Watch(type, extraParam, now);
    }

    private void Watch(AdType type, string extraParam, int now)
    {
        ReportBeginWatchAdLog((int)type, WatchAdActionType.WATCH_AD_TYPE_BEGIN);
        ShowWait(WaitTag);
        if (GetAdConfigDataEntry(type) is not null)
        {
            // Cleared before the player starts, because its answer leads to the reward request,
            // which would otherwise still claim a ticket left over from an earlier use.
            m_useTicket = 0;
            m_sdk.ShowVideoAd(extraParam, OnSdkReply);
        }
        // Recorded at the start whatever the outcome, so an advert that is closed early or fails
        // also begins the interval.
        m_dictAdLastTime[type] = now;
    }

    /// <summary>
    /// Skips the player, the begin log and the interval stamp, then joins the normal path with the
    /// same answer a finished advert gives, so parsing and the reward request are shared.
    /// </summary>
    private void UseTicketPath(string extraParam)
    {
        m_useTicket = 1;
        OnSuccess(SuccessText(extraParam));
    }

    /// <summary>The reply the player gives for a finished advert: {"ret": "0", "msg": extra}.</summary>
    public static string SuccessText(string extraParam)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, since disposing flushes its
        // buffered text; otherwise the JSON could come out empty or cut short.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("ret", "0");
            // The extra text is itself JSON and is escaped into a string here, which is why
            // OnSuccess parses twice. Extra text {"Extra":"12","Param1":7} comes back as advert
            // type 12 with the single parameter 7.
            writer.WriteString("msg", extraParam);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Routes the player's JSON answer: -6 closed, -5 clicked, other non-zero failed, 0 watched.</summary>
    public void OnSdkReply(string reply)
    {
        int ret;
        string msg;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(reply);
            ret = ReadInt(doc.RootElement, "ret");
            msg = ReadString(doc.RootElement, "msg");
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            QLogger.Log(QLogLevel.WARNING, "advert reply not understood: {0}", e.Message);
            // The unreadable reply becomes the error text, and OnError also ends the wait popup.
            OnError(-1, reply);
            return;
        }
        // An absent "ret" reads as 0 and goes to OnSuccess, which looks for the key itself and
        // sends no request without it.
        switch (ret)
        {
            case -6: OnCloseAd(); break;
            case -5: OnClickAd(); break;
            case 0: OnSuccess(reply); break;
            default: OnError(ret, msg); break;
        }
    }

    public void OnSuccess(string param)
    {
        // Ended before any parsing, so none of the early returns below leaves the popup up.
        FinWait(WaitTag);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(param);
        }
        catch (JsonException)
        {
            Tip(TextConfigMgr.Instance.GetText(ID_TIPS_PARSE_FAILED));
            return;
        }
        using (doc)
        try
        {
            // Valid JSON may still be an array or a number, on which TryGetProperty would throw.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Tip(TextConfigMgr.Instance.GetText(ID_TIPS_PARSE_FAILED));
                return;
            }
            // Only the key's presence matters here; OnSdkReply has already judged its value.
            if (!doc.RootElement.TryGetProperty("ret", out _))
                return;
            string msg = ReadString(doc.RootElement, "msg");
            if (msg.Length == 0)
            {
                Tip(TextConfigMgr.Instance.GetText(ID_TIPS_AD_FAILED, msg));
                return;
            }
            using JsonDocument inner = JsonDocument.Parse(msg);
            // "Extra" has to be a JSON string: "12" is accepted, while a bare 12 reads as empty
            // and ends in the failure tip.
            string extra = inner.RootElement.ValueKind == JsonValueKind.Object ? ReadString(inner.RootElement, "Extra") : string.Empty;
            if (extra.Length == 0)
            {
                Tip(TextConfigMgr.Instance.GetText(ID_TIPS_AD_FAILED, extra));
                return;
            }
            int t = int.Parse(extra, NumberStyles.Integer, CultureInfo.InvariantCulture);
            List<int> pars = ParamsOf(t, inner.RootElement);
            ReqFinWatchAD(t, pars.Count, pars);
            ReportBeginWatchAdLog(0, WatchAdActionType.WATCH_AD_TYPE_FIN);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            // Reached when msg is not JSON, or when "Extra" or a parameter is not a whole number
            // in int range. No reward request has been sent in those cases.
            QLogger.Log(QLogLevel.WARNING, "parse json failed no ret key:{0} {1}", param, e.Message);
        }
    }

    /// <summary>The parameters each advert type's reward needs from the extra text; a missing key reads 0.</summary>
    public static List<int> ParamsOf(int adType, JsonElement extra) => adType switch
    {
        1 or 21 => [ReadInt(extra, "Param1"), ReadInt(extra, "Param2")],
        12 or 24 or 25 => [ReadInt(extra, "Param1")],
        _ => [],
    };

    /// <summary>
    /// The player sees the tip for every code, but only codes of 0 or below are logged.
    /// </summary>
    public void OnError(int errCode, string error)
    {
        FinWait(WaitTag);
        Tip(TextConfigMgr.Instance.GetText(ID_TIPS_AD_FAILED, error));
        if (errCode <= 0)
            QLogger.Log(QLogLevel.WARNING, "play ad failed: code:{0},msg:{1}", errCode, error);
    }

    public void OnClickAd() => ReportBeginWatchAdLog(0, WatchAdActionType.WATCH_AD_TYPE_BEGIN);

    /// <summary>A closed advert earns nothing; the waiting popup ends so the player is not held.</summary>
    public void OnCloseAd() => FinWait(WaitTag);

    public void ReportBeginWatchAdLog(int adType, WatchAdActionType action)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdWatchAdLogReq);
        (pkg.Body.WatchAdLogReq!.AdType, pkg.Body.WatchAdLogReq.ActionType) = (adType, (int)action);
        Client.SendCSMsg(pkg);
    }

    public void ReqFinWatchAD(int adType, int parCnt, List<int> parList)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdWatchAdRewardReq);
        CSWatchAdRewardReq req = pkg.Body.WatchAdRewardReq!;
        req.AdType = adType;
        req.IsUseTicket = m_useTicket;
        // The smallest of the stated count, the list and the message's fixed array bounds the
        // copy: a stated 5 with a list of 2 sends 2.
        int n = Math.Min(Math.Min(parCnt, parList.Count), req.Param.Length);
        req.ParamCnt = n;
        if (parList.Count > 0)
            m_par = parList[0];
        for (int i = 0; i < n; i++)
            req.Param[i] = parList[i];
        Client.SendCSMsg(pkg, CmdWatchAdRewardRes, HandleFinWatchADRes, true);
    }

    /// <summary>
    /// Built on first use and then reused, so later requests pass the same delegate.
    /// </summary>
    public CSMsgDelegate HandleFinWatchADRes => m_watchAdRes ??= GameNet.Reply(static b => b.WatchAdRewardRes, static r => r.Result, WatchedAd);

    private CSMsgDelegate? m_watchAdRes;

    private void WatchedAd(CSWatchAdRewardRes res)
    {
        Tip(TextConfigMgr.Instance.GetText(res.AdType == 1 ? ID_TIPS_AD_RELIVE : ID_TIPS_AD_REWARD));
        CSBootyAwardList? awards = null;
        ProtoUtil.Copy(res.BootyList, ref awards);
        // Listeners get an empty list instead of null. With no items the reward window is skipped,
        // but the event is still raised.
        awards ??= new CSBootyAwardList();
        if (awards.AwardItemCnt > 0)
            RewardWindow(awards);
        WatchNotify((AdType)res.AdType, m_par, awards);
    }

    private void HandleNotifyAdData(CSNotifyAdData msg)
    {
        m_dictAdData.Clear();
        // The count comes from the message, so it is held within the array: 12 stated for 10 slots
        // reads 10, and -1 reads none.
        int n = Math.Clamp(msg.AdTypeCount, 0, msg.AdTypeDataList.Length);
        for (int i = 0; i < n; i++)
        {
            // Starting from null each turn keeps one entry's object from being handed in again for
            // the next. If a type appears twice, the later entry wins.
            CSAdTypeDataEntry? copy = null;
            if (ProtoUtil.Copy(msg.AdTypeDataList[i], ref copy) is not null)
                m_dictAdData[(AdType)copy!.AdType] = copy;
        }
        // Raised after the table is filled, so a listener that reads the counters at once sees the
        // new ones; an empty message raises it too.
        DataChanged();
    }

    private void HandleNotifyAdConfigData(CSNotifyAdConfig msg)
    {
        int n = Math.Clamp(msg.AdTypeCount, 0, msg.AdTypeConfigList.Length);
        for (int i = 0; i < n; i++)
        {
            CSAdConfigEntry? copy = null;
            if (ProtoUtil.Copy(msg.AdTypeConfigList[i], ref copy) is not null)
                m_dictAdCfg[(AdType)copy!.AdType] = copy;
        }
        ConfigChanged();
    }

    /// <summary>A JSON integer, or a string of one (the players write "ret" either way); 0 when absent.</summary>
    private static int ReadInt(JsonElement obj, string key)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out JsonElement v))
            return 0;
        // Both 3 and "3" give 3, and null or true gives 0. Text such as "abc" or a number such as
        // 1.5 throws, so callers need to catch FormatException and OverflowException.
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.GetInt32(),
            JsonValueKind.String => int.Parse(v.GetString()!, NumberStyles.Integer, CultureInfo.InvariantCulture),
            _ => 0,
        };
    }

    /// <summary>
    /// Unlike ReadInt this does no conversion: a number, a null or a missing key all read as empty
    /// text.
    /// </summary>
    private static string ReadString(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;
}
