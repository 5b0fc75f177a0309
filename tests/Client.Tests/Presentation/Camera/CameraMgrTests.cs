/*
 * Checks which camera entity drives the battle camera, how the camera root and view size follow
 * it, and the geometry of the near clip plane. Most tests build a PresentationRig, add a player
 * and a camera entity with a matching or different actor id, then create the entity's visual,
 * which is what binds it to the camera manager. Position changes reach the view through
 * FlushVisualEvent and are smoothed over the following rig frames. The view size, by contrast,
 * changes as soon as its event is sent.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Camera;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Camera;

public sealed class CameraMgrTests : OwnStaticsTest
{
    /// <summary>
    /// Numbers without a trigger of their own, such as 0 and 7, fall back to shake1.
    /// </summary>
    [Theory]
    [InlineData(0, "shake1")]
    [InlineData(1, "shake1")]
    [InlineData(4, "shake4")]
    [InlineData(6, "shake6")]
    [InlineData(7, "shake1")]
    public void ShakeTypesNameTheirTriggers(int type, string expected) => Assert.Equal(expected, CameraMgr.GetShakeName(type));

    [Fact]
    public void ANegativeWidthLimitIsStoredAsZero()
    {
        var mgr = new CameraMgr();
        mgr.SetWidthLimit(-3);
        Assert.Equal(0f, mgr.WidthLimit);
    }

    [Fact]
    public void TheCameraRootFollowsTheControlledPlayersCameraEntity()
    {
        using var rig = new PresentationRig();
        PlayerEntity hero = rig.Player(1, 7);
        // The actor id equals the player's, and that is what makes this view the controlling one.
        var cameraEntity = new BattleCameraEntity(rig.Context) { m_actorId = 1, m_roldId = 7 };
        cameraEntity.CreateVisual();
        var view = Assert.IsType<ActorBattleCameraVisuall>(cameraEntity.visual);
        Assert.True(view.IsCtr);
        Assert.Same(view, rig.Camera!.ControllTarget);

        // The height of 3 is dropped: the camera root is expected at Y 0 below.
        cameraEntity.transform.position = new TSVector(FP.FromFloat(0.5f), FP.FromFloat(3), FP.FromFloat(-1));
        cameraEntity.FlushVisualEvent();
        // Smoothed over 1.5 steps at 60 per second: halfway after half of 0.025 s, there after the rest.
        rig.Frame(0.0125f);
        Vector3 half = rig.CameraRoot!.Transform.Position;
        Assert.InRange(half.X, 0.2f, 0.3f);
        // The two frames add up to 0.0325 s, more than the 0.025 s of smoothing, so the root must
        // stop at the target and not run past it.
        rig.Frame(0.02f);
        Assert.Equal(new Vector3(0.5f, 0, -1), rig.CameraRoot.Transform.Position);
    }

    [Fact]
    public void AnotherPlayersCameraEntityNeverMovesTheCameraOrItsSize()
    {
        using var rig = new PresentationRig();
        rig.Player(1, 7);
        // Actor 2 is not the player added above, so its view must not take control.
        var other = new BattleCameraEntity(rig.Context) { m_actorId = 2 };
        other.CreateVisual();
        var view = (ActorBattleCameraVisuall)other.visual!;
        Assert.False(view.IsCtr);
        // Read before the event, so the check at the end compares with the untouched size.
        float size = rig.Camera!.Cam!.OrthographicSize;
        other.transform.position = new TSVector(FP.FromFloat(4), FP.Zero, FP.Zero);
        other.SendVisualEvent(EntityVisualEvent.ACTOR_CAMERA_VIEW_CHG, FP.FromFloat(9), false, true);
        other.FlushVisualEvent();
        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.CameraRoot!.Transform.Position);
        Assert.Equal(size, rig.Camera.Cam.OrthographicSize);
    }

    [Fact]
    public void ACameraViewMadeBeforeItsPlayersViewTakesTheCameraWhenThePlayerArrives()
    {
        using var rig = new PresentationRig();
        var cameraEntity = new BattleCameraEntity(rig.Context) { m_actorId = 1 };
        cameraEntity.CreateVisual();
        // There is no player to match yet, so the view waits unbound; adding the player below has
        // to bind it.
        Assert.Null(rig.Camera!.ControllTarget);
        rig.Player(1, 7);
        Assert.Same(cameraEntity.visual, rig.Camera.ControllTarget);
    }

    [Fact]
    public void TheControlledCameraEntityChangesTheOrthographicSize()
    {
        using var rig = new PresentationRig();
        rig.Player(1, 7);
        var cameraEntity = new BattleCameraEntity(rig.Context) { m_actorId = 1 };
        cameraEntity.CreateVisual();
        cameraEntity.SendVisualEvent(EntityVisualEvent.ACTOR_CAMERA_VIEW_CHG, FP.FromFloat(6.5f), false, true);
        // Neither a flush nor a frame comes in between, so the event must have been handled during
        // the send.
        Assert.Equal(6.5f, rig.Camera!.Cam!.OrthographicSize);
    }

    [Fact]
    public void LeavingTheBattleUnbindsTheTarget()
    {
        using var rig = new PresentationRig();
        rig.Player(1, 7);
        var cameraEntity = new BattleCameraEntity(rig.Context) { m_actorId = 1 };
        cameraEntity.CreateVisual();
        rig.Camera!.OnLeaveBattle();
        Assert.Null(rig.Camera.ControllTarget);
        // Leaving also switches the camera root off, besides clearing the target.
        Assert.False(rig.CameraRoot!.ActiveSelf);
    }

    [Fact]
    public void WithoutAWidthLimitTheSmoothFollowKeepsTheCameraAtXZero()
    {
        var smooth = new CameraSmooth();
        var cam = new Engine.GameObject("cam");
        var target = new Engine.GameObject("target");
        target.Transform.Position = new Vector3(5, 0, 2);
        // The width limit of 0 holds X at 0 although the target is at 5, while Z may follow the
        // target to about 2.
        smooth.SmootFollowCamera(cam.Transform, target.Transform, 0f, 1f / 60f);
        Assert.Equal(0f, cam.Transform.Position.X);
        Assert.InRange(cam.Transform.Position.Z, 1.5f, 2.5f);
    }
}

/// <summary>
/// Checks the near plane's half sizes and corner points for a camera with easy numbers, and the
/// empty result of a view that was given no camera.
/// </summary>
public sealed class CameraViewTests : OwnStaticsTest
{
    [Fact]
    public void TheNearPlaneCornersLieAroundTheViewAxisAtTheNearDistance()
    {
        var go = new Engine.GameObject("cam");
        var cam = go.AddComponent<Engine.Rendering.Camera>();
        cam.FieldOfView = 90f;
        cam.NearClipPlane = 1f;
        cam.Aspect = 2f;
        var view = new CameraView();
        view.SetCamera(go.Transform, cam);
        // tan(45 degrees) = 1: half height 1, half width 2.
        Assert.Equal(1f, view.halfPlaneHeight, 4);
        Assert.Equal(2f, view.halfPlaneWidth, 4);
        // The unrotated camera looks along positive Z, so the corners lie at Z 10 + 1 = 11, offset
        // by 2 sideways and 1 up or down.
        ClipPlaneVertexes c = view.GetClipPlaneAt(new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(-2, 1, 11), Round(c.UpperLeft));
        Assert.Equal(new Vector3(2, -1, 11), Round(c.LowerRight));
        Assert.Equal(default, new CameraView().GetClipPlaneAt(Vector3.One));
    }

    /// <summary>
    /// Removes the float error left by the tangent, so that corners can be compared for exact
    /// equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
