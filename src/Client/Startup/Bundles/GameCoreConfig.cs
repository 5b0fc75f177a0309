/*
 * Holds the switches and limits that other layers read at run time, each as a static property over
 * its own ScopedStatic slot. The slot's factory supplies the value in force until something is
 * assigned. Setters store whatever they are given, without a range check or a change notice, so a
 * reader sees a new value only when it next reads the property. Web mode has no slot of its own:
 * it is worked out from two flags on every read.
 */
namespace Client.Startup.Bundles;

/// <summary>The static asset settings read by the start-up, the bundle layer, the resource layer and the overlays.</summary>
public static class GameCoreConfig
{
    /// <summary>
    /// EngineSceneLoader reads this on each scene change. When it is on and a bundle loader exists,
    /// the bundle takes the first half of the reported progress, so a scene load at 0.5 reports 0.5
    /// * 0.5 + 0.5 = 0.75.
    /// </summary>
    private static readonly ScopedStatic<bool> s_useAssetBundle = new(static () => default);
    public static bool UseAssetBundle { get => s_useAssetBundle.Value; set => s_useAssetBundle.Value = value; }
    private static readonly ScopedStatic<int> s_persistCachePoolCount = new(static () => 30);
    public static int PersistCachePoolCount { get => s_persistCachePoolCount.Value; set => s_persistCachePoolCount.Value = value; }
    private static readonly ScopedStatic<bool> s_runScriptVmMode = new(static () => default);
    public static bool RunScriptVmMode { get => s_runScriptVmMode.Value; set => s_runScriptVmMode.Value = value; }
    /// <summary>
    /// A property despite its field-like name, so each access goes through the slot. It is one of
    /// the two inputs of RunWebGLMode.
    /// </summary>
    private static readonly ScopedStatic<bool> s_runWebGLPlatformScoped = new(static () => default);
    public static bool s_runWebGLPlatform { get => s_runWebGLPlatformScoped.Value; set => s_runWebGLPlatformScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_runInstantScoped = new(static () => default);
    public static bool s_runInstant { get => s_runInstantScoped.Value; set => s_runInstantScoped.Value = value; }
    private static readonly ScopedStatic<int> s_webGLAssetBundleLoadTimeout = new(static () => 20);
    public static int WebGLAssetBundleLoadTimeout { get => s_webGLAssetBundleLoadTimeout.Value; set => s_webGLAssetBundleLoadTimeout.Value = value; }
    private static readonly ScopedStatic<int> s_webGLAssetBundleRetryCount = new(static () => 2);
    public static int WebGLAssetBundleRetryCount { get => s_webGLAssetBundleRetryCount.Value; set => s_webGLAssetBundleRetryCount.Value = value; }
    private static readonly ScopedStatic<int> s_webGLAssetBundleFailConfirmTimeout = new(static () => 20);
    public static int WebGLAssetBundleFailConfirmTimeout { get => s_webGLAssetBundleFailConfirmTimeout.Value; set => s_webGLAssetBundleFailConfirmTimeout.Value = value; }
    /// <summary>
    /// The number and its switch, EnableResourceAsyncLimit, are separate slots: turning the switch
    /// off leaves the 5 stored here.
    /// </summary>
    private static readonly ScopedStatic<int> s_resourceMaxAsyncLoadNum = new(static () => 5);
    public static int ResourceMaxAsyncLoadNum { get => s_resourceMaxAsyncLoadNum.Value; set => s_resourceMaxAsyncLoadNum.Value = value; }
    private static readonly ScopedStatic<bool> s_enableResourceAsyncLimit = new(static () => true);
    public static bool EnableResourceAsyncLimit { get => s_enableResourceAsyncLimit.Value; set => s_enableResourceAsyncLimit.Value = value; }
    private static readonly ScopedStatic<bool> s_disableWarmupShader = new(static () => default);
    public static bool DisableWarmupShader { get => s_disableWarmupShader.Value; set => s_disableWarmupShader.Value = value; }
    private static readonly ScopedStatic<bool> s_initWarmupShader = new(static () => true);
    public static bool InitWarmupShader { get => s_initWarmupShader.Value; set => s_initWarmupShader.Value = value; }

    /// <summary>
    /// Either flag is enough. With s_runInstant on, RunWebGL(false) still leaves this true.
    /// </summary>
    public static bool RunWebGLMode => s_runWebGLPlatform || s_runInstant;

    public static bool RunInstant => s_runInstant;

    /// <summary>
    /// Changes the platform flag only; s_runInstant keeps its value.
    /// </summary>
    public static void RunWebGL(bool on) => s_runWebGLPlatform = on;

    /// <summary>
    /// The field initialisers above run before this body, so the slots exist when the type is
    /// tracked.
    /// </summary>
    static GameCoreConfig() => StaticState.Track(typeof(GameCoreConfig));
}
