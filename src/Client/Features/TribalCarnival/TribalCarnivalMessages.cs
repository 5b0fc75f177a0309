namespace Client.Features.TribalCarnival;

// The tribal carnival (activity 73): the whole configuration (10397), the role's data (10398) and each action's
// request and reply (N answered by N + 1).

[PbRecord]
public partial class CSTCLoginCfgEntry : ProtoBaseStruct
{
    public int LoginDays;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
public partial class CSTCLoginCfg : ProtoBaseStruct
{
    public int LoginDayCnt;
    [PbArray(10, nameof(LoginDayCnt))] public CSTCLoginCfgEntry[] LoginDayList;
}

[PbRecord]
public partial class CSTCGiftCfgEntry : ProtoBaseStruct
{
    public int GiftID;
    [PbString(256)] public string GiftName;
    public int BootyBoxCnt;
    [PbArray(6, nameof(BootyBoxCnt))] public int[] BootyBoxList;
    public int LimitBuyCnt;
    public int CurrencyID;
    public int CurrencyCnt;
}

[PbRecord]
public partial class CSTCGiftBootyAwardCfgEntry : ProtoBaseStruct
{
    public int BootyID;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>A gift's box; type 1 is a choice box whose goods the player picks from <c>BootyList</c>.</summary>
[PbRecord]
public partial class CSTCGiftBootyCfgEntry : ProtoBaseStruct
{
    public int BootyBoxID;
    public int BootyBoxType;
    public int BootyCnt;
    [PbArray(10, nameof(BootyCnt))] public CSTCGiftBootyAwardCfgEntry[] BootyList;
}

[PbRecord]
public partial class CSTCGiftCfg : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(10, nameof(GiftCnt))] public CSTCGiftCfgEntry[] GiftList;
    public int BootyBoxCnt;
    [PbArray(30, nameof(BootyBoxCnt))] public CSTCGiftBootyCfgEntry[] BootyBoxList;
}

[PbRecord]
public partial class CSTCLotteryCfgEntry : ProtoBaseStruct
{
    public int GridID;
    public CSBootyAwardList BootyList;
    public int MinLotterCnt;
    public int MaxLotterCnt;
    [PbString(256)] public string ShowWeight;
}

/// <summary>A milestone box, claimable from <c>Milestone</c> draws on.</summary>
[PbRecord]
public partial class CSTCMilestoneCfgEntry : ProtoBaseStruct
{
    public int Milestone;
    [PbString(128)] public string IconName;
    public CSBootyAwardList BootyList;
}

[PbRecord]
public partial class CSTCTaskCfgEntry : ProtoBaseStruct
{
    public int TaskID;
    public int SortNO;
    [PbString(1024)] public string Desc;
    public CSBootyAwardList BootyList;
    public uint MaxProgress;
}

[PbRecord]
public partial class CSTCLotteryCfg : ProtoBaseStruct
{
    public int GridCnt;
    [PbArray(20, nameof(GridCnt))] public CSTCLotteryCfgEntry[] GridList;
    public int MilestoneCnt;
    [PbArray(6, nameof(MilestoneCnt))] public CSTCMilestoneCfgEntry[] MilestoneList;
    public int TaskCnt;
    [PbArray(15, nameof(TaskCnt))] public CSTCTaskCfgEntry[] TaskList;
}

[PbRecord]
public partial class CSTCExchangeAwardCfgEntry : ProtoBaseStruct
{
    public int BootyID;
    public CSBootyAwardList BootyList;
    public int NeedScore;
    public int ExchangeCnt;
}

[PbRecord]
public partial class CSTCExchangeBootyCfg : ProtoBaseStruct
{
    public int AwardCnt;
    [PbArray(100, nameof(AwardCnt))] public CSTCExchangeAwardCfgEntry[] AwardList;
}

[PbRecord]
public partial class CSTCParamCfg : ProtoBaseStruct
{
    public int FuncID;
    public int FuncValue;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10397, "NotifyTribalCarnivalCfg")]
public partial class CSNotifyTribalCarnivalCfg : ProtoBaseStruct
{
    public CSTCLoginCfg LoginCfg;
    public CSTCGiftCfg GiftCfg;
    public CSTCLotteryCfg LotteryCfg;
    public CSTCExchangeBootyCfg ExchangeBootyCfg;
    public int ParamCnt;
    [PbArray(10, nameof(ParamCnt))] public CSTCParamCfg[] ParamList;
}

/// <summary>A sign-in day as the server keeps it: 0 missed, 1 signed and claimable, 2 claimed.</summary>
[PbRecord]
public partial class CSTCLoginEntry : ProtoBaseStruct
{
    public int LoginDay;
    public byte Status;
}

[PbRecord]
public partial class CSTCLoginData : ProtoBaseStruct
{
    public int LoginSignCnt;
    [PbArray(10, nameof(LoginSignCnt))] public CSTCLoginEntry[] LoginSignList;
}

/// <summary>The goods chosen for one box of a gift.</summary>
[PbRecord]
public partial class CSTCGiftBootyEntry : ProtoBaseStruct
{
    public int BootyBoxID;
    public CSBootyAwardList BootyList;
}

