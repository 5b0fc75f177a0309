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

/// <summary><c>BindTime</c> 0 while unbound; <c>IsDraw</c> 1 once claimed; <c>RedDot</c> 0 while the award window
/// was never seen.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10444, "MobileBindData")]
public partial class CSMobileBindData : ProtoBaseStruct
{
    public uint BindTime;
    public byte IsDraw;
    public byte RedDot;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10445, "MobileBindAwardReq")]
public partial class CSMobileBindAwardReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10446, "MobileBindAwardRes")]
public partial class CSMobileBindAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList Award;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10457, "MobileBindClickReq")]
public partial class CSMobileBindClickReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10458, "MobileBindClickRes")]
public partial class CSMobileBindClickRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
