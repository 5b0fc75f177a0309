/*
 * Holds the row types for the battle tables on maps, levels, waves, chapters and born positions:
 * plain fields with codec attributes and no logic. A ResDataBase<T> table reads a row type's file
 * through ResBinUtil at its first use, then lists the rows or files them under keys taken from
 * their fields. When the table is given no file name, the class name serves as one, so renaming a
 * class changes which file is asked for. The table keeps the row objects for the set's life, so a
 * write to a field shows in later lookups.
 */
using Base.Codec;

namespace BattleCore;

[PbRecord]
public partial class MapConfig : ProtoBaseStruct
{
    public uint MapID;
    [PbString(128)] public string LevelCfgPath;
    /// <summary>
    /// Unsigned, like Height: a uint subtraction that would go below zero wraps instead, so 3 - 5
    /// gives 4294967294.
    /// </summary>
    public uint Width;
    public uint Height;
}

[PbRecord]
public partial class LevelBaseConfig : ProtoBaseStruct
{
    public uint LevelID;
    public int ChapterID;
    public int Sort;
    public byte LogicType;
    public uint MapGroupID;
    /// <summary>
    /// A 64-bit field in these tables may hold a raw fixed-point value (FP.RawValue), so settle the
    /// unit before comparing this with the plain uint Width of MapConfig.
    /// </summary>
    public long BaseMapWidth;
    public long BaseMapHeight;
    [PbFixedArray(4)] public long[] MapBorderParam;
    [PbFixedArray(4)] public long[] ViewBorderParam;
    public long HpAddRate;
    public long AttackAddRate;
    public long DamageReduceAddRate;
    public int TimeLimit;
    public uint UpLevelID;
    public uint RandomSkiilPoolID;
    public uint RandomSupplySkiilPoolID;
    public int LearnAtkRandomSkillCount;
    public int LearnDefRandomSkillCount;
    public int LearnOtherRandomSkillCount;
    public int ReflectWidth;
    public int ReflectHeight;
    public uint PlayerBornPosId;
    public uint BornPosID;
    public long TeamDisX;
    public long TeamDisY;
    public uint AddBuff;
}

[PbRecord]
public partial class MapGroupConfig : ProtoBaseStruct
{
    public uint MapGroupId;
    public uint RandomWidth;
    public uint MapId;
}

[PbRecord]
public partial class LevelWaveConfig : ProtoBaseStruct
{
    public uint LevelID;
    public uint WaveID;
    public uint WaveType;
    public uint WaveTime;
    public uint WavePoolID;
    public uint RefreshPrice;
    public uint RefreshGrowth;
    public long BuyPriceRatio;
    public long SellPriceRatio;
    public int ShopLuckVal;
    public long AtkRatio;
    public long HpRatio;
    public uint WaveAward;
    public byte RefreshType;
}

[PbRecord]
public partial class WavePoolConfig : ProtoBaseStruct
{
    public uint WavePoolID;
    public uint SubId;
    public byte RefreshType;
    public long DistanceMin;
    public long DistanceMax;
    public uint Left;
    public uint Right;
    public uint Up;
    public uint Down;
    public uint TimePlan;
    public uint MonsterLib;
    public uint MaxNum;
}

[PbRecord]
public partial class WaveMonsterConfig : ProtoBaseStruct
{
    public uint PoolID;
    /// <summary>
    /// A uint here but a byte in LevelWaveConfig and WavePoolConfig: 256 fits this field, and an
    /// unchecked cast to byte would turn it into 0.
    /// </summary>
    public uint RefreshType;
    public byte IsLoss;
    public uint RefreshNum;
    public uint MonsterId;
    public uint DropItemPoolID;
    public uint MonsterNum;
    public uint Probability;
    public uint StartRefreshCount;
    public uint StopRefreshCount;
}

[PbRecord]
public partial class TimePlanConfig : ProtoBaseStruct
{
    public uint TimePlanID;
    public long InitTime;
    public long Interval;
    public uint DecayFrequency;
    public long AttenuationValue;
    public long MinInterval;
    public long WarningTime;
}

[PbRecord]
public partial class LevelPos : ProtoBaseStruct
{
    public long X;
    public long Y;
}

[PbRecord]
public partial class PlayerBornPosConfig : ProtoBaseStruct
{
    public uint ID;
    public int Num;
    /// <summary>
    /// The size of 5 comes from the attribute, not from Num, so a larger Num in a row adds no
    /// positions.
    /// </summary>
    [PbFixedArray(5)] public LevelPos[] BornPosList;
}

[PbRecord]
public partial class TongRenBaseConfig : ProtoBaseStruct
{
    /// <summary>
    /// Signed, while LevelID is a uint in LevelBaseConfig and LevelWaveConfig: using it as a uint
    /// key or in Make64Key takes a cast, and an unchecked one turns -1 into 4294967295.
    /// </summary>
    public int LevelID;
    public int WaveID;
    public int Level;
}

[PbRecord]
public partial class TongRenZhenParamConfig : ProtoBaseStruct
{
    public uint ParamID;
    public int ParamValue;
}

[PbRecord]
public partial class BattleLvUpConfig : ProtoBaseStruct
{
    public uint UpLevelID;
    public int Lv;
    public int Exp;
}

[PbRecord]
public partial class ChapterConfig : ProtoBaseStruct
{
    public int ChapterID;
    public int Difficult;
    public int ChapterType;
    public int ChapterNum;
    public int Name;
    [PbString(128)] public string IconName;
    public int EffectID;
    public int Desc;
    public int StageCount;
    public int FirstBootyID;
    public int BootyID;
    public int UnlockDesc;
    public int IsLocked;
    public uint RefreshCostID;
    [PbFixedArray(2)] public int[] NextChapterList;
    [PbFixedArray(4)] public int[] UnlockSkillId;
}
