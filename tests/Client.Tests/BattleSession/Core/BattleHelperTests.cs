using System.Reflection;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Records;

namespace Client.Tests.BattleSession.Core;

public sealed class BattleHelperTests
{
    [Theory]
    [InlineData(BattleEndReason.Reason_TimeOver, true, false)]
    [InlineData(BattleEndReason.Reason_KillAllMonster, true, true)]
    [InlineData(BattleEndReason.Reason_Player_Dead, false, false)]
    [InlineData(BattleEndReason.Reason_Player_Quit, false, false)]
    [InlineData(BattleEndReason.Reason_Player_GiveUp, false, false)]
    public void The_end_reason_decides_finished_and_won(BattleEndReason reason, bool fin, bool win)
    {
        bool isFin = !fin, isWin = !win;
        BattleCoreSys.BattleResult(reason, ref isFin, ref isWin);
        Assert.Equal((fin, win), (isFin, isWin));
    }

    [Fact]
    public void An_unknown_end_reason_leaves_the_outputs_as_they_were()
    {
        bool isFin = true, isWin = true;
        BattleCoreSys.BattleResult((BattleEndReason)5, ref isFin, ref isWin);
        Assert.True(isFin && isWin);
    }

    [Fact]
    public void Every_wire_attribute_but_the_status_resistance_crosses_to_the_battle_and_back()
    {
        var cs = new CSActorBattleAttrData();
        FieldInfo[] fields = typeof(CSActorBattleAttrData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(79, fields.Length);
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].FieldType == typeof(int))
                fields[i].SetValue(cs, 1000 + i);
            else
                fields[i].SetValue(cs, (1000L + i) << 32);
        }
        var attr = new ActorAttrData();
        BattleAttrUtil.CSAttrToBattleAttr(cs, attr);
        Assert.Equal(1000, attr.BaseMaxHp);
        Assert.Equal(FP.FromRaw(1001L << 32), attr.BaseDamage);
        var back = new CSActorBattleAttrData();
        BattleAttrUtil.BattleAttrToCSAttr(attr, back);
        foreach (FieldInfo f in fields)
        {
            object expected = f.Name == nameof(CSActorBattleAttrData.StatusResistance) ? 0L : f.GetValue(cs)!;
            Assert.True(Equals(expected, f.GetValue(back)), f.Name);
        }
    }

    [Fact]
    public void A_player_setup_crosses_to_the_record_and_back_with_item_counts_carried_by_repeated_entries()
    {
        var p = new PlayerCreateParam { roleId = 42, heroId = 3, roleName = "侠客", playerLv = 9, HP = 500, MP = FP.FromRaw(7L << 31), AutoReliveNum = 2 };
        p.AddSkill(1, 3);
        p.AddSkill(1, 3);
        p.AddSkill(1, 3);
        p.AddSkill(2, 8);
        p.TalentFuncList.AddRange([5, 6]);
        p.WorldBossSelectSkillList.Add(new LevelBoxSkillData { ItemID = 9 });
        p.WorldBossSelectSkillList.Add(new LevelBoxSkillData { ItemID = 10 });
        var cs = new CSBattleLevelPlayData();
        BattleHelper.PlayerToCs(p, cs);
        // A count is not on the wire: an item counted 3 is one entry.
        Assert.Equal(2, cs.ItemCount);
        Assert.Equal((1, 3u), (cs.ItemList[0].ItemType, cs.ItemList[0].ItemID));
        Assert.Equal(0, cs.ItemList[0].Num);
        Assert.Equal(2, cs.WorldBossSkillData.WorldBossSkillCnt);
        Assert.Equal(0u, cs.WorldBossSkillData.WorldBossSkillList[0].SkillID);

        cs.ItemCount = 4;
        cs.ItemList[2].ItemType = 1;
        cs.ItemList[2].ItemID = 3;
        cs.ItemList[3].ItemType = 1;
        cs.ItemList[3].ItemID = 3;
        PlayerCreateParam back = BattleHelper.GetPlayerCreateParamFromCSPlayerData(cs);
        Assert.Equal((42ul, 3u, "侠客", 9, 500, p.MP, 2), (back.roleId, back.heroId, back.roleName, back.playerLv, back.HP, back.MP, back.AutoReliveNum));
        Assert.Equal([(1, 3u, 3), (2, 8u, 1)], back.SelectBattleItemList.Select(i => (i.ItemType, i.ItemID, (int)i.Num)));
        Assert.Equal([5, 6], back.TalentFuncList);
        Assert.Equal(2, back.WorldBossSelectSkillList.Count);
    }

    [Fact]
    public void Start_parameters_without_endless_or_world_boss_carry_both_blocks_as_zeros_and_need_a_player_to_come_back()
    {
        var context = new BattleContext { fps = 60, randomSeed = 1234 };
        var param = new StartLevelParam { m_levelID = 10101, LevelType = LevelLogicType.NormalLevelType, m_isAutoFinish = true };
        param.AddPlayerCreateParam(new PlayerCreateParam { roleId = 7 });
        var cs = new CSBattleLevelStartParam();
        cs.WorldBossData.MaxHP = 99;
        BattleHelper.ConvertInputParamToCsParam(param, context, cs);
        Assert.Equal((10101u, 60, 1234, 1, (byte)1, 1), (cs.LevelID, cs.Fps, cs.RandomSeed, cs.PlayerCount, cs.IsAutoFin, cs.BattleType));
        Assert.Equal((0, 0, 0, 0), (cs.HasWuJing, cs.WuJingData.BeginWave, cs.HasWorldBoss, cs.WorldBossData.MaxHP));
        StartLevelParam? back = BattleHelper.CreateBattleParam(cs);
        Assert.NotNull(back);
        Assert.Equal((10101u, true, 7ul), (back.m_levelID, back.m_isAutoFinish, back.m_playerCreateParam[0].roleId));
        Assert.Null(back.m_WuJingParam);
        cs.PlayerCount = 0;
        Assert.Null(BattleHelper.CreateBattleParam(cs));
    }
}
