/*
 * Converts a fighter's attributes between the simulation's record and the network record by
 * walking two static tables of paired field accessors. One table holds the fixed-point attributes
 * and the other the plain integers. The two public methods run through the same tables and differ
 * only in which side of each pair is assigned. Both fill an object the caller supplies and return
 * nothing, so a field that is in neither table keeps what the target already held unless a method
 * sets it by name. The tables are read-only and no other state is kept, so calls do not depend on
 * each other.
 */
using BattleCore;
using Client.BattleSession.Records;

namespace Client.BattleSession.Core;

/// <summary>Copies battle attributes between the battle's record and the wire record, field by namesake; fractions
/// travel as their fixed-point raw value. The status resistance crosses in neither direction: the wire carries 0
/// and the battle keeps its own default.</summary>
public static class BattleAttrUtil
{
    /// <summary>
    /// The accessors return a reference to the field itself, so one lambda can be read in one
    /// direction and assigned in the other. Func cannot return by reference, hence these delegate
    /// types. A member added to a table must be a field or return a reference; an ordinary property
    /// does not compile here.
    /// </summary>
    private delegate ref FP BattleFraction(ActorAttrData attr);
    private delegate ref int BattleInteger(ActorAttrData attr);
    /// <summary>
    /// A long on the wire, because it holds the raw value of an FP rather than a rounded number.
    /// </summary>
    private delegate ref long WireFraction(CSActorBattleAttrData cs);
    private delegate ref int WireInteger(CSActorBattleAttrData cs);

    // One list of the namesakes serves both directions, so a field added to one direction cannot be missed in the other.
    private static readonly (BattleFraction Battle, WireFraction Wire)[] Fractions =
    [
        (a => ref a.BaseDamage, c => ref c.Damage),
        (a => ref a.HurtThrough, c => ref c.HurtThrough),
        (a => ref a.JianDamage, c => ref c.JianDamage),
        (a => ref a.NuDamage, c => ref c.NuDamage),
        (a => ref a.ShanDamage, c => ref c.ShanDamage),
        (a => ref a.FeiBiaoDamage, c => ref c.FeiBiaoDamage),
        (a => ref a.CollisionDamageReduce, c => ref c.CollisionDamageReduce),
        (a => ref a.BulletDamageReduce, c => ref c.BulletDamageReduce),
        (a => ref a.RecoveryHpVal, c => ref c.RecoveryHpVal),
        (a => ref a.CritAtkRatio, c => ref c.CritAtkRatio),
        (a => ref a.QengeRatio, c => ref c.DodgeRatio),
        (a => ref a.HitRatio, c => ref c.HitRatio),
        (a => ref a.CritAtkMulti, c => ref c.CritAtkMulti),
        (a => ref a.HeadShotRatio, c => ref c.HeadShotRatio),
        (a => ref a.CollisionDamageReduceRatio, c => ref c.CollisionDamageReduceRatio),
        (a => ref a.BulletDamageReduceRatio, c => ref c.BulletDamageReduceRatio),
        (a => ref a.HurtThroughRatio, c => ref c.HurtThroughRatio),
        (a => ref a.HurtAddRatio, c => ref c.HurtAddRatio),
        (a => ref a.BlockDamageRatio, c => ref c.BlockDamageRatio),
        (a => ref a.BlockReduceRatio, c => ref c.BlockReduceRatio),
        (a => ref a.EquipAttrRatio, c => ref c.EquipAttrRatio),
        (a => ref a.GuaJiRewardRatio, c => ref c.GuaJiRewardRatio),
        (a => ref a.AddExpRatio, c => ref c.AddExpRatio),
        (a => ref a.AddGetMoneyRatio, c => ref c.AddGetMoneyRatio),
        (a => ref a.MoveSpeed, c => ref c.MoveSpeed),
        (a => ref a.ZhaoShiCD, c => ref c.ZhaoShiCD),
        (a => ref a.MaxMP, c => ref c.MaxMP),
        (a => ref a.PickUpRange, c => ref c.PickUpRange),
        (a => ref a.SkillAttckRangeEnhance, c => ref c.SkillAttckRangeEnhance),
        (a => ref a.SkillCDReduceRatio, c => ref c.SkillCDReduceRatio),
        (a => ref a.SkillKeepTime, c => ref c.SkillKeepTime),
        (a => ref a.BallisticVelocityEnhance, c => ref c.BallisticVelocityEnhance),
        (a => ref a.BulletThrough, c => ref c.BulletThrough),
        (a => ref a.PickUpRangeEnhance, c => ref c.PickUpRangeEnhance),
        (a => ref a.DamageFrequencyReduce, c => ref c.DamageFrequencyReduce),
        (a => ref a.RepelRatio, c => ref c.RepelRatio),
        (a => ref a.BaseMaxHpMul, c => ref c.MaxHp_Mul),
        (a => ref a.BaseAtkMul, c => ref c.Atk_Mul),
        (a => ref a.Damage_Mul, c => ref c.Damage_Mul),
        (a => ref a.JinZhanWeapDamage_Mul, c => ref c.JinZhanWeapDamage_Mul),
        (a => ref a.YuanChengWeapDamage_Mul, c => ref c.YuanChengWeapDamage_Mul),
        (a => ref a.YuanSuWeapDamage_Mul, c => ref c.YuanSuWeapDamage_Mul),
        (a => ref a.ZhaoHuanItemDamage_Mul, c => ref c.ZhaoHuanItemDamage_Mul),
        (a => ref a.AtkSpeed_Mul, c => ref c.AtkSpeed_Mul),
        (a => ref a.AtkRange_Mul, c => ref c.AtkRange_Mul),
        (a => ref a.DamageReduce_Mul, c => ref c.DamageReduce_Mul),
        (a => ref a.Speed_Mul, c => ref c.Speed_Mul),
        (a => ref a.AtkRecoverHp_Mul, c => ref c.AtkRecoverHp_Mul),
        (a => ref a.ThroughEnemy_Mul, c => ref c.ThroughEnemy_Mul),
        (a => ref a.AtkRebound_Mul, c => ref c.AtkRebound_Mul),
        (a => ref a.GetItemImmediatelyProb, c => ref c.GetItemImmediatelyProb),
        (a => ref a.ShoppingDiscount_Mul, c => ref c.ShoppingDiscount_Mul),
        (a => ref a.SellPrice_Mul, c => ref c.SellPrice_Mul),
        (a => ref a.BombDamage_Mul, c => ref c.BombDamage_Mul),
        (a => ref a.BombRange_Mul, c => ref c.BombRange_Mul),
        (a => ref a.EnemyCnt_Mul, c => ref c.EnemyCnt_Mul),
        (a => ref a.EnemySpeed_Mul, c => ref c.EnemySpeed_Mul),
        (a => ref a.LiXi_Mul, c => ref c.LiXi_Mul),
        (a => ref a.ExtraRecoveryHp_Mul, c => ref c.ExtraRecoveryHp_Mul),
        (a => ref a.DropRecoveryDrug_Mul, c => ref c.DropRecoveryDrug_Mul),
    ];

