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
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        return LoginLoadRun.EnterOnce(http, game.Port, login, encKey, account, Password, worldId: world);
    }

    /// <summary>
    /// Runs GM lines for the account's role (the servers must give its sessions GM rights, as <c>./run.sh --gm</c>
    /// starts them) and returns the server's answer to each. Run it while no program of the account is logged in: a
    /// second login would send that one away.
    /// </summary>
    public static string[] Gm(LoginServers login, GameServerModule game, string encKey, string account, params string[] lines)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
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
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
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
}
