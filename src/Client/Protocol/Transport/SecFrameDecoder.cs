using Client.Protocol.Security;

namespace Client.Protocol.Transport;

/// <summary>What the decoder made of the bytes at the start of a receive buffer.</summary>
public enum SecFrameStatus
{
    /// <summary>No whole frame yet; wait for more bytes.</summary>
    Incomplete,

    /// <summary>A checked frame, deciphered in place; its payload starts at offset 12.</summary>
    Ready,

    /// <summary>A malformed frame; the connection must end.</summary>
    Invalid,
}

/// <summary>
/// Cuts and checks one frame at the start of a receive buffer: length bounds, magic, deciphering in place and the
/// payload checksum. Both ends of the connection read frames with it.
/// </summary>
public sealed class SecFrameDecoder
{
    private readonly PbReadBuf m_headReader = new();
    private readonly PbReadBuf m_crcReader = new();
    private readonly CSSecHeadEx m_head = new();
    private readonly PbStack m_stack = new();
    private readonly Crc32 m_crc = new();

    /// <summary>Length of the frame last judged (valid once its head was read).</summary>
    public int PkgLen { get; private set; }

    /// <summary>Magic of the frame last judged.</summary>
    public ushort Magic { get; private set; }

    /// <summary>Command id at payload offset 2 of the frame last judged Ready or refused by its checksum.</summary>
    public ushort Cmd { get; private set; }

    /// <summary>Why the last frame was Invalid.</summary>
    public string Error { get; private set; } = string.Empty;

    public SecFrameStatus TryDecode(byte[] buf, int tail, uint[] xxteaKey, byte[] xorKey, string host, int port, int lastCmd)
    {
        if (tail <= SecFrameEncoder.SecPkgPartLen)
            return SecFrameStatus.Incomplete;
        m_headReader.set(buf, tail);
        m_head.unpack(m_headReader, 0, m_stack);
        Magic = m_head.Magic;
        long pkgLen = m_head.PkgLen;

        if (Magic != SecFrameEncoder.MagicXor && Magic != SecFrameEncoder.MagicXxtea)
            return Fail(LogText.Format("invalid pkg magic: {0}, server host:{1}, port:{2}, recv tail: {3}, last Cmd: {4}", [Magic, host, port, tail, lastCmd]));
        if (pkgLen < 13 || pkgLen >= buf.Length)
            return Fail(LogText.Format("invalid pkg buff len: {0}", [pkgLen]));
        PkgLen = (int)pkgLen;
        if (tail < PkgLen)
            return SecFrameStatus.Incomplete;
        int encLen = PkgLen - SecFrameEncoder.SecHeadLen;
        if (Magic == SecFrameEncoder.MagicXor)
        {
            if (encLen < 1 || (encLen & 3) != 0)
                return Fail(LogText.Format("invalid pkg enc body len: {0}", [encLen]));
            SecFrameEncoder.XorRange(buf, SecFrameEncoder.SecHeadLen, encLen, xorKey);
        }
        else
        {
            FastXXTEA.DexxV2(buf, SecFrameEncoder.SecHeadLen, encLen, xxteaKey);
        }

        m_crcReader.set(buf, PkgLen);
        m_crcReader.readUInt32(out uint carried, 6);
        m_crcReader.readUInt16(out ushort cmd, 14);
        Cmd = cmd;
        bool whole = PayloadCrc(buf, PkgLen, cmd, out uint computed);
        // A packet that claims more bytes than its frame holds would checksum as 0, which a carried 0 would pass:
        // such a frame is refused whatever it carries.
        if (!whole || carried != computed)
        {
            string kind = Magic == SecFrameEncoder.MagicXor ? "Simple" : "Complex";
            return Fail(LogText.Format(kind + " Pkg Crc not match: {0}, {1}, bodyLen[{2}] Cmd[{3}] LastCmd[{4}]", [carried, computed, encLen, cmd, lastCmd]));
        }
        return SecFrameStatus.Ready;
    }

    private bool PayloadCrc(byte[] buf, int p, ushort cmd, out uint crc)
    {
        crc = 0;
        if (p < 17)
        {
            BLogger.Warning("bad proto content, invalid Pkglen[{0}]", p);
            return false;
        }
        m_crcReader.readUInt32(out uint m, 16);
        if (p < (long)m + SecFrameEncoder.SecPkgPartLen)
        {
            BLogger.Warning("bad proto content, CmdID[{0}]", cmd);
            return false;
        }
        crc = m_crc.ComputeChecksum(buf.AsSpan(SecFrameEncoder.SecPkgPartLen, (int)m));
        return true;
    }

    private SecFrameStatus Fail(string error)
    {
        Error = error;
        return SecFrameStatus.Invalid;
    }
}
