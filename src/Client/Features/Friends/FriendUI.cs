/*
 * Draws the friends window from the lists that FriendMgr holds and turns clicks into requests on
 * FriendMgr.Net; no contact list is edited here. FriendUI.UpdateInfo is the window's redraw path:
 * Init, a tab click, a change of delete mode and the UpdateFriendData event all end in it. It
 * fetches the rows, then the recycling list calls CreateItem, which fills cells from the shared
 * m_itemList, CurTab and m_showDelec, so those three must be settled before the list refreshes.
 * The page widgets write their counts in Init, and those with a changing button also refresh it on
 * the same event. FriendItem serves both this window and AddFriendUI, which lays out recommended
 * or found players in a plain cell list. Widgets are built in BindMemberProperty, so Init has tabs
 * and rows to fill only after that.
 */
using Client.Features.Home.Entry;
using Client.Features.Home.Heads;
using Client.Framework.Events.Confirm;
using Client.Platform.MiniGame;
using Client.Presentation.Audio;
using Client.UI.Effects;
using Client.UI.Widgets;

namespace Client.Features.Friends;

/// <summary>
/// The friends window: one tab per list (friends, platform friends in the mini-game build, stamina to collect,
/// applicants, black list), the tab's page of counts and bulk buttons, and one shared recycling list of contact
/// cells. It shows what <see cref="FriendMgr"/> holds and redraws on its events; a tab click asks the server for
/// that list again.
/// </summary>
public sealed partial class FriendUI : UIWindow
{
    /// <summary>
    /// CreateItem asks for this template by name on the applicant tab; the other tabs use the
    /// list's default cell.
    /// </summary>
    public const string BigCellTemplate = "FriendApplyItem";
    /// <summary>
    /// Y of the separator line under the page: -252 on the black-list tab, which puts it 72 units
    /// lower than the -180 of the other tabs.
    /// </summary>
    private const float BlackListLineY = -252, LineY = -180;

    [UIBind] private Button? m_btnMask;
    [UIBind] private GameObject? m_goBg;
    [UIBind] private Transform? m_tfTabRoot;
    [UIBind] private GameObject? m_goScrollRect;
    [UIBind("m_goScrollRect/Viewport")] private Transform? m_tfItemRoot;
    [UIBind] private GameObject? m_goEmpty;
    [UIBind("m_goEmpty")] private Label? m_textEmpty;
    [UIBind] private GameObject? m_goLine;
    [UIBind] private GameObject? m_goMyFriendPage;
    [UIBind] private GameObject? m_goWXFriendPage;
    [UIBind] private GameObject? m_goGetTiliPage;
    [UIBind] private GameObject? m_goApplyListPage;
    [UIBind] private GameObject? m_goBlankFriendPage;

    /// <summary>
    /// Kept in the order of FriendWindowRules.Tabs, because SetTabRedNote finds a tab by its
    /// position there.
    /// </summary>
    private readonly List<FriendTabItem> m_listType = new();
    /// <summary>
    /// Replaced as a whole by UpdateInfo. The list's item count must be set again whenever this
    /// changes, since CreateItem indexes into it.
    /// </summary>
    private List<ContactsData> m_itemList = new();
    private UILoopListViewWidget<FriendItem>? m_loopScrollWidget;
    private ScrollRect? m_scrollRect;
    private MyFriendPage? m_myFriendPage;
    private WXFriendPage? m_wxFriendPage;
    private GetTiliPage? m_getTiliPage;
    private ApplyListPage? m_applyListPage;
    private BlankFriendPage? m_blankFriendPage;
    /// <summary>
    /// The window's delete mode, which decides the cells' buttons. MyFriendPage keeps a copy for
    /// its label and gets this value back on each Init.
    /// </summary>
    private bool m_showDelec;

    public FriendUITabType CurTab { get; private set; } = FriendUITabType.MyFriend;

    public bool DeleteMode => m_showDelec;

    public IReadOnlyList<FriendTabItem> TabItems => m_listType;

    public IReadOnlyList<ContactsData> Rows => m_itemList;

    public MyFriendPage? FriendsPage => m_myFriendPage;

    public GetTiliPage? StaminaPage => m_getTiliPage;

    public ApplyListPage? ApplicantsPage => m_applyListPage;

    public bool EmptyShown => m_goEmpty?.ActiveSelf ?? false;

    /// <summary>
    /// Reads 0 when the line or its RectTransform is missing, which is neither of the two heights
    /// UpdateInfo sets.
    /// </summary>
    public float LineHeight => m_goLine?.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0;

