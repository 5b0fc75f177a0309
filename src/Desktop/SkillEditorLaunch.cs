using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.Presentation.Actors;
using Client.Presentation.Scene;
using Client.Presentation.Skills.Editor;
using Transform = Engine.Transform;

namespace Desktop;

/// <summary>
/// <c>--skill-editor SKILL</c>: the skill editor's level, played locally without the servers: the default hero at
/// the origin with two training dummies before it, the camera looking down on him, and the preview's two buttons
/// (the skill's timeline, then the skill itself) at the bottom right; a button casts through the hero's preview
/// component.
/// </summary>
internal sealed class SkillEditorLaunch : Component
{
    public const string LogPrefix = "skill editor: ";
    public const string CanvasName = "SkillEditorPreview";
    public const uint TargetMonster = 20001;

    private static bool s_started { get => s_startedScoped.Value; set => s_startedScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_startedScoped = new(static () => default);
    private static bool s_previewing { get => s_previewingScoped.Value; set => s_previewingScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_previewingScoped = new(static () => default);

    private readonly SkillEditorGuiLayout m_gui = new();
    private readonly SkillEditorPreview m_preview = new();
    private readonly List<(GameObject Go, Label Label)> m_buttons = new();
    private Client.BattleSession.Views.BattlePresentation? m_view;
    private Transform? m_canvas;
    private bool m_begun;
    private bool m_cameraReported;

    public uint SkillId { get; set; }

    public string ContentFolder { get; set; } = string.Empty;

    /// <summary>True while a preview level runs: the start-up screen's decoration stays hidden.</summary>
    public static bool IsPreviewing => s_previewing;

    public SkillEditorPreview Preview => m_preview;

    public SkillEditorGuiLayout Gui => m_gui;

    static SkillEditorLaunch() => Base.Statics.StaticState.Track(typeof(SkillEditorLaunch));

    /// <summary>The one-line reason why the skill cannot be previewed from that content, or null.</summary>
    public static string? Check(int skillId, string contentFolder)
    {
        var driver = new BattleRunner.ContentBattleDriver(contentFolder);
        BattleCoreMgr.RegDriver(driver);
        if (SkillConfigMgr.Instance.GetSkillBaseConfig((uint)skillId) is not { } cfg)
            return $"--skill-editor: no skill {skillId.ToString(CultureInfo.InvariantCulture)} in the battle's skill table";
        if (cfg.SkillDispID == 0 || SkillDispConfigMgr.Instance.GetSkillDispData((int)cfg.SkillDispID) == null)
            return $"--skill-editor: skill {skillId.ToString(CultureInfo.InvariantCulture)} has no timeline ({cfg.SkillDispID.ToString(CultureInfo.InvariantCulture)})";
        return null;
    }

    /// <summary>Starts the preview once the game is up, instead of the login screens.</summary>
    public static void Register(uint skillId, string contentFolder)
    {
        Client.Framework.App.GameLogicMain.HeadlessLogin = true;
        Client.Framework.App.GameLogicMain.ShowMainLogin += () =>
        {
            if (s_started)
                return;
            s_started = true;
            var go = new GameObject("SkillEditorLaunch");
            EngineObject.DontDestroyOnLoad(go);
            SkillEditorLaunch launch = go.AddComponent<SkillEditorLaunch>();
            launch.SkillId = skillId;
            launch.ContentFolder = contentFolder;
        };
    }

    protected override void Update()
    {
        if (!m_begun)
        {
            m_begun = true;
            Begin();
        }
        if (m_canvas is null)
            return;
        m_preview.OnGUI(m_gui, Program.DesignWidth, Program.DesignHeight);
        ShowButtons();
    }

    // After the frame's fixed steps: the views' smoothing. The editor camera follows the hero in its own late step.
    protected override void LateUpdate()
    {
        m_view?.OnUpdate();
        if (m_cameraReported || m_preview.m_casterActor is not { IsDestroyed: false } caster || m_view?.Actors.GetActorByEntity(caster) is not { } hero
            || SkillEditorCameraMgr.Instance.CurrCamera?.CameraTrans is not { } camera || camera.Position.Y <= hero.Position.Y)
        {
            return;
        }
        m_cameraReported = true;
        Report("the editor camera looks down on the hero from "
            + (camera.Position.Y - hero.Position.Y).ToString("0.0", CultureInfo.InvariantCulture));
    }

    private void Begin()
    {
        BattleCoreSys core = BattleCoreSys.Instance;
        core.AssetSource ??= new BattleRunner.ContentBattleDriver(ContentFolder);
        PlayerCreateParam player = BattleRunner.BattleRun.DefaultPlayer();
        ulong roleId = player.roleId;
        core.ControlledRoleId = () => roleId;
        if (StartEditorCamera() is not { } editorCamera)
        {
            Report("failed: the editor camera did not start");
            return;
        }
        m_view ??= Client.BattleSession.Views.BattlePresentation.Install(core, editorCamera.View);
        // Before the level starts, so that the hero, created with it, is the actor the camera follows.
        editorCamera.System.Attach(m_view.Actors);
        var param = new StartLevelParam { LevelType = LevelLogicType.SkillEditorType, m_levelID = 0, SkillEditorParam = new SkillEditorRunParam() };
        param.AddPlayerCreateParam(player);
        if (!core.InitBattle(param, new BattleParam { randSeed = 1 }, null)
            || core.CurrBattle?.Context.logic is not BattleSkillEditorLogic { m_caster: { } caster } logic)
        {
            Report("failed: the skill editor level did not start");
            return;
        }
        s_previewing = true;
        PlaceTargets(logic.Context);
        m_preview.m_casterActor = caster;
        m_preview.m_skillDispId = SkillConfigMgr.Instance.GetSkillDispIdBySkillId(SkillId);
        m_preview.m_nextSkillId = (int)SkillId;
        m_canvas = BuildCanvas();
        Client.UI.Framework.UISys.Mgr?.ShowWindowAsync<SkillEditorTouchCtrlUI>(null);
        Report("previewing skill " + SkillId.ToString(CultureInfo.InvariantCulture) + " (timeline "
            + m_preview.m_skillDispId.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>
    /// The editor camera system, appended as the last logic system as the editor's own start-up does (the
    /// application adds it by itself only under the editor's runtime flag, which the desktop does not set), and a
    /// camera manager over its camera, through which the views place numbers and bars on the screen.
    /// </summary>
    private static (SkillEditorCameraMgr System, Client.Presentation.Camera.CameraMgr View)? StartEditorCamera()
    {
        SkillEditorCameraMgr system = SkillEditorCameraMgr.Instance;
        Client.Framework.App.GameApp app = Client.Framework.App.GameApp.Instance;
        if (!app.LogicSystems.Contains(system) && !app.AddLogicSys(system))
            return null;
        if (system.CurrCamera?.OwnCamera is not { } camera)
            return null;
        var view = new Client.Presentation.Camera.CameraMgr();
        view.Init(camera.GameObject);
        view.OnEnterBattle();
        return (system, view);
    }

    // Two dummies ahead of the hero, so that a skill that needs a target has one.
    private static void PlaceTargets(BattleContext context)
    {
        TSVector[] at = [new(2, 0, 3), new(-2, 0, 3)];
        foreach (TSVector p in at)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(context, TargetMonster, ActorEntitySide.SideDef);
            data.SetBornPos(p, TSVector.back);
            context.actorMgr.CreateActorEntity(data, true);
        }
    }

    private static Transform BuildCanvas()
    {
        if (EventSystem.Current is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject(CanvasName) { Layer = Layers.NameToLayer("UI") };
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        // The editor's immediate-mode buttons draw over every window, the touch window's drag area included.
        canvas.SortingOrder = short.MaxValue;
        root.AddComponent<CanvasScaler>().ReferenceResolution = StartupScreenUI.Reference;
        return root.Transform;
    }

    // The immediate-mode pass's buttons drawn as interface buttons; a tap becomes the next pass's click.
    private void ShowButtons()
    {
        IReadOnlyList<SkillEditorGuiLayout.ButtonRect> rects = m_gui.Buttons;
        while (m_buttons.Count < rects.Count)
            m_buttons.Add(MakeButton(m_buttons.Count));
        for (int i = 0; i < m_buttons.Count; i++)
        {
            (GameObject go, Label label) = m_buttons[i];
            bool shown = i < rects.Count;
            if (go.ActiveSelf != shown)
                go.SetActive(shown);
            if (!shown)
                continue;
            SkillEditorGuiLayout.ButtonRect r = rects[i];
            RectTransform rt = go.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(r.Position.X, -r.Position.Y);
            rt.SizeDelta = r.Size;
            if (label.Text != r.Label)
            {
                Graphics.Glyphs.Request(r.Label);
                label.Text = r.Label;
            }
        }
    }

    private (GameObject, Label) MakeButton(int index)
    {
        var go = new GameObject("Button" + index.ToString(CultureInfo.InvariantCulture)) { Layer = Layers.NameToLayer("UI") };
        go.Transform.SetParent(m_canvas, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        go.AddComponent<Image>().Color = new Color(200, 110, 40);
        go.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (index < m_gui.Buttons.Count)
                m_gui.Click(m_gui.Buttons[index].Position + (m_gui.Buttons[index].Size / 2));
        });
        var text = new GameObject("Label") { Layer = go.Layer };
        text.Transform.SetParent(go.Transform, false);
        RectTransform trt = text.AddComponent<RectTransform>();
        trt.AnchorMin = Vector2.Zero;
        trt.AnchorMax = Vector2.One;
        trt.SizeDelta = Vector2.Zero;
        Label label = text.AddComponent<Label>();
        label.FontSize = 24;
        label.Color = new Color(255, 255, 255);
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return (go, label);
    }

    private static void Report(string line) => EngineLog.Warning(LogPrefix + line);
}
