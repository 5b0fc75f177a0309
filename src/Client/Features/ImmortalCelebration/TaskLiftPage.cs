/*
 * Fills a looping list with the tasks the data manager hands over and lets a finished one be
 * claimed. RefreshRows keeps the display list in m_dataCache and sets the item count; the list
 * then asks OnGetItemByIndex for rows, which binds a row widget to the cached entry of that index.
 * Each TaskItem joins its configured entry with the role's progress record to derive its texts,
 * state and button. A tap sends a request and leaves the row as it is until the next refresh.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>The staged tasks of the role's stage and earlier ones, in the data manager's order; a complete task is claimed once.</summary>
public sealed partial class TaskLiftPage() : ImmortalPage("TaskLift")
{
    // The rows' gap and the list's edges, as the shipped content node lays them out.
    private const float RowGap = 10;

    [UIBind] private GameObject? m_goScrollRect;
    [UIBind("m_goScrollRect/ViewPort")] private Transform? m_tfTaskItemNode;
    [UIBind("m_goScrollRect/ViewPort/m_tfTaskItemNode")] private GameObject? m_itemTask;
    private UILoopListViewWidget<TaskItem>? m_loopTaskItems;
    /// <summary>
    /// Row indices refer to this list, so it has to be the one the list view's item count was taken
    /// from.
    /// </summary>
    private IReadOnlyList<CSXianJieActTaskCfgEntry> m_dataCache = [];

    /// <summary>The rows in view, in list order.</summary>
    public IReadOnlyList<TaskItem> Rows =>
        m_loopTaskItems?.ShownWidgets() ?? [];

    protected override int RefreshEvent => IImmortalCelebrationUI_Event.OnImmortalCelebrationTaskDataChanged;

    protected override void BindMemberProperty()
    {
        m_itemTask?.SetActive(false);
        base.BindMemberProperty();
        m_loopTaskItems = LoopLists.Create<TaskItem>(this, m_goScrollRect, m_tfTaskItemNode, OnGetItemByIndex);
        if (m_loopTaskItems?.LoopRectView is { } view)
            view.ItemPadding = RowGap;
    }

    /// <summary>The list reset to the display list, so a claimed task moves to the end with the next push.</summary>
    protected override void RefreshRows(ImmortalCelebrationDataMgr data)
    {
        // The cache is replaced before the count is set, because OnGetItemByIndex checks and reads
        // the rows against it; the other way round, new indices would meet the old tasks.
        m_dataCache = data.DisplayTaskCfgList;
        m_loopTaskItems?.SetListItemCount(m_dataCache.Count, true);
        m_loopTaskItems?.RefreshAllShownItem();
    }

    /// <summary>The row of an index, or none past the list.</summary>
    public LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // The range is checked before CreateItem, so an index outside the cache takes no row
        // widget.
        if (index < 0 || index >= m_dataCache.Count || m_loopTaskItems?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.RefreshTaskItem(m_dataCache[index]);
        return item.LoopItem;
    }
}

/// <summary>One task row: description with progress, awards, and the claim button or the claimed stamp.</summary>
public sealed partial class TaskItem : UILoopItemWidget
{
    [UIBind("BG")] private Label? m_textTaskDesc;
    [UIBind("BG/ScrollRect/ViewPort")] private Transform? m_tfAwardNode;
    [UIBind("BG/ScrollRect/ViewPort/m_tfAwardNode")] private GameObject? m_itemAward;
    [UIBind("BG")] private Button? m_btnAward;
    [UIBind("BG/m_btnAward")] private Label? m_textAward;
    [UIBind("BG")] private GameObject? m_imgAward;
    private readonly List<TaskDisplayItem> m_displayItems = [];
    private CSXianJieActTaskCfgEntry? m_entry;

    private ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    private IImmortalCelebrationRequests Requests => Resolve<IImmortalCelebrationRequests>();

    public CSXianJieActTaskCfgEntry? Entry => m_entry;

    public TaskRowState State { get; private set; }

    public string DescText => m_textTaskDesc?.Text ?? string.Empty;

    public string ButtonText => m_textAward?.Text ?? string.Empty;

    public bool ButtonShown => m_btnAward?.GameObject.ActiveSelf ?? false;

    public bool ButtonEnabled => m_btnAward?.Interactable ?? false;

    public bool StampShown => m_imgAward?.ActiveSelf ?? false;

    public IReadOnlyList<TaskDisplayItem> Awards => m_displayItems;

    protected override void BindMemberProperty()
    {
        m_itemAward?.SetActive(false);
        base.BindMemberProperty();
    }

    public void RefreshTaskItem(CSXianJieActTaskCfgEntry? entry)
    {
        // A null entry hides the row and stops there: m_entry and State keep the values of the
        // task shown before.
        Show(entry is not null);
        if (entry is null)
            return;
        m_entry = entry;
        // The record may be missing; the rules for text and state are then given null together
        // with the configured maximum.
        CSXianJieActTaskDataEntry? record = Data.GetTaskEntry(entry.Stage, entry.TaskID);
        if (m_textTaskDesc != null)
            m_textTaskDesc.Text = ImmortalCelebrationRules.TaskDesc(TextConfigMgr.Instance.GetTableText(entry.TaskDesc), record, entry.MaxProgress);
        ImmortalCells.Display(this, m_displayItems, m_tfAwardNode, entry.BootyAwardList);
        State = ImmortalCelebrationRules.TaskState(record, entry.MaxProgress);
        bool claimed = State == TaskRowState.Claimed;
        // Stamp and button exclude each other, and both are set on each refresh because the same
        // row can be bound to another task later.
        m_imgAward?.SetActive(claimed);
        m_btnAward?.GameObject.SetActive(!claimed);
        // With the button hidden, its text, enabled state and grey tint need no update; the next
        // unclaimed entry sets all three again.
        if (claimed)
            return;
        bool claimable = State == TaskRowState.Claimable;
        if (m_btnAward != null)
            m_btnAward.Interactable = claimable;
        if (m_textAward != null)
            m_textAward.Text = TextConfigMgr.Instance.GetText(claimable ? 20800012 : 20220006);
        UISpriteHelper.SetGray(m_btnAward?.GameObject.GetComponent<Image>(), !claimable);
    }

    /// <summary>
    /// The record is looked up again at the tap, not taken from State, so a claim is judged by the
    /// data held now. With a MaxProgress of 5, a Progress of 5 and HaveDrawn 0 sends the request; a
    /// Progress of 4, or HaveDrawn 1, sends nothing.
    /// </summary>
    public void OnClickAwardBtn()
    {
        if (m_entry is null || Data.GetTaskEntry(m_entry.Stage, m_entry.TaskID) is not { } record)
            return;
        // The request takes the task id first and the stage second, the reverse of GetTaskEntry.
        if (record.Progress >= m_entry.MaxProgress && record.HaveDrawn != 1)
            Requests.SendImmortalCelebrationTaskReq(m_entry.TaskID, m_entry.Stage);
    }
}
