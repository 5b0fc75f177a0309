namespace Client.Protocol.Records.Activities;

// The app-store privilege: visit a page for a while, then take the award.

/// <summary><c>State</c> 0 the page was not visited, 1 the award can be taken, 2 it was taken.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10108, "YYBPrivilegeData")]
public partial class CSYYBPrivilegeData : ProtoBaseStruct
{
    public byte State;
}

/// <summary><c>Op</c> 1 the player goes to the page, 2 the player takes the award.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10109, "YYBPrivilegeOpReq")]
public partial class CSYYBPrivilegeOpReq : ProtoBaseStruct
{
    public byte Op;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10110, "YYBPrivilegeOpRes")]
public partial class CSYYBPrivilegeOpRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList Booty;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10111, "YYBPrivilegeConfigReq")]
public partial class CSYYBPrivilegeConfigReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>Whether the activity is open, its awards, the page and the seconds to stay there.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10112, "YYBPrivilegeConfigRes")]
public partial class CSYYBPrivilegeConfigRes : ProtoBaseStruct
{
    public byte IsOpen;
    public CSBootyAwardList Booty;
    [PbString(700)] public string Url;
    public uint ResidenceTime;
}