    /// <summary>The cells in view, in list order.</summary>
    public IReadOnlyList<FriendItem> Items =>
        m_loopScrollWidget?.ShownWidgets() ?? [];

    /// <summary>Whether the platform's mini-game build runs: only it has the platform-friend tab.</summary>
    private static bool IsMiniGame() => MiniGameLib.IsMiniGame();

    public override bool NeedBlur() => true;

    private static FriendMgr Friends => FriendMgr.Instance;

    /// <summary>
    /// Builds the pages, tabs and list once. Nothing is selected and no row is loaded here; that
    /// waits for Init.
    /// </summary>
    protected override void BindMemberProperty()
    {
        m_btnMask?.OnClick.AddListener(Close);
        if (m_goBg != null && CreateWidget<CommBGWidget>(m_goBg) is { } bg)
        {
            bg.BindTitle((int)TextDefine.ID_TIPS_FRIEND);
            bg.BindCloseAction(Close);
        }
        m_myFriendPage = Page<MyFriendPage>(m_goMyFriendPage);
        m_wxFriendPage = Page<WXFriendPage>(m_goWXFriendPage);
        m_getTiliPage = Page<GetTiliPage>(m_goGetTiliPage);
        m_applyListPage = Page<ApplyListPage>(m_goApplyListPage);
        m_blankFriendPage = Page<BlankFriendPage>(m_goBlankFriendPage);
        foreach (FriendUITabType tab in FriendWindowRules.Tabs(IsMiniGame()))
        {
            if (CreateWidgetByType<FriendTabItem>(m_tfTabRoot) is not { } item)
                continue;
            item.Type = tab;
            item.UpdateTabName(TextConfigMgr.Instance.GetText(FriendWindowRules.TabName(tab)), false);
            item.SetRedNote(false);
            // The handler captures nothing: it reaches the window through the clicked widget and
            // reads Type at click time. The cast means that a FriendTabItem bound this way must be
            // owned by a FriendUI.
            item.BindClickEvent(static t => ((FriendUI)t.OwnerWindow!).OnClickTabItem(((FriendTabItem)t).Type));
            m_listType.Add(item);
        }
        CreateLoopList();
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundFriendUI);
    }

    /// <summary>
    /// A missing root gives a null page, and callers use null-conditional calls, so a prefab
    /// without that page still opens with the rest working.
    /// </summary>
    private T? Page<T>(GameObject? root) where T : UIWindowWidget, new() => root is null ? null : CreateWidget<T>(root);

    /// <summary>
    /// The list starts with 0 items and gets its real count from UpdateInfo. Without the scroll
    /// object or its viewport m_loopScrollWidget stays null, and UpdateInfo then still switches
    /// tabs and pages but draws no cells.
    /// </summary>
    private void CreateLoopList()
    {
        if (m_goScrollRect == null || m_tfItemRoot == null)
            return;
        m_scrollRect = LoopLists.OneAxisScroll(m_goScrollRect, m_tfItemRoot);
        LoopLists.View(m_goScrollRect);
        m_loopScrollWidget = LoopLists.Init<FriendItem>(this, m_goScrollRect, 0, CreateItem);
    }

    /// <summary>
    /// The red-note events carry just a flag and touch one tab button, while UpdateFriendData
    /// redraws the whole window.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IFriendUI_Event.UpdateFriendData, UpdateInfo);
        AddUIEvent<bool>(IFriendUI_Event.UpdateApplyRedNote, show => SetTabRedNote(FriendUITabType.ApplyList, show));
        AddUIEvent<bool>(IFriendUI_Event.UpdateGetTiLiRedNote, show => SetTabRedNote(FriendUITabType.GetTili, show));
    }

    /// <summary>
    /// Selects the tab and draws what FriendMgr already holds. Unlike OnClickTabItem it sends no
    /// list request itself.
    /// </summary>
    public void Init(FriendUITabType tabType)
    {
        CurTab = tabType;
        UpdateInfo();
        Friends.CheckAllRedNote(true);
    }

    private void SetTabRedNote(FriendUITabType tab, bool show)
    {
        // TabIndex must get the same build flag that Tabs got when the buttons were made, or the
        // index would point at another tab. An index outside the list, as for a tab this build
        // lacks, is ignored.
        int at = FriendWindowRules.TabIndex(tab, IsMiniGame());
        if (at >= 0 && at < m_listType.Count)
            m_listType[at].SetRedNote(show);
    }

    /// <summary>
    /// Draws the held rows at once so the tab switches without waiting; when fresh data raises
    /// UpdateFriendData, UpdateInfo runs again. The platform-friend tab has no case here and so
    /// sends nothing. Clicking the current tab again repeats its request.
    /// </summary>
    public void OnClickTabItem(FriendUITabType tab)
    {
        CurTab = tab;
        switch (tab)
        {
            case FriendUITabType.MyFriend: Friends.Net.FriendDataReq(); break;
            case FriendUITabType.BlankFriend: Friends.Net.FriendBlackListReq(); break;
            case FriendUITabType.ApplyList: Friends.Net.FriendApplyListReq(); break;
            case FriendUITabType.GetTili: Friends.Net.FriendTiLiListReq(); break;
        }
        UpdateInfo();
    }

    /// <summary>
    /// Handed to MyFriendPage as its delete callback. A full redraw is needed because cells take
    /// the mode as an argument in CreateItem and do not watch it.
    /// </summary>
    public void ShowDelete(bool show)
    {
        m_showDelec = show;
        UpdateInfo();
    }

    /// <summary>
    /// The order matters: tab and page state first, then rows and delete mode, then the list that
    /// reads both, and last the page's texts and the empty hint.
    /// </summary>
    public void UpdateInfo()
    {
        foreach (FriendTabItem item in m_listType)
            item.SetState(item.Type == CurTab);
        // Each page is told on every pass whether it is the current one, so switching hides the
        // old page without having to remember which it was.
        m_myFriendPage?.Show(CurTab == FriendUITabType.MyFriend);
        m_wxFriendPage?.Show(CurTab == FriendUITabType.WXFriend);
        m_getTiliPage?.Show(CurTab == FriendUITabType.GetTili);
        m_applyListPage?.Show(CurTab == FriendUITabType.ApplyList);
        m_blankFriendPage?.Show(CurTab == FriendUITabType.BlankFriend);
        // The position is copied with a new Y, so the X set in the prefab is kept.
        if (m_goLine?.GetComponent<RectTransform>() is { } line)
            line.AnchoredPosition = line.AnchoredPosition with { Y = CurTab == FriendUITabType.BlankFriend ? BlackListLineY : LineY };
        // Must come before SetListItemCount, since CreateItem checks its index against this list
        // and reads the contact from it.
        m_itemList = Friends.GetFriendData(CurTab);
        // Dropped before the cells refresh, so that a tab which does not keep delete mode never
        // draws its rows with it.
        if (!FriendWindowRules.KeepsDeleteMode(CurTab))
            m_showDelec = false;
        m_loopScrollWidget?.SetListItemCount(m_itemList.Count, CurTab != FriendUITabType.MyFriend);
        // The count alone does not show that a row's content changed. Turning delete mode on with
        // 5 friends leaves the count at 5, yet every cell in view needs other buttons.
        m_loopScrollWidget?.RefreshAllShownItem();
        switch (CurTab)
        {
            // Passing the mode back after the reset above keeps the page's button label in step
            // with the cells.
            case FriendUITabType.MyFriend: m_myFriendPage?.Init(ShowDelete, m_showDelec); break;
            case FriendUITabType.WXFriend: m_wxFriendPage?.Init(); return;
            case FriendUITabType.GetTili: m_getTiliPage?.Init(); break;
            case FriendUITabType.BlankFriend: m_blankFriendPage?.Init(); break;
        }
        m_goEmpty?.SetActive(m_itemList.Count == 0);
        // The hint text is written only when it will be seen and the rules name one for this tab;
        // otherwise the label keeps its old text.
        if (m_itemList.Count == 0 && FriendWindowRules.EmptyHint(CurTab) is { } hint && m_textEmpty != null)
            m_textEmpty.Text = TextConfigMgr.Instance.GetText(hint);
    }

    /// <summary>
    /// Called by the recycling list for each row it needs. An index outside the rows, or a list
    /// that is not ready, gives null, meaning no cell. With 3 rows, indexes 0 to 2 give cells and 3
    /// gives null.
    /// </summary>
    public LoopListViewItem? CreateItem(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_itemList.Count || m_loopScrollWidget is null)
            return null;
        FriendItem? item = CurTab == FriendUITabType.ApplyList ? m_loopScrollWidget.CreateItem(BigCellTemplate) : m_loopScrollWidget.CreateItem();
        if (item is null)
            return null;
        item.UpdateItem(index);
        // A cell may have shown another contact or tab before, so Init has to set every state that
        // differs between rows.
        item.Init(m_itemList[index], CurTab, m_showDelec, m_scrollRect);
        return item.LoopItem;
    }
}

