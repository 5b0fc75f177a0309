/*
 * Defines the payload of each battle frame command as a small record that joins one shared union,
 * together with the copy, reset and create contract those records carry.
 * FProtoUtil.BuildFrameCmdData sets a command's type and then creates its data; a script verb or
 * other caller next fills the fields of the member that type picks. InputCmdDataPlayerSet stores
 * such commands per frame and copies them when it decodes a record, so a reader must look at the
 * type before touching a member. The attributes drive the generated code, so adding or dropping
 * one on a field changes comparison or script input without any other edit.
 */
using Base.Codec;

namespace BattleCore;

/// <summary>A command record: copies itself into another, creating it when absent (the copy is generated); its
/// fields go back to as constructed and then to their declared defaults.</summary>
public interface IFrameCmdRecord<T>
    where T : class
{
    /// <summary>
    /// Passed by ref so that a null target can be replaced by a new record while an existing one is
    /// filled in place; a caller holding the target elsewhere must store the variable back
    /// afterwards.
    /// </summary>
    void CopyTo(ref T? other);

    void ResetFields();

    void create();
}

/// <summary>The records of one frame command, one member per kind (each record joins it by its declaration below);
/// only the member the command's type picks is read, written, copied or encoded, the others may hold leftovers of an
/// earlier use.</summary>
[PbUnion]
public sealed partial class BattleFrameData
{
}

// Each command is declared once, here: its id and union member, its enum entry and runner, the fields the record
// comparison weighs and the script verbs that build it. The enum, the factory, the comparison and the verb table
// are generated from these declarations.

[PbRecord, PbUnionMember(typeof(BattleFrameData), 0, "Move")]
[FrameCmd("FRAME_CMD_MOVE", Runner = typeof(BattleCmdMoveRun))]
public sealed partial class FrameCmdMove : ProtoBaseStruct, IFrameCmdRecord<FrameCmdMove>
{
    /// <summary>
    /// The input record writes this as a bare 16-bit value per move frame, the frame id being
    /// implied by the run: a run starting at 100 with three degrees covers frames 100, 101 and 102.
    /// Widening the type would break that layout in ToSerializeData and FromSerilizeData.
    /// </summary>
    [FrameCmdKey] public ushort MoveDegree;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 1, "Gm")]
[FrameCmd("FRAME_CMD_GM", Runner = typeof(BattleCmdGmRun))]
public sealed partial class FrameCmdGmInfo : ProtoBaseStruct, IFrameCmdRecord<FrameCmdGmInfo>
{
    [FrameCmdKey] [PbString(128)] public string GmString;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 2, "Relive")]
[FrameCmd("FRAME_CMD_RELIVE", Runner = typeof(BattleCmdReliveRun))]
[FrameCmdVerb("relive")]
public sealed partial class FrameCmdRelive : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRelive>
{
    /// <summary>
    /// Optional in a script: a relive verb without a type builds the command with 0, and the byte
    /// caps the given value at 255.
    /// </summary>
    [FrameCmdKey] [FrameCmdArg("type")] public byte ReliveType;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 3, "Skill")]
[FrameCmd("FRAME_CMD_SKILL", Runner = typeof(BattleCmdSkillRun))]
[FrameCmdVerb("skill")]
public sealed partial class FrameCmdSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSkill>
{
    [FrameCmdKey] [FrameCmdArg("id", Required = true)] public uint SkillID;
    /// <summary>
    /// Not a key, so skill 7 with weapon 1 and skill 7 with weapon 2 compare equal.
    /// </summary>
    [FrameCmdArg("weapon")] public uint WeaponID;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 4, "StopMove")]
[FrameCmd("FRAME_CMD_STOP_MOVE", Compared = false)]
public sealed partial class FrameCmdStopMove : ProtoBaseStruct, IFrameCmdRecord<FrameCmdStopMove>
{
    /// <summary>
    /// With Compared off, two of these are unequal even when this byte matches, unlike the other
    /// keyless records, which match by kind alone. Having no runner, the kind gets no factory arm
    /// either.
    /// </summary>
    public byte Reserve;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 5, "SetWorldBossHP")]
[FrameCmd("FRAME_CMD_SET_WORLDBOSS_HP", Runner = typeof(BattleCmdSetWorldBossHP))]
public sealed partial class FrameCmdSetWorldBossHP : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSetWorldBossHP>
{
    [FrameCmdKey] public uint CurBossId;
    [FrameCmdKey] public int CurrHP;
    [FrameCmdKey] public int CurrHPCount;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 6, "SelectRandomSkill")]
