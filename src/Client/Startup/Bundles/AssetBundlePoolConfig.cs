namespace Client.Startup.Bundles;

/// <summary>Settings of the bundle pool's expiry.</summary>
public static class AssetBundlePoolConfig
{
    public static float AutoCheckFreeAssetBundleInterval = 0.5f;
    public static float AutoFreeAssetBundleExpireTime = 20.0f;

    // Indexes 0 to 4 are handled: five bundles a pass, not four.
    public static int AutoFreeMaxFreeAssetOnce = 4;
    public static float AutoFreeMaxDurOnce = 0.001f;

    static AssetBundlePoolConfig() => StaticState.Track(typeof(AssetBundlePoolConfig));
}
