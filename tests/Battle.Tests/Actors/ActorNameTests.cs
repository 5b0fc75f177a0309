/*
 * Checks that a monster's name is the text of its row's id, and that a second monster of that row
 * returns it without allocating.
 */
using Battle.Tests.Space;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Actors;

public sealed class ActorNameTests : SpaceTest
{
    public ActorNameTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    private MonsterEntity AddMonster(uint row) =>
        (MonsterEntity)Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(Context, row, ActorEntitySide.SideDef), false)!;

    [Theory]
    [InlineData(20001u, "20001")]
    [InlineData(20003u, "20003")]
    public void Monsters_of_one_row_read_its_id_as_their_name_without_allocating(uint row, string name)
    {
        MonsterEntity first = AddMonster(row);
        Assert.Equal(name, first.GetActorName());
        MonsterEntity second = AddMonster(row);
        Assert.NotSame(first, second);

        // The first monster has read its name by now, so a one-time cost per row falls outside the
        // measurement. The asserts wait until the count is taken, since they may allocate
        // themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string read = second.GetActorName();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, used);
        Assert.Equal(name, read);
    }
}
