namespace Client.Protocol.Records.Activities;

// The immortal treasury: a board of cells turned for prizes, weekly cumulative awards and a ring of big awards.

/// <summary>One cell: its type, prize (the chance page shows the first item) and shown probability.</summary>
[PbRecord]
public partial class CSXianJunActCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint CellType;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string ShowRate;
}

[PbRecord]
public partial class CSXianJunActParamCfgEntry : ProtoBaseStruct
{
    public uint FuncID;
    public uint FuncValue;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10211, "NotifyXianJunActCfg")]
public partial class CSNotifyXianJunActCfg : ProtoBaseStruct
{
    public uint XianJunActCfgCnt;
    [PbArray(12, nameof(XianJunActCfgCnt))] public CSXianJunActCfgEntry[] XianJunActCfgList;
    public uint WeeklyCumuBootyCfgCnt;
    [PbArray(10, nameof(WeeklyCumuBootyCfgCnt))] public CSWeeklyCumuBootyCfgEntry[] WeeklyCumuBootyCfgList;
    public uint XianJunActParamCfgCnt;
    [PbArray(20, nameof(XianJunActParamCfgCnt))] public CSXianJunActParamCfgEntry[] XianJunActParamCfgList;
}

/// <summary>The player's turns, luck, taken cumulative awards, last free turn and weekly reset time.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10212, "NotifyXianJunActData")]
public partial class CSNotifyXianJunActData : ProtoBaseStruct
{
    public uint TotalTurnCnt;
    public uint XianYunValue;
    public uint AwardCumuBootyCnt;
    [PbArray(10, nameof(AwardCumuBootyCnt))] public uint[] AwardCumuBootyList;
    public uint LastFreeTime;
    public uint NextWeekTime;
}

/// <summary>One big award of the ring: the name shown and the award.</summary>
[PbRecord]
public partial class CSGlobalXianJunActDataEntry : ProtoBaseStruct
{
    [PbString(64)] public string Name;
    public CSBootyAwardList AwardList;
}

/// <summary>The ring of the last big awards; <c>Idx</c> is the slot written next.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10217, "NotifyGlobalXianJunActData")]
public partial class CSNotifyGlobalXianJunActData : ProtoBaseStruct
{
    public uint Idx;
    public uint GlobalDataCnt;
    [PbArray(10, nameof(GlobalDataCnt))] public CSGlobalXianJunActDataEntry[] GlobalDataList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10213, "XianJunActTurnReq")]
public partial class CSXianJunActTurnReq : ProtoBaseStruct
{
    public uint TurnCnt;
}

[PbRecord]
public partial class CSXianJunActHitCellList : ProtoBaseStruct
{
    public uint HitCellCnt;
    [PbArray(32, nameof(HitCellCnt))] public uint[] HitCellID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10214, "XianJunActTurnRes")]
public partial class CSXianJunActTurnRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSXianJunActHitCellList HitCellList;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10215, "GetXianJunActBoxAwardReq")]
public partial class CSGetXianJunActBoxAwardReq : ProtoBaseStruct
{
    public uint CumuCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10216, "GetXianJunActBoxAwardRes")]
public partial class CSGetXianJunActBoxAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint CumuCnt;
    public CSBootyAwardList BootyAwardList;
}
