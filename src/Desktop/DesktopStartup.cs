using System.Collections;
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Startup.Debug;
using Client.Startup.Util;
using Client.Startup.Vfs;
using Engine;
using Engine.Rendering;
using Client.Startup.Entry;

namespace Desktop;

/// <summary>
/// The desktop's boot scene: wires the bundle loader to the external folder and the package archive as the phone's
/// start-up does, builds the overlay from its template through the resources service, then changes to the main scene.
/// </summary>
internal sealed class DesktopStartup : Component
{
    public const string OverlayPath = "UI/Prefabs/DesktopOverlay";

    public string PackagePath { get; set; } = string.Empty;

    public string ExternDir { get; set; } = string.Empty;

    /// <summary>Stays in the boot scene on the UI demo screen instead of entering the main scene.</summary>
    public bool UiDemo { get; set; }

    protected override void Start()
    {
        BaseLibMgr.InitLib();
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleUtil.SetExternAssetBundleDir(ExternDir);
        string externDir = ExternDir;
        string package = PackagePath;
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => AndroidVfsDrivers.Create(externDir, package));
        GameCoreConfig.UseAssetBundle = true;
        AssetBundleLoader loader = AssetBundleLoader.Instance!;
        loader.StartRoutine(Boot(loader, UiDemo));
    }

    // Runs on the loader, which lives under the persistent root: this scene goes with the change.
    private static IEnumerator Boot(AssetBundleLoader loader, bool uiDemo)
    {
        yield return loader.StartRoutine(loader.Init(true));
        if (!loader.IsInited)
        {
            // Without bundles every asset comes from the built-in store, which holds the same resources.
            EngineLog.Warning("bundles unavailable, loading from the built-in store: " + loader.lastError);
            GameCoreConfig.UseAssetBundle = false;
        }
        BuildOverlay();
        if (uiDemo)
        {
            UIDemoScreen.Open();
            yield break;
        }

        if (GameCoreConfig.UseAssetBundle && loader.IsSceneAbExist(MainSceneSetup.SceneName))
        {
            yield return loader.StartRoutine(EngineSceneLoader.LoadSceneAsync(MainSceneSetup.SceneName, null, null));
        }
        else
        {
            // The desktop's scenes are built in code and have no bundle: the engine changes scene on its own.
            SceneManager.LoadSceneAsync(MainSceneSetup.SceneName);
        }
    }

    private static void BuildOverlay()
    {
        GameObject? root = QResources.AllocSceneObject(OverlayPath, null);
        if (root is null)
        {
            EngineLog.Error("overlay template " + OverlayPath + " could not be loaded");
            return;
        }
        EngineObject.DontDestroyOnLoad(root);
        Transform t = root.Transform;
        FPSBehaviour? fps = t.Find("Fps")?.GameObject.AddComponent<FPSBehaviour>();
        if (fps is not null)
            fps.startRect = new RectF(10, 10, 520, 28);
        t.Find("Status")?.GameObject.AddComponent<MainSceneStatus>();
        t.Find("Pulse")?.GameObject.AddComponent<DemoPulse>();
    }
}
