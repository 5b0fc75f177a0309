using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>
/// An actor's 81 attributes in one flat pooled record, addressed by <see cref="ActorAttrDataType"/>. Impacts are never
/// written into the base values: they are replayed onto a copy, so the final values cannot drift.
/// </summary>
[SuppressMessage("Maintainability", "CA1502", Justification = "one case per attribute id")]
public class ActorAttrData : FMemPoolObject
{
    public int BaseMaxHp;
    public FP BaseDamage;
    public FP HurtThrough;
    public FP JianDamage;
    public FP NuDamage;
    public FP ShanDamage;
    public FP FeiBiaoDamage;
    public FP CollisionDamageReduce;
    public FP BulletDamageReduce;
    public FP DamageReduce;
    public FP RecoveryHpVal;
    public FP CritAtkRatio;
    public FP QengeRatio;
    public FP HitRatio;
    public FP CritAtkMulti;
    public FP HeadShotRatio;
    public FP CollisionDamageReduceRatio;
    public FP BulletDamageReduceRatio;
    public FP DamageReduceRatio;
    public FP HurtThroughRatio;
    public int ExtraRecoveryHpVal;
    public FP HurtAddRatio;
    public FP BlockDamageRatio;
    public FP BlockReduceRatio;
    public FP EquipAttrRatio;
    public FP GuaJiRewardRatio;
    public FP AddExpRatio;
    public FP AddGetMoneyRatio;
    public FP MoveSpeed;
    public int InitSkillCount;
    public FP ZhaoShiCD;
    public FP MaxMP;
    public FP PickUpRange;
    public FP SkillAttckRangeEnhance;
    public FP SkillCDReduceRatio;
    public FP SkillKeepTime;
    public FP BallisticVelocityEnhance;
    public FP BulletThrough;
    public FP PickUpRangeEnhance;
    public FP DamageFrequencyReduce;
    public FP RepelRatio;
    public int HpCount;
    public FP StatusResistance;
    public FP BaseMaxHpMul;
    public FP BaseAtkMul;
    public FP Damage_Mul;
    public FP JinZhanWeapDamage_Mul;
    public FP YuanChengWeapDamage_Mul;
    public FP YuanSuWeapDamage_Mul;
    public FP ZhaoHuanItemDamage_Mul;
    public FP AtkSpeed_Mul;
    public int AtkRange;
    public FP AtkRange_Mul;
    public int HuJiaVal;
    public FP DamageReduce_Mul;
    public FP Speed_Mul;
    public int HpRecover;
    public FP AtkRecoverHp_Mul;
    public int LuckyVal;
    public int BootyVal;
    public int ThroughEnemyCnt;
    public FP ThroughEnemy_Mul;
    public int AtkReboundCnt;
    public FP AtkRebound_Mul;
    public FP GetItemImmediatelyProb;
    public FP ShoppingDiscount_Mul;
    public FP SellPrice_Mul;
    public FP BombDamage_Mul;
    public FP BombRange_Mul;
    public FP EnemyCnt_Mul;
    public FP EnemySpeed_Mul;
    public int ShopFreeRefreshCnt;
    public FP LiXi_Mul;
    public int LiXiVal;
    public int RefreshTrees_Mul;
    public int ExtraDamage;
    public int ExtraDamageReduce;
    public FP ExtraRecoveryHp_Mul;
    public int BattleMoney;
    public int ReliveCnt;
    public FP DropRecoveryDrug_Mul;

    private FP m_hujiaValK;
    private bool m_hujiaValKRead;

    public HeroCharacteristicConfig? m_characteristicConfig;

    // Looked up by source attribute only; never walked.
    public readonly Dictionary<ActorAttrDataType, FP> m_remainAddAttrDic = new(15);