/// <summary>A tab button of the friends window, carrying its tab.</summary>
public sealed partial class FriendTabItem : SwitchTabItem
{
    /// <summary>
    /// Set right after the widget is created; UpdateInfo compares it with CurTab to mark the
    /// selected tab, and the click handler passes it on.
    /// </summary>
    public FriendUITabType Type { get; set; }

    public bool RedNoteShown => m_goRedNote?.ActiveSelf ?? false;
}

/// <summary>Sets a label's text when the template has the label.</summary>
internal static class FriendTexts
{
    public static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    public static string Get(TextDefine id, params object[] args) => TextConfigMgr.Instance.GetText(id, args);

    /// <summary>
    /// With keepInteractive false the button follows the grey state both ways: gray true disables
    /// it, and a later call with false enables it again. With keepInteractive true, Interactable is
    /// left as it was, whatever the colour.
    /// </summary>
    public static void Gray(Button? button, bool gray, bool keepInteractive)
    {
        if (button == null)
            return;
        UISpriteHelper.SetGray(button.GameObject.GetComponent<Image>(), gray);
        if (!keepInteractive)
            button.Interactable = !gray;
    }
}

/// <summary>The friends tab: sends left today, friend count, delete mode, add and send-to-all.</summary>
public sealed partial class MyFriendPage : UIWindowWidget
{
    [UIBind] private Label? m_textSendCnt;
    [UIBind] private Label? m_textFriendCnt;
    [UIBind] private Button? m_btnDelete;
    [UIBind("m_btnDelete")] private Label? m_textDelete;
    [UIBind] private Button? m_btnAdd;
    [UIBind("m_btnAdd")] private Label? m_textAdd;
    [UIBind] private Button? m_btnSendAll;

