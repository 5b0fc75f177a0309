/*
 * Describes rows for drops, collectable items, their pools and waves, and skill boxes. The records
 * are flat: items, pools and levels appear as plain ids, so the code using a row has to find the
 * related one itself. No range or weight is checked here.
 */
using Base.Codec;

namespace BattleCore;

[PbRecord]
public partial class BootyConfig : ProtoBaseStruct
{
    public uint BootyID;
    public int BootyType;
    public int AwardCnt;
    public int RandParam;
    public int MinLevel;
    public int MaxLevel;
    public int ItemType;
    public int ItemID;
    public int ItemCnt;
    /// <summary>
    /// Parameters are an array of three here, while CollectItemConfig uses two named fields, so the
    /// two can't be read by shared code.
    /// </summary>
    [PbFixedArray(3)] public int[] ItemParam;
    public uint BootyQuality;
}

[PbRecord]
public partial class CollectItemConfig : ProtoBaseStruct
{
    public uint ItemID;
    public int PickUpMethod;
    public uint FuncType;
    public int FuncParam1;
    public int FuncParam2;
    /// <summary>
    /// Unsigned 32-bit, while the other times in this record are long; mixing them widens to long
    /// but converts no units.
    /// </summary>
    public uint ExistTime;
    public uint ExistWave;
    public long AppearTime;
    public long CollectTime;
    public long PickRadius;
    public long FlySpeed;
}

[PbRecord]
public partial class CollectItemPoolConfig : ProtoBaseStruct
{
    public uint PoolID;
    public uint ItemID;
    public uint ItemNum;
    public uint Probability;
    public byte OutputType;
    public byte IsLoss;
    public uint OutputNum;
    public byte IsTalentUlock;
}

[PbRecord]
public partial class CollectItemWaveConfig : ProtoBaseStruct
{
    public uint LevelID;
    public uint WaveID;
    /// <summary>
    /// Starts with a small letter, unlike its neighbours, so lookups by name must match the case.
    /// </summary>
    public uint triggerTime;
    public uint BootyPoolID;
    public uint Count;
}

[PbRecord]
public partial class CiTieFuncConfig : ProtoBaseStruct
{
    public uint GroupID;
    [PbFixedArray(10)] public uint[] TypeList;
}

[PbRecord]
public partial class GatherConfig : ProtoBaseStruct
{
    public uint GatherNum;
    public uint ItemID;
    public int posX;
    public int posY;
}

[PbRecord]
public partial class SkillBoxRandomWidgetConfig : ProtoBaseStruct
{
    public uint ItemID;
    public uint SkillNum;
    /// <summary>
    /// Unsigned, so adding up weights as uint can wrap; a wider total avoids that.
    /// </summary>
    public uint Weight;
}
