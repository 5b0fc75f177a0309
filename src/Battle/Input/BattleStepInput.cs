using Base.Codec;

namespace BattleCore;

/// <summary>Feeds a shadow battle one step's serialised frame data at a time.</summary>
public class BattleStepInput : BattleInput
{
    public readonly BattleStepFrameInputData m_inputData = new();
    public bool m_inputValid;

    /// <summary>No buffer: the next step gets no commands. A buffer that fails to unpack: false, and no commands either.</summary>
    public bool SetFrameInputData(PbReadBuf? readBuff)
    {
        m_inputValid = false;
        if (readBuff == null)
            return true;
        if (m_inputData.unpack(readBuff, 1, new PbStack()) != PbError.ErrorType.PB_NO_ERROR)
            return false;
        m_inputValid = true;
        return true;
    }

    public override void CollectInput(uint frameId)
    {
        if (!m_inputValid)
            return;
        for (int i = 0; i < m_inputData.PlayerCount; i++)
        {
            BattleStepFrameOnePlayer player = m_inputData.PlayerData[i];
            ActorEntity? actor = m_context.actorMgr.GetActorById(player.ActorID);
            if (actor == null)
                continue;
            for (int j = 0; j < player.CmdCount; j++)
                AddCmdData(player.CmdData[j], actor);
        }
    }

    public override void OnEndFrame(uint frameId) => m_inputValid = false;
}
