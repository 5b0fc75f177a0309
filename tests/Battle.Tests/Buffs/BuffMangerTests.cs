/*
 * Checks the buff manager of an actor: how repeated adds stack, refuse or extend, how long buffs
 * last, and how their states affect movement, skills, collider, scale, stun and AI. The
 * constructor serves one set of tables for the whole class, and Buffs then starts the battle and
 * hands out a monster with its manager. Tests add and remove buffs by id, step frames where time
 * matters, and compare the manager with what the actor and its components hold. Several drive a
 * table of named changes in which each step builds on the one before, so their order matters.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class BuffMangerTests : WorldTest
{
    public BuffMangerTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        // Buff 1: unlimited stack of +1 move speed; 2: capped at 3 stacks; 3: restart-and-stack; 4: refused when
        // live; 5: extended; 6: a resisted no-move state; 7: a hidden state; 8: a forced collider; 9: stun; 10 and
        // 11: bigger to 2 and to 3 (the sample change time is 0.5 s); 12 and 13: sleep, removed at death in PvP; 14:
        // kept at death.
        Serve("BuffConfig", """
            [
              {"BuffID": 1, "TimeType": 1, "ReplaceType": 3, "ReplaceNum": 0},
              {"BuffID": 2, "TimeType": 1, "ReplaceType": 3, "ReplaceNum": 3},
              {"BuffID": 3, "TimeType": 0, "ReplaceType": 4, "ReplaceNum": 0},
              {"BuffID": 4, "TimeType": 0, "ReplaceType": 1, "ReplaceNum": 1},
              {"BuffID": 5, "TimeType": 0, "ReplaceType": 2, "ReplaceNum": 0},
              {"BuffID": 6, "TimeType": 0, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 5, "StateParam": 0}},
              {"BuffID": 7, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 3, "StateParam": 0}},
              {"BuffID": 8, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 10, "StateParam": 0}},
              {"BuffID": 9, "TimeType": 0, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 1, "StateParam": 0}},
              {"BuffID": 10, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 4, "StateParam": 2}},
              {"BuffID": 11, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 4, "StateParam": 3}},
              {"BuffID": 12, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 7, "StateParam": 0}},
              {"BuffID": 13, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0, "State": {"StateID": 7, "StateParam": 0}},
              {"BuffID": 14, "TimeType": 1, "ReplaceType": 0, "ReplaceNum": 0}
            ]
            """);
        // One modifier of +1 move speed followed by five empty slots. Buffs 1, 2 and 3 share it,
        // so differences in speed between them come from their replace types.
        const string speed = """[{"DataType": 29, "AddType": 1, "Value": 1}, {}, {}, {}, {}, {}]""";
        // Durations are in seconds, and 0 goes with the endless TimeType 1. Buffs 7, 8, 10 and 11
        // have no row here: they are endless and act only through their state.
        Serve("BuffAttrConfig", $$"""
            [
              {"BuffID": 1, "DurTime": 0, "AttrData": {{speed}}},
              {"BuffID": 2, "DurTime": 0, "AttrData": {{speed}}},
              {"BuffID": 3, "DurTime": 5, "AttrData": {{speed}}},
              {"BuffID": 4, "DurTime": 5},
              {"BuffID": 5, "DurTime": 5},
              {"BuffID": 6, "DurTime": 4},
              {"BuffID": 9, "DurTime": 2},
              {"BuffID": 12, "DurTime": 0, "RemoveWhenDie": 1},
              {"BuffID": 13, "DurTime": 0, "RemoveWhenDie": 1},
              {"BuffID": 14, "DurTime": 0}
            ]
            """);
        // Ties states to what they forbid. Only state 5 is shortened by resistance; the bigger and
        // sleep states, 4 and 7, have no rule, so they forbid nothing through this table.
        Serve("BuffStateForbidRule", """
            [
              {"StateID": 1, "MoveForbid": 1, "SkillForbid": 1},
              {"StateID": 3, "NoCollider": 1},
              {"StateID": 5, "AffectedByResistance": 1, "MoveForbid": 1},
              {"StateID": 10, "ForceCollider": 1}
            ]
            """);
    }

    /// <summary>
    /// Starts the battle on the tables served by the constructor and returns the manager of a new
    /// default monster. Call it first in a test, since the actor and the battle context come from
    /// here.
    /// </summary>
    private BuffManger Buffs(out ActorEntity actor)
    {
        StartBattle(views: false);
        actor = AddMonster();
        return actor.BuffMgr!;
    }

    /// <summary>
    /// Buff 1 has no cap, so four adds give four stacks and +4 speed. Buff 2 stops at 3 for both,
    /// although the fourth add still returns true. Buff 3 counts its three adds as stacks but
    /// applies its modifier once, for +1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4, 4)]
    [InlineData(2, 4, 3, 3)]
    [InlineData(3, 3, 3, 1)]
    public void Re_adding_a_stacking_buff_raises_its_stack_to_the_cap_and_its_modifiers_count_per_stack_for_stacks_only(int buffId, int adds, int stack, int speed)
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        FP baseSpeed = actor.ActorData.AttrData.MoveSpeed;
        for (int i = 0; i < adds; i++)
            Assert.True(buffs.AddBuff(buffId, null, false, 0));
        Assert.Equal(stack, buffs.GetBuff(buffId)!.BuffStackNum);
        Assert.Equal(baseSpeed + speed, actor.ActorData.AttrData.MoveSpeed);
    }

    /// <summary>
    /// LoseBuff takes one stack, not the whole buff: the speed bonus goes from 3 to 2 to 1, and the
    /// third call removes the buff and its modifier.
    /// </summary>
    [Fact]
    public void Losing_a_stack_keeps_the_buff_until_its_last_stack()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        FP baseSpeed = actor.ActorData.AttrData.MoveSpeed;
        for (int i = 0; i < 3; i++)
            buffs.AddBuff(1, null, false, 0);
        buffs.LoseBuff(1);
        Assert.Equal(2, buffs.GetBuff(1)!.BuffStackNum);
        Assert.Equal(baseSpeed + 2, actor.ActorData.AttrData.MoveSpeed);
        buffs.LoseBuff(1);
        buffs.LoseBuff(1);
        Assert.Null(buffs.GetBuff(1));
        Assert.Equal(baseSpeed, actor.ActorData.AttrData.MoveSpeed);
    }

    /// <summary>
    /// Both failures show only in the return value: buff 4 is already live, and id 404 is not in
    /// the table.
    /// </summary>
    [Fact]
    public void A_refusing_buff_is_not_added_twice_and_an_unknown_buff_is_not_added()
    {
        BuffManger buffs = Buffs(out _);
        Assert.True(buffs.AddBuff(4, null, false, 0));
        Assert.False(buffs.AddBuff(4, null, false, 0));
        Assert.False(buffs.AddBuff(404, null, false, 0));
    }

    [Fact]
    public void An_extending_buff_adds_one_duration_to_what_remains()
    {
        BuffManger buffs = Buffs(out _);
        buffs.AddBuff(5, null, false, 0);
        RunFrames(120);
        // About 3 of the 5 seconds are left after 120 frames. The rest is read from the timer
        // instead of assumed, so the check does not depend on how frame times round.
        FP remaining = buffs.GetBuff(5)!.m_durTimer.Timer!.m_triggerTime - Context.time;
        buffs.AddBuff(5, null, false, 0);
        // The new due time is the rest plus a full duration, about 8 seconds ahead; a plain
        // restart would give 5.
        Assert.Equal(Context.time + remaining + 5, buffs.GetBuff(5)!.m_durTimer.Timer!.m_triggerTime);
    }

    /// <summary>
    /// Buff 6 lasts 4 seconds: a resistance of 0.5 leaves 4 * (1 - 0.5) = 2, and 1.5 is held at 0
    /// instead of giving -2.
    /// </summary>
    [Theory]
    [InlineData("0", "4")]
    [InlineData("0.5", "2")]
    [InlineData("1.5", "0")]
    public void A_resisted_state_lasts_its_duration_times_one_less_the_resistance(string resistance, string duration)
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        // The resistance must be set before the add, because the duration is worked out there.
        actor.ActorData.m_attrData.StatusResistance = (FP)decimal.Parse(resistance, System.Globalization.CultureInfo.InvariantCulture);
        buffs.AddBuff(6, null, false, 0);
        FP due = (FP)decimal.Parse(duration, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Context.time + due, buffs.GetBuff(6)!.m_durTimer.Timer!.m_triggerTime);
        // Moving is forbidden even where the duration is 0, since no step has run yet to expire
        // the buff.
        Assert.False(buffs.CanMove());
    }

    [Fact]
    public void A_buff_expires_at_its_duration_and_its_state_and_rule_end_with_it()
    {
        BuffManger buffs = Buffs(out _);
        buffs.AddBuff(6, null, false, 0);
        Assert.True(buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_MOVE));
        // The two frames beyond the 4 seconds leave room for the timer to fire and the state to be
        // cleared.
        RunFrames(4 * 60 + 2);
        Assert.Null(buffs.GetBuff(6));
        Assert.False(buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_MOVE));
        Assert.True(buffs.CanMove());
    }

    /// <summary>
    /// Buff 7 removes the collider and buff 8 forces it on. The one added later wins, and the
    /// earlier rule takes effect again once it is gone, so the result is worked out from the buffs
    /// still live.
    /// </summary>
    [Fact]
    public void A_later_forced_collider_overrides_a_hidden_collider_and_removing_it_hides_it_again()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        buffs.AddBuff(7, null, false, 0);
        Assert.False(buffs.IsColliderVisible());
        Assert.False(actor.ColliderEnable);
        buffs.AddBuff(8, null, false, 0);
        Assert.True(buffs.IsColliderVisible());
        buffs.RmvBuff(8);
        Assert.False(buffs.IsColliderVisible());
    }

    [Fact]
    public void The_invisible_state_hides_the_buff_view_and_shows_it_again_and_unset_callbacks_are_skipped()
    {
        BuffManger buffs = Buffs(out _);
        buffs.AddBuff(4, null, false, 0);
        var visible = new List<bool>();
        // Only this callback is set; the others stay null through the adds and the removal, which
        // must not fail because of it.
        buffs.VisualInter.OnVisibleChange = visible.Add;
        buffs.AddBuff(7, null, false, 0);
        buffs.RmvBuff(7);
        Assert.Equal(new[] { false, true }, visible);
    }

    /// <summary>
    /// One stun has to show in four places: the rules for moving and casting, the state machine,
    /// the manager's flag and the state event. The event must come once on entry and once on exit,
    /// so a repeated notification fails the last check.
    /// </summary>
    [Fact]
    public void Stun_forbids_moving_and_casting_and_drives_the_state_machine_in_and_out()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        var changes = new List<(BuffStateID, bool)>();
        actor.Event.AddEventListener<BuffStateID, bool>(ActorEntityEventType.ActorBuffStateChange, (id, set) => changes.Add((id, set)), this);
        buffs.AddBuff(9, null, false, 0);
        Assert.False(buffs.CanMove());
        Assert.False(buffs.CanSkill());
        Assert.Equal(ActorStateID.Stun, actor.CurrState);
        Assert.True(buffs.IsStunned);
        buffs.RmvBuff(9);
        Assert.False(buffs.IsStunned);
        Assert.True(buffs.CanSkill());
        Assert.NotEqual(ActorStateID.Stun, actor.CurrState);
        Assert.Equal(new[] { (BuffStateID.BUFF_STATE_STUN, true), (BuffStateID.BUFF_STATE_STUN, false) }, changes);
    }

    // Each change in turn, with whether the actor is then stunned: the AI reads the actor's copy of the flag
    // instead of the manager's.
    [Fact]
    public void The_actor_holds_the_stun_flag_of_its_buff_manager_through_every_change()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        (string change, Action act, bool stunned)[] changes =
        [
            ("made", () => { }, false),
            ("stunned", () => buffs.AddBuff(9, null, false, 0), true),
            ("stun removed", () => buffs.RmvBuff(9), false),
            ("stunned again", () => buffs.AddBuff(9, null, false, 0), true),
            ("manager taken away", () => actor.BuffMgr = null, false),
            ("stunned manager given back", () => actor.BuffMgr = buffs, true),
            ("stun worn off after its two seconds", () => RunFrames(Context.fps * 2 + 2), false),
            ("stunned before the destroy", () => buffs.AddBuff(9, null, false, 0), true),
            // A destroy drops the buffs without a state update: the manager keeps its flag.
            ("destroyed", () => Context.actorMgr.DestroyActor(actor), true),
        ];
        // The steps run on one actor and depend on each other: giving the manager back stuns the
        // actor only because the manager kept its stun while detached. The change name is passed
        // to the assert so that a failure tells which step broke.
        foreach ((string change, Action act, bool stunned) in changes)
        {
            act();
            Assert.True(stunned == actor.m_stunned, change);
            // An actor without a manager counts as not stunned, which is what its own flag must
            // say as well.
            Assert.True(stunned == (actor.BuffMgr != null && actor.BuffMgr.IsStunned), change);
        }
    }

    // A stunned manager that is not the actor's does not stun the actor.
    [Fact]
    public void A_buff_manager_the_actor_no_longer_holds_leaves_its_stun_flag_alone()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        // Once detached, the manager still tracks its own stun, but must not write to the actor it
        // was made for.
        actor.BuffMgr = null;
        buffs.AddBuff(9, null, false, 0);
        Assert.True(buffs.IsStunned);
        Assert.False(actor.m_stunned);
    }

    // Each change in turn, with the speed the actor then walks at: the base speed of the sample monster, a buff of
    // +1 a stack, a base multiplier. The path step reads the move component's copy instead of the record.
    [Fact]
    public void The_move_component_holds_its_record_s_move_speed_through_every_change()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        ActorData data = actor.ActorData;
        ActorMoveCmpt move = actor.MoveCmpt!;
        FP b = data.m_baseData.MoveSpeed;
        // With a base speed of zero, a copy that was never filled would pass the first step
        // unnoticed.
        Assert.NotEqual(FP.Zero, b);
        (string change, Action act, FP speed)[] changes =
        [
            ("made", () => { }, b),
            ("a speed buff", () => buffs.AddBuff(1, null, false, 0), b + 1),
            ("a second stack", () => buffs.AddBuff(1, null, false, 0), b + 2),
            ("a stack lost", () => buffs.LoseBuff(1), b + 1),
            ("the last stack lost", () => buffs.LoseBuff(1), b),
            ("base speed raised", () => { data.m_baseData.MoveSpeed = b + 2; data.MarkBaseImpactDirty(); }, b + 2),
            ("base multiplier", () => { data.m_baseData.Speed_Mul = FP.Half; data.MarkBaseImpactDirty(); }, (b + 2) * (FP.One + FP.Half)),
            ("a buff over the multiplier", () => buffs.AddBuff(1, null, false, 0), (b + 3) * (FP.One + FP.Half)),
            ("the buff removed", () => buffs.RmvBuff(1), (b + 2) * (FP.One + FP.Half)),
        ];
        foreach ((string change, Action act, FP speed) in changes)
        {
            act();
            Assert.True(speed == data.AttrData.FinalMoveSpeed, change);
            // The component's copy is compared right after each change with no frame run in
            // between, so it must be updated by the change itself and not at the next step.
            Assert.True(speed == move.AttrSpeedCopy, change);
        }
    }

    [Fact]
    public void Bigger_grows_linearly_over_the_change_time_and_a_second_bigger_buff_keeps_the_first_parameter()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        buffs.AddBuff(10, null, false, 0);
        FP start = Context.time;
        RunFrames(15);
        // The scale goes from 1 to 2 in half a second, so it is 1 + elapsed / 0.5: about 1.5 after
        // 15 frames. The elapsed time is taken from the battle clock, and a small tolerance
        // absorbs fixed-point rounding.
        FP expected = FP.One + (Context.time - start) / FP.Half;
        Assert.True(FP.Abs(actor.ConfigData.ActorScale - expected) < (FP)0.0001m, $"{actor.ConfigData.ActorScale} vs {expected}");
        buffs.AddBuff(11, null, false, 0);
        RunFrames(30);
        // Buff 11 asks for 3, but the scale settles at exactly 2 and the visual side reads 2 as
        // well, because the state was already set by buff 10.
        Assert.Equal((FP)2, actor.ConfigData.ActorScale);
        Assert.True(buffs.GetStateParamFromVisual((int)BuffStateID.BUFF_STATE_BIGGER, out float param));
        Assert.Equal(2f, param);
    }

    [Fact]
    public void Bigger_left_during_its_growth_shrinks_back_from_the_scale_reached()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        buffs.AddBuff(10, null, false, 0);
        RunFrames(15);
        FP reached = actor.ConfigData.ActorScale;
        // Makes sure the removal really falls in the middle of the growth; at either end the
        // checks below would not test shrinking from a partial scale.
        Assert.True(reached > FP.One && reached < (FP)2);
        buffs.RmvBuff(10);
        RunFrames(1);
        Assert.True(actor.ConfigData.ActorScale < reached);
        // Together with the single frame before, this is more than the half second of change time,
        // so the scale must be back at exactly 1 with no state parameter left.
        RunFrames(40);
        Assert.Equal(FP.One, actor.ConfigData.ActorScale);
        Assert.False(buffs.GetStateParamFromVisual((int)BuffStateID.BUFF_STATE_BIGGER, out _));
    }

    /// <summary>
    /// The sleep buffs go in the order they were added, 12 then 13. Buff 14 is added between them
    /// to show that the removal skips a buff of another kind without losing its place.
    /// </summary>
    [Fact]
    public void A_hit_while_asleep_removes_every_sleep_buff_with_one_event_each()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        var removed = new List<int>();
        actor.Event.AddEventListener<int>(ActorEntityEventType.ActorBuffRmv, removed.Add, this);
        buffs.AddBuff(12, null, false, 0);
        buffs.AddBuff(14, null, false, 0);
        buffs.AddBuff(13, null, false, 0);
        ActorEntityEventHelper.SendSkillImpacted(actor, null, new DamageInfo(), new SkillImpactData { m_ImpactType = SkillImpactType.NORMAL_HIT }, null);
        Assert.Equal(new[] { 12, 13 }, removed);
        Assert.NotNull(buffs.GetBuff(14));
        Assert.False(buffs.IsBuffStateSet(BuffStateID.BUFF_STATE_SLEEP));
    }

    /// <summary>
    /// Buffs 12 and 13 carry RemoveWhenDie and leave in reverse order of adding, 13 first. Outside
    /// PvP the mark has no effect and nothing is removed. Buff 14 is unmarked and stays in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(false, new int[0])]
    [InlineData(true, new[] { 13, 12 })]
    public void Death_removes_the_buffs_marked_for_it_last_added_first_only_in_pvp(bool pvp, int[] expected)
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        // The flag has to be set once the battle exists and before the death, which is when it
        // counts.
        Context.IsPvpBattle = pvp;
        var removed = new List<int>();
        actor.Event.AddEventListener<int>(ActorEntityEventType.ActorBuffRmv, removed.Add, this);
        buffs.AddBuff(12, null, false, 0);
        buffs.AddBuff(14, null, false, 0);
        buffs.AddBuff(13, null, false, 0);
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        Assert.Equal(ActorStateID.Die, actor.CurrState);
        Assert.Equal(expected, removed);
        Assert.NotNull(buffs.GetBuff(14));
    }

    /// <summary>
    /// Update is called four times, but the two calls made during the stun do not reach OnUpdate,
    /// which leaves 1 + 1 = 2. No frames are run, so the stun ends only through RmvBuff.
    /// </summary>
    [Fact]
    public void A_stunned_actors_ai_does_not_update_and_goes_on_once_the_stun_ends()
    {
        BuffManger buffs = Buffs(out ActorEntity actor);
        var task = new CountingTask { m_owner = actor };
        task.Update();
        buffs.AddBuff(9, null, false, 0);
        task.Update();
        task.Update();
        buffs.RmvBuff(9);
        task.Update();
        Assert.Equal(2, task.Updates);
    }

    /// <summary>
    /// Counts the OnUpdate calls that get through Update. The task needs m_owner set, as the stun
    /// that holds it back is that of its owner.
    /// </summary>
    private sealed class CountingTask : AIBaseTask
    {
        public int Updates;

        public override void OnUpdate() => Updates++;
    }
}
