using DevServer;
using DevServer.Login;

namespace Desktop.Tests;

/// <summary>
/// Roles made before a journey logs in, through the development servers' own account and role creation (as a
/// client would make them), so that the journey's account is not new and its login lands on the home screen
/// rather than in the intro level of a new role; and a developer's GM lines for a role, sent over the game
/// server's socket from a session of the role's own account, as the GM panel of a <c>--gm</c> program sends them.
/// </summary>
internal static class DevRoles
{
    /// <summary>The password the journeys' login scripts type.</summary>
    public const string Password = "pass-1";

    /// <summary>The world a fresh client selects: the directory's first new world.</summary>
    public const int World = 11;

    public static ulong Create(LoginServers login, GameServerModule game, string encKey, string account, int world = World)
    {
        using var http = new HttpClient { Timeout = HangLimit.Wait };
        return LoginLoadRun.EnterOnce(http, game.Port, login, encKey, account, Password, worldId: world);
    }

    /// <summary>
    /// Runs GM lines for the account's role (the servers must give its sessions GM rights, as <c>./run.sh --gm</c>
    /// starts them) and returns the server's answer to each. Run it while no program of the account is logged in: a
    /// second login would send that one away.
    /// </summary>
    public static string[] Gm(LoginServers login, GameServerModule game, string encKey, string account, params string[] lines)
    {
        using var http = new HttpClient { Timeout = HangLimit.Wait };
        var answers = new string[lines.Length];
        LoginLoadRun.Visit(http, game.Port, login, encKey, account, Password, (client, seq) =>
        {
            for (int i = 0; i < lines.Length; i++)
            {
                SendLine(client, lines[i], seq++);
                answers[i] = ReadAnswer(client, lines[i]);
            }
            return seq;
        }, worldId: World);
        return answers;
    }

    /// <summary>
    /// A visit of another player (the account's role, made first when it has none) that sends the requests in turn,
    /// as that player's client sends them, and reads the reply of each (the pushes before it skipped); the replies,
    /// in the requests' order. Run it while no program of the account is logged in.
    /// </summary>
    public static Client.Protocol.Envelope.CSPkg[] Requests(LoginServers login, GameServerModule game, string encKey, string account,
        params (int Cmd, int ReplyCmd, Action<Client.Protocol.Envelope.CSPkg> Fill)[] requests)
    {
        using var http = new HttpClient { Timeout = HangLimit.Wait };
        var replies = new Client.Protocol.Envelope.CSPkg[requests.Length];
        LoginLoadRun.Visit(http, game.Port, login, encKey, account, Password, (client, seq) =>
        {
            for (int i = 0; i < requests.Length; i++)
            {
                Client.Protocol.Envelope.CSPkg pkg = LoopbackGameClient.Request(requests[i].Cmd, seq++);
                requests[i].Fill(pkg);
                client.Send(pkg);
                replies[i] = ReadReply(client, requests[i].ReplyCmd);
            }
            return seq;
        }, worldId: World);
        return replies;
    }

