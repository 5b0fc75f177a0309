/*
 * Checks how a point on the collision plane is turned into a 3D point: its x stays X, its y
 * becomes Z, and the height fills Y.
 */
using BattleCore;

namespace Battle.Tests.Collision;

public sealed class PhyUtilTests
{
    [Theory]
    [InlineData(3, -4, 0, 3, 0, -4)]
    [InlineData(3, -4, 7, 3, 7, -4)]
    [InlineData(0, 0, -2, 0, -2, 0)]
    public void A_plane_point_becomes_X_and_Z_with_the_given_height(int x, int y, int height, int ex, int ey, int ez)
    {
        var v = new TSVector2((FP)x, (FP)y);
        // Rows with height 0 go through the overload without a height, so both overloads are
        // covered.
        TSVector got = height == 0 ? PhyUtil.PhyVed2ToVec3(v) : PhyUtil.PhyVed2ToVec3(v, (FP)height);
        Assert.Equal(new TSVector((FP)ex, (FP)ey, (FP)ez), got);
    }

    [Fact]
    public void Without_a_height_the_point_lies_on_the_ground() =>
        Assert.Equal(PhyUtil.PhyVed2ToVec3(new TSVector2((FP)5, (FP)6), FP.Zero), PhyUtil.PhyVed2ToVec3(new TSVector2((FP)5, (FP)6)));
}
