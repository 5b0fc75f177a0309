/*
 * Drives a MsgDispatcher by hand: the tests register command handlers and reply handlers, feed in
 * packets or move GameTime on, and compare the text the handlers recorded. Reply handlers wait in
 * 256 slots picked by the echo modulo 256, so echoes 5 and 261 share slot 5. Popup closings are
 * recorded apart from handler calls, through the static GameClientUI.Imp. The expected lists are
 * ordered, so they also pin which handler runs first.
 */
using Client.Framework.App;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

public sealed class MsgDispatcherTests : StaticsTest
{
    private readonly MsgDispatcher _d = new();
    private readonly RecordingClientUI _ui = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// The dispatcher reports a finished request through this static, so the recorder has to be in
    /// place before a test registers one.
    /// </summary>
    public MsgDispatcherTests() => GameClientUI.Imp = _ui;

    /// <summary>
    /// Writes name, result and, when there is a packet, its echo: "B NoError 261" for a reply, but
    /// "A MsgTimeOut" for a time-out, which brings no packet.
    /// </summary>
    private CSMsgDelegate Recorder(string name) => (r, p) => _calls.Add(name + " " + r + (p is null ? "" : " " + p.Head.Echo));

    private static CSPkg Packet(int cmd, uint echo)
    {
        var p = new CSPkg();
        p.Head.Cmd = (ushort)cmd;
        p.Head.Echo = echo;
        return p;
    }

    [Fact]
    public void A_newer_request_on_the_same_slot_times_the_older_out_at_once()
    {
        _d.RegSeqHandle(5, 2006, Recorder("A"));
        // 261 - 256 = 5, so B lands on A's slot and A is ended during this call, with no Update
        // needed.
        _d.RegSeqHandle(261, 2006, Recorder("B"));
        Assert.Equal(["A MsgTimeOut"], _calls);
        Assert.Equal(["Fin 5"], _ui.Calls);

        _d.NotifyMsg(Packet(2006, 261));
        Assert.Equal(["A MsgTimeOut", "B NoError 261"], _calls);
    }

    [Fact]
    public void A_reply_of_another_command_reaches_only_the_command_handlers_and_the_slot_keeps_waiting()
    {
        _d.RegCmdHandle(2008, Recorder("cmd"));
        _d.RegSeqHandle(7, 2006, Recorder("reply"));
        // Echo 7 matches the waiting request but command 2008 does not match its 2006, so the slot
        // must not be released.
        _d.NotifyMsg(Packet(2008, 7));
        Assert.Equal(["cmd NoError 7"], _calls);
        Assert.True(_d.IsSlotBusy(7));
    }

    [Fact]
    public void Command_handlers_run_before_the_reply_handler_and_the_popup_closes_first()
    {
        // Each handler writes down the popup calls made so far: none yet for the command handler,
        // "Fin 9" already there for the reply handler.
        _d.RegCmdHandle(2006, (r, p) => _calls.Add("cmd " + string.Join(",", _ui.Calls)));
        _d.RegSeqHandle(9, 2006, (r, p) => _calls.Add("reply " + string.Join(",", _ui.Calls)));
        _d.NotifyMsg(Packet(2006, 9));
        Assert.Equal(["cmd ", "reply Fin 9"], _calls);
        Assert.False(_d.IsSlotBusy(9));
    }

    [Fact]
    public void A_handler_removing_itself_stays_for_the_running_dispatch_only()
    {
        CSMsgDelegate? self = null;
        // The delegate removes itself by reference, so the variable is declared first and captured
        // by the lambda.
        self = (r, p) =>
        {
            _calls.Add("self");
            _d.RmvCmdHandle(2006, self!);
        };
        _d.RegCmdHandle(2006, self);
        _d.RegCmdHandle(2006, Recorder("next"));
        _d.NotifyMsg(Packet(2006, 0));
        // The first dispatch still reaches "next" after the removal; this second one no longer
        // calls "self".
        _d.NotifyMsg(Packet(2006, 0));
        Assert.Equal(["self", "next NoError 0", "next NoError 0"], _calls);
    }

