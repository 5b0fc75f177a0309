namespace Client.Protocol.Records.Activities;

// The time-luck treasury: grids given chosen awards, draws that hit them, draw-count milestones and winners.
// The choice request (10337) and its reply (10419) are not consecutive ids.

/// <summary>A grid, its award type (1, 2 or 3, each with its own tab) and its chance text.</summary>
[PbRecord]
public partial class CSTimeLuckActBaseCfgEntry : ProtoBaseStruct
{
    public uint GridID;
    public uint AwardType;
    [PbString(256)] public string ShowRate;
}

[PbRecord]
public partial class CSTimeLuckActBootyAwardEntry : ProtoBaseStruct
{
    public uint BootyID;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The awards a grid of one award type may be given.</summary>
[PbRecord]
public partial class CSTimeLuckActAwardPoolCfgEntry : ProtoBaseStruct
{
    public uint AwardType;
    public uint BootyAwardCfgCnt;
    [PbArray(16, nameof(BootyAwardCfgCnt))] public CSTimeLuckActBootyAwardEntry[] BootyAwardCfgList;
}

[PbRecord]
public partial class CSTimeLuckProgressCfgEntry : ProtoBaseStruct
{
    public uint LotteryCnt;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>A draw kind: the count sent with the draw request and the price of one draw.</summary>
[PbRecord]
public partial class CSTimeLuckLotteryTypeCfgEntry : ProtoBaseStruct
{
    public uint LotteryCnt;
    public int MoneyType;
    public int MoneyCnt;
    public int ItemID;
    public int ItemCnt;
}

/// <summary>The treasury: the free-draw interval, grids, award pools, milestones and the draw kinds (entry 0 the
/// single draw, entry 1 the multiple draw).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10417, "NotifyTimeLuckActCfg")]
public partial class CSNotifyTimeLuckActCfg : ProtoBaseStruct
{
    public uint FreeTimeInerval;
    public uint BaseCfgCnt;
    [PbArray(50, nameof(BaseCfgCnt))] public CSTimeLuckActBaseCfgEntry[] BaseCfgList;
    public uint AwardPoolCfgCnt;
    [PbArray(10, nameof(AwardPoolCfgCnt))] public CSTimeLuckActAwardPoolCfgEntry[] AwardPoolCfgList;
    public uint ProgressAwardCfgCnt;
    [PbArray(10, nameof(ProgressAwardCfgCnt))] public CSTimeLuckProgressCfgEntry[] ProgressAwardCfgList;
    public uint LotteryTypeCfgCnt;
    [PbArray(2, nameof(LotteryTypeCfgCnt))] public CSTimeLuckLotteryTypeCfgEntry[] LotteryTypeCfgList;
}

/// <summary>The award chosen for a grid.</summary>
[PbRecord]
public partial class CSTimeLuckActBaseDataEntry : ProtoBaseStruct
{
    public uint GridID;
    public uint BootyID;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>A milestone's state: <c>CompleteTime</c> 0 while not completed, <c>HaveReceive</c> 1 once claimed.</summary>
[PbRecord]
public partial class CSTimeLuckProgressEntry : ProtoBaseStruct
{
    public uint LotteryCnt;
    public uint CompleteTime;
    public byte HaveReceive;
}

/// <summary>The player's treasury; <c>IsTotal</c> 1 replaces the chosen awards and milestone states, otherwise
/// they are merged.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10418, "NotifyTimeLuckActData")]
public partial class CSNotifyTimeLuckActData : ProtoBaseStruct
{
    public byte IsTotal;
    public uint AllLotteryCnt;
    public uint CurLotteryCnt;
    public uint LuckValue;
    public uint BaseDataCnt;
    [PbArray(50, nameof(BaseDataCnt))] public CSTimeLuckActBaseDataEntry[] BaseDataList;
    public uint ProgressAwardDataCnt;
    [PbArray(10, nameof(ProgressAwardDataCnt))] public CSTimeLuckProgressEntry[] ProgressAwardDataList;
    public uint LastFreeTime;
    public byte IsClick;
}

[PbRecord]
public partial class CSGlobalTimeLuckActDataEntry : ProtoBaseStruct
{
    [PbString(64)] public string Name;
    public CSBootyAwardList AwardList;
}

/// <summary>The whole winners list.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10424, "NotifyGlobalTimeLuckActData")]
public partial class CSNotifyGlobalTimeLuckActData : ProtoBaseStruct
{
    public uint GlobalDataCnt;
    [PbArray(20, nameof(GlobalDataCnt))] public CSGlobalTimeLuckActDataEntry[] GlobalDataList;
}

[PbRecord]
public partial class CSTimeLuckActChooseGridDataList : ProtoBaseStruct
{
    public uint GridID;
    public uint BootyID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10337, "TimeLuckActChooseAwardReq")]
public partial class CSTimeLuckActChooseAwardReq : ProtoBaseStruct
{
    public uint ChooseDataCnt;
    [PbArray(15, nameof(ChooseDataCnt))] public CSTimeLuckActChooseGridDataList[] ChooseDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10419, "TimeLuckActChooseAwardRes")]
public partial class CSTimeLuckActChooseAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10420, "TimeLuckActLotteryReq")]
public partial class CSTimeLuckActLotteryReq : ProtoBaseStruct
{
    public uint LotteryCnt;
}

/// <summary>The grids hit, in draw order.</summary>
[PbRecord]
public partial class CSTimeLuckActHitGridDataList : ProtoBaseStruct
{
    public uint HitGridCnt;
    [PbArray(32, nameof(HitGridCnt))] public uint[] HitGridList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10421, "TimeLuckActLotteryRes")]
public partial class CSTimeLuckActLotteryRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSTimeLuckActHitGridDataList HitGridData;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10422, "TimeLuckActRecvAwardReq")]
public partial class CSTimeLuckActRecvAwardReq : ProtoBaseStruct
{
    public uint LotteryCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10423, "TimeLuckActRecvAwardRes")]
public partial class CSTimeLuckActRecvAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The player opened the board for the first time; the client sends 1.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10425, "TimeLuckActClickReq")]
public partial class CSTimeLuckActClickReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10426, "TimeLuckActClickRes")]
public partial class CSTimeLuckActClickRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
