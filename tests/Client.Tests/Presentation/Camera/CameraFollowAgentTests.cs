/*
 * Checks the orbit camera that follows a hero: where it stands, how a wall shortens its distance,
 * and how dragging, scrolling and angle wrapping behave. Rig builds a camera, a hero and an agent
 * with round numbers, and the tests then call HandleInput or LateUpdate directly instead of
 * running frames. Walls come from a fake physics object placed in the static QPhysics.Imp.
 * LateUpdate returns the distance used, which the tests compare with the camera's position.
 */
using System.Numerics;
using Client.Framework.App;
using Client.Presentation.Camera;
using Client.Presentation.Scene;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Camera;

public sealed class CameraFollowAgentTests : OwnStaticsTest
{
    /// <summary>A wall across the centre line only: rays that start at the look point hit it.</summary>
    private sealed class Wall(Vector3 look, float distance, string? tag = null) : IScenePhysics
    {
        public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
        {
            hit = new RaycastHit(origin + direction * distance, -direction, distance, tag);
            // The hit is filled in even on a miss, so only the return value counts. Rays from
            // other origins, such as offset corners, pass freely.
            return Vector3.Distance(origin, look) < 1e-4f && distance <= maxDistance;
        }

        public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
        {
            // Sphere casts miss, which leaves the centre ray alone to decide the distance.
            hit = default;
            return false;
        }

        public bool NavMeshRaycast(Vector3 source, Vector3 target, out RaycastHit hit, int areaMask)
        {
            hit = default;
            return false;
        }
    }

    private static (CameraFollowAgent Agent, Engine.Transform Camera, Engine.Transform Hero) Rig()
    {
        // A fixed frame time keeps damped results independent of the real clock.
        GameTime.deltaTime = 1f / 60f;
        var camGo = new GameObject("cam");
        Engine.Rendering.Camera cam = camGo.AddComponent<Engine.Rendering.Camera>();
        cam.NearClipPlane = 0.3f;
        var hero = new GameObject("hero").Transform;
        // With a height of 1.5 this puts the look point at (1, 1.5, 2), which the Wall instances
        // must match exactly enough to be hit.
        hero.Position = new Vector3(1f, 0f, 2f);
        var agent = new CameraFollowAgent { m_desiredDistance = 10f, m_distanceMin = 2f, m_distanceMax = 20f, m_height = 1.5f };
        agent.SetCamera(camGo.Transform, cam);
        agent.SetFollowActor(hero);
        return (agent, camGo.Transform, hero);
    }

    [Fact]
    public void WithNothingInTheWayTheCameraStandsBehindTheLookPointAtTheDistanceLessTheNearPlaneAndLooksAtIt()
    {
        (CameraFollowAgent agent, Engine.Transform cam, _) = Rig();
        agent.ResetFollow();
        // The desired distance of 10 less the near plane of 0.3.
        Assert.Equal(9.7f, agent.LateUpdate(), 4);
        Vector3 look = new(1f, 1.5f, 2f);
        Assert.True(Vector3.Distance(look + new Vector3(0f, 0f, -9.7f), cam.Position) < 1e-4f, cam.Position.ToString());
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitZ, forward) < 1e-4f);
    }

    [Fact]
    public void AWallOnTheCentreLinePullsTheCameraInFrontOfIt()
    {
        (CameraFollowAgent agent, Engine.Transform cam, _) = Rig();
        QPhysics.Imp = new Wall(new Vector3(1f, 1.5f, 2f), 4f);
        // The wall 4 units away: the hit less the near plane, then the near plane again off the distance.
        Assert.Equal(3.4f, agent.LateUpdate(), 4);
        // This is -1.4, between the look point at Z 2 and the wall at 2 - 4 = -2.
        Assert.Equal(2f - 3.4f, cam.Position.Z, 4);
    }

    [Fact]
    public void AWallWithAnIgnoredTagDoesNotBlock()
    {
        (CameraFollowAgent agent, _, _) = Rig();
        agent.AddColliderIgnorTag("Player");
        // Adding the same tag again must do no harm.
        agent.AddColliderIgnorTag("Player");
        QPhysics.Imp = new Wall(new Vector3(1f, 1.5f, 2f), 4f, "Player");
        agent.ResetFollow();
        // A wall that counted would give 3.4 here, as an untagged one does.
        Assert.Equal(9.7f, agent.LateUpdate(), 4);
        Assert.True(agent.IsIgnorColliderTag("Player"));
        Assert.False(agent.IsIgnorColliderTag("Wall"));
    }

    [Fact]
    public void DraggingWithoutDampingTurnsTheOrbitClampsThePitchAndScrollingChangesTheDistance()
    {
        (CameraFollowAgent agent, _, _) = Rig();
        // Vertical drag and scroll are both subtracted: the pitch goes from 0 to 10 and the
        // distance from 10 to 7.
        agent.HandleInput(30f, -10f, 3f, false);
        Assert.Equal(30f, agent.MouseXSmooth);
        Assert.Equal(10f, agent.MouseYSmooth);
        Assert.Equal(7f, agent.m_desiredDistance);
        // Both values overshoot their limits: the pitch stops at 80, and the distance, 7 + 100,
        // stops at the maximum of 20.
        agent.HandleInput(0f, -500f, -100f, false);
        Assert.Equal(80f, agent.MouseYSmooth);
        Assert.Equal(20f, agent.m_desiredDistance);
    }

    [Fact]
    public void DampedDraggingEasesTowardTheTargetAndLettingGoStopsWhereItIs()
    {
        (CameraFollowAgent agent, _, _) = Rig();
        agent.HandleInput(40f, 0f, 0f, true);
        // One damped step must cover some of the 40 degrees but not all of them.
        Assert.InRange(agent.MouseXSmooth, 0.01f, 39.9f);
        agent.OnPressUp();
        // Release pulls the target back to the smoothed angle, so no remaining turn is played out.
        Assert.Equal(agent.MouseXSmooth, agent.MouseX);
    }

    [Theory]
    [InlineData(400f, 40f, -360f)]
    [InlineData(-725f, -5f, 720f)]
    [InlineData(360f, 360f, 0f)]
    public void AnglesComeBackIntoPlusMinus360AndTheShiftIsReported(float angle, float expected, float shift)
    {
        float change = 0f;
        Assert.Equal(expected, CameraFollowAgent.NormalAngle(angle, ref change));
        // The shift is the result minus the input, -725 + 720 = -5 for example; exactly 360 is
        // within range and stays as it is.
        Assert.Equal(shift, change);
        Assert.Equal(expected, CameraFollowAgent.NormalAngle(angle));
    }

    /// <summary>
    /// 370 becomes 10, which lies inside the limits; clamping first would have given 80.
    /// </summary>
    [Fact]
    public void ClampAngleNormalisesBeforeClamping() => Assert.Equal(10f, CameraFollowAgent.ClampAngle(370f, -20f, 80f));
}
