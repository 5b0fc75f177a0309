using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Graphics;

/// <summary>
/// A grid of lines (a sliced image's): the corner at column i, row j sits at (Xs[i], Ys[j]) with coordinates
/// (Us[i], Vs[j]), corners counted row after row from the bottom; each set bit of <see cref="Cells"/> adds the
/// cell's two triangles, cell after cell from the bottom row.
/// </summary>
internal sealed class MeshGrid
{
    public const int MaxLines = 4;

    private Lines _xs;
    private Lines _ys;
    private Lines _us;
    private Lines _vs;

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public Color Color { get; private set; }

    public bool HasCells { get; set; }

    public uint Cells { get; set; }

    public ReadOnlySpan<float> Xs => ((ReadOnlySpan<float>)_xs)[..Columns];

    public ReadOnlySpan<float> Ys => ((ReadOnlySpan<float>)_ys)[..Rows];

    public ReadOnlySpan<float> Us => ((ReadOnlySpan<float>)_us)[..Columns];

    public ReadOnlySpan<float> Vs => ((ReadOnlySpan<float>)_vs)[..Rows];

    public void Set(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Color color)
    {
        Columns = xs.Length;
        Rows = ys.Length;
        xs.CopyTo(_xs);
        ys.CopyTo(_ys);
        us.CopyTo(_us);
        vs.CopyTo(_vs);
        Color = color;
        HasCells = false;
        Cells = 0;
    }

    /// <summary>The corner with a vertex index.</summary>
    public MeshPoint Corner(int index)
    {
        int i = index % Columns;
        int j = index / Columns;
        return new MeshPoint(new Vector2(_xs[i], _ys[j]), Color, new Vector2(_us[i], _vs[j]));
    }

    /// <summary>Index k of the cells' triangles: the corners of cell k / 6 among those set, as the triangle pattern of <see cref="CellCorners"/>.</summary>
    public int Index(int k)
    {
        int cell = k / 6;
        uint cells = Cells;
        for (int n = 0; n < cell; n++)
        {
            cells &= cells - 1;
        }

        CellCorners(BitOperations.TrailingZeroCount(cells), out int low, out int high);
        return (k % 6) switch
        {
            0 or 5 => low,
            1 => high,
            2 or 3 => high + 1,
            _ => low + 1,
        };
    }

    /// <summary>The lower-left and upper-left corner of a cell: its triangles are (low, high, high + 1) and (high + 1, low + 1, low).</summary>
    public void CellCorners(int cell, out int low, out int high)
    {
        int cellColumns = Columns - 1;
        low = cell / cellColumns * Columns + cell % cellColumns;
        high = low + Columns;
    }

    [System.Runtime.CompilerServices.InlineArray(MaxLines)]
    private struct Lines
    {
        private float _first;
    }
}
