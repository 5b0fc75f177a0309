namespace Client.Protocol.Transport;

/// <summary>Platform help for the connection: the host form to use on an IPv6-only network.</summary>
public interface INetClientNativeCallback
{
    string GetIpV6Host(string host, string port);
}
