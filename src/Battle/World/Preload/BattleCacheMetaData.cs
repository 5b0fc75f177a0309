namespace BattleCore;

/// <summary>What a level will need to display, each value once in first-seen order, for the host to preload.</summary>
public sealed class BattleCacheMetaData
{
    public readonly List<string> m_templateList = new();
    public readonly List<int> m_soundList = new();
    public readonly List<int> m_buffList = new();
    public readonly List<uint> m_modelIdList = new();
    public readonly List<uint> m_obstacleList = new();

    private readonly BattleTableSet? m_tables;

    /// <summary>The tables the pass reads: the registered driver's unless the host names the set its battle will use
    /// (then no driver need be registered).</summary>
    public BattleTableSet Tables { get => m_tables ?? BattleTableSet.Process; init => m_tables = value; }

    public void AddTemplatePath(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            AddOnce(m_templateList, path);
    }

    public void AddSound(int soundId)
    {
        if (soundId > 0)
            AddOnce(m_soundList, soundId);
    }

    public void AddBuff(int buffId)
    {
        if (buffId > 0)
            AddOnce(m_buffList, buffId);
    }

    public void AddModelId(uint modelId) => AddOnce(m_modelIdList, modelId);

    public void AddObstacle(uint obstacleId) => AddOnce(m_obstacleList, obstacleId);

    private static void AddOnce<T>(List<T> list, T value)
    {
        if (!list.Contains(value))
            list.Add(value);
    }
}
