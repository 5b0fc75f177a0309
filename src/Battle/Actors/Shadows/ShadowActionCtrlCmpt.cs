/*
 * Replays a player's recorded actions on its shadow. AddAction appends each action at the tail.
 * CheckAction runs the ones from the head that are older than the given gap, then cuts them off.
 * RunAction turns each one into a skill cast, a state event or a direct change of position and
 * facing. The scan stops at the first action that is too young, so actions must be added in order
 * of their Time.
 */
namespace BattleCore;

/// <summary>A shadow's queue of its player's actions, run once they are older than the shadow's delay.</summary>
public class ShadowActionCtrlCmpt : ActorEntityCmpt
{
    public readonly List<ShadowActionData> m_actionDatas = new();
    /// <summary>
    /// Holds the actions run by the latest CheckAction; only its count is used, as the length to
    /// cut from the head of the queue.
    /// </summary>
    public readonly List<ShadowActionData> m_tempDeleteList = new();
    public ShadowPlayerMoveCmpt? m_moveCmpt;

    public void AddAction(ShadowActionData action) => m_actionDatas.Add(action);

    /// <summary>
    /// Looks the component up on first use and keeps it. Once the shadow is destroyed no new lookup
    /// is made, so the result is the earlier find or null.
    /// </summary>
    public ShadowPlayerMoveCmpt? GetMoveCmpt()
    {
        if (m_moveCmpt == null && !OwnActor.IsDestroyed)
            m_moveCmpt = OwnActor.GetCmpt<ShadowPlayerMoveCmpt>();
        return m_moveCmpt;
    }

    public void CheckAction(FP gapTime)
    {
        m_tempDeleteList.Clear();
        FP now = Context.time;
        for (int i = 0; i < m_actionDatas.Count; i++)
        {
            ShadowActionData action = m_actionDatas[i];
            // An action exactly as old as the gap still waits. With a gap of 0.5 at time 1.8,
            // actions stamped 1.0 and 1.2 run, and one stamped 1.6 ends the scan.
            if (now - action.Time <= gapTime)
                break;
            RunAction(action);
            m_tempDeleteList.Add(action);
        }
        // The due actions are the oldest, so they lead the queue.
        m_actionDatas.RemoveRange(0, m_tempDeleteList.Count);
    }

    private void RunAction(ShadowActionData action)
    {
        ActorEntity shadow = OwnActor;
        switch (action.actionType)
        {
            case ShadowActionType.Skill when action.SkillParam != null:
                // The record supplies only the destination; the skill and weapon are the shadow's
                // own. A skill id of 0 means there is nothing to cast.
                if (shadow.SkillCaster != null && shadow.GetSkillByIdx(0) != 0)
                    shadow.SkillCaster.PlaySkillToDestPosition(shadow.GetSkillByIdx(0), shadow.GetWeaponId(), action.SkillParam.destPosition);
                break;
            case ShadowActionType.State when action.StateParam != null:
                // Only Move and Idle are repeated; a record of another state is consumed without
                // effect.
                if (action.StateParam.newVal == ActorStateID.Move)
                    ActorEntityEventHelper.SendStateEvent(shadow, ActorStateEvent.Actor_Move, null);
                else if (action.StateParam.newVal == ActorStateID.Idle)
                    ActorEntityEventHelper.SendStateEvent(shadow, ActorStateEvent.Actor_Arrived, null);
                break;
            case ShadowActionType.Trans when action.TransParam != null:
                // A transform that falls due during a cast is dropped, not postponed: this leaves
                // only the switch, and CheckAction still removes the action.
                if (shadow.CurrState == ActorStateID.Skill)
                    break;
                ShadowPlayerMoveCmpt? move = GetMoveCmpt();
                if (move != null)
                {
                    move.SetPos(action.TransParam.pos);
                    move.SetForward(action.TransParam.forward);
                }
                break;
        }
    }
}
