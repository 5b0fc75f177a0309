namespace BattleCore;

/// <summary>A learned item was removed (sold).</summary>
public sealed class RemoveSkillParam
{
    public ulong RoleId;
    public byte ItemType;
    public uint ItemID;
    public uint Pos;
}
