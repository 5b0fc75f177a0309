namespace BattleCore;

/// <summary>What a bullet met in the scene; one record per repeat manager, valid only during the event.</summary>
public sealed class HitWallTriggerData
{
    public int shootId;
    public int wallLayer;
    public TSVector hitPos;
    public TSVector hitNormal;
    public TSVector hitInDir;
}
