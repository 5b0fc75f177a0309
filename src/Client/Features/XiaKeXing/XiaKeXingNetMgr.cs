using Client.Protocol.Records.Activities;
using Client.Features.Activity;

namespace Client.Features.XiaKeXing;

/// <summary>The pass's claims, as its window sends them.</summary>
public interface IXiaKeXingRequests
{
    void ReqGetAward(uint XiaKeLevel, XiaKeXingAwardType AwardType);

    void ReqGetAllAward();
}

/// <summary>
/// The hero pass's network manager: registers the data and configuration pushes and sends the claim. It holds no
/// state; the claim states come with the next data push, never from the reply.
/// </summary>
public sealed class XiaKeXingNetMgr : DataCenterModule<XiaKeXingNetMgr>, IXiaKeXingRequests
{
    public const int CmdNotifyData = 18201;
    public const int CmdAwardReq = 18202;
    public const int CmdNotifyCfg = 18204;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update: the feature's one data module, found in the running registry.</summary>
    private static XiaKeXingDataMgr? Data => XiaKeXingDataMgr.HasInstance ? XiaKeXingDataMgr.Instance : null;

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyXiaKeXingData, OnNotifyXiaKeXingData);
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyXiaKeXingCfg, OnNotifyXiaKeXingCfg);
    }

    private void OnNotifyXiaKeXingData(CSNotifyXiaKeXingData d) => Data?.NotifyXiaKeXingData(d);

    private void OnNotifyXiaKeXingCfg(CSNotifyXiaKeXingCfg c) => Data?.NotifyXiaKeXingCfg(c);

    public void XiaKeXingAwardReq(byte GetAllAward, uint XiaKeLevel, byte AwardType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdAwardReq);
        var req = pkg.Body.XiaKeXingAwardReq!;
        req.GetAllAward = GetAllAward;
        req.XiaKeLevel = XiaKeLevel;
        req.AwardType = AwardType;
        Client.SendCSMsg(pkg, CmdAwardReq + 1,
            ActivityNet.Reply(static b => b.XiaKeXingAwardRes, static r => r.Result, XiaKeXingAwardRes), true);
    }

    private static void XiaKeXingAwardRes(CSXiaKeXingAwardRes res) => ActivityNet.ShowReward(res.BootyList);

    public void ReqGetAward(uint XiaKeLevel, XiaKeXingAwardType AwardType) => XiaKeXingAwardReq(0, XiaKeLevel, (byte)AwardType);

    public void ReqGetAllAward() => XiaKeXingAwardReq(1, 0, 0);
}
