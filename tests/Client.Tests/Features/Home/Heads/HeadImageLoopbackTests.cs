using Client.Features.Home.Heads;
using Client.Framework.App;
using Client.Tests.Support;
using DevServer;
using DevServer.Heads;
using Engine.UI.Graphics;
using TestSupport;

namespace Client.Tests.Features.Home.Heads;

/// <summary>
/// A head photo of the development servers' sample folder, fetched by the image loader through its download
/// manager and HTTP unit over loopback into the image cache, decoded, and served from memory the second time.
/// </summary>
public sealed class HeadImageLoopbackTests : EngineTest
{
    private readonly string _root = TempFolder.Create("jh-head-http-");
    private readonly HttpServiceModule _http = new();
    private readonly HeadImageService _heads;

    public HeadImageLoopbackTests()
    {
        _heads = new HeadImageService(_http, Path.Combine(SampleRows.RepoRoot(), "content", "devserver", "heads"));
        _http.Start();
        Client.Framework.Install.ServiceRegistry.Running.Override<IImageLoaderPlatform>(new Folder(_root));
        ImageLoaderMgr.DevDownloadImageUrlPath = HeadImageService.DownloadImageUrlPath(_http.BaseUrl);
    }

    /// <summary>The device's downloads and decoder over the test's own data folder.</summary>
    private sealed class Folder(string root) : IImageLoaderPlatform
    {
        private readonly DeviceImageLoaderPlatform _device = new();

        public string PersistentDataPath => root;

        public Client.Platform.Download.IDownloadUnit NewDownloadUnit() => _device.NewDownloadUnit();

        public Engine.Rendering.Texture? Decode(byte[] bytes) => _device.Decode(bytes);
    }

    public override void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    private Sprite? Load(ImageLoaderMgr loader, string url)
    {
        Sprite? got = null;
        bool done = false;
        loader.AddImagePath(url, s =>
        {
            got = s;
            done = true;
        });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done && loader.IsBusy)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the photo did not come");
            GameTimerMgr.Instance.Update();
            Thread.Yield();
        }
        return got;
    }

    [Fact]
    public void The_photo_named_in_a_record_comes_over_http_into_the_image_cache()
    {
        string name = Assert.Single(_heads.Names);
        var loader = new ImageLoaderMgr();
        // A record carries the upload service's address of the photo; only its file name is used.
        string url = "http://upload.example/photos/" + name;
        Sprite? sprite = Load(loader, url);
        Assert.NotNull(sprite);
        Assert.Equal((64, 64), (sprite!.Texture!.Width, sprite.Texture.Height));
        string mapped = ImageLoaderMgr.ConvertImagePath(name, ImageLoaderMgr.DevDownloadImageUrlPath, null);
        Assert.Equal(_http.BaseUrl + HeadImageService.PathOf(name)[1..], mapped);
        Assert.True(File.Exists(ImageLoaderMgr.DiskFileOf(mapped)));
        Assert.Equal(1, _http.RequestCount);

        // The same photo again is the memory cache's: no second request.
        Assert.Same(sprite, Load(loader, url));
        Assert.Equal(1, _http.RequestCount);
    }

    [Fact]
    public void A_name_the_server_does_not_know_delivers_nothing_and_leaves_no_file()
    {
        var loader = new ImageLoaderMgr();
        string url = "http://upload.example/photos/0123456789abcdef.png";
        Assert.Null(Load(loader, url));
        Assert.False(File.Exists(ImageLoaderMgr.DiskFileOf(ImageLoaderMgr.ConvertImagePath("0123456789abcdef.png", ImageLoaderMgr.DevDownloadImageUrlPath, null))));
        // The manager forgot the failed file: asking again fetches again.
        Assert.Null(Load(loader, url));
        Assert.Equal(2, _http.RequestCount);
    }
}
