/*
 * Checks how AI task trees are built from config rows, run, and handed on between battles. Row
 * registers each config in the battle's own tables, because CreateAIProcesser finds children there
 * by id; children must therefore be registered before the root is built. The tests then look at
 * the shape of the tree, step it by hand with Enter and Update, or pass it through AITreePool.
 */
using Base.Log;
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.AI;

public sealed class AITreeTests : SpaceTest
{
    public AITreeTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    /// <summary>
    /// Slots of SubAIList that are not given stay zero, and a zero id ends the child list.
    /// </summary>
    private AITaskConfig Row(uint id, AITaskType type, uint[]? sub = null, double[]? param = null)
    {
        var row = new AITaskConfig { ID = id, Type = (uint)type, SubAIList = new uint[10], Param = new long[10] };
        sub?.CopyTo(row.SubAIList, 0);
        for (int i = 0; param != null && i < param.Length; i++)
            row.Param[i] = F(param[i]).RawValue;
        Tables.MonsterCfgMgr.m_aiTaskCfgs.Data[id] = row;
        return row;
    }

    /// <summary>
    /// A task without children counts as depth 1.
    /// </summary>
    private static int Depth(AIBaseTask task) => task.m_taskList.Count == 0 ? 1 : 1 + task.m_taskList.Max(Depth);

    [Fact]
    public void A_row_that_lists_itself_builds_a_bounded_tree_and_logs_an_error()
    {
        // The row is its own child, so only the depth limit ends the building.
        AITaskConfig loop = Row(900, AITaskType.SequeneceType, new uint[] { 900 });
        AIBaseTask root = AIBaseTask.CreateAIProcesser(loop, AddMonster())!;
        Assert.Equal(AIBaseTask.MaxTreeDepth + 1, Depth(root));
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.Contains("900"));
    }

    [Fact]
    public void Children_end_at_the_first_zero_or_missing_id_and_unknown_types_are_left_out()
    {
        Row(901, AITaskType.WaitType);
        Row(902, (AITaskType)77);
        AITaskConfig root = Row(903, AITaskType.SequeneceType, new uint[] { 901, 902, 901, 0, 901 });
        // Id 902 has an unknown type and is skipped, while the 0 ends the list, so the last 901 is
        // not reached and two children remain.
        Assert.Equal(2, AIBaseTask.CreateAIProcesser(root, AddMonster())!.m_taskList.Count);
        AITaskConfig missing = Row(904, AITaskType.SequeneceType, new uint[] { 901, 999, 901 });
        // An id with no row, here 999, ends the list just as a zero does, so the 901 behind it is
        // dropped.
        Assert.Single(AIBaseTask.CreateAIProcesser(missing, AddMonster())!.m_taskList);
        Assert.Null(AIBaseTask.CreateAIProcesser(Row(905, (AITaskType)77), AddMonster()));
    }

    [Fact]
    public void A_random_choice_never_picks_a_child_of_weight_zero()
    {
        Row(911, AITaskType.WaitType, param: new[] { 5.0, 5.0 });
        AITaskConfig choice = Row(912, AITaskType.RandomSelectType, new uint[] { 911, 911, 911 }, new[] { 1.0, 0, 3 });
        var task = (AIRandomSelectTask)AIBaseTask.CreateAIProcesser(choice, AddMonster())!;
        var picked = new int[3];
        for (int i = 0; i < 200; i++)
        {
            task.Enter();
            picked[task.m_index]++;
            // No Update runs here to finish the chosen child, so it is ended by hand before the
            // next Enter. With weights 1, 0 and 3, about 50 and 150 of the 200 picks are expected
            // for the outer two.
            task.m_taskList[task.m_index].Exit();
        }
        Assert.Equal(0, picked[1]);
        Assert.True(picked[2] > picked[0]);
        Assert.True(picked[0] > 0);
    }

    [Fact]
    public void A_kept_tree_goes_only_to_the_next_battle_and_an_actor_of_its_row_on_its_tables()
    {
        Row(931, AITaskType.WaitType, param: new[] { 1.0, 2.0 });
        AITaskConfig row = Row(932, AITaskType.SequeneceType, new uint[] { 931 }, new[] { 1.0 });
        AITaskConfig sameShape = Row(933, AITaskType.SequeneceType, new uint[] { 931 }, new[] { 1.0 });
        AIBaseTask tree = AIBaseTask.CreateAIProcesser(row, AddMonster())!;
        AITreePool pool = Context.Pools.Pool<AITreePool>();
        pool.Retire(tree);
        ActorEntity next = AddMonster();
        // A tree retired in this battle is not given out until ClearForNextBattle has run.
        Assert.Null(pool.Take(row, next));

        Context.Pools.ClearForNextBattle();
        var stranger = new MonsterEntity();
        stranger.InitEntity(BattleCoreMgr.CreateContext(60, 1, Driver, new BattleTableSet(Driver)));
        // The stranger's context has its own table set, so the row does not belong to its tables.
        // A refused Take leaves the tree in the pool for the calls that follow.
        Assert.Null(pool.Take(row, stranger));
        // Equal children and parameters are not enough; the tree goes only to the row it was built
        // from.
        Assert.Null(pool.Take(sameShape, next));
        Assert.Same(tree, pool.Take(row, next));
        // Taking the tree gives its children the new owner too; otherwise they would act for the
        // monster of the last battle.
        Assert.Same(next, tree.m_taskList[0].m_owner);
        Assert.Null(pool.Take(row, next));
    }

    [Fact]
    public void A_sequence_moves_on_in_the_step_its_child_ends_and_loops_when_asked()
    {
        ActorEntity monster = AddMonster();
        ActorEntity player = Place(3, 0, ActorEntitySide.SideAtk);
        Row(921, AITaskType.SelectTargetTask);
        Row(922, AITaskType.WaitType, param: new[] { 0.5, 0.5 });
        var seq = (AISequeneceTask)AIBaseTask.CreateAIProcesser(Row(923, AITaskType.SequeneceType, new uint[] { 921, 922 }, new[] { 1.0 }), monster)!;
        seq.Enter();
        seq.Update();
        Assert.Same(player, monster.Target);
        Assert.Equal(1, seq.m_index);
        seq.Update();
        Assert.True(seq.m_taskList[1].IsRunning);
        Context.time += F(0.5);
        seq.Update();
        // Index 2 is past the last child. The next Update wraps round to child 0, which selects
        // its target and ends in the same step, so the index then reads 1.
        Assert.Equal(2, seq.m_index);
        seq.Update();
        Assert.Equal(1, seq.m_index);
        Assert.True(seq.IsRunning);
    }
}
