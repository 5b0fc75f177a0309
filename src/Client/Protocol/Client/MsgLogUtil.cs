namespace Client.Protocol.Client;

/// <summary>The text form of packets for the packet log; the heartbeat is left out of the log.</summary>
public sealed class MsgLogUtil : Singleton<MsgLogUtil>
{
    private PbPrintBuf? m_printBuf;

    /// <summary>The same buffer serves every call: use the text before the next one.</summary>
    public string GetCsVisiualInfo(ProtoBaseStruct record)
    {
        m_printBuf ??= new PbPrintBuf();
        m_printBuf.Clear();
        record.print(m_printBuf, 0, (char)10);
        return m_printBuf.getVisualBuf();
    }

    public static bool IsIgnorLog(int cmdId) => cmdId == 2009 || cmdId == 2010;
}
