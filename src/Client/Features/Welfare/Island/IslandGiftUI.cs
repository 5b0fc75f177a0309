/*
 * Draws the island gift board and plays each draw's result on it. Refresh builds one row per tier,
 * and the rows append their cells to one flat list whose positions are the indexes that the picks,
 * the step list and the light use. OnClickGetBtn only checks and sends the request; the reply
 * comes back as an event, SetWheelTurn builds the step list from it, and the frame update plays
 * that list and then shows the reward. The claimed marks are a separate pass, RefreshAward, which
 * needs the cells that Refresh has filled in.
 */
using Client.Features.Activity;
using Client.Protocol.Records.Activities;
using Client.Session.Save;
using Client.UI.Common.Actor;
using Engine.Rendering;

namespace Client.Features.Welfare.Island;

/// <summary>
/// The island gift page of the welfare hub: a row of reward cells per tier, a paid draw at a price that rises with
/// each draw (ten at most), and a highlight that runs over the unclaimed cells and lands on the cell the server hit
/// before the reward shows.
/// </summary>
public sealed partial class IslandGiftUI : ChildPageBase
{
    public const string TimerName = "IslandGiftUI";
    public const int ID_LABEL_WELFARE_DRAW = 26250001;

    /// <summary>
    /// Several fields share one path, so the path gives the parent and the field's own name picks
    /// the child; renaming a field means renaming the scene object too.
    /// </summary>
    [UIBind("ActiveImage")] private Image? m_imgActive;
    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_itemIsland;
    [UIBind("BottomNode/BtnNode")] private Button? m_btnGet;
    [UIBind("BottomNode/BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BottomNode/BtnNode")] private Image? m_imgCost;
    [UIBind("BottomNode/BtnNode")] private Label? m_textCost;
    [UIBind("BottomNode/BtnNode")] private Button? m_btnRule;
    [UIBind("BottomNode")] private Label? m_textCnt;

