namespace BattleCore;

public interface IResRawListInterface<T>
{
    /// <summary>The table's rows in file order.</summary>
    List<T> RawList { get; }
}
