namespace Client.Protocol.Records.Activities;

// The app-store privilege: visit a page for a while, then take the award.

/// <summary><c>State</c> 0 the page was not visited, 1 the award can be taken, 2 it was taken.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10108, "YYBPrivilegeData")]
public partial class CSYYBPrivilegeData : ProtoBaseStruct
{
    public byte State;
}