    /// <summary>
    /// Local copy of the window's delete mode. OnClickDelete flips it first, and Init then
    /// overwrites it with the window's value.
    /// </summary>
    private bool m_delete;
    private Action<bool>? m_deleteClick;

    public bool SendAllInteractive => m_btnSendAll?.Interactable ?? false;

    protected override void BindMemberProperty()
    {
        m_btnDelete?.OnClick.AddListener(OnClickDelete);
        m_btnAdd?.OnClick.AddListener(OnClickAdd);
        m_btnSendAll?.OnClick.AddListener(OnClickSendAll);
    }

    /// <summary>
    /// Refreshes just the send-all button; the counts are rewritten when the window's own handler
    /// for this event reaches Init.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshBtnState);

    /// <summary>
    /// Runs on each window redraw while this tab is current, so it must stay cheap to repeat. It
    /// stores the callback and sends no request.
    /// </summary>
    public void Init(Action<bool> click, bool isdelet)
    {
        FriendMgr friends = FriendMgr.Instance;
        m_deleteClick = click;
        FriendTexts.Set(m_textSendCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_TODAY_SENDCNT, FriendWindowRules.Remaining(friends.Config.GetSendMaxCnt(), friends.todaySendCount)));
        FriendTexts.Set(m_textFriendCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_FRIEND_COUNT, friends.GetFriendCnt(), friends.Config.GetFriendMaxLimitCnt()));
        FriendTexts.Set(m_textAdd, FriendTexts.Get(TextDefine.ID_Friend_ADDFriend));
        RefreshBtnState();
        // Set before SetDeleteLabel, which picks the delete or cancel text from it.
        m_delete = isdelet;
        SetDeleteLabel();
    }

    private void SetDeleteLabel() =>
        FriendTexts.Set(m_textDelete, FriendTexts.Get(m_delete ? TextDefine.ID_LABEL_FRIEND_BTN_CANNEL_DELETE : TextDefine.ID_LABEL_FRIEND_BTN_DELETE));

    /// <summary>
    /// Send-all is disabled at 0 possible sends and enabled from 1 up.
    /// </summary>
    public void RefreshBtnState() => FriendTexts.Gray(m_btnSendAll, FriendMgr.Instance.CanSendTiLiCnt() < 1, keepInteractive: false);

    public void OnClickDelete()
    {
        // With no friend there is nothing to delete: say so rather than enter a mode that changes nothing.
        if (!m_delete && FriendMgr.Instance.GetFriendCnt() == 0)
        {
            ClientServices.Tips.ShowTipMsg(FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_EMPTY_FRIEND));
            return;
        }
        // Leaving the mode is allowed even with no friends, so deleting the last one does not trap
        // the player in it. Going from false to true, the callback sets the window's mode, whose
        // redraw calls Init with true again, so both copies agree.
        m_delete = !m_delete;
        SetDeleteLabel();
        m_deleteClick?.Invoke(m_delete);
    }

    public void OnClickAdd() => UISys.Mgr?.ShowWindowAsync<AddFriendUI>(null);

    public void OnClickSendAll()
    {
        // The method is public and can be called without the button, so the disabled state is
        // checked here too.
        if (m_btnSendAll != null && !m_btnSendAll.Interactable)
            return;
        // True asks for all friends at once, and the role and world ids are then 0; a single cell
        // sends false with its contact's ids.
        FriendMgr.Instance.Net.FriendSendTiliReq(0, true, 0);
    }
}

