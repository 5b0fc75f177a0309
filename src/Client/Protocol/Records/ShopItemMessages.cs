using Base.Codec;
using Client.Protocol.Envelope;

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
