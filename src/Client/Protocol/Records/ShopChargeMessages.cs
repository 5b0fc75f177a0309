namespace Client.Protocol.Records;

/// <summary>The player's purchases of paid goods: one entry per goods bought at least once.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4304, "ChargeDataRes")]
public partial class CSChargeDataRes : ProtoBaseStruct
{
    public int Rmb;
    public short DataNum;
    [PbArray(200, nameof(DataNum))] public CSChargeDataEntry[] ChargeData;
}

[PbRecord]
public partial class CSChargeDataEntry : ProtoBaseStruct
{
    public int GoodID;
    public byte GoodType;
    /// <summary>Purchases of all time.</summary>
    public int BuyNum;
    /// <summary>Purchases of the current server day.</summary>
    public int TodayBuyNum;
    public int LastBuyTime;
}

/// <summary>The items the server sells for a direct purchase, with their prices and limits; merged by item id.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4323, "QuickBuyConfigNotify")]
public partial class CSQuickBuyConfigNotify : ProtoBaseStruct
{
    public uint CfgNum;
    [PbArray(128, nameof(CfgNum))] public CSQuickBuyConfigEntry[] ConfigList;
}

[PbRecord]
public partial class CSQuickBuyConfigEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint limitCnt;
    public int RequiredLevel;
    public int RequiredDifficult;
    public int RequiredChapter;
    public int CurrencyType;
    /// <summary>Price of one item.</summary>
    public int CurrencyNum;
}

/// <summary>The player's bought counts of the quick-buy items; each notification replaces all counts.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4324, "QuickBuyData")]
public partial class CSQuickBuyData : ProtoBaseStruct
{
    public uint Num;
    [PbArray(128, nameof(Num))] public CSQuickBuyItemData[] BuyedItemList;
}

[PbRecord]
public partial class CSQuickBuyItemData : ProtoBaseStruct
{
    public uint ItemID;
    public uint BuyedCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4325, "QuickBuyReq")]
public partial class CSQuickBuyReq : ProtoBaseStruct
{
    public uint ItemID;
    public uint Cnt;
}

/// <summary>The award list comes before the result in this reply.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4326, "QuickBuyRes")]
public partial class CSQuickBuyRes : ProtoBaseStruct
{
    public CSBootyAwardList BootyList;
    public ProtoResult Result;
}

/// <summary>Defined by the protocol; this client never sends it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4310, "QuickBuyGoldReq")]
public partial class CSQuickBuyGoldReq : ProtoBaseStruct
{
    public int Diamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4311, "QuickBuyGoldRes")]
public partial class CSQuickBuyGoldRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int Gold;
}

/// <summary>Asks whether a paid goods may be bought; the reply names the goods the payment continues with.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4305, "ChargeCheckReq")]
public partial class CSChargeCheckReq : ProtoBaseStruct
{
    public uint GoodId;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4306, "ChargeCheckRes")]
public partial class CSChargeCheckRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint GoodId;
}

/// <summary>A paid order completed. Money, goods name and currency are only passed on to the platform.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4309, "NotifyChargeSucc")]
public partial class CSNotifyChargeSucc : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint GoodID;
    [PbString(64)] public string OrderID;
    public int AddDiamond;
    public int AddExtraDiamond;
    public int Money;
    public uint GoodName;
    [PbString(16)] public string CurrencyType;
    public byte IsCoupon;
    public ulong OrderNo;
}

/// <summary>Buys paid goods with coupons instead of money.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4335, "UseCouponBuyGoodsReq")]
public partial class CSUseCouponBuyGoodsReq : ProtoBaseStruct
{
    public uint GoodsID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4336, "UseCouponBuyGoodsRes")]
public partial class CSUseCouponBuyGoodsRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int CostCoupon;
    public int LeftCoupon;
}
