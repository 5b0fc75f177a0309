/*
 * Checks a beam-shaped bullet: how it lengthens, how its damage area keeps to it, how often it
 * hits and what ends it. Fire launches one from the origin along the forward axis at 6 units a
 * second, and each test advances the battle step by step before reading the ray or its victim.
 * Growth, hits and removal all happen inside steps, so nothing changes between a call and the next
 * step.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class RayBulletTests : SpaceTest
{
    /// <summary>
    /// Fixed-point one applies the full base damage, so each hit takes 10 HP from the victim.
    /// </summary>
    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };
    private readonly ActorEntity _player;

    public RayBulletTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _player = AddPlayer();
        _player.Position = TSVector.zero;
        _player.ActorData.AttrData.BaseDamage = 10;
    }

    /// <summary>
    /// Both the rectangle's width and the circle's radius are filled in, so either area type works.
    /// A fire count of 0 sets no limit, which leaves the one-second minimum between hits on the
    /// same target to set the pace.
    /// </summary>
    private RayBullet Fire(bool damage = true, SkillShootTestType area = SkillShootTestType.SHOOTTEST_RECT)
    {
        var elem = new SkillElemBullet();
        elem.m_bulletData.m_bulletType = SkillBulletType.RayBullet;
        elem.m_bulletData.m_initMoveSpeed = 6;
        elem.m_bulletTestParam.m_hasShootPoint = damage;
        elem.m_bulletTestParam.m_shootTestParam.m_type = area;
        elem.m_bulletTestParam.m_shootTestParam.m_rect.m_width = 1;
        elem.m_bulletTestParam.m_shootTestParam.m_range.m_radiusOut = 1;
        elem.m_bulletTestParam.m_shootFireCount.m_fireCount = 0;
        elem.m_bulletTestParam.m_shootFireCount.m_minTargetImpactDurTime = 1;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = TSVector.zero;
        fly.initForward = TSVector.forward;
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateRayBullet(mgr.CreateBaseParam(_player, 1, s_rows, null, false), CreateRayBulletParam.CreateParam(fly))!;
    }

    [Fact]
    public void The_beam_grows_at_its_speed_and_its_damage_rectangle_spans_it()
    {
        RayBullet ray = Fire();
        for (int i = 0; i < 30; i++)
            Step.StepNext();
        FP length = (ray.transform.position - ray.transform.SourcePosition).magnitude;
        // Thirty steps of 1/60 s are half a second, and at 6 units a second that gives 3; the
        // tolerance absorbs the rounding of the fixed-point step.
        Assert.True(FP.Abs(length - 3) < FP.One / 100, $"length {length}");
        Assert.Equal(length, ray.m_bulletTestParam.m_shootTestParam.m_rect.m_length);
        // The beam starts at the origin, so half its tip position is its middle, where the damage
        // area must be centred.
        Assert.Equal(ray.transform.position / 2, ray.m_shootPointFunc.m_center);
    }

    [Fact]
    public void An_actor_reached_by_the_beam_is_hit_by_its_area_at_the_limiter_pace()
    {
        ActorEntity m = Place(0, 2);
        m.ActorData.AttrData.BaseMaxHp = 1000;
        m.ActorData.HP = 1000;
        // A circle about the beam's middle: it reaches the actor once the beam is about two units long.
        Fire(area: SkillShootTestType.SHOOTTEST_RADIUS);
        for (int i = 0; i < 30; i++)
            Step.StepNext();
        Assert.Equal(990, m.ActorData.HP);
        // The run totals 90 steps, or 1.5 seconds. With hits at least one second apart that leaves
        // room for two and no third, hence exactly 980.
        for (int i = 0; i < 60; i++)
            Step.StepNext();
        Assert.Equal(980, m.ActorData.HP);
    }

    [Fact]
    public void A_ray_ends_when_its_element_lets_it_go_or_after_ten_seconds()
    {
        RayBullet bound = Fire(damage: false);
        RayBullet free = Fire(damage: false);
        Step.StepNext();
        // Letting go only marks the ray; it leaves the list in the following step, while the other
        // ray stays.
        Context.bulletMgr.DestoryBindNormalBullet(bound);
        Step.StepNext();
        Assert.Equal(new Bullet[] { free }, Context.bulletMgr.m_listBullet);
        // Nothing releases this ray and the loop has no cap, so it ends only through the ray's own
        // time limit.
        while (Context.bulletMgr.m_listBullet.Count != 0)
            Step.StepNext();
        Assert.True(Context.time > 10);
    }
}
