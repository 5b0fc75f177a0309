/*
 * Tests GameNet's request and reply helpers against a fake client that only records what is sent.
 * A test plays the server by calling the recorded handler with a transport result and a packet
 * built by Reply. What the taker or the refusal callback did collects in _effects and the shown
 * texts in Tips.Shown; both are joined with "|" for comparison, so an empty string means that
 * nothing happened.
 */
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Framework.Util;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

/// <summary>
/// The one reply shape: the request goes out with its member filled and the waiting popup, and its reply is
/// answered as the client's dispatcher hands it on (transport result and packet). Only a success reaches the
/// taker; a refusal shows the server's tip; a reply without its body member is dropped without a throw.
/// </summary>
public sealed class GameNetReplyTests : UtilTestBase
{
    private const int LanguageReq = 2051;
    /// <summary>
    /// One above the request: this is the reply command a request waits for when the caller names
    /// none.
    /// </summary>
    private const int LanguageRes = 2052;
    private const int RefusedCode = 26070121;
    /// <summary>
    /// Text 20010070 followed by the type name of the reply record that was expected.
    /// </summary>
    private const string NetworkTip = "网络错误:CSGameSetLanguageRes";

    private readonly FakeGameClient _client = new();
    private readonly List<string> _effects = [];

    /// <summary>
    /// The tips are looked up in these tables, so both texts must exist before a reply is handled:
    /// the network error, and the refusal stored under the very code the server returns.
    /// </summary>
    public GameNetReplyTests() =>
        EchoTexts.Build(Tables, TableFixture.Text(20010070, 0, "网络错误:", "Network error:"), TableFixture.Text((uint)RefusedCode, 0, "用过", "used"));

    /// <summary>The reply as it reaches the handler: "success", "refused", "bodiless", "none" (no packet).</summary>
    private static CSPkg? Reply(string reply)
    {
        if (reply == "none")
            return null;
        // The build already creates the body member for the command, so the bodiless case has to
        // take it away again.
        CSPkg pkg = ProtoUtil.BuildCSMsg(LanguageRes);
        if (reply == "bodiless")
            pkg.Body.GameSetLanguageRes = null;
        else
        {
            pkg.Body.GameSetLanguageRes!.Result.Ret = reply == "refused" ? RefusedCode : 0;
            // A refused reply carries the language as well, which lets the "anyway" rows prove
            // that the taker got the real member.
            pkg.Body.GameSetLanguageRes.Language = 3;
        }
        return pkg;
    }

    /// <summary>
    /// Theory data cannot hold delegates, so the rows name the refusal. Any name other than "then"
    /// and "anyway" gives the plain tip.
    /// </summary>
    private NetRefusal RefusalOf(string name) => name switch
    {
        "then" => NetRefusal.Then(() => _effects.Add("failed")),
        "anyway" => NetRefusal.Anyway,
        _ => NetRefusal.Tip,
    };

    /// <summary>
    /// Hands the reply to the handler of the one request sent. The exception is caught and asserted
    /// on, because a reply without its body must be dropped quietly and not throw into the
    /// dispatcher.
    /// </summary>
    private void Answer(CSMsgResult result, string reply)
    {
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Exception? thrown = Record.Exception(() => sent.Handler!(result, Reply(reply)));
        Assert.Null(thrown);
    }

    /// <summary>
    /// Three failures are told apart. A missing packet counts as a network error even when the
    /// result is NoError. A set Ret shows the server's text for that code. A packet without its
    /// member shows nothing, but still runs the "then" callback. For example, "then" with a refused
    /// reply gives "failed" and the tip, while "anyway" with the same reply gives "taken 3" and the
    /// tip.
    /// </summary>
    [Theory]
    // The default: the tip is all a failed reply does.
    [InlineData("tip", CSMsgResult.NoError, "success", "taken 3", "")]
    [InlineData("tip", CSMsgResult.NoError, "refused", "", "用过")]
    [InlineData("tip", CSMsgResult.NoError, "bodiless", "", "")]
    [InlineData("tip", CSMsgResult.NoError, "none", "", NetworkTip)]
    [InlineData("tip", CSMsgResult.MsgTimeOut, "none", "", NetworkTip)]
    [InlineData("tip", CSMsgResult.InternalError, "none", "", NetworkTip)]
    // What the caller still owes runs after any reply but a success, after its tip.
    [InlineData("then", CSMsgResult.NoError, "success", "taken 3", "")]
    [InlineData("then", CSMsgResult.NoError, "refused", "failed", "用过")]
    [InlineData("then", CSMsgResult.NoError, "bodiless", "failed", "")]
    [InlineData("then", CSMsgResult.MsgTimeOut, "none", "failed", NetworkTip)]
    // A refused member still reaches the taker after the server's tip; a reply without one still does not.
    [InlineData("anyway", CSMsgResult.NoError, "success", "taken 3", "")]
    [InlineData("anyway", CSMsgResult.NoError, "refused", "taken 3", "用过")]
    [InlineData("anyway", CSMsgResult.NoError, "bodiless", "", "")]
    [InlineData("anyway", CSMsgResult.MsgTimeOut, "none", "", NetworkTip)]
    public void Only_a_success_reaches_the_taker_and_a_refusal_shows_the_servers_tip(
        string refusal, CSMsgResult result, string reply, string effects, string tips)
    {
        _client.Request(LanguageReq, static b => b.GameSetLanguageReq!.Language = 3, static b => b.GameSetLanguageRes, static r => r.Result,
            r => _effects.Add("taken " + r.Language), RefusalOf(refusal));

        Answer(result, reply);

        Assert.Equal(effects, string.Join("|", _effects));
        Assert.Equal(tips, string.Join("|", Tips.Shown));
    }

