/*
 * Feeds a recorded battle back through the normal command path: each step takes every recorded
 * player's frame and queues its commands with that actor's manager.
 */
namespace BattleCore;

/// <summary>Replays a battle input record: each recorded frame runs in the step with its frame id.</summary>
public class BattleSimulateInput : BattleInput
{
    public InputCmdDataSet? m_input;

    public void BindRelayData(InputCmdDataSet input) => m_input = input;

    public override void ResetForNextBattle()
    {
        m_input = null;
        base.ResetForNextBattle();
    }

    public override void CollectInput(uint frameId)
    {
        if (m_input == null)
            return;
        List<InputCmdDataPlayerSet> sets = m_input.m_allPlayerSet;
        for (int i = 0; i < sets.Count; i++)
        {
            // Taken before the actor is looked up, so the frame's commands are skipped when the
            // actor is not found.
            InputCmdFrameData? frame = sets[i].PopFrameData(frameId);
            if (frame == null)
                continue;
            ActorEntity? actor = m_context.actorMgr.GetActorById(sets[i].m_actorId);
            if (actor is null)
                continue;
            // The move has its own slot in the manager, so queueing it first does not affect the
            // order of the others.
            if (frame.m_moveCmd != null)
                AddCmdData(frame.m_moveCmd, actor);
            for (int j = 0; j < frame.m_listOtherCmd.Count; j++)
                AddCmdData(frame.m_listOtherCmd[j], actor);
        }
    }
}
