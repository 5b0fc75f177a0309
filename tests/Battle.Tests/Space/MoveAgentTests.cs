/*
 * Drives MoveAgent through its ways of moving an actor: path steps, directional steps,
 * translations and aiming. Each test places actors and walls on the grid, gets an agent from the
 * actor's move component, takes one or more steps and reads back position, facing and the agent's
 * flags. Pushing and flocking are switched on through Mover's arguments and need the other actor
 * to be a mover with block set. The last test covers the manager that keeps the agents by side.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

public sealed class MoveAgentTests : SpaceTest
{
    /// <summary>
    /// One sixtieth of a second: at the usual speed of 6 a full step is 0.1, the number most
    /// position checks here rest on.
    /// </summary>
    private static readonly FP Dt = FP.One / 60;

    public MoveAgentTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Gives the actor a mover without push or flocking, so only walls matter to it. The wall
    /// radius is that of the circle cast against walls: with 0.5, an actor at x = 0.24 reaches to
    /// 0.74.
    /// </summary>
    private MoveAgent Agent(ActorEntity actor, double speed = 6, double wallRadius = 0.5)
    {
        MoveAgent agent = Mover(actor, speed).Agent!;
        agent.Param.checkWallRadius = F(wallRadius);
        agent.Param.colliderMask = WallMask;
        return agent;
    }

    /// <summary>
    /// Distance on the ground plane only; both heights are set to zero first.
    /// </summary>
    private static FP Ground(TSVector a, TSVector b) => TSVector.Distance(new TSVector(a.x, FP.Zero, a.z), new TSVector(b.x, FP.Zero, b.z));

    [Fact]
    public void A_target_within_the_stop_distance_ends_the_path_at_the_first_step_without_moving()
    {
        ActorEntity a = Place(0, 0);
        MoveAgent agent = Agent(a);
        // False means there is still a path to step along, even though the target at 0.5 is
        // already inside the stop distance of 1. It takes a MoveByPathList call to notice that and
        // finish.
        Assert.False(agent.StartMoveToPoint(V3(0.5, 0), F(1)));
        agent.MoveByPathList(F(6), Dt);
        Assert.True(agent.IsMoveFinished());
        Assert.Equal(V3(0, 0), a.Position);
    }

    [Fact]
    public void A_target_already_reached_leaves_no_path()
    {
        ActorEntity a = Place(0, 0);
        // True means the actor counts as arrived and no step is needed: a gap of 0.09 is accepted
        // even with a stop distance of zero.
        Assert.True(Agent(a).StartMoveToPoint(V3(0.09, 0.0), FP.Zero));
    }

    [Fact]
    public void A_path_step_that_reaches_the_point_lands_on_it_even_through_a_wall()
    {
        ActorEntity a = Place(0, 0);
        MoveAgent agent = Agent(a);
        Wall(0.05, 0, 0.02, 1);
        // The point is about 0.112 away and a step at speed 12 covers 0.2, so this one step
        // reaches it. The wall at x = 0.05 stands between, and the collider check is switched on
        // to show that the landing step ignores it. That step does not turn the actor either.
        agent.StartMoveToPoint(V3(0.1, 0.05), FP.Zero);
        agent.MarkNeedCheckStepCollider();
        agent.MoveByPathList(F(12), Dt);
        Assert.Equal(V3(0.1, 0.05), a.Position);
        Assert.True(agent.IsMoveFinished());
        Assert.Equal(TSVector.forward, a.Forward);
    }

    [Fact]
    public void A_path_is_walked_at_speed_facing_the_way_until_the_point()
    {
        ActorEntity a = Place(0, 0);
        MoveAgent agent = Agent(a);
        agent.StartMoveToPoint(V3(1, 0), FP.Zero);
        agent.MoveByPathList(F(6), Dt);
        Assert.InRange(a.Position.x.RawValue, F(0.1).RawValue - 64, F(0.1).RawValue + 64);
        Assert.Equal(FP.Zero, a.Position.z);
        Assert.True(a.Forward.x > F(0.999));
        // About nine more steps of 0.1 are needed; the limit of 20 only stops a path that never
        // finishes from hanging the test.
        for (int i = 0; i < 20 && !agent.IsMoveFinished(); i++)
            agent.MoveByPathList(F(6), Dt);
        // The last steps land on the point, or stop where the squared gap to it rounds to zero.
        Assert.True(agent.IsMoveFinished());
        // The range is one-sided: the actor may stop a hair short of the point but must not pass
        // it.
        Assert.InRange(a.Position.x.RawValue, F(1).RawValue - 1024, F(1).RawValue);
    }

    [Fact]
    public void A_monster_that_never_turns_keeps_facing_forward_on_a_path()
    {
        // The row is read when the monster's agent is built on entering the map.
        Tables.MonsterCfgMgr.GetMonsterCfg(20001)!.NoTurn = 1;
        var monster = (MonsterEntity)AddMonster();
        monster.Position = V3(0, 0);
        MoveAgent agent = Agent(monster);
        Assert.True(agent.m_noTurn);
        // The target lies well off the forward direction, so a monster that could turn would show
        // it.
        agent.StartMoveToPoint(V3(2, -1), FP.Zero);
        agent.MoveByPathList(F(6), Dt);
        Assert.NotEqual(V3(0, 0), monster.Position);
        Assert.Equal(TSVector.forward, monster.Forward);
    }

    [Fact]
    public void A_directional_step_moves_at_speed_and_turns_by_at_most_the_turn_rate()
    {
        ActorEntity a = Place(0, 0);
        MoveAgent agent = Agent(a);
        agent.Param.turnSpeed = 180;
        a.Forward = TSVector.forward;
        Assert.True(agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, true));
        Assert.InRange(a.Position.x.RawValue, F(0.1).RawValue - 64, F(0.1).RawValue + 64);
        // 90 degrees off: k = 1, so 180 x 3 degrees per second for one sixtieth: 9 degrees.
        FP angle = FP.Atan2(a.Forward.x, a.Forward.z) * FP.Rad2Deg;
        Assert.InRange(angle.RawValue, F(8.95).RawValue, F(9.05).RawValue);
    }

    /// <summary>
    /// The expected share is the cosine of the angle to the wall times 1.3, capped at the full
    /// step. At 45 degrees it is 0.7071 * 1.3 = 0.9192; at 30 degrees 0.8660 * 1.3 = 1.126 and at
    /// 20 degrees 0.9397 * 1.3 = 1.222, both cut to 1.
    /// </summary>
    [Theory]
    [InlineData(45, 0.9192, 0.9193)]
    [InlineData(30, 0.9999, 1.0001)]
    [InlineData(20, 0.9999, 1.0001)]
    public void Sliding_along_a_wall_keeps_the_tangent_share_of_the_speed_times_the_slide_factor(double degreesToWall, double min, double max)
    {
        // The wall's face runs along z at x = 0.75; the actor's cast circle stops 0.01 short of it.
        ActorEntity a = Place(0.24, 0);
        MoveAgent agent = Agent(a);
        Wall(1, 0, 0.5, 20);
        double rad = degreesToWall * System.Math.PI / 180;
        TSVector start = a.Position;
        Assert.True(agent.StartMoveDir(F(6), Dt, F(System.Math.Sin(rad)), F(System.Math.Cos(rad)), false));
        // Exact equality: the slide drops the whole part of the step that points into the wall and
        // does not use up the 0.01 gap.
        Assert.Equal(start.x, a.Position.x);
        FP moved = Ground(a.Position, start);
        FP share = moved / (F(6) * Dt);
        Assert.InRange(share.RawValue, F(min).RawValue, F(max).RawValue);
        Assert.True(a.Position.z > FP.Zero);
    }

    [Fact]
    public void Moving_straight_into_a_wall_is_blocked()
    {
        ActorEntity a = Place(0.2, 0);
        MoveAgent agent = Agent(a);
        Wall(1, 0, 0.5, 20);
        // Head on there is no tangent part to slide with, so the step fails as a whole. The actor
        // is not moved up to the wall, though 0.05 of room is left.
        Assert.False(agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false));
        Assert.Equal(V3(0.2, 0), a.Position);
    }

    [Fact]
    public void The_slide_factor_is_thirteen_tenths()
    {
        var param = new MoveAgentParam();
        // Compared as raw values, so the ratio has to be exactly thirteen stored tenths; the
        // flocking limits below are allowed a small rounding range.
        Assert.Equal(13 * FP.EN1.RawValue, param.colliderSpeedRatio.RawValue);
        Assert.Equal(99 * FP.EN2.RawValue, MoveUtil.MaxEqualDot.RawValue);
        Assert.InRange(MoveAgent.MinFlockDot.RawValue, F(0.0301).RawValue, F(0.0303).RawValue);
        Assert.InRange(MoveAgent.MinFlockChangeDirDot.RawValue, F(0.7499).RawValue, F(0.7501).RawValue);
    }

    [Fact]
    public void Pushing_an_actor_straight_ahead_moves_both_by_the_step_times_the_push_scale()
    {
        ActorEntity pusher = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity other = Place(0.7, 0);
        ActorMoveCmpt move = Mover(pusher, 6, push: true);
        move.Agent!.m_pushOtherEnemyScale = FP.Half;
        Mover(other, 6, block: true);
        Assert.True(move.Agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false));
        // A step of 0.1 times the push scale of one half gives 0.05 for the pusher and the pushed
        // actor alike.
        FP expected = F(0.05);
        Assert.InRange(pusher.Position.x.RawValue, expected.RawValue - 1024, expected.RawValue + 1024);
        Assert.InRange((other.Position.x - F(0.7)).RawValue, expected.RawValue - 1024, expected.RawValue + 1024);
        // The pushed actor is flagged to check for walls on its own next step, since the push
        // changed where it stands.
        Assert.True(other.MoveCmpt!.Agent!.m_needCheckStepCollider);
        Assert.True(move.Agent.m_canBePushMoved);
    }

    [Fact]
    public void A_push_moves_a_blocker_covering_many_cells_once_and_leaves_the_crowd_out_of_reach_or_behind()
    {
        ActorEntity pusher = Place(0, 0, side: ActorEntitySide.SideAtk);
        // A body two wide: it stands in a dozen of the searched cells, and is still pushed once.
        ActorEntity wide = Place(0.7, 0, capsuleRadius: 1.0);
        ActorEntity behind = Place(-0.7, 0);
        ActorEntity far = Place(1.3, 0.3);
        ActorEntity dead = Place(0.6, -0.1);
        ActorMoveCmpt move = Mover(pusher, 6, push: true);
        move.Agent!.m_pushOtherEnemyScale = FP.Half;
        // All four get the same blocking mover, so only place or state can decide who is pushed.
        foreach (ActorEntity other in new[] { wide, behind, far, dead })
            Mover(other, 6, block: true);
        dead.CurrState = ActorStateID.Die;
        TSVector deadAt = dead.Position;
        Assert.True(move.Agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false));
        // One push is 0.05; handling the wide body again in a second cell would show as 0.1 or
        // more.
        FP expected = F(0.05);
        Assert.InRange((wide.Position.x - F(0.7)).RawValue, expected.RawValue - 1024, expected.RawValue + 1024);
        Assert.Equal(V3(-0.7, 0), behind.Position);
        Assert.Equal(V3(1.3, 0.3), far.Position);
        // The dead actor stands nearer than the wide one and also ahead, so only its state spares
        // it.
        Assert.Equal(deadAt, dead.Position);
    }

    [Fact]
    public void An_actor_that_cannot_be_pushed_is_not_moved()
    {
        ActorEntity pusher = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity other = Place(0.7, 0);
        ActorMoveCmpt move = Mover(pusher, 6, push: true);
        // The flag belongs to the agent of the actor being pushed, not to the pusher's.
        Mover(other, 6, block: true).Agent!.m_canBePushMoved = false;
        move.Agent!.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false);
        Assert.Equal(V3(0.7, 0), other.Position);
    }

    [Fact]
    public void A_flocking_mover_turns_away_from_the_blocker_most_in_its_way()
    {
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity blocker = Place(0.6, 0.1);
        ActorMoveCmpt move = Mover(mover, 6, flockEnemy: true);
        Mover(blocker, 6, block: true);
        Assert.True(move.Agent!.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false));
        // The blocker is on the +z side: the mover passes it on the -z side, at right angles to it.
        TSVector step = mover.Position;
        Assert.True(step.z < FP.Zero);
        TSVector toBlocker = (blocker.Position - V3(0, 0)).normalized;
        // A dot product near zero means a right angle. Of the two ways square to (0.6, 0.1), (0.1,
        // -0.6) still has a part along the wanted +x and (-0.1, 0.6) runs against it, so the mover
        // takes the first.
        Assert.InRange(TSVector.Dot(step.normalized, toBlocker).RawValue, -F(0.001).RawValue, F(0.001).RawValue);
    }

    // Flags written after the actors are made, the last write the one in force: a walker is blocked by walkers
    // only and a flyer by flyers only.
    [Theory]
    [InlineData(new bool[0], new[] { true }, false)]
    [InlineData(new bool[0], new[] { true, false }, true)]
    [InlineData(new[] { true }, new[] { true }, true)]
    [InlineData(new[] { true }, new bool[0], false)]
    [InlineData(new[] { false, true }, new[] { true, false }, false)]
    public void A_mover_flocks_round_a_blocker_only_when_both_walk_or_both_fly(bool[] moverFlies, bool[] blockerFlies, bool turns)
    {
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity blocker = Place(0.6, 0.1);
        ActorMoveCmpt move = Mover(mover, 6, flockEnemy: true);
        Mover(blocker, 6, block: true);
        // An empty array leaves the flag as the actor was made, which the cases treat as walking.
        foreach (bool flies in moverFlies)
            mover.ConfigData.IsFly = flies;
        foreach (bool flies in blockerFlies)
            blocker.ConfigData.IsFly = flies;
        Assert.True(move.Agent!.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false));
        TSVector step = mover.Position;
        if (turns)
        {
            Assert.True(step.z < FP.Zero);
        }
        else
        {
            // A blocker of the other kind has no effect at all: the step is the full, straight
            // 0.1.
            Assert.Equal(FP.Zero, step.z);
            Assert.Equal(F(6) * Dt, step.x);
        }
    }

    [Fact]
    public void A_second_blocker_within_thirty_degrees_of_the_new_way_stops_the_mover()
    {
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity first = Place(0.6, 0.1);
        ActorEntity second = Place(0.3, -0.52);
        ActorMoveCmpt move = Mover(mover, 6, flockEnemy: true);
        // The second blocker gets its mover first, so the choice cannot rest on that order. The
        // first is about 9 degrees off the wanted way and the second 60, so the mover turns for
        // the first. Its new way, along (0.1, -0.6), then runs about 20 degrees from the second
        // one.
        Mover(second, 6, block: true);
        Mover(first, 6, block: true);
        // True is returned even though the mover stays put, so the result alone does not tell that
        // an actor moved.
        Assert.True(move.Agent!.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false));
        Assert.Equal(V3(0, 0), mover.Position);
    }

    [Fact]
    public void Flocking_with_allies_on_a_path_slows_the_next_steps()
    {
        ActorEntity mover = Place(0, 0);
        ActorEntity ally = Place(0.6, 0.1);
        ActorMoveCmpt move = Mover(mover, 6, flockAlly: true);
        Mover(ally, 6, block: true);
        MoveAgent agent = move.Agent!;
        agent.Param.colliderMask = WallMask;
        agent.StartMoveToPoint(V3(3, 0), FP.Zero);
        agent.MoveByPathList(F(6), Dt);
        // The field holds the moment the slowdown ends, not its length, so it is compared with the
        // current time plus the duration.
        Assert.Equal(Context.time + agent.m_flockSlowDurTime, agent.m_inFlockSlowTime);
        Assert.True(agent.m_needCheckStepCollider);
        Assert.True(mover.Position.z < FP.Zero);
    }

    [Fact]
    public void A_translation_checking_enemies_does_not_move_through_one()
    {
        ActorEntity a = Place(0, 0, side: ActorEntitySide.SideAtk);
        Place(1, 0);
        MoveAgent agent = Agent(a);
        // The third argument turns on the check for enemies. The one at 1 lies within the distance
        // of 2, and the move is refused whole instead of being cut short; with the way clear,
        // along z, the full distance is covered in one call.
        Assert.False(agent.StartTranslate(V3(1, 0), F(2), true, false));
        Assert.Equal(V3(0, 0), a.Position);
        Assert.True(agent.StartTranslate(V3(0, 1), F(2), true, false));
        Assert.Equal(V3(0, 2), a.Position);
    }

    [Fact]
    public void A_translation_into_a_wall_stops_or_reflects()
    {
        ActorEntity a = Place(0, 0);
        MoveAgent agent = Agent(a);
        Wall(1.5, 0, 1, 20);
        Assert.False(agent.StartTranslate(V3(1, 1).normalized, F(2), false, false));
        Assert.Equal(V3(0, 0), a.Position);
        // With the last argument true the wall turns the move back instead of refusing it: the x
        // part changes sign, the z part is kept, and the actor faces the new way.
        Assert.True(agent.StartTranslate(V3(1, 1).normalized, F(2), false, true));
        Assert.True(a.Position.x < FP.Zero && a.Position.z > FP.Zero);
        Assert.True(a.Forward.x < FP.Zero);
        Assert.Equal(FP.Zero, a.Position.y);
    }

    [Fact]
    public void Aiming_turns_step_by_step_until_the_same_direction()
    {
        ActorEntity a = Place(0, 0);
        MoveAgent agent = Agent(a);
        a.Forward = TSVector.forward;
        // A zero direction gives nothing to aim at, so the call returns false at once.
        Assert.False(agent.AimToTargetDir(TSVector.zero, Dt));
        int turns = 0;
        while (agent.AimToTargetDir(V3(1, 0), Dt) && turns < 100)
            turns++;
        // True means still turning. At least two turning steps show that the quarter turn is
        // gradual, and fewer than 100 that the loop ended because the aim was reached.
        Assert.InRange(turns, 2, 99);
        Assert.True(a.Forward.x > F(0.999));
    }

    [Fact]
    public void Agents_are_listed_by_side_in_order_of_first_use()
    {
        Agent(Place(0, 0));
        Agent(Place(5, 0, side: ActorEntitySide.SideAtk));
        MoveAgentMgr mgr = Context.agentMgr;
        Assert.Equal(new[] { ActorEntitySide.SideDef, ActorEntitySide.SideAtk }, mgr.m_listAgent.Select(l => l.m_battleSide));
        MoveAgent agent = mgr.FindListBySide(ActorEntitySide.SideDef)!.m_listAgent.Single();
        // Destroying the move component takes its agent off the list, but the side's list stays,
        // now empty. A side that never had an agent has no list, so looking it up gives null.
        agent.m_ownActor.MoveCmpt!.Destroy();
        Assert.Empty(mgr.FindListBySide(ActorEntitySide.SideDef)!.m_listAgent);
        Assert.Null(mgr.FindListBySide(ActorEntitySide.SidePvp1));
    }
}
