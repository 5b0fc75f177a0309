using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The scenes of the program, registered by name. "SceneMain" is a placeholder demo (title, frame rate,
/// a pulse) until the game's main-scene entry is wired in here.
/// </summary>
internal static class ScenesSetup
{
    /// <summary>The scene the program starts in.</summary>
    public const string FirstScene = "SceneMain";

    public static void RegisterAll(DesktopOptions options)
    {
        // The game's main scene goes here: replace the demo with the scene that carries GameMain.
        SceneManager.Register(FirstScene, BuildDemo);
    }

    private static void BuildDemo()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = new Color(24, 22, 30);

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(Screen.Width / 2f - 150f, Screen.Height * 0.2f, 0);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "江湖 Jianghu";
        text.FontSize = 56f;
        text.Color = new Color(240, 220, 170);

        var fps = new GameObject("Fps");
        fps.Transform.Position = new Vector3(20, 20, 0);
        fps.AddComponent<FpsCounter>();

        new GameObject("Pulse").AddComponent<DemoPulse>();
    }
}
