/*
 * Lists the days of a charge round with their progress and lets the player claim a reached day or
 * go on to charging. RefreshAll runs on creation and on the refresh event: it sorts the days,
 * matches the row widgets to them, has each row's SetValue draw its state, then writes the header
 * and restarts the countdown. A row keeps its entry and the data manager, so a tap is judged by
 * the data at that moment and not by what was last drawn. Claims change nothing locally; the rows
 * are redrawn when the event arrives.
 */
using Client.Startup.Boot;

namespace Client.Features.Welfare.Charge;

/// <summary>
/// The successive-day charge page of the welfare hub: the round's daily target, the charged days, the time to the
/// next round and a row per number of charged days, unclaimed first.
/// </summary>
public sealed partial class SuccessiveDayChargeUI() : WelfareChargePage(new WelfareCountdown(CountdownFormat.Auto, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName)
{
    public const string TimerName = "SuccessiveDayChargeUI";

    [UIBind("ActiveImage")] private Label? m_textMoney;
    [UIBind("ActiveImage/ImgChargedDay")] private Label? m_textChargedDays;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_itemDay;

    private readonly List<SuccessiveDayChargeDayItem> m_dayItemList = [];

    /// <summary>The build's area, from the window's registry.</summary>
    private LocalAreaType Area => TryResolve<Activity.IBuildArea>()?.Area ?? BaseConfigInfo.LocalAreaType;

    public IReadOnlyList<SuccessiveDayChargeDayItem> Rows => m_dayItemList;

    public string TargetText => m_textMoney?.Text ?? string.Empty;

    public string ChargedDaysText => m_textChargedDays?.Text ?? string.Empty;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.RefreshNewLianXuCharge, RefreshAll);

    protected override void OnCreate()
    {
        // The bound item object is hidden before the first fill, so it does not show as a row of
        // its own.
        m_itemDay?.SetActive(false);
        RefreshAll();
    }

    public void RefreshAll()
    {
        WelfareDataMgr data = Data;
        TextConfigMgr texts = TextConfigMgr.Instance;
        // Sorted before the list is read, because rows are matched to days by index; sorting
        // afterwards would leave the rows in the former order.
        data.SortSuccessiveDays();
        List<CSNewLianXuChargeActCfgEntry> days = data.NewLianXuDays;
        AdjustIconNum(m_dayItemList, days.Count, Content);
        for (int i = 0; i < m_dayItemList.Count; i++)
            m_dayItemList[i].SetValue(days[i], data);
        if (m_textMoney is not null)
            m_textMoney.Text = texts.GetText(20850008, WelfareShared.AmountText(data.NewLianXuDailyTarget, Area, LocalAreaType.TW));
        // The total is the number of configured days: 3 charged days in a list of 7 pass 3 and 7
        // to the text.
        if (m_textChargedDays is not null)
            m_textChargedDays.Text = texts.GetText(20850001, data.NewLianXuChargedDays, days.Count);
        // Started anew on each refresh, so a new round's time is taken up. The subtraction is done
        // in long, so a round time already past gives a negative number instead of wrapping, and
        // only the result becomes a float.
        StartCountdown((float)((long)data.NewLianXuChargeNextRoundTime - data.ServerSeconds()));
    }

    protected override int RuleTextId => 20850007;
}

