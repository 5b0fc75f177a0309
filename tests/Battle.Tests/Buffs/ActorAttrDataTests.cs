/*
 * Checks the arithmetic of actor attributes. An ActorAttrImpactMgr collects modifiers through
 * AddAttrImpact, and RefreshFinalAttr applies them to the ActorAttrData in place, so a second
 * replay builds on the values the first one left. Some results are not stored but derived on
 * reading, such as MaxHP and TotalDamageReduceRatio. The records are given the sample tables,
 * which hold the limits of attributes.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class ActorAttrDataTests : TableTest, IClassFixture<SampleBattleTablesFixture>
{
    public ActorAttrDataTests(SampleBattleTablesFixture sample)
        : base(sample.Folder)
    {
    }

    /// <summary>
    /// Attribute arguments cannot be decimals, so the numbers come as text. Parsing them as decimal
    /// avoids a binary fraction on the way to fixed point, and the invariant culture keeps the dot
    /// as separator on any machine.
    /// </summary>
    private static FP Dec(string text) => (FP)decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    // Absolute, then summed shares, then multiplied shares: ((v + a)(1 + s))(1 + m).
    [Theory]
    [InlineData("100", "0", "0.25", "0.5", "187.5")]
    [InlineData("100", "20", "0", "0", "120")]
    [InlineData("100", "20", "0.5", "0", "180")]
    [InlineData("100", "-40", "0.5", "1", "180")]
    [InlineData("10", "0", "-0.5", "-0.5", "2.5")]
    public void Replaying_a_set_applies_absolute_then_summed_then_multiplied(string v, string a, string s, string m, string expected)
    {
        var attr = new ActorAttrData { m_tables = Tables, BaseDamage = Dec(v) };
        var set = new ActorAttrImpactMgr("test");
        // The modifiers are added in the reverse of the order in which they apply, so the set must
        // do the ordering. For 100, -40, 0.5 and 1 the steps are 60, 90 and 180; applied as added
        // they would be 200, 300 and 260.
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.MUL_PERCENT_VAL, Dec(m));
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Dec(s));
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, Dec(a));
        set.RefreshFinalAttr(attr);
        Assert.Equal(Dec(expected), attr.BaseDamage);
    }

    [Fact]
    public void Two_summed_shares_of_one_attribute_merge_into_one_entry_applied_once()
    {
        var attr = new ActorAttrData { m_tables = Tables, BaseDamage = 100 };
        var set = new ActorAttrImpactMgr("test");
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Dec("0.1"));
        set.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Dec("0.1"));
        Assert.Single(set.m_listEffect);
        set.RefreshFinalAttr(attr);
        // The shares add up before they multiply: 100 becomes 120, not the 121 of two separate
        // steps of 1.1. The expected value is built from the same fixed-point shares, so any
        // rounding of 0.1 falls on both sides.
        Assert.Equal((FP)100 * (FP.One + Dec("0.1") + Dec("0.1")), attr.BaseDamage);
    }

    [Fact]
    public void A_cleared_bound_set_gives_its_entries_to_the_battle_whose_next_set_takes_them_as_written()
    {
        var pools = new FMemPoolMgr();
        var first = new ActorAttrImpactMgr("first");
        // Binds the set to the pools; ClearImpact below then returns its two entries there.
        first.TakeEntriesFrom(pools);
        first.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 20);
        first.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, Dec("0.5"));
        ActorAttrImpactData[] entries = first.m_listEffect.ToArray();
        first.ClearImpact();
        Assert.Equal(2, pools.Of<ActorAttrImpactData>().FreeCount);

        var next = new ActorAttrImpactMgr("next");
        next.TakeEntriesFrom(pools);
        next.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.MUL_PERCENT_VAL, Dec("0.5"));
        next.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 10);
        // Both entries of the second set are reused objects, although they now carry other kinds
        // of modifier.
        Assert.All(next.m_listEffect, e => Assert.Contains(e, entries));
        var attr = new ActorAttrData { m_tables = Tables, BaseDamage = 100 };
        next.RefreshFinalAttr(attr);
        // (100 + 10) * 1.5 = 165. An amount or kind left over from the first use, such as the 20,
        // would give another result.
        Assert.Equal((FP)165, attr.BaseDamage);
    }

    [Theory]
    [InlineData(3, "0.5", 4)]
    [InlineData(5, "0.5", 8)]
    [InlineData(9, "0.5", 14)]
    [InlineData(100, "0.125", 112)]
    [InlineData(7, "0", 7)]
    public void Maximum_hp_rounds_halves_to_even(int baseHp, string mul, int expected)
    {
        var attr = new ActorAttrData { m_tables = Tables, BaseMaxHp = baseHp, BaseMaxHpMul = Dec(mul) };
        // The product is rounded on reading: 3 * 1.5 = 4.5 gives 4, while 5 * 1.5 = 7.5 gives 8.
        // Rounding halves up would give 5 in the first case, and cutting them off 7 in the second.
        Assert.Equal(expected, attr.MaxHP);
    }

    [Fact]
    public void An_integer_attribute_keeps_the_floor_of_each_modifier()
    {
        var attr = new ActorAttrData { m_tables = Tables, BaseMaxHp = 100 };
        var set = new ActorAttrImpactMgr("test");
        set.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.SUM_PERCENT_VAL, Dec("0.155"));
        set.RefreshFinalAttr(attr);
        // 100 * 1.155 = 115.5 is stored as 115. Here the fraction is cut off, unlike the rounding
        // of MaxHP, which would give 116.
        Assert.Equal(115, attr.BaseMaxHp);
    }

    [Theory]
    [InlineData("0.9", "0.3", "1")]
    [InlineData("1.5", "0", "1")]
    [InlineData("0.5", "0.3", "0.8")]
    public void A_limited_attribute_never_ends_above_its_limit(string baseVal, string add, string expected)
    {
        // The sample limit of the critical-hit chance is 1.
        var attr = new ActorAttrData { m_tables = Tables, CritAtkRatio = Dec(baseVal) };
        var set = new ActorAttrImpactMgr("test");
        set.AddAttrImpact(ActorAttrDataType.CritAtkRatio, ActorAttrAddType.ABSOLUTE_VAL, Dec(add));
        set.RefreshFinalAttr(attr);
        // 0.9 + 0.3 = 1.2 is cut to 1. The base of 1.5 is cut as well although its modifier adds
        // 0, so the limit holds for the whole result and not just for the gain.
        Assert.Equal(Dec(expected), attr.CritAtkRatio);
    }

    [Fact]
    public void The_zhaoshi_cooldown_and_unknown_attributes_are_left_alone()
    {
        var attr = new ActorAttrData { m_tables = Tables, ZhaoShiCD = 2 };
        var set = new ActorAttrImpactMgr("test");
        set.AddAttrImpact(ActorAttrDataType.ZhaoShiCD, ActorAttrAddType.ABSOLUTE_VAL, 5);
        // The id 90 lies outside the attribute list; adding and replaying it must not throw, and
        // reading it gives zero.
        set.AddAttrImpact((ActorAttrDataType)90, ActorAttrAddType.ABSOLUTE_VAL, 5);
        set.RefreshFinalAttr(attr);
        Assert.Equal((FP)2, attr.ZhaoShiCD);
        Assert.Equal(FP.Zero, attr.GetAttr(90));
    }

    [Fact]
    public void A_characteristic_converts_gains_in_steps_and_carries_the_remainder()
    {
        var attr = new ActorAttrData
        {
            m_tables = Tables,
            CharacteristicConfig = new HeroCharacteristicConfig
            {
                CharacteristicData = new[]
                {
                    new HeroCharacteristic { AttrID = (uint)ActorAttrDataType.MoveSpeed, AttrValue = ((FP)10).RawValue, AddAttrID = (uint)ActorAttrDataType.HurtAddRatio, AddAttrValue = ((FP)2).RawValue },
                },
            },
        };
        var set = new ActorAttrImpactMgr("test");
        set.AddAttrImpact(ActorAttrDataType.MoveSpeed, ActorAttrAddType.ABSOLUTE_VAL, 25);
        set.RefreshFinalAttr(attr);
        // A gain of 25 holds two full steps of 10, each worth 2, which gives 4. The remaining 5 is
        // kept for the next replay.
        Assert.Equal((FP)4, attr.HurtAddRatio);
        attr.MoveSpeed = 0;
        attr.HurtAddRatio = 0;
        // Only the two attributes were reset, not the remainder: 5 + 25 = 30 makes three steps and
        // gives 6. Without the carry it would be 4 again.
        set.RefreshFinalAttr(attr);
        Assert.Equal((FP)6, attr.HurtAddRatio);
    }

    [Fact]
    public void Armour_adds_to_the_damage_reduction_only_from_one_point()
    {
        var attr = new ActorAttrData { m_tables = Tables, DamageReduceRatio = Dec("0.1"), HujiaVal_K = 100 };
        // With no armour set, the total is the plain reduction.
        Assert.Equal(Dec("0.1"), attr.TotalDamageReduceRatio);
        attr.HuJiaVal = 100;
        // Armour 100 with a constant of 100 adds 100 / 200 = 0.5 to the 0.1.
        Assert.Equal(Dec("0.1") + (FP)100 / (FP)200, attr.TotalDamageReduceRatio);
    }
}
