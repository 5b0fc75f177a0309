/*
 * Keeps cached assets in a plain dictionary: a test lists the paths to keep in Wanted and later
 * reads what was stored from Items.
 */
using Client.Startup.Bundles;

namespace Client.Tests.Startup.Bundles;

internal sealed class FakeResourceCache : IAbResourceCache
{
    public Dictionary<string, object> Items { get; } = [];
    public HashSet<string> Wanted { get; } = [];

    public object? GetCacheData(string resPath) => Items.GetValueOrDefault(resPath);

    public bool IsNeedCache(string resPath, out float cacheTime)
    {
        // Set for unwanted paths too, so only the return value tells whether to cache.
        cacheTime = 30f;
        return Wanted.Contains(resPath);
    }

    public void AddCache(string resPath, object asset, float cacheTime) => Items[resPath] = asset;

    public int GetCacheCount() => Items.Count;
}
