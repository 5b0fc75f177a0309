/*
 * Feature events open the carnival's windows, and the hub window gathers four pages behind tabs.
 * While the hub binds its members it creates the page manager, binds each page under its enum
 * value and then creates the tabs, starting from the first one bound. The red dots are written
 * through that manager, and skipped while it is null, from answers the shared carnival data gives
 * at that moment. Creation and two data events each re-read all four dots.
 */
namespace Client.Features.TribalCarnival;

/// <summary>The carnival's tab ids.</summary>
public enum TribalCarnivalTab
{
    /// <summary>
    /// The hub casts these values to int as the page manager's ids, for binding and for the red
    /// dots alike, so they must stay distinct.
    /// </summary>
    Login = 0,
    Gift = 1,
    Lottery = 2,
    Exchange = 3,
}

/// <summary>Opens the carnival's main window and its retro-sign window from the feature's events.</summary>
public sealed class TribalCarnivalUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ITribalCarnivalUI_Event.ShowTribalCarnivalMainUI, ShowTribalCarnivalMainUI);
        GameEvent.AddListener<uint>(ITribalCarnivalUI_Event.ShowLoginRetroActiveUI, ShowSignRetroactiveUI);
    }

    public static void ShowTribalCarnivalMainUI() => UISys.Mgr?.ShowWindowAsync<TribalCarnivalMainUI>(null);

    /// <summary>
    /// The window loads asynchronously, so the day travels in the callback and is applied only once
    /// there is a window to display it.
    /// </summary>
    public static void ShowSignRetroactiveUI(uint day) => UISys.Mgr?.ShowWindowAsync<TribalCarnivalSignRetroActiveUI>(ui => ui?.Display(day));
}

/// <summary>The carnival's hub: sign-in, exchange, lottery and gift tabs, each with its red dot.</summary>
public sealed partial class TribalCarnivalMainUI : UIWindow
{
    [UIBind("BG/TabBG")] private Transform? m_tfTabNode;
    [UIBind("BG")] private Transform? m_tfAcitivityNode;
    [UIBind("BG")] private Button? m_btnClose;
    private SwitchPageMgr? m_pageMgr;
    private readonly List<TribalCarnivalTab> m_tabs = [];

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public SwitchPageMgr? Pages => m_pageMgr;

    public IReadOnlyList<TribalCarnivalTab> Tabs => m_tabs;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        CreateSwitch();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalLoginDataChanged, OnRefreshRedNode);
        AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalExchangeInfoChanged, OnRefreshRedNode);
    }

    protected override void OnCreate() => OnRefreshRedNode();

    protected override void OnDestroy() => m_tabs.Clear();

    public void OnClickCloseBtn() => Close();

    private void CreateSwitch()
    {
        m_pageMgr = new SwitchPageMgr(m_tfTabNode, m_tfAcitivityNode, this);
        // Binding order, not enum order, fills m_tabs: Login (0), Exchange (3), Lottery (2), Gift
        // (1). Moving another line to the top changes which tab is created first.
        Bind<TribalCarnivalLoginPage>(TribalCarnivalTab.Login, 26440001);
        Bind<TribalCarnivalExchangePage>(TribalCarnivalTab.Exchange, 26440002);
        Bind<TribalCarnivalLotteryPage>(TribalCarnivalTab.Lottery, 26440003);
        Bind<TribalCarnivalGiftPage>(TribalCarnivalTab.Gift, 26440004);
        if (m_tabs.Count > 0)
            m_pageMgr.CreatTabByType<TribalCarnivalTabItem>((int)m_tabs[0], true);
    }

    /// <summary>
    /// Needs m_pageMgr assigned already, which CreateSwitch does just before its first call.
    /// </summary>
    private void Bind<T>(TribalCarnivalTab tab, int titleId) where T : ChildPageBase, new()
    {
        m_pageMgr!.BindChildPage<T>((int)tab, titleId);
        m_tabs.Add(tab);
    }

    public void OnRefreshRedNode()
    {
        RefreshLoginRed();
        RefreshExchangeRed();
        RefreshLotteryRed();
        RefreshGiftRed();
    }

    public void RefreshLoginRed() => m_pageMgr?.SetTabRedNode((int)TribalCarnivalTab.Login, Data.CheckSevenLoginRedPoint());

    public void RefreshExchangeRed() => m_pageMgr?.SetTabRedNode((int)TribalCarnivalTab.Exchange, Data.HaveExchangeReward());

    public void RefreshLotteryRed() => m_pageMgr?.SetTabRedNode((int)TribalCarnivalTab.Lottery, Data.HaveLotteryRed());

    public void RefreshGiftRed() => m_pageMgr?.SetTabRedNode((int)TribalCarnivalTab.Gift, Data.HasGiftRedPoint);
}
