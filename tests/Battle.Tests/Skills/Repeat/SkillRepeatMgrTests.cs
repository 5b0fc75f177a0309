/*
 * Tests the repeat manager on its own, with probe handlers that count the events reaching them.
 * Make builds a probe with its filters, CreateRepeatSkill files it under a skill id, and a Trigger
 * method is called to see which probes answer. Plain repeats hear events of their own skill, while
 * global ones depend on the main skill id set on the manager. Other tests follow lifetimes: play
 * data is pooled between battles, and a manager whose owner has gone stays alive until its counted
 * bullets have returned.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

public sealed class SkillRepeatMgrTests : SpaceTest
{
    private readonly ActorEntity _owner;
    private readonly SkillRepeatMgr _mgr;

    public SkillRepeatMgrTests(SampleBattleTablesFixture sample) : base(sample)
    {
        _owner = AddPlayer();
        // A manager of the test's own, which starts without repeats and with a main skill id of 0.
        _mgr = new SkillRepeatMgr(_owner);
    }

    /// <summary>
    /// The default shoot id of 0 matches shoot data whose id was left unset, so tests that do not
    /// care about ids can pass an empty shot.
    /// </summary>
    private static Probe Make(SkillRepeatTriggleEvent ev, int shootId = 0, SkillElemTriggerType trigger = SkillElemTriggerType.TriggerTypeRepeat)
    {
        var p = new Probe { Trigger = trigger };
        p.Param.m_eventType = ev;
        p.Param.m_shootId = shootId;
        return p;
    }

    [Fact]
    public void SecondCreateKeepsThePlayDataAndDestroyRebuildsWithNewIds()
    {
        Probe a = Make(SkillRepeatTriggleEvent.ShootEvent);
        SkillRepeatPlayData first = _mgr.CreateRepeatSkill(5, 1, new() { a });
        _mgr.AddRepeatSkillStack(5);
        _mgr.AddRepeatSkillStack(5);
        _mgr.AddRepeatSkillStack(5);
        // Creating again for the same skill returns the existing data, ignores the new handler and
        // adds no stack: the count is still 1 from the build plus the 3 added above.
        Assert.Same(first, _mgr.CreateRepeatSkill(5, 1, new() { Make(SkillRepeatTriggleEvent.ShootEvent) }));
        Assert.Equal(4, first.m_stackCount);
        // Kept from before the destroy, to show below that a rebuilt handler gets a higher id and
        // does not take over the old one.
        uint oldId = a.m_handleGID;

        _mgr.DestroyRepeatSkill(5);
        Assert.Equal(0, first.m_stackCount);
        Assert.Null(a.m_ownPlayData);
        Probe b = Make(SkillRepeatTriggleEvent.ShootEvent);
        SkillRepeatPlayData second = _mgr.CreateRepeatSkill(5, 1, new() { b });
        Assert.Equal(1, second.m_stackCount);
        Assert.True(b.m_handleGID > oldId);
    }

    [Fact]
    public void AnEndedRepeatWaitsOutItsBattleAndServesAnotherManagerInTheNextWithItsSharedLimitEmptied()
    {
        SkillRepeatPlayData ended = _mgr.CreateRepeatSkill(5, 1, new() { Make(SkillRepeatTriggleEvent.ShootEvent) });
        // The limit lets the same actor be hit once every 2 units of time: the hit at 0 is
        // accepted and recorded, and the one tried at 1 further down is refused.
        SkillShootPointNumLimit limit = ended.TryGetOrCreateShareLimit(2);
        Assert.True(limit.CheckHitRecord(FP.Zero, _owner));
        _mgr.DestroyRepeatSkill(5);
        // Within the same battle the ended data is not handed out again, because bullets still in
        // flight may be using its shared limit.
        Assert.NotSame(ended, _mgr.CreateRepeatSkill(5, 1, new() { Make(SkillRepeatTriggleEvent.ShootEvent) }));
        // A bullet of the ended repeat still spaces its hits by the limit.
        Assert.False(ended.m_shareShootlimit!.CheckHitRecord(FP.One, _owner));

        // The change of battle is the point at which ended data becomes free. Its limit is emptied
        // and the one hit record goes back to its own pool.
        Context.Pools.ClearForNextBattle();
        Assert.Equal((0, 1), (limit.m_listRecord.Count, Context.Pools.Of<SkillShootPointNumRecord>().FreeCount));
        var other = new SkillRepeatMgr(AddPlayer());
        SkillRepeatPlayData taken = other.CreateRepeatSkill(7, 2, new() { Make(SkillRepeatTriggleEvent.ShootEvent) });

        Assert.Same(ended, taken);
        Assert.Same(other, taken.m_repeatMgr);
        // The reused object carries only the new skill's ids and a single stack, with nothing left
        // of skill 5.
        Assert.Equal((7u, 2, 1), (taken.m_skillId, taken.m_skillDispId, taken.m_stackCount));
        Assert.Null(taken.m_shareShootlimit);
        // The limit object is reused as well, but only when asked for, and it then takes the new
        // duration of 3.
        Assert.Same(limit, taken.TryGetOrCreateShareLimit(3));
        Assert.Equal((FP)3, limit.m_hitDurTime);
    }

    [Fact]
    public void HandlerWithConfigErrorIsLeftOut()
    {
        Probe bad = Make(SkillRepeatTriggleEvent.ShootEvent);
        // Any error text keeps the handler out of the list, while the remaining handlers are still
        // registered and hear the shot.
        bad.Error = "no bullet";
        Probe good = Make(SkillRepeatTriggleEvent.ShootEvent);
        SkillRepeatPlayData data = _mgr.CreateRepeatSkill(5, 1, new() { bad, good });
        _mgr.TriggerShootEvent(5, new SkillTriggleShootData());
        Assert.Equal(new[] { 0, 1 }, new[] { bad.Shoots, good.Shoots });
        Assert.Single(data.m_listHandle);
    }

    [Fact]
    public void ShootEventMatchesShootIdAndMainSkillReachesOtherSkillsGlobals()
    {
        Probe own = Make(SkillRepeatTriggleEvent.ShootEvent, shootId: 2);
        Probe globalOfB = Make(SkillRepeatTriggleEvent.ShootEvent, shootId: 9, SkillElemTriggerType.TriggerGlobalRepeat);
        Probe globalOfA = Make(SkillRepeatTriggleEvent.ShootEvent, shootId: 2, SkillElemTriggerType.TriggerGlobalRepeat);
        _mgr.CreateRepeatSkill(1, 1, new() { own, globalOfA });
        _mgr.CreateRepeatSkill(2, 2, new() { globalOfB });

        // Only the first shot has the shoot id 2 that the plain probe listens for.
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData { m_shootId = 2 });
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData { m_shootId = 3 });
        Assert.Equal(1, own.Shoots);
        Assert.Equal(0, globalOfB.Shoots); // main skill id still 0

        // From here on skill 1 is the main skill, and its shots reach the globals of other skills.
        // Only one of the next two shots counts for the probe of skill 2, since shots of its own
        // skill are not a main attack. The global probe of skill 1 stays at 0 because it does not
        // answer its own skill.
        _mgr.m_mainSkillId = 1;
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData { m_shootId = 3 });
        _mgr.TriggerShootEvent(2, new SkillTriggleShootData { m_shootId = 9 });
        Assert.Equal(1, globalOfB.Shoots);
        Assert.Equal(0, globalOfA.Shoots);

        // Destroying a repeat must also take its globals out of the manager's shared list, or
        // later main attacks would still call them.
        _mgr.DestroyRepeatSkill(2);
        Assert.DoesNotContain(globalOfB, _mgr.m_listGlobaOnShootHandle);
    }

    /// <summary>
    /// A handler id of -1 accepts kills by any shoot id; any other value must be equal.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 1)]
    [InlineData(-1, 7, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(2, 3, 0)]
    public void KillHandlerFiltersByShootId(int handlerShootId, int killShootId, int expected)
    {
        Probe p = Make(SkillRepeatTriggleEvent.KillTarget, handlerShootId);
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        _mgr.TriggerKillTargetEvent(1, killShootId, Place(2, 2));
        // A kill without a target is ignored, which is why two calls give a count of at most 1.
        _mgr.TriggerKillTargetEvent(1, killShootId, null);
        Assert.Equal(expected, p.Kills);
    }

    /// <summary>
    /// The wall mask decides for the boundary layer and the item mask for scene boxes. A layer that
    /// is no part of the scene is turned away even with both masks on.
    /// </summary>
    [Theory]
    [InlineData(BoundaryLayer, true, true, 1)]
    [InlineData(BoundaryLayer, false, true, 0)]
    [InlineData(SceneBoxLayer, true, true, 1)]
    [InlineData(SceneBoxLayer, true, false, 0)]
    [InlineData(ActorAtkLayer, true, true, 0)]
    public void SceneHitPassesOnlyTheMaskedLayers(int layer, bool maskWall, bool maskItem, int expected)
    {
        Probe p = Make(SkillRepeatTriggleEvent.HitSceneEvent, 4);
        p.Param.m_maskWall = maskWall;
        p.Param.m_maskItem = maskItem;
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        TSVector at = new(1, 0, 2);
        _mgr.TriggerHitSceneEvent(1, 4, TSVector.forward, at, TSVector.back, layer);
        // The same hit with shoot id 5 never counts, as the probe listens for 4.
        _mgr.TriggerHitSceneEvent(1, 5, TSVector.forward, at, TSVector.back, layer);
        Assert.Equal(expected, p.Scenes);
        if (expected == 1)
        {
            Assert.Equal(at, p.LastScene!.hitPos);
            Assert.Equal(layer, p.LastScene.wallLayer);
        }
    }

    [Fact]
    public void GroundHitPointsDownOntoUpAndHonoursTheGroundMask()
    {
        Probe p = Make(SkillRepeatTriggleEvent.HitSceneEvent, 4);
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        // The overload that takes only a point fills in the rest: the shot comes straight down on
        // a surface facing up, on the walker layer.
        _mgr.TriggerHitSceneEvent(1, 4, new TSVector(3, 0, 3));
        Assert.Equal(1, p.Scenes);
        Assert.Equal(TSVector.down, p.LastScene!.hitInDir);
        Assert.Equal(TSVector.up, p.LastScene.hitNormal);
        Assert.Equal(BattleLayer.WalkerLayer, p.LastScene.wallLayer);

        // The mask is changed after registration and still takes effect, so the manager reads it
        // at each event.
        p.Param.m_maskGround = false;
        _mgr.TriggerHitSceneEvent(1, 4, new TSVector(3, 0, 3));
        Assert.Equal(1, p.Scenes);
    }

    [Fact]
    public void OwnerGoneWithBulletsInFlightKeepsRepeatsUntilTheLastReturns()
    {
        Probe p = Make(SkillRepeatTriggleEvent.ShootEvent);
        _mgr.CreateRepeatSkill(1, 1, new() { p });
        _mgr.AddBulletCnt();
        _mgr.AddBulletCnt();
        // Two bullets are still counted, so the owner's leaving only starts a wait, and shots from
        // those bullets go on reaching the repeat.
        _mgr.DestoryFromActor();
        Step.StepNext();
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData());
        Assert.Equal(1, p.Shoots);

        _mgr.DecBulletCnt();
        // A step follows each return so that the waiting manager can look at its count. With one
        // bullet left it stays, and with none it is destroyed.
        Step.StepNext();
        Assert.False(_mgr.m_destroy);
        _mgr.DecBulletCnt();
        Step.StepNext();
        Assert.True(_mgr.m_destroy);
        // Events raised after the destroy are ignored, so the count stays at 1.
        _mgr.TriggerShootEvent(1, new SkillTriggleShootData());
        Assert.Equal(1, p.Shoots);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void Owners_of_a_battle_gone_together_with_bullets_in_flight_wait_without_allocating(int owners)
    {
        // One gone and back before: what the first wait makes is made.
        _mgr.AddBulletCnt();
        _mgr.DestoryFromActor();
        _mgr.DecBulletCnt();
        Step.StepNext();
        // The managers and their bullet counts are made before the measurement, which should see
        // only the cost of starting the waits.
        var mgrs = new List<SkillRepeatMgr>(owners);
        for (int i = 0; i < owners; i++)
        {
            var mgr = new SkillRepeatMgr(AddPlayer());
            mgr.AddBulletCnt();
            mgrs.Add(mgr);
        }
        // The waves' start reserves for the actors the battle may hold.
        Context.bulletMgr.ReserveActors(owners + 1);
        // Timers as many as the fight has run at once before.
        var timers = new FTimerHandle[owners];
        // All timers are created before the first is destroyed. Creating and destroying them one
        // by one would need only one at a time and leave the timer store too small.
        for (int i = 0; i < owners; i++)
            Context.timerMgr.CreateLoopFrameTimer(ref timers[i], "earlier", static () => { });
        for (int i = 0; i < owners; i++)
            Context.timerMgr.DestroyTimer(ref timers[i]);

        // Only the owners' leaving is measured, and with a bullet in flight for each owner every
        // call has to start a wait.
        long bytes = TestSupport.ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < mgrs.Count; i++)
                mgrs[i].DestoryFromActor();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(owners, Context.m_repeatWaitFree.Count);
    }

    [Fact]
    public void BattleClearDestroysManagersStillWaitingForBullets()
    {
        _mgr.CreateRepeatSkill(1, 1, new List<SkillElementRepeatHandle>());
        _mgr.AddBulletCnt();
        _mgr.DestoryFromActor();
        Assert.False(_mgr.m_destroy);
        // The end of a battle does not wait for bullets: each manager still waiting is destroyed
        // at once and its count set to 0, although no bullet returned.
        SkillRepeatMgr.Clear(Context);
        Assert.True(_mgr.m_destroy);
        Assert.Equal(0, _mgr.m_bulletRefCount);
    }

    [Fact]
    public void OwnerGoneWithoutBulletsDestroysAtOnce()
    {
        // With no bullets counted there is nothing to wait for, so the destroy happens inside the
        // call, without a step.
        _mgr.DestoryFromActor();
        Assert.True(_mgr.m_destroy);
    }

    /// <summary>
    /// The handler belongs to skill 2 and the main skill is 1. Without the flag it answers only the
    /// main skill; with it, skills other than the main one and its own, so 3 is heard while 1 and 2
    /// are not.
    /// </summary>
    [Theory]
    [InlineData(false, 1u, 1)]
    [InlineData(false, 3u, 0)]
    [InlineData(true, 1u, 0)]
    [InlineData(true, 3u, 1)]
    [InlineData(true, 2u, 0)]
    public void A_global_play_skill_handler_answers_the_main_skill_or_every_other_skill(bool useSkillTrigger, uint played, int expected)
    {
        Probe p = Make(SkillRepeatTriggleEvent.PlaySkill, trigger: SkillElemTriggerType.TriggerGlobalRepeat);
        p.Param.m_useSkillTrigger = useSkillTrigger;
        _mgr.CreateRepeatSkill(2, 2, new() { p });
        _mgr.m_mainSkillId = 1;
        _mgr.TriggerPlaySkillEvent(new SkillPlayData { m_skillId = played });
        Assert.Equal(expected, p.Plays);
    }

    /// <summary>
    /// A miss needs the miss flag. Negative damage is a heal and needs the heal flag, while 0 still
    /// counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 10, 1)]
    [InlineData(true, false, false, 10, 0)]
    [InlineData(true, true, false, 10, 1)]
    [InlineData(false, false, false, -10, 0)]
    [InlineData(false, false, true, -10, 1)]
    [InlineData(false, false, false, 0, 1)]
    public void A_hit_on_the_owner_fires_unless_a_miss_or_a_heal_is_not_wanted(bool miss, bool missTrigger, bool healTrigger, int damage, int expected)
    {
        Probe p = Make(SkillRepeatTriggleEvent.TriggerHitted, trigger: SkillElemTriggerType.TriggerGlobalRepeat);
        p.Param.m_isMissTriggle = missTrigger;
        p.Param.m_addHpTriggle = healTrigger;
        _mgr.CreateRepeatSkill(2, 2, new() { p });
        _mgr.TriggerOnHittedEvent(new DamageInfo { isMiss = miss, damage = damage });
        Assert.Equal(expected, p.Hitted);
    }

    [Fact]
    public void Events_a_plain_repeat_cannot_hear_stay_silent_and_the_owners_death_reaches_the_killed_globals()
    {
        Probe plainPlay = Make(SkillRepeatTriggleEvent.PlaySkill);
        Probe plainKilled = Make(SkillRepeatTriggleEvent.KilledByOther);
        Probe startBattle = Make(SkillRepeatTriggleEvent.TriggerStartBattle);
        Probe killed = Make(SkillRepeatTriggleEvent.KilledByOther, trigger: SkillElemTriggerType.TriggerGlobalRepeat);
        SkillRepeatPlayData data = _mgr.CreateRepeatSkill(1, 1, new() { plainPlay, plainKilled, startBattle, killed });
        // The probes belong to skill 1 and the cast is of the main skill 2, which a global play
        // handler would hear. The plain ones stay silent because of their trigger type and not
        // because of the skill ids.
        _mgr.m_mainSkillId = 2;
        _mgr.TriggerPlaySkillEvent(new SkillPlayData { m_skillId = 2 });
        _mgr.TriggleKilledByOtherEvent();
        Assert.Equal(new[] { 0, 0, 0, 1 }, new[] { plainPlay.Plays, plainKilled.Killed, startBattle.Plays, killed.Killed });
        // Probes that no event here can reach are still accepted and owned by the repeat. The one
        // for the battle's start is filed in a list of its own.
        Assert.Equal(4, data.m_listHandle.Count);
        Assert.Same(startBattle, Assert.Single(data.m_listStartBattleHandle));
    }

    [Fact]
    public void Translate_and_self_events_reach_only_handlers_of_their_id()
    {
        Probe start = Make(SkillRepeatTriggleEvent.TranslateStartEvent);
        start.Param.m_translateId = 3;
        Probe end = Make(SkillRepeatTriggleEvent.TranslateFinishEvent);
        end.Param.m_translateId = 3;
        Probe self = Make(SkillRepeatTriggleEvent.TriggerSelf);
        self.Param.m_triggerSelfId = 7;
        _mgr.CreateRepeatSkill(1, 1, new() { start, end, self });
        _mgr.TriggerTranslateStartEvent(1, 3);
        _mgr.TriggerTranslateStartEvent(1, 4);
        _mgr.TriggerTranslateFinEvent(1, 3);
        // Skill 2 has no repeat here, so the event passes without effect even though the translate
        // id is right.
        _mgr.TriggerTranslateFinEvent(2, 3);
        _mgr.TriggerSelfEvent(1, 7);
        _mgr.TriggerSelfEvent(1, 8);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { start.TransStarts, end.TransEnds, self.Selfs });
    }

    [Fact]
    public void The_repeat_is_built_from_the_timelines_repeat_elements_rule_events_first()
    {
        // Four elements go in and three handlers come out: the second bullet keeps its default
        // trigger type and is not a repeat. The rule event is listed after the bullets here but
        // must come first in the result.
        var disp = new SkillDispData
        {
            m_allElemBullet = new[]
            {
                new SkillElemBullet { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat },
                new SkillElemBullet(),
            },
            m_allRuleEvent = new[] { new SkillElemRuleEvent { m_triggerType = SkillElemTriggerType.TriggerGlobalRepeat } },
            m_allElemEffect = new[] { new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat } },
        };
        disp.m_allElemBullet[0].m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.TriggerSelf;
        disp.m_allElemBullet[0].m_impactData.m_shootId = 2;
        _mgr.CreateRepeatSkill(1, 1, disp, Tables.SkillConfigMgr.GetSkillBaseConfig(1101));
        SkillRepeatPlayData data = _mgr.FindRepeatPlayData(1)!;
        Assert.Equal(new[] { typeof(SkillRepeatRuleEventHandle), typeof(SkillRepeatBulletHandle), typeof(SkillRepeatEffectHandle) },
            data.m_listHandle.Select(h => h.GetType()));
        // Ids follow the order of the list, so with the rule event at n the bullet has n + 1 and
        // the effect n + 2.
        Assert.Equal(data.m_listHandle[0].m_handleGID + 2, data.m_listHandle[2].m_handleGID);
        // The cooldown group comes from the base config handed in, whose id need not be that of
        // the repeat's skill.
        Assert.Equal(1u, data.m_gcdId);
        Assert.Same(data.m_listHandle[1], Assert.Single(data.m_listSelfTriggerHandle));
    }

    [Fact]
    public void A_repeat_in_its_cooldown_group_is_held_until_the_group_has_cooled()
    {
        SkillRepeatPlayData data = _mgr.CreateRepeatSkill(1, 1, new List<SkillElementRepeatHandle>(), Tables.SkillConfigMgr.GetSkillBaseConfig(1101));
        // Building the repeat does not start the cooldown; only recording it does.
        Assert.False(data.IsInGCD());
        data.RecordGCD();
        Assert.True(data.IsInGCD());
        // Thirty-one frames are a little over half a second, by which time the group has cooled.
        RunFrames(31);
        Assert.False(data.IsInGCD());
    }
}

