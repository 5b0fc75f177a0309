namespace Client.Startup.Bundles;

/// <summary>Where a synchronous request comes from.</summary>
public enum AssetBundleLoadFromType
{
    FromResource = 0,
    FromScene = 1,
}
