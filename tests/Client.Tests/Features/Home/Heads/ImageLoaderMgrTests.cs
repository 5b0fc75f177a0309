/*
 * Checks the photo loader's static path and hash helpers, then its queue and caches with a
 * download worker that finishes only when a test says so. A test adds image paths, calls Finish or
 * Fail on the fake worker, runs Pump so the loader can react, and then looks at the callbacks, the
 * addresses requested and the files on disk. Device links the loader to the test instance: it
 * hands out the temporary folder and the one shared worker, and counts successful decodes. That
 * count tells a read from disk apart from a hit in memory.
 */
using Client.Features.Home.Heads;
using Client.Framework.App;
using Client.Platform.Download;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI.Graphics;
using TestSupport;

namespace Client.Tests.Features.Home.Heads;

/// <summary>
/// The photo loader with a download worker of the test's own: the address mapping, the URL hash, one request at a
/// time, the memory cache of 50 and the disk cache.
/// </summary>
public sealed class ImageLoaderMgrTests : EngineTest
{
    /// <summary>
    /// The eight signature bytes of a PNG and three bytes of filler. It is no complete picture, but
    /// Decode looks at the first byte and nothing more.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    private readonly string _root = TempFolder.Create("jh-images-");
    private readonly FakeUnit _unit = new();
    private readonly ImageLoaderMgr _loader;
    private int _decoded;

    public ImageLoaderMgrTests()
    {
        // The override comes before the loader is built, so the test's folder and worker are in
        // place whenever the loader asks for its platform.
        Client.Framework.Install.ServiceRegistry.Running.Override<IImageLoaderPlatform>(new Device(this));
        _loader = new ImageLoaderMgr();
    }

    /// <summary>The test's folder and worker; only the PNG signature decodes.</summary>
    private sealed class Device(ImageLoaderMgrTests test) : IImageLoaderPlatform
    {
        public string PersistentDataPath => test._root;

        public IDownloadUnit NewDownloadUnit() => test._unit;

        /// <summary>
        /// Needs at least one byte. A body with another first byte gives null and leaves the
        /// counter alone, so _decoded counts successful decodes.
        /// </summary>
        public Texture? Decode(byte[] bytes)
        {
            if (bytes[0] != 0x89)
                return null;
            test._decoded++;
            return new Texture(4, 4, null);
        }
    }

    public override void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Runs the timers four times so that work the loader leaves to later ticks is done before a
    /// test asserts. Call it after Finish or Fail.
    /// </summary>
    private void Pump()
    {
        for (int i = 0; i < 4; i++)
            GameTimerMgr.Instance.Update();
    }

    /// <summary>
    /// The first three hex digits and the next three each become a folder number divided by four:
    /// 0a1 is 161 and gives 40, ff3 is 4083 and gives 1020. The last segment of the address is
    /// replaced by the image path, and the download address wins when both are given. Five digits,
    /// a letter outside hex or no address at all give an empty string.
    /// </summary>
    [Theory]
    [InlineData("0a1ff3abcd.png", "http://img.example/up/upload.php", "", "http://img.example/up/image/40/1020/0a1ff3abcd.png")]
    [InlineData("000004x.png", "http://a/b/upload", "http://d/load/get", "http://d/load/image/0/1/000004x.png")]
    [InlineData("fffFFF", "", "http://d/x", "http://d/image/1023/1023/fffFFF")]
    [InlineData("0a1ff", "", "http://d/x", "")]
    [InlineData("0a1fg3.png", "", "http://d/x", "")]
    [InlineData("0a1ff3.png", "", "", "")]
    public void A_file_name_maps_to_the_image_folders_divided_by_four(string name, string upload, string download, string expected) =>
        Assert.Equal(expected, ImageLoaderMgr.ConvertImagePath(name, download, upload));

    /// <summary>
    /// Both kinds of slash count as separators. Without one, or with nothing after the last one,
    /// the result is empty and not the whole path.
    /// </summary>
    [Theory]
    [InlineData("http://x/a/b.png", "b.png")]
    [InlineData(@"C:\photos\me.jpg", "me.jpg")]
    [InlineData("noslash.png", "")]
    [InlineData("/tail/", "")]
    public void The_file_name_is_the_text_after_the_last_slash(string path, string expected) =>
        Assert.Equal(expected, ImageLoaderMgr.GetFileNameByPath(path));

