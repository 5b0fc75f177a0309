/*
 * Checks the tables that tie a command id to its record type, its runner and its script verb.
 * Kinds lists the expected id, record and runner for the 21 command kinds, and the tests build a
 * command from each row and look at what the factories return. Verbs does the same for script
 * text: the fields are parsed, passed to the verb, and the resulting record is printed through its
 * field map for comparison. A new command kind needs a row in Kinds, while the union test compares
 * the enum with the declared members directly.
 */
using BattleCore;

namespace Battle.Tests.Input;

/// <summary>What the build writes from the frame command declarations: the ids, the union members, the runners and
/// the script verbs.</summary>
public sealed class FrameCmdDeclarationTests
{
    // The wire ids of the kinds, with the record and the runner of each (none: the kind runs nothing).
    public static TheoryData<FrameCmdType, int, string, string?> Kinds => new()
    {
        { FrameCmdType.FRAME_CMD_MOVE, 0, "FrameCmdMove", "BattleCmdMoveRun" },
        { FrameCmdType.FRAME_CMD_GM, 1, "FrameCmdGmInfo", "BattleCmdGmRun" },
        { FrameCmdType.FRAME_CMD_RELIVE, 2, "FrameCmdRelive", "BattleCmdReliveRun" },
        { FrameCmdType.FRAME_CMD_SKILL, 3, "FrameCmdSkill", "BattleCmdSkillRun" },
        { FrameCmdType.FRAME_CMD_STOP_MOVE, 4, "FrameCmdStopMove", null },
        { FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP, 5, "FrameCmdSetWorldBossHP", "BattleCmdSetWorldBossHP" },
        { FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL, 6, "FrameCmdSelectRandomSkill", "BattleCmdSelectRandomSkill" },
        { FrameCmdType.FRAME_CMD_BIANSHEN_START, 7, "FrameCmdBianShenStart", "BattleCmdBianShen" },
        { FrameCmdType.FRAME_CMD_YUANSHEN_SKILL, 8, "FrameCmdYuanShenSkill", "BattleCmdYuanShenSkillRun" },
        { FrameCmdType.FRAME_CMD_SUMMON_PET, 9, "FrameCmdSummonPet", "BattleCmdSummonPetRun" },
        { FrameCmdType.FRAME_CMD_SELECT_BOX_SKILL, 10, "FrameCmdSelectBoxSkill", null },
        { FrameCmdType.FRAME_CMD_RESELECT_RANDOM_SKILL, 11, "FrameCmdReSelectRandomSkill", "BattleCmdReSelectRandomSkill" },
        { FrameCmdType.FRAME_CMD_RESET_WAVE_START_PLAY, 12, "FrameCmdReSetWaveStartPlay", "BattleCmdReSetWaveStartPlay" },
        { FrameCmdType.FRAME_CMD_TEAMMATE_FIN_LEVEL, 13, "FrameCmdTeammateFinLevel", "BattleCmdTeammateFinLevel" },
        { FrameCmdType.FRAME_CMD_TRACE_READY_END, 14, "FrameCmdTraceReadyEnd", "BattleFrameCmdTraceReadyEnd" },
        { FrameCmdType.FRAME_CMD_REFRESH_RERANDOM_ITEM, 15, "FrameCmdRefreshRandomItem", "BattleCmdRefreshRandomItem" },
        { FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER, 16, "FrameCmdPauseSpawnMonster", "BattleCmdPauseMonsterRun" },
        { FrameCmdType.FRAME_CMD_RANDOM_ITEM_LOCK, 17, "FrameCmdRandomItemLock", "BattleCmdRandomItemLock" },
        { FrameCmdType.FRAME_CMD_SECECT_ITEM, 18, "FrameCmdSeclectItem", "BattleCmdSelectItem" },
        { FrameCmdType.FRAME_CMD_SELL_ITEM, 19, "FrameCmdSellItem", "BattleCmdSellItem" },
        { FrameCmdType.FRAME_CMD_COMPOSE_ITEM, 20, "FrameCmdComposeItem", "BattleCmdComposeItem" },
    };

    /// <summary>
    /// One id has to serve in three places: as the enum value, as the key of the union member, and
    /// as the CmdType of the runner. A null runner in the row means that the factory must return
    /// null, as for ids 4 and 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_keeps_its_wire_id_and_gets_its_record_and_runner(FrameCmdType kind, int id, string record, string? runner)
    {
        Assert.Equal(id, (int)kind);
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(kind);
        Assert.Equal(record, cmd.Data.GetMember(id)!.GetType().Name);

        BattleCmdRun? run = BattleCmdRunFactory.CreateRunData(new BattleContext(), cmd);
        Assert.Equal(runner, run?.GetType().Name);
        if (run == null)
            return;
        Assert.Equal((byte)id, run.CmdType);
        // The runner was made just for the check and is given up here without having run.
        run.SelfDestroy();
    }

