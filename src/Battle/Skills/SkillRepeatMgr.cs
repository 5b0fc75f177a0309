using Base.Collections;
namespace BattleCore;

/// <summary>
/// An actor's repeat elements by skill: the one entry through which battle events reach them. It counts the owner's
/// live bullets so their events still reach the repeats after the owner is gone; such managers wait in the
/// context's list, emptied when the battle is destroyed.
/// </summary>
public sealed class SkillRepeatMgr
{
    // Room for a skill's repeat from the start, as its caster's plays have.
    public readonly List<SkillRepeatPlayData> m_listRepeat = new(4);
    public ActorEntity m_ownActor = null!;
    public readonly SkillRepeatVisualInterface VisualInter = new();
    public bool m_hasCreateVisual;
    public bool m_destroy;
    public FTimerHandle m_checkDestoryTimer;
    public readonly List<SkillElementRepeatHandle> m_listGlobaOnShootHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listGlobaKillTargetHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listPlaySkillHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listGlobalOnKilledHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listGlobalOnHittedHandle = new();
    public int m_bulletRefCount;
    public uint m_mainSkillId;
    public readonly SkillGCDMgr GCDMgr = new();
    public readonly HitWallTriggerData m_hitWallTriggerData = new();
    // The handlers of the timeline being built; empty between builds.
    private readonly List<SkillElementRepeatHandle> m_buildList = new();
    // The battle's pool of repeat records, while bound.
    private FMemPool<SkillRepeatPlayData>? m_repeatPool;
    // The wait for the last bullet's end, made with the manager rather than at every destroy.
    private readonly Action m_checkCanDestroy;

    public SkillRepeatMgr(ActorEntity ownActor)
    {
        m_checkCanDestroy = CheckCanDestroy;
        Bind(ownActor);
    }

    /// <summary>Unbound: its caster binds it to each actor it serves.</summary>
    internal SkillRepeatMgr() => m_checkCanDestroy = CheckCanDestroy;

    internal void Bind(ActorEntity ownActor)
    {
        m_ownActor = ownActor;
        m_repeatPool = ownActor.Context.Pools.Of<SkillRepeatPlayData>();
        GCDMgr.Bind(ownActor.Context);
    }

    /// <summary>Every field as an unbound one has it. Runs after the battle destroyed it, so no repeat, bullet or
    /// timer of that battle still reaches it.</summary>
    internal void ResetForNextBattle()
    {
        // Repeats its battle never ended go straight to the pool's free records, set back first so their end
        // tells no handler of that battle.
        for (int i = 0; i < m_listRepeat.Count; i++)
        {
            m_listRepeat[i].ResetForNextBattle();
            m_repeatPool!.Free(m_listRepeat[i]);
        }
        m_listRepeat.Clear();
        m_repeatPool = null;
        m_ownActor = null!;
        VisualInter.Clear();
        m_hasCreateVisual = false;
        m_destroy = false;
        m_checkDestoryTimer = default;
        m_listGlobaOnShootHandle.Clear();
        m_listGlobaKillTargetHandle.Clear();
        m_listPlaySkillHandle.Clear();
        m_listGlobalOnKilledHandle.Clear();
        m_listGlobalOnHittedHandle.Clear();
        m_bulletRefCount = 0;
        m_mainSkillId = 0;
        GCDMgr.ResetForNextBattle();
        HitWallTriggerData t = m_hitWallTriggerData;
        t.shootId = 0;
        t.wallLayer = 0;
        t.hitPos = TSVector.zero;
        t.hitNormal = TSVector.zero;
        t.hitInDir = TSVector.zero;
        m_buildList.Clear();
    }

    public BattleContext Context => m_ownActor.Context;

    internal static int WaitFreeCount(BattleContext context) => context.m_repeatWaitFree.Count;

    internal List<SkillElementRepeatHandle>? GlobalList(SkillRepeatTriggleEvent ev) => ev switch
    {
        SkillRepeatTriggleEvent.ShootEvent => m_listGlobaOnShootHandle,
        SkillRepeatTriggleEvent.KillTarget => m_listGlobaKillTargetHandle,
        SkillRepeatTriggleEvent.PlaySkill => m_listPlaySkillHandle,
        SkillRepeatTriggleEvent.KilledByOther => m_listGlobalOnKilledHandle,
        SkillRepeatTriggleEvent.TriggerHitted => m_listGlobalOnHittedHandle,
        _ => null,
    };

