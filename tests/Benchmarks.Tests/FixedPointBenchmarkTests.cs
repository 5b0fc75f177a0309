namespace Benchmarks.Tests;

public sealed class FixedPointBenchmarkTests
{
    public static TheoryData<string> ConversionsToFloat =>
    [
        nameof(FixedPointBenchmark.Fix64ToFloat),
        nameof(FixedPointBenchmark.PlainCastToFloat),
        nameof(FixedPointBenchmark.FPToFloat),
        nameof(FixedPointBenchmark.Fix64ToFloatOneAPass),
        nameof(FixedPointBenchmark.FPToFloatOneAPass),
    ];

    // The loops write several conversions a pass, each line by hand: a slot left out or fed from its neighbour's
    // raw value would still time the same.
    [Theory]
    [MemberData(nameof(ConversionsToFloat))]
    public void Every_float_is_the_conversion_of_the_raw_value_at_its_own_index(string method)
    {
        var bench = new FixedPointBenchmark();
        bench.Setup();
        float[] output = bench.FloatOutput;
        Array.Fill(output, float.NaN);

        Action run = method switch
        {
            nameof(FixedPointBenchmark.Fix64ToFloat) => bench.Fix64ToFloat,
            nameof(FixedPointBenchmark.PlainCastToFloat) => bench.PlainCastToFloat,
            nameof(FixedPointBenchmark.FPToFloat) => bench.FPToFloat,
            nameof(FixedPointBenchmark.Fix64ToFloatOneAPass) => bench.Fix64ToFloatOneAPass,
            nameof(FixedPointBenchmark.FPToFloatOneAPass) => bench.FPToFloatOneAPass,
            _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
        };
        run();

        // Every raw value here is below 2^53 in magnitude, so it and its quotient by 2^32 are exact in double: the
        // one rounding is to single precision, as each of the three conversions rounds it.
        float[] expected = bench.RawInput.Select(raw => (float)(raw.RawValue / 4294967296.0)).ToArray();
        // Distinct values, or a slot fed from another could go unseen.
        Assert.Equal(expected.Length, expected.Distinct().Count());
        Assert.Equal(expected, output);
    }
}