    private readonly List<IslandGiftUIItem> m_islandGiftUIItems = [];
    /// <summary>
    /// The cells of all rows in tier order: with tiers of 1, 3 and 6 cells, the third tier's first
    /// cell is index 4. Refresh empties it and the rows refill it.
    /// </summary>
    private readonly List<IslandGiftAwardItem> m_turnItems = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);
    private LadderPriceConfig? m_priceConfig;
    private List<StepData> m_pieceList = [];
    /// <summary>
    /// The next entry of the step list to light; equal to the list's count once all have been lit.
    /// </summary>
    private int m_playIdx;
    /// <summary>
    /// Seconds gathered since the last step was lit.
    /// </summary>
    private float m_time2;
    /// <summary>
    /// True from the draw's reply until the reward shows; it drives the frame update and makes
    /// clicks on the draw button do nothing.
    /// </summary>
    private bool m_isTurning;
    private bool m_start;
    private uint m_curResult;
    private int m_targetIndex;
    /// <summary>
    /// The previous random pick, left out of the next one so that two picks in a row differ while
    /// another unclaimed cell exists. At -1 nothing is left out; the value carries over from one
    /// draw to the next.
    /// </summary>
    private int lstRandomIndex = -1;

    /// <summary>The price of a draw by its number, from the ladder price table.</summary>
    private static LadderPriceConfig? Price(int ladderId, int draw) => LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ladderId, draw);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<IslandGiftUIItem> Rows => m_islandGiftUIItems;

    public IReadOnlyList<IslandGiftAwardItem> Cells => m_turnItems;

    public bool IsTurning => m_isTurning;

    public IReadOnlyList<StepData> Steps => m_pieceList;

    /// <summary>The hit cell of the reply the highlight runs to.</summary>
    public uint CurResult => m_curResult;

    /// <summary>True only while the step list is being built.</summary>
    public bool Starting => m_start;

    public string CountText => m_textCnt?.Text ?? string.Empty;

    public string CostText => m_textCost?.Text ?? string.Empty;

    public bool DrawGreyed => UISpriteHelper.IsGray(m_btnGet?.GameObject);

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdateIslandGiftData, Refresh);
        AddUIEvent<CSIslandGiftDrawRes>(IWelfareUI_Event.SendTruningGiftData, SetWheelTurn);
    }

    protected override void OnCreate()
    {
        m_itemIsland?.SetActive(false);
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(ID_LABEL_WELFARE_DRAW);
        // The subtraction is done in long, so an end time already past gives negative seconds.
        // Without an open table or an entry for this activity the countdown is not started.
        if (Activities?.GetActivityEntry(IslandGiftRules.ACTIVITY_TYPE_ISLAND_GIFT) is { } entry)
            m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
        // The order matters: Refresh creates the cells and sets them unclaimed, then RefreshAward
        // marks those the data holds an award for.
        Refresh();
        RefreshAward();
    }

    protected override void OnDestroy() => m_time.Stop();

    protected override void OnLanguageChange()
    {
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(ID_LABEL_WELFARE_DRAW);
        // The draw count is a localized text, so it has to be formatted again; each row renews its
        // own tier name.
        RefreshCost();
    }

    /// <summary>Showing the page marks it seen today in the activity record, which puts the tab's dot out.</summary>
    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        // The red dot rule compares this activity type and this server-local time with today. When
        // no record can be had, nothing is saved but the event is still raised.
        if (ClientSaveData.TryGetSaveData<ActivitySaveData>("island gift visit not saved") is { } save)
        {
            save.m_activityType = IslandGiftRules.ACTIVITY_TYPE_ISLAND_GIFT;
            save.m_lastClickTime = TimeUtil.GetSvrLocalSec();
            save.Save();
        }
        // Raised after the save, so that a listener working out the dot reads the new visit time.
        GameEvent.Get<IWelfareUI>()?.RefreshIslandGiftRed();
    }

    protected override void OnUpdate() => PlayTuringAniomation();

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        IReadOnlyList<List<CSIslandGiftCellCfgEntry>> tiers = data.GetIslandGiftCellCfgs();
        // Without configuration the board and the price stay as they were.
        if (tiers.Count == 0)
            return;
        m_turnItems.Clear();
        AdjustIconNum(m_islandGiftUIItems, tiers.Count, m_tfContent);
        // Rows and tiers are matched by index, which relies on AdjustIconNum leaving no more rows
        // than tiers.
        for (int i = 0; i < m_islandGiftUIItems.Count; i++)
            m_islandGiftUIItems[i].SetValue(tiers[i], m_turnItems);
        RefreshCost();
    }

    public void RefreshAward()
    {
        foreach (IslandGiftAwardItem cell in m_turnItems)
            cell.SetIsHad(Data.GetIslandGiftCellAwardEntry(cell.CellId) is not null);
    }

    public void RefreshCost()
    {
        WelfareDataMgr data = Data;
        uint d = data.GetIslandGiftTotalDrawCnt();
        if (m_textCnt is not null)
            m_textCnt.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_REAMIN_NUM, d, WelfareDataMgr.IslandMaxDraws);
        // At the limit there is no next draw to price, so the last price stays on the greyed
        // button.
        if (d >= WelfareDataMgr.IslandMaxDraws)
        {
            UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), true);
            return;
        }
        // The table is read by the number of the coming draw: after 3 draws the price is that of
        // draw 4. With no such row the shown price is kept.
        if (Price(data.GetIslandGiftLadderPriceId(), (int)d + 1) is not { } price)
            return;
        m_priceConfig = price;
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)price.CurrencyType, false), false);
        if (m_textCost is not null)
            m_textCost.Text = string.Create(CultureInfo.InvariantCulture, $"x{price.CurrencyNum}");
    }

    public void OnClickGetBtn()
    {
        WelfareDataMgr data = Data;
        if (data.GetIslandGiftTotalDrawCnt() >= WelfareDataMgr.IslandMaxDraws)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_MAX_CNT);
            return;
        }
        // A running highlight or a missing price row ends the click without a tip.
        if (m_isTurning || Price(data.GetIslandGiftLadderPriceId(), (int)data.GetIslandGiftTotalDrawCnt() + 1) is not { } price)
            return;
        // A negative price is raised to 0 before the cast; -1 would otherwise become 4294967295 as
        // a uint.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)price.CurrencyType, (uint)Math.Max(0, price.CurrencyNum), true, null))
            return;
        // Only a bag known to be full stops the draw; with no current player data the check lets
        // it through.
        if (DataCenterSys.Instance.CurPlayerData?.EquipData.CheckBagIsFull() == true)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_EQUIP_BAG_FULL);
            return;
        }
        Requests.IslandGiftDrawReq();
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_RULE_CONTENT));

    /// <summary>The draw's reply: the highlight starts (again, when one runs) and lands on the hit cell.</summary>
    public void SetWheelTurn(CSIslandGiftDrawRes res)
    {
        m_curResult = res.HitCellID;
        // Must be set before SetWheelTurning, since both the picks and the closing steps use it.
        m_targetIndex = GetTargetIndex(res.HitCellID);
        m_start = true;
        SetWheelTurning();
    }

    /// <summary>The index of the first cell with the id; 0 when no cell has it.</summary>
    public int GetTargetIndex(uint cellId) => IslandGiftRules.TargetIndex(m_turnItems.ConvertAll(c => c.CellId), cellId);

    /// <summary>A random unclaimed cell other than the previous pick; the target once none is left.</summary>
    public int GetRandomIndex() =>
        lstRandomIndex = IslandGiftRules.Pick(m_turnItems.Count, Data.GetIslandGiftAwardList().Count, m_targetIndex, lstRandomIndex, CellIsHad,
            n => Resolve<Framework.Util.IRandomSource>().Range(0, n));

    /// <summary>Lights a first random cell and builds the step list: random steps, a slowing lap, the target four times.</summary>
    public void SetWheelTurning()
    {
        m_isTurning = true;
        // Steps calls GetRandomIndex for the first cell and once more per random step. With 12
        // cells and 2 claimed, the waits are seven of 0.01 s, then 0.005 and 0.01, then four of
        // 0.12 on the target: 13 steps.
        m_pieceList = IslandGiftRules.Steps(GetRandomIndex, Data.GetIslandGiftAwardList().Count, m_turnItems.Count, m_targetIndex, out int first);
        SetTuringPostion(first);
        m_playIdx = 0;
        m_time2 = 0;
        m_start = false;
    }

    /// <summary>
    /// Reads the mark on the cell, not the data, so a cell just won still counts as unclaimed until
    /// RefreshAward runs. An index off the board counts as claimed and cannot be picked.
    /// </summary>
    private bool CellIsHad(int index) => index < 0 || index >= m_turnItems.Count || m_turnItems[index].IsHad;

    /// <summary>Flashes the cell's light; an index off the board lights nothing.</summary>
    public void SetTuringPostion(int index)
    {
        if (index >= 0 && index < m_turnItems.Count)
            m_turnItems[index].SetSelectAnim();
    }

    public void PlayTuringAniomation() => PlayTuringAniomation(Engine.Time.DeltaTime);

    /// <summary>One frame of the highlight: at most one step, each after its wait; past the last the reward shows.</summary>
    public void PlayTuringAniomation(float deltaTime)
    {
        if (!m_isTurning)
            return;
        m_time2 += deltaTime;
        if (m_pieceList.Count == 0)
            return;
        // Reached on the frame after the last step is lit, with no further wait.
        if (m_playIdx >= m_pieceList.Count)
        {
            m_isTurning = false;
            SetAwardUI();
            return;
        }
        if (m_time2 >= m_pieceList[m_playIdx].waitTime)
        {
            // Reset to zero, so surplus time is dropped and a slow frame never causes a burst of
            // steps. At 60 frames a second each 0.01 s step takes one frame and each 0.12 s step
            // eight.
            m_time2 = 0;
            SetTuringPostion(m_pieceList[m_playIdx].index_);
            m_playIdx++;
        }
    }

    private void SetAwardUI()
    {
        // The reward comes from the reply kept in the data; when there is none, the marks and the
        // price are still refreshed.
        if (Data.CurIslandGiftDrawRes is { } res)
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyAwardList, false, false, AdType.AD_TYPE_SIGN);
        RefreshAward();
        RefreshCost();
    }
}

