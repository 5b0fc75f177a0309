using Base.Codec;

namespace BattleCore;

/// <summary>The records of one frame command, one member per kind; only the member the command's type picks is
/// read, written, copied or encoded, the others may hold leftovers of an earlier use.</summary>
/// <summary>A command record: copies itself into another, creating it when absent.</summary>
public interface IFrameCmdRecord<T>
    where T : class
{
    void CopyTo(ref T? other);
}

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

    /// <summary>Copies only the member <paramref name="select"/> picks; an absent source member makes the target's absent.</summary>
    public void CopyTo(int select, ref BattleFrameData? other)
    {
        other ??= new BattleFrameData();
        switch (select)
        {
            case 0:
                if (Move == null) other.Move = null; else Move.CopyTo(ref other.Move);
                break;
            case 1:
                if (Gm == null) other.Gm = null; else Gm.CopyTo(ref other.Gm);
                break;
            case 2:
                if (Relive == null) other.Relive = null; else Relive.CopyTo(ref other.Relive);
                break;
            case 3:
                if (Skill == null) other.Skill = null; else Skill.CopyTo(ref other.Skill);
                break;
            case 4:
                if (StopMove == null) other.StopMove = null; else StopMove.CopyTo(ref other.StopMove);
                break;
            case 5:
                if (SetWorldBossHP == null) other.SetWorldBossHP = null; else SetWorldBossHP.CopyTo(ref other.SetWorldBossHP);
                break;
            case 6:
                if (SelectRandomSkill == null) other.SelectRandomSkill = null; else SelectRandomSkill.CopyTo(ref other.SelectRandomSkill);
                break;
            case 7:
                if (BianShen == null) other.BianShen = null; else BianShen.CopyTo(ref other.BianShen);
                break;
            case 8:
                if (YuanShenSkill == null) other.YuanShenSkill = null; else YuanShenSkill.CopyTo(ref other.YuanShenSkill);
                break;
            case 9:
                if (SummonPet == null) other.SummonPet = null; else SummonPet.CopyTo(ref other.SummonPet);
                break;
            case 10:
                if (SelectBoxSkill == null) other.SelectBoxSkill = null; else SelectBoxSkill.CopyTo(ref other.SelectBoxSkill);
                break;
            case 11:
                if (ReSelectRandomSkill == null) other.ReSelectRandomSkill = null; else ReSelectRandomSkill.CopyTo(ref other.ReSelectRandomSkill);
                break;
            case 12:
                if (ReSetWaveStartPlay == null) other.ReSetWaveStartPlay = null; else ReSetWaveStartPlay.CopyTo(ref other.ReSetWaveStartPlay);
                break;
            case 13:
                if (TeammateFinLevel == null) other.TeammateFinLevel = null; else TeammateFinLevel.CopyTo(ref other.TeammateFinLevel);
                break;
            case 14:
                if (TraceReadyEnd == null) other.TraceReadyEnd = null; else TraceReadyEnd.CopyTo(ref other.TraceReadyEnd);
                break;
            case 15:
                if (RefreshRandomItem == null) other.RefreshRandomItem = null; else RefreshRandomItem.CopyTo(ref other.RefreshRandomItem);
                break;
            case 16:
                if (PauseSpawnMonster == null) other.PauseSpawnMonster = null; else PauseSpawnMonster.CopyTo(ref other.PauseSpawnMonster);
                break;
            case 17:
                if (RandomItemLock == null) other.RandomItemLock = null; else RandomItemLock.CopyTo(ref other.RandomItemLock);
                break;
            case 18:
                if (SelectItem == null) other.SelectItem = null; else SelectItem.CopyTo(ref other.SelectItem);
                break;
            case 19:
                if (SellItem == null) other.SellItem = null; else SellItem.CopyTo(ref other.SellItem);
                break;
            case 20:
                if (ComposeItem == null) other.ComposeItem = null; else ComposeItem.CopyTo(ref other.ComposeItem);
                break;
        }
    }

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

    public void CopyTo(ref FrameCmdMove? other)
    {
        other ??= new FrameCmdMove();
        other.MoveDegree = MoveDegree;
    }
}

[PbRecord]
public sealed partial class FrameCmdGmInfo : ProtoBaseStruct, IFrameCmdRecord<FrameCmdGmInfo>
{
    [PbString(128)] public string GmString;

    public void CopyTo(ref FrameCmdGmInfo? other)
    {
        other ??= new FrameCmdGmInfo();
        other.GmString = GmString;
    }
}

[PbRecord]
public sealed partial class FrameCmdRelive : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRelive>
{
    public byte ReliveType;

    public void CopyTo(ref FrameCmdRelive? other)
    {
        other ??= new FrameCmdRelive();
        other.ReliveType = ReliveType;
    }
}

[PbRecord]
public sealed partial class FrameCmdSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSkill>
{
    public uint SkillID;
    public uint WeaponID;

    public void CopyTo(ref FrameCmdSkill? other)
    {
        other ??= new FrameCmdSkill();
        other.SkillID = SkillID;
        other.WeaponID = WeaponID;
    }
}

[PbRecord]
public sealed partial class FrameCmdStopMove : ProtoBaseStruct, IFrameCmdRecord<FrameCmdStopMove>
{
    public byte Reserve;

    public void CopyTo(ref FrameCmdStopMove? other)
    {
        other ??= new FrameCmdStopMove();
        other.Reserve = Reserve;
    }
}

[PbRecord]
public sealed partial class FrameCmdSetWorldBossHP : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSetWorldBossHP>
{
    public uint CurBossId;
    public int CurrHP;
    public int CurrHPCount;

