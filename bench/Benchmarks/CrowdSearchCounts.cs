using BattleCore;

namespace Benchmarks;

/// <summary>
/// The crowd's neighbour searches over a stretch of steps: how many movers searched and how many neighbours the
/// walk of their cells offered their tests (an actor standing in several of the cells once). Counts, unlike times,
/// are the same on a busy machine; they show whether a mover's tests stay bounded as the crowd grows. With them the
/// grid's upkeep of its cells' order: the kept cells a moving body went to the end of, and the slots squeezes
/// renumbered; and the columns of squares' change numbers the memos read. Printed to the benchmark's log at the end
/// of a run.
/// </summary>
internal struct CrowdSearchCounts
{
    private long _searches;
    private long _tests;
    private long _memoHits;
    private long _stampReads;
    private long _renumbered;
    private long _keptMoves;
    private long _steps;

    /// <summary>Starts counting from the grid's present totals.</summary>
    public void Start(BattleContext context)
    {
        LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
        _searches = -grid.NeighbourSearches;
        _tests = -grid.NeighbourTests;
        _memoHits = -grid.BlockerMemoHits;
        _stampReads = -grid.StampColumnReads;
        _renumbered = -grid.RenumberedSlots;
        _keptMoves = -grid.KeptCellMoves;
        _steps = 0;
    }

    public void Stepped(int steps) => _steps += steps;

    /// <summary>Adds what the grid counted since <see cref="Start"/>.</summary>
    public void Stop(BattleContext context)
    {
        LevelMapGrid2dMgr grid = context.levelMapGrid2dMgr;
        _searches += grid.NeighbourSearches;
        _tests += grid.NeighbourTests;
        _memoHits += grid.BlockerMemoHits;
        _stampReads += grid.StampColumnReads;
        _renumbered += grid.RenumberedSlots;
        _keptMoves += grid.KeptCellMoves;
    }

    public readonly string Describe(int monsters)
    {
        double steps = Math.Max(1, _steps);
        double perSearch = _searches == 0 ? 0 : (double)_tests / _searches;
        return $"// neighbour tests, {monsters} monsters: {perSearch:F1} per moving monster's search, "
            + $"{_searches / steps:F1} searches and {_memoHits / steps:F1} memoised per step over {_steps} steps, "
            + $"{_stampReads / steps:F1} columns of memo stamps read per step; "
            + $"grid: {_keptMoves / steps:F1} kept cells moved to the end of and {_renumbered / steps:F1} slots renumbered per step";
    }
}
