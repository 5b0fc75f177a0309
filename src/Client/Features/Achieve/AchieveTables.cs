namespace Client.Features.Achieve;

/// <summary>What a task or achievement counts; the server evaluates it, the client reads only the first parameter.</summary>
[PbRecord]
public partial class ResBehaviorRule : ProtoBaseStruct
{
    public int ID;
    public int Type;
    [PbFixedArray(3)] public int[] Param;
}

/// <summary>One stage of an achievement line.</summary>
[PbRecord]
public partial class AchieveBaseConfig : ProtoBaseStruct
{
    public int SortNO;
    public uint ID;
    [PbString(128)] public string Name;
    [PbString(256)] public string Desc;
    public byte Classify;
    public byte ClassifySubType;
    public byte ShowProgress;
    public ResBehaviorRule Behavior;
    public uint BootyID;
    public uint MaxProgress;
}

/// <summary>One guide task; the client reads only the progress shown once it is finished.</summary>
[PbRecord]
public partial class NewGuideTaskConfig : ProtoBaseStruct
{
    public int TaskID;
    public int SortNO;
    [PbString(128)] public string Name;
    [PbString(256)] public string Desc;
    public byte ShowProgress;
    public ResBehaviorRule Behavior;
    public uint BootyID;
    public uint MaxProgress;
    public int TaskJump;
}

/// <summary>The achievement classes, one tab each.</summary>
public enum ResAchieveClassType
{
    ACHIEVE_CLASS_LEVEL = 1,
    ACHIEVE_CLASS_PERSONAL = 2,
    ACHIEVE_CLASS_PVP = 3,
    ACHIEVE_CLASS_SOCIAL = 4,
}
