/*
 * Covers the application object that owns the logic systems, and the two ways of starting the
 * client on top of it. One group of tests compares the systems found by reflection with the
 * declared order, so a new system without a place makes them fail. Another adds small recording
 * systems by hand and checks which passes reach them. The last group runs the full start, normal
 * or as skill editor, and checks the resource calls, log levels, login window and repeat calls.
 */
using Client.Framework.App;
using Client.Framework.Install;
using Client.Framework.Log;
using Client.Startup.Core;
using Client.Startup.Entry;
using Client.Tests.Support;

namespace Client.Tests.Framework.App;

public sealed class GameAppTests : StaticsTest
{
    /// <summary>
    /// Keeps the log lines in memory, so a test can check both the wording and the number of them.
    /// </summary>
    private readonly CapturingQLogHandler _log = new();

    public GameAppTests()
    {
        QLogger.SetLogHandler(_log);
        // At this level a fatal log entry throws, which the test on repeat registration relies on.
        QLogger.SetLevel(20);
        // Drops anything logged during set-up, so that a check for a single line counts the test's
        // own.
        _log.Events.Clear();
    }

    /// <summary>The concrete logic systems of the client assembly, by name.</summary>
    private static HashSet<string> BuiltSystems() =>
        typeof(GameApp).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(ILogicSys).IsAssignableFrom(t))
            .Select(t => t.Name)
            .ToHashSet();

    /// <summary>The application's order of its logic systems; the skill editor's camera comes last, in its mode only.</summary>
    private static readonly string[] s_order = GamePlaces.Systems;

    /// <summary>Systems that derive from the base but are never registered: used as plain singletons only.</summary>
    private static readonly string[] s_neverRegistered = GamePlaces.UnregisteredSystems;

    /// <summary>
    /// The names come back in order of their values, so moving a member of SystemPlace fails here
    /// as surely as renaming one.
    /// </summary>
    [Fact]
    public void The_places_are_the_forty_systems_in_their_order()
    {
        Assert.Equal(s_order, Enum.GetNames<SystemPlace>());
    }

    [Fact]
    public void Registration_follows_the_order_for_every_system_that_exists()
    {
        // Grows by itself: each logic system that lands must be installed at its place.
        HashSet<string> built = BuiltSystems();
        // The skill editor's camera is taken out because this start is a normal one. What remains
        // is the declared order, thinned to the classes that exist.
        string[] expected = s_order.Where(n => built.Contains(n) && n != "SkillEditorCameraMgr").ToArray();

        GameApp.Instance.Init(ClientInstallers.Run());

        Assert.Equal(expected, GameApp.Instance.LogicSystems.Select(s => s.GetType().Name));
        Assert.Contains("BehaviourSingleSystem", expected);
        Assert.Contains("VrexPhysicsSys", expected);
    }

    /// <summary>
    /// Registration goes by the place's key, so a system installed under another's key would run at
    /// the wrong point in the order; comparing key and class name catches that.
    /// </summary>
    [Fact]
    public void Each_system_is_installed_at_the_place_of_its_name()
    {
        Installation install = ClientInstallers.Run();

        Assert.All(install.Places<SystemPlace, ILogicSys>().Entries, e => Assert.Equal(e.Key.ToString(), e.Value.Type.Name));
    }

    /// <summary>
    /// The two lists together must cover the classes found and must not overlap. A new system fails
    /// this test until it is put in one of them.
    /// </summary>
    [Fact]
    public void Every_logic_system_class_is_in_the_order_or_the_never_registered_list()
    {
        var known = s_order.Concat(s_neverRegistered).ToHashSet();
        Assert.All(BuiltSystems(), n => Assert.Contains(n, known));
        Assert.Empty(s_order.Intersect(s_neverRegistered));
    }

    [Fact]
    public void Repeat_registration_raises_the_fatal_error_and_leaves_one_entry()
    {
        var app = GameApp.Instance;
        Assert.True(app.AddLogicSys(VrexPhysicsSys.Instance));

        var ex = Assert.Throws<Base.Log.FatalLogException>(() => app.AddLogicSys(VrexPhysicsSys.Instance));

        Assert.Equal("Repeat add logic system: VrexPhysicsSys", ex.Message);
        Assert.Single(app.LogicSystems);

        // At the lower level the same fatal entry no longer throws, so the call returns, and must
        // answer false. Either way the list keeps its one entry.
        QLogger.SetLevel(4);
        Assert.False(app.AddLogicSys(VrexPhysicsSys.Instance));
        Assert.Single(app.LogicSystems);
    }

    /// <summary>
    /// The failing system gets its init call and nothing after it, not even destroy, while the
    /// other goes through the whole life cycle. The failure is a warning, not a fatal error, so the
    /// start goes on.
    /// </summary>
    [Fact]
    public void A_system_whose_init_fails_is_left_out_of_every_pass_with_one_line()
    {
        var app = GameApp.Instance;
        var ok = new RecordingSys("ok");
        var failing = new RecordingSys("bad") { InitResult = false };

        Assert.True(app.AddLogicSys(ok));
        Assert.False(app.AddLogicSys(failing));
        app.Start();
        app.Update();
        app.LateUpdate();
        app.FixedUpdate();
        app.RoleLogout();
        app.Destroy();

        Assert.Equal(["init", "start", "update", "late", "fixed", "logout", "destroy"], ok.Calls);
        Assert.Equal(["init"], failing.Calls);
        Assert.EndsWith("|RecordingSys Init failed", Assert.Single(_log.Lines));
        Assert.StartsWith("WARNING|", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_system_added_during_a_pass_is_not_called_in_that_pass()
    {
        var app = GameApp.Instance;
        var late = new RecordingSys("late");
        var adder = new RecordingSys("adder") { OnUpdateAction = () =>
        {
            // Guards against adding it again in the second update, which would raise the repeat
            // error. The init call recorded at the first adding makes the count non-zero.
            if (late.Calls.Count == 0)
                app.AddLogicSys(late);
        } };
        app.AddLogicSys(adder);

        app.Update();
        // Adding runs init at once, even in the middle of a pass; the first update has to wait for
        // the next one. Both systems share the class RecordingSys, so the repeat check does not go
        // by class.
        Assert.Equal(["init"], late.Calls);
        app.Update();
        Assert.Equal(["init", "update"], late.Calls);
    }

    [Fact]
    public void Init_raises_the_persistent_cache_pool_count_to_100()
    {
        // Checked beforehand, so that the 100 below is shown to come from Init.
        Assert.Equal(30, Client.Startup.Bundles.GameCoreConfig.PersistCachePoolCount);

        GameApp.Instance.Init(ClientInstallers.Run());

        Assert.Equal(100, Client.Startup.Bundles.GameCoreConfig.PersistCachePoolCount);
    }

    [Fact]
    public void Init_calls_into_the_resources_facade_and_in_the_editor_updates_the_log_level()
    {
        // The proxy notes each call to the facade as text, name and arguments together, so the
        // comparison below fixes the order of the loads too.
        var resources = RecordingProxy<IResources>.Create(out IResources imp);
        QResources.RegistImp(imp);
        // The editor flag is what brings the log level to 31 below, instead of the 20 set in the
        // constructor.
        QPlatform.RegistImp(new FakePlatform { Editor = true });

        Installation install = ClientInstallers.Run();
        GameApp.Instance.Init(install);

        // The UI system, registered fifth, builds the UI root from its template; the data centre, sixth, starts
        // the game client, which reads its function parameters, starts its modules (the skill catalogue builds its
        // views from the group sets, which are empty here), and then gives rich texts the sprite service, which
        // reads the sprite configuration; the chat, at its start, registers the chat and battle emoticon frames with
        // the rich text.
        Assert.Equal(["InitCacheConfig", "SetGoPoolEnable True", "SetPoolFullLog False", "AllocSceneObject UI/UIRoot  True",
            "LoadResourceAsset Config/ResBin/FuncParamConfig Engine.Assets.TextAsset True",
            "LoadResourceAsset Config/ResBin/GroupUnlockConfig Engine.Assets.TextAsset True",
            "LoadResourceAsset Config/SpriteConfig/SpriteCfg Engine.Assets.TextAsset True",
            "LoadResourceAsset Config/ResBin/ChatExpressionConfig Engine.Assets.TextAsset True",
            "LoadResourceAsset Config/ResBin/MultiplayerExpressionConfig Engine.Assets.TextAsset True"], resources.Calls);
        Assert.Equal(31u, QLogger.Level);

        // The card collection, no data-centre module, builds its chapters and cards when the installation starts.
        resources.Calls.Clear();
        // The list was cleared first, and the filter keeps the two card tables, so other loads
        // made at the start do not matter here.
        install.Start();
        Assert.Equal(["LoadResourceAsset Config/ResBin/CardChapterConfig Engine.Assets.TextAsset True",
            "LoadResourceAsset Config/ResBin/CardConfig Engine.Assets.TextAsset True"], resources.Calls.Where(c => c.Contains("/Card", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Two calls raise the login window twice, but the number of systems stays as it was: the
    /// installation passed the second time adds none.
    /// </summary>
    [Fact]
    public void GameLogicMain_init_once_sets_both_loggers_to_20_and_a_second_call_only_raises_the_login_window()
    {
        int loginWindows = 0;
        GameLogicMain.ShowMainLogin += () => loginWindows++;

        Assert.True(GameLogicMain.Init(ClientInstallers.Run()));
        int systems = GameApp.Instance.LogicSystems.Count;
        Assert.True(GameLogicMain.Init(ClientInstallers.Run()));

        Assert.Equal(2, loginWindows);
        Assert.Equal(systems, GameApp.Instance.LogicSystems.Count);
        Assert.Equal((20u, 20u), (QLogger.Level, Base.Log.BLogger.Level));
        Assert.False(GameRuntime.IsSkillEditor);
    }

    /// <summary>
    /// Needs the built content on disk; if the store cannot be opened, the test stops with the
    /// reason given. The real resource service is registered because the camera system loads an
    /// actual template.
    /// </summary>
    [Fact]
    public void Skill_editor_init_raises_no_login_window_and_runs_once()
    {
        int loginWindows = 0;
        GameLogicMain.ShowMainLogin += () => loginWindows++;
        QPlatform.RegistImp(new FakePlatform { Editor = true });
        // The editor's camera system, registered last, loads its camera template from the built content.
        string store = Path.Combine(SampleRows.RepoRoot(), "build", "content", "builtin.ab");
        Assert.True(Engine.Assets.Resources.Open(store, out string? error), error);
        QResources.RegistImp(new Client.Startup.Resources.ResourcesImp());
        // With real templates the login window would be built: only the raise is counted here.
        GameLogicMain.HeadlessLogin = true;

        // Raises no login window. The two calls after it, a repeat and a normal Init, add no
        // systems, and the normal one accounts for the single login window counted at the end.
        Assert.True(GameLogicMain.InitInSkillEditorMode(ClientInstallers.Run()));
        int systems = GameApp.Instance.LogicSystems.Count;
        // Taken from the end of the list, which checks that the camera system comes after the
        // others.
        var camera = Assert.IsType<Client.Presentation.Skills.Editor.SkillEditorCameraMgr>(GameApp.Instance.LogicSystems[^1]);
        Assert.True(camera.CurrCamera is { IsValid: true });
        Assert.True(GameLogicMain.InitInSkillEditorMode(ClientInstallers.Run()));
        Assert.True(GameLogicMain.Init(ClientInstallers.Run()));

        // The later normal Init does not turn the mode off again.
        Assert.True(GameRuntime.IsSkillEditor);
        Assert.True(QLogger.EditorMode);
        Assert.Equal(1, loginWindows);
        Assert.Equal(systems, GameApp.Instance.LogicSystems.Count);
    }

    /// <summary>
    /// Setting the flag has no visible effect until the platform says it is the editor. It is set a
    /// second time after the platform changes, so the test does not depend on the first setting
    /// being kept.
    /// </summary>
    [Fact]
    public void Skill_editor_flag_holds_only_inside_the_editor()
    {
        GameRuntime.IsSkillEditor = true;
        Assert.False(GameRuntime.IsSkillEditor);
        QPlatform.RegistImp(new FakePlatform { Editor = true });
        GameRuntime.IsSkillEditor = true;
        Assert.True(GameRuntime.IsSkillEditor);
    }

    /// <summary>
    /// Notes the calls it gets in order. InitResult lets a test make the init fail, and
    /// OnUpdateAction lets it act in the middle of a pass.
    /// </summary>
    private sealed class RecordingSys(string name) : ILogicSys
    {
        public List<string> Calls { get; } = [];
        public bool InitResult { get; init; } = true;
        public Action? OnUpdateAction { get; init; }
        public string Name => name;

        public bool OnInit()
        {
            Calls.Add("init");
            return InitResult;
        }

        public void OnDestroy() => Calls.Add("destroy");
        public void OnStart() => Calls.Add("start");

        public void OnUpdate()
        {
            Calls.Add("update");
            // Runs after the entry is written, so the list shows the update even if the action
            // throws.
            OnUpdateAction?.Invoke();
        }

        public void OnLateUpdate() => Calls.Add("late");
        public void OnFixedUpdate() => Calls.Add("fixed");
        public void OnRoleLogout() => Calls.Add("logout");
    }
}
