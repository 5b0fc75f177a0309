/*
 * Turns a scene name into a normalized path, hashes that into a bundle key and asks
 * AssetBundleLoader for the bundle with its dependencies. The synchronous way reports success as a
 * bool; the asynchronous one is a routine to be run to its end before the scene is loaded. Both
 * clear the shared error text when they start.
 */
using System.Collections;
using Client.Startup.Bundles;

namespace Client.Startup.Resources;

/// <summary>Loads a scene's bundle with its dependencies before the engine loads the scene.</summary>
public sealed class SceneAssetLoader : BSingleton<SceneAssetLoader>
{
    public string m_errInfo = string.Empty;

    public string lastError => m_errInfo;

    public bool haveError => !string.IsNullOrEmpty(m_errInfo);

    public void ResetErr() => m_errInfo = string.Empty;

    public bool LoadSceneAssetBundle(string sceneName, bool persist)
    {
        m_errInfo = string.Empty;
        // Synchronous loading is refused in this mode, before any path or loader is touched.
        if (GameCoreConfig.RunWebGLMode)
        {
            BLogger.Warning("not support sync load scene: {0}", sceneName);
            return false;
        }
        string scenePath = AssetBundleUtil.NormalScenePath(sceneName);
        string abPath = AssetBundleUtil.GetPathHash(scenePath);
        AssetBundleLoader? loader = AssetBundleLoader.Instance;
        if (loader is null || !loader.SyncLoadAllDependAsset(abPath, AssetBundleLoadFromType.FromScene, sceneName, persist))
        {
            BLogger.Info("Load depends asset failed, scene path[{0}]", scenePath);
            return false;
        }
        // Success should leave the scene's own bundle in the pool, not just its dependencies.
        BLogger.Assert(AssetBundlePool.Instance?.TryGetAssetBundle(abPath) is not null);
        return true;
    }

    /// <summary>
    /// Being an iterator, it does nothing until first advanced, not even the error reset. Without a
    /// loader it ends without reporting progress.
    /// </summary>
    public IEnumerator LoadSceneAssetBundleAsync(string sceneName, Action<float>? progress)
    {
        m_errInfo = string.Empty;
        string abPath = AssetBundleUtil.GetPathHash(AssetBundleUtil.NormalScenePath(sceneName));
        AssetBundleLoader? loader = AssetBundleLoader.Instance;
        if (loader is null)
            yield break;
        yield return loader.StartLoadAssetBundleAsync(abPath, progress, null, sceneName, true);
    }
}
