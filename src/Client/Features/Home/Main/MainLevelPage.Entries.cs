using Client.Features.Home.Entry;
using Engine.UI.Tweens;

namespace Client.Features.Home.Main;

/// <summary>
/// The level page's entry buttons: five in the foldable icon strip at the top right, the two side columns that
/// scroll once more than six of theirs are shown, the activity row under the enter button that scrolls once more
/// than four are shown, and the title bar's heroes' road.
/// </summary>
public sealed partial class MainLevelPage
{
    public const string IconBtnTemplate = "MainLvPageIconBtn";
    public const string ComBtnTemplate = "MainLvPageComBtn";
    public const int ColumnScrollCount = 6;
    public const int RowScrollCount = 4;
    public const float IconWidth = 80f;
    // Six icons: the card hall's joins the five of the strip, and a sixth past a scroll would be found by no tap.
    public const float IconStripMaxWidth = 480f;
    public const float IconStripHeight = 100f;
    public const float FoldTweenTime = 0.15f;

    private const string TopRight = "TopLayer/m_tfTopRightAchorsH/";

    private readonly Dictionary<FuncType, MainLevelPageBtnBase> m_btnDict = [];
    // One fold state for the whole run: a page made again opens as the last one was left.
    private static bool m_scrollViewFold { get => m_scrollViewFoldScoped.Value; set => m_scrollViewFoldScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_scrollViewFoldScoped = new(static () => default);
    [UIBind(TopRight + "m_rectIconScrollView/Viewport")] private RectTransform? m_tfContent;
    [UIBind(TopRight)] private RectTransform? m_rectIconScrollView;
    [UIBind(TopRight)] private Button? m_btnIconScrollView;
    [UIBind("TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport")] private Transform? m_tfTopLeftContentH2;
    [UIBind("TopLayer/m_tfTopLeftAchorsH2")] private ScrollRect? m_scrollTopLeftScrollViewH2;
    [UIBind("TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport")] private Transform? m_tfTopRightContentH2;
    [UIBind("TopLayer/m_tfTopRightAchorsH2")] private ScrollRect? m_scrollTopRightScrollViewH2;
    [UIBind("m_btnTravel")] private Label? m_textTravel;
    [UIBind("TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport")] private Transform? m_tfTopRightContentH3;
    [UIBind("TopLayer/m_tfTopRightAchorsH3")] private ScrollRect? m_scrollTopRightScrollViewH3;
    [UIBind("TopLayer/m_rectTitle")] private GameObject? m_itemXiakeRoad;
    [UIBind("TopLayer")] private Transform? m_tfGuideTaskNode;
    private Client.Features.GuideTask.MainLvPageGuideTaskBtn? m_guideTaskBtn;
    private int m_foldTweenId = -1;

    static MainLevelPage() => StaticState.Track(typeof(MainLevelPage));

    public IReadOnlyDictionary<FuncType, MainLevelPageBtnBase> EntryButtons => m_btnDict;

    public Client.Features.GuideTask.MainLvPageGuideTaskBtn? GuideTaskButton => m_guideTaskBtn;

    public static bool IconStripFolded => m_scrollViewFold;

    public RectTransform? IconStrip => m_rectIconScrollView;

    public Button? FoldButton => m_btnIconScrollView;

    public ScrollRect? LeftColumn => m_scrollTopLeftScrollViewH2;

    public ScrollRect? RightColumn => m_scrollTopRightScrollViewH2;

    public ScrollRect? ActivityRow => m_scrollTopRightScrollViewH3;

    /// <summary>Creates the buttons in their containers, in the order the page shows them; a missing container has none.</summary>
    private void CreateEntryButtons()
    {
        if (m_btnIconScrollView is not null)
            m_btnIconScrollView.Transform.LocalScale = System.Numerics.Vector3.One;

        Transform? strip = m_tfContent?.Transform;
        Add<MainLvPageAchieveBtn>(strip, IconBtnTemplate);
        Add<MainLvPageRankBtn>(strip, IconBtnTemplate);
        Add<MainLvPageMailBtn>(strip, IconBtnTemplate);
        Add<MainLvPageFriendBtn>(strip, IconBtnTemplate);
        Add<MainLvPageSkillMapBtn>(strip, IconBtnTemplate);
        Add<MainLvPageCardBtn>(strip, IconBtnTemplate);

        Transform? left = m_tfTopLeftContentH2;
        Add<MainLvPageZhaoCaiBtn>(left, ComBtnTemplate);
        Add<MainLvPageFirstChargeBtn>(left, ComBtnTemplate);
        Add<MainLvPageSecondChargeBtn>(left, ComBtnTemplate);
        Add<MainLvPageSevenDayBtn>(left, ComBtnTemplate);
        Add<MainLvPageWelfareBtn>(left, ComBtnTemplate);
        Add<MainLvPageGoodSignBtn>(left, ComBtnTemplate);
        Add<MainLvPageWheelBtn>(left, ComBtnTemplate);
        Add<MainLvSpecialSaleBuyBtn>(left, ComBtnTemplate);
        Add<MainLvPageTargetGiftBtn>(left, ComBtnTemplate);
        Add<MainLvPageDiamondDiyBtn>(left, ComBtnTemplate);
        Add<MainLvPageQuestionBtn>(left, ComBtnTemplate);
        Add<MainLvPageSuperMonthCardBtn>(left, ComBtnTemplate);
        Add<MainLvPageElementTeamBtn>(left, ComBtnTemplate);
        Add<MainLvPageAdPlatformBtn>(left, ComBtnTemplate);

        Transform? right = m_tfTopRightContentH2;
        Add<MainLvXiaKeXingBtn>(right, ComBtnTemplate);
        Add<MainLvPageSignBtn>(right, ComBtnTemplate);
        Add<MainLvShareActivityBtn>(right, ComBtnTemplate);
        Add<MainLvMobileBindAwardBtn>(right, ComBtnTemplate);
        Add<MainLvPageBindAccountBtn>(right, ComBtnTemplate);
        Add<MainLvPageWeChatGroupBuyBtn>(right, ComBtnTemplate);

        // The activities a season opens, many at once, share one row between the side columns, under the enter button.
        Transform? group3 = m_tfTopRightContentH3;
        Add<MainLvPageJinaghuTreasureBtn>(group3, ComBtnTemplate);
        Add<MainLvPageAstrologyActBtn>(group3, ComBtnTemplate);
        Add<MainLvPageHolidayActBtn>(group3, ComBtnTemplate);
        Add<MainLvTribalCarnivalBtn>(group3, ComBtnTemplate);
        Add<MainLvCaveTreasureBtn>(group3, ComBtnTemplate);
        Add<MainLvFireworksBtn>(group3, ComBtnTemplate);
        Add<MainLvTimeLuckBtn>(group3, ComBtnTemplate);
        Add<MainLvSnatchTreasureBtn>(group3, ComBtnTemplate);
        Add<MainLvImmortalCelebrationBtn>(group3, ComBtnTemplate);
        Add<MainLvXianYuHuiKuiBtn>(group3, ComBtnTemplate);
        Add<MainLvYYBActBtn>(group3, ComBtnTemplate);

        // The heroes' road is the title bar's own child, not a copy.
        if (m_itemXiakeRoad is { } road && CreateWidget<MainLvXiaKeRoadBtn>(road) is { } roadBtn)
            m_btnDict[roadBtn.FType] = roadBtn;

        Add<MainLvPageFullRiceActBtn>(group3, ComBtnTemplate);
        Add<MainLvPagePeakDrawBtn>(group3, ComBtnTemplate);
        Add<MainLvPageXianJunBaoKuBtn>(group3, ComBtnTemplate);
        Add<MainLvPagePingLunBtn>(group3, ComBtnTemplate);

        // The current guide task sits under the role's head, apart from the function entries.
        if (m_tfGuideTaskNode is not null)
            m_guideTaskBtn = CreateWidgetByType<Client.Features.GuideTask.MainLvPageGuideTaskBtn>(m_tfGuideTaskNode);
    }

    private void Add<T>(Transform? parent, string template) where T : MainLevelPageBtnBase, new()
    {
        if (parent is not null && CreateWidgetByResPath<T>(UIManager.TemplatePathOf(template), parent) is { } btn)
            m_btnDict[btn.FType] = btn;
    }

    private void RegisterEntryEvents()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, CheckAllFuncOpen);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, CheckAllFuncOpen);
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, CheckAllFuncOpen);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, CheckAllFuncOpen);
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, OnFuncOpenDataChange);
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => CheckAllFuncOpen());
        AddUIEvent(IMysticalTreasureUI_Event.CheckActivityOpen, CheckAllFuncOpen);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationSignDataChanged, CheckAllFuncOpen);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationTaskDataChanged, CheckAllFuncOpen);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationArcheryDataChanged, CheckAllFuncOpen);
        AddUIEvent(IImmortalCelebrationUI_Event.OnImmortalCelebrationGiftDataChanged, CheckAllFuncOpen);
        AddUIEvent(IWelfareUI_Event.SignInSucc, () => CheckFuncOpenByType(FuncType.FUNC_TYPE_SIGN));
        AddUIEvent(IWelfareUI_Event.RefreshSecondCharge, () =>
        {
            CheckFuncOpenByType(FuncType.FUNC_TYPE_SECOND_CHARGE);
            CheckFuncOpenByType(FuncType.FUNC_TYPE_FIRST_CHARGE);
        });
        AddUIEvent(IWelfareUI_Event.RefreshFirstCharge, () =>
        {
            CheckFuncOpenByType(FuncType.FUNC_TYPE_FIRST_CHARGE);
            CheckFuncOpenByType(FuncType.FUNC_TYPE_SECOND_CHARGE);
        });
        AddUIEvent(IWelfareUI_Event.TargetGiftDataChange, () =>
        {
            CheckFuncOpenByType(FuncType.FUNC_TYPE_TARGETGIFT_LEVEL);
            CheckFuncOpenByType(FuncType.FUNC_TYPE_TARGETGIFT_CHAPTER);
            CheckFuncOpenByType(FuncType.FUNC_TYPE_TARGETGIFT_LOSE_CHAPTER);
        });
        AddUIEvent(ILevelUI_Event.OnRefreshMainLevelPageBtn, OnRefreshMainLevelPageBtn);
    }

    /// <summary>Every button checks itself, the selection refreshes, the strip is re-measured and the columns re-counted.</summary>
    public void CheckAllFuncOpen()
    {
        foreach (MainLevelPageBtnBase btn in m_btnDict.Values)
            btn.CheckFuncOpen();
        RefreshBySelect(m_selectLevelID);
        CheckIconScrollView();
        GameEvent.Get<ILevelUI>()?.OnRefreshMainLevelPageBtn();
    }

    public void CheckFuncOpenByType(FuncType type)
    {
        if (m_btnDict.TryGetValue(type, out MainLevelPageBtnBase? btn))
            btn.CheckFuncOpen();
        CheckIconScrollView();
        GameEvent.Get<ILevelUI>()?.OnRefreshMainLevelPageBtn();
    }

    private void OnFuncOpenDataChange(FuncOpenTypeList list)
    {
        foreach (uint id in list.Data)
        {
            if (m_btnDict.TryGetValue((FuncType)id, out MainLevelPageBtnBase? btn))
                btn.CheckFuncOpen();
        }
        CheckIconScrollView();
        GameEvent.Get<ILevelUI>()?.OnRefreshMainLevelPageBtn();
    }

    public void CheckAllBtnRedNote()
    {
        foreach (MainLevelPageBtnBase btn in m_btnDict.Values)
            btn.RefreshRedPoint();
        CheckIconScrollView();
    }

    /// <summary>
    /// Each side column scrolls only when more than six of its buttons are shown, the activity row when more than
    /// four; the travel button takes the tour's name.
    /// </summary>
    private void OnRefreshMainLevelPageBtn()
    {
        if (m_scrollTopLeftScrollViewH2 is not null)
            m_scrollTopLeftScrollViewH2.Vertical = ActiveChildren(m_tfTopLeftContentH2) > ColumnScrollCount;
        if (m_scrollTopRightScrollViewH2 is not null)
            m_scrollTopRightScrollViewH2.Vertical = ActiveChildren(m_tfTopRightContentH2) > ColumnScrollCount;
        if (m_scrollTopRightScrollViewH3 is not null)
        {
            bool scrolls = ActiveChildren(m_tfTopRightContentH3) > RowScrollCount;
            m_scrollTopRightScrollViewH3.Horizontal = scrolls;
            // A row that fits shows from its first entry, where a scroll may have left it.
            if (!scrolls && m_tfTopRightContentH3?.GameObject.GetComponent<RectTransform>() is { } row)
                row.AnchoredPosition = row.AnchoredPosition with { X = 0 };
        }
        if (m_textTravel is not null && FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FuncType.FUNC_TYPE_YOULI) is { } tour)
            m_textTravel.Text = TextConfigMgr.Instance.GetText(tour.NameTextID);
    }

    private static int ActiveChildren(Transform? column)
    {
        if (column is null)
            return 0;
        int n = 0;
        for (int i = 0; i < column.ChildCount; i++)
        {
            if (column.GetChild(i).GameObject.ActiveInHierarchy)
                n++;
        }
        return n;
    }

    /// <summary>
    /// Fits the icon strip to its shown icons, at most six (480) wide, or folds it to one icon. The fold button's
    /// horizontal scale is its state (1 folded look, -1 unfolded); a change of state tweens the width, a change of
    /// content while unfolded resizes at once.
    /// </summary>
    private void CheckIconScrollView()
    {
        if (m_tfContent is null || m_rectIconScrollView is null || m_btnIconScrollView is null)
            return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_tfContent);
        float w = Math.Min(IconStripMaxWidth, m_tfContent.Rect.Width);
        m_btnIconScrollView.GameObject.SetActive(w != IconWidth);
        Transform fold = m_btnIconScrollView.Transform;
        bool scaleOne = fold.LocalScale.X == 1f;
        if ((!m_scrollViewFold && scaleOne) || (m_scrollViewFold && !scaleOne))
        {
            fold.LocalScale = fold.LocalScale with { X = -fold.LocalScale.X };
            if (m_scrollViewFold)
            {
                m_tfContent.AnchoredPosition = m_tfContent.AnchoredPosition with { X = 0 };
                w = IconWidth;
            }
            Tweens.Cancel(m_foldTweenId);
            RectTransform strip = m_rectIconScrollView;
            m_foldTweenId = Tweens.Value(strip.GameObject, strip.Rect.Width, w, FoldTweenTime)
                .SetOnUpdate(v =>
                {
                    if (!IsDestroyed)
                        strip.SizeDelta = new System.Numerics.Vector2(v, IconStripHeight);
                }).Id;
        }
        else if (!scaleOne)
        {
            // An opening tween still running would end at the width it started for.
            Tweens.Cancel(m_foldTweenId);
            m_rectIconScrollView.SizeDelta = new System.Numerics.Vector2(w, IconStripHeight);
        }
    }

    private void OnClickIconScrollViewBtn()
    {
        m_scrollViewFold = !m_scrollViewFold;
        CheckIconScrollView();
    }
}
