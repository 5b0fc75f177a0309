namespace BattleCore;

/// <summary>The base of every bullet kind: who fired it, what it may hit, and the entry bookkeeping of its actor
/// queries. A bullet lives in its kind's pool between uses, and goes with the pool to the host's next battle.</summary>
public abstract class Bullet : Entity, FBattleFreeObject
{
    public BulletMgr? m_ownBulletMgr;
    public uint m_skillId;
    public int m_shootId;
    public ActorEntitySide m_casterSide;
    public ActorEntitySideFilter m_battleSide;
    public int m_sceneLayerMask;
    public int m_sceneExceptTag;
    public ActorEntity? m_caster;
    public SkillRepeatMgr? m_repeatMgr;
    public ActorEntity? m_lockTarget;
    public uint m_casterActorId;
    public SkillAttrDamageData[]? m_damageAttr;
    public SkillAdditionAttribute[]? m_attributeAdditions;
    public readonly SkillImpactSource m_source = new();
    public FP m_pvpBulletDisapperTime;
    public FP m_needDelayDestroyTime;
    public bool m_waitFree;
    public readonly List<ActorEntity> m_listInHitActor = new();
    public FTimerHandle m_delayTimer;
    private readonly Action m_onDelayDestroy;

    protected Bullet()
    {
        m_onDelayDestroy = OnDelayDestroy;
    }

    public ActorEntitySideFilter TargetSide => m_battleSide;

    public ActorEntity? GetCaster() => m_caster;

    public FP GetDelayDestroyTime() => m_needDelayDestroyTime;

    public void SetDelayDestroyTime(FP time) => m_needDelayDestroyTime = time;

    public virtual void InitFromPool()
    {
        m_listInHitActor.Clear();
        m_sceneExceptTag = 0;
    }

    public virtual void Destroy()
    {
        OnDestroy();
        ClearWhenInPool();
        // The caster's repeats stay alive while any of its bullets does.
        m_repeatMgr?.DecBulletCnt();
        m_repeatMgr = null;
        m_ownBulletMgr = null;
        m_caster = null;
        m_lockTarget = null;
        m_listInHitActor.Clear();
        m_sceneExceptTag = 0;
    }

    /// <summary>Every field as a just-built bullet has it; run on a free bullet only.</summary>
    public virtual void ResetForNextBattle()
    {
        m_ownBulletMgr = null;
        m_skillId = 0;
        m_shootId = 0;
        m_casterSide = default;
        m_battleSide = default;
        m_sceneLayerMask = 0;
        m_sceneExceptTag = 0;
        m_caster = null;
        m_repeatMgr = null;
        m_lockTarget = null;
        m_casterActorId = 0;
        m_damageAttr = null;
        m_attributeAdditions = null;
        m_source.m_skillId = 0;
        m_source.m_buffId = 0;
        m_pvpBulletDisapperTime = FP.Zero;
        m_needDelayDestroyTime = FP.Zero;
        m_waitFree = false;
        m_listInHitActor.Clear();
        m_delayTimer = default;
        ResetEntityForNextBattle();
    }

    /// <summary>Returns the bullet to its kind's pool.</summary>
    public abstract void SelfDestroy();

    /// <summary>One step; false removes the bullet.</summary>
    public virtual bool Update(FP nowTime, FP deltaTime) => false;

    public virtual void OnDestroy()
    {
    }

    public virtual void OnDelayDestroyStart()
    {
    }

    public bool BaseCreate(in CreateBulletBaseParam createParam)
    {
        ActorEntity? caster = createParam.caster;
        if (caster == null)
            return false;
        m_ownBulletMgr = createParam.bulletMgr;
        m_damageAttr = createParam.attrData;
        m_attributeAdditions = createParam.attributeAdditions;
        m_caster = caster;
        m_repeatMgr = caster.SkillCaster?.m_repeatSkillMgr;
        m_repeatMgr?.AddBulletCnt();
        m_lockTarget = null;
        m_needDelayDestroyTime = FP.Zero;
        m_source.m_skillId = createParam.skillId;
        m_waitFree = false;
        m_casterActorId = caster.ActorID;
        m_skillId = createParam.skillId;
        m_shootId = createParam.shootId;
        m_battleSide = createParam.side;
        m_sceneLayerMask = createParam.sceneColliderLayerMask;
        m_sceneExceptTag = createParam.sceenColliderExceptTag;
        m_casterSide = caster.ActorEntitySide;
        m_pvpBulletDisapperTime = FP.Zero;
        if (ActorEntityHelper.IsPlayerActor(caster) && caster.CreateData?.m_playerParam is PlayerCreateParam player)
        {
            EquipConfig? equip = Context.Tables.ItemConfigMgr.GetEquipCfg(player.weaponID);
            WeaponSkillConfig? weapon = equip != null ? Context.Tables.ItemConfigMgr.GetWeaponConfig(equip.EquipModelID) : null;
            if (weapon != null)
                m_pvpBulletDisapperTime = FP.FromRaw(weapon.PvpBulletDisappearTime);
        }
        return true;
    }