    public static bool CheckElementCondition(SkillElemData elemData) =>
        elemData.m_triggerType == SkillElemTriggerType.TriggerTypeRepeat || elemData.m_triggerType == SkillElemTriggerType.TriggerGlobalRepeat;

    /// <summary>Builds the skill's repeat once from its timeline; later plays keep the existing one.</summary>
    public void CreateRepeatSkill(uint skillId, int skillDispId, SkillDispData? dispData, SkillBaseConfg? skillBaseConfig)
    {
        if (FindRepeatPlayData(skillId) != null)
            return;
        m_buildList.Clear();
        if (dispData != null)
            BuildElemHandle(dispData, m_buildList);
        CreateRepeatSkill(skillId, skillDispId, m_buildList, skillBaseConfig);
        m_buildList.Clear();
    }

    /// <summary>Builds the skill's repeat from ready handlers, in their order, unless it exists.</summary>
    internal SkillRepeatPlayData CreateRepeatSkill(uint skillId, int skillDispId, List<SkillElementRepeatHandle> handles, SkillBaseConfg? skillBaseConfig = null)
    {
        SkillRepeatPlayData? found = FindRepeatPlayData(skillId);
        if (found != null)
            return found;
        SkillRepeatPlayData data = m_repeatPool!.Alloc();
        data.Bind(this, skillId, skillDispId);
        for (int i = 0; i < handles.Count; i++)
            data.AddElementHandle(handles[i]);
        data.Init(skillBaseConfig);
        m_listRepeat.Add(data);
        return data;
    }

    // The element kinds in this fixed order, each array in index order: handler ids follow it.
    private static void BuildElemHandle(SkillDispData disp, List<SkillElementRepeatHandle> list)
    {
        Add(disp.m_allRuleEvent, list, e => new SkillRepeatRuleEventHandle(e));
        Add(disp.m_allElemShootPoint, list, e => new SkillRepeatShootPointHandle(e));
        Add(disp.m_allElemBullet, list, e => new SkillRepeatBulletHandle(e));
        Add(disp.m_allElemTranslate, list, e => new SkillRepeatTranslateHandle(e));
        Add(disp.m_allElemBuff, list, e => new SkillRepeatBuffHandle(e));
        Add(disp.m_allElemSound, list, e => new SkillRepeatSoundHandle(e));
        Add(disp.m_allElemEffect, list, e => new SkillRepeatEffectHandle(e));
        Add(disp.m_allElemSummonNpc, list, e => new SkillRepeatSummonNpcHandle(e));
        Add(disp.m_allElemLightChain, list, e => new SkillRepeatLightChainHandle(e));
        Add(disp.m_allElemClear, list, e => new SkillRepeatClearHandle(e));
        Add(disp.m_AllElemHideObj, list, e => new SkillRepeatHideObjHandle(e));
    }

    /// <summary>The configuration error a repeat element would be dropped for, or empty; what the content builder
    /// checks before a timeline ships.</summary>
    public static string CheckRepeatElementConfig(SkillElemData elem)
    {
        if (!CheckElementCondition(elem))
            return string.Empty;
        SkillElementRepeatHandle? handle = elem switch
        {
            SkillElemRuleEvent e => new SkillRepeatRuleEventHandle(e),
            SkillElemShootPoint e => new SkillRepeatShootPointHandle(e),
            SkillElemBullet e => new SkillRepeatBulletHandle(e),
            SkillElemLightChain e => new SkillRepeatLightChainHandle(e),
            _ => null,
        };
        return handle?.CheckElementConfig() ?? string.Empty;
    }

    private static void Add<T>(T[]? elems, List<SkillElementRepeatHandle> list, Func<T, SkillElementRepeatHandle> make) where T : SkillElemData
    {
        if (elems == null)
            return;
        for (int i = 0; i < elems.Length; i++)
        {
            if (CheckElementCondition(elems[i]))
                list.Add(make(elems[i]));
        }
    }

