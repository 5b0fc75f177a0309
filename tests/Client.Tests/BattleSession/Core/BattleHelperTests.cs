/*
 * Checks the conversions between the battle's own parameter objects and the wire records, in both
 * directions, together with the mapping from an end reason to finished and won. The round trips
 * use distinct values per field, so a swapped or forgotten one shows. The longest test fills one
 * StartLevelParam repeatedly from different records and compares it each time with a freshly
 * created one, using RichStart for a fully filled record and Difference for a deep comparison.
 * What matters there is that nothing from an earlier fill survives.
 */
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
        // Both start as the opposite of the expected result, so an output the method fails to
        // write is caught.
        bool isFin = !fin, isWin = !win;
        BattleCoreSys.BattleResult(reason, ref isFin, ref isWin);
        Assert.Equal((fin, win), (isFin, isWin));
    }

    [Fact]
    public void An_unknown_end_reason_leaves_the_outputs_as_they_were()
    {
        // Both start true because an unmapped reason must not reset them; a caller has to give
        // them a meaningful value beforehand.
        bool isFin = true, isWin = true;
        BattleCoreSys.BattleResult((BattleEndReason)5, ref isFin, ref isWin);
        Assert.True(isFin && isWin);
    }

    [Fact]
    public void Every_wire_attribute_but_the_status_resistance_crosses_to_the_battle_and_back()
    {
        var cs = new CSActorBattleAttrData();
        FieldInfo[] fields = typeof(CSActorBattleAttrData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // A guard on the record's size: adding a wire attribute fails here first, a reminder to
        // extend both mappings.
        Assert.Equal(79, fields.Length);
        for (int i = 0; i < fields.Length; i++)
        {
            // Each field gets its own number, plain for an int and shifted into the upper half for
            // a long, so two swapped attributes cannot compare equal.
            if (fields[i].FieldType == typeof(int))
                fields[i].SetValue(cs, 1000 + i);
            else
                fields[i].SetValue(cs, (1000L + i) << 32);
        }
        var attr = new ActorAttrData();
        BattleAttrUtil.CSAttrToBattleAttr(cs, attr);
        // The first field is an int and arrives as 1000; the second is a long and becomes the raw
        // bits of the fixed-point value unchanged. This relies on reflection listing these two
        // fields first.
        Assert.Equal(1000, attr.BaseMaxHp);
        Assert.Equal(FP.FromRaw(1001L << 32), attr.BaseDamage);
        var back = new CSActorBattleAttrData();
        BattleAttrUtil.BattleAttrToCSAttr(attr, back);
        foreach (FieldInfo f in fields)
        {
            // The status resistance does not survive the round trip, so zero is expected in place
            // of the value set above.
            object expected = f.Name == nameof(CSActorBattleAttrData.StatusResistance) ? 0L : f.GetValue(cs)!;
            // Boxed values are equal only when type and value both match. The field's name is
            // passed on to say which attribute failed.
            Assert.True(Equals(expected, f.GetValue(back)), f.Name);
        }
    }

    [Fact]
    public void A_player_setup_crosses_to_the_record_and_back_with_item_counts_carried_by_repeated_entries()
    {
        // The raw MP value has bits in its lower half too, so a conversion that kept only whole
        // numbers would not return it.
        var p = new PlayerCreateParam { roleId = 42, heroId = 3, roleName = "侠客", playerLv = 9, HP = 500, MP = FP.FromRaw(7L << 31), AutoReliveNum = 2 };
        // Adding the same item three times raises one entry's count to 3, so the player ends with
        // two entries.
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
        // Only the number of world boss picks reaches the record: the ids 9 and 10 set above
        // arrive as 0.
        Assert.Equal(0u, cs.WorldBossSkillData.WorldBossSkillList[0].SkillID);

        // Appends item 3 of type 1 twice more behind the existing two entries. Reading back merges
        // the equal ones at the first position, which gives a count of 3 there and 1 for item 8.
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
        // A leftover in a reused record: the conversion has to overwrite it with zero even though
        // the battle has no world boss.
        cs.WorldBossData.MaxHP = 99;
        BattleHelper.ConvertInputParamToCsParam(param, context, cs);
        Assert.Equal((10101u, 60, 1234, 1, (byte)1, 1), (cs.LevelID, cs.Fps, cs.RandomSeed, cs.PlayerCount, cs.IsAutoFin, cs.BattleType));
        Assert.Equal((0, 0, 0, 0), (cs.HasWuJing, cs.WuJingData.BeginWave, cs.HasWorldBoss, cs.WorldBossData.MaxHP));
        StartLevelParam? back = BattleHelper.CreateBattleParam(cs);
        Assert.NotNull(back);
        Assert.Equal((10101u, true, 7ul), (back.m_levelID, back.m_isAutoFinish, back.m_playerCreateParam[0].roleId));
        Assert.Null(back.m_WuJingParam);
        // A record without players cannot start a battle, so the result is null and callers must
        // check for it.
        cs.PlayerCount = 0;
        Assert.Null(BattleHelper.CreateBattleParam(cs));
    }
    // A team's start, every block and list filled: two players with equipment, items, pets, skill groups, talents and
    // world boss picks, an endless block and a world boss block.
    private static CSBattleLevelStartParam RichStart()
    {
        // The two Has fields switch on the endless and world boss blocks; without them the values
        // set below would not be expected in the result.
        var cs = new CSBattleLevelStartParam { LevelID = 20202, BattleType = 2, IsAutoFin = 1, PlayerCount = 2, HasWuJing = 1, HasWorldBoss = 1 };
        cs.WuJingData.BeginWave = 4;
        cs.WorldBossData.MaxHP = 900;
        // The players differ in role id (70 and 71), name and maximum health, so an entry copied
        // to the wrong index shows.
        for (int i = 0; i < 2; i++)
        {
            CSBattleLevelPlayData d = cs.PlayerData[i];
            d.BaseData.RoleID = 70ul + (ulong)i;
            d.BaseData.RoleName = "甲" + i;
            d.BaseData.Horse.HorseID = 5;
            d.BaseData.Horse.FashionStar = 2;
            d.BaseData.WingData.WingID = 6;
            d.BaseData.ScreenData.Width = 1280;
            d.BaseData.EquipData.EquipCnt = 3;
            for (int k = 0; k < 3; k++)
                (d.BaseData.EquipData.EquipEntryList[k].EquipID, d.BaseData.EquipData.EquipEntryList[k].Quality) = (100u + (uint)k, 3u);
            d.BaseData.PetCnt = 1;
            d.BaseData.PetData[0].PetID = 8;
            d.BaseData.PetData[0].AttrData.MaxHP = 50;
            // The count covers two entries but only the second is set, so a zero entry inside the
            // counted range has to be carried as well.
            d.BaseData.SkillGroupCnt = 2;
            d.BaseData.SkillGroupList[1] = 4;
            d.ItemCount = 2;
            (d.ItemList[0].ItemType, d.ItemList[0].ItemID) = (1, 3);
            (d.ItemList[1].ItemType, d.ItemList[1].ItemID) = (2, 9);
            d.TalentFuncCnt = 2;
            d.TalentFuncList[0] = 11;
            d.WorldBossSkillData.WorldBossSkillCnt = 1;
            d.AttrData.MaxHP = 1000 + i;
            d.AttrData.Damage = 5L << 32;
            d.ActorRunData.Hp = 400;
        }
        return cs;
    }

    [Fact]
    public void A_start_parameter_filled_again_reads_as_one_just_made_from_the_new_record()
    {
        CSBattleLevelStartParam rich = RichStart();
        // Smaller than the rich record in each list and without the optional blocks, so anything
        // the fill forgets to shorten or clear stays visible.
        var plain = new CSBattleLevelStartParam { LevelID = 10101, BattleType = 1, PlayerCount = 1 };
        plain.PlayerData[0].BaseData.RoleID = 7;
        plain.PlayerData[0].BaseData.EquipData.EquipCnt = 1;
        plain.PlayerData[0].BaseData.EquipData.EquipEntryList[0].EquipID = 200;
        // Set only in this record, so the next rich fill has to bring it back to zero.
        plain.PlayerData[0].AttrData.HurtThrough = 3L << 30;

        var kept = new StartLevelParam();
        Assert.True(BattleHelper.FillBattleParam(rich, kept));
        Assert.Null(Difference(BattleHelper.CreateBattleParam(rich), kept, "rich"));
        // What a host may set on the parameter it started a battle with.
        kept.m_needRecordInputSet = true;
        // This entry does not come from any record, so the next fill has to remove it.
        kept.m_playerCreateParam[0].EquipBuffList.Add(3);
        PlayerCreateParam first = kept.m_playerCreateParam[0];
        Assert.True(BattleHelper.FillBattleParam(plain, kept));
        // The fill writes into the existing player object instead of making a new one, so code
        // that holds a player from an earlier fill sees the new values.
        Assert.Same(first, kept.m_playerCreateParam[0]);
        Assert.Null(Difference(BattleHelper.CreateBattleParam(plain), kept, "plain"));
        Assert.True(BattleHelper.FillBattleParam(rich, kept));
        Assert.Null(Difference(BattleHelper.CreateBattleParam(rich), kept, "rich again"));
        // A repeated item counts on its first entry; a second pet joins the kept one.
        CSBattleLevelPlayData more = rich.PlayerData[0];
        // The added third entry equals the first, so the fill must raise the first one's count to
        // 2 and not append.
        more.ItemCount = 3;
        (more.ItemList[2].ItemType, more.ItemList[2].ItemID) = (1, 3);
        more.BaseData.PetCnt = 2;
        more.BaseData.PetData[1].PetID = 9;
        more.BaseData.PetData[1].AttrData.Damage = 7L << 32;
        // Held to show that growing from one pet to two keeps the first pet's object and adds only
        // the second.
        PetCreateParam firstPet = kept.m_playerCreateParam[0].m_petList[0];
        Assert.True(BattleHelper.FillBattleParam(rich, kept));
        Assert.Same(firstPet, kept.m_playerCreateParam[0].m_petList[0]);
        Assert.Equal(2, kept.m_playerCreateParam[0].SelectBattleItemList[0].Num);
        Assert.Null(Difference(BattleHelper.CreateBattleParam(rich), kept, "repeated item, two pets"));
        // Shrinks again, from two players and two pets to one player without pets.
        Assert.True(BattleHelper.FillBattleParam(plain, kept));
        Assert.Null(Difference(BattleHelper.CreateBattleParam(plain), kept, "plain after two pets"));
        Assert.True(BattleHelper.FillBattleParam(rich, kept));

        // A record without a player leaves the kept parameter as the last fill wrote it.
        rich.PlayerCount = 0;
        Assert.False(BattleHelper.FillBattleParam(rich, kept));
        Assert.Equal(20202u, kept.m_levelID);
    }

    // Field by field through every battle object it holds; lists by their entries.
    private static string? Difference(object? fresh, object? kept, string path)
    {
        // The result is null for equal values and otherwise the path to the first difference, such
        // as one ending in [0] for a first list entry. Two nulls are equal; a null against an
        // object is not.
        if (fresh is null || kept is null)
            return fresh is null && kept is null ? null : $"{path}: one is null";
        Type type = fresh.GetType();
        if (type != kept.GetType())
            return $"{path}: {kept.GetType().Name} where fresh has {type.Name}";
        // The leaves of the comparison. A fixed-point number is compared as one value here rather
        // than through its fields.
        if (type.IsPrimitive || type.IsEnum || fresh is string || type == typeof(FP))
            return Equals(fresh, kept) ? null : $"{path}: {kept} where fresh has {fresh}";
        // Has to come before the field walk: a reused list differs from a new one in its private
        // capacity and change counter even when the entries are the same.
        if (fresh is System.Collections.IList list)
        {
            var other = (System.Collections.IList)kept;
            if (list.Count != other.Count)
                return $"{path}: {other.Count} entries where fresh has {list.Count}";
            for (int i = 0; i < list.Count; i++)
            {
                if (Difference(list[i], other[i], $"{path}[{i}]") is string d)
                    return d;
            }
            return null;
        }
        // Dictionaries are compared by entry count alone; their keys and values are not looked at.
        if (fresh is System.Collections.IDictionary dict)
            return dict.Count == ((System.Collections.IDictionary)kept).Count ? null : $"{path}: another entry count";
        // Climbs the base classes because reflection on a derived type does not return private
        // fields of its bases; DeclaredOnly keeps a field from being visited twice. The walk has
        // no record of visited objects, so the parameter's objects must not refer back to each
        // other.
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Difference(f.GetValue(fresh), f.GetValue(kept), path + "." + f.Name) is string d)
                    return d;
            }
        }
        return null;
    }
}
