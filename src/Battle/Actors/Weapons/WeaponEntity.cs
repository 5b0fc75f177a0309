using Base.Log;

namespace BattleCore;

/// <summary>One of a player's weapons: an actor of its own at a fixed place around its owner that attacks with
/// its own skill component, moved by its <see cref="WeaponTransformCmpt"/>.</summary>
public class WeaponEntity : ActorEntity, FBattleFreeObject
{
    private const int StartAngle = -45;
    private const int Range = 270;
    // Single-precision literals as every peer converts them; a decimal 0.65 is a few raw units off.
    private static readonly FP s_radius = FP.FromFloat(0.65f);

    public FP m_startAngle = StartAngle;
    public int m_range = Range;
    public FP m_radius = s_radius;
    public int m_weaponCount;
    public WeaponTransformCmpt? m_weaponTransformCmpt;
    public ActorEntity? m_ownerEntity;
    public FP m_buffAtkRatio;
    public WeaponConfig? Config;
    public FP m_longRangeAttackRatio;
    public FP m_shortRangeSpikesRatio;
    public FP m_shortRangeSweepRatio;
    public TSVector m_weaponConfigPos;
    public FP m_attackSpeedWorth;
    public uint m_killMonsterNumber;
    public WeaponEffectConfig? m_killMonsterAddBuffCfg;
    public PlayerWeaponEffectCmpt? m_weaponEffectCmpt;

    public WeaponEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Unbound, for the battle's pool.</summary>
    public WeaponEntity()
    {
    }

    public void InitFromPool()
    {
    }

    // Freed only once the battle that destroyed it is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();

    protected override void ResetForNextBattle()
    {
        m_startAngle = StartAngle;
        m_range = Range;
        m_radius = s_radius;
        m_weaponCount = 0;
        m_weaponTransformCmpt = null;
        m_ownerEntity = null;
        m_buffAtkRatio = FP.Zero;
        Config = null;
        m_longRangeAttackRatio = FP.Zero;
        m_shortRangeSpikesRatio = FP.Zero;
        m_shortRangeSweepRatio = FP.Zero;
        m_weaponConfigPos = TSVector.zero;
        m_attackSpeedWorth = FP.Zero;
        m_killMonsterNumber = 0;
        m_killMonsterAddBuffCfg = null;
        m_weaponEffectCmpt = null;
        WeaponIndex = 0;
        m_weaponBuffList.Clear();
        base.ResetForNextBattle();
    }

    public int WeaponIndex { get; set; }

    public int WeaponCount
    {
        get => m_weaponCount;
        set
        {
            m_weaponCount = value;
            UpdateWeaponConfigPos();
        }
    }

    public FP BuffAtkRatio => m_buffAtkRatio;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityWeapon;

    public override ActorEntityType ActorType => ActorEntityType.eWeapon;

    public override uint GetWeaponId() => Config?.WeaponId ?? 0;

    public override ActorEntity GetOwnerEntity() => m_ownerEntity ?? this;

    public uint GetWeaponCombineId() => Config?.CombineId ?? 0;

    public TSVector GetWeaponAttachPositon() => m_weaponConfigPos;

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        if (createData.m_weaponParam is not WeaponCreateParam param || param.ownerActor is null)
            return false;
        m_ownerEntity = param.ownerActor;
        Config = Context.Tables.BattleItemConfigMgr.GetWeaponConfig(param.weaponId);
        if (Config == null)
        {
            BLogger.Error("create weapon failed, no weapon config: {0}", param.weaponId);
            return false;
        }
        ParamConfigMgr paramCfg = Context.Tables.ParamConfigMgr;
        m_attackSpeedWorth = paramCfg.GetFloatParam(FuncIdDef.AttackSpeedWorth);
        m_longRangeAttackRatio = Inverse(paramCfg.GetFloatParam(FuncIdDef.LongRangeRatio));
        m_shortRangeSpikesRatio = Inverse(paramCfg.GetFloatParam(FuncIdDef.ShortRangeSpikesRatio));
        m_shortRangeSweepRatio = Inverse(paramCfg.GetFloatParam(FuncIdDef.ShortRangeSweepRatio));
        m_weaponEffectCmpt = param.weaponEffectCmpt;
        for (int i = 0; i < Config.EffectIDs.Length; i++)
        {
            WeaponEffectConfig? effect = Config.EffectIDs[i] != 0 ? Context.Tables.BattleItemConfigMgr.GetWeaponEffectConfig(Config.EffectIDs[i]) : null;
            if (effect == null)
                continue;
            if (effect.FuncId == 3)
                m_killMonsterAddBuffCfg = effect;
            else if (effect.FuncId == 2)
                m_weaponBuffList.Add(effect);
            else if (effect.FuncId == 1)
                m_weaponEffectCmpt?.AddWeaponEffect(ActorID, effect.EffectId);
        }
        for (int i = 0; i < Config.BuffIDs.Length; i++)
        {
            if (Config.BuffIDs[i] != 0)
                m_ownerEntity.BuffMgr?.AddBuff((int)Config.BuffIDs[i], null, false, 0);
        }
        m_actorName = Config.WeaponId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    // A missing ratio parameter would divide by zero; it leaves the range unscaled instead.
    private static FP Inverse(FP value) => value == FP.Zero ? FP.One : FP.One / value;

