namespace Client.Protocol.Client;

/// <summary>
/// Routes received packets to the command handlers of their id, then to the one reply handler waiting under the
/// packet's echo; gives every waiting reply handler a time-out. Main thread only.
/// </summary>
public sealed class MsgDispatcher
{
    public const int SlotCount = 256;
    public const int SlotsPerScan = 10;

    private readonly CSMsgDelegate?[] m_seqHandle = new CSMsgDelegate?[SlotCount];
    private readonly float[] m_seqTime = new float[SlotCount];
    private readonly uint[] m_seqEcho = new uint[SlotCount];
    private readonly int[] m_seqCmd = new int[SlotCount];
    private uint m_scanCursor;
    private readonly Dictionary<int, List<CSMsgDelegate>> m_cmdHandle = new();
    // A depth rather than a flag: a handler whose request fails at once dispatches again from inside a dispatch.
    private int m_dispatchDepth;
    private readonly List<MsgHandleDataToRmv> m_rmvList = new();
    private float m_timeout = 5f;

    public float Timeout => m_timeout;

    public void SetTimeout(float seconds) => m_timeout = seconds;

    public void RegSeqHandle(uint echo, int replyCmd, CSMsgDelegate handler)
    {
        int i = (int)(echo & 0xff);
        CSMsgDelegate? older = m_seqHandle[i];
        if (older is not null)
        {
            uint olderEcho = m_seqEcho[i];
            ClearSlot(i);
            FinWait(olderEcho);
            older(CSMsgResult.MsgTimeOut, null);
        }
        m_seqHandle[i] = handler;
        m_seqTime[i] = GameTime.unscaledTime;
        m_seqEcho[i] = echo;
        m_seqCmd[i] = replyCmd;
    }

    public void RegCmdHandle(int cmdId, CSMsgDelegate handler)
    {
        if (!m_cmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list))
        {
            list = new List<CSMsgDelegate>();
            m_cmdHandle.Add(cmdId, list);
        }
        if (!list.Contains(handler))
            list.Add(handler);
    }

    public void RmvCmdHandle(int cmdId, CSMsgDelegate handler)
    {
        if (m_dispatchDepth > 0)
        {
            m_rmvList.Add(new MsgHandleDataToRmv { m_msgCmd = cmdId, m_handle = handler });
            return;
        }
        if (m_cmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list))
            list.Remove(handler);
    }

    public void NotifyMsg(CSPkg pkg)
    {
        NotifyCmdHandle(pkg.Head.Cmd, CSMsgResult.NoError, pkg);
        int i = (int)(pkg.Head.Echo & 0xff);
        CSMsgDelegate? handler = m_seqHandle[i];
        if (handler is null || m_seqEcho[i] != pkg.Head.Echo || m_seqCmd[i] != pkg.Head.Cmd)
            return;
        // The slot is freed before the call, so a handler that sends its next request may take it again.
        ClearSlot(i);
        FinWait(pkg.Head.Echo);
        handler(CSMsgResult.NoError, pkg);
    }

    /// <summary>Short packets are pushes: they reach the command handlers only, wrapped in a packet of their own.</summary>
    public void NotifyMiniMsg(CSMiniPkg pkg)
    {
        var wrapped = new CSPkg();
        wrapped.Head.Magic = pkg.Head.Magic;
        wrapped.Head.Cmd = pkg.Head.Cmd;
        wrapped.Head.PkgLen = pkg.Head.PkgLen;
        wrapped.Body = pkg.Body;
        NotifyCmdHandle(pkg.Head.Cmd, CSMsgResult.NoError, wrapped);
    }

    public bool NotifyCmdHandle(int cmdId, CSMsgResult result, CSPkg? pkg)
    {
        if (!m_cmdHandle.TryGetValue(cmdId, out List<CSMsgDelegate>? list))
            return false;
        bool called = false;
        m_dispatchDepth++;
        try
        {
            // Handlers added meanwhile are appended and first run for the next packet.
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                called = true;
                list[i](result, pkg);
            }
        }
        finally
        {
            // Also when a handler failed: the depth comes back and no queued removal is lost.
            if (--m_dispatchDepth == 0 && m_rmvList.Count > 0)
            {
                for (int i = 0; i < m_rmvList.Count; i++)
                {
                    MsgHandleDataToRmv r = m_rmvList[i];
                    if (m_cmdHandle.TryGetValue(r.m_msgCmd, out List<CSMsgDelegate>? l))
                        l.Remove(r.m_handle);
                }
                m_rmvList.Clear();
            }
        }
        return called;
    }

    public void NotifyCmdError(int cmdId, CSMsgResult result) => NotifyCmdHandle(cmdId, result, null);

    /// <summary>Ten slots per call, so a full sweep of the 256 slots takes 26 calls.</summary>
    public void Update()
    {
        float t = GameTime.unscaledTime;
        float timeout = m_timeout;
        for (int n = 0; n < SlotsPerScan; n++)
        {
            m_scanCursor = (m_scanCursor + 1) & 0xff;
            int i = (int)m_scanCursor;
            CSMsgDelegate? handler = m_seqHandle[i];
            if (handler is null || !(t > m_seqTime[i] + timeout))
                continue;
            uint echo = m_seqEcho[i];
            ClearSlot(i);
            FinWait(echo);
            handler(CSMsgResult.MsgTimeOut, null);
        }
    }

    internal bool IsSlotBusy(uint echo) => m_seqHandle[echo & 0xff] is not null;

    private void ClearSlot(int i)
    {
        m_seqHandle[i] = null;
        m_seqTime[i] = 0f;
        m_seqEcho[i] = 0;
        m_seqCmd[i] = 0;
    }

    private static void FinWait(uint echo)
    {
        if (echo != 0)
            GameClientUI.Imp?.FinWaitUI(echo);
    }
}
