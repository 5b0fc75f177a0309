using Base.Codec;

namespace BattleCore;

/// <summary>One relay datagram: the head, then the body member the head's command number selects.</summary>
public sealed class CSRelayPkg : ProtoBaseStruct
{
    public CSRelayPkgHead Head = new();
    public CSRelayPkgBody Body = new();

    /// <summary>Writes at the writer's position; the head's length bytes are patched to the packet's true size.</summary>
    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        PbError.ErrorType ret = Head.pack(destBuf, cutVer, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        ret = Body.pack(Head.Cmd, destBuf, cutVer, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        return destBuf.writeUInt16((ushort)(destBuf.getUsedSize() - start), start + 2);
    }

    /// <summary>Reads a packet at the reader's position. A reader holding fewer bytes than the head's length reads
    /// nothing and succeeds, so receivers check <see cref="IsWhole"/> first.</summary>
    public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        int start = srcBuf.getUsedSize();
        srcBuf.readUInt16(out ushort pkgLen, start + 2);
        if (srcBuf.getLeftSize() < pkgLen)
            return PbError.ErrorType.PB_NO_ERROR;
        PbError.ErrorType ret = Head.unpack(srcBuf, cutVer, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        return Body.unpack(Head.Cmd, srcBuf, cutVer, stack);
    }

    /// <summary>Whether a datagram of <paramref name="length"/> bytes holds the whole packet its head announces.</summary>
    public static bool IsWhole(byte[] data, int length) =>
        length >= CSRelayPkgHead.HeadSize && length >= ((data[2] << 8) | data[3]);

    public void create() => Head.create();
}
