using BattleCore;
using Fixture = BattleRunner.Tests.ReplayFixtures.Fixture;

namespace BattleRunner.Tests;

/// <summary>The recorded battles replayed with blocked movers' searches memoised and searched every step: the memo
/// only saves work, so every battle ends in the same state either way. None of them is blocked twice with nothing
/// moving near it today, so this guards the bookkeeping; the crowd fights of the benchmarks test the memo in use.</summary>
public sealed class BlockedSearchMemoTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void Every_recorded_battle_ends_in_the_same_state_with_blocked_searches_memoised_or_searched_every_step()
    {
        IReadOnlyList<Fixture> fixtures = ReplayFixtures.All();
        Assert.Equal(11, fixtures.Count);
        foreach (Fixture fixture in fixtures)
        {
            (ulong memoised, long used, long checkedAgain) = Replay(fixture, true);
            (ulong searched, long unused, _) = Replay(fixture, false);
            Assert.True(memoised == searched, fixture.Name + ": the memoised replay ends in another state");
            Assert.Equal(0, unused);
#if DEBUG
            // A debug build searches every memoised answer again and throws on a difference.
            Assert.Equal(used, checkedAgain);
#endif
        }
    }

    private (ulong Hash, long Hits, long Checks) Replay(Fixture fixture, bool memoise)
    {
        InputCmdDataSet? set = BattleRecording.Load(fixture.Record, out string error);
        Assert.True(set != null, fixture.Name + ": " + error);
        var input = new BattleSimulateInput();
        input.BindRelayData(set);
        using BattleRun? run = BattleRun.Start(new ContentBattleDriver(content.Folder), fixture.Level, fixture.Seed, input, false, fixture.Options with { Script = null }, out error);
        Assert.True(run != null, fixture.Name + ": " + error);
        LevelMapGrid2dMgr grid = run.Context.levelMapGrid2dMgr;
        grid.MemoiseBlockedSearches = memoise;
        while (run.StepsRun < set.TotalRunFrameCount && run.Step())
        {
        }
        return (run.Hash(), grid.BlockerMemoHits, grid.BlockerMemoChecks);
    }
}
