using BattleCore;
using BenchmarkDotNet.Attributes;
using Client.BattleSession.Core;
using Client.BattleSession.Views;
using Client.Framework.App;
using Client.Presentation;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.HpBars;
using Client.Presentation.Numbers;
using Client.Startup.Core;
using Client.Startup.Resources;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Benchmarks;

/// <summary>
/// One rendered frame of a fight of one player and 50 monsters with the battle views, every actor under its HP bar
/// and about 45 damage numbers floating. Baseline: the frame when no number is asked for (bars follow, numbers
/// drift and fade; nothing is allocated). NewNumbers adds one number a frame, the steady rate that keeps 45 alive
/// at a 45 fps frame; its bytes are the number's timer and text. Templates and tables come from the built sample
/// content (scripts/content.sh).
/// </summary>
[MemoryDiagnoser]
public class NumbersAndBarsBenchmark
{
    private const int FramesPerInvoke = 45;
    private const int Monsters = 50;

    private BenchBattle _fight = null!;
    private BattlePresentation _views = null!;
    private readonly List<GameActor> _actors = new();
    private readonly DamageInfo _hit = new() { m_casterAtk = 100 };
    private int _next;

    private string _settings = "";

    [GlobalSetup]
    public void Setup()
    {
        // Run after another benchmark in the same process, what that one left in the engine and the client's
        // statics (a host, timers, an audio device) must not reach this fight's views.
        EngineHost.ResetStatics();
        Base.Statics.StaticState.ResetAllForTests();
        // A player's hit may play a sound, which reads the volume settings: from a file of the run's own, not the
        // user's.
        _settings = Path.Combine(Path.GetTempPath(), "jh-bench-numbers-" + Guid.NewGuid().ToString("N") + ".prefs");
        PlayerPrefs.SetFilePath(_settings);
        string store = Path.Combine(BenchBattle.RepoRoot(), "build", "content", "builtin.ab");
        if (!Engine.Assets.Resources.Open(store, out string? error))
            throw new InvalidOperationException("run scripts/content.sh first: " + error);
        QResources.RegistImp(new ResourcesImp());
        var core = new BattleCoreSys { ControlledRoleId = static () => 1 };
        Sprite frame = Sprite.Create("frame", Graphics.WhiteTexture);
        _views = BattlePresentation.Install(core, null, new BattleViewBenchmark.InstantBodies(),
            new FrameSpriteManager(_ => BattleViewBenchmark.Frames(frame)));
        _fight = CrowdBattleBenchmark.CreateFight(Monsters, out _, core.ApplyVisualFactory);
        foreach (GameActor actor in _views.Actors.AllActors)
        {
            actor.AddCmpt<HpBar>();
            _actors.Add(actor);
        }
        if (_actors.Count < Monsters + 1)
            throw new InvalidOperationException($"only {_actors.Count} views");
        for (int i = 0; i < 600; i++)
            Frame(true);
        if (DamgeTipsCtrl.GetTipsNum() == 0)
            throw new InvalidOperationException("no numbers shown");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _views.Uninstall();
        _fight.Dispose();
        File.Delete(_settings);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerInvoke)]
    public int LiveNumbers()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            Frame(false);
        return DamgeTipsCtrl.GetTipsNum();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public int NewNumbers()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            Frame(true);
        return DamgeTipsCtrl.GetTipsNum();
    }

    private void Frame(bool newNumber)
    {
        GameTime.deltaTime = 1f / 45f;
        GameTime.time += GameTime.deltaTime;
        GameTimerMgr.Instance.Update();
        _fight.StepOnce();
        _views.OnUpdate();
        if (newNumber)
        {
            _next++;
            _hit.damage = 10 + _next % 90;
            DamageTips.CreateDamageTips(_actors[_next % _actors.Count], _hit, 1);
        }
        GameTimerMgr.Instance.LateUpdate();
    }
}
