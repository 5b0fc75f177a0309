using System.Net;
using System.Net.Sockets;

namespace Client.Protocol.Transport;

public static class NetUtil
{
    /// <summary>True, with the IPv6 addresses in their order, when the list holds one; otherwise outIPs is left alone.</summary>
    public static bool IsHaveIpV6Address(IPAddress[] IPs, ref IPAddress[] outIPs)
    {
        int n = 0;
        foreach (IPAddress ip in IPs)
            if (ip.AddressFamily == AddressFamily.InterNetworkV6)
                n++;
        if (n == 0)
            return false;
        var v6 = new IPAddress[n];
        int k = 0;
        foreach (IPAddress ip in IPs)
            if (ip.AddressFamily == AddressFamily.InterNetworkV6)
                v6[k++] = ip;
        outIPs = v6;
        return true;
    }
}
