using Base.Statics;

namespace Base.Timing;

/// <summary>
/// The engine's clocks as the engine-free base layer sees them. The client points these at the engine at
/// start-up; tests point them at a manual clock.
/// </summary>
public static class BEngineClock
{
    /// <summary>Engine scaled time since start, seconds.</summary>
    public static Func<float> ScaledTime = static () => 0f;

    /// <summary>Local wall clock in 100 ns ticks.</summary>
    public static Func<long> WallTicks = static () => DateTime.Now.Ticks;

    static BEngineClock() => StaticState.Track(typeof(BEngineClock));
}
