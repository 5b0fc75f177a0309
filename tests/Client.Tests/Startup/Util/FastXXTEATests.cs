/*
 * Pins FastXXTEA on three levels: EncryptBlock and DecryptBlock on word arrays, DoxxV2, DexxV2 and
 * Dexx on byte ranges, and the helpers that turn text and bytes into words. Fixed words and fixed
 * hex anchor the cipher itself, and the remaining tests build on that with round trips and
 * comparisons between calls. The cipher writes into the array it is given, so a test that needs
 * the plain data afterwards clones it or builds it again with Pattern.
 */
using Client.Protocol.Security;
using Client.Startup.Util;

namespace Client.Tests.Startup.Util;

public class FastXXTEATests
{
    // Published vectors are given as 32-bit words.
    [Theory]
    [InlineData(new uint[] { 0, 0, 0, 0 }, new uint[] { 0, 0 }, new uint[] { 0x053704ab, 0x575d8c80 })]
    [InlineData(new uint[] { 0, 0, 0, 0 }, new uint[] { 0x01020304, 0x05060708 }, new uint[] { 0xe6911910, 0x0c35dcda })]
    public void Block_matches_published_vectors(uint[] key, uint[] plain, uint[] cipher)
    {
        // EncryptBlock overwrites its argument, so a clone is enciphered and plain stays intact
        // for the last comparison.
        var v = (uint[])plain.Clone();
        FastXXTEA.EncryptBlock(v, key);
        Assert.Equal(cipher, v);
        FastXXTEA.DecryptBlock(v, key);
        Assert.Equal(plain, v);
    }

    [Fact]
    public void Data_words_are_little_endian_bytes()
    {
        // The same block as the second vector, laid out as the frame bytes carry it.
        var data = new byte[16];
        // One block kept in two forms: as words here and as 16 bytes in data. The bytes must be
        // filled before EncryptBlock changes words, or the two sides would start from different
        // plain values.
        uint[] words = [0x01020304, 0x05060708, 0x090a0b0c, 0x0d0e0f10];
        for (int i = 0; i < 4; i++)
            FastXXTEA.Uint2Byte(words[i], data, i * 4);
        uint[] key = [0x11111111, 0x22222222, 0x33333333, 0x44444444];

        FastXXTEA.DoxxV2(data, 0, 16, key);
        FastXXTEA.EncryptBlock(words, key);

        for (int i = 0; i < 4; i++)
            Assert.Equal(words[i], FastXXTEA.Byte2UintV2(data, 0, 16, i * 4));
    }

    // Reference values from an independent implementation of the published algorithm (19 rounds for 16 bytes, 12 for 32).
    [Theory]
    [InlineData(16, "b3b2091c3223012ff571926808bdf8ec")]
    [InlineData(32, "9c992a636b6bf5ac6095ef9c613558642a7b78a1958dfd9601b3b8e24a255c8f")]
    public void Frame_bytes_encipher_to_reference_values(int length, string cipherHex)
    {
        // The expected hex holds only for the bytes Pattern produces and for the key 1, 2, 3, 4;
        // changing either invalidates both reference values.
        var data = Pattern(length);
        FastXXTEA.DoxxV2(data, 0, length, [1, 2, 3, 4]);
        Assert.Equal(Convert.FromHexString(cipherHex), data);
    }

    /// <summary>
    /// The length is rounded down to a multiple of 16: 47 bytes give 32 enciphered and 15 left
    /// plain, and 15 bytes give none at all.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(16, 16)]
    [InlineData(20, 16)]
    [InlineData(47, 32)]
    [InlineData(64, 64)]
    public void Only_whole_16_byte_units_are_enciphered(int length, int enciphered)
    {
        var plain = Pattern(length);
        var data = (byte[])plain.Clone();
        uint[] key = [1, 2, 3, 4];

        // The result is the very array passed in, which is why the plain bytes are compared from a
        // separate copy.
        Assert.Same(data, FastXXTEA.DoxxV2(data, 0, length, key));

        Assert.Equal(plain[enciphered..], data[enciphered..]);
        // With nothing enciphered both slices are empty and therefore equal, so NotEqual would
        // fail for length 15.
        if (enciphered > 0)
            Assert.NotEqual(plain[..enciphered], data[..enciphered]);
        FastXXTEA.DexxV2(data, 0, length, key);
        Assert.Equal(plain, data);
    }

