/*
 * Draws the recharge and consume tiers and the astrology tasks, and sends the claims for them. The
 * generic tier page holds the common flow: it sorts the tiers, hands each to a row and sets the
 * get-all button, while its two subclasses supply the figures, the claim request and the event to
 * listen to. A row calls back into its page to claim. The task window follows the same pattern
 * without a countdown, and its rows send their own requests. A claim changes nothing on screen by
 * itself; the rows are redrawn when the matching update event arrives.
 */
using Client.Features.Welfare;

namespace Client.Features.Astrology;

/// <summary>The award icons of a tier or task row, at 0.7 scale, each opening its item tip.</summary>
internal static class AstrologyAwards
{
    /// <summary>
    /// The icon list belongs to the calling row and is passed in again on every refresh, so icons
    /// are reused, not piled up.
    /// </summary>
    public static void Fill(UIWindowBase owner, List<RewardItemEx> icons, Transform? parent, CSBootyAwardList? list)
    {
        List<CSBootyAwardItem> items = [.. BootyHelper.AwardItems(list)];
        owner.AdjustIconNum(icons, items.Count, parent);
        // Bounded by both lists, so the loop stays in range even if the number of icons differs
        // from the number of awards.
        for (int i = 0; i < icons.Count && i < items.Count; i++)
        {
            icons[i].InitItem(items[i], false);
            icons[i].SetDefalutCB((uint)items[i].AwardItemID);
            if (icons[i].sceneObject is { } go)
                go.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1);
        }
    }

    /// <summary>A get-all button: greyed and disabled while nothing can be claimed.</summary>
    public static void SetGetAll(Button? button, bool claimable)
    {
        // Grey changes only the look, so Interactable is set as well. The claim buttons in the
        // rows are only greyed and still react to a click.
        UISpriteHelper.SetGray(button?.GameObject.GetComponent<Image>(), !claimable);
        if (button is not null)
            button.Interactable = claimable;
    }
}

