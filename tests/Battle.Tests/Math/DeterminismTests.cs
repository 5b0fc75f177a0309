/*
 * Runs 2000 rounds of fixed-point scalar, trigonometric, vector and quaternion operations on
 * seeded random inputs and folds the results into one DeterminismHash. The order of the draws and
 * of the Add calls is part of the fingerprint, so adding, dropping or moving one breaks the match.
 * Heading, rotation, velocity and damped carry over between rounds, so an early deviation also
 * reaches later results.
 */
using BattleCore;

namespace Battle.Tests.Math;

/// <summary>
/// A fixed run of mixed operations fingerprinted against a stored value: any change that alters a single result
/// breaks replays and relay battles, and fails here.
/// </summary>
public sealed class DeterminismTests(LutFixture lut) : IClassFixture<LutFixture>
{
    private const ulong ExpectedHash = 5283790298581978175;
    /// <summary>
    /// 51 raw values a round (a 3D vector adds 3, a quaternion 4) times 2000 rounds.
    /// </summary>
    private const int ExpectedCount = 102000;

    [Fact]
    public void MixedOperationsGiveTheStoredFingerprint()
    {
        Assert.NotNull(lut.Bytes);
        var hash = new DeterminismHash();
        var random = new TSRandom(20261227);
        TSVector heading = TSVector.forward;
        TSQuaternion rotation = TSQuaternion.identity;
        FP velocity = FP.Zero, damped = FP.Zero;

        for (int i = 0; i < 2000; i++)
        {
            FP a = random.Next((FP)(-1000), (FP)1000);
            FP b = random.Next(-FP.Ten, FP.Ten);
            FP small = random.Next01();
            int n = random.Next(-50, 50);
            hash.Add(n);

            hash.Add(a + b);
            hash.Add(a - b);
            hash.Add(a * b);
            hash.Add(a / b);
            hash.Add(a % b);
            // The range of n spans zero; a zero divisor gives a defined value, saturated unless b
            // is zero too, instead of throwing.
            hash.Add(b / (FP)n);
            hash.Add(-a);
            hash.Add(FP.Sqrt(FP.Abs(a)));
            hash.Add(FP.Round(a * small));
            hash.Add(FP.Ceiling(b));
            hash.Add(FP.FromFloat(i * 0.37f - 100f));

            hash.Add(FP.Sin(a));
            hash.Add(FP.Cos(b));
            hash.Add(FP.FastSin(a * b));
            hash.Add(FP.Atan(b));
            hash.Add(FP.Atan2(a, b));
            hash.Add(FP.Acos(small * 2 - FP.One));

            // Kept small enough that squared lengths stay inside the Q32.32 range.
            var u = new TSVector(a / 40, b, small);
            var v = new TSVector(b, small * 3, a / 7);
            // The largest component is about 25 × 143, or 3575, whose square of some 12.8 million
            // fits; with a unscaled it could reach 10^6, whose square does not.
            hash.Add(TSVector.Cross(u, v).normalized);
            hash.Add(TSVector.Dot(u, v));
            hash.Add(u.magnitude);
            hash.Add(new TSVector2(a, b).normalized);
            hash.Add(new TSVector2(a, b) / b);
            hash.Add(TSVector.Reflect(u, TSVector.up));

            heading = TSQuaternionUtil.RotateYAxis(heading, n);
            hash.Add(heading);
            hash.Add(TSQuaternionUtil.DirToYAxisDegree(heading));
            rotation = TSQuaternion.RotateTowards(rotation, TSQuaternion.Euler(b, a, small), 15);
            hash.Add(rotation);
            hash.Add(rotation * v);
            hash.Add(TSQuaternion.AngleAxis(a, v));
            hash.Add(TSVector.RotateTowards(heading, v, 20));
            damped = TSMath.SmoothDamp(damped, a, ref velocity, FP.Half, 500, FP.One / 60);
            hash.Add(damped);
            hash.Add(random.RandomInsideCircle(b));
        }

        // Comparing the count beside the hash tells a missing or extra value from a changed one.
        Assert.Equal((ExpectedHash, ExpectedCount), (hash.Value, hash.Count));
    }
}
