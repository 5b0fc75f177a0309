using Engine;
using Client.Startup.Core;

namespace Client.Startup.Entry;

/// <summary>
/// Registers the main scene, one object carrying the <see cref="GameMain"/> entry component, and names the
/// project's layers the scene's code looks up.
/// </summary>
public static class MainSceneSetup
{
    public const string SceneName = "SceneMain";

    public static void Register()
    {
        ProjectLayers.Define();
        SceneManager.Register(SceneName, Build);
    }

    private static void Build()
    {
        var go = new GameObject("GameMain");
        go.AddComponent<GameMain>();
    }
}
