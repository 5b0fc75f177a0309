namespace Client.Features.Items;

/// <summary>
/// A row of a loop list's grid: one cell on each child of the template's "itemRoot", so the template decides how
/// many cells a row holds. The list shows or hides cells of the last, partly filled row by index.
/// </summary>
public abstract partial class LoopCellRow<TCell> : UILoopItemWidget where TCell : UILoopItemWidget, new()
{
    [UIBind(Node = "itemRoot")] private Transform? m_tfItemRoot;
    private readonly List<TCell> m_cells = [];

    public int Count { get; private set; }

    protected override void BindMemberProperty()
    {
        if (m_tfItemRoot is not { } root)
            return;
        Count = root.ChildCount;
        for (int i = 0; i < Count; i++)
        {
            if (CreateWidget<TCell>(root.GetChild(i).GameObject) is { } cell)
                m_cells.Add(cell);
        }
    }

    public IReadOnlyList<TCell> Cells => m_cells;

    public TCell? GetItem(int index) => index >= 0 && index < m_cells.Count ? m_cells[index] : null;

    public void ShowItem(int index) => GetItem(index)?.sceneObject?.SetActive(true);

    public void HideItem(int index) => GetItem(index)?.sceneObject?.SetActive(false);

    /// <summary>
    /// Shows this row as row <paramref name="row"/> of a grid of <paramref name="perRow"/> cells a row over
    /// <paramref name="count"/> items: each cell takes its item's index and is filled by <paramref name="fill"/>;
    /// a cell past the last item hides.
    /// </summary>
    public void Fill(int row, int perRow, int count, Action<TCell, int> fill)
    {
        for (int k = 0; k < Count; k++)
        {
            int n = row * perRow + k;
            if (n >= count || GetItem(k) is not { } cell)
            {
                HideItem(k);
                continue;
            }
            cell.UpdateItem(n);
            fill(cell, n);
            ShowItem(k);
        }
    }
}
