namespace Client.UI.Framework;

/// <summary>An item of a recycling list: shows the data at <see cref="Index"/>.</summary>
public class UILoopItemWidget : UIEventItem<UILoopItemWidget>
{
    public LoopListViewItem? LoopItem { get; set; }

    public int Index { get; set; }

    public virtual void UpdateItem(int index) => Index = index;
}
