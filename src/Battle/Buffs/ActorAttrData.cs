namespace BattleCore;

/// <summary>
/// An actor's 81 attributes in one flat pooled record, addressed by <see cref="ActorAttrDataType"/>. Impacts are never
/// written into the base values: they are replayed onto a copy, so the final values cannot drift. The marked fields
/// are the one list of attributes: reading, storing, copying and clearing by id are generated from them.
/// </summary>
[AttrTable(typeof(FP))]
public partial class ActorAttrData : FBattleFreeObject
{
    [AttrField(ActorAttrDataType.MaxHp)] public int BaseMaxHp;
    [AttrField(ActorAttrDataType.Damage)] public FP BaseDamage;
    [AttrField(ActorAttrDataType.HurtThrough)] public FP HurtThrough;
    [AttrField(ActorAttrDataType.JianDamage)] public FP JianDamage;
    [AttrField(ActorAttrDataType.NuDamage)] public FP NuDamage;
    [AttrField(ActorAttrDataType.ShanDamage)] public FP ShanDamage;
    [AttrField(ActorAttrDataType.FeiBiaoDamage)] public FP FeiBiaoDamage;
    [AttrField(ActorAttrDataType.CollisionDamageReduce)] public FP CollisionDamageReduce;
    [AttrField(ActorAttrDataType.BulletDamageReduce)] public FP BulletDamageReduce;
    [AttrField(ActorAttrDataType.DamageReduce)] public FP DamageReduce;
    [AttrField(ActorAttrDataType.RecoveryHpVal)] public FP RecoveryHpVal;
    [AttrField(ActorAttrDataType.CritAtkRatio)] public FP CritAtkRatio;
    [AttrField(ActorAttrDataType.QengeRatio)] public FP QengeRatio;
    [AttrField(ActorAttrDataType.HitRatio)] public FP HitRatio;
    [AttrField(ActorAttrDataType.CritAtkMulti)] public FP CritAtkMulti;
    [AttrField(ActorAttrDataType.HeadShotRatio)] public FP HeadShotRatio;
    [AttrField(ActorAttrDataType.CollisionDamageReduceRatio)] public FP CollisionDamageReduceRatio;
    [AttrField(ActorAttrDataType.BulletDamageReduceRatio)] public FP BulletDamageReduceRatio;
    [AttrField(ActorAttrDataType.DamageReduceRatio)] public FP DamageReduceRatio;
    [AttrField(ActorAttrDataType.HurtThroughRatio)] public FP HurtThroughRatio;
    [AttrField(ActorAttrDataType.ExtraRecoveryHpVal)] public int ExtraRecoveryHpVal;
    [AttrField(ActorAttrDataType.HurtAddRatio)] public FP HurtAddRatio;
    [AttrField(ActorAttrDataType.BlockDamageRatio)] public FP BlockDamageRatio;
    [AttrField(ActorAttrDataType.BlockReduceRatio)] public FP BlockReduceRatio;
    [AttrField(ActorAttrDataType.EquipAttrRatio)] public FP EquipAttrRatio;
    [AttrField(ActorAttrDataType.GuaJiRewardRatio)] public FP GuaJiRewardRatio;
    [AttrField(ActorAttrDataType.AddExpRatio)] public FP AddExpRatio;
    [AttrField(ActorAttrDataType.AddGetMoneyRatio)] public FP AddGetMoneyRatio;
    // Beside the move speed: a walker's step reads the two, and in a crowd each line of the record is a miss.
    [AttrField(ActorAttrDataType.MoveSpeed)] public FP MoveSpeed;
    [AttrField(ActorAttrDataType.Speed_Mul)] public FP Speed_Mul;
    [AttrField(ActorAttrDataType.InitSkillCount)] public int InitSkillCount;
    [AttrField(ActorAttrDataType.ZhaoShiCD)] public FP ZhaoShiCD;
    [AttrField(ActorAttrDataType.MaxMp)] public FP MaxMP;
    [AttrField(ActorAttrDataType.PickUpRange)] public FP PickUpRange;
    [AttrField(ActorAttrDataType.SkillAttckRangeEnhance)] public FP SkillAttckRangeEnhance;
    [AttrField(ActorAttrDataType.SkillCDReduceRatio)] public FP SkillCDReduceRatio;
    [AttrField(ActorAttrDataType.SkillKeepTime)] public FP SkillKeepTime;
    [AttrField(ActorAttrDataType.BallisticVelocityEnhance)] public FP BallisticVelocityEnhance;
    [AttrField(ActorAttrDataType.BulletThrough)] public FP BulletThrough;
    [AttrField(ActorAttrDataType.PickUpRangeEnhance)] public FP PickUpRangeEnhance;
    [AttrField(ActorAttrDataType.DamageFrequencyReduce)] public FP DamageFrequencyReduce;
    [AttrField(ActorAttrDataType.RepelRatio)] public FP RepelRatio;
    [AttrField(ActorAttrDataType.HpCount)] public int HpCount;
    [AttrField(ActorAttrDataType.StatusResistance)] public FP StatusResistance;
    [AttrField(ActorAttrDataType.MaxHp_Mul)] public FP BaseMaxHpMul;
    [AttrField(ActorAttrDataType.Atk_Mul)] public FP BaseAtkMul;
    [AttrField(ActorAttrDataType.Damage_Mul)] public FP Damage_Mul;
    [AttrField(ActorAttrDataType.JinZhanWeapDamage_Mul)] public FP JinZhanWeapDamage_Mul;
    [AttrField(ActorAttrDataType.YuanChengWeapDamage_Mul)] public FP YuanChengWeapDamage_Mul;
    [AttrField(ActorAttrDataType.YuanSuWeapDamage_Mul)] public FP YuanSuWeapDamage_Mul;
    [AttrField(ActorAttrDataType.ZhaoHuanItemDamage_Mul)] public FP ZhaoHuanItemDamage_Mul;
    [AttrField(ActorAttrDataType.AtkSpeed_Mul)] public FP AtkSpeed_Mul;
    [AttrField(ActorAttrDataType.AtkRange)] public int AtkRange;
    [AttrField(ActorAttrDataType.AtkRange_Mul)] public FP AtkRange_Mul;
    [AttrField(ActorAttrDataType.HuJiaVal)] public int HuJiaVal;
    [AttrField(ActorAttrDataType.DamageReduce_Mul)] public FP DamageReduce_Mul;
    [AttrField(ActorAttrDataType.HpRecover)] public int HpRecover;
    [AttrField(ActorAttrDataType.AtkRecoverHp_Mul)] public FP AtkRecoverHp_Mul;
    [AttrField(ActorAttrDataType.LuckyVal)] public int LuckyVal;
    [AttrField(ActorAttrDataType.BootyVal)] public int BootyVal;
    [AttrField(ActorAttrDataType.ThroughEnemyCnt)] public int ThroughEnemyCnt;
    [AttrField(ActorAttrDataType.ThroughEnemy_Mul)] public FP ThroughEnemy_Mul;
    [AttrField(ActorAttrDataType.AtkReboundCnt)] public int AtkReboundCnt;
    [AttrField(ActorAttrDataType.AtkRebound_Mul)] public FP AtkRebound_Mul;
    [AttrField(ActorAttrDataType.GetItemImmediatelyProb)] public FP GetItemImmediatelyProb;
    [AttrField(ActorAttrDataType.ShoppingDiscount_Mul)] public FP ShoppingDiscount_Mul;
    [AttrField(ActorAttrDataType.SellPrice_Mul)] public FP SellPrice_Mul;
    [AttrField(ActorAttrDataType.BombDamage_Mul)] public FP BombDamage_Mul;
    [AttrField(ActorAttrDataType.BombRange_Mul)] public FP BombRange_Mul;
    [AttrField(ActorAttrDataType.EnemyCnt_Mul)] public FP EnemyCnt_Mul;
    [AttrField(ActorAttrDataType.EnemySpeed_Mul)] public FP EnemySpeed_Mul;
    [AttrField(ActorAttrDataType.ShopFreeRefreshCnt)] public int ShopFreeRefreshCnt;
    [AttrField(ActorAttrDataType.LiXi_Mul)] public FP LiXi_Mul;
    [AttrField(ActorAttrDataType.LiXiVal)] public int LiXiVal;
    [AttrField(ActorAttrDataType.RefreshTrees_Mul)] public int RefreshTrees_Mul;
    [AttrField(ActorAttrDataType.ExtraDamage)] public int ExtraDamage;
    [AttrField(ActorAttrDataType.ExtraDamageReduce)] public int ExtraDamageReduce;
    [AttrField(ActorAttrDataType.ExtraRecoveryHp_Mul)] public FP ExtraRecoveryHp_Mul;
    [AttrField(ActorAttrDataType.BattleMoney)] public int BattleMoney;
    [AttrField(ActorAttrDataType.ReliveCnt)] public int ReliveCnt;
    [AttrField(ActorAttrDataType.DropRecoveryDrug_Mul)] public FP DropRecoveryDrug_Mul;

