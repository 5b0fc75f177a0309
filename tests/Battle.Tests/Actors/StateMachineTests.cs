/*
 * Checks the actor state machine against a full transition table, and then what entering, updating
 * and leaving its states does. InState brings a fresh player into the wanted state by sending the
 * event listed in Reach, and the tests send further events or run steps from there. An event
 * without a row in the table must leave the state as it was. Timed states are measured in battle
 * steps of 1/60 s. NoMoveCaster takes the place of the player's skill caster where a test needs a
 * running skill or has to count stops.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class StateMachineTests : WorldTest
{
    // The transition table: state, then the target of each event from Actor_Move to Actor_LeaveAppear ("-": no row).
    private static readonly Dictionary<ActorStateID, string[]> Table = new()
    {
        [ActorStateID.Idle] = new[] { "Move", "-", "-", "Skill", "-", "Stun", "-", "Die", "-", "Appear", "-" },
        [ActorStateID.Move] = new[] { "-", "Idle", "Idle", "Skill", "-", "Stun", "-", "Die", "-", "-", "-" },
        [ActorStateID.Skill] = new[] { "Move", "-", "-", "-", "Idle", "Stun", "-", "Die", "-", "-", "-" },
        [ActorStateID.Die] = new[] { "-", "-", "-", "-", "-", "-", "-", "-", "Idle", "-", "-" },
        [ActorStateID.Stun] = new[] { "-", "-", "-", "-", "-", "-", "Idle", "Die", "-", "-", "-" },
        [ActorStateID.Appear] = new[] { "Move", "-", "-", "Skill", "-", "-", "-", "-", "-", "-", "Idle" },
    };

    /// <summary>
    /// The event that leads from Idle to each other state. Idle has no entry, since a new player
    /// already stands in it.
    /// </summary>
    private static readonly Dictionary<ActorStateID, ActorStateEvent> Reach = new()
    {
        [ActorStateID.Move] = ActorStateEvent.Actor_Move,
        [ActorStateID.Skill] = ActorStateEvent.Actor_Skill_Cast,
        [ActorStateID.Die] = ActorStateEvent.Actor_Die,
        [ActorStateID.Stun] = ActorStateEvent.Actor_Enter_Stun,
        [ActorStateID.Appear] = ActorStateEvent.Actor_EnterAppear,
    };

    public StateMachineTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Yields one case for each state and event, 6 states by 11 events, so 66 in all.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach ((ActorStateID state, string[] row) in Table)
        {
            for (int e = 0; e < row.Length; e++)
            {
                // A "-" means the event is refused, so the expected state is the one the actor is
                // already in.
                ActorStateID expected = row[e] == "-" ? state : Enum.Parse<ActorStateID>(row[e]);
                // Columns count from 0 but events from 1: column 3 of the Idle row is "Skill" and
                // belongs to event 4.
                yield return new object[] { state, (ActorStateEvent)(e + 1), expected };
            }
        }
    }

    private ActorEntity InState(ActorStateID state)
    {
        StartBattle();
        ActorEntity player = AddPlayer();
        // Idle is skipped because looking it up in Reach would throw.
        if (state != ActorStateID.Idle)
            ActorEntityEventHelper.SendStateEvent(player, Reach[state], null);
        // Checked here so that a failed setup isn't mistaken for a failure of the event under
        // test.
        Assert.Equal(state, player.CurrState);
        return player;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_state_takes_only_the_events_of_its_table(ActorStateID from, ActorStateEvent ev, ActorStateID expected)
    {
        ActorEntity actor = InState(from);
        ActorEntityEventHelper.SendStateEvent(actor, ev, null);
        Assert.Equal(expected, actor.CurrState);
    }

    [Fact]
    public void A_state_change_is_reported_after_the_new_state_was_entered()
    {
        ActorEntity actor = InState(ActorStateID.Idle);
        var seen = new List<string>();
        Context.actorMgr.OnActorDieAction += a => seen.Add("died in " + a.CurrState);
        actor.Event.AddEventListener<ActorStateID, ActorStateID>(ActorEntityEventType.ActorStateChanged, (o, n) => seen.Add(o + "->" + n), this);
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        // The death is reported from within entering Die, while CurrState still reads Idle; the
        // state change is reported only once that is done.
        Assert.Equal(new[] { "died in Idle", "Idle->Die" }, seen);
    }

    [Fact]
    public void Appear_ends_after_one_and_a_half_seconds_of_battle_time()
    {
        ActorEntity actor = InState(ActorStateID.Appear);
        // 1.5 s is FP 0.1 × 15, a little below 90 steps of 1/60 s each in fixed point: it ends in step 91.
        for (int i = 0; i < 90; i++)
            Step.StepNext();
        Assert.Equal(ActorStateID.Appear, actor.CurrState);
        Step.StepNext();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void A_skill_kept_longer_than_ten_seconds_times_out_to_idle()
    {
        ActorEntity actor = InState(ActorStateID.Skill);
        // 600 steps are ten seconds, and the limit must be exceeded, so the skill ends in step
        // 601.
        for (int i = 0; i < 600; i++)
            Step.StepNext();
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        Step.StepNext();
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void A_dead_monster_gets_its_removal_time_and_a_relive_clears_it()
    {
        StartBattle();
        ActorEntity monster = AddMonster();
        monster.ConfigData.m_diedDestroyTime = 3;
        // Moves battle time off its start, so the removal time checked below has to include the
        // current time and not only the 3 seconds.
        Step.StepNext();
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        // Compared by raw value, so the fixed-point sum must match to the last bit.
        Assert.Equal((Context.time + 3).RawValue, monster.m_waitDestroyTime.RawValue);
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Relive, null);
        Assert.Equal(FP.Zero, monster.m_waitDestroyTime);
        // A relived monster must also leave the list of the dead, or it would still be removed
        // later.
        Assert.Empty(Context.actorMgr.m_listDiedActor);
    }

    [Fact]
    public void A_skill_that_forbids_moving_refuses_the_move_and_a_stun_ends_it()
    {
        ActorEntity actor = InState(ActorStateID.Idle);
        var caster = actor.AddCmpt<NoMoveCaster>()!;
        // A player is built with a skill caster of its own; this assignment makes the actor use
        // the double instead.
        actor.SkillCaster = caster;
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Skill_Cast, null);
        // The table allows a move out of Skill, so the refusal comes from the running skill's
        // DisableMove.
        Assert.False(ActorEntityHelper.TryMoveState(actor));
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Enter_Stun, null);
        // Leaving Skill through a stun must stop the skill exactly once.
        Assert.Equal(1, caster.Stops);
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Finish_Stun, null);
        Assert.Equal(ActorStateID.Idle, actor.CurrState);
    }

    [Fact]
    public void Destroying_an_actor_in_skill_stops_its_skill()
    {
        ActorEntity actor = InState(ActorStateID.Idle);
        var caster = actor.AddCmpt<NoMoveCaster>()!;
        actor.SkillCaster = caster;
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Skill_Cast, null);
        Context.actorMgr.DestroyActor(actor);
        Assert.Equal(1, caster.Stops);
        // Destruction stops the skill without a transition, so the state still reads Skill
        // afterwards.
        Assert.Equal(ActorStateID.Skill, actor.CurrState);
    }

    /// <summary>
    /// A caster that always reports a running skill with movement disabled. StopSkill only counts,
    /// so CurrSkillConfig stays set after a stop.
    /// </summary>
    private sealed class NoMoveCaster : SkillCaster
    {
        private readonly SkillBaseConfg _running = new() { DisableMove = 1 };

        public int Stops { get; private set; }

        public override SkillBaseConfg? CurrSkillConfig => _running;

        public override void StopSkill() => Stops++;
    }

    [Fact]
    public void The_level_relives_a_dead_player_with_a_share_of_its_hp_and_tells_the_view()
    {
        StartBattle();
        ActorEntity player = AddPlayer(hp: 1000);
        // A relive of a living player must do nothing, which the count of 0 below shows.
        Logic.RelivePlayer(player, FP.EN1 * 5, 0);
        Assert.Equal(0, player.ActorData.TotalReliveCnt);
        // Takes the whole 1000 HP, so the player dies through the normal HP path and not by a
        // state event.
        ActorEntityHelper.DirectAddHp(player, -1000);
        Assert.Equal(ActorStateID.Die, player.CurrState);
        Logic.RelivePlayer(player, FP.One / 2, 0);
        Assert.Equal(ActorStateID.Idle, player.CurrState);
        // Half of 1000 HP.
        Assert.Equal(500, player.ActorData.HP);
        Assert.Equal(1, player.ActorData.TotalReliveCnt);
        // Visual events are held back until they are flushed; without this call the view would not
        // have the relive yet.
        Logic.FlushVisualEvent();
        Assert.Same(player, Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE).Param);
    }

    [Fact]
    public void Try_move_reports_whether_the_move_was_taken()
    {
        // The Stun row has no target for Actor_Move, so the move is refused until the stun is
        // finished.
        ActorEntity actor = InState(ActorStateID.Stun);
        Assert.False(ActorEntityHelper.TryMoveState(actor));
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Finish_Stun, null);
        Assert.True(ActorEntityHelper.TryMoveState(actor));
    }

    // A state with an update of its own still runs it every step: a cast that never reports its end times out
    // after ten seconds, the entrance after one and a half; the idle state stays.
    [Theory]
    [InlineData(ActorStateID.Skill, 600, ActorStateID.Skill)]
    [InlineData(ActorStateID.Skill, 602, ActorStateID.Idle)]
    [InlineData(ActorStateID.Appear, 80, ActorStateID.Appear)]
    [InlineData(ActorStateID.Appear, 100, ActorStateID.Idle)]
    [InlineData(ActorStateID.Idle, 700, ActorStateID.Idle)]
    public void A_state_with_an_update_of_its_own_runs_it_every_step(ActorStateID state, int steps, ActorStateID expected)
    {
        ActorEntity actor = InState(state);
        // The step counts lie on either side of the ends: Skill ends in step 601, between 600 and
        // 602, and Appear in step 91, between 80 and 100.
        RunFrames(steps);
        Assert.Equal(expected, actor.CurrState);
    }
}
