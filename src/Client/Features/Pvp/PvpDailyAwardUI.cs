/*
 * Lists the daily goals and offers a claim-all for them. Init does the whole refresh, on creation
 * and on PvpAwardDataChange: it sizes and fills the rows, then sets the claimable flag and the
 * button's grey look. A claim does not touch the rows here; they change when the next award data
 * event runs Init.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>Today's PvP goals with their rewards; the claim-all asks only when something can be claimed.</summary>
public sealed partial class PvpDailyAwardUI : UIWindow
{
    private static readonly byte[] QuickGetTypes = [PvpNetMsgMgr.AwardTypeDaily];

    [UIBind("awardPanel/Viewport")] private Transform? m_tfContent;
    [UIBind("BtnNode")] private Button? m_btnClose;
    [UIBind("BtnNode")] private Button? m_btnQuickGet;
    [UIBind("awardPanel/Viewport/m_tfContent")] private GameObject? m_goItem;
    private readonly List<PvpDailyAwardUIItem> m_pvpDailyAwardUIItems = new();
    private bool m_isCanget;

    public IReadOnlyList<PvpDailyAwardUIItem> Items => m_pvpDailyAwardUIItems;

    public bool IsCanGet => m_isCanget;

    public bool IsQuickGetGrey => UISpriteHelper.IsGray(m_btnQuickGet?.GameObject);

    protected override void BindMemberProperty()
    {
        m_goItem?.SetActive(false);
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Init);

    protected override void OnCreate() => Init();

    public void Init()
    {
        List<CSPvpAwardDailyBattleCfgEntry> rows = PvpDataMgr.Instance.GetPvpDailyAwardcfg();
        AdjustIconNum(m_pvpDailyAwardUIItems, rows.Count, m_tfContent);
        for (int i = 0; i < m_pvpDailyAwardUIItems.Count && i < rows.Count; i++)
            m_pvpDailyAwardUIItems[i].SetValue(rows[i]);
        // The click handler tests this stored flag rather than asking PvpDataMgr again, so the
        // button's look and its behaviour agree until the next Init.
        m_isCanget = PvpDataMgr.Instance.DailyAwardIsNeedRed();
        UISpriteHelper.SetGray(m_btnQuickGet?.GameObject.GetComponent<Image>(), !m_isCanget);
    }

    /// <summary>With no row to claim, the grey button says there is nothing to collect and sends nothing.</summary>
    public void OnClickQuickGetBtn()
    {
        if (m_isCanget)
            PvpNetMsgMgr.Instance.PvpAllAwardReq(QuickGetTypes);
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.LabelId21180033));
    }
}
