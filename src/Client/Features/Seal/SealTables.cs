using Client.Session.Attributes;

namespace Client.Features.Seal;

/// <summary>The four seals' ids.</summary>
public enum WenZhangType
{
    Sky = 1001,
    Terra = 1002,
    Ocean = 1003,
    Chaos = 1004,
}

/// <summary>One talent of a seal's awakening level.</summary>
[PbRecord]
public partial class SealAwakeConfig : ProtoBaseStruct
{
    /// <summary>An ordinary talent.</summary>
    public const uint TalentOrdinary = 1;

    /// <summary>The group's centre, activated after every other talent of its group.</summary>
    public const uint TalentSpecial = 2;

    /// <summary>A row left out of every group.</summary>
    public const uint TalentLeftOut = 3;

    public uint SealID;
    public uint AwakeLevel;
    public uint TalentID;
    [PbString(256)] public string TalentName;
    public uint TalentType;
    public uint SkillID;
    [PbString(128)] public string SkillIcon;
    public uint ActiveItemID;
    public uint ActiveItemCnt;
    public uint CurrencyType;
    public uint CurrencyCnt;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
    public TalentCoordinateEntry TalentCoordinate;
}