[FrameCmd("FRAME_CMD_SELECT_RANDOM_SKILL", Runner = typeof(BattleCmdSelectRandomSkill))]
[FrameCmdVerb("select")]
public sealed partial class FrameCmdSelectRandomSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSelectRandomSkill>
{
    /// <summary>
    /// The four required fields identify the pick; price and compose may be left out by the script
    /// and then stay 0.
    /// </summary>
    [FrameCmdKey] [FrameCmdArg("gid", Required = true)] public uint EventGID;
    [FrameCmdKey] [FrameCmdArg("type", Required = true)] public byte ItemType;
    [FrameCmdKey] [FrameCmdArg("item", Required = true)] public uint ItemID;
    [FrameCmdKey] [FrameCmdArg("price")] public uint BuyPrice;
    [FrameCmdKey] [FrameCmdArg("pos", Required = true)] public byte Pos;
    /// <summary>
    /// Max narrows the script's range from the byte's 255 to 0 or 1.
    /// </summary>
    [FrameCmdKey] [FrameCmdArg("compose", Max = 1)] public byte isCanCompose;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 7, "BianShen")]
[FrameCmd("FRAME_CMD_BIANSHEN_START", Runner = typeof(BattleCmdBianShen))]
public sealed partial class FrameCmdBianShenStart : ProtoBaseStruct, IFrameCmdRecord<FrameCmdBianShenStart>
{
    [FrameCmdKey] public uint BianShenType;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 8, "YuanShenSkill")]
[FrameCmd("FRAME_CMD_YUANSHEN_SKILL", Runner = typeof(BattleCmdYuanShenSkillRun))]
public sealed partial class FrameCmdYuanShenSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdYuanShenSkill>
{
    /// <summary>
    /// No field here is a key, so two of these commands compare equal whatever this byte holds.
    /// </summary>
    public byte Reserve;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 9, "SummonPet")]
[FrameCmd("FRAME_CMD_SUMMON_PET", Runner = typeof(BattleCmdSummonPetRun))]
public sealed partial class FrameCmdSummonPet : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSummonPet>
{
    public byte Reserve;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 10, "SelectBoxSkill")]
[FrameCmd("FRAME_CMD_SELECT_BOX_SKILL")]
public sealed partial class FrameCmdSelectBoxSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSelectBoxSkill>
{
    /// <summary>
    /// This kind is compared by both fields although it has no runner and so runs nothing.
    /// </summary>
    [FrameCmdKey] public uint BoxGID;
    [FrameCmdKey] public int LearnCount;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 11, "ReSelectRandomSkill")]
[FrameCmd("FRAME_CMD_RESELECT_RANDOM_SKILL", Runner = typeof(BattleCmdReSelectRandomSkill))]
[FrameCmdVerb("reroll")]
public sealed partial class FrameCmdReSelectRandomSkill : ProtoBaseStruct, IFrameCmdRecord<FrameCmdReSelectRandomSkill>
{
    /// <summary>
    /// The signed type sets the script's upper limit at 2147483647; left out, the count is 0.
    /// </summary>
    [FrameCmdKey] [FrameCmdArg("count")] public int RollCnt;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 12, "ReSetWaveStartPlay")]
[FrameCmd("FRAME_CMD_RESET_WAVE_START_PLAY", Runner = typeof(BattleCmdReSetWaveStartPlay))]
[FrameCmdVerb("startplay")]
public sealed partial class FrameCmdReSetWaveStartPlay : ProtoBaseStruct, IFrameCmdRecord<FrameCmdReSetWaveStartPlay>
{
    [FrameCmdKey] [FrameCmdArg("reset", Max = 1)] public byte ReSetWave;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 13, "TeammateFinLevel")]
[FrameCmd("FRAME_CMD_TEAMMATE_FIN_LEVEL", Runner = typeof(BattleCmdTeammateFinLevel))]
[FrameCmdVerb("teammate-fin")]
public sealed partial class FrameCmdTeammateFinLevel : ProtoBaseStruct, IFrameCmdRecord<FrameCmdTeammateFinLevel>
{
    /// <summary>
    /// The field holds 64 bits, but a script argument is capped at 32 unsigned bits, so a role id
    /// above 4294967295 can be carried by the command yet not given through the verb.
    /// </summary>
    [FrameCmdKey] [FrameCmdArg("role", Required = true)] public ulong RoleID;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 14, "TraceReadyEnd")]
