/*
 * Checks the random source TSRandom against known Mersenne Twister outputs and pins how its
 * integer, fixed-point and circle draws are computed from them. Sources are built from fixed
 * seeds, so the expected numbers are exact. Several tests run two sources side by side from one
 * seed: as long as both consume the same number of outputs they stay in step, so a later mismatch
 * reveals an extra or missing draw.
 */
using BattleCore;

namespace Battle.Tests.Math;

public class TSRandomTests
{
    [Fact]
    public void Seed5489GivesTheReferenceSequence()
    {
        uint[] reference = [3499211612, 581869302, 3890346734, 3586334585, 545404204, 4161255391, 3922919429, 949333985, 2715962298, 1323567403];
        var raw = new TSRandom(5489);
        var shifted = TSRandom.New(5489);
        foreach (uint expected in reference)
        {
            Assert.Equal(expected, raw.genrand_int32());
            // Next() drops the lowest bit to stay non-negative: 3499211612 becomes 1749605806.
            Assert.Equal((int)(expected >> 1), shifted.Next());
        }
    }

    [Fact]
    public void AReseededSourceGivesTheReferenceSequenceWithNoDrawCounted()
    {
        var random = new TSRandom(11);
        // 1000 draws stop part-way through the second block of 624 state words, so Reseed has to
        // reset the position as well as the words.
        for (int i = 0; i < 1000; i++) random.genrand_int32();
        random.Reseed(5489);
        Assert.Equal(0, random.DrawCount);
        Assert.Equal(3499211612u, random.genrand_int32());
        Assert.Equal(581869302u, random.genrand_int32());
        // Two outputs are already taken, so skipping 9997 makes the next one number 10,000.
        for (int i = 0; i < 9997; i++) random.genrand_int32();
        Assert.Equal(4123659995u, random.genrand_int32());
        Assert.Equal(10_000, random.DrawCount);
    }

    [Fact]
    public void TheReferenceSequenceHoldsAcrossStateRegeneration()
    {
        // Output 10,000 of the reference generator seeded with 5489.
        var random = new TSRandom(5489);
        for (int i = 0; i < 9999; i++) random.genrand_int32();
        Assert.Equal(4123659995u, random.genrand_int32());
    }

    [Fact]
    public void ANegativeSeedIsItsBitPattern()
    {
        var negative = new TSRandom(-1);
        var reseeded = new TSRandom(0);
        reseeded.init_genrand(4294967295);
        // -1 must seed like 4294967295. 700 draws run past the first 624 outputs and so cover a
        // regeneration too.
        for (int i = 0; i < 700; i++) Assert.Equal(reseeded.genrand_int32(), negative.genrand_int32());
    }

    [Fact]
    public void IntRangesIgnoreBoundOrderAndExcludeTheTop()
    {
        var a = new TSRandom(7);
        var b = new TSRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int x = a.Next(5, 2);
            Assert.Equal(x, b.Next(2, 5));
            seen.Add(x);
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
    }

    [Fact]
    public void EveryDrawTakesOneOutputExceptEqualBoundsAndCircles()
    {
        var random = new TSRandom(99);
        var mirror = new TSRandom(99);

        // Neither call may take an output; if one did, the mirror would be a draw behind at the
        // next comparison.
        Assert.Equal((FP)3, random.Next((FP)3, (FP)3));
        Assert.Equal(TSVector2.zero, random.RandomInsideCircle(FP.Zero));

        int u = mirror.Next();
        // The width is 20 - (-10) = 30, so the remainder 0..29 maps to -10..19.
        Assert.Equal(-10 + u % 30, random.Next(-10, 20));

        u = mirror.Next();
        Assert.Equal((FP)u / (FP)int.MaxValue, random.NextFP());

        u = mirror.Next();
        Assert.Equal((FP)u / (FP)int.MaxValue * (FP.One + FP.Precision), random.Next01());

        int ux = mirror.Next(), uy = mirror.Next();
        // The span is twice the radius plus one raw step, and subtracting the radius centres it. x
        // takes the first output and y the second.
        FP span = (FP)4 + FP.Precision;
        TSVector2 point = random.RandomInsideCircle(2);
        Assert.Equal((FP)ux / (FP)int.MaxValue * span - 2, point.x);
        Assert.Equal((FP)uy / (FP)int.MaxValue * span - 2, point.y);

        Assert.Equal(mirror.genrand_int32(), random.genrand_int32());
    }

    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 2L)]
    [InlineData(2147483646, 4294967294L)] // One - raw 2
    [InlineData(2147483647, 4294967296L)] // exactly One
    public void DrawsMapOntoTheUnitInterval(int u31, long raw) =>
        Assert.Equal(raw, ((FP)u31 / (FP)TSRandom.MaxRandomInt).RawValue);

    [Fact]
    public void TheLargestDrawLandsOneRawStepAboveTheRange()
    {
        // The largest draw gives exactly One, raw 4294967296; scaling by One plus one raw step
        // gives 4294967297.
        FP r = (FP)int.MaxValue / (FP)int.MaxValue;
        Assert.Equal(4294967297L, (r * (FP.One - FP.Zero + FP.Precision) + FP.Zero).RawValue);
    }

    [Fact]
    public void CirclePointsCoverTheWholeSquare()
    {
        var random = new TSRandom(3);
        FP radius = 5;
        bool outsideDisc = false;
        for (int i = 0; i < 2000; i++)
        {
            TSVector2 p = random.RandomInsideCircle(radius);
            Assert.True(p.x >= -radius && p.x <= radius + FP.Precision);
            Assert.True(p.y >= -radius && p.y <= radius + FP.Precision);
            // A point such as (4, 4) is inside the square but has squared length 32, above 25.
            outsideDisc |= p.LengthSquared() > radius * radius;
        }
        Assert.True(outsideDisc);
    }
}
