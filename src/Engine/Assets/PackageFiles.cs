using System.IO.Compression;
using System.Text;

namespace Engine.Assets;

/// <summary>
/// Reads the bytes behind a bundle location: a plain file path, or "jar:file://ARCHIVE!/ENTRY" for an entry of a
/// zip archive (an installed package). Archives are opened once and kept open, as the package stays for the life
/// of the program. The name and size rules here are shared with every other reader of the package, so all of
/// them see the same entries with the same bytes.
/// </summary>
public static class PackageFiles
{
    /// <summary>Prefix of a location inside an archive.</summary>
    public const string JarPrefix = "jar:file://";

    /// <summary>Longest entry name in UTF-8 bytes: a 256-byte name buffer holds it and its 0 byte.</summary>
    public const int MaxEntryNameBytes = 255;

    /// <summary>Default of <see cref="MaxEntryBytes"/>: far above the largest bundle the game ships.</summary>
    public const long DefaultMaxEntryBytes = 256L * 1024 * 1024;

    // Deflate cannot inflate one byte to more than about 1032: a declared size beyond that ratio is a lie.
    private const long MaxDeflateRatio = 1032;
    private const int FirstReadBytes = 64 * 1024;

    private static readonly Scoped<Dictionary<string, OpenArchive>> s_archives = new(static () => new Dictionary<string, OpenArchive>(StringComparer.Ordinal));
    private static readonly Scoped<long> s_maxEntryBytes = new(static () => DefaultMaxEntryBytes);

    /// <summary>The most bytes one archive entry may inflate to; a larger entry is refused with an error text.</summary>
    public static long MaxEntryBytes
    {
        get => s_maxEntryBytes.Value;
        set => s_maxEntryBytes.Value = value;
    }

    /// <summary>The whole content behind a location, or null with an error text.</summary>
    public static byte[]? ReadAll(string location, out string? error)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (!location.StartsWith(JarPrefix, StringComparison.Ordinal))
        {
            try
            {
                error = null;
                return File.ReadAllBytes(location);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"cannot read {location}: {ex.Message}";
                return null;
            }
        }

        int bang = location.LastIndexOf("!/", StringComparison.Ordinal);
        if (bang < JarPrefix.Length)
        {
            error = $"not an archive location: {location}";
            return null;
        }

        string archivePath = location[JarPrefix.Length..bang];
        string entryName = location[(bang + 2)..];
        OpenArchive? archive = Open(archivePath, out error);
        if (archive is null)
        {
            return null;
        }

        ZipArchiveEntry? entry = CheckEntryName(entryName) is null ? archive.Zip.GetEntry(entryName) : null;
        if (entry is null)
        {
            error = $"no entry {entryName} in {archivePath}";
            return null;
        }

        byte[]? bytes = ReadEntry(entry, archive.Length, out error);
        if (error is not null)
        {
            error = $"cannot read {entryName} in {archivePath}: {error}";
        }

        return bytes;
    }

    /// <summary>
    /// Why an entry name is not one of the package's files, or null when it is: a 0 character (a reader of
    /// 0-ended names would cut it into another name) or more than <see cref="MaxEntryNameBytes"/> bytes.
    /// </summary>
    public static string? CheckEntryName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('\0', StringComparison.Ordinal))
        {
            return "the entry name holds a 0 character";
        }

        int bytes = Encoding.UTF8.GetByteCount(name);
        return bytes > MaxEntryNameBytes ? $"the entry name is {bytes} bytes, more than {MaxEntryNameBytes}" : null;
    }

    /// <summary>
    /// Why an entry's declared size cannot be true or is too large, or null when it may be read: its compressed
    /// bytes must lie inside the archive, its size must be within what they can inflate to, and within
    /// <see cref="MaxEntryBytes"/>.
    /// </summary>
    public static string? CheckEntrySize(ZipArchiveEntry entry, long archiveLength)
    {
        ArgumentNullException.ThrowIfNull(entry);
        long size = entry.Length;
        long packed = entry.CompressedLength;
        if (size < 0 || packed < 0 || packed > archiveLength)
        {
            return $"the entry declares {packed} compressed bytes in a {archiveLength}-byte archive";
        }

        if (size > Math.Min(MaxEntryBytes, Array.MaxLength))
        {
            return $"the entry declares {size} bytes, more than the limit of {MaxEntryBytes}";
        }

        return size > (packed * MaxDeflateRatio) + 64 ? $"the entry declares {size} bytes from {packed} compressed bytes" : null;
    }

    /// <summary>
    /// Opens a zip archive over a stream (disposed with the archive, or at once on failure) and reads its whole
    /// directory, so a damaged one is refused here with an error text rather than failing later on first use.
    /// </summary>
    public static ZipArchive? OpenZip(Stream stream, out string? error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The zip library would copy a stream it cannot seek whole into memory, however long it runs.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            error = "not a file the archive reader can seek in";
            return null;
        }

        ZipArchive? zip = null;
        try
        {
            zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            _ = zip.Entries.Count;
            error = null;
            return zip;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            if (zip is null)
            {
                stream.Dispose();
            }
            else
            {
                zip.Dispose();
            }

            return null;
        }
    }

    /// <summary>
    /// An entry's whole content, read with a bound: the declared size is checked first, memory grows only as bytes
    /// arrive, and an entry holding fewer bytes than it declares is an error text, not a crash.
    /// </summary>
    public static byte[]? ReadEntry(ZipArchiveEntry entry, long archiveLength, out string? error)
    {
        error = CheckEntrySize(entry, archiveLength);
        if (error is not null)
        {
            return null;
        }

        int declared = (int)entry.Length;
        var bytes = new byte[Math.Min(declared, FirstReadBytes)];
        int total = 0;
        try
        {
            using Stream stream = entry.Open();
            while (true)
            {
                if (total == declared)
                {
                    return bytes;
                }

                if (total == bytes.Length)
                {
                    Array.Resize(ref bytes, (int)Math.Min(declared, 2L * bytes.Length));
                }

                int n = stream.Read(bytes, total, bytes.Length - total);
                if (n == 0)
                {
                    error = $"the entry holds {total} of its declared {declared} bytes";
                    return null;
                }

                total += n;
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or NotSupportedException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Closes every archive kept open (tests; the program keeps them).</summary>
    public static void CloseArchives()
    {
        foreach (OpenArchive archive in s_archives.Value.Values)
        {
            archive.Zip.Dispose();
        }

        s_archives.Value.Clear();
        MaxEntryBytes = DefaultMaxEntryBytes;
    }

    private static OpenArchive? Open(string path, out string? error)
    {
        if (s_archives.Value.TryGetValue(path, out OpenArchive? cached))
        {
            error = null;
            return cached;
        }

        // The stream goes to the archive, or is closed by the opener; the archive stays in the cache.
#pragma warning disable CA2000
        FileStream stream;
        try
        {
            stream = File.OpenRead(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot open archive {path}: {ex.Message}";
            return null;
        }

        ZipArchive? zip = OpenZip(stream, out error);
#pragma warning restore CA2000
        if (zip is null)
        {
            error = $"cannot open archive {path}: {error}";
            return null;
        }

        var archive = new OpenArchive(zip, stream.Length);
        s_archives.Value[path] = archive;
        return archive;
    }

    private sealed record OpenArchive(ZipArchive Zip, long Length);
}
