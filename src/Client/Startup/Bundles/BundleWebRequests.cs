using Client.Startup.Vfs;

namespace Client.Startup.Bundles;

/// <summary>
/// The engine's web requests, which only the web build has: the web platform layer registers the makers; the
/// desktop and Android builds leave them empty, so web-mode loads then fail with a clear text.
/// </summary>
public static class BundleWebRequests
{
    /// <summary>Starts a text download from a URL.</summary>
    public static Func<string, IWebTextRequest>? Text;

    /// <summary>Starts a bundle download: URL, version hash (zero: none), time-out in seconds.</summary>
    public static Func<string, VfsHash128, int, AssetBundleAsyncLoadRequest>? Bundle;

    static BundleWebRequests() => StaticState.Track(typeof(BundleWebRequests));
}
