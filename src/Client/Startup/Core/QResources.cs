namespace Client.Startup.Core;

/// <summary>Every asset request goes through this facade; the resources service registers itself at start-up.</summary>
public abstract class QResources : BaseClsTemplate<IResources>
{
    private QResources()
    {
    }

    public static byte[]? LoadStreamAsset(string path) => m_imp?.LoadStreamAsset(path);

    /// <summary>Typed load without the web-build sync-load check; null when the asset is missing or of another type.</summary>
    public static T? LoadResourceAsset<T>(string path) where T : class => m_imp?.LoadResourceAsset(path, typeof(T), true) as T;

    public static void InitCacheConfig() => m_imp?.InitCacheConfig();

    public static void UnloadBinResource(string resPath) => m_imp?.UnloadBinResource(resPath);

    public static void SetGoPoolEnable(bool enable) => m_imp?.SetGoPoolEnable(enable);

    public static void SetPoolFullLog(bool enable) => m_imp?.SetPoolFullLog(enable);
}
