using Base.Codec;

namespace Client.Framework.Config;

/// <summary>
/// A table loaded on first use and kept for the container's life. The load is attempted once: a table that
/// failed to read stays empty, so a missing file costs one warning, not one per lookup.
/// </summary>
public abstract class ResDataBase<T> : IResRawListInterface<T> where T : class, ProtoBaseStruct, new()
{
    protected IResRawListInterface<T>? m_sourceRawList;
    protected string m_fileName = string.Empty;
    protected List<T>? m_rawList;
    protected bool m_loaded;

    public virtual List<T> RawList
    {
        get
        {
            CheckLoad();
            return m_rawList!;
        }
    }

    public void InitBase(string fileName) => m_fileName = fileName ?? string.Empty;

    protected string TableName => string.IsNullOrEmpty(m_fileName) ? typeof(T).Name : m_fileName;

    public void CheckLoad()
    {
        if (m_loaded) return;
        m_loaded = true;
        // Empty first: a load that raises (a fatal report in the editor) must not leave a null list behind.
        m_rawList = new List<T>();
        List<T>? list = m_sourceRawList != null ? LoadFromSourceList(m_sourceRawList) : LoadFromFile(m_fileName);
        m_rawList = list ?? new List<T>();
    }

    protected virtual List<T>? LoadFromFile(string fileName) => null;

    protected virtual List<T>? LoadFromSourceList(IResRawListInterface<T> sourceList) => null;
}
