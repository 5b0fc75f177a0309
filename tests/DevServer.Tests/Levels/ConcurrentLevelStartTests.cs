/*
 * Races many clients through their first level start against a server that has not yet read its
 * level tables. Each round builds a new server, logs the clients in one after another and encodes
 * their start requests in advance; threads held at a barrier then write them together. Replies are
 * read back one client at a time, and each must show a successful start, an enter notice and a
 * battle id no other client got.
 */
using Client.Protocol.Envelope;
using DevServer.Levels;
using DevServer.Tests.Login;

namespace DevServer.Tests.Levels;

/// <summary>Many sessions starting a level at the same moment on a fresh server: the first of them read the level
/// tables while the others look levels up in them.</summary>
public sealed class ConcurrentLevelStartTests
{
    private const string Key = "level-start-test-key";
    private const uint XorKey = 0x01020304;
    /// <summary>
    /// Sizes the client and frame arrays, the threads and the barrier alike; with fewer threads
    /// than barrier participants, the senders would wait forever.
    /// </summary>
    private const int Sessions = 15;
    private const int Level = 10101;

    [Fact]
    public void Fifteen_sessions_starting_a_level_at_once_on_a_fresh_server_are_all_entered()
    {
        string content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");
        // Stops early with a hint when the content has not been built, instead of failing later
        // inside a level start.
        Assert.True(Directory.Exists(Path.Combine(content, "Config", "BattleResBin")), "run scripts/content.sh first");
        // Each round is a new server whose tables no request has read yet.
        for (int round = 0; round < 4; round++)
        {
            using var game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = XorKey });
            // By hand: a bare game server of many sessions starting levels at once; no feature besides the levels.
            var levels = new LevelService(game, new BattleRunner.ContentBattleDriver(content), new InMemoryLevelProgressStore());
            game.Start();
            var clients = new LoopbackGameClient[Sessions];
            try
            {
                var frames = new byte[Sessions][];
                for (int i = 0; i < Sessions; i++)
                {
                    clients[i] = new LoopbackGameClient(game.Port, Key, [1, 2, 3, 4]);
                    clients[i].Send(LoopbackGameClient.Request(2001, 1));
                    Assert.Equal(0, clients[i].Read().Pkg.Body.ActLoginRes!.Result.Ret);
                    clients[i].SetXorKey(XorKey);
                    CSPkg start = LoopbackGameClient.Request(LevelService.CmdStartLevelReq, 2);
                    start.Body.StartLevelReq!.LevelID = Level;
                    // Encoded after the XOR key is set and before any thread runs, so the threads
                    // have nothing left to do but write and the requests land close together.
                    frames[i] = clients[i].Frame(start);
                }
                using var together = new Barrier(Sessions);
                Thread[] senders = Enumerable.Range(0, Sessions).Select(i => new Thread(() =>
                {
                    // Releases the threads only once all 15 have arrived. The index is a lambda
                    // parameter, so each thread keeps its own.
                    together.SignalAndWait();
                    clients[i].Tcp.GetStream().Write(frames[i]);
                })).ToArray();
                foreach (Thread t in senders)
                    t.Start();
                foreach (Thread t in senders)
                    t.Join();

                // Add returns false for an id already present, so two sessions sharing a battle
                // would fail the check below.
                var battles = new HashSet<ulong>();
                for (int i = 0; i < Sessions; i++)
                {
                    // On each connection the reply must come first and the enter notice second;
                    // the order between clients does not matter.
                    CSPkg reply = clients[i].Read().Pkg;
                    Assert.Equal(LevelService.CmdStartLevelRes, reply.Head.Cmd);
                    Assert.Equal((0, Level), (reply.Body.StartLevelRes!.Result.Ret, reply.Body.StartLevelRes.LevelID));
                    CSPkg enter = clients[i].Read().Pkg;
                    Assert.Equal(LevelService.CmdNotifyEnterLevel, enter.Head.Cmd);
                    Assert.Equal(Level, enter.Body.NotifyEnterLevel!.LevelID);
                    Assert.True(battles.Add(enter.Body.NotifyEnterLevel.BattleGID), "each start is a battle of its own");
                }
                // Fails both for a session without a battle and for a battle whose Start is
                // missing.
                Assert.All(game.Sessions, s => Assert.NotNull(levels.BattleOf(s)?.Start));
            }
            finally
            {
                // Slots stay null when a login fails partway through the setup, hence the null
                // check. The clients are closed before the server, whose using scope ends later.
                foreach (LoopbackGameClient? c in clients)
                    c?.Dispose();
            }
        }
    }
}
