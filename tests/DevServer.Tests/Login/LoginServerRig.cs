using System.Collections.Concurrent;
using System.Text.Json;
using Client.Protocol.Envelope;
using DevServer.Login;
using DevServer.World;
using TestSupport;

namespace DevServer.Tests.Login;

/// <summary>
/// The development servers as they start (<see cref="DevWorld"/>: the game server, the HTTP services and the login
/// database, seeded from the sample content and the built tables) in a temporary data folder, serving the features
/// the test names (none unless given) through their own <see cref="IDevFeature.Serve"/>; <see cref="Restart"/> stops
/// everything and starts it again on the same files.
/// </summary>
internal sealed class LoginServerRig : IDisposable
{
    public const string Key = "login-test-key";
    public const uint XorKey = 0x01020304;

    public static HttpClient Http { get; } = new() { Timeout = HangLimit.Wait };

    private readonly Action<GameServerOptions>? _configure;
    private readonly IDevFeature[] _features;
    private readonly Func<uint>? _wall;
    private readonly uint _startingDiamond;
    private readonly bool _gm;

    /// <summary>Servers on <paramref name="dataDir"/> (a fresh folder unless given); <paramref name="configure"/> may
    /// change the game server's options before it starts; <paramref name="serve"/> names the feature types served (each
    /// a row of <see cref="DevWorld.Features"/>); <paramref name="wall"/> is the clock under the servers' calendar,
    /// the system's unless given; a new role starts with <paramref name="startingDiamond"/> diamonds, none unless
    /// given, so a balance a test reads is only what the role was given or paid; with <paramref name="gm"/> every
    /// session may send GM lines, as under <c>./run.sh --gm</c>.</summary>
    public LoginServerRig(string? dataDir = null, Action<GameServerOptions>? configure = null, IReadOnlyList<Type>? serve = null, Func<uint>? wall = null,
        uint startingDiamond = 0, bool gm = false)
    {
        _gm = gm;
        _startingDiamond = startingDiamond;
        _configure = configure;
        _wall = wall;
        _features = Pick(serve ?? []);
        DataDir = dataDir ?? TempFolder.Create("jianghu-login-");
        try
        {
            Start();
        }
        catch when (dataDir is null)
        {
            // No disposer runs for a rig that was not made.
            TempFolder.DeleteQuietly(DataDir);
            throw;
        }
    }

    private static IDevFeature[] Pick(IReadOnlyList<Type> types)
    {
        IDevFeature[] picked = [.. DevWorld.Features.Where(f => types.Contains(f.GetType()))];
        Assert.Equal(types.Count, picked.Length);
        return picked;
    }

    /// <summary>The servers' lines (each service's step, what is not served and why).</summary>
    public ConcurrentQueue<string> Console { get; } = new();

    public DevWorld World { get; private set; } = null!;

    public string DataDir { get; }

    public GameServerModule Game => World.Game;

    public HttpServiceModule HttpModule => World.Http;

    public LoginServers Login => World.Login!;

    public static string ContentFile => Path.Combine(RepoRoot(), "content", "devserver", "worlds.json");

    public static string RepoRootPath => RepoRoot();

    private static string RepoRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Jianghu.slnx")))
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        return dir;
    }

    private void Start()
    {
        var options = new DevServerOptions
        {
            EncKey = Key, LoginContent = ContentFile, BuiltContent = Path.Combine(RepoRoot(), "build", "content"), DataDir = DataDir, Wall = _wall,
            StartingDiamond = _startingDiamond, GmForEveryone = _gm,
        };
        World = new DevWorld(options, Console.Enqueue, _features, o =>
        {
            o.SimpleEncKey = XorKey;
            _configure?.Invoke(o);
        });
        if (!World.TryStart(out string error))
        {
            World.Dispose();
            throw new InvalidOperationException(error);
        }
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    private void Stop() => World.Dispose();

    public string Url(string path, params (string Name, string Value)[] query)
    {
        string url = Login.Http.Url(path);
        for (int i = 0; i < query.Length; i++)
            url += (i == 0 ? "?" : "&") + Uri.EscapeDataString(query[i].Name) + "=" + Uri.EscapeDataString(query[i].Value);
        return url;
    }

    public static string GetText(string url) => Http.GetStringAsync(url).GetAwaiter().GetResult();

    public JsonElement GetJson(string path, params (string, string)[] query)
    {
        using JsonDocument doc = JsonDocument.Parse(GetText(Url(path, query)));
        return doc.RootElement.Clone();
    }

    public JsonElement Auth(string name, string password) =>
        GetJson(LoginHttpServices.AuthPath, ("uuid", name), ("passwd", password), ("qengame_uuid", ""));

    public LoopbackGameClient Connect(int receiveBuffer = 0) => new(Game.Port, Key, [1, 2, 3, 4], receiveBuffer: receiveBuffer);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<uint, string> _loginKeys = new();

    /// <summary>The login key the account's last <see cref="LogInAccount"/> logged its game connection in with, as
    /// that player's client holds it; empty for an account not logged in so.</summary>
    public string LoginKeyOf(uint uin) => _loginKeys.GetValueOrDefault(uin, string.Empty);

    /// <summary>
    /// A game connection past the account login of <paramref name="name"/> (its password is "pw-" and the name),
    /// with the account's role on the world (world 1 unless given), made first when it has none. The role login is
    /// left to the caller, whose test reads its pushes in its own way.
    /// </summary>
    public LoopbackGameClient LogInAccount(string name, out ulong roleId, string channel = "dev", byte bodyType = 1, ulong inviter = 0, int world = 1, int receiveBuffer = 0)
    {
        JsonElement a = Auth(name, "pw-" + name);
        LoopbackGameClient c = Connect(receiveBuffer);
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        login.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        _loginKeys[login.Body.ActLoginReq.Uin] = login.Body.ActLoginReq.LoginKey;
        login.Body.ActLoginReq.ChannelName = channel;
        login.Body.ActLoginReq.SvrID = world;
        login.Body.ActLoginReq.InviterRoleID = inviter;
        c.Send(login);
        Assert.Equal(0, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        c.SetXorKey(XorKey);
        roleId = Login.Database.FindRole(login.Body.ActLoginReq.Uin, world)?.RoleId ?? 0;
        if (roleId == 0)
        {
            CSPkg create = LoopbackGameClient.Request(2003, 2);
            create.Body.RoleCreateReq!.RoleName = name;
            create.Body.RoleCreateReq.BodyType = bodyType;
            c.Send(create);
            roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
        }
        return c;
    }

    /// <summary>Sends the role login of <paramref name="roleId"/>; its reply and pushes are the caller's to read.</summary>
    public static void SendRoleLogin(LoopbackGameClient c, ulong roleId)
    {
        CSPkg p = LoopbackGameClient.Request(2005, 3);
        p.Body.RoleLoginReq!.RoleID = roleId;
        c.Send(p);
    }

    /// <summary>The account's role logged in, its login pushes read by command up to <paramref name="lastPush"/>.</summary>
    public LoopbackGameClient LogInRole(string name, out ulong roleId, Dictionary<int, CSPkg> pushes, int lastPush)
    {
        LoopbackGameClient c = LogInAccount(name, out roleId);
        SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        for (int i = 0; i < 80 && !pushes.ContainsKey(lastPush); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            pushes[pkg.Head.Cmd] = pkg;
        }
        Assert.True(pushes.ContainsKey(lastPush), "no login push " + lastPush);
        return c;
    }

    /// <summary>Reads up to the next package of a command.</summary>
    public static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        finally
        {
            TempFolder.DeleteQuietly(DataDir);
        }
    }
}
