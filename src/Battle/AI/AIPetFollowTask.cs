/*
 * Each update compares the pet's distance from its master with the leash: beyond it the pet is
 * sent to the master, within it Wander picks a spot around the master. m_IsAutoRun tells the two
 * modes apart, and m_RunTime gathers idle time between wanders. OnEnter resets neither, so both
 * carry over from one entry to the next.
 */
namespace BattleCore;

/// <summary>A pet follows its master when it falls behind and wanders near it every interval of idle time.</summary>
public class AIPetFollowTask : AIPetTask
{
    public FP m_maxVal;
    public FP m_minVal;
    public FP m_intervalTime;
    public FP m_maxDistance;
    public FP m_RunTime;
    public bool m_IsAutoRun;

    protected override void ResetForNextBattle()
    {
        m_maxVal = FP.Zero;
        m_minVal = FP.Zero;
        m_intervalTime = FP.Zero;
        m_maxDistance = FP.Zero;
        m_RunTime = FP.Zero;
        m_IsAutoRun = false;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_maxVal = Param(0);
        m_minVal = Param(1);
        m_intervalTime = Param(2);
        // Kept squared to match DistanceSquare: a parameter of 5 is compared as 25.
        m_maxDistance = m_maxVal * m_maxVal;
    }

    protected override void UpdatePet(PetEntity pet, ActorEntity master)
    {
        if (pet.CurrState == ActorStateID.Move)
            Exit();
        if (pet.CurrState == ActorStateID.Idle && m_IsAutoRun)
            m_RunTime += Context.deltaTime;
        if (TSVector.DistanceSquare(master.Position, pet.Position) <= m_maxDistance)
        {
            // The flag is still false on coming back into range, so the walk to the master is
            // stopped once, before wandering starts.
            if (!m_IsAutoRun)
                ActorEntityEventHelper.SendStateEvent(pet, ActorStateEvent.Actor_StopMove, null);
            Wander(pet, master);
        }
        else
        {
            m_IsAutoRun = false;
            m_RunTime = FP.Zero;
            SendMoveTo(master.Position, m_minVal);
        }
    }

    private void Wander(PetEntity pet, ActorEntity master)
    {
        if (m_IsAutoRun && m_RunTime < m_intervalTime)
            return;
        // Restarted before the search, so a failed search also waits a whole interval.
        m_RunTime = FP.Zero;
        m_IsAutoRun = true;
        if (AIHelper.GetRandomMovePos(Context, pet.MoveCmpt?.Agent, m_minVal * 2, m_maxVal, master.Position, pet.ConfigData.RuntimeWalkRadius,
                out TSVector pos, m_minVal, 5))
            SendMoveTo(pos, pet.ConfigData.RuntimeCapusRadius + FP.EN1);
    }
}
