namespace BattleCore;

/// <summary>Why one battle table could not be read.</summary>
public sealed class BattleTableError
{
    public BattleTableError(string tableName, string typeName, int row, string reason)
    {
        TableName = tableName;
        TypeName = typeName;
        Row = row;
        Reason = reason;
    }

    public string TableName { get; }

    public string TypeName { get; }

    /// <summary>The row counted from 1; 0 when the table as a whole failed.</summary>
    public int Row { get; }

    public string Reason { get; }

    public string Message => Row > 0
        ? $"battle table {TableName} ({TypeName}) row {Row}: {Reason}"
        : $"battle table {TableName} ({TypeName}): {Reason}";

    public override string ToString() => Message;
}
