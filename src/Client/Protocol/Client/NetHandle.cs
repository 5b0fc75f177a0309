namespace Client.Protocol.Client;

/// <summary>
/// One registered handler, kept by the owner that takes it off again (a window that listens only while it is
/// open); most registrations last the whole run and drop it.
/// </summary>
public readonly struct NetHandle
{
    private readonly IGameClientMessaging? m_client;
    private readonly CSMsgDelegate? m_handler;

    internal NetHandle(IGameClientMessaging client, int cmd, CSMsgDelegate handler)
    {
        m_client = client;
        Cmd = cmd;
        m_handler = handler;
    }

    public int Cmd { get; }

    public bool IsRegistered => m_client is not null;

    /// <summary>Takes the handler off; a removal during a dispatch takes effect when that dispatch ends.</summary>
    public void Remove()
    {
        if (m_client is not null && m_handler is not null)
            m_client.RmvCmdHandle(Cmd, m_handler);
    }
}
