namespace BattleCore;

public class FMemPoolMgr : FSingleton<FMemPoolMgr>
{
    internal readonly List<FMemPoolBase> m_listPool = new();

    public void RegMemPool(FMemPoolBase pool)
    {
        m_listPool.Add(pool);
    }

    // Run when a battle is destroyed, so no object of one battle is handed to the next.
    public void ClearAllPool()
    {
        for (int i = 0; i < m_listPool.Count; i++)
        {
            m_listPool[i].ClearPool();
        }
    }
}
