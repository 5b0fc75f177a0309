/*
 * Checks how a login session ends or survives a lost connection. Each test logs in through the
 * inherited helpers, causes the end from one side (a logout, a kick or a dropped connection) and
 * then advances the client frame by frame. PumpUntil is called with a zero time step, so waiting
 * for the socket costs no game time, while Step moves the clock by a known amount per frame.
 * Delays can therefore be compared with game time alone, however slow the machine is.
 */
using Client.Framework.App;
using Client.Protocol.Client;
using Client.Session.Login;
using DevServer;

namespace Client.Tests.Session.Login;

/// <summary>Logout, kick-out and reconnection against the development game server over loopback.</summary>
public sealed class SessionEndLoopbackTests : LoginLoopbackTest
{
    private float Now => GameTime.unscaledTime;

    private int LogoutEvents => Events.Count(e => e == "OnAuthLogout");

    [Fact]
    public void A_logout_answered_by_the_server_tears_down_once_at_the_reply_and_forgets_the_account()
    {
        LogInToGame("out1");
        uint uin = Session.AuthUin;
        Session.AuthMgr.LogoutToSelectServer();
        float sent = Now;
        PumpUntil(() => Session.CurPlayerData is null, 0, "the server's 2008");
        // The clock has not moved, so the teardown came from the reply and not from the
        // half-second fallback.
        Assert.Equal(sent, Now);
        Assert.Equal(1, LogoutEvents);
        // Any 2008 forgets the account, even a logout back to the server list.
        Assert.Equal(0u, Session.CurrAccount.m_uin);
        Assert.Equal(GameClientStatus.StatusInit, Game.Status);
        Assert.False(Session.AuthMgr.IsAuthSuccess);
        Assert.DoesNotContain(Prompts.Shown, p => p.StartsWith("KickOut", StringComparison.Ordinal));

        // Runs 1.2 seconds more, well past the half-second fallback, to show that it does not tear
        // down a second time.
        Step(60, 0.02);
        Assert.Equal(1, LogoutEvents);
        Assert.NotEqual(0u, uin);
    }

    [Fact]
    public void A_logout_the_server_does_not_answer_tears_down_half_a_second_later_keeping_the_account()
    {
        LogInToGame("out2");
        uint uin = Session.CurrAccount.m_uin;
        // A handler that does nothing swallows the logout request, which leaves the client with
        // its own timeout.
        GameServer.RegisterHandler(2007, (_, _) => { });
        Session.AuthMgr.LogoutToSelectServer();
        float sent = Now;
        // Waits for the request to arrive while the clock stands still, so the half second is
        // still counted from the moment of sending.
        PumpUntil(() => GameServer.Sessions.Any(s => s.Received.Contains(2007)), 0, "the request");
        // Stops just short of the half second; the three steps after the check add 0.06 and carry
        // the clock past 0.5.
        while (Now < sent + 0.48f)
            Step(1, 0.02);
        Assert.NotNull(Session.CurPlayerData);
        Step(3, 0.02);
        Assert.Null(Session.CurPlayerData);
        Assert.Equal(1, LogoutEvents);
        // Unlike the answered logout, the timeout leaves the account's number in place.
        Assert.Equal(uin, Session.CurrAccount.m_uin);
        Assert.False(Session.AuthMgr.IsAuthSuccess);
        Assert.False(Game.Watcher.Enable);
    }

    [Fact]
    public void A_logout_before_entering_a_world_sends_nothing_and_waits_the_half_second()
    {
        Authenticate("out3");
        Session.AuthMgr.OnPlatformLogout();
        // 24 steps of 0.02 make 0.48 seconds, still too early; two more reach 0.52 and the event
        // has fired.
        Step(24, 0.02);
        Assert.Equal(0, LogoutEvents);
        Step(2, 0.02);
        Assert.Equal(1, LogoutEvents);
        // No session on the game server shows that the logout was handled by the client alone.
        Assert.Empty(GameServer.Sessions);
    }

    /// <summary>
    /// A text from the server is shown as it is. With an empty text the reason picks the message: 3
    /// has its own, 25 falls back to that of 0, and 6 shows no dialog although the session ends all
    /// the same.
    /// </summary>
    [Theory]
    [InlineData(0, "服务器维护", "KickOut 服务器维护")]
    [InlineData(0, "", "KickOut t20080030")]
    [InlineData(3, "", "KickOut t20080033")]
    [InlineData(25, "", "KickOut t20080030")]
    [InlineData(6, "", null)]
    public void A_kick_out_ends_the_session_and_shows_its_reason(int reason, string text, string? dialog)
    {
        // Reason and text length give each case its own account name, such as kick05 and kick00
        // for the two cases of reason 0.
        LogInToGame("kick" + reason + text.Length);
        Assert.Equal(1, Servers.Game.Kick(Session.AuthUin, reason, text));
        PumpUntil(() => Session.CurPlayerData is null, 0, "the kick-out");
        Assert.Equal(dialog is null ? [] : [dialog], Prompts.Shown.Where(p => p.StartsWith("KickOut", StringComparison.Ordinal)));
        Assert.Equal(0u, Session.CurrAccount.m_uin);
        Assert.False(Game.Watcher.Enable);
        Assert.Contains("OnAuthLogout", Events);
    }

