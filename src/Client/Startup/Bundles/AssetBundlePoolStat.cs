namespace Client.Startup.Bundles;

/// <summary>Counts of the bundle pool, refilled by <see cref="AssetBundlePool.GetStat"/>.</summary>
public sealed class AssetBundlePoolStat
{
    public int assetBundleCount;
    public int noClearnAssetBundleCout;
    public int shareAssetBundleCount;
    public int abLoadingStackCount;
    public int abUnusedCount;
    public int templateCacheCount;
    public int loadingResourceCount;
}
