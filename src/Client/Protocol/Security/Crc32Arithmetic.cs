using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Client.Protocol.Security;

/// <summary>
/// The reflected CRC-32 of polynomial 0x04C11DB7 (zip, PNG, IEEE 802.3) on a raw register: the caller starts it at
/// all ones and inverts it at the end. From 64 bytes on, 16-byte blocks are folded with carry-less multiplication
/// where the processor has it; the rest goes eight bytes at a time through tables (slicing by 8). The hardware CRC
/// instruction is not used: it computes the Castagnoli polynomial, another checksum.
/// </summary>
public static class Crc32Arithmetic
{
    /// <summary>The reflected polynomial.</summary>
    public const uint Polynomial = 0xEDB88320u;

    private const int FoldFrom = 64;
    private const int WideFoldFrom = 128;

    // Read-only after the type's initialisation: eight tables, the n-th advancing a byte seen n bytes early.
    private static readonly uint[] s_tables = BuildTables();

    // Fold constants, derived from the polynomial rather than written out: a 16-byte block's first half (the
    // higher powers) is multiplied by x^(d+32) mod P, its second half by x^(d-32) mod P, to move it d bits on.
    private static readonly Vector128<ulong> s_foldBy512 = Vector128.Create(FoldConstant(512 + 32), FoldConstant(512 - 32));
    private static readonly Vector128<ulong> s_foldBy128 = Vector128.Create(FoldConstant(128 + 32), FoldConstant(128 - 32));
    private static readonly Vector256<ulong> s_foldBy1024 = Vector256.Create(Vector128.Create(FoldConstant(1024 + 32), FoldConstant(1024 - 32)));
    private static readonly Vector256<ulong> s_foldBy256 = Vector256.Create(Vector128.Create(FoldConstant(256 + 32), FoldConstant(256 - 32)));

    /// <summary>The register after running <paramref name="data"/> through it.</summary>
    public static uint Append(uint register, ReadOnlySpan<byte> data)
    {
        if (data.Length >= WideFoldFrom && Pclmulqdq.V256.IsSupported)
            return FoldedWide(register, data);
        if (data.Length >= FoldFrom && Pclmulqdq.IsSupported)
            return Folded(register, data);
        return Sliced(register, data);
    }

    /// <summary>
    /// x^n mod P as carry-less multiplication reads a reflected operand: the 32-bit reflected remainder shifted one
    /// up, so that its lowest power lands on bit 32 of the product's alignment.
    /// </summary>
    public static ulong FoldConstant(int n)
    {
        uint r = 0x8000_0000u; // x^0 reflected
        for (int i = 0; i < n; i++)
            r = (r & 1) != 0 ? (r >> 1) ^ Polynomial : r >> 1;
        return (ulong)r << 1;
    }

    // Two blocks a register where the processor multiplies both 128-bit lanes at once: each lane folds as a block
    // does, four registers (128 bytes) at a time, and the lanes join at the end.
    private static uint FoldedWide(uint register, ReadOnlySpan<byte> data)
    {
        ref byte start = ref MemoryMarshal.GetReference(data);
        Vector256<ulong> y0 = LoadWide(ref start, 0) ^ Vector256.CreateScalar((ulong)register);
        Vector256<ulong> y1 = LoadWide(ref start, 32);
        Vector256<ulong> y2 = LoadWide(ref start, 64);
        Vector256<ulong> y3 = LoadWide(ref start, 96);
        int offset = 128;
        int length = data.Length;
        Vector256<ulong> k1024 = s_foldBy1024;
        while (length - offset >= 128)
        {
            y0 = FoldWide(y0, k1024) ^ LoadWide(ref start, offset);
            y1 = FoldWide(y1, k1024) ^ LoadWide(ref start, offset + 32);
            y2 = FoldWide(y2, k1024) ^ LoadWide(ref start, offset + 64);
            y3 = FoldWide(y3, k1024) ^ LoadWide(ref start, offset + 96);
            offset += 128;
        }

        Vector256<ulong> k256 = s_foldBy256;
        Vector256<ulong> y = FoldWide(y0, k256) ^ y1;
        y = FoldWide(y, k256) ^ y2;
        y = FoldWide(y, k256) ^ y3;
        while (length - offset >= 32)
        {
            y = FoldWide(y, k256) ^ LoadWide(ref start, offset);
            offset += 32;
        }

        Vector128<ulong> k128 = s_foldBy128;
        Vector128<ulong> x = Fold(y.GetLower(), k128) ^ y.GetUpper();
        if (length - offset >= 16)
        {
            x = Fold(x, k128) ^ Load(ref start, offset);
            offset += 16;
        }

        return Remainder(x, data[offset..]);
    }

