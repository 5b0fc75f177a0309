using DevServer.Login;

namespace DevServer.Activity;

/// <summary>
/// An activity of the logged-in role: its content, the login database its claims and the role's payments are kept
/// in, and the login service (a session's role, the server clock).
/// </summary>
public abstract class RoleActivity<TContent>(TContent content, LoginDatabase db, GameLoginService login)
{
    protected TContent Content { get; } = content;

    protected LoginDatabase Database { get; } = db;

    protected GameLoginService LoginService { get; } = login;

    /// <summary>The server day claims are recorded on.</summary>
    protected long Today => LoginService.Now() / 86400;
}
