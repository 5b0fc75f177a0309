using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// Reads TrueType/OpenType collections (.ttc) and rebuilds one face as a standalone font file, because the
/// window library's font loader only takes single-face files. A single-face file is passed through as is.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164; // "head"
    private const int TableRecordSize = 16;
    private const int DirectoryHeaderSize = 12;

    /// <summary>Number of faces in a font file (1 for a single-face file), or 0 when it is not a font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file)
    {
        if (file.Length < DirectoryHeaderSize)
        {
            return 0;
        }

        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag == CollectionTag)
        {
            uint count = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
            return count <= (uint)(file.Length - 12) / 4 ? (int)count : 0;
        }

        return IsSfntVersion(tag) ? 1 : 0;
    }

    /// <summary>
    /// The face at <paramref name="faceIndex"/> as a standalone font file, or null with an error text when the
    /// file is not a font, the index is out of range, or a table lies outside the file.
    /// </summary>
    public static byte[]? ExtractFace(ReadOnlySpan<byte> file, int faceIndex, out string? error)
    {
        int faces = FaceCount(file);
        if (faces == 0)
        {
            error = "not a TrueType/OpenType font file";
            return null;
        }

        if (faceIndex < 0 || faceIndex >= faces)
        {
            error = $"face {faceIndex} requested, the file has {faces}";
            return null;
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(file) != CollectionTag)
        {
            error = null;
            return file.ToArray();
        }

        uint directoryOffset = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * faceIndex)..]);
        if (directoryOffset > file.Length - DirectoryHeaderSize)
        {
            error = "face directory lies outside the file";
            return null;
        }

        ReadOnlySpan<byte> directory = file[(int)directoryOffset..];
        uint sfntVersion = BinaryPrimitives.ReadUInt32BigEndian(directory);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(directory[4..]);
        if (!IsSfntVersion(sfntVersion) || DirectoryHeaderSize + tableCount * TableRecordSize > directory.Length)
        {
            error = "face directory is malformed";
            return null;
        }

        // Layout of the new file: header, table records, then each table padded to 4 bytes.
        long size = DirectoryHeaderSize + tableCount * TableRecordSize;
        var tables = new (uint Tag, uint Checksum, uint Offset, uint Length)[tableCount];
        for (int i = 0; i < tableCount; i++)
        {
            ReadOnlySpan<byte> record = directory.Slice(DirectoryHeaderSize + i * TableRecordSize, TableRecordSize);
            tables[i] = (
                BinaryPrimitives.ReadUInt32BigEndian(record),
                BinaryPrimitives.ReadUInt32BigEndian(record[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(record[8..]),
                BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if ((ulong)tables[i].Offset + tables[i].Length > (ulong)file.Length)
            {
                error = $"table {TagName(tables[i].Tag)} lies outside the file";
                return null;
            }

            size += Align4(tables[i].Length);
        }

        if (size > int.MaxValue)
        {
            error = "face is too large";
            return null;
        }

        byte[] output = new byte[size];
        Span<byte> o = output;
        BinaryPrimitives.WriteUInt32BigEndian(o, sfntVersion);
        BinaryPrimitives.WriteUInt16BigEndian(o[4..], (ushort)tableCount);
        int entrySelector = tableCount == 0 ? 0 : (int)Math.Log2(tableCount);
        int searchRange = (1 << entrySelector) * 16;
        BinaryPrimitives.WriteUInt16BigEndian(o[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(o[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(o[10..], (ushort)(tableCount * 16 - searchRange));

        int dataOffset = DirectoryHeaderSize + tableCount * TableRecordSize;
        int headOffset = -1;
        for (int i = 0; i < tableCount; i++)
        {
            (uint tag, uint checksum, uint offset, uint length) = tables[i];
            Span<byte> record = o.Slice(DirectoryHeaderSize + i * TableRecordSize, TableRecordSize);
            BinaryPrimitives.WriteUInt32BigEndian(record, tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)dataOffset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], length);
            file.Slice((int)offset, (int)length).CopyTo(o[dataOffset..]);
            if (tag == HeadTag && length >= 12)
            {
                headOffset = dataOffset;
            }

            dataOffset += (int)Align4(length);
        }

        // The head table's whole-file checksum adjustment depends on the file it sits in: recompute it.
        if (headOffset >= 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(o[(headOffset + 8)..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(o[(headOffset + 8)..], unchecked(0xB1B0AFBAu - Checksum(output)));
        }

        error = null;
        return output;
    }

    /// <summary>The OpenType checksum: sum of big-endian 32-bit words, the tail padded with zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        }

        if (whole < data.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            tail.Clear();
            data[whole..].CopyTo(tail);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(tail));
        }

        return sum;
    }

    private static long Align4(uint length) => (length + 3L) & ~3L;

    // 0x00010000 (TrueType outlines), "OTTO" (CFF outlines), "true" (old Apple TrueType).
    private static bool IsSfntVersion(uint tag) => tag is 0x00010000 or 0x4F54544F or 0x74727565;

    private static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);
}
