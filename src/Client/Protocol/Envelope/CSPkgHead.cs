namespace Client.Protocol.Envelope;

/// <summary>
/// The 18-byte head of a packet. The bytes always carry version 1 and the true length: the packet's pack patches
/// them in, while the object keeps <c>Ver</c> 0 and <c>PkgLen</c> 0 as built.
/// </summary>
[PbRecord]
public partial class CSPkgHead : ProtoBaseStruct
{
    public const ushort CSPKG_MAGIC = 12867;
    public const int HeadSize = 18;

    [PbDefault(CSPKG_MAGIC)] public ushort Magic;
    public ushort Cmd;
    public uint PkgLen;
    public ushort Ver;
    public uint Echo;
    public uint SvrTime;
}
