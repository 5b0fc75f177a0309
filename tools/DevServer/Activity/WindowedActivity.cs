using DevServer.Login;

namespace DevServer.Activity;

/// <summary>
/// An activity of the logged-in role that runs inside its activity-open window: its content, the login database its
/// claims and the role's payments are kept in, the login service (a session's role, the server clock) and the window,
/// none while the activity does not run.
/// </summary>
public abstract class WindowedActivity<TContent>(TContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
{
    protected TContent Content { get; } = content;

    protected LoginDatabase Database { get; } = db;

    protected GameLoginService LoginService { get; } = login;

    protected Func<(uint Open, uint End)?> Window { get; } = window;

    /// <summary>The server day claims are recorded on.</summary>
    protected long Today => LoginService.Now() / 86400;

    /// <summary>The activity's day now, from 1; 0 outside its window.</summary>
    public uint CurDay() => ActivityOpenService.DayOf(Window(), LoginService.Now());
}
