/*
 * Run goes through three stages and returns the process exit code. It first opens the content
 * folder and sets up resource loading and the effect service, on a host whose clock is advanced by
 * hand. It then measures the effect service under load, and finally plays the same templates
 * through a benchmark component. Missing content ends the run early with a line on the error
 * writer.
 */
using Client.Framework.App;
using Client.Presentation.Effects;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Resources;
using CommandLineKit;

namespace Desktop;

/// <summary>
/// The effect benchmark in the program: the effect service kept at its caps over the sample effects on a headless
/// host, then each sample template shown by the benchmark component; the figures go to the output.
/// </summary>
internal static class EffectBench
{
    public const int WarmFrames = 60;
    public const int Frames = 300;
    public const int FollowEffects = 20;
    private const double FrameSeconds = 1.0 / 45;

    public static readonly string[] Templates = [EffectCapBench.HitTemplate, EffectCapBench.SkillTemplate, EffectCapBench.FollowTemplate];

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        // A folder given in the options wins; the default is searched for from the program's own
        // directory only without one.
        string? folder = options.ContentDirectory ?? ContentFolder.FindDefault(AppContext.BaseDirectory);
        if (ContentFolder.Open(folder) is { } problem)
        {
            error.WriteLine(DesktopOptions.ProgramName + ": " + problem);
            return ProgramCommand.FailureExitCode;
        }

        using var host = new EngineHost(new ManualClock());
        QResources.RegistImp(new ResourcesImp());
        AssetBundleLoader.ResourceCache = XResCacheMgr.Instance;
        QResources.InitCacheConfig();
        QResources.SetGoPoolEnable(true);
        QResources.SetPoolFullLog(false);
        EffectSys sys = EffectSys.Instance;
        sys.OnInit();
        // Each template is loaded once before anything is measured, so a missing one stops the run
        // with its path named.
        foreach (string path in Templates)
        {
            if (QResources.LoadResourceAsset<Engine.Assets.SceneTemplate>(path) is null)
            {
                error.WriteLine(DesktopOptions.ProgramName + ": the content has no effect template " + path);
                return ProgramCommand.FailureExitCode;
            }
        }

        var bench = new EffectCapBench(sys, FollowEffects);
        EffectBenchFigures figures = bench.Run(WarmFrames, Frames, () =>
        {
            // One measured frame: the host advances by a fixed 1/45 second, then game time and the
            // effect service's late update are stepped by hand, in that order.
            host.RunFrames(1, FrameSeconds);
            GameTime.StartFrame();
            sys.OnLateUpdate();
        });
        EffectNumLimitCtrl caps = sys.EffectNumLimitCtrl;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"effect caps: hit {caps.GetEffectLimitCnt(EffectNumLimitType.HitEffect)}, skill {caps.GetEffectLimitCnt(EffectNumLimitType.SkillEffect)}; {FollowEffects} follow effects"));
        output.WriteLine(figures.ToString());

        var node = new GameObject("EffectBenchNode");
        EffectBenchmarkRunner runner = node.AddComponent<EffectBenchmarkRunner>();
        runner.m_effectNode = node.Transform;
        runner.StartBenchmark(Templates, new EffectBenchParam());
        // At most 20 frames a template, so 60 for the three, which keeps a benchmark that never
        // reaches 1 from looping forever.
        for (int i = 0; i < 20 * Templates.Length && runner.CurrProcess < 1f; i++)
            host.RunFrames(1, FrameSeconds);
        for (int i = 0; i < runner.AllResult.Count; i++)
        {
            EffectBenchmarkResult r = runner.AllResult[i];
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[{i}] {r.m_prefabPath}: renderers {r.m_maxDrawCall}, verts {r.m_maxVerts}, tris {r.m_maxTris}, particles {r.m_maxParticleCnt}"));
        }

        // Results gathered before the frame limit are still printed, but an incomplete run reports
        // failure.
        return runner.CurrProcess < 1f ? ProgramCommand.FailureExitCode : 0;
    }
}
