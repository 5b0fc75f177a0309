/*
 * Fills two pages of pooled rows from the world directory and writes the player's choice back to
 * it as SelectWorldId. OnCreate opens the all page, whose tabs each fill the row list on the right
 * through OnClickAreaBtn; a reloaded directory refreshes both pages. Rows on either page report to
 * OnChooseRow, which stores the choice and closes the window. Scrolling to the selected tab and
 * row is put off by short timers, which must end with the window.
 */
using Client.Session.Login;
using Client.Session.Save;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Login;

/// <summary>
/// Picks the world to enter: the all page with one tab per server area, and the recommended page with the worlds
/// the account has roles on (or, without any, the worlds marked new). Every opening rebuilds from the directory.
/// </summary>
public sealed partial class ServerSelectorUI : UIWindow
{
    /// <summary>
    /// Seconds between filling a list and scrolling it. Row and content heights are read when the
    /// timer fires, not when the rows are created.
    /// </summary>
    public const float ScrollDelay = 0.04f;

    [UIBind("bkg/stateTips")] private Label m_textNormalTips = null!;
    [UIBind("bkg/stateTips (1)")] private Label m_textStopTips = null!;
    [UIBind("bkg/stateTips (2)")] private Label m_textHotTips = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("m_goAllNoSelect")] private Button m_btnAllSvr = null!;
    [UIBind("m_goRecNoSelect")] private Button m_btnRecommendSvr = null!;
    [UIBind("")] private GameObject m_goAllNoSelect = null!;
    [UIBind("")] private GameObject m_goRecNoSelect = null!;
    [UIBind("")] private Image m_imgAllSvr = null!;
    [UIBind("")] private Image m_imgRecommendSvr = null!;
    [UIBind("AllSvrNode/LeftNode")] private ScrollRect m_scrollLeft = null!;
    [UIBind("AllSvrNode/LeftNode/m_scrollLeft/Viewport")] private RectTransform m_rectRootLeft = null!;
    [UIBind("AllSvrNode/SvrListNode")] private ScrollRect m_scrollSvr = null!;
    [UIBind("AllSvrNode/SvrListNode/m_scrollSvr/Viewport")] private RectTransform m_rectSvrList = null!;
    [UIBind("RecommendSvrNode/Scroll View/Viewport")] private RectTransform m_rectReSvrList = null!;

    [UIBind(Node = "AllSvrNode")] private GameObject? m_goAllSvrNode;
    [UIBind(Node = "RecommendSvrNode")] private GameObject? m_goRecommendSvrNode;
    /// <summary>
    /// The three item lists are pools that AdjustIconNum resizes to the data. An item may have
    /// shown another area or world before, so each refresh must set all of its visible state.
    /// </summary>
    private readonly List<SvrSelectTab> m_svrSelectTabItems = new();
    private readonly List<SvrSelectItem> m_allSvrItems = new();
    private readonly List<SvrSelectItem> m_recommendSvrItems = new();
    /// <summary>
    /// Scratch copy of one area's worlds, so that sorting does not reorder the directory's own
    /// list.
    /// </summary>
    private readonly List<WorldInfo> m_tempList = new();
    /// <summary>
    /// One pending scroll per list; a newer one replaces it, so two scrolls do not compete for the
    /// same list.
    /// </summary>
    private GameTimer? m_gameTimerLeft;
    private GameTimer? m_gameTimerRight;
    private Action? m_action;

    private static WorldDirMgr Dir => DataCenterSys.Instance.DirMgr;

    public IReadOnlyList<SvrSelectTab> Tabs => m_svrSelectTabItems;

    public IReadOnlyList<SvrSelectItem> AllRows => m_allSvrItems;

    public IReadOnlyList<SvrSelectItem> RecommendRows => m_recommendSvrItems;

    public bool RecommendPageShown => m_goRecommendSvrNode is { ActiveSelf: true };

    public override bool NeedBlur() => true;

    /// <summary>
    /// Null keeps an action set earlier. The action is run by OnChooseRow, and only in WebGL mode.
    /// </summary>
    public void Init(Action? action)
    {
        if (action is not null)
            m_action = action;
    }

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnLoadDirSuccess, OnDirLoaded);

    protected override void OnCreate()
    {
        m_textNormalTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SVR_STATE_NEW);
        m_textHotTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SVR_STATE_HOT);
        m_textStopTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE);
        OnClickAllSvrBtn();
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(false);
    }

    protected override void OnDestroy()
    {
        // Undoes the hiding done in OnCreate. The timers go too, because their callbacks would
        // otherwise move scroll views of a destroyed window.
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(true);
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimerLeft);
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimerRight);
    }

    /// <summary>
    /// Refreshes both pages whichever is showing. The all page also jumps back to the area of the
    /// selected world, even if the player had opened another tab.
    /// </summary>
    private void OnDirLoaded()
    {
        RefreshAllNode();
        RefreshRecommendNode();
    }

    private void OnClickCloseBtn() => Close();

    public void OnClickAllSvrBtn()
    {
        SwitchTabToRecServer(false);
        m_goAllSvrNode?.SetActive(true);
        m_goRecommendSvrNode?.SetActive(false);
        RefreshAllNode();
    }

    public void OnClickRecommendSvrBtn()
    {
        SwitchTabToRecServer(true);
        m_goAllSvrNode?.SetActive(false);
        m_goRecommendSvrNode?.SetActive(true);
        RefreshRecommendNode();
    }

    /// <summary>
    /// Each page's button sits under its own not-selected node, so hiding that node for the open
    /// page also removes its button, and the selected image takes its place.
    /// </summary>
    private void SwitchTabToRecServer(bool isRec)
    {
        m_goRecNoSelect.SetActive(!isRec);
        m_goAllNoSelect.SetActive(isRec);
        m_imgRecommendSvr.GameObject.SetActive(isRec);
        m_imgAllSvr.GameObject.SetActive(!isRec);
    }

    private void RefreshAllNode()
    {
        List<ServerAreaData> areas = Dir.GetServerAreaList();
        int span = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.SelectSvrGroupSpan);
        AdjustIconNum(m_svrSelectTabItems, areas.Count, m_rectRootLeft.Transform);
        // Bounded by both counts, so that a pool holding fewer tabs than there are areas does not
        // cause an index error.
        for (int k = 0; k < areas.Count && k < m_svrSelectTabItems.Count; k++)
        {
            SvrSelectTab tab = m_svrSelectTabItems[k];
            tab.AreaIdx = areas[k].AreaIdx;
            // The range comes from the tab's position, not from the ids of its worlds. With a span
            // of 10 the first tab reads 1 to 10 and the second 11 to 20.
            tab.UpdateUI(k * span + 1, (k + 1) * span);
            tab.BindClickEvent(OnClickAreaBtn);
            // Opens the tab holding the selected world, which also fills the row list. If no area
            // contains that world, no tab is opened here and the row list stays as it was.
            if (areas[k].IsWorldInArea(Dir.SelectWorldId))
            {
                OnClickAreaBtn(tab);
                // A for loop has a single k for all its passes, so the delayed callback would see
                // its final value; the copy keeps this tab's position.
                int index = k;
                GameTimerMgr.Instance.DestroyTimer(ref m_gameTimerLeft);
                m_gameTimerLeft = GameTimerMgr.Instance.CreateOnceTimer("serverSelectorUIL", ScrollDelay,
                    () => JustCenterOnChild(m_scrollLeft, m_rectRootLeft, RowHeight(tab), index));
            }
        }
    }

    /// <summary>
    /// Marks the tab and rebuilds the row list for its area. Called for a click and also by
    /// RefreshAllNode for the initial tab. Tabs are compared by AreaIdx, so that must be assigned
    /// before this runs.
    /// </summary>
    public void OnClickAreaBtn(SvrSelectTab clicked)
    {
        foreach (SvrSelectTab tab in m_svrSelectTabItems)
            tab.SetState(tab.AreaIdx == clicked.AreaIdx);
        // An area no longer in the directory empties the list, so rows of the previous area do not
        // remain under the new tab.
        if (Dir.GetSvrAreaData(clicked.AreaIdx) is not { } area)
        {
            AdjustIconNum(m_allSvrItems, 0, m_rectSvrList.Transform);
            return;
        }
        m_tempList.Clear();
        m_tempList.AddRange(area.ListServer);
        // Ascending by id. The position after sorting is also the index used for scrolling, so the
        // sort must come before the rows are filled.
        m_tempList.Sort(static (a, b) => a.id - b.id);
        AdjustIconNum(m_allSvrItems, m_tempList.Count, m_rectSvrList.Transform);
        for (int i = 0; i < m_tempList.Count && i < m_allSvrItems.Count; i++)
        {
            SvrSelectItem row = m_allSvrItems[i];
            WorldInfo world = m_tempList[i];
            row.UpdateUI(world);
            bool selected = world.id == Dir.SelectWorldId;
            if (selected)
            {
                // Copied for the same reason as in RefreshAllNode: the callback runs after the
                // loop has moved on.
                int index = i;
                GameTimerMgr.Instance.DestroyTimer(ref m_gameTimerRight);
                m_gameTimerRight = GameTimerMgr.Instance.CreateOnceTimer("serverSelectorUIR", ScrollDelay,
                    () => JustCenterOnChild(m_scrollSvr, m_rectSvrList, RowHeight(row), index));
            }
            row.SetState(selected);
            // The world id travels with the row as its event parameter, and OnChooseRow reads it
            // back from EventParam1.
            row.BindClickEvent(OnChooseRow, world.id);
        }
    }

    private void RefreshRecommendNode()
    {
        // Worlds where the account has roles come first; the recommended ones are a replacement
        // for an empty list, not an addition to it.
        List<WorldInfo> list = Dir.GetAllHaveRoleDataSvrInfo();
        if (list.Count == 0)
            list = Dir.GetAllRecommendSvrInfo();
        AdjustIconNum(m_recommendSvrItems, list.Count, m_rectReSvrList.Transform);
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectReSvrList);
        for (int i = 0; i < list.Count && i < m_recommendSvrItems.Count; i++)
        {
            SvrSelectItem row = m_recommendSvrItems[i];
            row.UpdateUI(list[i]);
            row.SetState(list[i].id == Dir.SelectWorldId);
            row.BindClickEvent(OnChooseRow, list[i].id);
        }
    }

    /// <summary>
    /// Choosing a world does not start a login here; it changes the selection and closes the
    /// window. A row whose parameter is not an int is ignored and the window stays open.
    /// </summary>
    public void OnChooseRow(SvrSelectItem row)
    {
        if (row.EventParam1 is not int worldId)
            return;
        Dir.SelectWorldId = worldId;
        if (m_action is not null && QPlatform.IsWebGLMode())
        {
            // The id is saved before the action runs, so the action can already rely on the stored
            // choice.
            LoginSaveData save = ClientSaveData.GetSaveData<LoginSaveData>();
            save.m_switchLoginSvrId = worldId;
            save.Save();
            m_action();
        }
        Close();
    }

    /// <summary>
    /// An item without a transform counts as height 0, which makes the scroll target the top of the
    /// list.
    /// </summary>
    private static float RowHeight(UIWindowBase item) => item.transform?.Rect.Height ?? 0f;

    /// <summary>Scrolls the content so that row <paramref name="index"/> is at the top, as far as the content allows.</summary>
    public static void JustCenterOnChild(ScrollRect scroll, RectTransform content, float itemHeight, int index)
    {
        // Without a separate viewport, the scroll view's own rectangle serves as the visible
        // height.
        float viewport = (scroll.Viewport ?? scroll.GameObject.GetComponent<RectTransform>())?.Rect.Height ?? 0f;
        // The furthest the content may move. With a content height of 1000 and a viewport of 400
        // the limit is 600: row 3 at height 100 goes to 300, while row 8 stops at 600 instead of
        // 800. Content shorter than the viewport gives 0 and stays put.
        float limit = MathF.Max(0f, content.Rect.Height - viewport);
        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, MathF.Min(index * itemHeight, limit));
        // Ends any movement still under way, which would carry the content off the position just
        // set.
        scroll.StopMovement();
    }
}

