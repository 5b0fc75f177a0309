namespace Client.Features.TribalCarnival;

/// <summary>An award icon of a carnival task row: its item without effect; a tap on its icon opens the item's tips.</summary>
public sealed partial class TribalCarnivalAwardItem : RewardItemEx
{
    private CSBootyAwardItem? m_csBootyAwardItem;

    public CSBootyAwardItem? Award => m_csBootyAwardItem;

    public void SetValue(CSBootyAwardItem item)
    {
        m_csBootyAwardItem = item;
        InitItem(item, false);
        SetCallBack(_ => ClickAward());
    }

    /// <summary>The item's tips, with no booty configuration behind them.</summary>
    public void ClickAward()
    {
        if (m_csBootyAwardItem is { } item)
            RewardItemTips.Handler.ShowItemTips((uint)item.AwardItemID, 0, true, 1);
    }
}
