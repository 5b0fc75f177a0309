using Battle.Tests.Util;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

/// <summary>Extra bullets fired from the struck actor at the enemies nearest to it.</summary>
public sealed class WeaponExtraBulletTests : SpaceTest
{
    private const uint SkillId = 1201;

    public WeaponExtraBulletTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // A volley from the hit point, each bullet aimed at one of the enemies nearest to it.
    private static SkillDispData NearEnemyVolley(int bullets)
    {
        var bullet = new SkillElemBullet();
        bullet.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        bullet.m_bulletData.m_position.m_type = SkillElemPositionType.FromHitPoint;
        bullet.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNearEnemy;
        bullet.m_bulletData.m_position.m_distanceEnemy = 10;
        bullet.m_bulletData.m_fireGroup.m_autoDegreeCount = bullets;
        bullet.m_bulletData.m_shootFlyTime = 1;
        return new SkillDispData { m_allElemBullet = new[] { bullet } };
    }

    [Fact]
    public void An_extra_bullet_aimed_at_near_enemies_spares_the_struck_one_and_takes_the_nearest_to_the_hit()
    {
        // Two bullets ask for two enemies. The struck one, alive at the hit, is among the first two the widening
        // search meets, so the search stops there and only the east one is left to aim both at.
        Driver.SkillDisps["SkillDisp/" + SkillId] = NearEnemyVolley(2);
        ActorEntity player = AddPlayer();
        PlayerWeaponCmpt weapons = player.GetCmpt<PlayerWeaponCmpt>()!;
        weapons.AddWeapon(1);
        TSVector at = V3(0, 5);
        ActorEntity struck = Place(0, 5);
        TSVector east = (Place(2, 5).Position - at).normalized, north = (Place(0, 8.5).Position - at).normalized;
        Place(-6, 5);
        var row = new WeaponEffectConfig { EffectId = 41, FuncId = 1, FuncParam = new uint[] { 1, 6, 0, 10000, SkillId, 0, 0, 0 } };
        int before = Context.bulletMgr.m_listBullet.Count;
        player.GetCmpt<PlayerWeaponEffectCmpt>()!.ExtraBulletEffect(weapons.m_weaponList[0]!, at, struck, row);
        List<Bullet> fired = Context.bulletMgr.m_listBullet.Skip(before).ToList();
        Assert.Equal(new[] { east, east }, fired.Select(b => b.transform.forward));
        Assert.All(fired, b => Assert.Equal(at, b.transform.position));
    }
}
