/*
 * Draws the invitation activity as tabs over one shared list of rows. The window picks the entries
 * of the selected kind from WechatInviteDataMgr, and Fill hands each entry to a
 * ShareActivityUIItem. The row stores the entry's threshold, compares it with the player's count
 * through ShareTaskRowState, and sets its buttons, markers, progress and awards from the result.
 * Clicks send requests through IShareActivityData; the window redraws when the data change event
 * arrives. Tabs have to exist before their selection or red dots are set, and a row must be
 * initialised before its buttons are used.
 */
namespace Client.Features.Share;

/// <summary>The share activity window's tab kinds.</summary>
public enum ShareActivityUIChildType
{
    /// <summary>
    /// The numbers serve as keys of the tab dictionary and as the click parameter of each tab.
    /// </summary>
    EVERYDAY = 0,
    INVITE = 1,
    FINCHAPTER = 2,
}

/// <summary>The invitation activity's data, requests and share, as its window reads them.</summary>
public interface IShareActivityData
{
    WechatInviteDataMgr Invite { get; }

    IWechatInviteRequests Requests { get; }

    IWXShare Share { get; }

    /// <summary>Shares with a random share text of the type (or the defaults as an activity share).</summary>
    void ShareByType(WXShellType type);
}

/// <summary>
/// The invitation activity: a tab per enabled task kind (daily shares, invites, invited players' chapters), a row
/// per task with its award, its progress and a share or claim button. Opens on the every-day kind.
/// </summary>
public sealed partial class ShareActivityUI : UIWindow
{
    public const int TextTabEveryday = (int)TextDefine.ID_LABEL_WECHAT_TAB_EVERYDAY_SHARE;
    public const int TextTabInvite = (int)TextDefine.ID_LABEL_WECHAT_TAB_INVITE_SHARE;
    public const int TextTabFinChapter = (int)TextDefine.ID_LABEL_WECHAT_TAB_FIN_CHAPTER_SHARE;
    public const int TextHelp = (int)TextDefine.ID_LABEL_WECHAT_SHARE_UI_HELP_CONTENT;

    [UIBind("imgBg")] private Button? m_btnClose;
    [UIBind("imgBg")] private Button? m_btnHelp;
    [UIBind("imgBg")] private Button? m_btnFBAct;
    [UIBind("imgBg")] private Button? m_btnWeChatShare;
    [UIBind("Scroll View/Viewport")] private Transform? m_tfContent;
    [UIBind("Scroll View/Viewport/m_tfContent")] private GameObject? m_itemShare;
    [UIBind("ScrollViewTab/Viewport")] private Transform? m_hlayTabNode;
    [UIBind("ScrollViewTab/Viewport/m_hlayTabNode")] private GameObject? m_itemTab;

    /// <summary>
    /// Holds only the kinds that were enabled when the window was bound, so look-ups must allow for
    /// a missing kind.
    /// </summary>
    private readonly Dictionary<int, SwitchTabItem> m_tabDic = [];
    /// <summary>
    /// One set of row widgets serves all three kinds and is refilled on a tab switch, so a row may
    /// have shown another kind before.
    /// </summary>
    private readonly List<ShareActivityUIItem> m_itemList = [];
    private ShareActivityUIChildType m_curSelecTabType = ShareActivityUIChildType.EVERYDAY;

    private WechatInviteDataMgr Data => Resolve<IShareActivityData>().Invite;

    public ShareActivityUIChildType CurrentTab => m_curSelecTabType;

    public bool FBActShown => m_btnFBAct?.GameObject.ActiveSelf ?? false;

    public IReadOnlyDictionary<int, SwitchTabItem> Tabs => m_tabDic;

    public IReadOnlyList<ShareActivityUIItem> Rows => m_itemList;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>
    /// Hides the row and tab templates, then creates the tabs. The enabled flags are read only
    /// here: a later data change updates rows and red dots but neither adds nor removes a tab.
    /// </summary>
    protected override void BindMemberProperty()
    {
        m_itemShare?.SetActive(false);
        m_itemTab?.SetActive(false);
        AddTab(Data.IsShowDailyTask, ShareActivityUIChildType.EVERYDAY, TextTabEveryday);
        AddTab(Data.IsShowInviteTask, ShareActivityUIChildType.INVITE, TextTabInvite);
        AddTab(Data.IsShowFinChapterTask, ShareActivityUIChildType.FINCHAPTER, TextTabFinChapter);
    }

