namespace Client.Features.GuideTask;

/// <summary>One guide task: its texts, the progress that finishes it, its reward and the way to its place.</summary>
[PbRecord]
public partial class CSNewGuidTaskCfgEntry : ProtoBaseStruct
{
    public int TaskID;
    public int SortNo;
    [PbString(256)] public string TaskName;
    [PbString(1024)] public string TaskDesc;
    public int ProgressMax;
    public CSBootyAwardList BootyAwardList;
    public int TaskJump;
}

/// <summary>Every guide task.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10316, "NotifyNewGuidTaskCfg")]
public partial class CSNotifyNewGuidTaskCfg : ProtoBaseStruct
{
    public int TaskDataCnt;
    [PbArray(50, nameof(TaskDataCnt))] public CSNewGuidTaskCfgEntry[] TaskDataList;
}

/// <summary>The current task's state; <c>CompleteTime</c> is 0 while it is not finished.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10317, "NotifyNewGuidTaskData")]
public partial class CSNotifyNewGuidTaskData : ProtoBaseStruct
{
    public int TaskID;
    public int CurProgress;
    public uint CompleteTime;
    public byte HaveReceive;
    public byte IsClick;
}

/// <summary>Claims a finished task's reward.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10318, "RecvNewGuideTaskAwardReq")]
public partial class CSRecvNewGuideTaskAwardReq : ProtoBaseStruct
{
    public int TaskID;
}

/// <summary><c>IsLast</c> 1: that was the last guide task.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10319, "RecvNewGuideTaskAwardRes")]
public partial class CSRecvNewGuideTaskAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte IsLast;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Reports the first tap of the day.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10320, "ClickNewGuideTaskReq")]
public partial class CSClickNewGuideTaskReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10321, "ClickNewGuideTaskRes")]
public partial class CSClickNewGuideTaskRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
