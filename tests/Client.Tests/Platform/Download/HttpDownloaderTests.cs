/*
 * Runs HttpDownloader against a local asset server that serves one archive from a temporary
 * folder. Transfers use real HTTP, but the deadline reads its time from _now, so a test can expire
 * it without waiting. Reports arrive while the test thread polls in WaitFor, and for that reason
 * the shared clock and the awaited report are accessed through Volatile.
 */
using Client.Platform.Download;
using Client.Tests.Support;
using ContentBuilder.Update;
using DevServer;
using TestSupport;

namespace Client.Tests.Platform.Download;

/// <summary>The download unit against the development asset server, with the deadline's clock set by the test.</summary>
public sealed class HttpDownloaderTests : OwnStaticsTest
{
    private readonly string _root = TempFolder.Create("jh-httpdl-");
    private readonly UpdateServerModule _server;
    private readonly byte[] _archive = AssetSetWriter.Archive("f.ab", new byte[300]);
    private double _now;

    public HttpDownloaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "versions", "1"));
        File.WriteAllBytes(Path.Combine(_root, "versions", "1", "f.ab"), _archive);
        _server = new UpdateServerModule(Path.Combine(_root, "versions"));
        _server.Start();
        TransferDeadline.s_now = () => Volatile.Read(ref _now);
    }

    public override void Dispose()
    {
        try
        {
            _server.Dispose();
            base.Dispose();
        }
        finally
        {
            // Runs even if stopping the server throws, so the folder is not left behind.
            TempFolder.DeleteQuietly(_root);
        }
    }

    /// <summary>
    /// Bounded by real time rather than by _now, so a unit that never reports fails the test
    /// instead of hanging it.
    /// </summary>
    private static void WaitFor(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the unit did not report");
            Thread.Yield();
        }
    }

    [Fact]
    public void A_trickled_file_fails_at_its_deadline_and_keeps_its_part_for_a_resume()
    {
        _server.Fault = UpdateServerFault.Trickle;
        // The test does not create the "out" folder, so the unit has to.
        string local = Path.Combine(_root, "out", "f.ab");
        var unit = new HttpDownloader();
        DownloadInfo? report = null;
        unit.StartDownload(new DownloadInfo(_server.BaseUrl + "assets/1/f.ab", local, _archive.Length, 0, null), r => report = r);
        // Some bytes must have arrived before the clock jumps, otherwise there might be no part
        // file to keep.
        WaitFor(() => unit.GetInfo().downloadedSize > 0);
        Assert.Null(report);

        // One second past the limit for this archive's length. Until now the clock stood at 0, so
        // the deadline could not pass, however slow the transfer.
        Volatile.Write(ref _now, TransferDeadline.SecondsFor(_archive.Length) + 1);
        WaitFor(() => Volatile.Read(ref report) is not null);

        Assert.Equal(DownloadStatus.STATUS_FAILED, report!.status);
        Assert.StartsWith("not complete within " + Math.Round(TransferDeadline.SecondsFor(_archive.Length)) + " s", report.error, StringComparison.Ordinal);
        // The final name appears only for a complete file; unfinished data stays under the part
        // suffix.
        Assert.False(File.Exists(local));
        Assert.True(File.Exists(local + HttpDownloader.PartSuffix));
    }

    [Fact]
    public void A_file_in_time_arrives_whole()
    {
        string local = Path.Combine(_root, "out", "f.ab");
        var unit = new HttpDownloader();
        DownloadInfo? report = null;
        unit.StartDownload(new DownloadInfo(_server.BaseUrl + "assets/1/f.ab", local, _archive.Length, 0, null), r => report = r);
        WaitFor(() => Volatile.Read(ref report) is not null);

        Assert.Equal(DownloadStatus.STATUS_SUCCESSFUL, report!.status);
        Assert.Equal(_archive.Length, report.downloadedSize);
        Assert.Equal(_archive, File.ReadAllBytes(local));
    }
}
