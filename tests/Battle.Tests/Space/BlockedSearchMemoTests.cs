using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>A mover blocked twice with nothing changed near it answers from its memo; a change of a blocker, by
/// moving, no longer blocking or dying, makes it search again and walk on.</summary>
public sealed class BlockedSearchMemoTests : SpaceTest
{
    private static readonly FP Dt = FP.One / 60;

    public BlockedSearchMemoTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // A mover heading +x between two blockers: it turns away from the first and the second lies within thirty
    // degrees of the new way, so it stands still.
    private (ActorEntity Mover, MoveAgent Agent, ActorEntity Second) Jam()
    {
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity first = Place(0.6, 0.1);
        ActorEntity second = Place(0.3, -0.52);
        MoveAgent agent = Mover(mover, 6, flockEnemy: true).Agent!;
        Mover(second, 6, block: true);
        Mover(first, 6, block: true);
        return (mover, agent, second);
    }

    private bool TryMove(MoveAgent agent) => agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false);

    [Fact]
    public void A_mover_blocked_again_with_nothing_changed_answers_from_its_memo_and_stays()
    {
        (ActorEntity mover, MoveAgent agent, _) = Jam();
        TryMove(agent);
        Assert.Equal(0, Grid.BlockerMemoHits);
        TryMove(agent);
        TryMove(agent);
        Assert.Equal(2, Grid.BlockerMemoHits);
        Assert.Equal(V3(0, 0), mover.Position);
    }

    [Theory]
    [InlineData("the second blocker steps aside")]
    [InlineData("the second blocker stops blocking")]
    [InlineData("the second blocker dies")]
    public void A_change_of_a_blocker_makes_the_memoised_mover_search_again_and_walk_on(string change)
    {
        (ActorEntity mover, MoveAgent agent, ActorEntity second) = Jam();
        TryMove(agent);
        TryMove(agent);
        Assert.Equal(V3(0, 0), mover.Position);
        switch (change)
        {
            case "the second blocker steps aside":
                second.Position = V3(0.3, -2);
                break;
            case "the second blocker stops blocking":
                second.MoveCmpt!.CanBlockOther = false;
                break;
            default:
                second.CurrState = ActorStateID.Die;
                break;
        }
        long hits = Grid.BlockerMemoHits;
        TryMove(agent);
        Assert.Equal(hits, Grid.BlockerMemoHits);
        Assert.NotEqual(V3(0, 0), mover.Position);
    }

    // The mover stands at the origin heading +x with walk radius 0.4, as every actor here: a neighbour can block
    // it only within 0.8 and ahead. An actor in reach ahead that moves, even without blocking, may be one that
    // comes to block; behind the mover, past its reach or far away, a move leaves the answer as it was.
    [Theory]
    [InlineData(0.5, 0.6, 0.5, 0.7, false)]
    [InlineData(0.1, -0.6, 0.1, -0.7, false)]
    [InlineData(-0.5, 0.1, 0.3, 0.3, false)]
    [InlineData(0.3, 0.3, -0.5, 0.1, false)]
    [InlineData(-0.5, 0.5, -0.5, 0.6, true)]
    [InlineData(-0.3, -0.3, -0.35, -0.2, true)]
    [InlineData(0.8, 0.8, 0.8, 0.9, true)]
    [InlineData(-6, 6, -6, 6.5, true)]
    public void A_move_ahead_within_reach_makes_the_mover_search_again_and_one_behind_or_beyond_it_does_not(double x, double z, double toX, double toZ, bool memoised)
    {
        (ActorEntity mover, MoveAgent agent, _) = Jam();
        ActorEntity other = Place(x, z);
        TryMove(agent);
        other.Position = V3(toX, toZ);
        TryMove(agent);
        Assert.Equal(memoised ? 1 : 0, Grid.BlockerMemoHits);
        Assert.Equal(V3(0, 0), mover.Position);
    }

    // Squares watched for a search at the origin heading +x with walk radius 0.4, all actors so far 0.4 too: an
    // actor entering the grid 1.6 ahead stands beyond them, unless its own walk radius of 1.5 brings it within reach.
    [Theory]
    [InlineData(0.4, false)]
    [InlineData(1.5, true)]
    public void An_actor_entering_with_a_longer_walk_radius_changes_every_watched_search(double walkRadius, bool changed)
    {
        Place(-3, 0);
        ActorEntity entering = AddMonster(20001, ActorEntitySide.SideDef);
        entering.ConfigData.WalkRadius = F(walkRadius);
        entering.Position = V3(1.6, 0);
        Assert.True(Grid.NeighbourSquares(V2(0, 0), F(0.4), V2(1, 0), out StampSquares squares));
        ulong before = Grid.CoverNeighbourStamp(squares);
        entering.transform.EnableGridRecord(F(1), F(1.5), F(0.75), ActorDefLayer, 0);
        Assert.Equal(changed, Grid.NeighbourStamp(squares) != before);
    }
}
