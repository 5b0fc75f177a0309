using Client.BattleSession.Records;

namespace Client.Features.Setting;

// Messages this client never builds, sends or handles: a server-configured task list, a red-dot record request,
// another role's appearance and the network type report. They are declared so the codec can carry them; a received
// one is decoded and reaches no handler.

/// <summary>One task's progress.</summary>
[PbRecord]
public partial class CSTaskEntry : ProtoBaseStruct
{
    public uint TaskID;
    public int TaskType;
    public uint CurProgress;
    public uint MaxProgress;
    public uint CompleteTime;
    public byte HaveDrawn;
}

/// <summary>One task's configuration.</summary>
[PbRecord]
public partial class CSTaskConfigEntry : ProtoBaseStruct
{
    public int TaskType;
    public int TaskStage;
    public int TaskID;
    public int SortNO;
    [PbString(256)] public string Desc;
    public uint JumpWin;
    public int MaxProgress;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2016, "SendNetworkTypeReq")]
public partial class CSSendNetworkTypeReq : ProtoBaseStruct
{
    public byte NetworkType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2035, "RoleModelInfoReq")]
public partial class CSRoleModelInfoReq : ProtoBaseStruct
{
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2036, "RoleModelInfoRes")]
public partial class CSRoleModelInfoRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public ulong RoleID;
    public uint HeroID;
    public byte BodyType;
    public int ClothID;
    public int WeaponID;
    public uint WingID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4601, "RecordRedNodeReq")]
public partial class CSRecordRedNodeReq : ProtoBaseStruct
{
    public int RedNodeType;
    public int RedNodeParam;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4602, "RecordRedNodeRes")]
public partial class CSRecordRedNodeRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Both counts are unsigned: above the capacity fails, there is no negative case.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8300, "NotifyTaskData")]
public partial class CSNotifyTaskData : ProtoBaseStruct
{
    public byte IsAll;
    public uint StageCount;
    [PbArray(10, nameof(StageCount))] public CSStageEntry[] StageList;
    public uint TaskCount;
    [PbArray(512, nameof(TaskCount))] public CSTaskEntry[] TaskData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8301, "GetTaskAwardReq")]
public partial class CSGetTaskAwardReq : ProtoBaseStruct
{
    public int TaskType;
    public uint TaskID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8302, "GetTaskAwardRes")]
public partial class CSGetTaskAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8303, "TaskConfigData")]
public partial class CSTaskConfigData : ProtoBaseStruct
{
    public byte IsAll;
    public int TaskCount;
    [PbArray(512, nameof(TaskCount))] public CSTaskConfigEntry[] TaskList;
}
