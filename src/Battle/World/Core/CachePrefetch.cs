using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace BattleCore;

/// <summary>Asks the processor to start loading an object's first cache lines ahead of a walk that will read them:
/// a walk over a crowd's actors, each a chain of separate objects, otherwise waits on every one in turn. A hint
/// only: it reads and changes nothing, and a processor without the instruction skips it.</summary>
internal static class CachePrefetch
{
    private const int LineBytes = 64;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Lines(object? target, int lines)
    {
        if (!Sse.IsSupported || target is null)
            return;
        // The object's address as it is now; should a collection move it before the load, the hint is wasted.
        byte* at = (byte*)Unsafe.As<object, nint>(ref target);
        for (int i = 0; i < lines; i++)
            Sse.Prefetch0(at + i * LineBytes);
    }
}
