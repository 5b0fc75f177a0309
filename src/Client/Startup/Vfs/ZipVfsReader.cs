namespace Client.Startup.Vfs;

/// <summary>An archive entry opened through a <see cref="ZipVfsDriver"/>; its bytes are read once and kept.</summary>
public sealed class ZipVfsReader : IVfsFileReader
{
    private readonly XZipEntry m_zipEntry;
    private byte[]? m_zipData;

    public ZipVfsReader(XZipEntry zipEntry) => m_zipEntry = zipEntry;

    public byte[]? Read(ref string errInfo) => m_zipData ??= m_zipEntry.Read();

    public int GetLen()
    {
        string err = string.Empty;
        return Read(ref err)?.Length ?? 0;
    }

    public int GetErr() => m_zipEntry.lastError;

    public void Dispose()
    {
    }
}
