namespace BattleCore;

/// <summary>The minimum time between two hits on one actor, shared by whoever holds the same limiter.</summary>
public sealed class SkillShootPointNumLimit
{
    public FP m_hitDurTime;
    public readonly List<SkillShootPointNumRecord> m_listRecord = new();

    // Past this many records a hit finds its actor's record through the index: a weapon sweeping a crowd keeps a
    // record of every actor it has hit, and scanning them all for each hit made one sweep cost the square of the
    // crowd. An actor has at most one record, so the index finds what the scan would.
    private const int IndexFrom = 8;
    // Made when first needed: most limiters never hit that many.
    private Dictionary<ActorEntity, SkillShootPointNumRecord>? m_index;

    // The battle whose free records this limiter takes and returns.
    private BattleContext m_context = null!;

    /// <summary>How many capacities <see cref="NoteCapacity"/> reads: the record list and the index.</summary>
    public const int CapacityCount = 2;

    public void NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_listRecord);
        if (m_index != null)
            FCapacity.Note(ref most[1], m_index);
    }

    /// <summary>Grows the record list and the index to <paramref name="most"/>; an index made here stays empty, which
    /// reads as not yet built.</summary>
    public void Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(m_listRecord, most[0]);
        if (most[1] > 0)
            FCapacity.Reserve(m_index ??= new Dictionary<ActorEntity, SkillShootPointNumRecord>(ReferenceEqualityComparer.Instance), most[1]);
    }

    /// <summary>Room for a record of each of <paramref name="actors"/> actors.</summary>
    internal void ReserveRoom(int actors) => FCapacity.Reserve(m_listRecord, actors);

    public void Init(BattleContext context, FP hitDuration)
    {
        m_context = context;
        m_hitDurTime = hitDuration;
    }

    /// <summary>True when the actor may be hit now, and then re-arms it; records of gone actors are dropped on the way.</summary>
    public bool CheckHitRecord(FP nowTime, ActorEntity actor)
    {
        SkillShootPointNumRecord? record = m_listRecord.Count > IndexFrom ? FindIndexed(actor) : Find(actor);
        if (record != null)
        {
            if (record.m_nextCanHitTime > nowTime)
                return false;
            record.m_nextCanHitTime = nowTime + m_hitDurTime;
            return true;
        }
        SkillShootPointNumRecord added = m_context.Pools.Of<SkillShootPointNumRecord>().Alloc();
        added.m_actor = actor;
        added.m_nextCanHitTime = nowTime + m_hitDurTime;
        m_listRecord.Add(added);
        // An index in use is kept whole; one not built yet is built from the list when first read.
        if (m_index is { Count: > 0 })
            m_index.Add(actor, added);
        return true;
    }

    // The actor's record, dropping on the way those whose actor is gone; with no actor, only drops them.
    private SkillShootPointNumRecord? Find(ActorEntity? actor)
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
            if (actor != null && ReferenceEquals(record.m_actor, actor))
                return record;
        }
        return null;
    }

    private SkillShootPointNumRecord? FindIndexed(ActorEntity actor)
    {
        if (m_index is not { Count: > 0 })
            BuildIndex();
        return m_index!.GetValueOrDefault(actor);
    }

    // Records of gone actors are dropped first, as a scan to the end would.
    private void BuildIndex()
    {
        Find(null);
        m_index ??= new Dictionary<ActorEntity, SkillShootPointNumRecord>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < m_listRecord.Count; i++)
            m_index.Add(m_listRecord[i].m_actor!, m_listRecord[i]);
    }

    public void Destroy()
    {
        for (int i = 0; i < m_listRecord.Count; i++)
            m_context.Pools.Of<SkillShootPointNumRecord>().Free(m_listRecord[i]);
        m_listRecord.Clear();
        m_index?.Clear();
    }

    /// <summary>As just built, bound to no battle; its records are already back in their battle's pool.</summary>
    public void ResetToBuilt()
    {
        m_hitDurTime = FP.Zero;
        m_listRecord.Clear();
        m_index?.Clear();
        m_context = null!;
    }
}
