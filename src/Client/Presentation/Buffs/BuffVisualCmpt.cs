using BattleCore;
using BuffConfigMgr = Client.Session.BattleConfig.BuffConfigMgr;
using BuffEffectDef = Client.Session.BattleConfig.BuffEffectDef;
using BuffVisualConfig = Client.Session.BattleConfig.BuffVisualConfig;
using BuffVisualHighLight = Client.Session.BattleConfig.BuffVisualHighLight;
using Client.Presentation.Components;

namespace Client.Presentation.Buffs;

/// <summary>
/// Shows an actor's buffs as their visual rows configure them: continuous effects while a buff lasts, an end effect
/// when it goes, a trigger effect when it fires, and the tint of the newest highlighted buff.
/// </summary>
public sealed class BuffVisualCmpt : ActorCmpt
{
    public readonly List<BuffVisualItem> m_listBuffVisual = new();
    public readonly BuffVisualHighLightData m_rimShaderEffect = new();

    private readonly Action<BufferItem> m_onBuffAdd;
    private readonly Action<int> m_onBuffRmv;
    private readonly Action<bool> m_onVisibleChange;
    private readonly Action<BufferItem> m_onBuffTrigger;
    private readonly Action<int> m_onBind;
    private readonly Action<int> m_onDataChanger;
    private BuffMangerVisualInter? m_boundInter;

    public BuffVisualCmpt()
    {
        m_onBuffAdd = OnBuffAdd;
        m_onBuffRmv = RmvBuffDispEffect;
        m_onVisibleChange = SetAllBuffVisiable;
        m_onBuffTrigger = OnBuffTriggerEffect;
        m_onBind = OnBind;
        m_onDataChanger = OnDataChanger;
    }

    protected internal override bool Reusable => true;

    // A view's first buff in the fight made its list and took an item the shared pool never held: room for every
    // buff that shows, and an item for each view waiting, as the view is made ahead.
    protected internal override void MakeKeptAhead(int waiting)
    {
        m_listBuffVisual.EnsureCapacity(BuffConfigMgr.Instance.ShownBuffCount);
        GameMemPool<BuffVisualItem>.Instance.ReserveFree(waiting);
    }

    // Its destroy emptied the list; the tint is written whole by each highlighted buff.
    protected internal override void ResetForReuse()
    {
        m_listBuffVisual.Clear();
        m_boundInter = null;
        m_rimShaderEffect.m_color = default;
        m_rimShaderEffect.m_bias = 0f;
    }

    protected override void Awake()
    {
        AddEntityEventListener(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, m_onBind);
        AddEntityEventListener(EntityVisualEvent.ACTOR_DATA_CHANGER, m_onDataChanger);
    }

    // The simulation's buff interface forgets this component, which the next actor may take.
    protected override void OnDestroy()
    {
        DestroyAllBuffVisul();
        if (m_boundInter is { } inter && ReferenceEquals(inter.OnBuffAdd, m_onBuffAdd))
        {
            inter.OnBuffAdd = null;
            inter.OnBuffRmv = null;
            inter.OnVisibleChange = null;
            inter.OnBuffTriggerEffect = null;
        }
        m_boundInter = null;
    }

    private void OnBind(int eventId)
    {
        if (OwnActor.BindEntity?.EventParam is not EntityBuffVisualBind { visualInter: { } inter })
            return;
        m_boundInter = inter;
        inter.OnBuffAdd = m_onBuffAdd;
        inter.OnBuffRmv = m_onBuffRmv;
        inter.OnVisibleChange = m_onVisibleChange;
        inter.OnBuffTriggerEffect = m_onBuffTrigger;
    }

    private void OnDataChanger(int eventId)
    {
        if (OwnActor.IsCtrlActor)
            GameEvent.Get<IBattleLogic>()?.OnPlayerActorDataChanger();
    }

    private void OnBuffAdd(BufferItem buff) => AddBuffDispEffect(buff);

    public void AddBuffDispEffect(BufferItem buffItem)
    {
        BuffVisualConfig? cfg = BuffConfigMgr.Instance.GetBuffVisualConfig(buffItem.BuffID);
        if (cfg == null)
            return;
        BuffVisualItem item = GameMemPool<BuffVisualItem>.Instance.Alloc();
        item.m_buffID = buffItem.BuffID;
        item.m_ownActor = OwnActor;
        item.m_visualConfig = cfg;
        if (item.m_visible)
            item.ReloadBuffEffect();
        m_listBuffVisual.Add(item);
        if (cfg.HaveHighLight != 0)
            RefreshBuffRimEffect();
    }

    public void RmvBuffDispEffect(int buffId)
    {
        for (int i = 0; i < m_listBuffVisual.Count; i++)
        {
            BuffVisualItem item = m_listBuffVisual[i];
            if (item.m_buffID != buffId)
                continue;
            m_listBuffVisual.RemoveAt(i);
            if (item.m_visualConfig?.HaveHighLight != 0)
                RefreshBuffRimEffect();
            GameMemPool<BuffVisualItem>.Instance.Free(item);
            return;
        }
    }

    private void OnBuffTriggerEffect(BufferItem buffItem)
    {
        for (int i = 0; i < m_listBuffVisual.Count; i++)
        {
            if (m_listBuffVisual[i].m_buffID == buffItem.BuffID)
            {
                m_listBuffVisual[i].CreateTriggerEffect();
                return;
            }
        }
    }

    /// <summary>Hiding drops the continuous effects; showing makes them anew. End and trigger effects and the tint stay.</summary>
    public void SetAllBuffVisiable(bool visible)
    {
        for (int i = 0; i < m_listBuffVisual.Count; i++)
            m_listBuffVisual[i].SetVisible(visible);
    }

    /// <summary>The newest highlighted buff tints the actor; without one, no tint.</summary>
    public void RefreshBuffRimEffect()
    {
        for (int i = m_listBuffVisual.Count - 1; i >= 0; i--)
        {
            BuffVisualConfig? cfg = m_listBuffVisual[i].m_visualConfig;
            if (cfg is { HaveHighLight: not 0 })
            {
                AddBuffRimEffect(cfg.HighLight);
                return;
            }
        }
        AddBuffRimEffect(null);
    }

    public void AddBuffRimEffect(BuffVisualHighLight? highLight)
    {
        if (highLight == null)
        {
            ActorEventHelper.SendBuffRimEffect(OwnActor, null);
            return;
        }
        m_rimShaderEffect.Set(highLight);
        ActorEventHelper.SendBuffRimEffect(OwnActor, m_rimShaderEffect);
    }

    public void DestroyAllBuffVisul()
    {
        for (int i = 0; i < m_listBuffVisual.Count; i++)
            GameMemPool<BuffVisualItem>.Instance.Free(m_listBuffVisual[i]);
        m_listBuffVisual.Clear();
        RefreshBuffRimEffect();
    }
}
