namespace Base.Tables;

/// <summary>The logger a table reader reports key errors through: the battle's reader logs through the base
/// logger, the client's through the client logger.</summary>
public interface IResBinLog
{
    void EditorFatal(string message, object?[] args);

    void Warning(string message, object?[] args);
}
