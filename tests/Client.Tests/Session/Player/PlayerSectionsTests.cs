/*
 * Checks PlayerSections, which takes role data sections and spreads them over the attribute block,
 * the display list, the bag and the talent balance. Attributes have two separate paths:
 * UpdateAttrData writes the block in AttrData, and UpdateShowAttrData writes the list in
 * AttrImpactMgr. Tests that want both must call both. The bag tests rely on the goods table set up
 * in the constructor, where 2001 is the item the tests use as known.
 */
using Client.Protocol.Records.Login;
using Client.Session.Attributes;
using Client.Session.Player;
using Client.Tests.Session.Items;
using Client.Tests.Support;
using static BattleCore.ActorAttrAddType;
using static BattleCore.ActorAttrDataType;
using static Client.Tests.Session.Items.ItemRows;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Player;

public sealed class PlayerSectionsTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public PlayerSectionsTests()
    {
        _t = new TableFixture();
        _t.Table("GoodsConfig", Goods(2001));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The counts are stored as bytes, so more than 255 entries of one kind would wrap. They are
    /// set before create(), and the slots are filled after it.
    /// </summary>
    private static CSActorAttrKvData Kv((ActorAttrDataType Id, int Value)[] ints, params (ActorAttrDataType Id, float Value)[] floats)
    {
        var kv = new CSActorAttrKvData { AttrItemNum = (byte)ints.Length, AttrFloatItemNum = (byte)floats.Length };
        kv.create();
        for (int i = 0; i < ints.Length; i++)
            (kv.AttrItem[i].AttrID, kv.AttrItem[i].Value) = ((ushort)ints[i].Id, ints[i].Value);
        for (int i = 0; i < floats.Length; i++)
            (kv.AttrFloatItem[i].AttrID, kv.AttrFloatItem[i].Value) = ((ushort)floats[i].Id, floats[i].Value);
        return kv;
    }

    /// <summary>
    /// Keeps the list order, so a comparison with it checks the position of each effect as well as
    /// its value.
    /// </summary>
    private static (ActorAttrDataType, ActorAttrAddType, float)[] Shown(PlayerSections s) =>
        s.AttrImpactMgr.listEffect.Select(static e => (e.m_dataType, e.m_addType, e.m_value)).ToArray();

    [Fact]
    public void The_same_attribute_twice_applies_in_order_and_the_last_wins_in_both_places()
    {
        var s = new PlayerSections(NoChapterCatalog.Instance);
        // MaxHp comes twice to show that 800 overwrites 500 instead of adding to 1300 or leaving
        // two entries.
        CSActorAttrKvData kv = Kv([(MaxHp, 500), (MaxHp, 800)], (Damage, 12.5f), (MaxMp, 120.9f));
        s.UpdateAttrData(kv);
        s.UpdateShowAttrData(kv);
        Assert.Equal(800, s.AttrData.BaseMaxHP);
        // The block drops the fraction, 120.9 becoming 120 and not 121, while the display list
        // below keeps 120.9.
        Assert.Equal(120f, s.AttrData.MaxMP);
        Assert.Equal([(MaxHp, ABSOLUTE_VAL, 800f), (Damage, ABSOLUTE_VAL, 12.5f), (MaxMp, ABSOLUTE_VAL, 120.9f)], Shown(s));
        // Only MaxHp is sent, so its entry changes in place and the other two stay. The block
        // keeps 800 because this call does not touch it.
        s.UpdateShowAttrData(Kv([(MaxHp, 900)]));
        Assert.Equal([(MaxHp, ABSOLUTE_VAL, 900f), (Damage, ABSOLUTE_VAL, 12.5f), (MaxMp, ABSOLUTE_VAL, 120.9f)], Shown(s));
        Assert.Equal(800, s.AttrData.BaseMaxHP);
    }

    [Fact]
    public void Empty_counts_change_nothing()
    {
        var s = new PlayerSections(NoChapterCatalog.Instance);
        s.UpdateAttrData(Kv([]));
        s.UpdateShowAttrData(Kv([]));
        Assert.Empty(s.AttrImpactMgr.listEffect);
        Assert.Equal(0, s.AttrData.MaxHP);
    }

    /// <summary>
    /// All three ids fit in the ushort that Kv casts to, so they reach the code under test
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(81)]
    [InlineData(0)]
    [InlineData(60000)]
    public void A_key_value_attribute_outside_the_block_is_ignored_and_the_others_apply(int id)
    {
        var s = new PlayerSections(NoChapterCatalog.Instance);
        // The bad id stands before Damage, so the test fails if the loop stops at it instead of
        // moving on.
        CSActorAttrKvData kv = Kv([(MaxHp, 500)], ((ActorAttrDataType)id, 1f), (Damage, 2.5f));
        s.UpdateAttrData(kv);
        s.UpdateShowAttrData(kv);
        Assert.Equal(500, s.AttrData.BaseMaxHP);
        Assert.Equal(2.5, s.AttrData.GetAttr(Damage));
        Assert.Contains((MaxHp, ABSOLUTE_VAL, 500f), Shown(s));
        Assert.Contains((Damage, ABSOLUTE_VAL, 2.5f), Shown(s));
    }

    [Fact]
    public void A_role_data_section_skips_the_entry_it_cannot_read_and_keeps_the_rest()
    {
        var s = new PlayerSections(NoChapterCatalog.Instance);
        var bag = new CSBagData { ItemCnt = 3 };
        bag.create();
        bag.ItemData[0] = PlayerEquipDataTests.Item(1, 2001, 3);
        // Item 9 has no row in the goods table. It sits between two good entries to prove that the
        // third is still read.
        bag.ItemData[1] = PlayerEquipDataTests.Item(2, 9, 1);
        bag.ItemData[2] = PlayerEquipDataTests.Item(3, 2001, 4);
        s.UpdateBagItemData(bag);
        Assert.Equal(2, s.EquipData.GetAllBagItemCnt());
        // The two stacks of 2001 are summed, 3 + 4 = 7, although they are separate bag entries.
        Assert.Equal(7, s.GetItemCountByItemId(2001));
        Assert.Null(s.EquipData.GetItemDataByGID(2, false));
    }

    [Fact]
    public void Talent_points_are_the_balance_the_sections_keep()
    {
        var s = new PlayerSections(NoChapterCatalog.Instance);
        s.UpdateTalentPoint(7);
        Assert.Equal(7u, s.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_TALENT_POINT));
        Assert.Equal(0u, s.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_GOLD));
    }
}
