/*
 * Carries a cached asset together with its load source and expiry bookkeeping.
 */
namespace Client.Startup.Resources;

/// <summary>One cached asset.</summary>
public sealed class ResCacheData
{
    public object? obj;
    public float cacheRefreshTime;
    public bool autoExpire;
    public LoadFromType loadFromType;
    public int cacheExpireTime;
}
