/*
 * Defines the role detail request and reply as members of the package body union; their numbers,
 * 2029 and 2030, match the rows in the command table.
 */
using Client.Protocol.Records.Login;

namespace Client.Features.PlayerDetail;

/// <summary>Asks for another player's public role data.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2029, "RoleDetailReq")]
public partial class CSRoleDetailReq : ProtoBaseStruct
{
    public ulong RoleID;
    public uint WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2030, "RoleDetailRes")]
public partial class CSRoleDetailRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSPublicRoleData RoleData;
}
