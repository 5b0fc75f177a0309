namespace BattleCore;

/// <summary>Wall-clock stopwatch for the battle's destroy wait; the only timer here not in battle time.</summary>
public sealed class FTickWatcher
{
    private readonly Func<long> _nowTicks;
    public long m_startTick;

    public FTickWatcher()
#pragma warning disable RS0030 // the wall-clock wait before a battle is freed; it never reaches a battle result
        : this(static () => DateTime.UtcNow.Ticks)
#pragma warning restore RS0030
    {
    }

    /// <param name="nowTicks">Wall clock in 100-nanosecond ticks.</param>
    public FTickWatcher(Func<long> nowTicks)
    {
        _nowTicks = nowTicks;
        Refresh();
    }

    public void Refresh() => m_startTick = _nowTicks();

    // Whole milliseconds only: 1.5 ms reads as 0.001 s.
    public float ElapseTime() => (_nowTicks() - m_startTick) / 10000 / 1000f;
}
