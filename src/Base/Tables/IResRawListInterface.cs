namespace Base.Tables;

/// <summary>Anything that can hand over a table's rows.</summary>
public interface IResRawListInterface<T>
{
    /// <summary>The table's rows in file order.</summary>
    List<T> RawList { get; }
}
