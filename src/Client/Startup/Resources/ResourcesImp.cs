/*
 * Implements the resources service as a thin front: most calls go on to XResource, cache
 * configuration goes to XResCacheMgr, and bundle figures come from AssetBundlePool. Streaming
 * assets are the exception, read here directly from a file or package. Virtual members are the
 * ones a variant may replace, and the preload methods go through the virtual load methods, so an
 * override changes them as well. No state is kept here, so settings changed through one instance
 * hold for the others.
 */
using Client.Startup.Bundles;
using Engine.Assets;
using BuiltinStore = Engine.Assets.Resources;

namespace Client.Startup.Resources;

/// <summary>The game's resources service: stateless, everything lives in the resource engine, cache, pool and bundles.</summary>
public class ResourcesImp : IResources
{
    public virtual void DestroyObject(object obj)
    {
        // GameObject is tested first so that scene copies go back through XResource, which tracks
        // pooled copies, instead of being destroyed outright. Objects of other kinds are ignored.
        if (obj is GameObject go)
            XResource.FreeSceneObject(go, false);
        else if (obj is EngineObject e)
            EngineObject.DestroyImmediate(e);
    }

    public virtual void DestroyObject(object obj, float delay)
    {
        // Same split as the immediate version, with the delay handled by XResource for a
        // GameObject and by the engine for the rest.
        if (obj is GameObject go)
            XResource.FreeSceneObject(go, delay, false);
        else if (obj is EngineObject e)
            EngineObject.Destroy(e, delay);
    }

    public virtual object? FindShader(string shaderName) => XResource.FindShader(shaderName);

    public virtual GameObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable) =>
        XResource.AllocOrNewInstanceGo(resPath, parent, initEnable);

    public virtual GameObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable) =>
        XResource.AllocOrNewInstanceGo(resPath, parent, true, localPos, localRot, initEnable);

    public virtual void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, bool initEnable, BAsyncOper? oper) =>
        XResource.AllocOrNewInstanceGoAsync(resPath, onLoaded, parent, oper, initEnable);

    public virtual void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper) =>
        XResource.AllocOrNewInstanceGoAsync(resPath, onLoaded, parent, true, localPos, localRot, oper, initEnable);

    public byte[]? LoadStreamAsset(string path)
    {
        string full = Application.StreamingAssetsPath + "/" + path;
        byte[]? bytes;
        if (full.Contains("://", StringComparison.Ordinal))
            bytes = PackageFiles.ReadAll(full, out _);
        else
            bytes = XFileUtil.ReadWholeFile(full, out _);
        // An empty file counts as missing, so callers need to test only for null.
        return bytes is { Length: > 0 } ? bytes : null;
    }

    public string? LoadStreamTextAsset(string path)
    {
        byte[]? bytes = LoadStreamAsset(path);
        return bytes is { Length: > 0 } ? QStringUtil.UTF8BytesToString(bytes) : null;
    }

    public virtual object? LoadResourceAsset(string path, Type type, bool logNotFound)
    {
        // Stopped here with a log entry, since the annotation alone does not keep a null type out.
        if (type is null)
        {
            BLogger.Fatal("Invalid asset type");
            return null;
        }
        return XResource.LoadAsset(path, type, out _, logNotFound);
    }

    public virtual void LoadResourceAssetAsync(string path, Type type, Action<object?>? onLoaded, BAsyncOper? oper) =>
        XResource.LoadAsync(path, type, onLoaded, oper);

    /// <summary>
    /// The loaded asset is dropped and onLoaded gets no result, so its call signals completion, not
    /// success.
    /// </summary>
    public virtual void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper) =>
        LoadResourceAssetAsync(path, typeof(object), _ => onLoaded?.Invoke(), oper);

    /// <summary>
    /// A missing asset is not to be logged as not found, because logNotFound is false; the return
    /// value is discarded too.
    /// </summary>
    public virtual void PreloadResourceAsset(string path) => LoadResourceAsset(path, typeof(object), false);

    public virtual void InitCacheConfig() => ReadResourceCacheConfig();

    public void ReadResourceCacheConfig() => XResCacheMgr.Instance.ReadResourceCacheConfig();

    public bool LoadCacheAndTimeConfig(string text) => XResCacheMgr.Instance.LoadCacheAndTimeConfig(text);

    public virtual void SetMaxResourceLoadNum(int count) => XResource.SetMaxResourceAsyncLoadNum(count);

    public virtual int GetMaxResourceLoadNum() => GameCoreConfig.ResourceMaxAsyncLoadNum;

    public void UnloadUnusedAssets() => BuiltinStore.UnloadUnusedAssets();

    public virtual void UnloadUnusedAb(bool unloadNeverExpireAb) => XResource.UnloadUnusedAb(unloadNeverExpireAb);

    /// <summary>
    /// Releases the asset first and then the bundle for the same path.
    /// </summary>
    public virtual void UnloadBinResource(string resPath)
    {
        XResource.UnloadResource(resPath);
        XResource.UnloadBinAssetBundle(resPath);
    }

    public void MarkResourceHotUnload(string resPath)
    {
    }

    public virtual void SetGoPoolEnable(bool enable) => XResource.EnableGoPoolRecycle = enable;

    public virtual void SetPoolFullLog(bool enable) => XResource.LogWhenPoolFull = enable;

    public virtual bool IsGoPoolEnable() => XResource.EnableGoPoolRecycle;

    public virtual void PauseAllCache() => XResource.PauseAllCache();

    public virtual void ResumeAllCache() => XResource.ResumeAllCache();

    public virtual void FreeCacheAndPool() => XResource.FreeAllCacheAndGo();

    public virtual void StopAssetBundleAutoExpire() => XResource.StopAutoResourceExpire();

    public virtual void StartAssetBundleAutoExpire() => XResource.StartAssetBundleAutoExpire();

    public virtual bool IsUseAssetBundle() => GameCoreConfig.UseAssetBundle;

    /// <summary>
    /// Gives 0 when bundles are switched off or the pool does not exist yet; HasInstance is asked
    /// first, which is what makes the null-forgiving access valid.
    /// </summary>
    public virtual int GetAllAssetBundleCount() =>
        GameCoreConfig.UseAssetBundle && AssetBundlePool.HasInstance ? AssetBundlePool.Instance!.GetAllAssetBundleCount() : 0;

    public virtual int GetAssetBundleLoadingStackCount() =>
        GameCoreConfig.UseAssetBundle && AssetBundlePool.HasInstance ? AssetBundlePool.Instance!.m_listAllocStack.Count : 0;

    public virtual int GetGoPoolObjectCount() => XResource.GetGoPoolObjectCount();

    public virtual int GetDelayFreeObjectCount() => XResource.GetDelayDestroyCount();

    public virtual int GetFreedDelayCount() => XResource.GetFreedDelayCount();

    public virtual void ClearAllDelayDestroy() => XResource.ClearAllDelayDestroy();

    public virtual int GetCacheResourceCount() => XResource.GetCacheResourceCount();

    public virtual void SeeAllAssetBundle()
    {
        // The report is passed as an argument to "{0}", not as the format itself, so braces inside
        // it are not read as placeholders.
        if (GameCoreConfig.UseAssetBundle && AssetBundlePool.HasInstance)
            BLogger.Warning("{0}", AssetBundlePool.Instance!.GetAllAssetBundleDebugInfo());
    }

    public void LoadScene(string sceneName, bool persist)
    {
    }

    public void LoadSceneAsync(string sceneName, Action<float>? progress, Action? onLoaded)
    {
    }

    public int GetScriptVmMemUsed() => 0;

    public bool IsScriptVmGcRunning() => false;
}
