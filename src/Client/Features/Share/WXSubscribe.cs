using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Platform.MiniGame;
using Client.Session.Save;

namespace Client.Features.Share;

/// <summary>
/// Decides when to ask the user for subscribe messages (the server's switch, and a waiting time after the last ask
/// kept in the role's save record), asks through the mini-game layer and reports the answers per template.
/// </summary>
public sealed class WXSubscribeDataMgr : IWXSubscribe
{
    private readonly IServerClock m_clock;
    private CSNotifyWechatSubscribeCfg? m_cfg;

    public WXSubscribeDataMgr(IServerClock? clock = null)
    {
        m_clock = clock ?? new ServerClock();
        TouchListener = OnWXTouch;
    }

    public Action<long> TouchListener { get; }

    /// <summary>The three template ids asked for: settings of the mini-game build.</summary>
    public string[] SubscribeIds { get; set; } = [string.Empty, string.Empty, string.Empty];

    /// <summary>Selects the reject range; nothing sets it, so the allow range applies.</summary>
    public bool IsCancelled { get; set; }

    public Func<ActorSaveData?> ActorSave { get; set; } = static () => ClientSaveData.TryGetSaveData<ActorSaveData>("subscribe time not saved");

    public Action<ActorSaveData> Save { get; set; } = static s => s.Save();

    /// <summary>Asks the platform; the callback receives the answers.</summary>
    public Action<string[], Action<string, Dictionary<string, string>>> Request { get; set; } = static (ids, cb) => MiniGameLib.RequestSubscribeMessage(ids, cb);

    public Action<Action<long>> RemoveListener { get; set; } = static l => MiniGameLib.OffTouchSubscribe(l);

    /// <summary>Sends the report's address; the report host and the account are settings of the build.</summary>
    public Action<Dictionary<string, string>> Report { get; set; } = static _ => { };

    public void UpdateWXSubscribeCfg(CSNotifyWechatSubscribeCfg? cfg)
    {
        if (cfg is not null)
            m_cfg = WelfareCopy.Of(cfg);
    }

    public bool GetIsSubscribeClose() => m_cfg is null || m_cfg.IsCloseAuth == 0;

    public uint GetAllowSubscribeTime() => m_cfg?.AllowAuthTimeRange ?? 0;

    public uint GetRejectSubscribeTime() => m_cfg?.RejectAuthTimeRange ?? 0;

    public bool CheckCanSubscribe() =>
        ActorSave() is { } save && SubscribeReport.CheckCanSubscribe(m_clock.ServerSeconds(), IsCancelled ? GetRejectSubscribeTime() : GetAllowSubscribeTime(), save.LastSubscribeTime);

    public void OnWXTouch(long timeStamp)
    {
        if (timeStamp == 0 || !CheckCanSubscribe() || GetIsSubscribeClose())
            return;
        Request(SubscribeIds, OnWXSubscripe);
    }

    /// <summary>The answer: the listener goes, the time is saved before the report leaves.</summary>
    public void OnWXSubscripe(string errCode, Dictionary<string, string> msg)
    {
        RemoveListener(TouchListener);
        if (ActorSave() is { } save)
        {
            save.LastSubscribeTime = (int)m_clock.ServerSeconds();
            Save(save);
        }
        Report(msg ?? []);
    }
}

/// <summary>Receives the subscribe switch and its waiting times.</summary>
public sealed class WXSubscribeNetMgr : DataCenterModule<WXSubscribeNetMgr>
{
    public const int CmdNotifyCfg = 10460;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public WXSubscribeDataMgr Data { get; set; } = new();

    public override void Init() =>
        ActivityNet.Notify(Client, CmdNotifyCfg, static b => b.NotifyWechatSubscribeCfg, c => Data.UpdateWXSubscribeCfg(c));
}
