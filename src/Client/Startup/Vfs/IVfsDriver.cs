namespace Client.Startup.Vfs;

/// <summary>One place bundle files may lie in (a folder, an archive, a web server).</summary>
public interface IVfsDriver
{
    IVfsFileReader? OpenReader(string fileName, ref string errInfo);

    void ClearFileExistCache();

    void RemoveFileExistCache(string fileName);

    bool IsFileExist(string fileName, ref string errInfo);

    void Destroy();

    /// <summary>The path or URL the engine's bundle loading opens the file from.</summary>
    string? GetWWWPath(string fileName, out VfsHash128 hash128);
}
