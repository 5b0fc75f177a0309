namespace BattleCore;

/// <summary>Level layouts by path, fetched from the host once between two cache clears (a failed fetch included).</summary>
public sealed class BattleLevelConfigMgr : FSingleton<BattleLevelConfigMgr>
{
    private readonly Dictionary<string, LevelData?> m_levelDataCache = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, LevelColliderData> m_levelColliderCache = new();

    public LevelData? LoadLevelData(string path)
    {
        if (m_levelDataCache.TryGetValue(path, out LevelData? data))
            return data;
        data = BattleContext.Driver?.LoadLevelData(path);
        m_levelDataCache[path] = data;
        return data;
    }

    public void ClearCache()
    {
        m_levelDataCache.Clear();
        m_levelColliderCache.Clear();
    }
}
