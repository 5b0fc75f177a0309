using BattleCore;
using BuffConfigMgr = Client.Session.BattleConfig.BuffConfigMgr;
using BuffEffectDef = Client.Session.BattleConfig.BuffEffectDef;
using BuffVisualConfig = Client.Session.BattleConfig.BuffVisualConfig;
using BuffVisualHighLight = Client.Session.BattleConfig.BuffVisualHighLight;
using Client.Presentation.Actors;
using Client.Presentation.Effects;

namespace Client.Presentation.Buffs;

/// <summary>
/// One shown buff: its continuous effects while it lasts and visible, its end effect when it goes. Buff effects
/// are never refused by the caps.
/// </summary>
public sealed class BuffVisualItem : IMemPoolObject
{
    public BuffVisualConfig? m_visualConfig;
    public int m_buffID;
    public GameActor? m_ownActor;
    public readonly List<ulong> m_effectList = new();
    public bool m_visible;

    public void InitFromPool()
    {
        m_visible = true;
        m_effectList.Clear();
    }

    /// <summary>Release to the pool: the continuous effects go and the end effect plays where the actor stands.</summary>
    public void Destroy()
    {
        DestroyBuffEffect();
        CreateBuffEndEffect();
        m_visualConfig = null;
        m_ownActor = null;
        m_buffID = 0;
    }

    public void ReloadBuffEffect()
    {
        if (m_visualConfig == null || m_ownActor is null)
            return;
        BuffEffectDef[]? defs = m_visualConfig.Effect;
        if (defs == null)
            return;
        for (int i = 0; i < defs.Length; i++)
        {
            // The list ends at the first empty entry: a later one is never shown.
            if (defs[i] == null || string.IsNullOrEmpty(defs[i].Effect))
                break;
            ulong id = CreateBuffEffect(m_ownActor, defs[i], defs[i].DurTime);
            if (id != 0)
                m_effectList.Add(id);
        }
    }

    public void DestroyBuffEffect()
    {
        for (int i = 0; i < m_effectList.Count; i++)
            EffectSys.Instance.DestroyEffect(m_effectList[i], false);
        m_effectList.Clear();
    }

    public void CreateBuffEndEffect()
    {
        BuffEffectDef? def = m_visualConfig?.EndEffect;
        if (def == null || string.IsNullOrEmpty(def.Effect) || m_ownActor is null)
            return;
        if (def.DurTime <= 0f)
        {
            QLogger.EditorFatal("BuffVisualID[{0}] EndDurTime[{1}] must bigger than 0", m_visualConfig!.BuffVisualID, def.DurTime);
            return;
        }
        CreateBuffEffect(m_ownActor, def, def.DurTime);
    }

    public void CreateTriggerEffect()
    {
        BuffEffectDef? def = m_visualConfig?.TriggerEffect;
        if (def == null || string.IsNullOrEmpty(def.Effect) || m_ownActor is null)
            return;
        CreateBuffEffect(m_ownActor, def, def.DurTime > 0f ? def.DurTime : 1f);
    }

    public void SetVisible(bool visible)
    {
        if (m_visible == visible)
            return;
        m_visible = visible;
        if (visible)
            ReloadBuffEffect();
        else
            DestroyBuffEffect();
    }

    public static ulong CreateBuffEffect(GameActor actor, BuffEffectDef def, float duration)
    {
        // Each effect reads its place by reference every frame, so each gets its own.
        var pos = new EffectPos();
        pos.Init(actor, def.EffectDummy, def.OffsetX, def.OffsetY, def.OffsetZ);
        return EffectSys.Instance.CreateFollowingEffect(def.Effect, pos, Quaternion.Identity, 1f, duration, 0f, def.EffectSyncRotate != 0,
            (SkillEffectSortlayer)def.EffectSortLayer, EffectNumLimitParam.GetNoNumLimitParam(), false);
    }
}
