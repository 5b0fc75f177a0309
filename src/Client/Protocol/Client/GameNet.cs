namespace Client.Protocol.Client;

/// <summary>
/// The two shapes every network manager has: a request is its command's packet with one body member filled, sent
/// with or without waiting for its reply; a handler is registered once for its command with its guard, its body
/// member and what takes that member. Code outside the protocol layer registers only through <c>Notify</c> (or
/// <c>Forward</c>, to hand a packet on to a higher layer) and answers a request's reply only through the reply
/// shape (<c>Request</c> with a body member, or <c>Reply</c> for a module that sends through its own step): none
/// writes the guard or the refusal's tip again.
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

    /// <summary>
    /// Sends the request and waits for its reply, command + 1, with the waiting popup: the reply goes through
    /// <see cref="Reply{T}(Func{CSPkgBody, T}, Func{T, ProtoResult}, Action{T}, NetRefusal)"/>.
    /// </summary>
    public static bool Request<T>(this IGameClientMessaging client, int cmd, Action<CSPkgBody> fill, Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> apply, NetRefusal refusal = default) where T : class =>
        client.Request(cmd, fill, cmd + 1, Reply(member, result, apply, refusal));

    /// <summary>Sends the request and waits for the reply <paramref name="resCmd"/> with the waiting popup, answered by the reply shape.</summary>
    public static bool Request<T>(this IGameClientMessaging client, int cmd, Action<CSPkgBody> fill, int resCmd, Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> apply, NetRefusal refusal = default) where T : class =>
        client.Request(cmd, fill, resCmd, Reply(member, result, apply, refusal));

    /// <summary>
    /// The handler of a request's reply: a transport error shows the network-error tip, a reply without its body
    /// member is dropped, a refusal (a non-zero <paramref name="result"/>) shows the server's tip; only a success
    /// reaches <paramref name="apply"/>, unless <paramref name="refusal"/> says otherwise.
    /// </summary>
    public static CSMsgDelegate Reply<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> apply, NetRefusal refusal = default) where T : class =>
        new Handler<T>(member, result, apply, default, refusal).Handle;

    /// <summary>The reply handler of a request whose success changes nothing here: its data arrives with a notification.</summary>
    public static CSMsgDelegate Reply<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result) where T : class =>
        Reply(member, result, static _ => { });

    /// <summary>Sends a request whose answer reaches only the handlers registered for it: nothing waits, no popup.</summary>
    public static bool Post(this IGameClientMessaging client, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return client.SendCSMsg(pkg);
    }

    /// <summary>
    /// Registers a handler for every packet of <paramref name="cmd"/>: the guard runs (the shared response guard
    /// unless told otherwise), a packet without its body member is ignored, the member goes to
    /// <paramref name="apply"/>.
    /// </summary>
    public static NetHandle Notify<T>(this IGameClientMessaging client, int cmd, Func<CSPkgBody, T?> member, Action<T> apply, NetGuard guard = default) where T : class =>
        Register(client, cmd, Guarded(member, apply, guard));

    /// <summary>
    /// Registers a handler whose member carries the server's verdict: past the guard, a refusal (a non-zero
    /// <paramref name="result"/>) shows the server's tip and stops; only a success reaches <paramref name="apply"/>,
    /// unless <paramref name="refusal"/> says otherwise.
    /// </summary>
    public static NetHandle Notify<T>(this IGameClientMessaging client, int cmd, Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> apply, NetGuard guard = default, NetRefusal refusal = default) where T : class =>
        Register(client, cmd, Checked(member, result, apply, guard, refusal));

    /// <summary>
    /// Registers a hand-on: every packet of <paramref name="cmd"/>, its transport result and packet unchanged, goes
    /// to the handler <paramref name="to"/> gives at that moment (none: nothing happens). A lower layer hands on this
    /// way what a feature above it reads; the feature builds that handler with <see cref="Guarded"/> or <see cref="Checked"/>.
    /// </summary>
    public static NetHandle Forward(this IGameClientMessaging client, int cmd, Func<CSMsgDelegate?> to) =>
        Register(client, cmd, new HandOn(to).Handle);

    /// <summary>A handler behind the guard: an error or a packet without its body member is dropped.</summary>
    public static CSMsgDelegate Guarded<T>(Func<CSPkgBody, T?> member, Action<T> apply, NetGuard guard = default) where T : class =>
        new Handler<T>(member, null, apply, guard, default).Handle;

    /// <summary>A handler behind the guard whose refusal shows the server's tip; only a success reaches <paramref name="apply"/>.</summary>
    public static CSMsgDelegate Checked<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult> result, Action<T> apply, NetGuard guard = default, NetRefusal refusal = default) where T : class =>
        new Handler<T>(member, result, apply, guard, refusal).Handle;

    /// <summary>
    /// The refusal read of both shapes, for a handler whose own order of effects the shapes cannot give: true for
    /// a refusal (a non-zero code), after the server's tip for it.
    /// </summary>
    public static bool Refused(ProtoResult result)
    {
        if (result.Ret == 0)
            return false;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(result));
        return true;
    }

    /// <summary>
    /// What takes the body member of a handler built here, or what a hand-on hands the packet to at this moment;
    /// null for any other handler.
    /// </summary>
    public static Delegate? TakerOf(CSMsgDelegate handler) => (handler.Target as IHandler)?.Taker;

    private interface IHandler
    {
        Delegate? Taker { get; }
    }

    private sealed class HandOn(Func<CSMsgDelegate?> to) : IHandler
    {
        public Delegate? Taker => to();

        public void Handle(CSMsgResult result, CSPkg? pkg) => to()?.Invoke(result, pkg);
    }

    private sealed class Handler<T>(Func<CSPkgBody, T?> member, Func<T, ProtoResult>? result, Action<T> apply, NetGuard guard, NetRefusal refusal) : IHandler where T : class
    {
        public Delegate Taker => apply;

        public void Handle(CSMsgResult r, CSPkg? pkg)
        {
            if (guard.Stops(r, pkg, typeof(T)) || member(pkg.Body) is not { } msg)
            {
                refusal.Failed();
                return;
            }
            if (result is not null && Refused(result(msg)) && !refusal.GoesOn)
            {
                refusal.Failed();
                return;
            }
            apply(msg);
        }
    }

    private static NetHandle Register(IGameClientMessaging client, int cmd, CSMsgDelegate handler)
    {
        client.RegCmdHandle(cmd, handler);
        return new NetHandle(client, cmd, handler);
    }
}
