using System.Collections.Concurrent;
using System.Text.Json;
using Client.Protocol.Envelope;
using DevServer.Login;
using DevServer.Tests.Login;
using DevServer.World;
using TestSupport;

namespace DevServer.Tests.World;

/// <summary>The development servers as <c>./run.sh</c> starts them (the world, on this checkout's sample data), on a
/// data folder of the test's own, with the servers' console kept.</summary>
internal sealed class WorldRig : IDisposable
{
    public const string Key = "world-test-key";

    /// <summary>On the built sample data, or with <paramref name="unbuilt"/> on a content folder never built; with
    /// <paramref name="gm"/> every role may send GM lines, as under <c>./run.sh --gm</c>.</summary>
    public WorldRig(bool unbuilt = false, bool gm = false)
    {
        DataDir = TempFolder.Create("jh-world-");
        _gm = gm;
        _content = unbuilt ? Directory.CreateDirectory(Path.Combine(DataDir, "unbuilt")).FullName : Path.Combine(LoginServerRig.RepoRootPath, "build", "content");
        World = Start();
    }

    private readonly string _content;
    private readonly bool _gm;

    private DevWorld Start()
    {
        var world = new DevWorld(new DevServerOptions
        {
            EncKey = Key, LoginContent = LoginServerRig.ContentFile, DataDir = ServerDir, BuiltContent = _content,
            GmForEveryone = _gm,
        }, Console.Enqueue);
        Assert.True(world.TryStart(out string error), error);
        return world;
    }

    /// <summary>Stops the servers, runs <paramref name="whileStopped"/> (an older server's files put in place, say)
    /// and starts them again on the same folder.</summary>
    public void Restart(Action? whileStopped = null)
    {
        World.Dispose();
        whileStopped?.Invoke();
        World = Start();
    }

    public string DataDir { get; }

    /// <summary>The folder the servers keep their files in.</summary>
    public string ServerDir => Path.Combine(DataDir, "server");

    public DevWorld World { get; private set; }

    /// <summary>What the servers printed.</summary>
    public ConcurrentQueue<string> Console { get; } = new();

    public LoopbackGameClient Connect() => new(World.Game.Port, Key);

    /// <summary>A connection past the account login of a new account, its role made and logged in.</summary>
    public LoopbackGameClient LogIn(string name, out ulong roleId) => LogIn(name, out roleId, out _);

    /// <summary>As <see cref="LogIn(string, out ulong)"/>, with the role login's reply.</summary>
    public LoopbackGameClient LogIn(string name, out ulong roleId, out CSPkg roleLogin)
    {
        LoopbackGameClient c = AccountLogIn(name);
        CSPkg create = LoopbackGameClient.Request(2003, 2);
        create.Body.RoleCreateReq!.RoleName = name;
        create.Body.RoleCreateReq.BodyType = 1;
        c.Send(create);
        roleId = Until(c, 2004).Body.RoleCreateRes!.RoleID;
        roleLogin = RoleLogIn(c, roleId);
        return c;
    }

    /// <summary>A later login of the account's role made by <see cref="LogIn(string, out ulong)"/>, with the role login's reply.</summary>
    public LoopbackGameClient LogInAgain(string name, ulong roleId, out CSPkg roleLogin)
    {
        LoopbackGameClient c = AccountLogIn(name);
        roleLogin = RoleLogIn(c, roleId);
        return c;
    }

    private static CSPkg RoleLogIn(LoopbackGameClient c, ulong roleId)
    {
        LoginServerRig.SendRoleLogin(c, roleId);
        CSPkg roleLogin = Until(c, 2006);
        Assert.Equal(0, roleLogin.Body.RoleLoginRes!.Result.Ret);
        return roleLogin;
    }

    private LoopbackGameClient AccountLogIn(string name)
    {
        using var http = new HttpClient();
        string url = World.Http.BaseUrl.TrimEnd('/') + LoginHttpServices.AuthPath + "?uuid=" + name + "&passwd=pw-" + name + "&qengame_uuid=";
        using JsonDocument a = JsonDocument.Parse(http.GetStringAsync(url).GetAwaiter().GetResult());
        LoopbackGameClient c = Connect();
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = (uint)a.RootElement.GetProperty("uin").GetInt64();
        login.Body.ActLoginReq.AuthTime = (int)a.RootElement.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.RootElement.GetProperty("loginkey").GetString()!;
        login.Body.ActLoginReq.ChannelName = "dev";
        login.Body.ActLoginReq.SvrID = 1;
        c.Send(login);
        CSPkg res = c.Read().Pkg;
        Assert.Equal(0, res.Body.ActLoginRes!.Result.Ret);
        c.SetXorKey(res.Body.ActLoginRes.SimpleEncKey);
        return c;
    }

    /// <summary>Reads past the world's login pushes, however many features push, up to the next package of a command.</summary>
    public static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        var seen = new List<int>();
        for (int i = 0; i < 1000; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
            seen.Add(pkg.Head.Cmd);
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd + " after " + string.Join(",", seen));
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // A store still closing; the system's temp clean-up takes it.
        }
    }
}
