namespace Client.Session.Modules;

/// <summary>The paid goods: the catalogue of the last 4308 routed by goods type, and the player's purchases (4304).</summary>
public sealed partial class ShopDataMgr
{
    /// <summary>Goods types the catalogue routes.</summary>
    public const byte GoodTypeDiamond = 1;
    public const byte GoodTypeGiftBag = 2;
    public const byte GoodTypePassToken = 3;
    public const byte GoodTypeChaoZhi = 4;
    public const byte GoodTypeTargetGift = 5;
    public const byte GoodTypeSpringSuperGift = 7;
    public const byte GoodTypeSpringSign = 8;
    public const byte GoodTypeSevenDay = 22;

    /// <summary>The integer parameter of the charge buttons' cool-down in seconds.</summary>
    public const int ParamChargeClickCd = 220;

    private CSQueryGoodsInfoRes m_svrGoodsInfo = new();
    private CSChargeDataRes m_srvChargeData = new();
    private readonly List<GiftBagData> m_listGiftBagDatas = [];
    private readonly List<DiamondGoodsData> m_listDiamondGoodsDatas = [];
    private readonly List<SevenDayGiftData> m_listSevenDayGiftDatas = [];
    private readonly Dictionary<uint, GiftBagData> m_listChaoZhiGoodsDatas = [];
    private readonly Dictionary<uint, GiftBagData> m_listTargetGiftGoodsDatas = [];
    private int m_lastClickTime;
    private bool m_isPreLoadProduct;

    /// <summary>The package index of the build; the platform's unless a test sets it.</summary>
    public Func<int> PackageId { get; set; } = static () =>
        DataCenterSys.HasInstance ? DataCenterSys.Instance.ChargePlatform.PackageId : Startup.Core.QQenLib.GetPackageID();

    /// <summary>A message to the platform SDK; the platform's unless a test records it.</summary>
    public Action<int, string> DealMessage { get; set; } = static (type, text) =>
    {
        if (DataCenterSys.HasInstance)
            DataCenterSys.Instance.ChargePlatform.DealMessage(type, text);
        else
            Startup.Core.QQenLib.DealMessage(type, text);
    };

    /// <summary>The current player's level and chapters for the gift bags' conditions; none without a player.</summary>
    public Func<Player.PlayerData?> CurrentPlayer { get; set; } = static () => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>Set once the product preload was sent: once per run, never cleared.</summary>
    public bool IsPreLoadProduct => m_isPreLoadProduct;

    /// <summary>The server clock of the click cool-down; the process's server time unless a test steps its own.</summary>
    public Func<int> ServerSeconds { get; set; } = TimeUtil.GetServerSeconds;

    /// <summary>The cool-down parameter; the parameter table's unless a test sets it.</summary>
    public Func<int> ChargeClickCd { get; set; } = static () => ParamConfigMgr.Instance.GetIntParam(ParamChargeClickCd);

    public CSQueryGoodsInfoRes SvrGoodsInfo => m_svrGoodsInfo;

    public IReadOnlyList<GiftBagData> GiftBagDatas => m_listGiftBagDatas;

    public IReadOnlyList<SevenDayGiftData> SevenDayGiftDatas => m_listSevenDayGiftDatas;

    /// <summary>
    /// Applies a catalogue. The target gifts are not cleared: an entry stays until one with its goods id replaces it.
    /// A goods type outside the routing is kept in the held list only, where the goods queries still find it.
    /// </summary>
    public void UpdateData(CSQueryGoodsInfoRes res)
    {
        CSQueryGoodsInfoRes? copy = null;
        if (ProtoUtil.Copy(res, ref copy) is null)
            return;
        m_svrGoodsInfo = copy!;
        m_listGiftBagDatas.Clear();
        m_listDiamondGoodsDatas.Clear();
        m_listChaoZhiGoodsDatas.Clear();
        m_listSevenDayGiftDatas.Clear();
        int packageId = PackageId();
        var preload = new System.Text.StringBuilder();
        ArraySegment<CSGoodsInfoEntry> goods = Goods();
        for (int i = 0; i < goods.Count; i++)
        {
            CSGoodsInfoEntry entry = goods[i];
            Route(entry);
            if (!m_isPreLoadProduct && packageId is >= 0 and < Charge.ChargeMgr.PackageVariants)
            {
                preload.Append(Charge.ChargeMgr.ProductId(entry, packageId));
                if (i < goods.Count - 1)
                    preload.Append('-');
            }
        }
        if (!m_isPreLoadProduct)
        {
            m_isPreLoadProduct = true;
            DealMessage(DealMessageType.CustomData, Charge.ChargeMgr.PreloadText(preload.ToString()));
        }
        GameEvent.Get<IShopLogicEvent>()?.OnShopDataChange();
    }

