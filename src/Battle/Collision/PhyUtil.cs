namespace BattleCore;

/// <summary>The collision world's 2D points lifted to battle space: the world's (x, y) is the ground plane's (x, z).</summary>
public static class PhyUtil
{
    public static TSVector PhyVed2ToVec3(TSVector2 v) => new(v.x, FP.Zero, v.y);

    public static TSVector PhyVed2ToVec3(TSVector2 v, FP y) => new(v.x, y, v.y);
}
