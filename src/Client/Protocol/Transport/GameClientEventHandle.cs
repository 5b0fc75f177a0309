namespace Client.Protocol.Transport;

/// <summary>The callback types a connection reports to its owner.</summary>
public static class GameClientEventHandle
{
    public delegate void OnConnected();

    public delegate void OnConnectFail(int code, string text);

    public delegate void OnClosed(int code, string text);

    /// <summary>One whole, checked and deciphered packet; false when the owner could not take it.</summary>
    public delegate bool OnRecvData(PbReadBuf reader);
}
