using Client.Platform.Download;
using Client.Session.Save;
using Engine.Rendering;

namespace Client.Features.Home.Heads;

/// <summary>
/// Turns photo URLs into sprites one request at a time, first in first out: the last 50 sprites stay in memory
/// by the URL's hash, and every downloaded file stays in the "ImageCache" folder of the data folder, named by
/// the same hash, so a photo is fetched once per device.
/// </summary>
public sealed class ImageLoaderMgr : Singleton<ImageLoaderMgr>
{
    public const int MaxMemoryCount = 50;
    public const string CacheFolderName = "ImageCache";
    // Head photos are small; anything far larger is not a photo and is not kept.
    private const int MaxImageBytes = 4 * 1024 * 1024;

    private static readonly Vector2 m_centerPivot = new(0.5f, 0.5f);

    private readonly Dictionary<int, Sprite> m_dicFileCache = [];
    private readonly Queue<int> m_queHash = new();
    private readonly Queue<QueueWaitData> m_queWating = new();
    private bool m_isBusy;
    private DownloadMgr? m_downloads;
    private QueueWaitData? m_current;
    private GameTimer? m_pump;

    static ImageLoaderMgr() => StaticState.Track(typeof(ImageLoaderMgr));

    /// <summary>The device's data folder, downloads and decoder, from the running registry.</summary>
    private static IImageLoaderPlatform Platform => ServiceRegistry.Running.Resolve<IImageLoaderPlatform>();

    public static string LocalImagePath => Platform.PersistentDataPath + "/" + CacheFolderName;

    public bool IsBusy => m_isBusy;

    public int MemoryCount => m_dicFileCache.Count;

    public int WaitingCount => m_queWating.Count;

    /// <summary>The cache key of a URL, in memory and on disk.</summary>
    public static int HashOf(string url) => QEngineUtil.GetHashCodeByString(url);

    public static string DiskFileOf(string url) => LocalImagePath + "/" + HashOf(url).ToString(CultureInfo.InvariantCulture);

