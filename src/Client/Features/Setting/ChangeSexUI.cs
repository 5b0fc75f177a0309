/*
 * Lets the player pick a body type and request the change while a countdown shows the time left.
 * OnCreate preselects the current type and calls SetTimeText, which starts a one-second loop timer
 * and runs UpdateTime once at once. UpdateTime then counts down locally until the time is used up,
 * when it shows the expiry text and stops the timer. The toggles only record the choice; the
 * commit button compares it with the player's type and sends it.
 */
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Setting;

/// <summary>
/// The body type, changeable for a while after the role was created: the window counts the time down; the server
/// decides whether a change is still allowed.
/// </summary>
public sealed partial class ChangeSexUI : UIWindow
{
    public const string TimerName = "ChangeSexUI";

    [UIBind("bkg")] private Label m_textTips = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private Button m_btnComit = null!;
    [UIBind("bkg")] private ToggleGroup m_groupBodyType = null!;
    [UIBind("bkg/m_groupBodyType")] private Toggle m_toggleMale = null!;
    [UIBind("bkg/m_groupBodyType/m_toggleMale/Background/Checkmark")] private Label m_textMale = null!;
    [UIBind("bkg/m_groupBodyType")] private Toggle m_toggleFemale = null!;
    [UIBind("bkg/m_groupBodyType/m_toggleFemale/Background/Checkmark")] private Label m_textFemale = null!;

    private RoleBodyType m_selectBodyType;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Set once StartTimer has worked out a remaining time. Until then m_recoverTime is just its
    /// default 0, which UpdateTime would otherwise take for an expired period.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds left, lowered by UpdateTime itself; the server clock is read again only when
    /// StartTimer runs.
    /// </summary>
    private float m_recoverTime;

    private ISettingRequests Requests => Resolve<ISettingRequests>();

    public RoleBodyType Selected => m_selectBodyType;

    public string TipsText => m_textTips.Text;

    public bool TimerRunning => m_gameTimer is not null;

    public Toggle Male => m_toggleMale;

    public Toggle Female => m_toggleFemale;

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    protected override void BindMemberProperty()
    {
        // Only switching on is acted upon: when the choice moves, the toggle going off also raises
        // this event and must not alter the selection.
        m_toggleMale.OnValueChanged.AddListener(on =>
        {
            if (on)
                m_selectBodyType = RoleBodyType.ROLE_BODY_MALE;
        });
        m_toggleFemale.OnValueChanged.AddListener(on =>
        {
            if (on)
                m_selectBodyType = RoleBodyType.ROLE_BODY_FEMALE;
        });
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(false);
        if (Player is not { } player)
            return;
        m_selectBodyType = player.BodyType;
        // Set without notifying, since the selection was stored directly above and the listeners
        // need not run.
        m_toggleMale.SetIsOnWithoutNotify(player.BodyType == RoleBodyType.ROLE_BODY_MALE);
        m_toggleFemale.SetIsOnWithoutNotify(player.BodyType == RoleBodyType.ROLE_BODY_FEMALE);
        SetTimeText();
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<IHeadSettingUI>()?.ShowGameClubButton(true);
        // The loop timer has to end with the window, or it would go on calling UpdateTime on
        // destroyed labels.
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }

    /// <summary>Restarts the countdown and shows it at once (already one second down).</summary>
    public void SetTimeText()
    {
        // Must come first: UpdateTime needs the remaining time and the flag that StartTimer sets.
        StartTimer();
        UpdateTime();
    }

    private void StartTimer()
    {
        // Any earlier timer goes first, so repeated calls never leave two running and counting
        // down twice as fast.
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        if (Player is not { } player)
            return;
        m_recoverTime = SettingRules.BodyTypeTimeLeft(player.CreateTime, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ModifyBodyTypeTime), TimeUtil.GetServerSeconds());
        m_inited = true;
        GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1f, UpdateTime);
    }

    public void UpdateTime()
    {
        if (!m_inited)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        // Subtracts before showing: with 10 seconds left the window opens on 9 and shows 8 at the
        // next tick. With 1 left it reaches 0 on the first call, so the expiry text appears at
        // once and the new timer is stopped.
        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            m_textTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_CHANGE_SEX_INVALID);
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        m_textTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_CHANGE_SEX_NUM_LIMIT,
            TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.DayHourMinSecType, " : "));
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickComitBtn()
    {
        if (Player is not { } player)
            return;
        // Choosing the type the player already has gives a tip and sends no request.
        if (m_selectBodyType == player.BodyType)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.LabelId21180013));
            return;
        }
        Requests.RoleModifyBodyTypeReq((uint)m_selectBodyType);
    }
}
