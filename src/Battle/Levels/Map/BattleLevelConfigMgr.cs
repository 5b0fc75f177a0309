namespace BattleCore;

/// <summary>Level layouts by path, fetched from the set's host once between two cache clears (a failed fetch
/// included). A layout is read-only once loaded and shared by every battle on the set, which may run on other
/// threads, so the cache itself is locked.</summary>
public sealed class BattleLevelConfigMgr : FSingleton<BattleLevelConfigMgr>
{
    private readonly Lock m_lock = new();
    private readonly BattleTableSet m_tables;
    private readonly Dictionary<string, LevelData?> m_levelDataCache = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, LevelColliderData> m_levelColliderCache = new();

    public BattleLevelConfigMgr(BattleTableSet tables) => m_tables = tables;

    /// <summary>Layouts stay loaded when a battle is destroyed: for a host whose content does not change while it
    /// runs (a server replaying finish after finish), which would otherwise read and parse each layout again.</summary>
    public bool KeepAcrossBattles { get; set; }

    public LevelData? LoadLevelData(string path)
    {
        lock (m_lock)
            return LoadLevelDataLocked(path);
    }

    private LevelData? LoadLevelDataLocked(string path)
    {
        if (m_levelDataCache.TryGetValue(path, out LevelData? data))
            return data;
        // The path comes from table data: only a relative path of plain names reaches the host.
        if (!IsContentPath(path))
        {
            Base.Log.BLogger.Error("level layout path refused: {0}", path);
            m_levelDataCache[path] = null;
            return null;
        }
        data = m_tables.Host?.LoadLevelData(path);
        m_levelDataCache[path] = data;
        return data;
    }

    /// <summary>A relative path of names made of letters, digits, '_' and '-', separated by single '/'.</summary>
    public static bool IsContentPath(string path)
    {
        if (path.Length == 0 || path[0] == '/' || path[^1] == '/')
            return false;
        for (int i = 0; i < path.Length; i++)
        {
            char c = path[i];
            if (c == '/')
            {
                if (path[i - 1] == '/')
                    return false;
                continue;
            }
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
                return false;
        }
        return true;
    }

    public void ClearCache()
    {
        lock (m_lock)
        {
            m_levelDataCache.Clear();
            m_levelColliderCache.Clear();
        }
    }
}
