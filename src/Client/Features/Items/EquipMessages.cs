/*
 * Declares the bodies of the equipment and item messages, each tied by its PbUnionMember attribute
 * to a message number and a named member of CSPkgBody. EquipNetMgr sends the requests under the
 * same numbers, fills the named member and reads the reply's Result first. A number, a member name
 * or the field order is part of the wire contract, so a change here has to match the server and
 * the constants in EquipNetMgr.
 */
namespace Client.Features.Items;

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4027, "ItemComposeReq")]
public partial class CSItemComposeReq : ProtoBaseStruct
{
    public uint ItemID;
    public int ItemCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4028, "ItemComposeRes")]
public partial class CSItemComposeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int SuccCnt;
}

/// <summary>The instance id travels signed: the unsigned id's bit pattern.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4035, "ItemDecomposeReq")]
public partial class CSItemDecomposeReq : ProtoBaseStruct
{
    /// <summary>
    /// The sender casts without a range check, so id 4294967295 travels as -1 and the same bits
    /// come back out.
    /// </summary>
    public int ItemGID;
    public int StackCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4036, "ItemDecomposeRes")]
public partial class CSItemDecomposeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4038, "EquipItemReadReq")]
public partial class CSEquipItemReadReq : ProtoBaseStruct
{
    /// <summary>
    /// Signed as in the decompose request, but here the caller passes the id already as an int.
    /// </summary>
    public int ItemGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4039, "EquipItemReadRes")]
public partial class CSEquipItemReadRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4041, "EquipItemAllReadReq")]
public partial class CSEquipItemAllReadReq : ProtoBaseStruct
{
    /// <summary>
    /// Carries no information; the sender writes 0.
    /// </summary>
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4042, "EquipItemAllReadRes")]
public partial class CSEquipItemAllReadRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4200, "WearEquipReq")]
public partial class CSWearEquipReq : ProtoBaseStruct
{
    public uint ItemGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4201, "WearEquipRes")]
public partial class CSWearEquipRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint ItemGID;
    /// <summary>
    /// Any value other than 0 makes the client show a tip after the piece is put on.
    /// </summary>
    public byte StoneRmvToBag;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4202, "UnWearEquipReq")]
public partial class CSUnWearEquipReq : ProtoBaseStruct
{
    public uint ItemGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4203, "UnWearEquipRes")]
public partial class CSUnWearEquipRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint ItemGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4204, "UpEquipLevelReq")]
public partial class CSUpEquipLevelReq : ProtoBaseStruct
{
    public uint ItemGID;
    /// <summary>
    /// A bool sent as a byte, 1 for true and 0 for false; the reply's handler takes just 1 as true.
    /// </summary>
    public byte IsTuPo;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4205, "UpEquipLevelRes")]
public partial class CSUpEquipLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint ItemGID;
    public byte IsTuPo;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4210, "EquipComposeReq")]
public partial class CSEquipComposeReq : ProtoBaseStruct
{
    public byte IsAutoComposeFlag;
    /// <summary>
    /// Gives the number of ids used in ItemGIDList, so it must be set along with them and stay
    /// within 0 to 3; EquipNetMgr refuses to send other counts.
    /// </summary>
    public int ItemCnt;
    [PbArray(3, nameof(ItemCnt))] public uint[] ItemGIDList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4211, "EquipComposeRes")]
public partial class CSEquipComposeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte IsAutoComposeFlag;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4043, "ClickBoxItemReq")]
public partial class CSClickBoxItemReq : ProtoBaseStruct
{
    public uint ItemID;
    public byte Reserved;
}
