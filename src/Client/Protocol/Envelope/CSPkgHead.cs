using Base.Codec;

namespace Client.Protocol.Envelope;

/// <summary>The 18-byte head of a packet. <c>Ver</c> and <c>PkgLen</c> are written on the wire by the packet's pack.</summary>
public sealed class CSPkgHead : ProtoBaseStruct
{
    public const ushort CSPKG_MAGIC = 12867;
    public const int HeadSize = 18;

    public ushort Magic;
    public ushort Cmd;
    public uint PkgLen;
    public ushort Ver;
    public uint Echo;
    public uint SvrTime;

    public void create() => Magic = CSPKG_MAGIC;

    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
    {
        var ret = destBuf.writeUInt16(Magic);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = destBuf.writeUInt16(Cmd);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = destBuf.writeUInt32(PkgLen);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = destBuf.writeUInt16(Ver);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = destBuf.writeUInt32(Echo);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        return destBuf.writeUInt32(SvrTime);
    }

    public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)
    {
        var ret = srcBuf.readUInt16(out Magic);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = srcBuf.readUInt16(out Cmd);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = srcBuf.readUInt32(out PkgLen);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = srcBuf.readUInt16(out Ver);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        ret = srcBuf.readUInt32(out Echo);
        if (ret != PbError.ErrorType.PB_NO_ERROR) return ret;
        return srcBuf.readUInt32(out SvrTime);
    }

    public PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator) => PbError.ErrorType.PB_NO_ERROR;
}
