using Base.Codec;

namespace Client.Protocol.Envelope;

/// <summary>
/// The 10-byte head of a server's short packet. Its layout is also the common prefix of both envelopes, which the
/// receiver reads first to learn the magic and the command. The client never builds one, so it has no create.
/// </summary>
public sealed class CSMiniPkgHead : ProtoBaseStruct
{
    public const ushort CSMINIPKG_MAGIC = 12868;
    public const int HeadSize = 10;

    public ushort Magic;
    public ushort Cmd;
    public uint PkgLen;
    public ushort Ver;

    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        var ret = destBuf.writeUInt16(Magic);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = destBuf.writeUInt16(Cmd);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = destBuf.writeUInt32(PkgLen);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        return destBuf.writeUInt16(Ver);
    }

    public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        var ret = srcBuf.readUInt16(out Magic);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = srcBuf.readUInt16(out Cmd);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = srcBuf.readUInt32(out PkgLen);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        return srcBuf.readUInt16(out Ver);
    }

    public PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator) => PbError.ErrorType.PB_NO_ERROR;
}