    [Theory]
    [InlineData("a/b.PNG", "image/png")]
    [InlineData("a/b", "image/jpg")]
    public void The_upload_type_follows_the_extension(string path, string expected) =>
        Assert.Equal(expected, ImageLoaderMgr.GetImageMineByPath(path));

    [Fact]
    public void The_key_is_the_two_lane_hash_of_the_utf16_units()
    {
        // Worked by hand: "ab" -> h1 = 5381*33 ^ 'a', h2 = 5381*33 ^ 'b'; key = h1 + h2 * 1566083941 (wrapping).
        int h1 = (5381 * 33) ^ 'a', h2 = (5381 * 33) ^ 'b';
        // The product leaves the int range, so the expected value has to wrap as the hash itself
        // does.
        Assert.Equal(unchecked(h1 + h2 * 1566083941), ImageLoaderMgr.HashOf("ab"));
        // The hash stops at the first NUL character, so whatever follows it does not change the
        // key.
        Assert.Equal(ImageLoaderMgr.HashOf("ab"), ImageLoaderMgr.HashOf("ab\0zz"));
        Assert.EndsWith("/ImageCache/" + ImageLoaderMgr.HashOf("http://x/1"), ImageLoaderMgr.DiskFileOf("http://x/1"));
    }

    /// <summary>
    /// The second request joins the running download: the worker sees one address, yet both
    /// callbacks run, in the order they were added.
    /// </summary>
    [Fact]
    public void Two_requests_for_one_url_download_once_and_in_order()
    {
        var got = new List<string>();
        _loader.AddImagePath("http://x/1.png", s => got.Add("a"), fullPath: true);
        _loader.AddImagePath("http://x/1.png", s => got.Add("b"), fullPath: true);
        Assert.True(_loader.IsBusy);
        _unit.Finish(Png);
        Pump();
        Assert.Equal(["a", "b"], got);
        Assert.Single(_unit.Urls);
        Assert.False(_loader.IsBusy);
        Assert.Equal(Png, File.ReadAllBytes(ImageLoaderMgr.DiskFileOf("http://x/1.png")));
    }

    [Fact]
    public void A_request_waits_for_the_one_before_it()
    {
        var got = new List<string>();
        _loader.AddImagePath("http://x/1.png", _ => got.Add("1"), fullPath: true);
        _loader.AddImagePath("http://x/2.png", _ => got.Add("2"), fullPath: true);
        // With the first download still open, the second address has not reached the worker. It
        // gets there after Finish and Pump have closed the first.
        Assert.Equal(["http://x/1.png"], _unit.Urls);
        _unit.Finish(Png);
        Pump();
        Assert.Equal(["http://x/1.png", "http://x/2.png"], _unit.Urls);
        _unit.Finish(Png);
        Pump();
        Assert.Equal(["1", "2"], got);
    }

    [Fact]
    public void The_51st_image_evicts_the_first_which_then_comes_from_its_disk_file()
    {
        // The bounds are inclusive, so this loads 51 images, numbers 0 to 50. Each is finished
        // before the next is added, which makes image 0 the oldest when the 51st comes in.
        for (int i = 0; i <= 50; i++)
        {
            _loader.AddImagePath("http://x/" + i, null, fullPath: true);
            _unit.Finish(Png);
            Pump();
        }
        Assert.Equal(50, _loader.MemoryCount);
        int downloads = _unit.Urls.Count, decodes = _decoded;
        Sprite? first = null;
        // No Pump follows, so a sprite from the disk file has to arrive during the call itself.
        // One more decode with an unchanged download count proves that it came from disk.
        _loader.AddImagePath("http://x/0", s => first = s, fullPath: true);
        Assert.NotNull(first);
        Assert.Equal((downloads, decodes + 1), (_unit.Urls.Count, _decoded));
        // Image 50 stays in memory: no read at all.
        _loader.AddImagePath("http://x/50", null, fullPath: true);
        Assert.Equal(decodes + 1, _decoded);
    }

