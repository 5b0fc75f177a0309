/*
 * Builds the astrology window's four tabs and keeps the red dot on each of them current. While
 * members are bound, a SwitchPageMgr is made over the tab strip and the page panel, and each page
 * type is bound to its tab id. After that the window itself only works out dots, once on creation
 * and again on each data event it subscribes to, from the shared astrology data.
 */
using Client.Features.Welfare;

namespace Client.Features.Astrology;

/// <summary>The astrology window's tab ids.</summary>
public enum AstrologyTab
{
    /// <summary>
    /// The numbers are the keys that join BindChildPage, CreatTabByType and SetTabRedNode, so a
    /// page and its dot must use the same member.
    /// </summary>
    Draw = 0,
    Recharge = 1,
    Consume = 2,
    Exchange = 3,
}

/// <summary>The astrology window: the draw, recharge-tier, consume-tier and credit-exchange tabs, each with its red dot.</summary>
public sealed partial class AstrologyActMainUI : UIWindow
{
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer/BG")] private Button? m_btnClose;
    [UIBind("m_rectContainer/BG")] private Transform? m_tfTabNode;
    [UIBind("m_rectContainer")] private Transform? m_tfActivityPanel;
    [UIBind] private GameObject? m_goNotchTop;
    /// <summary>
    /// Null until BindMemberProperty has run; RefreshRed goes through ?. and sets no dot before
    /// then.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;

    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        m_switchPageMgr.BindChildPage<AstrologyDrawPageUI>((int)AstrologyTab.Draw, 20980001);
        m_switchPageMgr.BindChildPage<AstrologyRechargePageUI>((int)AstrologyTab.Recharge, 20980002);
        m_switchPageMgr.BindChildPage<AstrologyConsumePageUI>((int)AstrologyTab.Consume, 20980003);
        m_switchPageMgr.BindChildPage<AstrologyExchangePage>((int)AstrologyTab.Exchange, 20980011);
        m_switchPageMgr.CreatTabByType<AstrologyTabItem>((int)AstrologyTab.Draw, true);
        // A desktop screen has no notch: the content keeps the whole window.
        m_goNotchTop?.SetActive(false);
        if (m_rectContainer is not null)
            m_rectContainer.AnchoredPosition = new System.Numerics.Vector2(0, 0);
    }

    protected override void RegisterEvent()
    {
        // Each event recomputes all four dots, so a handler need not know which tab its data
        // feeds.
        AddUIEvent(IAstrologyActUI_Event.UpdateActData, RefreshRed);
        AddUIEvent(IAstrologyActUI_Event.OnCountDataUpdate, RefreshRed);
        AddUIEvent(IAstrologyActUI_Event.OnRechargeDataUpdate, RefreshRed);
        AddUIEvent(IAstrologyActUI_Event.OnConsumeDataUpdate, RefreshRed);
        AddUIEvent(IAstrologyActUI_Event.OnExchangeDataUpdate, RefreshRed);
        AddUIEvent(IAstrologyActUI_Event.OnBoxDataUpdate, RefreshRed);
    }

    protected override void OnCreate() => RefreshRed();

    public void RefreshRed()
    {
        AstrologyActData data = Data;
        // Two causes light this dot: with OwnMoneyCnt at 0 it still shows while a task award can
        // be taken.
        m_switchPageMgr?.SetTabRedNode((int)AstrologyTab.Draw, data.OwnMoneyCnt > 0 || data.CheckHasCanGetAwardTask());
        m_switchPageMgr?.SetTabRedNode((int)AstrologyTab.Recharge, data.CheckHasCanGetAwardRechargeDangci());
        m_switchPageMgr?.SetTabRedNode((int)AstrologyTab.Consume, data.CheckHasCanGetAwardConsumeDangci());
        m_switchPageMgr?.SetTabRedNode((int)AstrologyTab.Exchange, data.CheckCanExchange());
    }
}

/// <summary>One tab of the astrology window.</summary>
public sealed partial class AstrologyTabItem : SwitchTabItem
{
}
