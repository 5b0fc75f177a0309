/*
 * Shows the players who can join a team battle on the selected level, sends their invitations, and
 * registers how the friend windows open. SwitchTab is the centre: clicks, team events and the
 * first opening pass through it, and it refills the window's row list. Friend rows come later,
 * when the server's answer reaches UpdateFriendInviteData; online rows are read from FriendMgr at
 * once. The loop list then asks OnGetItemByIndex for a widget per index, and the widget rates its
 * row through TeamSys. Level and difficulty are read from SelectChapterDataMgr whenever a request
 * is sent.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Records;
using Client.BattleSession.Team;
using LevelCfgMgr = Client.Session.BattleConfig.LevelCfgMgr;
using Client.UI.Widgets;

namespace Client.Features.Friends;

/// <summary>
/// The tab decides where rows come from: the friend tab asks the server at each switch, the online
/// tab sorts the list FriendMgr already holds.
/// </summary>
public enum InviteTeammateUITab
{
    TAB_FRIEND = 0,
    TAB_ONLINE_PLAYER = 1,
}

/// <summary>
/// Invites teammates to the selected level: the friends the server offers for its chapter and difficulty, or the
/// online players, each row with its state as the team system rates it; invitable rows invite one by one or all at
/// once. A 1 s timer counts the cool-downs down.
/// </summary>
public sealed partial class InviteTeammateUI : UIWindow
{
    public const string TimerName = "InviteTeammateUI";
    /// <summary>
    /// Text ids given to GetText as plain numbers, unlike the other labels, which use TextDefine.
    /// </summary>
    public const int InviteAllLabel = 26130001;
    public const int RefreshLabel = 26130002;

    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private GameObject m_goScrollRect = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private Transform m_tfItemRoot = null!;
    [UIBind("bkg/m_goScrollRect/Viewport/m_tfItemRoot")] private GameObject m_itemInvite = null!;
    [UIBind("bkg")] private Label m_textExtraAwardTips = null!;
    [UIBind("bkg")] private GameObject m_goFriendSelect = null!;
    [UIBind("bkg")] private GameObject m_goOnlineSelect = null!;
    [UIBind("bkg")] private Button m_btnFriendTab = null!;
    [UIBind("bkg")] private Button m_btnOnlineTab = null!;
    [UIBind("bkg/m_btnFriendTab")] private Label m_textFriendTab = null!;
    [UIBind("bkg/m_btnOnlineTab")] private Label m_textOnlineTab = null!;
    [UIBind("bkg")] private GameObject m_goNoData = null!;
    [UIBind("bkg/m_goNoData")] private Label m_textNoData = null!;
    [UIBind("bkg")] private Button m_btnRefresh = null!;
    [UIBind("bkg/m_btnRefresh")] private Label m_textRefresh = null!;
    [UIBind("bkg")] private Label m_textRefreshTime = null!;
    [UIBind("bkg")] private Button m_btnInviteAll = null!;
    [UIBind("bkg/m_btnInviteAll")] private Label m_textInviteAll = null!;

    /// <summary>
    /// The rows of the current list; a row's position is its index in the loop list. After each
    /// refill ShowRows must run, or the list's item count and the no-data hint no longer match it.
    /// </summary>
    private readonly List<ContactsData> m_dataCache = new();
    private UILoopListViewWidget<InviteTeammateUIItem>? m_loopListViewWidget;
    private GameTimer? m_gameTimer;

    /// <summary>
    /// Set by SwitchTab; team events re-enter this tab, and the timer reads it to decide whether
    /// the refresh countdown runs.
    /// </summary>
    public InviteTeammateUITab CurTab { get; private set; } = InviteTeammateUITab.TAB_FRIEND;

    public IReadOnlyList<ContactsData> Rows => m_dataCache;

    /// <summary>The rows in view, in list order.</summary>
    public IReadOnlyList<InviteTeammateUIItem> Items =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    public bool NoDataShown => m_goNoData?.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    private static FriendMgr Friends => FriendMgr.Instance;

    /// <summary>
    /// Wires the buttons, sets the fixed texts and builds the loop list. The list has to exist
    /// before SwitchTab runs, as ShowRows skips a missing one without any message.
    /// </summary>
    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnFriendTab?.OnClick.AddListener(() => SwitchTab(InviteTeammateUITab.TAB_FRIEND));
        m_btnOnlineTab?.OnClick.AddListener(OnClickOnlineTab);
        m_btnRefresh?.OnClick.AddListener(OnClickRefresh);
        m_btnInviteAll?.OnClick.AddListener(OnClickOneInviteAllBtn);
        TextConfigMgr text = TextConfigMgr.Instance;
        SetText(m_textFriendTab, text.GetText(TextDefine.ID_LABEL_FRIEND_MY_TAB));
        SetText(m_textOnlineTab, text.GetText(TextDefine.ID_LABEL_FRIEND_ONLINE_FRIEND_TAB));
        SetText(m_textInviteAll, text.GetText(InviteAllLabel));
        SetText(m_textRefresh, text.GetText(RefreshLabel));
        CreateLoopList();
        // The row template itself stays hidden; visible rows are the widgets the loop list makes.
        m_itemInvite?.SetActive(false);
        if (m_textExtraAwardTips != null)
        {
            var param = Framework.Config.ParamConfigMgr.Instance;
            int dailyMax = param.GetIntParam(BattleCore.FuncIdDef.LeadStudentDailyMaxCount);
            // Held at 0 so the text shows no negative rest: with a daily maximum of 3 and 5 awards
            // today, 3 - 5 = -2 becomes 0.
            int left = Math.Max(0, dailyMax - TeamInviteInfoUI.LeadStudentAwardsToday());
            // The fight value parameter is a difference, and the added 1 turns it into a factor:
            // 0.5 is shown as 1.5.
            m_textExtraAwardTips.Text = text.GetText(TextDefine.ID_TIPS_TEAM_EXTRA_AWARD_TIPS,
                param.GetFloatParam(BattleCore.FuncIdDef.LeadStudentFightValDiff) + 1, param.GetIntParam(BattleCore.FuncIdDef.LeadStudentAwardCount), left, dailyMax);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Invite state, cool-down and online list changes all lead to the same full refresh of the
    /// current tab.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, OnInviteInfoChange);
        AddUIEvent(ITeamLogic_Event.OnInviteTimeChange, OnInviteInfoChange);
        AddUIEvent(ITeamLogic_Event.OnOnlinePlayerChange, OnInviteInfoChange);
    }

    protected override void OnCreate()
    {
        // Subscribed before SwitchTab, because that call sends the friend request whose answer
        // arrives through this event.
        Friends.Net.FriendInviteDataArrived += UpdateFriendInviteData;
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1.0f, TimerAction);
        SwitchTab(InviteTeammateUITab.TAB_FRIEND);
        // Sets the countdown at once; otherwise it would wait for a timer tick on the online tab.
        ManualRefreshTimer();
    }

    protected override void OnDestroy()
    {
        // FriendMgr's event would otherwise keep a reference to the destroyed window and go on
        // calling it.
        Friends.Net.FriendInviteDataArrived -= UpdateFriendInviteData;
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        base.OnDestroy();
    }

    private void CreateLoopList() =>
        m_loopListViewWidget = LoopLists.Create<InviteTeammateUIItem>(this, m_goScrollRect, m_tfItemRoot, OnGetItemByIndex);

    /// <summary>
    /// Re-enters the tab instead of redrawing in place: online rows are read and sorted again,
    /// while on the friend tab the rows are cleared and a new request goes to the server.
    /// </summary>
    public void OnInviteInfoChange() => SwitchTab(CurTab);

    public void RefreshUI() => SwitchTab(CurTab);

    /// <summary>
    /// Swaps each tab's button for its selected mark, then refills the rows. Calling it with the
    /// tab already shown is a refresh, not a no-op, and the event handlers rely on that.
    /// </summary>
    public void SwitchTab(InviteTeammateUITab tab)
    {
        CurTab = tab;
        m_goFriendSelect?.SetActive(tab == InviteTeammateUITab.TAB_FRIEND);
        m_btnFriendTab?.GameObject.SetActive(tab != InviteTeammateUITab.TAB_FRIEND);
        m_goOnlineSelect?.SetActive(tab == InviteTeammateUITab.TAB_ONLINE_PLAYER);
        m_btnOnlineTab?.GameObject.SetActive(tab != InviteTeammateUITab.TAB_ONLINE_PLAYER);
        // Cleared for both tabs, so the friend tab shows the no-data hint until
        // UpdateFriendInviteData brings rows. It stays that way when the selected level has no
        // configuration, as no request is sent then.
        m_dataCache.Clear();
        if (tab == InviteTeammateUITab.TAB_FRIEND)
            FriendInviteDataReq();
        else
            m_dataCache.AddRange(InviteTeammateRules.SortOnline(Friends.GetFriendData(Home.Entry.FriendUITabType.OnlinePlayer)));
        ShowRows();
        SetText(m_textNoData, TextConfigMgr.Instance.GetText(InviteTeammateRules.NoData(tab == InviteTeammateUITab.TAB_ONLINE_PLAYER)));
        m_btnRefresh?.GameObject.SetActive(tab == InviteTeammateUITab.TAB_ONLINE_PLAYER);
    }

    /// <summary>
    /// Passes the row count to the loop list and shows the hint at zero rows. Both callers finish
    /// filling the cache first.
    /// </summary>
    private void ShowRows()
    {
        m_loopListViewWidget?.SetListItemCount(m_dataCache.Count, true);
        m_goNoData?.SetActive(m_dataCache.Count == 0);
    }

    /// <summary>The invitable friends for the selected level's chapter and difficulty; a level the table lacks asks nothing.</summary>
    private void FriendInviteDataReq()
    {
        SelectChapterDataMgr select = SelectChapterDataMgr.Instance;
        if (LevelCfgMgr.Instance.GetLevelCfg(select.CurSelectLevelId) is not { } level)
            return;
        Friends.Net.FriendInviteDataReq(new ChapterInfo { ChapterID = level.ChapterID, Difficult = (int)select.CurSelectDiffcult });
    }

    /// <summary>The friends offered arrived: shown in the server's order, whichever tab is current.</summary>
    public void UpdateFriendInviteData(CSFriendInviteDataRes res)
    {
        m_dataCache.Clear();
        // The count sent and the array length may differ, and the smaller one wins: a count of 3
        // in an array of 10 gives three rows, a count of 12 gives ten.
        int count = Math.Min((int)res.InviteCnt, res.InviteData.Length);
        for (int i = 0; i < count; i++)
            m_dataCache.Add(new ContactsData(res.InviteData[i]));
        ShowRows();
    }

    /// <summary>
    /// Shows the online players already held, then asks for a newer list only if both the automatic
    /// and the manual cool-down allow it. A new list comes back through OnOnlinePlayerChange, which
    /// enters the tab again.
    /// </summary>
    public void OnClickOnlineTab()
    {
        SwitchTab(InviteTeammateUITab.TAB_ONLINE_PLAYER);
        TeamSys team = TeamSys.Instance;
        if (team.CheckCanAutoRefresh() && team.CheckCanManualRefresh(false))
        {
            Friends.Net.FriendOnlineListReq((int)SelectChapterDataMgr.Instance.CurSelectLevelId);
            // Recorded only after a request was sent, so a click that the cool-downs stopped does
            // not count as an automatic refresh.
            team.HandleAutoRefresh();
        }
        ManualRefreshTimer();
    }

    /// <summary>
    /// Needs only the manual cool-down, unlike the tab click. It does not touch the countdown text;
    /// the next timer tick does that.
    /// </summary>
    public void OnClickRefresh()
    {
        TeamSys team = TeamSys.Instance;
        if (!team.CheckCanManualRefresh(true))
            return;
        Friends.Net.FriendOnlineListReq((int)SelectChapterDataMgr.Instance.CurSelectLevelId);
        team.HandleManualRefresh();
    }

    /// <summary>
    /// Compares the end of the cool-down with the current time: end 112 and now 100 give "12S". At
    /// 112 or later the text is null, and the label is emptied and hidden.
    /// </summary>
    private void ManualRefreshTimer()
    {
        string? text = InviteTeammateRules.RefreshCountdown(TeamSys.Instance.GetManualRefreshCD(), TeamSys.Instance.Now());
        m_textRefreshTime?.GameObject.SetActive(text != null);
        SetText(m_textRefreshTime, text ?? string.Empty);
    }

    /// <summary>
    /// Counts down only the widgets in view; a row scrolled in later gets its state and label when
    /// it is bound.
    /// </summary>
    public void TimerAction()
    {
        foreach (InviteTeammateUIItem item in Items)
            item.RefreshTime(true);
        if (CurTab == InviteTeammateUITab.TAB_ONLINE_PLAYER)
            ManualRefreshTimer();
    }

    /// <summary>
    /// The loop list's callback for one index. The range is checked before CreateItem, so an index
    /// outside the rows creates no widget, and null is returned.
    /// </summary>
    public LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.UpdataItem(m_dataCache[index]);
        return item.LoopItem;
    }

    /// <summary>Invites every row the team system rates invitable now; the request goes also when none is.</summary>
    public void OnClickOneInviteAllBtn()
    {
        if (m_dataCache.Count == 0)
            return;
        // Takes all rows, not just those in view, and rates each one at the moment of the click
        // instead of reading the state its widget last drew.
        List<CSInviteFriendEntry> entries = InviteTeammateRules.InviteAll(m_dataCache, static r => TeamSys.Instance.CalcState(r.AsTeamContact()));
        SelectChapterDataMgr select = SelectChapterDataMgr.Instance;
        TeamNetMsgMgr.Instance.OneInviteAllFriendBattleReq(entries, (int)select.CurSelectLevelId, entries.Count, (int)select.CurSelectDiffcult);
    }
}

/// <summary>One invitable player: head, sex, name, fight value, online mark, and the button or the reason it has none.</summary>
public sealed partial class InviteTeammateUIItem : UILoopItemWidget
{
    public const string GreenButton = "common_btn_small_green";

    [UIBind("Bg")] private Transform m_tfHeadIcon = null!;
    [UIBind("Bg")] private Image m_imgSex = null!;
    [UIBind("Bg")] private Label m_textName = null!;
    [UIBind("Bg/m_rectFightNode")] private Label m_textFighting = null!;
    [UIBind("Bg")] private Button m_btnOperation = null!;
    [UIBind("Bg/m_btnOperation")] private Label m_textOperation = null!;
    [UIBind("Bg")] private Label m_textLimit = null!;
    [UIBind("Bg")] private GameObject m_goOnline = null!;
    [UIBind("Bg")] private GameObject m_goOffline = null!;
    [UIBind("Bg")] private GameObject m_goExtraAwardTips = null!;

    /// <summary>
    /// The state last drawn, not a live rating: UpdataState redraws when a new rating differs from
    /// it, and the click handler trusts it.
    /// </summary>
    private InviteTeammateUIState m_state = InviteTeammateUIState.eNone;
    private ContactsData? m_dataCache;

    public InviteTeammateUIState State => m_state;

    /// <summary>
    /// 0 until a row has been bound.
    /// </summary>
    public ulong RoleId => m_dataCache?.roleId ?? 0;

    public bool OperationShown => m_btnOperation?.GameObject.ActiveSelf ?? false;


    /// <summary>
    /// Binds the widget to a row, possibly after it showed another player.
    /// </summary>
    public void UpdataItem(ContactsData row)
    {
        m_dataCache = row;
        // Resets the drawn state, since UpdataState skips an unchanged one. Without this, a widget
        // going from one invitable player to another would keep the first player's online mark.
        m_state = InviteTeammateUIState.eNone;
        UISpriteHelper.Instance.SetSprite(m_imgSex, UICommonCfg.GetSexIcon(row.BodyType), true);
        if (m_textName != null)
            PlayerText.Show(m_textName, string.Format(CultureInfo.InvariantCulture, "{0}[S{1}]", row.roleName, row.worldID));
        if (m_textFighting != null)
            m_textFighting.Text = row.fightVal.ToString(CultureInfo.InvariantCulture);
        UpdataState();
    }

    /// <summary>
    /// Rates the row again through TeamSys and redraws only on a change, so repeated calls are
    /// cheap. Button, label, gray look and limit text all come from InviteTeammateRules.Look.
    /// </summary>
    public void UpdataState()
    {
        if (m_dataCache is not { } row)
            return;
        InviteTeammateUIState state = TeamSys.Instance.CalcState(row.AsTeamContact());
        if (state != m_state)
        {
            m_state = state;
            m_goOnline?.SetActive(row.isOnline);
            m_goOffline?.SetActive(!row.isOnline);
            InviteTeammateRules.RowLook look = InviteTeammateRules.Look(state);
            m_btnOperation?.GameObject.SetActive(look.Button);
            if (look.ButtonLabel is { } label && m_textOperation != null)
                m_textOperation.Text = TextConfigMgr.Instance.GetText(label);
            if (m_btnOperation?.GameObject.GetComponent<Image>() is { } image)
            {
                UISpriteHelper.SetGray(image, look.Gray);
                // A gray button keeps the sprite it has; the green one is set just for a button in
                // normal colour.
                if (!look.Gray)
                    UISpriteHelper.Instance.SetSprite(image, GreenButton);
            }
            m_textLimit?.GameObject.SetActive(look.Limit != null);
            // The level limit text takes the allowed level difference as its parameter; the other
            // limit texts take none.
            if (look.Limit is { } limit && m_textLimit != null)
                m_textLimit.Text = limit == TextDefine.ID_LABEL_TEAM_LV_LIMIT
                    ? TextConfigMgr.Instance.GetText(limit, Framework.Config.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.FriendBattleLevelMaxDiff))
                    : TextConfigMgr.Instance.GetText(limit);
            // Replaces the invite label just set with the seconds left. Passing false keeps
            // RefreshTime from calling back into this method in the middle of a redraw.
            if (state == InviteTeammateUIState.eWaiting)
                RefreshTime(false);
        }
        m_goExtraAwardTips?.SetActive(false);
    }

    /// <summary>
    /// Does nothing unless the row is waiting. With the cool-down ending at 107 and now at 100 the
    /// label is "(7S)"; from 107 on there is no label, and with checkState the row is rated again,
    /// which can make it invitable.
    /// </summary>
    public void RefreshTime(bool checkState)
    {
        if (m_dataCache is not { } row || m_state != InviteTeammateUIState.eWaiting)
            return;
        string? label = InviteTeammateRules.WaitingLabel(TeamSys.Instance.GetInviteCoolTime(row.roleId), TeamSys.Instance.Now());
        if (label != null)
        {
            if (m_textOperation != null)
                m_textOperation.Text = label;
        }
        else if (checkState)
            UpdataState();
    }

    /// <summary>
    /// Sends only from the invitable state, so a click on the gray button of a waiting row sends
    /// nothing.
    /// </summary>
    public void OnClickOperationBtn()
    {
        if (m_dataCache is not { } row || m_state != InviteTeammateUIState.eInvite)
            return;
        SelectChapterDataMgr select = SelectChapterDataMgr.Instance;
        TeamNetMsgMgr.Instance.InviteFriendBattleReq(row.roleId, (int)select.CurSelectLevelId, (int)select.CurSelectDiffcult, row.worldID);
    }
}

/// <summary>Opens the friends window on its event; the team controller opens and closes the team invitation window.</summary>
public sealed class FriendUIController : IUiController
{
    /// <summary>
    /// The tab is handed over in the callback, because the window opens asynchronously and may come
    /// back as null. The team code gets its open and close actions as delegates and needs no
    /// reference to the window class.
    /// </summary>
    public void RegUIMessage()
    {
        GameEvent.AddListener<Home.Entry.FriendUITabType>(IFriendUI_Event.ShowFriendUI, static tab => UISys.Mgr?.ShowWindowAsync<FriendUI>(ui => ui?.Init(tab)));
        Client.BattleSession.Team.TeamUIController.InviteWindow = new(
            static () => UISys.Mgr?.ShowWindowAsync<InviteTeammateUI>(null),
            static () => UISys.Mgr?.CloseWindow<InviteTeammateUI>());
    }
}
