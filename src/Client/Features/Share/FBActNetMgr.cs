/*
 * Holds the state of the platform share activity: whether it is open, the awards per task kind and
 * the status of each task. Server notifications and SDK results both write the same status
 * dictionary, and the list, data and SDK paths then raise the refresh event on which the windows
 * read the getters again. Init connects these inputs, so nothing arrives before it has run. A
 * claim or report goes out through ReqFBActStatus, and its reply only shows the reward; a new
 * status has to come in through one of the two inputs.
 */
using System.Text.Json;
using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Platform.Native;
using Client.Startup.Boot;

namespace Client.Features.Share;

/// <summary>The platform share activity's task kinds; also the operation request's type.</summary>
public enum FBActType
{
    /// <summary>
    /// Also the kind of a default FBActBean, for which the row view gives no texts and no sprites.
    /// </summary>
    All = 0,
    Share = 1,
    ThumbUp = 2,
    Invite = 3,
}

/// <summary>
/// Server bytes and SDK integers are cast straight to this enum, so the numbers are part of the
/// protocol. A value outside 0 to 2 survives the cast and makes the row show its action button.
/// </summary>
public enum FBActStatus
{
    UnFinished = 0,
    UnCollected = 1,
    HaveCollected = 2,
}

/// <summary>One task's state.</summary>
public sealed class FBActBean
{
    public FBActType Type { get; set; }

    public FBActStatus Status { get; set; }
}

/// <summary>
/// The platform share activity: its rewards and QR switch from the server, the tasks' states from the server or
/// from the platform SDK's results (a task the SDK reports done is reported to the server at once), and the task
/// report and claim. It keeps its state over a logout until the next notifications replace it.
/// </summary>
public sealed class FBActNetMgr : DataCenterModule<FBActNetMgr>
{
    public const int CmdQRCode = 10113;
    public const int CmdConfig = 10082;
    public const int CmdData = 10105;
    public const int CmdOp = 10106;

    private readonly Dictionary<int, List<CSBootyAwardItem>> m_FBActListAwardDic = [];
    /// <summary>
    /// Sorted by kind, so the window lists share, thumbs-up and invite in that order whichever
    /// arrived first.
    /// </summary>
    private readonly SortedDictionary<int, FBActBean> m_FBActBeanDic = [];
    private bool m_isFBActOpen;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>The build's area; in TW the states come from the SDK only.</summary>
    private static LocalAreaType Area => ConfiguredBuildArea.Of(ServiceRegistry.Running);

    /// <summary>Where a malformed SDK result is reported.</summary>
    public Action<string, string, string> CrashReport { get; init; } = static (title, text, stack) => QCrashReport.ReportException(title, text, stack);

    public bool IsShowQR { get; private set; }

    public bool IsOpen => m_isFBActOpen;

