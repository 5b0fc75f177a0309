/*
 * Runs the client's login against real development servers on loopback: authentication, world
 * directory, connection, role creation and entry. The base class starts the servers, and its
 * helpers Authenticate and LogInToGame send the requests and step frames until the awaited event
 * is recorded. The tests then compare recorded events and tips, client state, and what the servers
 * received or stored. Authenticate clears Events but not Tips, so tips add up within a test. Tests
 * that replace a route or stop the servers use RestartServers to get working ones back.
 */
using Client.Protocol.Client;
using Client.Session.Login;
using DevServer.Login;

namespace Client.Tests.Session.Login;

/// <summary>Authentication, directory and login sequence against the development servers over loopback.</summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class LoginSequenceLoopbackTests : LoginLoopbackTest, Client.Tests.Support.ISharesProcessStatics
{
    /// <summary>
    /// Flattens the message ids session by session; order is meaningful within one session, not
    /// between two.
    /// </summary>
    private int[] Received() => GameServer.Sessions.SelectMany(s => s.Received).ToArray();

    [Fact]
    public void A_new_account_authenticates_and_loads_the_directory_with_the_first_new_world_selected()
    {
        Authenticate("new1");
        Assert.True(Session.AuthMgr.IsAuthSuccess);
        // The directory request starts right after the success, hence the second waiting popup
        // with another key. Later events are left out of the comparison.
        Assert.Equal(["ShowWaitUI 1000002", "FinWaitUI 1000002", "OnAuthResult NoError account", "OnAuthSuccess", "ShowWaitUI 1000000"], Events.Take(5));
        Assert.Equal([11, 1, 2, 3, 12], Session.DirMgr.worldList.Select(w => w.id));
        Assert.Equal(11, Session.DirMgr.SelectWorldId);
        Assert.Equal([1, 2], Session.DirMgr.GetServerAreaList().Select(a => a.AreaIdx));
        Assert.True(LoginSys.Instance.IsRefreshingSvr);
    }

    [Fact]
    public void A_wrong_password_is_the_services_error_reply_with_its_tip()
    {
        // The first call creates the account with the helper's default password, "pw-pw1"; the
        // second then meets an existing account with another password.
        Authenticate("pw1");
        Authenticate("pw1", "not-the-password");
        Assert.False(Session.AuthMgr.IsAuthSuccess);
        Assert.Contains("t20080025", Tips.Shown);
        Assert.Contains("OnAuthFailed", Events);
        // With the authentication refused, no directory load is started.
        Assert.False(LoginSys.Instance.IsRefreshingSvr);
    }

    [Theory]
    [InlineData("not json", "auth login failed, Ret:-2")]
    [InlineData("{\"ret\":0}", "t20080027(-2)")]
    [InlineData("{\"ret\":0,\"info\":\"\",\"uin\":1,\"authtime\":1,\"loginkey\":\"k\",\"channelname\":\"c\"}", "t20080027(-5)")]
    [InlineData("{\"ret\":6}", "t20080023")]
    public void A_malformed_authentication_reply_from_the_service_ends_in_its_code_and_tip(string reply, string tip)
    {
        // Replaces the service's answer but keeps status 200, so the failure comes from reading
        // the body and not from the transport.
        Http.Map(LoginHttpServices.AuthPath, _ => (200, reply));
        Authenticate("m1");
        Assert.Equal([tip], Tips.Shown);
        Assert.False(Session.AuthMgr.IsAuthSuccess);
    }

    [Fact]
    public void An_unreachable_service_is_the_transport_tip()
    {
        StopServers();
        Authenticate("gone");
        Assert.Equal(["t20080016[NetworkError]"], Tips.Shown);
        // Dispose stops the servers once more, so it is given running ones.
        RestartServers();
    }

    [Fact]
    public void A_malformed_directory_reply_opens_the_retry_dialog_and_the_retry_loads_it()
    {
        // The world_id is a string instead of a number, which must fail the whole directory.
        Http.Map(LoginHttpServices.DirPath, _ => (200, "{\"world_list\":[{\"world_id\":\"x\"}]}"));
        // The Authenticate helper is avoided because it would wait for OnLoadDirSuccess, which
        // this reply prevents, until it timed out.
        Session.AuthMgr.RequestAuth("d1", "pw");
        PumpUntil(() => Prompts.Shown.Contains("DirFailed"), 0, "the failure dialog");
        Assert.Equal(DirState.FAILED, Session.DirMgr.State);
        // A restart builds a new HTTP module, so the replaced route is gone, and it points the
        // session at the new port.
        RestartServers();
        Events.Clear();
        // Runs the action the failure dialog was given, as pressing retry would.
        Prompts.LastAction!();
        PumpUntil(() => Events.Contains("OnLoadDirSuccess"), 0, "the retried directory");
        Assert.Equal(5, Session.DirMgr.worldList.Count);
    }

    [Fact]
    public void A_new_account_enters_with_one_role_creation_and_the_replies_in_order()
    {
        LogInToGame("order1");
        // Other message ids are filtered out, so added traffic does not break the test; a repeated
        // or reordered login step does.
        Assert.Equal([2001, 2003, 2005], Received().Where(c => c is 2001 or 2003 or 2005));
        Assert.Equal(1, Servers.Game.RoleCreateRequests);
        // Marks where the account login was accepted. The comparison below starts one past it, so
        // a missing event (-1) must fail here first.
        int ok = Events.IndexOf("OnAccountLoginOK False");
        Assert.True(ok >= 0);
        // The new role goes straight into the intro level: the loading screen closes and no main screen is built.
        Assert.Equal(["ShowLoadingUI", "CloseMainLogin", "OnLoadFinish", IntroStart], Events.Skip(ok + 1).Where(e => e is "ShowLoadingUI" or "CloseMainLogin" or "ShowGameMainUI" or "OnLoadFinish" or IntroStart));
        Assert.True(Client.Session.Guide.GuideSys.HavePassGuide());
        Assert.True(Game.IsEntered);
        Assert.NotNull(Session.CurPlayerData);
        Assert.True(Session.IsActLoginOver);
        Assert.Equal(11, Session.DirMgr.LoginWorldId);
        Assert.True(Servers.Database.FindRole(Session.AuthUin, 11) is { BodyType: 1 or 2 });
    }

    [Fact]
    public void An_accepted_role_login_asks_the_features_for_their_data_in_the_games_order()
    {
        var asked = new List<string>();
        // The hooks are set before the login because they run while the role-login reply is being
        // handled. Each writes its name, so the list shows both order and repeats.
        Session.FriendLoginData = () => asked.Add("friends");
        Session.WelfareLoginData = () => asked.Add("welfare");
        Session.YYBActLoginData = () => asked.Add("app store activity");
        Session.SnatchTreasureLoginData = () => asked.Add("snatch treasure");
        LogInToGame("order2");
        Assert.Equal(["friends", "welfare", "app store activity", "snatch treasure"], asked);
    }

    [Fact]
    public void An_account_with_a_role_logs_it_in_without_creating_after_a_server_restart()
    {
        LogInToGame("again1", world: 2);
        // Read before the restart, to be compared with the role the new server process logs in.
        ulong roleId = Servers.Database.FindRole(Session.AuthUin, 2)!.RoleId;
        Session.AuthMgr.OnPlatformLogout();
        // This wait moves the clock by 0.05 s a frame, while the login waits step with 0 and leave
        // it standing.
        PumpUntil(() => Session.CurPlayerData is null, 0.05, "the logout");
        RestartServers();

        LogInToGame("again1", world: 2);
        Assert.Contains("OnAccountLoginOK True", Events);
        // A role that was there before the login gets the main screen, not the intro level.
        Assert.Contains("ShowGameMainUI", Events);
        Assert.DoesNotContain(IntroStart, Events);
        Assert.False(Client.Session.Guide.GuideSys.HavePassGuide());
        // The restart made a new Servers object, so this count covers the second login alone.
        Assert.Equal(0, Servers.Game.RoleCreateRequests);
        // Single also proves that the second login left exactly one session on the restarted
        // server.
        Assert.Equal(roleId, Servers.Game.RoleOf(GameServer.Sessions.Single()));
        Assert.Equal(2, Session.DirMgr.SelectWorldId);
    }

    [Fact]
    public void A_world_that_is_not_running_is_not_connected_to_and_says_why()
    {
        Authenticate("closed1");
        // World 3 and world 12 are refused for different reasons, with a tip for each. No frame is
        // stepped before the assertions, so the refusal must come from the directory already
        // loaded.
        Session.DirMgr.SelectWorldId = 3;
        Session.StartLoginGame();
        Assert.Equal(["t20080017"], Tips.Shown);
        Session.DirMgr.SelectWorldId = 12;
        Session.StartLoginGame();
        Assert.Equal(["t20080017", "t20080018"], Tips.Shown);
        // The game client is still in its initial state, so neither attempt began a connection.
        Assert.Equal(GameClientStatus.StatusInit, Game.Status);
    }

    [Fact]
    public void The_stop_reason_of_a_world_is_shown_and_an_unreachable_service_gives_the_fallback_tip()
    {
        LoginSys.Instance.RequestServerStopReason(3);
        PumpUntil(() => Tips.Shown.Count == 1, 0, "the stop reason");
        Assert.Equal("落霞正在维护，请稍后再来。", Tips.Shown[0]);
        // World 99 is not in the directory, and the tip shown is then the fixed text 20080028
        // instead of a reason from the service.
        LoginSys.Instance.RequestServerStopReason(99);
        PumpUntil(() => Tips.Shown.Count == 2, 0, "the fallback");
        Assert.Equal("t20080028", Tips.Shown[1]);
    }

    [Fact]
    public void The_notice_and_the_agreement_reach_the_login_screen_events()
    {
        LoginSys.Instance.LoadNotify();
        LoginSys.Instance.LoadUserPrivacy("user");
        // Both requests are under way together and may finish in either order. The " | " separator
        // picks out the two text events, since ShowWaitUI also starts with "Show".
        PumpUntil(() => Events.Count(e => e.StartsWith("Show", StringComparison.Ordinal) && e.Contains(" | ", StringComparison.Ordinal)) == 2, 0, "both texts");
        Assert.Contains("ShowNotifyUI 江湖公告 | " + Http.BaseUrl + "notice/page", Events);
        Assert.Contains("ShowUserPrivacyUI 用户协议 | " + Http.BaseUrl + "privacy/page?openType=user", Events);
    }
}
