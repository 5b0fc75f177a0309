namespace BattleCore;

/// <summary>A learned battle item.</summary>
public class SkillData
{
    public uint ItemID;
    public byte ItemType;
    public byte Num;
}
