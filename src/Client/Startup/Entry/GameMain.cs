using System.Diagnostics;

namespace Client.Startup.Entry;

/// <summary>
/// Entry component of the main scene: sets the frame rate and fixed step, makes sure the core services are
/// registered, loads the fixed-point lookup tables and starts the application host.
/// </summary>
public sealed class GameMain : Component
{
    public const int TargetFrameRate = 45;
    public const float FixedStep = 0.016666668f;
    public const string FixLibAssetPath = "Config/FixLibData/Fix64LutData";
    public const string FixLibBundleName = "assets_resources_config_fixlibdata_fix64lutdata.bytes.ab";

    /// <summary>Set in the scene: start the hot-load host instead of <see cref="ScriptApp"/>.</summary>
    public bool m_useHotLoad;

    /// <summary>Loads a packaged text asset's bytes by resource path; the resources service installs its loader.</summary>
    public static Func<string, byte[]?> LoadTextAsset { get => s_LoadTextAssetScoped.Value; set => s_LoadTextAssetScoped.Value = value; }
    private static readonly ScopedStatic<Func<string, byte[]?>> s_LoadTextAssetScoped = new(static () => static _ => null);

    // Declared before the property that starts from it: static initialisers run in text order.
    private static readonly Func<(string, string)> s_defaultBundleDirs =
        static () => (string.Empty, Util.AssetBundleUtil.GetExternAssetBundleDir());

    /// <summary>
    /// The system and the external bundle directories, as the bundle layer knows them. The external one is the
    /// bundle layer's own setting; the system one is the platform's package folder, which the program sets.
    /// </summary>
    public static Func<(string SystemAbDir, string ExternAbDir)> BundleDirs { get => s_BundleDirsScoped.Value; set => s_BundleDirsScoped.Value = value; }
    private static readonly ScopedStatic<Func<(string SystemAbDir, string ExternAbDir)>> s_BundleDirsScoped = new(static () => s_defaultBundleDirs);


    /// <summary>The back key's handler (the platform SDK's back-button callback).</summary>
    public static event Action? BackBtnClick { add => s_BackBtnClickScoped.Value += value; remove => s_BackBtnClickScoped.Value -= value; }
    private static readonly ScopedStatic<Action?> s_BackBtnClickScoped = new(static () => null);

    protected override void Start()
    {
        Application.TargetFrameRate = TargetFrameRate;
        // Phones fault on unaligned multi-byte stores: from here on every store goes through the scratch arrays.
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        Client.Platform.Native.QenNativeMgr.Init();
        BaseLibMgr.InitLib();
        InitFixedLib();
        Time.FixedDeltaTime = FixedStep;
        // With the presentation layer: EngineLodMgr level := MediumLevel.
        // The boot scene has normally started crash reporting already; this covers a start straight into this scene.
        var versions = Client.Platform.Update.AssetVersionMgr.Instance;
        versions.Init();
        QCrashReport.Init(Client.Startup.Boot.BaseConfigInfo.PlatformName, versions.assetVersion);
        if (m_useHotLoad)
            BLogger.Warning("hot-load host is not part of this build, starting the script host");
        ScriptApp.Instance?.InitInGameMode();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            s_BackBtnClickScoped.Value?.Invoke();
        if (Application.DeveloperConsoleVisible)
            Application.DeveloperConsoleVisible = false;
    }

    /// <summary>Every battle computation needs the tables: a missing asset goes to the crash reporter.</summary>
    public static bool InitFixedLib()
    {
        byte[]? bytes = LoadTextAsset(FixLibAssetPath);
        if (bytes is null)
        {
            (string sysDir, string externDir) = BundleDirs();
            string sysPath = sysDir + FixLibBundleName;
            string externPath = externDir + FixLibBundleName;
            QCrashReport.ReportException("[FixedLib] LoadAsset fixedLib fail.",
                string.Format("[sysAb]Exist:{0}.path:{1}.[externAb]Exist:{2}.path:{3}.",
                    Util.QFileUtil.Exists(sysPath), sysPath, Util.QFileUtil.Exists(externPath), externPath),
                new StackTrace(true).ToString());
            // Without the bytes there is nothing to load; the battle side reports its own failure when used.
            return false;
        }
        string? error = s_loadLut(bytes);
        if (error is not null)
        {
            BLogger.Warning("[FixedLib] lookup tables refused: {0}", error);
            return false;
        }
        return true;
    }

    private static readonly Func<byte[], string?> s_defaultLoadLut = BattleCore.Fix64LutData.LoadLut;

    /// <summary>The fixed-point library's table loader: null on success, else why the bytes were refused.</summary>
    internal static Func<byte[], string?> s_loadLut { get => s_loadLutScoped.Value; set => s_loadLutScoped.Value = value; }
    private static readonly ScopedStatic<Func<byte[], string?>> s_loadLutScoped = new(static () => s_defaultLoadLut);

    static GameMain() => StaticState.Track(typeof(GameMain));
}
