using Base.Log;

namespace BattleCore;

/// <summary>The commands of one player in one frame: the move, if any, and the others in run order.</summary>
public sealed class InputCmdFrameData
{
    public uint m_frameId;
    public BattleFrameCmd? m_moveCmd;
    public readonly List<BattleFrameCmd> m_listOtherCmd = new();

    public InputCmdFrameData(uint frameId) => m_frameId = frameId;

    public void AddCmd(BattleFrameCmd cmd)
    {
        if (cmd.Type == (byte)FrameCmdType.FRAME_CMD_MOVE)
            m_moveCmd = cmd;
        else
            m_listOtherCmd.Add(cmd);
    }

    /// <summary>Equal kinds with equal deciding fields; the stop-move kind and unknown kinds are never equal.</summary>
    public static bool CompareCmdData(BattleFrameCmd a, BattleFrameCmd b)
    {
        if (a.Type != b.Type)
            return false;
        if (a.Type == (byte)FrameCmdType.FRAME_CMD_STOP_MOVE || a.Type > BattleFrameCmd.MaxCmdType)
        {
            BLogger.EditorAssert(false, "not support cmd: {0}", a.Type);
            return false;
        }
        return a.Data.SameAs(a.Type, b.Data);
    }

    public bool SameAs(InputCmdFrameData other)
    {
        if (m_frameId != other.m_frameId || (m_moveCmd == null) != (other.m_moveCmd == null))
            return false;
        if (m_moveCmd != null && !CompareCmdData(m_moveCmd, other.m_moveCmd!))
            return false;
        if (m_listOtherCmd.Count != other.m_listOtherCmd.Count)
            return false;
        for (int i = 0; i < m_listOtherCmd.Count; i++)
        {
            if (!CompareCmdData(m_listOtherCmd[i], other.m_listOtherCmd[i]))
                return false;
        }
        return true;
    }
}
