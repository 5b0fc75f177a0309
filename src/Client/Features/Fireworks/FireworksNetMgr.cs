using Client.Features.Activity;

namespace Client.Features.Fireworks;

/// <summary>The fireworks requests, as the windows send them.</summary>
public interface IFireworksRequests
{
    void YanHuaActStageAwardReq(uint stage);
    void YanHuaActChouJiangReq(uint chouJiangCnt);
    void YanHuaActBuyItemReq(uint buyItemCnt);
    void YanHuaActGetItemReq(bool total, uint getType);
}

/// <summary>
/// The fireworks network manager: registers the five pushes once the game client is up and sends the four requests
/// with the waiting popup. The replies carry only the rewards (their result is not read: a refusal comes with an empty
/// list, which opens nothing); the new counters, stages and progress arrive by the pushes.
/// </summary>
public sealed class FireworksNetMgr : IFireworksRequests
{
    public const int CmdNotifyCfg = 10090;
    public const int CmdQuerySvrItemCntRes = 10092;
    public const int CmdNotifyPlayerItemCnt = 10093;
    public const int CmdStageAward = 10094;
    public const int CmdChouJiang = 10096;
    public const int CmdNotifyStageRecord = 10098;
    public const int CmdBuyItem = 10099;
    public const int CmdGetItem = 10101;
    public const int CmdNotifyItemCondition = 10103;

    public FireworksNetMgr(FireworksDataMgr data, Func<IGameClientMessaging>? client = null)
    {
        Data = data;
        Client = client ?? (static () => GameClient.Instance);
    }

    public FireworksDataMgr Data { get; }

    public Func<IGameClientMessaging> Client { get; }

    private static IFireworksUI? Events => GameEvent.Get<IFireworksUI>();

    public void Init()
    {
        IGameClientMessaging client = Client();
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyYanHuaActCfg, HandleFireworksActCfg);
        ActivityNet.Notify(client, CmdQuerySvrItemCntRes, static b => b.QueryYanHuaActSvrItemCntRes, QueryYanHuaActSvrItemCntRes);
        ActivityNet.Notify(client, CmdNotifyPlayerItemCnt, static b => b.NotifyPlayerGetYanHuaItemCnt, NotifyPlayerGetYanHuaItemCnt);
        ActivityNet.Notify(client, CmdNotifyStageRecord, static b => b.NotifyPlayerStageBootyRecord, NotifyPlayerStageBootyRecord);
        ActivityNet.Notify(client, CmdNotifyItemCondition, static b => b.NotifyGetYanHuaItemCondition, NotifyGetYanHuaItemCondition);
    }

    private void HandleFireworksActCfg(CSNotifyYanHuaActCfg c) => Data.UpdateFireworksActCfg(c);

    private void NotifyPlayerGetYanHuaItemCnt(CSNotifyPlayerGetYanHuaItemCnt n)
    {
        Data.UpdateTotalItemCnt(n.SvrTotalItemCnt);
        // An i32 on the wire, kept as it comes.
        Data.UpdatePlayerItemCnt(unchecked((uint)n.PlayerGetItemCnt));
    }

    private void QueryYanHuaActSvrItemCntRes(CSQueryYanHuaActSvrItemCntRes r) => Data.UpdateTotalItemCnt(r.SvrTotalItemCnt);

    private void NotifyPlayerStageBootyRecord(CSNotifyPlayerStageBootyRecord r) => Data.UpdatePlayerBootyRecord(r);

    private void NotifyGetYanHuaItemCondition(CSNotifyGetYanHuaItemCondition c) => Data.UpdateFireworksItemConData(c);

    public void YanHuaActStageAwardReq(uint stage) =>
        Client().Request(CmdStageAward, b => b.YanHuaActStageAwardReq!.Stage = stage,
            GameNet.Guarded(static b => b.YanHuaActStageAwardRes, YanHuaActStageAwardRes));

    public void YanHuaActChouJiangReq(uint chouJiangCnt) =>
        Client().Request(CmdChouJiang, b => b.YanHuaActChouJiangReq!.ChouJiangCnt = chouJiangCnt,
            GameNet.Guarded(static b => b.YanHuaActChouJiangRes, YanHuaActChouJiangRes));

    public void YanHuaActBuyItemReq(uint buyItemCnt) =>
        Client().Request(CmdBuyItem, b => b.YanHuaActBuyItemReq!.BuyItemCnt = buyItemCnt,
            GameNet.Guarded(static b => b.YanHuaActBuyItemRes, YanHuaActBuyItemRes));

    public void YanHuaActGetItemReq(bool total, uint getType) =>
        Client().Request(CmdGetItem, b =>
        {
            CSYanHuaActGetItemReq req = b.YanHuaActGetItemReq!;
            req.GetType = getType;
            req.Total = total ? (byte)1 : (byte)0;
        }, GameNet.Guarded(static b => b.YanHuaActGetItemRes, YanHuaActGetItemRes));

    // These replies carry no verdict of their own: past the guard their awards open the common reward window.
    private static void YanHuaActStageAwardRes(CSYanHuaActStageAwardRes res) => ActivityNet.ShowReward(res.BootyList);

    private static void YanHuaActChouJiangRes(CSYanHuaActChouJiangRes res) => ActivityNet.ShowReward(res.BootyList);

    private static void YanHuaActBuyItemRes(CSYanHuaActBuyItemRes res) => ActivityNet.ShowReward(res.BootyList);

    private static void YanHuaActGetItemRes(CSYanHuaActGetItemRes res)
    {
        Events?.FireworksDataChange();
        ActivityNet.ShowReward(res.BootyList);
    }
}