    [Fact]
    public void A_lost_connection_gets_n_plus_one_attempts_of_1_2_t_then_the_disconnection_window()
    {
        LogInToGame("rc1");
        // The server still accepts connections but never answers the account login again.
        GameServer.RegisterHandler(GameServerModule.CmdActLoginReq, (_, _) => { });
        // This first call also attaches the log, so the login's own connection is not in it and
        // the count starts at 0.
        int connectsBefore = ServerConnects();
        Assert.Equal(0, connectsBefore);
        Assert.Equal(1, Servers.Game.DropConnection(Session.AuthUin));
        PumpUntil(() => Game.Status != GameClientStatus.StatusEnter, 0, "the loss");
        var watcher = (ClientConnectWatcher)Game.Watcher;

        var attemptTimes = new List<float>();
        float start = Now;
        // The first attempt starts in the frame that sees the loss.
        Assert.Equal(1, watcher.ReconnectCount);
        attemptTimes.Add(0);
        PumpUntil(() => Game.Status == GameClientStatus.StatusLogin, 0, "the first reconnection's connect");
        while (!Prompts.Shown.Any(p => p.StartsWith("NetDisconnect", StringComparison.Ordinal)))
        {
            int before = watcher.ReconnectCount;
            Step(1, 0.1);
            // The counter also rises when the watcher gives up and asks the player, which is why
            // it ends at 4 after three attempts. The status check keeps that last rise out of the
            // recorded times.
            if (watcher.ReconnectCount != before && watcher.Status == ClientConnectWatcherStatus.StatusReconnectAuto)
            {
                attemptTimes.Add(Now - start);
                PumpUntil(() => Game.Status == GameClientStatus.StatusLogin, 0, "the reconnection's connect");
            }
            // Ends the test after 100 seconds of game time if the window never appears, where the
            // loop would otherwise run on.
            Assert.True(Now - start < 100f, "no disconnection window");
        }
        // N = 2: three attempts, 1.2 × T apart, and the window after the third has run out.
        Assert.Equal(3, attemptTimes.Count);
        // The time is sampled once per 0.1 second step, so an attempt may be seen late; 0.21
        // allows two steps and some rounding.
        Assert.InRange(attemptTimes[1] - attemptTimes[0], 1.2f * T, 1.2f * T + 0.21f);
        Assert.InRange(attemptTimes[2] - attemptTimes[1], 1.2f * T, 1.2f * T + 0.21f);
        Assert.Equal(ClientConnectWatcherStatus.StatusReconnectConfirm, watcher.Status);
        Assert.Equal(4, watcher.ReconnectCount);
        // The client sees its connect complete before the server's accept loop logs it.
        PumpUntil(() => ServerConnects() >= connectsBefore + 3, 0, "the server's log of the third connect");
        Assert.Equal(connectsBefore + 3, ServerConnects());
    }

    [Fact]
    public void A_reconnection_the_server_resumes_shows_the_tip_and_a_later_loss_gets_its_attempts_again()
    {
        LogInToGame("rc2");
        var watcher = (ClientConnectWatcher)Game.Watcher;
        // The second round proves that the first success reset the counter, since the loss is
        // again followed by a full reconnection.
        for (int loss = 0; loss < 2; loss++)
        {
            Tips.Shown.Clear();
            Assert.Equal(1, Servers.Game.DropConnection(Session.AuthUin));
            PumpUntil(() => Game.Status != GameClientStatus.StatusEnter, 0, "the loss");
            // The first attempt starts in the frame that sees the loss; the clock stands still while the socket works.
            PumpUntil(() => Game.IsEntered, 0, "the reconnection");
            Assert.Contains("t20080001", Tips.Shown);
            Step(1, 0.05);
            Assert.Equal((ClientConnectWatcherStatus.StatusInit, 0), (watcher.Status, watcher.ReconnectCount));
        }
        Assert.NotNull(Session.CurPlayerData);
        // One role creation in total: both reconnections resumed the existing role and did not
        // create it anew.
        Assert.Equal(1, Servers.Game.RoleCreateRequests);
    }

    private int ServerConnects() => ServerLog.Count(l => l.StartsWith("client connected", StringComparison.Ordinal));

    /// <summary>
    /// Attaches on first use and then returns the same queue, so lines logged before the first read
    /// are missing from it.
    /// </summary>
    private System.Collections.Concurrent.ConcurrentQueue<string> ServerLog => _log ??= Attach();

    private System.Collections.Concurrent.ConcurrentQueue<string>? _log;

    private System.Collections.Concurrent.ConcurrentQueue<string> Attach()
    {
        // The server may log from another thread while the test counts, so the queue has to be a
        // concurrent one.
        var q = new System.Collections.Concurrent.ConcurrentQueue<string>();
        GameServer.Log = q.Enqueue;
        return q;
    }
}
