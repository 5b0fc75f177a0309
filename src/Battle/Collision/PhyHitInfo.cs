/*
 * Carries one cast hit in battle space; a null go marks a miss.
 */
namespace BattleCore;

public struct PhyHitInfo
{
    public PhySceneObject? go;
    public TSVector point;
    public TSVector normal;
    public FP distance;
}