    [Fact]
    public void The_kinds_are_exactly_the_union_members()
    {
        // Enum.GetValues returns the values in ascending order, so the declared members must match
        // in order as well as in number.
        Assert.Equal(Enum.GetValues<FrameCmdType>().Select(k => (long)k), BattleFrameData.DeclaredMembers.Select(m => m.Value));
        Assert.Equal(BattleFrameCmd.MaxCmdType, (int)Enum.GetValues<FrameCmdType>().Max());
        // The highest declared kind is 20, so 21 is the first type past the end, and it gets no
        // runner.
        Assert.Null(BattleCmdRunFactory.CreateRunData(new BattleContext(), new BattleFrameCmd { Type = 21 }));
    }

    /// <summary>
    /// The expected text is the command type followed by the record's fields in their own order,
    /// which need not be the order of the verb's arguments: select is given pos before price, yet
    /// BuyPrice is printed before Pos. Pause and resume build the same kind, 16, and differ in the
    /// IsPause they set.
    /// </summary>
    public static TheoryData<string, string, string> Verbs => new()
    {
        { "skill", "id=5 weapon=6", "3: SkillID=5 WeaponID=6" },
        { "select", "gid=1 type=2 item=3 pos=4 price=5 compose=1", "6: EventGID=1 ItemType=2 ItemID=3 BuyPrice=5 Pos=4 isCanCompose=1" },
        { "refresh", "free=1", "15: IsFree=1" },
        { "pause", "reset=1", "16: IsPause=1 NeedReset=1" },
        { "pause", "", "16: IsPause=1 NeedReset=0" },
        { "resume", "reset=1", "16: IsPause=0 NeedReset=1" },
        { "relive", "type=2", "2: ReliveType=2" },
        { "reroll", "count=7", "11: RollCnt=7" },
        { "startplay", "reset=1", "12: ReSetWave=1" },
        { "teammate-fin", "role=4000000000", "13: RoleID=4000000000" },
    };

    [Theory]
    [MemberData(nameof(Verbs))]
    public void A_script_verb_builds_its_command_with_the_fields_it_names(string verb, string fields, string expected)
    {
        FrameCmdVerb v = Assert.Single(FrameCmdVerbs.All, x => x.Name == verb);
        // Splits "id=5 weapon=6" into id 5 and weapon 6. Empty entries are removed so that an
        // empty text gives an empty dictionary instead of failing on a missing equals sign.
        var given = fields.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(f => f[..f.IndexOf('=')], f => long.Parse(f[(f.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
        BattleFrameCmd cmd = v.Build(given);
        Base.Codec.IPbFieldAccess record = cmd.Data.GetMember(cmd.Type)!;
        var map = record.PbMap;
        // Unsigned 64-bit fields have their own getter and the other kinds are read as signed
        // values. Fields the verb was not given are printed too, so the text also pins their
        // defaults, such as NeedReset=0.
        string text = cmd.Type + ":" + string.Concat(Enumerable.Range(0, map.Fields.Count).Select(i =>
            " " + map.Fields[i].Name + "=" + (map.Fields[i].Kind == Base.Codec.PbFieldKind.UInt64 ? record.GetUInt64(i, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : record.GetInt64(i, 0).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// The limits follow the field sizes, such as 255 for a byte and 2147483647 for a signed 32-bit
    /// count, unless the declaration sets a lower one. Compose stops at 1, and role stops at
    /// 4294967295 although RoleID takes eight bytes on the wire.
    /// </summary>
    [Theory]
    [InlineData("skill", "id", 4294967295L, true)]
    [InlineData("skill", "weapon", 4294967295L, false)]
    [InlineData("select", "type", 255L, true)]
    [InlineData("select", "compose", 1L, false)]
    [InlineData("reroll", "count", 2147483647L, false)]
    [InlineData("teammate-fin", "role", 4294967295L, true)]
    public void A_verb_field_has_the_range_of_its_record_field_or_its_declared_maximum(string verb, string field, long max, bool required)
    {
        FrameCmdVerbArg arg = Assert.Single(Assert.Single(FrameCmdVerbs.All, x => x.Name == verb).Args, a => a.Name == field);
        Assert.Equal((max, required), (arg.Max, arg.Required));
    }
}
