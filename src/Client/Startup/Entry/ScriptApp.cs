namespace Client.Startup.Entry;

/// <summary>
/// The application host: a component singleton under the persistent root that hands every engine callback to
/// the client logic. Pausing reaches no game logic through it.
/// </summary>
public sealed class ScriptApp : BBehaviourSingleton<ScriptApp>
{
    private Installation? m_install;

    /// <summary>Built once: a repeated init reuses it.</summary>
    public Installation Install => m_install ??= ClientInstallers.Run();

    public void InitInGameMode()
    {
        GameLogicMain.Init(Install);
        // Not in the ordered list: it joins after it, so its reward handlers register and it stops at logout.
        var smallPkg = Client.Platform.SmallPackage.SmallPkgSys.Instance;
        if (!GameApp.Instance.LogicSystems.Contains(smallPkg))
            GameApp.Instance.AddLogicSys(smallPkg);
        Install.Start();
    }

    public void InitInSkillEditorMode() => GameLogicMain.InitInSkillEditorMode(Install);

    public void OnLanguageChange(int languageId) => GameLogicMain.OnLanguageChange(languageId);

    protected override void Start() => GameLogicMain.Start();

    protected override void Update() => GameLogicMain.Update();

    protected override void LateUpdate() => GameLogicMain.LateUpdate();

    protected override void FixedUpdate() => GameLogicMain.FixedUpdate();

    protected override void OnDestroy() => GameLogicMain.Destroy();
}
