/*
 * Pairs the item objects of a recycling list with typed widgets. The callback given to
 * InitListView typically asks CreateItem for a row; the list supplies an item object, and the
 * cache returns its widget or a new one is made. Because objects are reused, widgets number as
 * many as the item objects met, not the rows: 100 rows shown through 8 objects need 8 widgets.
 */
using Engine.Assets;

namespace Client.UI.Framework;

/// <summary>The widget around a recycling list: one item widget per item object, found again by the object's id.</summary>
public class UILoopListViewWidget<T> : UIWindowWidget where T : UILoopItemWidget, new()
{
    private readonly QenDictionary<int, T> m_itemCache = new();

    public LoopListView? LoopRectView { get; private set; }

    protected override void BindMemberProperty() => LoopRectView = m_go?.GetComponent<LoopListView>();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_itemCache.Clear();
    }

    /// <summary>
    /// Uses the class name of T as the item's name, so the list must know an item by that name.
    /// </summary>
    public T? CreateItem() => CreateItem(typeof(T).Name);

    public T? CreateItem(string itemName) => LoopRectView?.NewListViewItem(itemName) is { } item ? CreateItem(item) : null;

    public T? CreateItem(SceneTemplate template) => LoopRectView?.NewListViewItem(template) is { } item ? CreateItem(item) : null;

    public T? CreateItem(LoopListViewItem listItem)
    {
        // A reused object brings back its widget with the previous row's data and Index, so the
        // caller must update it for the new row.
        if (m_itemCache.TryGetValue(listItem.ItemId, out T? cached))
            return cached;
        T? widget = CreateWidget<T>(listItem.GameObject);
        // Nothing is cached on failure, so the next call for this object tries again.
        if (widget is null)
            return null;
        widget.LoopItem = listItem;
        m_itemCache.Add(listItem.ItemId, widget);
        return widget;
    }

    /// <summary>Starts the list over its control; without the control nothing is shown.</summary>
    public void InitListView(int itemTotalCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex, object? initParam = null) =>
        LoopRectView?.InitListView(itemTotalCount, onGetItemByIndex, initParam);

    public void SetListItemCount(int itemCount, bool resetPos = true) => LoopRectView?.SetListItemCount(itemCount, resetPos);

    public void RefreshAllShownItem() => LoopRectView?.RefreshAllShownItem();

    /// <summary>The item widgets of the rows in view, in list order.</summary>
    public IReadOnlyList<T> ShownWidgets()
    {
        if (LoopRectView is not { } view)
            return [];
        var shown = new List<T>(view.ShownItems.Count);
        foreach (LoopListViewItem item in view.ShownItems)
        {
            // Makes the widget if the row has none yet; rows that cannot get one are left out, so
            // the result may be shorter than the rows in view.
            if (CreateItem(item) is { } widget)
                shown.Add(widget);
        }
        return shown;
    }

    /// <summary>
    /// Includes cached widgets whose items are out of view; the list is a new one, so changing it
    /// leaves the cache alone.
    /// </summary>
    public List<T> GetItemList()
    {
        var list = new List<T>(m_itemCache.Count);
        for (int i = 0; i < m_itemCache.Count; i++)
            list.Add(m_itemCache.GetValue(i));
        return list;
    }
}
