namespace Client.Startup.Vfs;

/// <summary>A zip archive read by entry name or index.</summary>
public abstract class XZipFile : IDisposable
{
    public abstract XZipEntry? FindFileEntry(string fileName);

    public abstract XZipEntry? GetFileEntryByIdx(int idx);

    public abstract bool IsFileExist(string fileName);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected abstract void Dispose(bool disposing);
}
