/*
 * Shows one division entry in three steps: the badge from the division config, the
 * current-division mark, and the reward cells, which PvpAwardPanel.Fill sizes and fills. SetValue
 * can run repeatedly on one row, because the page refills its rows when award data changes.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>One division's season-end rewards.</summary>
public sealed partial class PvpAwardShowPageUIItem : UIEventItem<PvpAwardShowPageUIItem>
{
    [UIBind] private Image? m_imgDuanwei;
    [UIBind] private GameObject? m_goCurDuanwei;
    [UIBind(Node = PvpAwardPanel.AwardNodePath)] private Transform? m_tfAwardNode;
    [UIBind(Node = PvpAwardPanel.RewardTemplatePath)] private GameObject? m_goRewardItem;
    private readonly List<RewardItemEx> m_resAwardPanels = new();

    public string IconSprite { get; private set; } = string.Empty;

    public IReadOnlyList<RewardItemEx> Rewards => m_resAwardPanels;

    protected override void BindMemberProperty()
    {
        m_goRewardItem?.SetActive(false);
        base.BindMemberProperty();
    }

    public void SetValue(CSPvpAwardDivisionCfgEntry entry)
    {
        // Without a config row, the badge and IconSprite keep their earlier values while the mark
        // and rewards still update.
        if (PvpConfigMgr.Instance.GetPvpDivisionCfgById(unchecked((int)entry.DivisionID)) is { } division)
        {
            IconSprite = division.Icon;
            UICommonCfg.SetSprite(m_imgDuanwei, division.Icon, false);
        }
        m_goCurDuanwei?.SetActive(entry.DivisionID == unchecked((uint)PvpDataMgr.Instance.GetCurDivisionID()));
        PvpAwardPanel.Fill(this, m_resAwardPanels, m_tfAwardNode, entry.BootyAwardList);
    }
}
