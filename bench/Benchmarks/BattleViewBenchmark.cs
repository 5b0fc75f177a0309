using Base.Log;
using BattleCore;
using BenchmarkDotNet.Attributes;
using Client.BattleSession.Core;
using Client.BattleSession.Views;
using Client.Framework.App;
using Client.Presentation;
using Client.Presentation.Animation;
using Client.Presentation.Effects;
using Client.Presentation.Models;
using Client.Startup.Core;
using ContentBuilder.Tables;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Graphics;
using Transform = Engine.Transform;

namespace Benchmarks;

/// <summary>
/// One rendered frame of a fight of one player and 50 monsters: the fixed step alone (baseline) against the step
/// with the battle views installed (component pass, visual events into the views, binders, frame animators). Goal:
/// the views add little to the step and allocate nothing per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class BattleViewBenchmark
{
    private const int FramesPerInvoke = 60;
    private const int Monsters = 50;

    private BenchBattle _plain = null!;
    private BenchBattle _viewed = null!;
    private BattlePresentation _views = null!;
    private string _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tables = Path.Combine(Path.GetTempPath(), "bench-views-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        new ConfigTablesStep().Run(Path.Combine(BenchBattle.RepoRoot(), "content"), _tables, errors);
        if (errors.Count != 0)
            throw new InvalidOperationException(string.Join("\n", errors));
        QResources.RegistImp(new FolderTables(_tables));
        var core = new BattleCoreSys { ControlledRoleId = static () => 1 };
        Sprite frame = Sprite.Create("frame", Graphics.WhiteTexture);
        _views = BattlePresentation.Install(core, null, new InstantBodies(), new FrameSpriteManager(_ => Frames(frame)));
        _plain = CrowdBattleBenchmark.CreateFight(Monsters, out _);
        _viewed = CrowdBattleBenchmark.CreateFight(Monsters, out _, core.ApplyVisualFactory);
        if (_views.Actors.Count < Monsters + 1)
            throw new InvalidOperationException($"only {_views.Actors.Count} views");
        for (int i = 0; i < 600; i++)
        {
            _plain.StepOnce();
            ViewedFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _views.Uninstall();
        _plain.Dispose();
        _viewed.Dispose();
        Directory.Delete(_tables, true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerInvoke)]
    public void StepWithoutViews()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            _plain.StepOnce();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void StepWithViews()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            ViewedFrame();
    }

    private void ViewedFrame()
    {
        GameTime.deltaTime = 1f / 60f;
        GameTime.time += GameTime.deltaTime;
        // Effects last on the battle's clock, which the program reads at each frame's start.
        GameTime.BattleTime = GameTime.time;
        GameTimerMgr.Instance.Update();
        _viewed.StepOnce();
        _views.OnUpdate();
        GameTimerMgr.Instance.LateUpdate();
        // The program's effect system ends the effects the views started (a heal's); without it each stayed for good.
        EffectSys.Instance.OnLateUpdate();
    }

    internal static FrameSpritePool Frames(Sprite frame)
    {
        var pool = new FrameSpritePool();
        foreach (string list in FrameSpritePool.ListNames)
        {
            for (int i = 0; i < 4; i++)
                pool.AddSprite(list, frame);
        }
        return pool;
    }

    /// <summary>Every model is a sprite body, there at once.</summary>
    internal sealed class InstantBodies : IActorModelLoader
    {
        public void Load(string resPath, Transform parent, BAsyncOper oper, Action<GameObject?> onLoaded)
        {
            var go = new GameObject(resPath);
            go.SetActive(false);
            go.Transform.SetParent(parent, false);
            go.AddComponent<SpriteRenderer>().Texture = Graphics.WhiteTexture;
            onLoaded(go);
        }
    }

    /// <summary>The built client tables, served as "Config/ResBin/{name}".</summary>
    private sealed class FolderTables(string root) : IResources
    {
        public object? LoadResourceAsset(string path, Type type, bool logNotFound)
        {
            string file = Path.Combine(root, path + ".bytes");
            return type == typeof(TextAsset) && File.Exists(file) ? new TextAsset(File.ReadAllBytes(file)) : null;
        }

        public byte[]? LoadStreamAsset(string path) => null;

        public void UnloadBinResource(string resPath) { }

        public void InitCacheConfig() { }

        public void SetGoPoolEnable(bool enable) { }

        public void SetPoolFullLog(bool enable) { }

        public void DestroyObject(object obj) { }

        public void DestroyObject(object obj, float delay) { }
    }
}
