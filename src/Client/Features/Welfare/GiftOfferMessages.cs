namespace Client.Features.Welfare;

// The gift offers: custom bag (activity 30), daily value gift (58), level-limit gift (7), free buy (27), the
// value-gift goods list (18), the charge booty and the special sale (68). Real-money prices always come from the
// shop goods list.

/// <summary>One content of a reward box: its id and awards.</summary>
[PbRecord]
public partial class CSItemContentEntry : ProtoBaseStruct
{
    public uint BootyID;
    public CSBootyAwardList BootyList;
}

/// <summary>A reward box of a custom bag: type 0 is fixed (its reward is its content), any other is chosen.</summary>
[PbRecord]
public partial class CSItemBoxEntry : ProtoBaseStruct
{
    public uint ItemBoxID;
    public int ItemBoxType;
    public int BootyCnt;
    [PbArray(8, nameof(BootyCnt))] public CSItemContentEntry[] BootyData;
}

[PbRecord]
public partial class CSCustomBagDataEntry : ProtoBaseStruct
{
    public uint BagID;
    [PbString(1024)] public string GoodName;
    public uint Price;
    public int LimitBuyCnt;
    public uint ItemBoxCnt;
    [PbArray(3, nameof(ItemBoxCnt))] public CSItemBoxEntry[] ItemBoxList;
}

/// <summary>A chosen content of a bag's box.</summary>
[PbRecord]
public partial class CSCustomBagBootyEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemBoxID;
    public uint ItemBoxType;
}

/// <summary>The player's purchases of one bag and the contents chosen for its optional boxes.</summary>
[PbRecord]
public partial class CSBuyDataEntry : ProtoBaseStruct
{
    public uint BagID;
    public uint Price;
    public int OptBoxCnt;
    [PbArray(3, nameof(OptBoxCnt))] public CSCustomBagBootyEntry[] OptBoxData;
    public int FixBoxCnt;
    [PbArray(3, nameof(FixBoxCnt))] public CSCustomBagBootyEntry[] FixBoxData;
    public int BuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10154, "NotifyCustomBagConfig")]
public partial class CSNotifyCustomBagConfig : ProtoBaseStruct
{
    public uint BagCnt;
    [PbArray(20, nameof(BagCnt))] public CSCustomBagDataEntry[] BagData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10155, "CustomBagDataReq")]
public partial class CSCustomBagDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10156, "CustomBagDataRes")]
public partial class CSCustomBagDataRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint BuyBagCnt;
    [PbArray(20, nameof(BuyBagCnt))] public CSBuyDataEntry[] BuyBagData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10159, "NotifyCustomBagBuySuccAward")]
public partial class CSNotifyCustomBagBuySuccAward : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary><c>GoodID</c> is the paid gift's shop goods; the paid awards show only when there are exactly 4.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10301, "NotifyDailySuperValueGiftCfg")]
public partial class CSNotifyDailySuperValueGiftCfg : ProtoBaseStruct
{
    public uint GoodID;
    public int DailyLimitBuyCnt;
    public CSBootyAwardList FreeBootyAwardList;
    public CSBootyAwardList ChargeBootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10302, "NotifyDailySuperValueGiftData")]
public partial class CSNotifyDailySuperValueGiftData : ProtoBaseStruct
{
    public int TodayBuyNum;
    public byte IsAwardFreeBooty;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10303, "GetDailySuperValueFreeGiftReq")]
public partial class CSGetDailySuperValueFreeGiftReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10304, "GetDailySuperValueFreeGiftRes")]
public partial class CSGetDailySuperValueFreeGiftRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10305, "DailySuperValueGiftBuySuccRes")]
public partial class CSDailySuperValueGiftBuySuccRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One level-limit tier; a <c>CurrencyCnt</c> of 0 makes it free.</summary>
[PbRecord]
public partial class CSLevelLimitGiftCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public CSBootyAwardList BootyAwardList;
    public uint MaxBuyCnt;
    [PbString(256)] public string Title;
    public float Discount;
}

[PbRecord]
public partial class CSLevelLimitGiftEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint BuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10050, "NotifyLevelLimitGiftCfg")]
public partial class CSNotifyLevelLimitGiftCfg : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(50, nameof(GiftCnt))] public CSLevelLimitGiftCfgEntry[] GiftDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10051, "NotifyLevelLimitGiftData")]
public partial class CSNotifyLevelLimitGiftData : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(50, nameof(GiftCnt))] public CSLevelLimitGiftEntry[] LevelLimitGiftList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10052, "LevelLimitGiftBuyReq")]
public partial class CSLevelLimitGiftBuyReq : ProtoBaseStruct
{
    public uint DangWei;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10053, "LevelLimitGiftBuyRes")]
public partial class CSLevelLimitGiftBuyRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
public partial class CSFreeBuyActCfgEntry : ProtoBaseStruct
{
    public int AwardItemID;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string BootyName;
    [PbString(1024)] public string AwardDesc;
    public uint MoneyType;
    public uint MoneyCnt;
    public uint FightVal;
    public uint ReturnDays;
}

[PbRecord]
public partial class CSFreeBuyActDataEntry : ProtoBaseStruct
{
    public int AwardItemID;
    public byte IsBuy;
    public uint BuyTime;
    public uint IsReturnAward;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10131, "NotifyFreeBuyActCfg")]
public partial class CSNotifyFreeBuyActCfg : ProtoBaseStruct
{
    public uint EndTime;
    public int AwardCnt;
    [PbArray(10, nameof(AwardCnt))] public CSFreeBuyActCfgEntry[] AwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10132, "NotifyFreeBuyActData")]
public partial class CSNotifyFreeBuyActData : ProtoBaseStruct
{
    public int AwardCnt;
    [PbArray(10, nameof(AwardCnt))] public CSFreeBuyActDataEntry[] AwardList;
}

/// <summary>The shop goods ids (goods type 4) of the value-gift page, in any order.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10104, "NotifyChaoZhiLiBaoActCfg")]
public partial class CSNotifyChaoZhiLiBaoActCfg : ProtoBaseStruct
{
    public uint GoodCnt;
    [PbArray(32, nameof(GoodCnt))] public uint[] GoodIDList;
}

/// <summary>The awards a charge granted.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4328, "NotifyChargeBooty")]
public partial class CSNotifyChargeBooty : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>The special sale; <c>ActivitySubID</c> 0 means none, <c>GoodID</c> 0 a sale paid in a currency.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10322, "NotifyResSpecialSaleData")]
public partial class CSNotifyResSpecialSaleData : ProtoBaseStruct
{
    public uint ActivitySubID;
    public uint ModelType;
    public float ModelScale;
    public uint FashionID;
    public uint ModelID;
    [PbString(256)] public string ModelPath;
    public float ModelPositionY;
    public float ModelPositionX;
    public CSBootyAwardList BootyAwardList;
    public uint GoodID;
    public uint CurrencyID;
    public uint CurrencyNum;
    public float Discount;
    public byte IsBuy;
    public uint EndTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10323, "ResSpecialSaleBuyReq")]
public partial class CSResSpecialSaleBuyReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10324, "ResSpecialSaleBuyRes")]
public partial class CSResSpecialSaleBuyRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
