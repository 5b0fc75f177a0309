/*
 * Runs the real server program as a child process, lets several players buy the same item in
 * parallel, kills the process and compares what was acknowledged with what was stored. The nested
 * Server starts the program and learns its ports and key from its output; LogIn brings one player
 * to a known state and returns its balance and item count. The test takes the starting balances in
 * the first round, adds up acknowledgements over the rounds, and compares both with a last login
 * on a fresh server. The rounds share the data directory, so one process must be gone before the
 * next starts.
 */
using System.Diagnostics;
using System.Net.Http;
using System.Text.Json;
using System.Text.RegularExpressions;
using Client.Protocol.Envelope;
using TestSupport;

namespace DevServer.Tests.Login;

/// <summary>
/// The server program of this checkout (as ./run.sh starts it) killed outright in the middle of players' purchases,
/// started again on the same data each time: every purchase it acknowledged is still there, none is counted twice,
/// and none is half done (the diamonds taken are exactly the price of the items in the bag).
/// </summary>
public sealed partial class KilledServerTests : IDisposable
{
    /// <summary>
    /// Each player has its own account, connection and thread, so purchases of different players
    /// overlap when the kill comes.
    /// </summary>
    private const int Players = 4;
    private const int Kills = 3;
    private const uint QuickBuyItem = 2003;
    /// <summary>
    /// The price in diamonds of one item. It ties the two halves of a purchase together: 11 items
    /// bought must have cost exactly 22 diamonds.
    /// </summary>
    private const int QuickBuyPrice = 2;

    /// <summary>
    /// A new GUID per test instance keeps runs apart, while the servers started within one test
    /// find each other's data here.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "jianghu-kill-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new() { Timeout = HangLimit.Wait };

    public void Dispose()
    {
        _http.Dispose();
        try
        {
            // A directory that is missing or still held raises an IOException, which is swallowed
            // so that cleaning up cannot hide the test's own result.
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Server : IDisposable
    {
        private readonly Process _process;

        public Server(string dataDir)
        {
            string root = LoginServerRig.RepoRootPath;
            // The working directory is the repository root because the update directory and the
            // login content are given as relative paths.
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
            foreach (string a in new[]
            {
                Path.Combine(root, "tools", "DevServer.Cli", "bin", "Debug", "net10.0", "DevServer.Cli.dll"),
                "--port", "0", "--http-port", "0", "--update-port", "0", "--update-dir", "build/content/update/versions",
                "--login-content", "content/devserver/worlds.json", "--data-dir", dataDir,
            })
                start.ArgumentList.Add(a);
            _process = Process.Start(start)!;
            // Completed by the output handler and awaited by the constructor, so the port and
            // address written before completion are visible once the wait returns.
            var up = new TaskCompletionSource();
            _process.OutputDataReceived += (_, e) =>
            {
                // Null marks the end of the output. Before start-up is done it fails the wait at
                // once instead of letting it run to its limit; after a kill the task is already
                // completed and TrySetException changes nothing.
                if (e.Data is not { } line)
                {
                    up.TrySetException(new InvalidOperationException("the server ended before it was up"));
                    return;
                }
                if (GameLine().Match(line) is { Success: true } g)
                    GamePort = int.Parse(g.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                if (HttpLine().Match(line) is { Success: true } h)
                    HttpUrl = h.Groups[1].Value.TrimEnd('/');
                // The key line ends the wait, so the game and HTTP lines have to be printed before
                // it; otherwise a caller could see port 0 or an empty address.
                if (KeyLine().Match(line) is { Success: true } k)
                {
                    Key = k.Groups[1].Value;
                    up.TrySetResult();
                }
            };
            // Errors are read and dropped: a redirected pipe that is not drained could fill up and
            // block the server.
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
            Assert.True(up.Task.Wait(HangLimit.Wait), "the server program did not come up");
        }

        public int GamePort { get; private set; }

        public string HttpUrl { get; private set; } = string.Empty;

        public string Key { get; private set; } = string.Empty;

        /// <summary>SIGKILL: no handler of the program's runs.</summary>
        public void Kill()
        {
            _process.Kill();
            // Kill returns before the process is necessarily gone. Waiting here keeps the next
            // server from opening the same data while the old one still runs.
            _process.WaitForExit();
        }

        public void Dispose()
        {
            // After the test's own Kill this just releases the handle; when an assertion fails
            // earlier, it ends the server that is still running.
            if (!_process.HasExited)
                Kill();
            _process.Dispose();
        }
    }

    // A player's role logged in: its diamonds and its count of the item from the login, the pushes all read.
    private (LoopbackGameClient Client, int Diamonds, long Items) LogIn(Server server, int player)
    {
        // The name depends on the player's number alone, so each round returns to the account of
        // the round before.
        string name = "killed" + player;
        using JsonDocument auth = JsonDocument.Parse(_http.GetStringAsync(server.HttpUrl + "/auth?uuid=" + name + "&passwd=pw-" + name + "&qengame_uuid=").GetAwaiter().GetResult());
        JsonElement a = auth.RootElement;
        Assert.Equal(0, a.GetProperty("ret").GetInt32());
        var c = new LoopbackGameClient(server.GamePort, server.Key);
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        login.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        login.Body.ActLoginReq.SvrID = 1;
        c.Send(login);
        var res = c.Read().Pkg.Body.ActLoginRes!;
        Assert.Equal(0, res.Result.Ret);
        // The key comes with the login reply, so it can be set just after that reply was read and
        // before anything further is exchanged.
        c.SetXorKey(res.SimpleEncKey);
        ulong roleId = res.UinInfo.RoleID;
        // True at a player's first login; later rounds find the role kept in the data directory
        // and skip the creation.
        if (res.IsHaveRole == 0)
        {
            CSPkg create = LoopbackGameClient.Request(2003, 2);
            create.Body.RoleCreateReq!.BodyType = 1;
            c.Send(create);
            roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
        }
        CSPkg roleLogin = LoopbackGameClient.Request(2005, 3);
        roleLogin.Body.RoleLoginReq!.RoleID = roleId;
        c.Send(roleLogin);
        // The heartbeat goes out right behind the role login, so its answer marks the end of the
        // login's pushes and the loop below needs no time limit of its own.
        c.Send(LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, 4));
        // Stays -1 if no role data arrives before the heartbeat's answer, which the assertion
        // after the loop reports.
        int diamonds = -1;
        // Keyed by stack, so a stack pushed twice counts with its latest size: 3 and then 5 gives
        // 5, not 8.
        var stacks = new Dictionary<uint, long>();
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == GameServerModule.CmdHeatBeatRes)
                break;
            if (pkg.Body.RoleLoginRes is { } r && pkg.Head.Cmd == 2006)
                diamonds = (int)r.RoleData.BaseData.Diamond;
            if (pkg.Head.Cmd == 2021 && pkg.Body.NotifyRoleDataDirty is { RoleData: { HaveBagData: 1 } data })
                for (int i = 0; i < data.BagData.ItemCnt; i++)
                    if (data.BagData.ItemData[i].ItemID == QuickBuyItem)
                        stacks[data.BagData.ItemData[i].ItemGID] = data.BagData.ItemData[i].StackCnt;
        }
        Assert.True(diamonds >= 0, "no role login reply");
        return (c, diamonds, stacks.Values.Sum());
    }

