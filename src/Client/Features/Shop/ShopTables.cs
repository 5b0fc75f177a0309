namespace Client.Features.Shop;

/// <summary>One random box for one range of player levels (both bounds included).</summary>
[PbRecord]
public partial class BuyBoxConfig : ProtoBaseStruct
{
    /// <summary>The box kinds of <see cref="BoxType"/>: gold, the second-level box and the ten-award box.</summary>
    public const byte BOX_TYPE_GOLD = 1;
    public const byte BOX_TYPE_HYS = 2;
    public const byte BOX_TYPE_TEN_BOOTY = 3;
    public const byte BOX_TYPE_MAX = 4;

    public int BoxID;
    public byte BoxType;
    public int levelMin;
    public int levelMax;
    public uint Name;
    public uint Desc;
    public int CostMoneyType;
    public int CostMoneyCnt;
    /// <summary>Seconds from the last free draw to the next; 0: the box has none.</summary>
    public uint FreeRefreshInterval;
    public int BootyID;
    public int CostBootyID;
    /// <summary>The key item of the box (0: none) and the keys one draw takes.</summary>
    public int CostItemID;
    public int CostItemCount;
    public uint DropTextID;
}

/// <summary>What a gold-shop row gives.</summary>
public enum ShopItemType
{
    SHOP_ITEM_TYPE_GOLD = 1,
    SHOP_ITEM_TYPE_ITEM = 2,
}
