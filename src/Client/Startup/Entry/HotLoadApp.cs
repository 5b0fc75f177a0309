using Client.Startup.Vfs;

namespace Client.Startup.Entry;

/// <summary>
/// The alternative application host that would take the client's code modules from the external bundle folder.
/// That folder is writable and filled by downloads, so this build never turns its files into code: the module
/// transform refuses every input, and past it there is no path that loads a module at all. The host therefore
/// never binds an entry and its callbacks do nothing; <see cref="ScriptApp"/> is the host that runs the game.
/// </summary>
public sealed class HotLoadApp : BBehaviourSingleton<HotLoadApp>
{
    public const string BattleCoreModule = "BattleCore.dll";
    public const string ProtoModule = "GameProto.dll";
    public const string GameLogicModule = "GameLogic.dll";

    public object? m_battleCoreAss;
    public object? m_protoAss;
    public object? m_gameLogicAss;
    public object? appType;
    public Action? m_init;
    public Action? m_start;
    public Action? m_destroy;
    public Action<bool>? m_onPause;
    public Action? m_updateDelegate;
    public Action? m_lateUpdateDelegate;
    public Action? m_fixedUpdateDelegate;

    public void InitInGameMode()
    {
        m_battleCoreAss = LoadAssembly(BattleCoreModule);
        m_protoAss = LoadAssembly(ProtoModule);
        m_gameLogicAss = LoadAssembly(GameLogicModule);
        if (m_gameLogicAss is null)
        {
            BLogger.Warning("hot-load host has no game logic module, nothing is started");
            return;
        }
        m_init?.Invoke();
    }

    public void InitInSkillEditorMode()
    {
    }

    /// <summary>Always empty in this build: reading is allowed, turning the bytes into code is not.</summary>
    public object? LoadAssembly(string dllName)
    {
        string path = AssetBundleUtil.GetExternAssetBundleDir() + dllName + ".bytes";
        byte[]? bytes = VfsFileName.IsSafe(dllName + ".bytes", out _) ? AssetBundleUtil.ReadFile(path) : null;
        if (bytes is null)
        {
            BLogger.Warning("read assembly file {0} failed", path);
            return null;
        }
        if (ZipUtil.QenDexx(dllName + ".bytes", bytes, bytes.Length) < 0)
        {
            BLogger.Warning("dexx assembly file {0} failed", path);
            return null;
        }
        // Deliberately no module loading here: code must never come from the writable external folder.
        BLogger.Warning("dexx assembly file {0} failed", path);
        return null;
    }

    protected override void Start() => m_start?.Invoke();

    protected override void Update() => m_updateDelegate?.Invoke();

    protected override void LateUpdate() => m_lateUpdateDelegate?.Invoke();

    protected override void FixedUpdate() => m_fixedUpdateDelegate?.Invoke();

    protected override void OnDestroy() => m_destroy?.Invoke();

    protected override void OnApplicationPause(bool paused) => m_onPause?.Invoke(paused);
}
