/*
 * Checks the writer that puts big-endian numbers and length-prefixed, zero-terminated UTF-8
 * strings into an array of fixed size. Writes append at a position, while those given an offset
 * overwrite bytes and leave the position alone. Lack of room, an overlong string and a missing
 * array come back as error codes, but negative offsets and impossible lengths throw. Some tests
 * read the result back with PbReadBuf to show that both sides agree.
 */
using Base.Codec;
using static Base.Codec.PbError.ErrorType;

namespace Base.Tests.Codec;

public class PbWriteBufTests
{
    /// <summary>
    /// The range makes a copy of the written bytes, so the unused tail stays out of comparisons. It
    /// needs a writer with an array.
    /// </summary>
    private static byte[] Used(PbWriteBuf w) => w.getBeginPtr()![..w.getUsedSize()];

    /// <summary>
    /// The length is 1 for the terminator alone. A maximum of 0 would not even allow that byte, so
    /// these texts pass without the maximum being applied.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData(null, 64)]
    public void NullAndEmptyTextAreOneZeroByteWhateverTheMaximum(string? text, int max)
    {
        var w = new PbWriteBuf(16);
        Assert.Equal(PB_NO_ERROR, w.writeString(text, max));
        Assert.Equal(new byte[] { 0, 0, 0, 1, 0 }, Used(w));
    }

    /// <summary>
    /// "abc" counts as 4 with its terminator. Refused at 3, it leaves nothing behind, not even the
    /// length; accepted, it takes 4 + 4 bytes.
    /// </summary>
    [Theory]
    [InlineData(3, PB_ERR_STR_LEN_TOO_BIG, 0)]
    [InlineData(4, PB_NO_ERROR, 8)]
    public void StringMaximumCountsTheTerminator(int max, PbError.ErrorType expected, int used)
    {
        var w = new PbWriteBuf(16);
        Assert.Equal(expected, w.writeString("abc", max));
        Assert.Equal(used, w.getUsedSize());
        if (used > 0)
            Assert.Equal(new byte[] { 0, 0, 0, 4, 0x61, 0x62, 0x63, 0 }, Used(w));
    }

