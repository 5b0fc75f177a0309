/*
 * Checks how SubSkillMgr builds a caster's private version of its main skill's timeline. Mgr
 * registers the timelines, starts the battle and returns the manager of a new monster; a test then
 * fills m_subSkillList and calls SetMainSkillId, which does the merge. TryGetMainDispData returns
 * the merged copy, or null when none was made and the shared timeline is played. Other tests call
 * SkillBulletMerge and the bullet's Clone directly, since the merge rests on such changes to
 * single bullets. Problems with the configuration are read from the log.
 */
using Battle.Tests.Util;
using Base.Log;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class SubSkillMergeTests : WorldTest
{
    private const uint MainSkill = 900;
    private const uint SubSkill = 901;

    /// <summary>
    /// The main skill points to timeline 9000 and the sub skill to 9001. The attribute rows are
    /// chosen by stack number: a stack of 1 adds 2 and a stack of 3 adds 4, with the same ratios of
    /// 0.5 and 2 in both.
    /// </summary>
    public SubSkillMergeTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        Serve("SkillBaseConfg", $$"""[{"SkillID": {{MainSkill}}, "SkillDispID": 9000}]""");
        Serve("SubSkillConfg", $$"""[{"SkillID": {{SubSkill}}, "SkillDispID": 9001}]""");
        Serve("SubSkillAttrConfig", $$"""
            [{"SkillID": {{SubSkill}}, "StackNum": 1, "AddCount": 2, "DamageRatio": 0.5, "FiveEleDamageRatio": 2},
             {"SkillID": {{SubSkill}}, "StackNum": 3, "AddCount": 4, "DamageRatio": 0.5, "FiveEleDamageRatio": 2}]
            """);
    }

    /// <summary>
    /// The start time of one half matters to the volley test, which derives the bullet's stop time
    /// from it. The authored path lets a test see whether a weapon's path has replaced it.
    /// </summary>
    private static SkillElemBullet Bullet(int shootId, SkillElemTriggerType trigger = SkillElemTriggerType.TriggerTypeRange)
    {
        var b = new SkillElemBullet { m_triggerType = trigger };
        b.m_impactData.m_shootId = shootId;
        b.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        b.m_triggleStart.m_eventTime = FP.Half;
        b.m_bulletData.m_bulletEffect.m_templatePath = "Bullet/Authored";
        return b;
    }

    /// <summary>
    /// Makes an element that answers an event of the bullet with the given shoot id instead of
    /// starting by itself. When a merge adds bullets with new ids, such elements have to be
    /// multiplied to answer them too.
    /// </summary>
    private static T Repeat<T>(T elem, SkillRepeatTriggleEvent ev, int shootId, int elemIndex = -1)
        where T : SkillElemData
    {
        elem.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        elem.m_triggleRepeat.m_eventType = ev;
        elem.m_triggleRepeat.m_shootId = shootId;
        elem.m_elemIndex = elemIndex;
        return elem;
    }

    /// <summary>
    /// Builds a new timeline on each call, so no test sees another's changes. It holds both
    /// elements that a copy keeps and some that it drops, and one effect and one rule event that
    /// answer shot 1.
    /// </summary>
    private static SkillDispData MainTimeline() => new()
    {
        m_allElemAnimation = new[] { new SkillElemAnimation { m_animatorTime = new SkillAnimationTime { m_durTime = FP.One } } },
        m_allElemBullet = new[] { Bullet(1) },
        m_allElemEffect = new[]
        {
            new SkillElemEffect { m_effectInfo = new SkillEffectInfo { m_templatePath = "Hit/Authored" } },
            Repeat(new SkillElemEffect(), SkillRepeatTriggleEvent.ShootEvent, 1),
        },
        m_allRuleEvent = new[] { Repeat(new SkillElemRuleEvent(), SkillRepeatTriggleEvent.KillTarget, 1) },
        m_allElemRotate = new[] { new SkillElemRotate() },
        m_AllElemHideObj = new[] { new SkillElemHideObj() },
        m_allElemLightChain = new[] { new SkillElemLightChain { m_chainData = { m_position = { m_moveType = SkillLightChainPosMoveType.FollowActor } } } },
    };

    /// <summary>
    /// Timelines are registered before the battle starts and before a manager exists. Leaving sub
    /// out leaves 9001 unregistered, which the test of missing data relies on.
    /// </summary>
    private SubSkillMgr Mgr(SkillDispData main, SkillDispData? sub = null)
    {
        Driver.SkillDisps["SkillDisp/9000"] = main;
        if (sub != null)
            Driver.SkillDisps["SkillDisp/9001"] = sub;
        StartBattle(views: false);
        return AddMonster().SkillCaster!.CreateSubSkillMgr();
    }

    [Fact]
    public void A_bullet_path_gives_a_private_copy_with_the_weapon_effects_and_leaves_the_shared_timeline_alone()
    {
        SkillDispData main = MainTimeline();
        SubSkillMgr mgr = Mgr(main);
        mgr.SetMainSkillId(MainSkill, "Bullet/Weapon", "Hit/Weapon");
        SkillDispData copy = mgr.TryGetMainDispData(9000)!;
        Assert.NotSame(main, copy);
        Assert.Same(copy, mgr.m_caster.GetSkillDispData(9000));
        Assert.Equal("Bullet/Weapon", copy.m_allElemBullet![0].m_bulletData.m_bulletEffect.m_templatePath);
        // The weapon's hit path goes to both effects, including the repeat effect, which had no
        // authored path.
        Assert.All(copy.m_allElemEffect!, e => Assert.Equal("Hit/Weapon", e.m_effectInfo.m_templatePath));
        // Rotation and hiding elements are left out of this copy, and the light chain no longer
        // follows the actor but stays fixed in the world.
        Assert.Null(copy.m_allElemRotate);
        Assert.Null(copy.m_AllElemHideObj);
        // Elements taken from the main timeline are marked as master elements in the copy, which
        // sets them apart from those that sub skills add.
        Assert.True(copy.m_allElemBullet[0].m_isMasterElement);
        Assert.Equal(SkillLightChainPosMoveType.WorldStatic, copy.m_allElemLightChain![0].m_chainData.m_position.m_moveType);
        // The source must keep its authored paths and its unset master flag, because other casters
        // of the skill play the same object.
        Assert.Equal("Bullet/Authored", main.m_allElemBullet![0].m_bulletData.m_bulletEffect.m_templatePath);
        Assert.Equal("Hit/Authored", main.m_allElemEffect![0].m_effectInfo.m_templatePath);
        Assert.False(main.m_allElemBullet[0].m_isMasterElement);
        // The lookup answers only for the main skill's own timeline id.
        Assert.Null(mgr.TryGetMainDispData(9001));
    }

    /// <summary>
    /// A hit effect path alone is not enough to make a copy: the bullet path is empty and the sub
    /// skill list has no entries.
    /// </summary>
    [Fact]
    public void Without_a_bullet_path_or_sub_skills_the_caster_plays_the_shared_timeline()
    {
        SkillDispData main = MainTimeline();
        SubSkillMgr mgr = Mgr(main);
        mgr.SetMainSkillId(MainSkill, "", "Hit/Weapon");
        Assert.Null(mgr.TryGetMainDispData(9000));
        Assert.Same(main, mgr.m_caster.GetSkillDispData(9000));
    }

    [Fact]
    public void A_sub_skill_appends_only_its_own_elements_and_never_its_animations()
    {
        var sub = new SkillDispData
        {
            m_allElemAnimation = new[] { new SkillElemAnimation() },
            m_allElemBuff = new[] { new SkillElemBuff { m_buffId = 5 }, new SkillElemBuff { m_buffId = 6, m_elemIndex = 0 } },
            m_allRuleEvent = new[] { new SkillElemRuleEvent() },
            m_allElemRotate = new[] { new SkillElemRotate() },
        };
        SubSkillMgr mgr = Mgr(MainTimeline(), sub);
        // The merge happens inside SetMainSkillId, so the sub skill has to be in the list before
        // that call.
        mgr.m_subSkillList.Add(new SubSkillData { m_subSkillId = SubSkill, m_stackNum = 1 });
        mgr.SetMainSkillId(MainSkill, "", "");
        SkillDispData copy = mgr.TryGetMainDispData(9000)!;
        Assert.Single(copy.m_allElemAnimation!);
        Assert.Equal(new[] { 5 }, copy.m_allElemBuff!.Select(b => b.m_buffId));
        Assert.False(copy.m_allElemBuff![0].m_isMasterElement);
        // Main and sub timelines hold one rotation each, yet the copy has a single one, whereas
        // the rule events of both are kept: 1 + 1 = 2.
        Assert.Single(copy.m_allElemRotate!);
        Assert.Equal(2, copy.m_allRuleEvent!.Length);
        Assert.False(copy.m_allRuleEvent[1].m_isMasterElement);
    }

    [Fact]
    public void Each_reflect_modification_adds_one_bullet_fired_by_the_first_master_bullets_shots_with_its_own_answers()
    {
        var reflect = new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddReflectTargetCount };
        reflect.m_addBulletReflectTarget.m_reflectDistance = 6;
        // The same modification object appears twice on purpose: each entry gives a bullet of its
        // own, with its own shoot id.
        var sub = new SkillDispData { m_allSubElemBullet = new[] { reflect, reflect } };
        SubSkillMgr mgr = Mgr(MainTimeline(), sub);
        // Stack 3 selects the row with an AddCount of 4, which is where the reflect count of 4
        // below comes from.
        mgr.m_subSkillList.Add(new SubSkillData { m_subSkillId = SubSkill, m_stackNum = 3 });
        mgr.ApplyAllSubSkill();
        mgr.SetMainSkillId(MainSkill, "", "");
        SkillDispData copy = mgr.TryGetMainDispData(9000)!;
        // The main bullet keeps shoot id 1 and the added ones get 101 and 102, so answers can tell
        // the shots apart.
        Assert.Equal(new[] { 1, 101, 102 }, copy.m_allElemBullet!.Select(b => b.m_impactData.m_shootId));
        SkillElemBullet added = copy.m_allElemBullet![1];
        Assert.False(added.m_isMasterElement);
        // The added bullet does not start at a time of its own; it repeats on the shots of bullet
        // 1.
        Assert.Equal(SkillElemTriggerType.TriggerTypeRepeat, added.m_triggerType);
        Assert.Equal(SkillRepeatTriggleEvent.ShootEvent, added.m_triggleRepeat.m_eventType);
        Assert.Equal(1, added.m_triggleRepeat.m_shootId);
        SkillBulletData data = added.m_bulletData;
        Assert.Equal(SkillBulletHitActorType.HitReflect, data.m_hitActorType);
        Assert.Equal(4, data.m_reflectEnemyCount);
        // The modification's distance of 6 is used twice: as the reach of the reflection and,
        // below, as the range for finding the near enemy to fire at.
        Assert.Equal((FP)6, data.m_reflectEnemyDistance);
        Assert.Equal(SkillElemPositionType.FromTarget, data.m_position.m_type);
        Assert.Equal(SkillBulletFireDir.FireAsNearEnemy, data.m_position.m_fireDir);
        Assert.Equal((FP)6, data.m_position.m_distanceEnemy);
        // The repeat effect answering shot 1 is answered for each new shoot id too.
        Assert.Equal(new[] { 0, 1, 101, 102 }, copy.m_allElemEffect!.Select(e => e.m_triggleRepeat.m_shootId));
        Assert.Equal(new[] { 1, 101, 102 }, copy.m_allRuleEvent!.Select(e => e.m_triggleRepeat.m_shootId));
    }

    /// <summary>
    /// New bullet data counts as one entry with one bullet. Naming DirForward adds 2 to that entry,
    /// giving 1 + 2 = 3 in a single entry; DirBackward gets a second entry holding just the 2. The
    /// ratios are passed as strings because attribute arguments cannot be decimals.
    /// </summary>
    [Theory]
    [InlineData(SkillFixedBulletDir.DirForward, 1, "0.5", "2", 1 + 2)]
    [InlineData(SkillFixedBulletDir.DirBackward, 2, "0.5", "2", 2)]
    public void Adding_a_direction_turns_a_fan_into_fixed_entries_and_scales_the_entry_it_names(SkillFixedBulletDir dir, int entries, string ratio, string fiveEleRatio, int count)
    {
        var data = new SkillBulletData();
        SkillBulletMerge.AddBulletDir(data, dir, 2, (FP)0.5m, (FP)2);
        SkillBulletGroup g = data.m_fireGroup;
        Assert.Equal(SkillBulletFireGroupType.DirFixed, g.m_groupType);
        Assert.Equal(entries, g.m_fixedDir!.Length);
        // The entry is looked up by its direction, since its place in the parallel arrays differs
        // between the two cases.
        int i = Array.IndexOf(g.m_fixedDir, dir);
        Assert.Equal((FP)decimal.Parse(ratio, System.Globalization.CultureInfo.InvariantCulture), g.m_fixDirDamageRatio![i]);
        Assert.Equal((FP)decimal.Parse(fiveEleRatio, System.Globalization.CultureInfo.InvariantCulture), g.m_fixDirFiveEleDamageRatio![i]);
        Assert.Equal(count, g.m_fixDirParallelBulletNum![i]);
        Assert.Equal(entries, g.m_fixDirParallelBulletNum.Length);
    }

    /// <summary>
    /// Both modifications use the stack 1 row, and their ratios multiply: 0.5 * 0.5 = 1/4 for the
    /// damage and 2 * 2 = 4 for the five-element damage.
    /// </summary>
    [Fact]
    public void Hit_modifications_scale_the_bullet_damage_and_more_volleys_move_the_stop_trigger()
    {
        var sub = new SkillDispData
        {
            m_allSubElemBullet = new[]
            {
                new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddBulletHitScene },
                new SkillSubElemBullet { m_changeType = SkillBulletModifyType.AddSeqBulletCount },
            },
        };
        SubSkillMgr mgr = Mgr(MainTimeline(), sub);
        mgr.m_subSkillList.Add(new SubSkillData { m_subSkillId = SubSkill, m_stackNum = 1 });
        mgr.SetMainSkillId(MainSkill, "", "");
        SkillElemBullet b = mgr.TryGetMainDispData(9000)!.m_allElemBullet![0];
        Assert.Equal(2, b.m_bulletData.m_sceneReflectCount);
        Assert.Equal(2, b.m_bulletData.m_seqTimeBulletNum);
        Assert.Equal(FP.One / 4, b.m_impactData.m_damageRatio);
        Assert.Equal((FP)4, b.m_impactData.m_fiveEleDamageRatio);
        Assert.Equal(SkillTriggleEvent.TimeEvent, b.m_triggleStop.m_eventType);
        // The stop moves to the start time of 0.5, plus one interval for each of the 2 volleys,
        // plus a margin of 0.05, so that the element is not stopped before its last volley.
        Assert.Equal(FP.Half + 2 * b.m_bulletData.m_seqTimeBulletInterval + (FP)5 / 100, b.m_triggleStop.m_eventTime);
    }

    /// <summary>
    /// The first slot is taken by "A", so the first added effect lands in the second slot. Four
    /// additions give exactly one warning: three find a free slot and the fourth is refused.
    /// </summary>
    [Fact]
    public void An_added_effect_takes_the_first_free_slot_and_a_full_bullet_refuses_it()
    {
        var data = new SkillBulletData();
        data.m_bulletEffect.m_templatePath = "A";
        var effect = new SkillModifyAddBulletEffect { m_templatePath = "B", m_scale = 2 };
        SkillBulletMerge.AddBulletEffect(data, effect);
        Assert.Equal("B", data.m_bulletEffect2.m_templatePath);
        Assert.Equal((FP)2, data.m_bulletEffect2.m_scale);
        SkillBulletMerge.AddBulletEffect(data, effect);
        SkillBulletMerge.AddBulletEffect(data, effect);
        SkillBulletMerge.AddBulletEffect(data, effect);
        Assert.Single(LogTexts(BLogLevel.WARNING), t => t.Contains("bullet effect is all used"));
    }

    /// <summary>
    /// Id 999 has no row at all, while 901 has a row whose timeline was never registered. In both
    /// cases the error is logged and the private copy of the main timeline is still made.
    /// </summary>
    [Theory]
    [InlineData(999u, 1, "invalid sub skill config: 999")]
    [InlineData(SubSkill, 1, "invalid sub skill dispId: 9001, skillId:901")]
    public void A_missing_sub_skill_row_or_timeline_is_reported_and_skipped(uint subSkill, int stack, string message)
    {
        SubSkillMgr mgr = Mgr(MainTimeline());
        mgr.m_subSkillList.Add(new SubSkillData { m_subSkillId = subSkill, m_stackNum = stack });
        mgr.SetMainSkillId(MainSkill, "", "");
        Assert.NotNull(mgr.TryGetMainDispData(9000));
        Assert.Contains(message, LogTexts(BLogLevel.FATAL));
    }

    [Fact]
    public void A_missing_main_timeline_leaves_no_private_copy()
    {
        // Set up by hand because Mgr would register timeline 9000, and this test needs it to be
        // absent.
        StartBattle(views: false);
        SubSkillMgr mgr = AddMonster().SkillCaster!.CreateSubSkillMgr();
        mgr.SetMainSkillId(MainSkill, "Bullet/Weapon", "");
        Assert.Null(mgr.TryGetMainDispData(9000));
        Assert.Contains("Invalid main skilldisp: 9000", LogTexts(BLogLevel.FATAL));
    }

    /// <summary>
    /// Clone does not carry everything over: the second effect stays the copy's own, and the random
    /// rebound count, damage index and m_NoneNum remain 0 although the source sets them.
    /// </summary>
    [Fact]
    public void A_cloned_bullet_keeps_its_own_extra_effects_and_rebuilds_fixed_directions_to_the_source_count()
    {
        var src = new SkillElemBullet();
        src.m_bulletData.m_bulletEffect2.m_templatePath = "Source/2";
        src.m_bulletData.m_randomReboundCount = 4;
        src.m_impactData.m_damageIndex = 2;
        SkillBulletGroup g = src.m_bulletData.m_fireGroup;
        g.m_groupType = SkillBulletFireGroupType.DirFixed;
        g.m_fixedDir = new[] { SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirBackward };
        // The ratio and count arrays are deliberately shorter than the two directions, and the
        // five-element ratios are not set, to show how missing entries are filled.
        g.m_fixDirDamageRatio = new[] { (FP)2 };
        g.m_fixDirParallelBulletNum = new[] { 3 };
        g.m_NoneNum = 5;
        var copy = new SkillElemBullet();
        copy.m_bulletData.m_bulletEffect2.m_templatePath = "Own/2";
        copy.Clone(src);
        Assert.Equal("Own/2", copy.m_bulletData.m_bulletEffect2.m_templatePath);
        Assert.Equal(0, copy.m_bulletData.m_randomReboundCount);
        Assert.Equal(0, copy.m_impactData.m_damageIndex);
        SkillBulletGroup c = copy.m_bulletData.m_fireGroup;
        // Missing ratios become 1, which leaves damage unchanged, and the missing bullet count
        // becomes 0.
        Assert.Equal(new[] { (FP)2, FP.One }, c.m_fixDirDamageRatio);
        Assert.Equal(new[] { FP.One, FP.One }, c.m_fixDirFiveEleDamageRatio);
        Assert.Equal(new[] { 3, 0 }, c.m_fixDirParallelBulletNum);
        Assert.Equal(0, c.m_NoneNum);
        // The repeat trigger must be an object of the copy's own; if it were shared, giving the
        // copy a new shoot id would change the source as well.
        Assert.NotSame(src.m_triggleRepeat, copy.m_triggleRepeat);
    }
}
