using Client.Framework.App;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace Client.Features.Items;

/// <summary>The rune commands; a success changes nothing here, the new state comes with the rune notification.</summary>
public sealed class RuneNetMgr : Singleton<RuneNetMgr>
{
    public const int CmdNotifyRuneData = 16000;
    public const int CmdUseRuneReq = 16001;
    public const int CmdOneClickUseRuneReq = 16003;
    public const int CmdOneClickComposeRuneReq = 16005;
    public const int CmdOneClickClearRuneReq = 16007;
    public const int CmdDemountRuneReq = 16009;

    private IGameClientMessaging? m_gameClient;

    public IGameClientMessaging Client
    {
        get => m_gameClient ?? GameClient.Instance;
        set => m_gameClient = value;
    }

    public void RegCmdHandle() => Client.RegCmdHandle(CmdNotifyRuneData, RuneDataNotify);

    public void RuneDataNotify(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSNotifyRuneData)))
            return;
        if (pkg.Body.NotifyRuneData is { } data)
            RuneDataMgr.Instance.Update(data);
    }

    public void UseRuneReq(uint runeId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdUseRuneReq);
        pkg.Body.UseRuneReq!.RuneID = runeId;
        Client.SendCSMsg(pkg, CmdUseRuneReq + 1, (r, p) => CheckReply(r, p, typeof(CSUseRuneRes), p?.Body.UseRuneRes?.Result), true);
    }

    public void OneClickUseRuneReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdOneClickUseRuneReq);
        pkg.Body.OneClickUseRuneReq!.reserve = 0;
        Client.SendCSMsg(pkg, CmdOneClickUseRuneReq + 1, (r, p) => CheckReply(r, p, typeof(CSOneClickUseRuneRes), p?.Body.OneClickUseRuneRes?.Result), true);
    }

    public void OneClickComposeRuneReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdOneClickComposeRuneReq);
        pkg.Body.OneClickComposeRuneReq!.reserve = 0;
        Client.SendCSMsg(pkg, CmdOneClickComposeRuneReq + 1, (r, p) => CheckReply(r, p, typeof(CSOneClickComposeRuneRes), p?.Body.OneClickComposeRuneRes?.Result), true);
    }

    public void OneClickClearRuneReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdOneClickClearRuneReq);
        pkg.Body.OneClickClearRuneReq!.reserve = 0;
        Client.SendCSMsg(pkg, CmdOneClickClearRuneReq + 1, (r, p) => CheckReply(r, p, typeof(CSOneClickClearRuneRes), p?.Body.OneClickClearRuneRes?.Result), true);
    }

    public void DemountRuneReq(uint runeId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdDemountRuneReq);
        pkg.Body.DemountRuneReq!.RuneID = runeId;
        Client.SendCSMsg(pkg, CmdDemountRuneReq + 1, (r, p) => CheckReply(r, p, typeof(CSDemountRuneRes), p?.Body.DemountRuneRes?.Result), true);
    }

    private static void CheckReply(CSMsgResult result, CSPkg? pkg, Type type, ProtoResult? res)
    {
        if (QenUtil.CheckHaveError(result, pkg, type) || res is null || res.Ret == 0)
            return;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(res));
    }
}