    [Fact]
    public void TextEndingInNulUsesItAsTerminatorAndReadsBackWithoutIt()
    {
        var w = new PbWriteBuf(16);
        // The text's own NUL serves as terminator, so the length is 3 and fits the maximum of 3. A
        // second zero would make it 4.
        Assert.Equal(PB_NO_ERROR, w.writeString("ab\0", 3));
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0x61, 0x62, 0 }, Used(w));
        var r = new PbReadBuf(w.getBeginPtr(), w.getUsedSize());
        Assert.Equal(PB_NO_ERROR, r.readString(out var back, 3));
        Assert.Equal("ab", back);
    }

    [Fact]
    public void MultiByteTextIsCountedInUtf8Bytes()
    {
        var w = new PbWriteBuf(32);
        // Two chars take 6 UTF-8 bytes, and the terminator makes 7. The refused call writes
        // nothing, so the reader below finds the accepted text at the start.
        Assert.Equal(PB_ERR_STR_LEN_TOO_BIG, w.writeString("江湖", 6));
        Assert.Equal(PB_NO_ERROR, w.writeString("江湖", 7));
        var r = new PbReadBuf(w.getBeginPtr(), w.getUsedSize());
        Assert.Equal(PB_NO_ERROR, r.readString(out var back, 7));
        Assert.Equal("江湖", back);
    }

    // A text short enough for its maximum and room is encoded in one pass, a longer one is counted first:
    // both must give the same bytes.
    [Theory]
    [InlineData("abc", 4, new byte[] { 0, 0, 0, 4, 0x61, 0x62, 0x63, 0 })]
    [InlineData("abc", 64, new byte[] { 0, 0, 0, 4, 0x61, 0x62, 0x63, 0 })]
    [InlineData("ab\0", 3, new byte[] { 0, 0, 0, 3, 0x61, 0x62, 0 })]
    [InlineData("ab\0", 64, new byte[] { 0, 0, 0, 3, 0x61, 0x62, 0 })]
    [InlineData("江湖", 7, new byte[] { 0, 0, 0, 7, 0xE6, 0xB1, 0x9F, 0xE6, 0xB9, 0x96, 0 })]
    public void TextBytesDoNotDependOnItsMaximum(string text, int max, byte[] expected)
    {
        var w = new PbWriteBuf(64);
        Assert.Equal(PB_NO_ERROR, w.writeString(text, max));
        Assert.Equal(expected, Used(w));
    }

    /// <summary>
    /// The lone surrogate becomes EF BF BD, three bytes plus the terminator, so a maximum of 4 is
    /// just enough.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(64)]
    public void LoneSurrogateIsTheReplacementCharWhicheverTheMaximum(int max)
    {
        var w = new PbWriteBuf(64);
        // Built here: attribute data cannot carry a lone surrogate.
        Assert.Equal(PB_NO_ERROR, w.writeString(new string((char)0xD800, 1), max));
        Assert.Equal(new byte[] { 0, 0, 0, 4, 0xEF, 0xBF, 0xBD, 0 }, Used(w));
    }

    /// <summary>
    /// The text needs 4 + 3 + 1 = 8 bytes. With 7 the terminator has no room, with 3 not even the
    /// length has; the maximum of 64 plays no part.
    /// </summary>
    [Theory]
    [InlineData(8, PB_NO_ERROR)]
    [InlineData(7, PB_ERR_WRITE_BUFF_INSUFFIX)]
    [InlineData(3, PB_ERR_WRITE_BUFF_INSUFFIX)]
    public void StringNeedsRoomForLengthTextAndTerminator(int room, PbError.ErrorType expected)
    {
        var w = new PbWriteBuf(room);
        Assert.Equal(expected, w.writeString("abc", 64));
    }

    [Fact]
    public void NumbersAreBigEndianAndSignednessDoesNotChangeTheBytes()
    {
        var w = new PbWriteBuf(64);
        w.writeInt16(-2);
        w.writeFloat(1.0f);
        w.writeUInt32(1);
        w.writeInt32(1);
        w.writeInt64(0x0102030405060708);
        w.writeUInt16(0xABCD);
        w.writeUInt8(0x7F);
        Assert.Equal(new byte[]
        {
            0xFF, 0xFE, 0x3F, 0x80, 0, 0, 0, 0, 0, 1, 0, 0, 0, 1,
            1, 2, 3, 4, 5, 6, 7, 8, 0xAB, 0xCD, 0x7F,
        }, Used(w));
    }

    [Fact]
    public void WriteWithoutRoomFailsAndKeepsWhatWasWritten()
    {
        var w = new PbWriteBuf(5);
        Assert.Equal(PB_NO_ERROR, w.writeInt32(7));
        // One byte is left after the first number. The failed writes don't use it up or block the
        // writer, so the single byte at the end still fits.
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, w.writeInt16(1));
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, w.writeInt64(1));
        Assert.Equal(4, w.getUsedSize());
        Assert.Equal(PB_NO_ERROR, w.writeUInt8(9));
    }

    [Fact]
    public void WriterWithoutArrayFailsWithArgIsNull()
    {
        var w = new PbWriteBuf();
        Assert.Equal(PB_ERR_ARG_IS_NULL, w.writeInt32(1));
        Assert.Equal(PB_ERR_ARG_IS_NULL, w.writeUInt8(1));
        Assert.Equal(PB_ERR_ARG_IS_NULL, w.writeInt32(1, 0));
        // The error comes from the missing array, as a null text is valid for a writer that has
        // one.
        Assert.Equal(PB_ERR_ARG_IS_NULL, w.writeString(null, 4));
        Assert.Equal(0, w.getTotalSize());
    }

    /// <summary>
    /// Four bytes from offset 6 end exactly at the array's end, while from offset 7 they would pass
    /// it by one. The limit is the array's size, not the part already written.
    /// </summary>
    [Theory]
    [InlineData(4, PB_NO_ERROR)]
    [InlineData(3, PB_ERR_WRITE_BUFF_INSUFFIX)]
    public void PositionalWriteDoesNotMoveThePosition(int fromEnd, PbError.ErrorType expected)
    {
        var w = new PbWriteBuf(10);
        w.writeUInt8(1);
        Assert.Equal(expected, w.writeInt32(0x01020304, 10 - fromEnd));
        Assert.Equal(1, w.getUsedSize());
        if (expected == PB_NO_ERROR)
            Assert.Equal(new byte[] { 1, 2, 3, 4 }, w.getBeginPtr()![6..10]);
    }

    [Fact]
    public void ReserveLeavesRoomForBackPatching()
    {
        var w = new PbWriteBuf(6);
        // Reserving moves the position past two bytes whose value is not known yet. The number
        // fills the rest, and the write at offset 0 then sets them although the writer is full.
        Assert.Equal(PB_NO_ERROR, w.reserve(2));
        w.writeInt32(5);
        // Reserving nothing succeeds even without room left.
        Assert.Equal(PB_NO_ERROR, w.reserve(0));
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, w.reserve(1));
        Assert.Equal(PB_NO_ERROR, w.writeUInt16(0x1234, 0));
        Assert.Equal(new byte[] { 0x12, 0x34, 0, 0, 0, 5 }, Used(w));
    }

    [Fact]
    public void NegativeOffsetsAreCallerErrorsNotWritesBeforeTheArray()
    {
        // A negative count or offset throws instead of returning a code, for reader and writer
        // alike, and the position stays at 0.
        var w = new PbWriteBuf(8);
        Assert.Throws<ArgumentOutOfRangeException>(() => w.reserve(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => w.writeInt32(1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PbReadBuf(new byte[8], 8).readInt32(out _, -4));
        Assert.Equal(0, w.getUsedSize());
    }

    [Fact]
    public void ClearUsedDataRewindsAndKeepsTheArray()
    {
        var bytes = new byte[8];
        var w = new PbWriteBuf(bytes, 8);
        w.writeInt64(1);
        // Only the position goes back to 0: the caller's array stays in use at its full size, so
        // the next write starts over in it.
        w.clearUsedData();
        Assert.Equal(0, w.getUsedSize());
        Assert.Same(bytes, w.getBeginPtr());
        Assert.Equal(8, w.getTotalSize());
    }

    [Fact]
    public void LengthBeyondTheArrayIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PbWriteBuf(new byte[4], 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PbReadBuf(new byte[4], 5));
    }

    /// <summary>
    /// A code without a member, such as -2, is given as its number instead of failing.
    /// </summary>
    [Theory]
    [InlineData(-3, "PB_ERR_STR_LEN_TOO_BIG")]
    [InlineData(0, "PB_NO_ERROR")]
    [InlineData(-22, "PB_ERR_ARG_IS_NULL")]
    [InlineData(-2, "-2")]
    public void ErrorStringNamesTheMember(int code, string name) =>
        Assert.Equal(name, PbError.getErrorString((PbError.ErrorType)code));
}
