using BattleCore;

namespace Battle.Tests.Math;

public sealed class RotationTests(LutFixture lut) : IClassFixture<LutFixture>
{
    private static void Near(TSVector expected, TSVector actual, double tolerance = 1e-4)
    {
        Assert.InRange(actual.x.AsFloat(), expected.x.AsFloat() - tolerance, expected.x.AsFloat() + tolerance);
        Assert.InRange(actual.y.AsFloat(), expected.y.AsFloat() - tolerance, expected.y.AsFloat() + tolerance);
        Assert.InRange(actual.z.AsFloat(), expected.z.AsFloat() - tolerance, expected.z.AsFloat() + tolerance);
    }

    private static void Near(double expected, FP actual, double tolerance) =>
        Assert.InRange(actual.AsFloat(), expected - tolerance, expected + tolerance);

    [Fact]
    public void PositiveYTurnsTakeForwardTowardRight()
    {
        Assert.NotNull(lut.Bytes);
        Near(TSVector.right, TSQuaternionUtil.RotateYAxis(TSVector.forward, 90));
        Near(TSVector.back, TSQuaternionUtil.RotateYAxis(TSVector.right, 90));
        Near(TSVector.left, TSQuaternionUtil.RotateYAxis(TSVector.forward, -90));
        Near(TSVector.right, TSQuaternion.Euler(0, 90, 0) * TSVector.forward);
        Near(TSVector.right, TSQuaternion.Right90Rotate * TSVector.forward);
        Near(TSVector.left, TSQuaternion.Left90Rotate * TSVector.forward);
        Near(TSVector.right, TSQuaternion.AngleAxis(90, TSVector.up) * TSVector.forward);
    }

    [Fact]
    public void TheForwardShortcutGivesTheGeneralFormulasResult()
    {
        var nearlyForward = new TSVector(FP.Zero, FP.Precision, FP.One);
        foreach (int degree in new[] { 0, 17, 90, -135, 400 })
        {
            TSVector fast = TSQuaternionUtil.RotateYAxis(TSVector.forward, degree);
            TSVector general = TSQuaternionUtil.RotateYAxis(nearlyForward, degree);
            Assert.Equal(general.x, fast.x);
            Assert.Equal(general.z, fast.z);
        }
    }

    [Fact]
    public void DirectionAnglesGrowFromXTowardZ()
    {
        Near(90, TSQuaternionUtil.DirToYAxisDegree(TSVector.forward), 0.01);
        Assert.Equal(FP.Zero, TSQuaternionUtil.DirToYAxisDegree(TSVector.right));
        Assert.Equal(FP.PiOver2, TSQuaternionUtil.DirToYAxisDag(TSVector.forward));
        TSVector turned = TSQuaternionUtil.RotateYAxis(new TSVector(1, 0, 1).normalized, 90);
        Near(45 - 90, TSQuaternionUtil.DirToYAxisDegree(turned), 0.5);
    }

    [Fact]
    public void EachBranchOfTheMatrixConversionRecoversItsAxis()
    {
        Assert.Equal(TSQuaternion.identity, TSQuaternion.CreateFromMatrix(TSMatrix.Identity));
        Assert.Equal(new TSQuaternion(1, 0, 0, 0), TSQuaternion.CreateFromMatrix(new TSMatrix(1, 0, 0, 0, -1, 0, 0, 0, -1)));
        Assert.Equal(new TSQuaternion(0, 1, 0, 0), TSQuaternion.CreateFromMatrix(new TSMatrix(-1, 0, 0, 0, 1, 0, 0, 0, -1)));
        Assert.Equal(new TSQuaternion(0, 0, 1, 0), TSQuaternion.CreateFromMatrix(new TSMatrix(-1, 0, 0, 0, -1, 0, 0, 0, 1)));
    }

    [Fact]
    public void LookRotationFacesTheDirection()
    {
        Near(TSVector.right, TSQuaternion.LookRotation(TSVector.right) * TSVector.forward);
        Near(new TSVector(-3, 0, 4).normalized, TSQuaternion.LookRotation(new TSVector(-3, 0, 4)) * TSVector.forward);
        TSMatrix look = TSMatrix.LookAt(TSVector.forward, TSVector.up);
        Assert.Equal(TSMatrix.Identity, look);
        Assert.Equal("4294967296|0|0|0|4294967296|0|0|0|4294967296", look.ToString());
    }

    [Fact]
    public void RotateTowardsStopsAtTheTargetAndTakesTheShortWay()
    {
        TSQuaternion target = TSQuaternion.Euler(0, 30, 0);
        TSQuaternion flipped = TSQuaternion.Multiply(target, -1);
        Assert.Equal(target, TSQuaternion.RotateTowards(TSQuaternion.identity, target, 90));
        // A negative dot product flips the target; the flipped copy of the flipped target is the original.
        Assert.Equal(TSQuaternion.Multiply(flipped, -1), TSQuaternion.RotateTowards(TSQuaternion.identity, flipped, 90));

        TSQuaternion partWay = TSQuaternion.RotateTowards(TSQuaternion.identity, TSQuaternion.Euler(0, 90, 0), 30);
        Near(TSQuaternion.Euler(0, 30, 0) * TSVector.forward, partWay * TSVector.forward, 2e-3);
        Near(new TSVector(1, 0, 1).normalized, TSVector.RotateTowards(TSVector.forward, TSVector.right, 45), 2e-3);
    }

    [Fact]
    public void EulerAnglesRoundTripAYaw()
    {
        TSVector angles = TSQuaternion.Euler(0, 30, 0).eulerAngles;
        Near(0, angles.x, 0.5);
        Near(30, angles.y, 0.5);
        Near(0, angles.z, 0.5);
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershoot()
    {
        FP velocity = FP.Zero, current = FP.Zero, target = 10;
        for (int i = 0; i < 200; i++)
        {
            current = TSMath.SmoothDamp(current, target, ref velocity, FP.One, 100, FP.EN1);
            // The first step rounds a few raw units below the start; it never passes the target.
            Assert.True(current >= -FP.EN6 && current <= target);
        }
        Near(10, current, 0.01);

        velocity = 5;
        Assert.Equal(target, TSMath.SmoothDamp((FP)10 - FP.EN3, target, ref velocity, FP.EN1, 100, 10));
        Assert.Equal(FP.Zero, velocity);
    }
}
