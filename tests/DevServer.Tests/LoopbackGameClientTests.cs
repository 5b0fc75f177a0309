using System.Net;
using System.Net.Sockets;
using TestSupport;

namespace DevServer.Tests;

/// <summary>The test client's wait for the server to end a session: an end, more bytes, or a clear failure when
/// neither comes, never a test held for good.</summary>
public sealed class LoopbackGameClientTests : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly LoopbackGameClient _client;
    private readonly Socket _server;

    public LoopbackGameClientTests()
    {
        _listener.Start();
        _client = new LoopbackGameClient(((IPEndPoint)_listener.LocalEndpoint).Port, "loopback-client-key");
        _server = _listener.AcceptSocket();
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _listener.Stop();
    }

    [Fact]
    public void A_server_that_keeps_the_session_open_fails_the_wait_with_a_message_saying_so()
    {
        var e = Assert.Throws<TimeoutException>(() => _client.ServerClosed(TimeSpan.FromMilliseconds(100)));
        Assert.Contains("neither closed the connection nor sent anything", e.Message);
    }

    [Fact]
    public void A_server_that_ends_the_session_is_seen_closed()
    {
        _server.Shutdown(SocketShutdown.Both);
        _server.Close();
        Assert.True(_client.ServerClosed(HangLimit.Wait));
    }

    [Fact]
    public void A_server_that_sends_more_is_not_seen_closed()
    {
        _server.Send([1, 2, 3]);
        Assert.False(_client.ServerClosed(HangLimit.Wait));
    }
}
