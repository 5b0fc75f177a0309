/*
 * Registers handlers through GameNet's Notify and Forward on a small client that wraps a real
 * MsgDispatcher, then delivers packets straight to that dispatcher with no transport in between. A
 * delivery passes the guard, the body member selector and, where given, the result reader before
 * the taker runs. Each stage leaves its trace in a different place: takers in _taken, a guard's
 * own report in _reported and texts in Tips.Shown. The later tests cover removing handlers,
 * handing packets on unchanged and finding the taker behind a handler.
 */
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Framework.Util;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

/// <summary>
/// The one registration shape through the real dispatcher: the guard a handler chooses, the body member, the
/// refusal read, the handle that takes a handler off again, and the hand-on of a lower layer.
/// </summary>
public sealed class GameNetTests : UtilTestBase
{
    private const int FuncOpened = 3014;
    private const int Language = 2052;
    private const int RefusedCode = 26070121;

    private readonly DispatcherClient _client = new();
    private readonly List<string> _taken = [];
    private readonly List<CSMsgResult> _reported = [];

    /// <summary>
    /// Both texts must be in the tables before a delivery: the network error shown by the guard,
    /// and the refusal stored under the code that Ret carries.
    /// </summary>
    public GameNetTests() =>
        EchoTexts.Build(Tables, TableFixture.Text(20010070, 0, "网络错误:", "Network error:"), TableFixture.Text((uint)RefusedCode, 0, "用过", "used"));

    /// <summary>
    /// Sends are answered with true and go nowhere, as these tests only receive. Registration and
    /// removal go to the real dispatcher, so its rules for several handlers of one command are
    /// tested too.
    /// </summary>
    private sealed class DispatcherClient : IGameClientMessaging
    {
        public MsgDispatcher Dispatcher { get; } = new();

        public bool SendCSMsg(CSPkg pkg) => true;

        public bool SendCSMsg(CSPkg pkg, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI) => true;

        public void RegCmdHandle(int iCmdID, CSMsgDelegate msgDelegate) => Dispatcher.RegCmdHandle(iCmdID, msgDelegate);

        public void RmvCmdHandle(int iCmdID, CSMsgDelegate msgDelegate) => Dispatcher.RmvCmdHandle(iCmdID, msgDelegate);

        public void Deliver(int cmd, CSMsgResult result, CSPkg? pkg) => Dispatcher.NotifyCmdHandle(cmd, result, pkg);
    }

    /// <summary>
    /// Names stand in for guards in the theory rows. The report guard writes into the list it is
    /// given, so the test can compare the transport result it received.
    /// </summary>
    private static NetGuard GuardOf(string name, List<CSMsgResult> reported) => name switch
    {
        "tip" => NetGuard.Tip,
        "quiet" => NetGuard.Quiet,
        _ => NetGuard.Report(reported.Add),
    };

    private static CSPkg? Packet(int cmd, string packet)
    {
        if (packet == "none")
            return null;
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        if (packet == "bodiless")
        {
            // Both members are cleared, so the packet is empty whichever of the two commands it
            // was built for.
            pkg.Body.GuideFuncOpenedRes = null;
            pkg.Body.GameSetLanguageRes = null;
        }
        return pkg;
    }

