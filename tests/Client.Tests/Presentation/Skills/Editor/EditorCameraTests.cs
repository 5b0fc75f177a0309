/*
 * Checks the skill editor's camera, from its follow controller up to the manager that feeds it
 * actors and drags. The constructor opens the built content store and registers the resource
 * loader before any camera is made, since the camera's template is loaded by path. Tests of the
 * camera alone go through a helper that builds one with a fixed frame time, so that smoothing
 * gives the same numbers on each run. The manager tests use the shared manager instance and call
 * its OnInit first, because that creates the current camera.
 */
using System.Numerics;
using Client.Presentation.Actors;
using Client.Presentation.Skills.Editor;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Startup.Bundles;
using Engine;

namespace Client.Tests.Presentation.Skills.Editor;

/// <summary>The skill editor's orbit camera over the sample camera template, with the previewed hero at (2, 0, 3).</summary>
public sealed class EditorCameraTests : BundleTest
{
    private readonly PresentationRig _rig;
    private readonly GamePlayer _hero;

    public EditorCameraTests()
    {
        _rig = new PresentationRig();
        string store = Path.Combine(PresentationRig.RepoRoot(), "build", "content", "builtin.ab");
        // The store must open before a camera is initialised; passing the error text on makes a
        // missing or unbuilt store explain itself in the failure.
        Assert.True(Engine.Assets.Resources.Open(store, out string? error), error);
        QResources.RegistImp(new ResourcesImp());
        _hero = (GamePlayer)_rig.Player(1, roleId: 7, x: 2, z: 3).visual!;
    }

    private static EditorGameCamera Camera()
    {
        var camera = new EditorGameCamera();
        camera.InitCamera(SkillEditorCameraMgr.CameraPath);
        Assert.True(camera.IsValid);
        // A fixed tenth of a second replaces the real frame time, on which the smoothed angles
        // depend.
        camera.FollowCtrl!.DeltaTime = static () => 0.1f;
        return camera;
    }

    [Fact]
    public void Resetting_brings_the_distance_into_its_limits()
    {
        EditorCameraFollow follow = Camera().FollowCtrl!;

        follow.ResetFollow();

        // Both the current and the desired distance land on 10, the lower limit, so there is no
        // glide left from one to the other after a reset.
        Assert.Equal((10f, 10f), (follow.m_distance, follow.m_desiredDistance));
    }

    [Fact]
    public void The_camera_looks_straight_down_on_the_hero_from_the_desired_distance()
    {
        EditorGameCamera camera = Camera();
        camera.FollowCtrl!.ResetFollow();
        camera.SetFollowActor(_hero);

        camera.LateUpdate();

        Vector3 pos = camera.CameraTrans!.Position;
        // The hero stands at (2, 0, 3) and the distance is 10, so a height of 11.5 means the
        // camera aims at a point 1.5 above the hero's feet.
        Assert.True(Vector3.Distance(new Vector3(2, 11.5f, 3), pos) < 1e-3f, $"camera at {pos}");
        // Forward is local +z turned by the camera's rotation; looking straight down makes it -y.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, camera.CameraTrans.Rotation);
        Assert.True(Vector3.Distance(-Vector3.UnitY, forward) < 1e-3f, $"looking along {forward}");
    }

    [Fact]
    public void A_drag_turns_the_yaw_only_with_a_hero_and_the_view_follows_it_at_once()
    {
        EditorCameraFollow follow = Camera().FollowCtrl!;
        // No actor is followed yet, so this drag must be dropped, not saved up for later.
        follow.ProcessDrag(10f, 0f);
        Assert.Equal(0f, follow.m_mouseX);

        follow.SetFollowActor(_hero);
        follow.ProcessDrag(10f, 5f);

        // A drag of 10 gives a yaw of 4, which is 0.4 degrees per unit of drag.
        Assert.Equal(4f, follow.m_mouseX, 4);
        // A tenth of a second is five smoothing times: the view is most of the way, and arrives with the next input.
        Assert.True(follow.m_mouseXSmooth > 3.5f, $"smoothed yaw {follow.m_mouseXSmooth}");
        follow.ProcessDrag(0f, 0f);
        Assert.True(MathF.Abs(follow.m_mouseXSmooth - 4f) < 0.05f, $"smoothed yaw {follow.m_mouseXSmooth}");
        // Both pitch limits are 90: a vertical drag cannot tilt it.
        Assert.Equal((90f, 90f), (follow.m_mouseY, follow.m_mouseYSmooth));
    }

