namespace Client.Features.Items;

/// <summary>The recycling grid of the bag, compose and pet lists: rows of cells in a scroll area.</summary>
public static class LoopCellGrid
{
    /// <summary>
    /// The scroll area's recycling list of <typeparamref name="TRow"/> rows, starting with <paramref name="count"/>
    /// rows; none without a scroll area.
    /// </summary>
    public static UILoopListViewWidget<TRow>? Create<TRow>(UIWindowBase owner, ScrollRect? scroll, int count,
        Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex) where TRow : UILoopItemWidget, new()
    {
        if (scroll is null)
            return null;
        // Only the first layout uses this estimate; a laid-out row's own size replaces it.
        LoopLists.View(scroll.GameObject).ItemDefaultSize = 20;
        return LoopLists.Init<TRow>(owner, scroll.GameObject, count, onGetItemByIndex);
    }

    /// <summary>
    /// Brings each cell of the rows built so far up to date through <paramref name="eachCell"/>, then shows
    /// <paramref name="count"/> rows afresh.
    /// </summary>
    public static void Refresh<TRow, TCell>(UILoopListViewWidget<TRow>? grid, int count, Action<TCell>? eachCell = null)
        where TRow : LoopCellRow<TCell>, new() where TCell : UILoopItemWidget, new()
    {
        if (grid is null)
            return;
        if (eachCell is not null)
        {
            foreach (TRow row in grid.GetItemList())
            {
                foreach (TCell cell in row.Cells)
                    eachCell(cell);
            }
        }
        grid.SetListItemCount(count, true);
        grid.RefreshAllShownItem();
    }

    /// <summary>
    /// Row <paramref name="row"/> of <paramref name="perRow"/> cells over <paramref name="count"/> items, each shown
    /// cell filled by <paramref name="fill"/> with its item's index; none past the last item.
    /// </summary>
    public static LoopListViewItem? Row<TRow, TCell>(UILoopListViewWidget<TRow>? grid, int row, int perRow, int count,
        Action<TCell, int> fill) where TRow : LoopCellRow<TCell>, new() where TCell : UILoopItemWidget, new()
    {
        if (row < 0 || (long)row * perRow >= count || grid?.CreateItem() is not { } built)
            return null;
        built.Fill(row, perRow, count, fill);
        return built.LoopItem;
    }
}
