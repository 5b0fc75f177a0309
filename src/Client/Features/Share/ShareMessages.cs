namespace Client.Features.Share;

// The invitation activity, the group buy and the subscribe switch.

/// <summary>One parameter of the invitation activity (<see cref="WechatInviteParam"/>).</summary>
[PbRecord]
public partial class CSWechatInviteParamCfgEntry : ProtoBaseStruct
{
    public uint ParamID;
    public int ParamValue;
}
