namespace Client.Features.Welfare.Vip;

/// <summary>The last VIP service configuration the server sent; none before the first and after a logout.</summary>
public interface ISuperVipData
{
    CSNotifyVipServiceCfg? CurVipCfg { get; }
}

/// <summary>Keeps a copy of each VIP configuration and announces the feature opened.</summary>
public sealed class SuperVipDataMgr : BaseLogicSys<SuperVipDataMgr>, ISuperVipData
{
    private CSNotifyVipServiceCfg? m_curVipCfg;

    public CSNotifyVipServiceCfg? CurVipCfg => m_curVipCfg;

    // Tells the entry buttons to look at the feature again; a test listens on the event bus.
    private static void FuncOpened() => GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen(FuncType.FUNC_TYPE_SUPER_VIP);

    public void HandSurperVipData(CSNotifyVipServiceCfg cfg)
    {
        // Copied into the kept record (made on first use), so the message's buffer may be reused.
        if (ProtoUtil.Copy(cfg, ref m_curVipCfg) is null)
            return;
        FuncOpened();
    }

    public override void OnRoleLogout() => m_curVipCfg = null;

    /// <summary>One notice line: its title, a colon without spaces, and its text.</summary>
    public static string NoticeText(CSVipServiceNoticeEntry notice) => notice.Title + ":" + notice.ShowText;
}

/// <summary>The VIP configuration's network side: the handler of its notification.</summary>
public sealed class SuperVipNetMgr : DataCenterModule<SuperVipNetMgr>
{
    public const int CmdNotifyVipServiceCfg = 10068;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public override void Init() =>
        Client.Notify(CmdNotifyVipServiceCfg, static b => b.NotifyVipServiceCfg, NotifyVipServiceCfg);

    private static void NotifyVipServiceCfg(CSNotifyVipServiceCfg cfg) => SuperVipDataMgr.Instance.HandSurperVipData(cfg);
}

/// <summary>The windows' view of the VIP configuration: whatever the logic system holds now.</summary>
internal sealed class SuperVipDataSource : ISuperVipData
{
    public CSNotifyVipServiceCfg? CurVipCfg => SuperVipDataMgr.HasInstance ? SuperVipDataMgr.Instance.CurVipCfg : null;
}
