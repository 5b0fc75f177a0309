/*
 * Adds the buff when the HP share reaches the threshold and removes it when the share drops below.
 * Creation and HP events both feed Evaluate, where alreadyAddBuff lets only a crossing act.
 */
namespace BattleCore;

/// <summary>Keeps a buff on the owner while its HP share is at or above a threshold.</summary>
public sealed class BuffHpHighTriggerAddBuffFunc : BuffBaseFunc
{
    public FP m_hpPercent;
    public uint m_buffID;
    public bool alreadyAddBuff;
    private readonly Action<FP, bool> m_onHpChg;

    public BuffHpHighTriggerAddBuffFunc() => m_onHpChg = OnHpChg;

    protected override void OnCreate()
    {
        m_hpPercent = Share(0);
        m_buffID = Param(1);
        m_owner?.Event.AddEventListener(ActorEntityEventType.ActorHpChg, m_onHpChg, this);
        // The owner may already be above the threshold, so the current share is judged without
        // waiting for an HP event.
        Evaluate(m_owner!.ActorData.HpPercent);
    }

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.ActorHpChg, m_onHpChg);

    private void OnHpChg(FP hpPercent, bool isDecrease) => Evaluate(hpPercent);

    private void Evaluate(FP p)
    {
        // For a parameter of 8000 the threshold is 0.8: shares of 0.85, 0.8 and 0.79 in turn add,
        // do nothing and remove.
        if (p >= m_hpPercent && !alreadyAddBuff)
        {
            alreadyAddBuff = true;
            AddOwnerBuff((int)m_buffID);
        }
        else if (p < m_hpPercent && alreadyAddBuff)
        {
            alreadyAddBuff = false;
            RmvOwnerBuff((int)m_buffID);
        }
    }
}
