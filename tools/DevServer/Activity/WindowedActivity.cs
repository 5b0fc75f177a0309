using DevServer.Login;

namespace DevServer.Activity;

/// <summary>A role's activity that runs inside its activity-open window, none while the activity does not run.</summary>
public abstract class WindowedActivity<TContent>(TContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
    : RoleActivity<TContent>(content, db, login)
{
    protected Func<(uint Open, uint End)?> Window { get; } = window;

    /// <summary>The activity's day now, from 1; 0 outside its window.</summary>
    public uint CurDay() => ActivityOpenService.DayOf(Window(), LoginService.Now());
}
