/*
 * Shows the welfare activities that can run now as a row of tabs, each with a page and a red dot.
 * Init is the entry: on its first call it creates the page controller, binds the tabs that
 * WelfareHubRules.BoundTabs allows and fits the row to its view, then on each call it refreshes
 * dots, empty text and VIP button. Events registered in RegisterEvent only trigger a fresh reading
 * of a dot from IWelfareHubDots. The bound tab list is shared by selection, dots and scrolling, so
 * its order must match the tab objects in the row.
 */
using Client.Features.Welfare.Vip;

namespace Client.Features.Welfare.Hub;

/// <summary>
/// The welfare hub: one tab per running welfare activity whose page is in the build, fixed when the window opens,
/// each tab's red dot following its activity's data event; the VIP service button while the server offers it.
/// </summary>
public sealed partial class WelfareUI : UIWindow
{
    public const int ID_LABEL_WELFARE_TITLE = 26160011;
    public const int ID_LABEL_WELFARE_EMPTY = 26160012;

    private IWelfareHubPages Pages => Resolve<IWelfareHubPages>();
    private IWelfareHubDots Dots => Resolve<IWelfareHubDots>();
    private Activity.IActivityOpenTable Activities => Resolve<Activity.IActivityOpenTable>();
    private ISuperVipData Vip => Resolve<ISuperVipData>();

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg/TabScroll")] private Transform m_tfTabNode = null!;
    [UIBind("bkg")] private Transform m_tfActivityPanel = null!;
    [UIBind("bkg")] private Label m_textEmpty = null!;
    [UIBind("bkg")] private Button m_btnVip = null!;
    [UIBind("bkg/m_btnVip")] private Label m_textVip = null!;
    [UIBind("bkg")] private Button m_btnTabPrev = null!;
    [UIBind("bkg")] private Button m_btnTabNext = null!;

    // The arrows' room beside a narrowed row: their width and a gap.
    private const float ArrowRoom = 32;

    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// Filled once by CreateSwitch in row order. ShowTab uses a position in this list as an index
    /// into TabSpans.
    /// </summary>
    private readonly List<WelfareType> m_welfareTypes = [];
    /// <summary>
    /// Set only when at least one tab is bound. With none it keeps the enum's zero value,
    /// Welfare_LimitTimeCharge, so check that Tabs is not empty before relying on it.
    /// </summary>
    private WelfareType m_firstWelfareType;

    public IReadOnlyList<WelfareType> Tabs => m_welfareTypes;

    public SwitchPageMgr? PageMgr => m_switchPageMgr;

    public WelfareType FirstType => m_firstWelfareType;

