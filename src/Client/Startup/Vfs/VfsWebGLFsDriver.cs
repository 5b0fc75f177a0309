/*
 * Answers from the file set alone, with no request to the server, and turns a bundle name into a
 * download address. Files cannot be opened through it: OpenReader only warns and returns null, so
 * content has to be fetched by the path from GetWWWPath.
 */
using Client.Startup.Bundles;

namespace Client.Startup.Vfs;

/// <summary>The web build's one driver: files live on the asset server under versioned names.</summary>
public sealed class VfsWebGLFsDriver : IVfsDriver
{
    private readonly string m_baseUrl;
    private readonly WebGLAssetFileSet m_fileSet;

    public VfsWebGLFsDriver(string baseUrl, WebGLAssetFileSet fileSet)
    {
        m_baseUrl = baseUrl;
        m_fileSet = fileSet;
    }

    public bool IsFileExist(string fileName, ref string errInfo) => m_fileSet.FindFileInfo(fileName) is not null;

    public IVfsFileReader? OpenReader(string fileName, ref string errInfo)
    {
        BLogger.Warning("not support OpenReader : {0}", fileName);
        return null;
    }

    public string? GetWWWPath(string fileName, out VfsHash128 hash128)
    {
        hash128 = default;
        WebGLAssetFileInfo? info = m_fileSet.FindFileInfo(fileName);
        if (info is null)
            return null;
        string ext = Path.GetExtension(fileName);
        // The hash goes between name and extension: "hero.ab" with m_hash 42 becomes "hero_42.ab".
        // A folder in fileName is dropped.
        string versioned = string.Format("{0}_{1}{2}", Path.GetFileNameWithoutExtension(fileName), info.m_hash, ext);
        // Otherwise hash128 stays default even for a file that was found.
        if (GameCoreConfig.s_runInstant)
            hash128 = info.m_hash128;
        return m_baseUrl.EndsWith('/') ? m_baseUrl + versioned : m_baseUrl + "/" + versioned;
    }

    /// <summary>
    /// Nothing is cached here; each lookup asks the file set again.
    /// </summary>
    public void ClearFileExistCache()
    {
    }

    public void RemoveFileExistCache(string fileName)
    {
    }

    public void Destroy()
    {
    }
}