[PbRecord]
public partial class CSTCGiftEntry : ProtoBaseStruct
{
    public int GiftID;
    public int BuyCnt;
    public int BootyBoxCnt;
    [PbArray(6, nameof(BootyBoxCnt))] public CSTCGiftBootyEntry[] BootyBoxList;
}

[PbRecord]
public partial class CSTCGiftData : ProtoBaseStruct
{
    public int GiftCnt;
    [PbArray(10, nameof(GiftCnt))] public CSTCGiftEntry[] GiftList;
}

[PbRecord]
public partial class CSTCMilestoneEntry : ProtoBaseStruct
{
    public int Milestone;
    public byte HaveReceive;
}

[PbRecord]
public partial class CSTCTaskEntry : ProtoBaseStruct
{
    public int TaskID;
    public int Progress;
    public int CompleteTime;
    public byte HaveReceive;
    public int MaxProgress;
}

[PbRecord]
public partial class CSTCLotteryData : ProtoBaseStruct
{
    public int LotteryTicket;
    public int AllLotteryCnt;
    public int Mileage;
    public int MilestoneCnt;
    [PbArray(6, nameof(MilestoneCnt))] public CSTCMilestoneEntry[] MilestoneList;
    public int TaskCnt;
    [PbArray(15, nameof(TaskCnt))] public CSTCTaskEntry[] TaskList;
}

[PbRecord]
public partial class CSTCExchangeBootyEntry : ProtoBaseStruct
{
    public int BootyID;
    public int ExchangeCnt;
}

[PbRecord]
public partial class CSTCExchangeBootyData : ProtoBaseStruct
{
    public int ExchangeScore;
    public int ExchangeBootyCnt;
    [PbArray(100, nameof(ExchangeBootyCnt))] public CSTCExchangeBootyEntry[] ExchangeBootyList;
}

/// <summary>The role's carnival state; with <c>bIsAll</c> 1 the lists are whole, otherwise they are merged in.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10398, "NotifyTribalCarnivalData")]
public partial class CSNotifyTribalCarnivalData : ProtoBaseStruct
{
    public byte bIsAll;
    public byte bGfitRed;
    public CSTCLoginData LoginData;
    public CSTCGiftData GiftData;
    public CSTCLotteryData LotteryData;
    public CSTCExchangeBootyData ExchangeBootyData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10399, "TribalCarnivalSuppSignReq")]
public partial class CSTribalCarnivalSuppSignReq : ProtoBaseStruct
{
    public int LoginDay;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10400, "TribalCarnivalSuppSignRes")]
public partial class CSTribalCarnivalSuppSignRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10401, "TribalCarnivalRecvSignReq")]
public partial class CSTribalCarnivalRecvSignReq : ProtoBaseStruct
{
    public int LoginDay;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10402, "TribalCarnivalRecvSignRes")]
public partial class CSTribalCarnivalRecvSignRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10403, "TribalCarnivalSetBootyBoxReq")]
public partial class CSTribalCarnivalSetBootyBoxReq : ProtoBaseStruct
{
    public int GiftID;
    public int BootyBoxID;
    public int BootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10404, "TribalCarnivalSetBootyBoxRes")]
public partial class CSTribalCarnivalSetBootyBoxRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10405, "TribalCarnivalBuyGiftReq")]
public partial class CSTribalCarnivalBuyGiftReq : ProtoBaseStruct
{
    public int GiftID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10406, "TribalCarnivalBuyGiftRes")]
public partial class CSTribalCarnivalBuyGiftRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>A draw; part of the protocol, but this client never sends it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10407, "TribalCarnivalLotteryReq")]
public partial class CSTribalCarnivalLotteryReq : ProtoBaseStruct
{
    public uint LotteryCnt;
}

/// <summary>The grids a draw hit; the first is the one the wheel stops at.</summary>
[PbRecord]
public partial class CSTribalCarnivalHitGridDataList : ProtoBaseStruct
{
    public uint HitGridCnt;
    [PbArray(20, nameof(HitGridCnt))] public uint[] HitGridList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10408, "TribalCarnivalLotteryRes")]
public partial class CSTribalCarnivalLotteryRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSTribalCarnivalHitGridDataList HitGridData;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10409, "TribalCarnivalRecvTaskReq")]
public partial class CSTribalCarnivalRecvTaskReq : ProtoBaseStruct
{
    public int TaskID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10410, "TribalCarnivalRecvTaskRes")]
public partial class CSTribalCarnivalRecvTaskRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10411, "TribalCarnivalExchangeReq")]
public partial class CSTribalCarnivalExchangeReq : ProtoBaseStruct
{
    public int iBootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10412, "TribalCarnivalExchangeRes")]
public partial class CSTribalCarnivalExchangeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10413, "TribalCarnivalMilestoneReq")]
public partial class CSTribalCarnivalMilestoneReq : ProtoBaseStruct
{
    public int Milestone;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10414, "TribalCarnivalMilestoneRes")]
public partial class CSTribalCarnivalMilestoneRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10415, "TribalCarnivalClickGiftReq")]
public partial class CSTribalCarnivalClickGiftReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10416, "TribalCarnivalClickGiftRes")]
public partial class CSTribalCarnivalClickGiftRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
