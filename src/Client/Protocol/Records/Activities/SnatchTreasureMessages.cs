namespace Client.Protocol.Records.Activities;

// The snatch treasure (activity 26): up to six prize cells run in draws; tickets put into a cell's draw give
// lottery numbers, the server draws the winner. The two record requests (10152, 10153) are answered by 10145 and
// 10146, and the data request (10151) by the data push 10143.

/// <summary>A cell's prize (the first item is the one shown), its cycle of draws, the tickets of one draw and the
/// least first input and the most tickets one player may hold in a draw.</summary>
[PbRecord]
public partial class CSDuoBaoActCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public CSBootyAwardList BootyList;
    public uint Round;
    public uint TotalTicketNum;
    public uint MinTicketNum;
    public uint MaxTicketNum;
}

/// <summary>A cell's running draw: tickets in, the player's, the draw time (0 while open), when the next draw opens
/// and the last winner.</summary>
[PbRecord]
public partial class CSDuoBaoActCellDataEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint CurrRound;
    public uint TicketNum;
    public uint PlayerTicketNum;
    public uint AwardTime;
    public uint NextRoundTime;
    [PbString(64)] public string RoleName;
    public uint WorldID;
}

/// <summary>One of the player's draws: the numbers held, whether it is drawn and won, and the winning number.</summary>
[PbRecord]
public partial class CsDuoBaoPlayerRecordEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint Round;
    public uint RandNumCnt;
    [PbArray(1024, nameof(RandNumCnt))] public int[] RandNumList;
    public byte IsAward;
    public byte IsPlayerAward;
    public uint TotalTicketNum;
    public uint AwardNum;
}

/// <summary>A drawn round of any server: the winning number and its winner.</summary>
[PbRecord]
public partial class CsDuoBaoRecordEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint Round;
    public uint AwardNum;
    public ulong AwardRoleID;
    [PbString(64)] public string AwardRoleName;
    public uint AwardWorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10142, "NotifyDuoBaoActCfg")]
public partial class CSNotifyDuoBaoActCfg : ProtoBaseStruct
{
    public uint CfgCnt;
    [PbArray(20, nameof(CfgCnt))] public CSDuoBaoActCfgEntry[] CfgList;
    public uint RmbToTicket;
    public uint DiamondToTicket;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10143, "NotifyDuoBaoActData")]
public partial class CSNotifyDuoBaoActData : ProtoBaseStruct
{
    public uint CurrCellDataCnt;
    [PbArray(6, nameof(CurrCellDataCnt))] public CSDuoBaoActCellDataEntry[] CurrCellDataList;
    public uint NextCellIdCnt;
    [PbArray(20, nameof(NextCellIdCnt))] public int[] NextCellIdList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10145, "NotifyDuoBaoActPlayerRecord")]
public partial class CSNotifyDuoBaoActPlayerRecord : ProtoBaseStruct
{
    public uint RecordCnt;
    [PbArray(200, nameof(RecordCnt))] public CsDuoBaoPlayerRecordEntry[] RecordList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10146, "NotifyDuoBaoActRecord")]
public partial class CSNotifyDuoBaoActRecord : ProtoBaseStruct
{
    public uint RecordCnt;
    [PbArray(200, nameof(RecordCnt))] public CsDuoBaoRecordEntry[] RecordList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10147, "DuoBaoActInputReq")]
public partial class CSDuoBaoActInputReq : ProtoBaseStruct
{
    public uint CellID;
    public uint TicketNum;
}

/// <summary>An input's points gained and the lottery numbers given.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10148, "DuoBaoActInputRes")]
public partial class CSDuoBaoActInputRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint DuoBaoPoint;
    public uint RandNumCnt;
    [PbArray(1024, nameof(RandNumCnt))] public int[] RandNumList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10149, "DuoBaoActFetchTicketReq")]
public partial class CSDuoBaoActFetchTicketReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10150, "DuoBaoActFetchTicketRes")]
public partial class CSDuoBaoActFetchTicketRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10151, "DuoBaoActDataReq")]
public partial class CSDuoBaoActDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10152, "DuoBaoActPlayerRecordReq")]
public partial class CSDuoBaoActPlayerRecordReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10153, "DuoBaoActRecordReq")]
public partial class CSDuoBaoActRecordReq : ProtoBaseStruct
{
    public byte Reserve;
}