    /// <summary>
    /// The field's type decides the table, not its name: RefreshTrees_Mul is an int on both sides
    /// and so belongs here despite its suffix. The compiler checks only the types of a pair. Two
    /// swapped wire fields would still survive a round trip through both methods, so check each new
    /// pair by eye.
    /// </summary>
    private static readonly (BattleInteger Battle, WireInteger Wire)[] Integers =
    [
        (a => ref a.BaseMaxHp, c => ref c.MaxHP),
        (a => ref a.ExtraRecoveryHpVal, c => ref c.ExtraRecoveryHpVal),
        (a => ref a.InitSkillCount, c => ref c.InitSkillCount),
        (a => ref a.HpCount, c => ref c.HpCount),
        (a => ref a.AtkRange, c => ref c.AtkRange),
        (a => ref a.HuJiaVal, c => ref c.HuJiaVal),
        (a => ref a.HpRecover, c => ref c.HpRecover),
        (a => ref a.LuckyVal, c => ref c.LuckyVal),
        (a => ref a.BootyVal, c => ref c.BootyVal),
        (a => ref a.ThroughEnemyCnt, c => ref c.ThroughEnemyCnt),
        (a => ref a.AtkReboundCnt, c => ref c.AtkReboundCnt),
        (a => ref a.ShopFreeRefreshCnt, c => ref c.ShopFreeRefreshCnt),
        (a => ref a.LiXiVal, c => ref c.LiXiVal),
        (a => ref a.RefreshTrees_Mul, c => ref c.RefreshTrees_Mul),
        (a => ref a.ExtraDamage, c => ref c.ExtraDamage),
        (a => ref a.ExtraDamageReduce, c => ref c.ExtraDamageReduce),
        (a => ref a.BattleMoney, c => ref c.BattleMoney),
        (a => ref a.ReliveCnt, c => ref c.ReliveCnt),
    ];

    /// <summary>
    /// Overwrites the listed fields of an existing wire record. Both arguments must be non-null,
    /// since the first pair already dereferences them.
    /// </summary>
    public static void BattleAttrToCSAttr(ActorAttrData attr, CSActorBattleAttrData cs)
    {
        // Copying the raw value loses no precision: a raw 1500 is stored as 1500 and gives the
        // same FP when read back.
        foreach ((BattleFraction battle, WireFraction wire) in Fractions)
            wire(cs) = battle(attr).RawValue;
        foreach ((BattleInteger battle, WireInteger wire) in Integers)
            wire(cs) = battle(attr);
        // No table lists this field, so the loops leave it alone; the explicit zero clears a value
        // left in a reused record.
        cs.StatusResistance = 0;
    }

    /// <summary>
    /// The target needs its defaults before the call, because unlisted fields stay as they are.
    /// Listed fields are replaced even by 0, so a wire field nobody filled sets its attribute to 0
    /// instead of keeping the default.
    /// </summary>
    public static void CSAttrToBattleAttr(CSActorBattleAttrData cs, ActorAttrData attr)
    {
        // FromRaw takes the long as the stored representation; converting it as an ordinary number
        // would change the scale of the value.
        foreach ((BattleFraction battle, WireFraction wire) in Fractions)
            battle(attr) = FP.FromRaw(wire(cs));
        foreach ((BattleInteger battle, WireInteger wire) in Integers)
            battle(attr) = wire(cs);
    }
}
