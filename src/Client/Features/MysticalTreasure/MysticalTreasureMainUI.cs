/*
 * Shows the treasure board and plays out a find. Notifications and replies land in
 * MysticalTreasureDataMgr first, and events then make the window read it again. A click on the
 * find button posts the request; the reply sets IsFindTreasure, the refresh that follows starts
 * the running light, OnUpdate ticks it, and EndTurn shows the reward and marks the cells. OnCreate
 * has to fill the cells before a refresh may start the light. While the light runs, the window's
 * buttons answer only with a tip.
 */
using Client.Features.Activity;
using Client.Features.Welfare;

namespace Client.Features.MysticalTreasure;

/// <summary>Opens the board and its rule window from their events, and clears the entry's dot once the board is up.</summary>
public sealed class MysticalTreasureMainUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IWelfareUI_Event.ShowMysticalTreasureUI, static () => UISys.Mgr?.ShowWindowAsync<MysticalTreasureMainUI>(null));
        GameEvent.AddListener(IWelfareUI_Event.ShowMysticalTreasureRuleUI, static () => UISys.Mgr?.ShowWindowAsync<MysticalTreasureRuleUI>(null));
        // RedViewed raises OnRedNoteStateChange only when the flag really changes, so reopening
        // the board with the dot already cleared raises nothing.
        GameEvent.AddListener(IMysticalTreasureUI_Event.OnTreasureUICreated, static () =>
        {
            if (MysticalTreasureDataMgr.HasInstance)
                MysticalTreasureDataMgr.Instance.RedViewed = true;
        });
    }
}

/// <summary>One part of the next find's cost: its icon and amount.</summary>
public sealed partial class TreasureCostItem : UIWindowWidget
{
    [UIBind("")] private Image? m_imgIcon;
    [UIBind("")] private Label? m_textNum;

    public string Amount => m_textNum?.Text ?? string.Empty;

    public Engine.UI.Graphics.Sprite? IconSprite => m_imgIcon?.Sprite;

    public void SetValue(string? icon, uint count)
    {
        UICommonCfg.SetSprite(m_imgIcon, icon, false);
        if (m_textNum is not null)
            m_textNum.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>One board cell: its prize icon, the found mark and the light that fades behind the running light.</summary>
public sealed partial class TreasureItem : UIWindowWidget, IRunningLightCell
{
    public const float FadeTime = 0.2f;

    [UIBind("")] private Transform? m_itemAward;
    [UIBind("")] private GameObject? m_goAwarded;
    [UIBind("")] private Image? m_imgSelect;
    private RewardItemEx? m_rewardItem;
    private CSBootyAwardItem? m_curAwardItem;
    private readonly SelectGlow m_glow = new(FadeTime);

    public int CellId { get; private set; }

    public bool Awarded => m_goAwarded?.ActiveSelf ?? false;

    public float LightAlpha => m_glow.Alpha;

    public RewardItemEx? Icon => m_rewardItem;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_itemAward is not null)
        {
            m_rewardItem = CreateWidgetByResPath<RewardItemEx>(UIManager.TemplatePathOf("RewardItemEx"), m_itemAward);
            // The icon takes its place's size: a turned cell's place is larger than the shared icon, so that the count
            // set at its fixed place about the centre lies inside the quality frame.
            if (m_rewardItem?.sceneObject?.GetComponent<RectTransform>() is { } icon && m_itemAward.GameObject.GetComponent<RectTransform>() is { } place)
                icon.SizeDelta = place.SizeDelta;
        }
        // Bound once, but the handler reads m_curAwardItem at click time, so it follows whatever
        // prize SetValue stored last.
        m_rewardItem?.SetCallBack(_ => ClickAward());
        m_glow.Bind(m_imgSelect);
    }

    /// <summary>
    /// Puts a prize in the cell and clears its found mark, so finds must be marked after this call,
    /// as OnCreate does. A cellId of 0 keeps the id the cell already has.
    /// </summary>
    public void SetValue(CSBootyAwardItem data, int cellId, bool showBigAward)
    {
        m_curAwardItem = data;
        m_rewardItem?.InitItem(data, false);
        // Ordinary cells turn icon and frame by -45 degrees; the big prize skips this and gets the
        // effect instead.
        if (!showBigAward)
        {
            m_rewardItem?.SetIconRotateAngle(-45f);
            // The frame too, or it stands as a diamond beyond the cell's square.
            m_rewardItem?.SetQualityRotateAngle(-45f);
            m_rewardItem?.SetTextPositionAndRotation(-45f, -38f, -36f);
        }
        m_rewardItem?.ShowEffect(showBigAward);
        if (cellId != 0)
            CellId = cellId;
        ShowAwarded(false);
    }

