using Client.Framework.Localisation;
using Client.Platform.MiniGame;

namespace Client.Features.Welfare.SignIn;

/// <summary>The sign-in window's tabs.</summary>
public enum SignInType
{
    SignInWelfare = 0,
    SuperValueFund = 1,
    GrowFund = 2,
}

/// <summary>
/// The sign-in window: a tab per running page, each with its red dot: the daily sign-in while its activity is open,
/// each fund while open with a step left to claim.
/// </summary>
public sealed partial class SignInUI : UIWindow
{
    [UIBind("ImageBg")] private Button m_btnClose = null!;
    [UIBind("tabScrollView/Viewport")] private Transform? m_tfTabNode;
    [UIBind] private Transform? m_tfActivityPanel;

    private SwitchPageMgr? m_pages;
    private readonly List<SignInType> m_bound = [];

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IMiniGameSubscribe MiniGame => Resolve<IMiniGameSubscribe>();

    private IWXSubscribe Subscribe => Resolve<IWXSubscribe>();

    public SwitchPageMgr? Pages => m_pages;

    public IReadOnlyList<SignInType> Bound => m_bound;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    // The window offers the subscribe ask: a touch while it is open may ask (where a mini-game host runs).
    protected override void BindMemberProperty() => MiniGame.OnTouchSubscribe(Subscribe.TouchListener);

    protected override void OnDestroy() => MiniGame.OffTouchSubscribe(Subscribe.TouchListener);

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.SignInSucc, RefreshRedDots);
        AddUIEvent(IWelfareUI_Event.UpdateSuperValueFundData, RefreshRedDots);
        AddUIEvent(IWelfareUI_Event.RefreshSuperValueFundRed, RefreshRedDots);
        AddUIEvent(IWelfareUI_Event.UpdateGrowFundData, RefreshRedDots);
        AddUIEvent(IWelfareUI_Event.RefreshGrowFundRed, RefreshRedDots);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, RefreshRedDots);
    }

    protected override void OnCreate()
    {
        m_pages = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        if (Data.IsActivityOpen(WelfareDataMgr.ACTIVITY_TYPE_SIGN_ACT))
        {
            m_pages.BindChildPage<SignInWelfarePageUI>((int)SignInType.SignInWelfare, 20880001);
            m_bound.Add(SignInType.SignInWelfare);
        }
        // A fund without rows to claim (none stored, or all taken) has no tab.
        if (Data.IsActivityOpen(WelfareDataMgr.ACTIVITY_TYPE_SUPER_VALUE_FUND) && !Data.SuperValueFund.IsFinished)
        {
            m_pages.BindChildPage<SuperValueFundPageUI>((int)SignInType.SuperValueFund, (int)TextDefine.ID_LABEL_SIGN_IN_SUPER_FUND_TAB);
            m_bound.Add(SignInType.SuperValueFund);
        }
        if (Data.IsActivityOpen(WelfareDataMgr.ACTIVITY_TYPE_GROW_FUND) && !Data.GrowFund.IsFinished)
        {
            m_pages.BindChildPage<GrowFundPageUI>((int)SignInType.GrowFund, (int)TextDefine.ID_LABEL_SIGN_IN_GROW_FUND_TAB);
            m_bound.Add(SignInType.GrowFund);
        }
        if (m_bound.Count > 0)
            m_pages.CreatTabByType<SwitchTabItem>((int)m_bound[0]);
        AddEffectAnchor();
    }

    /// <summary>The anchor of the window's decorative effect, at the spot the effect is made for.</summary>
    private void AddEffectAnchor()
    {
        if (m_go is null)
            return;
        var anchor = new GameObject("sunshineEffect") { Layer = m_go.Layer };
        anchor.Transform.SetParent(m_go.Transform, false);
        Engine.UI.Layout.RectTransform rect = anchor.AddComponent<Engine.UI.Layout.RectTransform>();
        rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        anchor.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        anchor.Transform.LocalScale = System.Numerics.Vector3.One;
        rect.AnchoredPosition = new System.Numerics.Vector2(320, -569);
        anchor.AddComponent<Client.UI.Effects.UIEffectSortingLayer>().m_sortOrder = 1;
    }

    public void Init(SignInType type)
    {
        if (m_pages is null)
        {
            Close();
            return;
        }
        if (m_bound.Contains(type))
            m_pages.SwichPage((int)type);
        RefreshRedDots();
    }

    private void RefreshRedDots()
    {
        m_pages?.SetTabRedNode((int)SignInType.SignInWelfare, Data.IsCanSignIn(false));
        m_pages?.SetTabRedNode((int)SignInType.SuperValueFund, Data.CheckCanOperateSuperValueFund());
        m_pages?.SetTabRedNode((int)SignInType.GrowFund, Data.CheckCanOperateGrowFund());
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The days of the cycle in rows of five, the milestones on the bar, and the days signed.</summary>
public sealed partial class SignInWelfarePageUI : ChildPageBase
{
    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("m_scrollEquip/Viewport")] private Transform? m_tfContent;
    [UIBind("m_scrollEquip/Viewport/m_tfContent")] private GameObject? m_itemGroup;
    [UIBind("TopContent/TatalInfo/progressInfo")] private Slider? m_sliderProgress;
    [UIBind("TopContent/TatalInfo/progressInfo")] private Transform? m_tfInfoNode;
    [UIBind("TopContent/TatalInfo/progressInfo/m_tfInfoNode")] private GameObject? m_itemProgress;

    private readonly List<SignInAwardItemGroup> m_rows = [];
    private readonly List<TotalSignInStateItem> m_milestones = [];

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IMiniGameSubscribe MiniGame => Resolve<IMiniGameSubscribe>();

    private IWXSubscribe Subscribe => Resolve<IWXSubscribe>();

    public IReadOnlyList<SignInAwardItemGroup> Rows => m_rows;

    public IReadOnlyList<TotalSignInStateItem> Milestones => m_milestones;

    public float BarValue => m_sliderProgress?.Value ?? 0;

    public float ContentY => m_tfContent?.LocalPosition.Y ?? 0;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.SignInSucc, Refresh);

    protected override void OnCreate()
    {
        m_itemGroup?.SetActive(false);
        m_itemProgress?.SetActive(false);
        Refresh();
    }

    protected override void OnVisible() => Refresh();

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        if (m_textTime is not null)
            m_textTime.Text = data.CurSignDayNum.ToString(CultureInfo.InvariantCulture);
        IReadOnlyList<CSSignActAwardDataEntry> days = data.DaySignInData;
        int rows = (days.Count + 4) / 5;
        AdjustIconNum(m_rows, rows, m_tfContent);
        for (int j = 0; j < m_rows.Count; j++)
            m_rows[j].SetDays(days, j * 5, data);
        IReadOnlyList<CSSignActAwardDataEntry> milestones = data.TotalSignInData;
        List<int> marks = milestones.Select(m => (int)m.Day).ToList();
        if (m_sliderProgress is not null)
            m_sliderProgress.Value = WelfareDataMgr.SignInBarValue(data.CurSignDayNum, marks);
        AdjustIconNum(m_milestones, milestones.Count, m_tfInfoNode);
        for (int i = 0; i < m_milestones.Count; i++)
            m_milestones[i].SetEntry(milestones[i], data, TotalSignInStateItem.BarX(marks, i));
        if (m_tfContent is not null)
        {
            int row = WelfareDataMgr.SignInScrollRow(data.CurSignDayNum, data.IsCanSignIn(true));
            System.Numerics.Vector3 p = m_tfContent.LocalPosition;
            m_tfContent.LocalPosition = new System.Numerics.Vector3(p.X, row * WelfareDataMgr.SignInRowHeight, p.Z);
        }
    }
}