    public override bool OnEnterMap()
    {
        AddCmpt<AICmpt>();
        m_weaponTransformCmpt = AddCmpt<WeaponTransformCmpt>();
        AddSkillCaster();
        AddCmpt<WeaponCDCmpt>();
        return true;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        m_weaponEffectCmpt?.RemoveWeapon(ActorID);
        for (int i = 0; Config != null && i < Config.BuffIDs.Length; i++)
        {
            if (Config.BuffIDs[i] != 0)
                m_ownerEntity?.BuffMgr?.LoseBuff((int)Config.BuffIDs[i]);
        }
        m_killMonsterNumber = 0;
    }

    /// <summary>Kills counted towards the kill-buff effect: reaching its threshold grants the owner its buff and
    /// starts the count again.</summary>
    public uint KillMonsterNumber
    {
        get => m_killMonsterNumber;
        set
        {
            if (value == m_killMonsterNumber)
                return;
            m_killMonsterNumber = value;
            if (m_killMonsterAddBuffCfg == null || value < m_killMonsterAddBuffCfg.FuncParam[0])
                return;
            GetOwnerEntity().BuffMgr?.AddBuff((int)m_killMonsterAddBuffCfg.FuncParam[1], null, false, 0);
            m_killMonsterNumber = 0;
        }
    }

    public FP GetRangeRatio() => (WeaponAttackType)(Config?.AttackType ?? 0) switch
    {
        WeaponAttackType.NEARLY_SPIKES => m_shortRangeSpikesRatio,
        WeaponAttackType.NEARLY_SWEEP => m_shortRangeSweepRatio,
        WeaponAttackType.LONG_RANGE_BULLET => m_longRangeAttackRatio,
        _ => FP.Zero,
    };

    public FP AttackRange
    {
        get
        {
            ActorAttrData attr = GetOwnerEntity().ActorData.AttrData;
            return (FP.FromRaw(Config!.Attributes.Scope) + attr.AtkRange) * (FP.One + attr.AtkRange_Mul) * GetRangeRatio();
        }
    }

    public FP AttackTime
    {
        get
        {
            ActorAttrData attr = GetOwnerEntity().ActorData.AttrData;
            FP time = FP.FromRaw(Config!.CDTime) / (FP.One + attr.AtkSpeed_Mul * m_attackSpeedWorth);
            return TSMath.Max(time, FP.FromRaw(Config.MinCDTime));
        }
    }

    private static readonly FP s_singleWeaponZ = FP.FromFloat(-0.2f);

    public void UpdateWeaponConfigPos() => m_weaponConfigPos = GetCurPosByIndex(WeaponIndex, m_weaponCount);

    /// <summary>The offset of weapon <paramref name="index"/> among <paramref name="weaponCount"/>: the position
    /// table's row when there is one, else spread over an arc around the owner.</summary>
    public TSVector GetCurPosByIndex(int index, int weaponCount)
    {
        WeaponPosition? row = index >= 0 ? Context.Tables.BattleItemConfigMgr.GetWeaponPositionConfig((uint)index, (uint)weaponCount) : null;
        if (row != null)
            return new TSVector(FP.FromRaw(row.PositionX), FP.Zero, FP.FromRaw(row.PositionZ));
        if (weaponCount == 1)
            return new TSVector(FP.Zero, FP.Zero, s_singleWeaponZ);
        if (weaponCount < 1)
            return TSVector.zero;
        FP angle = index * (m_range / (weaponCount - 1)) + m_startAngle;
        FP rad = angle * TSMath.Deg2Rad;
        return new TSVector(m_radius * TSMath.Cos(rad), FP.Zero, TSMath.Sin(rad) * m_radius);
    }

    public readonly List<WeaponEffectConfig> m_weaponBuffList = new();

    /// <summary>The bonus of <paramref name="num"/> weapons of one combination group: each group-bonus effect
    /// with parameter 1 adds (num - 1) x its second parameter per cent. The share is divided in single precision,
    /// as every peer does, so 15 per cent is the float 0.15 and not the exact fraction.</summary>
    public void RefreshWeaponBuffs(int num)
    {
        m_buffAtkRatio = FP.Zero;
        if (num < 2)
            return;
        for (int i = 0; i < m_weaponBuffList.Count; i++)
        {
            uint[] p = m_weaponBuffList[i].FuncParam;
            if (p[0] == 1)
                m_buffAtkRatio += FP.FromFloat((num - 1) * p[1] / 100f);
        }
    }
}
