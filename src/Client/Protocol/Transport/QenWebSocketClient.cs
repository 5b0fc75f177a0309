using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Client.Protocol.Transport;

/// <summary>
/// One WebSocket connection attempt. Its own tasks only queue what happens; <see cref="Pump"/> delivers it on the
/// calling thread: first the opened, closed and error events in their order, then the received messages.
/// Closing gives the connection up for good: its socket and signals are released once the close has ended.
/// </summary>
public sealed class QenWebSocketClient : IDisposable
{
    public enum ReadyState
    {
        Connecting,
        Open,
        Closing,
        Closed,
    }

    private readonly System.Net.WebSockets.ClientWebSocket m_ws = new();
    private readonly Uri m_uri;
    private readonly ConcurrentQueue<(int Kind, ushort Code, string Text)> m_events = new();
    private readonly ConcurrentQueue<byte[]> m_messages = new();
    private readonly ConcurrentQueue<byte[]> m_sendQueue = new();
    private readonly SemaphoreSlim m_sendSignal = new(0);
    private readonly CancellationTokenSource m_cts = new();
    // Read by the background tasks, which may still be ending after the source is released.
    private readonly CancellationToken m_token;
    private int m_closed;

    public QenWebSocketClient(string url)
    {
        m_uri = new Uri(url);
        m_token = m_cts.Token;
    }

    public event Action? OnOpen;
    public event Action<byte[], int>? OnMessage;
    public event Action<ushort, string>? OnClose;
    public event Action<string>? OnError;

    public ReadyState State => m_ws.State switch
    {
        WebSocketState.None or WebSocketState.Connecting => ReadyState.Connecting,
        WebSocketState.Open => ReadyState.Open,
        WebSocketState.CloseSent or WebSocketState.CloseReceived => ReadyState.Closing,
        _ => ReadyState.Closed,
    };

    public void ConnectAsync() => _ = RunAsync();

    /// <summary>Copies the range at the call; nothing is sent unless the connection is open.</summary>
    public void Send(byte[] data, int offset, int len)
    {
        if (m_ws.State != WebSocketState.Open)
            return;
        m_sendQueue.Enqueue(data.AsSpan(offset, len).ToArray());
        m_sendSignal.Release();
    }

    /// <summary>How long a close waits for the peer's answer before the connection is dropped.</summary>
    public TimeSpan CloseTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Ends once a close has released the socket; null before the first close.</summary>
    internal Task? Released { get; private set; }

    public void CloseAsync()
    {
        if (Interlocked.Exchange(ref m_closed, 1) == 0)
            Released = CloseAndRelease();
    }

    public void Dispose() => CloseAsync();

    public void Pump()
    {
        while (m_events.TryDequeue(out var ev))
        {
            switch (ev.Kind)
            {
                case 0: OnOpen?.Invoke(); break;
                case 1: OnClose?.Invoke(ev.Code, ev.Text); break;
                default: OnError?.Invoke(ev.Text); break;
            }
        }
        while (m_messages.TryDequeue(out byte[]? msg))
            OnMessage?.Invoke(msg, msg.Length);
    }

    private async Task CloseAndRelease()
    {
        if (m_ws.State == WebSocketState.Open)
        {
            // A peer that never answers the close would otherwise hold the socket and this task for good.
            using var answer = new CancellationTokenSource(CloseTimeout);
            try
            {
                await m_ws.CloseAsync(WebSocketCloseStatus.NormalClosure, string.Empty, answer.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The connection is being given up; how its close ends does not matter.
            }
        }
        m_cts.Cancel();
        m_ws.Dispose();
        m_sendSignal.Dispose();
        m_cts.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            await m_ws.ConnectAsync(m_uri, m_token).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            if (!m_cts.IsCancellationRequested)
                m_events.Enqueue((2, 0, ex.Message));
            return;
        }
        m_events.Enqueue((0, 0, string.Empty));
        _ = SendLoop();
        var buffer = new byte[64 * 1024];
        var message = new MemoryStream();
        try
        {
            while (true)
            {
                WebSocketReceiveResult r = await m_ws.ReceiveAsync(buffer, m_token).ConfigureAwait(false);
                if (r.MessageType == WebSocketMessageType.Close)
                {
                    m_events.Enqueue((1, (ushort)(r.CloseStatus ?? WebSocketCloseStatus.Empty), r.CloseStatusDescription ?? string.Empty));
                    return;
                }
                message.Write(buffer, 0, r.Count);
                if (r.EndOfMessage)
                {
                    m_messages.Enqueue(message.ToArray());
                    message.SetLength(0);
                }
            }
        }
        catch (Exception ex)
        {
            if (!m_cts.IsCancellationRequested)
                m_events.Enqueue((2, 0, ex.Message));
        }
    }

    private async Task SendLoop()
    {
        try
        {
            while (true)
            {
                await m_sendSignal.WaitAsync(m_token).ConfigureAwait(false);
                if (m_sendQueue.TryDequeue(out byte[]? data))
                    await m_ws.SendAsync(data, WebSocketMessageType.Binary, true, m_token).ConfigureAwait(false);
            }
        }
        catch (Exception ex)
        {
            if (!m_cts.IsCancellationRequested)
                m_events.Enqueue((2, 0, ex.Message));
        }
    }
}
