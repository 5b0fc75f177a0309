namespace Client.Startup.Bundles;

/// <summary>The static asset settings read by the start-up, the bundle layer, the resource layer and the overlays.</summary>
public static class GameCoreConfig
{
    public static bool UseAssetBundle;
    public static int PersistCachePoolCount = 30;
    public static bool RunScriptVmMode;
    public static bool s_runWebGLPlatform;
    public static bool s_runInstant;
    public static int WebGLAssetBundleLoadTimeout = 20;
    public static int WebGLAssetBundleRetryCount = 2;
    public static int WebGLAssetBundleFailConfirmTimeout = 20;
    public static int ResourceMaxAsyncLoadNum = 5;
    public static bool EnableResourceAsyncLimit = true;
    public static bool DisableWarmupShader;
    public static bool InitWarmupShader = true;

    public static bool RunWebGLMode => s_runWebGLPlatform || s_runInstant;

    public static bool RunInstant => s_runInstant;

    public static void RunWebGL(bool on) => s_runWebGLPlatform = on;

    static GameCoreConfig() => StaticState.Track(typeof(GameCoreConfig));
}
