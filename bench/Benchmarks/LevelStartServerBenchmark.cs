using BenchmarkDotNet.Attributes;
using Client.Protocol.Envelope;
using DevServer;
using DevServer.Levels;

namespace Benchmarks;

/// <summary>
/// Levels started through the development game server over loopback sockets: each of <see cref="Clients"/> logged-in
/// clients asks to start the sample level 10101 (4251) and reads its answer (4252) and the enter notification (4253).
/// The mean is one round of every client's start. The requests are framed before the rounds and every reply is read
/// into one record, so that the bytes of a round are the server's own: its receive, decryption, decode, the new
/// battle, its start and enter records, and the two replies.
/// </summary>
[MemoryDiagnoser]
public class LevelStartServerBenchmark
{
    private const string Key = "bench-start-key";
    private const int Level = 10101;

    private string _folder = null!;
    private GameServerModule _game = null!;
    private LoopbackGameClient[] _clients = [];
    private byte[][] _frames = [];
    private readonly CSPkg _reply = new();

    /// <summary>The clients, each starting the level once a round.</summary>
    public static int Clients => 4;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-start-server-" + Guid.NewGuid().ToString("N"));
        Start(LevelVerifyBenchmark.BuildContent(_folder), Clients);
    }

    /// <summary>The server with its level service and <paramref name="clients"/> logged-in clients.</summary>
    internal void Start(BattleRunner.ContentBattleDriver driver, int clients)
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
        _ = new LevelService(_game, driver, new InMemoryLevelProgressStore());
        _game.Start();
        _clients = new LoopbackGameClient[clients];
        _frames = new byte[clients][];
        for (int i = 0; i < clients; i++)
        {
            var client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
            client.Send(LoopbackGameClient.Request(2001, 1));
            if (client.Read().Pkg.Body.ActLoginRes!.Result.Ret != 0)
                throw new InvalidOperationException("login refused");
            client.SetXorKey(0x01020304);
            CSPkg req = LoopbackGameClient.Request(LevelService.CmdStartLevelReq, 2);
            req.Body.StartLevelReq!.LevelID = Level;
            _frames[i] = client.Frame(req);
            _clients[i] = client;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Stop();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    internal void Stop()
    {
        foreach (LoopbackGameClient client in _clients)
            client.Dispose();
        _game?.Dispose();
    }

    [Benchmark]
    public int StartRound() => Round();

    /// <summary>Every client starts the level once; the starts entered, which should be all.</summary>
    internal int Round()
    {
        for (int i = 0; i < _clients.Length; i++)
            _clients[i].SendFrame(_frames[i]);
        int entered = 0;
        foreach (LoopbackGameClient client in _clients)
        {
            bool answered = false, notified = false, ok = false;
            while (!answered || !notified)
            {
                client.ReadInto(_reply);
                if (_reply.Head.Cmd == LevelService.CmdStartLevelRes)
                {
                    if (_reply.Body.StartLevelRes!.Result.Ret != 0)
                        throw new InvalidOperationException("start refused: " + _reply.Body.StartLevelRes.Result.Ret);
                    answered = true;
                }
                else if (_reply.Head.Cmd == LevelService.CmdNotifyEnterLevel)
                {
                    notified = true;
                    ok = _reply.Body.NotifyEnterLevel!.Result.Ret == 0 && _reply.Body.NotifyEnterLevel.LevelID == Level;
                }
            }
            if (ok)
                entered++;
        }
        return entered;
    }
}
