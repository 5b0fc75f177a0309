using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>A blocker search measures each neighbour by where it stands and by its walk radius at its scale, however
/// either was last written: moved, placed again, rescaled or given another radius.</summary>
public sealed class BlockerReachTests : SpaceTest
{
    private static readonly FP Dt = FP.One / 60;

    public BlockerReachTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // A mover heading +x between two blockers: it turns away from the first, and the second, 0.6 from it, lies
    // within thirty degrees of the new way; both walk radii 0.4, so the second is in reach and the mover stays.
    private (ActorEntity Mover, MoveAgent Agent, ActorEntity Second) Jam(double secondWalkRadius = 0.4)
    {
        ActorEntity mover = Place(0, 0, side: ActorEntitySide.SideAtk);
        ActorEntity first = Place(0.6, 0.1);
        ActorEntity second = Place(0.3, -0.52, walkRadius: secondWalkRadius);
        MoveAgent agent = Mover(mover, 6, flockEnemy: true).Agent!;
        Mover(second, 6, block: true);
        Mover(first, 6, block: true);
        return (mover, agent, second);
    }

    private bool Walks(ActorEntity mover, MoveAgent agent)
    {
        TSVector before = mover.Position;
        agent.StartMoveDir(F(6), Dt, FP.One, FP.Zero, false);
        return mover.Position != before;
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("placed again")]
    [InlineData("shrunk")]
    [InlineData("given a smaller radius")]
    public void A_blocker_taken_out_of_reach_lets_the_mover_walk_on(string change)
    {
        (ActorEntity mover, MoveAgent agent, ActorEntity second) = Jam();
        Assert.False(Walks(mover, agent));
        switch (change)
        {
            case "moved":
                second.Position = V3(0.3, -2);
                break;
            case "placed again":
                second.transform.SetInitPos(V3(0.3, -2), TSVector.forward);
                break;
            case "shrunk":
                // 0.4 at a third is below the 0.2 the gap of 0.6 leaves beside the mover's own 0.4.
                second.SetScale(FP.One / 3);
                break;
            default:
                second.ConfigData.WalkRadius = F(0.1);
                second.BlockerStateChanged();
                break;
        }
        Assert.True(Walks(mover, agent));
    }

    [Theory]
    [InlineData("grown")]
    [InlineData("given a larger radius")]
    [InlineData("moved near")]
    public void A_blocker_brought_into_reach_stops_the_mover(string change)
    {
        // Radius 0.1: with the mover's 0.4 it reaches 0.5, short of the 0.6 between them.
        (ActorEntity mover, MoveAgent agent, ActorEntity second) = Jam(secondWalkRadius: 0.1);
        ActorEntity far = second;
        if (change == "moved near")
        {
            far = Place(0.3, -3);
            Mover(far, 6, block: true);
            second.Position = V3(0.3, -3.5);
        }
        Assert.True(Walks(mover, agent));
        mover.Position = V3(0, 0);
        switch (change)
        {
            case "grown":
                far.SetScale(3);
                break;
            case "given a larger radius":
                far.ConfigData.WalkRadius = F(0.4);
                far.BlockerStateChanged();
                break;
            default:
                far.Position = V3(0.3, -0.52);
                break;
        }
        Assert.False(Walks(mover, agent));
    }
}