    private void AddTab(bool shown, ShareActivityUIChildType kind, int title)
    {
        // A disabled kind, or a widget that could not be created, leaves no dictionary entry.
        if (!shown || CreateWidgetByType<SwitchTabItem>(m_hlayTabNode) is not { } tab)
            return;
        tab.UpdateTabName(TextConfigMgr.Instance.GetText(title), true);
        // The kind travels as an int, which OnClickTab turns back into the enum.
        tab.BindClickEvent(OnClickTab, (int)kind);
        tab.SetRedNote(false);
        m_tabDic[(int)kind] = tab;
    }

    /// <summary>
    /// Invitation data redraws rows and dots; the platform share refresh touches only the two
    /// buttons that depend on that activity being open.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnShareActivityDataChange, UpdatePage);
        AddUIEvent(IWeChatShareActUI_Event.RefreshWeChatShareActUI, RefreshFBActBtn);
    }

    // The platform share activity is reached from here while the server runs it.
    private void RefreshFBActBtn()
    {
        bool open = Resolve<IFBActData>().Act.IsOpen;
        m_btnFBAct?.GameObject.SetActive(open);
        m_btnWeChatShare?.GameObject.SetActive(open);
    }

    public bool WeChatShareShown => m_btnWeChatShare?.GameObject.ActiveSelf ?? false;

    // The share picture is the share task done through WeChat: offered beside the social platform's task list.
    public void OnClickWeChatShareBtn() => GameEvent.Send(IWeChatShareActUI_Event.ShowWeChatShareActUI);

    public void OnClickFBActBtn() => UISys.Mgr?.ShowWindowAsync<FBActUI>(null);

    /// <summary>
    /// Sets the buttons explicitly because the refresh event fires only on a change, and the
    /// activity may have been open before this window was.
    /// </summary>
    protected override void OnCreate()
    {
        RefreshFBActBtn();
        m_curSelecTabType = ShareActivityUIChildType.EVERYDAY;
        RefreshTab();
        RefreshCurSelectTab();
        RefreshTabRed();
    }

    /// <summary>
    /// Keeps the selected tab, so new data does not throw the player back to the first one.
    /// </summary>
    private void UpdatePage()
    {
        RefreshCurSelectTab();
        RefreshTabRed();
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickHelpBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextHelp));

    public void SwitchTab(ShareActivityUIChildType tabType)
    {
        m_curSelecTabType = tabType;
        RefreshTab();
        RefreshCurSelectTab();
    }

    /// <summary>
    /// A parameter that is not an int falls back to the every-day kind.
    /// </summary>
    private void OnClickTab(SwitchTabItem tab) => SwitchTab(tab.EventParam1 is int k ? (ShareActivityUIChildType)k : ShareActivityUIChildType.EVERYDAY);

    private void RefreshTab()
    {
        foreach ((int kind, SwitchTabItem tab) in m_tabDic)
            tab.SetState(kind == (int)m_curSelecTabType);
    }

    /// <summary>
    /// Sets the dots of all three kinds, not just the selected one, so a reward waiting on another
    /// tab can be seen.
    /// </summary>
    private void RefreshTabRed()
    {
        SetRed(ShareActivityUIChildType.EVERYDAY, Data.ShowDailyTaskRed());
        SetRed(ShareActivityUIChildType.INVITE, Data.ShowInviteTaskRed());
        SetRed(ShareActivityUIChildType.FINCHAPTER, Data.ShowFinChapterTaskRed());
    }

    /// <summary>
    /// A kind without a tab is skipped.
    /// </summary>
    private void SetRed(ShareActivityUIChildType kind, bool show) => m_tabDic.GetValueOrDefault((int)kind)?.SetRedNote(show);

    /// <summary>
    /// Each kind has its own entry type, so the list and the matching row initialiser are chosen
    /// together here; a new kind needs a case here and one in the row's claim switch.
    /// </summary>
    private void RefreshCurSelectTab()
    {
        switch (m_curSelecTabType)
        {
            case ShareActivityUIChildType.EVERYDAY:
                Fill(Data.GetDailyTaskCfgList(), static (row, e) => row.InitEveryDayItem(e));
                break;
            case ShareActivityUIChildType.INVITE:
                Fill(Data.GetInviteCfgList(), static (row, e) => row.InitInviteItem(e));
                break;
            case ShareActivityUIChildType.FINCHAPTER:
                Fill(Data.GetFinChapterCfgList(), static (row, e) => row.InitFinChapterItem(e));
                break;
        }
    }

    /// <summary>
    /// Fits the number of row widgets to the list, then fills them by index. The loop stops at the
    /// shorter of the two, so a widget count that differs from the list cannot index past either.
    /// </summary>
    private void Fill<T>(IReadOnlyList<T> list, Action<ShareActivityUIItem, T> init)
    {
        AdjustIconNum(m_itemList, list.Count, m_tfContent);
        for (int i = 0; i < m_itemList.Count && i < list.Count; i++)
            init(m_itemList[i], list[i]);
    }
}