    [Fact]
    public void Purchases_acknowledged_before_each_kill_are_kept_whole_and_once()
    {
        var before = new (int Diamonds, long Items)[Players];
        var acked = new int[Players];
        for (int kill = 0; kill < Kills; kill++)
        {
            using var server = new Server(_dataDir);
            var clients = new LoopbackGameClient[Players];
            for (int p = 0; p < Players; p++)
            {
                (LoopbackGameClient c, int d, long n) = LogIn(server, p);
                clients[p] = c;
                // The baseline is taken once. Later rounds must not replace it, since acked keeps
                // adding up over them.
                if (kill == 0)
                    before[p] = (d, n);
            }
            // Counts this round's acknowledgements over all players, while acked counts per player
            // across rounds.
            int total = 0;
            // ToList creates the threads once; a lazy sequence would build new ones at each
            // enumeration, and Join would not meet the started ones.
            var buyers = Enumerable.Range(0, Players).Select(p => new Thread(() =>
            {
                uint echo = 100;
                try
                {
                    while (true)
                    {
                        CSPkg buy = LoopbackGameClient.Request(4325, echo++);
                        buy.Body.QuickBuyReq!.ItemID = QuickBuyItem;
                        buy.Body.QuickBuyReq.Cnt = 1;
                        clients[p].Send(buy);
                        CSPkg reply;
                        // Pushes may arrive ahead of the answer, so packets are skipped until the
                        // purchase reply.
                        do
                            reply = clients[p].Read().Pkg;
                        while (reply.Head.Cmd != 4326);
                        if (reply.Body.QuickBuyRes!.Result.Ret != 0)
                            return;
                        // Counted after a successful reply was read. A purchase cut off before
                        // that stays uncounted, which the range at the end allows for.
                        Interlocked.Increment(ref acked[p]);
                        Interlocked.Increment(ref total);
                    }
                }
                catch (Exception ex) when (ex is IOException or InvalidDataException or System.Net.Sockets.SocketException or ObjectDisposedException)
                {
                    // The server was killed.
                }
            }) { IsBackground = true }).ToList();
            buyers.ForEach(t => t.Start());
            // Killed while purchases are going on: a few acknowledged in this round, more on their way.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref total) >= 3 * Players, HangLimit.Wait), "the purchases made no progress");
            server.Kill();
            // The joins make acked final for this round and end the use of the connections before
            // they are disposed.
            buyers.ForEach(t => Assert.True(t.Join(HangLimit.Wait)));
            foreach (LoopbackGameClient c in clients)
                c.Dispose();
        }
        using var last = new Server(_dataDir);
        for (int p = 0; p < Players; p++)
        {
            (LoopbackGameClient c, int diamonds, long items) = LogIn(last, p);
            c.Dispose();
            // With 10 acknowledged purchases, 10 to 13 are accepted: a buyer waits for each reply,
            // so it has at most one open request per kill, and there are 3 kills.
            long bought = items - before[p].Items;
            // Every acknowledged purchase is there; at most the one in flight at each kill came through unanswered.
            Assert.InRange(bought, acked[p], acked[p] + Kills);
            Assert.Equal(bought * QuickBuyPrice, before[p].Diamonds - diamonds);
        }
    }

    /// <summary>
    /// Anchored at both ends, so a line with anything before or after the address is not taken;
    /// group 1 is the port.
    /// </summary>
    [GeneratedRegex(@"^game listening on 127\.0\.0\.1:(\d+)$")]
    private static partial Regex GameLine();

    [GeneratedRegex(@"^http listening on (http:\S+)$")]
    private static partial Regex HttpLine();

    [GeneratedRegex(@"^development key \(give it to the client as its EncKey\): (.+)$")]
    private static partial Regex KeyLine();
}
