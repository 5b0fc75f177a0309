using Base.Statics;

namespace BattleCore;

/// <summary>The process-wide free limiter records, emptied when a battle is destroyed. Alloc takes the first free
/// record and Free appends, so reuse follows the order records were freed in.</summary>
public static class SkillShootPointNumRecordPool
{
    internal static readonly List<SkillShootPointNumRecord> s_records = new();

    static SkillShootPointNumRecordPool() => StaticState.Track(typeof(SkillShootPointNumRecordPool), Clear);

    public static SkillShootPointNumRecord Alloc()
    {
        if (s_records.Count == 0)
            return new SkillShootPointNumRecord();
        SkillShootPointNumRecord record = s_records[0];
        s_records.RemoveAt(0);
        return record;
    }

    public static void Free(SkillShootPointNumRecord record)
    {
        record.m_actor = null;
        s_records.Add(record);
    }

    public static void Clear() => s_records.Clear();
}
