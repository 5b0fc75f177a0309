/*
 * Runs the in-battle screen of a world boss level, mixing event-driven refreshes with a one-second
 * countdown. Binding builds the touch, boss bar and skill widgets, and the registered events then
 * feed the MP display, the boss bar and the damage label. OnStartLevel must be called from outside
 * to fill in the skills and time and start the loop timer, which RefreshLeftTime stops once no
 * time is left. Battle values are read through two resolved services, so the window holds little
 * state beyond the timer and the flag that the boss bar is bound.
 */
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Session.BattleConfig;
using GameActor = Client.Presentation.Actors.GameActor;
using Transform = Engine.Transform;

namespace Client.Features.WorldBoss;

/// <summary>
/// The battle screen of a world boss level: joystick, the stacked boss bar bound to the first world boss announced,
/// two skill buttons with the MP bar, the time left, the player's total damage and the pause button.
/// </summary>
public sealed partial class WorldBossBattleMainUI : UIWindow
{
    private IWorldBossBattleHud WorldBossHud => Resolve<IWorldBossBattleHud>();

    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string C = "m_rectContainer/";
    public const string TimerName = "m_leftTimeTimer";

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private Button? m_btnPause;
    [UIBind("m_rectContainer")] private GameObject? m_goSkillNode;
    [UIBind("m_rectContainer/m_goSkillNode")] private Transform? m_tfLeftSkill;
    [UIBind("m_rectContainer/m_goSkillNode")] private Transform? m_tfRightSkill;
    [UIBind("m_rectContainer/m_goSkillNode")] private GameObject? m_itemSkillTemplate;
    [UIBind("m_rectContainer/m_goSkillNode/m_goMpNode/MpBgImg")] private Image? m_imgMp;
    [UIBind("m_rectContainer/m_goSkillNode/m_goMpNode/MpBgImg")] private Label? m_textMp;
    [UIBind("m_rectContainer")] private GameObject? m_goTime;
    [UIBind("m_rectContainer/m_goTime")] private Label? m_textTime;
    [UIBind] private GameObject? m_goNotchTop;
    [UIBind("DamageNode/image")] private Label? m_textDamageCnt;
    [UIBind("m_rectContainer")] private Transform? m_tfBossHp;
    [UIBind(Node = C + "m_itemtTouch")] private GameObject? m_itemtTouch;

    private TouchMove? m_touchView;
    private BossHpBarWidget? m_bossHpBar;
    private BattleSkillItem? m_leftSkillItem;
    private BattleSkillItem? m_rightSkillItem;
    private GameTimer? m_leftTimeTimer;
    private float m_timeLimt;
    private bool m_init;

    public TouchMove? TouchView => m_touchView;

    public BossHpBarWidget? BossHpBar => m_bossHpBar;

    public bool HpBarBound => m_init;

    public bool TimerRunning => m_leftTimeTimer != null;

