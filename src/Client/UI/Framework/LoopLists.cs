namespace Client.UI.Framework;

/// <summary>Recycling lists over a scroll area whose viewport holds the content.</summary>
public static class LoopLists
{
    /// <summary>A list that scrolls on one axis only: down the content, or sideways when <paramref name="horizontal"/>.</summary>
    public static UILoopListViewWidget<T>? Create<T>(UIWindowBase owner, GameObject? scrollGo, Transform? content,
        Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex, bool horizontal = false) where T : UILoopItemWidget, new()
    {
        if (scrollGo is null || content is null)
            return null;
        ScrollRect scroll = scrollGo.GetComponent<ScrollRect>() ?? scrollGo.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        if (horizontal)
            scroll.Vertical = false;
        scroll.Content ??= content.GameObject.GetComponent<RectTransform>();
        scroll.Viewport ??= content.Parent?.GameObject.GetComponent<RectTransform>();
        if (scrollGo.GetComponent<LoopListView>() is null)
            scrollGo.AddComponent<LoopListView>();
        UILoopListViewWidget<T>? list = owner.CreateWidget<UILoopListViewWidget<T>>(scrollGo);
        list?.InitListView(0, onGetItemByIndex);
        return list;
    }
}
