namespace DevServer.Activity;

/// <summary>
/// An activity of the logged-in role: its content, beside the login database its claims and the role's payments are
/// kept in and the login service (a session's role, the server clock).
/// </summary>
public abstract class RoleActivity<TContent>(TContent content, LoginDatabase db, GameLoginService login) : RoleService(db, login)
{
    protected TContent Content { get; } = content;
}
