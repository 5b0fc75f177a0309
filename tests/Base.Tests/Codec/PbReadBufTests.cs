/*
 * Checks the reader that takes big-endian numbers and length-prefixed UTF-8 strings from a byte
 * array. Reads move a position towards an end that may lie before the array's end; reads at a
 * given offset leave the position alone. A number that does not fit before the end gives 0 with
 * PB_NO_ERROR, while a bad string length gives an error and empty text. The in-place string tests
 * also check which string object comes back, as the reader reuses equal texts.
 */
using Base.Codec;
using static Base.Codec.PbError.ErrorType;

namespace Base.Tests.Codec;

public class PbReadBufTests
{
    private static PbReadBuf Reader(params byte[] bytes) => new(bytes, bytes.Length);

    [Fact]
    public void ReadPastTheEndGivesZeroAndSuccessAndKeepsThePosition()
    {
        var r = Reader(1, 2, 3);
        // Four bytes are needed and three are there, so nothing is consumed and the byte reads
        // below still start at the first one. A caller can't tell this 0 from a real one by the
        // return code.
        Assert.Equal(PB_NO_ERROR, r.readInt32(out int v));
        Assert.Equal(0, v);
        Assert.Equal(0, r.getUsedSize());
        r.readUInt8(out byte a);
        r.readUInt8(out byte b);
        r.readUInt8(out byte c);
        Assert.Equal(new byte[] { 1, 2, 3 }, new[] { a, b, c });
        Assert.Equal(PB_NO_ERROR, r.readUInt8(out byte d));
        Assert.Equal(0, d);
    }

    [Fact]
    public void LengthSmallerThanTheArrayBoundsTheReads()
    {
        var r = new PbReadBuf(new byte[] { 0, 0, 0, 7, 0, 0, 0, 9 }, 6);
        r.readInt32(out int a);
        // Two valid bytes remain after the first number. The array holds four more, but the length
        // of 6 keeps the read from using them.
        r.readInt32(out int b);
        Assert.Equal((7, 0), (a, b));
        Assert.Equal(2, r.getLeftSize());
    }

    [Fact]
    public void AnEarlierEndBoundsTheReadsUntilTheOldEndIsPutBack()
    {
        var r = Reader(0, 0, 0, 7, 0, 0, 0, 9);
        // SetEnd returns the end it replaces, here 8, which the caller needs to put it back.
        int old = r.SetEnd(4);
        r.readInt32(out int a);
        r.readInt32(out int b);
        Assert.Equal((8, 7, 0), (old, a, b));
        r.SetEnd(old);
        // The failed read left the position at 4, so the same read now finds the second number.
        r.readInt32(out b);
        Assert.Equal(9, b);
    }

