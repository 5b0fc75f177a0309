using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.TimeLuck;

/// <summary>The treasury's requests, as its windows send them.</summary>
public interface ITimeLuckRequests
{
    void TimeLuckChooseAwardReq(uint ChooseDataCnt, CSTimeLuckActChooseGridDataList[] dataList);
    void TimeLuckActLotteryReq(uint LotteryCnt);
    void TimeLuckActRecvAwardReq(uint LotteryCnt);
    void TimeLuckActClickReq(byte Reserve);
}

/// <summary>
/// The treasury's network manager: registers the three pushes at the data centre's start and sends the four requests
/// with the waiting popup. A refusal is the server's tip; a draw hands its hit grids to the main window's animation,
/// or its awards straight to the result window when the animation is skipped.
/// </summary>
public sealed class TimeLuckNetMgr : DataCenterModule<TimeLuckNetMgr>, ITimeLuckRequests
{
    public const int CmdNotifyCfg = 10417;
    public const int CmdNotifyData = 10418;
    public const int CmdNotifyGlobal = 10424;
    public const int CmdChoose = 10337;
    public const int CmdChooseRes = 10419;
    public const int CmdLottery = 10420;
    public const int CmdRecvAward = 10422;
    public const int CmdClick = 10425;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update; the installer gives the feature's one instance.</summary>
    public TimeLuckDataMgr Data { get; set; } = new();

    private static IDiyTreasuryUI? Events => GameEvent.Get<IDiyTreasuryUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyTimeLuckActCfg, NotifytTimeLuckActCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyTimeLuckActData, NotifytTimeLuckActData);
        ActivityNet.Notify(client, CmdNotifyGlobal, static b => b.NotifyGlobalTimeLuckActData, NotifytTimeLuckActGlobalData);
    }

    private void NotifytTimeLuckActCfg(CSNotifyTimeLuckActCfg c) => Data.UpdateTimeLuckActCfg(c);

    private void NotifytTimeLuckActData(CSNotifyTimeLuckActData d) => Data.UpdateTimeLuckActData(d);

    private void NotifytTimeLuckActGlobalData(CSNotifyGlobalTimeLuckActData g) => Data.UpdateTimeLuckActGlobalData(g);

    public override void OnRoleLogout() => Data.OnRoleLogout();

    /// <summary>More than 15 pairs cannot be packed: the send fails and the transport error's tip shows.</summary>
    public void TimeLuckChooseAwardReq(uint ChooseDataCnt, CSTimeLuckActChooseGridDataList[] dataList) =>
        Client.Request(CmdChoose, b =>
        {
            CSTimeLuckActChooseAwardReq req = b.TimeLuckActChooseAwardReq!;
            req.ChooseDataCnt = ChooseDataCnt;
            req.ChooseDataList = dataList;
        }, CmdChooseRes, ActivityNet.Reply(static b => b.TimeLuckActChooseAwardRes, static r => r.Result, TimeLuckChooseAwardRes));

    public void TimeLuckActLotteryReq(uint LotteryCnt) =>
        Client.Request(CmdLottery, b => b.TimeLuckActLotteryReq!.LotteryCnt = LotteryCnt,
            ActivityNet.Reply(static b => b.TimeLuckActLotteryRes, static r => r.Result, TimeLuckActLotteryRes));

    public void TimeLuckActRecvAwardReq(uint LotteryCnt) =>
        Client.Request(CmdRecvAward, b => b.TimeLuckActRecvAwardReq!.LotteryCnt = LotteryCnt,
            ActivityNet.Reply(static b => b.TimeLuckActRecvAwardRes, static r => r.Result, TimeLuckActRecvAwardRes));

    private static void TimeLuckActRecvAwardRes(CSTimeLuckActRecvAwardRes res) => ActivityNet.ShowReward(res.BootyAwardList);

    public void TimeLuckActClickReq(byte Reserve) =>
        Client.Request(CmdClick, b => b.TimeLuckActClickReq!.Reserve = Reserve,
            ActivityNet.Reply(static b => b.TimeLuckActClickRes, static r => r.Result, TimeLuckActClickRes));

    /// <summary>A success changes nothing here: the new choice comes with the data notification.</summary>
    private static void TimeLuckChooseAwardRes(CSTimeLuckActChooseAwardRes res)
    {
    }

    private static void TimeLuckActClickRes(CSTimeLuckActClickRes res)
    {
    }

    private void TimeLuckActLotteryRes(CSTimeLuckActLotteryRes res)
    {
        Data.RefreshGetAwardList(res.BootyAwardList);
        if (!Data.JumpAnimation)
        {
            CSTimeLuckActHitGridDataList hits = res.HitGridData;
            uint n = Math.Min(hits.HitGridCnt, (uint)hits.HitGridList.Length);
            Events?.ShowDiyTreasuryAwardResult(n, hits.HitGridList[..(int)n]);
            return;
        }
        if (Data.GetAwardList.Length > 0)
            Events?.ShowDiyTreasuryGetAwardUI(Data.GetAwardList);
    }
}
