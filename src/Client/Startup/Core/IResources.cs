namespace Client.Startup.Core;

public interface IResources
{
    /// <summary>A file of the package's streaming-assets folder; null when missing or empty.</summary>
    byte[]? LoadStreamAsset(string path);

    /// <summary>An asset of the given type from the bundles or the built-in store; null when not found.</summary>
    object? LoadResourceAsset(string path, Type type, bool logNotFound);

    void InitCacheConfig();

    /// <summary>Drops a table file's raw resource from pool, cache and bundle once its rows are read.</summary>
    void UnloadBinResource(string resPath);

    void SetGoPoolEnable(bool enable);
    void SetPoolFullLog(bool enable);
}
