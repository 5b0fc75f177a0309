using BattleCore;

namespace Battle.Tests.Space;

/// <summary>Whether watched columns of the ground's change numbers hold one above a stamp, read a vector of rows at
/// a time: exactly when one of their own rows does, never for a newer number just past a column's rows, in the next
/// column or in the array's last squares, and reading columns only up to the first that has one.</summary>
public sealed class WatchedColumnsNewerTests
{
    private const ulong Stamp = 10;

    // A window of 64 by 64 squares from (-32, -32) (the first one the window takes) numbered 1, with every square
    // round the watched ones newer than the stamp, the watched ones at or below it.
    private static GridStampWindow Window(in StampSquares squares)
    {
        var window = new GridStampWindow();
        window.Cover(0, 0, 0, 0, 1);
        Assert.True(window.Covers(-32, -32, 31, 31));
        for (int x = -32; x <= 31; x++)
        {
            for (int y = -32; y <= 31; y++)
                window.Set(x, y, 100);
        }
        for (int i = 0; i < squares.Columns; i++)
        {
            int rows = squares.Rows[i];
            if (rows == StampSquares.NoRows)
                continue;
            for (int y = squares.Y0 + (rows >> 16); y <= squares.Y0 + (rows & 0xFFFF); y++)
                window.Set(squares.X0 + i, y, (ulong)(y & 7) + Stamp - 7);
        }
        return window;
    }

    private static StampSquares Squares(int x0, int y0, params (int Low, int High)[] columns)
    {
        var squares = new StampSquares { X0 = x0, Y0 = y0, Columns = columns.Length };
        for (int i = 0; i < columns.Length; i++)
            squares.Rows[i] = columns[i].Low < 0 ? StampSquares.NoRows : (columns[i].Low << 16) | columns[i].High;
        return squares;
    }

    // Column rows from the first to the last, from one row to past two vectors, starting at each offset in a line
    // of numbers, in the window's middle and in its last column, where the last rows are the array's last squares.
    public static TheoryData<int, int, int, int> Columns => new()
    {
        { 0, 0, 0, 0 },
        { 0, 3, 0, 2 },
        { -5, 7, 1, 8 },
        { 4, -9, 0, 7 },
        { 4, -9, 0, 8 },
        { 9, 1, 2, 10 },
        { -32, -32, 0, 15 },
        { -32, -32, 0, 16 },
        { 12, -20, 5, 25 },
        { 31, 31, 0, 0 },
        { 31, 28, 0, 3 },
        { 31, 24, 0, 7 },
        { 31, 22, 0, 9 },
        { 31, 11, 0, 20 },
        { 31, -32, 0, 63 },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void A_column_has_a_newer_number_exactly_when_one_of_its_own_rows_does(int x, int y0, int low, int high)
    {
        StampSquares squares = Squares(x, y0, (low, high));
        long reads = 0;
        Assert.False(Window(squares).NewerIn(squares, Stamp, ref reads));
        Assert.Equal(1, reads);
        for (int at = low; at <= high; at++)
        {
            GridStampWindow window = Window(squares);
            window.Set(x, y0 + at, Stamp + 1);
            reads = 0;
            Assert.True(window.NewerIn(squares, Stamp, ref reads), $"row {at}");
            Assert.Equal(1, reads);
        }
    }

    // Columns read in order, those without rows passed over: the first newer one ends the reading.
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    public void Columns_are_read_up_to_the_first_with_a_newer_number(int newerColumn, int reads)
    {
        StampSquares squares = Squares(27, 10, (0, 3), (-1, 0), (2, 12), (-1, 0), (5, 5));
        GridStampWindow window = Window(squares);
        if (newerColumn >= 0)
            window.Set(27 + newerColumn, 10 + (squares.Rows[newerColumn] & 0xFFFF), Stamp + 1);
        long read = 0;
        Assert.Equal(newerColumn >= 0, window.NewerIn(squares, Stamp, ref read));
        Assert.Equal(reads, read);
    }

    // A column partly or wholly past the window reads the number the squares beyond it share.
    [Theory]
    [InlineData(40, 0, false)]
    [InlineData(40, 0, true)]
    [InlineData(10, 28, false)]
    [InlineData(10, 28, true)]
    public void A_column_past_the_window_reads_the_squares_beyond(int x, int y0, bool newerBeyond)
    {
        StampSquares squares = Squares(x, y0, (0, 5));
        var window = new GridStampWindow();
        window.Cover(0, 0, 0, 0, 1);
        window.Set(5_000, 5_000, newerBeyond ? Stamp + 1 : Stamp);
        long reads = 0;
        Assert.Equal(newerBeyond, window.NewerIn(squares, Stamp, ref reads));
    }
}
