namespace Client.Startup.Vfs;

/// <summary>
/// An archive opened through the archive library, indexed by entry name. Entries under "assets/ab/" are indexed
/// by their bare file name, so the package's bundle folder is reached the way the external folder is.
/// </summary>
public sealed class XMiniZipFile : XZipFile
{
    private const string AbPrefix = "assets/ab/";

    private readonly int m_zipFileHandle;
    private readonly string m_zipFilePath;
    private readonly Dictionary<string, int> m_mapEntry = new(StringComparer.Ordinal);

    public XMiniZipFile(string path)
    {
        m_zipFilePath = path;
        m_zipFileHandle = ZipUtil.OpenMiniZlib(path);
        BuildEntryMap();
    }

    public XMiniZipFile(string name, byte[] bytes, int length)
    {
        m_zipFilePath = name;
        m_zipFileHandle = ZipUtil.OpenMiniZlibFromMemory(name, bytes, length);
        BuildEntryMap();
    }

    public string ZipFilePath => m_zipFilePath;

    public int EntryCount => m_zipFileHandle >= 1 ? ZipUtil.GetMiniZlibEntryNum(m_zipFileHandle) : 0;

    public static string NormalizeFilePath(string path)
    {
        if (!string.IsNullOrEmpty(path) && path.StartsWith(AbPrefix, StringComparison.Ordinal))
            return path[AbPrefix.Length..];
        return path;
    }

    public override XZipEntry? FindFileEntry(string fileName) =>
        fileName is not null && m_mapEntry.TryGetValue(fileName, out int idx) ? new XMiniZipEntry(m_zipFileHandle, idx) : null;

    public override XZipEntry? GetFileEntryByIdx(int idx)
    {
        // A negative index is refused like one past the end.
        if (idx < 0 || idx >= EntryCount)
            return null;
        return new XMiniZipEntry(m_zipFileHandle, idx);
    }

    public override bool IsFileExist(string fileName) => fileName is not null && m_mapEntry.ContainsKey(fileName);

    protected override void Dispose(bool disposing)
    {
        if (m_zipFileHandle >= 1)
            ZipUtil.CloseMiniZlib(m_zipFileHandle);
    }

    private void BuildEntryMap()
    {
        if (m_zipFileHandle < 1)
            return;
        int count = ZipUtil.GetMiniZlibEntryNum(m_zipFileHandle);
        for (int i = 0; i < count; i++)
        {
            string? name = ZipUtil.GetMiniZlibEntryName(m_zipFileHandle, i);
            if (string.IsNullOrEmpty(name))
                continue;
            name = NormalizeFilePath(name);
            // Two entries of one name after normalisation: the first is kept.
            if (name.Length > 0)
                m_mapEntry.TryAdd(name, i);
        }
    }
}
