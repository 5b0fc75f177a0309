using System.Buffers;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using Client.Protocol.Http;

namespace Client.Platform.Download;

/// <summary>
/// The download unit: fetches one file on a worker task through the shared HTTP client into a partial file beside
/// the target. A stopped or cut transfer keeps the partial file, and the next start asks the server for the rest
/// (a range request); a server that answers with the whole file instead starts it over. A finished file is renamed
/// into place and handed to the record's checker; only its yes is a success.
/// </summary>
public sealed class HttpDownloader : IDownloadUnit
{
    public const int TIMEOUT = 60000;
    public const int READ_WRITE_TIMEOUT = 60000;
    public const string PartSuffix = ".part";
    private const int BufferSize = 81_920;

    private readonly object m_lock = new();
    private DownloadInfo m_info = new();
    private CancellationTokenSource? m_cts;
    private Action<DownloadInfo>? m_callback;
    private int m_runId;

    public DownloadInfo GetInfo() => m_info;

    public void StartDownload(DownloadInfo info, Action<DownloadInfo> callback)
    {
        var own = new DownloadInfo();
        own.Set(info);
        own.status = DownloadStatus.STATUS_RUNNING;
        own.downloadedSize = 0;
        own.speed = 0;
        own.error = string.Empty;
        var cts = new CancellationTokenSource();
        int run;
        lock (m_lock)
        {
            m_info = own;
            m_cts = cts;
            m_callback = callback;
            run = ++m_runId;
        }
        _ = Task.Run(() => DownRunner(own, cts, run));
    }

    /// <summary>Cancels the running transfer; the unit reports it stopped once the transfer has let go of its file.</summary>
    public void StopDownload()
    {
        lock (m_lock)
            m_cts?.Cancel();
    }

    private async Task DownRunner(DownloadInfo info, CancellationTokenSource cts, int run)
    {
        CancellationToken token = cts.Token;
        string part = info.localFilePath + PartSuffix;
        try
        {
            string? why = await Fetch(info, part, token).ConfigureAwait(false);
            if (why is null)
            {
                File.Move(part, info.localFilePath, overwrite: true);
                if (info.checker is null || info.checker(info.localFilePath))
                {
                    Finish(info, DownloadStatus.STATUS_SUCCESSFUL, string.Empty, run);
                    return;
                }
                Finish(info, DownloadStatus.STATUS_FAILED, "the file failed its check", run);
                return;
            }
            Finish(info, DownloadStatus.STATUS_FAILED, why, run);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Finish(info, DownloadStatus.STATUS_STOPPED, string.Empty, run);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            Finish(info, DownloadStatus.STATUS_FAILED, ex.Message.Length > 0 ? ex.Message : ex.GetType().Name, run);
        }
        finally
        {
            cts.Dispose();
        }
    }

    /// <summary>Null when the whole body is in the partial file; else why not (the partial file stays for a resume).</summary>
    private static async Task<string?> Fetch(DownloadInfo info, string part, CancellationToken token)
    {
        string? dir = Path.GetDirectoryName(part);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        long have = File.Exists(part) ? new FileInfo(part).Length : 0;
        if (info.contentSize > 0 && have > info.contentSize)
        {
            File.Delete(part);
            have = 0;
        }
        double started = TransferDeadline.Now;
        using var request = new HttpRequestMessage(HttpMethod.Get, info.urlPath);
        if (have > 0)
            request.Headers.Range = new RangeHeaderValue(have, null);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(TIMEOUT);
        using HttpResponseMessage resp = await SharedHttpClient.Client
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        bool append = have > 0 && resp.StatusCode == HttpStatusCode.PartialContent
            && resp.Content.Headers.ContentRange?.From == have;
        if (!resp.IsSuccessStatusCode)
        {
            // A range past the end: what is kept is useless, start over next time.
            if (resp.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
                File.Delete(part);
            return (int)resp.StatusCode + " " + resp.ReasonPhrase;
        }
        if (!append)
            have = 0;
        long limit = info.contentSize > 0 ? info.contentSize : long.MaxValue;
        if (have + (resp.Content.Headers.ContentLength ?? 0) > limit)
        {
            File.Delete(part);
            return "the reply is longer than the expected " + info.contentSize + " bytes";
        }
        // The deadline covers this request's bytes: what the size leaves, else what the reply announces.
        long expected = info.contentSize > 0 ? info.contentSize - have
            : resp.Content.Headers.ContentLength ?? Engine.Assets.PackageFiles.DefaultMaxEntryBytes;
        double deadline = started + TransferDeadline.SecondsFor(expected);
        info.downloadedSize = have;
        var watch = Stopwatch.StartNew();
        long fetched = 0;
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            await using Stream body = await resp.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            await using var file = new FileStream(part, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.Asynchronous);
            int read;
            while ((read = await ReadAsync(body, buffer, timeout, token).ConfigureAwait(false)) > 0)
            {
                if (have + read > limit)
                {
                    file.Close();
                    File.Delete(part);
                    return "the reply is longer than the expected " + info.contentSize + " bytes";
                }
                await file.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                have += read;
                fetched += read;
                info.downloadedSize = have;
                double seconds = watch.Elapsed.TotalSeconds;
                if (seconds > 0)
                    info.speed = (int)Math.Min(int.MaxValue, fetched / seconds);
                // A trickle never stalls the reads; the partial file stays for a later resume.
                if (TransferDeadline.Now > deadline)
                    return "not complete within " + Math.Round(deadline - started) + " s";
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        if (info.contentSize > 0 && have != info.contentSize)
            return "the reply ended after " + have + " of " + info.contentSize + " bytes";
        return null;
    }

    /// <summary>One read; a read that stalls longer than the read time-out fails the transfer.</summary>
    private static async ValueTask<int> ReadAsync(Stream body, byte[] buffer, CancellationTokenSource timeout, CancellationToken stop)
    {
        timeout.CancelAfter(READ_WRITE_TIMEOUT);
        int read = await body.ReadAsync(buffer, timeout.Token).ConfigureAwait(false);
        stop.ThrowIfCancellationRequested();
        return read;
    }

    private void Finish(DownloadInfo info, DownloadStatus status, string error, int run)
    {
        Action<DownloadInfo>? callback;
        lock (m_lock)
        {
            // A newer start replaced this run: its late end is nobody's business.
            if (run != m_runId)
                return;
            callback = m_callback;
            m_cts = null;
        }
        info.error = error;
        info.speed = 0;
        info.status = status;
        var report = new DownloadInfo();
        report.Set(info);
        callback?.Invoke(report);
    }
}
