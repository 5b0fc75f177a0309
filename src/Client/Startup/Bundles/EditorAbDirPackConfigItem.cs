namespace Client.Startup.Bundles;

/// <summary>A directory packed one bundle per directory.</summary>
public sealed class EditorAbDirPackConfigItem
{
    public string m_assetDir = string.Empty;
    public int m_priority;
    public int m_deep;
}