    [Fact]
    public void Range_forms_touch_nothing_outside_the_range_and_Dexx_equals_DexxV2_from_zero()
    {
        var plain = Pattern(100);
        var data = (byte[])plain.Clone();
        uint[] key = FastXXTEA.KeyFromText("0123456789abcdef");

        // The range covers bytes 6 to 85, exactly five units of 16, so it has no plain tail of its
        // own; the 6 bytes before it and the 14 after it must not change.
        FastXXTEA.DoxxV2(data, 6, 80, key);
        Assert.Equal(plain[..6], data[..6]);
        Assert.Equal(plain[86..], data[86..]);
        FastXXTEA.DexxV2(data, 6, 80, key);
        Assert.Equal(plain, data);

        // 70 bytes are four units and a tail of 6. Deciphering data that was never enciphered is
        // fine here, as only the agreement of the two calls counts.
        var a = Pattern(70);
        var b = (byte[])a.Clone();
        FastXXTEA.Dexx(a, key);
        FastXXTEA.DexxV2(b, 0, b.Length, key);
        Assert.Equal(b, a);
    }

    [Fact]
    public void Key_text_counts_its_first_16_utf8_bytes_and_short_keys_are_zero_padded()
    {
        // KeyFromText does not cut the text: 19 bytes give the four words of the first 16 and then
        // the word for XYZ. The cut happens when the key is used, as the next assertions show.
        Assert.Equal(FastXXTEA.KeyFromText("0123456789abcdefXYZ"), FastXXTEA.KeyFromText("0123456789abcdef")[..4]
            .Concat(FastXXTEA.KeyFromText("XYZ")).ToArray());

        var longKey = Encrypt(Pattern(32), FastXXTEA.KeyFromText("0123456789abcdefXYZ"));
        Assert.Equal(Encrypt(Pattern(32), FastXXTEA.KeyFromText("0123456789abcdef")), longKey);
        Assert.Equal(Encrypt(Pattern(32), [0, 0, 0, 0]), Encrypt(Pattern(32), FastXXTEA.KeyFromText("")));

        uint[] shortKey = [7, 9];
        Assert.Equal(Encrypt(Pattern(32), [7, 9, 0, 0]), Encrypt(Pattern(32), shortKey));
        // Using a two-word key as if it were 7, 9, 0, 0 must leave the caller's array as it was.
        Assert.Equal(new uint[] { 7, 9 }, shortKey);
    }

    [Fact]
    public void Missing_array_or_key_gives_null()
    {
        Assert.Null(FastXXTEA.Dexx(null, [1, 2, 3, 4]));
        Assert.Null(FastXXTEA.Dexx(new byte[16], null));
        Assert.Null(FastXXTEA.DoxxV2(null, 0, 16, [1]));
        Assert.Null(FastXXTEA.DexxV2(new byte[16], 0, 16, null));
    }

    [Fact]
    public void ToUInt32Array_packs_bytes_little_endian_with_optional_length()
    {
        byte[] five = [1, 2, 3, 4, 5];
        // Five bytes round up to two words, with the fifth byte alone in the low end of the
        // second. Passing true appends the byte count, 5, as one more word.
        Assert.Equal(new uint[] { 0x04030201, 5 }, FastXXTEA.ToUInt32Array(five, false));
        Assert.Equal(new uint[] { 0x04030201, 5, 5 }, FastXXTEA.ToUInt32Array(five, true));
    }

    /// <summary>
    /// Enciphers in place and returns the same array, so callers hand in a fresh Pattern each time.
    /// </summary>
    private static byte[] Encrypt(byte[] data, uint[] key) => FastXXTEA.DoxxV2(data, 0, data.Length, key)!;

    /// <summary>
    /// Byte i is i * 7 + 3 modulo 256: 3, 10, 17 and so on, reaching 255 at i = 36 and wrapping to
    /// 6 at i = 37.
    /// </summary>
    private static byte[] Pattern(int length)
    {
        var b = new byte[length];
        for (int i = 0; i < length; i++)
            b[i] = (byte)(i * 7 + 3);
        return b;
    }
}
