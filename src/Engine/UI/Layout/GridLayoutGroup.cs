using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Places children in cells of <see cref="CellSize"/>, row by row from the top-left (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private bool _vertical;
    private bool _centerLastRow;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get => _cellSize; set => Changed(ref _cellSize, value); }

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get => _spacing; set => Changed(ref _spacing, value); }

    /// <summary>What fixes the column count.</summary>
    public GridConstraint Constraint { get => _constraint; set => Changed(ref _constraint, value); }

    /// <summary>Columns or rows of a fixed constraint (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => Changed(ref _constraintCount, Math.Max(1, value)); }

    /// <summary>Whether cells fill column by column instead of row by row.</summary>
    public bool StartAxisVertical { get => _vertical; set => Changed(ref _vertical, value); }

    /// <summary>Whether a short last row (filling row by row) is centred under the full rows instead of starting at
    /// their left edge: a reward list of four a row reads its fifth reward under the middle, not under the first.</summary>
    public bool CenterLastRow { get => _centerLastRow; set => Changed(ref _centerLastRow, value); }

    /// <inheritdoc />
    public override float GetPreferredSize(int axis)
    {
        int count = CountChildren();
        (int columns, int rows) = Grid(count, RectTransform.Rect.Width);
        return axis == 0
            ? Padding.Horizontal + columns * _cellSize.X + Math.Max(0, columns - 1) * _spacing.X
            : Padding.Vertical + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y;
    }

    /// <inheritdoc />
    public override void SetLayout()
    {
        Rect rect = RectTransform.Rect;
        int count = CountChildren();
        (int columns, int rows) = Grid(count, rect.Width);
        Vector2 block = new(columns * _cellSize.X + Math.Max(0, columns - 1) * _spacing.X, rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y);
        Vector2 start = new(
            Padding.Left + (rect.Width - Padding.Horizontal - block.X) * AlignmentFraction(0),
            Padding.Top + (rect.Height - Padding.Vertical - block.Y) * AlignmentFraction(1));
        Transform t = Transform;
        int lastRowCount = count - (rows - 1) * columns;
        float lastRowShift = _centerLastRow && !_vertical ? (columns - lastRowCount) * (_cellSize.X + _spacing.X) / 2 : 0;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!LayoutUtility.TakesPart(t.GetChild(i), out RectTransform child))
            {
                continue;
            }

            int column = _vertical ? index / rows : index % columns;
            int row = _vertical ? index % rows : index / columns;
            Vector2 topLeft = start + new Vector2(column * (_cellSize.X + _spacing.X), row * (_cellSize.Y + _spacing.Y));
            if (row == rows - 1)
            {
                topLeft.X += lastRowShift;
            }

            PlaceChild(child, topLeft, _cellSize);
            index++;
        }
    }

    private int CountChildren()
    {
        int count = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (LayoutUtility.TakesPart(t.GetChild(i), out _))
            {
                count++;
            }
        }

        return count;
    }

    private (int Columns, int Rows) Grid(int count, float width)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        int columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
        };
        columns = Math.Clamp(columns, 1, count);
        int rows = (count + columns - 1) / columns;
        return (columns, rows);
    }
}