    [Theory]
    [InlineData(-100f, 30f)]
    [InlineData(100f, 10f)]
    [InlineData(-5f, 15f)]
    public void Zooming_keeps_the_distance_between_10_and_30(float delta, float expected)
    {
        EditorCameraFollow follow = Camera().FollowCtrl!;
        follow.ResetFollow();
        follow.SetFollowActor(_hero);

        // The delta is subtracted from the starting distance of 10: -5 gives 15, -100 gives 110
        // and is cut to 30, and 100 gives -90 and is raised to 10.
        follow.ProcessZoom(delta);

        Assert.Equal(expected, follow.m_desiredDistance);
    }

    /// <summary>
    /// 400 wraps to 40 and -450 to -90, both inside their limits, while 50 needs no wrapping and is
    /// raised to the minimum of 60. Clamping before wrapping would turn 400 into 90.
    /// </summary>
    [Theory]
    [InlineData(400f, 0f, 90f, 40f)]
    [InlineData(-450f, -180f, 180f, -90f)]
    [InlineData(50f, 60f, 90f, 60f)]
    public void An_angle_is_wrapped_into_a_turn_and_then_clamped(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, EditorCameraFollow.ClampAngle(angle, min, max));

    [Fact]
    public void The_editors_steering_is_turned_by_the_editor_camera()
    {
        Client.BattleSession.Input.InPutSys input = Client.BattleSession.Input.InPutSys.Instance;
        SkillEditorCameraMgr mgr = SkillEditorCameraMgr.Instance;

        Assert.True(mgr.OnInit());

        Assert.NotNull(mgr.CurrCamera!.CameraTrans);
        // The input system gets the camera through a delegate, which must hand back the current
        // camera's own transform after OnInit.
        Assert.Same(mgr.CurrCamera.CameraTrans, input.SkillEditorCamera!());
    }

    [Fact]
    public void The_manager_follows_the_controlled_actor_when_it_is_created_and_passes_drags_on()
    {
        SkillEditorCameraMgr mgr = SkillEditorCameraMgr.Instance;
        Assert.True(mgr.OnInit());
        // The manager built this camera itself, so the fixed frame time has to be set here.
        mgr.CurrCamera!.FollowCtrl!.DeltaTime = static () => 0.1f;
        mgr.Attach(_rig.View.Actors);

        var other = (GamePlayer)_rig.Player(2, roleId: 99, x: 5).visual!;
        // Creating player 2 after Attach does not make the camera follow it; reporting the
        // controlled actor below does.
        Assert.Null(mgr.CurrCamera.FollowCtrl.FollowActor);
        GameActor ctrl = _rig.View.Actors.CtrlActor!;
        mgr.OnActorCreate(ctrl);
        Assert.Same(ctrl, mgr.CurrCamera.FollowCtrl.FollowActor);
        Assert.NotSame(other, mgr.CurrCamera.FollowCtrl.FollowActor);

        mgr.ProcessCameraDrag(new Vector2(5f, 0f));
        // The manager passes the drag on unscaled: 5 at 0.4 degrees per unit gives 2.
        Assert.Equal(2f, mgr.CurrCamera.FollowCtrl.m_mouseX, 4);
    }

    public override void Dispose()
    {
        // The rig is released before the base class tears down.
        _rig.Dispose();
        base.Dispose();
    }
}
