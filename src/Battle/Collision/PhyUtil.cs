namespace BattleCore;

/// <summary>From the collision world's plane (x, y) back to the battle's space, where that plane is X-Z.</summary>
public static class PhyUtil
{
    public static TSVector PhyVed2ToVec3(TSVector2 v) => new(v.x, FP.Zero, v.y);

    public static TSVector PhyVed2ToVec3(TSVector2 v, FP y) => new(v.x, y, v.y);
}
