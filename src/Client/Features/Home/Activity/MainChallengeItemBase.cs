/*
 * Fills one banner of the challenge list from its config row and the function-open row under the
 * same id, then runs its countdown and answers its tap. MainActivityPageItem calls Init, again on
 * the same item when the list is refreshed; Init goes through InitComm, which stores the rows that
 * the reward preview, the tick and the tap read later. The banner's look takes the open state once
 * per Init, while the tap asks for it anew. The loop timer belongs to this item and has to end
 * with it.
 */
namespace Client.Features.Home.Activity;

/// <summary>
/// One challenge mode's banner: name, lock, reward preview and the button that opens it (the world boss or the
/// endless mode). An open world boss entry counts down to the end of the boss's activity.
/// </summary>
public partial class MainChallengeItemBase : UIEventItem<MainChallengeItemBase>
{
    public const int LockTextId = (int)TextDefine.ID_TIPS_NOT_OPEN;

    protected ChallengeActivityCfg? m_challengeActivityCfg;
    protected FuncOpenConfig? m_funcOpenConfig;
    protected readonly List<RewardItemEx> m_rewardItems = [];
    protected PlayerData? m_curPlayerData;
    protected GameTimer? m_activeTimer;
    [UIBind("m_tfBsse")] private Image? m_imgBanner;
    [UIBind("m_tfBsse/m_imgTitle")] private Label? m_textTitle;
    [UIBind("m_tfBsse/m_tfLock")] private Label? m_textLock;
    [UIBind("m_tfBsse")] private GameObject? m_goOpen;
    [UIBind("m_tfOther")] private Button? m_btnTip;
    [UIBind("m_tfOther")] private GameObject? m_goAwardNode;
    [UIBind("m_tfOther/m_goAwardNode")] private Label? m_textAward;
    [UIBind("m_tfOther/m_goAwardNode")] private RectTransform? m_rectAwardRoot;
    [UIBind("m_tfOther")] private GameObject? m_goLock;
    [UIBind("m_tfOther/m_goLock")] private Label? m_textLockDes;
    [UIBind] private Button? m_btnOpenFunc;
    [UIBind("m_tfOther")] private GameObject? m_goTimer;
    [UIBind("m_tfOther/m_goTimer")] private Label? m_textTimer;


    public ChallengeActivityCfg? Config => m_challengeActivityCfg;

    public IReadOnlyList<RewardItemEx> Rewards => m_rewardItems;

    public bool OpenEnabled => m_btnOpenFunc?.Interactable ?? false;

    public string TimerText => m_textTimer is { } t && t.GameObject.ActiveSelf ? t.Text : string.Empty;

    /// <summary>
    /// Also true for an open mode that shows no time: InitComm starts the timer whatever the
    /// function, and the tick sorts out the world boss.
    /// </summary>
    public bool IsCounting => m_activeTimer is not null;

    protected override void BindMemberProperty()
    {
        // Bound here because Init runs again at a list refresh; adding the listener there would
        // make one tap open the mode several times.
        m_btnOpenFunc?.OnClick.AddListener(OnClickOpenFunc);
        m_btnTip?.GameObject.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>
    /// The timer calls back into this item, so left running it would tick on destroyed nodes.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_activeTimer);

    public virtual void Init(ChallengeActivityCfg cfg)
    {
        m_curPlayerData = DataCenterSys.Instance.CurPlayerData;
        InitComm(cfg);
    }

    /// <summary>
    /// A null row leaves the item as it was. Otherwise both rows must be in their fields before
    /// InitPreviewReward, which takes them from there.
    /// </summary>
    protected void InitComm(ChallengeActivityCfg? cfg)
    {
        if (cfg is null)
            return;
        m_challengeActivityCfg = cfg;
        m_funcOpenConfig = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(cfg.ChallengeID);
        UICommonCfg.SetSprite(m_imgBanner, cfg.Bg, false);
        // With its tip: building the list tells of every closed mode.
        bool isOpen = DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(cfg.ChallengeID, true);
        m_btnTip?.GameObject.SetActive(false);
        if (m_textLock is not null)
            m_textLock.Text = TextConfigMgr.Instance.GetText(LockTextId);
        // Despite its name, this node shows while the mode is closed.
        m_goOpen?.SetActive(!isOpen);
        if (m_btnOpenFunc is not null)
            m_btnOpenFunc.Interactable = isOpen;
        if (isOpen)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_activeTimer, "ActiveChallenge" + cfg.ChallengeID.ToString(CultureInfo.InvariantCulture), 1f, OnWorldBossTick);
        InitPreviewReward(isOpen);
    }

