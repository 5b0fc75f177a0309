using Base.Statics;

namespace BattleCore;

/// <summary>The process-wide registry of repeat-skill managers, emptied when a battle is destroyed.</summary>
public static class SkillRepeatMgr
{
    internal static readonly List<object> s_registered = new();

    static SkillRepeatMgr() => StaticState.Track(typeof(SkillRepeatMgr), Clear);

    public static void Clear() => s_registered.Clear();
}
