namespace BattleCore;

/// <summary>Skill timelines fetched from the set's host by display id. Only found timelines are kept, so a missing
/// one is asked for again next time (it may be downloaded meanwhile). A timeline is read-only once loaded and shared
/// by every battle on the set, which may run on other threads, so the cache itself is locked.</summary>
public sealed class SkillDispConfigMgr : FSingleton<SkillDispConfigMgr>
{
    private readonly Dictionary<int, SkillDispData> m_cache = new();
    private readonly Lock m_lock = new();
    private readonly BattleTableSet m_tables;

    // The names asked for, each made once: a missing timeline is asked for on every cast.
    private readonly Dictionary<int, string> m_names = new();

    public SkillDispConfigMgr(BattleTableSet tables) => m_tables = tables;

    /// <summary>The timelines loaded so far.</summary>
    public int LoadedCount
    {
        get
        {
            lock (m_lock)
                return m_cache.Count;
        }
    }

    public SkillDispData? GetSkillDispData(int skillDispId)
    {
        lock (m_lock)
            return GetLocked(skillDispId);
    }

    private SkillDispData? GetLocked(int skillDispId)
    {
        if (m_cache.TryGetValue(skillDispId, out SkillDispData? data))
            return data;
        IBattleCoreDriver? driver = m_tables.Host;
        if (driver == null)
            return null;
        if (!m_names.TryGetValue(skillDispId, out string? name))
        {
            name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "SkillDisp/{0}", skillDispId);
            m_names.Add(skillDispId, name);
        }
        data = driver.LoadSkillDispData(name);
        if (data != null)
            m_cache[skillDispId] = data;
        return data;
    }
}
