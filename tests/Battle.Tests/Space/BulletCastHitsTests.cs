using Battle.Tests.Tables;
using BattleCore;
using TestSupport;

namespace Battle.Tests.Space;

/// <summary>A bullet's cast reports the first actor it meets that it was not already touching; every bullet of the
/// battle gathers what its cast meets in one list, so a second bullet meeting as many as the first allocates
/// nothing.</summary>
public sealed class BulletCastHitsTests : SpaceTest
{
    public BulletCastHitsTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private FlyBullet Bullet()
    {
        var bullet = new FlyBullet();
        bullet.InitEntity(Context);
        bullet.m_battleSide = new ActorEntitySideFilter(ActorEntitySide.SideDef, false);
        return bullet;
    }

    [Fact]
    public void Bullets_casting_through_a_crowd_one_after_another_report_each_new_actor_and_allocate_nothing_after_the_first()
    {
        // Twelve bodies in a row along x, more than a list's first room.
        var row = new List<ActorEntity>();
        for (int i = 0; i < 12; i++)
            row.Add(Place(1 + i * 0.5, 0, capsuleRadius: 0.2));
        FlyBullet first = Bullet(), second = Bullet();
        TSVector from = V3(0, 0), along = V3(1, 0);

        // The first bullet's cast meets the whole row.
        Assert.True(first.RaycastActor(from, along, out ActorEntity? firstHit, F(10)));
        Assert.Contains(firstHit!, row);
        // The second one's short cast reaches only the nearest body, which it then touches.
        Assert.True(second.RaycastActor(from, along, out ActorEntity? nearest, F(1)));
        Assert.Same(row[0], nearest);

        ActorEntity? next = null;
        Assert.Equal(0, ThreadAllocations.Of(() => second.RaycastActor(from, along, out next, F(10))));
        // Through the row it reports one it was not touching yet.
        Assert.NotSame(nearest, next);
        Assert.Contains(next!, row);
        Assert.Empty(Context.bulletMgr.m_castHits);
    }
}
