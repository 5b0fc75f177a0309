using Base.Codec;

namespace BattleCore;

/// <summary>One player's instruction for one fixed step: the kind and the record of that kind. Whose command and for
/// which frame is said by the container it travels in.</summary>
[PbRecord]
public sealed partial class BattleFrameCmd : ProtoBaseStruct
{
    public const int MaxCmdType = (int)FrameCmdType.FRAME_CMD_COMPOSE_ITEM;

    public byte Type;
    [PbSelect(nameof(Type))] public BattleFrameData Data;
}
