/*
 * Shows the idle tour and sends its two requests, while the tour's state stays with the ITourData
 * it resolves. OnCreate reads the time limit, the quick tour's cost and the yields from config,
 * then hands the current tour data to RefreshTourInfo, which also handles the refresh event and
 * redraws time and awards. Between refreshes a one-second timer advances the shown time locally.
 * The buttons act on what the last refresh and OnCreate stored: the collect button on the reward
 * list, the quick tour button on the cost.
 */
using Client.Session.BattleConfig;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Home.Tour;

/// <summary>
/// The idle tour: the time accumulated since the tour started (up to its maximum), the awards waiting, the
/// hourly currency yield of the player's level, and the two actions, collect or pay stamina for a quick tour.
/// </summary>
public sealed partial class MainTourUI : UIWindow
{
    public const int ConsumeTextId = (int)TextDefine.LabelId21180034;
    public const int YieldTextId = (int)TextDefine.LabelId21180029;
    public const int TimeTextId = (int)TextDefine.LabelId21180035;
    public const int NoStaminaTipId = (int)TextDefine.LabelId21180032;
    public const int NothingToCollectTipId = (int)TextDefine.LabelId21180033;
    public const int QuickTourTextId = (int)TextDefine.ID_LabelId21190048;
    public const int ReceiveTextId = (int)TextDefine.ID_LABEL_ASTROLOGY_ACHIEVE;
    public const int BottomTipTextId = (int)TextDefine.ID_LabelId21190040;
    /// <summary>The collect dot lights past this many hours within the day of the time accumulated.</summary>
    public const int RedDotHours = 7;

    private ITourData Tour => TryResolve<ITourData>() ?? HomeTour.None;

    [UIBind("m_bg")] private Label m_textTitle = null!;
    [UIBind("m_bg")] private Button m_btnClose = null!;
    [UIBind("m_bg")] private GameObject m_goNull = null!;
    [UIBind("m_bg/m_contentBg/Viewport")] private Transform m_rectItemRoot = null!;
    [UIBind("m_bg")] private GameObject m_goOne = null!;
    [UIBind("m_bg/m_goOne")] private Image m_imgIconOne = null!;
    [UIBind("m_bg/m_goOne")] private Label m_textOne = null!;
    [UIBind("m_bg")] private GameObject m_goTwo = null!;
    [UIBind("m_bg/m_goTwo")] private Image m_imgIconTwo = null!;
    [UIBind("m_bg/m_goTwo")] private Label m_textTwo = null!;
    [UIBind("")] private Label m_textTime = null!;
    [UIBind("")] private Button m_btnTour = null!;
    [UIBind("m_btnTour")] private Label m_textQuickTour = null!;
    [UIBind("m_btnTour/Image")] private Label m_textConsume = null!;
    [UIBind("")] private Button m_btnReceive = null!;
    [UIBind("m_btnReceive")] private Label m_textReceive = null!;
    [UIBind("m_btnReceive")] private GameObject m_itemReceiveRedNode = null!;
    [UIBind("")] private Label m_textBottomTip = null!;

    private readonly List<RewardItemEx> m_rewardList = [];
    private int m_time;
    private int m_timeMax;
    private GameTimer? m_tourTimer;
    /// <summary>
    /// Stays at 5 when OnCreate returns before it has read the level's own cost.
    /// </summary>
    private int m_quickTourTiLi = 5;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    public int TimeSeconds => m_time;

    public int QuickTourCost => m_quickTourTiLi;

    /// <summary>
    /// Tells only that a timer handle is held: it remains true once the time has reached its
    /// maximum and the ticks do nothing.
    /// </summary>
    public bool IsTimerRunning => m_tourTimer is not null;

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardList;

    public (bool One, string OneText, bool Two, string TwoText) Yields => (m_goOne.ActiveSelf, m_textOne.Text, m_goTwo.ActiveSelf, m_textTwo.Text);

    protected override void RegisterEvent() =>
        AddUIEvent<uint, CSBootyAwardList>(ILevelUI_Event.OnRefreshTourInfo, RefreshTourInfo);

