using Base.Tables;

namespace BattleCore;

/// <summary>One battle table of a table set, read from its file at the first use and kept for the set's life.</summary>
public abstract class ResDataBase<T> : ResTableBase<T>, IResRawListInterface<T> where T : class, ProtoBaseStruct, new()
{
    // The set whose host supplies the file; given by Init.
    private protected BattleTableSet m_tables = null!;

    public virtual List<T> RawList
    {
        get
        {
            EnsureLoaded();
            return m_rawList;
        }
    }

    protected virtual List<T>? LoadFromFile(string fileName) => null;

    protected void EnsureLoaded() => LoadOnce();

    protected sealed override List<T>? Load() => LoadFromFile(m_fileName);

    protected static string FileNameOf(string fileName) => string.IsNullOrEmpty(fileName) ? typeof(T).Name : fileName;
}