    private FP m_hujiaValK;
    private bool m_hujiaValKRead;

    /// <summary>The tables the limits and the armour constant are read from: the battle's, set by its owner; a
    /// host's record outside a battle (start parameters, the player's attributes) reads the registered driver's, and
    /// throws when none is registered.</summary>
    public BattleTableSet? m_tables;

    private BattleTableSet Tables => m_tables ?? BattleTableSet.Process;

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
                m_hujiaValK = Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.HuJiaVal_K);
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

    /// <summary>The move speed times (1 + its multiplier): the speed a mover walks at.</summary>
    public FP FinalMoveSpeed => MoveSpeed * (FP.One + Speed_Mul);

    public FP TotalDamageReduceRatio => HuJiaVal < 1 ? DamageReduceRatio : DamageReduceRatio + (FP)HuJiaVal / ((FP)HuJiaVal + HujiaVal_K);

    public FP GetAttr(int type) => GetAttr((ActorAttrDataType)type);

    /// <summary>Stores a value through the attribute's upper limit; integer attributes keep the floor.</summary>
    public void SetAttr(ActorAttrDataType type, FP val)
    {
        FP max = GetAttrMaxValue(type);
        if (max != FP.Zero && val >= max)
            val = max;
        Store(type, val);
    }

    /// <summary>Stores a value as given, past the attribute's upper limit: a host writing the attributes an actor
    /// enters with (the client's conversion of the server's block); integer attributes keep the floor.</summary>
    public void SetBaseAttr(ActorAttrDataType type, FP val) => Store(type, val);

    public FP GetAttrMaxValue(ActorAttrDataType type) =>
        Tables.AttrDataConfigMgr.GetAttrDataConfig((int)type) is { } cfg ? FP.FromRaw(cfg.AttrLimt) : FP.Zero;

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

    // Everything is reset, the armour constant too (read again from the tables), so a record freed by an earlier
    // battle of the host starts as a new one.
    public void InitFromPool()
    {
        ClearAttrs();
        m_remainAddAttrDic.Clear();
        m_characteristicConfig = null;
        m_hujiaValK = FP.Zero;
        m_hujiaValKRead = false;
        m_tables = null;
    }

    public void Destroy()
    {
    }
}
