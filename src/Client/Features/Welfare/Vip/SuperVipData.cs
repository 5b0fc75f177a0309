using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;

namespace Client.Features.Welfare.Vip;

/// <summary>The last VIP service configuration the server sent; none before the first and after a logout.</summary>
public interface ISuperVipData
{
    CSNotifyVipServiceCfg? Config { get; }
}

/// <summary>Keeps a copy of each VIP configuration and announces the feature opened.</summary>
public sealed class SuperVipData : ISuperVipData
{
    public const int CmdNotifyVipServiceCfg = 10068;

    public CSNotifyVipServiceCfg? Config { get; private set; }

    public Action FuncOpened { get; set; } = static () => GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen(FuncType.FUNC_TYPE_SUPER_VIP);

    public void RegCmdHandle(IGameClientMessaging client) => client.RegCmdHandle(CmdNotifyVipServiceCfg, Notify);

    public void Notify(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSNotifyVipServiceCfg)) || pkg.Body.NotifyVipServiceCfg is not { } msg)
            return;
        CSNotifyVipServiceCfg? copy = null;
        if (ProtoUtil.Copy(msg, ref copy) is null)
            return;
        Config = copy;
        FuncOpened();
    }

    public void OnRoleLogout() => Config = null;

    /// <summary>One notice line: its title, a colon without spaces, and its text.</summary>
    public static string NoticeText(CSVipServiceNoticeEntry notice) => notice.Title + ":" + notice.ShowText;
}
