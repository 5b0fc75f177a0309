/*
 * Runs one chain as a small state machine. Create fills the bullet from its parameters, binds the
 * start point and enters WaitFly; Update then runs the handler of the current stage. UpdateWaitFly
 * picks the first target and adds a link, UpdateFlying grows the newest link, strikes and either
 * adds another or moves to FlyReached, and UpdateReached waits out the life time. The links come
 * from a pool and belong to m_listChain until OnDestroy gives them back. Hit, damage and shot
 * records are reused from strike to strike, so their contents hold only for the current one.
 */
namespace BattleCore;

/// <summary>Chain lightning: grows a link to a first target, strikes it on arrival, then jumps to the nearest enemy
/// not struck yet until its links are used up or nobody is left, and lingers. It never tests the scene.</summary>
public class LightChainBullet : Bullet
{
    /// <summary>
    /// Link times up to this value count as instant, which also keeps UpdateFlying from dividing by
    /// zero.
    /// </summary>
    private static readonly FP s_instantMove = FP.One / 10000;

    public readonly LightChainVisualInterface VisualInter = new();
    public bool m_dontTriggerEffect;
    public SkillElemLightChain m_elemData = null!;
    public SkillLightChainData m_bulletData = null!;
    public ActorEntity? m_lastHitActor;
    public FP m_lastHitActorTime;
    public FP m_impcatMinInteravl;
    public FP m_startFlyTime;
    public TSVector m_startPos;
    public readonly List<LightChainNode> m_listChain = new();
    /// <summary>
    /// Set only for a FollowActor start; UpdateFlying then re-reads the start point from this actor
    /// at each step.
    /// </summary>
    public ActorEntity? m_bindActor;
    public ActorEntity? m_firstSelectActor;
    public ChainBulletStatus m_status;
    public FP m_statusTime;
    public FP m_damageRatio;
    /// <summary>
    /// Actors the target search passes over at first: the one the chain starts on, if any, and
    /// those already given a link. An actor enters when its link starts, not when it is struck.
    /// </summary>
    public readonly List<ActorEntity> m_reflectedList = new();
    public readonly HitInfo m_hitInfo = new();
    public readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceLightChain };
    // One shot record per chain: the repeats read it only during the call.
    public readonly SkillTriggleShootData m_shootData = new();


    public override string name => "LightChainBullet";

    public override int GetTypeId() => 5;

    public override void SelfDestroy() => m_context.Pools.Of<LightChainBullet>().Free(this);

    public ChainBulletStatus Status
    {
        get => m_status;
        // Setting the stage also restarts its clock, from which UpdateReached measures the linger.
        set
        {
            m_status = value;
            m_statusTime = m_context.time;
        }
    }

    /// <summary>False when the start cannot be bound: no caster, or no lock target for a start on the target.</summary>
    public bool Create(ref CreateBulletBaseParam baseParam, in CreatLightChainBulletParam lightParam)
    {
        ActorEntity? caster = baseParam.caster;
        if (caster == null)
            return false;
        SkillElemLightChain elem = lightParam.elemData;
        // Goes before BaseCreate because it completes, by reference, the parameters that call
        // takes.
        CompleteSceneFreeParam(ref baseParam, caster, elem.m_impactData.m_shootId);
        m_dontTriggerEffect = baseParam.DontTriggerEffect;
        if (!BaseCreate(baseParam))
            return false;
        m_elemData = elem;
        // Must be emptied before BindPosition, which may add the start actor to it.
        m_reflectedList.Clear();
        m_bulletData = elem.m_chainData;
        m_firstSelectActor = lightParam.firstSelectActor;
        m_lastHitActor = null;
        m_lastHitActorTime = FP.Zero;
        m_impcatMinInteravl = elem.m_impactData.m_impcatMinInteravl;
        // The element's ratio times the caller's: 0.8 with 0.5 gives 0.4. CreateParam presets the
        // caller's part to one, which leaves the element's ratio unchanged.
        m_damageRatio = elem.m_impactData.m_damageRatio * lightParam.damageRatio;
        m_lockTarget = lightParam.target;
        m_bindActor = null;
        // Reads m_bulletData, m_lockTarget and m_caster, so those have to be set by now. It may
        // also set m_bindActor, which is why that field is cleared first.
        if (!BindPosition(lightParam.initPos))
            return false;
        m_startFlyTime = m_context.time + m_bulletData.m_delayMove;
        Status = ChainBulletStatus.WaitFly;
        CreateVisual();
        VisualInter.CreateStartEffect?.Invoke();
        return true;
    }

    /// <summary>
    /// Finds the actor the chain starts on, or takes initPos when the start type names none, and
    /// remembers the actor if the start must follow it.
    /// </summary>
    public bool BindPosition(TSVector initPos)
    {
        SkillLightChainPosition pos = m_bulletData.m_position;
        ActorEntity? actor;
        switch (pos.m_type)
        {
            case SkillElemPositionType.FromTarget:
                actor = m_lockTarget;
                // The first jump avoids the actor the chain starts on.
                if (actor != null)
                    m_reflectedList.Add(actor);
                break;
            case SkillElemPositionType.FromCaster:
                actor = m_caster;
                break;
            default:
                m_startPos = initPos;
                actor = null;
                break;
        }
        // Having no actor is a success only for FromHitPoint, where initPos is enough. A missing
        // lock target, or another type that fell to the default case, makes Create fail.
        if (actor == null)
            return pos.m_type == SkillElemPositionType.FromHitPoint;
        if (pos.m_moveType == SkillLightChainPosMoveType.FollowActor)
            m_bindActor = actor;
        SetStartPos(actor);
        return true;
    }

    /// <summary>
    /// Called once when binding and again on each flying step of a bound chain. A FromHitPoint
    /// start has no actor to follow, so neither branch touches it.
    /// </summary>
    public void SetStartPos(ActorEntity actor)
    {
        SkillLightChainPosition pos = m_bulletData.m_position;
        if (pos.m_type == SkillElemPositionType.FromTarget)
            m_startPos = RootPosition(actor);
        else if (pos.m_type == SkillElemPositionType.FromCaster)
            SetCasterFirePosition(actor, pos);
    }

    public void SetCasterFirePosition(ActorEntity actor, SkillLightChainPosition posData) =>
        m_startPos = SkillUtil.DummyPosition(actor, posData.m_shootPoint, posData.m_posOffset, false);

    /// <summary>
    /// Uses the actor's root dummy point when it has dummy points and its plain position otherwise.
    /// Link ends and FromTarget starts both use it, so they meet at the same spot.
    /// </summary>
    private static TSVector RootPosition(ActorEntity actor) =>
        actor.DmPoint != null ? actor.DmPoint.GetDummyPosition(SkillCoreDummyPoint.DM_ACTOR_S_ROOT) : actor.Position;

    /// <summary>
    /// Runs one stage per call, so a stage set here is acted on at the next call. FlyDestroy lands
    /// in the default case: the step that sets it still returns true and the following one returns
    /// false. The stages read m_context.time, not the arguments.
    /// </summary>
    public override bool Update(FP nowTime, FP deltaTime)
    {
        if (m_caster == null)
            return false;
        switch (m_status)
        {
            case ChainBulletStatus.WaitFly:
                UpdateWaitFly();
                break;
            case ChainBulletStatus.Flying:
                UpdateFlying();
                break;
            case ChainBulletStatus.FlyReached:
                UpdateReached();
                break;
            default:
                return false;
        }
        return true;
    }

    public void UpdateWaitFly()
    {
        FP now = m_context.time;
        if (now < m_startFlyTime)
            return;
        ActorEntity? target;
        // An actor chosen by the creator wins over the configured target type, and is dropped once
        // used.
        if (m_firstSelectActor != null)
        {
            target = m_firstSelectActor;
            m_firstSelectActor = null;
        }
        else if (m_bulletData.m_position.m_targetType == SkillLightChainFireTarget.RandomTarget)
        {
            // Despite its name, RandomTarget takes the nearest fitting actor around the start
            // point. No actor is ignored outright, but one the chain starts on is already in
            // m_reflectedList and so comes second to unstruck ones.
            target = FindNextNearEnemyActor(ActorEntityHelper.GetEnemySide(m_caster!), m_startPos, m_bulletData.m_position.m_chainFirstSelectDist, null);
        }
        else
        {
            target = m_lockTarget;
        }
        // The target can still be null here; the target! below counts on IsDied treating that as
        // dead. Without a living target the chain ends with no link made.
        if (!ActorEntityHelper.IsDied(target))
        {
            StartNewNode(m_startPos, target!);
            Status = ChainBulletStatus.Flying;
        }
        else
        {
            Status = ChainBulletStatus.FlyDestroy;
        }
    }

    public void StartNewNode(TSVector startPos, ActorEntity target)
    {
        // The search can fall back to an actor struck before, which is already listed; the test
        // keeps it from being listed twice.
        if (!ContainsRef(m_reflectedList, target))
            m_reflectedList.Add(target);
        LightChainNode node = CreateNewNode(target);
        // Init leaves the start point alone, so it is set here, before the view hears of the link
        // and before UpdateFlying interpolates from it.
        node.m_startPos = startPos;
        VisualInter.CreateLightNode?.Invoke(node.m_nodeId, startPos);
    }

    /// <summary>Room for a chain of <paramref name="links"/> links: its links, the actors it strikes with the one it
    /// starts on, and its shot's target record, so a chain made ahead grows nothing at its first cast.</summary>
    internal void ReserveLinks(int links)
    {
        FCapacity.Reserve(m_listChain, links);
        FCapacity.Reserve(m_reflectedList, links + 1);
        m_shootData.ReserveSpare(1);
    }

    public LightChainNode CreateNewNode(ActorEntity target)
    {
        LightChainNode node = m_context.Pools.Of<LightChainNode>().Alloc();
        // Ids are the link's place in the chain, counted from one: with two links present the new
        // one gets 3. The view hooks use the id to tell links apart.
        node.Init((uint)m_listChain.Count + 1, m_context.time, target);
        m_listChain.Add(node);
        return node;
    }

    public void UpdateFlying()
    {
        FP now = m_context.time;
        if (m_listChain.Count == 0)
        {
            Status = ChainBulletStatus.FlyDestroy;
            return;
        }
        if (m_bindActor != null)
            SetStartPos(m_bindActor);
        // Only the newest link grows; the earlier ones keep the end they arrived at.
        LightChainNode last = m_listChain[m_listChain.Count - 1];
        ActorEntity? target = last.m_target;
        if (target == null)
        {
            Status = ChainBulletStatus.FlyDestroy;
            return;
        }
        FP moveTime = m_bulletData.m_moveNodeTime;
        // Share of the link time that has passed: 0.05 into a link of 0.2 gives 0.25. An instant
        // link arrives at the first flying step after it was made.
        FP t = moveTime > s_instantMove ? (now - last.m_createTime) / moveTime : FP.One;
        bool arrived = t >= FP.One;
        if (arrived)
            t = FP.One;
        // A target that died while the link grew is still followed; the strike then does nothing.
        TSVector goal = RootPosition(target);
        // The goal is read afresh at each step, so a moving target is still met exactly when t
        // reaches one.
        last.m_endPos = TSVector.Lerp(last.m_startPos, goal, t);
        VisualInter.UpdateNodePos?.Invoke(last.m_nodeId, last.m_endPos);
        if (!arrived)
            return;
        // Strikes before looking for the next target, so an actor this strike kills can no longer
        // be alive in that search.
        ProcessHitActor(now, target, goal - last.m_startPos);
        // The count includes the first link. With a value of 3, arrivals at one and two links may
        // jump on, and the third arrival ends the flight: three links, two jumps.
        if ((FP)m_listChain.Count < m_bulletData.m_reflectCount)
        {
            // Searches around the struck actor and ignores it, so the chain cannot jump from an
            // actor straight back to itself.
            ActorEntity? next = FindNextNearEnemyActor(m_battleSide, target.Position, m_bulletData.m_position.m_chainReflectDistance, target);
            if (next != null)
            {
                // The new link begins where this one ended. Its clock starts now, so it first
                // grows at the next step and one step never lands two links.
                StartNewNode(last.m_endPos, next);
                return;
            }
        }
        Status = ChainBulletStatus.FlyReached;
    }

    public void UpdateReached()
    {
        // The comparison is strict: a chain that finished at 10 with a life time of 1 is still
        // kept at 11 and moves on at the first step after that.
        if (m_statusTime + m_bulletData.m_lifeTime < m_context.time)
            Status = ChainBulletStatus.FlyDestroy;
    }

    public ActorEntity? FindNextNearEnemyActor(ActorEntity centerActor, FP maxDist) =>
        FindNextNearEnemyActor(m_battleSide, centerActor.Position, maxDist, centerActor);

    /// <summary>The nearest living actor of the side not chained to yet, else the nearest of those already struck;
    /// the earlier actor in side order wins a tie.</summary>
    public ActorEntity? FindNextNearEnemyActor(ActorEntitySideFilter side, TSVector centerPos, FP maxDist, ActorEntity? ignorActor)
    {
        List<ActorEntity> candidates = m_context.bulletMgr.ChainCandidates();
        m_context.actorMgr.GetAllActorsBySide(side, candidates);
        ActorEntity? found = FindNearestUnstruck(candidates, centerPos, maxDist, ignorActor, m_reflectedList);
        // Emptied after the search so that the manager's list does not hold on to actors.
        candidates.Clear();
        return found;
    }

    /// <summary>A chain never stops on a hit; the same actor struck again too soon takes nothing.</summary>
    public void ProcessHitActor(FP now, ActorEntity actor, TSVector flyDir)
    {
        // Only the latest struck actor is remembered. With an interval of 0.3 and a strike at 5,
        // the same actor is skipped at 5.2 and accepted at 5.3, while a strike on another actor in
        // between lifts the limit. A skipped strike does not restart the interval.
        if (m_lastHitActor is not null && ReferenceEquals(actor, m_lastHitActor) && now < m_lastHitActorTime + m_impcatMinInteravl)
            return;
        m_lastHitActor = actor;
        m_lastHitActorTime = now;
        OnHitTarget(actor, flyDir);
    }

    /// <summary>
    /// Turns an arrival into events: works out the damage, tells the caster's repeats, then sends
    /// the impact to the actor. A dead actor causes none of these.
    /// </summary>
    public virtual void OnHitTarget(ActorEntity actor, TSVector dir)
    {
        if (ActorEntityHelper.IsDied(actor))
            return;
        SkillImpactData impact = m_elemData.m_impactData;
        // An element without an impact still tells the repeats of the shot, with no damage record,
        // and sends nothing to the actor.
        if (impact.m_ImpactType == SkillImpactType.IMPACT_NONE)
        {
            m_shootData.Set(actor, m_shootId, dir, null);
            m_repeatMgr?.TriggerShootEvent(m_skillId, m_shootData);
            return;
        }
        m_hitInfo.targetActor = actor;
        m_hitInfo.sourceActor = m_caster;
        m_hitInfo.hitType = impact.m_damageType;
        m_hitInfo.sourceActorSnapshot = null;
        m_hitInfo.skillID = m_skillId;
        m_hitInfo.DontTriggerEffect = m_dontTriggerEffect;
        // The index picks the damage row. With no rows or an index outside them, the record is
        // reset, so it carries nothing over from the previous strike, and the impact is still
        // sent.
        SkillAttrDamageData[]? rows = m_damageAttr;
        if (rows != null && impact.m_damageIndex >= 0 && impact.m_damageIndex < rows.Length)
            m_context.damageHelper.CalWeaponDamage(m_hitInfo, m_damageInfo, m_damageRatio, rows[impact.m_damageIndex], m_attributeAdditions, this);
        else
            m_damageInfo.Reset();
        // The repeats react to the strike before its impact lands.
        m_shootData.Set(actor, m_shootId, dir, m_damageInfo);
        m_repeatMgr?.TriggerShootEvent(m_skillId, m_shootData);
        m_damageInfo.impactDir = dir;
        ActorEntityEventHelper.SendSkillImpacted(actor, m_caster, m_damageInfo, impact, m_source);
    }

    public override void ResetForNextBattle()
    {
        VisualInter.Clear();
        m_dontTriggerEffect = false;
        m_elemData = null!;
        m_bulletData = null!;
        m_lastHitActor = null;
        m_lastHitActorTime = FP.Zero;
        m_impcatMinInteravl = FP.Zero;
        m_startFlyTime = FP.Zero;
        m_startPos = TSVector.zero;
        // This only drops the links; OnDestroy is what returns them to the pool, so it has to run
        // first for a chain that still holds some.
        m_listChain.Clear();
        m_bindActor = null;
        m_firstSelectActor = null;
        // Writes the field, not the Status property, whose setter would read the context's clock.
        m_status = ChainBulletStatus.WaitFly;
        m_statusTime = FP.Zero;
        m_damageRatio = FP.Zero;
        m_reflectedList.Clear();
        m_hitInfo.Clear();
        m_damageInfo.ResetToBuilt();
        m_shootData.ResetToBuilt();
        base.ResetForNextBattle();
    }

    /// <summary>
    /// Gives the links back and lets go of the actors. The list is emptied after the loop, so a
    /// second call frees no link twice.
    /// </summary>
    public override void OnDestroy()
    {
        for (int i = 0; i < m_listChain.Count; i++)
        {
            m_listChain[i].m_target = null;
            m_context.Pools.Of<LightChainNode>().Free(m_listChain[i]);
        }
        m_listChain.Clear();
        m_shootData.ClearTargets();
        m_reflectedList.Clear();
        VisualInter.Clear();
        m_bindActor = null;
        m_firstSelectActor = null;
        m_lastHitActor = null;
    }
}
