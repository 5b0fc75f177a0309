using Base.Log;

namespace BattleCore;

/// <summary>The repeat elements of one skill of an actor, sorted by the event they wait for; outlives the skill's plays.
/// Taken from the battle's pool and bound to its manager; an ended one is retired, since a bullet may still read it.</summary>
public sealed class SkillRepeatPlayData : FBattleFreeObject
{
    private static readonly FP s_minShareInterval = FP.One / 10000;

    public SkillRepeatMgr m_repeatMgr = null!;
    public uint m_skillId;
    public int m_skillDispId;
    public int m_stackCount = 1;
    public uint m_gcdId;
    public readonly List<SkillElementRepeatHandle> m_listHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listShootHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listTranslateStartHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listTranslateHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listHitSceneHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listkillHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listSelfTriggerHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listStartBattleHandle = new();
    public SkillShootPointNumLimit? m_shareShootlimit;
    // The shared limit once asked for, kept for every battle the record serves: an ended record is not taken
    // again in its battle, so that battle's bullets never find the limit serving another skill.
    private readonly SkillShootPointNumLimit m_ownShareLimit = new();

    public BattleContext Context => m_repeatMgr.Context;

    /// <summary>Accepts a handler unless its configuration is wrong, and files it under its event.</summary>
    public bool AddElementHandle(SkillElementRepeatHandle handle)
    {
        string error = handle.CheckElementConfig();
        if (error.Length > 0)
        {
            BLogger.EditorWarning("skill elemnet config[{0}] error: {1}, RandomSkillLibraryId[{2}]", handle.GetType().Name, error, m_skillId);
            return false;
        }
        m_listHandle.Add(handle);
        SkillRepeatTriggleParam? param = handle.GetRepeatTriggleParam();
        if (param == null)
            return true;
        SkillElemTriggerType trigger = handle.GetTriggerType();
        if (trigger == SkillElemTriggerType.TriggerGlobalRepeat)
            m_repeatMgr.GlobalList(param.m_eventType)?.Add(handle);
        else if (trigger == SkillElemTriggerType.TriggerTypeRepeat)
            EventList(param.m_eventType)?.Add(handle);
        return true;
    }

    private List<SkillElementRepeatHandle>? EventList(SkillRepeatTriggleEvent ev) => ev switch
    {
        SkillRepeatTriggleEvent.ShootEvent => m_listShootHandle,
        SkillRepeatTriggleEvent.TranslateFinishEvent => m_listTranslateHandle,
        SkillRepeatTriggleEvent.HitSceneEvent => m_listHitSceneHandle,
        SkillRepeatTriggleEvent.KillTarget => m_listkillHandle,
        SkillRepeatTriggleEvent.TriggerSelf => m_listSelfTriggerHandle,
        SkillRepeatTriggleEvent.TriggerStartBattle => m_listStartBattleHandle,
        SkillRepeatTriggleEvent.TranslateStartEvent => m_listTranslateStartHandle,
        _ => null,
    };

    /// <summary>Binds a record just taken from the pool to its manager and skill.</summary>
    internal void Bind(SkillRepeatMgr repeatMgr, uint skillId, int skillDispId)
    {
        m_repeatMgr = repeatMgr;
        m_skillId = skillId;
        m_skillDispId = skillDispId;
    }

    void FMemPoolObject.InitFromPool()
    {
    }

    /// <summary>Every field as a just-built record has it, for the host's next battle. Run after that battle
    /// ended, so nothing of it is told: its handlers and global registrations went with the battle.</summary>
    public void ResetForNextBattle()
    {
        m_repeatMgr = null!;
        m_skillId = 0;
        m_skillDispId = 0;
        m_stackCount = 1;
        m_gcdId = 0;
        ClearHandleLists();
        m_shareShootlimit = null;
        m_ownShareLimit.Destroy();
        m_ownShareLimit.ResetToBuilt();
    }

    public void Init(SkillBaseConfg? skillBaseConfig)
    {
        m_gcdId = skillBaseConfig?.GCDID ?? 0;
        for (int i = 0; i < m_listHandle.Count; i++)
            m_listHandle[i].Init(Context, this, skillBaseConfig);
    }

