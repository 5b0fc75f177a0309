using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>A blocked mover reads the change numbers of the squares it watches only to check its memo: making one,
/// or handing a stale one's squares on, reads none.</summary>
public sealed class BlockedSearchStampReadsTests : SpaceTest
{
    private static readonly FP Dt = FP.One / 60;

    public BlockedSearchStampReadsTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // A mover heading +x between two blockers, turned from the first and stopped by the second, and a neighbour
    // within its reach that blocks neither.
    private (MoveAgent Agent, ActorEntity Neighbour) Jam()
    {
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity first = Place(0.6, 0.1);
        ActorEntity second = Place(0.3, -0.52);
        ActorEntity neighbour = Place(0.5, 0.6);
        MoveAgent agent = Mover(mover, 6, flockEnemy: true).Agent!;
        Mover(second, 6, block: true);
        Mover(first, 6, block: true);
        return (agent, neighbour);
    }

    private long ReadsOfOneTry(MoveAgent agent)
    {
        long before = Grid.StampColumnReads;
        agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false);
        return Grid.StampColumnReads - before;
    }

    [Fact]
    public void The_first_block_makes_a_memo_without_reading_any_square()
    {
        (MoveAgent agent, _) = Jam();
        Assert.Equal(0, ReadsOfOneTry(agent));
        Assert.Equal(0, Grid.BlockerMemoHits);
    }

    // A memo that holds reads each watched column once, and again the next time: nothing was read to make it.
    [Fact]
    public void A_memo_that_holds_reads_its_columns_once_a_check()
    {
        (MoveAgent agent, _) = Jam();
        ReadsOfOneTry(agent);
        long first = ReadsOfOneTry(agent);
        long second = ReadsOfOneTry(agent);
        Assert.Equal(2, Grid.BlockerMemoHits);
        Assert.True(first > 0);
        Assert.Equal(first, second);
    }

    // The neighbour steps out of reach within the watched squares: the memo is stale, found so by reading its
    // columns up to the changed one at most, and the search blocks again by the same blockers. Making the new memo
    // over the same squares reads nothing, so that step reads no more than the next check, which reads them all.
    [Fact]
    public void A_stale_memo_searched_again_reads_no_more_than_a_check_of_the_new_one()
    {
        (MoveAgent agent, ActorEntity neighbour) = Jam();
        ReadsOfOneTry(agent);
        neighbour.Position = V3(0.5, 0.7);
        long stale = ReadsOfOneTry(agent);
        Assert.Equal(0, Grid.BlockerMemoHits);
        long check = ReadsOfOneTry(agent);
        Assert.Equal(1, Grid.BlockerMemoHits);
        Assert.InRange(stale, 1, check);
    }
}