/// <summary>One tier of the board: its name and its cells.</summary>
public sealed partial class IslandGiftUIItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind("ImageName")] private Label? m_textName;

    private readonly List<IslandGiftAwardItem> m_resAwards = [];
    /// <summary>
    /// The tier's first cell, kept so that the name can be written again when the language changes.
    /// </summary>
    private CSIslandGiftCellCfgEntry? m_first;

    public string NameText => m_textName?.Text ?? string.Empty;

    protected override void OnCreate() => m_itemReward?.SetActive(false);

    public void SetValue(List<CSIslandGiftCellCfgEntry> cells, List<IslandGiftAwardItem> turnItems)
    {
        // An empty tier adds no cells to the board and keeps the row's earlier content.
        if (cells.Count == 0)
            return;
        AdjustIconNum(m_resAwards, cells.Count, m_tfAwardNode);
        for (int j = 0; j < m_resAwards.Count; j++)
        {
            m_resAwards[j].SetValue(cells[j]);
            // Appending here, row after row, is what gives each cell its board index.
            turnItems.Add(m_resAwards[j]);
        }
        m_first = cells[0];
        ShowName();
    }

    protected override void OnLanguageChange() => ShowName();

    private void ShowName()
    {
        if (m_textName is not null && m_first is not null)
            m_textName.Text = IslandGiftRules.TierName(m_first, TextConfigMgr.Instance);
    }
}

