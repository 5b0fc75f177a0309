using System.Collections.Concurrent;
using LevelStatus = Client.BattleSession.Level.LevelStatus;
using BattleRunner;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Framework.App;
using Client.Startup.Core;
using Client.Tests.Support;
using DevServer;
using DevServer.Levels;

namespace Client.Tests.BattleSession.Level;

/// <summary>
/// The development game server with its level service on a loopback port, and the client's battle session talking
/// to it: frames are driven by hand with manual clocks (engine time for the step driver, unscaled time for resends).
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const string Key = "level-rig-key";
    public const ulong Role = 10001;
    public const uint Level = 10101;
    public const float Step = 1f / 60f;

    public LevelRig(bool withBattleHost = true)
    {
        Content = Path.Combine(RepoRoot(), "build", "content");
        Assert.True(Directory.Exists(Path.Combine(Content, "Config", "BattleResBin")), "run scripts/content.sh first");
        string? lut = BattleRunner.Program.LoadLut(Content);
        Assert.Null(lut);
        QResources.RegistImp(new FolderResources(Content));
        var driver = new ContentBattleDriver(Content);
        // The rig's client plays whole levels between two packets and sends no heartbeat: a loaded machine stretches
        // that past the server's two idle minutes, so the idle limit here only catches a hang.
        Game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304, IdleTimeout = TimeSpan.FromMinutes(30) });
        Levels = new LevelService(Game, driver, Store) { NextSeed = 7 };
        Levels.Paid += (_, role, exp, gold) => Paid.Enqueue((role, exp, gold));
        Game.Log = Log.Enqueue;
        Game.Start();
        Net = new LoopbackMessaging(Game.Port, Key, [1, 2, 3, 4]);
        Net.Login();
        Core = new BattleCoreSys { AssetSource = withBattleHost ? driver : null, ControlledRoleId = static () => Role };
        Core.OnInit();
        Sys = new BattleSys { Client = Net, IsEntered = static () => true, MainRoleId = static () => Role, Core = Core, SetFrameRate = FrameRates.Add };
        Sys.LevelMgr.Now = () => Unscaled;
        Sys.Trace += Trace.Add;
        Sys.OnInit();
    }

    public string Content { get; }
    public InMemoryLevelProgressStore Store { get; } = new();

    /// <summary>What the level service paid, in order: the role, the experience and the gold.</summary>
    public ConcurrentQueue<(ulong Role, int Exp, int Gold)> Paid { get; } = new();
    public GameServerModule Game { get; }
    public LevelService Levels { get; }
    public ConcurrentQueue<string> Log { get; } = new();
    public LoopbackMessaging Net { get; }
    public BattleCoreSys Core { get; }
    public BattleSys Sys { get; }
    public List<string> Trace { get; } = new();
    public List<int> FrameRates { get; } = new();
    public float Unscaled { get; set; } = 100f;

    /// <summary>One rendered frame: the engine clock moves on, then the battle session and the battle core update.</summary>
    public void Frame(float dt = Step)
    {
        GameTime.time += dt;
        Sys.OnUpdate();
        Core.OnUpdate();
    }

    /// <summary>Asks for the sample level and runs frames until it is loaded.</summary>
    public List<LevelStatus> EnterLevel()
    {
        Assert.True(LevelNetMsgMgr.Instance.StartLevelReq((int)Level));
        Assert.Equal([4252, 4253], Net.PumpUntil(() => Sys.IsInBattle));
        var statuses = new List<LevelStatus>();
        for (int i = 0; i < 4; i++)
        {
            Frame();
            statuses.Add(Sys.LevelMgr.Status);
        }
        return statuses;
    }

    public void Dispose()
    {
        Net.Dispose();
        Game.Dispose();
        Core.OnDestroy();
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
