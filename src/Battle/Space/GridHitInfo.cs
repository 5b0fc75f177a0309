namespace BattleCore;

/// <summary>Where a circle cast met a box: the contact, the normal back towards the mover and the squared measure.</summary>
public struct GridHitInfo
{
    public TSVector2 point;
    public TSVector2 normal;
    public FP distanceSqr;
}
