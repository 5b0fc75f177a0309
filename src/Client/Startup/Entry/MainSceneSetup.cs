namespace Client.Startup.Entry;

/// <summary>
/// Registers the main scene, one object carrying the <see cref="GameMain"/> entry component, names the
/// project's layers the scene's code looks up and registers the game's widgets as template kinds.
/// </summary>
public static class MainSceneSetup
{
    public const string SceneName = "SceneMain";

    public static void Register()
    {
        ProjectLayers.Define();
        // Before the first template is made: the boot scene's templates may hold the game's widgets.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Client.Presentation.Effects.EffectTemplateKinds.RegisterAll();
        SceneManager.Register(SceneName, Build);
        Client.Presentation.UIActors.UIActorModelFactory.Install();
        // The login joins the game client when the logic loop raises the first login screen.
        Client.Framework.App.GameLogicMain.ShowMainLogin -= InstallLogin;
        Client.Framework.App.GameLogicMain.ShowMainLogin += InstallLogin;
    }

    private static void InstallLogin()
    {
        if (!Client.Session.Login.LoginSys.HasInstance)
            Client.Session.Login.LoginInstall.Install(new Client.UI.Login.LoginPromptsImp());
    }

    private static void Build()
    {
        var go = new GameObject("GameMain");
        go.AddComponent<GameMain>();
        BuildBattleCamera();
    }

    // The battle lies on the ground plane (x, z). The camera entity's view turns this root to look down on it, so the
    // camera sits behind the root on its own axis, unturned; the battle system binds the root and shows it only
    // while a level runs.
    private static void BuildBattleCamera()
    {
        var root = new GameObject("CameraRoot");
        Engine.Rendering.Camera cam = new GameObject("BattleCamera").AddComponent<Engine.Rendering.Camera>();
        cam.Transform.SetParent(root.Transform, false);
        cam.Orthographic = true;
        // Above the start-up screen's camera, which stays for the whole run: while a level runs, the battle covers it.
        cam.Depth = 1f;
        cam.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -20f);
    }
}
