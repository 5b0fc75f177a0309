namespace Base.Tables;

/// <summary>
/// What the battle's and the client's table containers share: a table read at its first use and kept for the
/// container's life. The read is tried once, so a broken or missing table costs one read, not one per lookup.
/// Containers are shared by threads (a server's sessions read one table set), so a table is published only once it
/// is fully read, and first uses that meet a read under way wait for it; a loaded table is read without a lock.
/// </summary>
public abstract class ResTableBase<T> where T : class
{
    protected string m_fileName = string.Empty;
    protected List<T> m_rawList = new();
    private readonly Lock m_loadLock = new();
    // Written last, after the rows and whatever the read built: a reader that sees it set sees them too.
    private volatile bool m_loaded;
    // Set while this container's own read runs: a lookup from inside that read sees the table empty instead of
    // reading it again.
    private bool m_loading;

    public bool IsLoaded => m_loaded;

    /// <summary>The file to read: the given name, else the record type's short name.</summary>
    protected string TableName => string.IsNullOrEmpty(m_fileName) ? typeof(T).Name : m_fileName;

    protected void LoadOnce()
    {
        if (m_loaded)
            return;
        lock (m_loadLock)
        {
            if (m_loaded || m_loading)
                return;
            m_loading = true;
            List<T>? rows = null;
            try
            {
                rows = Load();
            }
            finally
            {
                // A read that raises (a fatal report) leaves an empty table, never a null list, and is not tried again.
                m_rawList = rows ?? new List<T>();
                m_loading = false;
                m_loaded = true;
            }
        }
    }

    /// <summary>The table's rows, or null for an empty table.</summary>
    protected abstract List<T>? Load();
}