    /// <summary>
    /// A packet counts as failed when the result is an error or when the packet is missing, even
    /// with NoError. The guard decides only how that failure is shown. A packet that arrived
    /// without its member is no transport failure, so it is dropped in silence under the guards
    /// tried with it, and the taker does not run.
    /// </summary>
    [Theory]
    // The shared response guard: a transport error or a missing packet shows text 20010070 with the record's name.
    [InlineData("tip", CSMsgResult.NoError, "member", 1, "", "")]
    [InlineData("tip", CSMsgResult.MsgTimeOut, "none", 0, "网络错误:CSGuideFuncOpenedRes", "")]
    [InlineData("tip", CSMsgResult.InternalError, "none", 0, "网络错误:CSGuideFuncOpenedRes", "")]
    [InlineData("tip", CSMsgResult.NoError, "none", 0, "网络错误:CSGuideFuncOpenedRes", "")]
    [InlineData("tip", CSMsgResult.NoError, "bodiless", 0, "", "")]
    // No error check: nothing is shown, only a packet with its member is taken.
    [InlineData("quiet", CSMsgResult.NoError, "member", 1, "", "")]
    [InlineData("quiet", CSMsgResult.MsgTimeOut, "none", 0, "", "")]
    [InlineData("quiet", CSMsgResult.NoError, "bodiless", 0, "", "")]
    // The handler's own report takes the transport result in place of the tip.
    [InlineData("report", CSMsgResult.NoError, "member", 1, "", "")]
    [InlineData("report", CSMsgResult.MsgTimeOut, "none", 0, "", "MsgTimeOut")]
    [InlineData("report", CSMsgResult.InternalError, "none", 0, "", "InternalError")]
    public void The_guard_decides_what_a_failed_packet_shows_and_only_a_packet_with_its_member_is_taken(
        string guard, CSMsgResult result, string packet, int taken, string tips, string reported)
    {
        _client.Notify(FuncOpened, static b => b.GuideFuncOpenedRes, _ => _taken.Add("opened"), GuardOf(guard, _reported));

        _client.Deliver(FuncOpened, result, Packet(FuncOpened, packet));

        Assert.Equal(taken, _taken.Count);
        Assert.Equal(tips, string.Join("|", Tips.Shown));
        Assert.Equal(reported, string.Join("|", _reported));
    }

    /// <summary>
    /// With a result reader the delivery has two gates. A timeout stops at the guard and shows the
    /// network text with the record's name; a Ret of 26070121 passes the guard, shows the server's
    /// text and stops there; only a Ret of 0 reaches the taker.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NoError, 0, 1, "")]
    [InlineData(CSMsgResult.NoError, RefusedCode, 0, "用过")]
    [InlineData(CSMsgResult.MsgTimeOut, 0, 0, "网络错误:CSGameSetLanguageRes")]
    public void A_refusal_read_shows_the_servers_tip_and_only_a_success_is_taken(CSMsgResult result, int ret, int taken, string tips)
    {
        _client.Notify(Language, static b => b.GameSetLanguageRes, static r => r.Result, _ => _taken.Add("language"));
        // A timed-out delivery has no packet, so there is a Ret to set only in the NoError rows.
        CSPkg? pkg = result == CSMsgResult.NoError ? ProtoUtil.BuildCSMsg(Language) : null;
        if (pkg is not null)
            pkg.Body.GameSetLanguageRes!.Result.Ret = ret;

        _client.Deliver(Language, result, pkg);

        Assert.Equal(taken, _taken.Count);
        Assert.Equal(tips, string.Join("|", Tips.Shown));
    }

    /// <summary>
    /// With NetRefusal.Anyway the taker runs once in both rows, and the refusal only adds the tip.
    /// A taker registered this way cannot assume that the server accepted.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "")]
    [InlineData(RefusedCode, 1, "用过")]
    public void A_push_whose_refusal_still_carries_what_is_applied_shows_the_tip_and_is_taken(int ret, int taken, string tips)
    {
        _client.Notify(Language, static b => b.GameSetLanguageRes, static r => r.Result, _ => _taken.Add("language"), refusal: NetRefusal.Anyway);
        CSPkg pkg = ProtoUtil.BuildCSMsg(Language);
        pkg.Body.GameSetLanguageRes!.Result.Ret = ret;

        _client.Deliver(Language, CSMsgResult.NoError, pkg);

        Assert.Equal(taken, _taken.Count);
        Assert.Equal(tips, string.Join("|", Tips.Shown));
    }

