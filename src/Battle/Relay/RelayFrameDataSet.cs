using Base.Log;

namespace BattleCore;

/// <summary>Received relay frames between arrival and simulation: in-order frames go straight to the run queue,
/// frames ahead of a gap are parked until it closes, repeats are dropped. Also the room's member list.</summary>
public sealed class RelayFrameDataSet
{
    public uint m_currFrameId;
    public uint m_currClientRunFrameId;
    public readonly List<CSRelayRoomPlayerInfo> m_listPlayer = new();
    public readonly List<CSRelaySyncOneFrameData> m_waitToSort = new();
    public readonly Queue<CSRelaySyncOneFrameData> m_listToRunFrame = new();
    public uint SvrFrameId;

    // Survives battles with the frame set: the records hold no reference into a battle.
    private readonly FDataPool<CSRelaySyncOneFrameData> m_framePool = new();

    /// <summary>How far ahead of the last in-order frame a frame may be parked: a minute of battle frames. A
    /// datagram that passes the sender check can still carry any frame id; without the bound, frames far ahead of
    /// a gap that never closes would pile up in the pool for the rest of the battle.</summary>
    public const uint MaxParkedAhead = 3600;

    public uint RecvedRunFrameId => m_currFrameId;

    public uint ClientRunFrameId => m_currClientRunFrameId;

    public int FrameCountInQueue => m_listToRunFrame.Count;

    public void UpdateListPlayer(int count, CSRelayRoomPlayerInfo[] players)
    {
        m_listPlayer.Clear();
        for (int i = 0; i < count && i < players.Length; i++)
        {
            CSRelayRoomPlayerInfo? copy = null;
            players[i].CopyTo(ref copy);
            m_listPlayer.Add(copy!);
        }
    }

    public void ProcessFrameData(CSRelaySyncOneFrameData frame)
    {
        if (frame.FrameID <= m_currFrameId)
            return;
        if (frame.FrameID == m_currFrameId + 1)
        {
            m_listToRunFrame.Enqueue(PooledCopy(frame));
            m_currFrameId++;
            return;
        }
        if (frame.FrameID - m_currFrameId > MaxParkedAhead)
            return;
        for (int i = 0; i < m_waitToSort.Count; i++)
        {
            if (m_waitToSort[i].FrameID == frame.FrameID)
                return;
        }
        m_waitToSort.Add(PooledCopy(frame));
    }

    private CSRelaySyncOneFrameData PooledCopy(CSRelaySyncOneFrameData frame)
    {
        CSRelaySyncOneFrameData? copy = m_framePool.Alloc();
        frame.CopyTo(ref copy);
        return copy!;
    }

    public bool CanRunNextFrame(uint frameId) => m_currFrameId >= frameId;

    /// <summary>The head of the run queue, which the caller runs as <paramref name="frameId"/>.</summary>
    public CSRelaySyncOneFrameData? GetFrameData(uint frameId)
    {
        m_currClientRunFrameId = frameId;
        return m_listToRunFrame.TryPeek(out CSRelaySyncOneFrameData? head) ? head : null;
    }

    public void EndFrame(uint frameId)
    {
        GetFrameData(frameId);
        if (m_listToRunFrame.TryDequeue(out CSRelaySyncOneFrameData? head))
            m_framePool.Free(head);
        for (int i = 0; i < m_waitToSort.Count;)
        {
            CSRelaySyncOneFrameData parked = m_waitToSort[i];
            if (parked.FrameID == m_currFrameId + 1)
            {
                m_listToRunFrame.Enqueue(parked);
                m_currFrameId++;
                m_waitToSort.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    public ulong GetRoleId(byte playerId)
    {
        for (int i = 0; i < m_listPlayer.Count; i++)
        {
            if (m_listPlayer[i].PlayId == playerId)
                return m_listPlayer[i].RoleID;
        }
        BLogger.Warning("GetRoleId failed, PlayerId: {0}", playerId);
        return 0;
    }
}
