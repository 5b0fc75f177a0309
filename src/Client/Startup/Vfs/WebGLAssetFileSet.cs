namespace Client.Startup.Vfs;

/// <summary>The files the web build's asset server holds, by bundle file name.</summary>
public sealed class WebGLAssetFileSet
{
    public readonly Dictionary<string, WebGLAssetFileInfo> m_allFileSet = new(StringComparer.Ordinal);
    public readonly List<WebGLAssetFileInfo> m_listFileSet = [];
    public string m_error = string.Empty;

    public void Add(string fileName, WebGLAssetFileInfo info)
    {
        m_allFileSet[fileName] = info;
        m_listFileSet.Add(info);
    }

    public WebGLAssetFileInfo? FindFileInfo(string md5Path) => m_allFileSet.GetValueOrDefault(md5Path);
}
