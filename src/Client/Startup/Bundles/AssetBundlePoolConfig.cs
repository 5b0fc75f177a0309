namespace Client.Startup.Bundles;

/// <summary>Settings of the bundle pool's expiry.</summary>
public static class AssetBundlePoolConfig
{
    public static float AutoCheckFreeAssetBundleInterval { get => s_AutoCheckFreeAssetBundleIntervalScoped.Value; set => s_AutoCheckFreeAssetBundleIntervalScoped.Value = value; }
    private static readonly ScopedStatic<float> s_AutoCheckFreeAssetBundleIntervalScoped = new(static () => 0.5f);
    public static float AutoFreeAssetBundleExpireTime { get => s_AutoFreeAssetBundleExpireTimeScoped.Value; set => s_AutoFreeAssetBundleExpireTimeScoped.Value = value; }
    private static readonly ScopedStatic<float> s_AutoFreeAssetBundleExpireTimeScoped = new(static () => 20.0f);

    // Indexes 0 to 4 are handled: five bundles a pass, not four.
    public static int AutoFreeMaxFreeAssetOnce { get => s_AutoFreeMaxFreeAssetOnceScoped.Value; set => s_AutoFreeMaxFreeAssetOnceScoped.Value = value; }
    private static readonly ScopedStatic<int> s_AutoFreeMaxFreeAssetOnceScoped = new(static () => 4);
    public static float AutoFreeMaxDurOnce { get => s_AutoFreeMaxDurOnceScoped.Value; set => s_AutoFreeMaxDurOnceScoped.Value = value; }
    private static readonly ScopedStatic<float> s_AutoFreeMaxDurOnceScoped = new(static () => 0.001f);

    static AssetBundlePoolConfig() => StaticState.Track(typeof(AssetBundlePoolConfig));
}