/// <summary>A row of five day cells.</summary>
public sealed partial class SignInAwardItemGroup : UIWindowWidget
{
    [UIBind(Node = "itemRoot")] private Transform? m_tfItemRoot;
    private readonly List<SignInAwardItem> m_cells = [];

    public IReadOnlyList<SignInAwardItem> Cells => m_cells;

    protected override void OnCreate()
    {
        if (m_tfItemRoot is null)
            return;
        for (int i = 0; i < m_tfItemRoot.ChildCount; i++)
        {
            if (CreateWidget<SignInAwardItem>(m_tfItemRoot.GetChild(i).GameObject) is { } cell)
                m_cells.Add(cell);
        }
    }

    /// <summary>Shows days first .. first+4 of the list; a cell past the list's end is hidden.</summary>
    public void SetDays(IReadOnlyList<CSSignActAwardDataEntry> days, int first, WelfareDataMgr data)
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            bool has = first + i < days.Count;
            m_cells[i].Show(has);
            if (has)
                m_cells[i].SetEntry(days[first + i], false, data);
        }
    }
}

/// <summary>One reward cell of a day or a milestone; a tap claims it when claimable, else shows the reward's tip.</summary>
public sealed partial class SignInAwardItem : UIWindowWidget
{
    [UIBind] private GameObject? m_itemReward;
    [UIBind] private Label? m_textDay;
    [UIBind] private GameObject? m_goSelect;
    [UIBind] private GameObject? m_goAwarded;

    private RewardItemEx? m_reward;
    private CSSignActAwardDataEntry? m_entry;
    private bool m_isMilestone;
    private WelfareDataMgr? m_data;

    public CSSignActAwardDataEntry? Entry => m_entry;

    public RewardItemEx? Reward => m_reward;

