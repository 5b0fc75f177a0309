/*
 * Checks which events bullets, rays and shoot points raise for the repeat handlers registered on
 * the player's skill. The constructor registers three probes, for shots, scene hits and kills, and
 * each test fires something built from Elem or a shoot point element. Stepping the battle then
 * lets the hits reach the probes, whose counters are compared at the end. Shoot id 1 links both
 * sides: the impacts carry it and the shot and scene probes ask for it.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>What the bullets, shoot points and the impact component tell the caster's repeats.</summary>
public sealed class BulletRepeatEventTests : RepeatTest
{
    /// <summary>
    /// A single damage row whose factor is one, given as the raw fixed-point value. With the
    /// player's base damage of 100, a hit takes 100 HP.
    /// </summary>
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };

    private readonly Probe _shots = new();
    private readonly Probe _scenes = new();
    private readonly Probe _kills = new();
    /// <summary>
    /// Holds the target's HP at the moment the shot is reported, which shows whether the report
    /// came before or after the damage.
    /// </summary>
    private readonly List<(bool Dead, int HpAtShot)> _seen = new();

    public BulletRepeatEventTests(SampleBattleTablesFixture sample) : base(sample)
    {
        Player.ActorData.AttrData.BaseDamage = 100;
        _shots.Param.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        _shots.Param.m_shootId = 1;
        _scenes.Param.m_eventType = SkillRepeatTriggleEvent.HitSceneEvent;
        _scenes.Param.m_shootId = 1;
        // The kill probe carries -1 instead of an id and still receives the kill made by a bullet
        // with shoot id 1.
        _kills.Param.m_eventType = SkillRepeatTriggleEvent.KillTarget;
        _kills.Param.m_shootId = -1;
        Repeat(_shots, _scenes, _kills);
        // A view mirror forwards every shot target: what the repeats saw, and when.
        Mgr.VisualInter.OnShootTarget = (_, _, t) => _seen.Add((t.m_isDead, t.m_target!.ActorData.HP));
    }

    private ActorEntity Monster(double x, double z, int hp)
    {
        ActorEntity m = Place(x, z);
        m.ActorData.AttrData.BaseMaxHp = hp;
        m.ActorData.HP = hp;
        return m;
    }

    private static SkillElemBullet Elem()
    {
        var elem = new SkillElemBullet();
        elem.m_impactData.m_shootId = 1;
        elem.m_impactData.m_ImpactType = SkillImpactType.NORMAL_HIT;
        elem.m_bulletData.m_shootFlyTime = 3;
        return elem;
    }

    /// <summary>
    /// Fires from the origin along +z, so monsters placed at x 0 with a positive z stand in the
    /// line of flight.
    /// </summary>
    private void Fire(SkillElemBullet elem)
    {
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = TSVector.zero;
        fly.initForward = TSVector.forward;
        BulletMgr mgr = Context.bulletMgr;
        mgr.CreateFlyBullet(mgr.CreateBaseParam(Player, SkillId, s_rows, null, false), fly);
    }

    /// <summary>
    /// Steps until the bullet list is empty and takes no step if it already is. The cap of 300
    /// keeps a bullet that never ends from hanging the test.
    /// </summary>
    private void RunOut()
    {
        for (int i = 0; i < 300 && Context.bulletMgr.m_listBullet.Count != 0; i++)
            Step.StepNext();
    }

    [Fact]
    public void A_killing_hit_is_a_shot_with_the_death_predicted_before_the_impact_and_then_a_kill()
    {
        ActorEntity m = Monster(0, 4, 50);
        // The view callback that fills _seen is fed by an effect handler in the repeat, so this
        // test adds one listening for the same shots as the probe.
        var mirror = new SkillRepeatEffectHandle(new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat });
        mirror.ElemData.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        mirror.ElemData.m_triggleRepeat.m_shootId = 1;
        // The set registered by the constructor goes first, so the same probes can be registered
        // again together with the mirror without being in two sets at once.
        Mgr.DestroyRepeatSkill(SkillId);
        Repeat(_shots, _scenes, _kills, mirror);
        Fire(Elem());
        RunOut();
        Assert.Equal(1, _shots.Shoots);
        // The hit of 100 exceeds the 50 HP, so the target is already flagged dead while its HP
        // still reads 50: the prediction precedes the damage.
        Assert.Equal(new[] { (true, 50) }, _seen);
        Assert.Equal(1, _kills.Kills);
        Assert.True(m.IsDied);
    }

    [Fact]
    public void A_bullet_that_ends_at_its_range_meets_the_ground_there_only_when_asked()
    {
        SkillElemBullet elem = Elem();
        // A range of 3 ends the flight in open space, with no wall or monster involved. The first
        // bullet keeps the default action and reports nothing.
        elem.m_bulletData.m_shootRange = 3;
        Fire(elem);
        RunOut();
        Assert.Equal(0, _scenes.Scenes);

        elem.m_bulletData.m_outRangeAction = SkillBulletOutRangeAction.ActionHitScene;
        Fire(elem);
        RunOut();
        Assert.Equal(1, _scenes.Scenes);
        HitWallTriggerData hit = _scenes.LastScene!;
        // The hit is reported as ground, at or beyond the range of 3, with a normal pointing back
        // against the flight: z below -0.99 for a bullet flying along +z.
        Assert.Equal(BattleLayer.WalkerLayer, hit.wallLayer);
        Assert.True(hit.hitPos.z >= 3);
        Assert.True(hit.hitNormal.z < -FP.One * 99 / 100);
    }

    [Fact]
    public void A_ray_stopped_by_a_wall_raises_one_scene_hit_on_its_layer()
    {
        // A static box across the line of fire at z 4, on a layer other than the ground's, so the
        // layer checked at the end identifies the wall.
        Context.world.AddBoxCollider("wall", new TSVector2(0, 4), TSVector2.right, new TSVector2(20, 1), BattleLayer.BounderLayer, BodyType.Static, 0);
        SkillElemBullet elem = Elem();
        elem.m_bulletData.m_bulletType = SkillBulletType.RayBullet;
        elem.m_bulletData.m_initMoveSpeed = 20;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = TSVector.zero;
        fly.initForward = TSVector.forward;
        BulletMgr mgr = Context.bulletMgr;
        mgr.CreateRayBullet(mgr.CreateBaseParam(Player, SkillId, s_rows, null, false), CreateRayBulletParam.CreateParam(fly));
        // Runs a fixed number of steps; over all of them the wall may be reported once, not once
        // per step in which the ray rests on it.
        for (int i = 0; i < 60; i++)
            Step.StepNext();
        Assert.Equal(1, _scenes.Scenes);
        Assert.Equal(BattleLayer.BounderLayer, _scenes.LastScene!.wallLayer);
    }

    [Fact]
    public void A_shoot_point_fire_with_targets_is_one_shot_and_an_empty_fire_is_none()
    {
        var elem = new SkillElemShootPoint();
        // Placed where it is opened: an area of the caster's position type would start at the caster.
        elem.m_position.m_type = SkillElemPositionType.FromHitPoint;
        elem.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        elem.m_shootTestParam.m_range.m_radiusOut = 2;
        // Two fires half a second apart from one shoot point, so the expected counts below are per
        // fire.
        elem.m_shootFireCount.m_fireCount = 2;
        elem.m_shootFireCount.m_fireInterval = FP.One / 2;
        elem.m_impactData.m_shootId = 1;
        elem.m_impactData.m_ImpactType = SkillImpactType.NORMAL_HIT;
        BulletMgr mgr = Context.bulletMgr;
        mgr.CreateShootPointBullet(mgr.CreateBaseParam(Player, SkillId, s_rows, null, false), elem, new TSVector(0, 0, 10), TSVector.forward, null);
        RunOut();
        // Both fires ran with nobody in the area, and a fire without targets raises no shot.
        Assert.Equal(0, _shots.Shoots);

        // Both monsters stand within the radius of 2 around z 10 and have HP enough to outlive
        // both fires.
        Monster(0, 10, 100000);
        Monster(1, 10, 100000);
        mgr.CreateShootPointBullet(mgr.CreateBaseParam(Player, SkillId, s_rows, null, false), elem, new TSVector(0, 0, 10), TSVector.forward, null);
        RunOut();
        // Two fires on two targets give 2, not 4: the event counts fires and not the targets
        // struck.
        Assert.Equal(2, _shots.Shoots);
    }

    [Fact]
    public void Bullets_share_the_repeats_fire_limit_per_target()
    {
        // One limit object is handed to both bullets; with a limit each, neither would know of the
        // other's hit.
        var limit = new SkillShootPointNumLimit();
        limit.Init(Context, 10);
        ActorEntity m = Monster(0, 4, 100000);
        for (int i = 0; i < 2; i++)
        {
            CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(Elem(), limit);
            fly.initPos = TSVector.zero;
            fly.initForward = TSVector.forward;
            BulletMgr mgr = Context.bulletMgr;
            mgr.CreateFlyBullet(mgr.CreateBaseParam(Player, SkillId, s_rows, null, false), fly);
        }
        // Both bullets were created before any step and fly the same line at the same target. Only
        // one may strike, so there is one shot and 100000 - 100 = 99900 HP.
        RunOut();
        Assert.Equal(1, _shots.Shoots);
        Assert.Equal(99900, m.ActorData.HP);
    }
}
