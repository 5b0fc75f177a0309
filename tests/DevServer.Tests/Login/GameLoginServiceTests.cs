/*
 * Drives the game server's login protocol as a client would, through loopback connections to a
 * server rig made anew for each test. The usual path is Authenticate for the login key, then
 * ActLogin, Create and RoleLogin, each sent on the same connection and followed by reading its
 * reply. Replies and pushes share one stream, so a test must read packets in the order the server
 * sends them, and a skipped read shifts every later assertion. Tests that add pushes or a
 * broadcast do so before the role logs in.
 */
using System.Text.Json;
using Client.Framework.Text;
using Client.Protocol.Envelope;
using DevServer.Login;
using TestSupport;

namespace DevServer.Tests.Login;

/// <summary>The game server's account login, role creation, role login, logout and its kick hooks over loopback sockets.</summary>
public sealed class GameLoginServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The password follows from the name, so a second call with the same name signs in to the same
    /// account, which the restart test relies on. The three values belong together and go into
    /// ActLogin as a set.
    /// </summary>
    private (uint Uin, uint AuthTime, string Key) Authenticate(string name)
    {
        JsonElement a = _rig.Auth(name, "pw-" + name);
        return ((uint)a.GetProperty("uin").GetInt64(), (uint)a.GetProperty("authtime").GetInt64(), a.GetProperty("loginkey").GetString()!);
    }

    /// <summary>
    /// Only builds the packet; the caller sends it. The world goes into SvrID, and a reconnect of 1
    /// asks to resume the role of a dropped connection.
    /// </summary>
    private static CSPkg ActLogin((uint Uin, uint AuthTime, string Key) auth, int world, byte reconnect = 0)
    {
        CSPkg p = LoopbackGameClient.Request(2001, 1);
        var req = p.Body.ActLoginReq!;
        req.Uin = auth.Uin;
        req.AuthTime = (int)auth.AuthTime;
        req.LoginKey = auth.Key;
        req.ChannelName = "dev";
        req.SvrID = world;
        req.Reconnect = reconnect;
        return p;
    }

    /// <summary>
    /// An empty name leaves the choice to the server.
    /// </summary>
    private static CSPkg Create(string name, byte body = 1)
    {
        CSPkg p = LoopbackGameClient.Request(2003, 2);
        p.Body.RoleCreateReq!.BodyType = body;
        p.Body.RoleCreateReq.RoleName = name;
        return p;
    }

    private static CSPkg RoleLogin(ulong roleId)
    {
        CSPkg p = LoopbackGameClient.Request(2005, 3);
        p.Body.RoleLoginReq!.RoleID = roleId;
        return p;
    }

    [Fact]
    public void A_login_key_the_authentication_service_did_not_hand_out_is_refused()
    {
        var auth = Authenticate("k1");
        using LoopbackGameClient c = _rig.Connect();
        // The uin and time are genuine and the key has a plausible form, so only the key itself
        // can be the reason for the refusal.
        c.Send(ActLogin((auth.Uin, auth.AuthTime, "0123456789abcdef0123456789abcdef"), 1));
        Assert.Equal(GameLoginService.RetBadLoginKey, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // Now the key is genuine and the world is 99, which gets the same code. Sending it on the
        // same connection also shows that a refusal does not close it.
        c.Send(ActLogin(auth, 99));
        Assert.Equal(GameLoginService.RetBadLoginKey, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
    }

    [Fact]
    public void An_account_without_a_role_creates_one_with_a_server_chosen_name_and_logs_it_in()
    {
        var auth = Authenticate("k2");
        using LoopbackGameClient c = _rig.Connect();
        c.Send(ActLogin(auth, 1));
        var login = c.Read().Pkg.Body.ActLoginRes!;
        // Success with IsHaveRole 0 tells the client to create a role first.
        Assert.Equal((0, (byte)0, auth.Uin), (login.Result.Ret, login.IsHaveRole, login.UinInfo.Uin));

        c.Send(Create(string.Empty, 2));
        var created = c.Read().Pkg.Body.RoleCreateRes!;
        Assert.Equal(0, created.Result.Ret);
        Assert.NotEqual(0ul, created.RoleID);
        // The name the server chose must pass the same rule a player's name has to; 0 means
        // accepted.
        Assert.Equal(0, Client.Session.Login.RoleNameRule.Check(created.RoleName, 12));

        c.Send(RoleLogin(created.RoleID));
        var roleLogin = c.Read().Pkg.Body.RoleLoginRes!;
        Assert.Equal((0, created.RoleID, (byte)1), (roleLogin.Result.Ret, roleLogin.UinInfo.RoleID, roleLogin.RoleData.HaveBaseData));
        Assert.Equal((created.RoleName, 2), (roleLogin.RoleData.BaseData.RoleName, roleLogin.RoleData.BaseData.BodyType));
    }

    // A new account's new role logged in, read up to the first server clock push of its login.
    private LoopbackGameClient NewRoleToServerTime(string account, string name, out CSPkg push)
    {
        var auth = Authenticate(account);
        LoopbackGameClient c = _rig.Connect();
        try
        {
            c.Send(ActLogin(auth, 1));
            c.Read();
            c.Send(Create(name));
            ulong roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
            c.Send(RoleLogin(roleId));
            Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
            // Skips the login's other pushes. A clock push registered by a test comes before the
            // login's own, so the packet returned is the test's.
            do
                push = c.Read().Pkg;
            while (push.Head.Cmd != GameLoginService.CmdNotifySvrTime);
            return c;
        }
        catch
        {
            // On failure the caller never receives the client, so it is closed here; on success
            // the caller has to dispose of it.
            c.Dispose();
            throw;
        }
    }

    [Fact]
    public void A_configuration_push_is_built_once_and_every_role_login_receives_the_same_push()
    {
        int built = 0;
        _rig.Login.Game.RoleLoginPushes.AddConfig(() =>
        {
            // The builder is called by the server, not by the test's own code, so the count is
            // raised atomically.
            Interlocked.Increment(ref built);
            return GameLoginService.SvrTimePush(12345);
        });
        // Two accounts, so the second login would raise the count to 2 if the push were built per
        // login.
        foreach (string name in new[] { "郭靖", "黄蓉" })
        {
            using LoopbackGameClient c = NewRoleToServerTime(name == "郭靖" ? "cfg1" : "cfg2", name, out CSPkg push);
            Assert.Equal(12345u, push.Body.NotifySvrTime!.SvrTime);
        }
        Assert.Equal(1, built);
    }

    [Fact]
    public void A_keyed_push_is_built_once_for_each_value_its_roles_share_and_again_when_the_value_moves()
    {
        long value = 7;
        int built = 0;
        // The pushed number tells both which build made it and for which value: the first build at
        // value 7 gives 1 x 1000 + 7 = 1007.
        _rig.Login.Game.RoleLoginPushes.AddKeyed(_ => value, _ => GameLoginService.SvrTimePush((uint)(Interlocked.Increment(ref built) * 1000 + value)));
        var received = new List<uint>();
        foreach ((string name, long now) in new[] { ("键一", 7L), ("键二", 7L), ("键三", 8L), ("键四", 8L) })
        {
            // Changed only between logins: the previous client has already received its push by
            // then.
            value = now;
            using LoopbackGameClient c = NewRoleToServerTime("key" + received.Count, name, out CSPkg push);
            received.Add(push.Body.NotifySvrTime!.SvrTime);
        }
        // The second role gets 1007 again; a rebuild for it would have shown as 2007. The move to
        // 8 causes the second build, 2008, which the fourth role shares.
        Assert.Equal([1007u, 1007u, 2008u, 2008u], received);
        Assert.Equal(2, built);
    }

    [Fact]
    public void A_configuration_push_the_content_has_none_of_sends_nothing_and_is_asked_for_once()
    {
        int asked = 0;
        // The clock pushes 1 and 2 stand on either side of the empty one, so a frame sent for it
        // would be read between them.
        _rig.Login.Game.RoleLoginPushes.AddConfig(() => GameLoginService.SvrTimePush(1));
        _rig.Login.Game.RoleLoginPushes.AddConfig(() =>
        {
            Interlocked.Increment(ref asked);
            return null;
        });
        _rig.Login.Game.RoleLoginPushes.AddConfig(() => GameLoginService.SvrTimePush(2));
        foreach (string name in new[] { "空一", "空二" })
        {
            using LoopbackGameClient c = NewRoleToServerTime(name == "空一" ? "none1" : "none2", name, out CSPkg push);
            Assert.Equal(1u, push.Body.NotifySvrTime!.SvrTime);
            // The next frame is the push registered after the empty one: nothing went out between them.
            push = c.Read().Pkg;
            Assert.Equal((GameLoginService.CmdNotifySvrTime, 2u), (push.Head.Cmd, push.Body.NotifySvrTime!.SvrTime));
        }
        // Two logins but one question: the null answer is remembered just as a built push is.
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_role_login_is_followed_by_the_functions_its_level_opens_the_default_head_and_the_login_broadcast()
    {
        // The instance is discarded because constructing it is enough to attach it to the game
        // server and login. This must happen before the role logs in, or the level's stamina and
        // functions would not be there.
        _ = new DevServer.Progression.RoleProgressService(_rig.Game, _rig.Login,
            DevServer.Progression.ProgressionTables.FromBuiltContent(Path.Combine(LoginServerRig.RepoRootPath, "build", "content"), out string? error)
            ?? throw new InvalidOperationException(error));
        _rig.Login.Game.LoginBroadcast = "{0} 开服";
        var auth = Authenticate("k3");
        using LoopbackGameClient c = _rig.Connect();
        c.Send(ActLogin(auth, 1));
        c.Read();
        c.Send(Create("黄药师", 2));
        ulong roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
        c.Send(RoleLogin(roleId));
        // Stamina for the first level comes with the login.
        var roleLogin = c.Read().Pkg.Body.RoleLoginRes!;
        Assert.Equal((0, 100u), (roleLogin.Result.Ret, roleLogin.RoleData.BaseData.Stma));
        // From here each read expects the next push in a fixed sequence: role data, opened
        // functions, head, broadcast, clock. A push added to the login in between breaks this
        // test.
        Assert.Equal(DevServer.Items.ItemService.CmdNotifyRoleDataDirty, c.Read().Pkg.Head.Cmd);
        // A new role at level 1: the sample function table's rows of that level, in table order.
        var funcs = c.Read().Pkg.Body.GuideFuncOpenedRes!;
        // The list is cut to its count, as entries past FuncOpenedCnt are not part of the answer.
        Assert.Equal([3u, 106u, 308u, 310u, 312u, 309u], funcs.FuncOpenedList.Take(funcs.FuncOpenedCnt));
        var head = c.Read().Pkg.Body.GetHeadInfoRes!;
        Assert.Equal((1u, 1001u, (byte)2, 1u), (head.HeadCnt, head.HeadList[0].HeadID, head.HeadList[0].Sex, head.HeadList[0].IsActive));
        Assert.Equal((1001u, (byte)2, 2001u), (head.HeadID, head.Sex, head.HeadFrameID));
        var line = c.Read().Pkg.Body.BroadcastNotifyRes!;
        // The text goes out with its {0} unfilled and no parameters, unlike the broadcast further
        // down, which sends the name beside the text.
        Assert.Equal(("{0} 开服", (byte)0), (line.Msg, line.FormatMsg.ParamCnt));
        // The login ends with the server clock, from which alone the client learns the time.
        Assert.Equal(GameLoginService.CmdNotifySvrTime, c.Read().Pkg.Head.Cmd);
        // The result is the number of connections reached, here the one role logged in.
        Assert.Equal(1, _rig.Login.Game.Broadcast("{0} 击败了首领", "黄药师"));
        var pushed = c.Read().Pkg.Body.BroadcastNotifyRes!;
        Assert.Equal(("{0} 击败了首领", (byte)1, "黄药师"), (pushed.Msg, pushed.FormatMsg.ParamCnt, pushed.FormatMsg.Params[0]));
    }

    /// <summary>
    /// The limit is 12 with a Chinese character counting as two: six of them (12) pass and seven
    /// (14) do not, just as 12 Latin letters pass and 13 do not.
    /// </summary>
    [Theory]
    [InlineData("甲乙丙丁戊己庚", (int)TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN)]
    [InlineData("abcdefghijklm", (int)TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN)]
    [InlineData("甲乙丙丁戊己", 0)]
    [InlineData("abcdefghijkl", 0)]
    public void The_server_checks_a_given_name_with_the_role_name_rule(string name, int ret)
    {
        using LoopbackGameClient c = _rig.Connect();
        c.Send(ActLogin(Authenticate("n" + name.Length), 1));
        c.Read();
        c.Send(Create(name));
        Assert.Equal(ret, c.Read().Pkg.Body.RoleCreateRes!.Result.Ret);
    }

    [Fact]
    public void A_second_role_on_the_same_world_or_a_taken_name_is_refused()
    {
        using LoopbackGameClient a = _rig.Connect();
        a.Send(ActLogin(Authenticate("d1"), 1));
        a.Read();
        a.Send(Create("同名"));
        Assert.Equal(0, a.Read().Pkg.Body.RoleCreateRes!.Result.Ret);
        a.Send(Create("另一个"));
        // The second name is free, so it is the account's existing role on world 1 that causes the
        // refusal.
        Assert.Equal(GameLoginService.RetRoleExists, a.Read().Pkg.Body.RoleCreateRes!.Result.Ret);

        using LoopbackGameClient b = _rig.Connect();
        b.Send(ActLogin(Authenticate("d2"), 1));
        b.Read();
        b.Send(Create("同名"));
        // A different account without a role, so here it is the name. Both cases answer with the
        // same code.
        Assert.Equal(GameLoginService.RetRoleExists, b.Read().Pkg.Body.RoleCreateRes!.Result.Ret);
    }

    [Fact]
    public void Role_commands_before_the_account_login_or_for_another_accounts_role_are_refused()
    {
        using LoopbackGameClient a = _rig.Connect();
        // Nothing has been sent on this connection yet, so the server knows no account for it.
        a.Send(Create("早到"));
        Assert.Equal(RefusalCodes.RetNotLoggedIn, a.Read().Pkg.Body.RoleCreateRes!.Result.Ret);
        a.Send(ActLogin(Authenticate("o1"), 1));
        a.Read();
        a.Send(Create("甲"));
        ulong roleA = a.Read().Pkg.Body.RoleCreateRes!.RoleID;

        using LoopbackGameClient b = _rig.Connect();
        b.Send(ActLogin(Authenticate("o2"), 1));
        b.Read();
        // The role exists, but under the other account. The answer is the code for not being
        // logged in, so it does not tell the two cases apart.
        b.Send(RoleLogin(roleA));
        Assert.Equal(RefusalCodes.RetNotLoggedIn, b.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
    }

    [Fact]
    public void A_role_created_before_a_restart_is_there_after_it_in_the_login_and_the_directory()
    {
        var auth = Authenticate("r1");
        ulong roleId;
        // The block closes this connection before the server is restarted.
        using (LoopbackGameClient c = _rig.Connect())
        {
            c.Send(ActLogin(auth, 2));
            c.Read();
            c.Send(Create("长存"));
            roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
            c.Send(RoleLogin(roleId));
            c.Read();
        }
        _rig.Restart();

        // Signs in again after the restart, so the login below uses a key handed out by the
        // running service.
        auth = Authenticate("r1");
        using LoopbackGameClient d = _rig.Connect();
        d.Send(ActLogin(auth, 2));
        var login = d.Read().Pkg.Body.ActLoginRes!;
        Assert.Equal(((byte)1, roleId), (login.IsHaveRole, login.UinInfo.RoleID));
        d.Send(RoleLogin(roleId));
        Assert.Equal("长存", d.Read().Pkg.Body.RoleLoginRes!.RoleData.BaseData.RoleName);

        // The directory is asked over HTTP, apart from the game connection, and must know the same
        // role. It gives the world and level as strings.
        JsonElement dir = _rig.GetJson(LoginHttpServices.DirPath, ("channelname", "dev"), ("uin", auth.Uin.ToString()), ("IOS", "0"));
        JsonElement role = dir.GetProperty("role_world_ids")[0];
        Assert.Equal(("2", "1", "长存"), (role.GetProperty("world_id").GetString(), role.GetProperty("level").GetString(), role.GetProperty("role_name").GetString()));
        Assert.Equal(["2"], dir.GetProperty("last_vist_worlds").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void A_logout_is_answered_with_reason_6()
    {
        using LoopbackGameClient c = _rig.Connect();
        c.Send(ActLogin(Authenticate("l1"), 1));
        c.Read();
        c.Send(LoopbackGameClient.Request(2007, 9));
        CSPkg reply = c.Read().Pkg;
        // The reply carries the request's echo of 9, which marks it as an answer and not a push.
        Assert.Equal((2008, 9u, GameLoginService.ReasonLogout), (reply.Head.Cmd, reply.Head.Echo, reply.Body.ActLogoutRes!.GameReason));
    }

    [Theory]
    [InlineData(0, "服务器维护")]
    [InlineData(3, "")]
    [InlineData(25, "")]
    public void A_kick_sends_2008_with_the_reason_then_closes_the_connection(int reason, string text)
    {
        var auth = Authenticate("kick" + reason);
        using LoopbackGameClient c = _rig.Connect();
        c.Send(ActLogin(auth, 1));
        c.Read();
        // Returns how many connections were kicked; the account has one.
        Assert.Equal(1, _rig.Login.Game.Kick(auth.Uin, reason, text));
        CSPkg push = c.Read().Pkg;
        // Echo 0 marks a push, as no request asked for it. The reason and text must arrive
        // unchanged, including an empty text.
        Assert.Equal((2008, 0u, reason, text), (push.Head.Cmd, push.Head.Echo, push.Body.ActLogoutRes!.GameReason, push.Body.ActLogoutRes.GameReasonStr));
        Assert.True(c.ServerClosed(HangLimit.Wait));
    }

    [Fact]
    public void A_dropped_connection_closes_without_a_message_and_a_reconnecting_login_resumes_the_role()
    {
        var auth = Authenticate("drop");
        using LoopbackGameClient c = _rig.Connect();
        c.Send(ActLogin(auth, 1));
        c.Read();
        c.Send(Create("续连"));
        ulong roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
        c.Send(RoleLogin(roleId));
        c.Read();
        // The login's own pushes come first (the role's items, the functions, the head); after them the drop leaves
        // nothing to read.
        Assert.Equal(DevServer.Items.ItemService.CmdNotifyRoleDataDirty, c.Read().Pkg.Head.Cmd);
        Assert.NotNull(c.Read().Pkg.Body.GuideFuncOpenedRes);
        Assert.NotNull(c.Read().Pkg.Body.GetHeadInfoRes);
        // The role must be logged in before the drop, since that role is what the next connection
        // resumes.
        Assert.Equal(1, _rig.Login.Game.DropConnection(auth.Uin));
        Assert.True(c.ServerClosed(HangLimit.Wait));

        using LoopbackGameClient d = _rig.Connect();
        d.Send(ActLogin(auth, 1, reconnect: 1));
        // 1 means the role was resumed, with the same key as before the drop.
        Assert.Equal(1, d.Read().Pkg.Body.ActLoginRes!.Reconnect);
        using LoopbackGameClient e = _rig.Connect();
        e.Send(ActLogin(auth, 1, reconnect: 1));
        // A drop can be resumed once: the same request from a third connection still gets an
        // answer, but with 0.
        Assert.Equal(0, e.Read().Pkg.Body.ActLoginRes!.Reconnect);
    }

    [Fact]
    public void A_second_login_of_the_account_kicks_the_first_connection()
    {
        var auth = Authenticate("twice");
        using LoopbackGameClient first = _rig.Connect();
        first.Send(ActLogin(auth, 1));
        first.Read();
        using LoopbackGameClient second = _rig.Connect();
        second.Send(ActLogin(auth, 1));
        // The newer login wins and is answered as usual; the older connection pays for it.
        Assert.Equal(0, second.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // The first client is told the reason before its connection closes, so it can tell this
        // from a plain drop.
        Assert.Equal(GameLoginService.ReasonLoginElsewhere, first.Read().Pkg.Body.ActLogoutRes!.GameReason);
        Assert.True(first.ServerClosed(HangLimit.Wait));
    }
}
