/*
 * Checks how the client's attribute store takes values, singly by id through SetAttr or as a whole
 * block through Set, and how GameAttrToBattleAttr hands them to the battle record. The
 * expectations fix where fractions are lost: whole-number attributes and max mp drop them on the
 * SetAttr path, while the block path keeps those of max mp. Ids 1 to 80 are stored, and the tested
 * ids outside that range read as 0.
 */
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Tests.Support;
using static BattleCore.ActorAttrDataType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Attributes;

public sealed class GameActorAttrDataTests : OwnStaticsTest
{
    /// <summary>
    /// The result is base × (1 + multiplier) cut to an integer: 999 × 1.1 = 1098.9 gives 1098,
    /// where rounding would give 1099. A multiplier of -1 brings it to 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.25f, 1250)]
    [InlineData(1000, -1f, 0)]
    [InlineData(777, 0f, 777)]
    [InlineData(999, 0.1f, 1098)]
    public void Max_hp_applies_its_multiplier_and_truncates(int baseHp, float mul, int expected)
    {
        var a = new GameActorAttrData();
        a.SetAttr(MaxHp, baseHp);
        a.SetAttr(MaxHp_Mul, mul);
        Assert.Equal(expected, a.MaxHP);
    }

    [Fact]
    public void The_battle_record_gets_ids_1_to_80_by_id_unclamped_and_keeps_its_later_fields()
    {
        var a = new GameActorAttrData();
        a.SetAttr(MaxHp, 1250);
        a.SetAttr(Damage, 12.5f);
        a.SetAttr(HuJiaVal, 30);
        a.SetAttr(MoveSpeed, 4.25f);
        a.SetAttr(MaxHp_Mul, 0.25f);
        a.SetAttr(ReliveCnt, 2);
        // Both fields start non-zero so that the copy shows on them: HpCount, never set on the
        // client side, is overwritten, while DropRecoveryDrug_Mul survives.
        var battle = new BattleCore.ActorAttrData { DropRecoveryDrug_Mul = BattleCore.FP.FromFloat(0.5f), HpCount = 9 };

        a.GameAttrToBattleAttr(battle);

        // Base and multiplier cross separately: 1250 arrives as stored, not as 1250 × 1.25.
        Assert.Equal(1250, battle.BaseMaxHp);
        Assert.Equal(BattleCore.FP.FromFloat(12.5f), battle.BaseDamage);
        Assert.Equal(30, battle.HuJiaVal);
        Assert.Equal(BattleCore.FP.FromFloat(4.25f), battle.MoveSpeed);
        Assert.Equal(BattleCore.FP.FromFloat(0.25f), battle.BaseMaxHpMul);
        Assert.Equal((BattleCore.FP)2, battle.GetAttr(BattleCore.ActorAttrDataType.ReliveCnt));
        // Every stored id is written, zero included; id 81 is not the client's.
        Assert.Equal(0, battle.HpCount);
        Assert.Equal(BattleCore.FP.FromFloat(0.5f), battle.DropRecoveryDrug_Mul);
    }

    [Fact]
    public void The_key_value_path_truncates_whole_number_attributes_and_max_mp()
    {
        var a = new GameActorAttrData();
        a.SetAttr(MaxMp, 120.9f);
        a.SetAttr(HpRecover, -3.7f);
        a.SetAttr(MaxHp, 16_777_217);
        a.SetAttr(CritAtkRatio, 0.35f);
        Assert.Equal(120f, a.MaxMP);
        // Truncation goes toward zero, so -3.7 becomes -3 and not -4.
        Assert.Equal(-3.0, a.GetAttr(HpRecover));
        // 16,777,217 is 2^24 + 1, which a 32-bit float cannot hold, so the value comes back one
        // lower.
        Assert.Equal(16_777_216, a.BaseMaxHP);
        Assert.Equal(0.35f, (float)a.GetAttr(CritAtkRatio));
    }

    [Theory]
    [InlineData(81)]
    [InlineData(82)]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(500)]
    public void Ids_outside_1_to_80_change_nothing(int id)
    {
        var a = new GameActorAttrData();
        a.SetAttr((ActorAttrDataType)id, 5);
        // The scan runs past both ends of the range, so a write that lands in a neighbouring slot
        // is seen too.
        for (int i = -1; i <= 83; i++)
            Assert.Equal(0.0, a.GetAttr((ActorAttrDataType)i));
    }

    [Fact]
    public void The_full_block_copies_every_attribute_by_id_and_keeps_max_mp_fractions()
    {
        var block = new CSActorAttrData { MaxHP = 1000, MaxHp_Mul = 0.25f, MaxMP = 120.9f, Damage = 33.5f, RefreshTrees_Mul = 7, ReliveCnt = 2, DropRecoveryDrug_Mul = 9f, MoveSpeed = 5.5f };
        var a = new GameActorAttrData();
        a.Set(block);
        Assert.Equal(1250, a.MaxHP);
        Assert.Equal(120.9f, a.MaxMP);
        Assert.Equal(33.5, a.GetAttr(Damage));
        Assert.Equal(7.0, a.GetAttr(RefreshTrees_Mul));
        Assert.Equal(2.0, a.GetAttr(ReliveCnt));
        Assert.Equal(5.5, a.GetAttr(MoveSpeed));
        Assert.Equal(0.0, a.GetAttr(DropRecoveryDrug_Mul));
    }
}
