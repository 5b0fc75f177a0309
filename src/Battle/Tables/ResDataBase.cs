namespace BattleCore;

/// <summary>One battle table, read from its file at the first use and kept for the rest of the process.</summary>
public abstract class ResDataBase<T> : IResRawListInterface<T> where T : class, ProtoBaseStruct, new()
{
    protected string m_fileName = string.Empty;
    protected List<T> m_rawList = new();
    protected bool m_loaded;

    public virtual List<T> RawList
    {
        get
        {
            EnsureLoaded();
            return m_rawList;
        }
    }

    public bool IsLoaded => m_loaded;

    protected virtual List<T>? LoadFromFile(string fileName) => null;

    // Set before reading: a failed read is not retried, so a broken table costs one request to the host.
    protected void EnsureLoaded()
    {
        if (m_loaded)
            return;
        m_loaded = true;
        m_rawList = LoadFromFile(m_fileName) ?? new List<T>();
    }

    protected static string FileNameOf(string fileName) => string.IsNullOrEmpty(fileName) ? typeof(T).Name : fileName;
}
