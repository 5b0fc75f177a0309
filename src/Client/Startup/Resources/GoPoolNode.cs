namespace Client.Startup.Resources;

/// <summary>The idle copies of one resource path.</summary>
public sealed class GoPoolNode
{
    public readonly List<GameObject> m_listGo = [];
    public int m_maxCacheCnt;
    public int m_goRefCnt;
    public int m_minCacheCnt;
    public int m_cacheFreeTime;
    public float m_poolGoRefreshTime;
}