    public SkillRepeatPlayData? FindRepeatPlayData(uint skillId)
    {
        for (int i = 0; i < m_listRepeat.Count; i++)
        {
            if (m_listRepeat[i].m_skillId == skillId)
                return m_listRepeat[i];
        }
        return null;
    }

    public void AddRepeatSkillStack(uint skillId)
    {
        SkillRepeatPlayData? data = FindRepeatPlayData(skillId);
        if (data != null)
            data.m_stackCount++;
    }

    public void DestroyRepeatSkill(uint skillId)
    {
        SkillRepeatPlayData? data = FindRepeatPlayData(skillId);
        if (data == null)
            return;
        m_listRepeat.Remove(data);
        data.Destroy();
        KeepEnded(data);
    }

    // An ended repeat is never taken up again in its battle: a bullet of it may still read it.
    private void KeepEnded(SkillRepeatPlayData data) => m_repeatPool!.Retire(data);

    public void TriggerShootEvent(uint skillId, SkillTriggleShootData shootData)
    {
        if (m_destroy)
            return;
        SkillRepeatPlayData? data = FindRepeatPlayData(skillId);
        if (data == null)
            return;
        data.OnShootTarget(m_ownActor, shootData);
        if (skillId != m_mainSkillId)
            return;
        // The main skill's shoots reach every other skill's global handlers, whatever their shoot id.
        List<SkillElementRepeatHandle> list = m_listGlobaOnShootHandle;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i].m_skillId != skillId)
                list[i].OnShootTarget(m_ownActor, shootData);
        }
    }

    public void TriggerKillTargetEvent(uint skillId, int shootId, ActorEntity? target)
    {
        if (m_destroy)
            return;
        SkillRepeatPlayData? data = FindRepeatPlayData(skillId);
        if (data == null)
            return;
        data.OnKillTarget(m_ownActor, shootId, target);
        if (skillId != m_mainSkillId || target == null)
            return;
        List<SkillElementRepeatHandle> list = m_listGlobaKillTargetHandle;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i].m_skillId != skillId)
                list[i].OnKillTarget(m_ownActor, target);
        }
    }

    /// <summary>A cast: globals with the skill trigger off answer the main skill, those with it on every other skill.</summary>
    public void TriggerPlaySkillEvent(SkillPlayData playData)
    {
        if (m_destroy)
            return;
        uint p = playData.m_skillId;
        bool isMain = p == m_mainSkillId;
        List<SkillElementRepeatHandle> list = m_listPlaySkillHandle;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            SkillElementRepeatHandle h = list[i];
            if (h.m_skillId != p && h.GetRepeatTriggleParam()!.m_useSkillTrigger != isMain)
                h.OnPlaySkill(m_ownActor, playData);
        }
    }

    public void TriggleKilledByOtherEvent()
    {
        List<SkillElementRepeatHandle> list = m_listGlobalOnKilledHandle;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
            list[i].OnKilled(m_ownActor);
    }

    public void TriggerOnHittedEvent(DamageInfo damageInfo)
    {
        List<SkillElementRepeatHandle> list = m_listGlobalOnHittedHandle;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            SkillRepeatTriggleParam p = list[i].GetRepeatTriggleParam()!;
            if ((!damageInfo.isMiss || p.m_isMissTriggle) && (damageInfo.damage >= 0 || p.m_addHpTriggle))
                list[i].OnHitted(m_ownActor);
        }
    }

    public void TriggerTranslateStartEvent(uint skillId, int transId)
    {
        if (!m_destroy)
            FindRepeatPlayData(skillId)?.OnTranslateStart(m_ownActor, transId);
    }

    public void TriggerTranslateFinEvent(uint skillId, int transId)
    {
        if (!m_destroy)
            FindRepeatPlayData(skillId)?.OnTranslateFinish(m_ownActor, transId);
    }

    public void TriggerHitSceneEvent(uint skillId, int shootId, TSVector hitInDir, TSVector point, TSVector normal, int layer)
    {
        if (m_destroy)
            return;
        SkillRepeatPlayData? data = FindRepeatPlayData(skillId);
        if (data == null)
            return;
        HitWallTriggerData t = m_hitWallTriggerData;
        t.shootId = shootId;
        t.wallLayer = layer;
        t.hitPos = point;
        t.hitNormal = normal;
        t.hitInDir = hitInDir;
        data.OnHitScene(m_ownActor, t);
    }

    public void TriggerHitSceneEvent(uint skillId, int shootId, TSVector hitInDir, in PhyHitInfo hitInfo) =>
        TriggerHitSceneEvent(skillId, shootId, hitInDir, hitInfo.point, hitInfo.normal, hitInfo.go?.layer ?? 0);

    /// <summary>A hit on the ground: straight down onto an upward surface.</summary>
    public void TriggerHitSceneEvent(uint skillId, int shootId, TSVector hitPos) =>
        TriggerHitSceneEvent(skillId, shootId, TSVector.down, hitPos, TSVector.up, BattleLayer.WalkerLayer);

    public void TriggerSelfEvent(uint skillId, int eventId)
    {
        if (!m_destroy)
            FindRepeatPlayData(skillId)?.OnSelfTrigger(m_ownActor, eventId);
    }

    public void AddBulletCnt() => m_bulletRefCount++;

    public void DecBulletCnt() => m_bulletRefCount--;

    /// <summary>The owner is gone: destroy now, or once its last bullet has ended.</summary>
    public void DestoryFromActor()
    {
        if (m_bulletRefCount < 1)
        {
            Destroy();
            return;
        }
        Context.timerMgr.CreateLoopFrameTimer(ref m_checkDestoryTimer, "RepeatMgr", m_checkCanDestroy);
        Context.m_repeatWaitFree.Add(this);
    }

    private void CheckCanDestroy()
    {
        if (m_bulletRefCount >= 1)
            return;
        Context.timerMgr.DestroyTimer(ref m_checkDestoryTimer);
        Context.m_repeatWaitFree.RemoveRef(this);
        Destroy();
    }

    private void Destroy()
    {
        m_destroy = true;
        for (int i = 0; i < m_listRepeat.Count; i++)
        {
            m_listRepeat[i].Destroy();
            KeepEnded(m_listRepeat[i]);
        }
        m_listRepeat.Clear();
        SendDestroyVisualEvent();
    }

    private void SendDestroyVisualEvent()
    {
        if (!m_hasCreateVisual)
            return;
        m_hasCreateVisual = false;
        VisualInter.OnSelfDestroy?.Invoke();
        VisualInter.Clear();
    }

    /// <summary>The battle ends: managers still waiting for bullets are destroyed regardless.</summary>
    public static void Clear(BattleContext context)
    {
        List<SkillRepeatMgr> waiting = context.m_repeatWaitFree;
        while (waiting.Count > 0)
        {
            SkillRepeatMgr mgr = waiting[waiting.Count - 1];
            mgr.m_bulletRefCount = 0;
            mgr.CheckCanDestroy();
        }
    }

    public void AddGlobalShootHandle(SkillElementRepeatHandle h) => m_listGlobaOnShootHandle.Add(h);
    public void RmvGlobalShootHandle(SkillElementRepeatHandle h) => m_listGlobaOnShootHandle.Remove(h);
    public void AddGlobalKillTargetHandle(SkillElementRepeatHandle h) => m_listGlobaKillTargetHandle.Add(h);
    public void RmvGlobalKillTargetHandle(SkillElementRepeatHandle h) => m_listGlobaKillTargetHandle.Remove(h);
    public void AddGlobalPlaySkillHandle(SkillElementRepeatHandle h) => m_listPlaySkillHandle.Add(h);
    public void RmvGlobalPlaySkillHandle(SkillElementRepeatHandle h) => m_listPlaySkillHandle.Remove(h);
    public void AddGlobalKilledHandle(SkillElementRepeatHandle h) => m_listGlobalOnKilledHandle.Add(h);
    public void RmvGlobalKilledHandle(SkillElementRepeatHandle h) => m_listGlobalOnKilledHandle.Remove(h);
    public void AddGlobalHittedHandle(SkillElementRepeatHandle h) => m_listGlobalOnHittedHandle.Add(h);
    public void RmvGlobalHitteddHandle(SkillElementRepeatHandle h) => m_listGlobalOnHittedHandle.Remove(h);
}
