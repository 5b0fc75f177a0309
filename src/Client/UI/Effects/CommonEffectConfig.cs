namespace Client.UI.Effects;

/// <summary>One row of the table of common interface effects.</summary>
[PbRecord]
public partial class CommonEffectConfig : ProtoBaseStruct
{
    public uint ID;
    [PbString(1024)] public string EffectDes;
    [PbString(256)] public string EffectPath;

    /// <summary>Play duration in seconds, for windows that play the effect for a time.</summary>
    public float DurTime;

    /// <summary>Uniform local scale of the effect object.</summary>
    public float Scale;

    public float DelayDestroyTime;
    public byte SortlayerType;
}
