using BattleCore;

namespace Battle.Tests.Collision;

public sealed class PhyUtilTests
{
    [Theory]
    [InlineData(3, -7, null, 0)]
    [InlineData(3, -7, 5, 5)]
    public void A_world_point_becomes_the_ground_planes_x_and_z_at_the_given_height(int x, int y, int? height, int expectedY)
    {
        var v = new TSVector2(x, y);
        TSVector lifted = height is { } h ? PhyUtil.PhyVed2ToVec3(v, h) : PhyUtil.PhyVed2ToVec3(v);
        Assert.Equal(new TSVector(x, expectedY, y), lifted);
    }
}
