using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.CaveTreasure;

/// <summary>The cave treasure hunt's requests, as its windows and rows send them.</summary>
public interface ICaveTreasureRequests
{
    void DongFuXunBaoOpenPrizeReq(uint cellID);
    void DongFuXunBaoEnterNextRountReq();
    void DongFuXunBaoSelectFinalReq(uint poolID);
    void DongFuXunBaoTaskFinishReq(uint id);
    void DongFuXunBaoOpenCountAwardReq(bool isAllAward, uint openCnt);
}

/// <summary>
/// The cave treasure hunt's network manager: at the data centre's start it registers the configuration, board and
/// gift-bought notifications; each request goes out with the waiting popup and its reply (command + 1) shows a
/// refusal as a tip and a success as the reward window. No reply changes the data: the next board push does.
/// </summary>
public sealed class DongFuXunBaoNetMgr : DataCenterModule<DongFuXunBaoNetMgr>, ICaveTreasureRequests
{
    public const int CmdNotifyCfg = 10283;
    public const int CmdNotifyData = 10284;
    public const int CmdOpenPrize = 10285;
    public const int CmdEnterNextRound = 10287;
    public const int CmdSelectFinal = 10289;
    public const int CmdBuyGift = 10291;
    public const int CmdTaskFinish = 10292;
    public const int CmdOpenCntAward = 10294;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update; the installer gives the feature's one instance.</summary>
    public DongFuXunBaoDataMgr Data { get; set; } = new();

    private static IDongFuXunBaoUI? Events => GameEvent.Get<IDongFuXunBaoUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyCaveTreasureData, d => Data.UpdataDongFuXunBaoData(d));
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyCaveTreasureCfg, c => Data.UpdataDongFuXunBaoCfg(c));
        client.Notify(CmdBuyGift, static b => b.CaveTreasureBuyGiftRes, static r => r.Result, static r => ActivityNet.ShowReward(r.BootyAwardList));
    }

    public void DongFuXunBaoOpenPrizeReq(uint cellID) =>
        Client.Request(CmdOpenPrize, b => b.CaveTreasureOpenPrizeReq!.CellID = cellID,
            ActivityNet.Claim(static b => b.CaveTreasureOpenPrizeRes, static r => r.Result, static r => r.BootyAwardList));

    public void DongFuXunBaoEnterNextRountReq() =>
        Client.Request(CmdEnterNextRound, b => b.CaveTreasureEnterNextRoundReq!.Reserve = 0,
            ActivityNet.Reply(static b => b.CaveTreasureEnterNextRoundRes, static r => r.Result, static _ => { }));

    public void DongFuXunBaoSelectFinalReq(uint poolID) =>
        Client.Request(CmdSelectFinal, b => b.CaveTreasureSelectFinalReq!.PoolID = poolID,
            ActivityNet.Reply(static b => b.CaveTreasureSelectFinalRes, static r => r.Result, static _ => Events?.RefereshRewardList(true)));

    public void DongFuXunBaoTaskFinishReq(uint id) =>
        Client.Request(CmdTaskFinish, b => b.CaveTreasureTaskFinishReq!.TaskID = id,
            ActivityNet.Claim(static b => b.CaveTreasureTaskFinishRes, static r => r.Result, static r => r.BootyAwardList));

    public void DongFuXunBaoOpenCountAwardReq(bool isAllAward, uint openCnt) =>
        Client.Request(CmdOpenCntAward, b =>
        {
            CSCaveTreasureOpenCntAwardReq req = b.CaveTreasureOpenCntAwardReq!;
            req.IsAllAward = isAllAward ? (byte)1 : (byte)0;
            req.OpenCnt = openCnt;
        }, ActivityNet.Claim(static b => b.CaveTreasureOpenCntAwardRes, static r => r.Result, static r => r.BootyAwardList));
}
