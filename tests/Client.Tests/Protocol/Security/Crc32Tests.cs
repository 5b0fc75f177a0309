/*
 * Tests the CRC-32 class in its three uses: one call over an array or range, appended pieces, and
 * a file. Known check values anchor the results, and a slow bit-by-bit version serves as the
 * reference for random data of many lengths and offsets. The incremental form runs StartComputed,
 * AppendData and Finish in that order, with the register inverted until Finish. Range errors
 * depend on the log level, so those tests set it inside a logger scope.
 */
using System.Text;
using Base.Log;
using Client.Tests.Support;
using Crc32 = Client.Protocol.Security.Crc32;
using Crc32Arithmetic = Client.Protocol.Security.Crc32Arithmetic;
using TestSupport;

namespace Client.Tests.Protocol.Security;

// The checksum's range assertion logs and raises through a logger scope of each test's own: no process-wide state
// is shared, so the class runs beside the others.
public sealed class Crc32Tests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a folder of its own and
    /// f.bin is not shared.
    /// </summary>
    private readonly string _dir = TempFolder.Create("crc32");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The result is both returned and left in crc. No input gives 0, because the all-ones start
    /// value is inverted at the end.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void One_shot_gives_the_standard_checksum(string text, uint expected)
    {
        var crc = new Crc32();
        Assert.Equal(expected, crc.ComputeChecksum(Encoding.ASCII.GetBytes(text)));
        Assert.Equal(expected, crc.crc);
    }

    // The checksum bit by bit, as the polynomial defines it.
    private static uint Bitwise(ReadOnlySpan<byte> data)
    {
        uint r = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            // The byte enters at the low end because this is the reflected form of the CRC, which
            // handles the lowest bit first.
            r ^= b;
            for (int k = 0; k < 8; k++)
                r = (r & 1) != 0 ? (r >> 1) ^ 0xEDB88320u : r >> 1;
        }
        return ~r;
    }

    /// <summary>
    /// The lengths fall on and around multiples of 16 and 64, and the offsets move the start off
    /// alignment, so leftovers at either end must be handled too.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 0)]
    [InlineData(15, 3)]
    [InlineData(63, 0)]
    [InlineData(64, 0)]
    [InlineData(64, 5)]
    [InlineData(65, 1)]
    [InlineData(79, 2)]
    [InlineData(80, 0)]
    [InlineData(127, 9)]
    [InlineData(128, 0)]
    [InlineData(200, 13)]
    [InlineData(255, 2)]
    [InlineData(277, 0)]
    [InlineData(1024, 0)]
    [InlineData(1024, 1)]
    [InlineData(1031, 7)]
    [InlineData(4097, 3)]
    public void Every_length_and_alignment_gives_the_bitwise_checksum(int length, int offset)
    {
        var bytes = new byte[offset + length];
        // The seed depends on the case, so a failure repeats with the same data: length 64 at
        // offset 5 uses seed 1989.
        new Random(length * 31 + offset).NextBytes(bytes);
        var crc = new Crc32();
        Assert.Equal(Bitwise(bytes.AsSpan(offset, length)), crc.ComputeChecksum(bytes, offset, length));
    }

    [Fact]
    public void Pieces_of_every_size_append_to_the_one_shot_checksum()
    {
        var bytes = new byte[3000];
        new Random(9).NextBytes(bytes);
        uint expected = Bitwise(bytes);
        foreach (int piece in new[] { 1, 13, 64, 100, 1000 })
        {
            var crc = new Crc32();
            crc.StartComputed();
            // Math.Min trims the last piece: pieces of 13 leave 10 bytes for the end, while pieces
            // of 100 divide the 3000 bytes evenly.
            for (int at = 0; at < bytes.Length; at += piece)
                crc.AppendData(bytes, at, Math.Min(piece, bytes.Length - at));
            crc.Finish();
            Assert.Equal(expected, crc.crc);
        }
    }

    /// <summary>
    /// The powers lie 32 below and above 128 and 512 bits, that is 16 and 64 bytes. The constants
    /// can need 33 bits, as 0x1751997D0 does, hence ulong.
    /// </summary>
    [Theory]
    [InlineData(96, 0x0CCAA009EUL)]
    [InlineData(160, 0x1751997D0UL)]
    [InlineData(480, 0x1C6E41596UL)]
    [InlineData(544, 0x154442BD4UL)]
    public void Fold_constants_are_the_published_powers_of_x_modulo_the_polynomial(int power, ulong expected) =>
        Assert.Equal(expected, Crc32Arithmetic.FoldConstant(power));

    [Fact]
    public void Incremental_pieces_equal_one_shot_and_the_register_runs_inverted()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        var crc = new Crc32();
        crc.StartComputed();
        Assert.Equal(0xFFFFFFFFu, crc.crc);
        crc.AppendData(bytes, 0, 4);
        // A zero or negative count must leave the register alone; the final value shows that just
        // the 4 and 5 real bytes were counted.
        crc.AppendData(bytes, 4, 0);
        crc.AppendData(bytes, 4, -3);
        crc.AppendData(bytes, 4, 5);
        Assert.Equal(~0xCBF43926u, crc.crc);
        crc.Finish();
        Assert.Equal(0xCBF43926u, crc.crc);
    }

    [Fact]
    public void A_one_shot_reads_as_a_finished_register_and_an_append_after_it_begins_a_new_checksum()
    {
        var bytes = Encoding.ASCII.GetBytes("123456789");
        var crc = new Crc32();
        Assert.Equal(0x414FA339u, crc.ComputeChecksum(Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog")));
        // No StartComputed is needed here: after a one-shot, the append starts again from all
        // ones, so the earlier sentence has no influence.
        crc.AppendData(bytes, 0, 9);
        Assert.Equal(~0xCBF43926u, crc.crc);
        crc.Finish();
        Assert.Equal(0xCBF43926u, crc.crc);
        crc.ComputeChecksum(bytes);
        // The one-shot result is already final, and Finish inverts it once more, so Finish must
        // not follow ComputeChecksum when the checksum is wanted.
        crc.Finish();
        Assert.Equal(~0xCBF43926u, crc.crc);
    }

    [Fact]
    public void Range_outside_the_array_is_a_failed_assertion()
    {
        var crc = new Crc32();
        Assert.Equal(0xCBF43926u, crc.ComputeChecksum(Encoding.ASCII.GetBytes("xx123456789"), 2, 9));
        using IDisposable log = BLogger.BeginScope();
        BLogger.SetLevel(31);
        // Offset 2 plus 3 bytes ends at 5 in an array of 4. At level 31 the assertion throws; at
        // level 0 the same call returns 0 and reads nothing outside the array.
        Assert.Throws<FatalLogException>(() => crc.ComputeChecksum(new byte[4], 2, 3));
        BLogger.SetLevel(0);
        Assert.Equal(0u, crc.ComputeChecksum(new byte[4], 2, 3));
    }

    [Fact]
    public void Checksum_of_a_range_allocates_nothing()
    {
        var crc = new Crc32();
        var bytes = Encoding.ASCII.GetBytes("xx123456789");
        using IDisposable log = BLogger.BeginScope();
        BLogger.SetLevel(31);
        // One call before the measurement takes any first-use allocations out of the count. Level
        // 31 keeps the range assertion active, so its cost is measured too.
        crc.ComputeChecksum(bytes, 2, 9);
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                crc.ComputeChecksum(bytes, 2, 9);
        }));
    }

    /// <summary>
    /// The sizes cover an empty file, a part of one buffer, exactly one and two buffers, and a last
    /// read of 17 bytes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(Crc32.FileBufferSize)]
    [InlineData(Crc32.FileBufferSize * 2)]
    [InlineData(Crc32.FileBufferSize + 17)]
    public void File_checksum_equals_checksum_of_its_bytes(int size)
    {
        var bytes = new byte[size];
        new Random(size).NextBytes(bytes);
        string path = Path.Combine(_dir, "f.bin");
        File.WriteAllBytes(path, bytes);
        var crc = new Crc32();
        Assert.Equal(new Crc32().ComputeChecksum(bytes), crc.ComputeFileChecksum(path));
        // The second pass on the same object shows that a file checksum starts afresh and does not
        // continue from the previous one.
        Assert.Equal(new Crc32().ComputeChecksum(bytes), crc.ComputeFileChecksum(path));
    }

    /// <summary>
    /// A missing file gives no exception but 0, which is also the checksum of an empty file.
    /// </summary>
    [Fact]
    public void Missing_file_gives_zero() =>
        Assert.Equal(0u, new Crc32().ComputeFileChecksum(Path.Combine(_dir, "none.bin")));
}
