using Base.Pools;

namespace BattleCore;

/// <summary>
/// Dead timers of one set of battle pools. A battle's timer manager takes and frees its timers here, and at its
/// end leaves every timer it had here, so the host's next battle arms the same timers instead of making them again.
/// A timer waits here as just made except for its use count, which only goes up: a handle from any earlier use, of
/// any battle, never matches it again.
/// </summary>
public sealed class FTimerPool : FMemPoolBase
{
    internal readonly FreeList<FTimer> m_objPool = new();

    public bool CarriesOver => true;

    /// <summary>Timers waiting to be armed.</summary>
    public int FreeCount => m_objPool.Count;

    public void ClearPool() => m_objPool.Clear();
}
