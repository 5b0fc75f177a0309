using System.Collections;
using Client.Startup.Bundles;
using Client.Startup.Resources;

namespace Client.Startup.Core;

/// <summary>
/// Changes scenes, loading a scene's bundle first when the client runs from bundles. Run the asynchronous form
/// on a host that survives the change (the bundle loader, say): a scene component is destroyed by it.
/// </summary>
public static class EngineSceneLoader
{
    /// <summary>The share of the reported progress that the scene's bundle takes when bundles are on.</summary>
    public const float BundleShare = 0.5f;

    public static void LoadScene(string sceneName, bool persist)
    {
        if (GameCoreConfig.UseAssetBundle)
            SceneAssetLoader.Instance.LoadSceneAssetBundle(sceneName, persist);
        SceneManager.LoadScene(sceneName);
    }

    public static IEnumerator LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded)
    {
        float share = 0f;
        if (GameCoreConfig.UseAssetBundle && AssetBundleLoader.Instance is { } loader)
        {
            share = BundleShare;
            yield return loader.StartRoutine(SceneAssetLoader.Instance.LoadSceneAssetBundleAsync(sceneName, p => sceneProgress?.Invoke(share * p)));
            sceneProgress?.Invoke(share);
            yield return new WaitFrames(2);
        }
        else
        {
            yield return null;
        }
        AsyncOperation? op = SceneManager.LoadSceneAsync(sceneName);
        if (op is null)
            yield break;
        while (true)
        {
            if (op.IsDone)
            {
                sceneProgress?.Invoke(1f);
                onLoaded?.Invoke();
                yield break;
            }
            sceneProgress?.Invoke((1f - share) * op.Progress + share);
            yield return null;
        }
    }
}
