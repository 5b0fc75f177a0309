/*
 * Feeds InPutSys from a fake stick or queued keys and checks what reaches the battle: the turned
 * MoveDir, the touch flag and direction in the core's runtime input, and the StartMove and
 * StopMove events. BattleFrame runs the input before the rig's frame, and the camera's rotation is
 * set before that. The second class covers a scene without a camera, where steering clears the
 * input instead.
 */
using System.Numerics;
using Engine;
using Client.BattleSession.Input;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Tests.BattleSession.Level;
using Client.Tests.Support;
using EngineCamera = Engine.Rendering.Camera;
using LevelStatus = Client.BattleSession.Level.LevelStatus;

namespace Client.Tests.BattleSession.Input;

/// <summary>Steering a loaded level of the development server: the control's screen direction, turned by the
/// battle camera's yaw, becomes the controlled player's movement input before the battle steps.</summary>
public sealed class InPutSysTests : EngineTest
{
    private readonly Transform? _camera;
    private readonly LevelRig _rig;
    private readonly InPutSys _input;
    private readonly FakeStick _stick = new();
    private readonly List<string> _events = new();

    public InPutSysTests() : this(withCamera: true)
    {
    }

    private InPutSysTests(bool withCamera)
    {
        GameEvent.Init();
        // The listeners record event names in the order raised, so tests can check the latest ones
        // or that none came.
        GameEvent.AddListener(IBattleLogic_Event.StartMove, () => _events.Add("StartMove"));
        GameEvent.AddListener(IBattleLogic_Event.StopMove, () => _events.Add("StopMove"));
        if (withCamera)
        {
            var root = new GameObject("CameraRoot");
            var cam = new GameObject("Camera");
            cam.AddComponent<EngineCamera>();
            cam.Transform.SetParent(root.Transform, false);
            _camera = cam.Transform;
        }
        _rig = new LevelRig();
        _input = new InPutSys { Battle = _rig.Sys, Core = _rig.Core, IsPcOrEditor = static () => true, MoveCtrlUI = _stick };
        _input.OnInit();
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>One rendered frame in registration order: input, then the battle session and the core.</summary>
    private void BattleFrame()
    {
        // The input must come first: the rig's frame steps the battle, which would otherwise use
        // the direction of the frame before.
        _input.OnUpdate();
        _rig.Frame();
    }

    /// <summary>
    /// Yaw turns about the vertical axis; the angle is given in degrees and converted to the
    /// radians the quaternion needs.
    /// </summary>
    private void SetYaw(float degrees) =>
        _camera!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The turn is x = dragX * cos + dragY * sin, y = dragY * cos - dragX * sin. At yaw 90 a drag
    /// to the right (1, 0) becomes (0, -1), which is 270 degrees or 27000 in hundredths. The drag
    /// (3, 4) is first scaled by its length 5 to (0.6, 0.8), whose angle is 53.13 degrees, hence
    /// 5313.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 0f, 0f, -1f, 27000)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 9000)]
    [InlineData(180f, 1f, 0f, -1f, 0f, 18000)]
    [InlineData(0f, 3f, 4f, 0.6f, 0.8f, 5313)]
    [InlineData(270f, 0f, 1f, -1f, 0f, 18000)]
    public void A_screen_drag_is_turned_by_the_camera_yaw_into_the_players_movement(float yaw, float dragX, float dragY, float worldX, float worldY, int degree100)
    {
        _rig.EnterLevel();
        SetYaw(yaw);
        _stick.Dir = new QenVector2();
        _stick.Dir.Set(dragX, dragY);

        BattleFrame();

        Assert.Equal(worldX, _input.MoveDir.x, 4);
        Assert.Equal(worldY, _input.MoveDir.y, 4);
        Assert.True(_rig.Core.RuntimeInput!.m_currTouch);
        // One hundredth of a degree either way is allowed for rounding in the conversion to a
        // whole number.
        Assert.InRange(_rig.Core.RuntimeInput.m_currDirDegree100, degree100 - 1, degree100 + 1);
        Assert.Equal("StartMove", _events[^1]);
    }

    // The skill editor's camera looks straight down: its forward axis has no heading, the screen's up has.
    [Theory]
    [InlineData(0f, 35f)]
    [InlineData(30f, 35f)]
    [InlineData(200f, 60f)]
    [InlineData(0f, 90f)]
    [InlineData(30f, 90f)]
    [InlineData(90f, 90f)]
    [InlineData(200f, 90f)]
    [InlineData(315f, 90f)]
    [InlineData(120f, -90f)]
    public void The_yaw_is_read_also_from_a_camera_looking_straight_down(float yaw, float pitch)
    {
        // A pitch of 90 points the forward axis straight down and the up axis along the yaw. A
        // pitch of -90 looks straight up, and the up axis then points the opposite way, so the
        // last case needs the heading reversed to read 120 again.
        Quaternion q = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);

        float read = InPutSys.GetYawDegrees(q);

        // Compares angles around the circle: a reading of 359.98 for yaw 0 differs by 0.02, not by
        // 359.98, and -45 counts as equal to 315.
        float diff = MathF.Abs(read - yaw) % 360f;
        Assert.True(MathF.Min(diff, 360f - diff) < 0.05f, $"read {read} for yaw {yaw} at pitch {pitch}");
    }

