using Base.Log;

namespace BattleCore;

/// <summary>Relay play's input: every player's commands come from the stored broadcast frames, and the local
/// player's commands go to the relay client, to run only when they come back for every client alike.</summary>
public class BattleRelayInput : BattleRuntimeInput
{
    public BattleClient? m_client;
    public RelayFrameDataSet? m_source;
    public readonly BattleFrameCmd m_stopMoveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_STOP_MOVE);

    public void BindSource(BattleClient client, RelayFrameDataSet source)
    {
        m_client = client;
        m_source = source;
    }

    public override void CollectInput(uint frameId)
    {
        CSRelaySyncOneFrameData? frame = m_source?.GetFrameData(frameId);
        if (frame == null)
            return;
        for (int i = 0; i < frame.PlayerCount && i < CSRelaySyncOneFrameData.MaxPlayer; i++)
        {
            CSRelayOnePlayerFrameCmd entry = frame.PlayerFrameData[i];
            ulong roleId = m_source!.GetRoleId(entry.PlayerID);
            ActorEntity? actor = null;
            if (roleId == 0)
                BLogger.Warning("FindPlayerEntity GetRoleId failed, PlayerID: {0}", entry.PlayerID);
            else
                actor = m_context.actorMgr.FindPlayerEntityByRoleId(roleId);
            if (actor == null)
            {
                BLogger.EditorAssert(false, "FindPlayerEntity failed: {0}", entry.PlayerID);
                BLogger.Warning("FindPlayerEntity failed: {0}", entry.PlayerID);
                continue;
            }
            if (m_client != null && m_client.OwnEntity == null && entry.PlayerID == m_client.m_playerId)
                m_client.OwnEntity = actor;
            for (int j = 0; j < entry.FrameCmdCount && j < CSRelayOnePlayerFrameCmd.MaxCmd; j++)
                AddCmdData(entry.FrameCmdData[j], actor);
        }
    }

    public override void AfterRunCmd(uint frameId) => m_source?.EndFrame(frameId);

    // The client takes commands only while in step and drops the rest. Spawning paused or resumed is a state the
    // windows set once: a resume dropped during a reconnect would leave the level paused for good, so the latest
    // one refused is held and sent as soon as the client is in step again.
    private BattleFrameCmd? m_heldPause;
    private bool m_hasHeldPause;

    public override void AddInputCmd(BattleFrameCmd cmdData, ActorEntity? entity)
    {
        if (m_client == null)
            return;
        bool sent = m_client.SendFrameCmdData(cmdData);
        if (cmdData.Type != (byte)FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER)
            return;
        m_hasHeldPause = !sent;
        if (!sent)
            cmdData.CopyTo(ref m_heldPause);
    }

    public override void LateUpdate()
    {
        if (m_client == null)
            return;
        if (m_hasHeldPause && m_client.SendFrameCmdData(m_heldPause!))
            m_hasHeldPause = false;
        if (!m_currTouch)
        {
            m_client.SendFrameCmdData(m_stopMoveCmd);
            return;
        }
        m_moveCmd.Data.Move!.MoveDegree = m_currDirDegree100;
        m_client.SendFrameCmdData(m_moveCmd);
    }
}
