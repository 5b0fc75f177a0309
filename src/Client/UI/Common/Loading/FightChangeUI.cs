/*
 * Animates a change of combat power: ShowFight starts a value tween that rewrites the number
 * through SetCur, and OnCounted follows it with the scale pulse. A separate timer closes the
 * window whatever the tweens are doing. Tween ids live in fields where 0 means nothing to cancel,
 * and OnDestroy stops the timer and both tweens because their callbacks reach into this window.
 */
using Engine.UI.Tweens;

namespace Client.UI.Common.Loading;

/// <summary>
/// The combat-power popup: counts from the old value up to the new one in a second, then pulses; it closes two
/// seconds after it was first shown, however often it is shown again meanwhile.
/// </summary>
public sealed partial class FightChangeUI : UIWindow
{
    public const float CloseTime = 2f;
    public const float CountTime = 1f;

    [UIBind] private GameObject m_goNode = null!;
    [UIBind("m_goNode")] private RectTransform m_rectEffect = null!;
    [UIBind("m_goNode/TextNode")] private Label m_textCur = null!;
    [UIBind("m_goNode/TextNode")] private GameObject m_goAdd = null!;
    [UIBind("m_goNode/TextNode")] private Label m_textAdd = null!;
    private readonly Vector3 m_scaleVector3 = new(1.2f, 1.2f, 1.2f);
    private int m_tweenValId;
    private int m_tweenScaleId;
    private GameTimer? m_gameTimer;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    // The rise and power-up sounds come with the audio system.
    public void ShowFight(float oldFight, float newFight)
    {
        SetCur(oldFight);
        m_goAdd?.SetActive(true);
        if (m_textAdd is not null)
            m_textAdd.Text = Floor(newFight - oldFight);
        // Only the first call starts the clock: shown again at 1.5 s, the new count would need
        // until 2.5 s but the window still closes at 2 s.
        if (GameTimer.IsNull(m_gameTimer))
        {
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, "FightChangeUI", CloseTime, () =>
            {
                // A loop timer would fire again, so its first tick destroys it before closing.
                GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
                Close();
            });
        }
        // Without this, an earlier count still running would write the same label as the new one.
        CancelTween(ref m_tweenValId);
        m_tweenValId = Tweens.Value(m_go, oldFight, newFight, CountTime).SetOnUpdate(SetCur).SetOnComplete(OnCounted).Id;
    }

    private void OnCounted()
    {
        m_tweenValId = 0;
        m_goAdd?.SetActive(false);
        if (m_textAdd is not null)
            m_textAdd.Text = string.Empty;
        CancelTween(ref m_tweenScaleId);
        if (m_goNode is not null)
            m_tweenScaleId = Tweens.Scale(m_goNode, m_scaleVector3, 0.1f).SetLoopPingPong(2).Id;
    }

    private void SetCur(float value)
    {
        if (m_textCur is null)
            return;
        m_textCur.Text = Floor(value);
        // Fits the width to the new text and keeps the height.
        if (m_textCur.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(m_textCur.PreferredWidth, rect.SizeDelta.Y);
    }

    /// <summary>
    /// Rounds down, not toward zero: 12.7 gives "12" and -0.5 gives "-1".
    /// </summary>
    private static string Floor(float value) => ((long)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        CancelTween(ref m_tweenValId);
        CancelTween(ref m_tweenScaleId);
    }

    private static void CancelTween(ref int id)
    {
        if (id != 0)
            Tweens.Cancel(id);
        id = 0;
    }
}
