namespace Client.Protocol.Transport;

/// <summary>One framed, enciphered connection to the game server, as the game client sees it.</summary>
[QenLuaNotExport]
public interface IGameClient
{
    bool Connect(string host, int port);

    void Close();

    /// <summary>The 4-byte key the receive path accepts XOR-masked frames with (from the account login reply).</summary>
    void SetSimpleEncKey(uint key);

    /// <summary>The XXTEA key text, from the platform configuration's "EncKey".</summary>
    void SetEncryptKey(string key);

    bool SendCsMsg(PbWriteBuf writer, bool simpleEnc);

    void RegEventConnected(GameClientEventHandle.OnConnected callback);

    void RegEventConnectFail(GameClientEventHandle.OnConnectFail callback);

    void RegEventClosed(GameClientEventHandle.OnClosed callback);

    void RegEventRecvData(GameClientEventHandle.OnRecvData callback);
}