    private static uint Folded(uint register, ReadOnlySpan<byte> data)
    {
        ref byte start = ref MemoryMarshal.GetReference(data);
        // The register joins the message as an exclusive-or over its first four bytes.
        Vector128<ulong> x0 = Load(ref start, 0) ^ Vector128.CreateScalar((ulong)register);
        Vector128<ulong> x1 = Load(ref start, 16);
        Vector128<ulong> x2 = Load(ref start, 32);
        Vector128<ulong> x3 = Load(ref start, 48);
        int offset = 64;
        int length = data.Length;
        // Four independent chains hide the multiplier's latency.
        Vector128<ulong> k512 = s_foldBy512;
        while (length - offset >= 64)
        {
            x0 = Fold(x0, k512) ^ Load(ref start, offset);
            x1 = Fold(x1, k512) ^ Load(ref start, offset + 16);
            x2 = Fold(x2, k512) ^ Load(ref start, offset + 32);
            x3 = Fold(x3, k512) ^ Load(ref start, offset + 48);
            offset += 64;
        }

        Vector128<ulong> k128 = s_foldBy128;
        Vector128<ulong> x = Fold(x0, k128) ^ x1;
        x = Fold(x, k128) ^ x2;
        x = Fold(x, k128) ^ x3;
        while (length - offset >= 16)
        {
            x = Fold(x, k128) ^ Load(ref start, offset);
            offset += 16;
        }

        return Remainder(x, data[offset..]);
    }

    // What is left is congruent to the message so far: its own checksum from a zero register is the register.
    private static uint Remainder(Vector128<ulong> x, ReadOnlySpan<byte> tail)
    {
        Span<byte> rest = stackalloc byte[16];
        MemoryMarshal.Write(rest, in x);
        return Sliced(Sliced(0, rest), tail);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ulong> FoldWide(Vector256<ulong> y, Vector256<ulong> k) =>
        Pclmulqdq.V256.CarrylessMultiply(y, k, 0x00) ^ Pclmulqdq.V256.CarrylessMultiply(y, k, 0x11);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ulong> LoadWide(ref byte start, int offset) =>
        Unsafe.ReadUnaligned<Vector256<ulong>>(ref Unsafe.Add(ref start, offset));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> Fold(Vector128<ulong> x, Vector128<ulong> k) =>
        Pclmulqdq.CarrylessMultiply(x, k, 0x00) ^ Pclmulqdq.CarrylessMultiply(x, k, 0x11);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> Load(ref byte start, int offset) =>
        Unsafe.ReadUnaligned<Vector128<ulong>>(ref Unsafe.Add(ref start, offset));

    // Every index is a byte, or a byte plus a multiple of 256 below 8 * 256, into a table of 8 * 256: the reads
    // need no bounds checks, which cost more than the table reads themselves on short messages.
    private static uint Sliced(uint register, ReadOnlySpan<byte> data)
    {
        ref uint t = ref MemoryMarshal.GetArrayDataReference(s_tables);
        ref byte d = ref MemoryMarshal.GetReference(data);
        uint r = register;
        nuint i = 0;
        nuint length = (nuint)data.Length;
        while (length - i >= 8)
        {
            uint lo = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref d, i));
            uint hi = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref d, i + 4));
            if (!BitConverter.IsLittleEndian)
            {
                lo = BinaryPrimitives.ReverseEndianness(lo);
                hi = BinaryPrimitives.ReverseEndianness(hi);
            }

            lo ^= r;

            r = Unsafe.Add(ref t, (7 * 256) + (nuint)(lo & 0xFF)) ^ Unsafe.Add(ref t, (6 * 256) + (nuint)((lo >> 8) & 0xFF))
                ^ Unsafe.Add(ref t, (5 * 256) + (nuint)((lo >> 16) & 0xFF)) ^ Unsafe.Add(ref t, (4 * 256) + (nuint)(lo >> 24))
                ^ Unsafe.Add(ref t, (3 * 256) + (nuint)(hi & 0xFF)) ^ Unsafe.Add(ref t, (2 * 256) + (nuint)((hi >> 8) & 0xFF))
                ^ Unsafe.Add(ref t, 256 + (nuint)((hi >> 16) & 0xFF)) ^ Unsafe.Add(ref t, (nuint)(hi >> 24));
            i += 8;
        }

        for (; i < length; i++)
            r = Unsafe.Add(ref t, (nuint)((r ^ Unsafe.Add(ref d, i)) & 0xFF)) ^ (r >> 8);
        return r;
    }

    private static uint[] BuildTables()
    {
        var t = new uint[8 * 256];
        for (uint b = 0; b < 256; b++)
        {
            uint c = b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? (c >> 1) ^ Polynomial : c >> 1;
            t[b] = c;
        }

        for (int n = 1; n < 8; n++)
        {
            for (int b = 0; b < 256; b++)
            {
                uint prev = t[((n - 1) * 256) + b];
                t[(n * 256) + b] = t[prev & 0xFF] ^ (prev >> 8);
            }
        }

        return t;
    }
}
