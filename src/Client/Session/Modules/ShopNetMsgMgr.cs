using Client.Session.Charge;

namespace Client.Session.Modules;

/// <summary>
/// The shop's requests and their replies: item lists, purchases of shop items, boxes, gold and coupons, the
/// exchange shop, quick buy, the battle-event shop and the charge check every paid purchase starts with. Failures
/// show as tips; purchases show the reward window.
/// </summary>
public sealed class ShopNetMsgMgr : Singleton<ShopNetMsgMgr>
{
    public const int CmdBuyBoxReq = 4300;
    public const int CmdBuyBoxRes = 4301;
    public const int CmdBuyShopItemReq = 4302;
    public const int CmdBuyShopItemRes = 4303;
    public const int CmdChargeCheckReq = 4305;
    public const int CmdChargeCheckRes = 4306;
    public const int CmdQueryGoodsInfoReq = 4307;
    public const int CmdQueryGoodsInfoRes = 4308;
    public const int CmdBossBuyItemReq = 4312;
    public const int CmdBossBuyItemRes = 4313;
    public const int CmdGetShopItemReq = 4314;
    public const int CmdGetShopItemRes = 4315;
    public const int CmdBuyGoldReq = 4316;
    public const int CmdBuyGoldRes = 4317;
    public const int CmdShopRefreshItemReq = 4320;
    public const int CmdShopRefreshItemRes = 4321;
    public const int CmdQuickBuyReq = 4325;
    public const int CmdQuickBuyRes = 4326;
    public const int CmdUseCouponBuyGoodsReq = 4335;
    public const int CmdUseCouponBuyGoodsRes = 4336;
    public const int CmdQueryExchangeShopReq = 11500;
    public const int CmdQueryExchangeShopRes = 11501;
    public const int CmdExchangeShopBuyReq = 11502;
    public const int CmdExchangeShopBuyRes = 11503;
    public const int CmdExchangeShopRefreshReq = 11504;
    public const int CmdExchangeShopRefreshRes = 11505;

    /// <summary>The advert type the purchase rewards are shown with.</summary>
    public const int AD_TYPE_SIGN = 26;

    /// <summary>Charge checks closer together than this (real seconds) are dropped: one tap, one order.</summary>
    public const float ChargeCheckInterval = 2.0f;

    private IGameClientMessaging? m_gameClient;
    private float m_lastRequestTime;

    /// <summary>The client requests go through; the process's game client unless a test sets another.</summary>
    public IGameClientMessaging Client
    {
        get => m_gameClient ?? GameClient.Instance;
        set => m_gameClient = value;
    }

    /// <summary>Real seconds since start-up; the game clock's unless a test steps its own.</summary>
    public Func<float> RealTime { get; set; } = static () => GameTime.realtimeSinceStartup;

    /// <summary>The reward window (no experience line, no advert, the sign-in advert type); the shop feature gives it.</summary>
    public Action<CSBootyAwardList> RewardWindow { get; set; } = static _ => QLogger.Log(QLogLevel.WARNING, "no reward window installed");

    /// <summary>The box-opening window with a box's awards and its box id; the box window's feature gives it.</summary>
    public Action<CSBootyAwardList, int> OpenBoxWindow { get; set; } = static (_, boxId) => QLogger.Log(QLogLevel.WARNING, "box {0} opened: no box window installed", boxId);

    /// <summary>The charge manager an allowed purchase continues with; the data centre's, created on first use.</summary>
    public Func<ChargeMgr> Charge { get; set; } = static () => DataCenterSys.Instance.ChargeMgr;

