/*
 * Exercises SkillEffectHandleComm: which effect variant it picks, how long and how large the
 * effect is, whether the number cap refuses it, and how it is turned. A test opens a
 * SkillVisualRig, fills a SkillElemEffect through Variants, hands it to Init and then calls a
 * create or query method. Init has to come first, because selection and creation work on the
 * variants it kept. Create methods that return a handle give 0 when nothing was made, and the rig
 * turns a handle or a template path back into the live effect.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Client.Presentation.Skills;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Skills;

public sealed class SkillEffectHandleCommTests : StaticsTest
{
    /// <summary>
    /// Paths fill the five slots by position, so a null leaves a gap and a shorter list leaves the
    /// later slots as constructed. A sixth path would run past the array and throw.
    /// </summary>
    private static SkillElemEffect Variants(params string?[] paths)
    {
        var e = new SkillElemEffect();
        SkillEffectInfo[] infos = [e.m_effectInfo, e.m_effectInfo2, e.m_effectInfo3, e.m_effectInfo4, e.m_effectInfo5];
        for (int i = 0; i < paths.Length; i++)
            infos[i].m_templatePath = paths[i];
        return e;
    }

    [Fact]
    public void Two_variants_are_each_picked_about_half_the_time_a_single_one_always_and_the_fifth_never()
    {
        using var s = new SkillVisualRig();
        SkillVisualServices.Random = new Random(5);
        var comm = new SkillEffectHandleComm();
        // Init keeps slots one and three: the null slots are dropped, and the fifth is left out
        // although it has a path.
        comm.Init(Variants("Fx/A", null, "Fx/C", null, "Fx/E"), 0f);
        Assert.Equal(["Fx/A", "Fx/C"], comm.EffectInfos.Select(i => i.m_templatePath));
        int a = 0;
        for (int i = 0; i < 1000; i++)
        {
            if (comm.SelectEffectInfo()!.m_templatePath == "Fx/A")
                a++;
        }
        // An even choice over 1000 draws centres on 500 with a standard deviation near 16, so the
        // range allows a bit over four deviations either way. The fixed seed keeps the sequence
        // repeatable.
        Assert.InRange(a, 430, 570);

        comm.Init(Variants(null, "Fx/B"), 0f);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("Fx/B", comm.SelectEffectInfo()!.m_templatePath));

        // With just the fifth slot filled there is no candidate left: selection gives null and
        // creation answers with handle 0.
        comm.Init(Variants(null, null, null, null, "Fx/E"), 0f);
        Assert.Null(comm.SelectEffectInfo());
        Assert.Equal(0UL, comm.CreateCasterWorldEffect(s.ViewOf(s.Caster(Vector3.Zero))));
    }

    /// <summary>
    /// A positive life wins even below the minimum, as 2 against 5 gives 2. Zero and negative lives
    /// both fall back to the minimum, which may itself be 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 5f, 5f)]
    [InlineData(2f, 5f, 2f)]
    [InlineData(-1f, 5f, 5f)]
    public void A_variant_without_a_life_lives_the_handle_kinds_minimum(float life, float must, float expected)
    {
        var comm = new SkillEffectHandleComm();
        SkillElemEffect e = Variants("Fx/A");
        e.m_effectInfo.m_lifeTime = FP.FromFloat(life);
        comm.Init(e, must);
        Assert.Equal(expected, comm.GetEffectTime(e.m_effectInfo));
    }

    [Fact]
    public void World_effects_grow_with_the_bomb_range_following_effects_do_not()
    {
        using var s = new SkillVisualRig();
        GameActor hero = s.ViewOf(s.Caster(Vector3.Zero));
        SkillElemEffect e = Variants("Fx/Bomb");
        // The attribute scale multiplies the configured one for world effects, 2 × 1.5 = 3, while
        // the following effect stays at 2.
        e.m_effectInfo.m_scale = 2;
        e.m_effectInfo.SetAttrScale(FP.One + FP.Half);
        var comm = new SkillEffectHandleComm();
        comm.Init(e, 0f);

        ulong world = comm.CreateCasterWorldEffect(hero);
        ulong follow = comm.CreateCasterFollowEffect(hero);

        Assert.Equal(new Vector3(3f), s.Fx(world).Trans!.LocalScale);
        Assert.Equal(new Vector3(2f), s.Fx(follow).Trans!.LocalScale);
    }

    [Fact]
    public void A_bosss_world_effects_pass_the_full_skill_cap_a_following_effect_only_on_the_controlled_actor()
    {
        using var s = new SkillVisualRig();
        s.Effects.EffectNumLimitCtrl = new EffectNumLimitCtrl(20, 0);
        GameActor hero = s.ViewOf(s.Caster(Vector3.Zero));
        GameActor other = s.ViewOf(s.Caster(Vector3.Zero, actorId: 5));
        MonsterEntity bossEntity = s.Rig.Monster(3, 20003);
        // The config is set by hand before the view is requested, and the assertion on IsBoss
        // confirms that the view sees it. The name is qualified because Client.Presentation.Actors
        // has a MonsterCfgMgr too.
        bossEntity.m_monsterCfg = BattleCore.MonsterCfgMgr.Instance.GetMonsterCfg(20003);
        GameActor boss = s.ViewOf(bossEntity);
        Assert.True(boss.IsBoss);
        var comm = new SkillEffectHandleComm();
        comm.Init(Variants("Fx/A"), 0f);

        Assert.NotEqual(0UL, comm.CreateCasterWorldEffect(boss));
        // The same hero is refused here and accepted on the next line, so the outcome depends on
        // the kind of effect as well as on the actor.
        Assert.Equal(0UL, comm.CreateCasterWorldEffect(hero));
        Assert.NotEqual(0UL, comm.CreateCasterFollowEffect(hero));
        Assert.Equal(0UL, comm.CreateCasterFollowEffect(other));
    }

    [Theory]
    [InlineData(SkillEffectDir.DIR_AS_CASTER)]
    [InlineData(SkillEffectDir.DIR_ORIGINAL)]
    public void A_target_following_effect_keeps_the_identity_unless_it_faces_as_the_target_or_from_the_caster(SkillEffectDir dir)
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        // Caster and target are both turned away from the default facing, so an identity result
        // cannot come from copying either one's rotation.
        hero.transform.forward = TSVector.right;
        MonsterEntity target = s.Rig.Monster(2);
        target.transform.forward = TSVector.right;
        var comm = new SkillEffectHandleComm();
        SkillElemEffect e = Variants("Fx/A");
        e.m_position.m_dirType = dir;
        comm.Init(e, 5f);

        comm.CreateTargetFollowEffect(s.ViewOf(hero), new SkillShootTargetDataVisual { m_target = s.ViewOf(target) });

        Assert.Equal(Quaternion.Identity, Assert.Single(s.Live("Fx/A")).followLocalRot);
    }

    [Fact]
    public void A_target_that_is_gone_logs_and_shows_nothing()
    {
        using var s = new SkillVisualRig();
        GameActor hero = s.ViewOf(s.Caster(Vector3.Zero));
        MonsterEntity target = s.Rig.Monster(2);
        GameActor view = s.ViewOf(target);
        // The view is destroyed while the reference to it is kept, so the target handed over is a
        // dead view and not null.
        s.Rig.View.Actors.DestroyActor(view);
        var comm = new SkillEffectHandleComm();
        comm.Init(Variants("Fx/A"), 5f);

        comm.CreateTargetFollowEffect(hero, new SkillShootTargetDataVisual { m_target = view });

        Assert.Empty(s.Effects.AllEffects);
        Assert.Contains(s.Rig.Log.Lines, l => l.Contains("|target is not exist[", StringComparison.Ordinal));
    }

    [Fact]
    public void Caster_to_target_faces_the_target_across_the_ground()
    {
        using var s = new SkillVisualRig();
        GameActor hero = s.ViewOf(s.Caster(new Vector3(1, 0, 1)));
        MonsterEntity target = s.Rig.Monster(2);
        // The offset from the caster is (3, 2, 4). Dropping the height leaves (3, 0, 4) with
        // length 5, hence the expected facing (0.6, 0, 0.8).
        s.Place(target, new Vector3(4, 2, 5));
        var comm = new SkillEffectHandleComm();
        Quaternion rot = comm.GetTargetRotation(SkillEffectDir.DIR_CASTER_TO_TARGET, hero, s.ViewOf(target));
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, rot);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), facing) < 1e-4f, facing.ToString());
    }
}
