using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Scene;

namespace Client.Presentation.Skills;

/// <summary>
/// The view of an actor's repeat skills: one visual handle per visual repeat element, each trigger routed to the
/// handle it names with the actor as caster, until the simulation ends the repeat manager.
/// </summary>
public sealed class SkillRepeatVisualMgr
{
    private GameActor m_ownActor;
    private readonly List<SkillRepeatHandleVisual> m_listHandle = new();
    private readonly SkillShootTargetDataVisual m_shootData = new();
    private readonly HitWallTriggerDataVisual m_hitData = new();
    private bool m_destroy;
    private SkillRepeatVisualInterface? m_inter;

    // Made once: a manager kept by its component for the component's next actor binds no new callbacks.
    private readonly Action<uint, uint, SkillElemEffect> m_onCreateEffect;
    private readonly Action<uint, uint, SkillElemSound> m_onCreateSound;
    private readonly Action<uint, uint, SkillElemHideObj> m_onCreateHideObj;
    private readonly Action<uint, uint> m_onDestroyHandle;
    private readonly Action m_onSelfDestroy;
    private readonly Action<uint, uint, SkillShootTargetData> m_onShootTarget;
    private readonly Action<uint, uint> m_onTranslateStart;
    private readonly Action<uint, uint> m_onTranslateFinish;
    private readonly Action<uint, uint, HitWallTriggerData> m_onHitScene;
    private readonly Action<uint, uint> m_onSelfTrigger;

    /// <summary>A manager of <paramref name="ownActor"/>; one made ahead (null) is reset for its actor before use.</summary>
    public SkillRepeatVisualMgr(GameActor? ownActor)
    {
        m_ownActor = ownActor!;
        m_onCreateEffect = (gid, skillId, elem) => AddHandle(skillId, new SkillRepeatEffectHandleVisual(gid, elem));
        m_onCreateSound = (gid, skillId, elem) => AddHandle(skillId, new SkillRepeatSoundHandleVisual(gid, elem));
        m_onCreateHideObj = (gid, skillId, elem) => AddHandle(skillId, new SkillRepeatHideObjHandleVisual(gid, elem));
        m_onDestroyHandle = OnDestroyHandle;
        m_onSelfDestroy = OnSelfDestroy;
        m_onShootTarget = OnShootTarget;
        m_onTranslateStart = (gid, skillId) => FindHandle(gid, skillId)?.OnTranslateStart(m_ownActor);
        m_onTranslateFinish = (gid, skillId) => FindHandle(gid, skillId)?.OnTranslateFinish(m_ownActor);
        m_onHitScene = OnHitScene;
        m_onSelfTrigger = (gid, skillId) => FindHandle(gid, skillId)?.OnSelfTrigger(m_ownActor);
    }

    public IReadOnlyList<SkillRepeatHandleVisual> Handles => m_listHandle;

    public bool IsDestroyed => m_destroy;

    public void Init(SkillRepeatVisualInterface inter)
    {
        m_inter = inter;
        inter.OnCreateEffectHandle = m_onCreateEffect;
        inter.OnCreateSoundHandle = m_onCreateSound;
        inter.OnCreateHideObjHandle = m_onCreateHideObj;
        inter.OnDestroyHandle = m_onDestroyHandle;
        inter.OnSelfDestroy = m_onSelfDestroy;
        inter.OnShootTarget = m_onShootTarget;
        inter.OnTranslateStart = m_onTranslateStart;
        inter.OnTranslateFinish = m_onTranslateFinish;
        inter.OnHitScene = m_onHitScene;
        inter.OnSelfTrigger = m_onSelfTrigger;
    }

    /// <summary>
    /// Ends the handles still running (their actor's view goes), unbinds the simulation's interface when it still
    /// calls this manager, and empties the manager for another actor: what a new manager of
    /// <paramref name="ownActor"/> is.
    /// </summary>
    public void ResetFor(GameActor ownActor)
    {
        OnSelfDestroy();
        if (m_inter is { } inter && ReferenceEquals(inter.OnSelfDestroy, m_onSelfDestroy))
            inter.Clear();
        m_inter = null;
        m_ownActor = ownActor;
        m_destroy = false;
    }

    public void AddHandle(uint skillId, SkillRepeatHandleVisual handle)
    {
        m_listHandle.Add(handle);
        handle.Init(skillId);
    }

    public SkillRepeatHandleVisual? FindHandle(uint handleGID, uint skillId)
    {
        for (int i = 0; i < m_listHandle.Count; i++)
        {
            if (m_listHandle[i].m_handleGID == handleGID)
                return m_listHandle[i];
        }
        // A trigger for a handle made before this view existed; reported, never raised.
        QLogger.Warning("find repeat visual handle failed:{0}, SKillID[{1}]", handleGID, skillId);
        return null;
    }

    private void OnDestroyHandle(uint handleGID, uint skillId)
    {
        SkillRepeatHandleVisual? handle = FindHandle(handleGID, skillId);
        if (handle == null)
            return;
        handle.Destroy();
        m_listHandle.Remove(handle);
    }

    private void OnShootTarget(uint handleGID, uint skillId, SkillShootTargetData data)
    {
        SkillRepeatHandleVisual? handle = FindHandle(handleGID, skillId);
        if (handle == null)
            return;
        GameActor? target = m_ownActor.Manager?.GetActorByEntity(data.m_target);
        if (target == null)
            return;
        SkillShootTargetDataVisual visual = m_shootData;
        visual.m_inDir = QTransform.TsToVec(data.m_inDir);
        visual.m_target = target;
        visual.m_isMiss = data.m_isMiss;
        visual.m_isDead = data.m_isDead;
        handle.OnShootTarget(m_ownActor, visual);
        visual.m_target = null;
    }

    private void OnHitScene(uint handleGID, uint skillId, HitWallTriggerData data)
    {
        SkillRepeatHandleVisual? handle = FindHandle(handleGID, skillId);
        if (handle == null)
            return;
        HitWallTriggerDataVisual visual = m_hitData;
        visual.wallLayer = data.wallLayer;
        visual.hitPos = QTransform.TsToVec(data.hitPos);
        visual.hitNormal = QTransform.TsToVec(data.hitNormal);
        visual.hitInDir = QTransform.TsToVec(data.hitInDir);
        handle.OnHitScene(m_ownActor, visual);
    }

    private void OnSelfDestroy()
    {
        if (m_destroy)
            return;
        m_destroy = true;
        for (int i = 0; i < m_listHandle.Count; i++)
            m_listHandle[i].Destroy();
        m_listHandle.Clear();
    }
}
