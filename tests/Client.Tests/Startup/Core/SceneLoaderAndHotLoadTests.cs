/*
 * Runs the scene loader's routine on a component's frame steps, and tests two refusals: a
 * synchronous scene bundle load in web mode, and a downloaded module offered to HotLoadApp. The
 * scene tests collect progress and loaded callbacks while Step advances frames. The refusal tests
 * check both the result and the log line that explains it.
 */
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Startup.Bundles;
using Engine;
using Client.Startup.Entry;
using TestSupport;

namespace Client.Tests.Startup.Core;

public sealed class SceneLoaderAndHotLoadTests : BundleTest
{
    private sealed class RoutineHost : Component
    {
    }

    [Fact]
    public void Without_bundles_the_scene_progress_is_the_engines_and_ends_with_one_full_report_before_loaded()
    {
        SceneManager.Register("Next", static () => new GameObject("InNext"));
        var host = new GameObject("Host");
        // The routine runs on this host, so the host must outlive the scene change or it would
        // stop before reporting loaded.
        EngineObject.DontDestroyOnLoad(host);
        var reports = new List<string>();
        // The format writes 1 as "1.0" and 0.25 as "0.25", so progress and the loaded call share
        // one ordered list of strings.
        host.AddComponent<RoutineHost>().StartRoutine(EngineSceneLoader.LoadSceneAsync("Next", p => reports.Add(p.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture)), () => reports.Add("loaded")));
        Step(6);

        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.Equal(1, reports.Count(r => r == "1.0"));
        Assert.Equal("loaded", reports[^1]);
        Assert.Equal("1.0", reports[^2]);
        Assert.All(reports.SkipLast(2), r => Assert.True(float.Parse(r, System.Globalization.CultureInfo.InvariantCulture) < 1f));
    }

    [Fact]
    public void A_scene_the_engine_does_not_know_ends_the_routine_without_loaded()
    {
        var host = new GameObject("Host");
        bool loaded = false;
        Routine r = host.AddComponent<RoutineHost>().StartRoutine(EngineSceneLoader.LoadSceneAsync("Nowhere", null, () => loaded = true));
        Step(4);
        Assert.True(r.IsDone);
        Assert.False(loaded);
    }

    [Fact]
    public void The_web_build_refuses_a_synchronous_scene_bundle_load()
    {
        GameCoreConfig.RunWebGL(true);
        Assert.False(Client.Startup.Resources.SceneAssetLoader.Instance.LoadSceneAssetBundle("SceneMain", false));
        Assert.Contains(BLog.Lines, l => l.EndsWith("|not support sync load scene: SceneMain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hot_load_host_never_turns_a_downloaded_module_into_code()
    {
        string extern_ = TempFolder.Create("jh-hot-") + "/";
        AssetBundleUtil.SetExternAssetBundleDir(extern_);
        // A real managed assembly is copied in, so the null result below cannot come from
        // unreadable bytes.
        File.WriteAllBytes(extern_ + "GameLogic.dll.bytes", File.ReadAllBytes(typeof(HotLoadApp).Assembly.Location));
        HotLoadApp app = HotLoadApp.Instance!;

        Assert.Null(app.LoadAssembly("GameLogic.dll"));
        app.InitInGameMode();
        Step(2);

        Assert.Null(app.m_gameLogicAss);
        Assert.Null(app.m_updateDelegate);
        // GameLogic exists and is read but not loaded, hence "dexx"; BattleCore was never written,
        // so its message is the "read" one.
        Assert.Contains(BLog.Lines, l => l.EndsWith("|dexx assembly file " + extern_ + "GameLogic.dll.bytes failed", StringComparison.Ordinal));
        Assert.Contains(BLog.Lines, l => l.EndsWith("|read assembly file " + extern_ + "BattleCore.dll.bytes failed", StringComparison.Ordinal));
        Directory.Delete(extern_, true);
    }
}
