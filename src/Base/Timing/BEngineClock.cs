using Base.Statics;

namespace Base.Timing;

/// <summary>
/// The engine's clocks as the engine-free base layer sees them. The client points these at the engine at
/// start-up; tests point them at a manual clock.
/// </summary>
public static class BEngineClock
{
    private static readonly ScopedStatic<Func<float>> s_scaledTime = new(static () => static () => 0f);

    /// <summary>Engine scaled time since start, seconds.</summary>
    public static ref Func<float> ScaledTime => ref s_scaledTime.Value;

    private static readonly ScopedStatic<Func<long>> s_wallTicks = new(static () => static () => DateTime.Now.Ticks);

    /// <summary>Local wall clock in 100 ns ticks.</summary>
    public static ref Func<long> WallTicks => ref s_wallTicks.Value;
    static BEngineClock() => StaticState.Track(typeof(BEngineClock));
}