/// <summary>The platform-friend tab: counts, an authorise button that only hides itself, and the rules.</summary>
public sealed partial class WXFriendPage : UIWindowWidget
{
    [UIBind] private Label? m_textSendCnt;
    [UIBind] private Label? m_textFriendCnt;
    [UIBind] private Button? m_btnAuth;
    [UIBind] private Button? m_btnRule;

    /// <summary>
    /// Lives as long as the page and is never set back to false, so once clicked the authorise
    /// button stays hidden through later redraws.
    /// </summary>
    private bool m_isAuth;

    protected override void BindMemberProperty()
    {
        m_btnAuth?.OnClick.AddListener(() =>
        {
            m_isAuth = true;
            RefreshBtnState();
        });
        // Borrows the battle UI's rule window to show the text, which is looked up at click time.
        m_btnRule?.OnClick.AddListener(static () => GameEvent.Get<IBattleUI>()?.ShowRuleUI(FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_WX_INTRODUCE)));
    }

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshBtnState);

    /// <summary>
    /// Uses the same FriendMgr counts and limits as the friends tab, so both tabs show equal
    /// numbers.
    /// </summary>
    public void Init()
    {
        FriendMgr friends = FriendMgr.Instance;
        FriendTexts.Set(m_textSendCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_TODAY_SENDCNT, FriendWindowRules.Remaining(friends.Config.GetSendMaxCnt(), friends.todaySendCount)));
        FriendTexts.Set(m_textFriendCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_FRIEND_COUNT, friends.GetFriendCnt(), friends.Config.GetFriendMaxLimitCnt()));
        RefreshBtnState();
    }

    public void RefreshBtnState() => m_btnAuth?.GameObject.SetActive(!m_isAuth);
}

/// <summary>The stamina tab: collections left today and collect-all.</summary>
public sealed partial class GetTiliPage : UIWindowWidget
{
    [UIBind] private Label? m_textGetCnt;
    [UIBind] private Button? m_btnGetAll;

    public bool GetAllInteractive => m_btnGetAll?.Interactable ?? false;

    protected override void BindMemberProperty() => m_btnGetAll?.OnClick.AddListener(OnClickGetAll);

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshBtnState);

    /// <summary>
    /// Subtracts today's collected amount from the configured daily maximum through
    /// FriendWindowRules.Remaining.
    /// </summary>
    public void Init()
    {
        FriendMgr friends = FriendMgr.Instance;
        FriendTexts.Set(m_textGetCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_TODAY_GET_CNT, FriendWindowRules.Remaining(friends.Config.GetMaxGetTiLi(), friends.todayGetLitiVal)));
        RefreshBtnState();
    }

    /// <summary>
    /// Judged by the rows waiting in FriendMgr: an empty list greys and disables the button, one
    /// row enables it.
    /// </summary>
    public void RefreshBtnState() => FriendTexts.Gray(m_btnGetAll, FriendMgr.Instance.GetFriendData(FriendUITabType.GetTili).Count == 0, keepInteractive: false);

    public void OnClickGetAll()
    {
        if (m_btnGetAll != null && !m_btnGetAll.Interactable)
            return;
        // The same request as a cell's collect button, with true for all and both ids 0.
        FriendMgr.Instance.Net.FriendGetTiliReq(0, true, 0);
    }
}

/// <summary>The applicant tab: refuse all and accept all.</summary>
public sealed partial class ApplyListPage : UIWindowWidget
{
    [UIBind] private Button? m_btnRefuseAll;
    [UIBind] private Button? m_btnAcceptAll;

    protected override void BindMemberProperty()
    {
        m_btnRefuseAll?.OnClick.AddListener(OnClickRefuseAll);
        m_btnAcceptAll?.OnClick.AddListener(OnClickAcceptAll);
    }

    /// <summary>
    /// The enum value carries the "all" meaning, so no applicant is named and both ids are 0. The
    /// cells send this same request with a single-applicant value and real ids.
    /// </summary>
    public void OnClickRefuseAll() => FriendMgr.Instance.Net.HandleFriendAddReq(0, ApplyProcEnum.APPLY_PROC_ALLREFUSE, 0);

