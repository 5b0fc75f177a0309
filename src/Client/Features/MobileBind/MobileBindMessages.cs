namespace Client.Protocol.Records.Activities;

// The phone-binding reward.

/// <summary>The address handed to the platform's bind call, the award window's description and the reward.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10443, "MobileBindCfg")]
public partial class CSMobileBindCfg : ProtoBaseStruct
{
    [PbString(512)] public string Url;
    [PbString(1024)] public string Desc;
    public CSBootyAwardList Award;
}