    // Also the pool's free at the handover, after the end already ran: its lists are empty by then.
    public void Destroy()
    {
        m_stackCount = 0;
        for (int i = 0; i < m_listHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listHandle[i];
            SkillRepeatTriggleParam? param = h.GetRepeatTriggleParam();
            if (param != null && h.GetTriggerType() == SkillElemTriggerType.TriggerGlobalRepeat)
                m_repeatMgr.GlobalList(param.m_eventType)?.Remove(h);
            h.Destroy();
        }
        ClearHandleLists();
    }

    private void ClearHandleLists()
    {
        m_listHandle.Clear();
        m_listShootHandle.Clear();
        m_listTranslateStartHandle.Clear();
        m_listTranslateHandle.Clear();
        m_listHitSceneHandle.Clear();
        m_listkillHandle.Clear();
        m_listSelfTriggerHandle.Clear();
        m_listStartBattleHandle.Clear();
    }

    public bool IsInGCD() => m_repeatMgr.GCDMgr.IsInGCD(m_gcdId);

    public void RecordGCD() => m_repeatMgr.GCDMgr.RecordGCD(m_gcdId);

    /// <summary>The one fire limit of the skill's repeat bullets and shoot points; the first caller sets its duration.</summary>
    public SkillShootPointNumLimit TryGetOrCreateShareLimit(FP durTime)
    {
        if (m_shareShootlimit == null)
        {
            m_shareShootlimit = m_ownShareLimit;
            m_shareShootlimit.Init(Context, durTime);
        }
        return m_shareShootlimit;
    }

    /// <summary>The shared limit when the element asks for one (an interval of at least 0.0001 s), else none.</summary>
    internal SkillShootPointNumLimit? ShareLimitFor(FP shareFireInterval) =>
        shareFireInterval >= s_minShareInterval ? TryGetOrCreateShareLimit(shareFireInterval) : null;

    // Each dispatcher stops at the count the list had when it began: a handler that adds handlers
    // does not make them answer the event that is running.
    public void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        int count = m_listShootHandle.Count;
        for (int i = 0; i < count && i < m_listShootHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listShootHandle[i];
            if (h.GetRepeatTriggleParam()!.m_shootId == shootData.m_shootId)
                h.OnShootTarget(caster, shootData);
        }
    }

    public void OnKillTarget(ActorEntity caster, int shootId, ActorEntity? target)
    {
        if (target == null)
            return;
        int count = m_listkillHandle.Count;
        for (int i = 0; i < count && i < m_listkillHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listkillHandle[i];
            int wanted = h.GetRepeatTriggleParam()!.m_shootId;
            if (wanted < 0 || wanted == shootId)
                h.OnKillTarget(caster, target);
        }
    }

    public void OnTranslateStart(ActorEntity caster, int transId)
    {
        int count = m_listTranslateStartHandle.Count;
        for (int i = 0; i < count && i < m_listTranslateStartHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listTranslateStartHandle[i];
            if (h.GetRepeatTriggleParam()!.m_translateId == transId)
                h.OnTranslateStart(caster, transId);
        }
    }

    public void OnTranslateFinish(ActorEntity caster, int transId)
    {
        int count = m_listTranslateHandle.Count;
        for (int i = 0; i < count && i < m_listTranslateHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listTranslateHandle[i];
            if (h.GetRepeatTriggleParam()!.m_translateId == transId)
                h.OnTranslateFinish(caster, transId);
        }
    }

    public void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData)
    {
        int layer = triggerData.wallLayer;
        int count = m_listHitSceneHandle.Count;
        for (int i = 0; i < count && i < m_listHitSceneHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listHitSceneHandle[i];
            SkillRepeatTriggleParam p = h.GetRepeatTriggleParam()!;
            if (p.m_shootId != triggerData.shootId)
                continue;
            bool passes = (layer == BattleLayer.WalkerLayer && p.m_maskGround)
                || (layer == BattleLayer.BounderLayer && p.m_maskWall)
                || ((layer == BattleLayer.ColliderSceneBoxLayer || layer == BattleLayer.ColliderAtkBox || layer == BattleLayer.ColliderDefBox) && p.m_maskItem);
            if (passes)
                h.OnHitScene(caster, triggerData);
        }
    }

    public void OnSelfTrigger(ActorEntity caster, int eventId)
    {
        int count = m_listSelfTriggerHandle.Count;
        for (int i = 0; i < count && i < m_listSelfTriggerHandle.Count; i++)
        {
            SkillElementRepeatHandle h = m_listSelfTriggerHandle[i];
            if (h.GetRepeatTriggleParam()!.m_triggerSelfId == eventId)
                h.OnSelfTrigger(caster);
        }
    }
}
