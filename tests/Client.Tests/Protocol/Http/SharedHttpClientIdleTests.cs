using System.Net;
using System.Net.Sockets;
using System.Text;
using Client.Protocol.Http;

namespace Client.Tests.Protocol.Http;

/// <summary>The process's HTTP clients close a kept connection themselves once it idles, before a server would cut it.</summary>
public sealed class SharedHttpClientIdleTests
{
    // The development servers' HTTP listeners cut a connection idle for 15 s (measured on loopback).
    private static readonly TimeSpan ServerIdleCut = TimeSpan.FromSeconds(15);

    [Fact]
    public void The_client_gives_up_an_idle_connection_while_the_server_would_still_keep_it()
    {
        // The pool looks at its connections about every quarter of the idle time, so it may hold one that long more.
        Assert.True(SharedHttpClient.IdleTimeout * 1.25 < ServerIdleCut);
    }

    [Fact]
    public async Task A_kept_connection_left_idle_is_closed_by_the_client()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using HttpClient client = SharedHttpClient.Create(TimeSpan.FromMinutes(5));
        Task<HttpResponseMessage> request = client.GetAsync("http://127.0.0.1:" + port + "/idle");

        using TcpClient accepted = await listener.AcceptTcpClientAsync().WaitAsync(TimeSpan.FromMinutes(5));
        NetworkStream stream = accepted.GetStream();
        await ReadHead(stream);
        // A kept-alive answer: the server never closes this connection.
        byte[] answer = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok");
        await stream.WriteAsync(answer);
        using HttpResponseMessage response = await request.WaitAsync(TimeSpan.FromMinutes(5));
        Assert.Equal("ok", await response.Content.ReadAsStringAsync());

        // The client closing its end is the only way this read ends; the limit only catches a client that never does.
        var buffer = new byte[64];
        int read = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromMinutes(5));
        Assert.Equal(0, read);
    }

    private static async Task ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromMinutes(5));
            Assert.NotEqual(0, n);
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }
}
