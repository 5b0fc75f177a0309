/*
 * Keeps the names of pending loads in a list, each once, and closes when a removal leaves it
 * empty. The per-frame update measures time since the popup became visible, on the unscaled clock,
 * for both the tips and the time limit. The spinner runs apart from that: creation sets a one-shot
 * timer, the timer starts the tween, and destruction stops whichever is pending.
 */
using Engine.UI.Tweens;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Common.Tips;

/// <summary>
/// The waiting popup of asynchronous window loads and named operations: open while a name is recorded, its tips
/// shown after a second, closed after ten seconds of visibility whatever is still recorded.
/// </summary>
public sealed partial class AsyncWaitingUI : UIWindow
{
    public const float MaxShowTime = 10.0f;

    [UIBind] private GameObject? m_goTips;
    [UIBind("m_goTips")] private GameObject? m_goImage;
    [UIBind("m_goTips")] private Label? m_textShowTip;
    private int m_tweenR;
    private readonly float m_waitShowElemTime = 1.0f;
    private readonly List<string> m_recordNameList = new();
    private float m_uiLastShowTime;
    private float m_speed;
    private float m_speedOut;
    private GameTimer? m_timer;

    public IReadOnlyList<string> RecordNames => m_recordNameList;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public override bool IsSpecUI() => true;

    public override bool IsFixedUI() => true;

    protected override void OnCreate()
    {
        m_speed = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.LevelTransitionSpeed);
        m_speedOut = m_speed * 1.5f;
        // A speed of 0.4 starts the spinner after 0.4 * 1.5 + 0.2 = 0.8 s.
        m_timer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("LevelTransitionUI", m_speedOut + 0.2f, StartSpinner);
    }

    private void StartSpinner()
    {
        m_timer = null;
        m_tweenR = Spinner.Start(m_goImage);
    }

    protected override void OnVisible() => m_uiLastShowTime = GameTime.unscaledTime;

    public void RecordAsyncUI(string className, string showTip)
    {
        // A repeated name changes neither list nor tip, so one RemoveRecordName is enough to clear
        // it.
        if (m_recordNameList.Contains(className))
            return;
        m_recordNameList.Add(className);
        if (m_textShowTip is null)
            return;
        bool hasTip = !string.IsNullOrEmpty(showTip);
        // The newest name decides the label: an empty tip hides it even if an earlier name had set
        // a text.
        m_textShowTip.GameObject.SetActive(hasTip);
        if (hasTip)
            m_textShowTip.Text = showTip;
    }

    public void RemoveRecordName(string className)
    {
        m_recordNameList.Remove(className);
        if (m_recordNameList.Count == 0)
            Close();
    }

    protected override void OnUpdate()
    {
        float elapsed = GameTime.unscaledTime - m_uiLastShowTime;
        if (elapsed > m_waitShowElemTime && m_goTips is { ActiveSelf: false })
            m_goTips.SetActive(true);
        if (elapsed > MaxShowTime)
        {
            m_recordNameList.Clear();
            Close();
        }
    }

    protected override void OnDestroy()
    {
        // The id is 0 until the spinner starts, and stays 0 without an image.
        if (m_tweenR != 0)
            Tweens.Cancel(m_tweenR);
        m_tweenR = 0;
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }
}
