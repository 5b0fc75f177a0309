using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using CommandLineKit;

namespace LoadProbe;

/// <summary>
/// The load probe: starts the development servers as ./run.sh starts them (on a fresh data folder), logs N players
/// in over the real sockets, lets each ask the mix of a playing client (mail list and claims, quick buy, world chat,
/// goods and shop lists, charge checks, friend search) with a pause between requests, and reports answers per
/// second, the median, p99 and worst time to an answer, the role login's cost and the server's memory.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Option<int> clients = ProgramCommand.IntOption("--clients", "players at once (default 1000)", 1, 20_000, 1000);
        Option<int> seconds = ProgramCommand.IntOption("--seconds", "length of the measured mix, s (default 20)", 1, 3600, 20);
        Option<int> pause = ProgramCommand.IntOption("--pause-ms", "mean pause between one player's requests, ms; 0 asks again at once (default 1000)", 0, 60_000, 1000);
        Option<int> parallel = ProgramCommand.IntOption("--login-parallel", "logins at once (default 32)", 1, 1000, 32);
        Option<int> idle = ProgramCommand.IntOption("--idle-s", "seconds the logged-in players stay idle before the idle memory is read (default 5)", 0, 600, 5);
        var noChat = new Option<bool>("--no-chat") { Description = "leave the world message out of the mix" };
        Option<string?> server = ProgramCommand.TextOption("--server", "the server program (default tools/DevServer.Cli/bin/Release/net10.0/DevServer.Cli.dll)", "dll");
        Option<string?> cpus = ProgramCommand.TextOption("--server-cpus", "the cores the server is pinned to, as taskset takes them (default: all)", "list");
        var command = new RootCommand("Load probe against the development servers.") { clients, seconds, pause, parallel, idle, noChat, server, cpus };
        command.SetAction(r => Run(r.GetValue(clients), r.GetValue(seconds), r.GetValue(pause), r.GetValue(parallel), r.GetValue(idle), !r.GetValue(noChat), r.GetValue(server), r.GetValue(cpus)).GetAwaiter().GetResult());
        return ProgramCommand.Run("LoadProbe", command, args);
    }

    private static async Task<int> Run(int clients, int seconds, int pauseMs, int loginParallel, int idleSeconds, bool withChat, string? serverDll, string? serverCpus)
    {
        string root = FindRoot();
        serverDll ??= Path.Combine(root, "tools/DevServer.Cli/bin/Release/net10.0/DevServer.Cli.dll");
        string dataDir = Path.Combine(Path.GetTempPath(), "jianghu-probe-" + Guid.NewGuid().ToString("N"));
        using ServerProcess? srv = StartServer(root, serverDll, dataDir, serverCpus);
        if (srv is null)
            return 1;
        try
        {
            Console.WriteLine($"server pid {srv.Pid}: game port {srv.GamePort}, login services {srv.HttpUrl}");
            // The server's own memory is read once it has been idle as long as the players will be.
            await Task.Delay(TimeSpan.FromSeconds(idleSeconds)).ConfigureAwait(false);
            long rssIdle = srv.RssKb();
            long managedIdle = srv.ManagedBytes();
            var players = new ProbeClient[clients];
            var loginTimes = new List<double>(clients);
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(120) };
            int next = 0;
            // The players logged in first keep their connection alive as the client does, by its heartbeat, until
            // the last has logged in.
            using var loggingIn = new CancellationTokenSource();
            var keepAlive = new List<Task>();
            var loginWatch = Stopwatch.StartNew();
            async Task LoginWorker()
            {
                for (int i = Interlocked.Increment(ref next) - 1; i < clients; i = Interlocked.Increment(ref next) - 1)
                {
                    (players[i], double ms) = await Login(http, srv, i).ConfigureAwait(false);
                    ProbeClient p = players[i];
                    lock (loginTimes)
                    {
                        loginTimes.Add(ms);
                        keepAlive.Add(KeepAlive(p, loggingIn.Token));
                    }
                }
            }
            await Task.WhenAll(Enumerable.Range(0, loginParallel).Select(_ => Task.Run(LoginWorker))).ConfigureAwait(false);
            double loginSeconds = loginWatch.Elapsed.TotalSeconds;
            await loggingIn.CancelAsync().ConfigureAwait(false);
            await Task.WhenAll(keepAlive).ConfigureAwait(false);
            long pushesAtLogin = players.Sum(p => p.Pushes);
            long pushBytesAtLogin = players.Sum(p => p.PushBytes);
            // An idle session's memory is read once the login burst is over and the players have been idle a while.
            await Task.Delay(TimeSpan.FromSeconds(idleSeconds)).ConfigureAwait(false);
            long rssLoggedIn = srv.RssKb();
            long managedLoggedIn = srv.ManagedBytes();
            Console.WriteLine($"{clients} logins in {loginSeconds:F1} s ({clients / loginSeconds:F1}/s, {loginParallel} at once); role login to its last push: median {Pct(loginTimes, 50):F1} ms, p99 {Pct(loginTimes, 99):F1} ms");
            Console.WriteLine($"pushes per role login: {pushesAtLogin / (double)clients:F0} frames, {pushBytesAtLogin / (double)clients / 1024:F1} KiB");
            Console.WriteLine($"server memory: {rssIdle / 1024} MiB before the logins, {rssLoggedIn / 1024} MiB with {clients} roles idle ({(rssLoggedIn - rssIdle) / (double)clients:F1} KiB a session, after {idleSeconds} s idle){(managedIdle < 0 ? "" : $"; managed after a collection: {managedIdle / 1048576.0:F1} MiB before, {managedLoggedIn / 1048576.0:F1} MiB after ({(managedLoggedIn - managedIdle) / 1024.0 / clients:F1} KiB a session)")}");

            var mix = new Mix(withChat);
            double cpuBeforeMix = srv.CpuSeconds();
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var watch = Stopwatch.StartNew();
            await Task.WhenAll(players.Select((p, i) => Task.Run(() => mix.Play(p, i, pauseMs, stop.Token)))).ConfigureAwait(false);
            double elapsed = watch.Elapsed.TotalSeconds;
            long rssEnd = srv.RssKb();
            long pushes = players.Sum(p => p.Pushes) - pushesAtLogin;
            mix.Report(Console.Out, elapsed);
            Console.WriteLine($"pushes received during the mix: {pushes} ({pushes / elapsed:F0}/s)");
            Console.WriteLine($"server memory after the mix: {rssEnd / 1024} MiB (peak {srv.PeakRssKb() / 1024} MiB)");
            Console.WriteLine($"server cpu: {srv.CpuSeconds() - cpuBeforeMix:F1} s during the mix ({(srv.CpuSeconds() - cpuBeforeMix) / elapsed:F2} cores), {srv.CpuSeconds():F1} s over the run; machine load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
            (int closings, string? firstClosing) = srv.Closings;
            Console.WriteLine($"sessions the server closed: {closings}{(firstClosing is null ? "" : " (first: " + firstClosing + ")")}");
            foreach (ProbeClient p in players)
                p.Dispose();
            return mix.Failures == 0 ? 0 : 1;
        }
        finally
        {
            srv.Stop();
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static async Task<(ProbeClient, double)> Login(HttpClient http, ServerProcess srv, int i)
    {
        string name = "probe" + i;
        string query = "?uuid=" + name + "&passwd=pw-" + name + "&qengame_uuid=";
        using JsonDocument auth = JsonDocument.Parse(await http.GetStringAsync(srv.HttpUrl + "/auth" + query).ConfigureAwait(false));
        JsonElement a = auth.RootElement;
        if (a.GetProperty("ret").GetInt32() != 0)
            throw new InvalidDataException("authentication ret " + a.GetProperty("ret").GetInt32());
        uint uin = (uint)a.GetProperty("uin").GetInt64();
        using JsonDocument dir = JsonDocument.Parse(await http.GetStringAsync(srv.HttpUrl + "/dir?channelname=dev&uin=" + uin + "&IOS=0").ConfigureAwait(false));
        int world = dir.RootElement.GetProperty("world_list").EnumerateArray()
            .First(w => w.GetProperty("state").GetString()!.Contains("run", StringComparison.Ordinal)).GetProperty("world_id").GetInt32();
        // Handed to the caller, which disposes it after the mix.
#pragma warning disable CA2000
        var c = new ProbeClient(srv.Key);
#pragma warning restore CA2000
        try
        {
            return (c, await EnterRole(c, srv, a, uin, world, i).ConfigureAwait(false));
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static async Task<double> EnterRole(ProbeClient c, ServerProcess srv, JsonElement a, uint uin, int world, int i)
    {
        await c.ConnectAsync(srv.GamePort).ConfigureAwait(false);
        TimeSpan limit = TimeSpan.FromSeconds(120);
        CSPkg login = await c.AskAsync(2001, 2002, b =>
        {
            b.ActLoginReq!.Uin = uin;
            b.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
            b.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString() ?? string.Empty;
            b.ActLoginReq.SvrID = world;
        }, limit).ConfigureAwait(false);
        var res = login.Body.ActLoginRes!;
        if (res.Result.Ret != 0)
            throw new InvalidDataException("account login ret " + res.Result.Ret);
        c.SetXorKey(res.SimpleEncKey);
        ulong roleId = res.UinInfo.RoleID;
        if (res.IsHaveRole == 0)
            roleId = (await c.AskAsync(2003, 2004, b => b.RoleCreateReq!.BodyType = (byte)(1 + i % 2), limit).ConfigureAwait(false)).Body.RoleCreateRes!.RoleID;
        var watch = Stopwatch.StartNew();
        CSPkg role = await c.AskAsync(2005, 2006, b => b.RoleLoginReq!.RoleID = roleId, limit).ConfigureAwait(false);
        if (role.Body.RoleLoginRes!.Result.Ret != 0)
            throw new InvalidDataException("role login ret " + role.Body.RoleLoginRes.Result.Ret);
        // The heartbeat's answer comes after every push of the login: the login has cost its whole time by then.
        await c.AskAsync(2009, 2010, null, limit).ConfigureAwait(false);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static async Task KeepAlive(ProbeClient c, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(TimeSpan.FromSeconds(30), stop).ConfigureAwait(false);
                await c.AskAsync(2009, 2010, null, TimeSpan.FromSeconds(60)).ConfigureAwait(false);
            }
        }
        catch (TaskCanceledException)
        {
        }
    }

    internal static double Pct(List<double> sorted, double p)
    {
        if (sorted.Count == 0)
            return double.NaN;
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p / 100 * sorted.Count) - 1)];
    }

    /// <summary>The server, or null once one line said why it is not up (after the server's own lines, if any).</summary>
    private static ServerProcess? StartServer(string root, string dll, string dataDir, string? cpus)
    {
        try
        {
            return ServerProcess.Start(root, dll, dataDir, cpus);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("LoadProbe: " + ex.Message);
            return null;
        }
    }

    private static string FindRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "run.sh")))
            dir = Path.GetDirectoryName(dir) ?? throw new FileNotFoundException("run.sh not found above " + AppContext.BaseDirectory);
        return dir;
    }
}
