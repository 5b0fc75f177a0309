namespace Client.Features.ImmortalCelebration;

/// <summary>
/// A page's countdown to the celebration's end: days, hours, minutes and seconds in its text while time is left,
/// the over text after. It ticks on an unscaled one-second loop so it keeps counting while the game's time scale
/// changes; a refresh recomputes the time left and makes a timer only when there is none.
/// </summary>
public sealed class ImmortalCountdown(string timerName)
{
    public const int LeftTimeTextId = (int)TextDefine.ID_LABEL_IMMORTAL_CELEBRATION_LEFT_TIME;
    public const int OverTextId = (int)TextDefine.ID_LABEL_SPRING_ACTIVITY_OVER;

    private GameTimer? m_timer;
    private Label? m_label;

    public float Remaining { get; private set; }

    public bool TimerRunning => m_timer is not null;

    public string TimerName => timerName;

    /// <summary>The text of a time left: the span's four parts, or the over text at or below zero.</summary>
    public static string TextOf(float remaining)
    {
        if (remaining <= 0)
            return TextConfigMgr.Instance.GetText(OverTextId);
        (int d, int h, int m, int s) = ImmortalCelebrationRules.SpanParts(remaining);
        return TextConfigMgr.Instance.GetText(LeftTimeTextId, d, h, m, s);
    }

    /// <summary>The page's first showing: the text, then shown.</summary>
    public void Start(Label? label, double endTime, long now)
    {
        m_label = label;
        Remaining = (float)(endTime - now);
        Show();
        label?.GameObject.SetActive(true);
    }

    /// <summary>A refresh: the time left again, and a timer when time is left and none runs.</summary>
    public void Refresh(double endTime, long now)
    {
        Remaining = (float)(endTime - now);
        if (Remaining > 0 && m_timer is null)
            GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_timer, timerName, 1f, OnTick);
    }

    public void Stop() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);

    private void OnTick()
    {
        Remaining -= 1;
        Show();
        if (Remaining <= 0)
            GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }

    private void Show()
    {
        if (m_label is not null)
            m_label.Text = TextOf(Remaining);
    }
}
