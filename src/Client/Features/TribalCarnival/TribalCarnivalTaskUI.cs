/*
 * Shows the carnival's tasks as a scrolling list of rows, each with its awards, progress and a
 * claim button. The window sorts the configured tasks by their current state, matches the number
 * of rows to them and hands each row its task. A row then looks up that task's state itself and
 * picks what to show. A tap on a completed row only sends a request. The rows change when the
 * lottery data event runs the window's refresh again, which may also reorder them.
 */
namespace Client.Features.TribalCarnival;

/// <summary>The carnival's tasks: progress, awards, and the claim of a completed one.</summary>
public sealed partial class TribalCarnivalTaskUI : UIWindow
{
    [UIBind("InfoPanel/m_tfScrollViewRoot/m_tfScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("InfoPanel/m_tfScrollViewRoot/m_tfScrollView/Viewport/m_tfContent")] private GameObject? m_itemTask;
    [UIBind("BtnNode")] private Button? m_btnClose;
    /// <summary>
    /// Row i shows task i of the sorted list. Rows are reused, so the same row can hold another
    /// task after a refresh.
    /// </summary>
    private readonly List<TribalCarnivalUIItem> m_infos = [];

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public IReadOnlyList<TribalCarnivalUIItem> Rows => m_infos;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        // The template node sits among the list's content, so it is hidden to keep it from showing
        // as an extra, empty row.
        m_itemTask?.SetActive(false);
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalLotteryDataChanged, Refresh);

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        // The order depends on task state as well as on configuration, so it is worked out again
        // on every refresh.
        List<CSTCTaskCfgEntry> tasks = SortTasks(Data.TaskCfgEntry, Data.GetTaskDataByTaskId);
        AdjustIconNum(m_infos, tasks.Count, m_tfContent);
        // Bounded by both counts, so a row list of another length than the task list cannot index
        // past either.
        for (int i = 0; i < m_infos.Count && i < tasks.Count; i++)
            m_infos[i].Refresh(tasks[i]);
    }

    /// <summary>The tasks in the window's order (<see cref="TribalCarnivalRules.CompareTasks"/>); the sort is stable,
    /// so two tasks the order does not decide keep their configured order.</summary>
    public static List<CSTCTaskCfgEntry> SortTasks(IEnumerable<CSTCTaskCfgEntry> cfg, Func<int, CSTCTaskEntry> state) =>
        cfg.Select(c => (Cfg: c, State: state(c.TaskID)))
            .Order(Comparer<(CSTCTaskCfgEntry Cfg, CSTCTaskEntry State)>.Create(static (a, b) => TribalCarnivalRules.CompareTasks(a.Cfg.TaskID, a.State, b.Cfg.TaskID, b.State)))
            .Select(static t => t.Cfg).ToList();
}

/// <summary>One task row: its title, awards and progress, and the button area by the task's state.</summary>
public sealed partial class TribalCarnivalUIItem : UIEventItem<TribalCarnivalUIItem>
{
    public const string DoneSprite = "common_btn_median_green";
    public const string UndoneSprite = "blkh_image_003";
    public static readonly Engine.Rendering.Color UndoneOutline = new(0x5B, 0x51, 0x4A, 255);

    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_goRewardItem;
    [UIBind(Node = "m_SliderProgress")] private Slider? m_sliderProgress;
    [UIBind("m_SliderProgress")] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind(Node = "BtnNode/m_btnGet/m_textGet")] private Outline? m_outlineGet;
    [UIBind(Node = "BtnNode/m_gooLock")] private GameObject? m_gooLock;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;
    private readonly List<TribalCarnivalAwardItem> m_resPanels = [];
    private CSTCTaskCfgEntry? m_cfg;
    /// <summary>
    /// Starts as an empty entry rather than null, so the state can be read before the first
    /// refresh.
    /// </summary>
    private CSTCTaskEntry m_info = new();
#pragma warning disable IDE1006 // the row's state by the name the task rules use
    /// <summary>
    /// Set from CompleteTime in Refresh and read by both the button layout and the tap handler. It
    /// is false until a task is given.
    /// </summary>
    private bool m_IsDone;
