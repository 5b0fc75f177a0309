namespace Client.Session.Player;

/// <summary>The experience table by role level.</summary>
public sealed class PlayerExpConfigMgr : Singleton<PlayerExpConfigMgr>
{
    private readonly ResDictionary<uint, PlayerExpConfig> m_dicExpConfig = new();

    public PlayerExpConfigMgr() => m_dicExpConfig.Init(static r => r.Level);

    public PlayerExpConfig? GetPlayerExpConfig(uint level) => m_dicExpConfig.TryGetValue(level, out PlayerExpConfig? row) ? row : null;

    /// <summary>The row of the highest level not above <paramref name="level"/>, for levels past the table's end.</summary>
    public PlayerExpConfig? GetPlayerExpConfigSafely(uint level)
    {
        Dictionary<uint, PlayerExpConfig> data = m_dicExpConfig.Data;
        if (data.Count == 0)
            return null;
        // Walking down from a huge level would take billions of steps; no row lies above the largest key.
        uint top = 0;
        foreach (uint key in data.Keys)
            top = Math.Max(top, key);
        for (uint l = Math.Min(level, top); ; l--)
        {
            if (data.TryGetValue(l, out PlayerExpConfig? row))
                return row;
            if (l == 0)
                return null;
        }
    }
}