/// <summary>What a task row shows, by kind: its buttons, markers and progress.</summary>
public readonly record struct ShareTaskRowState(bool ShareShown, bool GetShown, bool TakeOverShown, bool DontTakedShown, bool SliderShown, int Have, int Need)
{
    /// <summary>
    /// With a need of 3: a count of 1 shows the share button, 3 unclaimed shows the claim button,
    /// and 3 claimed shows the taken marker. The progress bar stays hidden in each case.
    /// </summary>
    public static ShareTaskRowState EveryDay(long have, long need, bool taken) =>
        new(have < need, have >= need && !taken, taken && have >= need, false, false, (int)have, (int)need);

    /// <summary>
    /// With a need of 5: a count of 2 shows the share button and the bar, 5 unclaimed shows the
    /// claim button and a full bar, and 5 claimed shows only the taken marker.
    /// </summary>
    public static ShareTaskRowState Invite(long have, long need, bool taken)
    {
        bool takeOver = taken && have >= need;
        return new(have < need, have >= need && !taken, takeOver, false, !takeOver, (int)have, (int)need);
    }

    /// <summary>
    /// No share button, since progress depends on invited players. With a need of 3: a count of 1
    /// unclaimed shows the not-yet marker and the bar, and 3 unclaimed the claim button and the
    /// bar. Once claimed, only the taken marker shows, whatever the count is.
    /// </summary>
    public static ShareTaskRowState FinChapter(long have, long need, bool taken) =>
        new(false, have >= need && !taken, taken, !taken && have < need, !taken, (int)have, (int)need);
}

/// <summary>One task row of the share activity window.</summary>
public sealed partial class ShareActivityUIItem : UIWindowWidget
{
    /// <summary>The award cells are drawn at four fifths of their size.</summary>
    public const float AwardScale = 0.8f;

    /// <summary>The count of a shrunk award cell, large enough to read at that size on a phone-sized window.</summary>
    public const int AwardCountFontSize = 24;

    public const int TextEverydayDesc = (int)TextDefine.ID_LABEL_WECHAT_EVERYDAY_TASK_DESC;
    public const int TextInviteDesc = (int)TextDefine.ID_LABEL_WECHAT_INVITE_TASK_DESC;
    public const int TextFinChapterDesc = (int)TextDefine.ID_LABEL_WECHAT_FIN_CHAPTER_TASK_DESC;

    [UIBind] private Label? m_textDesc;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private GameObject? m_goDontTaked;
    [UIBind] private GameObject? m_goTakeOver;
    [UIBind] private Button? m_btnShare;
    [UIBind] private Button? m_btnGetAward;
    [UIBind] private Slider? m_sliderProgress;
    [UIBind("m_sliderProgress")] private Label? m_textProgress;

    private readonly List<RewardItemEx> m_rewardItemList = [];
    /// <summary>
    /// Tells which of the fields below are current. A reused row can still hold thresholds of a
    /// kind it showed earlier, so read them only after checking this.
    /// </summary>
    private ShareActivityUIChildType m_curPageType;
    private int m_curShareCnt;
    private int m_curInviteCnt;
    private int m_curChapterID;
    private uint m_curReachNum;

    private IShareActivityData Source => Resolve<IShareActivityData>();

    private WechatInviteDataMgr Data => Source.Invite;

    public ShareTaskRowState State { get; private set; }

    public string Desc => m_textDesc?.Text ?? string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItemList;

    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    /// <summary>
    /// The kind and threshold are stored first because UpdateBtnShow reads them from the fields, as
    /// a later claim click does.
    /// </summary>
    public void InitEveryDayItem(CSWechatInviteDailyTaskCfgEntry entry)
    {
        (m_curPageType, m_curShareCnt) = (ShareActivityUIChildType.EVERYDAY, entry.ShareCount);
        SetDesc(TextEverydayDesc, entry.ShareCount);
        UpdateBtnShow();
        UpdateBootyList(entry.BootyList);
    }

    public void InitInviteItem(CSWechatInviteInviteCfgEntry entry)
    {
        (m_curPageType, m_curInviteCnt) = (ShareActivityUIChildType.INVITE, entry.InviteCount);
        SetDesc(TextInviteDesc, entry.InviteCount);
        UpdateBtnShow();
        UpdateBootyList(entry.BootyList);
    }

