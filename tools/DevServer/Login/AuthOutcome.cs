namespace DevServer.Login;

/// <summary>The authentication service's answer: a ret code of the reply and, on success, the account's login.</summary>
public sealed record AuthOutcome(int Ret, uint Uin, uint AuthTime, string LoginKey, uint CreateTime)
{
    /// <summary>The account is barred.</summary>
    public const int RetForbidden = 6;

    /// <summary>No such account and password (a wrong password included): the reply does not say which.</summary>
    public const int RetGuestNotFound = 8;

    public static AuthOutcome Fail(int ret) => new(ret, 0, 0, string.Empty, 0);
}
