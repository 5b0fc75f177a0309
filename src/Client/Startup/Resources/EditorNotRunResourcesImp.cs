/*
 * Serves resource calls straight from the built-in store, replacing the virtual members of the
 * base service that would reach the resource engine, cache, pool or bundles. Synchronous loads go
 * through LoadResourceAsset, and scene objects are instantiated from the template it returns.
 * Asynchronous loads answer null at once, while counters report zero and cache controls do
 * nothing. Members the base does not declare virtual, such as the streaming-asset reads, still run
 * as they are there.
 */
using Engine.Assets;
using BuiltinStore = Engine.Assets.Resources;

namespace Client.Startup.Resources;

/// <summary>The resources service of editor tools that do not run the game: the built-in store only, no cache, pool or bundles.</summary>
public sealed class EditorNotRunResourcesImp : ResourcesImp
{
    /// <summary>
    /// Unlike the base, a GameObject gets no special path back to the pool. Anything that is not an
    /// EngineObject, null included, is ignored.
    /// </summary>
    public override void DestroyObject(object obj)
    {
        if (obj is EngineObject e)
            EngineObject.DestroyImmediate(e);
    }

    public override void DestroyObject(object obj, float delay)
    {
        if (obj is EngineObject e)
            EngineObject.Destroy(e, delay);
    }

    public override object? FindShader(string shaderName) => BuiltinStore.Load<TextAsset>(shaderName);

    /// <summary>
    /// Only an asset that loads as a SceneTemplate yields an object; a missing asset or another
    /// kind gives null through the cast.
    /// </summary>
    public override GameObject? AllocSceneObject(string resPath, Transform? parent, bool initEnable) =>
        (LoadResourceAsset(resPath, typeof(object), false) as SceneTemplate)?.Instantiate();

    public override GameObject? AllocSceneObject(string resPath, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable) =>
        (LoadResourceAsset(resPath, typeof(object), false) as SceneTemplate)?.Instantiate(parent);

    /// <summary>
    /// The callback runs before this method returns, so a caller must have its own state ready
    /// before the call.
    /// </summary>
    public override void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, bool initEnable, BAsyncOper? oper) =>
        onLoaded?.Invoke(null);

    public override void AllocSceneObjectAsync(string resPath, Action<GameObject?> onLoaded, Transform? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper) =>
        onLoaded?.Invoke(null);

    /// <summary>
    /// The null check stays because nullable annotations are not enforced at run time. logNotFound
    /// has no effect here.
    /// </summary>
    public override object? LoadResourceAsset(string path, Type type, bool logNotFound)
    {
        if (type is null)
        {
            BLogger.Fatal("Invalid asset type");
            return null;
        }
        return BuiltinStore.Load(path, type);
    }

    public override void LoadResourceAssetAsync(string path, Type type, Action<object?>? onLoaded, BAsyncOper? oper) => onLoaded?.Invoke(null);

    public override void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper)
    {
    }

    public override void PreloadResourceAsset(string path)
    {
    }

    public override void InitCacheConfig()
    {
    }

    public override void SetMaxResourceLoadNum(int count)
    {
    }

    public override int GetMaxResourceLoadNum() => 0;

    public override void UnloadUnusedAb(bool unloadNeverExpireAb)
    {
    }

    public override void UnloadBinResource(string resPath)
    {
    }

    public override void SetGoPoolEnable(bool enable)
    {
    }

    public override void SetPoolFullLog(bool enable)
    {
    }

    public override bool IsGoPoolEnable() => false;

    public override void PauseAllCache()
    {
    }

    public override void ResumeAllCache()
    {
    }

    public override void FreeCacheAndPool()
    {
    }

    public override void StopAssetBundleAutoExpire()
    {
    }

    public override void StartAssetBundleAutoExpire()
    {
    }

    public override bool IsUseAssetBundle() => false;

    public override int GetAllAssetBundleCount() => 0;

    public override int GetAssetBundleLoadingStackCount() => 0;

    public override int GetGoPoolObjectCount() => 0;

    public override int GetDelayFreeObjectCount() => 0;

    public override int GetFreedDelayCount() => 0;

    public override void ClearAllDelayDestroy()
    {
    }

    public override int GetCacheResourceCount() => 0;

    public override void SeeAllAssetBundle()
    {
    }
}