#pragma warning restore IDE1006

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public CSTCTaskCfgEntry? Task => m_cfg;

    public IReadOnlyList<TribalCarnivalAwardItem> Awards => m_resPanels;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public float ProgressValue => m_sliderProgress?.Value ?? 0f;

    public bool ProgressShown => m_sliderProgress?.GameObject.ActiveSelf ?? false;

    public bool GetShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    /// <summary>
    /// The sprite last chosen for an unclaimed state: null before the first one, and left unchanged
    /// when the row turns to claimed.
    /// </summary>
    public string? ButtonSprite { get; private set; }

    public Engine.Rendering.Color? ButtonOutline => m_outlineGet?.EffectColor;

    public Engine.Rendering.Color? ButtonTint => m_btnGet?.GameObject.GetComponent<Image>()?.Color;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    public bool LockShown => m_gooLock?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_goRewardItem?.SetActive(false);
        base.BindMemberProperty();
    }

    public void Refresh(CSTCTaskCfgEntry value)
    {
        m_cfg = value;
        // The state fields are stored before anything is drawn, because RefreshButton takes no
        // arguments and reads them from the row.
        m_info = Data.GetTaskDataByTaskId(value.TaskID);
        m_IsDone = m_info.CompleteTime != 0;
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetTableText(value.Desc);
        long progress = Math.Max(0, m_info.Progress);
        // A task with a maximum of 0 shows an empty bar instead of dividing by zero. Progress 3 of
        // 4 gives 0.75.
        if (m_sliderProgress != null)
            m_sliderProgress.Value = value.MaxProgress == 0 ? 0f : (float)progress / value.MaxProgress;
        // The figure is capped at the maximum, so progress 5 of 4 reads "4/4".
        if (m_textProgress != null)
            m_textProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(progress, value.MaxProgress), value.MaxProgress);
        // The count sent is held within the award array's length, and a task without an award list
        // gets 0 rows. That is also why the loop below can use BootyList without a null check.
        int count = value.BootyList is { } list ? Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length) : 0;
        AdjustIconNum(m_resPanels, count, m_tfAwardNode);
        for (int i = 0; i < m_resPanels.Count && i < count; i++)
            m_resPanels[i].SetValue(value.BootyList!.AwardItem[i]);
        RefreshButton();
        m_gooLock?.SetActive(false);
    }

    private void RefreshButton()
    {
        // A claim outranks completion. Claimed shows only the awarded mark, completed shows the
        // button without the bar, and unfinished shows both the button and the bar.
        bool claimed = m_info.HaveReceive != 0;
        m_btnGet?.GameObject.SetActive(!claimed);
        m_goAwarded?.SetActive(claimed);
        m_sliderProgress?.GameObject.SetActive(!claimed && !m_IsDone);
        // The button is hidden by now, so its sprite, text and outline are left as they were.
        if (claimed)
            return;
        ButtonSprite = m_IsDone ? DoneSprite : UndoneSprite;
        // An uncompleted task's button does nothing: it takes no taps, where a press that answered nothing read as broken.
        if (m_btnGet != null)
            m_btnGet.Interactable = m_IsDone;
        UISpriteHelper.Instance.SetSprite(m_btnGet?.GameObject.GetComponent<Image>(), ButtonSprite);
        if (m_textGet != null)
            m_textGet.Text = Framework.Text.TextConfigMgr.Instance.GetText(m_IsDone ? 20220005 : 20220006);
        // Only the undone state sets the outline; the done state leaves the text's outline as it is.
        if (m_outlineGet != null && !m_IsDone)
            m_outlineGet.EffectColor = UndoneOutline;
    }

    /// <summary>Only a completed task sends its claim; the new state comes with the next lottery data.</summary>
    public void OnClickGetBtn()
    {
        // Before the first refresh there is no task, so a tap sends nothing.
        if (m_cfg is not null && m_IsDone)
            Requests.TribalCarnivalRecvTaskReq(m_cfg.TaskID);
    }
}
