namespace Client.Startup.Vfs;

/// <summary>
/// A zip archive (the installed package or the split package); its "assets/ab/" entries are files by bare name.
/// A missing or unreadable archive simply has no files. The archive stays open for the life of the program.
/// </summary>
public sealed class ZipVfsDriver : IVfsDriver, IDisposable
{
    private readonly XZipFile m_zipFile;
    private readonly string m_zipFilePath;

    public ZipVfsDriver(string zipFilePath)
    {
        m_zipFilePath = zipFilePath;
        m_zipFile = new XMiniZipFile(zipFilePath);
    }

    public string ZipFilePath => m_zipFilePath;

    public bool IsFileExist(string fileName, ref string errInfo) => m_zipFile.IsFileExist(fileName);

    public IVfsFileReader? OpenReader(string fileName, ref string errInfo)
    {
        XZipEntry? entry = m_zipFile.FindFileEntry(fileName);
        return entry is null ? null : new ZipVfsReader(entry);
    }

    // The engine's location of a package entry. It names this driver's own archive: a file found only in the
    // split package must not be looked for in the main one.
    public string? GetWWWPath(string fileName, out VfsHash128 hash128)
    {
        hash128 = default;
        return Engine.Assets.PackageFiles.JarPrefix + m_zipFilePath + "!/assets/ab/" + fileName;
    }

    public void ClearFileExistCache()
    {
    }

    public void RemoveFileExistCache(string fileName)
    {
    }

    // The program keeps its archives open; Destroy leaves them. Tools and benchmarks that make many file
    // systems close them here.
    public void Destroy()
    {
    }

    public void Dispose() => m_zipFile.Dispose();
}
