/*
 * Forwards file queries and reads to one VfsSystem, held from a successful Init until Destroy.
 * RegCustomCreateVfs has to come before Init: without a creator Init returns false, and it can be
 * called again later. While no system is held, the queries return false and the reads null.
 */
using System.Text;

namespace Client.Startup.Vfs;

/// <summary>Owner of the bundle layer's one file system, made on first <see cref="Init"/> by the registered creator.</summary>
public sealed class AssetBundleFileMgr : BSingleton<AssetBundleFileMgr>
{
    private const string VfsInitFailed = "vfs init failed";

    public VfsSystem? m_abVfs;
    public VfsCreateSystem? m_customCreateSystem;

    public void RegCustomCreateVfs(VfsCreateSystem creator) => m_customCreateSystem = creator;

    public bool Init()
    {
        if (m_abVfs is not null)
            return true;
        m_abVfs = m_customCreateSystem?.Invoke();
        return m_abVfs is not null;
    }

    /// <summary>
    /// The result is not stored in m_abVfs, so Init and Destroy take no account of it and the
    /// caller has to keep it.
    /// </summary>
    public VfsSystem? CreateVfs() => m_customCreateSystem?.Invoke();

    public VfsSystem? GetVfsSystem() => m_abVfs;

    public bool IsAbExist(string abMd5Path, ref string errInfo)
    {
        if (m_abVfs is null)
        {
            errInfo = VfsInitFailed;
            return false;
        }
        return m_abVfs.IsFileExist(abMd5Path + ".ab", ref errInfo);
    }

    public bool IsFileExist(string fileName)
    {
        string err = string.Empty;
        return m_abVfs is not null && m_abVfs.IsFileExist(fileName, ref err);
    }

    public void ClearFileExistCache() => m_abVfs?.ClearFileExistCache();

    public byte[]? ReadNormalFile(string fileName, ref string errInfo)
    {
        if (m_abVfs is null)
        {
            errInfo = VfsInitFailed;
            return null;
        }
        using IVfsFileReader? reader = m_abVfs.OpenReader(fileName, ref errInfo);
        return reader?.Read(ref errInfo);
    }

    public string? ReadTextFile(string fileName, ref string errInfo)
    {
        byte[]? bytes = ReadNormalFile(fileName, ref errInfo);
        if (bytes is null)
            return null;
        // The text ends at the first zero byte, so the bytes of "ab", 0, "c" give "ab"; without a
        // zero the whole array is decoded.
        int end = Array.IndexOf(bytes, (byte)0);
        return Encoding.UTF8.GetString(bytes, 0, end < 0 ? bytes.Length : end);
    }

    public void Destroy()
    {
        m_abVfs?.Destroy();
        // Clearing the field lets a later Init call the creator again.
        m_abVfs = null;
    }
}
