/*
 * Checks the reader of binary tables: a fixed head, then rows, then the helpers that index rows by
 * key. The File helper builds the input with the write buffer and the row type's own pack, so the
 * head can claim a row count that differs from the rows present. Failures are expected as a
 * returned fault or false together with the position or key at which reading or filling stopped,
 * not as exceptions.
 */
using Base.Codec;
using Base.Tables;
using Base.Tests.Codec;
using TestSupport;

namespace Base.Tests.Tables;

public sealed class ResBinReaderTests
{
    // A head of tag, len, version, resnum, crc32 and then each row's Level, Quality and IsLock (9 bytes).
    private static byte[] File(uint tag, uint resnum, params (uint Level, int Quality, byte IsLock)[] rows)
    {
        // Sized exactly: two rows need the head's 20 bytes plus 18. The row count in the head
        // comes from resnum and not from rows, which lets a test promise rows that are missing.
        byte[] bytes = new byte[ResBinReader.HeadSize + rows.Length * 9];
        var w = new PbWriteBuf(bytes, bytes.Length);
        w.writeUInt32(tag);
        w.writeUInt32(0xDEADBEEF);
        w.writeUInt32(7);
        w.writeUInt32(resnum);
        w.writeUInt32(0x12345678);
        var stack = new PbStack();
        foreach (var (level, quality, isLock) in rows)
            Assert.Equal(PbError.ErrorType.PB_NO_ERROR, new SampleEquip { Level = level, Quality = quality, IsLock = isLock }.pack(w, 0, stack));
        return bytes[..w.getUsedSize()];
    }

    /// <summary>
    /// The first case is one byte short and the second has a tag one too low. The accepted case has
    /// arbitrary other words and promises three rows that are absent, so the head check looks at
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(11759u, 19, false)]
    [InlineData(11758u, 20, false)]
    [InlineData(11759u, 20, true)]
    public void The_head_needs_twenty_bytes_and_the_tag_and_nothing_else(uint tag, int length, bool accepted)
    {
        byte[] bytes = File(tag, 3)[..length];
        bool ok = ResBinReader.TryReadHead(new PbReadBuf(bytes, bytes.Length), out ResBinHeadWords head);
        Assert.Equal(accepted, ok);
        if (accepted)
            Assert.Equal(new ResBinHeadWords(11759, 0xDEADBEEF, 7, 3, 0x12345678), head);
    }

    [Fact]
    public void Rows_are_read_in_file_order_and_a_row_past_the_end_is_missing_not_zero()
    {
        byte[] bytes = File(11759, 3, (1, 5, 0), (2, 6, 1));
        var reader = new PbReadBuf(bytes, bytes.Length);
        Assert.True(ResBinReader.TryReadHead(reader, out ResBinHeadWords head));

        // The head promises three rows and two are there, so the fault names row 2, counting from
        // 0. The list comes back null even though two rows could be read.
        ResBinRowFault fault = ResBinReader.ReadRows(reader, head.ResNum, new PbStack(), out List<SampleEquip>? rows, out uint row, out _);

        Assert.Equal((ResBinRowFault.RowMissing, 2u), (fault, row));
        Assert.Null(rows);
    }

    [Fact]
    public void A_head_counting_billions_of_rows_fails_at_the_first_missing_one_without_allocating_for_them()
    {
        byte[] bytes = File(11759, uint.MaxValue, (1, 5, 0));
        var reader = new PbReadBuf(bytes, bytes.Length);
        ResBinReader.TryReadHead(reader, out ResBinHeadWords head);

        ResBinRowFault fault = default;
        uint row = 0;
        long used = ThreadAllocations.Of(() => fault = ResBinReader.ReadRows(reader, head.ResNum, new PbStack(), out List<SampleEquip>? _, out row, out _));

        Assert.Equal((ResBinRowFault.RowMissing, 1u), (fault, row));
        // Room for 4,294,967,295 references would take gigabytes, so staying under 4096 bytes
        // shows that the head's count is not used to size the list up front.
        Assert.True(used < 4096);
    }

    [Fact]
    public void A_repeated_key_stops_the_fill_at_its_row_keeping_the_rows_before_it()
    {
        var rows = new List<SampleEquip> { new() { Level = 4 }, new() { Level = 9 }, new() { Level = 4 }, new() { Level = 1 } };
        var dict = new Dictionary<uint, SampleEquip>();

        // The keys run 4, 9, 4, 1: the fill stops at index 2, where 4 comes again, so 1 is never
        // added and 4 and 9 stay in the dictionary.
        bool ok = ResBinReader.TryFillUnique(dict, rows, static r => r.Level, out int row, out uint key);

        Assert.Equal((false, 2, 4u), (ok, row, key));
        Assert.Equal([4u, 9u], dict.Keys);
    }

    [Fact]
    public void Groups_keep_file_order_and_a_repeated_pair_stops_the_pair_fill()
    {
        var rows = new List<SampleEquip>
        {
            new() { Level = 1, Quality = 10 }, new() { Level = 2, Quality = 10 }, new() { Level = 1, Quality = 11 }, new() { Level = 1, Quality = 10 },
        };
        var groups = new Dictionary<uint, List<SampleEquip>>();
        ResBinReader.FillGroups(groups, rows, static r => r.Level);
        // A group accepts repeats: Level 1 collects qualities 10, 11 and 10 in row order, the last
        // being the pair that stops the fill below.
        Assert.Equal([10, 11, 10], groups[1].Select(r => r.Quality));

        var pairs = new Dictionary<uint, Dictionary<int, SampleEquip>>();
        bool ok = ResBinReader.TryFillPairs(pairs, rows, static r => r.Level, static r => r.Quality, out uint k1, out int k2);
        // Quality 10 under Level 2 is no repeat, since both keys must match. The fourth row
        // repeats (1, 10), so Level 1 keeps just the entries 10 and 11.
        Assert.Equal((false, 1u, 10), (ok, k1, k2));
        Assert.Equal(2, pairs[1].Count);
    }
}
