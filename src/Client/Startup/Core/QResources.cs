/*
 * Creates, loads, preloads and destroys assets and scene objects by handing requests to the
 * registered service, filling in the arguments that shorter overloads leave out. Synchronous
 * object creation and the untyped load first pass IsCanSyncLoad, which can refuse a path. The
 * generic load skips that check, and the text, curve and mixer helpers are built on it, so they
 * skip it too. CollectGC and SetPersistPoolMaxCount act directly and work without a service.
 */
using Engine.Assets;
using Engine.Audio;

namespace Client.Startup.Core;

/// <summary>
/// Every asset request goes through this facade; the resources service registers itself at start-up. Without one,
/// answers are empty and asynchronous loads report null at once (asynchronous copies report nothing).
/// </summary>
public abstract class QResources : BaseClsTemplate<IResources>
{
    private QResources()
    {
    }

    public static void DestroyObject(object? obj)
    {
        // Null is filtered here, so callers may pass a reference they never filled and the service
        // only sees real objects.
        if (obj is not null)
            m_imp?.DestroyObject(obj);
    }

    public static void DestroyObject(object? obj, float delay)
    {
        if (obj is not null)
            m_imp?.DestroyObject(obj, delay);
    }

    /// <summary>
    /// Destroys the whole game object that owns the transform, not just the transform.
    /// </summary>
    public static void DestroyObjectByTransform(Transform? trans)
    {
        if (trans is not null)
            DestroyObject(trans.GameObject);
    }

    public static object? FindShader(string shaderName) => m_imp?.FindShader(shaderName);

    /// <summary>
    /// Null can mean a refused path as well as a missing service. When the path is refused the
    /// service is not called, so nothing is created.
    /// </summary>
    public static GameObject? AllocSceneObject(string resPath, Transform? parent) =>
        IsCanSyncLoad(resPath) ? m_imp?.AllocSceneObject(resPath, parent, true) : null;

