/*
 * Checks the connection defaults, and that the native callback, which is held in static state, can
 * be set, read back and cleared.
 */
using Client.Protocol.Transport;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Transport;

public sealed class NetClientConfigTests : OwnStaticsTest
{
    [Fact]
    public void Fresh_config_holds_the_defaults_and_no_key()
    {
        var c = new NetClientConfig();
        Assert.Equal((102_400, 102_400, 5, 3, ""), (c.m_sendBuffSize, c.m_recvBuffSize, c.connTimeout, c.connRetryMaxNum, c.encKey));
    }

    [Fact]
    public void Native_callback_is_none_until_set()
    {
        // The callback outlives a client, so the test clears it first to start from a known state
        // and again at the end.
        NetClientUtil.SetNativeCallBack(null);
        Assert.Null(NetClientUtil.GetNativeCallBack());
        var cb = new Ipv6();
        NetClientUtil.SetNativeCallBack(cb);
        Assert.Same(cb, NetClientUtil.GetNativeCallBack());
        NetClientUtil.SetNativeCallBack(null);
    }

    private sealed class Ipv6 : INetClientNativeCallback
    {
        public string GetIpV6Host(string host, string port) => host;
    }
}
