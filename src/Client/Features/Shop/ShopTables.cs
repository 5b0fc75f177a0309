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

/// <summary>One shop goods row; the server sends the rows it offers in its shop lists.</summary>
[PbRecord]
public partial class ShopConfig : ProtoBaseStruct
{
    public int ShopID;
    public int ItemID;
    public int ShopType;
    public int BootyType;
    public uint limitCntType;
    public int limitCnt;
    public int RequiredLevel;
    public int RequiredChapter;
    public int CurrencyType;
    public int CurrencyNum;
    public int Discount;
    public uint ItemNum;
    public uint Weight;
    public byte IsRare;
    public byte IsSpecial;
    public uint DurationTime;
}

/// <summary>One shop type and the function that must be open before its list is asked for.</summary>
[PbRecord]
public partial class ShopTypeConfig : ProtoBaseStruct
{
    public int ShopType;
    [PbString(256)] public string ShopName;
    public int FuncID;
    [PbString(128)] public string IOSVestBag;
}

/// <summary>One offer of the gold shop.</summary>
[PbRecord]
public partial class ShopGoldConfig : ProtoBaseStruct
{
    public int GoldID;
    [PbString(256)] public string Name;
    [PbString(1024)] public string Desc;
    [PbString(128)] public string Icon;
    public int CurrencyType;
    public int CurrencyNum;
    public int ShopItemType;
    public int ItemID;
    public int ItemCount;
    public int levelMin;
    public int levelMax;
}

/// <summary>The cost of an exchange shop's refresh after <c>RefreshNum</c> refreshes.</summary>
[PbRecord]
public partial class ExchangeShopRefreshConfig : ProtoBaseStruct
{
    public byte ShopType;
    public uint RefreshNum;
    public uint CostCount;
    public byte CurrencyType;
}

/// <summary>What a gold-shop row gives.</summary>
public enum ShopItemType
{
    SHOP_ITEM_TYPE_GOLD = 1,
    SHOP_ITEM_TYPE_ITEM = 2,
}
