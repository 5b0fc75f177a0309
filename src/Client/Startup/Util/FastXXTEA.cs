using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Client.Startup.Util;

/// <summary>
/// XXTEA (corrected Block TEA) applied in place to a byte range read as little-endian words. The range is cut down
/// to whole 16-byte units and enciphered as one block; the 0 to 15 trailing bytes stay plain, which is what the
/// peer and the packed asset bundles expect.
/// </summary>
public static class FastXXTEA
{
    private const uint Delta = 0x9E3779B9;

    /// <summary>Key words from a key text: UTF-8, first 16 bytes, zero-padded. The empty text gives the all-zero key.</summary>
    public static uint[] KeyFromText(string? keyText) =>
        ToUInt32Array(Encoding.UTF8.GetBytes(keyText ?? string.Empty), false);

    public static uint[] ToUInt32Array(byte[] Data, bool IncludeLength)
    {
        int len = Data.Length;
        int n = (len + 3) >> 2;
        var result = new uint[IncludeLength ? n + 1 : n];
        for (int i = 0; i < len; i++)
            result[i >> 2] |= (uint)Data[i] << ((i & 3) << 3);
        if (IncludeLength)
            result[n] = (uint)len;
        return result;
    }

    public static byte[]? Dexx(byte[]? textData, uint[]? k)
    {
        if (textData is null || k is null)
            return null;
        Run(textData.AsSpan(), k, encrypt: false);
        return textData;
    }

    public static byte[]? DoxxV2(byte[]? textData, int iStartPos, int iLength, uint[]? k)
    {
        if (textData is null || k is null)
            return null;
        Run(textData.AsSpan(iStartPos, iLength), k, encrypt: true);
        return textData;
    }

    public static byte[]? DexxV2(byte[]? textData, int iStartPos, int iLength, uint[]? k)
    {
        if (textData is null || k is null)
            return null;
        Run(textData.AsSpan(iStartPos, iLength), k, encrypt: false);
        return textData;
    }

    public static uint Byte2UintV2(byte[] aucData, int iStartPos, int iLength, int index) =>
        BinaryPrimitives.ReadUInt32LittleEndian(aucData.AsSpan(iStartPos + index, 4));

    public static void Uint2ByteV2(uint dwVal, byte[] Result, int iStartPos, int iLength, int index) =>
        BinaryPrimitives.WriteUInt32LittleEndian(Result.AsSpan(iStartPos + index, 4), dwVal);

    public static void Uint2Byte(uint dwVal, byte[] Result, int index) =>
        BinaryPrimitives.WriteUInt32LittleEndian(Result.AsSpan(index, 4), dwVal);

    /// <summary>Enciphers n ≥ 2 words as one XXTEA block (the published algorithm, any n).</summary>
    internal static void EncryptBlock(Span<uint> v, ReadOnlySpan<uint> k)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(v.Length, 2, nameof(v));
        int n = v.Length;
        int last = n - 1;
        uint rounds = 6 + 52 / (uint)n;
        uint sum = 0;
        ref uint v0 = ref MemoryMarshal.GetReference(v);
        ref uint k0 = ref MemoryMarshal.GetReference(k[..4]);
        uint z = Unsafe.Add(ref v0, last);
        do
        {
            sum += Delta;
            uint e = (sum >> 2) & 3;
            uint y;
            int p;
            for (p = 0; p < last; p++)
            {
                y = Unsafe.Add(ref v0, p + 1);
                z = Unsafe.Add(ref v0, p) += Mx(sum, y, z, Unsafe.Add(ref k0, (int)(((uint)p & 3) ^ e)));
            }

            y = v0;
            z = Unsafe.Add(ref v0, last) += Mx(sum, y, z, Unsafe.Add(ref k0, (int)(((uint)p & 3) ^ e)));
        }
        while (--rounds != 0);
    }

    /// <summary>Deciphers what <see cref="EncryptBlock"/> enciphered with the same key.</summary>
    internal static void DecryptBlock(Span<uint> v, ReadOnlySpan<uint> k)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(v.Length, 2, nameof(v));
        int n = v.Length;
        int last = n - 1;
        uint rounds = 6 + 52 / (uint)n;
        uint sum = rounds * Delta;
        ref uint v0 = ref MemoryMarshal.GetReference(v);
        ref uint k0 = ref MemoryMarshal.GetReference(k[..4]);
        uint y = v0;
        do
        {
            uint e = (sum >> 2) & 3;
            uint z;
            int p;
            for (p = last; p > 0; p--)
            {
                z = Unsafe.Add(ref v0, p - 1);
                y = Unsafe.Add(ref v0, p) -= Mx(sum, y, z, Unsafe.Add(ref k0, (int)(((uint)p & 3) ^ e)));
            }

            z = Unsafe.Add(ref v0, last);
            y = v0 -= Mx(sum, y, z, Unsafe.Add(ref k0, (int)e));
            sum -= Delta;
        }
        while (--rounds != 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Mx(uint sum, uint y, uint z, uint key) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (key ^ z));

    private static void Run(Span<byte> range, uint[] k, bool encrypt)
    {
        int bytes = range.Length & ~15;
        if (bytes < 16)
            return;

        // Only words 0 to 3 count; a shorter key is read as if padded with zero words (the caller's array stays as it is).
        Span<uint> key = stackalloc uint[4];
        k.AsSpan(0, Math.Min(4, k.Length)).CopyTo(key);

        Span<uint> words = MemoryMarshal.Cast<byte, uint>(range[..bytes]);
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(words, words);
        if (encrypt)
            EncryptBlock(words, key);
        else
            DecryptBlock(words, key);
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(words, words);
    }
}
