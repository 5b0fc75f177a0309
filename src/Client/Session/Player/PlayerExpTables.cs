namespace Client.Session.Player;

/// <summary>One role level: the experience to leave it, the stamina cap, the level-up reward and the idle yields.</summary>
[PbRecord]
public partial class PlayerExpConfig : ProtoBaseStruct
{
    public uint Level;
    public uint Exp;
    public uint MaxStma;
    public uint ExtraStmaLimit;
    public int TalentPoint;
    public uint BootyAward;
    public uint SelfXiuLianAddXiuWei;
    public uint TeachXiuLianAddXiuWei;
    public uint ShuangXiuXiuWei;
    public uint ShuangXiuNpcMaxCnt;
    public float WorldBossHpRatio;
    public float WorldBossAtkWeakenRatio;
    public uint DailyMaxHunQi;
    public uint DailyMaxLongShi;
    [PbFixedArray(2)] public LevelHangDropCurrency[] HangDropCurrency;
    public uint HangBootyID;
}

/// <summary>A currency that idle play yields, and how much.</summary>
[PbRecord]
public partial class LevelHangDropCurrency : ProtoBaseStruct
{
    public byte Type;
    public int Num;
}
