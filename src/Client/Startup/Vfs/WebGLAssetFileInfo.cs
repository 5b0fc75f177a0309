namespace Client.Startup.Vfs;

/// <summary>One file the web build's asset server holds.</summary>
public sealed class WebGLAssetFileInfo
{
    public string m_assetPath = string.Empty;
    public uint m_hash;
    public int m_contentSize;
    public VfsHash128 m_hash128;
}
