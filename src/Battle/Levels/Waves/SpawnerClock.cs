namespace BattleCore;

/// <summary>
/// A wave spawner's refreshes on its time plan: the first at the plan's start, then one an interval (scaled by the
/// players' enemy-count bonus) after each, the interval shrinking every so many refreshes to the plan's least; a row
/// takes part from its start count to its stop count, and a lost row only while it has uses left. The spawner runs
/// it in the fight, and the waves' reserve runs it ahead to count what the spawner will make.
/// </summary>
internal struct SpawnerClock
{
    /// <summary>When the next refresh is due.</summary>
    public FP Next;

    /// <summary>The interval after the next refresh, before the bonus scales it.</summary>
    public FP Interval;

    /// <summary>Refreshes done.</summary>
    public int Refreshes;

    public static SpawnerClock Start(TimePlanConfig plan) =>
        new() { Next = FP.FromRaw(plan.InitTime), Interval = FP.FromRaw(plan.Interval) };

    public readonly bool IsDue(FP clock) => clock >= Next;

    /// <summary>Counts the refresh done at <paramref name="clock"/> and sets the next one.</summary>
    public void Refreshed(TimePlanConfig plan, FP clock, FP scale)
    {
        if (plan.DecayFrequency != 0 && Refreshes != 0 && Refreshes % plan.DecayFrequency == 0)
            Interval = TSMath.Clamp(Interval + FP.FromRaw(plan.AttenuationValue), FP.FromRaw(plan.MinInterval), int.MaxValue);
        Refreshes++;
        Next = clock + Interval * scale;
    }

    /// <summary>Whether a row spawns at this refresh, taking one of a lost row's <paramref name="usesLeft"/>.</summary>
    public readonly bool RowSpawns(WaveMonsterConfig row, ref uint usesLeft)
    {
        if (row.StartRefreshCount != 0 && Refreshes < row.StartRefreshCount)
            return false;
        if (row.StopRefreshCount != 0 && Refreshes > row.StopRefreshCount)
            return false;
        if (row.IsLoss != 1)
            return true;
        if (usesLeft == 0)
            return false;
        usesLeft--;
        return true;
    }
}
