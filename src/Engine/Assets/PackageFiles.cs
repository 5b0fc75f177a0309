using System.IO.Compression;

namespace Engine.Assets;

/// <summary>
/// Reads the bytes behind a bundle location: a plain file path, or "jar:file://ARCHIVE!/ENTRY" for an entry of a
/// zip archive (an installed package). Archives are opened once and kept open, as the package stays for the life
/// of the program.
/// </summary>
public static class PackageFiles
{
    /// <summary>Prefix of a location inside an archive.</summary>
    public const string JarPrefix = "jar:file://";

    private static readonly Dictionary<string, ZipArchive?> s_archives = new(StringComparer.Ordinal);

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
        // Kept open in the cache for later reads, not owned here.
#pragma warning disable CA2000
        ZipArchive? archive = OpenArchive(archivePath, out error);
#pragma warning restore CA2000
        if (archive is null)
        {
            return null;
        }

        try
        {
            ZipArchiveEntry? entry = archive.GetEntry(entryName);
            if (entry is null)
            {
                error = $"no entry {entryName} in {archivePath}";
                return null;
            }

            using Stream stream = entry.Open();
            var bytes = new byte[entry.Length];
            stream.ReadExactly(bytes);
            error = null;
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or EndOfStreamException)
        {
            error = $"cannot read {entryName} in {archivePath}: {ex.Message}";
            return null;
        }
    }

    /// <summary>Closes every archive kept open (tests; the program keeps them).</summary>
    public static void CloseArchives()
    {
        foreach (ZipArchive? archive in s_archives.Values)
        {
            archive?.Dispose();
        }

        s_archives.Clear();
    }

    private static ZipArchive? OpenArchive(string path, out string? error)
    {
        if (s_archives.TryGetValue(path, out ZipArchive? cached) && cached is not null)
        {
            error = null;
            return cached;
        }

        try
        {
            FileStream stream = File.OpenRead(path);
            ZipArchive archive;
            try
            {
                archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            }
            catch
            {
                // No archive: the file is not kept open.
                stream.Dispose();
                throw;
            }
            s_archives[path] = archive;
            error = null;
            return archive;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            error = $"cannot open archive {path}: {ex.Message}";
            return null;
        }
    }
}