/// <summary>A cell of the board: its reward, the claimed mark, the top-prize or shadow image and the light.</summary>
public sealed partial class IslandGiftAwardItem : RewardItemEx
{
    /// <summary>
    /// Longer than the 0.12 s between the landing flashes, so at usual frame rates the target
    /// lights again before it has gone dark.
    /// </summary>
    public const float SelectSeconds = 0.15f;

    [UIBind("animeNode")] private GameObject? m_goHasGet;
    [UIBind("animeNode")] private Image? m_imgFirstAward;
    [UIBind("animeNode")] private Image? m_imgShadow;
    [UIBind("animeNode")] private Image? m_imgLight;

    private CSBootyAwardItem? m_bootyConfig;

    public uint CellId { get; private set; }

    public bool IsHad { get; private set; }

    public bool HasGetShown => m_goHasGet?.ActiveSelf ?? false;

    public byte LightAlpha => m_imgLight?.Color.A ?? 0;

    public void SetValue(CSIslandGiftCellCfgEntry entry)
    {
        // A cell without a reward keeps its earlier id and look, yet its row still adds it to the
        // board, so later indexes do not shift.
        if (entry.BootyList.AwardItemCnt <= 0)
            return;
        IsHad = false;
        CellId = entry.CellID;
        bool top = entry.DangWei == 1;
        m_imgFirstAward?.GameObject.SetActive(top);
        m_imgShadow?.GameObject.SetActive(!top);
        // Only the first item of the cell's reward is shown.
        m_bootyConfig = entry.BootyList.AwardItem[0];
        InitItem(m_bootyConfig, false);
        SetDefalutCB((uint)m_bootyConfig.AwardItemID);
        if (sceneObject is not null)
            sceneObject.Transform.LocalScale = new Vector3(top ? 0.6f : 0.7f, top ? 0.6f : 0.7f, 1);
        // Alpha 0 keeps the light invisible until the highlight reaches the cell.
        if (m_imgLight is not null)
            m_imgLight.Color = new Color(255, 255, 255, 0);
    }

    public void SetIsHad(bool had)
    {
        // Besides the look, this flag takes the cell out of the highlight's random picks.
        IsHad = had;
        m_goHasGet?.SetActive(had);
        UISpriteHelper.SetGray(m_imgIcon, had);
    }

    /// <summary>The light flashes on and fades out.</summary>
    public void SetSelectAnim()
    {
        if (m_imgLight is not { } light)
            return;
        light.Color = new Color(255, 255, 255, 255);
        // The tween runs from 1 to 0 and is scaled to alpha, so 0.5 gives 127; the clamp keeps the
        // value within a byte.
        Engine.UI.Tweens.Tweens.Value(light.GameObject, 1f, 0f, SelectSeconds)
            .SetOnUpdate(a => light.Color = new Color(255, 255, 255, (byte)Math.Clamp(a * 255f, 0f, 255f)));
    }
}
