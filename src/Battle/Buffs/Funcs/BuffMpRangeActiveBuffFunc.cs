namespace BattleCore;

/// <summary>Keeps a buff on the owner while its MP share lies in a range, both ends included.</summary>
public sealed class BuffMpRangeActiveBuffFunc : BuffBaseFunc
{
    public FP m_startPercent;
    public FP m_endPercent;
    public int m_buffID;
    public bool m_added;
    private readonly Action m_onMpChg;

    public BuffMpRangeActiveBuffFunc() => m_onMpChg = Evaluate;

    protected override void OnCreate()
    {
        m_startPercent = Share(0);
        m_endPercent = Share(1);
        m_buffID = (int)Param(2);
        m_owner?.Event.AddEventListener(ActorEntityEventType.ActorMpChg, m_onMpChg, this);
        Evaluate();
    }

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.ActorMpChg, m_onMpChg);

    private void Evaluate()
    {
        ActorData data = m_owner!.ActorData;
        FP max = data.AttrData.MaxMP;
        // No MP bar reads as empty rather than dividing by zero.
        FP p = max > FP.Zero ? data.MP / max : FP.Zero;
        bool inRange = p >= m_startPercent && p <= m_endPercent;
        if (inRange && !m_added)
        {
            m_added = true;
            AddOwnerBuff(m_buffID);
        }
        else if (!inRange && m_added)
        {
            m_added = false;
            RmvOwnerBuff(m_buffID);
        }
    }
}
