using BattleCore;

namespace Benchmarks.Tests;

/// <summary>The benchmarks' crowd fight, where hundreds of blocked monsters retry their paths every step: it plays
/// the same whether a blocked search is memoised or searched again each time.</summary>
public sealed class CrowdFightMemoTests
{
    [Theory]
    [InlineData(10, 800)]
    [InlineData(50, 800)]
    [InlineData(200, 800)]
    [InlineData(1_000, 500)]
    public void A_crowd_fight_ends_each_stretch_in_the_same_state_with_blocked_searches_memoised_or_not(int monsters, int steps)
    {
        using BenchBattle memoised = CrowdBattleBenchmark.CreateFight(monsters, out _);
        using BenchBattle searched = CrowdBattleBenchmark.CreateFight(monsters, out _);
        searched.Context.levelMapGrid2dMgr.MemoiseBlockedSearches = false;
        for (int i = 1; i <= steps; i++)
        {
            memoised.StepOnce();
            searched.StepOnce();
            if (i % 100 == 0)
                Assert.True(BattleStateHash.Compute(memoised.Context) == BattleStateHash.Compute(searched.Context), $"{monsters} monsters differ at step {i}");
        }
        LevelMapGrid2dMgr grid = memoised.Context.levelMapGrid2dMgr;
        // The jams form within these steps at every size, so the memo is used, not just present.
        Assert.True(grid.BlockerMemoHits > 0, $"{monsters} monsters: no blocked search was memoised");
        Assert.Equal(0, searched.Context.levelMapGrid2dMgr.BlockerMemoHits);
#if DEBUG
        // A debug build searches every memoised answer again and throws on a difference.
        Assert.Equal(grid.BlockerMemoHits, grid.BlockerMemoChecks);
#endif
    }
}
