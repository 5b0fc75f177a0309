using Engine.UI.Events;
using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Client.BattleSession.Input;

/// <summary>
/// Turns the steering control's screen direction into the player's movement input each frame, before the
/// battle is stepped, and answers the developer keys on desktops.
/// </summary>
public sealed class InPutSys : BaseLogicSys<InPutSys>
{
    private const float DegToRad = 0.017453292f;

    private IUICtrlMove? m_moveCtrlUI;
    private readonly QenVector2 m_moveDir = new();

    /// <summary>The joystick that steers; set when the widget is created, cleared when it is destroyed.</summary>
    public IUICtrlMove? MoveCtrlUI
    {
        get => m_moveCtrlUI;
        set => m_moveCtrlUI = value;
    }

    /// <summary>A steering pad is made: its area's presses and releases reach it, and it becomes the control that
    /// steers.</summary>
    public void AttachPad(IUICtrlMove pad, EventTrigger? area, Action<PointerEventData> down, Action<PointerEventData> up)
    {
        if (area != null)
        {
            area.Add(EventTriggerType.PointerDown, down);
            area.Add(EventTriggerType.PointerUp, up);
        }
        m_moveCtrlUI = pad;
    }

    /// <summary>A steering pad goes away: its area forgets it, and it stops steering unless another pad took over.</summary>
    public void DetachPad(IUICtrlMove pad, EventTrigger? area)
    {
        area?.Triggers.Clear();
        if (ReferenceEquals(m_moveCtrlUI, pad))
            m_moveCtrlUI = null;
    }

    /// <summary>Steers while no joystick widget is registered: on desktops the keyboard's axes, so a level can be
    /// played before the battle screen's joystick exists. The widget, once set, takes precedence.</summary>
    public IUICtrlMove? FallbackMoveCtrl { get; set; }

    /// <summary>The battle session whose level status gates steering; tests give their own.</summary>
    public BattleSys? Battle { get; set; }

    /// <summary>The battle core that takes the movement input; tests give their own.</summary>
    public BattleCoreSys? Core { get; set; }

    private Func<Transform?>? m_skillEditorCamera;
    private Presentation.Skills.Editor.SkillEditorCameraMgr? m_cameraOfEditor;
    private Func<Transform?>? m_editorCameraOfSystem;

    /// <summary>
    /// The skill editor's camera when the program runs as the skill editor; none elsewhere. Unless one is given,
    /// it is the editor camera system's once that has made its camera: the editor's steering turns the screen
    /// direction by that camera's yaw.
    /// </summary>
    public Func<Transform?>? SkillEditorCamera
    {
        get => m_skillEditorCamera ?? EditorCameraOfSystem();
        set => m_skillEditorCamera = value;
    }

    // Asked every frame: the answer for one editor system is made once, and no capture is made while there is none.
    private Func<Transform?>? EditorCameraOfSystem()
    {
        if (!Presentation.Skills.Editor.SkillEditorCameraMgr.HasInstance)
            return null;
        Presentation.Skills.Editor.SkillEditorCameraMgr editor = Presentation.Skills.Editor.SkillEditorCameraMgr.Instance;
        if (editor.CurrCamera is null)
            return null;
        if (!ReferenceEquals(m_cameraOfEditor, editor))
        {
            m_cameraOfEditor = editor;
            m_editorCameraOfSystem = CameraOf(editor);
        }
        return m_editorCameraOfSystem;
    }

    private static Func<Transform?> CameraOf(Presentation.Skills.Editor.SkillEditorCameraMgr editor) => () => editor.CurrCamera?.CameraTrans;

    /// <summary>Whether the developer keys are answered (desktops and the editor).</summary>
    public Func<bool> IsPcOrEditor { get; set; } = QenPlatform.IsPcOrEditorPlatform;

    /// <summary>Plays the interface music with this id; set by the audio layer.</summary>
    public static Action<int>? PlayUiBgm { get => s_PlayUiBgmScoped.Value; set => s_PlayUiBgmScoped.Value = value; }
    private static readonly ScopedStatic<Action<int>?> s_PlayUiBgmScoped = new(static () => default);

    /// <summary>The world direction of the last steering frame.</summary>
    public QenVector2 MoveDir => m_moveDir;

    private BattleSys BattleSession => Battle ?? BattleSys.Instance;

    private BattleCoreSys BattleCore => Core ?? BattleCoreSys.Instance;

    public override bool OnInit()
    {
        if (FallbackMoveCtrl == null && IsPcOrEditor())
            FallbackMoveCtrl = new KeyboardMoveCtrl(JoyStickMgr.Instance);
        return true;
    }

