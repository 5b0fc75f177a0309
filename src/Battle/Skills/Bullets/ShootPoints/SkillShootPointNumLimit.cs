namespace BattleCore;

/// <summary>The minimum time between two hits on one actor, shared by whoever holds the same limiter.</summary>
public sealed class SkillShootPointNumLimit
{
    public FP m_hitDurTime;
    public readonly List<SkillShootPointNumRecord> m_listRecord = new();

    // The battle whose free records this limiter takes and returns.
    private BattleContext m_context = null!;

    public void Init(BattleContext context, FP hitDuration)
    {
        m_context = context;
        m_hitDurTime = hitDuration;
    }

    /// <summary>True when the actor may be hit now, and then re-arms it; records of gone actors are dropped on the way.</summary>
    public bool CheckHitRecord(FP nowTime, ActorEntity actor)
    {
        for (int i = 0; i < m_listRecord.Count; i++)
        {
            SkillShootPointNumRecord record = m_listRecord[i];
            if (record.m_actor == null)
            {
                m_listRecord.RemoveAt(i);
                m_context.Pools.Of<SkillShootPointNumRecord>().Free(record);
                i--;
                continue;
            }
            if (!ReferenceEquals(record.m_actor, actor))
                continue;
            if (record.m_nextCanHitTime > nowTime)
                return false;
            record.m_nextCanHitTime = nowTime + m_hitDurTime;
            return true;
        }
        SkillShootPointNumRecord added = m_context.Pools.Of<SkillShootPointNumRecord>().Alloc();
        added.m_actor = actor;
        added.m_nextCanHitTime = nowTime + m_hitDurTime;
        m_listRecord.Add(added);
        return true;
    }

    public void Destroy()
    {
        for (int i = 0; i < m_listRecord.Count; i++)
            m_context.Pools.Of<SkillShootPointNumRecord>().Free(m_listRecord[i]);
        m_listRecord.Clear();
    }

    /// <summary>As just built, bound to no battle; its records are already back in their battle's pool.</summary>
    public void ResetToBuilt()
    {
        m_hitDurTime = FP.Zero;
        m_listRecord.Clear();
        m_context = null!;
    }
}
