using Client.Protocol.Records.Login;

namespace Client.Session.Modules;

/// <summary>The shop's session data: the free-box counters of the role data and the offers bought in the open
/// battle-event shop, and the login requests of the shop's lists.</summary>
public sealed partial class ShopDataMgr : DataCenterModule<ShopDataMgr>
{
    /// <summary>The main shop's feature: no shop list is asked for before it is unlocked.</summary>
    public const uint FuncTypeMainShop = 6;

    private CSBuyBoxData? m_buyBoxData;
    private readonly List<int> m_hasBuyGoodIndexList = [];

    public CSBuyBoxData? BuyBoxData => m_buyBoxData;

    public IReadOnlyList<int> HasBuyGoodIndexList => m_hasBuyGoodIndexList;

    /// <summary>The shop types whose lists are asked for, in the shop-type table's order, each with its feature;
    /// the shop feature gives its table.</summary>
    public Func<IReadOnlyList<(byte ShopType, uint FuncId)>> ShopTypes { get; set; } = static () => [];

    /// <summary>Whether a feature is unlocked, without tips; the data centre's unlock manager unless a test sets it.</summary>
    public Func<uint, bool> IsFuncOpen { get; set; } = static id => DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(id, false);

    /// <summary>Keeps a copy: the packet object is reused by the next packet of its command.</summary>
    public void UpdateBuyBoxData(CSBuyBoxData buyBoxData)
    {
        if (ProtoUtil.Copy(buyBoxData, ref m_buyBoxData) is not null)
            GameEvent.Get<IShopLogicEvent>()?.OnBuyBoxSrvDataChange();
    }

    /// <summary>The first box entry of that box type.</summary>
    public CSBuyBoxEntry? GetBoxSrvData(byte boxType)
    {
        if (m_buyBoxData is not { } data)
            return null;
        int count = Math.Clamp(data.BuyBoxDataCount, 0, data.BuyBoxDataList.Length);
        for (int i = 0; i < count; i++)
        {
            if (data.BuyBoxDataList[i].BoxType == boxType)
                return data.BuyBoxDataList[i];
        }
        return null;
    }

    /// <summary>Whether the role data held any box entry.</summary>
    public bool HasBoxData => m_buyBoxData is { BuyBoxDataCount: > 0 };

    public bool CheckHasBuyByIndex(int index) => m_hasBuyGoodIndexList.Contains(index);

    /// <summary>True while something of an event shop with that many offers is left to buy.</summary>
    public bool CheckCanBuyByCount(int count) => count != m_hasBuyGoodIndexList.Count;

    public void AddHasBuyGoodIndex(int index)
    {
        // A repeated reply for one offer must not count it twice, or the shop would close with an offer left.
        if (!m_hasBuyGoodIndexList.Contains(index))
            m_hasBuyGoodIndexList.Add(index);
    }

    public void ClearHasBuyGoodIndexList() => m_hasBuyGoodIndexList.Clear();

    public override void Init()
    {
        IGameClientMessaging client = ShopNetMsgMgr.Instance.Client;
        RegQuickBuyHandlers(client);
        RegShopItemHandlers(client);
        client.Notify(ShopNetMsgMgr.CmdQueryGoodsInfoRes, static b => b.QueryGoodsInfoRes, static r => r.Result, OnQueryGoodsInfoRes);
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, OnFuncOpenDataChange);
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelChange, GetShopItemReq);
    }

    private void OnQueryGoodsInfoRes(CSQueryGoodsInfoRes res) => UpdateData(res);

    /// <summary>After every role login: the shop lists, then the goods catalogue.</summary>
    public void OnLoginData()
    {
        GetShopItemReq();
        ShopNetMsgMgr.Instance.QueryGoodsInfoReq();
    }

    /// <summary>Asks the catalogue again; the windows of paid offers call it when they open.</summary>
    public void UpdateDataFromSrv() => ShopNetMsgMgr.Instance.QueryGoodsInfoReq();

    /// <summary>One list request per shop type whose feature is unlocked, none before the main shop is.</summary>
    public void GetShopItemReq()
    {
        if (!IsFuncOpen(FuncTypeMainShop))
            return;
        foreach ((byte shopType, uint funcId) in ShopTypes())
        {
            if (IsFuncOpen(funcId))
                ShopNetMsgMgr.Instance.GetShopItemReq(shopType);
        }
    }

    private void OnFuncOpenDataChange(FuncOpenTypeList changes)
    {
        foreach (uint id in changes.Data)
        {
            if (id == FuncTypeMainShop)
                GetShopItemReq();
        }
    }

    /// <summary>
    /// Only the refresh costs end with the role. The rest stays until the next role's data replaces it; the box
    /// counters and the event-shop positions are the role's own and end with it too.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_buyBoxData = null;
        m_hasBuyGoodIndexList.Clear();
        ClearRefreshCosts();
    }
}
