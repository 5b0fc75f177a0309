namespace Client.Startup.Core;

/// <summary>
/// The resources service: every asset load, template copy and release of the client goes through it. Operations
/// with a body answer as no service would, so that small stand-in services (tools, tests) implement only the
/// loads they serve.
/// </summary>
public interface IResources
{
    /// <summary>A scene object goes back to its pool (or is destroyed); any other engine object is destroyed.</summary>
    void DestroyObject(object obj)
    {
    }

    void DestroyObject(object obj, float delay)
    {
    }

    object? FindShader(string shaderName) => null;

    GameObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable) => null;

    GameObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable) => null;

    void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, bool initEnable, BAsyncOper? oper)
    {
    }

    void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper)
    {
    }

    /// <summary>A file of the package's streaming-assets folder; null when missing or empty.</summary>
    byte[]? LoadStreamAsset(string path);

    string? LoadStreamTextAsset(string path) => null;

    /// <summary>An asset of the given type from the bundles or the built-in store; null when not found.</summary>
    object? LoadResourceAsset(string path, Type type, bool logNotFound);

    void LoadResourceAssetAsync(string path, Type type, Action<object?>? onLoaded, BAsyncOper? oper) => onLoaded?.Invoke(null);

    void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper) => onLoaded?.Invoke();

    void PreloadResourceAsset(string path)
    {
    }

    void InitCacheConfig();

    void SetMaxResourceLoadNum(int count)
    {
    }

    int GetMaxResourceLoadNum() => 0;

    void UnloadUnusedAssets()
    {
    }

    void UnloadUnusedAb(bool unloadNeverExpireAb)
    {
    }

    /// <summary>Drops a table file's raw resource from pool, cache and bundle once its rows are read.</summary>
    void UnloadBinResource(string resPath);

    void MarkResourceHotUnload(string resPath)
    {
    }

    void SetGoPoolEnable(bool enable);

    void SetPoolFullLog(bool enable);

    bool IsGoPoolEnable() => false;

    void PauseAllCache()
    {
    }

    void ResumeAllCache()
    {
    }

    void FreeCacheAndPool()
    {
    }

    void StopAssetBundleAutoExpire()
    {
    }

    void StartAssetBundleAutoExpire()
    {
    }

    bool IsUseAssetBundle() => false;

    int GetAllAssetBundleCount() => 0;

    int GetAssetBundleLoadingStackCount() => 0;

    int GetGoPoolObjectCount() => 0;

    int GetDelayFreeObjectCount() => 0;

    int GetFreedDelayCount() => 0;

    void ClearAllDelayDestroy()
    {
    }

    int GetCacheResourceCount() => 0;

    void SeeAllAssetBundle()
    {
    }

    void LoadScene(string sceneName, bool persist)
    {
    }

    void LoadSceneAsync(string sceneName, Action<float>? progress, Action? onLoaded)
    {
    }

    int GetScriptVmMemUsed() => 0;

    bool IsScriptVmGcRunning() => false;
}
