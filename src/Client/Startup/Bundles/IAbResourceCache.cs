namespace Client.Startup.Bundles;

/// <summary>What the bundle loader asks of the resource cache; the resource layer registers its cache here.</summary>
public interface IAbResourceCache
{
    object? GetCacheData(string resPath);

    bool IsNeedCache(string resPath, out float cacheTime);

    void AddCache(string resPath, object asset, float cacheTime);

    int GetCacheCount();
}
