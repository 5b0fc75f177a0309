/*
 * Carries one parsed version reply from AssetUpdater.ParseVerInfo to its readers; fields that the
 * reply's kind does not use keep their defaults.
 */
namespace Client.Platform.Update;

/// <summary>The version server's reply.</summary>
public sealed class AssetVerInfo
{
    public string m_name = string.Empty;
    public string m_assetUrl = string.Empty;
    public string m_version = string.Empty;
    public AssetUpdateType m_updateType;
    public string m_err = string.Empty;
    public string m_progUrl = string.Empty;
    public long m_progSize;
    public string m_help = string.Empty;
}
