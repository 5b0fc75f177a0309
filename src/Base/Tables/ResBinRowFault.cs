namespace Base.Tables;

/// <summary>Why reading a table's rows stopped.</summary>
public enum ResBinRowFault
{
    /// <summary>Every row the head counts was read.</summary>
    None,

    /// <summary>The head counts a row that starts after the last byte.</summary>
    RowMissing,

    /// <summary>A row failed to unpack.</summary>
    BadRow,
}
