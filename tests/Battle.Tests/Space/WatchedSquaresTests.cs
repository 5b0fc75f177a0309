using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Space;

/// <summary>Whether the squares a blocked search watches changed since their stamp, as read column by column up to
/// the first change.</summary>
public sealed class WatchedSquaresTests : SpaceTest
{
    public WatchedSquaresTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    // The squares watched for a search at the origin heading +x with walk radius 0.4 (every actor's too), and one
    // change after their stamp: a move in the nearest or the furthest watched column, a move behind the mover, a
    // change to some actor elsewhere, or none. Whether they changed since is whether their newest change is now
    // past the stamp.
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a move just ahead", true)]
    [InlineData("a move at the edge of the reach ahead", true)]
    [InlineData("a move behind", false)]
    [InlineData("an actor elsewhere stops blocking", true)]
    public void Watched_squares_changed_since_their_stamp_exactly_when_a_change_there_or_to_an_actor_came_after(string change, bool changed)
    {
        ActorEntity far = Place(-3, 0);
        LevelMapGrid2dMgr grid = Grid;
        Assert.True(grid.NeighbourSquares(V2(0, 0), F(0.4), V2(1, 0), out StampSquares squares));
        ulong stamp = grid.CoverNeighbourStamp(squares, out bool covered);
        Assert.True(covered);
        switch (change)
        {
            case "a move just ahead":
                grid.StampMove(V2(0.05, 0), V2(0.1, 0));
                break;
            case "a move at the edge of the reach ahead":
                grid.StampMove(V2(0.76, 0.1), V2(0.78, 0.1));
                break;
            case "a move behind":
                grid.StampMove(V2(-0.7, 0), V2(-0.6, 0));
                break;
            case "an actor elsewhere stops blocking":
                far.BlockerStateChanged();
                break;
        }
        Assert.Equal(changed, grid.ChangedSince(squares, stamp));
        Assert.Equal(changed, grid.NeighbourStamp(squares) > stamp);
    }
}
