/*
 * Steps a small battle frame by frame and checks how SkillCaster moves a play through its
 * statuses, charges mana, runs cooldowns and treats requests that cannot start at once. The
 * constructor serves the built sample timelines, Fight starts a battle with one player and one
 * monster, PlaySkill makes a request and RunFrames advances the clock. Replaced skill costs go
 * through ServeSkillCosts, which has to run before Fight so that the battle starts with them.
 * Times are fixed point and events fall only on steps, so a moment is checked to within one
 * Context.deltaTime.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;
using TestSupport;

namespace Battle.Tests.Skills;

public sealed class SkillCasterTests : WorldTest
{
    // The sample main attack: a 0.5 s animation from 0, an effect from 0.1 to 0.6, a sound from 0.1 for one pass.
    private const uint Attack = 2001;

    // 50 MP, a 10 s cooldown, a 1 s animation without aiming.
    private const uint Whirl = 1101;

    public SkillCasterTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        // The timelines are built once and kept as text, but this call parses that text again, so
        // every test gets newly read SkillDispData objects in its driver.
        SampleTimelines.ServeTo(Driver);
        // The sample attack fires a fan, which turns by the sine table.
        TestLut.Load();
    }

    /// <summary>
    /// Anything the battle must see while it starts or creates its actors, such as replaced tables
    /// or a view callback for a bind event, has to be in place before this call.
    /// </summary>
    private (ActorEntity Player, SkillCaster Caster) Fight(bool views = false)
    {
        StartBattle(views: views);
        ActorEntity player = AddPlayer();
        AddMonster();
        return (player, player.SkillCaster!);
    }

    [Fact]
    public void An_active_skill_aims_then_runs_front_and_back_and_frees_with_handlers_on_their_timeline_times()
    {
        var (player, caster) = Fight();
        caster.PlaySkill(Attack, 0, true, true, false);
        SkillPlayData play = caster.CurrPlayData!;
        var statuses = new List<SkillPlayStatus> { play.Status };
        var events = new List<(string What, FP RunTime)>();
        // Evaluated anew on each call, so a callback records the play's age at the moment it
        // fires.
        FP RunTime() => Context.time - play.m_startTime;
        // Hooked only after PlaySkill has returned, which loses nothing here because the effect
        // and the sound start at 0.1 s.
        play.VisualInterface.OnHandleStart = gid => events.Add(("start " + Kind(play, gid), RunTime()));
        play.VisualInterface.OnHandleStop = gid => events.Add(("stop " + Kind(play, gid), RunTime()));
        FP backAt = FP.MinValue;
        // The bound of 60 steps makes a stuck play fail the status check below instead of looping
        // forever.
        for (int i = 0; i < 60 && play.Status != SkillPlayStatus.PlayingToFree; i++)
        {
            RunFrames(1);
            // Only changes are recorded, sampled once per step, so a status entered and left
            // within one step would be missing from the list.
            if (statuses[^1] != play.Status)
                statuses.Add(play.Status);
            if (play.Status == SkillPlayStatus.PlayingBack && backAt == FP.MinValue)
                backAt = RunTime();
        }
        Assert.Equal(new[] { SkillPlayStatus.PlayingAim, SkillPlayStatus.PlayingFront, SkillPlayStatus.PlayingBack, SkillPlayStatus.PlayingToFree }, statuses);
        // The animation ends at 0.5 s, but the change is seen on the first step at or after that
        // time, hence up to one step late.
        InRange(backAt, (FP)0.5m, (FP)0.5m + Context.deltaTime);
        Assert.Equal(new[] { "start effect", "start sound", "stop sound", "stop effect" }, events.Select(e => e.What));
        InRange(events[0].RunTime, (FP)0.1m, (FP)0.1m + Context.deltaTime);
        // A sound of one pass stops exactly one step after its start. Both are step times, so
        // equality holds without a tolerance.
        Assert.Equal(events[1].RunTime + Context.deltaTime, events[2].RunTime);
        InRange(events[3].RunTime, (FP)0.6m, (FP)0.6m + Context.deltaTime);
        Assert.Equal(ActorStateID.Idle, player.CurrState);
        // The play is still listed on the step that sets PlayingToFree; the caster drops it on the
        // next one.
        RunFrames(1);
        Assert.Empty(caster.m_listRunPlay);
    }

    private static void InRange(FP actual, FP low, FP high) => Assert.True(actual >= low && actual <= high, $"{actual} not in [{low}, {high}]");

    /// <summary>
    /// A handle id that is not in this play makes First throw. A kind other than effect or sound is
    /// reported by its type name, so an unexpected announcement breaks the expected event list.
    /// </summary>
    private static string Kind(SkillPlayData play, uint gid) =>
        play.m_handleList.First(h => h.m_handleGID == gid) switch
        {
            SkillEffectHandle => "effect",
            SkillSoundHandle => "sound",
            var h => h.GetType().Name,
        };

    [Fact]
    public void A_view_binds_the_play_when_it_is_created_and_a_view_that_binds_nothing_changes_nothing()
    {
        var (player, caster) = Fight(views: true);
        var starts = new List<uint>();
        Views.OnEvent = (entity, id) =>
        {
            // A view binding only one callback; the others stay unset.
            if (id == (int)EntityVisualEvent.ACTOR_SKILL_PLAY && entity.EventParam is EntityVisualSkillPlayParam p)
                p.m_entityPlayData!.VisualInterface.OnHandleStart = starts.Add;
        };
        caster.PlaySkill(Attack, 0, true, true, false);
        // Read before stepping, because the play has been destroyed by the time the 60 steps are
        // over and the id is needed for the destroy event.
        uint gid = caster.CurrPlayData!.m_skillGID;
        RunFrames(60);
        List<int> ids = Views.IdsOf(player).ToList();
        Assert.Contains((int)EntityVisualEvent.ACTOR_SKILL_PLAY, ids);
        Assert.Contains((int)EntityVisualEvent.ACTOR_SKILL_DESTROY, ids);
        // One start for the effect and one for the sound. The stop and destroy callbacks stay
        // unset, and the play must still run to its end.
        Assert.Equal(2, starts.Count);
        var destroyed = (EntityVisualSkillDestroyParam)Views.Events.Last(e => e.EventId == (int)EntityVisualEvent.ACTOR_SKILL_DESTROY).Param!;
        Assert.Equal(gid, destroyed.m_skillGID);
    }

    /// <summary>
    /// The table cooldown is 10 s: a reduction of 2 leaves 8, and 12 would give -2, which is held
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 8)]
    [InlineData(12, 0)]
    public void A_mana_skill_pays_and_cools_down_less_the_zhaoshi_reduction(int zhaoShi, int expectedCd)
    {
        var (player, caster) = Fight();
        player.ActorData.m_attrData.ZhaoShiCD = zhaoShi;
        player.ActorData.MP = 100;
        caster.PlaySkill(Whirl, 0, true, true, false);
        Assert.Equal((FP)50, player.ActorData.MP);
        Assert.Equal((FP)expectedCd, caster.m_skillCDMap[Whirl].m_cdTime);
        // A cooldown of zero still has its entry in m_skillCDMap, but counts as over at once.
        // Otherwise no time has passed since payment, so the remaining share is exactly one.
        Assert.Equal(expectedCd > 0, caster.IsSkillInCD(Whirl));
        Assert.Equal(expectedCd > 0 ? FP.One : FP.Zero, caster.GetSkillCDPercent(Whirl));
    }

    [Fact]
    public void A_skill_in_cooldown_or_without_mana_is_refused_without_payment()
    {
        var (player, caster) = Fight();
        player.ActorData.MP = 100;
        caster.PlaySkill(Whirl, 0, true, true, false);
        // Long enough to outlast the 1 s animation but not the 10 s cooldown, so the second
        // request meets a free caster and a running cooldown.
        RunFrames(90);
        Assert.Null(caster.CurrPlayData);
        caster.PlaySkill(Whirl, 0, true, true, false);
        Assert.Null(caster.CurrPlayData);
        // The second request was made with 50 MP left, exactly the skill's cost. The unchanged MP
        // and the single started play show that it neither paid nor began.
        Assert.Equal((FP)50, player.ActorData.MP);
        Assert.Equal(1, caster.m_startedPlayCount);
    }

    [Fact]
    public void The_main_skill_runs_its_timeline_at_its_base_duration_so_its_animation_lasts_one_second()
    {
        var (_, caster) = Fight();
        // Being the main skill is what brings in the speed scale: the 0.5 s animation at a scale
        // of 0.5 takes 0.5 / 0.5 = 1 s. In the first test, without this assignment, the same skill
        // reaches its back phase at 0.5 s.
        caster.MainSkillId = Attack;
        caster.PlaySkill(Attack, 0, true, true, false);
        SkillPlayData play = caster.CurrPlayData!;
        Assert.Equal((FP)0.5m, play.m_skillSpeedScale);
        FP backAt = FP.MinValue;
        for (int i = 0; i < 120 && backAt == FP.MinValue; i++)
        {
            RunFrames(1);
            if (play.Status == SkillPlayStatus.PlayingBack)
                backAt = Context.time - play.m_startTime;
        }
        InRange(backAt, FP.One, FP.One + Context.deltaTime);
    }

    [Fact]
    public void A_forced_request_waits_for_the_current_play_and_an_unforced_one_is_dropped()
    {
        var (player, caster) = Fight();
        player.ActorData.MP = 100;
        caster.PlaySkill(Attack, 0, true, true, false);
        RunFrames(2);
        // The two Whirl requests differ only in the third argument. With false nothing is queued,
        // and a waiting skill id of 0 means the slot is empty; with true the request is kept until
        // the attack has ended.
        caster.PlaySkill(Whirl, 0, false, true, false);
        Assert.Equal(0u, caster.m_waitNextSkillPlayData.m_skillId);
        caster.PlaySkill(Whirl, 0, true, true, false);
        Assert.Equal(Whirl, caster.m_waitNextSkillPlayData.m_skillId);
        RunFrames(40);
        Assert.Equal(Whirl, caster.CurrSkillId);
    }

    [Fact]
    public void A_timeline_the_host_cannot_give_is_a_warning_and_the_battle_goes_on()
    {
        var (player, caster) = Fight();
        // Removed after the battle has started, so the failure has to come from the lookup made
        // when the skill is played.
        Driver.SkillDisps.Remove("SkillDisp/2001");
        caster.PlaySkill(Attack, 0, true, true, false);
        Assert.Null(caster.CurrPlayData);
        Assert.Contains("play skill error: 2001", LogTexts(Base.Log.BLogLevel.WARNING));
        RunFrames(5);
    }

    [Fact]
    public void A_global_cooldown_group_cools_for_its_table_time_and_a_group_without_a_row_never_does()
    {
        Fight();
        // A manager of the test's own, sharing only the battle's Context for its clock and tables.
        var gcd = new SkillGCDMgr(Context);
        Assert.False(gcd.IsInGCD(1));
        gcd.RecordGCD(1);
        // Group 9 has no table row, so recording it must leave no entry behind; the final count of
        // one entry relies on this.
        gcd.RecordGCD(9);
        Assert.True(gcd.IsInGCD(1));
        Assert.False(gcd.IsInGCD(9));
        Assert.Null(gcd.GetGCDData(9));
        // The sample group 1 cools for half a second.
        RunFrames(31);
        Assert.False(gcd.IsInGCD(1));
        gcd.RecordGCD(1);
        Assert.True(gcd.IsInGCD(1));
        Assert.Single(gcd.m_gcdDatas);
    }

    [Fact]
    public void Casting_a_thousand_skills_allocates_nothing_after_warm_up()
    {
        var (_, caster) = Fight();
        caster.MainSkillId = Attack;
        void CastSteps(int casts)
        {
            for (int n = 0; n < casts;)
            {
                // Requests are made only when the caster is free, so none is queued or dropped for
                // a running play. The last cast of a call is still playing when CastSteps returns,
                // and the next call steps it to its end first.
                if (caster.CurrPlayData == null)
                {
                    caster.PlaySkill(Attack, 0, false, true, false);
                    n++;
                }
                Step.StepNext();
                Step.SchedureFrameJob(false);
                // The test's level logic traces every step; emptying the trace keeps its capacity.
                Trace.Clear();
            }
        }
        // The warm-up lets first-use allocations and collection growth happen outside the measured
        // run.
        CastSteps(20);
        Assert.Equal(0, ThreadAllocations.Of(() => CastSteps(1000)));
        // 20 warm-up casts plus 1000 measured ones. A refused request would raise n without
        // starting a play and show up here.
        Assert.Equal(1020, caster.m_startedPlayCount);
    }

    [Fact]
    public void The_view_binds_the_repeat_interface_and_repeats_built_afterwards_announce_their_mirrors()
    {
        var effects = new List<uint>();
        // Bound before the actors exist: the impact component's bind event is sent at once and flushes the
        // queued events with it.
        Views.OnEvent = (entity, id) =>
        {
            if (id == (int)EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR && entity.EventParam is EntityRepeatVisualBind bind)
                bind.visualInter!.OnCreateEffectHandle = (_, skill, _) => effects.Add(skill);
        };
        var (player, caster) = Fight(views: true);
        RunFrames(1);
        Assert.Contains((int)EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, Views.IdsOf(player));
        // A single effect element with the repeat trigger, so building the repeat must announce
        // exactly one mirror, carrying the skill id given to CreateRepeatSkill.
        var disp = new SkillDispData { m_allElemEffect = new[] { new SkillElemEffect { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat } } };
        caster.m_repeatSkillMgr!.CreateRepeatSkill(Whirl, 1101, disp, null);
        Assert.Equal(new[] { Whirl }, effects);
    }

    // The sample skill table with the mana cost and cooldown of some rows replaced.
    private void ServeSkillCosts(params (uint Skill, uint CostMP, uint SkillCD)[] rows)
    {
        // Read from disk on each call, so edits from one test cannot reach another. An id that
        // matches no row changes nothing and raises no error.
        var table = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(SampleBattleTablesFixture.ContentDir, "battletables", "SkillBaseConfg.json")))!.AsArray();
        foreach ((uint skill, uint cost, uint cd) in rows)
        {
            foreach (var row in table)
            {
                if ((uint)row!["SkillID"]! == skill)
                {
                    row["CostMP"] = cost;
                    row["SkillCD"] = cd;
                }
            }
        }
        Serve(nameof(SkillBaseConfg), table.ToJsonString());
    }

    // Steps until the cooldown is over; it must hold exactly while less than its length has passed since payment.
    private void AssertCoolsFor(SkillCaster caster, uint skill, FP length)
    {
        FP paid = caster.m_skillCDMap[skill].m_startTime;
        // The bound of 1200 steps turns a cooldown that never ends into a failure rather than an
        // endless loop.
        for (int i = 0; i < 60 * 20; i++)
        {
            FP passed = Context.time - paid;
            bool cooling = caster.IsSkillInCD(skill);
            Assert.Equal(passed < length, cooling);
            // For a length of 3 the share is 1 at payment, 0.5 after 1.5 s and 0 from 3 s on. A
            // length of 0 is never cooling, so the division is not reached.
            Assert.Equal(cooling ? (length - passed) / length : FP.Zero, caster.GetSkillCDPercent(skill));
            if (!cooling)
                return;
            RunFrames(1);
        }
        Assert.Fail("the cooldown never ended");
    }

    /// <summary>
    /// With a cost, 5 - 2 = 3 and 5 - 7 is held at 0. With no cost the reduction is ignored and the
    /// full 5 s stay.
    /// </summary>
    [Theory]
    [InlineData(50u, 5u, 2, 3)]
    [InlineData(0u, 5u, 2, 5)]
    [InlineData(50u, 5u, 7, 0)]
    [InlineData(50u, 5u, 0, 5)]
    public void The_cooldown_is_the_table_time_less_zhaoshi_for_mana_skills_only_and_never_below_zero(uint costMp, uint skillCd, int zhaoShi, int expected)
    {
        ServeSkillCosts((Whirl, costMp, skillCd));
        var (player, caster) = Fight();
        player.ActorData.m_attrData.ZhaoShiCD = zhaoShi;
        player.ActorData.MP = 100;
        caster.PlaySkill(Whirl, 0, true, true, false);
        Assert.Equal(Whirl, caster.CurrSkillId);
        Assert.Equal((FP)(100 - (int)costMp), player.ActorData.MP);
        Assert.Equal((FP)expected, caster.m_skillCDMap[Whirl].m_cdTime);
        AssertCoolsFor(caster, Whirl, expected);
    }

    [Fact]
    public void A_later_zhaoshi_change_keeps_the_cooldown_length_chosen_at_the_first_payment()
    {
        ServeSkillCosts((Whirl, 50, 5));
        var (player, caster) = Fight();
        player.ActorData.m_attrData.ZhaoShiCD = 2;
        player.ActorData.MP = 100;
        caster.PlaySkill(Whirl, 0, true, true, false);
        AssertCoolsFor(caster, Whirl, 3);
        RunFrames(60);
        Assert.Null(caster.CurrPlayData);
        // A length worked out afresh would now be 5 - 4 = 1 s. The entry keeps its 3 s, and only
        // its start time moves to the new payment.
        player.ActorData.m_attrData.ZhaoShiCD = 4;
        player.ActorData.MP = 100;
        caster.PlaySkill(Whirl, 0, true, true, false);
        Assert.Equal(Whirl, caster.CurrSkillId);
        Assert.Equal(Context.time, caster.m_skillCDMap[Whirl].m_startTime);
        AssertCoolsFor(caster, Whirl, 3);
    }

    [Fact]
    public void A_queued_request_skips_the_mana_test_but_pays_clamped_at_zero_and_restarts_the_cooldown()
    {
        var (player, caster) = Fight();
        player.ActorData.MP = 100;
        caster.PlaySkill(Attack, 0, true, true, false);
        // The attack is still running, so this request goes into the waiting slot and takes no
        // mana yet.
        caster.PlaySkill(Whirl, 0, true, true, false);
        Assert.Equal(Whirl, caster.m_waitNextSkillPlayData.m_skillId);
        Assert.Equal((FP)100, player.ActorData.MP);
        // Lowered below the cost of 50 while the request waits. It starts all the same, and 10 -
        // 50 is held at 0 instead of going negative.
        player.ActorData.MP = 10;
        for (int i = 0; i < 120 && caster.CurrSkillId != Whirl; i++)
            RunFrames(1);
        Assert.Equal(Whirl, caster.CurrSkillId);
        Assert.Equal(FP.Zero, player.ActorData.MP);
        AssertCoolsFor(caster, Whirl, 10);
    }

    [Fact]
    public void A_running_attach_skill_cast_again_pays_again_and_stacks_instead_of_playing_twice()
    {
        const uint attach = 6002;
        ServeSkillCosts((attach, 10, 3));
        var (player, caster) = Fight();
        player.ActorData.MP = 100;
        caster.PlaySkill(attach, 0, false, true, false);
        Assert.True(caster.IsSkillInCD(attach));
        // The cooldown from the first cast refuses this one, so the MP stays at 90.
        caster.PlaySkill(attach, 0, false, true, false);
        Assert.Equal((FP)90, player.ActorData.MP);
        // The fourth argument is now false, which lets the request through during the cooldown. It
        // pays another 10 MP, yet the skill still has one entry among the running plays.
        caster.PlaySkill(attach, 0, false, false, false);
        Assert.Equal((FP)80, player.ActorData.MP);
        Assert.Single(caster.m_listRunPlay, p => p.m_skillId == attach);
    }
}

