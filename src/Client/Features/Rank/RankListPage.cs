namespace Client.Features.Rank;

/// <summary>
/// A ranking page whose rows scroll vertically in a recycled list: the page's root gets the scroll and list
/// components its template lacks, rows <see cref="RowGap"/> apart, each made by the page for its index.
/// </summary>
public abstract partial class RankListPage<TRow> : ChildPageBase where TRow : UILoopItemWidget, new()
{
    /// <summary>The gap between two rows.</summary>
    public const float RowGap = 6;

    private UILoopListViewWidget<TRow>? m_loopListView;

    protected UILoopListViewWidget<TRow>? List => m_loopListView;

    /// <summary>The scroll the rows move in, once bound.</summary>
    protected ScrollRect? Scroll { get; private set; }

    /// <summary>The node the rows go under.</summary>
    protected abstract Transform? RowContent { get; }

    /// <summary>The rows in view, in list order.</summary>
    public IReadOnlyList<TRow> Items =>
        m_loopListView?.ShownWidgets() ?? [];

    /// <summary>The rows the list holds, shown or not.</summary>
    public int RowTotal => m_loopListView?.LoopRectView?.ItemTotalCount ?? 0;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_go is null || RowContent is not { } content)
            return;
        Scroll = LoopLists.OneAxisScroll(m_go, content);
        LoopListView view = LoopLists.View(m_go);
        view.ItemDefaultSize = 20;
        view.ItemPadding = RowGap;
        m_loopListView = LoopLists.Init<TRow>(this, m_go, 0, OnGetItemByIndex);
    }

    /// <summary>The row of an index, or null past the rows.</summary>
    public abstract LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index);
}