/// <summary>One server-area tab: the id range it covers, selected or not.</summary>
public sealed partial class SvrSelectTab : UIEventItem<SvrSelectTab>
{
    [UIBind(Node = "m_selectNode")] private GameObject? m_goSelectNode;
    [UIBind(Node = "m_noSelectNode")] private GameObject? m_goNoSelectNode;

    [UIBind(Node = "m_selectNode/m_selectText")] private Label? m_selectText;
    [UIBind(Node = "m_noSelectNode/m_noSelectText")] private Label? m_noSelectText;

    /// <summary>
    /// Starts at -1 until RefreshAllNode assigns the area; OnClickAreaBtn looks up the area's
    /// worlds by this value.
    /// </summary>
    public int AreaIdx { get; set; } = -1;

    /// <summary>
    /// Read from the node itself, so there is no second flag to keep in step. Without the node it
    /// is false.
    /// </summary>
    public bool Selected => m_goSelectNode is { ActiveSelf: true };

    /// <summary>
    /// Both labels get the same text, because SetState only swaps which of the two nodes is
    /// visible.
    /// </summary>
    public void UpdateUI(int beginIdx, int endIdx)
    {
        string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SELECT_SVR_GROUP, beginIdx, endIdx);
        if (m_selectText is not null)
            m_selectText.Text = text;
        if (m_noSelectText is not null)
            m_noSelectText.Text = text;
    }

    public void SetState(bool selected)
    {
        m_goSelectNode?.SetActive(selected);
        m_goNoSelectNode?.SetActive(!selected);
    }
}

