namespace Client.BattleSession.UI;

/// <summary>One teleporter's bar: it fills over the cast time and counts down, never below zero.</summary>
public sealed partial class TeleporterProgressItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgHp = null!;
    [UIBind("")] private Label m_textTime = null!;

    private float m_beginTime;
    private float m_maxTime;

    public float Fill => m_imgHp?.FillAmount ?? 0f;

    /// <summary>The battle clock the bar runs on; the battle system's by default.</summary>
    public static Func<float> BattleTime { get => s_BattleTimeScoped.Value; set => s_BattleTimeScoped.Value = value; }
    private static readonly ScopedStatic<Func<float>> s_BattleTimeScoped = new(static () => static () => Level.BattleSys.HasInstance ? Level.BattleSys.Instance.Core.GetBattleTime() : 0f);

    public void SetData(float beginTime, float maxTime)
    {
        m_beginTime = beginTime;
        m_maxTime = maxTime;
    }

    public void OnTimer()
    {
        if (m_maxTime == 0f)
        {
            SetValue(0f);
            SetText("0");
            return;
        }
        float elapsed = BattleTime() - m_beginTime;
        SetValue(elapsed / m_maxTime);
        SetText(FormatLeft(m_maxTime, elapsed));
    }

    /// <summary>The time left with two decimals and "s", zero once the cast time is over.</summary>
    public static string FormatLeft(float maxTime, float elapsed) =>
        string.Format(CultureInfo.InvariantCulture, "{0:F2}s", Math.Max(maxTime - elapsed, 0f));

    public void SetValue(float value)
    {
        if (m_imgHp != null)
            m_imgHp.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    public void SetText(string text)
    {
        if (m_textTime != null)
            m_textTime.Text = text;
    }

    static TeleporterProgressItem() => Base.Statics.StaticState.Track(typeof(TeleporterProgressItem));
}