    // The battle camera above the hero looks straight down (its follow agent's look rotation): the screen's right is
    // the world's +x and its up +z, and the keys and the stick walk that way, not mirrored.
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    public void Under_the_battle_camera_looking_straight_down_the_screen_direction_is_the_worlds(float dragX, float dragY, float worldX, float worldY)
    {
        _rig.EnterLevel();
        // The view direction is parallel to the given up vector, so that vector cannot settle the
        // roll. The next assertion pins the result: the camera's right stays the world's +x.
        _camera!.LocalRotation = Client.Presentation.Scene.QTransform.LookRotation(new Vector3(0f, -10f, 0f), Vector3.UnitY);
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, _camera.Rotation), new ApproxVector());
        _stick.Dir = new QenVector2();
        _stick.Dir.Set(dragX, dragY);

        BattleFrame();

        Assert.Equal(worldX, _input.MoveDir.x, 4);
        Assert.Equal(worldY, _input.MoveDir.y, 4);
    }

    /// <summary>
    /// Compares vectors with a tolerance, since a rotation in single precision seldom gives exact
    /// unit axes.
    /// </summary>
    private sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, and a constant is the simple way to
        /// guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Steering_moves_the_hero_and_letting_go_stops_it_every_frame()
    {
        _rig.EnterLevel();
        BattleCore.ActorEntity hero = _rig.Core.GetCurrCtrlEntity()!;
        BattleCore.TSVector2 start = hero.transform.m_position2d;
        _stick.Dir = new QenVector2();
        _stick.Dir.Set(1f, 0f);
        for (int i = 0; i < 20; i++)
            BattleFrame();
        Assert.True(hero.transform.m_position2d.x > start.x, "the hero walked east");

        // A null direction makes the fake stick report no input. Two frames are run because
        // StopMove is expected in each idle frame, not only on the change from moving to still.
        _stick.Dir = null;
        BattleFrame();
        BattleFrame();
        Assert.False(_rig.Core.RuntimeInput!.m_currTouch);
        Assert.Equal(["StopMove", "StopMove"], _events.TakeLast(2));
    }

    [Fact]
    public void While_the_level_loads_the_stick_does_nothing_and_no_stop_is_raised()
    {
        Assert.True(LevelNetMsgPump());
        _stick.Dir = new QenVector2();
        _stick.Dir.Set(1f, 0f);

        // The second frame's input sees the loading status the first frame set.
        BattleFrame();
        BattleFrame();

        Assert.Equal(LevelStatus.StatusLoading, _rig.Sys.LevelMgr.Status);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Requests the level and pumps the network only until the session counts as in battle, which
    /// leaves the level still loading, the state this test needs. The flag is read again for the
    /// result.
    /// </summary>
    private bool LevelNetMsgPump()
    {
        Assert.True(Client.BattleSession.Level.LevelNetMsgMgr.Instance.StartLevelReq((int)LevelRig.Level));
        _rig.Net.PumpUntil(() => _rig.Sys.IsInBattle);
        return _rig.Sys.IsInBattle;
    }

    [Fact]
    public void Without_the_joystick_widget_the_keyboard_steers_and_the_widget_replaces_it()
    {
        _rig.EnterLevel();
        _input.MoveCtrlUI = null;
        // A queued key reaches the input state only with the engine's Step, so Step must come
        // before the frame that reads it.
        Engine.Input.QueueKey(KeyCode.W, true);
        Step();

        BattleFrame();
        Assert.True(_rig.Core.RuntimeInput!.m_currTouch);
        // With the camera unturned, W means screen up, which is the world direction (0, 1) at 90
        // degrees.
        Assert.Equal(9000, _rig.Core.RuntimeInput.m_currDirDegree100);

        // The widget, once registered, steers instead: it reports nothing, so the hero stops.
        _input.MoveCtrlUI = _stick;
        BattleFrame();
        Assert.False(_rig.Core.RuntimeInput.m_currTouch);
        Engine.Input.QueueKey(KeyCode.W, false);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void F1_opens_the_gm_panel_on_desktops_only(bool desktop, int opened)
    {
        int shown = 0;
        GameEvent.AddListener(ICommUI_Event.ShowGmPannel, () => shown++);
        // The hook is replaced after OnInit has run, so the result also shows that the platform is
        // asked at update time.
        _input.IsPcOrEditor = () => desktop;
        Engine.Input.QueueKey(KeyCode.F1, true);
        Step();

        _input.OnUpdate();

        Assert.Equal(opened, shown);
    }

    private sealed class FakeStick : IUICtrlMove
    {
        /// <summary>
        /// Null means the stick is not in use: TryGetMoveDir then returns false but still hands out
        /// a vector object.
        /// </summary>
        public QenVector2? Dir;

        public bool TryGetMoveDir(out QenVector2 dir)
        {
            dir = Dir ?? new QenVector2();
            return Dir != null;
        }
    }
}

/// <summary>A level with no battle camera in the scene.</summary>
public sealed class InPutSysNoCameraTests : EngineTest
{
    [Fact]
    public void Without_a_battle_camera_every_steering_frame_clears_the_movement_input()
    {
        using var rig = new LevelRig();
        var stick = new StickAlwaysRight();
        var input = new InPutSys { Battle = rig.Sys, Core = rig.Core, IsPcOrEditor = static () => false, MoveCtrlUI = stick };
        rig.EnterLevel();
        // Input is switched on first, so that the final check sees it being cleared rather than
        // never set.
        rig.Core.SetRuntimeInput(true, 1f, 0f);
        Assert.True(rig.Core.RuntimeInput!.m_currTouch);

        input.OnUpdate();

        // Without a camera the call returns false and leaves both outputs at zero, not at the
        // values of an unturned camera.
        Assert.False(input.GetCurrentCameraRotation(out float s, out float c));
        Assert.Equal((0f, 0f), (s, c));
        Assert.False(rig.Core.RuntimeInput.m_currTouch);
    }

    /// <summary>
    /// Reports a direction at each call, so the cleared input can come only from the missing camera
    /// and not from an idle stick.
    /// </summary>
    private sealed class StickAlwaysRight : IUICtrlMove
    {
        public bool TryGetMoveDir(out QenVector2 dir)
        {
            dir = new QenVector2();
            dir.Set(1f, 0f);
            return true;
        }
    }
}
