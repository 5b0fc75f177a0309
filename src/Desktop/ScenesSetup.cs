using System.Numerics;
using Client.Startup.Core;
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The scenes of the program. "SceneMain" is the game's own main scene (its <see cref="GameMain"/> entry starts the
/// logic loop); the desktop adds a persistent overlay with the frame rate and the loop's status on top of it.
/// </summary>
internal static class ScenesSetup
{
    /// <summary>The scene the program starts in.</summary>
    public const string FirstScene = MainSceneSetup.SceneName;

    public static void RegisterAll(DesktopOptions options)
    {
        string content = options.ContentDirectory ?? Path.Combine("build", "content");
        GameMain.LoadTextAsset = path => ContentFiles.Load(content, path);
        // The phone's back key: without the platform's exit dialog yet, the desktop leaves at once.
        GameMain.BackBtnClick -= Application.Quit;
        GameMain.BackBtnClick += Application.Quit;
        MainSceneSetup.Register();
        BuildOverlay();
    }

    private static void BuildOverlay()
    {
        var root = new GameObject("DesktopOverlay");
        EngineObject.DontDestroyOnLoad(root);
        var camera = root.AddComponent<Camera>();
        camera.ClearColor = new Color(24, 22, 30);

        var title = AddChild(root, "Title", new Vector3(Screen.Width / 2f - 150f, Screen.Height * 0.2f, 0))
            .AddComponent<TextRenderer>();
        title.Text = "江湖 Jianghu";
        title.FontSize = 56f;
        title.Color = new Color(240, 220, 170);
        AddChild(root, "Fps", new Vector3(20, 20, 0)).AddComponent<FpsCounter>();
        AddChild(root, "Status", new Vector3(20, 50, 0)).AddComponent<MainSceneStatus>();
        AddChild(root, "Pulse", Vector3.Zero).AddComponent<DemoPulse>();
    }

    private static GameObject AddChild(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = position;
        return go;
    }
}
