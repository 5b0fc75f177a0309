using System.Text.Json;

namespace Client.Startup.Bundles;

/// <summary>
/// SETTING, NOT A SECRET IN CODE: the key text enciphered bundles were enciphered with (the bundle build's
/// "enc_key"). It stands in for the start-up configuration's "ab_enc_key" until "Config.bytes" carries it: the
/// start-up passes the configuration text to <see cref="ReadFromConfig"/>. The default is empty (the all-zero
/// key) because no key is built into the program.
/// </summary>
public static class BundleCipherSettings
{
    public const string ConfigKey = "ab_enc_key";
    public const string DefaultAssetKey = "";

    private static readonly ScopedStatic<string> s_assetKey = new(static () => DefaultAssetKey);

    public static string AssetKey
    {
        get => s_assetKey.Value;
        set => s_assetKey.Value = value ?? string.Empty;
    }

    /// <summary>Takes "ab_enc_key" from the start-up configuration text; false (key unchanged) when it has none.</summary>
    public static bool ReadFromConfig(string? configJson)
    {
        if (string.IsNullOrEmpty(configJson))
            return false;
        using JsonDocument? doc = Engine.JsonInput.Parse(configJson, out _);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty(ConfigKey, out JsonElement key) || key.ValueKind != JsonValueKind.String)
            return false;
        AssetKey = key.GetString()!;
        return true;
    }

    static BundleCipherSettings() => StaticState.Track(typeof(BundleCipherSettings));
}
