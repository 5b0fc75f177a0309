using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>An actor's numbers: HP and its layers, MP, experience, counters and the attribute blocks the final
/// attributes are computed from. Its setters turn changes into bus events and visual events.</summary>
public sealed class ActorData : ActorEntityCmpt, FSharesCapacity
{
    public readonly List<ActorAttrImpactMgr> m_listImpact = new();
    public readonly List<ActorAttrImpactMgr> m_listRuntimeImpact = new();
    // The sources taken from the battle's pool for this actor alone; they go back when it is destroyed.
    private readonly List<ActorAttrImpactMgr> m_ownedImpact = new();
    // The records are this component's for good: a destroyed actor's bullets, areas and buffs read them for the
    // rest of the battle, and they go with the retired component to the host's next battle, one set per actor.
    public readonly ActorAttrData m_attrData = new();
    public List<int> m_TalentFuncData;
    // The list an actor of no host list reads; made as new with the component, never let go.
    private readonly List<int> m_ownTalentFuncData = new();
    public readonly ActorAttrData m_baseData = new();
    public readonly ActorAttrData m_runtimeBase = new();
    public bool m_baseChanged = true;
    public bool m_runtimeChanged = true;
    public int BoxKillNum;
    public readonly List<uint> UnlockDropItem = new();
    public bool IsRevival;
    public bool IsItemShell;
    public int StartWeaponQuality;
    public int LevelReliveCnt;
    public FP m_hpPercent;
    public int m_hp;
    public int m_hpCount;
    public FP m_mp;
    public int AutoReliveCnt;
    public int TotalReliveCnt;
    public int m_exp;
    public int m_expLevel;
    // Made at the first read: only a transformation buff reads them, and every spawned actor paid for four.
    private BianShenEntry[]? m_bianShenEntrys;

    public BianShenEntry[] BianShenEntrys => m_bianShenEntrys ??= [new(), new(), new(), new()];
    public readonly List<uint> m_learnBianShenSkillIdList = new();
    public readonly List<uint> m_activeFiveElemSkillIdList = new();

    private readonly Action m_markBaseDirty;
    private readonly Action m_markRuntimeDirty;

    public ActorData()
    {
        m_markBaseDirty = MarkBaseImpactDirty;
        m_markRuntimeDirty = MarkRuntimeImpactDirty;
        m_TalentFuncData = m_ownTalentFuncData;
    }

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorData>(pools);

    internal override void ShareCapacity(FMemPoolMgr pools) => ShareAs<ActorData>(pools);

    // Its pool hands components out last in, first out: a monster's rows may take one whose last actor had none.
    int FSharesCapacity.CapacityCount => 3;

