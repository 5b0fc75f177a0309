namespace BattleCore;

/// <summary>When one actor may next be hit by a limiter. Only its limiter's list holds it, so a freed one is free.</summary>
public sealed class SkillShootPointNumRecord : FNothingToReset
{
    public ActorEntity? m_actor;
    public FP m_nextCanHitTime;

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_actor = null;
        m_nextCanHitTime = FP.Zero;
    }
}
