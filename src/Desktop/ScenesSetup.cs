using Client.Startup.Core;
using Client.Startup.Vfs;
using Engine;
using Engine.Assets;

namespace Desktop;

/// <summary>
/// The scenes of the program. The first is the desktop's boot scene (<see cref="DesktopStartup"/>: bundles, then the
/// overlay from its template); "SceneMain" is the game's own main scene, whose <see cref="GameMain"/> entry starts the
/// logic loop under the persistent overlay.
/// </summary>
internal static class ScenesSetup
{
    public const string FirstScene = "DesktopBoot";

    /// <summary>The external bundle folder; tests point it at a folder of their own.</summary>
    internal static Func<string> ExternDir { get; set; } = DesktopPlatformPaths.ExternAssetBundleDir;

    public static void RegisterAll(DesktopOptions options)
    {
        string content = Path.GetFullPath(options.ContentDirectory ?? Path.Combine("build", "content"));
        Application.StreamingAssetsPath = Path.Combine(content, "StreamingAssets");
        if (!Resources.Open(Path.Combine(content, Resources.DefaultFileName), out string? error))
            EngineLog.Warning("no built-in store: " + error);
        // Packaged assets come through the resources service: from the bundles once they are up.
        GameMain.LoadTextAsset = static path => QResources.LoadResourceAsset<TextAsset>(path)?.bytes;
        // The phone's back key: without the platform's exit dialog yet, the desktop leaves at once.
        GameMain.BackBtnClick -= Application.Quit;
        GameMain.BackBtnClick += Application.Quit;
        MainSceneSetup.Register();
        string package = DesktopPlatformPaths.PackagePath(content);
        string externDir = ExternDir();
        SceneManager.Register(FirstScene, () =>
        {
            var startup = new GameObject("DesktopStartup").AddComponent<DesktopStartup>();
            startup.PackagePath = package;
            startup.ExternDir = externDir;
            startup.UiDemo = options.UiDemo;
        });
    }
}
