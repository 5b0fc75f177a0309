/*
 * Shows one PvP reward and claims it. Either SetValue overload takes the reward's configuration
 * entry, asks PvpDataMgr whether it is claimed or claimable, and stores the answers in fields;
 * InitItem and SetAwardPanel then draw from those fields, so they come last. OnClickGetBtn uses
 * the same fields to choose the request to send. It changes nothing on the item itself, and a new
 * state appears when SetValue is called again.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>One season battle-count or division reward: its goal, progress, rewards and the claim button.</summary>
public sealed partial class PvpAwardPageUIItem : UIEventItem<PvpAwardPageUIItem>
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Slider? m_sliderProgress;
    [UIBind("m_sliderProgress")] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;
    [UIBind(Node = PvpAwardPanel.AwardNodePath)] private Transform? m_tfAwardNode;
    [UIBind(Node = PvpAwardPanel.RewardTemplatePath)] private GameObject? m_goRewardItem;
    private PvpAwardUIType m_curAwardType;
    private CSBootyAwardList? m_curBootyList;
    private readonly List<RewardItemEx> m_resAwardPanels = new();
    private bool m_isCanGet;
    private bool m_isAwarded;
    /// <summary>
    /// At most one of the two entries is set: each SetValue fills its own and clears the other, so
    /// an item reused for the other tab holds no stale entry.
    /// </summary>
    private CSPvpAwardSeasonBattleCfgEntry? m_curHuoyueEntry;
    private CSPvpAwardDivisionCfgEntry? m_curDuanweiEntry;

    public float Progress => m_sliderProgress?.Value ?? 0;

    public IReadOnlyList<RewardItemEx> Rewards => m_resAwardPanels;

    public CSPvpAwardSeasonBattleCfgEntry? HuoYueEntry => m_curHuoyueEntry;

    public CSPvpAwardDivisionCfgEntry? DuanWeiEntry => m_curDuanweiEntry;

    protected override void BindMemberProperty()
    {
        m_goRewardItem?.SetActive(false);
        base.BindMemberProperty();
    }

    public void SetValue(PvpAwardUIType type, CSPvpAwardSeasonBattleCfgEntry entry)
    {
        (m_curAwardType, m_curHuoyueEntry, m_curDuanweiEntry) = (type, entry, null);
        PvpDataMgr data = PvpDataMgr.Instance;
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_TITLE_HUOYUE_ITEM, entry.SeasonBattleNum);
        m_curBootyList = entry.BootyAwardList;
        m_isAwarded = data.HuoYueAwardIsGet(entry);
        m_isCanGet = data.HuoYueAwardIsCanGet(entry);
        int current = data.GetCurSeasonBattleNum();
        // A goal of 0 counts as reached, which also avoids dividing by zero. With 3 battles of 10
        // the value is 0.3; 12 of 10 gives 1.2, as the ratio is not capped here.
        if (m_sliderProgress != null)
            m_sliderProgress.Value = entry.SeasonBattleNum == 0 ? 1f : (float)current / entry.SeasonBattleNum;
        if (m_textProgress != null)
            m_textProgress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + entry.SeasonBattleNum.ToString(CultureInfo.InvariantCulture);
        InitItem();
        SetAwardPanel();
    }

    public void SetValue(PvpAwardUIType type, CSPvpAwardDivisionCfgEntry entry)
    {
        (m_curAwardType, m_curHuoyueEntry, m_curDuanweiEntry) = (type, null, entry);
        PvpDataMgr data = PvpDataMgr.Instance;
        if (m_textTitle != null)
        {
            // A division without configuration leaves the title empty, but the reward is still
            // shown.
            m_textTitle.Text = PvpConfigMgr.Instance.GetPvpDivisionCfgById(unchecked((int)entry.DivisionID)) is { } division
                ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_TITLE_DUANWEI_ITEM, TextConfigMgr.Instance.GetTableText(division.Name))
                : string.Empty;
        }
        m_curBootyList = entry.BootyAwardList;
        m_isAwarded = data.DuanWeiAwardIsGet(entry);
        m_isCanGet = data.DuanWeiAwardIsCanGet(entry);
        InitItem();
        SetAwardPanel();
    }

    private void InitItem()
    {
        // The slider belongs to battle-count rewards; a division reward hides it, which is why
        // that overload sets no progress.
        m_sliderProgress?.GameObject.SetActive(m_curAwardType == PvpAwardUIType.eHuoYueAward);
        // The button and the awarded mark take turns: one shows exactly when the other is hidden.
        m_btnGet?.GameObject.SetActive(!m_isAwarded);
        m_goAwarded?.SetActive(m_isAwarded);
        if (m_textGet != null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(m_isCanGet ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE);
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), !m_isCanGet);
    }

    private void SetAwardPanel() => PvpAwardPanel.Fill(this, m_resAwardPanels, m_tfAwardNode, m_curBootyList);

    public void OnClickGetBtn()
    {
        // The button is also visible, in gray, for a goal not yet reached, so the click checks
        // again before sending.
        if (!m_isCanGet)
            return;
        // The goal itself names the reward to the server: the season battle number for one type,
        // the division ID for the other.
        if (m_curAwardType == PvpAwardUIType.eHuoYueAward && m_curHuoyueEntry != null)
            PvpNetMsgMgr.Instance.SendPvpGetAwardReq(PvpNetMsgMgr.AwardTypeSeasonBattle, m_curHuoyueEntry.SeasonBattleNum, 0);
        else if (m_curAwardType == PvpAwardUIType.eDuwanWeiAward && m_curDuanweiEntry != null)
            PvpNetMsgMgr.Instance.SendPvpGetAwardReq(PvpNetMsgMgr.AwardTypeDivision, m_curDuanweiEntry.DivisionID, 0);
    }
}
