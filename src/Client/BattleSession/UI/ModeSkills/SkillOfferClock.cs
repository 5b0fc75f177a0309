namespace Client.BattleSession.UI.ModeSkills;

/// <summary>
/// The time left to choose a mode's skill offer, counted down by whole seconds on the unscaled timer (the battle
/// stands still while the offer is open) and written as the skill-time text; at zero the offer is taken as it is.
/// A later offer in the same window keeps the running time.
/// </summary>
public sealed class SkillOfferClock(int left)
{
    public const string TimerName = "m_leftTimeTimer";

    private GameTimer? m_timer;
    private Label? m_text;
    private Action? m_timeUp;

    public int Left { get; private set; } = left;

    /// <summary>Starts the count from <paramref name="left"/>'s seconds unless it already runs.</summary>
    public void Start(Label? text, Func<int> left, Action timeUp)
    {
        if (m_timer != null)
            return;
        m_text = text;
        m_timeUp = timeUp;
        Left = left();
        Write();
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_timer, TimerName, 1f, Tick);
    }

    public void Tick()
    {
        Left--;
        if (Left <= 0)
        {
            Stop();
            m_timeUp?.Invoke();
            return;
        }
        Write();
    }

    public void Stop() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);

    private void Write()
    {
        if (m_text != null)
            m_text.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_SKILL_TIME, Left);
    }
}
