/*
 * Plays skills of different kinds from a small table and checks the target, the play and the cost
 * that result. The constructor serves the skill rows and the timelines they point to, and each
 * test then starts a battle without views and casts through the player's SkillCaster. An active
 * skill shows up in CurrPlayData, while attach and weapon skills are found in m_listRunPlay. The
 * last test calls SkillUtil directly and uses no skill row.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills;

/// <summary>Skill kinds and target choices on skills of the test's own table.</summary>
public sealed class SkillTypeTests : WorldTest
{
    /// <summary>
    /// SkillDispID in a row picks the timeline served as "SkillDisp/" plus that id. Skills 1, 2 and
    /// 6 share the plain animation of 1, and skills 3 and 4 share the effect of 3. Skill 6 is the
    /// one with both a mana cost and a cooldown, for the aiming test.
    /// </summary>
    public SkillTypeTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        // 1: lowest HP target; 2: random target; 3: attach; 4: weapon; 5: active on a timeline that opens with an
        // attach animation.
        Serve("SkillBaseConfg", """
            [
              {"SkillID": 1, "SkillType": 0, "SkillDispID": 1, "SelectTargetType": 2},
              {"SkillID": 2, "SkillType": 0, "SkillDispID": 1, "SelectTargetType": 3},
              {"SkillID": 3, "SkillType": 1, "SkillDispID": 3, "CostMP": 10},
              {"SkillID": 4, "SkillType": 2, "SkillDispID": 3},
              {"SkillID": 5, "SkillType": 0, "SkillDispID": 5},
              {"SkillID": 6, "SkillType": 0, "SkillDispID": 1, "SelectTargetType": 0, "CostMP": 50, "SkillCD": 5}
            ]
            """);
        var effect = new SkillElemEffect();
        effect.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        effect.m_triggleStop.m_eventType = SkillTriggleEvent.TimeEvent;
        // An effect on this timeline would end at 1 s; the attach test runs past that moment to
        // show that an attach skill does not stop there.
        effect.m_triggleStop.m_eventTime = 1;
        Driver.SkillDisps["SkillDisp/1"] = new SkillDispData
        {
            m_allElemAnimation = new[] { new SkillElemAnimation { m_animatorTime = new SkillAnimationTime { m_durTime = 1 } } },
        };
        Driver.SkillDisps["SkillDisp/3"] = new SkillDispData { m_allElemEffect = new[] { effect } };
        Driver.SkillDisps["SkillDisp/5"] = new SkillDispData
        {
            m_allElemAnimation = new[] { new SkillElemAnimation { m_dispType = SkillDispType.SKILL_ATTACH, m_animatorTime = new SkillAnimationTime() } },
        };
    }

    private ActorEntity Monster(int hp)
    {
        ActorEntity m = AddMonster();
        m.ActorData.HP = hp;
        return m;
    }

    /// <summary>
    /// HP values of 50, 20 and 20 leave two equal candidates, and the one added first must win. A
    /// comparison that also accepted equal values would pick the last one.
    /// </summary>
    [Fact]
    public void The_lowest_hp_enemy_is_chosen_and_a_tie_keeps_the_one_visited_first()
    {
        StartBattle(views: false);
        ActorEntity player = AddPlayer();
        Monster(50);
        ActorEntity first = Monster(20);
        Monster(20);
        player.SkillCaster!.PlaySkill(1, 0, true, true, false);
        Assert.Same(first, player.SkillCaster.CurrPlayData!.m_targetActor);
    }

    /// <summary>
    /// Even a single candidate costs one draw. The number of draws must not depend on the number of
    /// enemies, or later random results in the battle would shift with it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_random_target_takes_exactly_one_draw(int monsters)
    {
        StartBattle(views: false);
        ActorEntity player = AddPlayer();
        for (int i = 0; i < monsters; i++)
            Monster(10);
        long before = Context.random.DrawCount;
        player.SkillCaster!.PlaySkill(2, 0, true, true, false);
        Assert.Equal(before + 1, Context.random.DrawCount);
        Assert.NotNull(player.SkillCaster.CurrPlayData!.m_targetActor);
    }

    /// <summary>
    /// Two casts at 10 MP each take 100 down to 80, while the list keeps its single play.
    /// </summary>
    [Fact]
    public void An_attach_skill_recast_while_running_pays_again_but_makes_no_second_play_and_runs_until_stopped()
    {
        StartBattle(views: false);
        ActorEntity player = AddPlayer();
        player.ActorData.MP = 100;
        SkillCaster caster = player.SkillCaster!;
        caster.PlaySkill(3, 0, false, true, false);
        caster.PlaySkill(3, 0, false, true, false);
        Assert.Single(caster.m_listRunPlay);
        Assert.Equal((FP)80, player.ActorData.MP);
        SkillPlayData play = caster.m_listRunPlay[0];
        Assert.Equal(SkillPlayStatus.PlayingBack, play.Status);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, play.m_handleList[0].Status);
        // 120 frames are two seconds, twice the effect's stop time, and the element must still be
        // running.
        RunFrames(120);
        Assert.Equal(SkillElementStatus.ELEM_STATUS_RUN, play.m_handleList[0].Status);
        caster.StopAttachSkill(3);
        // The stopped play is looked for only after one more frame has run.
        RunFrames(1);
        Assert.Empty(caster.m_listRunPlay);
    }

    /// <summary>
    /// Unlike an attach skill, a weapon skill gets a new play with each cast, and neither becomes
    /// the caster's current play.
    /// </summary>
    [Fact]
    public void A_weapon_skill_cast_twice_runs_two_plays()
    {
        StartBattle(views: false);
        SkillCaster caster = AddPlayer().SkillCaster!;
        caster.PlaySkill(4, 0, false, true, false);
        caster.PlaySkill(4, 0, false, true, false);
        Assert.Equal(2, caster.m_listRunPlay.Count);
        Assert.Null(caster.CurrPlayData);
    }

    /// <summary>
    /// Skill 5 is active, but its timeline's first animation is of the SKILL_ATTACH kind. The cast
    /// is refused with a warning that names the skill, and the caster is left without a current
    /// play.
    /// </summary>
    [Fact]
    public void An_active_skill_whose_timeline_opens_with_another_animation_kind_makes_no_play()
    {
        StartBattle(views: false);
        SkillCaster caster = AddPlayer().SkillCaster!;
        caster.PlaySkill(5, 0, true, true, false);
        Assert.Null(caster.CurrPlayData);
        Assert.Contains(LogTexts(Base.Log.BLogLevel.WARNING), t => t == "play skill error: 5");
    }

    /// <summary>
    /// Skill 6 costs 50 MP and the player is given none here, yet aiming starts: the cost and the
    /// cooldown are not applied at this stage.
    /// </summary>
    [Fact]
    public void A_skill_aimed_at_a_position_aims_there_without_paying_or_cooling_down()
    {
        StartBattle(views: false);
        ActorEntity player = AddPlayer();
        SkillCaster caster = player.SkillCaster!;
        caster.PlaySkillToDestPosition(6, 0, new TSVector(3, 0, 4));
        SkillPlayData play = caster.CurrPlayData!;
        Assert.Equal(SkillPlayStatus.PlayingAim, play.Status);
        Assert.Equal(new TSVector(3, 0, 4), play.m_destPos);
        Assert.Equal(FP.Zero, player.ActorData.MP);
        Assert.False(caster.IsSkillInCD(6));
        // Aiming the same skill again while it is in PlayingAim keeps the existing play object and
        // does not start another.
        caster.PlaySkillToDestPosition(6, 0, TSVector.zero);
        Assert.Same(play, caster.CurrPlayData);
    }

    /// <summary>
    /// The caster's and the weapon's values are summed: 2 + 1 = 3 enemies passed through, 0.5 + 0.5
    /// = 1 reduction, 1 + 3 = 4 rebounds. Neither side sets a rebound reduction, so that stays
    /// zero.
    /// </summary>
    [Fact]
    public void Bullet_attributes_add_the_casters_to_the_weapons_and_are_zero_without_a_weapon()
    {
        StartBattle(views: false);
        ActorEntity player = AddPlayer();
        ActorAttrData attr = player.ActorData.m_attrData;
        attr.ThroughEnemyCnt = 2;
        attr.ThroughEnemy_Mul = FP.Half;
        attr.AtkReboundCnt = 1;
        // PenetrateAttenuate holds the raw fixed-point number, so one half is given as
        // FP.Half.RawValue.
        var weapon = new WeaponConfig { Attributes = new WeaponAttrData { Penetrate = 1, PenetrateAttenuate = FP.Half.RawValue, Reflex = 3 } };
        SkillUtil.GetBulletAttribute(player, weapon, out int through, out FP throughReduce, out int rebound, out FP reboundReduce);
        Assert.Equal((3, FP.One, 4, FP.Zero), (through, throughReduce, rebound, reboundReduce));
        // The caster still has its own attributes here, but without a weapon they are not used
        // either.
        SkillUtil.GetBulletAttribute(player, null, out through, out throughReduce, out rebound, out _);
        Assert.Equal((0, FP.Zero, 0), (through, throughReduce, rebound));
    }
}
