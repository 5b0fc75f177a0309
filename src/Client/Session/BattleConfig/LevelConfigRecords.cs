namespace Client.Session.BattleConfig;

// The client's level, map and wave rows. Fractions are float32 here; the battle's own copies of these tables carry
// fixed-point values. Tables whose client and battle rows are the same (ChapterConfig, MapGroupConfig,
// BattleLvUpConfig) use the battle's record types.

[PbRecord]
public partial class LevelBaseConfig : ProtoBaseStruct
{
    public uint LevelID;
    public int ChapterID;
    public int Sort;
    public byte LogicType;
    public uint MapGroupID;
    public float BaseMapWidth;
    public float BaseMapHeight;
    [PbFixedArray(4)] public float[] MapBorderParam;
    [PbFixedArray(4)] public float[] ViewBorderParam;
    public float HpAddRate;
    public float AttackAddRate;
    public float DamageReduceAddRate;
    public int TimeLimit;
    public int OpenConsumeTiLi;
    public int LoseReturnTiLi;
    public int QuickTourTiLi;
    public int AddExp;
    public int ExtraExp;
    public uint MailReturnSrcBootyID;
    public int BaseBooty;
    public int MaxDiamond;
    public int MaxGold;
    public byte ReliveCount;
    public int MaxRerandSkillCount;
    public uint TiLiTravelBootyID;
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
    public float TeamDisX;
    public float TeamDisY;
    public uint AddBuff;
}

[PbRecord]
public partial class ChapterUnlockItemLibConfig : ProtoBaseStruct
{
    public uint UnlockLibID;
    public uint ItemID;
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
    public float BuyPriceRatio;
    public float SellPriceRatio;
    public int ShopLuckVal;
    public float AtkRatio;
    public float HpRatio;
    public uint WaveAward;
    public byte RefreshType;
}

[PbRecord]
public partial class MapConfig : ProtoBaseStruct
{
    public uint MapID;
    [PbString(128)] public string LevelCfgPath;
    [PbString(128)] public string BackgroundPath;
    [PbString(256)] public string ActorLightProbe;
    public uint Width;
    public uint Height;
    [PbString(256)] public string MapLoopScenePath;
    public float MapLoopBaseProp;
    public float MapLoopLayerAddVal;
    public LevelPos ViewSize;
    public LevelPos LevelMapSize;
}

[PbRecord]
public partial class LevelPos : ProtoBaseStruct
{
    public float X;
    public float Y;
}

[PbRecord]
public partial class LevelActorMatParamConfig : ProtoBaseStruct
{
    public int ChapterID;
    public float ShadowON;
    public ColorRGB BaseColor;
    public float BasePos;
    public float BaseSmooth;
    public ColorRGB ItemColor;
    public ColorRGB ItemShadow;
    public ColorRGB SkinColor;
    public ColorRGB SkinShadow;
    public float ShadowScale;
    public ColorRGB HighColor;
    public ColorRGB RimColor;
    public float RimPos;
    public float RimSmooth;
    public float RimScale;
    public float RimXPos;
    public float RimXSmooth;
    public float RimYPos;
    public float RimShadowPos;
}

[PbRecord]
public partial class ColorRGB : ProtoBaseStruct
{
    public byte ColorR;
    public byte ColorG;
    public byte ColorB;
}

/// <summary>The diamond price of the n-th relive of a battle, counting from 1.</summary>
[PbRecord]
public partial class ReliveCostConfig : ProtoBaseStruct
{
    public int ReliveCnt;
    public int Diamond;
    [PbString(128)] public string IOSVestBag;
}
