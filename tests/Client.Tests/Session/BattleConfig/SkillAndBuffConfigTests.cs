/*
 * Checks the lookups of the skill, buff, battle item, hell and world boss managers. A test writes
 * its tables through the fixture and only then touches a manager's Instance, so that the reads
 * find the rows. Repeated keys need a detour, because the builder refuses them: the test builds a
 * valid table and patches bytes in the built file before the first query. For such rows the
 * expectations state which rows survive and, for the sub-skill table, what is logged.
 */
using Client.Session.BattleConfig;
using Client.Tests.Support;

namespace Client.Tests.Session.BattleConfig;

public sealed class SkillAndBuffConfigTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    // After the base constructor, which resets the resource service the fixture registers.
    public SkillAndBuffConfigTests() => _t = new TableFixture();

    /// <summary>
    /// The fixture is released first and the base class cleans up after it.
    /// </summary>
    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static Dictionary<string, object?> SubAttr(uint skill, int stack, float ratio) =>
        ConfigRows.Row(SubSkillAttrConfig.PbFieldMap, ("SkillID", skill), ("StackNum", stack), ("DamageRatio", ratio));

    [Fact]
    public void SkillsAndSubSkillsAreKeyedById()
    {
        _t.Table("SkillBaseConfg",
            ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001), ("SkillDispID", 1001), ("CostMP", 20), ("SkillIcon", "skill_1001")),
            ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 2001), ("SkillDispID", 2105)));
        _t.Table("SubSkillConfg", ConfigRows.Row(SubSkillConfg.PbFieldMap, ("SkillID", 7001), ("SkillDispID", 7001), ("SkillIcon", "sub_7001")));
        _t.Table("SubSkillAttrConfig", SubAttr(7001, 1, 1.1f));
        SkillConfigMgr m = SkillConfigMgr.Instance;
        Assert.Equal(("skill_1001", 20u), (m.GetSkillBaseConfig(1001)!.SkillIcon, m.GetSkillBaseConfig(1001)!.CostMP));
        // Skill 2001 carries a different timeline id, 2105, which shows that the field is answered
        // and not the skill's own id. An unknown skill gives 0, not an exception.
        Assert.Equal(2105, m.GetSkillDispIdBySkillId(2001));
        Assert.Equal(0, m.GetSkillDispIdBySkillId(3001));
        Assert.Equal("sub_7001", m.GetSubSkillConfig(7001)!.SkillIcon);
        // 1001 exists only as a skill; sub-skills are looked up in their own table.
        Assert.Null(m.GetSubSkillConfig(1001));
    }

    /// <summary>The timeline id answers as a signed 32-bit value: the table's unsigned field keeps its bits.</summary>
    [Theory]
    [InlineData(2105u, 2105)]
    [InlineData(2147483647u, int.MaxValue)]
    [InlineData(2147483648u, int.MinValue)]
    [InlineData(4294967295u, -1)]
    public void ASkillsTimelineIdIsASigned32BitValue(uint stored, int answered)
    {
        // The bits are reinterpreted, not range-checked: 2147483648 is 2^31 and becomes
        // int.MinValue, and 4294967295, with every bit set, becomes -1.
        _t.Table("SkillBaseConfg", ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001), ("SkillDispID", stored)));
        int dispId = SkillConfigMgr.Instance.GetSkillDispIdBySkillId(1001);
        Assert.Equal(answered, dispId);
    }

    [Fact]
    public void SubSkillRowsThatDoNotRaiseTheStackCountAreDroppedWithTheEditorFatalMessage()
    {
        // The builder refuses a repeated (sub-skill, stack count) pair, so a falling count stands for the repeat.
        _t.Table("SubSkillAttrConfig", SubAttr(7001, 1, 1.1f), SubAttr(7002, 1, 2f), SubAttr(7001, 3, 1.3f), SubAttr(7001, 2, 1.2f), SubAttr(7001, 5, 1.5f));
        SkillConfigMgr m = SkillConfigMgr.Instance;
        // Sub-skill 7001 arrives with counts 1, 3, 2, 5. The 2 is below the last kept 3 and is
        // dropped, but reading goes on and 5 is accepted. The comparison is per sub-skill, so the
        // row of 7002 in between does not disturb it.
        Assert.Equal([(1, 1.1f), (3, 1.3f), (5, 1.5f)], m.GetSubSkillAttrCfgs(7001).Select(r => (r.StackNum, r.DamageRatio)));
        Assert.Single(m.GetSubSkillAttrCfgs(7002));
        Assert.Empty(m.GetSubSkillAttrCfgs(7003));
        Assert.Contains(_t.Log.Events, e => e.ToString()!.Contains("invalid sub skill attr config, 重复SubSkillId[7001] 叠加次数[2]", StringComparison.Ordinal));
    }

    [Fact]
    public void ARepeatedStackCountKeepsTheFirstRow()
    {
        string path = _t.Table("SubSkillAttrConfig", SubAttr(7001, 1, 1.1f), SubAttr(7001, 2, 1.2f), SubAttr(7001, 3, 1.3f));
        // Rows of 20 bytes after the 20-byte head: the third row's stack count becomes 2.
        _t.Edit(path, b =>
        {
            // Index 67 is past the head and two rows, then 7 bytes in: the low byte of StackNum,
            // which follows the four-byte SkillID. The count goes from 3 to 2.
            b[20 + 40 + 7] = 2;
            return b;
        });
        // The ratio tells the two rows with count 2 apart: 1.2 is the earlier row, and the later
        // one with 1.3 is dropped.
        Assert.Equal([(1, 1.1f), (2, 1.2f)], SkillConfigMgr.Instance.GetSubSkillAttrCfgs(7001).Select(r => (r.StackNum, r.DamageRatio)));
        Assert.Contains(_t.Log.Events, e => e.ToString()!.Contains("重复SubSkillId[7001] 叠加次数[2]", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSubSkillTableIsReportedAndLeavesNoRows()
    {
        // No table was written here, so the query must give an empty list instead of null or an
        // exception, and the failure must be logged.
        Assert.Empty(SkillConfigMgr.Instance.GetSubSkillAttrCfgs(7001));
        Assert.Contains(_t.Log.Events, e => e.ToString()!.Contains("subskill attr config failed", StringComparison.Ordinal));
    }

    [Fact]
    public void ABuffsVisualIsFoundThroughItsRowAndABuffWithoutARowHasNone()
    {
        _t.Table("BuffConfig", ConfigRows.Row(BuffConfig.PbFieldMap, ("BuffID", 9001), ("BuffVisualID", 50), ("BuffName", "不死"), ("BuffDescId", 609001)));
        // The second row has visual id 9002, a number that no row of the buff table uses.
        _t.Table("BuffVisualConfig",
            ConfigRows.Row(BuffVisualConfig.PbFieldMap, ("BuffVisualID", 50), ("HaveHighLight", 1)),
            ConfigRows.Row(BuffVisualConfig.PbFieldMap, ("BuffVisualID", 9002)));
        BuffConfigMgr m = BuffConfigMgr.Instance;
        Assert.Equal("不死", m.GetBuffConfig(9001)!.BuffName);
        // The lookup takes two steps: buff 9001 names visual 50, and visual 50 has HaveHighLight
        // 1.
        Assert.Equal(1, m.GetBuffVisualConfig(9001)!.HaveHighLight);
        // This query takes a buff id, so visual row 9002 does not help without a buff 9002. The
        // next query takes the visual id itself and finds that row.
        Assert.Null(m.GetBuffVisualConfig(9002));
        Assert.NotNull(m.GetBuffVisualCfgById(9002));
    }

    [Fact]
    public void BuffEffectsAreKeyedByBuff()
    {
        _t.Table("BuffAttrConfig", ConfigRows.Row(BuffAttrConfig.PbFieldMap, ("BuffID", 9102), ("DurTime", 2.5)));
        Assert.Equal(2.5f, BuffConfigMgr.Instance.GetBuffAttrConfig(9102)!.DurTime);
        Assert.Null(BuffConfigMgr.Instance.GetBuffAttrConfig(9101));
    }

    /// <summary>A repeated buff id ends the buff table's read there: the rows before it stay, the rows after it are not read.</summary>
    [Fact]
    public void ARepeatedBuffIdEndsTheReadOfItsTableAtTheRepeat()
    {
        string path = _t.Table("BuffConfig",
            ConfigRows.Row(BuffConfig.PbFieldMap, ("BuffID", 9001), ("BuffName", "甲")),
            ConfigRows.Row(BuffConfig.PbFieldMap, ("BuffID", 9002), ("BuffName", "乙")),
            ConfigRows.Row(BuffConfig.PbFieldMap, ("BuffID", 7777), ("BuffName", "丙")),
            ConfigRows.Row(BuffConfig.PbFieldMap, ("BuffID", 9003), ("BuffName", "丁")));
        // The builder refuses a repeated key, so the third row's id (7777, stored big-endian) becomes 9002 afterwards.
        _t.Edit(path, b =>
        {
            // 7777 is 0x1E61 and 9002 is 0x232A, each padded to four bytes with the high byte
            // first.
            byte[] from = [0, 0, 0x1E, 0x61], to = [0, 0, 0x23, 0x2A];
            int at = b.AsSpan().IndexOf(from);
            // The pattern must occur exactly once, or the patch could change bytes other than the
            // third row's id.
            Assert.True(at >= 0 && b.AsSpan(at + 1).IndexOf(from) < 0, "one stored 7777");
            to.CopyTo(b, at);
            return b;
        });
        BuffConfigMgr m = BuffConfigMgr.Instance;
        // The name shows that 9002 is still the second row and was not replaced by the patched
        // third one. Unlike a refused sub-skill stack count, which is skipped, this repeat also
        // loses the following row 9003.
        Assert.Equal(("甲", "乙"), (m.GetBuffConfig(9001)!.BuffName, m.GetBuffConfig(9002)!.BuffName));
        Assert.Null(m.GetBuffConfig(9003));
    }

    [Fact]
    public void WeaponTagsAndOutlinesAreKeyedByTagAndQuality()
    {
        _t.Table("WeaponTagConfig", ConfigRows.Row(WeaponTagConfig.PbFieldMap, ("TagId", 2), ("NameId", 700002)));
        // The nested HighLight dictionary replaces the default one whole; Row does not merge the
        // two.
        _t.Table("WeaponOutLineConfig", ConfigRows.Row(WeaponOutLineConfig.PbFieldMap, ("Quality", 3),
            ("HighLight", new Dictionary<string, object> { ["HitFlashColorR"] = 80, ["HitFlashColorG"] = 120, ["HitFlashColorB"] = 255, ["HitFlashBias"] = 0.5 })));
        BattleItemConfigMgr m = BattleItemConfigMgr.Instance;
        Assert.Equal(700002, m.GetWeaponTagConfig(2)!.NameId);
        Assert.Null(m.GetWeaponTagConfig(1));
        Assert.Equal(255f, m.GetWeaponOutLineConfig(3)!.HighLight.HitFlashColorB);
        Assert.Null(m.GetWeaponOutLineConfig(4));
    }

    /// <summary>
    /// Arguments left out are 0, so a row made with only an id and a level has no skill, no buff
    /// and neither flag set.
    /// </summary>
    private static Dictionary<string, object?> Lib(uint id, int level, int skill = 0, int buff = 0, int max = 0, int super = 0) =>
        ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", id), ("Level", level), ("SkillID", skill), ("BuffID", buff),
            ("IsMaxLevel", max), ("IsSuperWeapon", super));

    /// <summary>
    /// 2105 is shared by skills 2001 and 2002, and the earlier row wins. A timeline id that no
    /// skill has comes back as itself, and -1 becomes 4294967295 by keeping its bits.
    /// </summary>
    [Theory]
    [InlineData(2105, 2001u)]
    [InlineData(1001, 1001u)]
    [InlineData(4242, 4242u)]
    [InlineData(-1, 4294967295u)]
    public void ATimelineIdGivesItsFirstSkillOrItselfAsUnsigned(int dispId, uint skillId)
    {
        _t.Table("SkillBaseConfg",
            ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001), ("SkillDispID", 1001)),
            ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 2001), ("SkillDispID", 2105)),
            ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 2002), ("SkillDispID", 2105)));
        Assert.Equal(skillId, SkillConfigMgr.Instance.GetSkillIdByDispIdForEditor(dispId));
    }

    [Fact]
    public void LibraryRowsAreFoundByLibraryAndLevelOrByTheirFirstSkillOrBuff()
    {
        // 9001 is the buff of library 12 and also the skill of library 13, with the buff row
        // standing first.
        _t.Table("RandomSkillLibraryConfig", Lib(11, 1, skill: 1001), Lib(11, 2, skill: 1002), Lib(12, 1, buff: 9001), Lib(13, 1, skill: 9001));
        SkillConfigMgr m = SkillConfigMgr.Instance;
        Assert.Equal(1002, m.GetRandomSkillLibraryConfigById(11, 2)!.SkillID);
        Assert.Null(m.GetRandomSkillLibraryConfigById(11, 3));
        Assert.Null(m.GetRandomSkillLibraryConfigById(14, 1));
        // With a single argument the query matches a row's skill or its buff and takes the first
        // hit in the table, so 9001 gives library 12 and not 13.
        Assert.Equal((12u, 1), (m.GetRandomSkillLibraryConfigById(9001)!.ID, m.GetRandomSkillLibraryConfigById(9001)!.Level));
        Assert.Equal(2, m.GetRandomSkillLibraryConfigById(1002)!.Level);
        Assert.Null(m.GetRandomSkillLibraryConfigById(7777));
    }

    /// <summary>
    /// Library 21 has two rows flagged as max level, 5 and 6. The first one decides, giving 5, or 5
    /// - 1 = 4 when that row is marked as a super weapon.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    public void ALibrarysMaxLevelIsItsMaxLevelRowsLevelOneLessForASuperWeapon(int super, int level)
    {
        _t.Table("RandomSkillLibraryConfig", Lib(21, 3), Lib(21, 5, max: 1, super: super), Lib(21, 6, max: 1), Lib(22, 1));
        Assert.Equal(level, SkillConfigMgr.Instance.GetRandomSkillLibraryMaxLevel(21));
        // Library 22 has a row but none flagged, and library 23 has no rows; both give 0, not the
        // highest level present.
        Assert.Equal(0, SkillConfigMgr.Instance.GetRandomSkillLibraryMaxLevel(22));
        Assert.Equal(0, SkillConfigMgr.Instance.GetRandomSkillLibraryMaxLevel(23));
    }

    [Fact]
    public void AHellParameterWithoutARowReadsZero()
    {
        _t.Table("HellFuncParamConfig", ConfigRows.Row(HellFuncParamConfig.PbFieldMap, ("FuncID", 2), ("FuncVal", 15)));
        Assert.Equal(15f, HellLevelCfgMgr.Instance.GetHellLevelParam(HellLevelCfgMgr.HellLevelRandomSkillTime));
        Assert.Equal(0f, HellLevelCfgMgr.Instance.GetHellLevelParam(HellLevelCfgMgr.HellLevelReRandSkillPriceID));
    }

    [Fact]
    public void TheBossTableIsKeyedByMonster()
    {
        // Both bosses share level 40101, so the level cannot serve as the key, and asking for it
        // as a monster finds nothing.
        _t.Table("WorldBossRandLibConfig",
            ConfigRows.Row(WorldBossRandLibConfig.PbFieldMap, ("MonsterID", 20003), ("LevelID", 40101), ("BossName", "铁甲统领"), ("ModelID", 203)),
            ConfigRows.Row(WorldBossRandLibConfig.PbFieldMap, ("MonsterID", 20004), ("LevelID", 40101)));
        Assert.Equal(("铁甲统领", 203), (WorldBossCfgMgr.Instance.GetBossCfg(20003)!.BossName, WorldBossCfgMgr.Instance.GetBossCfg(20003)!.ModelID));
        Assert.Null(WorldBossCfgMgr.Instance.GetBossCfg(40101));
    }
}
