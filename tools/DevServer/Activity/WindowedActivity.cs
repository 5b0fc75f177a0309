namespace DevServer.Activity;

/// <summary>A role's activity that runs inside its activity-open window, none while the activity does not run.</summary>
public abstract class WindowedActivity<TContent>(TContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
    : RoleActivity<TContent>(content, db, login)
{
    protected Func<(uint Open, uint End)?> Window { get; } = window;

    /// <summary>Whether the window is open now, from its first second on; an end of 0 never closes it.</summary>
    protected bool Running => Window() is { } w && LoginService.Now() >= w.Open && (w.End == 0 || LoginService.Now() < w.End);

    /// <summary>The activity's day now, from 1; 0 outside its window.</summary>
    public uint CurDay() => ActivityOpenService.DayOf(Window(), LoginService.Now());
}