    [Fact]
    public void A_removal_inside_a_nested_dispatch_waits_for_the_outer_one()
    {
        CSMsgDelegate inner = Recorder("inner");
        _d.RegCmdHandle(2008, inner);
        _d.RegCmdHandle(2006, (r, p) =>
        {
            _d.RmvCmdHandle(2008, inner);
            // The removal above is only queued while 2006 is being dispatched, so this nested call
            // still reaches inner, with a null packet.
            _d.NotifyCmdError(2008, CSMsgResult.InternalError);
        });
        _d.RegCmdHandle(2006, Recorder("after"));
        _d.NotifyMsg(Packet(2006, 0));
        Assert.Equal(["inner InternalError", "after NoError 0"], _calls);
        Assert.False(_d.NotifyCmdHandle(2008, CSMsgResult.NoError, null));
    }

    [Fact]
    public void A_failing_handler_ends_the_dispatch_but_no_queued_removal_is_lost()
    {
        CSMsgDelegate gone = Recorder("gone");
        _d.RegCmdHandle(2006, gone);
        _d.RegCmdHandle(2006, (r, p) =>
        {
            _d.RmvCmdHandle(2006, gone);
            throw new InvalidOperationException("boom");
        });
        Assert.Throws<InvalidOperationException>(() => _d.NotifyMsg(Packet(2006, 0)));
        _calls.Clear();
        // Removes a handler that was never registered, between the two dispatches. If the throw
        // had lost the queued removal, the next dispatch would record "gone NoError 0".
        _d.RmvCmdHandle(2006, Recorder("unrelated"));
        Assert.Throws<InvalidOperationException>(() => _d.NotifyMsg(Packet(2006, 0)));
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_same_handler_registered_twice_is_called_once()
    {
        CSMsgDelegate h = Recorder("h");
        _d.RegCmdHandle(2006, h);
        _d.RegCmdHandle(2006, h);
        Assert.True(_d.NotifyCmdHandle(2006, CSMsgResult.NoError, Packet(2006, 1)));
        Assert.Single(_calls);
    }

    [Fact]
    public void The_time_out_is_strictly_greater_than_registration_plus_time_out()
    {
        _d.SetTimeout(5f);
        GameTime.unscaledTime = 10f;
        _d.RegSeqHandle(3, 2006, Recorder("r"));
        // 10 + 5 = 15 is exactly the limit, which does not count as late; 15.01 does.
        GameTime.unscaledTime = 15f;
        for (int i = 0; i < 26; i++)
            _d.Update();
        Assert.Empty(_calls);
        GameTime.unscaledTime = 15.01f;
        for (int i = 0; i < 26; i++)
            _d.Update();
        Assert.Equal(["r MsgTimeOut"], _calls);
        Assert.Equal(["Fin 3"], _ui.Calls);
    }

    [Fact]
    public void A_full_sweep_of_the_256_slots_takes_26_calls()
    {
        _d.SetTimeout(1f);
        GameTime.unscaledTime = 0f;
        int timedOut = 0;
        for (uint e = 0; e < 256; e++)
            _d.RegSeqHandle(e, 2006, (r, p) => timedOut++);
        GameTime.unscaledTime = 2f;
        // Ten slots are checked per call: 25 calls cover 250 and the 26th takes the last 6.
        for (int i = 0; i < 25; i++)
            _d.Update();
        Assert.Equal(250, timedOut);
        _d.Update();
        Assert.Equal(256, timedOut);
        // Echo 0 closes no popup.
        Assert.DoesNotContain("Fin 0", _ui.Calls);
    }

    [Fact]
    public void A_short_packet_reaches_the_command_handlers_as_a_packet_with_echo_0()
    {
        var mini = new CSMiniPkg();
        mini.Head.Magic = CSMiniPkgHead.CSMINIPKG_MAGIC;
        mini.Head.Cmd = 2006;
        mini.Head.PkgLen = 10;
        CSPkg? got = null;
        _d.RegCmdHandle(2006, (r, p) => got = p);
        // Echo 256 waits in slot 0, where echo 0 would also fall. The short packet has the same
        // command, yet must leave this request waiting.
        _d.RegSeqHandle(256, 2006, Recorder("slot0"));
        _d.NotifyMiniMsg(mini);
        Assert.NotNull(got);
        Assert.Same(mini.Body, got!.Body);
        Assert.Equal((12868, 2006, 10u, 0u), (got.Head.Magic, got.Head.Cmd, got.Head.PkgLen, got.Head.Echo));
        Assert.True(_d.IsSlotBusy(0));
    }

    [Theory]
    [InlineData(2009, true)]
    [InlineData(2010, true)]
    [InlineData(2011, false)]
    public void The_heartbeat_is_left_out_of_the_packet_log(int cmd, bool ignored) =>
        Assert.Equal(ignored, MsgLogUtil.IsIgnorLog(cmd));
}
