/*
 * Checks the mapping from attribute ids to the fields of ActorAttrData without naming each field.
 * Distinct fills the fields by reflection with values that differ from each other, and Values
 * reads the ids back through GetAttr, including one id on either side of the valid range. Two ids
 * that share a field then show up as a repeated value, and an id without a field as zero. The same
 * pair of helpers serves the tests of whole-number ids, copying and clearing.
 */
using System.Reflection;
using BattleCore;

namespace Battle.Tests.Buffs;

/// <summary>The attribute list as a whole: every id from 1 to 81 reads its own field, copies and clears.</summary>
public sealed class ActorAttrTableTests
{
    /// <summary>
    /// The highest valid id; it has to grow together with the attribute list.
    /// </summary>
    private const int Count = 81;

    /// <summary>
    /// Kept in ascending order of id, because the test compares it as a sequence with the ids found
    /// by counting upwards.
    /// </summary>
    private static readonly ActorAttrDataType[] IntIds =
    {
        ActorAttrDataType.MaxHp, ActorAttrDataType.ExtraRecoveryHpVal, ActorAttrDataType.InitSkillCount, ActorAttrDataType.HpCount,
        ActorAttrDataType.AtkRange, ActorAttrDataType.HuJiaVal, ActorAttrDataType.HpRecover, ActorAttrDataType.LuckyVal,
        ActorAttrDataType.BootyVal, ActorAttrDataType.ThroughEnemyCnt, ActorAttrDataType.AtkReboundCnt, ActorAttrDataType.ShopFreeRefreshCnt,
        ActorAttrDataType.LiXiVal, ActorAttrDataType.RefreshTrees_Mul, ActorAttrDataType.ExtraDamage, ActorAttrDataType.ExtraDamageReduce,
        ActorAttrDataType.BattleMoney, ActorAttrDataType.ReliveCnt,
    };

    // Every public attribute field gets a value of its own: k + 1 for the k-th field (a half more for fixed-point ones).
    private static ActorAttrData Distinct()
    {
        var attr = new ActorAttrData();
        int k = 0;
        foreach (FieldInfo f in typeof(ActorAttrData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Counting before the assignment starts the values at 1, so a filled field cannot be
            // mistaken for an unmapped id, which reads as zero.
            k++;
            if (f.FieldType == typeof(int))
                f.SetValue(attr, k);
            else if (f.FieldType == typeof(FP))
                f.SetValue(attr, (FP)k + FP.Half);
        }
        return attr;
    }

    private static FP[] Values(ActorAttrData attr)
    {
        // Two more places than ids: index equals id, with 0 and 82 as the neighbours that must
        // read as zero.
        var values = new FP[Count + 2];
        for (int id = 0; id <= Count + 1; id++)
            values[id] = attr.GetAttr(id);
        return values;
    }

    [Fact]
    public void Every_id_reads_a_field_of_its_own_and_no_other_id_reads_one()
    {
        FP[] values = Values(Distinct());
        Assert.Equal(FP.Zero, values[0]);
        Assert.Equal(FP.Zero, values[Count + 1]);
        // 81 different values for 81 ids mean that no two ids read the same field.
        Assert.Equal(Count, values.Skip(1).Take(Count).Distinct().Count());
        Assert.DoesNotContain(FP.Zero, values.Skip(1).Take(Count));
    }

    [Fact]
    public void The_whole_number_attributes_are_the_eighteen_int_ids()
    {
        var ints = Enumerable.Range(0, Count + 2).Select(i => (ActorAttrDataType)i).Where(ActorAttrData.IsIntAttr).ToArray();
        Assert.Equal(IntIds, ints);
        FP[] values = Values(Distinct());
        // Fixed-point fields were filled with a half, so a value without a fraction must come from
        // an int field.
        foreach (ActorAttrDataType id in IntIds)
            Assert.Equal(FP.Zero, values[(int)id] - TSMath.Floor(values[(int)id]));
    }

    [Fact]
    public void Set_copies_every_attribute_and_a_pooled_record_starts_at_zero()
    {
        ActorAttrData source = Distinct();
        var copy = new ActorAttrData();
        copy.Set(source);
        Assert.Equal(Values(source), Values(copy));

        copy.InitFromPool();
        Assert.All(Values(copy), v => Assert.Equal(FP.Zero, v));
        // The source still matches a freshly filled record, so neither the copying nor the
        // clearing of the copy has touched it.
        Assert.Equal(Values(Distinct()), Values(source));
    }
}