    /// <summary>
    /// Both handlers are registered for the same command, and the handle takes off only the one it
    /// was returned for. It still tells its command after the removal.
    /// </summary>
    [Fact]
    public void A_removed_handler_takes_no_later_packet_and_the_others_of_its_command_still_do()
    {
        NetHandle first = _client.Notify(FuncOpened, static b => b.GuideFuncOpenedRes, _ => _taken.Add("first"));
        _client.Notify(FuncOpened, static b => b.GuideFuncOpenedRes, _ => _taken.Add("second"));

        first.Remove();
        _client.Deliver(FuncOpened, CSMsgResult.NoError, ProtoUtil.BuildCSMsg(FuncOpened));

        Assert.Equal(FuncOpened, first.Cmd);
        Assert.Equal(["second"], _taken);
    }

    [Fact]
    public void A_handler_removed_during_a_dispatch_leaves_that_dispatch_whole_and_misses_the_next()
    {
        // Declared before the first registration because that handler captures the variable. It
        // holds the real handle by the time a packet is delivered.
        NetHandle second = default;
        _client.Notify(FuncOpened, static b => b.GuideFuncOpenedRes, _ =>
        {
            _taken.Add("first");
            second.Remove();
        });
        second = _client.Notify(FuncOpened, static b => b.GuideFuncOpenedRes, _ => _taken.Add("second"));

        // In the first delivery "first" runs and removes "second", which still gets this packet.
        // In the second delivery only "first" is left, and its repeated Remove has no effect. That
        // gives first, second, first.
        _client.Deliver(FuncOpened, CSMsgResult.NoError, ProtoUtil.BuildCSMsg(FuncOpened));
        _client.Deliver(FuncOpened, CSMsgResult.NoError, ProtoUtil.BuildCSMsg(FuncOpened));

        Assert.Equal(["first", "second", "first"], _taken);
    }

    [Fact]
    public void Removing_an_unregistered_handle_does_nothing()
    {
        // A default handle was never tied to a client, so Remove must return without touching one.
        // An owner can thus call it without checking whether it ever registered.
        NetHandle none = default;
        none.Remove();
        Assert.False(none.IsRegistered);
    }

    [Fact]
    public void A_hand_on_passes_result_and_packet_unchanged_to_the_handler_set_at_that_moment()
    {
        var got = new List<(CSMsgResult, CSPkg?)>();
        CSMsgDelegate? target = null;
        // The target is passed as a function and asked for at each delivery, so it may be set or
        // changed after registration.
        _client.Forward(FuncOpened, () => target);
        CSPkg pkg = ProtoUtil.BuildCSMsg(FuncOpened);

        // No target is set yet, so this packet is dropped and not kept for later: three deliveries
        // leave two entries.
        _client.Deliver(FuncOpened, CSMsgResult.NoError, pkg);
        target = (r, p) => got.Add((r, p));
        _client.Deliver(FuncOpened, CSMsgResult.NoError, pkg);
        _client.Deliver(FuncOpened, CSMsgResult.MsgTimeOut, null);

        Assert.Equal([(CSMsgResult.NoError, pkg), (CSMsgResult.MsgTimeOut, (CSPkg?)null)], got);
        // Forward applies no guard of its own. The timeout reaches the target with its null packet
        // and shows no network tip here, so any message is up to the target.
        Assert.Empty(Tips.Shown);
    }

    [Fact]
    public void What_takes_the_member_is_known_from_the_registered_handler()
    {
        Action<CSGuideFuncOpenedRes> taker = _ => _taken.Add("opened");
        CSMsgDelegate raw = (_, _) => { };

        // The guarded handler is a wrapper around the taker, and TakerOf must give back the same
        // delegate instance, not an equal copy.
        Assert.Same(taker, GameNet.TakerOf(GameNet.Guarded(static b => b.GuideFuncOpenedRes, taker)));
        // A handler that was not built by GameNet has no taker to find, which is answered with
        // null and not with an exception.
        Assert.Null(GameNet.TakerOf(raw));
    }
}
