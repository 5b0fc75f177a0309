/*
 * Runs single downloads against a local HTTP server with one ten-byte page and one address that
 * never answers. Start returns at once, Wait polls until the download is done, and the tests then
 * read its error, checksum and byte count and look for the file.
 */
using Client.Platform.Update;
using Client.Tests.Support;
using DevServer;
using TestSupport;

namespace Client.Tests.Platform.Update;

/// <summary>One streamed download against the development server's HTTP module.</summary>
public sealed class AssetDownloadTests : OwnStaticsTest
{
    private readonly HttpServiceModule _http = new();
    /// <summary>
    /// The folder is new for each test and is not created here, so the download has to create it.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "jh-download-" + Guid.NewGuid().ToString("N"), "f.part");

    public AssetDownloadTests()
    {
        _http.Map("/ten", _ => (200, "0123456789"));
        _http.Hang("/silent");
        _http.Start();
    }

    public override void Dispose()
    {
        // The server stops first, then the folder goes; it may not exist if the download failed
        // early.
        _http.Dispose();
        string dir = Path.GetDirectoryName(_file)!;
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        base.Dispose();
    }

    private static void Wait(AssetDownload d)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!d.isDone)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the download did not end");
            Thread.Yield();
        }
    }

    /// <summary>
    /// The limit is inclusive: ten bytes pass with a limit of 10 and fail with 9. The 404 case has
    /// ample room, so its status alone fails it.
    /// </summary>
    [Theory]
    [InlineData("ten", 10, null)]
    [InlineData("ten", 9, "more than 9")]
    [InlineData("missing", 100, "404")]
    public void A_body_reaches_the_file_with_its_md5_or_fails_and_leaves_no_file(string path, long limit, string? error)
    {
        using AssetDownload d = AssetDownload.Start(_http.BaseUrl + path, _file, limit);
        Wait(d);
        if (error is null)
        {
            Assert.True(string.IsNullOrEmpty(d.error), d.error);
            Assert.Equal("0123456789", File.ReadAllText(_file));
            // The MD5 of the ten ASCII digits, in lower-case hex.
            Assert.Equal("781e5e245d69b566979b86e28d23f2c7", d.md5);
            Assert.Equal(10, d.receivedBytes);
            return;
        }
        Assert.Contains(error, d.error, StringComparison.Ordinal);
        Assert.False(File.Exists(_file));
        Assert.Equal(string.Empty, d.md5);
    }

    [Fact]
    public void A_server_that_sends_nothing_fails_after_the_stall_time()
    {
        // Set before Start so the download runs with it: silence longer than 200 ms ends the
        // request.
        AssetDownload.s_stallTimeout = TimeSpan.FromMilliseconds(200);
        using AssetDownload d = AssetDownload.Start(_http.BaseUrl + "silent", _file, 100);
        Wait(d);
        Assert.StartsWith("no data received", d.error, StringComparison.Ordinal);
    }
}
