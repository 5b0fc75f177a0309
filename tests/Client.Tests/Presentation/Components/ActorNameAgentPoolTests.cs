/*
 * Checks the static pool's late pass: whether it moves, hides or drops name plates, and how it
 * turns and scales them. Plate makes an agent whose Init enters it in the pool, a test sets a
 * camera or leaves it out, and one OnLateUpdate call gives the result. The agent counts are exact,
 * so the pool has to be empty when a test starts.
 */
using System.Numerics;
using Client.Presentation.Components;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Components;

public sealed class ActorNameAgentPoolTests : StaticsTest
{
    private static (ActorNameAgent Agent, Transform Plate, Transform Follow) Plate(Vector3 at)
    {
        var plate = new GameObject("plate").Transform;
        var follow = new GameObject("follow").Transform;
        follow.Position = at;
        var agent = new ActorNameAgent();
        agent.Init(plate, follow);
        return (agent, plate, follow);
    }

    [Fact]
    public void Without_a_camera_the_pass_moves_no_plate()
    {
        (_, Transform plate, _) = Plate(new Vector3(4, 5, 6));
        ActorNameAgentPool.OnLateUpdate();
        Assert.Equal(Vector3.Zero, plate.Position);
        Assert.Equal(1, ActorNameAgentPool.AgentCount);
    }

    [Fact]
    public void The_pass_drops_destroyed_plates_and_places_visible_ones_facing_the_camera_at_the_capped_scale()
    {
        var camera = new GameObject("cam").AddComponent<Engine.Rendering.Camera>();
        // A turned camera, so that a plate's untouched identity rotation cannot pass for facing
        // it.
        camera.GameObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        ActorNameAgentPool.SetCurrCamera(camera);
        (ActorNameAgent gone, _, _) = Plate(Vector3.One);
        (ActorNameAgent shown, Transform plate, _) = Plate(new Vector3(4, 5, 6));
        (ActorNameAgent hidden, Transform hiddenPlate, _) = Plate(new Vector3(7, 8, 9));
        hidden.Visible = false;
        gone.Destroy();
        // A second init does not join the pool twice.
        shown.Init(plate, shown.m_followTrans!);
        ActorNameAgentPool.OnLateUpdate();
        // Three agents joined and the destroyed one left; a second entry from the repeated Init
        // would make three. The hidden one still counts.
        Assert.Equal(2, ActorNameAgentPool.AgentCount);
        Assert.Equal(new Vector3(4, 5, 6), plate.Position);
        Assert.Equal(camera.GameObject.Transform.Rotation, plate.Rotation);
        Assert.Equal(new Vector3(0.16f, 0.16f, 1), plate.LocalScale);
        Assert.Equal(Vector3.Zero, hiddenPlate.Position);
        Assert.False(hiddenPlate.GameObject.ActiveSelf);
    }
}
