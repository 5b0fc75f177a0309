namespace Client.Presentation.Drops;

/// <summary>The client's row of a collectible: its look, effects, fly times and pick-up sound (the battle reads its
/// own row).</summary>
[PbRecord]
public partial class CollectItemConfig : ProtoBaseStruct
{
    public uint ItemID;
    [PbString(256)] public string ResPath;
    [PbString(256)] public string Icon;
    public int BornEffectID;
    public int BornTopEffectID;
    public int CollectEffectID;
    public int PickUpMethod;
    public uint FuncType;
    public int FuncParam1;
    public int FuncParam2;
    public uint ExistTime;
    public uint ExistWave;
    public float AppearTime;
    public float CollectTime;
    public float PickRadius;
    public float FlySpeed;
    public int PickUpSound;
}

/// <summary>An animation step of the collectibles; loaded, read by nothing.</summary>
[PbRecord]
public partial class CollectItemAnimConfig : ProtoBaseStruct
{
    public byte AnimType;
    public byte AxisType;
    public float Time;
    public float Value;
}
