namespace Client.Protocol.Records;

/// <summary>Asks for the item list of one shop type.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4314, "GetShopItemReq")]
public partial class CSGetShopItemReq : ProtoBaseStruct
{
    public byte ShopType;
}

/// <summary>The item list of one shop type; also pushed after a refresh.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4315, "GetShopItemRes")]
public partial class CSGetShopItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte ShopType;
    public int ShopItemCount;
    [PbArray(512, nameof(ShopItemCount))] public CSOneShopItemData[] ShopItemList;
}

[PbRecord]
public partial class CSOneShopItemData : ProtoBaseStruct
{
    /// <summary>The shop row the buy request sends back.</summary>
    public uint ShopID;
    public uint ItemID;
    /// <summary>Stock; 0 is unlimited.</summary>
    public int ItemCount;
    public int BuyItemCount;
    public int CurrencyType;
    /// <summary>Price; 0 is a free item.</summary>
    public int CurrencyNum;
    public int Discount;
    public byte IsRare;
    public byte IsSpecial;
    public byte IsBuy;
    public uint RefreshTime;
    public uint DurationTime;
}

/// <summary>The cost of a shop type's next refresh; currency 0 means no further refresh.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4322, "ShopRefreshItemNumNotify")]
public partial class CSShopRefreshItemNumNotify : ProtoBaseStruct
{
    public byte ShopType;
    public uint Count;
    public uint NextMoneyType;
    public uint NextMoney;
}

/// <summary>Buys the item at a position of a shop type's list.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4302, "BuyShopItemReq")]
public partial class CSBuyShopItemReq : ProtoBaseStruct
{
    public int ShopID;
    public uint Idx;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4303, "BuyShopItemRes")]
public partial class CSBuyShopItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Refreshes a shop type's list; the new list and the next cost come as 4315 and 4322.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4320, "ShopRefreshItemReq")]
public partial class CSShopRefreshItemReq : ProtoBaseStruct
{
    public byte ShopType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4321, "ShopRefreshItemRes")]
public partial class CSShopRefreshItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Opens a box once or ten times; the client always sends a bought count of 0.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4300, "BuyBoxReq")]
public partial class CSBuyBoxReq : ProtoBaseStruct
{
    public int BoxID;
    public byte Type;
    /// <summary>1 a single draw, 0 ten draws.</summary>
    public byte IsOnce;
    public int AlreadyBuyNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4301, "BuyBoxRes")]
public partial class CSBuyBoxRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int BoxID;
    public byte Type;
    public CSBootyAwardList BootyList;
}

/// <summary>Buys one row of the gold table.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4316, "BuyGoldReq")]
public partial class CSBuyGoldReq : ProtoBaseStruct
{
    public int GoldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4317, "BuyGoldRes")]
public partial class CSBuyGoldRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11500, "QueryExchangeShopReq")]
public partial class CSQueryExchangeShopReq : ProtoBaseStruct
{
    public byte Type;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11502, "ExchangeShopBuyReq")]
public partial class CSExchangeShopBuyReq : ProtoBaseStruct
{
    public uint ExchangeShopItemNO;
    public byte Type;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11503, "ExchangeShopBuyRes")]
public partial class CSExchangeShopBuyRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Refreshes an exchange shop; the refreshed list comes as 11501.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11504, "ExchangeShopRefreshReq")]
public partial class CSExchangeShopRefreshReq : ProtoBaseStruct
{
    public byte Type;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 11505, "ExchangeShopRefreshRes")]
public partial class CSExchangeShopRefreshRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte Type;
}
