using BattleRunner;
using BenchmarkDotNet.Attributes;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using DevServer;
using DevServer.Levels;

namespace Benchmarks;

/// <summary>
/// Finished levels through the development game server over loopback sockets: one client per core each sends the
/// finish of the whole sample level 10101, and the server replays them on its verification workers, one worker or
/// one per core. The mean is one round of <see cref="Clients"/> finished levels: levels per second are the clients
/// over the mean, and the ratio of the two rows is what the worker pool gains. The clients frame their requests
/// before the rounds and read every answer into one record, so that the bytes of a round are the server's own: its
/// receive, decryption, decode, replay and answer of <see cref="Clients"/> levels.
/// </summary>
[MemoryDiagnoser]
public class LevelVerifyServerBenchmark
{
    private const string Key = "bench-verify-key";

    private string _folder = null!;
    private GameServerModule _game = null!;
    private LevelService _levels = null!;
    private LoopbackGameClient[] _clients = [];
    private CSLevelFinStageClientData _finish = null!;
    private GameSession[] _sessions = [];
    // Rounds take turns between two battles: a session's finish of the battle before is answered from memory, and
    // every round's requests are framed once, before the rounds, for each of the two.
    private readonly ulong[] _gids = [5001, 5002];
    private readonly LevelService.Battle?[] _battles = new LevelService.Battle?[2];
    private byte[][][] _frames = [[], []];
    private CSLevelFinStageClientData? _framed;
    private int _round;
    private readonly CSPkg _reply = new();

    /// <summary>The verification workers: 1, or 0 for one per core.</summary>
    [Params(1, 0)]
    public int Workers { get; set; }

    /// <summary>The clients, each with a finish in every round.</summary>
    public static int Clients => Environment.ProcessorCount;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-verify-server-" + Guid.NewGuid().ToString("N"));
        ContentBattleDriver driver = LevelVerifyBenchmark.BuildContent(_folder);
        _finish = LevelVerifyBenchmark.RecordWonLevel(driver, 10101, 7);
        Start(driver, Workers == 0 ? Environment.ProcessorCount : Workers, Clients);
    }

    /// <summary>The server with <paramref name="workers"/> verification workers and <paramref name="clients"/> logged-in clients.</summary>
    internal void Start(ContentBattleDriver driver, int workers, int clients)
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
        _levels = new LevelService(_game, driver, new InMemoryLevelProgressStore()) { Workers = new VerifyWorkers(workers) };
        _game.Start();
        _clients = new LoopbackGameClient[clients];
        for (int i = 0; i < clients; i++)
        {
            // A battle's input record needs a large request.
            var client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4], 1 << 20);
            // The last answer of a round waits for every replay before it on one worker: on a loaded machine that is
            // far more than the client's usual wait, which stays only a guard against a server that never answers.
            client.Tcp.ReceiveTimeout = 300_000;
            client.Send(LoopbackGameClient.Request(2001, 1));
            if (client.Read().Pkg.Body.ActLoginRes!.Result.Ret != 0)
                throw new InvalidOperationException("login refused");
            client.SetXorKey(0x01020304);
            _clients[i] = client;
        }
        _sessions = _game.Sessions;
        _framed = null;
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
    public int FinishRound() => Round(_finish);

    /// <summary>Every client finishes the level once; the finishes' answers with a win, which should be all.</summary>
    internal int Round(CSLevelFinStageClientData finish)
    {
        if (!ReferenceEquals(finish, _framed))
            FrameRequests(finish);
        int turn = _round++ & 1;
        // Each round is a new battle of every session: a finish of the last one would be answered from memory.
        foreach (GameSession session in _sessions)
            _levels.SetBattle(session, _battles[turn]!);
        for (int i = 0; i < _clients.Length; i++)
            _clients[i].SendFrame(_frames[turn][i]);
        int won = 0;
        foreach (LoopbackGameClient client in _clients)
        {
            client.ReadInto(_reply);
            if (_reply.Head.Cmd == LevelService.CmdFinLevelRes && _reply.Body.FinLevelRes!.Result.Ret == 0 && _reply.Body.FinLevelRes.IsWin == 1)
                won++;
        }
        return won;
    }

    /// <summary>The finish of each client, framed for each of the two battles the rounds take turns with.</summary>
    private void FrameRequests(CSLevelFinStageClientData finish)
    {
        for (int turn = 0; turn < 2; turn++)
        {
            _battles[turn] = new LevelService.Battle(10101, _gids[turn], 7, 10001) { Start = finish.StartParam };
            _frames[turn] = new byte[_clients.Length][];
            for (int i = 0; i < _clients.Length; i++)
            {
                CSPkg req = LoopbackGameClient.Request(LevelService.CmdFinLevelReq, (uint)(i + 2));
                req.Body.FinLevelReq!.BattleGID = _gids[turn];
                req.Body.FinLevelReq.IsWin = 1;
                req.Body.FinLevelReq.ClientData = finish;
                _frames[turn][i] = _clients[i].Frame(req);
            }
        }
        _framed = finish;
    }
}
