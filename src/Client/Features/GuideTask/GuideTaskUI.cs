/*
 * Shows the current guide task in two places, the level page's entry and the window it opens. Both
 * read BeginnerGuideDataMgr afresh on each refresh and keep no copy of the task. The entry's tap
 * reports the day's first click and opens the window; the window's buttons claim the reward or
 * jump to the task's place. Neither changes task data itself: replies and pushes handled by
 * BeginnerGuideNetMgr do, and IGuideTaskUI events then bring the widgets up to date.
 */
using Client.Features.Achieve;
using Client.UI.Common.Jump;
using Client.UI.Effects;

namespace Client.Features.GuideTask;

/// <summary>The current guide task on the level page: its name and progress, with a dot while a reward waits or today's first tap is due.</summary>
public sealed partial class MainLvPageGuideTaskBtn : UIEventItem<MainLvPageGuideTaskBtn>
{
    public const uint RedPointEffectId = 8;

    private IGuideTaskRequests Requests => Resolve<IGuideTaskRequests>();

    [UIBind("Image")] private Label? m_textTaskDes;
    [UIBind("Image")] private Label? m_textTaskProgress;
    [UIBind] private GameObject? m_itemGuideTaskRedNode;
    /// <summary>
    /// Created only when the red-dot node is bound, and owned by this item, which destroys it in
    /// OnDestroy.
    /// </summary>
    private UIEffectGo? m_effGo;

    public bool RedShown => m_itemGuideTaskRedNode?.ActiveSelf ?? false;

    private static BeginnerGuideDataMgr Data => BeginnerGuideDataMgr.Instance;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        BindClickEvent(OnClick);
        if (m_itemGuideTaskRedNode != null)
            m_effGo = CreateUIEffect(RedPointEffectId, m_itemGuideTaskRedNode.Transform);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IGuideTaskUI_Event.RefreshGuideTaskData, () =>
        {
            RefreshTaskInfo();
            RefreshRedPoint();
        });
        // Hiding lasts only until the next RefreshTaskInfo that finds both a task and its row,
        // since that switches the entry on again.
        AddUIEvent<bool>(IGuideTaskUI_Event.HideGuideTaskBtn, hide => m_go?.SetActive(!hide));
        AddUIEvent(IGuideTaskUI_Event.RefreshRed, RefreshRedPoint);
    }

    protected override void OnCreate()
    {
        RefreshTaskInfo();
        RefreshRedPoint();
    }

    // The name and description are the table's strings, shown through the text table in the session's language.
    protected override void OnLanguageChange() => RefreshTaskInfo();

    /// <summary>
    /// Needs both the task's state and its table row; if either is missing the whole entry is
    /// hidden, so no stale name or progress stays on the page.
    /// </summary>
    public void RefreshTaskInfo()
    {
        if (Data.GetCurGuideTaskData() is not { } state || Data.GetTaskInfoById(state.TaskID) is not { } cfg)
        {
            m_go?.SetActive(false);
            return;
        }
        m_go?.SetActive(true);
        if (m_textTaskDes != null)
            m_textTaskDes.Text = TextConfigMgr.Instance.GetTableText(cfg.TaskName);
        if (m_textTaskProgress != null)
            m_textTaskProgress.Text = BeginnerGuideDataMgr.ProgressText(state, cfg, AchieveConfigMgr.Instance.GetShowProgressByNewGuideTask(state.TaskID));
    }

    /// <summary>
    /// Either reason is enough for the dot. A waiting reward keeps it lit even after today's tap
    /// was reported; without a reward, the dot goes out once Clicked is set, which the click reply
    /// does just before it raises RefreshRed.
    /// </summary>
    public void RefreshRedPoint() =>
        m_itemGuideTaskRedNode?.SetActive(Data.CheckTaskAwardIsHave() || (Data.IsTodayFirstClick() && !Data.Clicked));

    public void OnClick(MainLvPageGuideTaskBtn self)
    {
        // The report goes out only while today's first tap is due, but the window opens on every
        // tap and does not wait for the reply.
        if (Data.IsTodayFirstClick())
            Requests.NewGuideTaskClickReq(1);
        UISys.Mgr?.ShowWindowAsync<GuideTaskUI>(static ui => ui?.Init());
    }

    protected override void OnDestroy()
    {
        m_effGo?.Destroy();
        base.OnDestroy();
    }
}

/// <summary>The current guide task: its description and progress, its rewards, and the claim or the way to its place.</summary>
public sealed partial class GuideTaskUI : UIWindow
{
    private const string Stone = "m_bg/Image/ImgStoneBg/";

