using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Client.Protocol.Security;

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
        int n = v.Length;
        int last = n - 1;
        uint rounds = 6 + 52 / (uint)n;
        uint sum = 0;
        uint z = v[last];
        uint k0 = k[0], k1 = k[1], k2 = k[2], k3 = k[3];
        do
        {
            sum += Delta;
            uint e = (sum >> 2) & 3;
            uint y;
            int p;
            for (p = 0; p < last; p++)
            {
                y = v[p + 1];
                z = v[p] += Mx(sum, y, z, p, e, k0, k1, k2, k3);
            }

            y = v[0];
            z = v[last] += Mx(sum, y, z, p, e, k0, k1, k2, k3);
        }
        while (--rounds != 0);
    }

    /// <summary>Deciphers what <see cref="EncryptBlock"/> enciphered with the same key.</summary>
    internal static void DecryptBlock(Span<uint> v, ReadOnlySpan<uint> k)
    {
        int n = v.Length;
        int last = n - 1;
        uint rounds = 6 + 52 / (uint)n;
        uint sum = rounds * Delta;
        uint y = v[0];
        uint k0 = k[0], k1 = k[1], k2 = k[2], k3 = k[3];
        do
        {
            uint e = (sum >> 2) & 3;
            uint z;
            int p;
            for (p = last; p > 0; p--)
            {
                z = v[p - 1];
                y = v[p] -= Mx(sum, y, z, p, e, k0, k1, k2, k3);
            }

            z = v[last];
            y = v[0] -= Mx(sum, y, z, p, e, k0, k1, k2, k3);
            sum -= Delta;
        }
        while (--rounds != 0);
    }

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint k0, uint k1, uint k2, uint k3)
    {
        uint ki = ((uint)p & 3 ^ e) switch
        {
            0 => k0,
            1 => k1,
            2 => k2,
            _ => k3,
        };
        return (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (ki ^ z));
    }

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
