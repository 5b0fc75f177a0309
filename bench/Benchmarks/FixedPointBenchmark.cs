using System.Runtime.InteropServices;
using BattleCore;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using ContentBuilder.FixLib;

namespace Benchmarks;

/// <summary>
/// Battle fixed-point arithmetic against the same operations in float and double (the baseline of each group).
/// Every method runs over <see cref="Count"/> independent inputs, so the figures are nanoseconds per operation.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FixedPointBenchmark
{
    private const int Count = 1024;

    private readonly double[] _da = new double[Count], _db = new double[Count], _dOut = new double[Count];
    private readonly float[] _fa = new float[Count], _fb = new float[Count], _fOut = new float[Count];
    private readonly FP[] _pa = new FP[Count], _pb = new FP[Count], _pOut = new FP[Count];
    private readonly Fix64Peer[] _xa = new Fix64Peer[Count], _xb = new Fix64Peer[Count], _xOut = new Fix64Peer[Count];
    private readonly (double X, double Y, double Z)[] _dv = new (double, double, double)[Count];
    private readonly (float X, float Y, float Z)[] _fv = new (float, float, float)[Count];
    private readonly TSVector[] _pv = new TSVector[Count];

    // The raw values the conversions to float read and the floats they write, for the tests.
    internal FP[] RawInput => _pa;
    internal float[] FloatOutput => _fOut;

    [GlobalSetup]
    public void Setup()
    {
        string? error = Fix64LutData.LoadLut(Fix64LutGenerator.Build());
        if (error != null) throw new InvalidOperationException(error);

        var random = new Random(12345);
        for (int i = 0; i < Count; i++)
        {
            // Magnitudes typical of battle positions and speeds; divisors kept away from zero.
            double a = (random.NextDouble() - 0.5) * 200, b = random.NextDouble() * 50 + 0.5;
            _da[i] = a;
            _db[i] = b;
            _fa[i] = (float)a;
            _fb[i] = (float)b;
            // Full-precision raw values, as battle results have, not the short mantissas of converted floats.
            _pa[i] = Fixed(a);
            _pb[i] = Fixed(b);
            _xa[i] = new Fix64Peer(_pa[i].RawValue);
            _xb[i] = new Fix64Peer(_pb[i].RawValue);
            double x = random.NextDouble() * 20 - 10, y = random.NextDouble() * 4, z = random.NextDouble() * 20 - 10;
            _dv[i] = (x, y, z);
            _fv[i] = ((float)x, (float)y, (float)z);
            _pv[i] = new TSVector(Fixed(x), Fixed(y), Fixed(z));
        }
    }

    private static FP Fixed(double value) => FP.FromRaw((long)(value * 4294967296.0));

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public void DoubleMultiply()
    {
        for (int i = 0; i < Count; i++) _dOut[i] = _da[i] * _db[i];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public void FloatMultiply()
    {
        for (int i = 0; i < Count; i++) _fOut[i] = _fa[i] * _fb[i];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Multiply")]
    public void FPMultiply()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = _pa[i] * _pb[i];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public void DoubleDivide()
    {
        for (int i = 0; i < Count; i++) _dOut[i] = _da[i] / _db[i];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public void FloatDivide()
    {
        for (int i = 0; i < Count; i++) _fOut[i] = _fa[i] / _fb[i];
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Divide")]
    public void FPDivide()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = _pa[i] / _pb[i];
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Sqrt")]
    public void DoubleSqrt()
    {
        for (int i = 0; i < Count; i++) _dOut[i] = Math.Sqrt(_db[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Sqrt")]
    public void FloatSqrt()
    {
        for (int i = 0; i < Count; i++) _fOut[i] = MathF.Sqrt(_fb[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Sqrt")]
    public void FPSqrt()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = FP.Sqrt(_pb[i]);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Sin")]
    public void DoubleSin()
    {
        for (int i = 0; i < Count; i++) _dOut[i] = Math.Sin(_da[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Sin")]
    public void FloatSin()
    {
        for (int i = 0; i < Count; i++) _fOut[i] = MathF.Sin(_fa[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Sin")]
    public void FPSin()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = FP.Sin(_pa[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Sin")]
    public void FPFastSin()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = FP.FastSin(_pa[i]);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("Normalize")]
    public void DoubleNormalize()
    {
        for (int i = 0; i < Count; i++)
        {
            var (x, y, z) = _dv[i];
            double f = 1.0 / Math.Sqrt(x * x + y * y + z * z);
            _dv[i] = (x * f, y * f, z * f);
        }
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Normalize")]
    public void FloatNormalize()
    {
        for (int i = 0; i < Count; i++)
        {
            var (x, y, z) = _fv[i];
            float f = 1f / MathF.Sqrt(x * x + y * y + z * z);
            _fv[i] = (x * f, y * f, z * f);
        }
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("Normalize")]
    public void FPNormalize()
    {
        for (int i = 0; i < Count; i++) _pv[i].Normalize();
    }

    // The conversions and the unchecked multiply against a Fix64 library's (the baseline of each group), and the
    // plain scaled casts through double a fixed-point type without saturation rules might make.
    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("FromFloat")]
    public void Fix64FromFloat()
    {
        for (int i = 0; i < Count; i++) _xOut[i] = Fix64Peer.FromFloat(_fa[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("FromFloat")]
    public void PlainCastFromFloat()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = FP.FromRaw((long)(_fa[i] * 4294967296.0));
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("FromFloat")]
    public void FPFromFloat()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = FP.FromFloat(_fa[i]);
    }

    // The conversions to float read the one raw array (the peer's view of it is the same memory) into the one float
    // array, eight a pass through eight-long slices, so one length test stands for the pass and the loop is written
    // out alike in all three. One conversion a pass held every method to the loop's floor of about a cycle an
    // element, where the race went to whichever process ran at the faster clock; four a pass made the peer and the
    // plain cast 1.2-1.3x slower when their code began at 0 mod 64 rather than 32. Eight a pass measure alike at both.
    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("ToFloat")]
    public void Fix64ToFloat()
    {
        ReadOnlySpan<Fix64Peer> input = MemoryMarshal.Cast<FP, Fix64Peer>(_pa.AsSpan(0, Count));
        Span<float> output = _fOut.AsSpan(0, Count);
        for (int i = 0; i < output.Length; i += 8)
        {
            Span<float> o = output.Slice(i, 8);
            ReadOnlySpan<Fix64Peer> s = input.Slice(i, 8);
            o[0] = s[0].ToFloat();
            o[1] = s[1].ToFloat();
            o[2] = s[2].ToFloat();
            o[3] = s[3].ToFloat();
            o[4] = s[4].ToFloat();
            o[5] = s[5].ToFloat();
            o[6] = s[6].ToFloat();
            o[7] = s[7].ToFloat();
        }
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("ToFloat")]
    public void PlainCastToFloat()
    {
        ReadOnlySpan<FP> input = _pa.AsSpan(0, Count);
        Span<float> output = _fOut.AsSpan(0, Count);
        for (int i = 0; i < output.Length; i += 8)
        {
            Span<float> o = output.Slice(i, 8);
            ReadOnlySpan<FP> s = input.Slice(i, 8);
            o[0] = (float)(s[0].RawValue / 4294967296.0);
            o[1] = (float)(s[1].RawValue / 4294967296.0);
            o[2] = (float)(s[2].RawValue / 4294967296.0);
            o[3] = (float)(s[3].RawValue / 4294967296.0);
            o[4] = (float)(s[4].RawValue / 4294967296.0);
            o[5] = (float)(s[5].RawValue / 4294967296.0);
            o[6] = (float)(s[6].RawValue / 4294967296.0);
            o[7] = (float)(s[7].RawValue / 4294967296.0);
        }
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("ToFloat")]
    public void FPToFloat()
    {
        ReadOnlySpan<FP> input = _pa.AsSpan(0, Count);
        Span<float> output = _fOut.AsSpan(0, Count);
        for (int i = 0; i < output.Length; i += 8)
        {
            Span<float> o = output.Slice(i, 8);
            ReadOnlySpan<FP> s = input.Slice(i, 8);
            o[0] = s[0].AsFloat();
            o[1] = s[1].AsFloat();
            o[2] = s[2].AsFloat();
            o[3] = s[3].AsFloat();
            o[4] = s[4].AsFloat();
            o[5] = s[5].AsFloat();
            o[6] = s[6].AsFloat();
            o[7] = s[7].AsFloat();
        }
    }

    // Beside them the plain loop of one conversion a pass, as a caller outside the project writes it: the two shapes
    // have disagreed on which conversion is ahead, so both are kept.
    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("ToFloatOneAPass")]
    public void Fix64ToFloatOneAPass()
    {
        ReadOnlySpan<Fix64Peer> input = MemoryMarshal.Cast<FP, Fix64Peer>(_pa.AsSpan(0, Count));
        Span<float> output = _fOut.AsSpan(0, Count);
        for (int i = 0; i < output.Length; i++)
            output[i] = input[i].ToFloat();
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("ToFloatOneAPass")]
    public void FPToFloatOneAPass()
    {
        ReadOnlySpan<FP> input = _pa.AsSpan(0, Count);
        Span<float> output = _fOut.AsSpan(0, Count);
        for (int i = 0; i < output.Length; i++)
            output[i] = input[i].AsFloat();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count), BenchmarkCategory("FastMul")]
    public void Fix64FastMul()
    {
        for (int i = 0; i < Count; i++) _xOut[i] = Fix64Peer.FastMul(_xa[i], _xb[i]);
    }

    [Benchmark(OperationsPerInvoke = Count), BenchmarkCategory("FastMul")]
    public void FPFastMul()
    {
        for (int i = 0; i < Count; i++) _pOut[i] = FP.FastMul(_pa[i], _pb[i]);
    }
}
