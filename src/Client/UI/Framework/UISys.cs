using Client.UI.Common.Tips;

namespace Client.UI.Framework;

/// <summary>The logic system of the user interface: the one window manager and the window controllers.</summary>
public sealed class UISys : BaseLogicSys<UISys>
{
    private const float DesignAspect = 0.5622189f;

    private UIManager? m_mgr;
    private readonly List<IUiController> m_listController = new();
    private int m_miniGameScreenOffset = 100;
    private Installation? m_install;

    private static readonly ScopedStatic<int> s_screenWidth = new(static () => 0);
    private static readonly ScopedStatic<int> s_screenHeight = new(static () => 0);
    private static readonly ScopedStatic<float> s_designSceneScale = new(static () => 1);

    public static int ScreenWidth { get => s_screenWidth.Value; private set => s_screenWidth.Value = value; }

    public static int ScreenHeight { get => s_screenHeight.Value; private set => s_screenHeight.Value = value; }

    /// <summary>Below 1 on screens narrower than the design shape: the root canvas then matches the height.</summary>
    public static float DesignSceneScale { get => s_designSceneScale.Value; private set => s_designSceneScale.Value = value; }

    public static UIManager? Mgr => Instance.m_mgr;

    public static int MiniGameScreenOffset => Instance.m_miniGameScreenOffset;

    public IReadOnlyList<IUiController> Controllers => m_listController;

    public override bool OnInit()
    {
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        DesignSceneScale = DesignAspect / ((float)ScreenWidth / ScreenHeight);
        // Windows resolve what their installers provide; without an installation (a bare host) the running registry is empty.
        m_mgr = new UIManager { Services = m_install?.Services ?? ServiceRegistry.Running };
        if (m_install is not null)
            m_mgr.EditorRootWindows = m_install.EditorRootWindows();
        m_mgr.Create();
        var tips = new UITipsImp();
        GameClientUI.Imp = tips;
        ClientServices.Tips = tips;
        RegistAllController();
        // Rich texts find their "[icon_…]" tokens and draw them with the sprite service once the data centre runs
        // its other start steps.
        Client.Session.DataCenterSys.UiInitOther = Client.UI.Common.Config.UICommonCfg.Init;
        // Chat rows and cells name their senders by the logged-in player's world: without it every name is empty.
        Client.UI.Widgets.UITextFormatHelper.CurrentPlayerWorldId = static () =>
            Client.Session.DataCenterSys.HasInstance && Client.Session.DataCenterSys.Instance.CurPlayerData is { } player ? player.WorldID : null;
        return true;
    }

    public override void OnUpdate() => m_mgr?.Update();

    public override void OnLateUpdate() => m_mgr?.LateUpdate();

    /// <summary>
    /// The installation whose controllers and editor windows this system makes; set by its installer. Its registry
    /// is the running one, where the singletons are found.
    /// </summary>
    public void UseInstallation(Installation install)
    {
        m_install = install;
        install.Services.Run();
    }

    public void AddController<T>() where T : IUiController, new() => AddController(typeof(T), static () => new T());

    private void AddController(Type type, Func<IUiController> make)
    {
        foreach (IUiController controller in m_listController)
        {
            if (controller.GetType() == type)
            {
                QLogger.Fatal("repeat controller type: {0}", type.Name);
                return;
            }
        }
        IUiController created = make();
        m_listController.Add(created);
        created.RegUIMessage();
    }

    /// <summary>The installed controllers in <see cref="ControllerPlace"/> order.</summary>
    public void RegistAllController()
    {
        if (m_install is null)
            return;
        foreach ((_, Registration<IUiController> controller) in m_install.Places<ControllerPlace, IUiController>().Entries)
            AddController(controller.Type, controller.Make);
    }
}
