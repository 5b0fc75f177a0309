/*
 * Exercises repeats the way a battle reaches them, by casting skills through the player's skill
 * caster and letting frames run. The constructor serves the sample timelines and names 2001 as the
 * main skill before any test casts, because the attach skill's repeats are built from its timeline
 * at the cast. Tests then read the outcome from the repeat manager, the bullet list or the
 * battle's counter of repeat bullets. The last test registers counting probes on the manager
 * itself and sends actor events, to show that casts, hits and death arrive there.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>The caster and the bullets driving the repeats, on the sample timelines: the main attack 2001 fires
/// shoot id 1; the battle item's attach skill 6002 answers it with a repeat bullet of its own.</summary>
public sealed class RepeatCastTests : RepeatTest
{
    private const uint Attach = 6002;

    public RepeatCastTests(SampleBattleTablesFixture sample) : base(sample)
    {
        SampleTimelines.ServeTo(Driver);
        Player.SkillCaster!.MainSkillId = SkillId;
    }

    private List<Bullet> BulletsOf(uint skillId) => Context.bulletMgr.m_listBullet.Where(b => b.m_skillId == skillId).ToList();

    [Fact]
    public void A_hit_of_the_main_attack_with_shoot_id_1_fires_the_attach_skills_repeat_bullet_at_the_target()
    {
        ActorEntity monster = Place(0, 4);
        Player.SkillCaster!.PlaySkill(Attach, 0, false, true, false);
        Assert.NotNull(Mgr.FindRepeatPlayData(Attach));
        Player.SkillCaster.PlaySkill(SkillId, 0, false, true, false);
        // Read after both casts, so the later difference of 1 covers only what the flying shot
        // sets off.
        long before = Context.battleStat.RepeatBullets;
        Bullet? repeat = null;
        // Frames run one at a time and stop as soon as the bullet with shoot id 2 exists, so its
        // position is read near its birth, while it is still short of the target at z = 4. Ninety
        // frames, 1.5 s, is the limit before the test gives up.
        for (int i = 0; i < 90 && repeat == null; i++)
        {
            RunFrames(1);
            repeat = BulletsOf(Attach).FirstOrDefault(b => b.m_shootId == 2);
        }
        Assert.NotNull(repeat);
        Assert.Equal(before + 1, Context.battleStat.RepeatBullets);
        // Fired from the caster at the target the shot hit.
        Assert.True(repeat!.transform.forward.z > FP.One * 99 / 100);
        Assert.True(repeat.transform.position.z < monster.Position.z);
    }

    [Fact]
    public void Casting_a_running_attach_skill_three_more_times_leaves_four_repeat_stacks_and_one_play()
    {
        SkillCaster caster = Player.SkillCaster!;
        // The first cast builds the repeat with one stack and the next three add one each, 1 + 3 =
        // 4, while the running play is kept and not doubled.
        for (int i = 0; i < 4; i++)
            caster.PlaySkill(Attach, 0, false, true, false);
        Assert.Equal(4, Mgr.FindRepeatPlayData(Attach)!.m_stackCount);
        Assert.Single(caster.m_listRunPlay, p => p.m_skillId == Attach);
    }

    [Fact]
    public void A_reloaded_timeline_rebuilds_the_repeat_at_the_next_cast_with_one_stack()
    {
        SkillCaster caster = Player.SkillCaster!;
        caster.PlaySkill(Attach, 0, false, true, false);
        caster.PlaySkill(Attach, 0, false, true, false);
        SkillRepeatPlayData first = Mgr.FindRepeatPlayData(Attach)!;
        // The reload drops the built repeat at once, but the skill's play must also be stopped and
        // a frame run before the next cast counts as a new start. The stack count was 2 before, so
        // the 1 at the end shows that nothing is carried over.
        caster.ReloadSkillDisp(Attach);
        Assert.Null(Mgr.FindRepeatPlayData(Attach));
        caster.StopAttachSkill(Attach);
        RunFrames(1);
        caster.PlaySkill(Attach, 0, false, true, false);
        SkillRepeatPlayData second = Mgr.FindRepeatPlayData(Attach)!;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.m_stackCount);
    }

    [Fact]
    public void The_looping_self_trigger_of_the_attach_skill_fires_its_repeat_volley_every_three_seconds()
    {
        Player.SkillCaster!.PlaySkill(Attach, 0, false, true, false);
        // Seven seconds at 60 frames each hold two volleys of three bullets, 2 × 3 = 6; a third
        // would come at 9 s.
        RunFrames(60 * 7);
        // A loop that does not run when it starts fires after each interval: three directions at 3 s and at 6 s.
        Assert.Equal(6L, Context.battleStat.RepeatBullets);
    }

    [Fact]
    public void The_casters_death_and_hits_reach_the_global_repeats()
    {
        var killed = new Probe { Trigger = SkillElemTriggerType.TriggerGlobalRepeat };
        killed.Param.m_eventType = SkillRepeatTriggleEvent.KilledByOther;
        var hitted = new Probe { Trigger = SkillElemTriggerType.TriggerGlobalRepeat };
        hitted.Param.m_eventType = SkillRepeatTriggleEvent.TriggerHitted;
        var played = new Probe { Trigger = SkillElemTriggerType.TriggerGlobalRepeat };
        played.Param.m_eventType = SkillRepeatTriggleEvent.PlaySkill;
        // The probes sit under the attach skill's id while 2001 is cast, so they hear the cast as
        // globals of another skill.
        Mgr.CreateRepeatSkill(Attach, 1, new List<SkillElementRepeatHandle> { killed, hitted, played });
        Place(0, 4);
        Player.SkillCaster!.PlaySkill(SkillId, 0, false, true, false);
        for (int i = 0; i < 30; i++)
            RunFrames(1);
        Assert.Equal(1, played.Plays);
        // Damage of 1 is neither a miss nor a heal, so the probe's filters let it through.
        ActorEntityEventHelper.SendSkillImpacted(Player, null, new DamageInfo { damage = 1 }, new SkillImpactData(), null);
        Assert.Equal(1, hitted.Hitted);
        ActorEntityEventHelper.SendStateEvent(Player, ActorStateEvent.Actor_Die, null);
        Assert.Equal(ActorStateID.Die, Player.CurrState);
        Assert.Equal(1, killed.Killed);
    }
}
