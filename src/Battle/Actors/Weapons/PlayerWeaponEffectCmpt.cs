namespace BattleCore;

/// <summary>Fires the triggered effects of a player's weapons on the conditions their hits raise.</summary>
public class PlayerWeaponEffectCmpt : ActorEntityCmpt
{
    private const int ChanceScale = 10000;

    /// <summary>Looked up by weapon id only, never walked, so its order reaches no result.</summary>
    public readonly Dictionary<uint, List<WeaponEffectData>> m_weaponEffectLstDic = new();

    // Bound once per component: a retired one serves a player of the host's next battle.
    private readonly Action<WeaponEffectTriggerCondition, ActorEntity?, WeaponEntity?, Bullet?> m_triggerEffect;

    public PlayerWeaponEffectCmpt() => m_triggerEffect = TriggerEffect;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<PlayerWeaponEffectCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_weaponEffectLstDic.Clear();
        base.ResetForNextBattle();
    }

    public override void Awake() => AddEventListener(ActorEntityEventType.WeaponConditionTriggerEffect, m_triggerEffect);

    public override void OnDestroy()
    {
        OwnActor.Event.RemoveEventListener(ActorEntityEventType.WeaponConditionTriggerEffect, m_triggerEffect);
        m_weaponEffectLstDic.Clear();
    }

    public void AddWeaponEffect(uint weaponActorID, uint effctID)
    {
        WeaponEffectConfig? cfg = Context.Tables.BattleItemConfigMgr.GetWeaponEffectConfig(effctID);
        if (cfg == null)
            return;
        if (!m_weaponEffectLstDic.TryGetValue(weaponActorID, out List<WeaponEffectData>? list))
        {
            list = new List<WeaponEffectData>();
            m_weaponEffectLstDic[weaponActorID] = list;
        }
        list.Add(new WeaponEffectData(cfg));
    }

    public List<WeaponEffectData>? GetWeaponEffectDatas(uint weaponActorID) =>
        m_weaponEffectLstDic.TryGetValue(weaponActorID, out List<WeaponEffectData>? list) ? list : null;

    public void RemoveWeapon(uint weaponActorID) => m_weaponEffectLstDic.Remove(weaponActorID);

    /// <summary>Tries the weapon's records in order. A record of another condition is skipped rather than ending
    /// the scan, so a critical-hit record listed after a hit record still fires; its cooldown is stamped only
    /// by the events it answers.</summary>
    public void TriggerEffect(WeaponEffectTriggerCondition condition, ActorEntity? targetActor, WeaponEntity? weaponEntity, Bullet? bullet)
    {
        if (weaponEntity is null || weaponEntity.IsDestroyed)
            return;
        List<WeaponEffectData>? list = GetWeaponEffectDatas(weaponEntity.ActorID);
        for (int i = 0; list != null && i < list.Count; i++)
        {
            WeaponEffectData data = list[i];
            uint[] p = data.Config.FuncParam;
            if (p[0] != (uint)condition || !CooledDown(data, p[5]))
                continue;
            // A whole roll in [0, 10000): chance 10000 always fires, chance 0 only on a roll of 0.
            if (Context.random.Next(0, ChanceScale) > (long)p[3])
                continue;
            ActorEntity? subject = p[2] == 1 ? OwnActor : targetActor;
            switch ((WeaponEffect)p[1])
            {
                case WeaponEffect.WeaponEffectAddBuff:
                case WeaponEffect.WeaponEffectDot:
                    if (subject is not null && !subject.IsDestroyed)
                        subject.BuffMgr?.AddBuff((int)p[4], p[2] == 2 ? OwnActor : null, false, 0);
                    break;
                case WeaponEffect.WeaponEffectExplode:
                    if (subject is not null)
                        ExplodeEffect(weaponEntity, subject.Position, data.Config);
                    break;
                case WeaponEffect.WeaponEffectExtraBullet:
                    if (subject is not null)
                        ExtraBulletEffect(weaponEntity, subject.Position, targetActor, data.Config);
                    break;
                case WeaponEffect.WeaponEffectRebound:
                    if (bullet is FlyBullet rebounding)
                        rebounding.AddReboundCount((int)p[4]);
                    break;
                case WeaponEffect.WeaponEffectThrough:
                    if (bullet is FlyBullet piercing)
                        piercing.AddThoughCount((int)p[4]);
                    break;
            }
        }
    }

    /// <summary>Plays the record's skill once from the weapon at <paramref name="pos"/>; its hits raise no further
    /// weapon effects, so one explosion cannot set off another.</summary>
    public void ExplodeEffect(WeaponEntity weapon, TSVector pos, WeaponEffectConfig config)
    {
        SkillPlayData? play = BeginOneOffPlay(weapon, pos, config);
        if (play != null)
            SkillUtil.StartAllAttachSkillElemHandle(play);
    }

    /// <summary>As the explosion, but the struck actor is spared and bullets fired from the hit point start at
    /// <paramref name="pos"/>.</summary>
    public void ExtraBulletEffect(WeaponEntity weapon, TSVector pos, ActorEntity? target, WeaponEffectConfig config)
    {
        SkillPlayData? play = BeginOneOffPlay(weapon, pos, config);
        if (play == null)
            return;
        play.m_ignoreActor = target;
        List<SkillElementHandle> handles = play.m_handleList;
        for (int i = 0; i < handles.Count; i++)
        {
            if (handles[i] is not SkillBulletHandle bullet)
                continue;
            SkillBulletData data = bullet.ElemData.m_bulletData;
            if (data.m_position.m_type != SkillElemPositionType.FromHitPoint)
                continue;
            data.m_position.m_hitPos = pos;
            if (data.m_position.m_fireDir == SkillBulletFireDir.FireAsNearEnemy)
            {
                play.m_targetActorList = Context.actorMgr.FindNearActor(pos, ActorEntityHelper.GetEnemySide(OwnActor),
                    data.m_position.m_distanceEnemy, NearEnemyCount(data.m_fireGroup), target, true) ?? new List<ActorEntity>();
            }
        }
        SkillUtil.StartAllAttachSkillElemHandle(play);
    }

    // As many enemies as the volley has bullets to aim.
    private static int NearEnemyCount(SkillBulletGroup group) => group.m_groupType switch
    {
        SkillBulletFireGroupType.DirNone => group.m_NoneNum,
        SkillBulletFireGroupType.DirFixed => 2,
        SkillBulletFireGroupType.DirAuto => group.m_needSeqFire && group.m_autoDegreeCount > 1 ? 1 : group.m_autoDegreeCount,
        _ => 0,
    };

    private SkillPlayData? BeginOneOffPlay(WeaponEntity weapon, TSVector pos, WeaponEffectConfig config)
    {
        SkillBaseConfg? row = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(config.FuncParam[4]);
        if (row == null)
            return null;
        SkillPlayData? play = SkillUtil.AllocPlayData(weapon, row, null);
        if (play == null)
            return null;
        play.DontTriggerEffect = true;
        play.m_startTime = Context.time;
        SkillUtil.BuildSkillElemHandle(play, row.AttrDamageData, row.AdditionAttribute);
        play.SetInitPositon(pos);
        List<SkillElementHandle> handles = play.m_handleList;
        for (int i = 0; i < handles.Count; i++)
        {
            if (handles[i] is SkillEffectHandle effect
                && effect.ElemData.m_position.m_posMode == SkillEffectPosMode.SKILL_EFFECT_HIT_POS)
                effect.ElemData.m_position.m_hitPos = pos;
        }
        return play;
    }

    /// <summary>The cooldown runs on the level's time; where that stays 0 a record never waits.</summary>
    private bool CooledDown(WeaponEffectData data, uint tenths)
    {
        if (tenths == 0)
            return true;
        FP now = Context.logic?.GetCurBattleTime() ?? FP.Zero;
        if (data.LastTriggerTime != FP.Zero && now - data.LastTriggerTime < (FP)(long)tenths / 10)
            return false;
        data.LastTriggerTime = now;
        return true;
    }
}
