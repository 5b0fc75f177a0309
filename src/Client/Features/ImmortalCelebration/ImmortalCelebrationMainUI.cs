/*
 * Opens the celebration's windows and runs the main one with its four tabs. The controller turns
 * feature events into window openings; the main window builds its tabs while binding members,
 * paints the red dots on creation, and repaints a single dot when the matching data event arrives.
 * Dot rules live in the data manager, and the window only passes their results to the page manager
 * under the tab's number.
 */
namespace Client.Features.ImmortalCelebration;

/// <summary>The celebration's tab ids.</summary>
public enum ImmortalCelebrationTab
{
    Sign = 0,
    Task = 1,
    ShotArrow = 2,
    Gift = 3,
}

/// <summary>Opens the celebration's window and its retro-sign popup from the feature's events.</summary>
public sealed class ImmortalCelebrationUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IImmortalCelebrationUI_Event.ShowImmortalCelebrationMainUI, ShowImmortalCelebrationMainUI);
        GameEvent.AddListener<uint>(IImmortalCelebrationUI_Event.ShowSignRetroActiveUI, ShowSignRetroactiveUI);
    }

    public static void ShowImmortalCelebrationMainUI() => UISys.Mgr?.ShowWindowAsync<ImmortalCelebrationMainUI>(null);

    /// <summary>
    /// The day reaches the popup through the callback once the window is there; the callback
    /// tolerates a null window.
    /// </summary>
    public static void ShowSignRetroactiveUI(uint day) => UISys.Mgr?.ShowWindowAsync<SevenSignRetroActiveUI>(ui => ui?.Display(day));
}

/// <summary>The tab of the celebration window; it adds nothing to the shared tab.</summary>
public sealed partial class ImmortalCelebrationTabItem : SwitchTabItem
{
}

/// <summary>The celebration's window: sign, task, archery and gift tabs, each with its red dot.</summary>
public sealed partial class ImmortalCelebrationMainUI : UIWindow
{
    [UIBind("BG/TabBG")] private Transform? m_tfTabNode;
    [UIBind("BG")] private Transform? m_tfAcitivityNode;
    /// <summary>
    /// Shares the BG node with the activity node above, so moving or renaming that node affects
    /// both.
    /// </summary>
    [UIBind("BG")] private Button? m_btnClose;
    private SwitchPageMgr? m_pageMgr;
    private readonly List<ImmortalCelebrationTab> m_tabs = [];

    private ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    public SwitchPageMgr? Pages => m_pageMgr;

    public IReadOnlyList<ImmortalCelebrationTab> Tabs => m_tabs;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // The tabs must exist before OnCreate paints the dots: the refresh methods skip a null
        // page manager without a word.
        CreateSwitch();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationSignDataChanged, RefreshSignRed);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationTaskDataChanged, RefreshTaskRed);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationArcheryDataChanged, RefreshShotRed);
        // The shot dot depends on how many arrows the player holds, which can change without an
        // archery push.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshShotRed);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationGiftDataChanged, RefreshGiftRed);
    }

    protected override void OnCreate()
    {
        // Pushes that came before this window existed raised their events without it, so the first
        // dots are read from the stored state.
        RefreshSignRed();
        RefreshTaskRed();
        RefreshShotRed();
        RefreshGiftRed();
    }

    protected override void OnDestroy() => m_tabs.Clear();

    public void OnClickCloseBtn() => Close();

    private void CreateSwitch()
    {
        m_pageMgr = new SwitchPageMgr(m_tfTabNode, m_tfAcitivityNode, this);
        Bind<SevenSignPage>(ImmortalCelebrationTab.Sign, 20800001);
        Bind<TaskLiftPage>(ImmortalCelebrationTab.Task, 20800002);
        Bind<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow, 20800003);
        Bind<WelfareGiftPage>(ImmortalCelebrationTab.Gift, 20800004);
        // Must follow the Bind calls, since it takes the first bound tab, Sign, as the one to
        // create with.
        m_pageMgr.CreatTabByType<ImmortalCelebrationTabItem>((int)m_tabs[0], true);
    }

    private void Bind<T>(ImmortalCelebrationTab tab, int titleId) where T : ChildPageBase, new()
    {
        // The enum's number is the page key, and SetTabRedNode uses the same number to find the
        // tab.
        m_pageMgr!.BindChildPage<T>((int)tab, titleId);
        m_tabs.Add(tab);
    }

    /// <summary>
    /// Lit while there are fewer sign records than days to sign: with 7 days configured, day 3
    /// reached and 2 records, 2 &lt; 3 lights it.
    /// </summary>
    public void RefreshSignRed() => m_pageMgr?.SetTabRedNode((int)ImmortalCelebrationTab.Sign, Data.CheckSevenSignRedPoint());

    /// <summary>
    /// The first listed task with a record decides, which suffices because the list sorts claimable
    /// tasks ahead of other recorded ones.
    /// </summary>
    public void RefreshTaskRed() => m_pageMgr?.SetTabRedNode((int)ImmortalCelebrationTab.Task, Data.CheckTaskRedPoint());

    public void RefreshShotRed() => m_pageMgr?.SetTabRedNode((int)ImmortalCelebrationTab.ShotArrow, Data.CheckShotArrowRedPoint());

    /// <summary>
    /// The first gift with a sale price of 0 decides: lit while it has no purchase record or its
    /// count is below the limit.
    /// </summary>
    public void RefreshGiftRed() => m_pageMgr?.SetTabRedNode((int)ImmortalCelebrationTab.Gift, Data.CheckGiftRedPoint());
}
