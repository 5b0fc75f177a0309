namespace Client.Features.Welfare;

// The two funds (activities 59 and 60), the super month card (activity 78) and the lucky week card. Each is bought
// once through the payment check with its shop goods id; the steps are then claimed as the server marks them.

/// <summary>A fund's parameters; <c>GoodsID</c> buys it.</summary>
[PbRecord]
public partial class CSFundParamConfig : ProtoBaseStruct
{
    public float ReturnRatio;
    public int AllDiamonCnt;
    public int ReceiveDiamonCnt;
    public int GoodsID;
}

[PbRecord]
public partial class CSSuperFundAwardCfgEntry : ProtoBaseStruct
{
    public int LoginDay;
    public CSBootyAwardList BootyAwardList;
}

/// <summary><c>State</c> 1 taken, 2 claimable, 3 still ahead.</summary>
[PbRecord]
public partial class CSSuperFundAwardDataEntry : ProtoBaseStruct
{
    public int LoginDay;
    public byte State;
}

[PbRecord]
public partial class CSGrowFundAwardCfgEntry : ProtoBaseStruct
{
    public int RoleLevel;
    public CSBootyAwardList BootyAwardList;
}

/// <summary><c>State</c> 1 taken, 2 claimable, 3 still ahead.</summary>
[PbRecord]
public partial class CSGrowFundAwardDataEntry : ProtoBaseStruct
{
    public int RoleLevel;
    public byte State;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10306, "NotifySuperValueFundCfg")]
public partial class CSNotifySuperValueFundCfg : ProtoBaseStruct
{
    public CSFundParamConfig SuperFundParam;
    public int SuperValueFundCnt;
    [PbArray(50, nameof(SuperValueFundCnt))] public CSSuperFundAwardCfgEntry[] SuperValueFundCfg;
}

/// <summary><c>IsTotal</c> 1: the list is the whole state; 0: changed entries only.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10307, "NotifySuperValueFundData")]
public partial class CSNotifySuperValueFundData : ProtoBaseStruct
{
    public byte IsTotal;
    public byte IsBuySuperValueFund;
    public int CurrDayCnt;
    public int SuperValueFundCnt;
    [PbArray(50, nameof(SuperValueFundCnt))] public CSSuperFundAwardDataEntry[] SuperValueFundData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10308, "ReveiveSuperValueFundAwardReq")]
public partial class CSReceiveSuperValueFundAwardReq : ProtoBaseStruct
{
    public int LoginDay;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10309, "ReveiveSuperValueFundAwardRes")]
public partial class CSReceiveSuperValueFundAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10310, "NotifyGrowFundCfg")]
public partial class CSNotifyGrowFundCfg : ProtoBaseStruct
{
    public CSFundParamConfig GrowFundParam;
    public int GrowFundCnt;
    [PbArray(50, nameof(GrowFundCnt))] public CSGrowFundAwardCfgEntry[] GrowFundCfg;
}

/// <summary><c>IsTotal</c> 1: the list is the whole state; 0: changed entries only.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10311, "NotifyGrowFundData")]
public partial class CSNotifyGrowFundData : ProtoBaseStruct
{
    public byte IsTotal;
    public byte IsBuyGrowFund;
    public int CurrRoleLevel;
    public int GrowFundCnt;
    [PbArray(50, nameof(GrowFundCnt))] public CSGrowFundAwardDataEntry[] GrowFundData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10312, "ReveiveGrowFundAwardReq")]
public partial class CSReceiveGrowFundAwardReq : ProtoBaseStruct
{
    public int RoleLevel;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10313, "ReveiveGrowFundAwardRes")]
public partial class CSReceiveGrowFundAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One month card kind; <c>ContinueDays</c> is carried.</summary>
[PbRecord]
public partial class CSNotifySuperMonthCardEntry : ProtoBaseStruct
{
    public int CardType;
    public int GoodsID;
    public CSBootyAwardList FirstBootyAwardList;
    public CSBootyAwardList DailyBootyAwardList;
    public int ContinueDays;
}

