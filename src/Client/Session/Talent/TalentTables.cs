using Base.Codec;
using Client.Session.Attributes;

namespace Client.Session.Talent;

/// <summary>A talent's unlock rules: role level, prerequisite talent (0 or less: none) and unlock cost.</summary>
[PbRecord]
public partial class TalentBaseConfig : ProtoBaseStruct
{
    public int TalentID;
    public int OpenLevel;
    public int PreTalentID;
    public int PreTalentLv;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
}

/// <summary>What a talent gives at one level: attribute bonuses and a talent function (0: none).</summary>
[PbRecord]
public partial class TalentUpLevelConfig : ProtoBaseStruct
{
    public int TalentID;
    public int Level;
    [PbFixedArray(3)] public ResAttrImpactData[] AttrList;
    public uint TalentFuncID;
}
