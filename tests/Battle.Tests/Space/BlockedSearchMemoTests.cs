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
    // it only within 0.8 and ahead. It turns from the first blocker, 0.6 ahead, and the second stops it. A move
    // in an eighth-unit square within reach and reaching 0.6 ahead (even of one that stays out of reach), or of
    // the second blocker, may change whom it turns from or what stops it; a neighbour less far ahead can do
    // neither, blocking or not, nor can one behind, past its reach or far away.
    [Theory]
    [InlineData(0.5, 0.6, 0.5, 0.7, false)]
    [InlineData(0.7, -0.45, 0.7, -0.42, false)]
    [InlineData(-0.5, 0.1, 0.7, 0.45, false)]
    [InlineData(0.3, -0.52, 0.31, -0.52, false)]
    [InlineData(0.1, -0.6, 0.1, -0.7, true)]
    [InlineData(-0.5, 0.1, 0.3, 0.3, true)]
    [InlineData(0.3, 0.3, -0.5, 0.1, true)]
    [InlineData(0.45, 0.2, 0.45, 0.25, true)]
    [InlineData(-0.5, 0.5, -0.5, 0.6, true)]
    [InlineData(-0.3, -0.3, -0.35, -0.2, true)]
    [InlineData(0.8, 0.8, 0.8, 0.9, true)]
    [InlineData(-6, 6, -6, 6.5, true)]
    public void A_move_as_far_ahead_as_the_first_blocker_or_of_the_one_that_stops_makes_the_mover_search_again_and_one_less_far_ahead_does_not(double x, double z, double toX, double toZ, bool memoised)
    {
        (ActorEntity mover, MoveAgent agent, ActorEntity second) = Jam();
        // A mover standing where the second blocker stands moves that one instead of a newcomer.
        ActorEntity other = x == 0.3 && z == -0.52 ? second : Place(x, z);
        TryMove(agent);
        other.Position = V3(toX, toZ);
        TryMove(agent);
        Assert.Equal(memoised ? 1 : 0, Grid.BlockerMemoHits);
        Assert.Equal(V3(0, 0), mover.Position);
    }

    // A third blocker as far ahead as the first: which one the mover turns from hangs on the order the cells offer
    // them, and that order may change with any move near it, so even a move less far ahead searches again.
    [Fact]
    public void With_two_blockers_equally_far_ahead_a_move_less_far_ahead_makes_the_mover_search_again()
    {
        (ActorEntity mover, MoveAgent agent, _) = Jam();
        Mover(Place(0.6, 0.4), 6, block: true);
        ActorEntity other = Place(0.1, -0.6);
        TryMove(agent);
        other.Position = V3(0.1, -0.7);
        TryMove(agent);
        Assert.Equal(0, Grid.BlockerMemoHits);
        Assert.Equal(V3(0, 0), mover.Position);
    }

    // A crowd of blockers round a mover jostles, a few at a time, and after every jostle the memoised mover's
    // answer is compared with a full search by a twin standing where it stands (of its side, so neither sees the
    // other). Positions on a twentieth-unit lattice with the heading +x give blockers equally far ahead; the
    // others are anywhere, heading anywhere.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_memoised_mover_in_a_jostling_crowd_answers_as_a_full_search_does(int seed, bool lattice)
    {
        var random = new Random(seed);
        double Coordinate(double range)
        {
            double v = (random.NextDouble() * 2 - 1) * range;
            return lattice ? System.Math.Round(v * 20) / 20 : v;
        }
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity twin = Place(0, 0, side: ActorEntitySide.SideAtk);
        MoveAgent agent = Mover(mover, 6, flockEnemy: true).Agent!;
        MoveAgent full = Mover(twin, 6, flockEnemy: true).Agent!;
        var crowd = new List<ActorEntity>();
        for (int i = 0; i < 40; i++)
        {
            ActorEntity blocker = Place(Coordinate(1.4), Coordinate(1.4));
            Mover(blocker, 6, block: true);
            crowd.Add(blocker);
        }
        double angle = lattice ? 0 : random.NextDouble() * 2 * System.Math.PI;
        TSVector heading = new TSVector(F(System.Math.Cos(angle)), FP.Zero, F(System.Math.Sin(angle))).normalized;
        FP step = F(0.1);
        int blocked = 0;
        for (int round = 0; round < 300; round++)
        {
            TSVector dir = heading;
            bool free = agent.CheckColliderActor(mover.Position, ref dir, step, out bool changed, out bool flocking, out FP scale);
            Grid.MemoiseBlockedSearches = false;
            TSVector fullDir = heading;
            bool fullFree = full.CheckColliderActor(twin.Position, ref fullDir, step, out bool fullChanged, out bool fullFlocking, out FP fullScale);
            Grid.MemoiseBlockedSearches = true;
            Assert.True((free, dir, changed, flocking, scale) == (fullFree, fullDir, fullChanged, fullFlocking, fullScale), $"seed {seed}, round {round}");
            if (!free)
                blocked++;
            // Mostly small steps, as a jam shuffles; now and then one leaves or comes from across the crowd.
            for (int moves = random.Next(1, 4); moves > 0; moves--)
            {
                ActorEntity one = crowd[random.Next(crowd.Count)];
                TSVector at = one.Position;
                one.Position = random.Next(8) == 0
                    ? V3(Coordinate(1.4), Coordinate(1.4))
                    : new TSVector(at.x + F(Coordinate(0.1)), FP.Zero, at.z + F(Coordinate(0.1)));
            }
        }
        // The crowd blocks often and the memo answers some of those: the comparison is not an empty one.
        Assert.True(blocked > 30, $"seed {seed}: blocked {blocked} times");
        Assert.True(Grid.BlockerMemoHits > 10, $"seed {seed}: {Grid.BlockerMemoHits} memoised answers");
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
