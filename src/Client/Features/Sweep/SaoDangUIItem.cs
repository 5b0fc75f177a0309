/*
 * Fills one card of the sweep window from one reward list. SaoDangUI calls SetValue, which sets
 * the title and hands each reward to a SaoDangRewardCell, then switches the body from GetAnimation
 * off and shows it again when the card's turn comes.
 */
using Client.BattleSession.Windows;

namespace Client.Features.Sweep;

/// <summary>One replay of a sweep: its number and a cell per reward.</summary>
public sealed partial class SaoDangUIItem : UIWindowWidget
{
    [UIBind("")] private GameObject m_goAnimatin = null!;
    [UIBind("m_goAnimatin/ImageTitle")] private Label m_textTitle = null!;
    [UIBind("m_goAnimatin/ScrollView/Viewport")] private Transform m_tfContent = null!;
    [UIBind("m_goAnimatin/ScrollView/Viewport/m_tfContent")] private GameObject m_goRewardItem = null!;

    private readonly List<SaoDangRewardCell> m_resPanels = new();

    public IReadOnlyList<SaoDangRewardCell> Cells => m_resPanels;

    protected override void BindMemberProperty() => m_goRewardItem?.SetActive(false);

    public GameObject? GetAnimation() => m_goAnimatin;

    /// <summary>Titles the card with the replay number (from 1) and shows the list's rewards.</summary>
    public void SetValue(int index, CSBootyAwardList list)
    {
        if (m_textTitle != null)
            m_textTitle.Text = string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SAODANG_SORTTITLE), index + 1);
        // The stated count is held within the array: with three slots, a count of 5 gives 3 and -1
        // gives 0, so the loop cannot index outside it.
        int count = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_resPanels, count, m_tfContent);
        for (int j = 0; j < count && j < m_resPanels.Count; j++)
            m_resPanels[j].SetValue(list.AwardItem[j]);
    }
}
