namespace BattleCore;

/// <summary>A player learned one battle item.</summary>
public sealed class LearnSkillParam
{
    public ulong RoleId;
    public byte ItemType;
    public uint ItemID;
}
