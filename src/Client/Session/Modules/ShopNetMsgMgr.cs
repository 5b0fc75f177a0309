using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace Client.Session.Modules;

/// <summary>The shop requests made so far: buying an offer of a battle event's shop (4312) and the goods query
/// (4307) the month card's entry waits for.</summary>
public sealed class ShopNetMsgMgr : Singleton<ShopNetMsgMgr>
{
    public const int CmdBossBuyItemReq = 4312;
    public const int CmdBossBuyItemRes = 4313;
    public const int CmdQueryGoodsInfoReq = 4307;
    public const int CmdQueryGoodsInfoRes = 4308;

    private IGameClientMessaging? m_gameClient;

    /// <summary>The client requests go through; the process's game client unless a test sets another.</summary>
    public IGameClientMessaging Client
    {
        get => m_gameClient ?? GameClient.Instance;
        set => m_gameClient = value;
    }

    public void BuyItemReq(int eventId, int index)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdBossBuyItemReq);
        CSBossBuyItemReq req = pkg.Body.BossBuyItemReq!;
        req.BossEventID = eventId;
        req.BuyIdx = index;
        Client.SendCSMsg(pkg, CmdBossBuyItemRes, BuyItemRes, true);
    }

    private static void BuyItemRes(CSMsgResult result, CSPkg? pkg)
    {
        if (ReplyCheck.Refused(result, pkg, typeof(CSBossBuyItemRes), static p => p.Body.BossBuyItemRes?.Result))
            return;
        ShopDataMgr.Instance.AddHasBuyGoodIndex(pkg.Body.BossBuyItemRes!.BuyIdx);
        GameEvent.Get<IShopUI>()?.BuyItemSuccessRes();
    }

    /// <summary>The goods catalogue query; its answer lets the month card's window open. The catalogue itself is the
    /// shop feature's to keep.</summary>
    public void QueryGoodsInfoReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdQueryGoodsInfoReq);
        Client.SendCSMsg(pkg, CmdQueryGoodsInfoRes, QueryGoodsInfoRes, true);
    }

    private static void QueryGoodsInfoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (ReplyCheck.Refused(result, pkg, typeof(CSQueryGoodsInfoRes), static p => p.Body.QueryGoodsInfoRes?.Result))
            return;
        SuperMonthCardDataMgr.Instance.IsQueryGoodsFinish = true;
        SuperMonthCardDataMgr.Instance.GoodQueryFinish();
    }
}