    /// <summary>Where the spring festival's super-value gifts (kind 7) go as the list is rebuilt; its feature sets it.</summary>
    public Action<CSGoodsInfoEntry>? SpringSuperGiftSink { get; set; }

    /// <summary>Where the spring festival's week-card goods (kind 8) go as the list is rebuilt; its feature sets it.</summary>
    public Action<CSGoodsInfoEntry>? SpringSignSink { get; set; }

    private void Route(CSGoodsInfoEntry entry)
    {
        {
            switch (entry.GoodType)
            {
                case GoodTypeDiamond:
                    m_listDiamondGoodsDatas.Add(DiamondGoodsData.From(entry));
                    break;
                case GoodTypeGiftBag:
                    m_listGiftBagDatas.Add(GiftBagData.From(entry));
                    break;
                case GoodTypeChaoZhi:
                    m_listChaoZhiGoodsDatas[entry.GoodsID] = GiftBagData.From(entry);
                    break;
                case GoodTypeTargetGift:
                    m_listTargetGiftGoodsDatas[entry.GoodsID] = GiftBagData.From(entry);
                    break;
                case GoodTypeSevenDay:
                    m_listSevenDayGiftDatas.Add(SevenDayGiftData.From(entry));
                    break;
                case GoodTypeSpringSuperGift:
                    SpringSuperGiftSink?.Invoke(entry);
                    break;
                case GoodTypeSpringSign:
                    SpringSignSink?.Invoke(entry);
                    break;
                case GoodTypePassToken:
                    break;
                default:
                    QLogger.Log(QLogLevel.WARNING, "goods {0}: type {1} kept in the list only", entry.GoodsID, entry.GoodType);
                    break;
            }
        }
    }

    private ArraySegment<CSGoodsInfoEntry> Goods() =>
        new(m_svrGoodsInfo.GoodsList, 0, (int)Math.Min(m_svrGoodsInfo.GoodsCount, (uint)m_svrGoodsInfo.GoodsList.Length));

    /// <summary>The charge data the server pushes (4304): the whole record replaces the held one.</summary>
    public void OnChargeDataRes(CSMsgResult result, CSPkg? pkg) =>
        (m_chargeData ??= GameNet.Guarded(static b => b.ChargeDataRes, ApplyChargeData))(result, pkg);

    private CSMsgDelegate? m_chargeData;

    private void ApplyChargeData(CSChargeDataRes msg)
    {
        CSChargeDataRes? copy = null;
        if (ProtoUtil.Copy(msg, ref copy) is null)
            return;
        m_srvChargeData = copy!;
        GameEvent.Get<IShopLogicEvent>()?.OnChargeDataChange();
    }

    public CSGoodsInfoEntry? GetGoodInfo(uint goodsId)
    {
        foreach (CSGoodsInfoEntry entry in Goods())
        {
            if (entry.GoodsID == goodsId)
                return entry;
        }
        return null;
    }

    public CSGoodsInfoEntry? GetXiaKeLingGoodsInfo()
    {
        foreach (CSGoodsInfoEntry entry in Goods())
        {
            if (entry.GoodType == GoodTypePassToken)
                return entry;
        }
        return null;
    }

