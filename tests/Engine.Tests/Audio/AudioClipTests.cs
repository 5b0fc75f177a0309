/*
 * Tests reading WAV bytes into an AudioClip, with WavFormat.Write as the source of valid files.
 * Other cases patch that output at fixed offsets, which relies on the writer's 44-byte header with
 * the samples right after it. Bad input must come back as null with an error text, not as an
 * exception.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_written_wav_reads_back_with_its_samples_and_length()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue, 7];
        byte[] wav = WavFormat.Write(samples, 2, 22050);

        AudioClip clip = AudioClip.FromWav("hit", wav, out string? error)!;

        Assert.Null(error);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // Samples counts frames, not single values: six values over two channels are 3, and the
        // length is 3 / 22050 seconds.
        Assert.Equal(3, clip.Samples);
        Assert.Equal(3f / 22050, clip.Length, 6);
        Assert.Equal(samples, clip.Data.ToArray());
    }

    /// <summary>
    /// Turns a 16-bit file into an 8-bit one by patching the bit depth at 34 and the data size at
    /// 40, cutting it to 46 bytes and writing the matching RIFF size, 38, at 4. Unsigned 8-bit
    /// audio is centred on 128, so 128 becomes 0 and 255 becomes 127 * 256 = 32512.
    /// </summary>
    [Fact]
    public void Eight_bit_samples_are_widened_around_the_middle()
    {
        byte[] wav = WavFormat.Write([0, 0], 1, 8000);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(34), 8);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(40), 2);
        wav[44] = 128;
        wav[45] = 255;
        byte[] eightBit = wav[..46];
        BinaryPrimitives.WriteUInt32LittleEndian(eightBit.AsSpan(4), (uint)(eightBit.Length - 8));

        AudioClip clip = AudioClip.FromWav("b", eightBit, out string? error)!;

        Assert.Null(error);
        Assert.Equal(new short[] { 0, 127 << 8 }, clip.Data.ToArray());
    }

    /// <summary>
    /// Offsets patched here: 20 format tag, 22 channels, 24 sample rate, 34 bits per sample, 36
    /// data chunk id, 40 data size. A data size of 3 fails because a mono 16-bit frame takes 2
    /// bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "not a WAV file" },
        { "not riff", b => { b[0] = (byte)'X'; return b; }, "not a WAV file" },
        { "cut in the data", b => b[..^3], "truncated" },
        { "float samples", b => { b[20] = 3; return b; }, "not integer PCM" },
        { "three channels", b => { b[22] = 3; return b; }, "3 channels" },
        { "24 bits", b => { b[34] = 24; return b; }, "24 bits" },
        { "rate 0", b => { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), 0); return b; }, "sample rate 0" },
        { "no data chunk", b => { b[36] = (byte)'x'; return b; }, "no data chunk" },
        { "half a frame", b => { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), 3); return b; }, "whole number" },
        { "huge chunk", b => { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), uint.MaxValue); return b; }, "truncated" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_wav_is_an_error_text(string name, Func<byte[], byte[]> damage, string expected)
    {
        // Each case damages a newly written file, so delegates may change the array in place.
        byte[] wav = damage(WavFormat.Write(new short[16], 1, 8000));
        Assert.Null(AudioClip.FromWav(name, wav, out string? error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