    private IGuideTaskRequests Requests => Resolve<IGuideTaskRequests>();

    [UIBind(Stone + "ImageTop")] private Label? m_textTaskTitle;
    [UIBind(Stone + "ScrollllView/Viewport")] private Transform? m_tfContent;
    [UIBind(Stone)] private Label? m_textTaskDes;
    [UIBind("m_bg/topNode")] private Button? m_btnClose;
    [UIBind("m_bg")] private Button? m_btnReceive;
    [UIBind("m_bg")] private Button? m_btnGoToTask;
    private readonly List<RewardItemEx> m_rewardItems = new();

    /// <summary>
    /// The cells as AdjustIconNum left them, filled in the order of the task's award list.
    /// </summary>
    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItems;

    public bool ClaimShown => m_btnReceive?.GameObject.ActiveSelf ?? false;

    private static BeginnerGuideDataMgr Data => BeginnerGuideDataMgr.Instance;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnReceive?.OnClick.AddListener(OnClickReceive);
        m_btnGoToTask?.OnClick.AddListener(OnClickGoToTask);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent()
    {
        // After a claim the next task arrives by push, and this event redraws the open window with
        // it.
        AddUIEvent(IGuideTaskUI_Event.RefreshGuideTaskData, Init);
        AddUIEvent<bool>(IGuideTaskUI_Event.HideGuideTaskBtn, hide =>
        {
            // Only true closes the window; it is raised when the claimed task was the last one, so
            // there is nothing left to show.
            if (hide)
                Close();
        });
    }

    /// <summary>
    /// The labels hold finished strings, so a language change has to look the texts up again.
    /// </summary>
    protected override void OnLanguageChange() => Init();

    /// <summary>
    /// Serves as first fill, data refresh and language refresh, so it must stay repeatable. Without
    /// a task or its row it returns early and leaves the widgets as they were.
    /// </summary>
    public void Init()
    {
        if (Data.GetCurGuideTaskData() is not { } state || Data.GetTaskInfoById(state.TaskID) is not { } cfg)
            return;
        if (m_textTaskTitle != null)
            m_textTaskTitle.Text = TextConfigMgr.Instance.GetTableText(cfg.TaskName);
        if (m_textTaskDes != null)
            m_textTaskDes.Text = BeginnerGuideDataMgr.DescText(state, cfg, AchieveConfigMgr.Instance.GetShowProgressByNewGuideTask(state.TaskID));
        // The count comes with the message and is held within the array: with 10 slots, a count of
        // 12 gives 10 and a count of -1 gives 0.
        int count = Math.Clamp(cfg.BootyAwardList.AwardItemCnt, 0, cfg.BootyAwardList.AwardItem.Length);
        AdjustIconNum(m_rewardItems, count, m_tfContent);
        for (int i = 0; i < m_rewardItems.Count && i < count; i++)
        {
            m_rewardItems[i].InitItem(cfg.BootyAwardList.AwardItem[i], false);
            m_rewardItems[i].SetDefalutCB(cfg.BootyAwardList.AwardItem[i], 0, true, false, true);
        }
        // One flag drives both buttons in opposite ways, so the claim and the jump are not offered
        // together.
        bool claim = Data.CheckTaskAwardIsHave();
        m_btnReceive?.GameObject.SetActive(claim);
        m_btnGoToTask?.GameObject.SetActive(!claim);
    }

    public void OnClickReceive()
    {
        // Checked again at the tap, because the reward's state may have changed since Init drew
        // the button; with nothing to claim, only a tip shows and no request is sent.
        if (!Data.CheckTaskAwardIsHave())
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20900001));
            return;
        }
        if (Data.GetCurGuideTaskData() is { } state)
            Requests.NewGuideTaskRewardReq(state.TaskID);
    }

    public void OnClickGoToTask()
    {
        if (Data.GetCurGuideTaskData() is not { } state || Data.GetTaskInfoById(state.TaskID) is not { } cfg)
            return;
        // A task whose TaskJump has no way row leads nowhere, so the tap just closes the window.
        // With a row, the jump runs only if the way's function is open.
        if (ItemConfigMgr.Instance.GetGetGoodsWayConfig((uint)cfg.TaskJump) is not { } way)
        {
            Close();
            return;
        }
        if (DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(way.FuncID, true))
            UIJumpMsg.Instance.TaskJumpUI(way.ParameterList);
    }
}