    public virtual void InitPreviewReward(bool isOpen)
    {
        ChallengeActivityCfg? cfg = m_challengeActivityCfg;
        // The preview needs a reward id other than 0 and a function row; with id 0 the award node
        // is hidden and only the title is set.
        if (cfg is { PreviewRewardId: not 0 } && m_funcOpenConfig is not null)
        {
            m_goAwardNode?.SetActive(true);
            if (m_textAward is not null)
                m_textAward.Text = TextConfigMgr.Instance.GetTableText(cfg.PreviewRewardTitle);
            List<BattleCore.BootyConfig>? rows = BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)cfg.PreviewRewardId);
            if (rows is not null)
            {
                AdjustIconNum(m_rewardItems, rows.Count, m_rectAwardRoot?.Transform);
                // Stops at the shorter list: 5 rows with 3 items fill 3.
                for (int i = 0; i < rows.Count && i < m_rewardItems.Count; i++)
                {
                    BattleCore.BootyConfig row = rows[i];
                    m_rewardItems[i].InitItem(BootyHelper.GetBaseShowData(row), false, false);
                    m_rewardItems[i].SetDefalutCB((uint)row.ItemID);
                }
                // The items were just added or filled, so the layout is computed now instead of
                // later in the frame.
                if (m_rectAwardRoot is not null)
                    LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectAwardRoot);
            }
            SetTitle();
            bool grey = !isOpen;
            // The lock text is written only if this mode is closed while FUNC_TYPE_WUJING is open;
            // otherwise the label keeps its text.
            if (grey && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_WUJING, false) && m_textLockDes is not null)
                m_textLockDes.Text = TextConfigMgr.Instance.GetText(m_funcOpenConfig.NotOpenTipsTextID);
            m_goLock?.SetActive(grey);
        }
        else
        {
            m_goAwardNode?.SetActive(false);
            if (m_funcOpenConfig is not null)
                SetTitle();
        }
    }

    private void SetTitle()
    {
        if (m_textTitle is not null && m_funcOpenConfig is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(m_funcOpenConfig.NameTextID);
    }

    /// <summary>Only the world boss counts down: to the end of its activity, then the timer goes.</summary>
    private void OnWorldBossTick()
    {
        // Without a config the left side is null, which differs from the id, so this returns too.
        if (m_challengeActivityCfg?.ChallengeID != (uint)FuncType.FUNC_TYPE_SJG)
            return;
        m_goTimer?.SetActive(true);
        uint? end = Resolve<IHomeWorldBossTime>().ActivityEnd;
        // With no end known the label hides but the timer runs on, so an end that arrives later
        // shows at the next tick.
        m_textTimer?.GameObject.SetActive(end is not null);
        if (end is not { } endTime)
            return;
        // Signed, so a past end gives a negative number and no wrap: end 1000 at second 1005 is
        // -5, which counts as over, as does 0.
        long left = (long)endTime - TimeUtil.GetServerSeconds();
        if (left < 1)
        {
            m_goTimer?.SetActive(false);
            // After this no tick looks for a new end until an Init finds the mode open.
            GameTimerMgr.Instance.DestroyTimer(ref m_activeTimer);
        }
        else if (m_textTimer is not null)
        {
            m_textTimer.Text = TimeUtil.GetFormatTime(left, FormatTimeType.DayHourMinType, " : ");
        }
    }

    private void OnClickOpenFunc()
    {
        if (m_challengeActivityCfg is not { } cfg)
            return;
        if (cfg.ChallengeID == (uint)FuncType.FUNC_TYPE_SJG)
        {
            // The window is asked for even when the function is closed; the open state goes along
            // as the argument.
            GameEvent.Get<IBattleUI>()?.ShowWorldBossMainUI(DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_SJG, false));
            return;
        }
        if (cfg.ChallengeID == (uint)FuncType.FUNC_TYPE_WLMZ)
        {
            if (DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(cfg.ChallengeID, true))
                Client.Features.Pvp.PvpUIController.OnShowPvpMainUI();
            return;
        }
        // The check stands first so that a closed mode of another function still gives its tip; an
        // open one without a case here does nothing.
        if (DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(cfg.ChallengeID, true) && cfg.ChallengeID == (uint)FuncType.FUNC_TYPE_WUJING)
            GameEvent.Get<ILevelUI>()?.ShowEndlessMainUI(null);
    }
}