/// <summary>One number of charged days: its progress, its awards, and a button that claims or leads to charging.</summary>
public sealed partial class SuccessiveDayChargeDayItem : UIWindowWidget
{
    public const string SpriteActive = "ty_btn01_yellow";
    public const string SpriteInactive = "ty_btn01_hb";
    public const uint RedPointEffectId = 8;

    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Slider? m_sliderProgress;
    [UIBind("m_sliderProgress")] private Label? m_textProgress;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("BtnNode")] private Button? m_btnState;
    [UIBind("BtnNode/m_btnState")] private Label? m_textState;
    [UIBind("BtnNode/m_btnState/m_textState/RedNoteGo")] private Transform? m_tfRedNode;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;

    private readonly List<RewardItemEx> m_rewardItems = [];
    private CSNewLianXuChargeActCfgEntry? m_entry;
    private WelfareDataMgr? m_data;
    /// <summary>
    /// The node that holds the red-dot effect, null when the node is not bound. Switching it also
    /// hides the effect, which is why OnCreate makes the effect once and keeps no handle to it.
    /// </summary>
    private GameObject? m_redDot;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public int Day => m_entry?.Day ?? 0;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string StateText => m_textState?.Text ?? string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public bool ButtonShown => m_btnState?.GameObject.ActiveSelf ?? false;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    public bool RedShown => m_redDot?.ActiveSelf ?? false;

    public int AwardCount => m_rewardItems.Count;

    protected override void OnCreate()
    {
        m_itemReward?.SetActive(false);
        if (m_tfRedNode is not null)
        {
            // The common red-dot effect under the button's red-dot node, shown and hidden with the node.
            CreateUIEffect(RedPointEffectId, m_tfRedNode);
            m_redDot = m_tfRedNode.GameObject;
        }
    }

    public void SetValue(CSNewLianXuChargeActCfgEntry entry, WelfareDataMgr data)
    {
        m_entry = entry;
        m_data = data;
        TextConfigMgr texts = TextConfigMgr.Instance;
        int day = entry.Day;
        bool claimed = data.IsNewLianXuDayTaken(day);
        if (m_textTitle is not null)
            m_textTitle.Text = texts.GetText(20850002, day);
        // A claimed day swaps the slider and button for the awarded mark. Their contents are then
        // not updated below, as they are hidden.
        m_sliderProgress?.GameObject.SetActive(!claimed);
        m_btnState?.GameObject.SetActive(!claimed);
        m_goAwarded?.SetActive(claimed);
        bool dayDone = data.IsDayTargetCompleted(day);
        if (!claimed)
        {
            long charged = data.NewLianXuDayCharged(day);
            uint target = data.NewLianXuDailyTarget;
            // A target of 0 gives an empty slider; dividing 0 by 0 as floats would give NaN. With
            // 30 charged of 100 the slider stands at 0.3 and the text reads "30/100".
            if (m_sliderProgress is not null)
                m_sliderProgress.Value = target == 0 ? 0 : (float)charged / target;
            if (m_textProgress is not null)
                m_textProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", charged, target);
            SuccessiveDayButton state = data.GetSuccessiveDayButton(day);
            // Claiming and going to charge are the two states with something to do; in the others
            // the button takes the inactive sprite and no taps.
            bool active = state is SuccessiveDayButton.GetReward or SuccessiveDayButton.GoToCharge;
            if (m_btnState is not null)
            {
                UISpriteHelper.Instance.SetSprite(m_btnState.GameObject.GetComponent<Image>(), active ? SpriteActive : SpriteInactive);
                m_btnState.Interactable = active;
            }
            if (m_textState is not null)
            {
                // The last arm takes in whatever state is not named above it, so a value added to
                // SuccessiveDayButton shows that text until it gets its own arm.
                m_textState.Text = texts.GetText(state switch
                {
                    SuccessiveDayButton.GetReward => 20850006,
                    SuccessiveDayButton.GoToCharge => 20850003,
                    SuccessiveDayButton.WaitOpen => 20850005,
                    _ => 20850004,
                });
            }
        }
        // Set outside the unclaimed branch so that claiming the day also puts the dot out.
        m_redDot?.SetActive(!claimed && dayDone);
        WelfareAwards.FillSmall(this, m_rewardItems, m_tfAwardNode, entry.BootyAwardList);
    }

    /// <summary>A reached day not claimed is claimed; today below the target leads to charging; else nothing.</summary>
    public void OnClickStateBtn()
    {
        if (m_entry is not { } entry || m_data is not { } data)
            return;
        // With day 3 current, a reached and unclaimed day 2 sends a claim for 2, day 3 below its
        // target opens the quick-buy window, and day 5 not yet reached does nothing.
        int day = entry.Day;
        int cur = data.NewLianXuCurrentDay;
        // The claim is tested first, so a current day that has reached its target is claimed and
        // not sent to charging; once taken, it fails both tests.
        if (data.IsDayTargetCompleted(day) && !data.IsNewLianXuDayTaken(day))
            Requests.GetNewLianXuChargeDayRewardReq(day);
        else if (day == cur && !data.IsDayTargetCompleted(cur))
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
    }
}
