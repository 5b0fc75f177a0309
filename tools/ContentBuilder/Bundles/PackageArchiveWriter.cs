using System.IO.Compression;

namespace ContentBuilder.Bundles;

/// <summary>
/// Writes the installed package: a zip with the bundle folder under "assets/ab/". Entries are sorted and carry
/// one fixed time stamp, so the same files give the same archive bytes.
/// </summary>
public static class PackageArchiveWriter
{
    public const string BundleFolder = "assets/ab/";

    private static readonly DateTimeOffset FixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IEnumerable<(string Name, byte[] Bytes)> files)
    {
        var sorted = files.OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in sorted)
            {
                ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                using Stream s = entry.Open();
                s.Write(bytes);
            }
        }
        return stream.ToArray();
    }
}
