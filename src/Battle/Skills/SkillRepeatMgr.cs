using Base.Statics;

namespace BattleCore;

/// <summary>
/// An actor's repeat elements by skill. It counts the owner's live bullets so their events still reach the
/// repeats after the owner is gone; such managers wait in a process-wide list emptied when a battle is destroyed.
/// </summary>
public sealed class SkillRepeatMgr
{
    private static readonly List<SkillRepeatMgr> s_listWaitFree = new();

    static SkillRepeatMgr() => StaticState.Track(typeof(SkillRepeatMgr), Clear);

    public readonly List<SkillRepeatPlayData> m_listRepeat = new();
    public readonly ActorEntity m_ownActor;
    public bool m_destroy;
    public FTimer? m_checkDestoryTimer;
    public int m_bulletRefCount;
    public uint m_mainSkillId;
    public readonly HitWallTriggerData m_hitWallTriggerData = new();
    public readonly List<SkillElementRepeatHandle> m_listGlobaOnShootHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listGlobaKillTargetHandle = new();

    // Only the shoot and kill globals are wired so far; other global events have no list yet.
    internal List<SkillElementRepeatHandle>? GlobalList(SkillRepeatTriggleEvent ev) => ev switch
    {
        SkillRepeatTriggleEvent.ShootEvent => m_listGlobaOnShootHandle,
        SkillRepeatTriggleEvent.KillTarget => m_listGlobaKillTargetHandle,
        _ => null,
    };

    public SkillRepeatMgr(ActorEntity ownActor) => m_ownActor = ownActor;

    public BattleContext Context => m_ownActor.Context;

    internal static int WaitFreeCount => s_listWaitFree.Count;

    /// <summary>Builds the skill's repeat once; later plays keep the existing one.</summary>
    public SkillRepeatPlayData CreateRepeatSkill(uint skillId, int skillDispId, List<SkillElementRepeatHandle>? handles = null)
    {
        SkillRepeatPlayData? found = FindRepeatPlayData(skillId);
        if (found != null)
            return found;
        var data = new SkillRepeatPlayData(this, skillId, skillDispId);
        if (handles != null)
        {
            for (int i = 0; i < handles.Count; i++)
                data.AddElementHandle(handles[i]);
        }
        data.Init();
        m_listRepeat.Add(data);
        return data;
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
    }

    public void TriggerShootEvent(uint skillId, SkillShootData shootData)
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
        int count = m_listGlobaOnShootHandle.Count;
        for (int i = 0; i < count && i < m_listGlobaOnShootHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listGlobaOnShootHandle[i];
            if (h.m_skillId != skillId)
                h.OnShootTarget(m_ownActor, shootData);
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
        int count = m_listGlobaKillTargetHandle.Count;
        for (int i = 0; i < count && i < m_listGlobaKillTargetHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listGlobaKillTargetHandle[i];
            if (h.m_skillId != skillId)
                h.OnKillTarget(m_ownActor, target);
        }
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
        Context.timerMgr.CreateLoopFrameTimer(ref m_checkDestoryTimer, "RepeatMgr", CheckCanDestroy);
        s_listWaitFree.Add(this);
    }

    private void CheckCanDestroy()
    {
        if (m_bulletRefCount >= 1)
            return;
        Context.timerMgr.DestroyTimer(ref m_checkDestoryTimer);
        s_listWaitFree.Remove(this);
        Destroy();
    }

    private void Destroy()
    {
        m_destroy = true;
        for (int i = 0; i < m_listRepeat.Count; i++)
            m_listRepeat[i].Destroy();
        m_listRepeat.Clear();
    }

    /// <summary>The battle ends: managers still waiting for bullets are destroyed regardless.</summary>
    public static void Clear()
    {
        while (s_listWaitFree.Count > 0)
        {
            SkillRepeatMgr mgr = s_listWaitFree[s_listWaitFree.Count - 1];
            mgr.m_bulletRefCount = 0;
            mgr.CheckCanDestroy();
        }
    }
}