/// <summary>One server row: name, state icon and the level of the account's role there.</summary>
public sealed partial class SvrSelectItem : UIEventItem<SvrSelectItem>
{
    [UIBind("")] private Label m_textSvrName = null!;
    [UIBind("")] private Image m_imgSvrState = null!;
    [UIBind("")] private RectTransform m_rectLevelLayout = null!;
    [UIBind("m_rectLevelLayout")] private Label m_textHeroLv = null!;
    [UIBind(Node = "m_selectNode")] private GameObject? m_goSelectNode;
    [UIBind(Node = "m_noSelectNode")] private GameObject? m_goNoSelectNode;

    public bool Selected => m_goSelectNode is { ActiveSelf: true };

    public void UpdateUI(WorldInfo world)
    {
        // The directory names its worlds in Chinese; the text table gives the session's language.
        m_textSvrName.Text = TextConfigMgr.Instance.GetTableText(world.name);
        UISpriteHelper.Instance.SetSprite(m_imgSvrState, world.StateIconName);
        // A login record means that the account has a role here. Both branches set the level's
        // visibility, since a reused row may still show the level of another world.
        if (DataCenterSys.Instance.DirMgr.GetAccoundSvrLoginInfo(world.id) is { } info)
        {
            m_rectLevelLayout.GameObject.SetActive(true);
            m_textHeroLv.Text = info.m_playerLevel.ToString(CultureInfo.InvariantCulture);
            // Laid out again after the text is set, so that the box fits the new number.
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectLevelLayout);
        }
        else
        {
            m_rectLevelLayout.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Independent of UpdateUI, so callers must set it for every reused row, or an earlier
    /// highlight stays.
    /// </summary>
    public void SetState(bool selected)
    {
        m_goSelectNode?.SetActive(selected);
        m_goNoSelectNode?.SetActive(!selected);
    }
}
