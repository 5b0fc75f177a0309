/*
 * Checks when a damage area fires, whom its hit limiters let through and what ends it. Elem
 * describes a radius-2 area, Open places it at the origin with the player as caster, and targets
 * made by Target log each hit with the battle time in _hits. Tests then step the battle, often
 * through RunUntilGone, and compare those times or the limiter's records with the expected
 * schedule. Targets must exist before the step in which a fire is due.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class ShootPointTests : SpaceTest
{
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };
    private readonly ActorEntity _player;
    private readonly List<(ActorEntity Target, FP Time)> _hits = new();

    public ShootPointTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        // Twenty units from the origin, so an area opened at the caster by mistake would reach
        // none of the targets.
        _player.Position = new TSVector(-20, 0, 0);
        _player.ActorData.AttrData.BaseDamage = 10;
    }

    /// <summary>
    /// The HP pool is far above the 10 damage of a hit, so no target dies and drops out of later
    /// fires.
    /// </summary>
    private ActorEntity Target(double x, double z)
    {
        ActorEntity m = Place(x, z);
        m.ActorData.AttrData.BaseMaxHp = 100000;
        m.ActorData.HP = 100000;
        m.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted, (_, _, _, _) => _hits.Add((m, Context.time)), m);
        return m;
    }

    /// <summary>
    /// A fire count of 0 means no limit. The minimum interval defaults to zero, so unless a test
    /// sets it, the area's limiter does not hold back repeated hits.
    /// </summary>
    private static SkillElemShootPoint Elem(int fires, FP interval, FP delay, FP minInterval = default)
    {
        var elem = new SkillElemShootPoint();
        // Placed where it is opened: an area of the caster's position type would start at the caster instead.
        elem.m_position.m_type = SkillElemPositionType.FromHitPoint;
        elem.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        elem.m_shootTestParam.m_range.m_radiusOut = 2;
        elem.m_shootFireCount.m_fireCount = fires;
        elem.m_shootFireCount.m_fireInterval = interval;
        elem.m_shootFireCount.m_delayStart = delay;
        elem.m_shootFireCount.m_minTargetImpactDurTime = minInterval;
        return elem;
    }

    /// <summary>
    /// Without a shared limiter only the area's own one decides who may be hit.
    /// </summary>
    private ShootPointBullet Open(SkillElemShootPoint elem, SkillShootPointNumLimit? shared = null)
    {
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateShootPointBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), elem, TSVector.zero, TSVector.forward, shared)!;
    }

    /// <summary>
    /// Returns quietly when the cap is reached, so the caller must check that the bullet really
    /// ended when expected.
    /// </summary>
    private void RunUntilGone(ShootPointBullet bullet, int maxSteps = 1000)
    {
        for (int i = 0; i < maxSteps && Context.bulletMgr.m_listBullet.Contains(bullet); i++)
            Step.StepNext();
    }

    [Fact]
    public void Fires_at_the_first_steps_after_its_delay_and_intervals_and_the_last_fire_ends_it()
    {
        ActorEntity m = Target(0.5, 0);
        FP created = Context.time;
        ShootPointBullet point = Open(Elem(3, FP.One / 2, FP.One / 5));
        FP removedAt = FP.Zero;
        for (int i = 0; i < 200 && removedAt == FP.Zero; i++)
        {
            Step.StepNext();
            if (!Context.bulletMgr.m_listBullet.Contains(point))
                removedAt = Context.time;
        }
        Assert.Equal(3, _hits.Count);
        FP dt = Context.deltaTime;
        FP due = created + FP.One / 5;
        // Each fire must fall in the first step at or after its due time. The next due time counts
        // from the actual fire, not from an ideal schedule, so the small lateness of each step
        // carries over.
        foreach ((ActorEntity target, FP time) in _hits)
        {
            Assert.Same(m, target);
            Assert.True(time >= due && time - dt < due, $"fire at {time}, due {due}");
            due = time + FP.One / 2;
        }
        // The area leaves in the same step as its third fire.
        Assert.Equal(_hits[2].Time, removedAt);
    }

    [Fact]
    public void The_limiter_refuses_a_second_hit_within_its_time_and_forgets_gone_actors()
    {
        ActorEntity a = Target(0.5, 0);
        ActorEntity b = Target(1, 0);
        var limit = new SkillShootPointNumLimit();
        limit.Init(Context, FP.One / 2);
        Assert.True(limit.CheckHitRecord(FP.Zero, a));
        Assert.False(limit.CheckHitRecord(FP.One * 3 / 10, a));
        // A refused attempt does not restart the interval: 0.6 is only 0.3 after the refusal but
        // 0.6 after the accepted hit at 0, which is past the required 0.5.
        Assert.True(limit.CheckHitRecord(FP.One * 6 / 10, a));
        Assert.True(limit.CheckHitRecord(FP.Zero, b));
        ActorEntity c = Target(1.5, 0);
        Context.actorMgr.DestroyActor(b);
        Assert.True(b.IsDestroyed);
        // The walk drops gone actors' records on its way to the one asked for.
        Assert.True(limit.CheckHitRecord(FP.One, c));
        Assert.Equal(new[] { a, c }, limit.m_listRecord.Select(r => r.m_actor));
    }

    [Theory]
    [InlineData(50, 45)]
    [InlineData(-100, 30)]
    public void A_separate_life_is_stretched_by_the_casters_keep_time_unless_that_makes_it_zero(int keepPercent, int lifeTenths)
    {
        // The life of 3 s is multiplied by one plus the keep time: 50 percent gives 4.5 s, while
        // -100 percent would give 0 and is ignored, leaving 3 s.
        _player.ActorData.AttrData.SkillKeepTime = (FP)keepPercent / 100;
        // A first fire delayed by 100 s cannot happen before the life runs out, so only the life
        // ends this area.
        SkillElemShootPoint elem = Elem(0, FP.One, FP.One * 100);
        elem.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
        elem.m_shootPointLife.m_lifeTime = 3;
        ShootPointBullet point = Open(elem);
        FP created = Context.time;
        RunUntilGone(point);
        FP end = created + (FP)lifeTenths / 10;
        Assert.True(Context.time >= end && Context.time - Context.deltaTime < end, $"removed at {Context.time}, life ends {end}");
    }

    [Fact]
    public void A_point_freed_before_its_first_fire_fires_once_as_it_goes()
    {
        Target(0.5, 0);
        ShootPointBullet point = Open(Elem(0, FP.One, FP.One * 5));
        Step.StepNext();
        Assert.Empty(_hits);
        // The sequence number does not match the bullet's current session, so the request is
        // ignored; this keeps a stale holder from ending a bullet that has since been reused.
        Context.bulletMgr.DestroyBindShootPointBullet(point, point.m_sessSeq + 1);
        Step.StepNext();
        Assert.Contains(point, Context.bulletMgr.m_listBullet);
        Context.bulletMgr.DestroyBindShootPointBullet(point, point.m_sessSeq);
        Step.StepNext();
        Assert.DoesNotContain(point, Context.bulletMgr.m_listBullet);
        // The first fire was due only after 5 s, so this single hit comes from the release itself.
        Assert.Single(_hits);
    }

    [Fact]
    public void A_shared_limiter_held_by_a_sibling_keeps_its_target_while_the_own_limiter_records_both()
    {
        ActorEntity a = Target(0.5, 0);
        ActorEntity b = Target(-0.5, 0);
        var shared = new SkillShootPointNumLimit();
        shared.Init(Context, FP.One / 2);
        // Marks the first target as just hit. The 12 steps that follow take 0.2 s, less than the
        // limiter's 0.5 s, so it is still held when the area opens.
        shared.CheckHitRecord(Context.time, a);
        for (int i = 0; i < 12; i++)
            Step.StepNext();
        ShootPointBullet point = Open(Elem(2, FP.One, FP.Zero, FP.One / 2), shared);
        Step.StepNext();
        Assert.Equal(new[] { b }, _hits.Select(h => h.Target));
        // The area's own limiter records the first target too, although the shared one kept it
        // from being hit.
        Assert.Equal(2, point.m_damageFunc.m_limit.m_listRecord.Count);
    }

    [Fact]
    public void A_hit_limit_ends_an_endless_point_after_the_fire_that_reaches_it()
    {
        Target(0.5, 0);
        Target(-0.5, 0);
        Target(0, 0.5);
        SkillElemShootPoint elem = Elem(0, FP.One / 10, FP.Zero);
        elem.m_impactData.m_hitType = SkillImpactHitType.HIT_NUM_KILL;
        // Three targets are hit per fire, so the count goes from 3 to 6 and passes 5 in the second
        // fire. That fire is completed before the area ends, which gives 6 hits and not 5.
        elem.m_impactData.m_HitNum = 5;
        ShootPointBullet point = Open(elem);
        RunUntilGone(point);
        Assert.Equal(6, _hits.Count);
        Assert.Equal(2, point.m_damageFunc.m_currFireCount);
    }
}