    public bool CheckIsOpen(WelfareType type) => m_welfareTypes.Contains(type);

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textTitle.Text = text.GetText(ID_LABEL_WELFARE_TITLE);
        m_textEmpty.Text = text.GetText(ID_LABEL_WELFARE_EMPTY);
        m_textVip.Text = text.GetText(TextDefine.ID_TIPS_SUPER_VIP_URL_TITLE);
    }

    protected override void RegisterEvent()
    {
        // This event and RefreshNewLianXuCharge's near namesake RefreshLianXuCharge below drive
        // different tabs, so they must not be swapped.
        Dot(IWelfareUI_Event.RefreshNewLianXuCharge, WelfareType.Welfare_SuccessiveTotalCharge);
        Dot(IWelfareUI_Event.UpdataCollectWordData, WelfareType.Welfare_CollectWords);
        // The collect-words dot is worked out from item counts in the player's bag, so a change of
        // equipment recomputes it as well as the activity's own data.
        Dot(IActorLogicEvent_Event.OnMainPlayerEquipChange, WelfareType.Welfare_CollectWords);
        Dot(IWelfareUI_Event.UpdataTotalChargeData, WelfareType.Welfare_TotalCharge);
        Dot(IWelfareUI_Event.UpdataLimitChargeData, WelfareType.Welfare_LimitTimeCharge);
        Dot(IWelfareUI_Event.RefreshLianXuCharge, WelfareType.Welfare_LianXuCharge);
        Dot(IWelfareUI_Event.GetLianXuAwardSucc, WelfareType.Welfare_LianXuCharge);
        Dot(IWelfareUI_Event.UpdataLevelLimitGift, WelfareType.Welfare_SuperGift);
        Dot(IWelfareUI_Event.UpdataFestivalSignData, WelfareType.Welfare_ContinueLogin);
        Dot(IWelfareUI_Event.UpdateIslandGiftData, WelfareType.Welfare_IslandGift);
        Dot(IWelfareUI_Event.RefreshIslandGiftRed, WelfareType.Welfare_IslandGift);
        Dot(IWelfareUI_Event.UpdataMergeServerData, WelfareType.Welfare_MergeServer);
        Dot(IWelfareUI_Event.RefreshJoinQQGroupRed, WelfareType.Welfare_JoinQQGroup);
        Dot(IWelfareUI_Event.UpdateDailySuperValueGiftData, WelfareType.Welfare_DailySuperValueGiftGroup);
    }

    /// <summary>
    /// The event carries no dot state; the handler asks for the current one. Several events may
    /// therefore point at one tab, and an event for an unbound tab does nothing.
    /// </summary>
    private void Dot(int evt, WelfareType type) => AddUIEvent(evt, () => RefreshRed(type));

    /// <summary>Builds the tabs, shows the preferred one and every dot.</summary>
    public void Init(WelfareType type)
    {
        // Must come first: it creates the controller and the tab list that the steps below read.
        CreateSwitch();
        // Selected gives null when no tab is bound, which skips the switch; the first tab needs
        // none because CreateSwitch has already created it as the initial one.
        if (WelfareHubRules.Selected(type, m_welfareTypes) is { } shown && shown != m_firstWelfareType)
            m_switchPageMgr!.SwichPage((int)shown);
        foreach (WelfareType t in WelfareHubRules.DotOrder)
            RefreshRed(t);
        m_textEmpty.GameObject.SetActive(m_welfareTypes.Count == 0);
        m_btnVip.GameObject.SetActive(Vip.CurVipCfg is not null);
    }

    private void CreateSwitch()
    {
        // A repeated Init keeps the existing tabs. Running the rest twice would bind pages again,
        // add second listeners and narrow an already narrowed view.
        if (m_switchPageMgr is not null)
            return;
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        IWelfareHubPages pages = Pages;
        // Only a type whose page was really bound enters the list, so later lookups by tab id
        // refer to bound pages.
        foreach (WelfareType type in WelfareHubRules.BoundTabs(Activities.IsActivtyOpen, Dots.LianXuConfigured, pages.Has))
            if (pages.TryBind(type, m_switchPageMgr, WelfareHubRules.TitleOf(type)))
                m_welfareTypes.Add(type);
        if (m_welfareTypes.Count > 0)
        {
            m_firstWelfareType = m_welfareTypes[0];
            m_switchPageMgr.CreatTabByType<WelfareTabItem>((int)m_firstWelfareType, true);
            // Titles are fitted after the tabs exist and before FitTabView measures the row, since
            // wider tabs make the row longer.
            foreach (WelfareType type in m_welfareTypes)
                (m_switchPageMgr.GetTab((int)type) as WelfareTabItem)?.FitTitle();
            (m_switchPageMgr.GetSwitchTabItemByIndex(0) as WelfareTabItem)?.SetLineActive(false);
        }
        // The padding is part of the row's width, so it is set before the measurement: three tabs
        // get 36, four get 0.
        if (m_tfTabNode.GameObject.GetComponent<HorizontalLayoutGroup>() is { } row)
            row.Padding = row.Padding with { Left = WelfareHubRules.LeftPadding(m_welfareTypes.Count) };
        FitTabView();
    }

    private RectTransform TabRow => m_tfTabNode.GameObject.GetComponent<RectTransform>()!;

    private RectTransform TabView => m_tfTabNode.Parent!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// The row moves left as it scrolls, so the sign is turned: an anchored X of -120 means
    /// scrolled by 120, and 0 is the start.
    /// </summary>
    private float Scrolled => -TabRow.AnchoredPosition.X;

    // Up to twelve tabs share the scrolling row: past what the view holds the view narrows for the arrows, and
    // picking a tab or an arrow brings a cut tab whole into view.
    private void FitTabView()
    {
        // Layout is otherwise recalculated later in the frame, and the row width read below would
        // not yet include the new tabs, titles and padding.
        LayoutRebuilder.ForceRebuildLayoutImmediate(TabRow);
        RectTransform view = TabView;
        float full = view.SizeDelta.X;
        // With a full view of 900, a row of 1000 gives 900 - 2 * 32 = 836, while a row of 900
        // keeps 900.
        view.SizeDelta = view.SizeDelta with { X = WelfareHubRules.TabViewWidth(TabRow.Rect.Width, full, ArrowRoom) };
        // Dragging moves the row without going through ScrollTo, so the arrows follow the scroll
        // event too.
        if (view.GameObject.GetComponent<ScrollRect>() is { } scroll)
            scroll.OnValueChanged.AddListener(_ => RefreshTabArrows());
        m_switchPageMgr?.AddSwitchAction((_, id) => ShowTab(m_welfareTypes.IndexOf((WelfareType)id)));
        RefreshTabArrows();
    }

    private List<(float Left, float Right)> TabSpans()
    {
        var spans = new List<(float, float)>();
        RectTransform row = TabRow;
        // Inactive children are skipped, so span positions count visible tabs only.
        for (int i = 0; i < m_tfTabNode.ChildCount; i++)
        {
            if (m_tfTabNode.GetChild(i).GameObject is { ActiveSelf: true } tab && tab.GetComponent<RectTransform>() is { } rt)
            {
                // Corners go through world space into the row's own space, then are measured from
                // its left edge: a local X of -380 in a row whose XMin is -500 becomes 120.
                float left = row.InverseTransformPoint(rt.TransformPoint(rt.Rect.Min)).X - row.Rect.XMin;
                float right = row.InverseTransformPoint(rt.TransformPoint(rt.Rect.Max)).X - row.Rect.XMin;
                spans.Add((MathF.Min(left, right), MathF.Max(left, right)));
            }
        }
        return spans;
    }

    private void ShowTab(int index)
    {
        List<(float Left, float Right)> spans = TabSpans();
        // A type missing from the list arrives as -1 and leaves the row where it is.
        if (index >= 0 && index < spans.Count)
            ScrollTo(WelfareHubRules.ScrollToShow(spans[index].Left, spans[index].Right, TabView.Rect.Width, Scrolled));
    }

    private void ScrollTo(float scrolled)
    {
        // Stops leftover inertia, which would otherwise carry the row on from the position set
        // next.
        TabView.GameObject.GetComponent<ScrollRect>()?.StopMovement();
        TabRow.AnchoredPosition = TabRow.AnchoredPosition with { X = -scrolled };
        RefreshTabArrows();
    }

    private void RefreshTabArrows()
    {
        (bool back, bool on) = WelfareHubRules.Arrows(TabRow.Rect.Width, TabView.Rect.Width, Scrolled);
        m_btnTabPrev.GameObject.SetActive(back);
        m_btnTabNext.GameObject.SetActive(on);
    }

    /// <summary>
    /// Searches from the right for the nearest tab cut on the left: scrolled to 200, a tab spanning
    /// 150 to 300 brings the row to 150.
    /// </summary>
    private void OnClickTabPrevBtn() => ScrollTo(WelfareHubRules.ScrollStep(TabSpans(), TabView.Rect.Width, Scrolled, forward: false));

    /// <summary>
    /// In a view of 836 at scroll 0, a tab spanning 800 to 950 is the first one cut, so the row
    /// moves to 950 - 836 = 114.
    /// </summary>
    private void OnClickTabNextBtn() => ScrollTo(WelfareHubRules.ScrollStep(TabSpans(), TabView.Rect.Width, Scrolled, forward: true));

    public void RefreshRed(WelfareType type)
    {
        // DotOrder and the events also name tabs that may not be bound in this window; those are
        // ignored here.
        if (m_welfareTypes.Contains(type))
            m_switchPageMgr?.SetTabRedNode((int)type, Dots.RedDot(type));
    }

    /// <summary>
    /// Gives -1 when the row has no layout group, which neither padding rule value can be mistaken
    /// for.
    /// </summary>
    public int LeftPadding => m_tfTabNode.GameObject.GetComponent<HorizontalLayoutGroup>()?.Padding.Left ?? -1;

    private void OnClickVipBtn() => WelfareUIController.ShowSuperVipUI();

    private void OnClickCloseBtn() => Close();

    /// <summary>
    /// With the list empty, RefreshRed ignores any later call and no longer reaches the controller.
    /// </summary>
    protected override void OnDestroy() => m_welfareTypes.Clear();
}