    /// <summary>
    /// A chapter task is identified by chapter and player number together, so both are kept for the
    /// progress look-up and the claim. The text takes the player number first, then the chapter.
    /// </summary>
    public void InitFinChapterItem(CSWxInviteFinChapterCfgEntry entry)
    {
        (m_curPageType, m_curReachNum, m_curChapterID) = (ShareActivityUIChildType.FINCHAPTER, entry.ReachNum, entry.ChapterID);
        SetDesc(TextFinChapterDesc, entry.ReachNum, entry.ChapterID);
        UpdateBtnShow();
        UpdateBootyList(entry.BootyList);
    }

    private void SetDesc(int textId, params object[] args)
    {
        if (m_textDesc is not null)
            m_textDesc.Text = TextConfigMgr.Instance.GetText(textId, args);
    }

    /// <summary>
    /// Works out the row state from the manager's current counts and claim records, then applies it
    /// to the widgets. The entry's threshold doubles as the key of the claim record.
    /// </summary>
    private void UpdateBtnShow()
    {
        State = m_curPageType switch
        {
            ShareActivityUIChildType.EVERYDAY => ShareTaskRowState.EveryDay(Data.TodayShareCount, m_curShareCnt, Data.CheckDailyTaskHasTake(unchecked((uint)m_curShareCnt))),
            ShareActivityUIChildType.INVITE => ShareTaskRowState.Invite(Data.GetInvitePlayerCount(), m_curInviteCnt, Data.CheckInviteRewardHasTake(unchecked((uint)m_curInviteCnt))),
            _ => ShareTaskRowState.FinChapter(Data.GetFinChapterPlayerCnt(m_curChapterID), m_curReachNum, Data.GetFinChapterAwardHasTake(m_curChapterID, m_curReachNum)),
        };
        m_btnShare?.GameObject.SetActive(State.ShareShown);
        m_btnGetAward?.GameObject.SetActive(State.GetShown);
        m_goTakeOver?.SetActive(State.TakeOverShown);
        m_goDontTaked?.SetActive(State.DontTakedShown);
        m_sliderProgress?.GameObject.SetActive(State.SliderShown);
        // Every-day rows hide the bar, so its text and value are left as they were.
        if (m_curPageType == ShareActivityUIChildType.EVERYDAY)
            return;
        if (m_textProgress is not null)
            m_textProgress.Text = string.Create(CultureInfo.InvariantCulture, $"{State.Have}/{State.Need}");
        // A need of zero or less counts as full, which avoids dividing by zero. The cast to float
        // comes before the division, so 2 of 5 gives 0.4 and not 0; 7 of 5 is held at 1.
        if (m_sliderProgress is not null)
            m_sliderProgress.Value = State.Need <= 0 ? 1f : Math.Clamp((float)State.Have / State.Need, 0f, 1f);
    }

    private void UpdateBootyList(CSBootyAwardList list)
    {
        // The count comes with the message and is held within the array: 5 announced for an array
        // of 3 draws 3 cells, and a negative count draws none.
        int count = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_rewardItemList, count, m_tfAwardNode);
        for (int i = 0; i < m_rewardItemList.Count && i < count; i++)
        {
            RewardItemEx cell = m_rewardItemList[i];
            cell.SetItemScale(RewardItemScaleType.Other, AwardScale);
            cell.SetNumFontSize(AwardCountFontSize);
            cell.InitItem(list.AwardItem[i], false);
            cell.SetDefalutCB(list.AwardItem[i], 0, true, false, true);
        }
    }

    /// <summary>The share goes out and its report at once: no share result ever comes back.</summary>
    public void OnClickShareBtn()
    {
        Source.ShareByType(WXShellType.TYPE_ACTIVITYSHELL);
        Source.Requests.ReqWechatInviteShareSuccess();
    }

    /// <summary>
    /// Claims by threshold, not by row position: the row for 3 daily shares sends 3. The method
    /// does not check the state again; it relies on the claim button being shown only while the
    /// reward is reached and unclaimed.
    /// </summary>
    public void OnClickGetAwardBtn()
    {
        switch (m_curPageType)
        {
            case ShareActivityUIChildType.EVERYDAY: Source.Requests.ReqInviteDailyTaskReward(unchecked((uint)m_curShareCnt)); break;
            case ShareActivityUIChildType.INVITE: Source.Requests.ReqInviteReward(unchecked((uint)m_curInviteCnt)); break;
            case ShareActivityUIChildType.FINCHAPTER: Source.Requests.ReqFinChapterReward(unchecked((uint)m_curChapterID), m_curReachNum); break;
        }
    }
}
