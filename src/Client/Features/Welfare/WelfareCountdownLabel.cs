namespace Client.Features.Welfare;

/// <summary>
/// A page's countdown written into its time label on a one-second loop timer, which runs until the time is up; the
/// page stops it when it is destroyed, and a tick that comes after that only ends the timer.
/// </summary>
public sealed class WelfareCountdownLabel(WelfareCountdown countdown, string timerName)
{
    private GameTimer? m_timer;
    private Label? m_label;
    private bool m_alive;

    public WelfareCountdown Countdown => countdown;

    public bool TimerRunning => m_timer is not null;

    /// <summary>Starts from the seconds left and shows the text at once.</summary>
    public void Start(Label? label, float remaining)
    {
        m_label = label;
        Show(countdown.Start(remaining));
        if (countdown.Running && m_timer is null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_timer, timerName, 1f, OnTick);
        m_alive = true;
    }

    public void Stop()
    {
        m_alive = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }

    private void OnTick()
    {
        if (!m_alive)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_timer);
            return;
        }
        Show(countdown.Tick());
        if (!countdown.Running)
            GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }

    private void Show(string text)
    {
        if (m_label is not null)
            m_label.Text = text;
    }
}