    [Fact]
    public void The_request_goes_with_its_member_filled_and_waits_for_the_next_command_with_the_popup()
    {
        // No reply command is passed, so the client is expected to wait for 2051 + 1 = 2052, with
        // the popup switched on.
        bool sent = _client.Request(LanguageReq, static b => b.GameSetLanguageReq!.Language = 2, static b => b.GameSetLanguageRes, static r => r.Result, _ => { });

        FakeGameClient.Sent request = Assert.Single(_client.Sends);
        Assert.True(sent);
        Assert.Equal(LanguageReq, (int)request.Pkg.Head.Cmd);
        Assert.Equal(2, request.Pkg.Body.GameSetLanguageReq!.Language);
        Assert.Equal(LanguageRes, request.ResCmd);
        Assert.True(request.ShowWait);
        Assert.NotNull(request.Handler);
    }

    /// <summary>
    /// The explicit number replaces the request-plus-one rule.
    /// </summary>
    [Fact]
    public void A_request_answered_by_another_command_waits_for_that_command()
    {
        _client.Request(LanguageReq, static _ => { }, 4242, static b => b.GameSetLanguageRes, static r => r.Result, _ => _effects.Add("taken"));

        FakeGameClient.Sent request = Assert.Single(_client.Sends);
        Assert.Equal(4242, request.ResCmd);
        Assert.True(request.ShowWait);
        // The packet handed in carries command 2052, not 4242, and is still taken: the handler
        // looks at the body member, and matching commands is left to the dispatcher.
        request.Handler!(CSMsgResult.NoError, Reply("success"));
        Assert.Equal(["taken"], _effects);
    }

    /// <summary>
    /// GameNet.Reply builds the handler without sending anything, for callers that send by
    /// themselves. Its outcomes must equal those of Request with the default refusal.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NoError, "success", "taken 3", "")]
    [InlineData(CSMsgResult.NoError, "refused", "", "用过")]
    [InlineData(CSMsgResult.NoError, "bodiless", "", "")]
    [InlineData(CSMsgResult.MsgTimeOut, "none", "", NetworkTip)]
    public void A_reply_handler_for_a_modules_own_send_step_answers_the_same(CSMsgResult result, string reply, string effects, string tips)
    {
        CSMsgDelegate handler = GameNet.Reply(static b => b.GameSetLanguageRes, static r => r.Result, r => _effects.Add("taken " + r.Language));

        Exception? thrown = Record.Exception(() => handler(result, Reply(reply)));

        Assert.Null(thrown);
        Assert.Equal(effects, string.Join("|", _effects));
        Assert.Equal(tips, string.Join("|", Tips.Shown));
    }

    /// <summary>
    /// Without a taker a success passes silently. The one handler is used for both replies, and the
    /// list holds a single tip at the end, so only the refusal added one.
    /// </summary>
    [Fact]
    public void A_reply_whose_success_changes_nothing_here_shows_only_a_refusal()
    {
        CSMsgDelegate handler = GameNet.Reply(static b => b.GameSetLanguageRes, static r => r.Result);

        handler(CSMsgResult.NoError, Reply("success"));
        Assert.Empty(Tips.Shown);
        handler(CSMsgResult.NoError, Reply("refused"));
        Assert.Equal(["用过"], Tips.Shown);
    }

    /// <summary>
    /// The check is also an action: a Ret other than 0 returns true and has already shown the tip,
    /// so a caller should not show it again. A Ret of 0 returns false and shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(RefusedCode, true, "用过")]
    public void The_refusal_read_shows_the_servers_tip_only_for_a_refusal(int ret, bool refused, string tips)
    {
        Assert.Equal(refused, GameNet.Refused(new ProtoResult { Ret = ret }));
        Assert.Equal(tips, string.Join("|", Tips.Shown));
    }
}
