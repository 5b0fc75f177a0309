namespace BattleCore;

/// <summary>When one actor may next be hit by a limiter.</summary>
public sealed class SkillShootPointNumRecord
{
    public ActorEntity? m_actor;
    public FP m_nextCanHitTime;
}