    public float MpBarWidthNow => m_imgMp?.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public override bool NeedBlur() => false;

    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        BattleMainUI.FitUnderNotch(m_rectContainer, m_goNotchTop);
        if (m_itemtTouch is { } touch)
            m_touchView = CreateWidget<TouchMove>(touch, true);
        if (m_tfBossHp != null)
        {
            // The bar is made hidden, since no boss is known yet; BossHpChange shows it once it
            // has an actor to follow.
            m_bossHpBar = CreateWidgetByType<BossHpBarWidget>(m_tfBossHp, false);
            m_bossHpBar?.Show(false);
        }
        m_itemSkillTemplate?.SetActive(false);
        m_leftSkillItem = BattleMainUI.CreateSkillButton(this, m_tfLeftSkill);
        m_rightSkillItem = BattleMainUI.CreateSkillButton(this, m_tfRightSkill);
        if (m_textDamageCnt != null)
            m_textDamageCnt.Text = "0";
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.MainPlayerMPChg, RefreshSkillInfo);
        AddUIEvent(IBattleUI_Event.MainPlayerZhaoShiChg, RefreshSkillInfo);
        // The cast gives null for an actor of another kind; BossHpChange then skips the binding
        // but still refreshes the damage.
        AddUIEvent<IGameActor>(IBattleLogic_Event.BossHpChange, a => BossHpChange(a as GameActor));
    }

    protected override void OnVisible()
    {
        // Without a data center the skill node is hidden, just as when the skill function is still
        // locked.
        if (m_goSkillNode != null)
            m_goSkillNode.SetActive(Session.DataCenterSys.HasInstance && Session.DataCenterSys.Instance.FuncOpen.CheckFuncOpen(Framework.Unlock.FuncType.FUNC_TYPE_BATTLE_SKILL, false));
    }

    /// <summary>The level started. The first second shows the level's full time rather than an unset zero.</summary>
    public void OnStartLevel()
    {
        RefreshSkillInfo();
        m_timeLimt = WorldBossHud.MaxRefreshMonsterTime();
        if (m_textTime != null)
            m_textTime.Text = TimeUtil.GetFormatTime(Math.Max(0f, WorldBossHud.CurBattleLimitTime()), Framework.Time.FormatTimeType.MinSecType, " : ");
        StartTimer();
    }

    public void StartTimer()
    {
        // The old timer goes first, so a second call restarts the countdown instead of leaving two
        // loops running.
        GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);
        GameTimerMgr.Instance.CreateLoopTimer(ref m_leftTimeTimer, TimerName, 1f, RefreshLeftTime);
    }

    public void RefreshLeftTime()
    {
        m_timeLimt = WorldBossHud.CurBattleLimitTime();
        m_goTime?.SetActive(true);
        // With 0.4 seconds left the tick still shows the time and returns; the next tick, finding
        // 0 or less, writes 00:00 and ends the loop. A missing level logic also reads as 0 and so
        // stops the timer until StartTimer is called again.
        if (m_timeLimt > 0)
        {
            if (WorldBossHud.IsWorldBoss() && m_textTime != null)
                m_textTime.Text = TimeUtil.GetFormatTimeAuto(m_timeLimt, " : ");
            return;
        }
        if (m_textTime != null)
            m_textTime.Text = "00:00";
        GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);
    }

    public void RefreshSkillInfo()
    {
        // Without a controlled actor the MP bar and skill buttons keep what they last showed.
        if (Hud.ControlledActor() is { } actor)
            BattleMainUI.ShowMp(actor, m_imgMp, m_textMp, m_leftSkillItem, m_rightSkillItem);
    }

    /// <summary>The bar binds to the first world boss announced; every announcement refreshes the damage.</summary>
    public void BossHpChange(GameActor? actor)
    {
        // m_init is set only after a bar has really taken an actor, so a null actor, an ordinary
        // monster or a missing bar leaves the binding open for a later announcement. Once set,
        // further bosses do not replace the first.
        if (!m_init && actor != null && WorldBossHud.IsWorldBossActor(actor) && m_bossHpBar != null)
        {
            m_bossHpBar.RecvActor(actor);
            m_bossHpBar.Show(true);
            m_init = true;
        }
        if (m_textDamageCnt == null)
            return;
        // No controlled actor means no damage value, and the label is hidden rather than showing
        // 0; the next announcement with a value brings it back.
        if (WorldBossHud.OwnDamage() is { } damage)
        {
            m_textDamageCnt.GameObject.SetActive(true);
            m_textDamageCnt.Text = unchecked((ulong)WorldBossCfgMgr.JoinDamage(damage.Count, damage.Remainder)).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            m_textDamageCnt.GameObject.SetActive(false);
        }
    }

    public void OnClickPauseBtn()
    {
        // Only a dead controlled actor blocks the pause; when there is none at all the pattern
        // fails and the pause window is still requested.
        if (Hud.ControlledActor() is { IsDead: true })
            return;
        GameEvent.Get<IBattleUI>()?.ShowPauseUI();
    }

    /// <summary>
    /// The loop timer holds a callback into this window, so it must end with it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_leftTimeTimer);
}
