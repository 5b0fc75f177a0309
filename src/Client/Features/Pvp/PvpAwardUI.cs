/*
 * Hosts the reward tabs through a SwitchPageMgr and keeps their red dots and the claim-all button
 * in step with PvpDataMgr. OnCreate binds the pages, creates the tabs and then calls SetRedNode,
 * which also runs on PvpAwardDataChange. SwitchPage hides the button node on the season-end tab,
 * and a claim goes out as one request through PvpNetMsgMgr.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>The PvP rewards in three tabs: season battle counts, divisions, and the season-end table that is only shown.</summary>
public sealed partial class PvpAwardUI : UIWindow
{
    // The claim-all of this window covers the two claimable tabs.
    private static readonly byte[] QuickGetTypes = [PvpNetMsgMgr.AwardTypeDivision, PvpNetMsgMgr.AwardTypeSeasonBattle];

    [UIBind("InfoPanel")] private Transform? m_tfScrollViewRoot;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind] private GameObject? m_goBtnNode;
    [UIBind("m_goBtnNode")] private Button? m_btnQuickGet;
    [UIBind("ImageTitle")] private Button? m_btnClose;
    private SwitchPageMgr? m_switchPageMgr;
    private bool m_isCanget;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public bool IsCanGet => m_isCanget;

    public bool IsQuickGetGrey => UISpriteHelper.IsGray(m_btnQuickGet?.GameObject);

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, SetRedNode);

    protected override void OnCreate()
    {
        // The pages are bound to their tab ids before the tabs are created from them, and the red
        // dots come last because they are set on existing tabs.
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        m_switchPageMgr.BindChildPage<PvpAwardPageUI>((int)PvpAwardUIType.eHuoYueAward, (int)TextDefine.ID_LABEL_PVP_TAB_HUOYUE);
        m_switchPageMgr.BindChildPage<PvpAwardPageUI>((int)PvpAwardUIType.eDuwanWeiAward, (int)TextDefine.ID_LABEL_PVP_TAB_DUANWEI);
        m_switchPageMgr.BindChildPage<PvpAwardShowPageUI>((int)PvpAwardUIType.eSaijiAward, (int)TextDefine.ID_LABEL_PVP_TAB_SAIJI);
        m_switchPageMgr.CreatTabByType<SwitchTabItem>((int)PvpAwardUIType.eHuoYueAward, true);
        m_switchPageMgr.AddSwitchAction(SwitchPage);
        SetRedNode();
    }

    public void SetRedNode()
    {
        // The button does not depend on the tabs, so it is refreshed before the null check and
        // follows the data even when no page manager exists yet.
        SetQuickGetBtn();
        if (m_switchPageMgr == null)
            return;
        PvpDataMgr data = PvpDataMgr.Instance;
        // The season-end tab has nothing to claim, so its dot is switched off whatever the data
        // says.
        m_switchPageMgr.SetTabRedNode((int)PvpAwardUIType.eSaijiAward, false);
        m_switchPageMgr.SetTabRedNode((int)PvpAwardUIType.eHuoYueAward, data.HuoYueAwardIsNeedRed());
        m_switchPageMgr.SetTabRedNode((int)PvpAwardUIType.eDuwanWeiAward, data.DuanweiAwardIsNeedRed());
    }

    private void SetQuickGetBtn()
    {
        // One claimable award in either tab is enough. The flag drives the grey look and IsCanGet,
        // but does not block the click.
        m_isCanget = PvpDataMgr.Instance.DuanweiAwardIsNeedRed() || PvpDataMgr.Instance.HuoYueAwardIsNeedRed();
        UISpriteHelper.SetGray(m_btnQuickGet?.GameObject.GetComponent<Image>(), !m_isCanget);
    }

    /// <summary>The season-end tab only shows its table, so it has no claim-all.</summary>
    public void SwitchPage(int oldPage, int newPage) => m_goBtnNode?.SetActive(newPage != (int)PvpAwardUIType.eSaijiAward);

    /// <summary>Sent even when grey: the server decides what can be claimed.</summary>
    public void OnClickQuickGetBtn() => PvpNetMsgMgr.Instance.PvpAllAwardReq(QuickGetTypes);
}
