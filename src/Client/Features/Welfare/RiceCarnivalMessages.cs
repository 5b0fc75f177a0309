namespace Client.Features.Welfare;

// The rice-full charge board (activity 77) and the seven-day carnival (activity 33).

/// <summary>A board cell; day 0 holds the big-reward cell.</summary>
[PbRecord]
public partial class CSRiceFullBaseCfgEntry : ProtoBaseStruct
{
    public uint Day;
    public uint CellID;
    public uint ColPos;
    public uint RowPos;
    public uint NeedCharge;
    public CSBootyAwardList BootyList;
}

/// <summary>A row or column box: a column when <c>ColPos</c> &lt; <c>RowPos</c>, a row when the reverse.</summary>
[PbRecord]
public partial class CSRiceFullCumuCellCfgEntry : ProtoBaseStruct
{
    public uint NOID;
    public uint ColPos;
    public uint RowPos;
    public CSBootyAwardList BootyList;
    [PbString(128)] public string BoxIcon;
}

/// <summary>One day's charge and the cells claimed on it.</summary>
[PbRecord]
public partial class CSRiceFullDayDataEntry : ProtoBaseStruct
{
    public uint DayID;
    public uint DayCharge;
    public uint RewardCnt;
    [PbArray(3, nameof(RewardCnt))] public uint[] RewardList;
}

[PbRecord]
public partial class CSRiceFullCumuBoxDataEntry : ProtoBaseStruct
{
    public uint NOID;
    public uint Progress;
    public byte IsReward;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10431, "NotifyRiceFullActCfg")]
public partial class CSNotifyRiceFullActCfg : ProtoBaseStruct
{
    public uint BaseCfgCnt;
    [PbArray(16, nameof(BaseCfgCnt))] public CSRiceFullBaseCfgEntry[] BaseCfgList;
    public uint CumuCellCfgCnt;
    [PbArray(8, nameof(CumuCellCfgCnt))] public CSRiceFullCumuCellCfgEntry[] CumuCellCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10432, "NotifyRiceFullActData")]
public partial class CSNotifyRiceFullActData : ProtoBaseStruct
{
    public uint Day;
    public uint TotalCharge;
    public uint TotalFinCell;
    public byte IsGetBigAward;
    public uint DayDataCnt;
    [PbArray(3, nameof(DayDataCnt))] public CSRiceFullDayDataEntry[] DayDataList;
    public uint CumuBoxDataCnt;
    [PbArray(8, nameof(CumuBoxDataCnt))] public CSRiceFullCumuBoxDataEntry[] CumuBoxDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10433, "RiceFullActCellReq")]
public partial class CSRiceFullActCellReq : ProtoBaseStruct
{
    public uint CellID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10434, "RiceFullActCellRes")]
public partial class CSRiceFullActCellRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10435, "RiceFullActCumuBoxReq")]
public partial class CSRiceFullActCumuBoxReq : ProtoBaseStruct
{
    public uint NOID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10436, "RiceFullActCumuBoxRes")]
public partial class CSRiceFullActCumuBoxRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>The progress of one sub-task.</summary>
[PbRecord]
public partial class CSCarnivalTaskDataEntry : ProtoBaseStruct
{
    public uint TaskID;
    public uint TaskSubID;
    public uint GiftID;
    public uint GoodID;
    public int Progress;
    public int ProgressMax;
    public uint CompleteTime;
    public byte HaveDrawn;
}

[PbRecord]
public partial class CSCarnivalGiftAwardEntry : ProtoBaseStruct
{
    public uint GiftID;
    public uint BuyCnt;
}

/// <summary>Whether the reward of a completed-task count has been taken.</summary>
[PbRecord]
public partial class CSCarnivalTaskCntEntry : ProtoBaseStruct
{
    public uint TaskCnt;
    public uint CompleteTime;
    public byte HaveDrawn;
}

[PbRecord]
public partial class CSCarnivalTriggeredGiftEntry : ProtoBaseStruct
{
    public uint GiftID;
    public uint DrawnTime;
}

