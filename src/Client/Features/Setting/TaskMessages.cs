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
