using Client.Protocol.Transport;

namespace Client.Platform.Native;

/// <summary>The network layer's IPv6 host mapping, from the platform library.</summary>
public sealed class NetClientNativeCallback : INetClientNativeCallback
{
    public string GetIpV6Host(string host, string port) => QenLib.GetIpV6Host(host, port);

    public string GetIpV6Host(string host, int port) => GetIpV6Host(host, port.ToString(CultureInfo.InvariantCulture));
}
