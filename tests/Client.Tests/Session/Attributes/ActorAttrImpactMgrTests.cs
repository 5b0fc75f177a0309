/*
 * Pins down how ActorAttrImpactMgr gathers attribute impacts and how CalculateAttr folds
 * percentages into absolute values. The tests fill fresh managers through AddAttrImpact, with
 * loose values or with configured records, and most of the results are read back from listEffect.
 * Comparing that list in order checks positions as well as sums. The impact records belong to a
 * shared pool, which matters for merging and clearing.
 */
using Client.Session.Attributes;
using Client.Tests.Support;
using static BattleCore.ActorAttrAddType;
using static BattleCore.ActorAttrDataType;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Attributes;

public sealed class ActorAttrImpactMgrTests : OwnStaticsTest
{
    /// <summary>
    /// Copies the fields into tuples, which compare by value. The floats are compared exactly,
    /// without a tolerance.
    /// </summary>
    private static (ActorAttrDataType, ActorAttrAddType, float)[] List(ActorAttrImpactMgr m) =>
        m.listEffect.Select(static e => (e.m_dataType, e.m_addType, e.m_value)).ToArray();

    /// <summary>
    /// Builds a configured record, whose types are stored as short and byte and therefore need the
    /// casts.
    /// </summary>
    private static ResAttrImpactData Res(ActorAttrDataType t, ActorAttrAddType a, float v) => new() { DataType = (short)t, AddType = (byte)a, Value = v };

    [Fact]
    public void Equal_kinds_sum_and_a_new_kind_is_appended()
    {
        var m = new ActorAttrImpactMgr("t");
        m.AddAttrImpact(Damage, ABSOLUTE_VAL, 5);
        m.AddAttrImpact(Damage, ABSOLUTE_VAL, 5);
        m.AddAttrImpact(Damage, SUM_PERCENT_VAL, 0.1f);
        // An impact on None is ignored, so 99 appears nowhere in the expected list.
        m.AddAttrImpact(None, ABSOLUTE_VAL, 99);
        Assert.Equal([(Damage, ABSOLUTE_VAL, 10f), (Damage, SUM_PERCENT_VAL, 0.1f)], List(m));
    }

    [Fact]
    public void Folding_applies_the_summed_then_the_multiplied_percentage_in_single_precision()
    {
        // Worked example: (1 + 0.2) × 100 = 120, then (1 + 0.1) × 120 = 132.00002 in single precision.
        var m = new ActorAttrImpactMgr("t");
        m.AddAttrImpact(Damage, ABSOLUTE_VAL, 100);
        m.AddAttrImpact(Damage, SUM_PERCENT_VAL, 0.2f);
        m.AddAttrImpact(Damage, MUL_PERCENT_VAL, 0.1f);
        // MaxHp has a percentage but no absolute value to apply it to, so folding must leave it as
        // it is.
        m.AddAttrImpact(MaxHp, SUM_PERCENT_VAL, 0.05f);
        m.CalculateAttr();
        // The grouping follows the order of folding; another grouping could round differently in
        // single precision and break the exact comparison.
        float expected = (0.1f + 1f) * ((0.2f + 1f) * 100f);
        Assert.Equal(132.00002f, expected);
        Assert.Equal([(Damage, ABSOLUTE_VAL, expected), (MaxHp, SUM_PERCENT_VAL, 0.05f)], List(m));
        // The first fold used up Damage's percentages, so a second one must change nothing.
        m.CalculateAttr();
        Assert.Equal([(Damage, ABSOLUTE_VAL, expected), (MaxHp, SUM_PERCENT_VAL, 0.05f)], List(m));
    }

    [Fact]
    public void Folding_keeps_leftover_percentages_summed_first_and_drops_add_type_zero()
    {
        var m = new ActorAttrImpactMgr("t");
        // Added as multiplied, zero type, summed, so the expected order after folding cannot be
        // mere insertion order.
        m.AddAttrImpact(Damage, MUL_PERCENT_VAL, 0.3f);
        m.AddAttrImpact(MaxHp, INVAL_VAL, 7);
        m.AddAttrImpact(MaxHp, SUM_PERCENT_VAL, 0.1f);
        // The zero add type is stored like any other; it disappears only when CalculateAttr runs.
        Assert.Equal(3, m.listEffect.Count);
        m.CalculateAttr();
        Assert.Equal([(MaxHp, SUM_PERCENT_VAL, 0.1f), (Damage, MUL_PERCENT_VAL, 0.3f)], List(m));
    }