    /// <summary>The armour constant of the battle parameters; read once, when the record first needs it.</summary>
    public FP HujiaVal_K
    {
        get
        {
            if (!m_hujiaValKRead)
            {
                m_hujiaValK = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.HuJiaVal_K);
                m_hujiaValKRead = true;
            }
            return m_hujiaValK;
        }
        set
        {
            m_hujiaValK = value;
            m_hujiaValKRead = true;
        }
    }

    public HeroCharacteristicConfig? CharacteristicConfig
    {
        get => m_characteristicConfig;
        set => m_characteristicConfig = value;
    }

    /// <summary>Base maximum HP times (1 + its multiplier), halves rounded to even.</summary>
    public int MaxHP => FP.Round((FP)BaseMaxHp * (FP.One + BaseMaxHpMul)).AsInt();

    public FP Damage => BaseDamage * (FP.One + BaseAtkMul);

    public FP TotalDamageReduceRatio => HuJiaVal < 1 ? DamageReduceRatio : DamageReduceRatio + (FP)HuJiaVal / ((FP)HuJiaVal + HujiaVal_K);

    public static bool IsIntAttr(ActorAttrDataType type) => type switch
    {
        ActorAttrDataType.MaxHp or ActorAttrDataType.ExtraRecoveryHpVal or ActorAttrDataType.InitSkillCount or ActorAttrDataType.HpCount or ActorAttrDataType.AtkRange or ActorAttrDataType.HuJiaVal or ActorAttrDataType.HpRecover or ActorAttrDataType.LuckyVal or ActorAttrDataType.BootyVal or ActorAttrDataType.ThroughEnemyCnt or ActorAttrDataType.AtkReboundCnt or ActorAttrDataType.ShopFreeRefreshCnt or ActorAttrDataType.LiXiVal or ActorAttrDataType.RefreshTrees_Mul or ActorAttrDataType.ExtraDamage or ActorAttrDataType.ExtraDamageReduce or ActorAttrDataType.BattleMoney or ActorAttrDataType.ReliveCnt => true,
        _ => false,
    };

    public FP GetAttr(int type) => GetAttr((ActorAttrDataType)type);

    public FP GetAttr(ActorAttrDataType type) => type switch
    {
        ActorAttrDataType.MaxHp => (FP)BaseMaxHp,
        ActorAttrDataType.Damage => BaseDamage,
        ActorAttrDataType.HurtThrough => HurtThrough,
        ActorAttrDataType.JianDamage => JianDamage,
        ActorAttrDataType.NuDamage => NuDamage,
        ActorAttrDataType.ShanDamage => ShanDamage,
        ActorAttrDataType.FeiBiaoDamage => FeiBiaoDamage,
        ActorAttrDataType.CollisionDamageReduce => CollisionDamageReduce,
        ActorAttrDataType.BulletDamageReduce => BulletDamageReduce,
        ActorAttrDataType.DamageReduce => DamageReduce,
        ActorAttrDataType.RecoveryHpVal => RecoveryHpVal,
        ActorAttrDataType.CritAtkRatio => CritAtkRatio,
        ActorAttrDataType.QengeRatio => QengeRatio,
        ActorAttrDataType.HitRatio => HitRatio,
        ActorAttrDataType.CritAtkMulti => CritAtkMulti,
        ActorAttrDataType.HeadShotRatio => HeadShotRatio,
        ActorAttrDataType.CollisionDamageReduceRatio => CollisionDamageReduceRatio,
        ActorAttrDataType.BulletDamageReduceRatio => BulletDamageReduceRatio,
        ActorAttrDataType.DamageReduceRatio => DamageReduceRatio,
        ActorAttrDataType.HurtThroughRatio => HurtThroughRatio,
        ActorAttrDataType.ExtraRecoveryHpVal => (FP)ExtraRecoveryHpVal,
        ActorAttrDataType.HurtAddRatio => HurtAddRatio,
        ActorAttrDataType.BlockDamageRatio => BlockDamageRatio,
        ActorAttrDataType.BlockReduceRatio => BlockReduceRatio,
        ActorAttrDataType.EquipAttrRatio => EquipAttrRatio,
        ActorAttrDataType.GuaJiRewardRatio => GuaJiRewardRatio,
        ActorAttrDataType.AddExpRatio => AddExpRatio,
        ActorAttrDataType.AddGetMoneyRatio => AddGetMoneyRatio,
        ActorAttrDataType.MoveSpeed => MoveSpeed,
        ActorAttrDataType.InitSkillCount => (FP)InitSkillCount,
        ActorAttrDataType.ZhaoShiCD => ZhaoShiCD,
        ActorAttrDataType.MaxMp => MaxMP,
        ActorAttrDataType.PickUpRange => PickUpRange,
        ActorAttrDataType.SkillAttckRangeEnhance => SkillAttckRangeEnhance,
        ActorAttrDataType.SkillCDReduceRatio => SkillCDReduceRatio,
        ActorAttrDataType.SkillKeepTime => SkillKeepTime,
        ActorAttrDataType.BallisticVelocityEnhance => BallisticVelocityEnhance,
        ActorAttrDataType.BulletThrough => BulletThrough,
        ActorAttrDataType.PickUpRangeEnhance => PickUpRangeEnhance,
        ActorAttrDataType.DamageFrequencyReduce => DamageFrequencyReduce,
        ActorAttrDataType.RepelRatio => RepelRatio,
        ActorAttrDataType.HpCount => (FP)HpCount,
        ActorAttrDataType.StatusResistance => StatusResistance,
        ActorAttrDataType.MaxHp_Mul => BaseMaxHpMul,
        ActorAttrDataType.Atk_Mul => BaseAtkMul,
        ActorAttrDataType.Damage_Mul => Damage_Mul,
        ActorAttrDataType.JinZhanWeapDamage_Mul => JinZhanWeapDamage_Mul,
        ActorAttrDataType.YuanChengWeapDamage_Mul => YuanChengWeapDamage_Mul,
        ActorAttrDataType.YuanSuWeapDamage_Mul => YuanSuWeapDamage_Mul,
        ActorAttrDataType.ZhaoHuanItemDamage_Mul => ZhaoHuanItemDamage_Mul,
        ActorAttrDataType.AtkSpeed_Mul => AtkSpeed_Mul,
        ActorAttrDataType.AtkRange => (FP)AtkRange,
        ActorAttrDataType.AtkRange_Mul => AtkRange_Mul,
        ActorAttrDataType.HuJiaVal => (FP)HuJiaVal,
        ActorAttrDataType.DamageReduce_Mul => DamageReduce_Mul,
        ActorAttrDataType.Speed_Mul => Speed_Mul,
        ActorAttrDataType.HpRecover => (FP)HpRecover,
        ActorAttrDataType.AtkRecoverHp_Mul => AtkRecoverHp_Mul,
        ActorAttrDataType.LuckyVal => (FP)LuckyVal,
        ActorAttrDataType.BootyVal => (FP)BootyVal,
        ActorAttrDataType.ThroughEnemyCnt => (FP)ThroughEnemyCnt,
        ActorAttrDataType.ThroughEnemy_Mul => ThroughEnemy_Mul,
        ActorAttrDataType.AtkReboundCnt => (FP)AtkReboundCnt,
        ActorAttrDataType.AtkRebound_Mul => AtkRebound_Mul,
        ActorAttrDataType.GetItemImmediatelyProb => GetItemImmediatelyProb,
        ActorAttrDataType.ShoppingDiscount_Mul => ShoppingDiscount_Mul,
        ActorAttrDataType.SellPrice_Mul => SellPrice_Mul,
        ActorAttrDataType.BombDamage_Mul => BombDamage_Mul,
        ActorAttrDataType.BombRange_Mul => BombRange_Mul,
        ActorAttrDataType.EnemyCnt_Mul => EnemyCnt_Mul,
        ActorAttrDataType.EnemySpeed_Mul => EnemySpeed_Mul,
        ActorAttrDataType.ShopFreeRefreshCnt => (FP)ShopFreeRefreshCnt,
        ActorAttrDataType.LiXi_Mul => LiXi_Mul,
        ActorAttrDataType.LiXiVal => (FP)LiXiVal,
        ActorAttrDataType.RefreshTrees_Mul => (FP)RefreshTrees_Mul,
        ActorAttrDataType.ExtraDamage => (FP)ExtraDamage,
        ActorAttrDataType.ExtraDamageReduce => (FP)ExtraDamageReduce,
        ActorAttrDataType.ExtraRecoveryHp_Mul => ExtraRecoveryHp_Mul,
        ActorAttrDataType.BattleMoney => (FP)BattleMoney,
        ActorAttrDataType.ReliveCnt => (FP)ReliveCnt,
        ActorAttrDataType.DropRecoveryDrug_Mul => DropRecoveryDrug_Mul,
        _ => FP.Zero,
    };

    /// <summary>Stores a value through the attribute's upper limit; integer attributes keep the floor.</summary>
    public void SetAttr(ActorAttrDataType type, FP val)
    {
        FP max = GetAttrMaxValue(type);
        if (max != FP.Zero && val >= max)
            val = max;
        Store(type, val);
    }

    private void Store(ActorAttrDataType type, FP val)
    {
        switch (type)
        {
            case ActorAttrDataType.MaxHp:
                BaseMaxHp = val.AsInt();
                break;
            case ActorAttrDataType.Damage:
                BaseDamage = val;
                break;
            case ActorAttrDataType.HurtThrough:
                HurtThrough = val;
                break;
            case ActorAttrDataType.JianDamage:
                JianDamage = val;
                break;
            case ActorAttrDataType.NuDamage:
                NuDamage = val;
                break;
            case ActorAttrDataType.ShanDamage:
                ShanDamage = val;
                break;
            case ActorAttrDataType.FeiBiaoDamage:
                FeiBiaoDamage = val;
                break;
            case ActorAttrDataType.CollisionDamageReduce:
                CollisionDamageReduce = val;
                break;
            case ActorAttrDataType.BulletDamageReduce:
                BulletDamageReduce = val;
                break;
            case ActorAttrDataType.DamageReduce:
                DamageReduce = val;
                break;
            case ActorAttrDataType.RecoveryHpVal:
                RecoveryHpVal = val;
                break;
            case ActorAttrDataType.CritAtkRatio:
                CritAtkRatio = val;
                break;
            case ActorAttrDataType.QengeRatio:
                QengeRatio = val;
                break;
            case ActorAttrDataType.HitRatio:
                HitRatio = val;
                break;
            case ActorAttrDataType.CritAtkMulti:
                CritAtkMulti = val;
                break;
            case ActorAttrDataType.HeadShotRatio:
                HeadShotRatio = val;
                break;
            case ActorAttrDataType.CollisionDamageReduceRatio:
                CollisionDamageReduceRatio = val;
                break;
            case ActorAttrDataType.BulletDamageReduceRatio:
                BulletDamageReduceRatio = val;
                break;
            case ActorAttrDataType.DamageReduceRatio:
                DamageReduceRatio = val;
                break;
            case ActorAttrDataType.HurtThroughRatio:
                HurtThroughRatio = val;
                break;
            case ActorAttrDataType.ExtraRecoveryHpVal:
                ExtraRecoveryHpVal = val.AsInt();
                break;
            case ActorAttrDataType.HurtAddRatio:
                HurtAddRatio = val;
                break;
            case ActorAttrDataType.BlockDamageRatio:
                BlockDamageRatio = val;
                break;
            case ActorAttrDataType.BlockReduceRatio:
                BlockReduceRatio = val;
                break;
            case ActorAttrDataType.EquipAttrRatio:
                EquipAttrRatio = val;
                break;
            case ActorAttrDataType.GuaJiRewardRatio:
                GuaJiRewardRatio = val;
                break;
            case ActorAttrDataType.AddExpRatio:
                AddExpRatio = val;
                break;
            case ActorAttrDataType.AddGetMoneyRatio:
                AddGetMoneyRatio = val;
                break;
            case ActorAttrDataType.MoveSpeed:
                MoveSpeed = val;
                break;
            case ActorAttrDataType.InitSkillCount:
                InitSkillCount = val.AsInt();
                break;
            case ActorAttrDataType.ZhaoShiCD:
                ZhaoShiCD = val;
                break;
            case ActorAttrDataType.MaxMp:
                MaxMP = val;
                break;
            case ActorAttrDataType.PickUpRange:
                PickUpRange = val;
                break;
            case ActorAttrDataType.SkillAttckRangeEnhance:
                SkillAttckRangeEnhance = val;
                break;
            case ActorAttrDataType.SkillCDReduceRatio:
                SkillCDReduceRatio = val;
                break;
            case ActorAttrDataType.SkillKeepTime:
                SkillKeepTime = val;
                break;
            case ActorAttrDataType.BallisticVelocityEnhance:
                BallisticVelocityEnhance = val;
                break;
            case ActorAttrDataType.BulletThrough:
                BulletThrough = val;
                break;
            case ActorAttrDataType.PickUpRangeEnhance:
                PickUpRangeEnhance = val;
                break;
            case ActorAttrDataType.DamageFrequencyReduce:
                DamageFrequencyReduce = val;
                break;
            case ActorAttrDataType.RepelRatio:
                RepelRatio = val;
                break;
            case ActorAttrDataType.HpCount:
                HpCount = val.AsInt();
                break;
            case ActorAttrDataType.StatusResistance:
                StatusResistance = val;
                break;
            case ActorAttrDataType.MaxHp_Mul:
                BaseMaxHpMul = val;
                break;
            case ActorAttrDataType.Atk_Mul:
                BaseAtkMul = val;
                break;
            case ActorAttrDataType.Damage_Mul:
                Damage_Mul = val;
                break;
            case ActorAttrDataType.JinZhanWeapDamage_Mul:
                JinZhanWeapDamage_Mul = val;
                break;
            case ActorAttrDataType.YuanChengWeapDamage_Mul:
                YuanChengWeapDamage_Mul = val;
                break;
            case ActorAttrDataType.YuanSuWeapDamage_Mul:
                YuanSuWeapDamage_Mul = val;
                break;
            case ActorAttrDataType.ZhaoHuanItemDamage_Mul:
                ZhaoHuanItemDamage_Mul = val;
                break;
            case ActorAttrDataType.AtkSpeed_Mul:
                AtkSpeed_Mul = val;
                break;
            case ActorAttrDataType.AtkRange:
                AtkRange = val.AsInt();
                break;
            case ActorAttrDataType.AtkRange_Mul:
                AtkRange_Mul = val;
                break;
            case ActorAttrDataType.HuJiaVal:
                HuJiaVal = val.AsInt();
                break;
            case ActorAttrDataType.DamageReduce_Mul:
                DamageReduce_Mul = val;
                break;
            case ActorAttrDataType.Speed_Mul:
                Speed_Mul = val;
                break;
            case ActorAttrDataType.HpRecover:
                HpRecover = val.AsInt();
                break;
            case ActorAttrDataType.AtkRecoverHp_Mul:
                AtkRecoverHp_Mul = val;
                break;
            case ActorAttrDataType.LuckyVal:
                LuckyVal = val.AsInt();
                break;
            case ActorAttrDataType.BootyVal:
                BootyVal = val.AsInt();
                break;
            case ActorAttrDataType.ThroughEnemyCnt:
                ThroughEnemyCnt = val.AsInt();
                break;
            case ActorAttrDataType.ThroughEnemy_Mul:
                ThroughEnemy_Mul = val;
                break;
            case ActorAttrDataType.AtkReboundCnt:
                AtkReboundCnt = val.AsInt();
                break;
            case ActorAttrDataType.AtkRebound_Mul:
                AtkRebound_Mul = val;
                break;
            case ActorAttrDataType.GetItemImmediatelyProb:
                GetItemImmediatelyProb = val;
                break;
            case ActorAttrDataType.ShoppingDiscount_Mul:
                ShoppingDiscount_Mul = val;
                break;
            case ActorAttrDataType.SellPrice_Mul:
                SellPrice_Mul = val;
                break;
            case ActorAttrDataType.BombDamage_Mul:
                BombDamage_Mul = val;
                break;
            case ActorAttrDataType.BombRange_Mul:
                BombRange_Mul = val;
                break;
            case ActorAttrDataType.EnemyCnt_Mul:
                EnemyCnt_Mul = val;
                break;
            case ActorAttrDataType.EnemySpeed_Mul:
                EnemySpeed_Mul = val;
                break;
            case ActorAttrDataType.ShopFreeRefreshCnt:
                ShopFreeRefreshCnt = val.AsInt();
                break;
            case ActorAttrDataType.LiXi_Mul:
                LiXi_Mul = val;
                break;
            case ActorAttrDataType.LiXiVal:
                LiXiVal = val.AsInt();
                break;
            case ActorAttrDataType.RefreshTrees_Mul:
                RefreshTrees_Mul = val.AsInt();
                break;
            case ActorAttrDataType.ExtraDamage:
                ExtraDamage = val.AsInt();
                break;
            case ActorAttrDataType.ExtraDamageReduce:
                ExtraDamageReduce = val.AsInt();
                break;
            case ActorAttrDataType.ExtraRecoveryHp_Mul:
                ExtraRecoveryHp_Mul = val;
                break;
            case ActorAttrDataType.BattleMoney:
                BattleMoney = val.AsInt();
                break;
            case ActorAttrDataType.ReliveCnt:
                ReliveCnt = val.AsInt();
                break;
            case ActorAttrDataType.DropRecoveryDrug_Mul:
                DropRecoveryDrug_Mul = val;
                break;
        }
    }

    public static FP GetAttrMaxValue(ActorAttrDataType type) =>
        AttrDataConfigMgr.Instance.GetAttrDataConfig((int)type) is { } cfg ? FP.FromRaw(cfg.AttrLimt) : FP.Zero;

    /// <summary>Applies one merged modifier, then converts the gain through the hero's characteristics.</summary>
    public void CalImpact(ActorAttrImpactData impact)
    {
        ActorAttrDataType t = impact.m_dataType;
        if (t <= ActorAttrDataType.None || t >= ActorAttrDataType.AttrTypeMax || t == ActorAttrDataType.ZhaoShiCD)
            return;
        FP max = GetAttrMaxValue(t);
        FP result = impact.CalAddVal(GetAttr(t), max, out FP add);
        // Integer attributes lose the fraction at every modifier: the floor, as stored.
        Store(t, result);
        CheckAddImpactValue(t, add);
    }

    public void CheckAddImpactValue(ActorAttrDataType attrType, FP addValue)
    {
        HeroCharacteristicConfig? cfg = m_characteristicConfig;
        if (cfg?.CharacteristicData == null || addValue == FP.Zero)
            return;
        foreach (HeroCharacteristic c in cfg.CharacteristicData)
        {
            if (c == null || c.AttrID != (uint)attrType)
                continue;
            FP step = FP.FromRaw(c.AttrValue);
            // A zero step is a table error; converting by it would divide by zero.
            if (step == FP.Zero)
                continue;
            if (m_remainAddAttrDic.TryGetValue(attrType, out FP remain))
                addValue += remain;
            FP q = addValue / step;
            FP steps = q >= FP.Zero ? TSMath.Floor(q) : TSMath.Ceiling(q);
            var target = (ActorAttrDataType)c.AddAttrID;
            SetAttr(target, GetAttr(target) + steps * FP.FromRaw(c.AddAttrValue));
            m_remainAddAttrDic[attrType] = addValue % step;
        }
    }

    public void Set(ActorAttrData src)
    {
        BaseMaxHp = src.BaseMaxHp;
        BaseDamage = src.BaseDamage;
        HurtThrough = src.HurtThrough;
        JianDamage = src.JianDamage;
        NuDamage = src.NuDamage;
        ShanDamage = src.ShanDamage;
        FeiBiaoDamage = src.FeiBiaoDamage;
        CollisionDamageReduce = src.CollisionDamageReduce;
        BulletDamageReduce = src.BulletDamageReduce;
        DamageReduce = src.DamageReduce;
        RecoveryHpVal = src.RecoveryHpVal;
        CritAtkRatio = src.CritAtkRatio;
        QengeRatio = src.QengeRatio;
        HitRatio = src.HitRatio;
        CritAtkMulti = src.CritAtkMulti;
        HeadShotRatio = src.HeadShotRatio;
        CollisionDamageReduceRatio = src.CollisionDamageReduceRatio;
        BulletDamageReduceRatio = src.BulletDamageReduceRatio;
        DamageReduceRatio = src.DamageReduceRatio;
        HurtThroughRatio = src.HurtThroughRatio;
        ExtraRecoveryHpVal = src.ExtraRecoveryHpVal;
        HurtAddRatio = src.HurtAddRatio;
        BlockDamageRatio = src.BlockDamageRatio;
        BlockReduceRatio = src.BlockReduceRatio;
        EquipAttrRatio = src.EquipAttrRatio;
        GuaJiRewardRatio = src.GuaJiRewardRatio;
        AddExpRatio = src.AddExpRatio;
        AddGetMoneyRatio = src.AddGetMoneyRatio;
        MoveSpeed = src.MoveSpeed;
        InitSkillCount = src.InitSkillCount;
        ZhaoShiCD = src.ZhaoShiCD;
        MaxMP = src.MaxMP;
        PickUpRange = src.PickUpRange;
        SkillAttckRangeEnhance = src.SkillAttckRangeEnhance;
        SkillCDReduceRatio = src.SkillCDReduceRatio;
        SkillKeepTime = src.SkillKeepTime;
        BallisticVelocityEnhance = src.BallisticVelocityEnhance;
        BulletThrough = src.BulletThrough;
        PickUpRangeEnhance = src.PickUpRangeEnhance;
        DamageFrequencyReduce = src.DamageFrequencyReduce;
        RepelRatio = src.RepelRatio;
        HpCount = src.HpCount;
        StatusResistance = src.StatusResistance;
        BaseMaxHpMul = src.BaseMaxHpMul;
        BaseAtkMul = src.BaseAtkMul;
        Damage_Mul = src.Damage_Mul;
        JinZhanWeapDamage_Mul = src.JinZhanWeapDamage_Mul;
        YuanChengWeapDamage_Mul = src.YuanChengWeapDamage_Mul;
        YuanSuWeapDamage_Mul = src.YuanSuWeapDamage_Mul;
        ZhaoHuanItemDamage_Mul = src.ZhaoHuanItemDamage_Mul;
        AtkSpeed_Mul = src.AtkSpeed_Mul;
        AtkRange = src.AtkRange;
        AtkRange_Mul = src.AtkRange_Mul;
        HuJiaVal = src.HuJiaVal;
        DamageReduce_Mul = src.DamageReduce_Mul;
        Speed_Mul = src.Speed_Mul;
        HpRecover = src.HpRecover;
        AtkRecoverHp_Mul = src.AtkRecoverHp_Mul;
        LuckyVal = src.LuckyVal;
        BootyVal = src.BootyVal;
        ThroughEnemyCnt = src.ThroughEnemyCnt;
        ThroughEnemy_Mul = src.ThroughEnemy_Mul;
        AtkReboundCnt = src.AtkReboundCnt;
        AtkRebound_Mul = src.AtkRebound_Mul;
        GetItemImmediatelyProb = src.GetItemImmediatelyProb;
        ShoppingDiscount_Mul = src.ShoppingDiscount_Mul;
        SellPrice_Mul = src.SellPrice_Mul;
        BombDamage_Mul = src.BombDamage_Mul;
        BombRange_Mul = src.BombRange_Mul;
        EnemyCnt_Mul = src.EnemyCnt_Mul;
        EnemySpeed_Mul = src.EnemySpeed_Mul;
        ShopFreeRefreshCnt = src.ShopFreeRefreshCnt;
        LiXi_Mul = src.LiXi_Mul;
        LiXiVal = src.LiXiVal;
        RefreshTrees_Mul = src.RefreshTrees_Mul;
        ExtraDamage = src.ExtraDamage;
        ExtraDamageReduce = src.ExtraDamageReduce;
        ExtraRecoveryHp_Mul = src.ExtraRecoveryHp_Mul;
        BattleMoney = src.BattleMoney;
        ReliveCnt = src.ReliveCnt;
        DropRecoveryDrug_Mul = src.DropRecoveryDrug_Mul;
    }

    public void InitFromPool()
    {
        BaseMaxHp = 0;
        BaseDamage = FP.Zero;
        HurtThrough = FP.Zero;
        JianDamage = FP.Zero;
        NuDamage = FP.Zero;
        ShanDamage = FP.Zero;
        FeiBiaoDamage = FP.Zero;
        CollisionDamageReduce = FP.Zero;
        BulletDamageReduce = FP.Zero;
        DamageReduce = FP.Zero;
        RecoveryHpVal = FP.Zero;
        CritAtkRatio = FP.Zero;
        QengeRatio = FP.Zero;
        HitRatio = FP.Zero;
        CritAtkMulti = FP.Zero;
        HeadShotRatio = FP.Zero;
        CollisionDamageReduceRatio = FP.Zero;
        BulletDamageReduceRatio = FP.Zero;
        DamageReduceRatio = FP.Zero;
        HurtThroughRatio = FP.Zero;
        ExtraRecoveryHpVal = 0;
        HurtAddRatio = FP.Zero;
        BlockDamageRatio = FP.Zero;
        BlockReduceRatio = FP.Zero;
        EquipAttrRatio = FP.Zero;
        GuaJiRewardRatio = FP.Zero;
        AddExpRatio = FP.Zero;
        AddGetMoneyRatio = FP.Zero;
        MoveSpeed = FP.Zero;
        InitSkillCount = 0;
        ZhaoShiCD = FP.Zero;
        MaxMP = FP.Zero;
        PickUpRange = FP.Zero;
        SkillAttckRangeEnhance = FP.Zero;
        SkillCDReduceRatio = FP.Zero;
        SkillKeepTime = FP.Zero;
        BallisticVelocityEnhance = FP.Zero;
        BulletThrough = FP.Zero;
        PickUpRangeEnhance = FP.Zero;
        DamageFrequencyReduce = FP.Zero;
        RepelRatio = FP.Zero;
        HpCount = 0;
        StatusResistance = FP.Zero;
        BaseMaxHpMul = FP.Zero;
        BaseAtkMul = FP.Zero;
        Damage_Mul = FP.Zero;
        JinZhanWeapDamage_Mul = FP.Zero;
        YuanChengWeapDamage_Mul = FP.Zero;
        YuanSuWeapDamage_Mul = FP.Zero;
        ZhaoHuanItemDamage_Mul = FP.Zero;
        AtkSpeed_Mul = FP.Zero;
        AtkRange = 0;
        AtkRange_Mul = FP.Zero;
        HuJiaVal = 0;
        DamageReduce_Mul = FP.Zero;
        Speed_Mul = FP.Zero;
        HpRecover = 0;
        AtkRecoverHp_Mul = FP.Zero;
        LuckyVal = 0;
        BootyVal = 0;
        ThroughEnemyCnt = 0;
        ThroughEnemy_Mul = FP.Zero;
        AtkReboundCnt = 0;
        AtkRebound_Mul = FP.Zero;
        GetItemImmediatelyProb = FP.Zero;
        ShoppingDiscount_Mul = FP.Zero;
        SellPrice_Mul = FP.Zero;
        BombDamage_Mul = FP.Zero;
        BombRange_Mul = FP.Zero;
        EnemyCnt_Mul = FP.Zero;
        EnemySpeed_Mul = FP.Zero;
        ShopFreeRefreshCnt = 0;
        LiXi_Mul = FP.Zero;
        LiXiVal = 0;
        RefreshTrees_Mul = 0;
        ExtraDamage = 0;
        ExtraDamageReduce = 0;
        ExtraRecoveryHp_Mul = FP.Zero;
        BattleMoney = 0;
        ReliveCnt = 0;
        DropRecoveryDrug_Mul = FP.Zero;
        m_remainAddAttrDic.Clear();
        m_characteristicConfig = null;
    }

    public void Destroy()
    {
    }
}
