/*
 * Collects the pools that pass themselves to RegMemPool, as GameMemPool does in its constructor;
 * nothing here removes one, so it stays referenced.
 */
namespace Client.Framework.Util;

/// <summary>Knows every object pool, in registration order.</summary>
public sealed class QMemPoolMgr : Singleton<QMemPoolMgr>
{
    private readonly List<QMemPoolBase> m_listPool = [];

    public IReadOnlyList<QMemPoolBase> Pools => m_listPool;

    public void RegMemPool(QMemPoolBase pool)
    {
        QLogger.Assert(!m_listPool.Contains(pool));
        m_listPool.Add(pool);
    }
}