    [Theory]
    [InlineData(0.0009f, 0)]
    [InlineData(-0.0009f, 0)]
    [InlineData(-0.001f, 1)]
    [InlineData(0.001f, 1)]
    public void Configured_values_below_a_thousandth_are_empty_slots(float value, int count)
    {
        var m = new ActorAttrImpactMgr("t");
        m.AddAttrImpact(Res(Damage, ABSOLUTE_VAL, value));
        // Each call can add one record: Damage above, MaxHp here. The None record never counts, so
        // 0.001 gives 1 × 2 = 2 and 0.0009 gives 0. The limit applies to the magnitude, and
        // exactly a thousandth is kept.
        m.AddAttrImpact([Res(None, ABSOLUTE_VAL, 5), Res(MaxHp, ABSOLUTE_VAL, value)], 1);
        Assert.Equal(count * 2, m.listEffect.Count);
    }

    [Fact]
    public void A_ratio_scales_every_added_record()
    {
        var m = new ActorAttrImpactMgr("t");
        // The ratio applies to percentages too: 3 × 2 = 6 and 0.25 × 2 = 0.5.
        m.AddAttrImpact([Res(Damage, ABSOLUTE_VAL, 3), Res(MaxHp, SUM_PERCENT_VAL, 0.25f)], 2);
        Assert.Equal([(Damage, ABSOLUTE_VAL, 6f), (MaxHp, SUM_PERCENT_VAL, 0.5f)], List(m));
    }

    [Fact]
    public void The_first_impact_of_an_attribute_is_found_whatever_its_add_type()
    {
        var m = new ActorAttrImpactMgr("t");
        m.AddAttrImpact(Damage, SUM_PERCENT_VAL, 0.1f);
        m.AddAttrImpact(Damage, ABSOLUTE_VAL, 4);
        // The result follows list order: the percentage was added first, so it wins over the
        // absolute value.
        Assert.Equal(SUM_PERCENT_VAL, m.GetOneTypeData(Damage)!.m_addType);
        Assert.Null(m.GetOneTypeData(MaxHp));
    }

    [Fact]
    public void Merging_copies_so_later_changes_stay_apart()
    {
        var a = new ActorAttrImpactMgr("a");
        var b = new ActorAttrImpactMgr("b");
        b.AddAttrImpact(Damage, ABSOLUTE_VAL, 4);
        // Were the record shared instead of copied, both managers would end at 4 + 1 + 10 = 15,
        // not at 5 and 14.
        a.Merge(b);
        a.AddAttrImpact(Damage, ABSOLUTE_VAL, 1);
        b.AddAttrImpact(Damage, ABSOLUTE_VAL, 10);
        Assert.Equal([(Damage, ABSOLUTE_VAL, 5f)], List(a));
        Assert.Equal([(Damage, ABSOLUTE_VAL, 14f)], List(b));
        Assert.Equal(0u, a.GetFightScore() - b.GetFightScore());
    }

    [Fact]
    public void Clearing_returns_the_impacts_to_the_pool()
    {
        var m = new ActorAttrImpactMgr("t");
        m.AddAttrImpact(Damage, ABSOLUTE_VAL, 4);
        m.AddAttrImpact(MaxHp, ABSOLUTE_VAL, 4);
        // Read after the two adds and compared as a difference, because the pool is static, may
        // already hold free records and may have supplied these two.
        int before = Client.Framework.Util.GameMemPool<ActorAttrImpactData>.Instance.FreeCount;
        m.ClearImpact();
        Assert.Empty(m.listEffect);
        Assert.Equal(before + 2, Client.Framework.Util.GameMemPool<ActorAttrImpactData>.Instance.FreeCount);
    }
}