    public void ShowAwarded(bool show) => m_goAwarded?.SetActive(show);

    public void ShowAwardTips(bool show)
    {
        ShowAwarded(show);
        m_rewardItem?.SetIconGray(show);
    }

    public void SetSelectAlpha() => m_glow.Light();

    /// <summary>The light fades from full to nothing over <see cref="FadeTime"/>.</summary>
    public void Fade(float delta) => m_glow.Fade(delta);

    /// <summary>
    /// A cell that was given no prize has nothing to show, so the click does nothing.
    /// </summary>
    public void ClickAward()
    {
        if (m_curAwardItem is not null)
            RewardItemTips.Handler.ShowBootyTips(BootyHelper.GetBaseShowData(m_curAwardItem), 0, true, false, true);
    }
}

/// <summary>
/// The mystical treasure's board: nine prizes, the score and compasses, the next find's cost and number, the
/// countdown and the find button. After a find the running light turns to the found cell and the reward window
/// follows; a find whose cell the board cannot show skips the light and shows the award at once.
/// </summary>
public sealed partial class MysticalTreasureMainUI : UIWindow
{
    public const int CellCount = 9;
    public const int WaitTip = (int)TextDefine.ID_LABEL_MYSTICAL_TREASURE_WAIT_TIPS;
    public const string TimerName = "MysticalTreasureMainUI";

    private const string Bg = "BG";
    private const string Board = "BG/Board";
    private const string Find = "BG/m_btnFindTreasure";

    [UIBind(Board)] private GameObject? m_itemCell1;
    [UIBind(Board)] private GameObject? m_itemCell2;
    [UIBind(Board)] private GameObject? m_itemCell3;
    [UIBind(Board)] private GameObject? m_itemCell4;
    [UIBind(Board)] private GameObject? m_itemCell5;
    [UIBind(Board)] private GameObject? m_itemCell6;
    [UIBind(Board)] private GameObject? m_itemCell7;
    [UIBind(Board)] private GameObject? m_itemCell8;
    [UIBind(Board)] private GameObject? m_itemCell9;
    [UIBind(Bg)] private Label? m_textCountTime;
    [UIBind(Bg)] private Button? m_btnInfo;
    [UIBind(Bg)] private Button? m_btnClose;
    [UIBind(Bg)] private Button? m_btnAchieveScore;
    [UIBind(Bg)] private Button? m_btnExchange;
    [UIBind(Bg)] private Button? m_btnFindTreasure;
    [UIBind(Bg)] private Label? m_textTreasureScore;
    [UIBind(Bg)] private Label? m_textInfo;
    [UIBind(Find)] private Label? m_textFindNum;
    [UIBind(Bg)] private Label? m_textCompassNum;
    [UIBind(Find)] private Transform? m_tfCurrencyNode;

    private readonly List<TreasureItem> m_treasureItems = [];
    private readonly List<TreasureCostItem> m_currencyItems = [];
    private readonly RunningLightBoard<TreasureItem> m_light;
    private readonly WelfareCountdownLabel m_countdown = new(new WelfareCountdown(CountdownFormat.ChineseDayHourMinSec, 0, 20260003), TimerName);
    /// <summary>
    /// True only once OnCreate has filled the cells from a configuration of matching size; until
    /// then a refresh starts no light.
    /// </summary>
    private bool m_init;
    private float m_recoverTime;
    /// <summary>
    /// Zero-based index of the cell the light heads for: -1 before the first plan, -2 when a plan
    /// sees no finds.
    /// </summary>
    private int m_targetIndex = -1;

    /// <summary>
    /// The light gets the list while it is still empty; OnCreate adds the cells to that same
    /// instance, so the list must not be replaced.
    /// </summary>
    public MysticalTreasureMainUI() => m_light = new RunningLightBoard<TreasureItem>(m_treasureItems);

    private MysticalTreasureDataMgr Data => Resolve<IMysticalTreasureData>().Data;

    private IMysticalTreasureRequests Requests => Resolve<IMysticalTreasureRequests>();

    private Activity.IActivityOpenTable? Activities => TryResolve<Activity.IActivityOpenTable>();

    public IReadOnlyList<TreasureItem> Cells => m_treasureItems;

    public bool IsTurning => m_light.IsRunning;

    /// <summary>The cell the light lit last, -1 before any light.</summary>
    public int LastLit => m_light.LastLit;

    public bool Filled => m_init;

    public int TargetIndex => m_targetIndex;

    public string FindText => m_textFindNum?.Text ?? string.Empty;

