namespace BattleCore;

/// <summary>Skill timelines fetched from the host by display id. Only found timelines are kept, so a missing one is
/// asked for again next time (it may be downloaded meanwhile).</summary>
public sealed class SkillDispConfigMgr : FSingleton<SkillDispConfigMgr>
{
    private readonly Dictionary<int, SkillDispData> m_cache = new();

    public SkillDispData? GetSkillDispData(int skillDispId)
    {
        if (m_cache.TryGetValue(skillDispId, out SkillDispData? data))
            return data;
        data = BattleContext.Driver?.LoadSkillDispData(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SkillDisp/{0}", skillDispId));
        if (data != null)
            m_cache[skillDispId] = data;
        return data;
    }
}
