namespace Client.Framework.App;

/// <summary>
/// The static entry of the client logic. Every entry captures the frame clock first, then runs the matching
/// pass of <see cref="GameApp"/> over the logic systems in registration order.
/// </summary>
public static class GameLogicMain
{
    private static bool m_init { get => m_initScoped.Value; set => m_initScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_initScoped = new(static () => default);

    /// <summary>
    /// Raised on every game-mode init, also a repeated one, after the loop is up and just before the main login
    /// window is raised on the bus: the login sequence hooks in here to make sure its singleton exists.
    /// </summary>
    public static event Action? ShowMainLogin { add => s_ShowMainLoginScoped.Value += value; remove => s_ShowMainLoginScoped.Value -= value; }
    private static readonly ScopedStatic<Action?> s_ShowMainLoginScoped = new(static () => null);

    public static bool IsInited => m_init;

    /// <summary>A development launch logs in by itself: the main login window is not raised.</summary>
    public static bool HeadlessLogin { get => s_HeadlessLoginScoped.Value; set => s_HeadlessLoginScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_HeadlessLoginScoped = new(static () => default);

    public static bool Init(Installation install)
    {
        install.Services.Run();
        Util.QenPlatform.Init();
        GameTime.StartFrame();
        if (!m_init)
        {
            m_init = true;
            GameRuntime.IsSkillEditor = false;
            InitLog();
            // Before the logic systems initialise, so that they may subscribe and send from then on.
            Events.GameEvent.Init();
            GameApp.Instance.Init(install);
        }
        s_ShowMainLoginScoped.Value?.Invoke();
        if (!HeadlessLogin)
            Events.GameEvent.Get<Events.ILoginUI>()?.ShowMainLogin();
        return true;
    }

    public static bool InitInSkillEditorMode(Installation install)
    {
        install.Services.Run();
        Util.QenPlatform.Init();
        GameTime.StartFrame();
        if (m_init)
            return true;
        m_init = true;
        GameRuntime.IsSkillEditor = true;
        InitLog();
        Events.GameEvent.Init();
        GameApp.Instance.Init(install);
        return true;
    }

    public static void InitLog()
    {
        QLogger.SetEditorMode(Startup.Core.QPlatform.IsEditorPlatform());
        QLogger.SetLevel(20);
        QEngineUtil.SetBLogLevel(20);
        QLogger.SetLogHandler(new GameLogHandler());
    }

    public static void Start()
    {
        GameTime.StartFrame();
        GameApp.Instance.Start();
    }

    public static void Update()
    {
        GameTime.StartFrame();
        GameApp.Instance.Update();
    }

    public static void LateUpdate()
    {
        GameTime.StartFrame();
        GameApp.Instance.LateUpdate();
    }

    public static void FixedUpdate()
    {
        GameTime.StartFrame();
        GameApp.Instance.FixedUpdate();
    }

    public static void Destroy()
    {
        GameTime.StartFrame();
        GameApp.Instance.Destroy();
    }

    public static void OnLanguageChange(int languageId) => GameApp.Instance.OnLanguageChange(languageId);

    static GameLogicMain() => StaticState.Track(typeof(GameLogicMain));
}
