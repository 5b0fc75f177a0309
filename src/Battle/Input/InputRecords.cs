using Base.Codec;

namespace BattleCore;

/// <summary>The head of one player's move runs.</summary>
[PbRecord]
public sealed partial class InputMoveFrameHead : ProtoBaseStruct
{
    public const int Size = 8;

    public int NodeCount;
    public int NodeTotalSize;
}

/// <summary>The head of one run of consecutive move frames; the degrees follow it.</summary>
[PbRecord]
public sealed partial class InputMoveFrameNode : ProtoBaseStruct
{
    public const int Size = 6;

    public uint StartFrame;
    public ushort FrameCount;
}

/// <summary>One player's block of the record: the non-move commands, then the head of the move runs.</summary>
[PbRecord]
public sealed partial class InputFrameOnePlayerData : ProtoBaseStruct
{
    public const int MaxOtherFrame = 1000;

    public uint ActorID;
    public int OtherFrameCount;
    [PbArray(1000, nameof(OtherFrameCount))] public BattleOtherFrameCmd[] OtherFrameData;
    public InputMoveFrameHead MoveFrameHead;
}

/// <summary>All players' commands of one step, for the step debugger's shadow battle.</summary>
[PbRecord]
public sealed partial class BattleStepFrameInputData : ProtoBaseStruct
{
    public const int MaxPlayer = 6;

    public uint FrameID;
    public byte PlayerCount;
    [PbArray(6, nameof(PlayerCount))] public BattleStepFrameOnePlayer[] PlayerData;
}

[PbRecord]
public sealed partial class BattleStepFrameOnePlayer : ProtoBaseStruct
{
    public const int MaxCmd = 10;

    public uint ActorID;
    public int CmdCount;
    [PbArray(10, nameof(CmdCount))] public BattleFrameCmd[] CmdData;
}
