using Client.Startup.Core;
using Client.Startup.Vfs;
using Engine.Assets;
using Client.Startup.Entry;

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
    internal static Func<string> ExternDir { get => s_ExternDirScoped.Value; set => s_ExternDirScoped.Value = value; }
    private static readonly ScopedStatic<Func<string>> s_ExternDirScoped = new(static () => DesktopPlatformPaths.ExternAssetBundleDir);

    /// <summary>Opens the content and registers the scenes; the one-line reason when the content cannot be opened.</summary>
    public static string? RegisterAll(DesktopOptions options)
    {
        string? folder = options.ContentDirectory ?? ContentFolder.FindDefault(AppContext.BaseDirectory);
        if (ContentFolder.Open(folder) is { } error)
            return error;
        string content = Path.GetFullPath(folder!);
        Application.StreamingAssetsPath = Path.Combine(content, "StreamingAssets");
        // Packaged assets come through the resources service: from the bundles once they are up.
        GameMain.LoadTextAsset = static path => QResources.LoadResourceAsset<TextAsset>(path)?.bytes;
        // The phone's back key: it pauses a battle; elsewhere, without the platform's exit dialog yet, the desktop leaves.
        GameMain.BackBtnClick -= BattleBackKey.OnBack;
        GameMain.BackBtnClick += BattleBackKey.OnBack;
        MainSceneSetup.Register();
        string package = DesktopPlatformPaths.PackagePath(content);
        string externDir = options.DataDirectory is null
            ? ExternDir()
            : Path.GetFullPath(Path.Combine(options.DataDirectory, "StreamingAssets", "ab")).Replace('\\', '/') + "/";
        // Only the update stages files in the data folder; without a version server nothing asks for it.
        string dataDir = options.DataDirectory is not null ? Path.GetFullPath(options.DataDirectory)
            : options.VersionUrl is not null ? DesktopPlatformPaths.DataDir() : string.Empty;
        // The desktop's package folder is the content build's bundle folder, beside the archive that holds the same.
        string systemAbDir = Path.Combine(content, "ab").Replace('\\', '/') + "/";
        GameMain.BundleDirs = () => (systemAbDir, externDir);
        SceneDemo.Register(content);
        if (options.LoginUrl is { } loginUrl)
        {
            Client.Session.Login.LoginEndpoints.DevBaseUrl = loginUrl;
            // The development HTTP services serve head photos under "image/", the folder of this address's.
            Client.Features.Home.Heads.ImageLoaderMgr.DevDownloadImageUrlPath = loginUrl.TrimEnd('/') + "/head";
            Client.Features.Home.Heads.ImageLoaderMgr.DevUploadImageUrlPath = loginUrl.TrimEnd('/') + "/headupload";
            // The feedback window's texts go to the development services' receiver.
            Client.Features.Setting.SettingNetMgr.DevFeedbackPath = loginUrl.TrimEnd('/') + "/feedback";
        }
        if (options.EncKey is { } key)
            Client.Session.Login.LoginEndpoints.EncryptKey = () => key;
        DesktopBattleHost.Register(content);
        if (options.BattleLevel > 0)
            BattleLaunch.Register(options.BattleLevel, (ulong)options.TeamInvite, options.TeamJoin);
        if (options.SkillEditorSkill > 0)
        {
            if (SkillEditorLaunch.Check(options.SkillEditorSkill, content) is { } badSkill)
                return badSkill;
            SkillEditorLaunch.Register((uint)options.SkillEditorSkill, content);
        }
        Client.Startup.Boot.BaseConfigInfo.GmTools = options.GmTools;
        Client.DevTools.Debug.DebugSys.OpenPanelAtStart = options.DebugOverlay;
        SceneManager.Register(FirstScene, () =>
        {
            var startup = new GameObject("DesktopStartup").AddComponent<DesktopStartup>();
            startup.PackagePath = package;
            startup.ExternDir = externDir;
            startup.DataDir = dataDir;
            startup.SystemAbDir = systemAbDir;
            startup.VersionUrl = options.VersionUrl;
            // The development HTTP services keep the chat's voice messages under "voice/".
            startup.VoiceStoreUrl = options.LoginUrl is { } login ? login.TrimEnd('/') + "/voice/" : null;
            startup.UiDemo = options.UiDemo;
            startup.DebugOverlay = options.DebugOverlay;
            startup.FrameBytes = options.FrameBytes;
            startup.UiDemoPage = options.UiDemoItemsUse ? UIDemoPage.ItemsUse : options.UiDemoItems ? UIDemoPage.Items : options.UiDemoRewards ? UIDemoPage.Rewards : options.UiDemoPopups ? UIDemoPage.Popups : UIDemoPage.Main;
        });
        return null;
    }
}