    public static GameObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot) =>
        IsCanSyncLoad(resPath) ? m_imp?.AllocSceneObject(resPath, parent, localPos, localRot, true) : null;

    /// <summary>
    /// Leaves the object without a parent and passes true for initEnable.
    /// </summary>
    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, null, true, oper);

    /// <summary>
    /// Passes null for the operation; use the overload with a BAsyncOper when the caller needs one
    /// tied to the load.
    /// </summary>
    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, true, null);

    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, true, oper);

    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, bool initEnable, BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, initEnable, oper);

    /// <summary>
    /// Passes true for initEnable; the next overload lets the caller choose.
    /// </summary>
    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot, BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, localPos, localRot, true, oper);

    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper) =>
        m_imp?.AllocSceneObjectAsync(resPath, onLoaded, parent, localPos, localRot, initEnable, oper);

    /// <summary>The forward direction becomes a look rotation about the world's up axis.</summary>
    public static void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Vector3 forward, BAsyncOper? oper) =>
        AllocSceneObjectAsync(resPath, onLoaded, parent, localPos, LookRotation(forward), oper);

    /// <summary>
    /// Builds three perpendicular unit axes with forward as Z and turns them into a rotation. For
    /// forward (1,0,0), right is (0,0,-1) and up is (0,1,0), which gives the quaternion (0, 0.707,
    /// 0, 0.707), a quarter turn about Y.
    /// </summary>
    internal static Quaternion LookRotation(Vector3 forward)
    {
        // The limit is on the squared length, so it catches vectors shorter than about 0.000001.
        // Normalising a zero vector would yield NaN and spoil the rotation.
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(Vector3.UnitY, f);
        // A forward pointing straight up or down is parallel to UnitY, so the cross product
        // vanishes and gives no sideways direction. UnitX stands in: forward (0,1,0) then gets up
        // (0,0,-1).
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        // Both inputs are perpendicular unit vectors, so the result already has length 1. Swapping
        // them would flip up and turn the axes into a mirror image, which no quaternion can
        // express.
        Vector3 up = Vector3.Cross(f, right);
        // The axes go in as rows because System.Numerics multiplies row vectors: (0,0,1) times
        // this matrix gives the third row, which is forward.
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static byte[]? LoadStreamAsset(string path) => m_imp?.LoadStreamAsset(path);

    public static string? LoadStreamTextAsset(string path) => m_imp?.LoadStreamTextAsset(path);

    /// <summary>
    /// A null type is passed on to the service unchanged. A refused path gives null without
    /// reaching the service.
    /// </summary>
    public static object? LoadResourceAsset(string path, Type? type) =>
        IsCanSyncLoad(path) ? m_imp?.LoadResourceAsset(path, type!, true) : null;

    /// <summary>Typed load without the web-build sync-load check; null when the asset is missing or of another type.</summary>
    public static T? LoadResourceAsset<T>(string path) where T : class => m_imp?.LoadResourceAsset(path, typeof(T), true) as T;

    /// <summary>
    /// Without a service the callback runs before this method returns, so anything it reads must be
    /// set up before the call.
    /// </summary>
    public static void LoadResourceAssetAsync(string path, Type type, Action<object?>? onLoaded, BAsyncOper? oper)
    {
        if (m_imp is null)
            onLoaded?.Invoke(null);
        else
            m_imp.LoadResourceAssetAsync(path, type, onLoaded, oper);
    }

    /// <summary>
    /// T only selects the requested type; the callback still receives a plain object and has to
    /// cast it.
    /// </summary>
    public static void LoadResourceAssetAsync<T>(string path, Action<object?>? onLoaded, BAsyncOper? oper) where T : class =>
        LoadResourceAssetAsync(path, typeof(T), onLoaded, oper);

    /// <summary>
    /// The callback carries no result and also runs when there is no service, so a chain of
    /// preloads moves on, but its call does not prove that the asset is in memory.
    /// </summary>
    public static void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper)
    {
        if (m_imp is null)
            onLoaded?.Invoke();
        else
            m_imp.PreloadResourceAssetAsync(path, onLoaded, oper);
    }

    public static void PreloadResourceAsset(string? path)
    {
        if (!string.IsNullOrEmpty(path))
            m_imp?.PreloadResourceAsset(path);
    }

    /// <summary>The text of a data asset; null (not empty) when nothing was loaded.</summary>
    public static string? LoadTextResource(string path) => LoadResourceAsset<TextAsset>(path)?.text;

    /// <summary>The curve of the curve asset at a path; null when it is missing.</summary>
    public static Engine.Animation.AnimationCurve? LoadAnimationCurve(string path) =>
        string.IsNullOrEmpty(path) ? null : LoadResourceAsset<Engine.Animation.CurveAsset>(path)?.Curve;

    /// <summary>The asynchronous form of <see cref="LoadAnimationCurve"/>; the callback gets null when it is missing.</summary>
    public static void LoadAnimationCurveAsync(string path, Action<Engine.Animation.AnimationCurve?> onLoaded, BAsyncOper? oper)
    {
        // An empty path is answered inside the call, without a request. Unlike the general
        // asynchronous load, onLoaded must not be null here.
        if (string.IsNullOrEmpty(path))
        {
            onLoaded(null);
            return;
        }
        // The cast gives null for a missing asset or one of another type, so both reach the caller
        // as a null curve.
        LoadResourceAssetAsync(path, typeof(Engine.Animation.CurveAsset), asset => onLoaded((asset as Engine.Animation.CurveAsset)?.Curve), oper);
    }

    /// <summary>The mixer asset at a path; null when it is missing or the path holds something else.</summary>
    public static AudioMixer? LoadAudioMixer(string path) => LoadResourceAsset<AudioMixer>(path);

    public static void InitCacheConfig() => m_imp?.InitCacheConfig();

    public static void SetMaxResourceLoadNum(int count) => m_imp?.SetMaxResourceLoadNum(count);

    /// <summary>
    /// 0 is also the answer without a service, so it cannot be read as a configured limit.
    /// </summary>
    public static int GetMaxResourceLoadNum() => m_imp?.GetMaxResourceLoadNum() ?? 0;

    public static void UnloadUnusedAssets() => m_imp?.UnloadUnusedAssets();

    public static void UnloadUnusedAb(bool unloadNeverExpireAb) => m_imp?.UnloadUnusedAb(unloadNeverExpireAb);

    public static void UnloadBinResource(string resPath) => m_imp?.UnloadBinResource(resPath);

    public static void MarkResourceHotUnload(string resPath) => m_imp?.MarkResourceHotUnload(resPath);

    public static void SetGoPoolEnable(bool enable) => m_imp?.SetGoPoolEnable(enable);

    public static void SetPoolFullLog(bool enable) => m_imp?.SetPoolFullLog(enable);

    public static bool IsGoPoolEnable() => m_imp?.IsGoPoolEnable() ?? false;

    public static void PauseAllCache() => m_imp?.PauseAllCache();

    public static void ResumeAllCache() => m_imp?.ResumeAllCache();

    public static void FreeCacheAndPool() => m_imp?.FreeCacheAndPool();

    public static void StopAssetBundleAutoExpire() => m_imp?.StopAssetBundleAutoExpire();

    public static void StartAssetBundleAutoExpire() => m_imp?.StartAssetBundleAutoExpire();

    /// <summary>
    /// Asks the service and is false without one, whereas QPlatform.IsUseAssetBundle and
    /// IsCanSyncLoad read the core switch directly. The answers can differ before the service is
    /// registered.
    /// </summary>
    public static bool IsUseAssetBundle() => m_imp?.IsUseAssetBundle() ?? false;

    public static int GetAllAssetBundleCount() => m_imp?.GetAllAssetBundleCount() ?? 0;

    public static int GetAssetBundleLoadingStackCount() => m_imp?.GetAssetBundleLoadingStackCount() ?? 0;

    public static int GetGoPoolObjectCount() => m_imp?.GetGoPoolObjectCount() ?? 0;

    public static int GetDelayFreeObjectCount() => m_imp?.GetDelayFreeObjectCount() ?? 0;

    public static int GetFreedDelayCount() => m_imp?.GetFreedDelayCount() ?? 0;

    public static void ClearAllDelayDestroy() => m_imp?.ClearAllDelayDestroy();

    public static int GetCacheResourceCount() => m_imp?.GetCacheResourceCount() ?? 0;

    public static void SeeAllAssetBundle() => m_imp?.SeeAllAssetBundle();

    public static void LoadScene(string sceneName, bool persist) => m_imp?.LoadScene(sceneName, persist);

    /// <summary>
    /// Without a service neither callback runs, so a caller waiting for onLoaded does not continue.
    /// </summary>
    public static void LoadSceneAsync(string sceneName, Action<float>? progress, Action? onLoaded) => m_imp?.LoadSceneAsync(sceneName, progress, onLoaded);

    public static int GetScriptVmMemUsed() => m_imp?.GetScriptVmMemUsed() ?? 0;

    public static bool IsScriptVmGcRunning() => m_imp?.IsScriptVmGcRunning() ?? false;

    /// <summary>
    /// Forces a full blocking collection of the managed heap, which can cause a visible pause in
    /// play.
    /// </summary>
    public static void CollectGC() => GC.Collect();

    /// <summary>
    /// Writes the core setting directly, so it takes effect even before a service is registered.
    /// </summary>
    public static void SetPersistPoolMaxCount(int count) => Bundles.GameCoreConfig.PersistCachePoolCount = count;

    /// <summary>
    /// Only the editor's web-build preview without bundles refuses a synchronous load, for a path outside the
    /// current preload group: the web build cannot load synchronously.
    /// </summary>
    public static bool IsCanSyncLoad(string resPath)
    {
        // The tests stop at the first that fails, so the preload group is consulted only in the
        // editor's web mode without bundles. Without a platform service IsEditorPlatform is false
        // and every path is allowed.
        if (QPlatform.IsEditorPlatform() && QPlatform.IsWebGLMode() && !Bundles.GameCoreConfig.UseAssetBundle && !QWebGLHelper.IsCurrInPreload(resPath))
        {
            // Logged here because callers only turn the refusal into null, which looks the same as
            // a missing asset.
            BLogger.Fatal("---Sync load resource failed: {0}, 需要预载入preload或者请检查是否导出AB，生成/out/ab_webgl/ab/preload_webgl.bytes配置文件---", resPath);
            return false;
        }
        return true;
    }
}
