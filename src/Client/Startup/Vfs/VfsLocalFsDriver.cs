/*
 * Serves files from one folder by joining its path to a bare name that VfsFileName.Check has
 * accepted. IsFileExist asks the disk once per name and then answers from m_existCache, so a file
 * added or deleted later goes unnoticed until RemoveFileExistCache or ClearFileExistCache is
 * called. OpenReader goes to the disk without consulting the cache, while GetWWWPath relies on
 * IsFileExist.
 */
namespace Client.Startup.Vfs;

/// <summary>A folder on the device; existence answers are cached per file name, both ways.</summary>
public sealed class VfsLocalFsDriver : IVfsDriver
{
    private readonly string m_fsFolderPath;
    private readonly Dictionary<string, bool> m_existCache = new(StringComparer.Ordinal);

    /// <param name="folderPath">The folder; a "/" is added when it does not end in one.</param>
    public VfsLocalFsDriver(string folderPath)
    {
        m_fsFolderPath = folderPath.EndsWith('/') ? folderPath : folderPath + "/";
    }

    public string FolderPath => m_fsFolderPath;

    public bool IsFileExist(string fileName, ref string errInfo)
    {
        if (!VfsFileName.Check(fileName, out string refused))
        {
            errInfo = refused;
            return false;
        }
        // A cached answer leaves errInfo untouched, so a false that came from an exception is
        // repeated without its text.
        if (m_existCache.TryGetValue(fileName, out bool cached))
            return cached;
        bool exists;
        try
        {
            exists = File.Exists(m_fsFolderPath + fileName);
        }
        catch (Exception ex)
        {
            errInfo = "file exists error: " + ex.Message;
            exists = false;
        }
        m_existCache[fileName] = exists;
        return exists;
    }

    public IVfsFileReader? OpenReader(string fileName, ref string errInfo)
    {
        if (!VfsFileName.Check(fileName, out string refused))
        {
            errInfo = refused;
            return null;
        }
        string path = m_fsFolderPath + fileName;
        // Disposed on every way out but the one that hands it to the reader.
        FileStream? fs = null;
        try
        {
            fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = fs.Length;
            // An empty file counts as a failure; fs is still set here, so the finally block closes
            // it.
            if (length < 1)
            {
                errInfo = "read file failed, empty: " + path + ", expect size: " + length;
                return null;
            }
            var reader = new VfsLocalFsFileReader(path, fs);
            // The reader now holds the stream, and clearing fs keeps the finally block from
            // closing it. Had the constructor thrown, fs would still be set and be closed.
            fs = null;
            return reader;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errInfo = "read file[" + path + "] failed:" + ex.Message;
            return null;
        }
        finally
        {
            fs?.Dispose();
        }
    }

    public string? GetWWWPath(string fileName, out VfsHash128 hash128)
    {
        // The hash stays all zero, and the error text is dropped, so the caller sees only null for
        // a refused or missing file.
        hash128 = default;
        string err = string.Empty;
        return IsFileExist(fileName, ref err) ? m_fsFolderPath + fileName : null;
    }

    public void ClearFileExistCache() => m_existCache.Clear();

    public void RemoveFileExistCache(string fileName) => m_existCache.Remove(fileName);

    /// <summary>
    /// Nothing to release: the driver keeps no stream open itself.
    /// </summary>
    public void Destroy()
    {
    }
}
