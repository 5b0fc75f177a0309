namespace Client.Startup.Bundles;

/// <summary>The root meta record of the version update ("root.bytes").</summary>
public sealed class AssetRootMetaInfo
{
    public string? m_version;
    public string? m_platform;
    public bool m_isScriptVm;
}
