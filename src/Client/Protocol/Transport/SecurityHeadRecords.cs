namespace Client.Protocol.Transport;

/// <summary>The clear part of the security header: magic and the whole frame's length.</summary>
[PbRecord]
public partial class CSSecHeadEx : ProtoBaseStruct
{
    [PbDefault(12869)] public ushort Magic;
    public uint PkgLen;
}

/// <summary>The enciphered part of the security header: CRC-32 of the packet and the send sequence.</summary>
[PbRecord]
public partial class CSSecBody : ProtoBaseStruct
{
    public uint Crc;
    public ushort Seq;
}

[PbRecord]
public partial class CSSecPkgPartEx : ProtoBaseStruct
{
    public CSSecHeadEx Head;
    public CSSecBody Body;
}