    public bool SelectShown => m_goSelect?.ActiveSelf ?? false;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    public string DayText => m_textDay?.Text ?? string.Empty;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    protected override void OnCreate()
    {
        // A milestone's cell is the reward icon itself; a day's cell holds it with its day and marks.
        if ((m_itemReward ?? m_go) is { } icon)
            m_reward = CreateWidget<RewardItemEx>(icon);
        m_reward?.SetCallBack(_ => OnClickCell());
    }

    public void SetEntry(CSSignActAwardDataEntry entry, bool isMilestone, WelfareDataMgr data)
    {
        m_entry = entry;
        m_isMilestone = isMilestone;
        m_data = data;
        if (m_textDay is not null)
            m_textDay.Text = TextConfigMgr.Instance.GetText(21180061, entry.Day);
        m_goAwarded?.SetActive(entry.State == 1);
        m_goSelect?.SetActive(entry.State == 2);
        if (entry.BootyAwardList.AwardItemCnt > 0)
            m_reward?.InitItem(entry.BootyAwardList.AwardItem[0], entry.State == 2);
    }

    /// <summary>The tap: ended, not claimable (the reward's tip), bag full, or the claim.</summary>
    public void OnClickCell()
    {
        if (m_entry is not { } entry || m_data is not { } data)
            return;
        if (data.IsSignInEnd())
        {
            ClientServicesTip(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END_AWARD);
            return;
        }
        if (entry.State != 2)
        {
            if (entry.BootyAwardList.AwardItemCnt > 0)
                RewardItemTips.Handler.ShowBootyTips(BootyHelper.GetBaseShowData(entry.BootyAwardList.AwardItem[0]), 0, true, false, true);
            return;
        }
        if (DataCenterSys.Instance.CurPlayerData?.EquipData.CheckBagIsFull() == true)
        {
            ClientServicesTip(TextDefine.ID_LABEL_EQUIP_BAG_FULL);
            return;
        }
        if (m_isMilestone)
            Requests.SignInTotalReq(entry.Day);
        else
            Requests.SignInDailyReq(entry.Day);
    }

    private static void ClientServicesTip(TextDefine id) =>
        Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));
}

/// <summary>One milestone on the bar: its day, whether reached, and its reward cell.</summary>
public sealed partial class TotalSignInStateItem : UIWindowWidget
{
    public const string SpriteAhead = "ljqd_frame_jindutiao_04";
    public const string SpriteReached = "ljqd_frame_jindutiao_03";

    /// <summary>The bar's width in the page's template: the last milestone stands on its end, and the bar is short
    /// enough for that milestone's cell to stay inside the top board.</summary>
    public const float BarWidth = 500f;

    [UIBind] private Image? m_imgCurDay;
    [UIBind] private Label? m_textDay;
    [UIBind] private GameObject? m_goEnd;
    [UIBind] private GameObject? m_itemTotalReward;

    private SignInAwardItem? m_cell;

    public SignInAwardItem? Cell => m_cell;

    public string DayText => m_textDay?.Text ?? string.Empty;

    protected override void OnCreate()
    {
        if (m_itemTotalReward is not null)
            m_cell = CreateWidget<SignInAwardItem>(m_itemTotalReward);
    }

    /// <summary>Sets the milestone and places it at x along the bar.</summary>
    public void SetEntry(CSSignActAwardDataEntry entry, WelfareDataMgr data, float x)
    {
        // The day word is the countdowns' unit text: English writes it before the number, Chinese after.
        if (m_textDay is not null)
        {
            string unit = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_DAY);
            string day = entry.Day.ToString(CultureInfo.InvariantCulture);
            m_textDay.Text = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN
                ? string.Format(CultureInfo.InvariantCulture, "{0}{1}", unit, day)
                : string.Format(CultureInfo.InvariantCulture, "{0}{1}", day, unit);
        }
        m_goEnd?.SetActive(entry.Day == 30);
        UISpriteHelper.Instance.SetSprite(m_imgCurDay, data.CurSignDayNum < entry.Day ? SpriteAhead : SpriteReached);
        m_cell?.SetEntry(entry, true, data);
        if (m_go is not null)
        {
            System.Numerics.Vector3 p = m_go.Transform.LocalPosition;
            m_go.Transform.LocalPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
        }
    }

    /// <summary>Where milestone index stands along the bar: where the fill ends with its days signed, so the fill
    /// reaches a milestone's mark on the day it is reached (the segments' weights are unequal; marks spaced evenly
    /// left the first ones ahead of the fill).</summary>
    public static float BarX(IReadOnlyList<int> milestoneDays, int index) =>
        -BarWidth / 2 + BarWidth * WelfareDataMgr.SignInBarValue(milestoneDays[index], milestoneDays);
}
