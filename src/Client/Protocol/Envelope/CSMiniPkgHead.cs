namespace Client.Protocol.Envelope;

/// <summary>
/// The 10-byte head of the server's short packet. Its layout is also the common prefix of both envelopes, which the
/// receiver reads first to learn the magic and the command. The client never builds one.
/// </summary>
[PbRecord]
public partial class CSMiniPkgHead : ProtoBaseStruct
{
    public const ushort CSMINIPKG_MAGIC = 12868;
    public const int HeadSize = 10;

    public ushort Magic;
    public ushort Cmd;
    public uint PkgLen;
    public ushort Ver;
}