    public void OnClickAcceptAll() => FriendMgr.Instance.Net.HandleFriendAddReq(0, ApplyProcEnum.APPLY_PROC_ALLPASS, 0);
}

/// <summary>The black-list tab: its count against the capacity.</summary>
public sealed partial class BlankFriendPage : UIWindowWidget
{
    [UIBind] private Label? m_textBlackCnt;

    /// <summary>
    /// Has no event handler of its own; the window calls this again on each redraw of the
    /// black-list tab.
    /// </summary>
    public void Init()
    {
        FriendMgr friends = FriendMgr.Instance;
        FriendTexts.Set(m_textBlackCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_BLACK_CNT, friends.GetBlackFriendCnt(), friends.Config.GetBlackMaxLimitCnt()));
    }
}

/// <summary>
/// One contact: head, sex, name, fight value, online state or time since logout, and the buttons of its tab (send,
/// collect, delete, accept, refuse, add); a template without a button simply lacks it.
/// </summary>
public sealed partial class FriendItem : UILoopItemWidget
{
    /// <summary>
    /// One picture serves both states: InitCommData sets it for every row and greys it when the
    /// contact is offline.
    /// </summary>
    public const string OnlineSprite = "hy_img_zaixian";

    [UIBind] private Transform? m_tfHead;
    [UIBind] private Image? m_imgSex;
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textFight;
    [UIBind("m_goOnline")] private Image? m_imgOnline;
    [UIBind("m_goOnline")] private Label? m_textOnline;
    [UIBind("m_goOnline")] private Label? m_textOffline;
    // A cell template holds only the buttons of its tabs.
    [UIBind(Optional = true)] private Button? m_btnSend;
    [UIBind(Optional = true)] private Button? m_btnGet;
    [UIBind("m_btnGet", Optional = true)] private Label? m_textGet;
    [UIBind(Optional = true)] private Button? m_btnDelete;
    [UIBind(Optional = true)] private Button? m_btnRefuse;
    [UIBind(Optional = true)] private Button? m_btnAccept;
    [UIBind(Optional = true)] private Button? m_btnAdd;

    /// <summary>
    /// Click handlers read this at click time instead of capturing a contact, since listeners are
    /// bound once while a recycled cell changes contact. They do nothing while it is null.
    /// </summary>
    private ContactsData? m_data;
    /// <summary>
    /// Decides what the delete button means in OnClickDelete, so it must be set together with
    /// m_data.
    /// </summary>
    private FriendUITabType m_tabType;
    private PlayerHeadItem? m_playerHeadItem;

    public ContactsData? Data => m_data;

    public PlayerHeadItem? Head => m_playerHeadItem;

    /// <summary>The server clock in seconds, for the time since a contact logged out.</summary>
    private static long Now() => TimeUtil.GetServerSeconds();

    /// <summary>
    /// Looks up a child by its object name; a template without that child counts as not showing it.
    /// </summary>
    public bool Shows(string button) => FindChild(button)?.GameObject.ActiveSelf ?? false;

    public bool SendGray => UISpriteHelper.IsGray(m_btnSend?.GameObject.GetComponent<Image>()?.GameObject);

    protected override void BindMemberProperty()
    {
        m_btnSend?.OnClick.AddListener(OnClickSend);
        m_btnGet?.OnClick.AddListener(OnClickGet);
        m_btnDelete?.OnClick.AddListener(OnClickDelete);
        m_btnRefuse?.OnClick.AddListener(() => Handle(ApplyProcEnum.APPLY_PROC_REFUSE));
        m_btnAccept?.OnClick.AddListener(() => Handle(ApplyProcEnum.APPLY_PROC_PASS));
        m_btnAdd?.OnClick.AddListener(OnClickAdd);
        if (m_tfHead != null)
        {
            // The head is created through the owner window, not through the cell; with no owner or
            // no anchor the cell simply has no head, and later calls on it are skipped.
            m_playerHeadItem = OwnerWindow?.CreateWidgetByType<PlayerHeadItem>(m_tfHead);
            m_playerHeadItem?.BinkAction(OnClickHead);
        }
    }

