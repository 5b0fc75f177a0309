/*
 * Checks what an actor's transform derives from its position and forward: the rotation, points
 * turned from local to world space, dummy points and the position callback of its components. Each
 * test starts its own battle with one monster.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

public sealed class TransformTests : WorldTest
{
    public TransformTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void The_rotation_follows_the_forward_and_turns_local_points()
    {
        StartBattle();
        ActorEntity m = AddMonster();
        m.Position = new TSVector(1, 0, 1);
        m.Forward = TSVector.right;
        // Writing the forward only marks the rotation as dirty; the first read computes it and
        // clears the mark.
        Assert.True(m.transform.m_rotationDirty);
        TSQuaternion first = m.transform.rotation;
        Assert.False(m.transform.m_rotationDirty);
        Assert.Equal(first, m.transform.rotation);
        TSVector ahead = m.transform.TransformPoint(new TSVector(0, 0, 2));
        // Two units ahead of (1, 0, 1) while facing right is (3, 0, 1). Rounding absorbs the small
        // error of the fixed-point rotation.
        Assert.Equal(3, FP.Round(ahead.x).AsInt());
        Assert.Equal(1, FP.Round(ahead.z).AsInt());
    }

    [Fact]
    public void The_dummy_point_is_half_the_capsule_above_the_actor_or_an_offset_from_it()
    {
        StartBattle();
        ActorEntity m = AddMonster();
        m.Position = new TSVector(2, 0, 3);
        m.ConfigData.RuntimeCapusHeight = 4;
        // Half of height 4 lifts (2, 0, 3) to y = 2.
        Assert.Equal(new TSVector(2, 2, 3), m.DmPoint!.GetDummyPosition(SkillCoreDummyPoint.DM_ACTOR_HEAD));
        Assert.Equal(new TSVector(3, 0, 3), m.DmPoint.GetDummyPosition(SkillCoreDummyPoint.DM_ACTOR_S_ROOT, TSVector.right, true));
    }

    [Fact]
    public void A_position_change_reaches_the_actor_and_each_component()
    {
        StartBattle();
        ActorEntity m = AddMonster();
        var probe = m.AddCmpt<PosProbe>()!;
        m.Position = new TSVector(1, 0, 0);
        // Writing an equal position is no change, so the count stays at 1.
        m.Position = new TSVector(1, 0, 0);
        Assert.Equal(1, probe.Changes);
    }

    private sealed class PosProbe : ActorEntityCmpt
    {
        public int Changes { get; private set; }

        public override void OnEntityPosChg() => Changes++;
    }
}
