/*
 * Makes small valid PNG files in memory, so image fixtures need no binary files. Make lays out the
 * raw rows, compresses them and has Chunk frame each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Client.Tests.Startup.Bundles;

internal static class Pngs
{
    /// <summary>A real, decodable RGBA PNG of one colour.</summary>
    public static byte[] Make(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, 0 for none, so a row 4 pixels wide takes 1 +
            // 4 * 4 = 17 bytes.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
                raw.Write([200, 100, 50, 255]);
        }
        var idat = new MemoryStream();
        // The compressor must be disposed before idat is read, or its last bytes would be missing;
        // the true keeps idat open after that.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, true))
            z.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel, and on the next line colour type 6, which is RGBA.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the first four bytes
        // are skipped.
        byte[] crcInput = [.. head.AsSpan(4), .. data];
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, new Client.Protocol.Security.Crc32().ComputeChecksum(crcInput));
        s.Write(crc);
    }
}
