using Base.Tables;

namespace Client.Framework.Config;

/// <summary>
/// A table loaded on first use and kept for the container's life. The load is attempted once: a table that
/// failed to read stays empty, so a missing file costs one warning, not one per lookup. A container may also be
/// filled from another container's rows instead of a file.
/// </summary>
public abstract class ResDataBase<T> : ResTableBase<T>, IResRawListInterface<T> where T : class, BProtoBaseStruct, new()
{
    protected IResRawListInterface<T>? m_sourceRawList;

    public virtual List<T> RawList
    {
        get
        {
            CheckLoad();
            return m_rawList;
        }
    }

    public void InitBase(string fileName) => m_fileName = fileName ?? string.Empty;

    public void CheckLoad() => LoadOnce();

    protected sealed override List<T>? Load() =>
        m_sourceRawList != null ? LoadFromSourceList(m_sourceRawList) : LoadFromFile(m_fileName);

    protected virtual List<T>? LoadFromFile(string fileName) => null;

    protected virtual List<T>? LoadFromSourceList(IResRawListInterface<T> sourceList) => null;
}
