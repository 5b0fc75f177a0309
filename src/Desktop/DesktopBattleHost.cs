using Client.BattleSession.Core;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.Session;

namespace Desktop;

/// <summary>
/// What a battle in the program needs beyond the game's own systems, for every level the player starts: the
/// battle's tables, layouts and skill timelines from the content folder, the logged-in role as the controlled
/// one, keyboard steering until the battle screen's joystick registers, and the battle's views, stepped after
/// each frame's fixed steps. Set up once the role is logged in, before any level can be entered.
/// </summary>
internal sealed class DesktopBattleHost : Component
{
    private static bool s_started { get => s_startedScoped.Value; set => s_startedScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_startedScoped = new(static () => default);
    private Client.BattleSession.Views.BattlePresentation? m_view;

    static DesktopBattleHost() => Base.Statics.StaticState.Track(typeof(DesktopBattleHost));

    public string Content { get; set; } = string.Empty;

    /// <summary>True once the host has set the battle up for the logged-in role.</summary>
    public static bool Ready { get => s_ReadyScoped.Value; private set => s_ReadyScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_ReadyScoped = new(static () => default);

    /// <summary>The level's views (map, drops, edge arrows) over the battle's, once set up.</summary>
    public Client.BattleSession.Views.LevelPresentation? Level { get; private set; }

    /// <summary>The host object, made once with the game's first login screen.</summary>
    public static void Register(string contentFolder)
    {
        Client.Framework.App.GameLogicMain.ShowMainLogin += () =>
        {
            if (s_started)
                return;
            s_started = true;
            var go = new GameObject("DesktopBattleHost");
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<DesktopBattleHost>().Content = contentFolder;
        };
    }

    protected override void Update()
    {
        if (m_view is null && DataCenterSys.HasInstance && DataCenterSys.Instance.Game.IsEntered && DataCenterSys.Instance.CurPlayerData is not null)
            Prepare();
    }

    // After the frame's fixed steps: the views' smoothing takes its step.
    protected override void LateUpdate() => m_view?.OnUpdate();

    private void Prepare()
    {
        BattleSys battle = BattleSys.Instance;
        BattleCoreSys core = BattleCoreSys.Instance;
        battle.MainRoleId = () => DataCenterSys.Instance.CurPlayerData?.roleid ?? 0;
        core.ControlledRoleId = battle.MainRoleId;
        core.AssetSource ??= new BattleRunner.ContentBattleDriver(Content);
        // The HUD's joystick widget replaces this when it registers.
        InPutSys.Instance.FallbackMoveCtrl ??= new KeyboardMoveCtrl(JoyStickMgr.Instance);
        m_view = Client.BattleSession.Views.BattlePresentation.Install(core, battle.CameraMgr, roots: battle.SceneRoots);
        Level = Client.BattleSession.Views.LevelPresentation.Install(m_view, new Client.BattleSession.Views.GameLevelSession(battle, core));
        Ready = true;
    }
}
