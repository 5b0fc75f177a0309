/*
 * Lets an actor take contact damage from enemies on a repeating timer. Awake reads the interval
 * and starts the timer; each tick runs CheckCollider, which looks for a touching enemy and passes
 * it to OnColliderByActor for the damage roll and the impact event. At most one enemy hurts the
 * actor per tick. The corner array, result list, hit and damage objects are reused between ticks,
 * so their contents must not be relied on later.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Body damage: on a timer, the first living enemy with body damage whose body box touches this actor's
/// hurts it through the damage roll and the impact path.</summary>
public sealed class ColliderDamageCmpt : ActorEntityCmpt
{
    private static readonly FP s_minInterval = FP.One / 1000;

    public FTimerHandle m_checkColliderTimer;
    public readonly TSVector2[] m_targetVertexes = new TSVector2[4];
    public readonly HitInfo m_hitInfo = new();
    public readonly DamageInfo m_dmgInfo = new();
    public readonly SkillImpactData m_impactData = new();
    public readonly FMultiList<ActorEntity> m_listResult = new();
    /// <summary>
    /// Built once in the constructor, so starting the timer again in a later battle needs no new
    /// delegate.
    /// </summary>
    private readonly Action m_checkCollider;

    public ColliderDamageCmpt() => m_checkCollider = CheckCollider;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ColliderDamageCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_checkColliderTimer = default;
        Array.Clear(m_targetVertexes);
        m_hitInfo.Clear();
        m_dmgInfo.ResetToBuilt();
        m_dmgInfo.sourceType = default;
        m_impactData.ResetToBuilt();
        m_listResult.Clear();
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        FP interval = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.CheckMonsterColliderDurTime);
        BLogger.EditorAssert(interval > s_minInterval, "CheckMonsterColliderDurTime invalid");
        // An actor without a move component gets no timer, so no tick ever checks it.
        if (OwnActor.MoveCmpt == null)
            return;
        m_impactData.m_damageType = SkillHitDamageType.BodyCollider;
        m_impactData.m_ImpactType = SkillImpactType.NORMAL_HIT;
        Context.timerMgr.CreateLoopTimer(ref m_checkColliderTimer, "ColliderDamageCmpt", interval, m_checkCollider);
    }

    public override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_checkColliderTimer);

    public void CheckCollider()
    {
        if (ActorEntityHelper.IsDied(OwnActor))
            return;
        ActorEntity? collider = CheckColliderActor();
        if (collider != null)
            OnColliderByActor(collider);
    }

    public ActorEntity? CheckColliderActor()
    {
        ActorEntity own = OwnActor;
        TSVector p = own.Position;
        var center = new TSVector2(p.x, p.z);
        // Full width and height, while the corners below use half extents. With a radius of 0.5
        // and a height of 2, the size is (1, 2) and an enemy's corners lie 0.5 and 1 from its
        // centre.
        var size = new TSVector2(own.ConfigData.RuntimeCapusRadius * 2, own.ConfigData.RuntimeCapusHeight);
        Context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(own), m_listResult);
        ActorEntity? found = null;
        while (m_listResult.MoveNext())
        {
            ActorEntity a = m_listResult.Current!;
            ActorConfigData cfg = a.ConfigData;
            if (ActorEntityHelper.IsDied(a) || cfg.m_colliderDamageAttr == null || !cfg.m_hasColliderDamage || !a.ColliderEnable)
                continue;
            TSVector q = a.Position;
            FP r = cfg.RuntimeCapusRadius;
            FP h = cfg.RuntimeCapusHeight / 2;
            // The corners run round the box from low x and low z by way of high x. The array is
            // overwritten for each candidate.
            m_targetVertexes[0] = new TSVector2(q.x - r, q.z - h);
            m_targetVertexes[1] = new TSVector2(q.x + r, q.z - h);
            m_targetVertexes[2] = new TSVector2(q.x + r, q.z + h);
            m_targetVertexes[3] = new TSVector2(q.x - r, q.z + h);
            if (ActorPhysics.CheckBoxOverlapAABBBox(m_targetVertexes, center, size))
            {
                found = a;
                break;
            }
        }
        // Reached after the early break as well, so the reused list keeps no actors once the
        // search is over.
        m_listResult.Clear();
        return found;
    }

    public void OnColliderByActor(ActorEntity collider)
    {
        SkillAttrDamageData? attr = collider.ConfigData.m_colliderDamageAttr;
        if (attr == null)
            return;
        // The enemy is the source and this actor the target, because the component sits on the one
        // being hurt.
        m_hitInfo.sourceActor = collider;
        m_hitInfo.sourceActorSnapshot = null;
        m_hitInfo.targetActor = OwnActor;
        m_hitInfo.hitType = SkillHitDamageType.BodyCollider;
        m_hitInfo.skillID = 0;
        m_hitInfo.DontTriggerEffect = false;
        Context.damageHelper.CalWeaponDamage(m_hitInfo, m_dmgInfo, FP.One, attr, null, null);
        // A roll of zero or less sends no impact at all.
        if (m_dmgInfo.damage > 0)
            ActorEntityEventHelper.SendSkillImpacted(OwnActor, collider, m_dmgInfo, m_impactData, null);
    }
}
