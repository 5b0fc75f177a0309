using Base.Codec;

namespace BattleCore;

/// <summary>A command record: copies itself into another, creating it when absent (the copy is generated).</summary>
public interface IFrameCmdRecord<T>
    where T : class
{
    void CopyTo(ref T? other);
}

/// <summary>The records of one frame command, one member per kind; only the member the command's type picks is
/// read, written, copied or encoded, the others may hold leftovers of an earlier use.</summary>
[PbUnion]
public sealed partial class BattleFrameData
{
    [PbCase(0)] public FrameCmdMove? Move;
    [PbCase(1)] public FrameCmdGmInfo? Gm;
    [PbCase(2)] public FrameCmdRelive? Relive;
    [PbCase(3)] public FrameCmdSkill? Skill;
    [PbCase(4)] public FrameCmdStopMove? StopMove;
    [PbCase(5)] public FrameCmdSetWorldBossHP? SetWorldBossHP;
    [PbCase(6)] public FrameCmdSelectRandomSkill? SelectRandomSkill;
    [PbCase(7)] public FrameCmdBianShenStart? BianShen;
    [PbCase(8)] public FrameCmdYuanShenSkill? YuanShenSkill;
    [PbCase(9)] public FrameCmdSummonPet? SummonPet;
    [PbCase(10)] public FrameCmdSelectBoxSkill? SelectBoxSkill;
    [PbCase(11)] public FrameCmdReSelectRandomSkill? ReSelectRandomSkill;
    [PbCase(12)] public FrameCmdReSetWaveStartPlay? ReSetWaveStartPlay;
    [PbCase(13)] public FrameCmdTeammateFinLevel? TeammateFinLevel;
    [PbCase(14)] public FrameCmdTraceReadyEnd? TraceReadyEnd;
    [PbCase(15)] public FrameCmdRefreshRandomItem? RefreshRandomItem;
    [PbCase(16)] public FrameCmdPauseSpawnMonster? PauseSpawnMonster;
    [PbCase(17)] public FrameCmdRandomItemLock? RandomItemLock;
    [PbCase(18)] public FrameCmdSeclectItem? SelectItem;
    [PbCase(19)] public FrameCmdSellItem? SellItem;
    [PbCase(20)] public FrameCmdComposeItem? ComposeItem;

    /// <summary>Field equality of the member <paramref name="select"/> picks, with the fields the record comparison weighs.</summary>
    internal bool SameAs(int select, BattleFrameData other)
    {
        return select switch
        {
            0 => Move is { } a && other.Move is { } b && a.MoveDegree == b.MoveDegree,
            1 => Gm is { } a && other.Gm is { } b && string.Equals(a.GmString ?? "", b.GmString ?? "", StringComparison.Ordinal),
            2 => Relive is { } a && other.Relive is { } b && a.ReliveType == b.ReliveType,
            3 => Skill is { } a && other.Skill is { } b && a.SkillID == b.SkillID,
            5 => SetWorldBossHP is { } a && other.SetWorldBossHP is { } b && a.CurBossId == b.CurBossId && a.CurrHP == b.CurrHP && a.CurrHPCount == b.CurrHPCount,
            6 => SelectRandomSkill is { } a && other.SelectRandomSkill is { } b && a.EventGID == b.EventGID && a.ItemType == b.ItemType && a.ItemID == b.ItemID && a.BuyPrice == b.BuyPrice && a.Pos == b.Pos && a.isCanCompose == b.isCanCompose,
            7 => BianShen is { } a && other.BianShen is { } b && a.BianShenType == b.BianShenType,
            8 => true,
            9 => true,
            10 => SelectBoxSkill is { } a && other.SelectBoxSkill is { } b && a.BoxGID == b.BoxGID && a.LearnCount == b.LearnCount,
            11 => ReSelectRandomSkill is { } a && other.ReSelectRandomSkill is { } b && a.RollCnt == b.RollCnt,
            12 => ReSetWaveStartPlay is { } a && other.ReSetWaveStartPlay is { } b && a.ReSetWave == b.ReSetWave,
            13 => TeammateFinLevel is { } a && other.TeammateFinLevel is { } b && a.RoleID == b.RoleID,
            14 => true,
            15 => true,
            16 => PauseSpawnMonster is { } a && other.PauseSpawnMonster is { } b && a.IsPause == b.IsPause && a.NeedReset == b.NeedReset,
            17 => RandomItemLock is { } a && other.RandomItemLock is { } b && a.Pos == b.Pos && a.IsLock == b.IsLock,
            18 => SelectItem is { } a && other.SelectItem is { } b && a.ItemID == b.ItemID && a.ItemType == b.ItemType,
            19 => SellItem is { } a && other.SellItem is { } b && a.ItemID == b.ItemID && a.ItemType == b.ItemType && a.SellPrice == b.SellPrice,
            20 => ComposeItem is { } a && other.ComposeItem is { } b && a.ItemID == b.ItemID && a.ItemType == b.ItemType && a.TargetID == b.TargetID && a.IsBuy == b.IsBuy && a.BuyPrice == b.BuyPrice,
            _ => false,
        };
    }
}

