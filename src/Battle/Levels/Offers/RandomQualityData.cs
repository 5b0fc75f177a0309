namespace BattleCore;

/// <summary>A quality and its draw weight for the current offer.</summary>
public sealed class RandomQualityData
{
    public byte Quality;
    public uint Weight;
}