    [Fact]
    public void A_false_condition_drops_the_delivery_and_the_queue_goes_on()
    {
        var got = new List<string>();
        ImageLoaderCallbackShell shell = _loader.AddImagePath("http://x/1.png", _ => got.Add("1"), fullPath: true);
        // The condition is set after the request was added, which is early enough because it is
        // consulted at delivery. Refusing one delivery must not hold up the second address.
        shell.condition = _ => false;
        _loader.AddImagePath("http://x/2.png", _ => got.Add("2"), fullPath: true);
        _unit.Finish(Png);
        Pump();
        _unit.Finish(Png);
        Pump();
        Assert.Equal(["2"], got);
    }

    [Fact]
    public void A_failed_download_delivers_nothing_and_a_later_request_tries_again()
    {
        var got = new List<string>();
        _loader.AddImagePath("http://x/1.png", _ => got.Add("first"), fullPath: true);
        _unit.Fail();
        Pump();
        Assert.Empty(got);
        Assert.False(_loader.IsBusy);
        // A failure is not remembered for the address: the same URL goes to the worker a second
        // time, and the callback of the failed request stays silent.
        _loader.AddImagePath("http://x/1.png", _ => got.Add("again"), fullPath: true);
        Assert.Equal(2, _unit.Urls.Count);
        _unit.Finish(Png);
        Pump();
        Assert.Equal(["again"], got);
    }

    [Fact]
    public void A_body_that_is_not_an_image_is_neither_delivered_nor_kept()
    {
        bool got = false;
        _loader.AddImagePath("http://x/1.png", _ => got = true, fullPath: true);
        // The body starts with '<', so Decode returns null. Finish has written it to the
        // download's local path by then, and the missing disk file shows that it was not kept as a
        // cached image.
        _unit.Finish("<html>not found</html>"u8.ToArray());
        Pump();
        Assert.False(got);
        Assert.False(File.Exists(ImageLoaderMgr.DiskFileOf("http://x/1.png")));
        Assert.False(_loader.IsBusy);
    }

    /// <summary>
    /// The name zz.png does not begin with six hex digits, so it maps to no address. The caller
    /// still gets a shell and not null, but one without a callback.
    /// </summary>
    [Fact]
    public void A_name_without_a_download_address_queues_nothing()
    {
        ImageLoaderCallbackShell shell = _loader.AddImagePath("/a/zz.png", _ => { });
        Assert.Null(shell.callback);
        Assert.Empty(_unit.Urls);
    }

    [Fact]
    public void A_shell_delivers_at_most_once()
    {
        int n = 0;
        var shell = new ImageLoaderCallbackShell(_ => n++);
        var sprite = new Sprite("s", null, default);
        shell.OnCallback(sprite);
        shell.OnCallback(sprite);
        Assert.Equal(1, n);
    }

    /// <summary>Takes one file at a time and finishes it when the test says, writing the body as the real worker does.</summary>
    private sealed class FakeUnit : IDownloadUnit
    {
        private DownloadInfo _info = new();
        private Action<DownloadInfo>? _callback;

        public List<string> Urls { get; } = [];

        /// <summary>
        /// The worker fills a DownloadInfo of its own through Set, so the status changes made here
        /// land on its own record and not on the object the loader passed in. One download is held
        /// at a time; a new start replaces the last.
        /// </summary>
        public void StartDownload(DownloadInfo info, Action<DownloadInfo> callback)
        {
            _info = new DownloadInfo();
            _info.Set(info);
            _info.status = DownloadStatus.STATUS_RUNNING;
            _callback = callback;
            Urls.Add(info.urlPath);
        }

        /// <summary>
        /// The body is written first because the checker is given the file's path and may read it.
        /// Without a checker the download counts as successful; a checker that returns false turns
        /// it into a failure.
        /// </summary>
        public void Finish(byte[] body)
        {
            File.WriteAllBytes(_info.localFilePath, body);
            Report(_info.checker is null || _info.checker(_info.localFilePath) ? DownloadStatus.STATUS_SUCCESSFUL : DownloadStatus.STATUS_FAILED);
        }

        public void Fail() => Report(DownloadStatus.STATUS_FAILED);

        /// <summary>
        /// Needs an earlier StartDownload, since the callback is null until then. The loader
        /// receives a separate DownloadInfo, not the worker's own.
        /// </summary>
        private void Report(DownloadStatus status)
        {
            _info.status = status;
            var copy = new DownloadInfo();
            copy.Set(_info);
            _callback!(copy);
        }

        public void StopDownload()
        {
        }

        public DownloadInfo GetInfo() => _info;
    }
}
