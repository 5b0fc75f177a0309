/*
 * Checks the generated sine table byte by byte: its header, chosen entries, the whole curve
 * against Math.Sin, and that a repeated build gives the same bytes. The table comes from the
 * shared BuiltLut fixture, so its bytes must not be changed by a test. Entry reads single values
 * out of it.
 */
using System.Buffers.Binary;
using ContentBuilder.FixLib;

namespace ContentBuilder.Tests.FixLib;

public sealed class Fix64LutStepTests(BuiltLut lut) : IClassFixture<BuiltLut>
{

    /// <summary>
    /// Two 4-byte counts come first, then big-endian 8-byte entries, so entry 1 starts at byte 16.
    /// </summary>
    private static long Entry(byte[] bytes, int i) => BinaryPrimitives.ReadInt64BigEndian(bytes.AsSpan(8 + 8 * i, 8));

    [Fact]
    public void TableHoldsTheCountsThenEverySine()
    {
        byte[] bytes = lut.Bytes;
        Assert.Equal(8 + 8 * 205887, bytes.Length);
        Assert.Equal(205887, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(0, 4)));
        // The second count is zero, which agrees with the length above: nothing follows the 205887
        // sines.
        Assert.Equal(0, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4, 4)));
    }

    // Expected values computed independently at 80 decimal digits.
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 32768L)]
    [InlineData(1000, 32767907L)]
    [InlineData(68629, 2147493107L)]
    [InlineData(102943, 3037000500L)] // sin(π/4) × 2^32 = 2^31.5, 3037000499.976...
    [InlineData(150000, 3910435277L)]
    [InlineData(200000, 4290637340L)] // 4290637339.659...
    [InlineData(205885, 4294967296L)]
    [InlineData(205886, 4294967296L)] // sin(π/2) is exactly One
    public void EntriesAreTheExactlyRoundedSine(int index, long raw) => Assert.Equal(raw, Entry(lut.Bytes, index));

    [Fact]
    public void EveryEntryIsWithinOneRawUnitOfTheDoubleSineAndNonDecreasing()
    {
        byte[] bytes = lut.Bytes;
        // Starts below zero so that entry 0, whose value is 0, passes the order check.
        long previous = -1;
        for (int i = 0; i < 205887; i++)
        {
            long entry = Entry(bytes, i);
            // The last index, 205886, stands for π/2, and values are scaled by 2^32. Index 102943
            // is half of that, so it gives sin(π/4) × 2^32. One unit of tolerance covers the
            // rounding of the entry and the inexactness of the double.
            double approx = Math.Sin(i * (Math.PI / 2) / 205886) * 4294967296.0;
            Assert.True(Math.Abs(entry - approx) <= 1.0, $"entry {i}: {entry} vs {approx}");
            // Equal neighbours are allowed: entries 205885 and 205886 are both 4294967296.
            Assert.True(entry >= previous, $"entry {i} decreases");
            previous = entry;
        }
    }

    [Fact]
    public void TwoBuildsWriteTheSameBytes()
    {
        byte[] first = lut.Bytes;
        byte[] second = lut.BuildInto("second");
        Assert.Equal(first, second);
    }

    [Fact]
    public void TheStepRunsAsPartOfTheContentBuild()
    {
        string outDir = Path.Combine(lut.Root, "all");
        // An empty source folder: the step reads no sources.
        string sources = Directory.CreateDirectory(Path.Combine(lut.Root, "no-sources")).FullName;
        // The runner refuses a missing source folder, unlike the step called directly, so the
        // folder has to be created here.
        int code = ContentBuild.Run(sources, outDir, TextWriter.Null, TextWriter.Null,
            ContentSteps.All.OfType<Fix64LutStep>());
        Assert.Equal(0, code);
        // OfType gives an empty list without complaint if the step is not registered, so its
        // presence is checked separately.
        Assert.Contains(ContentSteps.All, s => s is Fix64LutStep);
        Assert.True(File.Exists(Path.Combine(outDir, Fix64LutStep.RelativePath)));
    }
}
