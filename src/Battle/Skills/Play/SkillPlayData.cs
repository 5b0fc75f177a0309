/*
 * Holds the state of one skill use and owns the element handlers working on it. InitFromPool gives
 * a pooled play its starting values, then the caster and skill data are filled in,
 * CreateVisualObject lets the view bind its callbacks, and AddElementHandle collects the handlers.
 * Destroy takes this down in the reverse sense: handlers, view, then references.
 * ResetForNextBattle also clears what InitFromPool leaves alone. Several positions are paired with
 * a flag, because zero is a valid position.
 */
using Base.Log;

namespace BattleCore;

/// <summary>One running use of a skill by one actor: its timeline, target, positions, status and handlers. Pooled
/// with its handler list and visual interface; the pool goes on to the host's next battle.</summary>
public sealed class SkillPlayData : FBattleFreeObject
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public uint m_skillLevel;
    public FP m_skillSpeedScale;
    public ActorEntity? m_targetActor;
    public List<ActorEntity>? m_targetActorList;
    public ActorEntity? m_ignoreActor;
    public SkillType m_skillType;
    public bool m_needFireAimToTarget = true;
    public bool m_requestStop;
    public SkillPlayStatus m_status;
    /// <summary>
    /// Marks that creation was handled, even for a caster without a visual, so the view is told at
    /// most once.
    /// </summary>
    public bool m_hasVisualPlayData;
    public SkillDispData? m_dispData;
    public SkillBaseConfg? m_baseConfig;
    public WeaponConfig? m_weaponConfig;
    public FP m_startTime;
    public FP m_startBackTime;
    public bool DontTriggerEffect;
    public SkillAnimationHandle? m_animHandle;
    /// <summary>
    /// Owned by the play: Destroy ends each handler and returns it to its pool.
    /// </summary>
    public readonly List<SkillElementHandle> m_handleList = new();

    // The pools of the battle the play came from; its handlers go back there.
    internal FMemPoolMgr m_pools = null!;
    public int m_killNum;
    public ActorEntity? m_casterActor;
    public SkillCaster? m_skillCaster;
    public bool m_haveLockTargetPos;
    public TSVector m_lockTargetPos;
    public bool m_hasDestPos;
    public TSVector m_destPos;
    public bool m_hasInitPos;
    public TSVector m_initPos;
    public readonly SkillPlayVisualInterface VisualInterface = new();

    public ActorEntity? CasterActor
    {
        get => m_casterActor;
        set
        {
            m_casterActor = value;
            // Taken at the moment of assignment, so both fields stay in step only when the caster
            // is set through this property.
            m_skillCaster = value?.SkillCaster;
        }
    }

    /// <summary>
    /// Needs a caster: it fails before one is assigned and after Destroy has cleared it.
    /// </summary>
    public BattleContext Context => m_casterActor!.Context;

    public SkillPlayStatus Status
    {
        get => m_status;
        set
        {
            // Setting the same status again changes nothing, so a repeated PlayingBack does not
            // move m_startBackTime.
            if (value == m_status)
                return;
            m_status = value;
            if (value == SkillPlayStatus.PlayingBack)
                m_startBackTime = Context.time;
        }
    }

    /// <summary>
    /// PlayingFront belongs to both groups; PlayingAim is front but not yet running, and
    /// PlayingBack is running but no longer front.
    /// </summary>
    public bool IsFrontStatus => m_status is SkillPlayStatus.PlayingAim or SkillPlayStatus.PlayingFront;

    public bool IsRunningStatus => m_status is SkillPlayStatus.PlayingFront or SkillPlayStatus.PlayingBack;

    public bool HasInitPos => m_hasInitPos;

    public TSVector InitPos => m_initPos;

    /// <summary>
    /// Leaves m_skillDispId, m_skillType, m_needFireAimToTarget, m_weaponConfig and m_pools as they
    /// were; ResetForNextBattle handles those.
    /// </summary>
    public void InitFromPool()
    {
        m_skillGID = 0;
        m_skillId = 0;
        m_skillLevel = 1;
        m_dispData = null;
        m_baseConfig = null;
        m_status = SkillPlayStatus.PlayInit;
        m_startTime = FP.Zero;
        m_startBackTime = FP.Zero;
        m_skillSpeedScale = FP.One;
        // Only empties the list. Handlers still in it would be neither destroyed nor returned, so
        // Destroy has to come first.
        m_handleList.Clear();
        m_killNum = 0;
        m_targetActor = null;
        m_targetActorList = null;
        m_ignoreActor = null;
        m_casterActor = null;
        m_skillCaster = null;
        m_animHandle = null;
        m_lockTargetPos = TSVector.zero;
        m_haveLockTargetPos = false;
        m_destPos = TSVector.zero;
        m_hasDestPos = false;
        m_initPos = TSVector.zero;
        m_hasInitPos = false;
        m_requestStop = false;
        DontTriggerEffect = false;
        m_hasVisualPlayData = false;
    }

    public void ResetForNextBattle()
    {
        // Must run first: it sets level and speed scale to 1, which the lines below replace with
        // zero for a stored play.
        InitFromPool();
        m_skillDispId = 0;
        m_skillLevel = 0;
        m_skillSpeedScale = FP.Zero;
        m_skillType = default;
        m_needFireAimToTarget = true;
        m_status = default;
        m_weaponConfig = null;
        m_pools = null!;
        VisualInterface.Clear();
    }

    public void Destroy()
    {
        for (int i = 0; i < m_handleList.Count; i++)
        {
            SkillElementHandle handle = m_handleList[i];
            // Handlers go first because their OnDestroy may still call the view through
            // VisualInterface, which is cleared further down.
            handle.Destroy();
            handle.FreeToPool(m_pools);
        }
        m_handleList.Clear();
        // Has to come before the caster is cleared, since the destroy event is sent through the
        // caster.
        DestroyVisualObject();
        m_ignoreActor = null;
        m_casterActor = null;
        m_skillCaster = null;
        VisualInterface.Clear();
        // Empties the list object itself, so anyone else holding the same list sees it emptied
        // too.
        m_targetActorList?.Clear();
        m_targetActorList = null;
    }

    /// <summary>Tells the view about the play before any handler is built, so its callbacks are bound in time.</summary>
    public void CreateVisualObject()
    {
        if (m_hasVisualPlayData || m_casterActor == null)
            return;
        m_hasVisualPlayData = true;
        ActorEntity caster = m_casterActor;
        if (caster.visual == null)
            return;
        var param = EntityVisualEventParam.CreateEventParam<EntityVisualSkillPlayParam>(caster.Context);
        param.m_skillGID = m_skillGID;
        param.m_skillId = m_skillId;
        param.m_skillDispId = m_skillDispId;
        param.m_dispData = m_dispData;
        // Gives the view this play, and through it the VisualInterface to bind.
        param.m_entityPlayData = this;
        caster.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, param, false, true);
    }

    public void DestroyVisualObject()
    {
        if (!m_hasVisualPlayData || m_casterActor == null)
            return;
        // Lowered before sending, so a second call sends nothing.
        m_hasVisualPlayData = false;
        ActorEntity caster = m_casterActor;
        if (caster.visual == null)
            return;
        var param = EntityVisualEventParam.CreateEventParam<EntityVisualSkillDestroyParam>(caster.Context);
        param.m_skillId = m_skillId;
        param.m_skillGID = m_skillGID;
        caster.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_DESTROY, param, false, true);
    }

    /// <summary>Keeps the handler unless its element is misconfigured; a refused handler is returned to its pool.</summary>
    public bool AddElementHandle(SkillElementHandle handle)
    {
        string? error = handle.CheckElementConfig(out string? errField);
        if (error == null)
        {
            m_handleList.Add(handle);
            return true;
        }
        BLogger.Warning("skill elemnet config[{0}] error: {1}, RandomSkillLibraryId[{2}]", handle.GetType().Name, errField + ": " + error, m_skillId);
        // A refused handler never enters m_handleList, so Destroy will not free it a second time.
        // The caller must not use it after a false result.
        handle.FreeToPool(m_pools);
        return false;
    }

    public void SetDestPosition(TSVector pos)
    {
        m_destPos = pos;
        m_hasDestPos = true;
    }

    public void SetInitPositon(TSVector pos)
    {
        m_initPos = pos;
        m_hasInitPos = true;
    }

    /// <summary>
    /// Gives zero when no destination was set; only the returned flag tells that from a real zero
    /// position.
    /// </summary>
    public bool TryGetDestPosition(out TSVector pos)
    {
        pos = m_hasDestPos ? m_destPos : TSVector.zero;
        return m_hasDestPos;
    }

    /// <summary>
    /// Answers with the position stored by SetLockTarget, not with where the target stands now.
    /// </summary>
    public bool TryGetFireTargetPos(out TSVector pos)
    {
        pos = m_haveLockTargetPos ? m_lockTargetPos : TSVector.zero;
        return m_haveLockTargetPos;
    }

    public void SetLockTarget(ActorEntity? target)
    {
        m_targetActor = target;
        if (target != null)
        {
            // A snapshot: it stays put when the target moves and is renewed only by another call.
            m_lockTargetPos = target.Position;
            m_haveLockTargetPos = true;
        }
        else
        {
            // The old position stays in its field, but the lowered flag hides it from
            // TryGetFireTargetPos.
            m_haveLockTargetPos = false;
        }
    }

    public bool IsNeedShootRot() => m_hasDestPos && m_needFireAimToTarget;
}
