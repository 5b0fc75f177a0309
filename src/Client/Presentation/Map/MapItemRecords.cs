namespace Client.Presentation.Map;

/// <summary>The client's row of a scene item: what its view loads and how it sorts (the battle reads its own row).</summary>
[PbRecord]
public partial class MapItemCfg : ProtoBaseStruct
{
    public uint ItemID;
    public float Width;
    public float Height;
    [PbFixedArray(3), PbString(128)] public string[] ResPath;
    public byte Type;
    public uint BuffId;
    public uint ForMonsterBuffId;
    public float DotTime;
    public int DotEff;
    public float Atk;
    public uint AutoDestroy;
    public float AutoDestroyDelayTime;
    public byte ForbidAdjustOrder;
    [PbFixedArray(4)] public float[] param;
}

/// <summary>A water look of the scene items; loaded with the item table, read by nothing yet.</summary>
[PbRecord]
public partial class WaterConfig : ProtoBaseStruct
{
    [PbString(32)] public string WaterKey;
    [PbString(32)] public string Res;
}
