using System.Runtime.CompilerServices;

namespace Client.Protocol.Http;

/// <summary>
/// One HTTP transfer running in the background, polled from the main thread: done, error text and body. One shared
/// HttpClient serves every transfer so connections are reused. Disposing gives the transfer up.
/// </summary>
public sealed class HttpTransfer : IAsyncRequest, IDisposable
{
    private static HttpClient s_client => SharedHttpClient.Client;

    // Transfers started and not yet done, across the process: a caller that waits for the answers of what it sent
    // (a test's tap) waits for these too. Held in a box so that a reset of the statics between tests cannot zero it
    // under a transfer still running, whose end would then count below zero.
    private static readonly StrongBox<int> s_running = new();

    /// <summary>How many transfers are running now.</summary>
    public static int Running => Volatile.Read(ref s_running.Value);

    private readonly CancellationTokenSource m_cts = new();
    private int m_disposed;
    private volatile bool m_done;
    private string? m_error;
    private string? m_text;

    private HttpTransfer()
    {
    }

    public bool isDone => m_done;

    bool IAsyncRequest.IsDone => m_done;

    public float Progress => m_done ? 1f : 0f;

    /// <summary>Null or empty when the transfer succeeded.</summary>
    public string? error => m_done ? m_error : null;

    public string? text => m_done ? m_text : null;

    public static HttpTransfer Start(string url, WWWForm? form)
    {
        var t = new HttpTransfer();
        Interlocked.Increment(ref s_running.Value);
        _ = t.Run(url, form);
        return t;
    }

    /// <summary>Gives the transfer up; its late completion is ignored.</summary>
    public void Abandon() => Dispose();

    public void Dispose()
    {
        if (Interlocked.Exchange(ref m_disposed, 1) != 0)
            return;
        m_cts.Cancel();
        m_cts.Dispose();
    }

    private async Task Run(string url, WWWForm? form)
    {
        // Taken before the first wait: a cancelled token stays readable after its source is disposed.
        CancellationToken token = m_cts.Token;
        try
        {
            using HttpContent? content = form?.ToContent();
            using HttpResponseMessage resp = content is null
                ? await s_client.GetAsync(url, token).ConfigureAwait(false)
                : await s_client.PostAsync(url, content, token).ConfigureAwait(false);
            string body = await resp.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            if (resp.IsSuccessStatusCode)
                m_text = body;
            else
                m_error = (int)resp.StatusCode + " " + resp.ReasonPhrase;
        }
        catch (Exception ex)
        {
            m_error = ex.Message.Length > 0 ? ex.Message : ex.GetType().Name;
        }
        m_done = true;
        Interlocked.Decrement(ref s_running.Value);
    }
}
