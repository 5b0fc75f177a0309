namespace Client.Presentation.Audio;

/// <summary>One variant of a sound; rows of one sound id form its <see cref="SoundItemConfig"/>, in file order.</summary>
[PbRecord]
public partial class SoundBaseConfig : ProtoBaseStruct
{
    public int SoundID;

    /// <summary>A <see cref="SoundPlayMode"/>; the first row's is the item's; 3 on the chosen row loops it in the engine.</summary>
    public byte PlayerMode;

    [PbString(128)] public string SoundName;
    public float Volume;

    /// <summary>Seconds of silence after this variant in the loop modes (more than 0.001 to count).</summary>
    public float EndPauseTime;

    /// <summary>Most simultaneous one-shot plays of the sound per effect group (the first row's counts).</summary>
    public int MaxPlayNumOnce;
}

/// <summary>A hit sound of a skill material on a target material, weighted among the rows of its pair.</summary>
[PbRecord]
public partial class SoundSkillHitMatConfig : ProtoBaseStruct
{
    public int SkillMatId;
    public int TargetMatId;
    public uint PlayWeight;
    public int SoundID;
}

/// <summary>The sound of a window element, keyed by its name.</summary>
[PbRecord]
public partial class SoundUIConfig : ProtoBaseStruct
{
    [PbString(256)] public string UIName;
    public int SoundID;
}