    private static Client.Protocol.Envelope.CSPkg ReadReply(LoopbackGameClient client, int cmd)
    {
        for (int n = 0; n < 2000; n++)
        {
            Client.Protocol.Envelope.CSPkg pkg = client.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new InvalidOperationException("no reply " + cmd);
    }

    private static void SendLine(LoopbackGameClient client, string line, uint seq)
    {
        Client.Protocol.Envelope.CSPkg pkg = LoopbackGameClient.Request(DevServer.Gm.GmService.CmdGmReq, seq);
        pkg.Body.GMReq!.input = line;
        client.Send(pkg);
    }

    // The answer is a push (2013); the login's own pushes and what the command changed come before it.
    private static string ReadAnswer(LoopbackGameClient client, string line)
    {
        for (int n = 0; n < 2000; n++)
        {
            Client.Protocol.Envelope.CSPkg pkg = client.Read().Pkg;
            if (pkg.Head.Cmd == DevServer.Gm.GmService.CmdGmRes)
                return pkg.Body.GMRes!.msg;
        }
        throw new InvalidOperationException("no answer to the GM line \"" + line + "\"");
    }

    /// <summary>
    /// Another player of the world, logged in over the game server's socket as a client logs in (its role made by a
    /// first visit when it has none) and staying in until disposed, for a journey whose player needs someone else to
    /// act through the real requests. The login's own pushes are read before it returns.
    /// </summary>
    public static OtherPlayer LogIn(LoginServers login, GameServerModule game, string encKey, string account, int world = World) =>
        new(login, game, encKey, account, world);

    /// <summary>A session of <see cref="LogIn"/>: its requests are sent from the journey's thread, which reads what
    /// comes back; the logout follows the disposal.</summary>
    public sealed class OtherPlayer : IDisposable
    {
        private readonly ManualResetEventSlim _leave = new();
        private readonly TaskCompletionSource<LoopbackGameClient> _in = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly Thread _visit;
        private Exception? _failed;
        private uint _seq;

        internal OtherPlayer(LoginServers login, GameServerModule game, string encKey, string account, int world)
        {
            Role = Create(login, game, encKey, account, world);
            _visit = new Thread(() =>
            {
                try
                {
                    using var http = new HttpClient { Timeout = HangLimit.Wait };
                    LoginLoadRun.Visit(http, game.Port, login, encKey, account, Password, (client, seq) =>
                    {
                        _seq = seq;
                        // The server answers a session's requests in order: once the heartbeat's reply is read, so are
                        // the login's pushes before it.
                        client.Send(LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, _seq++));
                        while (client.Read().Pkg.Head.Cmd != GameServerModule.CmdHeatBeatRes)
                        {
                        }
                        _in.SetResult(client);
                        _leave.Wait();
                        return _seq;
                    }, worldId: world);
                }
                // Whatever ends the visit is handed to the journey's thread, which fails with it: none may end the process.
                catch (Exception e)
                {
                    _failed = e;
                    _in.TrySetException(e);
                }
            }) { IsBackground = true, Name = "player " + account };
            _visit.Start();
            if (!_in.Task.Wait(HangLimit.Wait))
                throw new TimeoutException("the login of " + account + " did not end");
            Client = _in.Task.Result;
        }

        public LoopbackGameClient Client { get; }

        public ulong Role { get; }

        /// <summary>The sequence number of the next request.</summary>
        public uint NextSeq() => _seq++;

        /// <summary>Sends a request of the command, with the next sequence number, after <paramref name="fill"/> filled it.</summary>
        public void Send(int cmd, Action<Client.Protocol.Envelope.CSPkg>? fill = null)
        {
            Client.Protocol.Envelope.CSPkg pkg = LoopbackGameClient.Request(cmd, NextSeq());
            fill?.Invoke(pkg);
            Client.Send(pkg);
        }

        /// <summary>Leaves: the session logs out.</summary>
        public void Dispose()
        {
            _leave.Set();
            _visit.Join(HangLimit.Wait);
            _leave.Dispose();
            if (_failed is not null && _in.Task.IsCompletedSuccessfully)
                throw new InvalidOperationException("the other player's visit failed", _failed);
        }
    }

    /// <summary>
    /// A role made for a new account whose first login names <paramref name="inviter"/>, as a client opened from the
    /// inviter's shared link logs in; the servers credit the inviter with it. The session then logs out.
    /// </summary>
    public static ulong CreateInvited(LoginServers login, GameServerModule game, string encKey, string account, ulong inviter, int world = World)
    {
        using var http = new HttpClient { Timeout = HangLimit.Wait };
        string query = "?uuid=" + Uri.EscapeDataString(account) + "&passwd=" + Uri.EscapeDataString(Password) + "&qengame_uuid=";
        using var auth = System.Text.Json.JsonDocument.Parse(http.GetStringAsync(login.Http.Url(LoginHttpServices.AuthPath) + query).GetAwaiter().GetResult());
        System.Text.Json.JsonElement a = auth.RootElement;
        Assert.Equal(0, a.GetProperty("ret").GetInt32());
        using var client = new LoopbackGameClient(game.Port, encKey);
        Client.Protocol.Envelope.CSPkg act = LoopbackGameClient.Request(GameServerModule.CmdActLoginReq, 1);
        Client.Protocol.Records.Login.CSActLoginReq req = act.Body.ActLoginReq!;
        (req.Uin, req.AuthTime, req.LoginKey, req.SvrID, req.InviterRoleID) =
            ((uint)a.GetProperty("uin").GetInt64(), (int)a.GetProperty("authtime").GetInt64(), a.GetProperty("loginkey").GetString() ?? string.Empty, world, inviter);
        client.Send(act);
        var res = client.Read().Pkg.Body.ActLoginRes ?? throw new InvalidOperationException("no account login reply");
        Assert.Equal((0, (byte)0), (res.Result.Ret, res.IsHaveRole));
        client.SetXorKey(res.SimpleEncKey);
        client.Send(LoopbackGameClient.Request(GameLoginService.CmdRoleCreateReq, 2));
        var created = client.Read().Pkg.Body.RoleCreateRes ?? throw new InvalidOperationException("no role creation reply");
        Assert.Equal(0, created.Result.Ret);
        client.Send(LoopbackGameClient.Request(GameLoginService.CmdActLogoutReq, 3));
        for (int n = 0; n < 100; n++)
        {
            if (client.Read().Pkg.Body.ActLogoutRes is not null)
                return created.RoleID;
        }
        throw new InvalidOperationException("no logout reply");
    }
}