    /// <summary>A skill whose row says so is not changed by its caster's attributes.</summary>
    public bool CheckCurSkillIsNotEffectByAttr() => Context.Tables.SkillConfigMgr.GetSkillBaseConfig(m_skillId)?.NotAffectByAttr == 1;

    public void StartDelayDestroy(FP delayTime)
    {
        m_delayTimer = m_context.timerMgr.CreateOnceTimer("bullet", delayTime, m_onDelayDestroy);
        OnDelayDestroyStart();
    }

    public void AbortDelayDestroy() => m_context.timerMgr.DestroyTimer(ref m_delayTimer);

    private void OnDelayDestroy()
    {
        m_delayTimer = default;
        m_ownBulletMgr?.OnDelayDestroy(this);
    }

    /// <summary>Of the actors a query found, the first one not already inside; actors that left are forgotten, so
    /// each query reports at most one newly entered actor.</summary>
    public ActorEntity? UpdateNewHitActor(List<ActorEntity> currActorList)
    {
        ActorEntity? candidate = null;
        for (int i = 0; i < currActorList.Count; i++)
        {
            ActorEntity actor = currActorList[i];
            if (!ContainsRef(m_listInHitActor, actor))
            {
                candidate = actor;
                break;
            }
        }
        for (int i = 0; i < m_listInHitActor.Count; i++)
        {
            if (ContainsRef(currActorList, m_listInHitActor[i]))
                continue;
            int last = m_listInHitActor.Count - 1;
            m_listInHitActor[i] = m_listInHitActor[last];
            m_listInHitActor.RemoveAt(last);
            i--;
        }
        if (candidate is not null)
            m_listInHitActor.Add(candidate);
        return candidate;
    }

    public bool RaycastActor(TSVector pos, TSVector forward, out ActorEntity? hit, FP dist)
    {
        List<ActorEntity> hits = m_context.bulletMgr.CastHits();
        m_context.actorMgr.Physics.RaycastActor(pos, forward, dist, hits, m_battleSide, false);
        hit = UpdateNewHitActor(hits);
        hits.Clear();
        return hit is not null;
    }

    public bool SphereCastActor(TSVector pos, FP radius, TSVector forward, out ActorEntity? hit, FP dist)
    {
        List<ActorEntity> hits = m_context.bulletMgr.CastHits();
        m_context.actorMgr.Physics.SphereCastActor(pos, radius, forward, dist, hits, m_battleSide, false, true);
        hit = UpdateNewHitActor(hits);
        hits.Clear();
        return hit is not null;
    }

    public bool Raycast(TSVector pos, TSVector forward, out PhyHitInfo hit, FP dist, int layerMask, int exceptTag) =>
        m_context.world.Raycast(pos, forward, dist, layerMask, out hit, exceptTag);

    /// <summary>The nearest living actor of the list not yet in <paramref name="struck"/>, else the nearest of those
    /// already struck; nearest by squared distance, the earlier actor winning a tie. With a positive
    /// <paramref name="maxDist"/> actors farther than it are left out.</summary>
    protected static ActorEntity? FindNearestUnstruck(List<ActorEntity> actors, TSVector centerPos, FP maxDist, ActorEntity? ignorActor, List<ActorEntity> struck)
    {
        FP maxSq = maxDist * maxDist;
        ActorEntity? best = null, bestStruck = null;
        FP bestSq = FP.MaxValue, bestStruckSq = FP.MaxValue;
        for (int i = 0; i < actors.Count; i++)
        {
            ActorEntity a = actors[i];
            if (ReferenceEquals(a, ignorActor) || ActorEntityHelper.IsDied(a))
                continue;
            FP sq = (a.Position - centerPos).sqrMagnitude;
            if (maxDist > FP.Zero && sq > maxSq)
                continue;
            if (ContainsRef(struck, a))
            {
                if (sq < bestStruckSq)
                {
                    bestStruckSq = sq;
                    bestStruck = a;
                }
            }
            else if (sq < bestSq)
            {
                bestSq = sq;
                best = a;
            }
        }
        return best ?? bestStruck;
    }

    /// <summary>The base record of a bullet that tests no scene: the caster's enemies, no layers, the impact's shoot id.</summary>
    protected static void CompleteSceneFreeParam(ref CreateBulletBaseParam baseParam, ActorEntity caster, int shootId)
    {
        baseParam.side = ActorEntityHelper.GetEnemySide(caster);
        baseParam.sceneColliderLayerMask = 0;
        baseParam.sceenColliderExceptTag = 0;
        baseParam.shootId = shootId;
    }

    internal static bool ContainsRef(List<ActorEntity> list, ActorEntity actor)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], actor))
                return true;
        }
        return false;
    }
}
