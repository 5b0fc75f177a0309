namespace Client.Features.Soul;

/// <summary>One soul as the server keeps it.</summary>
[PbRecord]
public partial class CSSoulEntry : ProtoBaseStruct
{
    public int SoulID;
    public byte SoulType;
    public uint Level;
    public int UsedItemCnt;
}

/// <summary>The souls: all of them when <c>IsTotal</c> is 1, else the changed ones.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6201, "NotifySoulData")]
public partial class CSNotifySoulData : ProtoBaseStruct
{
    public byte IsTotal;
    public int SoulCnt;
    [PbArray(128, nameof(SoulCnt))] public CSSoulEntry[] SoulList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6202, "SoulUseItemReq")]
public partial class CSSoulUseItemReq : ProtoBaseStruct
{
    public int SoulID;
    public int ItemCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6203, "SoulUseItemRes")]
public partial class CSSoulUseItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Feeds every soul of one type as far as the items and limits allow.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6204, "SoulUseAllReq")]
public partial class CSSoulUseAllReq : ProtoBaseStruct
{
    public int SoulType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6205, "SoulUseAllRes")]
public partial class CSSoulUseAllRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
