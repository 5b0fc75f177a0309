namespace Client.Protocol.Transport;

/// <summary>The clear part of the security header: magic and the whole frame's length.</summary>
[PbRecord]
public partial class CSSecHeadEx : ProtoBaseStruct
{
    [PbDefault(12869)] public ushort Magic;
    public uint PkgLen;
}
