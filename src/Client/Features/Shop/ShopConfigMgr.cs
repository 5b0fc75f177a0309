namespace Client.Features.Shop;

/// <summary>The shop's five configuration tables, each loaded on first use.</summary>
public sealed class ShopConfigMgr : IShopConfig
{
    private readonly ResDictionaryList<uint, BuyBoxConfig> m_dicBuyBoxCfg = new();
    private readonly ResDictionary<uint, ShopConfig> m_dicShopCfg = new();
    private readonly ResDictionary<int, ShopTypeConfig> m_dicShopTypeCfg = new();
    private readonly ResDictionary<int, ShopGoldConfig> m_dicShopGoldCfg = new();
    private readonly ResDictionary<ulong, ExchangeShopRefreshConfig> m_dicExchangeShopRefreshCfg = new();

    public ShopConfigMgr()
    {
        m_dicBuyBoxCfg.Init(static r => r.BoxType);
        m_dicShopCfg.Init(static r => (uint)r.ShopID);
        m_dicShopTypeCfg.Init(static r => r.ShopType);
        m_dicShopGoldCfg.Init(static r => r.GoldID);
        m_dicExchangeShopRefreshCfg.Init(static r => ResBinUtil.Make64Key(r.ShopType, r.RefreshNum));
    }

    public List<BuyBoxConfig> GetAllBoxConfigsByLv(int level)
    {
        // The types in order of first appearance in the table, not in the dictionary's order.
        var types = new List<byte>();
        foreach (BuyBoxConfig row in m_dicBuyBoxCfg.RawList)
        {
            if (!types.Contains(row.BoxType))
                types.Add(row.BoxType);
        }
        var rows = new List<BuyBoxConfig>();
        foreach (byte type in types)
        {
            if (GetBuyBoxConfigByLv(type, level) is { } row)
                rows.Add(row);
        }
        return rows;
    }

    public BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, int level)
    {
        if (GetBuyBoxConfigList(boxType) is not { } rows)
            return null;
        foreach (BuyBoxConfig row in rows)
        {
            if (row.levelMin <= level && level <= row.levelMax)
                return row;
        }
        return null;
    }

    public List<BuyBoxConfig>? GetBuyBoxConfigList(int boxType) =>
        boxType >= 0 && m_dicBuyBoxCfg.Data.TryGetValue((uint)boxType, out List<BuyBoxConfig>? rows) ? rows : null;

    public BuyBoxConfig? GetBuyBoxConfig(int boxId)
    {
        foreach (BuyBoxConfig row in m_dicBuyBoxCfg.RawList)
        {
            if (row.BoxID == boxId)
                return row;
        }
        return null;
    }

    /// <summary>The shop goods row by id; no client rule reads it, the dev server prices from it.</summary>
    public ShopConfig? GetShopConfig(int shopId) =>
        m_dicShopCfg.TryGetValue((uint)shopId, out ShopConfig? row, true) ? row : null;

    public List<ShopGoldConfig> GetShopConfigsByTypeAndLv(int shopItemType, int level)
    {
        // Only the upper bound is compared: a row whose lower bound lies above the level is still listed.
        var rows = new List<ShopGoldConfig>();
        foreach (ShopGoldConfig row in m_dicShopGoldCfg.RawList)
        {
            if (row.ShopItemType == shopItemType && row.levelMax >= level)
                rows.Add(row);
        }
        return rows;
    }

    public List<ShopTypeConfig> GetShopAllType() => [.. m_dicShopTypeCfg.RawList];

    public ExchangeShopRefreshConfig? GetExchangeShopRefrshCfg(byte shopType, uint refreshNum)
    {
        if (m_dicExchangeShopRefreshCfg.TryGetValue(ResBinUtil.Make64Key(shopType, refreshNum), out ExchangeShopRefreshConfig? row, true))
            return row;
        // Refreshes beyond the configured counts cost what the table's last row says, whatever its shop type.
        List<ExchangeShopRefreshConfig> all = m_dicExchangeShopRefreshCfg.RawList;
        return all.Count > 0 ? all[^1] : null;
    }
}
