namespace Client.Features.Shop;

/// <summary>The shop's configuration tables; each is read from its table file on first use.</summary>
public interface IShopConfig
{
    /// <summary>For each box type in order of first appearance, its row for the level; types without one are left out.</summary>
    List<BuyBoxConfig> GetAllBoxConfigsByLv(int level);

    /// <summary>The first row of the box type (table order) whose level range holds the level.</summary>
    BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, int level);

    List<BuyBoxConfig>? GetBuyBoxConfigList(int boxType);

    /// <summary>The first row of the whole table with that box id.</summary>
    BuyBoxConfig? GetBuyBoxConfig(int boxId);

    /// <summary>The gold rows of the type, in table order, whose upper level is not below the level.</summary>
    List<ShopGoldConfig> GetShopConfigsByTypeAndLv(int shopItemType, int level);

    List<ShopTypeConfig> GetShopAllType();

    /// <summary>The refresh cost at that count; past the configured counts, the table's last row.</summary>
    ExchangeShopRefreshConfig? GetExchangeShopRefrshCfg(byte shopType, uint refreshNum);
}
