using Client.BattleSession.Windows;

namespace Client.Features.Sweep;

/// <summary>One reward of a sweep card: its kind and count.</summary>
public sealed partial class SaoDangRewardCell : UIWindowWidget
{
    [UIBind("")] private Label m_textCount = null!;

    public CSBootyAwardItem? Item { get; private set; }

    public void SetValue(CSBootyAwardItem item)
    {
        Item = item;
        if (m_textCount != null)
            m_textCount.Text = item.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
    }
}
