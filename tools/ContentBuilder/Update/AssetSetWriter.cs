using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace ContentBuilder.Update;

/// <summary>
/// Writes one asset version as the update serves it: "root.bytes" listing one index file, the index listing every
/// file with its size (of the archive), MD5 and CRC-32 (of the file), and each file as a zip holding it under its
/// own name. The package form ("ab/" of an install) holds the same manifests, the files themselves, the name map
/// and the time marker.
/// </summary>
public static class AssetSetWriter
{
    public const string IndexName = "index_0.bytes";

    /// <summary>Writes the server form of a version into dir; returns the index entries' total archive bytes.</summary>
    public static long WriteServerSet(string dir, string version, IReadOnlyDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(dir);
        var entries = new List<Entry>();
        long total = 0;
        foreach ((string name, byte[] bytes) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            byte[] archive = Archive(name, bytes);
            File.WriteAllBytes(Path.Combine(dir, name), archive);
            entries.Add(new Entry(name, Md5(bytes), archive.Length, Crc(bytes)));
            total += archive.Length;
        }
        WriteManifests(dir, version, entries);
        return total;
    }

    /// <summary>Writes the package form: manifests of the server form, the plain files, the name map and the marker.</summary>
    public static void WritePackageSet(string dir, string version, IReadOnlyDictionary<string, byte[]> files, string marker)
    {
        Directory.CreateDirectory(dir);
        var entries = new List<Entry>();
        foreach ((string name, byte[] bytes) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            File.WriteAllBytes(Path.Combine(dir, name), bytes);
            entries.Add(new Entry(name, Md5(bytes), Archive(name, bytes).Length, Crc(bytes)));
        }
        WriteManifests(dir, version, entries);
        if (!File.Exists(Path.Combine(dir, "cab_list.bytes")))
            File.WriteAllText(Path.Combine(dir, "cab_list.bytes"), "{}");
        File.WriteAllText(Path.Combine(dir, "asset_time.bytes"), marker);
    }

    /// <summary>A zip of one stored (uncompressed) entry: a changed file of the same length keeps the archive's length.</summary>
    public static byte[] Archive(string name, byte[] bytes)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
            entry.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using Stream s = entry.Open();
            s.Write(bytes);
        }
        return ms.ToArray();
    }

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static uint Crc(byte[] bytes) => new Client.Protocol.Security.Crc32().ComputeChecksum(bytes);

    private static void WriteManifests(string dir, string version, List<Entry> entries)
    {
        byte[] index = Json(w =>
        {
            w.WriteStartObject();
            WriteList(w, entries);
            w.WriteEndObject();
        });
        File.WriteAllBytes(Path.Combine(dir, IndexName), index);
        byte[] root = Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("ver", version);
            w.WriteString("plat", "desktop");
            w.WriteNumber("lua", 0);
            WriteList(w, [new Entry(IndexName, Md5(index), index.Length, Crc(index))]);
            w.WriteEndObject();
        });
        File.WriteAllBytes(Path.Combine(dir, "root.bytes"), root);
    }

    private static void WriteList(Utf8JsonWriter w, List<Entry> entries)
    {
        w.WriteStartArray("list");
        foreach (Entry e in entries)
        {
            w.WriteStartObject();
            w.WriteString("path", e.Path);
            w.WriteString("md5", e.Md5);
            w.WriteNumber("size", e.Size);
            w.WriteNumber("crc", e.Crc);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static byte[] Json(Action<Utf8JsonWriter> write)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            write(w);
        return ms.ToArray();
    }

    private readonly record struct Entry(string Path, string Md5, long Size, uint Crc);
}
