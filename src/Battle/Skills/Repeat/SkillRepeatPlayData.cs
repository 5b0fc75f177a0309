using Base.Log;

namespace BattleCore;

/// <summary>The repeat elements of one skill of an actor, sorted by the event they wait for; outlives the skill's plays.</summary>
public sealed class SkillRepeatPlayData
{
    public readonly SkillRepeatMgr m_repeatMgr;
    public readonly uint m_skillId;
    public readonly int m_skillDispId;
    public int m_stackCount = 1;
    public readonly List<SkillElementRepeatHandle> m_listHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listShootHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listHitSceneHandle = new();
    public readonly List<SkillElementRepeatHandle> m_listkillHandle = new();

    public SkillRepeatPlayData(SkillRepeatMgr repeatMgr, uint skillId, int skillDispId)
    {
        m_repeatMgr = repeatMgr;
        m_skillId = skillId;
        m_skillDispId = skillDispId;
    }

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
        if (handle.GetTriggerType() == SkillElemTriggerType.TriggerGlobalRepeat)
        {
            m_repeatMgr.GlobalList(param.m_eventType)?.Add(handle);
            return true;
        }
        if (handle.GetTriggerType() != SkillElemTriggerType.TriggerTypeRepeat)
            return true;
        switch (param.m_eventType)
        {
            case SkillRepeatTriggleEvent.ShootEvent: m_listShootHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.HitSceneEvent: m_listHitSceneHandle.Add(handle); break;
            case SkillRepeatTriggleEvent.KillTarget: m_listkillHandle.Add(handle); break;
        }
        return true;
    }

    public void Init()
    {
        for (int i = 0; i < m_listHandle.Count; i++)
            m_listHandle[i].Init(Context, this);
    }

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
        m_listHandle.Clear();
        m_listShootHandle.Clear();
        m_listHitSceneHandle.Clear();
        m_listkillHandle.Clear();
    }

    // Each dispatcher stops at the count the list had when it began: a handler that adds handlers
    // does not make them answer the event that is running.
    public void OnShootTarget(ActorEntity caster, SkillShootData shootData)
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
}
