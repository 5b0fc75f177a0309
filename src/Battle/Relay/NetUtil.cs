/*
 * Turns a server name or literal address into the endpoint a socket can use. GetEndPoint resolves
 * the name, narrows the result to IPv6 when the system supports it and any such address exists,
 * then takes the first entry. Lookup failures come back as an empty array, which GetEndPoint
 * reports as null.
 */
using System.Net;
using System.Net.Sockets;

namespace BattleCore;

/// <summary>Address helpers of the relay socket: IPv6 is preferred where the system and the server have it.</summary>
public static class NetUtil
{
    public static IPEndPoint? GetEndPoint(string server, int port)
    {
        IPAddress[] addresses = Resolve(server);
        if (Socket.OSSupportsIPv6)
            IsHaveIpV6Address(addresses, ref addresses);
        return addresses.Length == 0 ? null : new IPEndPoint(addresses[0], port);
    }

    /// <summary>Replaces <paramref name="output"/> with the IPv6 addresses in their order when there is one.</summary>
    public static bool IsHaveIpV6Address(IPAddress[] addresses, ref IPAddress[] output)
    {
        // Counting first sizes the array exactly; with no IPv6 entry the caller's output stays
        // untouched, so IPv4 remains usable.
        int count = 0;
        for (int i = 0; i < addresses.Length; i++)
        {
            if (addresses[i].AddressFamily == AddressFamily.InterNetworkV6)
                count++;
        }
        if (count == 0)
            return false;
        var v6 = new IPAddress[count];
        int n = 0;
        for (int i = 0; i < addresses.Length; i++)
        {
            if (addresses[i].AddressFamily == AddressFamily.InterNetworkV6)
                v6[n++] = addresses[i];
        }
        output = v6;
        return true;
    }

    internal static IPAddress[] Resolve(string server)
    {
        if (string.IsNullOrEmpty(server))
            return Array.Empty<IPAddress>();
        if (IPAddress.TryParse(server, out IPAddress? literal))
            return new[] { literal };
        try
        {
            // This lookup blocks the calling thread until it is answered or fails; literal
            // addresses have already returned above.
            return Dns.GetHostAddresses(server);
        }
        catch (SocketException)
        {
            return Array.Empty<IPAddress>();
        }
        catch (ArgumentException)
        {
            return Array.Empty<IPAddress>();
        }
    }
}
