/*
 * Follows ordinary fly bullets from creation to their end: hitting, bouncing between actors,
 * piercing, reflecting off walls and running out of range or time. Each test calls Start for the
 * shooter, places monsters or walls, fires through the bullet manager, and steps the world until
 * the live list is empty. Outcomes are read from the monsters' health, from impact events and from
 * the bullet's own counters. Bullets move a sixth of a unit per step, and a plain hit takes 100 of
 * a monster's 1000 health.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using Battle.Tests.Skills.Repeat;
using BattleCore;

namespace Battle.Tests.Skills.Bullets;

public sealed class FlyBulletTests : SpaceTest
{
    /// <summary>
    /// Filled in by Start, so Start has to run before anything that fires or reads the shooter.
    /// </summary>
    private ActorEntity _player = null!;

    public FlyBulletTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private static readonly SkillAttrDamageData[] s_rows = { new() { AttrType = 2, Param1 = FP.One.RawValue } };

    private void Start()
    {
        _player = AddPlayer();
        _player.Position = TSVector.zero;
        _player.ActorData.AttrData.BaseDamage = 100;
    }

    /// <summary>
    /// The maximum is raised together with the current health, so the monster starts full at a
    /// known number and the loss can be checked exactly.
    /// </summary>
    private ActorEntity MonsterAt(int x, int z, int hp = 1000)
    {
        ActorEntity m = Place(x, z);
        m.ActorData.AttrData.BaseMaxHp = hp;
        m.ActorData.HP = hp;
        return m;
    }

    /// <summary>
    /// Gives a life of three seconds, about 180 steps, unless the callback changes it.
    /// </summary>
    private static SkillElemBullet Elem(Action<SkillBulletData>? data = null)
    {
        var elem = new SkillElemBullet();
        elem.m_layerMask.m_maskActor = true;
        elem.m_bulletData.m_shootFlyTime = 3;
        data?.Invoke(elem.m_bulletData);
        return elem;
    }

    /// <summary>
    /// Passes the pierces (though) and the bounces to other actors (rebound) with the share of
    /// damage each leaves: a reduce value of one half halves the ratio for the next hit.
    /// Reflections off walls are set in the element's data instead.
    /// </summary>
    private FlyBullet Fire(SkillElemBullet elem, TSVector forward, int though = 0, FP thoughReduce = default, int rebound = 0, FP reboundReduce = default)
    {
        CreatFlyBulletParam param = CreatFlyBulletParam.CreateParam(elem);
        param.initPos = _player.Position;
        param.initForward = forward;
        param.thoughCount = though;
        param.thoughReduce = thoughReduce;
        param.reboundCount = rebound;
        param.reboundReduce = reboundReduce;
        BulletMgr mgr = Context.bulletMgr;
        return mgr.CreateFlyBullet(mgr.CreateBaseParam(_player, 1001, s_rows, null, false), param)!;
    }

    private static readonly TSVector Forward = new(0, 0, 1);

    [Fact]
    public void A_bullet_flies_to_a_monster_and_hits_it_once_with_a_full_damage_roll()
    {
        Start();
        ActorEntity monster = MonsterAt(0, 5);
        FlyBullet bullet = Fire(Elem(), Forward);
        // Taken after firing, so the five draws counted below belong to the hit alone and not to
        // the creation.
        long draws = Context.random.DrawCount;
        for (int i = 0; i < 60 && Context.bulletMgr.m_listBullet.Count != 0; i++)
            Step.StepNext();
        Assert.Equal(900, monster.ActorData.HP);
        Assert.Equal(5, Context.random.DrawCount - draws);
        Assert.Empty(Context.bulletMgr.m_listBullet);
        // The caster reference is cleared once the bullet has ended, so a test can't read the
        // shooter through it afterwards.
        Assert.Null(bullet.m_caster);
    }

    [Fact]
    public void The_casters_repeats_count_each_bullet_from_creation_until_it_returns_to_its_pool()
    {
        Start();
        SkillRepeatMgr repeats = _player.SkillCaster!.m_repeatSkillMgr!;
        FlyBullet a = Fire(Elem(), Forward);
        Fire(Elem(), Forward);
        // Both bullets are counted straight after creation, before any step has run.
        Assert.Equal(2, repeats.m_bulletRefCount);
        Assert.Same(repeats, a.m_repeatMgr);
        // With a life of about 180 steps, both bullets are gone well inside this limit.
        for (int i = 0; i < 400 && Context.bulletMgr.m_listBullet.Count != 0; i++)
            Step.StepNext();
        Assert.Empty(Context.bulletMgr.m_listBullet);
        Assert.Equal(0, repeats.m_bulletRefCount);
    }

    [Fact]
    public void Rebounds_are_spent_before_pierces_and_each_reduction_applies_from_the_next_hit()
    {
        Start();
        ActorEntity a = MonsterAt(0, 3);
        ActorEntity b = MonsterAt(0, 8);
        ActorEntity c = MonsterAt(0, 13);
        ActorEntity d = MonsterAt(0, 18);
        var hits = new List<(ActorEntity Target, FP Ratio)>();
        // Two rebounds and one pierce let the bullet survive three hits, so the fourth actor is
        // the last. The ratio is halved after each hit: 1, 1/2, 1/4, 1/8.
        Fire(Elem(), Forward, though: 1, thoughReduce: FP.One / 2, rebound: 2, reboundReduce: FP.One / 2);
        FlyBullet bullet = (FlyBullet)Context.bulletMgr.m_listBullet[0];
        foreach (ActorEntity m in new[] { a, b, c, d })
        {
            ActorEntity target = m;
            // The listeners are attached after firing but before the first step, so no hit is
            // missed. They store the ratio as it was at the impact, before that hit's own
            // reduction.
            target.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted, (_, info, _, _) => hits.Add((target, info.m_damageRatio)), target);
        }
        for (int i = 0; i < 180 && Context.bulletMgr.m_listBullet.Count != 0; i++)
            Step.StepNext();
        Assert.Equal(new[] { a, b, c, d }, hits.Select(h => h.Target));
        Assert.Equal(new[] { FP.One, FP.One / 2, FP.One / 4, FP.One / 8 }, hits.Select(h => h.Ratio));
        Assert.Equal(0, bullet.m_reboundCount + bullet.m_thoughCount);
    }

    [Fact]
    public void A_bounce_with_no_other_enemy_ends_the_bullet_at_the_actor()
    {
        Start();
        ActorEntity a = MonsterAt(0, 3);
        // The bounce is available and would keep the full damage, but there is no second enemy to
        // aim at, so the bullet ends here instead of flying on.
        Fire(Elem(), Forward, rebound: 1, reboundReduce: FP.One);
        for (int i = 0; i < 60 && Context.bulletMgr.m_listBullet.Count != 0; i++)
            Step.StepNext();
        Assert.Empty(Context.bulletMgr.m_listBullet);
        Assert.Equal(900, a.ActorData.HP);
    }

    [Fact]
    public void The_first_ignored_actor_is_passed_through()
    {
        Start();
        ActorEntity a = MonsterAt(0, 3);
        ActorEntity b = MonsterAt(0, 6);
        CreatFlyBulletParam param = CreatFlyBulletParam.CreateParam(Elem());
        param.initPos = TSVector.zero;
        param.initForward = Forward;
        // Stands directly in the path to the second monster, so the bullet can only reach that one
        // by passing through.
        param.firstIgnorActor = a;
        Context.bulletMgr.CreateFlyBullet(Context.bulletMgr.CreateBaseParam(_player, 1001, s_rows, null, false), param);
        for (int i = 0; i < 60 && Context.bulletMgr.m_listBullet.Count != 0; i++)
            Step.StepNext();
        Assert.Equal(1000, a.ActorData.HP);
        Assert.Equal(900, b.ActorData.HP);
    }

    [Fact]
    public void A_bullet_ends_at_its_range()
    {
        Start();
        FlyBullet bullet = Fire(Elem(d => d.m_shootRange = FP.One * 19 / 10), Forward);
        int steps = 0;
        while (Context.bulletMgr.m_listBullet.Count != 0)
        {
            Step.StepNext();
            steps++;
        }
        // A sixth of a unit a step: 1.9 units are reached in the twelfth step, which ends the bullet.
        Assert.Equal(12, steps);
    }

    [Fact]
    public void A_bullet_without_a_fly_time_still_ends_after_ten_seconds()
    {
        Start();
        Fire(Elem(d => d.m_shootFlyTime = 0), Forward);
        FP start = Context.time;
        while (Context.bulletMgr.m_listBullet.Count != 0)
            Step.StepNext();
        Assert.True(Context.time - start > 10);
        // The limit is noticed at a step's end, hence the allowance of two steps beyond the ten
        // seconds.
        Assert.True(Context.time - start <= 10 + Context.deltaTime * 2);
    }

    [Fact]
    public void Two_scene_reflections_then_the_third_wall_ends_the_bullet_and_each_reflection_scales_the_damage()
    {
        Start();
        // Facing walls on both sides of the shooter send the bullet back and forth along z.
        foreach (int z in new[] { 4, -4 })
            Context.world.AddBoxCollider("wall", new TSVector2(0, z), TSVector2.right, new TSVector2(20, 1), BattleLayer.BounderLayer, BodyType.Static, 0);
        FlyBullet bullet = Fire(Elem(d =>
        {
            d.m_sceneReflectCount = 2;
            d.m_hitSceneDamageRatio = FP.One / 2;
            d.m_shootFlyTime = 5;
        }), Forward);
        var ratios = new List<FP>();
        var counts = new List<int>();
        while (Context.bulletMgr.m_listBullet.Count != 0)
        {
            Step.StepNext();
            // Records the state only when the wall count changes. The bullet is still read after
            // the step that removes it, which is how the third wall gets into the list.
            if (counts.Count == 0 || counts[^1] != bullet.m_hitSceneCount)
            {
                counts.Add(bullet.m_hitSceneCount);
                ratios.Add(bullet.m_damageRatio);
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, counts);
        // The two reflections each halve the ratio. The third wall ends the bullet without
        // reflecting it, so the ratio stays at a quarter.
        Assert.Equal(new[] { FP.One, FP.One / 2, FP.One / 4, FP.One / 4 }, ratios);
    }

    [Fact]
    public void The_wall_that_ends_a_bullet_raises_a_scene_hit_on_the_casters_repeats()
    {
        Start();
        Context.world.AddBoxCollider("wall", new TSVector2(0, 4), TSVector2.right, new TSVector2(20, 1), BattleLayer.BounderLayer, BodyType.Static, 0);
        var probe = new Probe();
        probe.Param.m_eventType = SkillRepeatTriggleEvent.HitSceneEvent;
        // Registered before firing and under the skill id the bullet carries, 1001, so the probe
        // is in place when the wall is hit.
        _player.SkillCaster!.m_repeatSkillMgr!.CreateRepeatSkill(1001, 1, new() { probe });
        Fire(Elem(), Forward);
        while (Context.bulletMgr.m_listBullet.Count != 0)
            Step.StepNext();
        Assert.Equal(1, probe.Scenes);
        Assert.Equal(BattleLayer.BounderLayer, probe.LastScene!.wallLayer);
        // The bullet flew along +z and the wall faces back along -z. The hundredth of slack allows
        // for fixed-point rounding in the directions.
        Assert.True(probe.LastScene.hitInDir.z > FP.One * 99 / 100);
        Assert.True(probe.LastScene.hitNormal.z < -FP.One * 99 / 100);
    }
}
