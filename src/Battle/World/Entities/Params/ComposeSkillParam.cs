namespace BattleCore;

/// <summary>Two items were composed into one.</summary>
public sealed class ComposeSkillParam
{
    public ulong RoleId;
    public byte ItemType;
    public uint ItemID;
    public uint Pos;
    public uint TargetID;
    public uint RemovePos;
    public byte IsBuy;
}
