namespace Client.Startup.Bundles;

/// <summary>Base of the bundle packing rules.</summary>
public class AssetBundleRule
{
}
