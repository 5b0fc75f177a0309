/*
 * Pairs a heartbeat request and reply around one float, HeatEchoTime; the reply adds the client's
 * address as text.
 */
namespace Client.Protocol.Records;

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2009, "HeatBeatReq")]
public partial class CSHeatBeatReq : ProtoBaseStruct
{
    public float HeatEchoTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2010, "HeatBeatRes")]
public partial class CSHeatBeatRes : ProtoBaseStruct
{
    public float HeatEchoTime;
    [PbString(32)] public string ClientIp;
}
