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

    /// <summary>
    /// Answers a claim as <see cref="WelfareContent.Answer"/> does and, when it was made, pushes what its price and
    /// awards changed. True when the claim succeeded.
    /// </summary>
    protected bool AnswerClaim(GameSession session, CSPkg request, int replyCmd, ClaimPay pay, Func<CSPkgBody, (ProtoResult Result, CSBootyAwardList Awards)> reply,
        List<int[]>? booty, Func<CSPkg?>? state = null)
    {
        if (!WelfareContent.Answer(session, request, replyCmd, pay.Ret, reply, booty, state))
            return false;
        PushPaid(session, LoginService.RoleOf(session), pay);
        return true;
    }

    /// <summary>After a claim was made: the bag stacks its awards changed, the balance when it moved and the talent
    /// points, so the client's bag and wallet show what the answer said was given.</summary>
    protected void PushPaid(GameSession session, ulong role, ClaimPay pay)
    {
        if (pay.Ret != 0)
            return;
        if (pay.Changed.Count > 0)
            session.Send(Items.ItemService.BagChangePush(Database, role, pay.Changed));
        if (pay.Money)
            LoginService.SendBalance(session);
        if (pay.Points)
            session.Send(TalentService.PointsPush(Database, role));
    }
}
