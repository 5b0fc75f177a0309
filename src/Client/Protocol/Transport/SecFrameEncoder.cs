using Client.Protocol.Security;

namespace Client.Protocol.Transport;

/// <summary>
/// Wraps a packed packet in the 12-byte security header and enciphers everything behind the first six bytes.
/// Both ends of the connection (the client and the development server) frame with it.
/// </summary>
public sealed class SecFrameEncoder
{
    public const ushort MagicXxtea = 12869;
    public const ushort MagicXor = 12870;
    public const int SecHeadLen = 6;
    public const int SecBodyLen = 6;
    public const int SecPkgPartLen = 12;

    private readonly PbWriteBuf m_writer = new();
    private readonly CSSecPkgPartEx m_part = new();
    private readonly PbStack m_stack = new();
    private readonly Crc32 m_crc = new();

    /// <summary>roundup(n + 6, 16) + 6.</summary>
    public static int XxteaFrameLen(int n) => ((n + 21) & ~15) + SecHeadLen;

    /// <summary>roundup(n + 6, 4) + 6.</summary>
    public static int XorFrameLen(int n) => ((n + 9) / 4 * 4) + SecHeadLen;

    /// <summary>Byte i of the range is XORed with key byte i mod 4; its own inverse.</summary>
    public static void XorRange(byte[] buf, int offset, int size, byte[] key)
    {
        for (int i = 0; i < size; i++)
            buf[offset + i] ^= key[i & 3];
    }

    /// <summary>Frames <paramref name="n"/> payload bytes into <paramref name="dest"/> from offset 0; the frame length, or -1 when it does not fit.</summary>
    public int Encode(byte[] dest, byte[] payload, int payloadOffset, int n, bool simpleEnc, ushort seq, uint[] xxteaKey, byte[] xorKey)
    {
        if (n < 0 || (long)payloadOffset + n > payload.Length)
            return -1;
        uint crc = m_crc.ComputeChecksum(payload.AsSpan(payloadOffset, n));
        return Encode(dest, payload, payloadOffset, n, simpleEnc, seq, crc, xxteaKey, xorKey);
    }

    /// <summary>As the other form with the carried checksum given: the development server forges bad frames with it.</summary>
    public int Encode(byte[] dest, byte[] payload, int payloadOffset, int n, bool simpleEnc, ushort seq, uint crc, uint[] xxteaKey, byte[] xorKey)
    {
        int frameLen = simpleEnc ? XorFrameLen(n) : XxteaFrameLen(n);
        if (n < 0 || frameLen > dest.Length)
            return -1;
        int encLen = frameLen - SecHeadLen;

        m_part.Head.Magic = simpleEnc ? MagicXor : MagicXxtea;
        m_part.Head.PkgLen = 0;
        m_part.Body.Crc = crc;
        m_part.Body.Seq = seq;
        m_writer.set(dest, dest.Length);
        m_part.pack(m_writer, 0, m_stack);
        Buffer.BlockCopy(payload, payloadOffset, dest, SecPkgPartLen, n);

        if (simpleEnc)
            XorRange(dest, SecHeadLen, encLen, xorKey);
        else
            FastXXTEA.DoxxV2(dest, SecHeadLen, encLen, xxteaKey);

        // The head is written again with the real length: this is the one the peer reads.
        m_part.Head.PkgLen = (uint)frameLen;
        m_writer.set(dest, dest.Length);
        m_part.Head.pack(m_writer, 0, m_stack);
        return frameLen;
    }
}
