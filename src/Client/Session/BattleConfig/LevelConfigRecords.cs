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