    public bool FindEnabled => m_btnFindTreasure?.Interactable ?? false;

    public bool CostShown => m_tfCurrencyNode?.GameObject.ActiveSelf ?? false;

    public string ScoreText => m_textTreasureScore?.Text ?? string.Empty;

    public string CompassText => m_textCompassNum?.Text ?? string.Empty;

    public string TimeText => m_textCountTime?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnInfo?.OnClick.AddListener(() => Guarded(static () => GameEvent.Get<IWelfareUI>()?.ShowMysticalTreasureRuleUI()));
        m_btnClose?.OnClick.AddListener(() => Guarded(Close));
        m_btnAchieveScore?.OnClick.AddListener(() => Guarded(static () => GameEvent.Get<IShopUI>()?.ShowQuickBuyUI()));
        m_btnExchange?.OnClick.AddListener(() => Guarded(static () => { }));
        m_btnFindTreasure?.OnClick.AddListener(() => Guarded(() => Requests.HandleTreasureFindReq()));
        SetButtonText(m_btnAchieveScore, 26350001);
        SetButtonText(m_btnExchange, 26350002);
        SetButtonText(m_btnInfo, 26350003);
    }

    private static void SetButtonText(Button? button, int textId)
    {
        if (button?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = TextConfigMgr.Instance.GetText(textId);
    }

    /// <summary>
    /// The find reply shares the data refresh, because the refresh looks at IsFindTreasure, not at
    /// the event that called it, to decide whether to start the light.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IMysticalTreasureUI_Event.OnTreasureDataChanged, OnTreasureDataChanged);
        AddUIEvent(IMysticalTreasureUI_Event.OnTreasureFindSuccess, OnTreasureDataChanged);
        AddUIEvent<Protocol.Records.CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => OnCostDataChanged());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnCostDataChanged);
    }

    protected override void OnCreate()
    {
        // Lets the data manager bring the dot back while the board is up; when this is false, a
        // request to show the dot is dropped.
        Data.IsBoardOpen = true;
        foreach (GameObject? root in new[] { m_itemCell1, m_itemCell2, m_itemCell3, m_itemCell4, m_itemCell5, m_itemCell6, m_itemCell7, m_itemCell8, m_itemCell9 })
        {
            if (root is not null && CreateWidget<TreasureItem>(root) is { } cell)
                m_treasureItems.Add(cell);
        }
        StartCountdown();
        IReadOnlyList<CSJiangHuActCellEntry> cfg = Data.ConfigList;
        // Cells and configuration pair by index, so the counts must match. With nine cells and
        // eight entries, creation stops here: the countdown runs, but no prizes are set, m_init
        // stays false and OnTreasureUICreated is not raised.
        if (cfg.Count != m_treasureItems.Count)
            return;
        for (int i = 0; i < m_treasureItems.Count; i++)
        {
            CSBootyAwardList list = cfg[i].BootyAwardList;
            // Ids are the index plus one, so nine cells get 1 to 9, and the last, at index 8, is
            // the big prize. A cell without an award keeps id 0.
            if (ActivityNet.HasAward(list))
                m_treasureItems[i].SetValue(list.AwardItem[0], i + 1, i == m_treasureItems.Count - 1);
        }
        // Runs before m_init is set, so a find flag left from earlier does not start the light
        // during creation; it stays set for the next refresh.
        OnTreasureDataChanged();
        OnTreasureAwardChanged();
        m_init = true;
        GameEvent.Get<IMysticalTreasureUI>()?.OnTreasureUICreated();
    }

    protected override void OnDestroy()
    {
        Data.IsBoardOpen = false;
        m_countdown.Stop();
        // Stopped before the cells are cleared, since the light works on that same list.
        m_light.Stop();
        m_treasureItems.Clear();
        m_currencyItems.Clear();
    }

    /// <summary>
    /// Runs a click's action only while no light is turning; otherwise the click is dropped, not
    /// queued. This covers the close button too.
    /// </summary>
    private void Guarded(Action action)
    {
        if (m_light.IsRunning)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(WaitTip));
            return;
        }
        action();
    }

    private void StartCountdown()
    {
        // The cast keeps the subtraction signed: an end time of 1000 against a server time of 1060
        // gives -60, not a huge wrapped value. Without an entry m_recoverTime keeps its former
        // value, 0 in a new window.
        if (Activities?.GetActivityEntry(MysticalTreasureDataMgr.ActivityType) is { } entry)
            m_recoverTime = (float)((long)entry.EndTime - Framework.Time.TimeUtil.GetServerSeconds());
        m_countdown.Stop();
        m_countdown.Start(m_textCountTime, m_recoverTime);
    }

    /// <summary>
    /// Redraws the texts and the find button from the data manager, then starts the light if a find
    /// is waiting. It leaves the found marks alone, so the new cell is not given away before the
    /// light stops.
    /// </summary>
    public void OnTreasureDataChanged()
    {
        MysticalTreasureDataMgr data = Data;
        if (m_textInfo is not null)
            m_textInfo.Text = TextConfigMgr.Instance.GetText(20780001, data.ScoreToCompass, data.RmbToScore);
        if (m_textTreasureScore is not null)
            m_textTreasureScore.Text = data.TreasureScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_textCompassNum is not null)
            m_textCompassNum.Text = data.TreasureCompass.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // After 3 finds on nine cells the text gets number 4 and the cost shows; after 9 finds the
        // other text is used and the cost is hidden.
        bool more = data.PurchasedCnt < m_treasureItems.Count;
        if (m_textFindNum is not null)
        {
            m_textFindNum.Text = more ? TextConfigMgr.Instance.GetText(20780002, data.PurchasedCnt + 1) : TextConfigMgr.Instance.GetText(20780004);
            if (m_textFindNum.GameObject.GetComponent<Engine.UI.Layout.RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2(5, more ? 26 : 10);
        }
        m_tfCurrencyNode?.GameObject.SetActive(more);
        // Counts against the configuration, so an empty configuration with no finds also disables
        // the button.
        bool canFind = data.PurchasedCnt != data.ConfigList.Count;
        if (m_btnFindTreasure is not null)
        {
            m_btnFindTreasure.Interactable = canFind;
            UISpriteHelper.SetGray(m_btnFindTreasure.GameObject.GetComponent<Image>(), !canFind);
        }
        OnCostDataChanged();
        // Clearing the flag after planning makes one reply start one light; otherwise later data
        // refreshes would start it again.
        if (m_init && data.IsFindTreasure)
        {
            OnTurntablePrepare();
            data.IsFindTreasure = false;
        }
    }

    public void OnCostDataChanged()
    {
        // No entry matches PurchasedCnt + 1 once the finds are done; the items then keep their
        // last values.
        if (Data.GetConsumeEntry() is not { } cost)
            return;
        // The slots are fixed, 0 for the currency and 1 for the goods, so both widgets must exist
        // before they are indexed.
        AdjustIconNum(m_currencyItems, 2, m_tfCurrencyNode);
        if (m_currencyItems.Count < 2)
            return;
        m_currencyItems[0].SetValue(UICommonCfg.GetCurrencyIconName((Protocol.Records.CurrencyType)cost.MoneyType, false), cost.MoneyCnt);
        m_currencyItems[1].SetValue(Session.Items.ItemConfigMgr.Instance.GetGoodsConfig((int)cost.ItemID)?.IconName_Man, cost.ItemCnt);
    }

    public IReadOnlyList<TreasureCostItem> CostItems => m_currencyItems;

    /// <summary>
    /// Matches cells by id, not by index, and goes through the whole list of finds, so it serves
    /// both a freshly opened board and a new find. It only adds marks.
    /// </summary>
    public void OnTreasureAwardChanged()
    {
        foreach (CSJiangHuActBootyEntry found in Data.AwardTreasureList)
        {
            foreach (TreasureItem cell in m_treasureItems)
            {
                if (cell.CellId == found.CellID)
                    cell.ShowAwardTips(true);
            }
        }
    }

    /// <summary>Plans the light to the latest found cell; a cell the board lacks plans nothing, and the award then
    /// shows at once instead of a walk that would never end.</summary>
    public void OnTurntablePrepare()
    {
        // Ids start at 1 and indexes at 0: cell 5 gives target 4, and no finds give -1 - 1 = -2.
        // The id comes from the list that the data notification fills, not from the find reply.
        m_targetIndex = Data.GetAwardCellId() - 1;
        int start = Random.Shared.Next(m_treasureItems.Count);
        if (!m_light.Start(start, m_targetIndex))
            EndTurn();
    }

    protected override void OnUpdate()
    {
        if (m_light.Tick(Framework.App.GameTime.deltaTime))
            EndTurn();
    }

    /// <summary>
    /// Reached when the light stops or could not start. A find reply resets IsAwardUpdate, and
    /// setting it before the reward opens keeps a repeated call from showing the same award twice.
    /// </summary>
    private void EndTurn()
    {
        MysticalTreasureDataMgr data = Data;
        if (!data.IsAwardUpdate)
        {
            data.SetAwardState();
            ActivityNet.ShowReward(data.AwardList);
            OnTreasureAwardChanged();
        }
    }
}
