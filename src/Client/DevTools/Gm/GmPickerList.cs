/*
 * Prepares a scroll area as a vertical recycling list and wraps it in a window-owned widget, or
 * gives null when the scroll object or item root is missing.
 */
namespace Client.DevTools.Gm;

/// <summary>The recycling list of a GM picker over its scroll area.</summary>
public static class GmPickerList
{
    public static UILoopListViewWidget<T>? Create<T>(UIWindow window, GameObject? scrollGo, Transform? itemRoot,
        Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex) where T : UILoopItemWidget, new()
    {
        if (scrollGo == null || itemRoot == null)
            return null;
        ScrollRect scroll = scrollGo.GetComponent<ScrollRect>() ?? scrollGo.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Only an unset content or viewport is filled in, from the item root and its parent.
        scroll.Content ??= itemRoot.GameObject.GetComponent<RectTransform>();
        scroll.Viewport ??= itemRoot.Parent?.GameObject.GetComponent<RectTransform>();
        if (scrollGo.GetComponent<LoopListView>() == null)
            scrollGo.AddComponent<LoopListView>();
        // Until a real count is set, the callback must tolerate indexes beyond its data.
        UILoopListViewWidget<T>? list = window.CreateWidget<UILoopListViewWidget<T>>(scrollGo);
        // The real count comes with the first search.
        list?.InitListView(int.MaxValue, onGetItemByIndex);
        return list;
    }
}
