/*
 * Follows screen reads through the frame cycle and checks PNG files byte by byte. Capture runs as
 * a routine and writes frame and render counts into _marks, which shows when the request is made
 * and when the routine goes on. The PNG test unpacks the encoder's output with its own Inflate and
 * Crc, so that a mistake in the encoder is not hidden by shared code.
 */
using System.Buffers.Binary;
using System.Collections;
using System.IO.Compression;
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>
/// A screen read asked during a frame is answered once that frame is drawn (its routine goes on the next frame), with
/// the asked rectangle (blank from the headless backend); the PNG writer's file holds the pixels it was given.
/// </summary>
public sealed class ScreenReadTests : EngineTestBase
{
    /// <summary>
    /// Has no behaviour; it only gives the routine a component to run on.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    private readonly List<string> _marks = new();

    private IEnumerator Capture()
    {
        ScreenRead read = Graphics.ReadScreenAtEndOfFrame(10, 20, 4, 3);
        _marks.Add("asked " + Time.FrameCount + " rendered " + Backend.FramesRendered);
        yield return read;
        _marks.Add("read " + Time.FrameCount + " rendered " + Backend.FramesRendered + " bytes " + read.Rgb.Length);
    }

    [Fact]
    public void A_read_is_answered_after_the_frame_it_was_asked_in_is_drawn()
    {
        Step();
        var host = new GameObject("h").AddComponent<Runner>();
        Routine routine = host.StartRoutine(Capture());
        // StartRoutine runs up to the first yield at once, so the request is already noted, but no
        // pixels are read before the next frame is drawn.
        Assert.Equal(["asked 1 rendered 1"], _marks);
        Assert.Empty(Backend.PixelReads);
        Step();
        Assert.Equal([(10, 20, 4, 3)], Backend.PixelReads);
        Step();
        // The routine goes on in frame 3 before that frame is rendered, so the render count is
        // still 2. The 36 bytes are 4 * 3 pixels of three bytes.
        Assert.Equal(["asked 1 rendered 1", "read 3 rendered 2 bytes 36"], _marks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Without_a_renderer_a_read_is_still_answered_blank()
    {
        // A host of its own with no rendering backend: the request must still complete, with 2 * 2
        // * 3 = 12 zero bytes, or a waiting routine would hang.
        using var host = new EngineHost(new ManualClock());
        ScreenRead read = Graphics.ReadScreenAtEndOfFrame(0, 0, 2, 2);
        host.RunFrame();
        Assert.True(read.IsDone);
        Assert.Equal(new byte[12], read.Rgb);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(-1, 1)]
    public void An_empty_rectangle_is_refused(int width, int height)
    {
        // The refusal comes from the call itself, before any frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.ReadScreenAtEndOfFrame(0, 0, width, height));
    }

    [Fact]
    public void The_png_holds_its_size_and_pixels_rows_from_the_top()
    {
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 40, 50, 60, 70, 80, 90];
        byte[] png = PngWriter.EncodeRgb(3, 2, rgb);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        // Width, height, bits per channel and colour type, read from the header chunk, whose data
        // starts at byte 16.
        Assert.Equal((3, 2, 8, 2), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[24], png[25]));
        // The checksum covers the chunk's type and data, 4 + 13 = 17 bytes from byte 12, and
        // follows them at 29.
        Assert.Equal(Crc(png.AsSpan(12, 17)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29)));
        byte[] rows = Inflate(png);
        // Each row of nine bytes is preceded by a filter byte, 0 for unfiltered.
        Assert.Equal([0, .. rgb[..9], 0, .. rgb[9..]], rows);
        Assert.NotNull(Graphics.LoadPng(png, out string? error));
        Assert.Null(error);
    }

    [Fact]
    public void Pixels_of_the_wrong_length_are_refused()
    {
        // 2 * 2 pixels need 12 bytes; this is one short.
        Assert.Throws<ArgumentException>(() => PngWriter.EncodeRgb(2, 2, new byte[11]));
    }

    /// <summary>
    /// Walks the chunks after the 8-byte signature and joins the image data before unpacking, since
    /// it is one stream even when split over several chunks.
    /// </summary>
    private static byte[] Inflate(byte[] png)
    {
        using var packed = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (png.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                packed.Write(png, at + 8, length);
            }

            // Length, type and checksum take 4 bytes each around the data.
            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind nothing would be read.
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var rows = new MemoryStream();
        zlib.CopyTo(rows);
        return rows.ToArray();
    }

    // The standard PNG CRC-32 over a chunk's type and data, bit by bit.
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
