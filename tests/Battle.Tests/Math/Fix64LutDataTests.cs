using System.Buffers.Binary;
using BattleCore;
using ContentBuilder.FixLib;

namespace Battle.Tests.Math;

public sealed class Fix64LutDataTests(LutFixture lut) : IClassFixture<LutFixture>
{
    private static byte[] Asset(int sinCount, int tanCount, int valueCount)
    {
        var bytes = new byte[8 + 8 * valueCount];
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(0), sinCount);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), tanCount);
        for (int i = 0; i < valueCount; i++) BinaryPrimitives.WriteInt64BigEndian(bytes.AsSpan(8 + 8 * i), i * 3L - 7);
        return bytes;
    }

    [Fact]
    public void LoadingTheBuiltAssetGivesTheGeneratedTable()
    {
        Assert.Null(Fix64LutData.LoadLut(lut.Bytes));
        Assert.Equal(Fix64LutGenerator.SinTable(), Fix64LutData.SinLut);
        Assert.Same(Fix64LutData.SinLut, FP.SinLut);
        Assert.Empty(Fix64LutData.TanLut);
    }

    [Fact]
    public void TangentsAreReadAfterTheSinesInFileOrder()
    {
        Assert.Null(Fix64LutData.LoadLutData(Asset(FP.LUT_SIZE, 3, FP.LUT_SIZE + 3), out long[] sines, out long[] tangents));
        Assert.Equal(-7L, sines[0]);
        Assert.Equal(new[] { FP.LUT_SIZE * 3L - 7, FP.LUT_SIZE * 3L - 4, FP.LUT_SIZE * 3L - 1 }, tangents);
    }

    [Fact]
    public void OnceLoadedTheTableIsKeptAndOnlyTheSameValuesLoadAgain()
    {
        long[] loaded = Fix64LutData.SinLut;
        Assert.Null(Fix64LutData.LoadLut(lut.Bytes.ToArray()));
        Assert.Same(loaded, Fix64LutData.SinLut);
        byte[] other = lut.Bytes.ToArray();
        other[^1] ^= 1;
        Assert.Equal("lookup table: already loaded with other values; it is loaded once per process", Fix64LutData.LoadLut(other));
        Assert.Null(Fix64LutData.LoadLutData(other, out _, out _));
        Assert.Same(loaded, Fix64LutData.SinLut);
        Assert.Equal(Fix64LutGenerator.SinTable(), Fix64LutData.SinLut);
    }

    // Built in the test, not carried in the case data: a row holding a table-sized array makes test discovery
    // serialize megabytes.
    private static byte[] MalformedAsset(string what) => what switch
    {
        "empty" => [],
        "one value missing" => Asset(FP.LUT_SIZE, 0, FP.LUT_SIZE - 1),
        "one value too many" => Asset(FP.LUT_SIZE, 0, FP.LUT_SIZE + 1),
        "short table" => Asset(10, 0, 10),
        "negative count" => Asset(-1, 1, 0),
        "counts overflowing" => Asset(int.MaxValue, int.MaxValue, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("one value missing")]
    [InlineData("one value too many")]
    [InlineData("short table")]
    [InlineData("negative count")]
    [InlineData("counts overflowing")]
    public void MalformedAssetsAreRefusedAndTheTableKept(string what)
    {
        byte[] bytes = MalformedAsset(what);
        long[] before = Fix64LutData.SinLut;
        string? error = Fix64LutData.LoadLut(bytes);
        Assert.False(error == null, what);
        Assert.StartsWith("lookup table:", error);
        Assert.Same(before, Fix64LutData.SinLut);
    }
}
