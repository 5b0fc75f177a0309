/*
 * Converts between WAV bytes and interleaved 16-bit samples, holding no state between calls. Read
 * walks the chunks in file order, takes the sample layout from "fmt " and hands the first "data"
 * chunk after it to Samples, which widens or copies the values. Write goes the other way with one
 * fixed 44-byte header and 16-bit samples only. Reading reports bad input through a null result
 * and an error text, while Write throws on a channel count or frequency out of range.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// The WAV files clips come in: RIFF/WAVE with a "fmt " chunk of integer PCM (8 or 16 bits, 1 or 2 channels,
/// 1 kHz to 192 kHz) and a "data" chunk; other chunks are skipped. Every size is checked against the file, so a
/// truncated or forged file is an error text, never an exception.
/// </summary>
public static class WavFormat
{
    /// <summary>Most channels a clip may have.</summary>
    public const int MaxChannels = 2;

    /// <summary>Lowest sample rate accepted.</summary>
    public const int MinFrequency = 1000;

    /// <summary>Highest sample rate accepted.</summary>
    public const int MaxFrequency = 192000;

    private const ushort PcmFormat = 1;

    /// <summary>The interleaved 16-bit samples of a WAV file, or null with an error text.</summary>
    public static short[]? Read(ReadOnlySpan<byte> wav, out int channels, out int frequency, out string? error)
    {
        // Both are set before the first return, as out parameters must be. After a failure they
        // may already hold values from the format chunk, so callers must go by the null result.
        channels = 0;
        frequency = 0;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file (no RIFF/WAVE header)";
            return null;
        }

        int bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // Each chunk has an 8-byte header, a 4-byte id and a 4-byte size. Fewer than 8 bytes left
        // at the end are ignored.
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            // Compared as unsigned, so a size above int.MaxValue is refused here, before the cast
            // to int below could turn it negative.
            if (size > (uint)(wav.Length - body))
            {
                error = $"truncated: chunk '{Printable(id)}' says {size} bytes, {wav.Length - body} are left";
                return null;
            }

            ReadOnlySpan<byte> chunk = wav.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                // The last field read, bits per sample, occupies bytes 14 and 15, so 16 bytes are
                // the least that will do. Any extra bytes are ignored.
                if (chunk.Length < 16)
                {
                    error = $"format chunk of {chunk.Length} bytes is shorter than 16";
                    return null;
                }

                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                uint rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format != PcmFormat)
                {
                    error = $"sample format {format} is not integer PCM (1)";
                    return null;
                }

                if (channels is < 1 or > MaxChannels)
                {
                    error = $"{channels} channels; 1 or {MaxChannels} are supported";
                    return null;
                }

                // The rate stays unsigned until it has passed this range check, which makes the
                // later cast to int lossless.
                if (rate is < MinFrequency or > MaxFrequency)
                {
                    error = $"sample rate {rate} is outside {MinFrequency}..{MaxFrequency}";
                    return null;
                }

                if (bits is not (8 or 16))
                {
                    error = $"{bits} bits per sample; 8 or 16 are supported";
                    return null;
                }

                frequency = (int)rate;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Samples cannot be decoded without channels and bits, so the format must already
                // have been read.
                if (!haveFormat)
                {
                    error = "the data chunk comes before the format chunk";
                    return null;
                }

                // Ends the walk: chunks after the first data chunk are never looked at.
                return Samples(chunk, channels, bits, out error);
            }

            // Chunks are padded to an even size.
            pos = body + (int)size + (int)(size & 1);
        }

        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    /// <summary>The bytes of a 16-bit PCM WAV file holding the interleaved samples.</summary>
    public static byte[] Write(ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, MaxChannels);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, MinFrequency);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frequency, MaxFrequency);
        int dataBytes = interleaved.Length * 2;
        var file = new byte[44 + dataBytes];
        Span<byte> s = file;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte header: 44 + dataBytes - 8 = 36 + dataBytes.
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)frequency);
        // Bytes per second; 44100 Hz in stereo gives 44100 * 2 * 2 = 176400. The next field is the
        // bytes of one frame, 4 for stereo.
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(frequency * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)dataBytes);
        for (int i = 0; i < interleaved.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], interleaved[i]);
        }

        return file;
    }

    /// <summary>
    /// Relies on Read having checked channels and bits, so the frame size is 1, 2 or 4 bytes and
    /// never zero. Empty data passes and gives an empty array, not null.
    /// </summary>
    private static short[]? Samples(ReadOnlySpan<byte> data, int channels, int bits, out string? error)
    {
        int bytesPerFrame = channels * (bits / 8);
        // A partial frame would leave the channels uneven: 16-bit stereo has 4-byte frames, so 10
        // bytes are refused.
        if (data.Length % bytesPerFrame != 0)
        {
            error = $"data chunk of {data.Length} bytes is not a whole number of {bytesPerFrame}-byte frames";
            return null;
        }

        var samples = new short[data.Length / (bits / 8)];
        if (bits == 16)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }
        }
        else
        {
            // 8-bit WAV samples are unsigned around 128.
            for (int i = 0; i < samples.Length; i++)
            {
                // Centres on zero, then scales to 16 bits: 0 becomes -32768, 128 becomes 0 and 255
                // becomes 32512.
                samples[i] = (short)((data[i] - 128) << 8);
            }
        }

        error = null;
        return samples;
    }

    /// <summary>
    /// Keeps control and non-ASCII bytes of a damaged chunk id out of the error text by showing
    /// each as '?'.
    /// </summary>
    private static string Printable(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[id.Length];
        for (int i = 0; i < id.Length; i++)
        {
            chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        }

        return new string(chars);
    }
}
