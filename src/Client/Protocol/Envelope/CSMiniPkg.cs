namespace Client.Protocol.Envelope;

/// <summary>The server's short packet: a 10-byte head without echo or server time, and the same body union.</summary>
public sealed class CSMiniPkg : ProtoBaseStruct
{
    public CSMiniPkgHead Head = new();
    public CSPkgBody Body = new();

    /// <summary>Encodes at the writer's position; the bytes carry version 1 and the true length, the object keeps its own.</summary>
    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) =>
        EnvelopeCodec.Pack(destBuf, Head, Head.Cmd, Body, stack);

    public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack) =>
        EnvelopeCodec.Unpack(srcBuf, Head, CSMiniPkgHead.HeadSize, Body, stack);

    public PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator) => PbError.ErrorType.PB_NO_ERROR;
}
