using System.Net;
using System.Net.Sockets;

namespace Client.Tests.Support;

/// <summary>
/// A loopback port that refuses connections for as long as this lives: bound but not listening, so no other
/// process can start listening on it in the meantime.
/// </summary>
public sealed class ClosedPort : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public void Dispose() => _socket.Dispose();
}
