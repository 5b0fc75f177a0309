using BenchmarkDotNet.Attributes;
using Client.Framework.App;
using Client.Presentation.Effects;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using ContentBuilder;
using ContentBuilder.Bundles;
using Engine;

namespace Benchmarks;

/// <summary>
/// One frame of the effect service with the hit and skill kinds at their caps (30 each, a quarter second of life)
/// and 20 endless follow effects. Baseline: the late update of the same live effects when nothing new is asked for,
/// the steady state that allocates nothing. AtCaps adds the frame's requests (refused at the caps), the engine
/// frame that loads the new templates and the late update that ends the old ones.
/// </summary>
[MemoryDiagnoser]
public class EffectCapBenchmark
{
    private const double FrameSeconds = 1.0 / 45;
    private string _root = string.Empty;
    private ManualClock _clock = null!;
    private EngineHost _host = null!;
    private EffectSys _sys = null!;
    private EffectCapBench _bench = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("jh-effect-bench-").FullName;
        string content = Path.Combine(_root, "content");
        foreach (string path in new[] { EffectCapBench.HitTemplate, EffectCapBench.SkillTemplate, EffectCapBench.FollowTemplate })
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            BenchContentHost.Write(Path.Combine(content, "resources", path + ".tpl.json"),
                $$$"""{"name": "{{{name}}}", "layer": 8, "components": [{"kind": "SpriteRenderer", "properties": {"Color": "#ffd860", "Size": [1, 1]}}]}""");
        }

        BenchContentHost.Write(Path.Combine(content, "resources", "Config", "CacheConfig", "need_cache_list.json"), """[{"asset": "Effect/", "time": 30, "poolcnt": 100}]""");
        string outDir = Path.Combine(_root, "build");
        var err = new StringWriter();
        if (ContentBuild.Run(content, outDir, new StringWriter(), err, [new BundleStep(), new BuiltinStoreStep()]) != 0)
            throw new InvalidOperationException(err.ToString());

        Base.Statics.StaticState.ResetAllForTests();
        EngineHost.ResetStatics();
        _clock = new ManualClock();
        _host = new EngineHost(_clock);
        if (!Engine.Assets.Resources.Open(Path.Combine(outDir, BuiltinStoreStep.StoreFile), out string? error))
            throw new InvalidOperationException(error);
        QResources.RegistImp(new ResourcesImp());
        AssetBundleLoader.ResourceCache = XResCacheMgr.Instance;
        QResources.InitCacheConfig();
        QResources.SetGoPoolEnable(true);
        QResources.SetPoolFullLog(false);
        _sys = EffectSys.Instance;
        _sys.OnInit();
        _sys.EffectNumLimitCtrl = new EffectNumLimitCtrl(30, 30);
        _bench = new EffectCapBench(_sys, 20);
        // A second of frames: pools filled, every kind at its cap.
        for (int i = 0; i < 45; i++)
            AtCaps();
    }

    [GlobalCleanup]
    public void Cleanup() => BenchContentHost.Teardown(_root);

    [Benchmark(Baseline = true)]
    public int LiveOnly()
    {
        _sys.OnLateUpdate();
        return _sys.AllEffects.Count;
    }

    [Benchmark]
    public int AtCaps()
    {
        int created = _bench.Request(_frame++);
        _clock.Advance(FrameSeconds);
        _host.RunFrame();
        GameTime.StartFrame();
        _sys.OnLateUpdate();
        return created;
    }
}
