using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Presentation.HpBars;

/// <summary>
/// One step of a boss's stacked HP bar: the hits merged into it and where the remaining HP puts the bar
/// (bars left, HP of the full bars below, fill of the current bar).
/// </summary>
public sealed class BattleBossHpData : IMemPoolObject
{
    public BossHpOwner m_gameActor;
    public uint m_ownerId;
    public long m_curHp;
    public long m_totalDamage;
    public HpState m_curState;
    public float m_duringTime;
    public long m_singlebarHp = 5000;
    public int m_mergerMax = 10;
    public int m_mergerCount;
    public long m_floor;
    public float m_curProgress;
    public long m_head;
    public bool m_first;

    public void InitFromPool()
    {
        m_ownerId = 0;
        m_floor = 0;
        m_curHp = 0;
        m_totalDamage = 0;
        m_curState = HpState.none;
        m_singlebarHp = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BossHpDisSigleBarMax);
        m_duringTime = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BossHpSigleBarDuringTime);
        m_mergerMax = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BossHpSigleBarMaxMerger);
        m_mergerCount = 0;
        m_first = false;
    }

    public void Destroy()
    {
        m_gameActor = default;
        m_ownerId = 0;
        m_floor = 0;
        m_curHp = 0;
        m_totalDamage = 0;
        m_duringTime = 0;
        m_singlebarHp = 0;
        m_mergerMax = 0;
        m_mergerCount = 0;
        m_first = false;
        m_curState = HpState.end;
    }

    public void OnCreate(BossHpOwner owner, bool isFirst)
    {
        m_gameActor = owner;
        m_ownerId = owner.ActorID;
        m_curState = HpState.waiting;
        m_first = isFirst;
    }

    public void Merge(long damage, long hp)
    {
        m_totalDamage += damage;
        m_mergerCount++;
        InitCurHp(hp);
    }

    /// <summary>A world boss's bar is its whole maximum HP; other bosses are cut into bars of a fixed size.</summary>
    public void InitCurHp(long hp)
    {
        m_curHp = hp;
        m_singlebarHp = m_gameActor.IsWorldBoss ? m_gameActor.MaxHP : ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BossHpDisSigleBarMax);
        Calculate();
    }

    public void Calculate()
    {
        long s = m_singlebarHp;
        if (s <= 0)
        {
            // A bar of no HP cannot divide anything: show one bar, full while HP remains.
            m_floor = m_curHp > 0 ? 1 : 0;
            m_head = 0;
            m_curProgress = m_curHp > 0 ? 1f : 0f;
            return;
        }
        m_floor = m_curHp / s + (m_curHp % s > 0 ? 1 : 0);
        m_head = Math.Max(0, s * (m_floor - 1));
        long span = s * m_floor - m_head;
        m_curProgress = m_floor <= 0 || span == 0 ? 0f : (float)(m_curHp - m_head) / span;
    }

    public bool CanMerge(BossHpOwner owner, long damage) =>
        m_mergerCount < m_mergerMax && m_ownerId == owner.ActorID && OppoSiteSigns(damage, m_totalDamage) && m_curState == HpState.waiting;

    /// <summary>True when both values lie on the same side of zero (zero counts with the positives).</summary>
    public static bool OppoSiteSigns(long a, long b) => (a < 0) == (b < 0);

    public bool IsNeedMoveBar(float fill) => m_singlebarHp * fill < m_totalDamage && m_head > 0;

    public bool IsEnd() => m_curHp <= 0 && m_head == 0;

    /// <summary>The entry that opened a boss's queue announces the boss's bar.</summary>
    public void SendInfo()
    {
        if (m_first && m_gameActor.Actor != null)
            Framework.Events.GameEvent.Get<Framework.Events.IBattleLogic>()?.BossHpChange(m_gameActor.Actor);
    }
}
