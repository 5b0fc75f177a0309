using System.IO.Compression;
using System.Text;
using Base.Statics;

namespace Client.Startup.Vfs;

/// <summary>
/// The archive library of the package reader: handles over zip archives (System.IO.Compression), each with one
/// current entry being read. Handles start at 1; a value below 1 is a failure. Main thread only.
/// </summary>
[StaticStateKept("handles of open archives; their owners close them")]
public static class ZipUtil
{
    private const int NameBufferSize = 256;

    private static readonly Dictionary<int, OpenArchive> s_open = [];
    private static int s_nextHandle = 1;

    public static int xzlib_open_zlib(string path)
    {
        try
        {
            return Register(new ZipArchive(File.OpenRead(path), ZipArchiveMode.Read, leaveOpen: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            return -1;
        }
    }

    public static int xzlib_open_zlib_from_memory(string name, byte[] bytes, int length)
    {
        try
        {
            return Register(new ZipArchive(new MemoryStream(bytes, 0, length, writable: false), ZipArchiveMode.Read, leaveOpen: false));
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or ArgumentException)
        {
            return -1;
        }
    }

    public static int xzlib_get_entry_num(int handle) => s_open.TryGetValue(handle, out OpenArchive? a) ? a.Archive.Entries.Count : 0;

    /// <summary>0 with the UTF-8 name and a 0 byte in the buffer; -1 for a bad handle or index, -2 when the name does not fit.</summary>
    public static int xzlib_get_entry_name(int handle, int index, byte[] buffer, int size)
    {
        if (!s_open.TryGetValue(handle, out OpenArchive? a) || index < 0 || index >= a.Archive.Entries.Count)
            return -1;
        string name = a.Archive.Entries[index].FullName;
        int count = Encoding.UTF8.GetByteCount(name);
        // A name that does not fit (with its 0 byte) fails rather than being cut into another name.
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
        try
        {
            a.Current = a.Archive.Entries[index].Open();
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
        if (!s_open.Remove(handle, out OpenArchive? a))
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

    private static int Register(ZipArchive archive)
    {
        int handle = s_nextHandle++;
        s_open[handle] = new OpenArchive(archive);
        return handle;
    }

    private sealed class OpenArchive(ZipArchive archive)
    {
        public ZipArchive Archive { get; } = archive;
        public Stream? Current { get; set; }
    }
}
