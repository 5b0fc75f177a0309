using System.Net.Http;

namespace DevServer.Login;

/// <summary>
/// A load run against in-process login servers: each client authenticates, lists the worlds, logs a role in on the
/// first running world (creating it the first time) and logs out. The servers' managed memory is taken after the
/// first half of the clients and after all, each time once every connection has closed, so a leak per client shows.
/// </summary>
public sealed class LoginLoadRun
{
    public int Clients { get; init; } = 200;

    public int Parallel { get; init; } = 16;

    /// <summary>Account names are this prefix and the client's number.</summary>
    public string AccountPrefix { get; init; } = "load";

    public sealed record Result(int Succeeded, IReadOnlyList<string> Failures, long MemoryAtHalf, long MemoryAtEnd, TimeSpan Elapsed)
    {
        public long Growth => MemoryAtEnd - MemoryAtHalf;
    }

    public Result Run(GameServerModule game, LoginServers servers, string encKey)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var failures = new ConcurrentQueue<string>();
        int ok = 0;
        var watch = Stopwatch.StartNew();
        int half = Clients / 2;
        RunRange(0, half, http, game, servers, encKey, failures, ref ok);
        long atHalf = SettledMemory(game);
        RunRange(half, Clients, http, game, servers, encKey, failures, ref ok);
        long atEnd = SettledMemory(game);
        return new Result(ok, failures.ToArray(), atHalf, atEnd, watch.Elapsed);
    }

    private void RunRange(int from, int to, HttpClient http, GameServerModule game, LoginServers servers, string encKey, ConcurrentQueue<string> failures, ref int ok)
    {
        int done = 0;
        int next = from;
        // Workers of their own rather than the thread pool: a pool that grows under blocking clients would count its
        // new threads' caches as the servers' memory.
        var workers = new Thread[Math.Min(Parallel, to - from)];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next) - 1; i < to; i = Interlocked.Increment(ref next) - 1)
                {
                    try
                    {
                        OneClient(i, http, game.Port, servers, encKey);
                        Interlocked.Increment(ref done);
                    }
                    catch (Exception ex) when (ex is IOException or InvalidDataException or HttpRequestException or JsonException or KeyNotFoundException or InvalidOperationException or System.Net.Sockets.SocketException or TaskCanceledException)
                    {
                        failures.Enqueue("client " + i + ": " + ex.Message);
                    }
                }
            }) { IsBackground = true, Name = "load client " + w };
            workers[w].Start();
        }
        foreach (Thread t in workers)
            t.Join();
        Interlocked.Add(ref ok, done);
    }

    private void OneClient(int i, HttpClient http, int gamePort, LoginServers servers, string encKey)
    {
        string name = AccountPrefix + i;
        EnterOnce(http, gamePort, servers, encKey, name, "pw-" + name, (byte)(1 + i % 2));
    }

    /// <summary>
    /// One player's visit as the client makes it: authentication (which creates the account the first time), the
    /// directory, the account login on a running world (the first one, or <paramref name="worldId"/>), the role's
    /// creation when the account has none there, its login and the logout. Returns the role's id.
    /// </summary>
    public static ulong EnterOnce(HttpClient http, int gamePort, LoginServers servers, string encKey, string account, string password,
        byte bodyType = 1, int worldId = 0) => Visit(http, gamePort, servers, encKey, account, password, null, bodyType, worldId);

    /// <summary>
    /// <see cref="EnterOnce"/> with <paramref name="whileIn"/> run on the connection after the role login (its pushes
    /// not yet read) and before the logout, with the next request's sequence number; it returns the next one after
    /// its own. A developer's GM session is such a visit.
    /// </summary>
    public static ulong Visit(HttpClient http, int gamePort, LoginServers servers, string encKey, string account, string password,
        Func<LoopbackGameClient, uint, uint>? whileIn, byte bodyType = 1, int worldId = 0)
    {
        string query = "?uuid=" + Uri.EscapeDataString(account) + "&passwd=" + Uri.EscapeDataString(password) + "&qengame_uuid=";
        using JsonDocument auth = JsonDocument.Parse(http.GetStringAsync(servers.Http.Url(LoginHttpServices.AuthPath) + query).GetAwaiter().GetResult());
        JsonElement a = auth.RootElement;
        if (a.GetProperty("ret").GetInt32() != 0)
            throw new InvalidDataException("authentication ret " + a.GetProperty("ret").GetInt32());
        uint uin = (uint)a.GetProperty("uin").GetInt64();
        using JsonDocument dir = JsonDocument.Parse(http.GetStringAsync(servers.Http.Url(LoginHttpServices.DirPath) + "?channelname=dev&uin=" + uin + "&IOS=0").GetAwaiter().GetResult());
        int world = 0;
        foreach (JsonElement w in dir.RootElement.GetProperty("world_list").EnumerateArray())
            if (w.GetProperty("state").GetString()!.Contains("run", StringComparison.Ordinal) && (worldId == 0 || w.GetProperty("world_id").GetInt32() == worldId))
            {
                world = w.GetProperty("world_id").GetInt32();
                break;
            }
        if (world == 0)
            throw new InvalidDataException(worldId == 0 ? "no running world" : "world " + worldId + " is not running");

        using var c = new LoopbackGameClient(gamePort, encKey);
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = uin;
        login.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString() ?? string.Empty;
        login.Body.ActLoginReq.SvrID = world;
        c.Send(login);
        var loginRes = c.Read().Pkg.Body.ActLoginRes ?? throw new InvalidDataException("no account login reply");
        if (loginRes.Result.Ret != 0)
            throw new InvalidDataException("account login ret " + loginRes.Result.Ret);
        c.SetXorKey(loginRes.SimpleEncKey);
        ulong roleId = loginRes.UinInfo.RoleID;
        if (loginRes.IsHaveRole == 0)
        {
            CSPkg create = LoopbackGameClient.Request(2003, 2);
            create.Body.RoleCreateReq!.BodyType = bodyType;
            c.Send(create);
            var created = c.Read().Pkg.Body.RoleCreateRes ?? throw new InvalidDataException("no role creation reply");
            if (created.Result.Ret != 0)
                throw new InvalidDataException("role creation ret " + created.Result.Ret);
            roleId = created.RoleID;
        }
        CSPkg roleLogin = LoopbackGameClient.Request(2005, 3);
        roleLogin.Body.RoleLoginReq!.RoleID = roleId;
        c.Send(roleLogin);
        var role = c.Read().Pkg.Body.RoleLoginRes ?? throw new InvalidDataException("no role login reply");
        if (role.Result.Ret != 0)
            throw new InvalidDataException("role login ret " + role.Result.Ret);
        uint seq = whileIn?.Invoke(c, 4) ?? 4;
        c.Send(LoopbackGameClient.Request(2007, seq));
        // The role login is followed by the server's pushes (opened functions, head info, broadcasts): skip them.
        CSActLogoutRes? logout = null;
        for (int n = 0; n < MaxPushesBeforeReply && logout is null; n++)
            logout = c.Read().Pkg.Body.ActLogoutRes;
        if (logout is null)
            throw new InvalidDataException("no logout reply");
        if (logout.GameReason != GameLoginService.ReasonLogout)
            throw new InvalidDataException("logout reason " + logout.GameReason);
        return roleId;
    }

    // A role login of the whole world is followed by some 160 pushes.
    private const int MaxPushesBeforeReply = 1000;

    /// <summary>Managed memory once the server has let go of every connection, after a full collection.</summary>
    private static long SettledMemory(GameServerModule game)
    {
        var wait = Stopwatch.StartNew();
        while (game.Sessions.Length > 0 && wait.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Yield();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
