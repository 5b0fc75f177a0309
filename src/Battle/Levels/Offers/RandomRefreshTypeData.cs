namespace BattleCore;

/// <summary>A run of offer slots of one kind and quality, drawn together.</summary>
public sealed class RandomRefreshTypeData
{
    public byte RandomType;
    public byte Quality;
    public uint Num;
}
