/*
 * Drives an actor's movement component by events and direct calls, then checks the actor's
 * position and state and the flags on its move agent. A test places an actor, gives it a component
 * with Mover, triggers a change through ActorEntityEventHelper or the component, and uses Tick
 * where time must pass. Movement has two modes, a held direction (m_haveDirMove) and a target
 * position (HaveTargetPos), which can be on together. Changes to agent flags are expected straight
 * after the event, while walking and the return to Idle after it take steps.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class ActorMoveCmptTests : SpaceTest
{
    public ActorMoveCmptTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// One round is a battle step followed by its frame job, in that order. The tests count time in
    /// such rounds, and an actor at speed 6 covers about 0.1 in each.
    /// </summary>
    private void Tick(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            Step.StepNext();
            Step.SchedureFrameJob(false);
        }
    }

    private ActorEntity MovingPlayer(out ActorMoveCmpt move)
    {
        ActorEntity player = AddPlayer();
        player.Position = V3(0, 0);
        move = Mover(player, 6);
        return player;
    }

    [Fact]
    public void A_held_direction_walks_the_player_and_releasing_it_ends_the_move_next_step()
    {
        ActorEntity player = MovingPlayer(out ActorMoveCmpt move);
        ActorEntityEventHelper.SendCtrlMove(player, true, V2(1, 0));
        Tick(3);
        Assert.Equal(ActorStateID.Move, player.CurrState);
        // Three rounds of about 0.1 each give 0.3, accepted within 0.01.
        Assert.InRange(player.Position.x.RawValue, F(0.29).RawValue, F(0.31).RawValue);

        ActorEntityEventHelper.SendCtrlMove(player, false, TSVector2.zero);
        // Read after the release but before the next step, so the step that returns the player to
        // Idle is shown to add no distance.
        TSVector stopped = player.Position;
        Tick();
        Assert.Equal(ActorStateID.Idle, player.CurrState);
        Assert.Equal(stopped, player.Position);
        Assert.False(move.m_haveDirMove);
    }

    [Fact]
    public void A_monster_never_reacts_to_a_held_direction()
    {
        ActorEntity monster = Place(0, 0);
        ActorMoveCmpt move = Mover(monster, 6);
        ActorEntityEventHelper.SendCtrlMove(monster, true, V2(1, 0));
        Tick(2);
        // The flag shows that the event was ignored; an unchanged position alone could also mean
        // that the walk was blocked.
        Assert.False(move.m_haveDirMove);
        Assert.Equal(V3(0, 0), monster.Position);
    }

    [Fact]
    public void An_ai_target_within_a_tenth_arrives_at_once_without_a_path()
    {
        ActorEntity monster = Place(0, 0);
        ActorMoveCmpt move = Mover(monster, 6);
        ActorEntityEventHelper.SendCtrlMoveToPos(monster, V3(0.09, 0), FP.Zero);
        // There is no Tick before these checks: at 0.09, under the limit of a tenth, the order
        // must be settled within the event call itself.
        Assert.Equal(ActorStateID.Idle, monster.CurrState);
        Assert.False(move.HaveTargetPos);
    }

    [Fact]
    public void A_target_inside_the_stop_distance_enters_path_mode_and_ends_it_at_the_first_step()
    {
        ActorEntity monster = Place(0, 0);
        ActorMoveCmpt move = Mover(monster, 6);
        // The target is 0.5 away and the stop distance is 1, so the monster is near enough
        // already. The call still succeeds and enters Move, and the first step drops the target
        // without moving the monster.
        Assert.True(move.StartMoveToPos(V3(0.5, 0), F(1)));
        Assert.True(move.HaveTargetPos);
        Assert.Equal(ActorStateID.Move, monster.CurrState);
        Tick();
        Assert.False(move.HaveTargetPos);
        Assert.Equal(V3(0, 0), monster.Position);
        // Idle follows one step after the target is dropped, so this second round is needed before
        // the state is checked.
        Tick();
        Assert.Equal(ActorStateID.Idle, monster.CurrState);
    }

    [Fact]
    public void A_path_is_walked_in_the_frame_job_until_the_target()
    {
        ActorEntity monster = Place(0, 0);
        ActorMoveCmpt move = Mover(monster, 6);
        ActorEntityEventHelper.SendCtrlMoveToPos(monster, V3(1, 1), FP.Zero);
        // The way to (1, 1) is about 1.41 long, some 15 rounds at 0.1 each, so 30 leave ample time
        // to arrive and return to Idle.
        Tick(30);
        Assert.InRange(TSVector.Distance(monster.Position, V3(1, 1)).RawValue, 0, F(0.001).RawValue);
        Assert.False(move.HaveTargetPos);
        Assert.Equal(ActorStateID.Idle, monster.CurrState);
    }

    /// <summary>
    /// The number is the index of the mover that is destroyed, so at least one mover always comes
    /// after it. The remaining movers and the newcomer must each reach their own target, which
    /// would fail if a path were matched to its actor by a position that shifts when another
    /// leaves.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Paths_are_walked_after_an_actor_before_them_left_the_battle_and_another_joined(int leaving)
    {
        var movers = new List<(ActorEntity Actor, ActorMoveCmpt Move)>();
        for (int i = 0; i < 4; i++)
        {
            ActorEntity monster = Place(i * 3, 0);
            movers.Add((monster, Mover(monster, 6)));
        }
        Tick();
        Assert.True(Context.actorMgr.DestroyActor(movers[leaving].Actor));
        movers.RemoveAt(leaving);
        ActorEntity joined = Place(20, 0);
        movers.Add((joined, Mover(joined, 6)));
        foreach ((ActorEntity actor, _) in movers)
            ActorEntityEventHelper.SendCtrlMoveToPos(actor, actor.Position + V3(1, 1), FP.Zero);
        // Fixed before any walking; worked out afterwards, the targets would have moved along with
        // the actors.
        TSVector[] targets = movers.Select(m => m.Actor.Position + V3(1, 1)).ToArray();
        Tick(30);
        for (int i = 0; i < movers.Count; i++)
        {
            Assert.InRange(TSVector.Distance(movers[i].Actor.Position, targets[i]).RawValue, 0, F(0.001).RawValue);
            Assert.False(movers[i].Move.HaveTargetPos);
        }
    }

    [Fact]
    public void Death_clears_both_movement_modes()
    {
        ActorEntity player = MovingPlayer(out ActorMoveCmpt move);
        ActorEntityEventHelper.SendCtrlMove(player, true, V2(1, 0));
        Tick();
        // Called directly while the direction is still held, which puts both modes on at once so
        // that death has both to clear.
        move.StartMoveToPos(V3(5, 5), FP.Zero);
        Assert.True(move.HaveTargetPos && move.m_haveDirMove);
        ActorEntityEventHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        Assert.Equal(ActorStateID.Die, player.CurrState);
        Assert.False(move.HaveTargetPos || move.m_haveDirMove);
        // The agent keeps its own progress, so it must be finished too and not just the
        // component's flags cleared.
        Assert.True(move.Agent!.IsMoveFinished());
    }

    [Fact]
    public void A_disabled_collider_neither_pushes_blocks_nor_flocks_until_enabled_again()
    {
        ActorEntity monster = Place(0, 0);
        // All three abilities start switched on, so each can be seen to go off with the collider
        // and come back with it.
        ActorMoveCmpt move = Mover(monster, 6, block: true, push: true, flockAlly: true);
        monster.ColliderEnable = false;
        ActorEntityEventHelper.SendActorColliderEnableChange(monster);
        MoveAgent agent = move.Agent!;
        Assert.False(agent.m_canPushOtherEnemy || agent.m_canBlockOther || agent.m_needFlockWithSelfSide);
        monster.ColliderEnable = true;
        ActorEntityEventHelper.SendActorColliderEnableChange(monster);
        Assert.True(agent.m_canPushOtherEnemy && agent.m_canBlockOther && agent.m_needFlockWithSelfSide);
    }

    // Each change in turn, with whether the monster's agent then blocks: the actor's copy of its blocking agent
    // is what other movers' searches read instead of the component's agent and its flag.
    [Fact]
    public void The_actor_holds_its_agent_as_the_one_that_blocks_exactly_while_the_agent_blocks()
    {
        // A placed monster already moves with a component of its own: the mover made here takes its place.
        ActorEntity monster = Place(0, 0);
        ActorMoveCmpt move = Mover(monster, 6, block: true);
        MoveAgent agent = move.Agent!;
        (string change, Action act, bool blocks)[] changes =
        [
            ("moving with a new blocking component", () => { }, true),
            ("told not to block", () => move.CanBlockOther = false, false),
            ("told to block again", () => move.CanBlockOther = true, true),
            ("collider disabled", () => Collider(false), false),
            ("collider enabled", () => Collider(true), true),
            ("component taken away", () => monster.MoveCmpt = null, false),
            ("component given back", () => monster.MoveCmpt = move, true),
            ("component destroyed", move.OnDestroy, false),
        ];
        // The changes run in order on one monster, each starting from the state the last one left,
        // so moving or removing an entry alters what the later ones test.
        foreach ((string change, Action act, bool blocks) in changes)
        {
            act();
            // The expected value is this very agent or null; an equal agent from another component
            // would fail. The change's description serves as the failure message.
            Assert.True(ReferenceEquals(blocks ? agent : null, monster.BlockingAgent), change);
        }

        void Collider(bool enabled)
        {
            monster.ColliderEnable = enabled;
            ActorEntityEventHelper.SendActorColliderEnableChange(monster);
        }
    }

    [Fact]
    public void The_pushable_flag_follows_the_buffs_and_the_mask_follows_the_actor()
    {
        ActorEntity monster = Place(0, 0);
        ActorMoveCmpt move = Mover(monster, 6);
        // The two flags have opposite senses: true in the configuration means false on the agent.
        // The event follows each write, and the agent is checked only after it.
        monster.ConfigData.m_noPushMoved = true;
        ActorEntityEventHelper.SendCanMoveChanged(monster);
        Assert.False(move.Agent!.m_canBePushMoved);
        monster.ConfigData.m_noPushMoved = false;
        ActorEntityEventHelper.SendCanMoveChanged(monster);
        Assert.True(move.Agent.m_canBePushMoved);

        // A mask with the single bit of the boundary layer, which the agent must take over whole.
        monster.MoveColliderMask = 1 << BoundaryLayer;
        ActorEntityEventHelper.SendMoveColliderChanged(monster);
        Assert.Equal(1 << BoundaryLayer, move.Agent.Param.colliderMask);
    }

    [Fact]
    public void The_start_takes_turn_speeds_radii_and_mask_from_the_actor()
    {
        ActorEntity monster = Place(0, 0, walkRadius: 0.4);
        ActorMoveCmpt move = Mover(monster, 5);
        MoveAgentParam param = move.Agent!.Param;
        Assert.Equal(monster.ConfigData.m_moveRotSpeed, param.turnSpeed);
        Assert.Equal(F(0.4), param.walkRadius);
        // The wall check reaches past the walking circle by a configured distance, read from the
        // tables here so that the test follows their value.
        Assert.Equal(F(0.4) + Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.CheckWallDist), param.checkWallRadius);
        Assert.Equal(monster.MoveColliderMask, param.colliderMask);
        // The walk plays at the speed over the model's base speed of 2.5.
        ActorEntityEventHelper.SendMoveSpeedChanged(monster);
        // Speed 5 over base speed 2.5 gives 2; the last argument is the number of decimal places
        // compared.
        Assert.Equal(2f, monster.VisualRuntime.WalkAnimScale, 3);
    }
}
