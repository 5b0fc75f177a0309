/*
 * Checks how the AI tasks that move or attack in a direction pick their target point and read
 * their parameters. Each test builds a config row in memory, turns it into a task with
 * AIBaseTask.CreateAIProcesser and calls Enter, after which the chosen point is in m_tmpPos. No
 * movement is simulated, so a test that needs the monster to arrive sets its position itself.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.AI;

public sealed class AIMoveDirTaskTests : SpaceTest
{
    public AIMoveDirTaskTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Parameters are stored as raw fixed-point values, as the row holds longs. Slots that are not
    /// given stay zero, and more than ten parameters would overrun the array.
    /// </summary>
    private static AITaskConfig Row(uint id, AITaskType type, params double[] param)
    {
        var row = new AITaskConfig { ID = id, Type = (uint)type, SubAIList = new uint[10], Param = new long[10] };
        for (int i = 0; i < param.Length; i++)
            row.Param[i] = F(param[i]).RawValue;
        return row;
    }

    /// <summary>A wall whose face towards the origin is at x = 3.</summary>
    private void WallAtX3() =>
        Context.world.AddBoxCollider("wall", V2(5, 0), TSVector2.right, V2(4, 4), SceneBoxLayer, BodyType.Static, 0);

    /// <summary>
    /// The plane coordinates may be off by 0.01 from fixed-point rounding, but the height must
    /// equal the ground height exactly.
    /// </summary>
    private static void Near(double x, double z, TSVector actual)
    {
        Assert.InRange(actual.x.AsFloat(), x - 0.01, x + 0.01);
        Assert.InRange(actual.z.AsFloat(), z - 0.01, z + 0.01);
        Assert.Equal(MoveUtil.GroundHeight, actual.y);
    }

    [Fact]
    public void A_rebounding_walk_stops_half_a_unit_off_the_wall_and_comes_back_along_the_reflection()
    {
        WallAtX3();
        ActorEntity monster = AddMonster();
        monster.Position = V3(0, 0);
        var task = (AIMoveReboundDirTask)AIBaseTask.CreateAIProcesser(Row(1, AITaskType.MoveReoundDir, 90), monster)!;
        Near(1, 0, task.m_moveDir);
        task.Enter();
        // The face is at 3 and the walk stops 0.5 before it, at 2.5. Enter has by then also turned
        // m_moveDir from +x to -x for the next leg.
        Near(2.5, 0, task.m_tmpPos);
        Near(-1, 0, task.m_moveDir);
        // The next Enter starts from the monster's position, so it is put at the end of the first
        // leg. The open way back is 30 long: 2.5 - 30 = -27.5.
        monster.Position = task.m_tmpPos;
        task.Enter();
        Near(-27.5, 0, task.m_tmpPos);
    }

    [Fact]
    public void A_fixed_walk_goes_its_distance_without_a_wall_and_stops_short_of_one_in_the_way()
    {
        WallAtX3();
        ActorEntity monster = AddMonster();
        monster.Position = V3(0, 0);
        var away = (AIMoveFixDirDistanceTask)AIBaseTask.CreateAIProcesser(Row(2, AITaskType.MoveFixDirDistance, -90, 4), monster)!;
        away.Enter();
        Near(-4, 0, away.m_tmpPos);
        var into = (AIMoveFixDirDistanceTask)AIBaseTask.CreateAIProcesser(Row(3, AITaskType.MoveFixDirDistance, 90, 10), monster)!;
        TSVector dirBefore = AIHelper.RotatedForward(90);
        into.Enter();
        Near(2.5, 0, into.m_tmpPos);
        // A wall shortens this walk but leaves its angle alone, unlike the rebounding walk.
        Assert.Equal(dirBefore, AIHelper.RotatedForward(into.m_degree));
    }

    [Fact]
    public void A_direction_walk_draws_once_and_reaches_thirty_units_in_the_open()
    {
        ActorEntity monster = AddMonster();
        monster.Position = V3(0, 0);
        var task = (AIMoveByDirTask)AIBaseTask.CreateAIProcesser(Row(4, AITaskType.MoveByDir, 0, 1), monster)!;
        long before = Context.random.DrawCount;
        task.Enter();
        Assert.Equal(1, Context.random.DrawCount - before);
        Assert.InRange(task.m_tmpPos.z.AsFloat(), 29.99, 30.01);
        // The angle lies between 0 and 1 degree, so the sideways part is at most 30 * sin(1°),
        // about 0.524.
        Assert.InRange(System.Math.Abs(task.m_tmpPos.x.AsFloat()), 0, 0.53);
    }

    [Fact]
    public void A_degree_range_upside_down_is_raised_to_its_lower_bound()
    {
        var task = (AIMoveByDirTask)AIBaseTask.CreateAIProcesser(Row(5, AITaskType.MoveByDir, 40, 10), AddMonster())!;
        // A range of 40 to 10 becomes 40 to 40.
        Assert.Equal(task.m_minDegree, task.m_maxDegree);
        var lockDir = (AIAttackAttackLockDir)AIBaseTask.CreateAIProcesser(Row(6, AITaskType.AttackLockDir, 1, 40, 10, 0, 4), AddMonster())!;
        Assert.Equal((FP)40, lockDir.m_maxDegree);
        Assert.Equal(1, lockDir.m_maxRetryCnt);
    }

    [Fact]
    public void Attack_tasks_with_skill_index_zero_draw_nothing_and_end_at_their_first_update()
    {
        ActorEntity monster = AddMonster();
        AIBaseTask selectPos = AIBaseTask.CreateAIProcesser(Row(7, AITaskType.AttackSelectPos, 0, 1, 3, 0, 4), monster)!;
        AIBaseTask lockDir = AIBaseTask.CreateAIProcesser(Row(8, AITaskType.AttackLockDir, 0, 0, 90, 0, 4), monster)!;
        // Counted after both tasks are built, so the zero covers Enter and Update only.
        long before = Context.random.DrawCount;
        foreach (AIBaseTask task in new[] { selectPos, lockDir })
        {
            task.Enter();
            Assert.True(task.IsRunning);
            task.Update();
            Assert.False(task.IsRunning);
        }
        Assert.Equal(0, Context.random.DrawCount - before);
    }
}
