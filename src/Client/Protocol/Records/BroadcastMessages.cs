namespace Client.Protocol.Records;

/// <summary>
/// A server broadcast line (18006, push): <see cref="Msg"/> is shown as it is, or as a format text filled with the
/// parameters of <see cref="FormatMsg"/> when it has any. Type 4 is a world boss event.
/// </summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18006, "BroadcastNotifyRes")]
public partial class CSBroadcastNotifyRes : ProtoBaseStruct
{
    public byte Type;
    public ProtoResult FormatMsg;
    [PbString(256)] public string Msg;
}
