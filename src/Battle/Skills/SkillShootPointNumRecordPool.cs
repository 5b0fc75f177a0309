namespace BattleCore;

/// <summary>The battle's free limiter records (held by its context), emptied when the battle is destroyed. Alloc
/// takes the first free record and Free appends, so reuse follows the order records were freed in.</summary>
public sealed class SkillShootPointNumRecordPool
{
    internal readonly List<SkillShootPointNumRecord> m_records = new();

    public SkillShootPointNumRecord Alloc()
    {
        if (m_records.Count == 0)
            return new SkillShootPointNumRecord();
        SkillShootPointNumRecord record = m_records[0];
        m_records.RemoveAt(0);
        return record;
    }

    public void Free(SkillShootPointNumRecord record)
    {
        record.m_actor = null;
        m_records.Add(record);
    }

    public void Clear() => m_records.Clear();
}
