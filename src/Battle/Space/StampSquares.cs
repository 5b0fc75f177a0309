using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>The squares of the ground a memoised blocker search watches for changes: per column of a rectangle of
/// squares, the rows from the first to the last it watches.</summary>
internal struct StampSquares
{
    /// <summary>The most columns a rectangle within the square bound can have (it is as wide as it is high, or one
    /// more).</summary>
    public const int MaxColumns = 25;

    /// <summary>A column none of whose squares is watched.</summary>
    public const int NoRows = -1;

    public int X0;
    public int Y0;
    public int Columns;

    /// <summary>Per column, the first row (upper half) and the last (lower half), counted from Y0.</summary>
    public ColumnRows Rows;

    [InlineArray(MaxColumns)]
    public struct ColumnRows
    {
        private int m_rows;
    }
}
