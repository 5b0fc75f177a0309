/*
 * Checks skill rule events in two settings: cast on the timeline of an attach skill, and
 * registered as repeat handles that answer events raised through Mgr. In the timeline tests a
 * builder (Loop, Pick or Ground) makes the rule, Cast registers a Recorder and plays the skill,
 * and the test steps frames and reads the lists the Recorder filled. The repeat tests build a
 * SkillRepeatRuleEventHandle and raise shots, kills or hits themselves. Several tests also compare
 * the battle generator's DrawCount before and after, because the number and order of random draws
 * is part of the behaviour they pin down.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Skills.Repeat;

/// <summary>Rule events on an attach skill's time line (its handlers start when it is cast) and as repeats; a probe
/// on the skill's repeat records when each raised event arrives.</summary>
public sealed class SkillRuleEventTests : RepeatTest
{
    /// <summary>
    /// Used for the display path, the repeat registration and PlaySkill in Cast, which must agree
    /// for the Recorder to hear the rule's events.
    /// </summary>
    private const uint Attach = 6002;

    /// <summary>
    /// Holds battle clock times; Since turns them into offsets from the cast.
    /// </summary>
    private readonly List<FP> _selfAt = new();
    /// <summary>
    /// One entry per raised shoot event, not per target: a pick that hits four enemies adds a
    /// single entry with Targets 4.
    /// </summary>
    private readonly List<(FP At, int Targets)> _shotsAt = new();
    private readonly List<TSVector> _groundAt = new();

    public SkillRuleEventTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Being nested, it can write straight into the private lists of the test that made it. Each
    /// override feeds one list, so a test reads only the list that matches the event it listens
    /// for.
    /// </summary>
    private sealed class Recorder(SkillRuleEventTests test, SkillRepeatTriggleEvent ev, int id) : SkillElementRepeatHandle
    {
        /// <summary>
        /// The one id goes into both the shoot id and the self trigger id, so the same Recorder
        /// serves whichever event kind it is given.
        /// </summary>
        private readonly SkillRepeatTriggleParam _param = new() { m_eventType = ev, m_shootId = id, m_triggerSelfId = id, m_maskGround = true };

        public override SkillRepeatTriggleParam GetRepeatTriggleParam() => _param;
        public override void OnSelfTrigger(ActorEntity caster) => test._selfAt.Add(test.Context.time);
        public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData) => test._shotsAt.Add((test.Context.time, shootData.m_listTarget.Count));
        public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) => test._groundAt.Add(triggerData.hitPos);
    }

    // The attach skill's repeat listens first; then its timeline, holding only this rule event, is cast.
    private FP Cast(SkillElemRuleEvent rule, SkillRepeatTriggleEvent listen = SkillRepeatTriggleEvent.TriggerSelf, int id = 1)
    {
        Driver.SkillDisps["SkillDisp/" + Attach] = new SkillDispData { m_allRuleEvent = new[] { rule } };
        Mgr.CreateRepeatSkill(Attach, (int)Attach, new List<SkillElementRepeatHandle> { new Recorder(this, listen, id) });
        // No frame is stepped between this reading and the cast, so an event raised inside
        // PlaySkill has an offset of exactly zero.
        FP start = Context.time;
        Player.SkillCaster!.PlaySkill(Attach, 0, false, true, false);
        return start;
    }

    /// <summary>
    /// Builds a self trigger rule that starts on a time event. A null mini becomes -1, which sets
    /// no lower bound on the interval.
    /// </summary>
    private static SkillElemRuleEvent Loop(int tickCount, FP interval, bool runWhenTrigger, FP delay = default, FP? mini = null)
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleSelfTrigger };
        rule.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        SkillRuleEventSelfTrigger p = rule.m_selfTriggerEvent;
        p.m_loopType = SkillSelfTriggerLoopType.Loop;
        p.m_tickCount = tickCount;
        p.m_intervalTime = interval;
        p.m_runWhenTrigger = runWhenTrigger;
        p.m_delayStartTime = delay;
        p.m_miniIntervalTime = mini ?? -1;
        // Must equal the id the Recorder listens to, which is 1 by default in Cast; otherwise no
        // tick is recorded.
        p.m_triggerSelfId = 1;
        return rule;
    }

    // The battle's generator as it stands: seeded like the battle and advanced past every draw made so far.
    private TSRandom Replay()
    {
        var r = new TSRandom(1);
        // Discards as many raw numbers as the battle has drawn. Call it after placing actors and
        // just before the cast, so that its next number is the one the rule will draw. Drawing
        // from the returned generator leaves Context.random and its DrawCount untouched.
        for (long i = Context.random.DrawCount; i > 0; i--)
            r.genrand_int32();
        return r;
    }

    /// <summary>
    /// Copied into a list at once, so events recorded later do not show up in it.
    /// </summary>
    private List<FP> Since(FP start, IEnumerable<FP> times) => times.Select(t => t - start).ToList();

    /// <summary>
    /// Accepts a late time but never an early one: ticks fall on frames, so each can overshoot its
    /// due time by up to one frame. Overshoot adds up over a chain of ticks, which is why callers
    /// allow one more frame for each further tick.
    /// </summary>
    private static void Near(FP expected, FP actual, FP slack) =>
        Assert.True(actual >= expected && actual <= expected + slack, $"{actual} not in [{expected}, {expected + slack}]");

    /// <summary>
    /// With runWhenTrigger the first of the three ticks is spent at the cast, leaving two intervals
    /// of 2 s: offsets 0, 2 and 4. Eight seconds are run, past the 6 s at which a fourth tick would
    /// fall, so the count also shows that the loop ended.
    /// </summary>
    [Fact]
    public void A_loop_run_at_start_with_three_ticks_fires_at_the_start_and_two_and_four_seconds_later_then_ends()
    {
        FP start = Cast(Loop(3, 2, true));
        RunFrames(60 * 8);
        List<FP> at = Since(start, _selfAt);
        Assert.Equal(3, at.Count);
        Assert.Equal(FP.Zero, at[0]);
        Near(2, at[1], Context.deltaTime);
        Near(4, at[2], Context.deltaTime * 2);
    }

    [Fact]
    public void A_loop_without_a_tick_limit_goes_on_until_its_element_stops()
    {
        // A tick count of -1 means no limit. Without runWhenTrigger the first tick comes after one
        // interval, so ticks fall at about 1, 2, 3, 4 and 5 s; the five spare frames below leave
        // room for their overshoot.
        Cast(Loop(-1, 1, false));
        RunFrames(60 * 5 + 5);
        Assert.Equal(5, _selfAt.Count);
        Player.SkillCaster!.StopAttachSkill(Attach);
        // Three further seconds would hold three more ticks if the stop had left the timer
        // running.
        RunFrames(60 * 3);
        Assert.Equal(5, _selfAt.Count);
    }

    /// <summary>
    /// The interval is 2 s and the reduction one half, giving 1 s. The first row's minimum lifts
    /// that to 1.5, the second row's -1 leaves it at 1, and the third row's NotAffectByAttr skips
    /// the reduction, so the full 2 s stay.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1.5, false, 1.5)]
    [InlineData(0.5, -1, false, 1)]
    [InlineData(0.5, 1.5, true, 2)]
    public void The_wait_is_shortened_by_the_cool_down_reduction_down_to_its_minimum(double reduction, double mini, bool notAffected, double wait)
    {
        Player.ActorData.AttrData.SkillCDReduceRatio = F(reduction);
        if (notAffected)
            Tables.SkillConfigMgr.GetSkillBaseConfig(Attach)!.NotAffectByAttr = 1;
        try
        {
            FP start = Cast(Loop(2, 2, true, mini: F(mini)));
            RunFrames(60 * 3);
            List<FP> at = Since(start, _selfAt);
            Assert.Equal(2, at.Count);
            Near(F(wait), at[1], Context.deltaTime);
        }
        finally
        {
            // The flag was written into the loaded table row itself, so it is cleared even when an
            // assertion throws; otherwise it would carry over to whatever reads that row next. It
            // is set to 0, not to a remembered value, so the row must start at 0.
            Tables.SkillConfigMgr.GetSkillBaseConfig(Attach)!.NotAffectByAttr = 0;
        }
    }

    /// <summary>
    /// The only tick would come at the cast because runWhenTrigger is set; the delay moves it to
    /// 0.5 s. Assert.Single also shows that nothing fires before the delay is over.
    /// </summary>
    [Fact]
    public void A_start_delay_holds_the_loop_back_that_long()
    {
        FP start = Cast(Loop(1, 2, true, delay: FP.One / 2));
        RunFrames(60);
        Near(FP.One / 2, Assert.Single(Since(start, _selfAt)), Context.deltaTime);
    }

    /// <summary>
    /// The outer count and time space the bursts, the inner ones the picks within a burst. The
    /// single layer tests leave the inner pair at one call and no wait.
    /// </summary>
    private static SkillElemRuleEvent Pick(SkillElemRuleLoopType loop, int outerCount, FP outerDur, int innerCount = 1, FP innerDur = default)
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleSelectRandomEnemy };
        rule.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        SkillRuleEventSelectRandomEnemy p = rule.m_selectRandomEnemy;
        p.m_loopType = loop;
        p.m_outerLayerCallCnt = outerCount;
        p.m_outerLayerDurTime = outerDur;
        p.m_innerLayerCallCnt = innerCount;
        p.m_innerLayerDurTime = innerDur;
        p.m_outerLayerMinDurTime = -1;
        // Callers must pass this same id to Cast, or the Recorder hears none of the picks.
        p.m_shootId = 4;
        p.m_shootCnt = 2;
        return rule;
    }

    [Fact]
    public void A_single_layer_pick_of_three_picks_at_the_start_and_after_one_and_two_intervals()
    {
        Place(0, 3);
        var handle = (SkillRuleEventHandle?)null;
        FP start = Cast(Pick(SkillElemRuleLoopType.SingleLayer, 3, 1), SkillRepeatTriggleEvent.ShootEvent, 4);
        // Fetched straight after the cast, while the play is still in the run list. The reference
        // is kept so that the handle's timer can be examined once the last pick is over.
        handle = Player.SkillCaster!.m_listRunPlay.Single(p => p.m_skillId == Attach).m_handleList.OfType<SkillRuleEventHandle>().Single();
        RunFrames(60 * 4);
        List<FP> at = Since(start, _shotsAt.Select(s => s.At));
        Assert.Equal(3, at.Count);
        Assert.Equal(FP.Zero, at[0]);
        Near(1, at[1], Context.deltaTime);
        Near(2, at[2], Context.deltaTime * 2);
        // After the third pick the handle must hold no live timer, so nothing is left to fire
        // later.
        Assert.True(FTimer.IsNull(handle.m_timer));
    }

    [Fact]
    public void A_double_layer_pick_bursts_twice_half_a_second_apart_with_three_seconds_between_bursts()
    {
        Place(0, 3);
        // Moves the battle clock on before the cast; the expected offsets count from the cast, not
        // from the start of the battle.
        RunFrames(30);
        FP start = Cast(Pick(SkillElemRuleLoopType.DoubleLayer, 3, 3, 2, FP.One / 2), SkillRepeatTriggleEvent.ShootEvent, 4);
        RunFrames(60 * 10);
        List<FP> at = Since(start, _shotsAt.Select(s => s.At));
        // Three bursts of two picks. The 3 s wait runs from a burst's last pick, not its first: 0
        // and 0.5, then 0.5 + 3 = 3.5 and 4, then 4 + 3 = 7 and 7.5.
        FP[] expected = { 0, FP.One / 2, (FP)7 / 2, 4, 7, (FP)15 / 2 };
        Assert.Equal(expected.Length, at.Count);
        for (int i = 0; i < expected.Length; i++)
            Near(expected[i], at[i], Context.deltaTime * (i + 1));
    }

    [Fact]
    public void A_pick_chance_below_one_draws_once_per_candidate_in_list_order_and_raises_the_survivors()
    {
        for (int i = 0; i < 4; i++)
            Place(i + 1, 0);
        SkillElemRuleEvent rule = Pick(SkillElemRuleLoopType.SingleLayer, 1, 1);
        // Raised from 2 to 4 so that all four enemies are candidates and each costs one draw.
        rule.m_selectRandomEnemy.m_shootCnt = 4;
        rule.m_selectRandomEnemy.m_randomRate = FP.One / 2;
        TSRandom replay = Replay();
        // Repeats the rule's own test on the copied generator: one draw per candidate, kept when
        // it is at most one half. Count runs the lambda once per element, so exactly four numbers
        // are used.
        int survivors = Enumerable.Range(0, 4).Count(_ => replay.Next(FP.Zero, FP.One) <= FP.One / 2);
        long draws = Context.random.DrawCount;
        Cast(rule, SkillRepeatTriggleEvent.ShootEvent, 4);
        Assert.Equal(4, Context.random.DrawCount - draws);
        // When no candidate survives, no shoot event is raised at all, rather than one with an
        // empty target list.
        if (survivors == 0)
            Assert.Empty(_shotsAt);
        else
            Assert.Equal(survivors, Assert.Single(_shotsAt).Targets);
    }

    /// <summary>
    /// Pick leaves m_randomRate at its default, which counts as certain: both enemies arrive in one
    /// shot and the generator is not touched. Adding a draw here would shift every later random
    /// result in a battle.
    /// </summary>
    [Fact]
    public void A_pick_with_a_sure_chance_draws_nothing()
    {
        Place(1, 0);
        Place(2, 0);
        long draws = Context.random.DrawCount;
        Cast(Pick(SkillElemRuleLoopType.SingleLayer, 1, 1), SkillRepeatTriggleEvent.ShootEvent, 4);
        Assert.Equal(0, Context.random.DrawCount - draws);
        Assert.Equal(2, Assert.Single(_shotsAt).Targets);
    }

    [Fact]
    public void A_lock_target_rule_on_the_time_line_raises_a_shot_on_the_plays_target()
    {
        ActorEntity target = Place(0, 5);
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleLockTargetHitEvent };
        rule.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        rule.m_triggerShootEvent.m_shootId = 7;
        var seen = new List<SkillShootTargetData>();
        // The Recorder keeps only target counts, so the visual callback is used to see the full
        // target data. Both the effect repeat and the Recorder listen to shoot id 7, yet the
        // callback must run just once.
        Mgr.VisualInter.OnShootTarget = (_, _, t) => seen.Add(t);
        var mirror = new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        mirror.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        mirror.m_triggleRepeat.m_shootId = 7;
        Mgr.CreateRepeatSkill(Attach, (int)Attach, new List<SkillElementRepeatHandle> { new SkillRepeatEffectHandle(mirror) });
        Cast(rule, SkillRepeatTriggleEvent.ShootEvent, 7);
        SkillShootTargetData shot = Assert.Single(seen);
        Assert.Same(target, shot.m_target);
        // The direction is the plain offset from caster to target, with its length of 5 kept, not
        // a unit vector.
        Assert.Equal(new TSVector(0, 0, 5), shot.m_inDir);
        Assert.False(shot.m_isMiss || shot.m_isDead);
    }

    /// <summary>
    /// The centre lies 3 ahead of the caster and 2 up. The count is an FP and may be fractional:
    /// 5/2 produces three hits.
    /// </summary>
    private static SkillElemRuleEvent Ground(FP range, FP count)
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleHitGroundEvnet };
        rule.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        rule.m_triggerHitScene.m_shootId = 6;
        rule.m_triggerHitScene.m_range = range;
        rule.m_triggerHitScene.m_triggerCount = count;
        rule.m_triggerHitScene.m_posOffset = new TSVector(0, 2, 3);
        return rule;
    }

    /// <summary>
    /// With a range of 0 the count of 3 is ignored, since there is nothing to scatter. The centre's
    /// height of 2 is dropped, so the hit lands at y 0.
    /// </summary>
    [Fact]
    public void Ground_hits_without_a_range_raise_one_hit_at_the_centre_on_the_ground_and_draw_nothing()
    {
        long draws = Context.random.DrawCount;
        Cast(Ground(0, 3), SkillRepeatTriggleEvent.HitSceneEvent, 6);
        Assert.Equal(0, Context.random.DrawCount - draws);
        Assert.Equal(new TSVector(0, 0, 3), Assert.Single(_groundAt));
    }

    [Fact]
    public void Scattered_ground_hits_draw_x_then_z_for_each_hit_in_turn()
    {
        // Taken before the cast so that both generators start level. Swapping the x and z draws
        // would keep the draw count but change every position.
        TSRandom replay = Replay();
        var expected = new List<TSVector>();
        for (int i = 0; i < 3; i++)
        {
            FP x = replay.Next(-2, (FP)2);
            FP z = replay.Next(-2, (FP)2);
            expected.Add(new TSVector(x, 0, 3 + z));
        }
        Cast(Ground(2, 3), SkillRepeatTriggleEvent.HitSceneEvent, 6);
        Assert.Equal(expected, _groundAt);
    }

    [Fact]
    public void Scattered_ground_hits_draw_two_numbers_each_in_hit_order_and_stop_at_walls()
    {
        // The box is 1 deep and centred on z 4, so its near face is at 3.5. Hits scatter over z 1
        // to 5 and could otherwise land beyond it.
        Context.world.AddBoxCollider("wall", new TSVector2(0, 4), TSVector2.right, new TSVector2(20, 1), BattleLayer.BounderLayer, BodyType.Static, 0);
        long draws = Context.random.DrawCount;
        Cast(Ground(2, FP.One * 5 / 2), SkillRepeatTriggleEvent.HitSceneEvent, 6);
        // Three hits at two draws each. A hit stopped by the wall still uses its draws and is
        // still raised, only nearer.
        Assert.Equal(6, Context.random.DrawCount - draws);
        Assert.Equal(3, _groundAt.Count);
        Assert.All(_groundAt, p => Assert.True(p.z <= (FP)7 / 2 + FP.One / 100, p.ToString()));
    }

    /// <summary>
    /// Registers a rule that answers shoot id 1 by raising self trigger 1, with a Recorder in the
    /// same repeat skill to count what gets through.
    /// </summary>
    private SkillRepeatRuleEventHandle RepeatSelf(FP chance, FP coolTime)
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleSelfTrigger, m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        rule.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        rule.m_triggleRepeat.m_shootId = 1;
        rule.m_selfTriggerEvent.m_randomRate = chance;
        rule.m_selfTriggerEvent.m_coolTime = coolTime;
        rule.m_selfTriggerEvent.m_triggerSelfId = 1;
        var handle = new SkillRepeatRuleEventHandle(rule);
        Mgr.CreateRepeatSkill(SkillId, 1, new List<SkillElementRepeatHandle> { handle, new Recorder(this, SkillRepeatTriggleEvent.TriggerSelf, 1) },
            Tables.SkillConfigMgr.GetSkillBaseConfig(SkillId));
        return handle;
    }

    [Fact]
    public void A_repeat_self_trigger_with_a_chance_draws_once_per_shot()
    {
        // A cool time of 0 lets every shot reach the roll, so 20 shots cost 20 draws. The loose
        // range below only rules out a chance that always or never succeeds.
        RepeatSelf(FP.One * 3 / 10, 0);
        long draws = Context.random.DrawCount;
        for (int i = 0; i < 20; i++)
            Mgr.TriggerShootEvent(SkillId, Shot(1, (Player, false)));
        Assert.Equal(20, Context.random.DrawCount - draws);
        Assert.InRange(_selfAt.Count, 1, 19);
    }

    [Fact]
    public void A_repeat_self_trigger_raises_at_most_one_event_per_cool_time_and_none_before_it()
    {
        // The chance is certain, so only the cool time limits the events. It also holds back the
        // first one: with a shot every frame for 5 s, events come shortly after 2 and 4 s, and a
        // third would need 6.
        RepeatSelf(1, 2);
        for (int i = 0; i < 60 * 5; i++)
        {
            Mgr.TriggerShootEvent(SkillId, Shot(1, (Player, false)));
            Step.StepNext();
        }
        Assert.Equal(2, _selfAt.Count);
        Assert.True(_selfAt[0] >= 2);
        Assert.True(_selfAt[1] - _selfAt[0] >= 2);
    }

    /// <summary>
    /// Answering its own shoot id would make the rule set itself off again and again. It is refused
    /// only for a plain repeat that listens to shots or kills and raises the same id, 5; another
    /// id, a scene hit or a global repeat passes. A non-empty text from CheckElementConfig means
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(SkillElemTriggerType.TriggerTypeRepeat, SkillRepeatTriggleEvent.ShootEvent, 5, true)]
    [InlineData(SkillElemTriggerType.TriggerTypeRepeat, SkillRepeatTriggleEvent.KillTarget, 5, true)]
    [InlineData(SkillElemTriggerType.TriggerTypeRepeat, SkillRepeatTriggleEvent.ShootEvent, 6, false)]
    [InlineData(SkillElemTriggerType.TriggerTypeRepeat, SkillRepeatTriggleEvent.HitSceneEvent, 5, false)]
    [InlineData(SkillElemTriggerType.TriggerGlobalRepeat, SkillRepeatTriggleEvent.ShootEvent, 5, false)]
    public void A_random_hit_raising_the_shoot_id_it_listens_to_is_refused(SkillElemTriggerType trigger, SkillRepeatTriggleEvent ev, int raised, bool refused)
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleHitRandomTriggerHit, m_triggerType = trigger };
        rule.m_triggleRepeat.m_eventType = ev;
        rule.m_triggleRepeat.m_shootId = 5;
        rule.m_hitRandomTriggerHit.m_shootId = (byte)raised;
        Assert.Equal(refused, new SkillRepeatRuleEventHandle(rule).CheckElementConfig().Length > 0);
    }

    [Fact]
    public void A_random_hit_from_a_kill_on_the_casters_spot_comes_in_along_forward()
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleHitRandomTriggerHit, m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        rule.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.KillTarget;
        // With -1 the kill's shoot id does not matter; the kill below carries 1 and is still
        // answered.
        rule.m_triggleRepeat.m_shootId = -1;
        rule.m_hitRandomTriggerHit.m_random = 1;
        rule.m_hitRandomTriggerHit.m_shootId = 8;
        var dirs = new List<TSVector>();
        var probe = new Probe();
        probe.Param.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        probe.Param.m_shootId = 8;
        var handle = new SkillRepeatRuleEventHandle(rule);
        Mgr.CreateRepeatSkill(SkillId, 1, new List<SkillElementRepeatHandle> { handle, probe });
        Mgr.VisualInter.OnShootTarget = (_, _, t) => dirs.Add(t.m_inDir);
        // Victim and caster share one position, so their offset is zero and gives no direction;
        // forward is used instead.
        ActorEntity victim = Place(0, 0);
        long draws = Context.random.DrawCount;
        Mgr.TriggerKillTargetEvent(SkillId, 1, victim);
        // One number is drawn although m_random is 1, unlike the pick with a sure chance.
        Assert.Equal(1, Context.random.DrawCount - draws);
        Assert.Equal(1, probe.Shoots);
        Assert.Equal(TSVector.forward, handle.m_shootData.m_listTarget[0].m_inDir);
    }

    [Fact]
    public void A_lock_target_rule_answering_a_hit_on_the_owner_raises_nothing_and_still_records_the_cooldown()
    {
        var rule = new SkillElemRuleEvent { m_eventType = SkillRuleEventType.RuleLockTargetHitEvent, m_triggerType = SkillElemTriggerType.TriggerGlobalRepeat };
        rule.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.TriggerHitted;
        var handle = new SkillRepeatRuleEventHandle(rule);
        // Skill 1101 has cooldown group 1 (0.5 s).
        SkillRepeatPlayData data = Mgr.CreateRepeatSkill(1101, 1, new List<SkillElementRepeatHandle> { handle }, Tables.SkillConfigMgr.GetSkillBaseConfig(1101));
        var probe = new Probe();
        probe.Param.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        Mgr.CreateRepeatSkill(SkillId, 1, new List<SkillElementRepeatHandle> { probe });
        // Checked before the hit, so that the cooldown seen afterwards can only come from the rule
        // having answered it.
        Assert.False(data.IsInGCD());
        Mgr.TriggerOnHittedEvent(new DamageInfo { damage = 5 });
        Assert.True(data.IsInGCD());
        Assert.Equal(0, probe.Shoots);
    }

    [Fact]
    public void A_rule_event_copied_by_a_merge_loses_its_delay_minimum_interval_and_cool_time()
    {
        // Delay and minimum are set to values unlike those of a fresh element (0 and -1), so the
        // assertions can tell a copied field from one left alone.
        SkillElemRuleEvent src = Loop(3, 2, true, delay: 1, mini: 1);
        src.m_selfTriggerEvent.m_coolTime = 4;
        src.m_selfTriggerEvent.m_randomRate = FP.One / 2;
        src.m_hitRandomTriggerHit.m_random = FP.One / 4;
        src.m_triggleRepeat.m_shootId = 9;
        var copy = new SkillElemRuleEvent();
        copy.Clone(src);
        Assert.Equal((0, -1, 0), ((int)copy.m_selfTriggerEvent.m_delayStartTime, (int)copy.m_selfTriggerEvent.m_miniIntervalTime, (int)copy.m_selfTriggerEvent.m_coolTime));
        Assert.Equal((3, FP.One / 2, FP.One / 4, 9), (copy.m_selfTriggerEvent.m_tickCount, copy.m_selfTriggerEvent.m_randomRate, copy.m_hitRandomTriggerHit.m_random, copy.m_triggleRepeat.m_shootId));
        // The nested event is a separate object, so changing the copy does not alter the source.
        Assert.NotSame(src.m_selfTriggerEvent, copy.m_selfTriggerEvent);
    }
}