[PbRecord]
public sealed partial class FrameCmdMove : ProtoBaseStruct, IFrameCmdRecord<FrameCmdMove>
{
    public ushort MoveDegree;
}

[PbRecord]
public sealed partial class FrameCmdGmInfo : ProtoBaseStruct, IFrameCmdRecord<FrameCmdGmInfo>
{
    [PbString(128)] public string GmString;
}

[PbRecord]
public sealed partial class FrameCmdRelive : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRelive>
{
    public byte ReliveType;
}

[PbRecord]
public sealed partial class FrameCmdSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSkill>
{
    public uint SkillID;
    public uint WeaponID;
}

[PbRecord]
public sealed partial class FrameCmdStopMove : ProtoBaseStruct, IFrameCmdRecord<FrameCmdStopMove>
{
    public byte Reserve;
}

[PbRecord]
public sealed partial class FrameCmdSetWorldBossHP : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSetWorldBossHP>
{
    public uint CurBossId;
    public int CurrHP;
    public int CurrHPCount;
}

[PbRecord]
public sealed partial class FrameCmdSelectRandomSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSelectRandomSkill>
{
    public uint EventGID;
    public byte ItemType;
    public uint ItemID;
    public uint BuyPrice;
    public byte Pos;
    public byte isCanCompose;
}

[PbRecord]
public sealed partial class FrameCmdBianShenStart : ProtoBaseStruct, IFrameCmdRecord<FrameCmdBianShenStart>
{
    public uint BianShenType;
}

[PbRecord]
public sealed partial class FrameCmdYuanShenSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdYuanShenSkill>
{
    public byte Reserve;
}

[PbRecord]
public sealed partial class FrameCmdSummonPet : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSummonPet>
{
    public byte Reserve;
}

[PbRecord]
public sealed partial class FrameCmdSelectBoxSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSelectBoxSkill>
{
    public uint BoxGID;
    public int LearnCount;
}

[PbRecord]
public sealed partial class FrameCmdReSelectRandomSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdReSelectRandomSkill>
{
    public int RollCnt;
}

[PbRecord]
public sealed partial class FrameCmdReSetWaveStartPlay : ProtoBaseStruct, IFrameCmdRecord<FrameCmdReSetWaveStartPlay>
{
    public byte ReSetWave;
}

[PbRecord]
public sealed partial class FrameCmdTeammateFinLevel : ProtoBaseStruct, IFrameCmdRecord<FrameCmdTeammateFinLevel>
{
    public ulong RoleID;
}

[PbRecord]
public sealed partial class FrameCmdTraceReadyEnd : ProtoBaseStruct, IFrameCmdRecord<FrameCmdTraceReadyEnd>
{
    public byte Reserve;
}

[PbRecord]
public sealed partial class FrameCmdRefreshRandomItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRefreshRandomItem>
{
    public byte IsFree;
}

[PbRecord]
public sealed partial class FrameCmdPauseSpawnMonster : ProtoBaseStruct, IFrameCmdRecord<FrameCmdPauseSpawnMonster>
{
    public byte IsPause;
    public byte NeedReset;
}

[PbRecord]
public sealed partial class FrameCmdRandomItemLock : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRandomItemLock>
{
    public byte Pos;
    public byte IsLock;
}

[PbRecord]
public sealed partial class FrameCmdSeclectItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSeclectItem>
{
    public byte ItemType;
    public uint ItemID;
}

[PbRecord]
public sealed partial class FrameCmdSellItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSellItem>
{
    public byte ItemType;
    public uint ItemID;
    public int SellPrice;
    public uint Pos;
}

[PbRecord]
public sealed partial class FrameCmdComposeItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdComposeItem>
{
    public byte ItemType;
    public uint ItemID;
    public uint TargetID;
    public uint Pos;
    public byte IsBuy;
    public int BuyPrice;
}
