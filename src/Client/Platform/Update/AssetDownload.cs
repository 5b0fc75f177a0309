using System.Buffers;
using System.Security.Cryptography;
using Client.Platform.Download;

namespace Client.Platform.Update;

/// <summary>
/// One GET streamed to a file in the background and polled from the main thread. The body never lies in memory
/// whole: it passes through one small buffer into the file and the MD5 as it arrives. A body longer than the
/// limit, an HTTP error, a cut connection, a stall or a transfer past its deadline (<see cref="TransferDeadline"/>)
/// is an error and deletes the file.
/// </summary>
public sealed class AssetDownload : IAsyncRequest, IDisposable
{
    private const int BufferSize = 81_920;

    private static readonly ScopedStatic<TimeSpan> s_stallTimeoutSlot = new(static () => TimeSpan.FromSeconds(30));

    /// <summary>A transfer that receives nothing this long fails: a silent server must not hold the start-up forever.</summary>
    internal static ref TimeSpan s_stallTimeout => ref s_stallTimeoutSlot.Value;
    private static HttpClient s_client => Client.Protocol.Http.SharedHttpClient.Client;

    private readonly CancellationTokenSource m_cts = new();
    private int m_disposed;
    private volatile bool m_done;
    private long m_received;
    private string? m_error;
    private string m_md5 = string.Empty;
    private double m_started;
    private double m_deadline;
    private volatile bool m_expired;

    static AssetDownload() => StaticState.Track(typeof(AssetDownload));

    private AssetDownload()
    {
    }

    public bool isDone
    {
        get
        {
            if (!m_done)
                CheckDeadline();
            return m_done;
        }
    }

    bool IAsyncRequest.IsDone => isDone;

    float IAsyncRequest.Progress => m_done ? 1f : 0f;

    /// <summary>Null or empty when the body is in the file.</summary>
    public string? error => m_done ? m_error : null;

    /// <summary>Bytes written so far; safe to read while running.</summary>
    public long receivedBytes => Interlocked.Read(ref m_received);

    /// <summary>The body's MD5 as 32 lower-case hexadecimal digits, once done.</summary>
    public string md5 => m_done ? m_md5 : string.Empty;

    /// <summary>The moment (on <see cref="TransferDeadline.Now"/>) by which the body must be in.</summary>
    public double deadline => Volatile.Read(ref m_deadline);

    /// <summary>
    /// Starts the transfer. The deadline follows expectedBytes when given (above 0), else the length the reply
    /// announces, else maxBytes.
    /// </summary>
    public static AssetDownload Start(string url, string filePath, long maxBytes, long expectedBytes = 0)
    {
        var d = new AssetDownload();
        d.m_started = TransferDeadline.Now;
        d.m_deadline = d.m_started + TransferDeadline.SecondsFor(expectedBytes > 0 ? expectedBytes : maxBytes);
        _ = d.Run(url, filePath, maxBytes, expectedBytes > 0);
        return d;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref m_disposed, 1) != 0)
            return;
        m_cts.Cancel();
        m_cts.Dispose();
    }

    /// <summary>Past the deadline the transfer is cancelled; it reports done once it has let go of its file.</summary>
    private void CheckDeadline()
    {
        if (m_expired || Volatile.Read(ref m_disposed) != 0 || !(TransferDeadline.Now > deadline))
            return;
        m_expired = true;
        m_cts.Cancel();
    }

    private string DeadlineText() => "not complete within " + Math.Round(deadline - m_started) + " s";

    private async Task Run(string url, string filePath, long maxBytes, bool sized)
    {
        CancellationToken token = m_cts.Token;
        try
        {
            m_cts.CancelAfter(s_stallTimeout);
            using HttpResponseMessage resp = await s_client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode)
            {
                m_error = (int)resp.StatusCode + " " + resp.ReasonPhrase;
            }
            else if (resp.Content.Headers.ContentLength > maxBytes)
            {
                m_error = "the reply is " + resp.Content.Headers.ContentLength + " bytes, more than " + maxBytes;
            }
            else
            {
                if (!sized && resp.Content.Headers.ContentLength is long announced)
                    Volatile.Write(ref m_deadline, m_started + TransferDeadline.SecondsFor(Math.Min(announced, maxBytes)));
                string? dir = Path.GetDirectoryName(filePath);
                if (!string.IsNullOrEmpty(dir))
                    Directory.CreateDirectory(dir);
                using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
                using Stream body = await resp.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                // One pooled buffer per transfer: a download allocates no per-file copy of what it moves.
                byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
                try
                {
                    using var file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.Asynchronous);
                    int read;
                    while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                    {
                        m_cts.CancelAfter(s_stallTimeout);
                        if (Interlocked.Read(ref m_received) + read > maxBytes)
                        {
                            m_error = "the reply is longer than " + maxBytes + " bytes";
                            break;
                        }
                        md5.AppendData(buffer, 0, read);
                        await file.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                        Interlocked.Add(ref m_received, read);
                        // A trickle keeps the stall timer quiet; the deadline still ends it.
                        if (TransferDeadline.Now > deadline)
                        {
                            m_error = DeadlineText();
                            break;
                        }
                    }
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(buffer);
                }
                if (m_error is null)
                    m_md5 = Convert.ToHexStringLower(md5.GetHashAndReset());
            }
        }
        catch (OperationCanceledException) when (m_expired)
        {
            m_error = DeadlineText();
        }
        catch (OperationCanceledException) when (Volatile.Read(ref m_disposed) == 0)
        {
            m_error = "no data received for " + s_stallTimeout.TotalSeconds + " s";
        }
        catch (Exception ex)
        {
            m_error = ex.Message.Length > 0 ? ex.Message : ex.GetType().Name;
        }
        if (!string.IsNullOrEmpty(m_error))
            TryDelete(filePath);
        m_done = true;
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed is overwritten by the next try.
        }
    }
}
