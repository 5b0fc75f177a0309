namespace Client.Features.ImmortalCelebration;

/// <summary>
/// One award icon of the celebration's sign days and task rows: the award it shows, without effect, and a tap on its
/// icon for that award's tips (no vertical offset, the close button shown, no lock).
/// </summary>
public abstract partial class ImmortalAwardItem : RewardItemEx
{
    private CSBootyAwardItem? m_curAwardItem;

    public CSBootyAwardItem? CurAward => m_curAwardItem;

    public void Display(CSBootyAwardItem award)
    {
        m_curAwardItem = award;
        InitItem(award, false);
        SetDefalutCB(award, 0, true, false, true);
    }
}