    // A start-up that stands in for the editor's (the desktop's preview) gives the editor camera without the
    // editor's runtime flag; the preview's hero is steered all the same.
    private bool IsEditorRun => GameRuntime.IsSkillEditor || SkillEditorCamera != null;

    public override void OnUpdate()
    {
        if (IsEditorRun || BattleSession.LevelMgr.IsLoadedStatus)
            UpdateManualMove();
        ProccessSysInput();
    }

    /// <summary>One steering step; while a level is loaded and nobody steers, the stop repeats every frame.</summary>
    public void UpdateManualMove()
    {
        if (TryGetManualMoveScreenDir(out QenVector2? dir))
            StartMoveToScreenDir(dir.x, dir.y);
        else
            HeroStopManualMove();
    }

    public bool TryGetManualMoveScreenDir([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QenVector2? dir)
    {
        IUICtrlMove? ctrl = m_moveCtrlUI ?? FallbackMoveCtrl;
        if (ctrl == null)
        {
            dir = null;
            return false;
        }
        return ctrl.TryGetMoveDir(out dir) && dir != null;
    }

    /// <summary>A screen direction turned by the camera's yaw into the world direction the hero walks.</summary>
    public void StartMoveToScreenDir(float dragX, float dragY)
    {
        if (!GetCurrentCameraRotation(out float sin, out float cos))
        {
            BattleCore.SetRuntimeInput(false, 0f, 0f);
            return;
        }
        m_moveDir.Set(cos * dragX + sin * dragY, cos * dragY - sin * dragX);
        m_moveDir.Normalize();
        BattleCore.SetRuntimeInput(true, m_moveDir.x, m_moveDir.y);
        GameEvent.Get<IBattleLogic>()?.StartMove();
    }

    /// <summary>Sine and cosine of the battle camera's yaw; false (and both 0) without a camera.</summary>
    public bool GetCurrentCameraRotation(out float sin, out float cos)
    {
        Transform? camera = IsEditorRun ? SkillEditorCamera?.Invoke() : BattleSession.GetCameraMgr()?.Cam?.Transform;
        if (camera == null)
        {
            sin = 0f;
            cos = 0f;
            return false;
        }
        float yaw = GetYawDegrees(camera.Rotation) * DegToRad;
        sin = MathF.Sin(yaw);
        cos = MathF.Cos(yaw);
        return true;
    }

    /// <summary>
    /// The rotation around the vertical axis, in degrees within [0, 360): the heading of the forward axis, or, for
    /// a camera looking straight down or up (the skill editor's), of the axis that points up on the screen.
    /// </summary>
    public static float GetYawDegrees(System.Numerics.Quaternion q)
    {
        System.Numerics.Vector3 forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, q);
        System.Numerics.Vector3 heading = forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f)
        {
            // Straight down, the screen's up is the way the camera would face if it tilted up; straight up, the other way.
            System.Numerics.Vector3 up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, q);
            heading = forward.Y < 0f ? up : -up;
        }
        float yaw = MathF.Atan2(heading.X, heading.Z) / DegToRad;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    public void HeroStopManualMove()
    {
        BattleCore.SetRuntimeInput(false, 0f, 0f);
        GameEvent.Get<IBattleLogic>()?.StopMove();
    }

    /// <summary>The joystick widget calls this when the finger is lifted or the movement keys are released.</summary>
    public void OnUIManualStop() => HeroStopManualMove();

    static InPutSys() => StaticState.Track(typeof(InPutSys));

    /// <summary>Whether the developer keys work: on desktops and in the editor, and in a run with the GM tools open.</summary>
    public Func<bool> DeveloperKeys { get; set; } = static () => false;

    /// <summary>Developer keys, on desktops and in the editor, or where the GM tools are open.</summary>
    public void ProccessSysInput()
    {
        if (!IsPcOrEditor() && !DeveloperKeys())
            return;
        if (Engine.Input.GetKeyDown(KeyCode.F1))
            GameEvent.Get<ICommUI>()?.ShowGmPannel();
        if (Engine.Input.GetKeyDown(KeyCode.F3))
            PlayUiBgm?.Invoke(3);
        if (Engine.Input.GetKeyDown(KeyCode.F6))
            GameEvent.Get<IBattleUI>()?.ShowMysteriousLadyBossUI(1, 1, [32]);
    }
}

/// <summary>Steering from the keyboard's named axes: WASD and the arrows, diagonals included.</summary>
public sealed class KeyboardMoveCtrl(JoyStickMgr axes) : IUICtrlMove
{
    private readonly QenVector2 m_dir = new();

    public bool TryGetMoveDir(out QenVector2 dir)
    {
        m_dir.Set(axes.GetAxis("Horizontal"), axes.GetAxis("Vertical"));
        dir = m_dir;
        return !m_dir.IsZero();
    }
}