    /// <summary>The text after the last "/" once every "\" became "/"; empty without a "/".</summary>
    public static string GetFileNameByPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return string.Empty;
        string p = path.Replace('\\', '/');
        int slash = p.LastIndexOf('/');
        return slash < 0 ? string.Empty : p[(slash + 1)..];
    }

    /// <summary>"image/{ext}" by the lower-cased text after the last "."; "image/jpg" without one.</summary>
    public static string GetImageMineByPath(string path)
    {
        int dot = path.LastIndexOf('.');
        string ext = dot < 0 ? "jpg" : path[(dot + 1)..].ToLowerInvariant();
        return "image/" + ext;
    }

    /// <summary>
    /// The download address of a photo file: "{base}/{a}/{b}/{name}", where base is the download-image path (or the
    /// upload path when that is empty) cut at its last "/" and followed by "/image", and a and b are the first and
    /// next three characters of the name read as hexadecimal and divided by 4. Empty when there is no base or the
    /// name does not start with six hexadecimal digits.
    /// </summary>
    public static string ConvertImagePath(string fileName, string? downloadPath, string? uploadPath)
    {
        string? source = string.IsNullOrEmpty(downloadPath) ? uploadPath : downloadPath;
        if (string.IsNullOrEmpty(source) || fileName.Length < 6
            || !int.TryParse(fileName.AsSpan(0, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int first)
            || !int.TryParse(fileName.AsSpan(3, 3), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int second))
            return string.Empty;
        int slash = source.LastIndexOf('/');
        string root = (slash < 0 ? source : source[..slash]) + "/image";
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}", root, first / 4, second / 4, fileName);
    }

    /// <summary>When set (the desktop's development run), the development servers' download-image address replaces the platform configuration's.</summary>
    public static string? DevDownloadImageUrlPath { get => s_DevDownloadImageUrlPathScoped.Value; set => s_DevDownloadImageUrlPathScoped.Value = value; }
    private static readonly ScopedStatic<string?> s_DevDownloadImageUrlPathScoped = new(static () => default);

    /// <summary>When set (the desktop's development run), the development servers' upload address replaces the platform configuration's.</summary>
    public static string? DevUploadImageUrlPath { get => s_DevUploadImageUrlPathScoped.Value; set => s_DevUploadImageUrlPathScoped.Value = value; }
    private static readonly ScopedStatic<string?> s_DevUploadImageUrlPathScoped = new(static () => default);

    private static string ConvertImagePath(string fileName)
    {
        if (DevDownloadImageUrlPath is { } dev)
            return ConvertImagePath(fileName, dev, null);
        PlatformInfo? info = PlatformConfigMgr.Instance.CurrentPlatform;
        return ConvertImagePath(fileName, info?.DownloadImageUrlPath, info?.UploadImageUrlPath);
    }

    /// <summary>
    /// Queues a photo. With fullPath false the file name of url is mapped to the head-image server first; a name
    /// that maps to nothing gives a shell that never delivers.
    /// </summary>
    public ImageLoaderCallbackShell AddImagePath(string url, Action<Sprite>? callBack, bool fullPath = false)
    {
        string path = fullPath ? url : ConvertImagePath(GetFileNameByPath(url));
        if (string.IsNullOrEmpty(path))
            return new ImageLoaderCallbackShell(null);
        var shell = new ImageLoaderCallbackShell(callBack);
        m_queWating.Enqueue(new QueueWaitData(path, shell.OnCallback));
        if (!m_isBusy)
            CheckWaitingQueue();
        return shell;
    }

    /// <summary>Forgets the memory cache and every pending request (logout); the disk cache stays.</summary>
    public void ClearData()
    {
        m_dicFileCache.Clear();
        m_queHash.Clear();
        m_queWating.Clear();
        m_downloads?.ClearAll();
        m_current = null;
        StopPump();
        m_isBusy = false;
    }

    private void CheckWaitingQueue()
    {
        while (true)
        {
            m_isBusy = false;
            if (!m_queWating.TryDequeue(out QueueWaitData? request))
                return;
            m_isBusy = true;
            int key = HashOf(request.m_path);
            if (m_dicFileCache.TryGetValue(key, out Sprite? cached))
            {
                request.m_onLoaded(cached);
                continue;
            }
            Directory.CreateDirectory(LocalImagePath);
            string file = DiskFileOf(request.m_path);
            if (File.Exists(file))
            {
                request.m_onLoaded(LoadLocalImage(key, file));
                continue;
            }
            DownloadImage(request, file);
            return;
        }
    }

    private void DownloadImage(QueueWaitData request, string file)
    {
        m_current = request;
        m_downloads ??= new DownloadMgr(1, 0, OnDownloaded, Platform.NewDownloadUnit);
        m_downloads.AddDownload(request.m_path, file, 0, 0, IsImageFile);
        m_downloads.StartDownload();
        GameTimerMgr.Instance.CreateLoopFrameTimer(ref m_pump, "ImageLoaderMgr", () => m_downloads?.Update());
    }

    private static bool IsImageFile(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length == 0 || info.Length > MaxImageBytes)
            return false;
        Span<byte> head = stackalloc byte[8];
        using FileStream stream = info.OpenRead();
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        return ImageDownload.Sniff(head[..read]) != ImageDownload.Format.None;
    }

    private void OnDownloaded(string file, bool ok)
    {
        QueueWaitData? request = m_current;
        m_current = null;
        StopPump();
        if (request is null)
            return;
        Sprite? sprite = null;
        if (ok)
        {
            sprite = LoadLocalImage(HashOf(request.m_path), file);
            // A file that does not decode is not a cached image: the next request downloads again.
            if (sprite is null)
                TryDelete(file);
        }
        request.m_onLoaded(sprite);
        CheckWaitingQueue();
    }

    private Sprite? LoadLocalImage(int key, string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        Texture? texture = bytes.Length == 0 ? null : Platform.Decode(bytes);
        if (texture is null)
            return null;
        Sprite sprite = Sprite.Create(key.ToString(CultureInfo.InvariantCulture), texture, m_centerPivot);
        SaveFileData(key, sprite);
        return sprite;
    }

    private void SaveFileData(int hash, Sprite sprite)
    {
        if (!m_dicFileCache.TryAdd(hash, sprite))
            return;
        m_queHash.Enqueue(hash);
        if (m_queHash.Count > MaxMemoryCount)
            m_dicFileCache.Remove(m_queHash.Dequeue());
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void StopPump()
    {
        if (m_pump is not null)
            GameTimerMgr.Instance.DestroyTimer(ref m_pump);
    }
}
