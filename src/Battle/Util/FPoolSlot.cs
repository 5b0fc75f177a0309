using Base.Statics;

namespace BattleCore;

/// <summary>The slot number of one pool type in every battle's <see cref="FMemPoolMgr"/>.</summary>
internal static class FPoolSlot<TPool>
{
    public static readonly int Index = FPoolSlots.Next();
}

[StaticStateKept("a slot number already handed to a pool type must never be handed out again")]
internal static class FPoolSlots
{
    // The one process-wide counter of the pools: it numbers pool types, which every battle shares.
    private static int s_next = -1;

    public static int Next() => Interlocked.Increment(ref s_next);
}
