using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using DevServer.Gm;
using DevServer.Login;
using DevServer.Tests.Login;
using DevServer.World;
using TestSupport;

namespace DevServer.Tests.Economy;

/// <summary>
/// The servers <c>./run.sh --gm</c> starts (<see cref="DevWorld"/> on the built sample content, in a data folder of
/// its own), played by clients that send what a modified client would; <see cref="Restart"/> starts them again on
/// what they stored.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    public const string Key = "economy-test-key";
    private static readonly HttpClient Http = new() { Timeout = HangLimit.Wait };

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "jianghu-economy-" + Guid.NewGuid().ToString("N"));

    public EconomyWorld() => Start();

    public DevWorld World { get; private set; } = null!;

    public LoginDatabase Db => World.Login!.Database;

    private void Start()
    {
        World = new DevWorld(new DevServerOptions
        {
            EncKey = Key,
            LoginContent = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", "worlds.json"),
            BuiltContent = Path.Combine(LoginServerRig.RepoRootPath, "build", "content"),
            DataDir = _dataDir,
            GmForEveryone = true,
        });
        Assert.True(World.TryStart(out string error), error);
    }

    public void Restart()
    {
        World.Dispose();
        Start();
    }

    /// <summary>The account's role logged in (made first when it has none); the pushes that follow the reply are left to read.</summary>
    public Player LogIn(string account) => LogIn(account, out _);

    /// <summary>As <see cref="LogIn(string)"/>, with the role login's reply.</summary>
    public Player LogIn(string account, out CSRoleLoginRes roleLogin)
    {
        string auth = World.Login!.Http.Url(LoginHttpServices.AuthPath) + "?uuid=" + Uri.EscapeDataString(account)
            + "&passwd=" + Uri.EscapeDataString("pw-" + account) + "&qengame_uuid=";
        using JsonDocument doc = JsonDocument.Parse(Http.GetStringAsync(auth).GetAwaiter().GetResult());
        JsonElement a = doc.RootElement;
        var c = new LoopbackGameClient(World.Game.Port, Key);
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        login.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        login.Body.ActLoginReq.SvrID = 1;
        c.Send(login);
        CSActLoginRes res = c.Read().Pkg.Body.ActLoginRes!;
        Assert.Equal(0, res.Result.Ret);
        c.SetXorKey(res.SimpleEncKey);
        ulong roleId = res.UinInfo.RoleID;
        if (res.IsHaveRole == 0)
        {
            CSPkg create = LoopbackGameClient.Request(2003, 2);
            create.Body.RoleCreateReq!.BodyType = 1;
            c.Send(create);
            roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
        }
        var player = new Player(c, roleId);
        roleLogin = player.Ask(2005, p => p.Body.RoleLoginReq!.RoleID = roleId).Body.RoleLoginRes!;
        Assert.Equal(0, roleLogin.Result.Ret);
        return player;
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>One connected role: requests answered by their reply, the pushes between kept.</summary>
internal sealed class Player(LoopbackGameClient client, ulong roleId) : IDisposable
{
    // A role login of the whole world is followed by some 160 pushes.
    private const int MaxPackages = 1000;
    private uint _echo = 10;

    public ulong RoleId { get; } = roleId;

    /// <summary>Sends a request and reads up to its reply; the pushes read before it, oldest first.</summary>
    public List<CSPkg> Ask(int cmd, Action<CSPkg>? fill, out CSPkg reply)
    {
        uint echo = ++_echo;
        CSPkg req = LoopbackGameClient.Request(cmd, echo);
        fill?.Invoke(req);
        client.Send(req);
        var pushes = new List<CSPkg>();
        for (int i = 0; i < MaxPackages; i++)
        {
            CSPkg pkg = Copy(client.Read().Pkg);
            if (pkg.Head.Cmd == cmd + 1 && pkg.Head.Echo == echo)
            {
                reply = pkg;
                return pushes;
            }
            pushes.Add(pkg);
        }
        throw new Xunit.Sdk.XunitException("no reply to " + cmd);
    }

    public CSPkg Ask(int cmd, Action<CSPkg>? fill = null)
    {
        Ask(cmd, fill, out CSPkg reply);
        return reply;
    }

    /// <summary>Sends <paramref name="count"/> requests of a command in one write to the socket, as a flooding client
    /// does, and reads up to their replies, in order; the pushes between are passed over.</summary>
    public List<CSPkg> Flood(int cmd, int count, Action<CSPkg>? fill = null)
    {
        var frames = new List<byte>();
        uint first = _echo + 1;
        for (int i = 0; i < count; i++)
        {
            CSPkg req = LoopbackGameClient.Request(cmd, ++_echo);
            fill?.Invoke(req);
            frames.AddRange(client.Frame(req));
        }
        client.Tcp.GetStream().Write(frames.ToArray());
        var replies = new List<CSPkg>();
        for (int i = 0; i < MaxPackages * 2 && replies.Count < count; i++)
        {
            CSPkg pkg = Copy(client.Read().Pkg);
            if (pkg.Head.Cmd == cmd + 1)
            {
                Assert.Equal(first + (uint)replies.Count, pkg.Head.Echo);
                replies.Add(pkg);
            }
        }
        Assert.Equal(count, replies.Count);
        return replies;
    }

    /// <summary>Reads up to the next package of a command (a push that follows a reply).</summary>
    public CSPkg Until(int cmd)
    {
        for (int i = 0; i < MaxPackages; i++)
        {
            CSPkg pkg = Copy(client.Read().Pkg);
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>A GM line, as the GM panel of a <c>--gm</c> program sends it; the server's answer (a notification).</summary>
    public string Gm(string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, ++_echo);
        req.Body.GMReq!.input = line;
        client.Send(req);
        return Until(GmService.CmdGmRes).Body.GMRes!.msg;
    }

    private static CSPkg Copy(CSPkg pkg)
    {
        var copy = new CSPkg();
        return ProtoUtil.Copy(pkg, ref copy)!;
    }

    public void Dispose() => client.Dispose();
}