/// <summary>A bought card: <c>BuyWeekCardTime</c> 0 = not bought.</summary>
[PbRecord]
public partial class CSSuperMonthCardDataEntry : ProtoBaseStruct
{
    public uint MonthCardType;
    public uint BuyWeekCardTime;
    public byte IsRecvDailyAward;
    public int LastDays;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10437, "NotifySuperMonthCardCfg")]
public partial class CSNotifySuperMonthCardCfg : ProtoBaseStruct
{
    public int CardCnt;
    [PbArray(3, nameof(CardCnt))] public CSNotifySuperMonthCardEntry[] CardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10438, "NotifySuperMonthCardData")]
public partial class CSNotifySuperMonthCardData : ProtoBaseStruct
{
    public int MonthCardCnt;
    [PbArray(3, nameof(MonthCardCnt))] public CSSuperMonthCardDataEntry[] MonthCardList;
    public byte IsClick;
    public uint ActEndTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10439, "RecvSuperMonthCardAwardReq")]
public partial class CSRecvSuperMonthCardAwardReq : ProtoBaseStruct
{
    public int MonthCardType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10440, "RecvSuperMonthCardAwardRes")]
public partial class CSRecvSuperMonthCardAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10441, "SuperMonthCardClickReq")]
public partial class CSSuperMonthCardClickReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10442, "SuperMonthCardClickRes")]
public partial class CSSuperMonthCardClickRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>One reward choice of a week-card day.</summary>
[PbRecord]
public partial class CSLuckyWeekCardBootyEntry : ProtoBaseStruct
{
    public uint BootyID;
    public CSBootyAwardList BootyList;
}

/// <summary>One week-card day; an optional day lets the owner pick one of its entries.</summary>
[PbRecord]
public partial class CSLuckyWeekCardCfgEntry : ProtoBaseStruct
{
    public int Day;
    public byte IsOptional;
    public int BootyCnt;
    [PbArray(8, nameof(BootyCnt))] public CSLuckyWeekCardBootyEntry[] BootyData;
}

/// <summary>The reward chosen for an optional day.</summary>
[PbRecord]
public partial class CSLuckyWeekCardOptBoxEntry : ProtoBaseStruct
{
    public uint Day;
    public uint BootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10389, "NotifyLuckyWeekCardCfg")]
public partial class CSNotifyLuckyWeekCardCfg : ProtoBaseStruct
{
    public uint GoodID;
    public uint RebateValue;
    public int CardCnt;
    [PbArray(10, nameof(CardCnt))] public CSLuckyWeekCardCfgEntry[] CardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10390, "NotifyLuckyWeekCardData")]
public partial class CSNotifyLuckyWeekCardData : ProtoBaseStruct
{
    public int ActEndTime;
    public int NowDay;
    public byte IsBuyWeekCard;
    public int AwardCnt;
    [PbArray(10, nameof(AwardCnt))] public int[] AwardList;
    public int OptBoxCnt;
    [PbArray(10, nameof(OptBoxCnt))] public CSLuckyWeekCardOptBoxEntry[] OptBoxData;
    public byte IsClick;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10391, "ChangeLuckyWeekCardReq")]
public partial class CSChangeLuckyWeekCardReq : ProtoBaseStruct
{
    public uint Day;
    public uint BootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10392, "ChangeLuckyWeekCardRes")]
public partial class CSChangeLuckyWeekCardRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10393, "LuckyWeekCardAwardReq")]
public partial class CSLuckyWeekCardAwardReq : ProtoBaseStruct
{
    public int Day;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10394, "LuckyWeekCardAwardRes")]
public partial class CSLuckyWeekCardAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10395, "ClickLuckyWeekReq")]
public partial class CSClickLuckyWeekReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10396, "ClickLuckyWeekRes")]
public partial class CSClickLuckyWeekRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