    private void Send(int cmd, int resCmd, CSMsgDelegate handler, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        Client.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>The reply object is reused by the next reply of its command: the reward window gets its own copy.</summary>
    public void ShowRewards(CSBootyAwardList? list)
    {
        CSBootyAwardList? awards = null;
        if (list != null && ProtoUtil.Copy(list, ref awards) is not null)
            RewardWindow(awards!);
    }

    public void BuyItemReq(int eventId, int index) =>
        Send(CmdBossBuyItemReq, CmdBossBuyItemRes, GameNet.Reply(static b => b.BossBuyItemRes, static r => r.Result, BuyItemRes), b => (b.BossBuyItemReq!.BossEventID, b.BossBuyItemReq.BuyIdx) = (eventId, index));

    private static void BuyItemRes(CSBossBuyItemRes res)
    {
        ShopDataMgr.Instance.AddHasBuyGoodIndex(res.BuyIdx);
        GameEvent.Get<IShopUI>()?.BuyItemSuccessRes();
    }

    /// <summary>The goods catalogue query; the registered handler applies the list, this reply lets the month card's
    /// window open.</summary>
    public void QueryGoodsInfoReq() => Send(CmdQueryGoodsInfoReq, CmdQueryGoodsInfoRes, GameNet.Reply(static b => b.QueryGoodsInfoRes, static r => r.Result, QueryGoodsInfoRes), static _ => { });

    private static void QueryGoodsInfoRes(CSQueryGoodsInfoRes res)
    {
        SuperMonthCardDataMgr.Instance.IsQueryGoodsFinish = true;
        SuperMonthCardDataMgr.Instance.GoodQueryFinish();
    }

    public void GetShopItemReq(byte shopType) =>
        Send(CmdGetShopItemReq, CmdGetShopItemRes, 
            GameNet.Reply(static b => b.GetShopItemRes, static r => r.Result, static r => ShopDataMgr.Instance.UpdateShopItemData(r)), b => b.GetShopItemReq!.ShopType = shopType);

    public void BuyShopItemReq(int shopId, uint index) =>
        Send(CmdBuyShopItemReq, CmdBuyShopItemRes, GameNet.Reply(static b => b.BuyShopItemRes, static r => r.Result, res =>
        {
            GameEvent.Get<IShopLogicEvent>()?.OnBuyShopItemSucc(shopId);
            ShowRewards(res.BootyList);
        }), b => (b.BuyShopItemReq!.ShopID, b.BuyShopItemReq.Idx) = (shopId, index));

    /// <summary>The new list and the next refresh's cost arrive as 4315 and 4322.</summary>
    public void ReflashShopItemReq(byte shopType) =>
        Send(CmdShopRefreshItemReq, CmdShopRefreshItemRes, GameNet.Reply(static b => b.ShopRefreshItemRes, static r => r.Result),
            b => b.ShopRefreshItemReq!.ShopType = shopType);

    public void BuyBoxReq(int boxId, byte boxType, int buyNum, byte isOnce) =>
        Send(CmdBuyBoxReq, CmdBuyBoxRes, GameNet.Reply(static b => b.BuyBoxRes, static r => r.Result, res =>
        {
            CSBootyAwardList? awards = null;
            if (ProtoUtil.Copy(res.BootyList, ref awards) is not null)
                OpenBoxWindow(awards!, boxId);
        }), b =>
        {
            CSBuyBoxReq req = b.BuyBoxReq!;
            (req.BoxID, req.Type, req.AlreadyBuyNum, req.IsOnce) = (boxId, boxType, buyNum, isOnce);
        });

    /// <summary>The gold arrives with the role data; the reply's awards are shown so that a purchase, whose dialog has
    /// already closed, is not met with silence.</summary>
    public void BuyGoldReq(int goldId) =>
        Send(CmdBuyGoldReq, CmdBuyGoldRes, GameNet.Reply(static b => b.BuyGoldRes, static r => r.Result, res => ShowRewards(res.BootyList)),
            b => b.BuyGoldReq!.GoldID = goldId);

    public void COUPONBuyGoodsReq(uint goodsId, int price) =>
        Send(CmdUseCouponBuyGoodsReq, CmdUseCouponBuyGoodsRes, GameNet.Reply(static b => b.UseCouponBuyGoodsRes, static r => r.Result, _ =>
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.LabelId21180002, price));
        }), b => b.UseCouponBuyGoodsReq!.GoodsID = goodsId);

    /// <summary>The answer (11501) comes through the exchange shop's registered handler.</summary>
    public void QueryExchangeShopReq(byte type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdQueryExchangeShopReq);
        pkg.Body.QueryExchangeShopReq!.Type = type;
        Client.SendCSMsg(pkg, CmdQueryExchangeShopRes, null, true);
    }

    public void ExchangeShopBuyReq(uint itemNo, byte type) =>
        Send(CmdExchangeShopBuyReq, CmdExchangeShopBuyRes, GameNet.Reply(static b => b.ExchangeShopBuyRes, static r => r.Result, res =>
        {
            ShowRewards(res.BootyAwardList);
        }), b => (b.ExchangeShopBuyReq!.ExchangeShopItemNO, b.ExchangeShopBuyReq.Type) = (itemNo, type));

    /// <summary>The refreshed list arrives as 11501.</summary>
    public void ExchangeShopRefreshReq(byte type) =>
        Send(CmdExchangeShopRefreshReq, CmdExchangeShopRefreshRes,
            GameNet.Reply(static b => b.ExchangeShopRefreshRes, static r => r.Result),
            b => b.ExchangeShopRefreshReq!.Type = type);

    /// <summary>The new bought count arrives with the next 4324.</summary>
    public void QuickBuyReq(uint itemId, uint count) =>
        Send(CmdQuickBuyReq, CmdQuickBuyRes, GameNet.Reply(static b => b.QuickBuyRes, static r => r.Result, res =>
        {
            ShowRewards(res.BootyList);
        }), b => (b.QuickBuyReq!.ItemID, b.QuickBuyReq.Cnt) = (itemId, count));

    /// <summary>Real seconds until the guard takes another charge check; 0 when one would go now.</summary>
    public float ChargeCheckWait => Math.Max(0, ChargeCheckInterval - (RealTime() - m_lastRequestTime));

    /// <summary>
    /// The start of every paid purchase: the server checks the goods may be bought, then the charge manager creates
    /// the order. A check within 2 s of the last one is dropped silently, so a double tap makes one order.
    /// </summary>
    public void ChargeCheckReq(uint goodsId)
    {
        float now = RealTime();
        if (now - m_lastRequestTime < ChargeCheckInterval)
        {
            QLogger.Log(QLogLevel.DEBUG, "charge check of goods {0} dropped: {1:F2} s after the last", goodsId, now - m_lastRequestTime);
            return;
        }
        m_lastRequestTime = now;
        Send(CmdChargeCheckReq, CmdChargeCheckRes, GameNet.Reply(static b => b.ChargeCheckRes, static r => r.Result, ChargeCheckRes), b => b.ChargeCheckReq!.GoodId = goodsId);
    }

    public void ChargeCheckRes(CSChargeCheckRes res)
    {
        RequestCharge(res.GoodId);
    }

    public void RequestCharge(uint goodsId) => Charge().StartCharge(goodsId);
}
