namespace Client.Protocol.Envelope;

/// <summary>A packet: the head and the body union whose member the head's <c>Cmd</c> selects.</summary>
public sealed class CSPkg : ProtoBaseStruct
{
    public CSPkgHead Head = new();
    public CSPkgBody Body = new();

    /// <summary>Handed out by <see cref="ProtoUtil.BuildCSMsg"/> and not yet taken back (not encoded).</summary>
    internal bool Built;

    /// <summary>Held by its sender to be resent as it is (<see cref="ProtoUtil.Keep"/>): not taken back when sent.</summary>
    internal bool Kept;

    /// <summary>Encodes at the writer's position; the bytes carry version 1 and the true length, the object keeps its own.</summary>
    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) =>
        EnvelopeCodec.Pack(destBuf, Head, Head.Cmd, Body, stack);

    public PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack) =>
        EnvelopeCodec.Unpack(srcBuf, Head, CSPkgHead.HeadSize, Body, stack);

    public PbError.ErrorType print(PbPrintBuf destBuf, int indent, char separator) => PbError.ErrorType.PB_NO_ERROR;
}
