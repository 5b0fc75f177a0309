namespace Client.Startup.Vfs;

/// <summary>One entry of an archive; <see cref="lastError"/> holds the code of its last failing or ending read.</summary>
public class XZipEntry : IDisposable
{
    protected int m_lastErr;

    public int lastError => m_lastErr;

    public virtual byte[]? Read() => null;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
