namespace Client.UI.Framework;

/// <summary>Recycling lists over a scroll area whose viewport holds the content.</summary>
public static class LoopLists
{
    /// <summary>
    /// The scroll area's recycling list, starting with <paramref name="count"/> rows; none without a scroll area or
    /// content. It scrolls on one axis only: down the content, or sideways when <paramref name="horizontal"/>.
    /// </summary>
    public static UILoopListViewWidget<T>? Create<T>(UIWindowBase owner, GameObject? scrollGo, Transform? content,
        Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex, int count = 0, bool horizontal = false)
        where T : UILoopItemWidget, new()
    {
        if (scrollGo is null || content is null)
            return null;
        OneAxisScroll(scrollGo, content, horizontal);
        View(scrollGo);
        return Init<T>(owner, scrollGo, count, onGetItemByIndex);
    }

    /// <summary>
    /// The area's scroll over the content, whose parent is its viewport unless one is set: vertical, or sideways only
    /// when <paramref name="horizontal"/>.
    /// </summary>
    public static ScrollRect OneAxisScroll(GameObject scrollGo, Transform content, bool horizontal = false)
    {
        ScrollRect scroll = scrollGo.GetComponent<ScrollRect>() ?? scrollGo.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        if (horizontal)
            scroll.Vertical = false;
        scroll.Content ??= content.GameObject.GetComponent<RectTransform>();
        scroll.Viewport ??= content.Parent?.GameObject.GetComponent<RectTransform>();
        return scroll;
    }

    /// <summary>The area's recycling view, added on first use.</summary>
    public static LoopListView View(GameObject scrollGo) =>
        scrollGo.GetComponent<LoopListView>() ?? scrollGo.AddComponent<LoopListView>();

    /// <summary>The owner's list widget over the prepared area, starting with <paramref name="count"/> rows.</summary>
    public static UILoopListViewWidget<T>? Init<T>(UIWindowBase owner, GameObject scrollGo, int count,
        Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex) where T : UILoopItemWidget, new()
    {
        UILoopListViewWidget<T>? list = owner.CreateWidget<UILoopListViewWidget<T>>(scrollGo);
        list?.InitListView(count, onGetItemByIndex);
        return list;
    }
}
