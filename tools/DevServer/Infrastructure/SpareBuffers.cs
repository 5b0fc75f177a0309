using System.Numerics;

namespace DevServer;

/// <summary>
/// Byte buffers of the sessions' frames, by powers of two from 512 bytes up to the longest frame, handed out and put
/// back on any thread. A session's receive buffer grows on one pool thread and goes back on whichever thread the
/// socket's next completion ran on, and its send queue goes back on the writer's: the shared pool keeps one buffer per
/// size on each thread first, so a buffer put back on another thread was missing for the next one that grew there,
/// and every such miss made a new buffer of a whole frame's size.
/// </summary>
internal sealed class SpareBuffers
{
    private const int SmallestShift = 9;

    private readonly SpareSlots<byte[]>[] _bySize;

    /// <param name="largest">The longest buffer kept: a power of two; a longer one is made for the one use.</param>
    /// <param name="perSize">The most kept of each size.</param>
    public SpareBuffers(int largest, int perSize)
    {
        if (!BitOperations.IsPow2(largest) || largest < 1 << SmallestShift)
            throw new ArgumentOutOfRangeException(nameof(largest), largest, "a power of two of 512 or more");
        _bySize = new SpareSlots<byte[]>[BitOperations.Log2((uint)largest) - SmallestShift + 1];
        for (int i = 0; i < _bySize.Length; i++)
            _bySize[i] = new SpareSlots<byte[]>(perSize, perSize);
    }

    /// <summary>A buffer of at least <paramref name="length"/> bytes, of the next power of two while that is kept.</summary>
    public byte[] Rent(int length)
    {
        int size = SizeOf(length);
        return size < _bySize.Length ? _bySize[size].TryTake() ?? new byte[1 << (size + SmallestShift)] : new byte[length];
    }

    /// <summary>Keeps a buffer <see cref="Rent"/> handed out, for the next one of its size; the caller keeps nothing of it.</summary>
    public void Return(byte[] buffer)
    {
        if (!BitOperations.IsPow2(buffer.Length) || buffer.Length < 1 << SmallestShift)
            return;
        int size = SizeOf(buffer.Length);
        if (size < _bySize.Length)
            _bySize[size].Add(buffer);
    }

    private static int SizeOf(int length) =>
        length <= 1 << SmallestShift ? 0 : BitOperations.Log2((uint)length - 1) + 1 - SmallestShift;
}
