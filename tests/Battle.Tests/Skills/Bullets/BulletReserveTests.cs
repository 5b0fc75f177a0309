using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

/// <summary>The bullet lists have room for every bullet the bullet pools made, and the hit record pool holds a
/// record for each of those bullets on each actor of the battle, from the moment a bullet is added: bullets hitting
/// more actors at once than ever before find their records made.</summary>
public sealed class BulletReserveTests : SpaceTest
{
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };
    private readonly ActorEntity _player;
    private int _hits;

    public BulletReserveTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = new TSVector(-20, 0, 0);
        _player.ActorData.AttrData.BaseDamage = 10;
    }

    private void Target(double x, double z)
    {
        ActorEntity m = Place(x, z);
        m.ActorData.AttrData.BaseMaxHp = 100000;
        m.ActorData.HP = 100000;
        m.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted, (_, _, _, _) => _hits++, m);
    }

    // One fire at once over a circle of radius 2 round the origin.
    private ShootPointBullet Open()
    {
        var elem = new SkillElemShootPoint();
        elem.m_position.m_type = SkillElemPositionType.FromHitPoint;
        elem.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        elem.m_shootTestParam.m_range.m_radiusOut = 2;
        elem.m_shootFireCount.m_fireCount = 1;
        elem.m_shootFireCount.m_fireInterval = FP.One;
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateShootPointBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), elem, TSVector.zero, TSVector.forward, null)!;
    }

    [Fact]
    public void Areas_hitting_every_target_at_once_find_their_records_made_and_the_lists_room_for_every_bullet_made()
    {
        for (int i = 0; i < 6; i++)
            Target(-1 + i * 0.4, 0);
        BulletMgr mgr = Context.bulletMgr;
        FMemPool<SkillShootPointNumRecord> records = Context.Pools.Of<SkillShootPointNumRecord>();
        var areas = new List<ShootPointBullet>();
        for (int i = 0; i < 5; i++)
            areas.Add(Open());

        Assert.Equal(5, mgr.BulletsMade());
        Assert.True(mgr.m_listBullet.Capacity >= 5);
        Assert.True(mgr.m_listDelayDestroy.Capacity >= 5);
        Assert.True(records.Made >= 5 * Context.actorMgr.m_listActor.Count);
        int made = records.Made;
        for (int i = 0; i < 100 && areas.Exists(mgr.m_listBullet.Contains); i++)
            Step.StepNext();

        // Every area hit every target once, each keeping a record of it, and none of those records was made then.
        Assert.Equal(5 * 6, _hits);
        Assert.Equal(made, records.Made);
    }

    [Fact]
    public void Actors_joining_after_the_bullets_were_made_get_their_records_with_the_next_bullet()
    {
        BulletMgr mgr = Context.bulletMgr;
        FMemPool<SkillShootPointNumRecord> records = Context.Pools.Of<SkillShootPointNumRecord>();
        Open();
        Open();
        for (int i = 0; i < 10; i++)
            Target(-1 + i * 0.2, 0);
        Assert.True(records.Made < 2 * Context.actorMgr.m_listActor.Count);
        Open();
        Assert.Equal(3, mgr.BulletsMade());
        Assert.True(records.Made >= 3 * Context.actorMgr.m_listActor.Count);
    }

    [Fact]
    public void An_area_opened_after_another_fire_found_a_crowd_has_spare_target_records_for_as_many()
    {
        for (int i = 0; i < 12; i++)
            Target(-1.1 + i * 0.2, 0);
        BulletMgr mgr = Context.bulletMgr;
        ShootPointBullet first = Open();
        for (int i = 0; i < 100 && mgr.m_listBullet.Contains(first); i++)
            Step.StepNext();
        Assert.Equal(12, _hits);

        // Opened while the first is held, so it is another area, whose own fires never found anyone.
        ShootPointBullet held = Open();
        ShootPointBullet second = Open();
        Assert.NotSame(held, second);
        ShootPointDamageFunc func = second.m_damageFunc;
        Assert.True(func.SpareTargets >= 12);
        Assert.True(func.m_shootData.SpareCount >= 12);
        Assert.True(func.m_listHit.Capacity >= 12);
        Assert.True(func.m_listDamage.Capacity >= 12);
        int spare = func.SpareTargets, shotSpare = func.m_shootData.SpareCount;
        for (int i = 0; i < 100 && mgr.m_listBullet.Contains(second); i++)
            Step.StepNext();

        // Both hit all twelve; the second's fire took its records from those it was given.
        Assert.Equal(12 * 3, _hits);
        Assert.Equal(spare, func.SpareTargets);
        Assert.Equal(shotSpare, func.m_shootData.SpareCount);
    }
}
