using Base.Log;

namespace BattleCore;

/// <summary>The commands of one player in one frame: the move, if any, and the others in run order.</summary>
public sealed class InputCmdFrameData
{
    public uint m_frameId;
    public BattleFrameCmd? m_moveCmd;
    public readonly List<BattleFrameCmd> m_listOtherCmd = new();

    // The move command a decode built for this entry, kept for the entry's next decode.
    private BattleFrameCmd? m_decodedMove;

    public InputCmdFrameData(uint frameId) => m_frameId = frameId;

    /// <summary>As just made for <paramref name="frameId"/>: no move, no other commands.</summary>
    internal void ResetTo(uint frameId)
    {
        m_frameId = frameId;
        m_moveCmd = null;
        m_listOtherCmd.Clear();
    }

    /// <summary>A move command turning to <paramref name="degree"/>: the one an earlier decode built for this entry,
    /// set again, or a new one.</summary>
    internal BattleFrameCmd DecodedMove(ushort degree)
    {
        BattleFrameCmd? move = m_decodedMove;
        if (move == null || move.Type != (byte)FrameCmdType.FRAME_CMD_MOVE || move.Data.Move == null)
            m_decodedMove = move = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
        move.Data.Move!.MoveDegree = degree;
        return move;
    }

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
