namespace Client.Protocol.Client;

/// <summary>
/// The two shapes every network manager has: a request is its command's packet with one body member filled, sent
/// with or without waiting for its reply; a notification is registered once, checked by the response guard and its
/// body member handed on.
/// </summary>
public static class GameNet
{
    /// <summary>Sends the request and waits for its reply, command + 1, with the waiting popup.</summary>
    public static bool Request(this IGameClientMessaging client, int cmd, Action<CSPkgBody> fill, CSMsgDelegate handler) =>
        client.Request(cmd, fill, cmd + 1, handler);

    /// <summary>Sends the request and waits for the reply <paramref name="resCmd"/> with the waiting popup.</summary>
    public static bool Request(this IGameClientMessaging client, int cmd, Action<CSPkgBody> fill, int resCmd, CSMsgDelegate handler)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return client.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>Sends a request whose answer reaches only the handlers registered for it: nothing waits, no popup.</summary>
    public static bool Post(this IGameClientMessaging client, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return client.SendCSMsg(pkg);
    }

    /// <summary>Registers a notification: the guard runs, a packet without its body member is ignored.</summary>
    public static void Notify<T>(this IGameClientMessaging client, int cmd, Func<CSPkgBody, T?> member, Action<T> apply) where T : class =>
        client.RegCmdHandle(cmd, Guarded(member, apply));

    /// <summary>A handler behind the guard: an error or a packet without its body member is dropped.</summary>
    public static CSMsgDelegate Guarded<T>(Func<CSPkgBody, T?> member, Action<T> apply) where T : class =>
        (result, pkg) =>
        {
            if (QenUtil.CheckHaveError(result, pkg, typeof(T)) || member(pkg.Body) is not { } msg)
                return;
            apply(msg);
        };
}
