namespace Client.Features.Welfare;

// The diamond do-it-yourself gift (activity 39): bags of up to three boxes, a fixed box with its one reward and an
// optional box whose reward the player picks from a pool of up to eight.

/// <summary>One reward of a box's pool; the first award of its list is the one shown.</summary>
[PbRecord]
public partial class CSDiamondItemContentEntry : ProtoBaseStruct
{
    public uint BootyID;
    public CSBootyAwardList BootyList;
}

/// <summary>A box of a bag: type 0 fixed, 1 optional.</summary>
[PbRecord]
public partial class CSDiamondItemBoxEntry : ProtoBaseStruct
{
    public uint ItemBoxID;
    public int ItemBoxType;
    public int BootyCnt;
    [PbArray(8, nameof(BootyCnt))] public CSDiamondItemContentEntry[] BootyData;
}

/// <summary>One bag of the configuration; <c>CurrencyCnt</c> is its price in diamonds, 0 a free bag.</summary>
[PbRecord]
public partial class CSDiamondDiyDataEntry : ProtoBaseStruct
{
    public uint BagID;
    [PbString(1024)] public string GoodName;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public int LimitBuyCnt;
    public uint ItemBoxCnt;
    [PbArray(3, nameof(ItemBoxCnt))] public CSDiamondItemBoxEntry[] ItemBoxList;
}

/// <summary>A box's current reward: <c>ItemID</c> is the chosen content's <c>BootyID</c>.</summary>
[PbRecord]
public partial class CSDiamondDiyBootyEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemBoxID;
    public uint ItemBoxType;
}

/// <summary>The player's purchases of one bag and the choices of its optional boxes.</summary>
[PbRecord]
public partial class CSBuyDiamondDiyDataEntry : ProtoBaseStruct
{
    public uint BagID;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public int LimitBuyCnt;
    public int OptBoxCnt;
    [PbArray(3, nameof(OptBoxCnt))] public CSDiamondDiyBootyEntry[] OptBoxData;
    public int FixBoxCnt;
    [PbArray(3, nameof(FixBoxCnt))] public CSDiamondDiyBootyEntry[] FixBoxData;
    public int BuyCnt;
}

/// <summary>Pushed by the server and also the reply to the configuration request.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10202, "NotifyDiamondDiyConfig")]
public partial class CSNotifyDiamondDiyConfig : ProtoBaseStruct
{
    public uint BagCnt;
    [PbArray(20, nameof(BagCnt))] public CSDiamondDiyDataEntry[] BagData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10203, "DiamondDiyDataReq")]
public partial class CSDiamondDiyDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10204, "DiamondDiyDataRes")]
public partial class CSDiamondDiyDataRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint BuyBagCnt;
    [PbArray(20, nameof(BuyBagCnt))] public CSBuyDiamondDiyDataEntry[] BuyBagData;
}

/// <summary>Records one choice: the bag, the box, its type and the chosen content.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10205, "ChangeDiamondDiyReq")]
public partial class CSChangeDiamondDiyReq : ProtoBaseStruct
{
    public uint BagID;
    public uint ItemBoxID;
    public int ItemBoxType;
    public uint BootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10206, "ChangeDiamondDiyRes")]
public partial class CSChangeDiamondDiyRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint BagID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10207, "NotifyDiamondDiyBuySuccAward")]
public partial class CSNotifyDiamondDiyBuySuccAward : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Buys one bag, or claims a free one.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10208, "GetDiamondDiyAwardReq")]
public partial class CSGetDiamondDiyAwardReq : ProtoBaseStruct
{
    public uint BagID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10209, "GetDiamondDiyAwardRes")]
public partial class CSGetDiamondDiyAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10210, "GetDiamondDiyCfgReq")]
public partial class CSGetDiamondDiyCfgReq : ProtoBaseStruct
{
    public byte Reserve;
}
