/*
 * Starts a level in each of three modes and checks two geometry queries of its level logic,
 * measured from the player's own position. The first query tells whether a bullet position lies in
 * the caster's view; the second reports whether a path leaves that view and, if so, the normal to
 * reflect by. Two steps run first so that the player exists to be asked about.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The bullet view of the playable modes: the caster's camera view on the streamed map.</summary>
public sealed class LevelBulletViewTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    public LevelBulletViewTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Load();

    [Theory]
    [InlineData(LevelLogicType.NormalLevelType, 10101u)]
    [InlineData(LevelLogicType.WuJinLevelType, 30101u)]
    [InlineData(LevelLogicType.WorldBossLevelType, 40101u)]
    public void A_bullet_is_in_view_inside_the_casters_camera_view_and_reflects_off_the_edge_it_leaves_by(LevelLogicType type, uint level)
    {
        Assert.True(StartLevel(level: level, type: type));
        Steps(2);
        BattleLevelLogic logic = Battle.m_logic!;
        PlayerEntity player = Player();
        // The view test works on the ground plane, so world x and z become the x and y of the 2D
        // point.
        var at = new TSVector2(player.Position.x, player.Position.z);
        Assert.True(logic.IsBulletInView(at, at, player.ActorID));
        Assert.False(logic.IsBulletInView(new TSVector2(at.x + 100, at.y), at, player.ActorID));
        // Leaving by the high-x side reflects back along -x.
        Assert.True(logic.GetIntersectionPoint(at, new TSVector2(at.x + 100, at.y + FP.Half), at, player.ActorID, out TSVector normal));
        Assert.Equal(new TSVector(-1, 0, 0), normal);
        // Half a unit stays inside the view, so no edge is crossed and the call returns false.
        Assert.False(logic.GetIntersectionPoint(at, new TSVector2(at.x + FP.Half, at.y), at, player.ActorID, out normal));
    }
}