    void FSharesCapacity.NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_listImpact);
        FCapacity.Note(ref most[1], m_listRuntimeImpact);
        FCapacity.Note(ref most[2], m_ownedImpact);
    }

    void FSharesCapacity.Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(m_listImpact, most[0]);
        FCapacity.Reserve(m_listRuntimeImpact, most[1]);
        FCapacity.Reserve(m_ownedImpact, most[2]);
    }

    // Its sources went back to their pool with the battle that used them.
    internal override void ResetForNextBattle()
    {
        m_listImpact.Clear();
        m_listRuntimeImpact.Clear();
        m_ownedImpact.Clear();
        m_attrData.InitFromPool();
        // A host may have handed its own list; it is not emptied but let go.
        m_ownTalentFuncData.Clear();
        m_TalentFuncData = m_ownTalentFuncData;
        m_baseData.InitFromPool();
        m_runtimeBase.InitFromPool();
        m_baseChanged = true;
        m_runtimeChanged = true;
        BoxKillNum = 0;
        UnlockDropItem.Clear();
        IsRevival = false;
        IsItemShell = false;
        StartWeaponQuality = 0;
        LevelReliveCnt = 0;
        m_hpPercent = FP.Zero;
        m_hp = 0;
        Unsafe.Unbox<int>(m_hpRise) = 0;
        m_hpCount = 0;
        m_mp = FP.Zero;
        AutoReliveCnt = 0;
        TotalReliveCnt = 0;
        m_exp = 0;
        m_expLevel = 0;
        m_bianShenEntrys = null;
        m_learnBianShenSkillIdList.Clear();
        m_activeFiveElemSkillIdList.Clear();
        base.ResetForNextBattle();
    }

    public ActorAttrData AttrData => m_attrData;

    public List<int> TalentFuncData
    {
        get => m_TalentFuncData;
        set => m_TalentFuncData = value;
    }

    public FP HpPercent => m_hpPercent;

    public int HpCount
    {
        get => m_hpCount;
        set => m_hpCount = value;
    }

    public int Exp
    {
        get => m_exp;
        set => m_exp = value;
    }

    public int ExpLevel
    {
        get => m_expLevel;
        set => m_expLevel = value;
    }

    // The HP rise the view reads as an int, boxed once per actor data and written in place: a rise is delivered at
    // once, and a queued one is merged into the latest, so the box never carries two rises.
    private readonly object m_hpRise = 0;

    // Boxed once: the MP change event carries a flag on every change.
    private static readonly object s_boxedTrue = true;
    private static readonly object s_boxedFalse = false;

    public int HP
    {
        get => m_hp;
        set
        {
            int old = m_hp;
            if (value == old)
                return;
            ActorEntity actor = OwnActor;
            if (value > old && actor.visual != null)
            {
                Unsafe.Unbox<int>(m_hpRise) = value - old;
                actor.SendVisualEvent(EntityVisualEvent.ACTOR_ADD_HP, m_hpRise, true, true);
            }
            m_hp = value;
            int maxHp = m_attrData.MaxHP;
            FP percent = maxHp != 0 ? (FP)value / (FP)maxHp : FP.One;
            if (percent < FP.Zero)
                percent = FP.Zero;
            else if (percent > FP.One)
                percent = FP.One;
            m_hpPercent = percent;
            ActorEntityEventHelper.SendHpChg(actor, percent, value < old);
            if (value < old)
                actor.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP, null, true);
        }
    }

    public FP MP
    {
        get => m_mp;
        set
        {
            bool decreased = m_mp > value;
            bool changed = m_mp != value;
            FP clamped = value;
            if (clamped < FP.Zero)
                clamped = FP.Zero;
            else if (clamped > m_attrData.MaxMP)
                clamped = m_attrData.MaxMP;
            m_mp = clamped;
            if (!changed)
                return;
            ActorEntityEventHelper.SendMpChg(OwnActor);
            OwnActor.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_MP_CHG, decreased ? s_boxedTrue : s_boxedFalse, true);
        }
    }

    public override void Awake()
    {
        m_attrData.InitFromPool();
        m_baseData.InitFromPool();
        m_runtimeBase.InitFromPool();
        m_attrData.m_tables = m_baseData.m_tables = m_runtimeBase.m_tables = Context.Tables;
    }

    public override void OnDestroy()
    {
        ClearImpactList(m_listImpact);
        ClearImpactList(m_listRuntimeImpact);
        FMemPool<ActorAttrImpactMgr> impacts = Context.Pools.Of<ActorAttrImpactMgr>();
        for (int i = 0; i < m_ownedImpact.Count; i++)
            impacts.Free(m_ownedImpact[i]);
        m_ownedImpact.Clear();
        TotalReliveCnt = 0;
    }

    /// <summary>An empty source from the battle's pool, kept by this actor until it is destroyed; register it with
    /// <see cref="RegAttrImpact"/> once filled.</summary>
    public ActorAttrImpactMgr AllocAttrImpact(string name)
    {
        ActorAttrImpactMgr impact = Context.Pools.Of<ActorAttrImpactMgr>().Alloc();
        impact.m_name = name;
        impact.TakeEntriesFrom(Context.Pools);
        m_ownedImpact.Add(impact);
        return impact;
    }

    public void RegAttrImpact(ActorAttrImpactMgr impact)
    {
        m_listImpact.Add(impact);
        impact.TakeEntriesFrom(Context.Pools);
        impact.m_changed = m_markBaseDirty;
        m_baseChanged = true;
    }

    public void RegRuntimgAttrImpact(ActorAttrImpactMgr impact)
    {
        m_runtimeChanged = true;
        m_listRuntimeImpact.Add(impact);
        impact.TakeEntriesFrom(Context.Pools);
        impact.m_changed = m_markRuntimeDirty;
    }

    public void MarkBaseImpactDirty()
    {
        m_baseChanged = true;
        RefreshAttr();
    }

    public void MarkRuntimeImpactDirty()
    {
        m_runtimeChanged = true;
        RefreshAttr();
    }

    public void RefreshAttr()
    {
        FP oldSpeed = m_attrData.FinalMoveSpeed;
        int oldMaxHp = m_attrData.MaxHP;
        if (m_baseChanged)
        {
            m_attrData.Set(m_baseData);
            int count = m_listImpact.Count;
            for (int i = 0; i < count; i++)
                m_listImpact[i].RefreshFinalAttr(m_attrData);
            m_runtimeBase.Set(m_attrData);
            RefreshRuntimeAttr(m_attrData);
        }
        else if (m_runtimeChanged)
        {
            m_attrData.Set(m_runtimeBase);
            RefreshRuntimeAttr(m_attrData);
        }
        m_baseChanged = false;
        m_runtimeChanged = false;

        ActorEntity actor = OwnActor;
        FP newSpeed = m_attrData.FinalMoveSpeed;
        if (newSpeed != oldSpeed)
            ActorEntityEventHelper.SendMoveSpeedChanged(actor);
        int newMaxHp = m_attrData.MaxHP;
        int delta = newMaxHp - oldMaxHp;
        if (delta < 0)
        {
            if (newMaxHp < m_hp)
                ActorEntityHelper.DirectAddHp(actor, newMaxHp - m_hp);
        }
        else if (delta > 0)
        {
            ActorEntityHelper.DirectAddHp(actor, delta);
        }
        actor.SendVisualEvent(EntityVisualEvent.ACTOR_DATA_CHANGER, null, true, true);
    }

    public void RefreshRuntimeAttr(ActorAttrData block)
    {
        int count = m_listRuntimeImpact.Count;
        for (int i = 0; i < count; i++)
            m_listRuntimeImpact[i].RefreshFinalAttr(block);
    }

    public static void ClearImpactList(List<ActorAttrImpactMgr> list)
    {
        for (int i = 0; i < list.Count; i++)
            list[i].m_changed = null;
        list.Clear();
    }
}
