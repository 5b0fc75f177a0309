using System.IO.Compression;
using System.Text;
using Engine.Assets;

namespace Client.Startup.Vfs;

/// <summary>
/// The archive library of the package reader: handles over zip archives (System.IO.Compression), each with one
/// current entry being read. Handles start at 1; a value below 1 is a failure. Main thread only.
/// </summary>
[StaticStateKept("handles of open archives; their owners close them")]
public static class ZipUtil
{
    private const int NameBufferSize = 256;

    // Handles are the process's, as the native library's were: programs started side by side in one process (the
    // tests' journeys) open and close archives at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, OpenArchive> s_open = new();
    private static int s_nextHandle = 1;

    /// <summary>A handle, or -1 for a missing file and -2 (with an error line) for one that is no readable archive.</summary>
    public static int xzlib_open_zlib(string path)
    {
        // Given to the archive reader, which keeps it in the archive or closes it.
#pragma warning disable CA2000
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return -1;
        }
        return Open(path, stream);
#pragma warning restore CA2000
    }

    public static int xzlib_open_zlib_from_memory(string name, byte[] bytes, int length)
    {
        if (bytes is null || length < 0 || length > bytes.Length)
            return -1;
        return Open(name, new MemoryStream(bytes, 0, length, writable: false));
    }

    public static int xzlib_get_entry_num(int handle) => s_open.TryGetValue(handle, out OpenArchive? a) ? a.Archive.Entries.Count : 0;

    /// <summary>
    /// 0 with the UTF-8 name and a 0 byte in the buffer; -1 for a bad handle or index, -2 when the name does not fit,
    /// -3 for a name the package's rule refuses (a 0 character, over 255 bytes).
    /// </summary>
    public static int xzlib_get_entry_name(int handle, int index, byte[] buffer, int size)
    {
        if (!s_open.TryGetValue(handle, out OpenArchive? a) || index < 0 || index >= a.Archive.Entries.Count)
            return -1;
        string name = a.Archive.Entries[index].FullName;
        // The engine's reader of the package applies the same rule, so a name cut at a 0 byte or too long for
        // the buffer can never show one file here and another there.
        if (PackageFiles.CheckEntryName(name) is not null)
            return -3;
        int count = Encoding.UTF8.GetByteCount(name);
        if (count + 1 > Math.Min(size, buffer.Length))
            return -2;
        Encoding.UTF8.GetBytes(name, 0, name.Length, buffer, 0);
        buffer[count] = 0;
        return 0;
    }

    public static int xzlib_set_curr_entry(int handle, int index)
    {
        if (!s_open.TryGetValue(handle, out OpenArchive? a) || index < 0 || index >= a.Archive.Entries.Count)
            return -1;
        a.Current?.Dispose();
        a.Current = null;
        ZipArchiveEntry entry = a.Archive.Entries[index];
        // A size that cannot be true, or one beyond the limit, is refused before anything is inflated.
        if (PackageFiles.CheckEntrySize(entry, a.Length) is not null)
            return -3;
        try
        {
            a.Current = entry.Open();
            a.Left = entry.Length;
            return 0;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or NotSupportedException)
        {
            a.Current = null;
            return -2;
        }
    }

    /// <summary>Fills the buffer from the current entry; fewer bytes only at its end, 0 at the end, below 0 on error.</summary>
    public static int xzlib_read_curr_entry(int handle, byte[] buffer, int size)
    {
        if (!s_open.TryGetValue(handle, out OpenArchive? a) || a.Current is null)
            return -1;
        int wanted = Math.Min(size, buffer.Length);
        int total = 0;
        try
        {
            // A decompressing stream may stop short of the request before the entry's end: keep reading.
            while (total < wanted)
            {
                int n = a.Current.Read(buffer, total, wanted - total);
                if (n == 0)
                    break;
                total += n;
            }
            // An entry that ends before its declared size is a read error, not a shorter file.
            a.Left -= total;
            if (total < wanted && a.Left > 0)
                return -4;
            return total;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            return -3;
        }
    }

    public static int xzlib_close_curr_entry(int handle)
    {
        if (!s_open.TryGetValue(handle, out OpenArchive? a))
            return -1;
        a.Current?.Dispose();
        a.Current = null;
        return 0;
    }

    public static int xzlib_close_zlib(int handle)
    {
        if (!s_open.TryRemove(handle, out OpenArchive? a))
            return -1;
        a.Current?.Dispose();
        a.Archive.Dispose();
        return 0;
    }

    public static int OpenMiniZlib(string path) => xzlib_open_zlib(path);

    public static int OpenMiniZlibFromMemory(string name, byte[] bytes, int length) => xzlib_open_zlib_from_memory(name, bytes, length);

    public static int GetMiniZlibEntryNum(int handle) => xzlib_get_entry_num(handle);

    /// <summary>The entry's name (UTF-8 up to the first 0 byte), or null when the call fails.</summary>
    public static string? GetMiniZlibEntryName(int handle, int index)
    {
        var buffer = new byte[NameBufferSize];
        if (xzlib_get_entry_name(handle, index, buffer, buffer.Length) != 0)
            return null;
        int end = Array.IndexOf(buffer, (byte)0);
        return Encoding.UTF8.GetString(buffer, 0, end < 0 ? buffer.Length : end);
    }

    public static int SetMiniZlibCurrEntry(int handle, int index) => xzlib_set_curr_entry(handle, index);

    public static int ReadMiniZlibCurrEntry(int handle, byte[] buffer, int length) => xzlib_read_curr_entry(handle, buffer, length);

    public static int CloseMiniZlibCurrEntry(int handle) => xzlib_close_curr_entry(handle);

    public static int CloseMiniZlib(int handle) => xzlib_close_zlib(handle);

    /// <summary>The code hot-load path is dormant: every input fails.</summary>
    public static int QenDexx(string fileName, byte[] bytes, int length) => -1;

    private static int Open(string name, Stream stream)
    {
        // Kept in the handle table until its handle is closed.
#pragma warning disable CA2000
        ZipArchive? archive = PackageFiles.OpenZip(stream, out string? error);
#pragma warning restore CA2000
        if (archive is null)
        {
            if (BLogger.IsErrorOn)
                BLogger.Log(BLogLevel.ERROR, "archive {0} is damaged and has no files: {1}", name, error);
            return -2;
        }
        int handle = Interlocked.Increment(ref s_nextHandle) - 1;
        s_open[handle] = new OpenArchive(archive, stream.Length);
        return handle;
    }

    private sealed class OpenArchive(ZipArchive archive, long length)
    {
        public ZipArchive Archive { get; } = archive;
        public long Length { get; } = length;
        public Stream? Current { get; set; }

        // Bytes the current entry may still give.
        public long Left { get; set; }
    }
}
