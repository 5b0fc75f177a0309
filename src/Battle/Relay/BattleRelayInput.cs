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

    public override void AddInputCmd(BattleFrameCmd cmdData, ActorEntity? entity) => m_client?.SendFrameCmdData(cmdData);

    public override void LateUpdate()
    {
        if (m_client == null)
            return;
        if (!m_currTouch)
        {
            m_client.SendFrameCmdData(m_stopMoveCmd);
            return;
        }
        m_moveCmd.Data.Move!.MoveDegree = m_currDirDegree100;
        m_client.SendFrameCmdData(m_moveCmd);
    }
}