    public CSChargeDataEntry? GetChargeDataEntry(uint goodsId)
    {
        int count = Math.Clamp((int)m_srvChargeData.DataNum, 0, m_srvChargeData.ChargeData.Length);
        for (int i = 0; i < count; i++)
        {
            if (m_srvChargeData.ChargeData[i].GoodID == (int)goodsId)
                return m_srvChargeData.ChargeData[i];
        }
        return null;
    }

    public bool IsFirstBuy(uint goodsId) => GetChargeDataEntry(goodsId) is not { BuyNum: not 0 };

    /// <summary>A limit of 0 is no limit; goods never bought are under every limit.</summary>
    public bool IsDailyLimit(uint goodsId, int limit) => limit != 0 && GetChargeDataEntry(goodsId) is { } e && e.TodayBuyNum >= limit;

    public bool IsHisLimit(uint goodsId, int limit) => limit != 0 && GetChargeDataEntry(goodsId) is { } e && e.BuyNum >= limit;

    /// <summary>The diamond packs by ascending sort value, as a new list.</summary>
    public List<DiamondGoodsData> GetCurDiamondGoodsDatas() => [.. m_listDiamondGoodsDatas.OrderBy(static d => d.SortVal)];

    /// <summary>The highest-priced pack never bought, else the highest-priced pack; a later pack wins a tie; -1 for none.</summary>
    public int GetRecommendIndex(IReadOnlyList<DiamondGoodsData> list)
    {
        int best = -1;
        int bestNew = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (best < 0 || list[i].Price >= list[best].Price)
                best = i;
            if (IsFirstBuy(list[i].GoodsID) && (bestNew < 0 || list[i].Price >= list[bestNew].Price))
                bestNew = i;
        }
        return bestNew >= 0 ? bestNew : best;
    }

    /// <summary>
    /// The shop page's gift bag: the available one with the largest sort value. Available means under its daily and
    /// all-time limits and its condition holds; a condition of an unknown type never holds.
    /// </summary>
    public GiftBagData? GetCurGiftBagData()
    {
        GiftBagData? best = null;
        foreach (GiftBagData bag in m_listGiftBagDatas)
        {
            if (IsDailyLimit(bag.GoodsID, bag.DailyLimitNum) || IsHisLimit(bag.GoodsID, bag.HisLimitNum) || !IsLimit(bag.LimitType, bag.LimitParam))
                continue;
            if (best is null || bag.SortVal > best.SortVal)
                best = bag;
        }
        return best;
    }

    /// <summary>A gift bag's condition: type 1 a chapter unlocked, type 2 the player's level within a range.</summary>
    public bool IsLimit(byte limitType, int[] limitParam)
    {
        int p0 = limitParam.Length > 0 ? limitParam[0] : 0;
        int p1 = limitParam.Length > 1 ? limitParam[1] : 0;
        Player.PlayerData? player = CurrentPlayer();
        return limitType switch
        {
            1 => player is not null && player.LevelData.GetChapterIsUnlock(p0),
            2 => player is not null && p0 <= player.Level && player.Level <= p1,
            _ => false,
        };
    }

    public GiftBagData? GetChaoZhiGiftBagDatas(uint goodsId) => m_listChaoZhiGoodsDatas.GetValueOrDefault(goodsId);

    public GiftBagData? GetTargetGiftBagDatas(uint goodsId) => m_listTargetGiftGoodsDatas.GetValueOrDefault(goodsId);

    public SevenDayGiftData? GetSevenDataGifyData(uint goodsId) => m_listSevenDayGiftDatas.Find(g => g.GoodsID == goodsId);

    /// <summary>A charge click is accepted only when strictly more than the cool-down has passed since the last
    /// accepted one; a refused click does not move the reference time.</summary>
    public bool CheckCanClick()
    {
        if (IsChargeClickCooling)
            return false;
        m_lastClickTime = ServerSeconds();
        return true;
    }

    /// <summary>Whether a charge click now would be refused by the cool-down; asks without taking a click.</summary>
    public bool IsChargeClickCooling => ChargeClickCd() >= ServerSeconds() - m_lastClickTime;
}