    public void CopyTo(ref FrameCmdSetWorldBossHP? other)
    {
        other ??= new FrameCmdSetWorldBossHP();
        other.CurBossId = CurBossId;
        other.CurrHP = CurrHP;
        other.CurrHPCount = CurrHPCount;
    }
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

    public void CopyTo(ref FrameCmdSelectRandomSkill? other)
    {
        other ??= new FrameCmdSelectRandomSkill();
        other.EventGID = EventGID;
        other.ItemType = ItemType;
        other.ItemID = ItemID;
        other.BuyPrice = BuyPrice;
        other.Pos = Pos;
        other.isCanCompose = isCanCompose;
    }
}

[PbRecord]
public sealed partial class FrameCmdBianShenStart : ProtoBaseStruct, IFrameCmdRecord<FrameCmdBianShenStart>
{
    public uint BianShenType;

    public void CopyTo(ref FrameCmdBianShenStart? other)
    {
        other ??= new FrameCmdBianShenStart();
        other.BianShenType = BianShenType;
    }
}

[PbRecord]
public sealed partial class FrameCmdYuanShenSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdYuanShenSkill>
{
    public byte Reserve;

    public void CopyTo(ref FrameCmdYuanShenSkill? other)
    {
        other ??= new FrameCmdYuanShenSkill();
        other.Reserve = Reserve;
    }
}

[PbRecord]
public sealed partial class FrameCmdSummonPet : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSummonPet>
{
    public byte Reserve;

    public void CopyTo(ref FrameCmdSummonPet? other)
    {
        other ??= new FrameCmdSummonPet();
        other.Reserve = Reserve;
    }
}

[PbRecord]
public sealed partial class FrameCmdSelectBoxSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSelectBoxSkill>
{
    public uint BoxGID;
    public int LearnCount;

    public void CopyTo(ref FrameCmdSelectBoxSkill? other)
    {
        other ??= new FrameCmdSelectBoxSkill();
        other.BoxGID = BoxGID;
        other.LearnCount = LearnCount;
    }
}

[PbRecord]
public sealed partial class FrameCmdReSelectRandomSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdReSelectRandomSkill>
{
    public int RollCnt;

    public void CopyTo(ref FrameCmdReSelectRandomSkill? other)
    {
        other ??= new FrameCmdReSelectRandomSkill();
        other.RollCnt = RollCnt;
    }
}

[PbRecord]
public sealed partial class FrameCmdReSetWaveStartPlay : ProtoBaseStruct, IFrameCmdRecord<FrameCmdReSetWaveStartPlay>
{
    public byte ReSetWave;

    public void CopyTo(ref FrameCmdReSetWaveStartPlay? other)
    {
        other ??= new FrameCmdReSetWaveStartPlay();
        other.ReSetWave = ReSetWave;
    }
}

[PbRecord]
public sealed partial class FrameCmdTeammateFinLevel : ProtoBaseStruct, IFrameCmdRecord<FrameCmdTeammateFinLevel>
{
    public ulong RoleID;

    public void CopyTo(ref FrameCmdTeammateFinLevel? other)
    {
        other ??= new FrameCmdTeammateFinLevel();
        other.RoleID = RoleID;
    }
}

[PbRecord]
public sealed partial class FrameCmdTraceReadyEnd : ProtoBaseStruct, IFrameCmdRecord<FrameCmdTraceReadyEnd>
{
    public byte Reserve;

    public void CopyTo(ref FrameCmdTraceReadyEnd? other)
    {
        other ??= new FrameCmdTraceReadyEnd();
        other.Reserve = Reserve;
    }
}

[PbRecord]
public sealed partial class FrameCmdRefreshRandomItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRefreshRandomItem>
{
    public byte IsFree;

    public void CopyTo(ref FrameCmdRefreshRandomItem? other)
    {
        other ??= new FrameCmdRefreshRandomItem();
        other.IsFree = IsFree;
    }
}

[PbRecord]
public sealed partial class FrameCmdPauseSpawnMonster : ProtoBaseStruct, IFrameCmdRecord<FrameCmdPauseSpawnMonster>
{
    public byte IsPause;
    public byte NeedReset;

    public void CopyTo(ref FrameCmdPauseSpawnMonster? other)
    {
        other ??= new FrameCmdPauseSpawnMonster();
        other.IsPause = IsPause;
        other.NeedReset = NeedReset;
    }
}

[PbRecord]
public sealed partial class FrameCmdRandomItemLock : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRandomItemLock>
{
    public byte Pos;
    public byte IsLock;

    public void CopyTo(ref FrameCmdRandomItemLock? other)
    {
        other ??= new FrameCmdRandomItemLock();
        other.Pos = Pos;
        other.IsLock = IsLock;
    }
}

[PbRecord]
public sealed partial class FrameCmdSeclectItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSeclectItem>
{
    public byte ItemType;
    public uint ItemID;

    public void CopyTo(ref FrameCmdSeclectItem? other)
    {
        other ??= new FrameCmdSeclectItem();
        other.ItemType = ItemType;
        other.ItemID = ItemID;
    }
}

[PbRecord]
public sealed partial class FrameCmdSellItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSellItem>
{
    public byte ItemType;
    public uint ItemID;
    public int SellPrice;
    public uint Pos;

    public void CopyTo(ref FrameCmdSellItem? other)
    {
        other ??= new FrameCmdSellItem();
        other.ItemType = ItemType;
        other.ItemID = ItemID;
        other.SellPrice = SellPrice;
        other.Pos = Pos;
    }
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

    public void CopyTo(ref FrameCmdComposeItem? other)
    {
        other ??= new FrameCmdComposeItem();
        other.ItemType = ItemType;
        other.ItemID = ItemID;
        other.TargetID = TargetID;
        other.Pos = Pos;
        other.IsBuy = IsBuy;
        other.BuyPrice = BuyPrice;
    }
}
