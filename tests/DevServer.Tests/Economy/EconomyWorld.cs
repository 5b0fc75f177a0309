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
    public Player LogIn(string account)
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
        Assert.Equal(0, player.Ask(2005, p => p.Body.RoleLoginReq!.RoleID = roleId).Body.RoleLoginRes!.Result.Ret);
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
