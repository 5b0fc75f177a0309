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

/// <summary>One seal: its name, emblem and name colours.</summary>
[PbRecord]
public partial class SealBaseConfig : ProtoBaseStruct
{
    public uint SealID;
    [PbString(256)] public string SealName;
    public uint ActiveItemID;
    [PbString(128)] public string SealIcon;
    [PbString(128)] public string TextColor;
    [PbString(128)] public string OutLineColor;
    public uint TowerID;
}

/// <summary>One level of a seal: the stage it needs, what leveling from it costs, and its attributes.</summary>
[PbRecord]
public partial class SealLevelConfig : ProtoBaseStruct
{
    public uint SealID;
    public uint NeedStage;
    public uint Level;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public uint ConsumeItemID;
    public uint ConsumeItemCnt;
    [PbFixedArray(2)] public ResAttrImpactData[] AttrList;
}

/// <summary>One stage of a seal: what entering it and advancing from it need, and its attributes.</summary>
[PbRecord]
public partial class SealStageConfig : ProtoBaseStruct
{
    public uint SealID;
    public uint Stage;
    public uint NeedPlayerLv;
    public uint NeedSealLv;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public uint ConsumeItemID;
    public uint ConsumeItemCnt;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
}

/// <summary>Where a talent's node stands on the awakening page.</summary>
[PbRecord]
public partial class TalentCoordinateEntry : ProtoBaseStruct
{
    public float X;
    public float Y;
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

/// <summary>One resonance bonus and the seals it needs.</summary>
[PbRecord]
public partial class SealResonanceConfig : ProtoBaseStruct
{
    public uint ResonanceID;
    [PbString(256)] public string ResonanceName;
    public uint NeedSealCnt;
    public uint NeedSealStage;
    [PbString(1024)] public string NeedDesc;
    [PbString(1024)] public string AdditionDesc;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
}