    /// <summary>
    /// Meant to run once: the SDK handler is added with +=, so a second run would process each
    /// result twice.
    /// </summary>
    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdQRCode, static b => b.QRCodeCfg, HandleQRCodeCfg);
        ActivityNet.Notify(client, CmdConfig, static b => b.ShareActConfig, HandleFBActListCfg);
        ActivityNet.Notify(client, CmdData, static b => b.FbActData, HandleFBActData);
        SDKCallback.FBShareAndThumbUpAction += OnFBShareAndThumbUpAction;
    }

    /// <summary>
    /// Raises no refresh, so a reader sees the new value only when it next asks for it.
    /// </summary>
    public void HandleQRCodeCfg(CSQRCodeCfg cfg) => IsShowQR = cfg.IsShow == 1;

    public void HandleFBActListCfg(CSShareActConfig cfg)
    {
        m_isFBActOpen = cfg.IsOpen == 1;
        // Cleared first because AddAwards writes no key for an empty list; without this a kind
        // dropped from the new configuration would keep its old awards.
        m_FBActListAwardDic.Clear();
        AddAwards(FBActType.Share, cfg.ShareBooty);
        AddAwards(FBActType.ThumbUp, cfg.DianZanBooty);
        AddAwards(FBActType.Invite, cfg.InviteBooty);
        Refresh();
    }

    private void AddAwards(FBActType type, CSBootyAwardList list)
    {
        List<CSBootyAwardItem> items = WelfareCopy.List(list.AwardItem, list.AwardItemCnt);
        if (items.Count > 0)
            m_FBActListAwardDic[(int)type] = items;
    }

    public void HandleFBActData(CSFbActData data)
    {
        // Leaves before the clear below, so in TW a server notification cannot wipe the states
        // that the SDK delivered.
        if (Area == LocalAreaType.TW)
            return;
        // The notification carries only share and thumbs-up, so an invite state read from the SDK
        // is dropped here: kinds 1, 2, 3 become 1, 2.
        m_FBActBeanDic.Clear();
        m_FBActBeanDic[(int)FBActType.Share] = new FBActBean { Type = FBActType.Share, Status = (FBActStatus)data.ShareState };
        m_FBActBeanDic[(int)FBActType.ThumbUp] = new FBActBean { Type = FBActType.ThumbUp, Status = (FBActStatus)data.DianZanState };
        Refresh();
    }

    private static void Refresh() => GameEvent.Get<IWeChatShareActUI>()?.RefreshWeChatShareActUI();

    /// <summary>
    /// Hands out the stored list itself, so callers must only read it; a kind without awards gives
    /// an empty list.
    /// </summary>
    public List<CSBootyAwardItem> GetFBActAwardListByType(FBActType type) => m_FBActListAwardDic.TryGetValue((int)type, out List<CSBootyAwardItem>? list) ? list : [];

    /// <summary>
    /// An unknown kind gives a fresh bean (All, UnFinished) that is not stored, so callers need no
    /// null check.
    /// </summary>
    public FBActBean GetFBActBeanByType(FBActType type) => m_FBActBeanDic.GetValueOrDefault((int)type) ?? new FBActBean();

    public List<FBActBean> GetFBActBeanList() => [.. m_FBActBeanDic.Values];

    /// <summary>
    /// The first argument is the task kind. The second is 1 when Read reports a finished task and 2
    /// when the row's claim button asks for the reward.
    /// </summary>
    public void ReqFBActStatus(byte opType, byte opMinType) =>
        Client.Request(CmdOp, b =>
        {
            b.FbActOpReq!.OpType = opType;
            b.FbActOpReq.Op = opMinType;
        }, ActivityNet.Reply(static b => b.FbActOpRes, static r => r.Result, HandleFBActStatusRes));

    private static void HandleFBActStatusRes(CSFbActOpRes res) => ActivityNet.ShowReward(res.Booty);

    /// <summary>
    /// Refreshes even after a failed read, because the tasks read before the failure have already
    /// changed.
    /// </summary>
    public void OnFBShareAndThumbUpAction(string msg)
    {
        UpdateFBActData(msg);
        Refresh();
    }

    /// <summary>Reads the SDK's task results; a failure stops where it is, keeping what was read before it.</summary>
    public void UpdateFBActData(string msg)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(msg);
            JsonElement root = doc.RootElement;
            // The FormatException is caught below, so an array or a bare number is logged and
            // reported like malformed JSON.
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("not a JSON object");
            Read(root, "ShareType", "ShareStatus", FBActType.Share, true);
            Read(root, "ThumbUpType", "ThumbUpStatus", FBActType.ThumbUp, true);
            Read(root, "InvitedType", "InvitedStatus", FBActType.Invite, false);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            QLogger.Log(QLogLevel.WARNING, "解析从SDK服务器获取的活动数据:{0}", msg + e.Message);
            CrashReport("UpdateFBActData", msg, Environment.StackTrace);
        }
    }

    private void Read(JsonElement root, string typeKey, string statusKey, FBActType key, bool report)
    {
        // Both keys must be present; if either is missing, the state already held for this task
        // stays.
        if (!root.TryGetProperty(typeKey, out JsonElement typeText) || !root.TryGetProperty(statusKey, out JsonElement statusValue))
            return;
        // The type must be a JSON string holding an integer and the status a JSON number; another
        // kind of value throws and ends the whole read.
        int type = int.Parse(typeText.GetString() ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var status = (FBActStatus)statusValue.GetInt32();
        // Stored under the fixed key, while Type comes from the payload; lookups go by the key.
        m_FBActBeanDic[(int)key] = new FBActBean { Type = (FBActType)type, Status = status };
        // With ShareStatus 1 this sends kind 1 and operation 1. Invite is read with report off, so
        // it is stored but not sent.
        if (report && status == FBActStatus.UnCollected)
            ReqFBActStatus((byte)key, 1);
    }
}
