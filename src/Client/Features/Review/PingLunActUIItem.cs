namespace Client.Features.Review;

/// <summary>An award of the review reward: shown without effect; a tap on its icon opens the award's tips.</summary>
public sealed partial class PingLunActUIItem : RewardItemEx
{
    private CSBootyAwardItem? m_curAwardItem;

    public CSBootyAwardItem? CurAward => m_curAwardItem;

    public void SetValue(CSBootyAwardItem data)
    {
        m_curAwardItem = data;
        InitItem(data, false);
        SetCallBack(_ => ClickAward());
    }

    /// <summary>The award's tips: no vertical offset, the close button shown, no lock.</summary>
    public void ClickAward()
    {
        if (m_curAwardItem is { } award)
            RewardItemTips.Handler.ShowAwardTips(award, 0, true, false);
    }
}
