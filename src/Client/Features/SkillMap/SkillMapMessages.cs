namespace Client.Features.SkillMap;

/// <summary>An unlocked set: its current group and the groups owned (entries past the count hold 0).</summary>
[PbRecord]
public partial class CSSkillGroupSetData : ProtoBaseStruct
{
    public uint GroupSetID;
    public uint CurGroupID;
    public uint GroupCnt;
    [PbArray(32, nameof(GroupCnt))] public uint[] GroupList;
}

/// <summary>The unlocked sets: the whole state (<c>IsAll</c> not 0) or the sets changed or newly unlocked.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 9200, "SkillHandbookData")]
public partial class CSSkillHandbookData : ProtoBaseStruct
{
    public byte IsAll;
    public uint CurGroupSetID;
    public uint GroupSetCnt;
    [PbArray(32, nameof(GroupSetCnt))] public CSSkillGroupSetData[] GroupSetList;
}

/// <summary>Makes an owned group the current group of its set.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 9201, "SwapSkillGroupReq")]
public partial class CSSwapSkillGroupReq : ProtoBaseStruct
{
    public uint GroupID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 9202, "SwapSkillGroupRes")]
public partial class CSSwapSkillGroupRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Activates (acquires) a group of a customisable set.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 9203, "SkillGroupActiveReq")]
public partial class CSSkillGroupActiveReq : ProtoBaseStruct
{
    public uint GroupID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 9204, "SkillGroupActiveRes")]
public partial class CSSkillGroupActiveRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
