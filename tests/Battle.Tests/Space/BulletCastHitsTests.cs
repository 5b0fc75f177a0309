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

    [Fact]
    public void A_cast_list_has_room_for_every_actor_of_the_battle_before_a_cast_meets_them_and_for_actors_joining_later()
    {
        for (int i = 0; i < 40; i++)
            Place(1 + i * 0.5, 0, capsuleRadius: 0.2);
        List<ActorEntity> hits = Context.bulletMgr.m_castHits;
        FlyBullet near = Bullet(), through = Bullet();
        TSVector from = V3(0, 0), along = V3(1, 0);

        // A short cast meets the nearest body alone, yet leaves room for all the battle's actors.
        Assert.True(near.RaycastActor(from, along, out _, F(1)));
        Assert.True(hits.Capacity >= Context.actorMgr.m_listActor.Count);
        int room = hits.Capacity;
        // A cast through the whole row then fits without growing the list.
        Assert.True(through.RaycastActor(from, along, out _, F(30)));
        Assert.Equal(room, hits.Capacity);

        // As many again join the battle, farther along: the next cast makes room for them too, before meeting them.
        for (int i = 0; i < 40; i++)
            Place(25 + i * 0.5, 0, capsuleRadius: 0.2);
        Assert.True(Context.actorMgr.m_listActor.Count > room);
        near.RaycastActor(from, along, out _, F(1));
        Assert.True(hits.Capacity >= Context.actorMgr.m_listActor.Count);
        Assert.Empty(hits);
    }
}
