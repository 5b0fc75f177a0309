using System.Net.Sockets;

namespace Client.Protocol.Transport;

/// <summary>
/// The transports' error description "errcode:{0}, err: {1}". Codes are in the Windows Sockets numbering, which is
/// also the numbering of <see cref="SocketError"/>; its member names serve as the symbolic names.
/// </summary>
public static class SocketErrorText
{
    public const int NoSocketCode = -1;
    public const int ShortSend = 0;
    public const int WSAEFAULT = 10014;
    public const int WSAESHUTDOWN = 10058;
    public const int WSAETIMEDOUT = 10060;

    public static string Name(int code) =>
        Enum.IsDefined(typeof(SocketError), code) ? ((SocketError)code).ToString() : code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Describe(int code, string text) => "errcode:" + Name(code) + ", err: " + text;

    /// <summary>The Windows Sockets code of a failure, or -1 when it carries none.</summary>
    public static int CodeOf(Exception ex) => ex is SocketException se ? (int)se.SocketErrorCode : NoSocketCode;
}