/// <summary>
/// The recharge or consume tier page: claimable tiers first, then unreached, then claimed; a get-all button and the
/// countdown to the activity's zero time. Only the page's own claim event refreshes its rows while it is shown.
/// </summary>
public abstract partial class AstrologyTierPage<TRow> : ChildPageBase where TRow : AstrologyTierItem, new()
{
    [UIBind("BG")] private Label? m_textCountTime;
    [UIBind("BG/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("BG")] private Button? m_btnGetAll;
    private readonly List<TRow> m_rows = [];
    private readonly AstrologyCountdown m_countdown = new();

    protected AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    protected IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public IReadOnlyList<TRow> Rows => m_rows;

    public bool GetAllEnabled => m_btnGetAll?.Interactable ?? false;

    public string TimeText => m_textCountTime?.Text ?? string.Empty;

    /// <summary>
    /// The subclass chooses the tiers; this and the members below are all that tells a recharge
    /// page from a consume page.
    /// </summary>
    protected abstract IReadOnlyDictionary<uint, CSAstrologyActCumuCfgEntry> Tiers { get; }

    /// <summary>Diamonds charged or consumed during the activity.</summary>
    public abstract uint Reached { get; }

    public abstract bool IsClaimed(uint dangCi);

    protected abstract bool AnyClaimable();

    /// <summary>
    /// Read once, when the events are registered, so it has to be known by then and must not depend
    /// on the page's content.
    /// </summary>
    protected abstract int RefreshEvent { get; }

    /// <summary>
    /// Takes the tier's DangCi, or 0 from the get-all button to claim everything at once.
    /// </summary>
    public abstract void Claim(uint dangCi);

    protected override void BindMemberProperty()
    {
        m_btnGetAll?.OnClick.AddListener(() => Claim(0));
        base.BindMemberProperty();
        if (m_tfContent is not null)
        {
            // The objects already under the content node start hidden; a row becomes visible when
            // InitItem finds that its tier should be shown.
            for (int i = 0; i < m_tfContent.ChildCount; i++)
                m_tfContent.GetChild(i).GameObject.SetActive(false);
        }
    }

    protected override void RegisterEvent() => AddUIEvent(RefreshEvent, OnRefreshEvent);

    /// <summary>
    /// Redraws rows and button together, since a claim can both move a tier to the claimed group
    /// and leave nothing more to claim. The countdown is not affected.
    /// </summary>
    private void OnRefreshEvent()
    {
        RefreshContent();
        RefreshGetAllBtn();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        RefreshContent();
        RefreshGetAllBtn();
        // No stop is needed first: Start writes the new remaining time and creates a timer only if
        // none is running.
        StartTimer();
    }

    /// <summary>
    /// Without this the loop timer would go on writing to the label of a hidden page until the time
    /// ran out.
    /// </summary>
    protected override void OnHidden() => StopTimer();

    protected override void OnDestroy() => StopTimer();

    /// <summary>The rows: claimable tiers first, then unreached, then claimed, each group by amount.</summary>
    public void RefreshContent()
    {
        // The order depends on the amount reached and the claims, so it is worked out again on
        // every refresh, and a row may get a different tier from the one it had.
        List<CSAstrologyActCumuCfgEntry> tiers = AstrologyRules.SortTiers(Tiers.Values, Reached, IsClaimed);
        AdjustIconNum(m_rows, tiers.Count, m_tfContent);
        for (int i = 0; i < m_rows.Count && i < tiers.Count; i++)
            m_rows[i].InitItem(this, tiers[i]);
    }

    /// <summary>Greyed and dead while nothing can be claimed; the test counts tiers whose row is hidden too.</summary>
    public void RefreshGetAllBtn() => AstrologyAwards.SetGetAll(m_btnGetAll, AnyClaimable());

    /// <summary>The countdown to the activity's zero time, not its end time.</summary>
    public void StartTimer() => m_countdown.Start(m_textCountTime, Data.ZeroTime);

    public void StopTimer() => m_countdown.Stop();

    /// <summary>
    /// A row uses its page through the three Row members, which pass on to the subclass, so the
    /// same row code serves recharge and consume tiers.
    /// </summary>
    internal void RowClaim(uint dangCi) => Claim(dangCi);

    internal uint RowReached => Reached;

    internal bool RowClaimed(uint dangCi) => IsClaimed(dangCi);
}

public sealed partial class AstrologyRechargePageUI : AstrologyTierPage<AstrologyRechargeItem>
{
    protected override IReadOnlyDictionary<uint, CSAstrologyActCumuCfgEntry> Tiers => Data.ChargeTiers;

    public override uint Reached => Data.ChargeDiamond;

    public override bool IsClaimed(uint dangCi) => Data.IsRewardedCharge(dangCi);

    protected override bool AnyClaimable() => Data.CheckHasCanGetAwardRechargeDangci();

    protected override int RefreshEvent => IAstrologyActUI_Event.OnRechargeDataUpdate;

    /// <summary>
    /// Only sends the request. The row keeps its look until OnRechargeDataUpdate arrives or the
    /// page is shown again.
    /// </summary>
    public override void Claim(uint dangCi) => Requests.ReceiveAstrologyRechargeReq(dangCi);
}

public sealed partial class AstrologyConsumePageUI : AstrologyTierPage<AstrologyConsumeItem>
{
    protected override IReadOnlyDictionary<uint, CSAstrologyActCumuCfgEntry> Tiers => Data.ConsumeTiers;

    public override uint Reached => Data.ConsumeDiamond;

    public override bool IsClaimed(uint dangCi) => Data.IsRewardedConsume(dangCi);

    protected override bool AnyClaimable() => Data.CheckHasCanGetAwardConsumeDangci();

    /// <summary>
    /// Differs from the recharge page's event, so a consume claim does not redraw the recharge
    /// rows.
    /// </summary>
    protected override int RefreshEvent => IAstrologyActUI_Event.OnConsumeDataUpdate;

    public override void Claim(uint dangCi) => Requests.ReceiveAstrologyConsumeReq(dangCi);
}

/// <summary>One tier row: the amount, the progress, the awards and the claim button (a greyed one still sends).</summary>
public abstract partial class AstrologyTierItem : UIWindowWidget
{
    [UIBind("BG/Image")] private Label? m_textCurrency;
    [UIBind("BG")] private Label? m_textCurrent;
    [UIBind("BG")] private Button? m_btnAchieve;
    [UIBind("BG/m_btnAchieve")] private Label? m_textBtn;
    [UIBind("BG")] private GameObject? m_goAwarded;
    [UIBind("BG")] private Transform? m_tfAwardNode;
    private readonly List<RewardItemEx> m_rewardItems = [];
    /// <summary>
    /// Null until InitItem has been given an entry; a click before that does nothing.
    /// </summary>
    private Action<uint>? m_claim;

    /// <summary>
    /// Each kind of row has its own text, so the log tells which configuration lacks an entry.
    /// </summary>
    protected abstract string MissingLog { get; }

    /// <summary>
    /// The tier's DangCi, which serves both as the key sent with a claim and as the diamond amount
    /// the tier asks for.
    /// </summary>
    public uint GradeId { get; private set; }

    public string ProgressText => m_textCurrent?.Text ?? string.Empty;

    public string ButtonText => m_textBtn?.Text ?? string.Empty;

    /// <summary>
    /// Reads the button's own active flag. A row hidden for too low an amount returns before
    /// setting it, so check Shown as well.
    /// </summary>
    public bool ButtonShown => m_btnAchieve?.GameObject.ActiveSelf ?? false;

    public bool ButtonGrey => UISpriteHelper.IsGray(m_btnAchieve?.GameObject);

    public bool ClaimedShown => m_goAwarded?.ActiveSelf ?? false;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_btnAchieve?.OnClick.AddListener(OnClickAchieve);
        base.BindMemberProperty();
    }

    public void OnClickAchieve() => m_claim?.Invoke(GradeId);

    internal void InitItem<TRow>(AstrologyTierPage<TRow> page, CSAstrologyActCumuCfgEntry? entry) where TRow : AstrologyTierItem, new()
    {
        // A missing entry is logged and hides the row instead of failing on the reads below.
        if (entry is null)
        {
            QLogger.EditorFatal(MissingLog);
            Show(false);
            return;
        }
        // Set before the visibility test, as is GradeId, so a hidden row already belongs to its
        // new tier.
        m_claim = page.RowClaim;
        uint d = page.RowReached;
        GradeId = entry.DangCi;
        if (m_textCurrency is not null)
            m_textCurrency.Text = entry.DangCi.ToString(CultureInfo.InvariantCulture);
        // Two thresholds apply: AccDiamond makes the row visible and DangCi makes it claimable.
        // With 100 and 500, a player at 50 sees no row, at 300 a grey unfinished one, and at 500
        // one that can be claimed.
        if ((long)d < entry.AccDiamond)
        {
            Show(false);
            return;
        }
        Show(true);
        bool claimed = page.RowClaimed(entry.DangCi);
        // The claimed mark and the button exclude each other, so exactly one of them is switched
        // on.
        m_goAwarded?.SetActive(claimed);
        m_btnAchieve?.GameObject.SetActive(!claimed);
        UISpriteHelper.SetGray(m_btnAchieve?.GameObject.GetComponent<Image>(), claimed || d < entry.DangCi);
        // The caption depends on the amount alone; a claimed tier needs no text of its own because
        // its button is hidden.
        if (m_textBtn is not null)
            m_textBtn.Text = TextConfigMgr.Instance.GetText(d < entry.DangCi ? TextDefine.ID_LABEL_ACHIEVE_UNDONE : TextDefine.ID_LABEL_ASTROLOGY_ACHIEVE);
        if (m_textCurrent is not null)
            m_textCurrent.Text = AstrologyRules.TierProgress(d, entry.DangCi);
        AstrologyAwards.Fill(this, m_rewardItems, m_tfAwardNode, entry.BootyAwardList);
    }
}

public sealed partial class AstrologyRechargeItem : AstrologyTierItem
{
    protected override string MissingLog => "Astrology recharge cfg invalid. please check";
}

public sealed partial class AstrologyConsumeItem : AstrologyTierItem
{
    protected override string MissingLog => "Astrology Consume cfg invalid. please check";
}

/// <summary>The astrology tasks: complete first, claimed last; a get-all button.</summary>
public sealed partial class AstrologyTaskPageUI : UIWindow
{
    [UIBind("BG/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("BG/ScrollView/Viewport/m_tfContent")] private GameObject? m_itemTask;
    [UIBind("BG")] private Button? m_btnGetAll;
    [UIBind] private Button? m_btnClose;
    private readonly List<AstrologyTaskItem> m_taskItemList = [];

    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    public IReadOnlyList<AstrologyTaskItem> Rows => m_taskItemList;

    public bool GetAllEnabled => m_btnGetAll?.Interactable ?? false;

    protected override void BindMemberProperty()
    {
        m_itemTask?.SetActive(false);
        // Task id 0 asks for all claimable tasks; a row sends its own id.
        m_btnGetAll?.OnClick.AddListener(() => Resolve<IWelfareRequests>().ReceiveAstrologyTaskReq(0));
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(IAstrologyActUI_Event.OnTaskDataUpdate, OnTaskDataUpdate);

    /// <summary>
    /// The first fill happens here; after that the window is redrawn by the task event.
    /// </summary>
    protected override void OnCreate() => OnTaskDataUpdate();

    private void OnTaskDataUpdate()
    {
        RefreshContent();
        RefreshGetAllBtn();
    }

    /// <summary>The rows: claimed tasks last, complete ones first among the rest, then by task id.</summary>
    public void RefreshContent()
    {
        AstrologyActData data = Data;
        // The sort gets the lookup as well as the tasks, because completion and claims are kept in
        // the task data, not in the configuration.
        List<CSAstrologyTaskCfgEntry> tasks = AstrologyRules.SortTasks(data.Tasks.Values, data.TaskData);
        AdjustIconNum(m_taskItemList, tasks.Count, m_tfContent);
        // Stops at the shorter list, so no row is asked to show a task that does not exist.
        for (int i = 0; i < m_taskItemList.Count && i < tasks.Count; i++)
            m_taskItemList[i].InitItem(tasks[i]);
    }

    public void RefreshGetAllBtn() => AstrologyAwards.SetGetAll(m_btnGetAll, Data.CheckHasCanGetAwardTask());
}

/// <summary>One task row: its description with the progress, its awards and the claim button (a greyed one still sends).</summary>
public sealed partial class AstrologyTaskItem : UIWindowWidget
{
    [UIBind("BG/Image")] private Label? m_textTitle;
    [UIBind("BG")] private Button? m_btnAchieve;
    [UIBind("BG/m_btnAchieve")] private Label? m_textBtn;
    [UIBind("BG")] private GameObject? m_goAwarded;
    [UIBind("BG")] private Transform? m_tfAwardNode;
    private readonly List<RewardItemEx> m_rewardItems = [];

    /// <summary>
    /// Each row looks up its own progress here, so InitItem needs only the configuration entry.
    /// </summary>
    private AstrologyActData Data => Resolve<IWelfareDataSource>().Data.Astrology;

    public uint TaskId { get; private set; }

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string ButtonText => m_textBtn?.Text ?? string.Empty;

    public bool ButtonShown => m_btnAchieve?.GameObject.ActiveSelf ?? false;

    public bool ClaimedShown => m_goAwarded?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_btnAchieve?.OnClick.AddListener(OnClickAchieve);
        base.BindMemberProperty();
    }

    /// <summary>
    /// Sends even when the button is grey; the row itself changes only when OnTaskDataUpdate makes
    /// the window redraw.
    /// </summary>
    public void OnClickAchieve() => Resolve<IWelfareRequests>().ReceiveAstrologyTaskReq(TaskId);

    public void InitItem(CSAstrologyTaskCfgEntry? entry)
    {
        if (entry is null)
        {
            Show(false);
            QLogger.EditorFatal("AstrologyTaskCfg null, please check");
            return;
        }
        TaskId = entry.TaskID;
        // Null when there is no data for the task. Both tests below are then false, so the row
        // shows a grey button with the unfinished caption.
        CSAstrologyTaskDataEntry? data = Data.TaskData(entry.TaskID);
        bool claimed = data?.IsAward == 1;
        // Any completion time other than 0 counts as complete. With a time set and IsAward 0 the
        // button is shown in colour; once IsAward is 1 the claimed mark takes its place.
        bool complete = data is { CompleteTime: not 0 };
        m_goAwarded?.SetActive(claimed);
        m_btnAchieve?.GameObject.SetActive(!claimed);
        // The progress has no label of its own; it is worked into the title together with the
        // description.
        if (m_textTitle is not null)
            m_textTitle.Text = AstrologyRules.TaskTitle(entry.TaskDesc, AstrologyRules.TaskProgress(data));
        if (m_textBtn is not null)
            m_textBtn.Text = TextConfigMgr.Instance.GetText(complete ? TextDefine.ID_LABEL_ASTROLOGY_ACHIEVE : TextDefine.ID_LABEL_ACHIEVE_UNDONE);
        UISpriteHelper.SetGray(m_btnAchieve?.GameObject.GetComponent<Image>(), !complete || claimed);
        AstrologyAwards.Fill(this, m_rewardItems, m_tfAwardNode, entry.BootyList);
    }
}