/// <summary>The hub's tab, with the separator line the first tab hides.</summary>
public sealed partial class WelfareTabItem : SwitchTabItem
{
    [UIBind] private GameObject? m_goLine;

    public bool LineShown => m_goLine?.ActiveSelf ?? false;

    public void SetLineActive(bool show) => m_goLine?.SetActive(show);

    // The margin a title keeps from its tab's sides.
    private const float TitleMargin = 16;

    /// <summary>Widens the tab to its widened title: a longer title (as English ones are) widens its tab rather than
    /// running over its neighbours; the line keeps to the left side and the dot to the right corner.</summary>
    public void FitTitle()
    {
        if (sceneObject?.GetComponent<RectTransform>() is not { } tab || m_selectText is null || m_noSelectText is null)
            return;
        // The larger of the selected and unselected titles decides, so switching state never needs
        // another width: a tab of 120 with titles of 130 and 126 becomes 146.
        float width = MathF.Max(tab.SizeDelta.X, MathF.Max(m_selectText.PreferredWidth, m_noSelectText.PreferredWidth) + TitleMargin);
        float grow = width - tab.SizeDelta.X;
        // The width is never below the present one, so tabs do not shrink, and fitting the same
        // title again changes nothing.
        if (grow <= 0)
            return;
        // Each node grows by the same amount instead of taking the tab's width, which keeps its
        // own difference in size; absent nodes are dropped by OfType.
        foreach (RectTransform rect in new[] { tab, m_selectNode?.GetComponent<RectTransform>(), m_noSelectNode?.GetComponent<RectTransform>() }.OfType<RectTransform>())
            rect.SizeDelta = rect.SizeDelta with { X = rect.SizeDelta.X + grow };
        if (m_goLine?.GetComponent<RectTransform>() is { } line)
            line.AnchoredPosition = line.AnchoredPosition with { X = line.AnchoredPosition.X - grow / 2 };
        if (m_goRedNote?.GetComponent<RectTransform>() is { } dot)
            dot.AnchoredPosition = dot.AnchoredPosition with { X = dot.AnchoredPosition.X + grow / 2 };
    }
}