    public void Init(ContactsData data, FriendUITabType tabType, bool showDelete, ScrollRect? scrollRect)
    {
        m_data = data;
        m_tabType = tabType;
        // Applicant rows skip the button rules: their template brings accept and refuse, which
        // stay as the template has them.
        if (tabType != FriendUITabType.ApplyList)
        {
            FriendCfgMgr cfg = FriendMgr.Instance.Config;
            FriendWindowRules.CellButtons buttons = FriendWindowRules.Buttons(tabType, showDelete, data.sendCnt, cfg.GetMaxSendTiLiCnt());
            m_btnSend?.GameObject.SetActive(buttons.Send);
            m_btnGet?.GameObject.SetActive(buttons.Collect);
            m_btnDelete?.GameObject.SetActive(buttons.Delete);
            // Hidden on every list of the friends window; InitAddFriend is what turns it on.
            m_btnAdd?.GameObject.SetActive(false);
            // A used-up send button looks grey but still takes clicks, so OnClickSend still sends
            // its request.
            FriendTexts.Gray(m_btnSend, buttons.SendGray, keepInteractive: true);
            if (buttons.Collect)
                FriendTexts.Set(m_textGet, FriendWindowRules.CollectLabel(cfg.GetSendTiLiVal(), data.sendCnt));
        }
        InitCommData(data, scrollRect);
    }

    /// <summary>An add-friend row: the common data only; its template has the add button.</summary>
    public void InitAddFriend(ContactsData data)
    {
        m_data = data;
        m_tabType = FriendUITabType.OnlinePlayer;
        m_btnSend?.GameObject.SetActive(false);
        m_btnGet?.GameObject.SetActive(false);
        m_btnDelete?.GameObject.SetActive(false);
        m_btnAdd?.GameObject.SetActive(true);
        // The add-friend rows pass no scroll rect, unlike the recycling list, which hands its own
        // to the head.
        InitCommData(data, null);
    }

    /// <summary>
    /// Shared by both kinds of row, and sets each value for every contact so nothing from the
    /// cell's previous one remains visible.
    /// </summary>
    private void InitCommData(ContactsData data, ScrollRect? scrollRect)
    {
        m_playerHeadItem?.SetValue(data, true);
        m_playerHeadItem?.SetScrollRect(scrollRect);
        // The mark keeps the row's place for it: at the picture's own size it reaches over the name's first letters.
        UISpriteHelper.Instance.SetSprite(m_imgSex, UICommonCfg.GetSexIcon(data.BodyType), false);
        FriendTexts.Set(m_textFight, data.fightVal.ToString(CultureInfo.InvariantCulture));
        PlayerText.Show(m_textName, UITextFormatHelper.SetPlayerNameFormat(data.roleName, data.worldID));
        UISpriteHelper.Instance.SetSprite(m_imgOnline, OnlineSprite);
        UISpriteHelper.SetGray(m_imgOnline, !data.isOnline);
        m_textOnline?.GameObject.SetActive(data.isOnline);
        m_textOffline?.GameObject.SetActive(!data.isOnline);
        // Just the label made visible above gets new text; the other may keep an older contact's
        // text while hidden.
        if (data.isOnline)
            FriendTexts.Set(m_textOnline, string.Format(CultureInfo.InvariantCulture, "<color=#489F17>{0}</color>", FriendTexts.Get(TextDefine.ID_LABEL_COMM_ONLINE)));
        else
            FriendTexts.Set(m_textOffline, string.Format(CultureInfo.InvariantCulture, "<color=#7A7373>{0}</color>", DisplayOffLineTime(data.LastLoginOutTime)));
    }

    /// <summary>
    /// The rules return a text id and perhaps a number. With a number the text is formatted with
    /// it; a null value means the text stands alone and is fetched without arguments.
    /// </summary>
    public static string DisplayOffLineTime(long lastLoginOutTime)
    {
        (TextDefine text, long? value) = FriendWindowRules.OfflineTime(Now(), lastLoginOutTime);
        return value is { } v ? FriendTexts.Get(text, v) : FriendTexts.Get(text);
    }

