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

    /// <summary>Deep copy: only the selected record travels, so the sender may reuse this object at once.</summary>
    public void CopyTo(ref BattleFrameCmd? other)
    {
        other ??= new BattleFrameCmd();
        other.Type = Type;
        BattleFrameData? data = other.Data;
        Data.CopyTo(Type, ref data);
        other.Data = data!;
    }
}