[FrameCmd("FRAME_CMD_TRACE_READY_END", Runner = typeof(BattleFrameCmdTraceReadyEnd))]
public sealed partial class FrameCmdTraceReadyEnd : ProtoBaseStruct, IFrameCmdRecord<FrameCmdTraceReadyEnd>
{
    public byte Reserve;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 15, "RefreshRandomItem")]
[FrameCmd("FRAME_CMD_REFRESH_RERANDOM_ITEM", Runner = typeof(BattleCmdRefreshRandomItem))]
[FrameCmdVerb("refresh")]
public sealed partial class FrameCmdRefreshRandomItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRefreshRandomItem>
{
    /// <summary>
    /// Not a key: a refresh with 1 here compares equal to one with 0.
    /// </summary>
    [FrameCmdArg("free", Max = 1)] public byte IsFree;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 16, "PauseSpawnMonster")]
[FrameCmd("FRAME_CMD_PAUSE_SPAWN_MONSTER", Runner = typeof(BattleCmdPauseMonsterRun))]
[FrameCmdVerb("pause", Flag = nameof(IsPause))]
[FrameCmdVerb("resume")]
public sealed partial class FrameCmdPauseSpawnMonster : ProtoBaseStruct, IFrameCmdRecord<FrameCmdPauseSpawnMonster>
{
    /// <summary>
    /// Has no script argument of its own: the pause verb's flag presets it to 1, and resume builds
    /// the same command with it left at 0. Being a key, it keeps the two apart in a comparison.
    /// </summary>
    [FrameCmdKey] public byte IsPause;
    /// <summary>
    /// Taken by both verbs and applied after the preset, so it combines with either pause or
    /// resume.
    /// </summary>
    [FrameCmdKey] [FrameCmdArg("reset", Max = 1)] public byte NeedReset;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 17, "RandomItemLock")]
[FrameCmd("FRAME_CMD_RANDOM_ITEM_LOCK", Runner = typeof(BattleCmdRandomItemLock))]
public sealed partial class FrameCmdRandomItemLock : ProtoBaseStruct, IFrameCmdRecord<FrameCmdRandomItemLock>
{
    [FrameCmdKey] public byte Pos;
    /// <summary>
    /// Weighed along with the position, so locking and unlocking position 2 are different commands.
    /// </summary>
    [FrameCmdKey] public byte IsLock;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 18, "SelectItem")]
[FrameCmd("FRAME_CMD_SECECT_ITEM", Runner = typeof(BattleCmdSelectItem))]
public sealed partial class FrameCmdSeclectItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSeclectItem>
{
    /// <summary>
    /// The enum entry, the union member and the class are each named separately and spelled
    /// differently here; renaming one leaves the others as they are.
    /// </summary>
    [FrameCmdKey] public byte ItemType;
    [FrameCmdKey] public uint ItemID;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 19, "SellItem")]
[FrameCmd("FRAME_CMD_SELL_ITEM", Runner = typeof(BattleCmdSellItem))]
public sealed partial class FrameCmdSellItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdSellItem>
{
    [FrameCmdKey] public byte ItemType;
    [FrameCmdKey] public uint ItemID;
    [FrameCmdKey] public int SellPrice;
    /// <summary>
    /// Not a key: selling the same item at the same price from position 1 or 3 compares equal.
    /// </summary>
    public uint Pos;
}

[PbRecord, PbUnionMember(typeof(BattleFrameData), 20, "ComposeItem")]
[FrameCmd("FRAME_CMD_COMPOSE_ITEM", Runner = typeof(BattleCmdComposeItem))]
public sealed partial class FrameCmdComposeItem : ProtoBaseStruct, IFrameCmdRecord<FrameCmdComposeItem>
{
    [FrameCmdKey] public byte ItemType;
    [FrameCmdKey] public uint ItemID;
    [FrameCmdKey] public uint TargetID;
    public uint Pos;
    [FrameCmdKey] public byte IsBuy;
    /// <summary>
    /// Signed here, while FrameCmdSelectRandomSkill.BuyPrice is unsigned, so a price passed between
    /// them needs a conversion and fits only up to 2147483647.
    /// </summary>
    [FrameCmdKey] public int BuyPrice;
}
