using Client.Startup.Vfs;

namespace Client.Startup.Bundles;

/// <summary>
/// The engine's web requests, which only the web build has: the web platform layer registers the makers; the
/// desktop and Android builds leave them empty, so web-mode loads then fail with a clear text.
/// </summary>
public static class BundleWebRequests
{
    /// <summary>Starts a text download from a URL.</summary>
    private static readonly ScopedStatic<Func<string, IWebTextRequest>?> s_text = new(static () => default);
    public static Func<string, IWebTextRequest>? Text { get => s_text.Value; set => s_text.Value = value; }

    /// <summary>Starts a bundle download: URL, version hash (zero: none), time-out in seconds.</summary>
    private static readonly ScopedStatic<Func<string, VfsHash128, int, AssetBundleAsyncLoadRequest>?> s_bundle = new(static () => default);
    public static Func<string, VfsHash128, int, AssetBundleAsyncLoadRequest>? Bundle { get => s_bundle.Value; set => s_bundle.Value = value; }

    static BundleWebRequests() => StaticState.Track(typeof(BundleWebRequests));
}
