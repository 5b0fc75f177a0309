using Client.Features.Welfare;

namespace Client.Features.Festival;

/// <summary>
/// A page of the festival hub: the banner the festival's configuration names, redrawn when that configuration
/// changes, and the one-second countdown in its time line, stopped with the page.
/// </summary>
public abstract partial class HolidayPage : ChildPageBase
{
    [UIBind("ActiveImage")] private Image? m_imgActive;
    [UIBind("LimitTime")] private Label? m_textTime;
    private readonly WelfareCountdownLabel m_time;

    protected HolidayPage(string timerName) => m_time = HolidayCountdown.Make(timerName);

    protected HolidayActDataMgr Data => Resolve<IHolidayActData>().Data;

    protected WelfareCountdownLabel Time => m_time;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    /// <summary>The page's own events, registered before the banner's.</summary>
    protected abstract void RegisterPageEvents();

    protected sealed override void RegisterEvent()
    {
        RegisterPageEvents();
        AddUIEvent(IHolidayActUI_Event.OnFestActCfgChange, UpdateBannerImg);
    }

    protected override void OnDestroy() => m_time.Stop();

    /// <summary>Counts down from the activity's current entry; without one the text keeps the template's.</summary>
    protected void StartCountdown(int activity) => HolidayCountdown.FromEntry(m_time, m_textTime, Data, activity);

    protected void StartCountdown(float remaining) => m_time.Start(m_textTime, remaining);

    public void UpdateBannerImg() => UISpriteHelper.Instance.SetSprite(m_imgActive, Data.ImgBannerStr);
}
