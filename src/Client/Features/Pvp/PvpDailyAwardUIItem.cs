/*
 * Shows one daily goal and claims its reward. SetValue reads the progress and the claimed and
 * claimable states from PvpDataMgr, stores them, and then updates the title, bar, button and
 * reward cells. A click acts on the entry and flags stored by the last SetValue, so the row must
 * be filled again for a changed state to count.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>One daily award row: progress towards its target, its rewards and the get button.</summary>
public sealed partial class PvpDailyAwardUIItem : UIWindowWidget
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Slider? m_sliderProgress;
    [UIBind("m_sliderProgress")] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;
    private CSPvpAwardDailyBattleCfgEntry? m_curEntry;
    private CSBootyAwardList? m_curBootyList;
    private bool m_isAwarded;
    private bool m_isCanGet;
    [UIBind(Node = PvpAwardPanel.AwardNodePath)] private Transform? m_tfAwardNode;
    [UIBind(Node = PvpAwardPanel.RewardTemplatePath)] private GameObject? m_goRewardItem;
    private readonly List<RewardItemEx> m_resAwardPanels = new();

    public float Progress => m_sliderProgress?.Value ?? 0;

    public CSBootyAwardList? Awards => m_curBootyList;

    public IReadOnlyList<RewardItemEx> Rewards => m_resAwardPanels;

    protected override void BindMemberProperty()
    {
        m_goRewardItem?.SetActive(false);
        base.BindMemberProperty();
    }

    public void SetValue(CSPvpAwardDailyBattleCfgEntry row)
    {
        m_curEntry = row;
        PvpDataMgr data = PvpDataMgr.Instance;
        int current = data.GetPvpAwardDailyDataCnt(row);
        if (m_textTitle != null)
            m_textTitle.Text = Title(row.FuncName, current, row.FuncVal);
        m_curBootyList = row.BootyAwardList;
        // Both flags must be set before the slider and InitItem below, which choose what to show
        // from them.
        m_isAwarded = data.DailyAwardIsGet(row);
        m_isCanGet = data.DailyAwardIsCanGet(row);
        if (m_sliderProgress != null)
        {
            // A target of 0 counts as complete, which avoids dividing by zero. Otherwise 3 of 5
            // gives 0.6, and a count past the target is passed on unclamped, so 7 of 5 gives 1.4.
            m_sliderProgress.Value = row.FuncVal == 0 ? 1f : (float)((double)current / row.FuncVal);
            m_sliderProgress.GameObject.SetActive(!m_isAwarded);
        }
        if (m_textProgress != null)
            m_textProgress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + row.FuncVal.ToString(CultureInfo.InvariantCulture);
        InitItem();
        PvpAwardPanel.Fill(this, m_resAwardPanels, m_tfAwardNode, m_curBootyList);
    }

    /// <summary>
    /// The row's title is a format text from the server: a malformed placeholder shows the text as it came rather
    /// than failing the window.
    /// </summary>
    public static string Title(string funcName, int current, uint target)
    {
        try
        {
            // Placeholder 0 takes the current count and 1 the target, so "{0}/{1}" with 3 and 5
            // gives "3/5". A higher index such as {2} also raises FormatException and ends in the
            // fallback.
            return string.Format(CultureInfo.InvariantCulture, funcName, current, target);
        }
        catch (FormatException)
        {
            QLogger.Warning("pvp daily award title '{0}' is not a valid format", funcName);
            return funcName;
        }
    }

    /// <summary>A row not reached yet says so, in its button's own word, and sends nothing.</summary>
    public void OnClickGetBtn()
    {
        // A row that has not been filled has no entry to claim, so the click does nothing.
        if (m_curEntry == null)
            return;
        if (!m_isCanGet)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ACHIEVE_UNDONE));
            return;
        }
        // The claim names the goal by its function id together with its target value, not by its
        // place in the list.
        PvpNetMsgMgr.Instance.SendPvpGetAwardReq(PvpNetMsgMgr.AwardTypeDaily, unchecked((uint)m_curEntry.PvpDailyFuncID), m_curEntry.FuncVal);
    }

    private void InitItem()
    {
        // The get button and the awarded mark exclude each other. The text and grey look set below
        // matter while the award is unclaimed.
        m_btnGet?.GameObject.SetActive(!m_isAwarded);
        m_goAwarded?.SetActive(m_isAwarded);
        if (m_textGet != null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(m_isCanGet ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE);
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), !m_isCanGet);
    }
}
