namespace BattleCore;

/// <summary>Who hits whom with what; one per hitter, refilled before every hit.</summary>
public sealed class HitInfo
{
    public uint skillID;
    public ActorEntity? sourceActor;
    public ActorAttrData? sourceActorSnapshot;
    public ActorEntity? targetActor;
    public SkillHitDamageType hitType;
    public bool DontTriggerEffect;

    public void Clear()
    {
        skillID = 0;
        sourceActor = null;
        sourceActorSnapshot = null;
        targetActor = null;
        hitType = default;
        DontTriggerEffect = false;
    }
}
