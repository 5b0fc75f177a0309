/*
 * Checks the player's fashion model: the owned list, the bonds between fashions, the attribute
 * totals and the red dot. The constructor registers fashion, star and bond rows, and the tests
 * feed server-style messages built by List and Bonds into PlayerFashionData. Fashion messages add
 * to what is already owned, while each bond message replaces the whole set of bonds. Star
 * attributes gather in FashionBaseAttrMgr, and FashionAllAttrMgr holds the same attributes with
 * the bond bonuses applied.
 */
using Client.Framework.Log;
using Client.Protocol.Records;
using Client.Protocol.Records.PlayerData;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static BattleCore.ActorAttrAddType;
using static BattleCore.ActorAttrDataType;
using static Client.Tests.Session.Items.ItemRows;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Fashion;

public sealed class PlayerFashionDataTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public PlayerFashionDataTests()
    {
        _t = new TableFixture();
        // The second argument is the fashion type. 501 and 7 share type 1, so one type list has to
        // hold two entries, and the row order here is the order expected of the model's keys.
        _t.Table("FashionConfig", Fashion(501, 1), Fashion(502, 2), Fashion(601, 99), Fashion(7, 1), Fashion(801, 102));
        // In Imp the first number is the attribute (1 MaxHp, 2 Damage) and the second the way it
        // adds (1 absolute, 2 summed percent, 3 multiplied percent). 501 has rows for stars 0 and
        // 1, so Damage 20 rather than 10 shows that star 1 was read.
        _t.Table("FashionUpQualityConfig",
            Star(501, 0, Imp(2, 1, 10)), Star(501, 1, Imp(2, 1, 20), Imp(1, 2, 0.5f)), Star(502, 1, Imp(2, 1, 5)), Star(601, 1, Imp(1, 1, 100)), Star(7, 1, Imp(2, 1, 1)));
        // The third argument decides who gets the bonus: type 1 the character, type 2 the demanded
        // fashions, type 3 all owned fashions. Bond 1 has a second level, which the red dot test
        // climbs to.
        _t.Table("FashionYuanfenConfig",
            Bond(1, 1, 1, [(501, 1), (502, 1)], Imp(2, 1, 7)),
            Bond(1, 2, 1, [(501, 3), (502, 3)], Imp(2, 1, 9)),
            Bond(2, 1, 2, [(601, 1)], Imp(1, 2, 0.1f)),
            Bond(3, 1, 3, [(501, 1)], Imp(2, 3, 0.5f)),
            Bond(4, 1, 2, [(7, 0)], Imp(2, 1, 3)));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static object Fashion(uint id, byte type, byte active = 0, int item = 0, int count = 0) =>
        new { FashionID = id, Name = "", IconMale = "", IconFemale = "", WithModel = 0, Quality = 1, FashionType = type, FashionTypeName = "", ActiveData = new { ActiveType = active, ConditionParam1 = item, ConditionParam2 = count, ConditionParam3 = 0 }, ShowType = 1, Description = "", Duration = 0 };

    private static object Star(uint id, byte star, params object[] impacts) => new
    {
        FashionID = id, FashionStar = star, ConsumeItemID = 0, ConsumeItemNum = 0, OtherConsumeItemID = 0, OtherConsumeItemNum = 0, ImpactData = Pad(impacts, 3), AddSpeed = 0f, PassiveSkillID = new[] { 0, 0, 0 },
    };

    /// <summary>
    /// UpNeedDemand has four slots, and unused ones are filled with fashion 0 at level 0: a demand
    /// of one fashion gets three such fillers. More than four demands would make Repeat throw on a
    /// negative count.
    /// </summary>
    private static object Bond(uint id, byte level, byte impactType, (uint Fashion, byte Star)[] demand, params object[] impacts) => new
    {
        YuanfenID = id, Name = "b", YuanfenLevel = level, SortID = id, IsHide = 0,
        UpNeedDemand = demand.Select(static d => (object)new { FashionID = d.Fashion, FashionLevel = d.Star })
            .Concat(Enumerable.Repeat((object)new { FashionID = 0u, FashionLevel = (byte)0 }, 4 - demand.Length)).ToArray(),
        ImpactType = impactType, ImpactData = Pad(impacts, 3),
    };

    /// <summary>
    /// The count is set before create() and the entries are written after it, since the loop writes
    /// into elements that must already exist in FashionList.
    /// </summary>
    private static CSFashionData List(params (int Id, bool Wear, byte Star)[] entries)
    {
        var data = new CSFashionData { FashionCount = entries.Length };
        data.create();
        for (int i = 0; i < entries.Length; i++)
        {
            data.FashionList[i].FashionID = entries[i].Id;
            data.FashionList[i].IsWear = (byte)(entries[i].Wear ? 1 : 0);
            data.FashionList[i].StarLevel = entries[i].Star;
        }
        return data;
    }

    private static CSFashionYuanfenData Bonds(params (int Id, byte Level)[] entries)
    {
        var data = new CSFashionYuanfenData { YuanfenCount = entries.Length };
        data.create();
        for (int i = 0; i < entries.Length; i++)
        {
            data.YuanfenList[i].YuanfenID = entries[i].Id;
            data.YuanfenList[i].Level = entries[i].Level;
        }
        return data;
    }

    /// <summary>
    /// Flattens the effects in list order, so comparing two results checks the order of the
    /// attributes as well as their values.
    /// </summary>
    private static (ActorAttrDataType, ActorAttrAddType, float)[] Attrs(ActorAttrImpactMgr m) =>
        m.listEffect.Select(static e => (e.m_dataType, e.m_addType, e.m_value)).ToArray();

    [Fact]
    public void One_owned_fashion_fills_the_model_with_every_table_fashion_and_the_type_lists_hold_each_once()
    {
        var f = new PlayerFashionData();
        f.UpdateFashionData(List((501, true, 1)));
        // The same message again must not add a second entry to the type lists, which the counts
        // below would reveal.
        f.UpdateFashionData(List((501, true, 1)));
        Assert.Equal([501u, 502u, 601u, 7u, 801u], f.DictFashionInfoMaps.Keys);
        Assert.Equal([501u], f.DictFashionInfoMaps.Values.Where(static i => i.m_isActive).Select(static i => i.m_fashionId));
        Assert.Equal([501u, 7u], f.GetFashionInfosByFashionType(FashionType.WeaponFashionSwordType).Select(static i => i.m_fashionId));
        // The four types hold 2 + 1 + 1 + 1 fashions, which is all five table rows once each.
        Assert.Equal(5, new[] { 1, 2, 99, 102 }.Sum(t => f.GetFashionInfosByFashionType((FashionType)t).Count));
        Assert.Equal(501u, f.GetWearingWeaponFashion(FashionType.WeaponFashionSwordType));
        Assert.Equal(0u, f.GetWearingWeaponFashion(FashionType.WeaponFashionBowType));
        Assert.True(f.CheckIsWearingFashionByFashionType(FashionType.WeaponFashionSwordType));
        Assert.Empty(f.GetFashionInfosByFashionType(FashionType.WingFashionType));
    }

    [Fact]
    public void An_empty_first_list_still_lists_every_fashion_none_owned()
    {
        var f = new PlayerFashionData();
        // Even a message without entries fills the model from the table, so the interface can list
        // fashions the player does not own.
        f.UpdateFashionData(List());
        Assert.Equal(5, f.DictFashionInfoMaps.Count);
        Assert.DoesNotContain(f.DictFashionInfoMaps.Values, static i => i.m_isActive);
        Assert.Empty(f.FashionBaseAttrMgr.listEffect);
    }

    [Fact]
    public void A_fashion_the_table_lacks_stays_in_the_model_with_no_kind_and_the_rest_of_the_list_applies()
    {
        var f = new PlayerFashionData();
        f.UpdateFashionData(List((501, false, 1)));
        // The model is already filled when id 9999 arrives. It is kept as active with
        // FashionTypeNone instead of being dropped, and 502 from the same message still becomes
        // active.
        f.UpdateFashionData(List((502, true, 1), (9999, true, 1)));
        Assert.True(f.CheckFashionActive(502));
        FashionInfo unknown = f.GetFashionInfoByFashionId(9999)!;
        Assert.Equal((true, FashionType.FashionTypeNone), (unknown.m_isActive, unknown.FashionType));
    }

    [Fact]
    public void Star_attributes_sum_and_each_fashion_folds_its_own_bond_bonus_while_character_bonds_stay_unfolded()
    {
        var f = new PlayerFashionData();
        f.UpdateFashionData(List((501, false, 1), (601, false, 1)));
        // Stars: 501 gives Damage 20 and MaxHp +50 %, 601 gives MaxHp 100.
        Assert.Equal([(Damage, ABSOLUTE_VAL, 20f), (MaxHp, SUM_PERCENT_VAL, 0.5f), (MaxHp, ABSOLUTE_VAL, 100f)], Attrs(f.FashionBaseAttrMgr));

        // Bond 2 (type 2) adds MaxHp +10 % to 601; bond 3 (type 3) adds Damage ×1.5 to every owned fashion; bond 1 (type 1) Damage 7.
        f.UpdateFashionYuanFen(Bonds((2, 1), (3, 1), (1, 1)));
        // 501: Damage 20 × 1.5 = 30 and its unfolded +50 % MaxHp; 601: MaxHp 100 × 1.1 = 110 and its Damage ×1.5 with no flat damage.
        Assert.Equal([(Damage, ABSOLUTE_VAL, 30f + 7f), (MaxHp, SUM_PERCENT_VAL, 0.5f), (MaxHp, ABSOLUTE_VAL, (0.1f + 1f) * 100f), (Damage, MUL_PERCENT_VAL, 0.5f)],
            Attrs(f.FashionAllAttrMgr));
        // Applying bonds must leave the star totals as they were; the multiplied values belong to
        // FashionAllAttrMgr.
        Assert.Equal([(Damage, ABSOLUTE_VAL, 20f), (MaxHp, SUM_PERCENT_VAL, 0.5f), (MaxHp, ABSOLUTE_VAL, 100f)], Attrs(f.FashionBaseAttrMgr));
        Assert.Equal(0u, f.GetYuanFenFightVal());
    }

    [Fact]
    public void Repeating_a_bond_message_changes_nothing_and_an_empty_one_leaves_the_star_attributes_only()
    {
        var f = new PlayerFashionData();
        f.UpdateFashionData(List((501, false, 1), (601, false, 1)));
        f.UpdateFashionYuanFen(Bonds((2, 1), (3, 1), (1, 1)));
        var once = Attrs(f.FashionAllAttrMgr);
        // The bonuses are worked out afresh from the star attributes. Were they added to the
        // previous result, bond 1 would bring its 7 Damage a second time.
        f.UpdateFashionYuanFen(Bonds((2, 1), (3, 1), (1, 1)));
        Assert.Equal(once, Attrs(f.FashionAllAttrMgr));
        Assert.Equal(3, f.GetFashionYuanFenDicCnt());
        f.UpdateFashionYuanFen(Bonds());
        Assert.Equal(0, f.GetFashionYuanFenDicCnt());
        Assert.Equal(Attrs(f.FashionBaseAttrMgr), Attrs(f.FashionAllAttrMgr));
    }

    [Fact]
    public void A_bond_the_table_lacks_keeps_its_level_and_adds_no_bonus_while_the_others_apply()
    {
        var f = new PlayerFashionData();
        f.UpdateFashionData(List((501, false, 1)));
        f.UpdateFashionYuanFen(Bonds((1, 1)));
        // Bond 1 is absent from this second message, so its level drops to 0 although nothing
        // removed it explicitly.
        f.UpdateFashionYuanFen(Bonds((3, 1), (77, 1)));
        Assert.Equal(0, f.GetFashionYuanFenLv(1));
        Assert.Equal(1, f.GetFashionYuanFenLv(3));
        Assert.Equal(1, f.GetFashionYuanFenLv(77));
        // Bond 3 multiplies the owned fashion's damage (20 × 1.5); bond 77 adds nothing.
        Assert.Contains((Damage, ABSOLUTE_VAL, 30f), Attrs(f.FashionAllAttrMgr));
        // A level without a row keeps its level and adds no bonus.
        f.UpdateFashionYuanFen(Bonds((1, 9)));
        Assert.Equal(9, f.GetFashionYuanFenLv(1));
        Assert.Equal(Attrs(f.FashionBaseAttrMgr), Attrs(f.FashionAllAttrMgr));
    }

    [Fact]
    public void The_bond_red_dot_needs_a_next_level_and_every_demanded_fashion_at_its_star()
    {
        var player = new FakeMainPlayer();
        PlayerFashionData f = player.FashionData;
        f.UpdateFashionData(List((501, false, 1)));
        // Level 1 of bond 1 demands 501 and 502, both at star 1, and 502 is still missing. The
        // next message adds it without losing 501.
        Assert.False(f.CheckYuanFenElemRed(1));
        f.UpdateFashionData(List((502, false, 1)));
        Assert.True(f.CheckYuanFenElemRed(1));
        Assert.True(f.BYuanFenShowRed);
        f.UpdateFashionYuanFen(Bonds((1, 1)));
        // At level 1 the next row demands star 3 of both fashions, and they are at star 1.
        Assert.False(f.CheckYuanFenElemRed(1));
        f.UpdateFashionYuanFen(Bonds((1, 2)));
        // At level 2 there is no level 3 row to reach, so the dot stays off whatever the stars
        // are.
        Assert.False(f.CheckYuanFenElemRed(1));
    }

    [Fact]
    public void A_demanded_slot_of_id_0_gets_a_bonus_that_no_fashion_shows()
    {
        var f = new PlayerFashionData();
        f.UpdateFashionData(List((7, false, 1)));
        f.UpdateFashionYuanFen(Bonds((4, 1)));
        // Bond 4 demands fashion 7 and has three filler slots of id 0. Their bonus must not reach
        // the total, which is 1 from the star plus 3 from the bond, not 3 for each slot.
        Assert.Equal([(Damage, ABSOLUTE_VAL, 1f + 3f)], Attrs(f.FashionAllAttrMgr));
    }

    /// <summary>
    /// Slot 0 is the answer both for type 101 and for types outside the range, so a caller must ask
    /// CheckFashionIsRange before using the slot.
    /// </summary>
    [Theory]
    [InlineData(101, true, 0)]
    [InlineData(102, true, 4)]
    [InlineData(106, true, 6)]
    [InlineData(99, false, 0)]
    [InlineData(100, false, 0)]
    [InlineData(107, false, 0)]
    public void Frame_fashions_decorate_their_slot(int type, bool isRange, int slot)
    {
        Assert.Equal(isRange, ItemConfigMgr.CheckFashionIsRange((FashionType)type));
        Assert.Equal(slot, (int)ItemConfigMgr.GetEquipRangeFashionType((FashionType)type));
    }

    [Fact]
    public void Activation_by_item_needs_the_condition_count_in_the_bag()
    {
        // These rows take the place of the constructor's. 501 needs two of item 3001 and activates
        // by item; 502 needs one but has active type 1, so it stays refused even with two in the
        // bag.
        _t.Table("FashionConfig", Fashion(501, 1, 2, 3001, 2), Fashion(502, 2, 1, 3001, 1));
        // The goods table must be registered before the player is made, because the bag reads it
        // then.
        _t.Table("GoodsConfig", Goods(3001, fashion: 501), Goods(3002));
        var player = new FakeMainPlayer();
        player.FashionData.UpdateFashionData(List());
        FashionInfo sword = player.FashionData.GetFashionInfoByFashionId(501)!;
        Assert.False(PlayerFashionData.CheckCanActiveByGood(sword));
        player.EquipData.UpdateBagItemData(Items.PlayerEquipDataTests.Bag(Items.PlayerEquipDataTests.Item(1, 3001, 2)));
        Assert.True(PlayerFashionData.CheckCanActiveByGood(sword));
        Assert.False(PlayerFashionData.CheckCanActiveByGood(player.FashionData.GetFashionInfoByFashionId(502)!));
        Assert.True(player.FashionData.CheckAllCanActive());
        Assert.Equal(3001u, ItemConfigMgr.Instance.GetFashionItemID(501));
        // Fashion id 0 matches the goods row that names no fashion, here 3002, so a result other
        // than 0 does not prove that a fashion exists.
        Assert.Equal(3002u, ItemConfigMgr.Instance.GetFashionItemID(0));
        Assert.False(player.FashionData.IsMaxStarByItemId(3002, true));
    }
}
