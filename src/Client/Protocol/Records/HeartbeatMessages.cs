using Base.Codec;
using Client.Protocol.Envelope;

namespace Client.Protocol.Records;

[PbRecord]
[CSCmd(2009, "HeatBeatReq")]
public partial class CSHeatBeatReq : ProtoBaseStruct
{
    public float HeatEchoTime;
}

[PbRecord]
[CSCmd(2010, "HeatBeatRes")]
public partial class CSHeatBeatRes : ProtoBaseStruct
{
    public float HeatEchoTime;
    [PbString(32)] public string ClientIp;
}
