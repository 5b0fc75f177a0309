namespace Client.Protocol.Transport;

/// <summary>The owner side of a connection's events.</summary>
public interface IGameClientEventHandle
{
    void OnConnectFail(int code, string text);

    void OnConnected();

    void OnClosed(int code, string text);

    bool OnRecvData(PbReadBuf reader);
}
