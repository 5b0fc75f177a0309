using Base.Codec;

namespace Client.Protocol.Envelope;

/// <summary>A packet: the head and the body union whose member the head's <c>Cmd</c> selects.</summary>
public sealed class CSPkg : ProtoBaseStruct
{
    public CSPkgHead Head = new();
    public CSPkgBody Body = new();

    /// <summary>Encodes at the writer's position; the bytes carry version 1 and the true length, the object keeps its own.</summary>
    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        int start = destBuf.getUsedSize();
        var ret = Head.pack(destBuf, 1, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        ret = Body.pack(Head.Cmd, destBuf, 1, stack);
        if (ret != PbError.ErrorType.PB_NO_ERROR)
            return ret;
        return EnvelopeCodec.PatchHead(destBuf, start);
    }

    public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        var ret = EnvelopeCodec.CheckPacket(srcBuf, CSPkgHead.HeadSize, out bool decode, out int end);
        if (!decode)
            return ret;
        // The body ends where the packet says: a short one reads its missing fields as zero, never the next bytes.
        int frameEnd = srcBuf.SetEnd(end);
        try
        {
            ret = Head.unpack(srcBuf, 1, stack);
            if (ret != PbError.ErrorType.PB_NO_ERROR)
                return ret;
            return Body.unpack(Head.Cmd, srcBuf, 1, stack);
        }
        finally
        {
            srcBuf.SetEnd(frameEnd);
        }
    }

    public PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator) => PbError.ErrorType.PB_NO_ERROR;
}
