namespace DevServer.Login;

/// <summary>
/// A service of the logged-in role: the login database its rows are kept in and the login service (a session's
/// role, the server clock). The features' services share it rather than each keeping the same two fields.
/// </summary>
public abstract class RoleService(LoginDatabase db, GameLoginService login)
{
    protected LoginDatabase Database { get; } = db;

    protected GameLoginService LoginService { get; } = login;

    /// <summary>The server day claims are recorded on.</summary>
    protected long Today => LoginService.Now() / 86400;

    /// <summary>
    /// A request handler given the request's body and the session's role (0 without one); a packet that does not
    /// carry that body is dropped, as every handler did on its own before.
    /// </summary>
    protected GameRequestHandler On<TReq>(Func<CSPkgBody, TReq?> body, Action<GameSession, CSPkg, ulong, TReq> handle) where TReq : class =>
        (session, request) =>
        {
            if (body(request.Body) is { } req)
                handle(session, request, LoginService.RoleOf(session), req);
        };
}
