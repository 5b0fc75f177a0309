/*
 * Checks that a newly added FlyBulletDebugBehaviour already carries an m_info with its collision
 * flags false, its layer values 0 and no lock target, before any bullet has been given to it.
 */
using Client.Presentation.Bullets;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Bullets;

public sealed class FlyBulletDebugBehaviourTests : OwnStaticsTest
{
    [Fact]
    public void A_new_inspector_collides_with_nothing_and_locks_on_no_one()
    {
        var go = new GameObject("Bullet");
        FlyBulletDebugInfo info = go.AddComponent<FlyBulletDebugBehaviour>().m_info;

        Assert.Equal((false, false, false, false, 0, 0), (info.m_colliderGround, info.m_colliderWall, info.m_colliderItem,
            info.m_colliderActor, info.m_colliderSceneLayer, info.m_colliderActorLayer));
        Assert.Null(info.m_lockTarget);
        EngineObject.DestroyImmediate(go);
    }
}
