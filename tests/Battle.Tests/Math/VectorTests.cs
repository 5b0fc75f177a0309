/*
 * Pins the fixed-point arithmetic of TSVector and TSVector2, often to the last raw bit. One is raw
 * 2^32, so results that look equal as decimals can differ by a raw step depending on whether a
 * method divides or multiplies by a rounded reciprocal. Expected values are therefore built with
 * the same sequence of operations, or written as raw numbers.
 */
using BattleCore;

namespace Battle.Tests.Math;

public class VectorTests
{
    private static readonly long Third = 1431655765L; // round(2^32 / 3)

    [Fact]
    public void LengthsAreExactForPythagoreanTriples()
    {
        Assert.Equal((FP)5, new TSVector(3, 4, 0).magnitude);
        Assert.Equal((FP)25, new TSVector(3, 4, 0).sqrMagnitude);
        Assert.Equal((FP)25, new TSVector2(3, 4).sqrtMagnitude); // squared, whatever the name says
        Assert.Equal((FP)25, new TSVector2(3, 4).LengthSquared());
        Assert.Equal((FP)5, new TSVector2(3, 4).magnitude);
        Assert.Equal((FP)5, TSVector2.Distance(new TSVector2(4, 6), new TSVector2(1, 2)));
        Assert.Equal((FP)5, TSVector.Distance(new TSVector(4, 6, 1), new TSVector(1, 2, 1)));
        Assert.Equal((FP)25, TSVector.DistanceSquare(new TSVector(4, 6, 1), new TSVector(1, 2, 1)));
    }

    [Fact]
    public void NormalisingZeroGivesZero()
    {
        // A zero vector has no direction, so the property, the in-place method and the
        // out-parameter form must return zero and not divide by the length.
        Assert.Equal(TSVector.zero, TSVector.zero.normalized);
        TSVector v = TSVector.zero;
        v.Normalize();
        Assert.Equal(TSVector.zero, v);
        Assert.Equal(TSVector2.zero, TSVector2.zero.normalized);
        TSVector2.Normalize(TSVector2.zero, out TSVector2 n);
        Assert.Equal(TSVector2.zero, n);
    }

    [Fact]
    public void NormalisingMultipliesByTheRoundedReciprocalLength()
    {
        TSVector v = new TSVector(3, 4, 0).normalized;
        // Raw f is 858993459, so 3 * f is 2576980377, while dividing 3 by 5 directly would round
        // to 2576980378. Swapping one form for the other breaks this test.
        FP f = FP.One / (FP)5;
        Assert.Equal(new TSVector((FP)3 * f, (FP)4 * f, FP.Zero), v);
        Assert.Equal(new TSVector2((FP)3 * f, (FP)4 * f), new TSVector2(3, 4).normalized);
    }

    [Fact]
    public void TwoVectorDividesByTheReciprocalThreeVectorPerComponent()
    {
        // The two-component vector multiplies by the rounded third, 2 * 1431655765 = 2863311530;
        // the three-component one rounds 2/3 itself and gets 2863311531.
        Assert.Equal(new TSVector2(FP.FromRaw(2 * Third), FP.FromRaw(2 * Third)), new TSVector2(2, 2) / 3);
        TSVector divided = new TSVector(2, 2, 0) / 3;
        Assert.Equal(2 * Third + 1, divided.x.RawValue);
        Assert.Equal(divided, TSVector.Divide(new TSVector(2, 2, 0), 3));
    }

    [Fact]
    public void LerpExtrapolatesButTheScalarLerpClamps()
    {
        TSVector a = new(1, 2, 3), b = new(4, 6, 8);
        // With a factor of 2, x is 1 + (4 - 1) * 2 = 7, past b. The scalar version stops at its
        // end values, 4 and 1.
        Assert.Equal(new TSVector(7, 10, 13), TSVector.Lerp(a, b, 2));
        Assert.Equal((FP)4, TSMath.Lerp(1, 4, 2));
        Assert.Equal((FP)1, TSMath.Lerp(1, 4, -1));
    }

    [Fact]
    public void SameDirectionThresholdIsInclusive()
    {
        // The raw threshold is 4123168608, about 0.96 of One; one raw step less must already fail.
        FP threshold = FP.FromRaw(96 * 42949673L);
        Assert.True(TSVector.IsSameDir(threshold));
        Assert.False(TSVector.IsSameDir(threshold - FP.Precision));
    }

    [Fact]
    public void ProductsKeepTheirGrouping()
    {
        TSVector a = new(1, 2, 3), b = new(4, 5, 6);
        Assert.Equal((FP)32, TSVector.Dot(a, b));
        Assert.Equal(new TSVector(-3, 6, -3), TSVector.Cross(a, b));
        Assert.Equal((FP)14, TSVector2.Dot(new TSVector2(2, 3), new TSVector2(4, 2)));
        Assert.Equal(new TSVector(1, -1, 0), TSVector.Reflect(new TSVector(1, 1, 0), TSVector.up));
        Assert.Equal(new TSVector2(1, 5), TSVector2.Max(new TSVector2(1, 2), new TSVector2(-1, 5)));
        Assert.Equal(new TSVector2(-1, 2), TSVector2.Min(new TSVector2(1, 2), new TSVector2(-1, 5)));
    }

    [Fact]
    public void NegationSaturatesLikeFP()
    {
        // long.MinValue has no positive counterpart, so negating it must give FP.MaxValue and not
        // wrap back to itself.
        var v = new TSVector(FP.FromRaw(long.MinValue), FP.One, FP.Zero);
        v.Negate();
        Assert.Equal(new TSVector(FP.MaxValue, -FP.One, FP.Zero), v);
        Assert.Equal(new TSVector2(FP.MaxValue, -FP.One), -new TSVector2(FP.FromRaw(long.MinValue), FP.One));
    }

    [Fact]
    public void EqualityHashAndText()
    {
        Assert.True(new TSVector(1, 2, 3).Equals((object)new TSVector(1, 2, 3)));
        Assert.False(new TSVector(1, 2, 3).Equals((object)new TSVector2(1, 2)));
        // The expected 3 is 1.5 + 1.5; truncating each component before adding would give 2.
        Assert.Equal(3, new TSVector2(FP.One + FP.Half, FP.One + FP.Half).GetHashCode());
        Assert.Equal("(1.5, -2.0, 0.0)", new TSVector((FP)3 / 2, -2, 0).ToString());
        Assert.Equal("(1.5, -2.0)", new TSVector2((FP)3 / 2, -2).ToString());
        Assert.Equal(FP.FromFloat(0.25f), TSVector2.FromFloat(0.25f, -1f).x);
    }
}
