using System.Buffers.Binary;
using System.IO.Compression;

namespace Client.Tests.Support;

/// <summary>Zip archives built in a test, in the order given, and the field patches that turn them hostile.</summary>
internal static class HostileZip
{
    private const uint LocalHeader = 0x04034b50;
    private const uint CentralHeader = 0x02014b50;
    private const uint EndRecord = 0x06054b50;

    public static byte[] Build(params (string Name, byte[] Bytes)[] files) => Build(CompressionLevel.Optimal, files);

    public static byte[] Build(CompressionLevel level, params (string Name, byte[] Bytes)[] files)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in files)
            {
                using Stream s = zip.CreateEntry(name, level).Open();
                s.Write(bytes);
            }
        }
        return stream.ToArray();
    }

    /// <summary>Sets the first entry's uncompressed size in both its local and its central header.</summary>
    public static byte[] DeclareSize(byte[] zip, uint size)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(Find(zip, LocalHeader) + 22), size);
        BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(Find(zip, CentralHeader) + 24), size);
        return zip;
    }

    /// <summary>Sets both entry counts of the end record.</summary>
    public static byte[] CountEntries(byte[] zip, ushort count)
    {
        int end = Find(zip, EndRecord, last: true);
        BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(end + 8), count);
        BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(end + 10), count);
        return zip;
    }

    private static int Find(byte[] zip, uint signature, bool last = false)
    {
        Span<byte> sig = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(sig, signature);
        int at = last ? zip.AsSpan().LastIndexOf(sig) : zip.AsSpan().IndexOf(sig);
        return at >= 0 ? at : throw new InvalidOperationException($"no record {signature:x8}");
    }
}
