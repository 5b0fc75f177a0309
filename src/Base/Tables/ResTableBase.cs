namespace Base.Tables;

/// <summary>
/// What the battle's and the client's table containers share: a table read at its first use and kept for the
/// container's life. The read is tried once, so a broken or missing table costs one read, not one per lookup.
/// </summary>
public abstract class ResTableBase<T> where T : class
{
    protected string m_fileName = string.Empty;
    protected List<T> m_rawList = new();
    protected bool m_loaded;

    public bool IsLoaded => m_loaded;

    /// <summary>The file to read: the given name, else the record type's short name.</summary>
    protected string TableName => string.IsNullOrEmpty(m_fileName) ? typeof(T).Name : m_fileName;

    protected void LoadOnce()
    {
        if (m_loaded)
            return;
        m_loaded = true;
        // Empty first: a read that raises (a fatal report) must not leave a null list behind.
        m_rawList = new List<T>();
        m_rawList = Load() ?? new List<T>();
    }

    /// <summary>The table's rows, or null for an empty table.</summary>
    protected abstract List<T>? Load();
}
