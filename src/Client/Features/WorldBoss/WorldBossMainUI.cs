/*
 * Shows the world boss lobby and runs its fight and buy actions. SetActivityData is the centre: it
 * decides open or closed, stores that with the boss status and fights left, and fills the labels;
 * SetBattleInfo, the fight button and the purchase confirmation all read those stored values, so
 * it has to run before them. While the activity is open, a one-second timer drives the countdown,
 * and when time runs out or the activity is closed the label shows the opening hours instead.
 * Server and advert events call the same refresh methods that OnCreate uses. Fight and buy clicks
 * hand their decision to WorldBossLobbyRules, then show a tip, send a request or open the confirm
 * dialog.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Framework.Events.Confirm;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.WorldBoss;

/// <summary>
/// The world boss lobby: the current boss with its stacked bar, the activity's countdown or opening hours, the
/// event log, the fights left and the fight, buy, rank, award and rule buttons. Open and closed states are decided
/// again by every refresh.
/// </summary>
public sealed partial class WorldBossMainUI : UIWindow
{
    public const int AD_TYPE_BOSS = 22;
    public const string TimerName = "WorldBossMainUI";

    private IWorldBossRanks Ranks => Resolve<IWorldBossRanks>();

    private IWorldBossAdverts Adverts => TryResolve<IWorldBossAdverts>() ?? NoWorldBossAdverts.Instance;

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer/TopNode")] private Button? m_btnBack;
    [UIBind("m_rectContainer/TopNode")] private Label? m_textTitle;
    [UIBind("m_rectContainer/TopNode")] private Label? m_textTime;
    [UIBind("m_rectContainer/TopNode")] private GameObject? m_goNoModel;
    [UIBind("m_rectContainer/TopNode/m_goNoModel")] private Image? m_imgBossModel;
    [UIBind("m_rectContainer/TopNode")] private GameObject? m_goBossHp;
    [UIBind("m_rectContainer/CenterNode")] private GameObject? m_goModel;
    [UIBind("m_rectContainer/BottomNode")] private Label? m_textFixTitle;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnFight;
    [UIBind("m_rectContainer/BottomNode/m_btnFight")] private Label? m_textFight;
    [UIBind("m_rectContainer/BottomNode/ScrollView/Viewport")] private GameObject? m_tfBattleInfo;
    [UIBind("m_rectContainer/BottomNode/CntInfo")] private Label? m_textLeftCnt;
    [UIBind("m_rectContainer/BottomNode/CntInfo")] private Button? m_btnBuyChallengeCnt;
    [UIBind("m_rectContainer/BottomNode/CntInfo/m_btnBuyChallengeCnt")] private GameObject? m_goRedPoint;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnRank;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnAward;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnChange;

    public bool ChangeShown => m_btnChange?.GameObject.ActiveSelf ?? false;
    [UIBind("m_rectContainer/BottomNode")] private Button? m_btnRule;
    [UIBind] private GameObject? m_goNotchTop;

    private bool m_isOpenActivity;
    /// <summary>
    /// The status as of the last SetActivityData. 0 counts as closed even when the data manager
    /// reports the activity open; WORLD_BOSS_STATUS_END or higher makes a purchase answer that all
    /// bosses are dead.
    /// </summary>
    private int m_worldBossStatus;
    /// <summary>
    /// Written only while the activity is open, so after closing it keeps the last open value. Read
    /// it together with m_isOpenActivity.
    /// </summary>
    private int m_leftBattleCount;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// True while the countdown owns the time label, not a sign that the window was set up.
    /// StartTimer sets it; SetTimeText and OnDestroy clear it, and a timer tick that finds it false
    /// removes the timer.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds left until the end time. Each tick takes one off locally, and each StartTimer sets
    /// it again from the server clock, which removes any drift.
    /// </summary>
    private float m_recoverTime;
    private UIActorWidget? m_topPlayerModel;
    private WorldBossHpBar? m_hpBar;
    private WorldBossEventLog? m_eventLog;

    public bool IsOpenActivity => m_isOpenActivity;

    public int LeftBattleCount => m_leftBattleCount;

    public float FrontFill => m_hpBar?.FrontFill ?? 0;

    public WorldBossHpBar? HpBar => m_hpBar;

    public bool CountingDown => m_inited;

    public IReadOnlyList<string> InfoLines => m_eventLog?.Lines ?? [];

    public UIActorWidget? BossModel => m_topPlayerModel;

    private static BattleSys Battle => BattleSys.Instance;

    private static string Text(TextDefine id, params object?[] args) => TextConfigMgr.Instance.GetText(id, args);

    private static void Tip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));

    /// <summary>
    /// The boss bar, event log and model widgets are created only when their nodes are bound, so
    /// the fields stay null otherwise and later code reaches them through null checks.
    /// </summary>
    protected override void BindMemberProperty()
    {
        m_btnBack?.OnClick.AddListener(Close);
        m_btnRank?.OnClick.AddListener(static () => GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_WORLD_BOSS, true));
        m_btnAward?.OnClick.AddListener(static () => GameEvent.Get<IBattleUI>()?.ShowWorldBossAwardUI());
        m_btnRule?.OnClick.AddListener(static () => GameEvent.Get<IBattleUI>()?.ShowWorldBossRuleUI());
        // The change button has no action: a button that answers nothing is not shown.
        m_btnChange?.GameObject.SetActive(false);
        if (m_goBossHp != null)
            m_hpBar = CreateWidget<WorldBossHpBar>(m_goBossHp);
        if (m_tfBattleInfo != null)
            m_eventLog = CreateWidget<WorldBossEventLog>(m_tfBattleInfo);
        AdjustNotch();
        if (m_goModel != null)
        {
            m_topPlayerModel = CreateWidgetByType<UIActorWidget>(m_goModel.Transform);
            // Only the depth is replaced; the root keeps its X and Y.
            if (m_topPlayerModel?.GoModelRootTrans is { } root)
                root.LocalPosition = root.LocalPosition with { Z = 520 };
        }
    }

    private void AdjustNotch()
    {
        // The mini game offset wins over the notch height. A notch screen outside that case gives
        // 50, other screens 0, which leaves the container at its zero position.
        float b = QenPlatform.IsMiniGameScreen() ? UISys.MiniGameScreenOffset : QenPlatform.IsNotchScreen() ? 50 : 0;
        m_goNotchTop?.SetActive(false);
        if (b != 0)
        {
            if (m_goNotchTop?.GetComponent<RectTransform>() is { } strip)
                strip.SizeDelta = new Vector2(750, b);
            if (m_rectContainer != null)
            {
                // The container gives up at the top what the strip takes. With b = 50 the strip is
                // 750 by 50, while the container gets a top offset of -50 and a height delta of
                // -50. The 375 is half of the 750 width, so the two numbers must change together.
                m_rectContainer.OffsetMax = new Vector2(375, -b);
                m_rectContainer.SizeDelta = new Vector2(750, -b);
            }
        }
        else if (m_rectContainer != null)
        {
            m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, SetActivityData);
        AddUIEvent(IBattleUI_Event.RefreshBuyBossFightCnt, SetActivityData);
        AddUIEvent(IBattleUI_Event.UpdataWorldBossInfo, SetBattleInfo);
        // A data refresh runs the whole of OnCreate again, so whatever is added there runs more
        // than once in the life of one window.
        AddUIEvent(IBattleUI_Event.RefreshWorldBossData, OnCreate);
        AddUIEvent(IChatUI_Event.OnShowPlayerDetail, HideModel);
        AddUIEvent(IChatUI_Event.OnClosePlayerDetail, ShowModel);
        AddUIEvent(IADLogic_Event.OnADDataChange, RefreshAD);
    }

    protected override void OnCreate()
    {
        // Goes first because SetBattleInfo passes on the open flag that this call decides.
        SetActivityData();
        SetBattleInfo();
        SetBoss();
        if (m_goRedPoint != null)
            CreateUIEffect(8u, m_goRedPoint.Transform);
        RefreshAD();
    }

    private void HideModel() => m_topPlayerModel?.SetActive(false);

    private void ShowModel() => m_topPlayerModel?.SetActive(true);

    public void SetActivityData()
    {
        // The data manager and the battle status must both agree before the lobby counts as open.
        // An open activity with status 0 still shows the closed view.
        bool open = WorldBossDataMgr.Instance.IsActivityOpen();
        m_worldBossStatus = Battle.CurWorldBossStatus;
        m_isOpenActivity = open && m_worldBossStatus != 0;
        string title;
        if (m_isOpenActivity)
        {
            UICommonCfg.SetSprite(m_imgBossModel, "sjb_bg_03", false);
            m_hpBar?.Show(Battle.CurWorldBossData);
            // A boss without a configuration row leaves the title empty, but the fight count and
            // countdown are still filled.
            title = WorldBossCfgMgr.Instance.GetBossCfg((int)Battle.CurWorldBossID) is { } cfg
                ? string.Format(CultureInfo.InvariantCulture, "{0} LV{1}", TextConfigMgr.Instance.GetTableText(cfg.BossName), Battle.CurWorldBossStage)
                : string.Empty;
            (m_leftBattleCount, int dayTotal) = WorldBossLobbyRules.Fights(ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossDailyBattleNum),
                Battle.m_curBuyWorldBossFightCnt, Battle.m_curWatchADWorldBossFightCnt, Battle.m_curWorldBossFightCnt);
            if (m_textLeftCnt != null)
                m_textLeftCnt.Text = string.Format(CultureInfo.InvariantCulture, "<color=#644e3b>{0}</color> <color=#258952>{1}/{2}</color>",
                    Text(TextDefine.ID_LABEL_XY_LEFT_FIGHT_COUNT), m_leftBattleCount, dayTotal);
            // Runs on each open refresh, so a changed end time reaches the countdown without
            // reopening the window.
            StartTimer();
        }
        else
        {
            title = Text(TextDefine.ID_LABEL_WORLD_BOSS_UNLOCK);
            UICommonCfg.SetSprite(m_imgBossModel, "sjb_bg_02", false);
            // Also clears m_inited, so a countdown still running from an earlier open state ends
            // at its next tick and does not overwrite the hours.
            SetTimeText();
        }
        if (m_textTitle != null)
            m_textTitle.Text = title;
        // Relies on two neighbouring text ids: the unlock text when closed, the id right after it
        // when open. Moving or inserting an id between them changes the button's caption.
        if (m_textFight != null)
            m_textFight.Text = TextConfigMgr.Instance.GetText((int)TextDefine.ID_LABEL_WORLD_BOSS_UNLOCK + (m_isOpenActivity ? 1 : 0));
        if (m_textFixTitle != null)
            m_textFixTitle.Text = Text(TextDefine.ID_KLABEL_WORLD_BOSS_FIXTITLE);
        // From here the open-only nodes follow the flag and m_goNoModel gets its opposite, so the
        // model and its replacement are not switched on together.
        m_goModel?.SetActive(m_isOpenActivity);
        m_textLeftCnt?.GameObject.SetActive(m_isOpenActivity);
        m_btnBuyChallengeCnt?.GameObject.SetActive(m_isOpenActivity);
        m_goBossHp?.SetActive(m_isOpenActivity);
        m_goNoModel?.SetActive(!m_isOpenActivity);
    }

    /// <summary>
    /// Uses the flag from the last SetActivityData and does not check the activity again, so an
    /// event-log update alone cannot switch the lobby between open and closed.
    /// </summary>
    public void SetBattleInfo() => m_eventLog?.Show(m_isOpenActivity, WorldBossDataMgr.Instance.BossEventDatas);

    public void SetBoss()
    {
        // Without a boss row or a model widget nothing is touched, so a model shown earlier stays
        // as it is.
        if (WorldBossCfgMgr.Instance.GetBossCfg((int)Battle.CurWorldBossID) is not { } cfg || m_topPlayerModel == null)
            return;
        m_topPlayerModel.UpdateMonsterModel((uint)cfg.ModelID, false, true);
        // A model without its own configuration counts as scale 1 and ends at 55; a UIScale of 1.2
        // would end at 66.
        float uiScale = Presentation.Models.ModelConfigMgr.Instance.GetModelConfig((uint)cfg.ModelID)?.UIScale ?? 1f;
        m_topPlayerModel.ChangeScale(uiScale * 55);
        m_topPlayerModel.ChangeRotaY(-170);
    }

    /// <summary>
    /// The red point is bound beneath the buy button, so it can only be seen while SetActivityData
    /// shows that button.
    /// </summary>
    public void RefreshAD() => m_goRedPoint?.SetActive(Adverts.HasRedPoint);

    private void StartTimer()
    {
        CSNotifyWorldBossActTime time = WorldBossDataMgr.Instance.WorldBossActTime;
        m_inited = true;
        m_recoverTime = time.EndTime - TimeUtil.GetServerSeconds();
        WriteLeftTime();
        // An existing timer is kept, so repeated refreshes restart the count without stacking
        // ticks that would each take a second off.
        if (m_gameTimer == null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
    }

    private void WriteLeftTime()
    {
        if (m_textTime != null)
            m_textTime.Text = Text(TextDefine.ID_LABEL_WORLD_BOSS_LEFT_TIME_TIP) + " " + TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.HourMinSecType, " : ");
    }

    public void UpdateTime()
    {
        // The countdown was given up since the last tick. If the activity reopens before this
        // tick, StartTimer sets the flag again and the same timer carries on.
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        m_recoverTime -= 1;
        // With 60 seconds at the start, the 59th tick still writes 1; the 60th reaches 0, switches
        // the label to the opening hours and ends the timer. The stored open flag stays until the
        // next SetActivityData.
        if (m_recoverTime > 0)
        {
            WriteLeftTime();
            return;
        }
        SetTimeText();
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    private void SetTimeText()
    {
        m_inited = false;
        if (m_textTime == null)
            return;
        m_textTime.GameObject.SetActive(true);
        CSNotifyWorldBossActTime time = WorldBossDataMgr.Instance.WorldBossActTime;
        // The remainder by 86400 drops the date and keeps the local time of day: 90000 seconds
        // leave 3600, one o'clock. An activity spanning several days therefore shows only its two
        // clock times.
        string open = TimeUtil.GetFormatTime(TimeUtil.UTCToClientLocalSec((uint)time.OpenTime) % 86400, FormatTimeType.HourMinType, " : ");
        string end = TimeUtil.GetFormatTime(TimeUtil.UTCToClientLocalSec((uint)time.EndTime) % 86400, FormatTimeType.HourMinType, " : ");
        m_textTime.Text = Text(TextDefine.ID_LABEL_WORLD_BOSS_TIME_TIP) + string.Format(CultureInfo.InvariantCulture, "{0} - {1}", open, end);
    }

    public void OnClickFightBtn()
    {
        // The open flag, status and fights left come from the last refresh, while the bought and
        // advert counts are read at the click. A choice without a case below does nothing.
        WorldBossFightChoice choice = WorldBossLobbyRules.Fight(Ranks.IsPvpMatching(), m_isOpenActivity, m_worldBossStatus, m_leftBattleCount,
            Battle.m_curBuyWorldBossFightCnt, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossBuyBattleCountMaxNum),
            Battle.m_curWatchADWorldBossFightCnt, Adverts.DailyMaxWatchNum);
        switch (choice)
        {
            case WorldBossFightChoice.PvpMatching:
                Tip(TextDefine.ID_LABEL_PVP_MATCHING_TIP);
                break;
            case WorldBossFightChoice.AllDead:
                Tip(TextDefine.ID_LABEL_WORLD_BOSS_ALL_DIE);
                break;
            case WorldBossFightChoice.Fight:
                LevelNetMsgMgr.Instance.StartLevelReq((int)LevelCfgMgr.Instance.CurWorldBossLevelID);
                break;
            case WorldBossFightChoice.Buy:
                OnClickBuyChallengeCntBtn();
                break;
            case WorldBossFightChoice.Limit:
                Tip(TextDefine.ID_LABEL_WORLD_BOSS_FIGHT_LIMIT);
                break;
        }
    }

    public void OnClickBuyChallengeCntBtn()
    {
        int bought = Battle.m_curBuyWorldBossFightCnt;
        int priceId = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossBuyBattleNumPriceID);
        // The number already bought selects the price step. A missing price row ends the click
        // silently, before the limit is checked.
        if (LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, WorldBossLobbyRules.BuyPriceStep(bought)) is not { } price)
            return;
        int max = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossBuyBattleCountMaxNum);
        if (WorldBossLobbyRules.BuyLimited(bought, max, Battle.m_curWatchADWorldBossFightCnt, Adverts.DailyMaxWatchNum))
        {
            Tip(TextDefine.ID_LABEL_WORLD_BOSS_BUY_LIMIT);
            return;
        }
        var currency = (CurrencyType)price.CurrencyType;
        // The last argument is the purchases still allowed: with a maximum of 5 and 2 bought, the
        // text receives 3.
        string content = Text(TextDefine.ID_LABEL_WORLD_BOSS_BUY_FIGHT_TIP, price.CurrencyNum, UICommonCfg.GetCurrencyName(currency), max - bought);
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = Text(TextDefine.ID_LABEL_COMM_TIP),
            m_content = content,
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnIcon[0] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Cancle);
        param.m_arrBtnName[0] = Text(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnOutLineColor[0] = "84582A";
        // Slot 0 is cancel by default. When an advert can be offered it replaces cancel in that
        // slot, while slot 1 stays the paid purchase.
        if (Adverts.CanShowAd)
        {
            param.m_arrBtnIcon[0] = "yy_btn_002";
            param.m_arrBtnOutLineColor[0] = "008bb1";
            param.m_arrBtnName[0] = Text(TextDefine.ID_LABEL_AD_FREE);
            param.m_arrExtraImg[0] = "guanggao_image_03";
            // Read once while the dialog is built; text, grey state and click action all follow
            // this number and do not change while the dialog is open.
            int left = Adverts.LeftToday;
            param.m_arrExtraText[0] = Text(TextDefine.ID_LABEL_AD_LEFT_TIME_TODAY, left);
            param.m_content = content + Text(TextDefine.ID_LABEL_LOOK_AD_FREE_BUY_FIGHT_TIP);
            if (left <= 0)
            {
                param.m_arrBtnIcon[0] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Gray);
                param.m_isGray[0] = true;
                param.SetClickAction(0, static () => Tip(TextDefine.ID_LABEL_AD_TOMO_COMEW));
            }
            else
            {
                param.SetClickAction(0, () => Adverts.ShowAd("{\"Extra\":\"" + AD_TYPE_BOSS.ToString(CultureInfo.InvariantCulture) + "\"}"));
            }
        }
        param.m_arrBtnIcon[1] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Confirm);
        param.m_arrBtnName[1] = Text(TextDefine.ID_LABEL_COMM_CONFIRM);
        // The price row is captured here, so the currency check on confirming uses the price the
        // dialog showed.
        param.SetClickAction(1, () => ConfirmBuy(price));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>The window's state when the player confirms, which may have changed while the dialog was open.</summary>
    private void ConfirmBuy(LadderPriceConfig price)
    {
        if (!m_isOpenActivity)
        {
            Tip(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
            return;
        }
        if (m_worldBossStatus >= WorldBossLobbyRules.WORLD_BOSS_STATUS_END)
        {
            Tip(TextDefine.ID_LABEL_WORLD_BOSS_ALL_DIE);
            return;
        }
        // A negative price is raised to 0 first, since casting -1 to uint would ask for
        // 4294967295. The request itself carries no price.
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)price.CurrencyType, (uint)Math.Max(0, price.CurrencyNum), true, null))
            LevelNetMsgMgr.Instance.SendBuyBossBattleCountReq();
    }

    /// <summary>
    /// The loop timer calls back into this window, so it has to end with it; otherwise UpdateTime
    /// would go on running for a destroyed window.
    /// </summary>
    protected override void OnDestroy()
    {
        m_inited = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }
}