    /// <summary>
    /// The limit must be read before RefreshTourInfo, which caps the time with it. An early return
    /// for missing player, level or chapter data leaves the limit at 0, so a later refresh shows
    /// zero time and starts no timer.
    /// </summary>
    protected override void OnCreate()
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        if (player is null || PlayerExpConfigMgr.Instance.GetPlayerExpConfig(player.Level) is not { } exp)
            return;
        int chapter = player.LevelData.GetCurrentMaxChapterId(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL, true);
        IReadOnlyList<LevelBaseConfig> levels = LevelCfgMgr.Instance.GetLevelCfgs(chapter);
        ChapterGroupInfo? progress = player.LevelData.GetChapterGroupInfo(chapter);
        if (levels.Count == 0 || progress is null)
            return;
        m_timeMax = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuaJiMaxTime);
        // The count of finished levels serves as the index of the next one: with 3 of 10 finished,
        // index 3 is the fourth level. With all 10 finished the index is held at 9, the last
        // level.
        m_quickTourTiLi = levels[Math.Min(progress.GetFinMaxLevelCount(), levels.Count - 1)].QuickTourTiLi;
        m_textConsume.Text = TextConfigMgr.Instance.GetText(ConsumeTextId, m_quickTourTiLi);
        // ShowYield only ever switches a node on, so both start hidden.
        m_goOne.SetActive(false);
        m_goTwo.SetActive(false);
        // The second yield shows only after the first.
        if (ShowYield(exp.HangDropCurrency, 0, m_goOne, m_imgIconOne, m_textOne))
            ShowYield(exp.HangDropCurrency, 1, m_goTwo, m_imgIconTwo, m_textTwo);
        // The awards may still be null here; RefreshTourInfo then returns at once, and the time,
        // awards and button texts wait for the refresh event.
        RefreshTourInfo(Tour.TourStartTimestamp, Tour.AwardItemData!);
    }

    /// <summary>
    /// Returns false, leaving the node untouched, when the entry is absent, has type 0 or names a
    /// currency without config.
    /// </summary>
    private static bool ShowYield(LevelHangDropCurrency[]? yields, int i, GameObject node, Image icon, Label text)
    {
        if (yields is null || i >= yields.Length || yields[i] is not { Type: not 0 } entry
            || ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)entry.Type) is not { } currency)
            return false;
        node.SetActive(true);
        UICommonCfg.SetSprite(icon, currency.Icon, false);
        text.Text = TextConfigMgr.Instance.GetText(YieldTextId, entry.Num);
        return true;
    }

    public void RefreshTourInfo(uint startTime, CSBootyAwardList? awards)
    {
        if (awards is null)
            return;
        // The start is capped before the cast because a larger uint would turn negative and
        // inflate the elapsed time. A start ahead of the server clock gives 0, not a negative
        // time.
        m_time = Math.Max(0, TimeUtil.GetServerSeconds() - (int)Math.Min(startTime, int.MaxValue));
        // A refresh reuses the timer already held. If the tour was full when first shown, none
        // exists yet, and a later refresh with a newer start creates it.
        if (m_tourTimer is null && m_time < m_timeMax)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_tourTimer, "TourUiTime", 1f, OnTourTick);
        m_time = Math.Min(m_time, m_timeMax);
        ShowTime();
        // The sent count is held to the array's real length, and a missing array counts as 0, so
        // the loop can't read past the awards.
        int count = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem?.Length ?? 0);
        AdjustIconNum(m_rewardList, count, m_rectItemRoot);
        for (int i = 0; i < count && i < m_rewardList.Count; i++)
        {
            CSBootyAwardItem award = awards.AwardItem![i];
            m_rewardList[i].InitItem(award, false);
            m_rewardList[i].SetDefalutCB(award, 0, true, false, true);
        }
        // Whole hours, wrapped at 24: 7:59:59 gives 7 and stays dark, 8:00:00 gives 8 and lights,
        // 30 hours gives 6 and is dark again. Only a refresh evaluates this, so the dot doesn't
        // change as the timer ticks.
        m_itemReceiveRedNode.SetActive(count != 0 && m_time / 3600 % 24 > RedDotHours);
        m_goNull.SetActive(count == 0);
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FuncType.FUNC_TYPE_YOULI) is { } cfg)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(cfg.NameTextID);
        m_textQuickTour.Text = TextConfigMgr.Instance.GetText(QuickTourTextId);
        m_textReceive.Text = TextConfigMgr.Instance.GetText(ReceiveTextId);
        m_textBottomTip.Text = TextConfigMgr.Instance.GetText(BottomTipTextId);
    }

    // The timer keeps running once the maximum is reached, without effect.
    private void OnTourTick()
    {
        if (m_time >= m_timeMax)
            return;
        // Counts ticks instead of reading the server clock; the next refresh recomputes the time
        // from the start and corrects any drift.
        m_time++;
        ShowTime();
    }

    private void ShowTime() =>
        m_textTime.Text = TextConfigMgr.Instance.GetText(TimeTextId, TimeUtil.GetFormatTime(m_time, FormatTimeType.DayToHourMinSecType, ":"));

    /// <summary>
    /// The timer calls back into this window, so it must end with it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_tourTimer);

    private void OnClickCloseBtn() => GameEvent.Get<ILevelUI>()?.OnCloseTourUI();

    /// <summary>
    /// With a cost of 5, a stamina of exactly 5 sends the request. With 4, the purchase window
    /// opens while the daily limit leaves a purchase, and otherwise only a tip appears. No stamina
    /// is deducted here.
    /// </summary>
    private void OnClickTourBtn()
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        if (player is null)
            return;
        if (player.GetMoney(CurrencyType.CURRENCY_STMA) >= m_quickTourTiLi)
            Tour.DrawQuickTourBootyReq();
        else if (ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DailyBuyStmaMaxCount) - player.DailyBuyStmaCount > 0)
            GameEvent.Get<IShopUI>()?.ShowBuySTMAUI();
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(NoStaminaTipId));
    }

    /// <summary>
    /// Goes by the list built at the last refresh, so before awards have arrived it is empty and
    /// the tip is shown.
    /// </summary>
    private void OnClickReceiveBtn()
    {
        if (m_rewardList.Count != 0)
            Tour.DrawHangTourBootyReq();
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(NothingToCollectTipId));
    }
}
