namespace Client.Framework.Config;

/// <summary>Anything that can hand over a table's rows in file order.</summary>
public interface IResRawListInterface<T>
{
    List<T> RawList { get; }
}
