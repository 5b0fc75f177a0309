namespace BattleCore;

/// <summary>One global-cooldown group and when a skill of it was last cast.</summary>
public sealed class GCDData
{
    public uint GroupID;
    public FP CDTime;
    public FP LastCastTime;

    public bool IsInGCD(FP now) => now < LastCastTime + CDTime;
}