    /// <summary>
    /// With 8 bytes, an end of 1 lies before position 2, 9 lies past the array and -1 is negative.
    /// Each throws and leaves the old end in force.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 9)]
    [InlineData(0, -1)]
    public void AnEndBeforeThePositionOrBeyondTheArrayIsRefused(int position, int end)
    {
        var r = Reader(1, 2, 3, 4, 5, 6, 7, 8);
        r.setUsedSize(position);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetEnd(end));
        Assert.Equal(8, r.getTotalSize());
    }

    [Fact]
    public void NumbersReadBackBigEndian()
    {
        // The runs are FF FE for -2, 3F 80 00 00 for 1.0f, the bytes 1 to 8 for the ulong, and
        // four FF for uint.MaxValue.
        var r = Reader(0xFF, 0xFE, 0x3F, 0x80, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 0xFF, 0xFF, 0xFF, 0xFF);
        r.readInt16(out short s);
        r.readFloat(out float f);
        r.readUInt64(out ulong u);
        r.readUInt32(out uint m);
        Assert.Equal(-2, s);
        Assert.Equal(1.0f, f);
        Assert.Equal(0x0102030405060708UL, u);
        Assert.Equal(uint.MaxValue, m);
    }

    [Fact]
    public void ReadFloatLeavesTheBufferUnchanged()
    {
        var bytes = new byte[] { 0x40, 0x49, 0x0F, 0xDB };
        new PbReadBuf(bytes, 4).readFloat(out float f);
        Assert.Equal(3.1415927f, f);
        // Byte order must not be swapped inside the array, or a second read of the same bytes
        // would give another number.
        Assert.Equal(new byte[] { 0x40, 0x49, 0x0F, 0xDB }, bytes);
    }

    [Fact]
    public void EmptyStringAdvancesByFive()
    {
        // The length counts the terminator, so 1 means an empty text. Four length bytes and one
        // zero are consumed, and the 9 stays unread.
        var r = Reader(0, 0, 0, 1, 0, 9);
        Assert.Equal(PB_NO_ERROR, r.readString(out var s, 1));
        Assert.Equal("", s);
        Assert.Equal(5, r.getUsedSize());
    }

    /// <summary>
    /// A length must be at least 1 for the terminator, so 0 and -1 (four FF) are too small. Fewer
    /// than four bytes for the length itself end the same way. A length of 5 over a maximum of 4 is
    /// too big even though all its bytes are there.
    /// </summary>
    public static TheoryData<byte[], int, PbError.ErrorType> BadStrings => new()
    {
        { new byte[] { 0, 0, 0, 0 }, 64, PB_ERR_STR_LEN_TOO_SMALL },
        { new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, 64, PB_ERR_STR_LEN_TOO_SMALL },
        { new byte[] { 0, 0, 1 }, 64, PB_ERR_STR_LEN_TOO_SMALL },
        { new byte[] { }, 64, PB_ERR_STR_LEN_TOO_SMALL },
        { new byte[] { 0, 0, 0, 5, 0x61, 0x62, 0x63, 0x64, 0 }, 4, PB_ERR_STR_LEN_TOO_BIG },
        // A length past the valid bytes: a cut message, never a read beyond them.
        { new byte[] { 0, 0, 0, 9, 0x61, 0x62, 0 }, 64, PB_ERR_STR_LEN_TOO_SMALL },
    };

    [Theory]
    [MemberData(nameof(BadStrings))]
    public void BadStringLengthsFailWithEmptyText(byte[] bytes, int max, PbError.ErrorType expected)
    {
        var r = Reader(bytes);
        Assert.Equal(expected, r.readString(out var s, max));
        Assert.Equal("", s);
    }

    [Theory]
    [MemberData(nameof(BadStrings))]
    public void BadStringLengthsFailAlikeWhenReadInPlace(byte[] bytes, int max, PbError.ErrorType expected)
    {
        var r = Reader(bytes);
        // The record already holds a text here: a failed read must empty it, or the old value
        // would pass for the new one.
        string s = "abcd";
        Assert.Equal(expected, r.readStringInPlace(ref s, max));
        Assert.Equal("", s);
    }

    // "侠客" in UTF-8 with its terminator, twice.
    private static readonly byte[] TwoNames = [0, 0, 0, 7, 0xE4, 0xBE, 0xA0, 0xE5, 0xAE, 0xA2, 0, 0, 0, 0, 7, 0xE4, 0xBE, 0xA0, 0xE5, 0xAE, 0xA2, 0];

    [Fact]
    public void A_string_read_in_place_keeps_the_text_it_already_holds()
    {
        var r = Reader(TwoNames);
        string s = "";
        Assert.Equal(PB_NO_ERROR, r.readStringInPlace(ref s, 64));
        string first = s;
        Assert.Equal("侠客", first);
        Assert.Equal(PB_NO_ERROR, r.readStringInPlace(ref s, 64));
        // The second name equals the text held, so the same string object is kept and no new one
        // is made.
        Assert.Same(first, s);
        // Keeping the text must still consume its bytes: two names of 4 + 7 bytes make 22.
        Assert.Equal(TwoNames.Length, r.getUsedSize());
    }

    // Terminated texts, each after its length.
    private static byte[] Texts(params string[] texts)
    {
        var bytes = new List<byte>();
        foreach (string t in texts)
        {
            byte[] utf8 = System.Text.Encoding.UTF8.GetBytes(t);
            // Only the lowest length byte is filled, so a text may have at most 254 UTF-8 bytes;
            // its terminator is counted in.
            bytes.AddRange([0, 0, 0, (byte)(utf8.Length + 1)]);
            bytes.AddRange(utf8);
            bytes.Add(0);
        }
        return [.. bytes];
    }

    [Theory]
    // Texts read in turn into a record emptied before each read: a text the reader read among its last four comes
    // back as the text read then, any other is read anew.
    [InlineData(new[] { "侠客", "侠客" }, new[] { -1, 0 })]
    [InlineData(new[] { "a", "b", "a", "b" }, new[] { -1, -1, 0, 1 })]
    [InlineData(new[] { "a", "b", "c", "d", "a" }, new[] { -1, -1, -1, -1, 0 })]
    [InlineData(new[] { "a", "b", "c", "d", "e", "a" }, new[] { -1, -1, -1, -1, -1, -1 })]
    [InlineData(new[] { "ab", "abc", "ab" }, new[] { -1, -1, 0 })]
    public void A_string_read_in_place_into_an_emptied_record_takes_a_recent_text(string[] texts, int[] sameAs)
    {
        var r = Reader(Texts(texts));
        var read = new string[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // Starting from an empty text rules out a match with the text held, so a reused object
            // can only come from the reader's recent ones.
            string s = "";
            Assert.Equal(PB_NO_ERROR, r.readStringInPlace(ref s, 64));
            Assert.Equal(texts[i], s);
            read[i] = s;
            // sameAs gives the index of the earlier read whose object must return, or -1 for a new
            // one. In a, b, c, d, e, a the fifth text pushes out the first, so the last a is a new
            // object. In ab, abc, ab a shared beginning is not taken for a match.
            if (sameAs[i] >= 0)
                Assert.Same(read[sameAs[i]], s);
            else
                Assert.All(read[..i], earlier => Assert.NotSame(earlier, s));
        }
        Assert.Equal(Texts(texts).Length, r.getUsedSize());
    }

    /// <summary>
    /// The held texts are a beginning of the new one, a longer text that starts with it, one with
    /// the same number of chars, and a lone surrogate. None may be kept.
    /// </summary>
    [Theory]
    [InlineData("侠")]
    [InlineData("侠客行")]
    [InlineData("xx")]
    // Invalid UTF-16 never matches: the bytes are decoded as a plain read decodes them.
    [InlineData("\ud800")]
    public void A_string_read_in_place_over_another_text_reads_the_new_one(string held)
    {
        var r = Reader(TwoNames);
        string s = held;
        Assert.Equal(PB_NO_ERROR, r.readStringInPlace(ref s, 64));
        Assert.Equal("侠客", s);
        Assert.Equal(11, r.getUsedSize());
    }

    [Fact]
    public void ReaderWithoutArrayFailsWithArgIsNull()
    {
        var r = new PbReadBuf();
        // A missing array is an error, unlike running out of bytes, and reads at an offset report
        // it too. The out values are still set, to 0 and empty text.
        Assert.Equal(PB_ERR_ARG_IS_NULL, r.readInt32(out int v));
        Assert.Equal(PB_ERR_ARG_IS_NULL, r.readString(out var s, 4));
        Assert.Equal(PB_ERR_ARG_IS_NULL, r.readUInt16(out _, 0));
        Assert.Equal((0, ""), (v, s));
    }

    /// <summary>
    /// A position equal to the length is ignored like those outside, so 3 is the last one accepted
    /// for 4 bytes. No exception tells the caller, unlike with SetEnd.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(9)]
    public void SetUsedSizeIgnoresTheLengthAndOutsideValues(int pos)
    {
        var r = Reader(1, 2, 3, 4);
        r.readUInt8(out _);
        r.setUsedSize(pos);
        Assert.Equal(1, r.getUsedSize());
        r.setUsedSize(3);
        Assert.Equal(3, r.getUsedSize());
    }

    [Fact]
    public void PositionalPeekDoesNotMoveThePosition()
    {
        var r = Reader(0x32, 0x43, 0x07, 0xD7, 0, 0, 0, 0x13);
        // Offset 4 holds 0x13, which is 19, and offset 2 holds 0x07D7, which is 2007. At offset 7
        // one byte is left for a two-byte number, so it gives 0.
        Assert.Equal(PB_NO_ERROR, r.readUInt32(out uint len, 4));
        Assert.Equal(PB_NO_ERROR, r.readUInt16(out ushort cmd, 2));
        Assert.Equal(PB_NO_ERROR, r.readInt16(out short none, 7));
        Assert.Equal((19u, (ushort)2007, (short)0), (len, cmd, none));
        Assert.Equal(0, r.getUsedSize());
    }

    [Fact]
    public void ConvertBytesEndianReversesFourBytesInPlace()
    {
        var bytes = new byte[] { 9, 1, 2, 3, 4 };
        // Four bytes from index 1 are reversed; the 9 before them stays.
        PbReadBuf.ConvertBytesEndian(bytes, 1);
        Assert.Equal(new byte[] { 9, 4, 3, 2, 1 }, bytes);
    }
    // The reader's length ends a packet inside a longer receive buffer: the bytes after it belong to the next one.
    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 3)]
    [InlineData(7, 8)]
    [InlineData(1, 2)]
    public void Taking_more_bytes_than_are_left_gives_no_place_and_keeps_the_position(int left, int size)
    {
        var bytes = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
        var r = new PbReadBuf(bytes, 2 + left);
        r.setUsedSize(2);
        // Take signals a lack of bytes with a null reference, not an error code, so callers must
        // test for it before reading. The array does hold enough bytes here; only the reader's
        // length forbids them.
        Assert.True(System.Runtime.CompilerServices.Unsafe.IsNullRef(ref r.Take(size)));
        Assert.Equal(2, r.getUsedSize());
        Assert.Equal(left, r.getLeftSize());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(8, 3)]
    public void Taking_bytes_that_are_left_gives_their_place_and_moves_past_them(int left, int size)
    {
        var bytes = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
        var r = new PbReadBuf(bytes, 2 + left);
        r.setUsedSize(2);
        ref byte run = ref r.Take(size);
        Assert.False(System.Runtime.CompilerServices.Unsafe.IsNullRef(ref run));
        // The reference points at the old position: index 2 holds 3. Take has moved on by then, so
        // the bytes are read through the reference.
        Assert.Equal(3, PbReadBuf.Get8(ref run, 0));
        Assert.Equal(2 + size, r.getUsedSize());
        Assert.Equal(left - size, r.getLeftSize());
    }
}
