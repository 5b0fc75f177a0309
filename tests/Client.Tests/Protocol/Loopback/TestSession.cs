/*
 * Logs in when the client reports a connection and lets the client enter once the reply has no
 * error and return code 0. Any other reply changes nothing, so a test waiting for IsEntered runs
 * into its time limit.
 */
using Client.Protocol.Client;
using Client.Protocol.Envelope;

namespace Client.Tests.Protocol.Loopback;

/// <summary>Stands in for the data centre's login: 2001 on connect, and on a good 2002 the XOR key and StatusEnter.</summary>
internal sealed class TestSession(GameClient client) : IGameClientSession
{
    public List<bool> Connected { get; } = [];

    public uint AuthUin => 42;

    public void OnServerConnected(bool isReconnect)
    {
        Connected.Add(isReconnect);
        CSPkg pkg = ProtoUtil.BuildCSMsg(2001);
        pkg.Body.ActLoginReq!.Uin = AuthUin;
        pkg.Body.ActLoginReq.Reconnect = isReconnect ? (byte)1 : (byte)0;
        client.SendCSMsg(pkg, 2002, OnLogin, true);
    }

    /// <summary>
    /// The packet is read only after the NoError check, which has to stay first.
    /// </summary>
    private void OnLogin(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg!.Body.ActLoginRes!.Result.Ret != 0)
            return;
        client.Status = GameClientStatus.StatusEnter;
        client.SetSimpleEncKey(pkg.Body.ActLoginRes.SimpleEncKey);
    }
}
