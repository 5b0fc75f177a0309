using Base.Log;

namespace BattleCore;

/// <summary>The tables of one set that failed to read. Tables are never read twice, so a failure stays with the set;
/// a battle on the set refuses to start on top of one.</summary>
public sealed class BattleTableErrors
{
    // Written while the set's tables load, which battle creation does under the set's lock; read-only after.
    private readonly List<BattleTableError> m_errors = new();
    private readonly Lock m_lock = new();

    public IReadOnlyList<BattleTableError> Errors
    {
        get
        {
            lock (m_lock)
                return m_errors.ToArray();
        }
    }

    public bool HasErrors
    {
        get
        {
            lock (m_lock)
                return m_errors.Count > 0;
        }
    }

    public BattleTableError? Find(string tableName)
    {
        lock (m_lock)
        {
            foreach (BattleTableError e in m_errors)
            {
                if (e.TableName == tableName)
                    return e;
            }
        }
        return null;
    }

    internal void Report(string tableName, string typeName, int row, string reason)
    {
        var error = new BattleTableError(tableName, typeName, row, reason);
        lock (m_lock)
            m_errors.Add(error);
        if (BLogger.IsErrorOn)
            BLogger.Log(BLogLevel.ERROR, "{0}", error.Message);
    }
}