/// <summary>A sub-task; <c>TaskDesc</c> is a text id.</summary>
[PbRecord]
public partial class CSCarnivalSubTaskCfgEntry : ProtoBaseStruct
{
    public uint TaskID;
    public uint TaskSubID;
    public uint TaskDesc;
    public uint MaxProgress;
    public CSBootyAwardList TaskBootyList;
    public CSBootyAwardList GiftBootyList;
    public uint JumpWin;
    public int OriPrice;
    public int SalePrice;
    public int LimitCnt;
    public int MoneyType;
    public uint GiftID;
    public uint GoodID;
}

/// <summary>A task of a day; <c>TaskTitle</c> is a text id.</summary>
[PbRecord]
public partial class CSCarnivalTaskCfgEntry : ProtoBaseStruct
{
    public int TaskID;
    public uint TaskTitle;
    public int Days;
    public byte Type;
}

[PbRecord]
public partial class CSCarnivalTaskCntAwardEntry : ProtoBaseStruct
{
    public int TaskCnt;
    public CSBootyAwardList BootyList;
}

[PbRecord]
public partial class CSCarnivalIconCfgEntry : ProtoBaseStruct
{
    public int Day;
    [PbString(128)] public string IconName;
}

/// <summary><c>FullList</c> 1 empties the task data, purchase counts and count rewards before applying.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10165, "NotifyCarnivalTaskData")]
public partial class CSNotifyCarnivalTaskData : ProtoBaseStruct
{
    public byte FullList;
    public int TaskProgressCnt;
    public uint ActDayIdx;
    public uint ActOpenTime;
    public uint ActEndTime;
    public int TaskCnt;
    [PbArray(256, nameof(TaskCnt))] public CSCarnivalTaskDataEntry[] TaskList;
    public int GiftCnt;
    [PbArray(36, nameof(GiftCnt))] public CSCarnivalGiftAwardEntry[] GiftRecord;
    public uint AwardCnt;
    [PbArray(10, nameof(AwardCnt))] public CSCarnivalTaskCntEntry[] AwardRecord;
    public int TriggeredGiftCnt;
    [PbArray(10, nameof(TriggeredGiftCnt))] public CSCarnivalTriggeredGiftEntry[] TriggeredGiftRecord;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10166, "NotifyCarnivalSubTaskCfg")]
public partial class CSNotifyCarnivalSubTaskCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(256, nameof(CfgCnt))] public CSCarnivalSubTaskCfgEntry[] CfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10167, "NotifyCarnivalTaskCfg")]
public partial class CSNotifyCarnivalTaskCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(256, nameof(CfgCnt))] public CSCarnivalTaskCfgEntry[] CfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10168, "NotifyCarnivalTaskCntAwardCfg")]
public partial class CSNotifyCarnivalTaskCntAwardCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(20, nameof(CfgCnt))] public CSCarnivalTaskCntAwardEntry[] CfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10175, "NotifyCarnivalIconCfg")]
public partial class CSNotifyCarnivalIconCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(10, nameof(CfgCnt))] public CSCarnivalIconCfgEntry[] CfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10169, "DrawnCarnivalTaskAwardReq")]
public partial class CSDrawnCarnivalTaskAwardReq : ProtoBaseStruct
{
    public uint TaskID;
    public uint TaskSubID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10170, "DrawnCarnivalTaskAwardRes")]
public partial class CSDrawnCarnivalTaskAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10171, "DrawnCarnivalTaskCntAwardReq")]
public partial class CSDrawnCarnivalTaskCntAwardReq : ProtoBaseStruct
{
    public int TaskCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10172, "DrawnCarnivalTaskCntAwardRes")]
public partial class CSDrawnCarnivalTaskCntAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10173, "BuyCarnivalGiftReq")]
public partial class CSBuyCarnivalGiftReq : ProtoBaseStruct
{
    public int GiftID;
    public uint TaskID;
    public uint TaskSubID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10174, "BuyCarnivalGiftRes")]
public partial class CSBuyCarnivalGiftRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10469, "BuyCarnivalGiftDayReq")]
public partial class CSBuyCarnivalGiftDayReq : ProtoBaseStruct
{
    public uint GiftID;
    public uint GoodID;
    public uint DayIndex;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10470, "BuyCarnivalGiftDayRes")]
public partial class CSBuyCarnivalGiftDayRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
