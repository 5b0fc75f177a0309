using Client.Session.Attributes;

namespace Client.Session.Talent;

/// <summary>
/// A talent's unlock rules: role level, prerequisite talent (0 or less: none), unlock cost and icons. Talents of one
/// opening level share a row of the tree; a special talent is that row's second node.
/// </summary>
[PbRecord]
public partial class TalentBaseConfig : ProtoBaseStruct
{
    public int TalentID;
    public uint Name;
    public byte IsSpecial;
    public int OpenLevel;
    public int PreTalentID;
    public int PreTalentLv;
    [PbString(128)] public string NotActiveIcon;
    [PbString(128)] public string ActiveIcon;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
}

/// <summary>What a talent costs to reach one level and gives there: attribute bonuses and a talent function (0: none).</summary>
[PbRecord]
public partial class TalentUpLevelConfig : ProtoBaseStruct
{
    public int TalentID;
    public int Level;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
    [PbFixedArray(2)] public ResAttrImpactData[] AttrList;
    public uint TalentFuncID;
    public uint Fight;
}
