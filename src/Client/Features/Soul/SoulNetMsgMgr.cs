namespace Client.Features.Soul;

/// <summary>The two soul requests.</summary>
public interface ISoulRequests
{
    void SoulUseItemReq(int soulId, int itemCnt);

    void SoulUseAllReq(int soulType);
}

/// <summary>
/// Sends the soul requests with the waiting popup, untested: the server enforces the limits. A refusal shows its tip;
/// a success changes nothing here, the new state comes with the next soul notification.
/// </summary>
public sealed class SoulNetMsgMgr(Func<IGameClientMessaging> client) : ISoulRequests
{
    public const int CmdSoulUseItemReq = 6202;
    public const int CmdSoulUseAllReq = 6204;

    public void SoulUseItemReq(int soulId, int itemCnt)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdSoulUseItemReq);
        pkg.Body.SoulUseItemReq!.SoulID = soulId;
        pkg.Body.SoulUseItemReq.ItemCnt = itemCnt;
        client().SendCSMsg(pkg, CmdSoulUseItemReq + 1, SoulUseItemRes, true);
    }

    public void SoulUseAllReq(int soulType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdSoulUseAllReq);
        pkg.Body.SoulUseAllReq!.SoulType = soulType;
        client().SendCSMsg(pkg, CmdSoulUseAllReq + 1, SoulUseAllRes, true);
    }

    public static readonly CSMsgDelegate SoulUseItemRes = GameNet.Reply(static b => b.SoulUseItemRes, static r => r.Result);

    public static readonly CSMsgDelegate SoulUseAllRes = GameNet.Reply(static b => b.SoulUseAllRes, static r => r.Result);
}
