using Base.Statics;

namespace BattleCore;

/// <summary>The process-wide shoot-point count records, emptied when a battle is destroyed.</summary>
public static class SkillShootPointNumRecordPool
{
    internal static readonly List<object> s_records = new();

    static SkillShootPointNumRecordPool() => StaticState.Track(typeof(SkillShootPointNumRecordPool), Clear);

    public static void Clear() => s_records.Clear();
}
