using Client.Features.Welfare;

namespace Client.Features.Astrology;

/// <summary>The astrology wheel's windows and the home entry's dot and opener; its data and requests are welfare's.</summary>
public sealed class AstrologyFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<Home.Entry.IHomeAstrologyEntry>(new HomeEntry(install.Services.Resolve<IWelfareDataSource>()));
        install.Window<AstrologyActMainUI>();
        install.Window<AstrologyTaskPageUI>();
        install.Window<AstrologyChanceUI>();
        install.Window<AstrologyCreditBuyUI>();
    }

    private sealed class HomeEntry(IWelfareDataSource source) : Home.Entry.IHomeAstrologyEntry
    {
        public bool AnyRedPoint() => source.Data.Astrology.AnyRedPoint();

        public void Open() => UISys.Mgr?.ShowWindowAsync<AstrologyActMainUI>(null);
    }
}

/// <summary>
/// The astrology pages' countdown: days, hours, minutes and seconds to an end, rewritten each second by a loop timer
/// that ends once the time is up; the page stops it when hidden or destroyed.
/// </summary>
public sealed class AstrologyCountdown
{
    private GameTimer? m_timer;
    private Label? m_label;
    private float m_recoverTime;

    public float Remaining => m_recoverTime;

    public bool Running => m_timer is not null;

    public void Start(Label? label, long endSeconds)
    {
        m_label = label;
        m_recoverTime = endSeconds - TimeUtil.GetServerSeconds();
        Write();
        if (m_timer is null && m_recoverTime > 0)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_timer, "AstrologyActUI", 1f, UpdateTime);
    }

    public void Stop() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);

    private void UpdateTime()
    {
        m_recoverTime -= 1;
        if (m_recoverTime > 0)
            Write();
        else
            Stop();
    }

    /// <summary>The countdown text for <paramref name="seconds"/> left (never below zero).</summary>
    public static string Text(float seconds)
    {
        long s = Math.Max(0, (long)seconds);
        return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ASTROLOGY_COUNT_TIME, s / 86400, s % 86400 / 3600, s % 3600 / 60, s % 60);
    }

    private void Write()
    {
        if (m_label is not null)
            m_label.Text = Text(m_recoverTime);
    }
}
