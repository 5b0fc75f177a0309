/*
 * Checks that single faces are cut out of a TrueType collection into font files that stand alone.
 * BuildCollection lays out a small collection in memory, FontCollection extracts a face, and
 * ReadTables parses the result so that its tables can be compared with the fixtures. BadInputs
 * damages chosen fields of a good collection to reach the error paths. The last two tests use an
 * installed Chinese font and raylib's own reader, and are skipped where that font is missing.
 */
using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public sealed class FontCollectionTests
{
    private const uint TrueType = 0x00010000;

    /// <summary>A table of a fixture font: tag and contents.</summary>
    private sealed record Table(string Tag, byte[] Data);

    /// <summary>
    /// Builds a collection whose faces' tables are laid out one after another (shared tables appear once, as
    /// real collections share them), with odd lengths so that padding matters.
    /// </summary>
    private static byte[] BuildCollection(params Table[][] faces)
    {
        var data = new List<byte>();
        int headerSize = 12 + 4 * faces.Length;
        // A face's directory takes 12 bytes plus 16 per table. With one face of two tables the
        // header is 16 bytes and the directory 44, so table data starts at 60.
        int directoriesSize = faces.Sum(f => 12 + 16 * f.Length);
        var tableOffsets = new Dictionary<Table, int>();
        int offset = headerSize + directoriesSize;
        var blobs = new List<byte>();
        // Record equality compares the byte array by reference, so a table is shared only when the
        // faces use the same Table instance; HeadA and HeadB stay apart despite their equal tags.
        foreach (Table t in faces.SelectMany(f => f).Distinct())
        {
            tableOffsets[t] = offset + blobs.Count;
            blobs.AddRange(t.Data);
            // Pads to a multiple of four, as each table must start on such an offset: 7 bytes of
            // glyf become 8, 54 of head become 56. This relies on the data area itself starting at
            // a multiple of four, which the header and directory sizes ensure.
            while (blobs.Count % 4 != 0)
            {
                blobs.Add(0);
            }
        }

        byte[] file = new byte[headerSize + directoriesSize + blobs.Count];
        Span<byte> s = file;
        Encoding.ASCII.GetBytes("ttcf").CopyTo(s);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], (uint)faces.Length);
        int dir = headerSize;
        for (int f = 0; f < faces.Length; f++)
        {
            // Directory offsets count from the start of the file, as do the table offsets below,
            // which lets two faces point at one table.
            BinaryPrimitives.WriteUInt32BigEndian(s[(12 + 4 * f)..], (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(s[dir..], TrueType);
            BinaryPrimitives.WriteUInt16BigEndian(s[(dir + 4)..], (ushort)faces[f].Length);
            for (int t = 0; t < faces[f].Length; t++)
            {
                Table table = faces[f][t];
                Span<byte> rec = s.Slice(dir + 12 + 16 * t, 16);
                Encoding.ASCII.GetBytes(table.Tag).CopyTo(rec);
                BinaryPrimitives.WriteUInt32BigEndian(rec[4..], FontCollection.Checksum(table.Data));
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)tableOffsets[table]);
                // The record holds the length without padding, so a reader gets back exactly the
                // table's bytes.
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)table.Data.Length);
            }

            dir += 12 + 16 * faces[f].Length;
        }

        blobs.CopyTo(file, headerSize + directoriesSize);
        return file;
    }

    /// <summary>
    /// Reads a single-face file, whose directory starts at byte 0, unlike in a collection. It also
    /// asserts that each table is aligned to four bytes, so every caller checks the extractor's
    /// padding.
    /// </summary>
    private static Dictionary<string, byte[]> ReadTables(byte[] font)
    {
        var result = new Dictionary<string, byte[]>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> rec = font.AsSpan(12 + 16 * i, 16);
            string tag = Encoding.ASCII.GetString(rec[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            Assert.Equal(0, offset % 4);
            result[tag] = font.AsSpan(offset, length).ToArray();
        }

        return result;
    }

    private static readonly Table SharedGlyphs = new("glyf", [1, 2, 3, 4, 5, 6, 7]);
    private static readonly Table HeadA = new("head", Enumerable.Range(0, 54).Select(i => (byte)i).ToArray());
    private static readonly Table HeadB = new("head", Enumerable.Range(100, 54).Select(i => (byte)i).ToArray());
    private static readonly Table NameB = new("name", [9, 9, 9]);

    [Fact]
    public void ExtractsEachFaceWithItsOwnAndSharedTables()
    {
        byte[] ttc = BuildCollection([SharedGlyphs, HeadA], [SharedGlyphs, HeadB, NameB]);
        Assert.Equal(2, FontCollection.FaceCount(ttc));

        byte[] second = FontCollection.ExtractFace(ttc, 1, out string? error)!;
        Assert.Null(error);
        Assert.Equal(TrueType, BinaryPrimitives.ReadUInt32BigEndian(second));
        Dictionary<string, byte[]> tables = ReadTables(second);
        // Nothing is removed from the dictionary, so its keys come in directory order and this
        // also checks the order of the records.
        Assert.Equal(["glyf", "head", "name"], tables.Keys);
        Assert.Equal(SharedGlyphs.Data, tables["glyf"]);
        Assert.Equal(NameB.Data, tables["name"]);
        // The first 12 bytes of head are left out because bytes 8 to 11 hold the whole-file
        // checksum adjustment, which differs from the fixture once the face is a file of its own.
        Assert.Equal(HeadB.Data.AsSpan(12).ToArray(), tables["head"].AsSpan(12).ToArray());

        // Whole-file checksum with the adjustment in place is the format's magic number.
        Assert.Equal(0xB1B0AFBAu, FontCollection.Checksum(second));

        Dictionary<string, byte[]> first = ReadTables(FontCollection.ExtractFace(ttc, 0, out _)!);
        Assert.Equal(HeadA.Data.AsSpan(12).ToArray(), first["head"].AsSpan(12).ToArray());
        // Face 0 has only glyf and head; a third table would mean that face 1's name table leaked
        // in.
        Assert.Equal(2, first.Count);
    }

    [Fact]
    public void SingleFaceFileIsPassedThrough()
    {
        // Extracting a face first is the way to get a valid single-face file here, as
        // BuildCollection makes only collections.
        byte[] ttf = FontCollection.ExtractFace(BuildCollection([SharedGlyphs, HeadA]), 0, out _)!;
        Assert.Equal(1, FontCollection.FaceCount(ttf));
        Assert.Equal(ttf, FontCollection.ExtractFace(ttf, 0, out _));
    }

    public static TheoryData<string, byte[], int> BadInputs()
    {
        byte[] good = BuildCollection([SharedGlyphs, HeadA]);
        byte[] tableOutside = (byte[])good.Clone();
        // First table record's length of face 0 (header 16, directory 12, record offset 12).
        BinaryPrimitives.WriteUInt32BigEndian(tableOutside.AsSpan(16 + 12 + 12), 100_000);
        byte[] directoryOutside = (byte[])good.Clone();
        // Byte 12 holds the offset of face 0's directory, which now points far past the end of the
        // file.
        BinaryPrimitives.WriteUInt32BigEndian(directoryOutside.AsSpan(12), 100_000);
        byte[] tooManyFaces = (byte[])good.Clone();
        // Four bytes of offset for each of 0x7FFFFFFF faces come to about 8 GB, more than a 32-bit
        // size can hold, so a bounds check in int arithmetic would wrap.
        BinaryPrimitives.WriteUInt32BigEndian(tooManyFaces.AsSpan(8), 0x7FFFFFFF);
        return new TheoryData<string, byte[], int>
        {
            { "not a TrueType", Encoding.ASCII.GetBytes("PK\x03\x04 this is a zip file"), 0 },
            { "not a TrueType", [], 0 },
            { "not a TrueType", tooManyFaces, 0 },
            { "face 1 requested", good, 1 },
            { "face -1 requested", good, -1 },
            { "lies outside the file", tableOutside, 0 },
            { "lies outside the file", directoryOutside, 0 },
        };
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputIsAnErrorNotACrash(string expectedError, byte[] file, int face)
    {
        // A failure has to come back as null with a message; an exception would fail the test.
        Assert.Null(FontCollection.ExtractFace(file, face, out string? error));
        Assert.Contains(expectedError, error);
    }

    [ChineseFontFact]
    public unsafe void RealCollectionFaceGivesChineseGlyphs()
    {
        byte[] ttc = File.ReadAllBytes(ChineseFontFactAttribute.Path);
        Assert.True(FontCollection.FaceCount(ttc) >= 1);
        byte[] face = FontCollection.ExtractFace(ttc, 0, out string? error)!;
        Assert.Null(error);
        Assert.Equal(0xB1B0AFBAu, FontCollection.Checksum(face));

        // Rasterise with the window library's own font reader (no window needed for glyph data).
        int[] codepoints = ['江', '湖', 'A'];
        // Both arrays stay pinned while native code reads them through raw pointers.
        fixed (byte* data = face)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib_cs.Raylib.LoadFontData(data, face.Length, 32, cps, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null);
            // The glyphs are native memory that the garbage collector does not free, so they are
            // released even when an assertion throws.
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Assert.Equal(codepoints[i], glyphs[i].Value);
                    // A size above 8 pixels each way, at a font size of 32, tells a drawn glyph
                    // from an empty one.
                    Assert.True(glyphs[i].Image.Width > 8 && glyphs[i].Image.Height > 8, $"glyph {(char)codepoints[i]} is empty");
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    [ChineseFontFact]
    public unsafe void CollectionItselfIsNotReadByTheLibrary()
    {
        // Why the extractor exists: handed the .ttc as is, the reader finds no face.
        byte[] ttc = File.ReadAllBytes(ChineseFontFactAttribute.Path);
        int[] codepoints = ['江'];
        fixed (byte* data = ttc)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib_cs.Raylib.LoadFontData(data, ttc.Length, 32, cps, 1, FontType.Default);
            // Should the library learn to read collections, this assertion fails and shows that
            // the extraction step may no longer be needed.
            Assert.True(glyphs == null);
        }
    }
}
