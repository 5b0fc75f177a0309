using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Framework.Install;
using Client.Platform.MiniGame;
using Client.Session.Save;

namespace Client.Features.Share;

/// <summary>
/// Decides when to ask the user for subscribe messages (the server's switch, and a waiting time after the last ask
/// kept in the role's save record), asks through the mini-game layer and reports the answers per template. The
/// save record, the mini-game layer and the report are the registry's, looked up when used, so a test's
/// replacements handed in after the installation reach it.
/// </summary>
public sealed class WXSubscribeDataMgr : IWXSubscribe
{
    private const string Unsaved = "subscribe time not saved";

    private readonly IServerClock m_clock;
    private readonly ServiceRegistry m_services;
    private CSNotifyWechatSubscribeCfg? m_cfg;

    public WXSubscribeDataMgr(IServerClock clock, ServiceRegistry services)
    {
        m_clock = clock;
        m_services = services;
        TouchListener = OnWXTouch;
    }

    public Action<long> TouchListener { get; }

    /// <summary>The three template ids asked for: settings of the mini-game build.</summary>
    public string[] SubscribeIds { get; set; } = [string.Empty, string.Empty, string.Empty];

    /// <summary>Selects the reject range; nothing sets it, so the allow range applies.</summary>
    public bool IsCancelled { get; set; }

    private IRoleSave Saves => m_services.Resolve<IRoleSave>();

    private IMiniGameSubscribe MiniGame => m_services.Resolve<IMiniGameSubscribe>();

    public void UpdateWXSubscribeCfg(CSNotifyWechatSubscribeCfg? cfg)
    {
        if (cfg is not null)
            m_cfg = WelfareCopy.Of(cfg);
    }

    public bool GetIsSubscribeClose() => m_cfg is null || m_cfg.IsCloseAuth == 0;

    public uint GetAllowSubscribeTime() => m_cfg?.AllowAuthTimeRange ?? 0;

    public uint GetRejectSubscribeTime() => m_cfg?.RejectAuthTimeRange ?? 0;

    public bool CheckCanSubscribe() =>
        Saves.Current(Unsaved) is { } save && SubscribeReport.CheckCanSubscribe(m_clock.ServerSeconds(), IsCancelled ? GetRejectSubscribeTime() : GetAllowSubscribeTime(), save.LastSubscribeTime);

    public void OnWXTouch(long timeStamp)
    {
        if (timeStamp == 0 || !CheckCanSubscribe() || GetIsSubscribeClose())
            return;
        MiniGame.RequestSubscribeMessage(SubscribeIds, OnWXSubscripe);
    }

    /// <summary>The answer: the listener goes, the time is saved before the report leaves.</summary>
    public void OnWXSubscripe(string errCode, Dictionary<string, string> msg)
    {
        MiniGame.OffTouchSubscribe(TouchListener);
        IRoleSave saves = Saves;
        if (saves.Current(Unsaved) is { } save)
        {
            save.LastSubscribeTime = (int)m_clock.ServerSeconds();
            saves.Save(save);
        }
        m_services.Resolve<ISubscribeReport>().Report(msg ?? []);
    }
}

/// <summary>Sends the answers' report; the report host and the account are settings of the build.</summary>
public interface ISubscribeReport
{
    void Report(Dictionary<string, string> answers);
}

/// <summary>Receives the subscribe switch and its waiting times.</summary>
public sealed class WXSubscribeNetMgr : DataCenterModule<WXSubscribeNetMgr>
{
    public const int CmdNotifyCfg = 10460;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>The installer's; a bare host's reads the running registry.</summary>
    public WXSubscribeDataMgr Data { get; set; } = new(new ServerClock(), ServiceRegistry.Running);

    public override void Init() =>
        ActivityNet.Notify(Client, CmdNotifyCfg, static b => b.NotifyWechatSubscribeCfg, NotifyWXSubscribeCfg);

    private void NotifyWXSubscribeCfg(CSNotifyWechatSubscribeCfg cfg) => Data.UpdateWXSubscribeCfg(cfg);
}