    public void OnClickHead()
    {
        // HasInstance is tested before Instance is read. The click is also ignored on an empty
        // cell, before the player's own data exists, and on the player's own row.
        if (m_data is not { } row || !DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } self || self.roleid == row.roleId)
            return;
        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(row.roleId, row.roleName, row.worldID);
    }

    public void OnClickSend()
    {
        if (m_data is { } row)
            FriendMgr.Instance.Net.FriendSendTiliReq(row.roleId, false, row.worldID);
    }

    public void OnClickGet()
    {
        if (m_data is { } row)
            FriendMgr.Instance.Net.FriendGetTiliReq(row.roleId, false, row.worldID);
    }

    /// <summary>A friend is deleted after a confirmation; on the other tabs the button takes the row off the black list.</summary>
    public void OnClickDelete()
    {
        if (m_data is not { } row)
            return;
        // Catches every tab but the friends tab, so showing the delete button on a further tab
        // would make it send a black-list removal, at once and without a dialog.
        if (m_tabType != FriendUITabType.MyFriend)
        {
            FriendMgr.Instance.Net.FriendDelBlackReq(row.roleId, row.worldID);
            return;
        }
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_BTN_DELETE),
            m_content = FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_CONFIRM_DELETE),
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnName[0] = FriendTexts.Get(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnName[1] = FriendTexts.Get(TextDefine.ID_LABEL_COMM_CONFIRM);
        // Captures the row and not m_data: if the cell is recycled for another contact while the
        // dialog is open, the contact that was clicked is still the one deleted. Index 1 matches
        // the confirm label above; cancel at index 0 gets no action.
        param.SetClickAction(1, () => FriendMgr.Instance.Net.FriendDelReq(row.roleId, row.worldID));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>
    /// Answers one applicant; accept and refuse differ only in the value passed in.
    /// </summary>
    private void Handle(ApplyProcEnum proc)
    {
        if (m_data is { } row)
            FriendMgr.Instance.Net.HandleFriendAddReq(row.roleId, proc, row.worldID);
    }

    public void OnClickAdd()
    {
        if (m_data is { } row)
            FriendMgr.Instance.Net.FriendAddReq(row.roleId, row.worldID);
    }
}

/// <summary>
/// The add-friend window: the login pull's recommended players, or a search's results, each with an add button;
/// the refresh button asks for new recommendations.
/// </summary>
public sealed partial class AddFriendUI : UIWindow
{
    [UIBind] private Button? m_btnMask;
    [UIBind] private GameObject? m_goBg;
    [UIBind] private InputField? m_inputName;
    [UIBind] private Button? m_btnSearch;
    // A scroll view: the recommendations and search results may be more rows than the window holds.
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind] private Label? m_textFriendCnt;
    [UIBind] private Button? m_btnRefresh;

    /// <summary>
    /// Reused between redraws: Show has its size adjusted to the rows and then refills the cells in
    /// place.
    /// </summary>
    private readonly List<FriendItem> m_friendItems = new();

    public IReadOnlyList<FriendItem> Cells => m_friendItems;

    private static FriendMgr Friends => FriendMgr.Instance;

    protected override void BindMemberProperty()
    {
        m_btnMask?.OnClick.AddListener(Close);
        if (m_goBg != null && CreateWidget<CommBGWidget>(m_goBg) is { } bg)
        {
            bg.BindTitle((int)TextDefine.ID_TIPS_FRIEND_ADD);
            bg.BindCloseAction(Close);
        }
        m_btnSearch?.OnClick.AddListener(OnClickSearch);
        m_btnRefresh?.OnClick.AddListener(static () => Friends.Net.FriendReCommendReq());
    }

    /// <summary>
    /// New recommendations run Init, which also replaces any search results on screen.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateRecommonFriend, Init);

    protected override void OnCreate()
    {
        // A plain event on the shared FriendMgr, which outlives the window, so OnDestroy must
        // remove the handler or the manager would keep the closed window alive and go on calling
        // it.
        Friends.SearchDone += UpdateSearchData;
        Init();
    }

    protected override void OnDestroy()
    {
        Friends.SearchDone -= UpdateSearchData;
        base.OnDestroy();
    }

    public void Init()
    {
        FriendTexts.Set(m_textFriendCnt, FriendTexts.Get(TextDefine.ID_LABEL_FRIEND_FRIEND_COUNT, Friends.GetFriendCnt(), Friends.Config.GetFriendMaxLimitCnt()));
        Show(Friends.GetFindData());
    }

    private void Show(IReadOnlyList<ContactsData> rows)
    {
        AdjustIconNum(m_friendItems, rows.Count, m_tfContent);
        // Bounded by both counts, so neither list is read past its end if the number of cells and
        // rows should differ.
        for (int i = 0; i < m_friendItems.Count && i < rows.Count; i++)
            m_friendItems[i].InitAddFriend(rows[i]);
    }

    public void SetSearchText(string text)
    {
        if (m_inputName != null)
            m_inputName.Text = text;
    }

    /// <summary>
    /// Empty or missing input sends nothing and leaves the present rows. Results do not come back
    /// from this call but through SearchDone to UpdateSearchData.
    /// </summary>
    public void OnClickSearch()
    {
        string text = m_inputName?.Text ?? string.Empty;
        if (text.Length > 0)
            Friends.Net.FriendSearchReq(text);
    }

    public void UpdateSearchData(FriendSearchResultData? data)
    {
        // Null keeps the rows on screen, while a result with an empty DataList is shown as zero
        // rows.
        if (data is null)
            return;
        Show(data.DataList);
    }
}
