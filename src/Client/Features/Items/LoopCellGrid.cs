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
}
