/*
 * Covers how SpringBoneMgr cuts frame time into fixed steps and hands them to its bones, how
 * LodBehaviour switches a decoration's objects by detail level, and how ActorLightEditorMgr passes
 * on the main light. The private Bone stands in for a spring bone and logs -1 for a reset and the
 * step count for an update.
 */
using Client.Presentation.Lighting;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Lighting;

public sealed class SpringBoneMgrTests : StaticsTest
{
    [Theory]
    // A long frame is cut to 3 steps and its backlog dropped.
    [InlineData(0.1f, 3, 0f)]
    [InlineData(0.2f, 3, 0f)]
    [InlineData(1f, 3, 0f)]
    [InlineData(0.05f, 1, 0.0166667f)]
    [InlineData(0.02f, 0, 0.02f)]
    public void SpringBonesStepThirtyTimesASecondAtMostThreeTimesAFrame(float frame, int steps, float left)
    {
        var mgr = new SpringBoneMgr();
        // The call also changes Accumulated. A step is 1/30 s: 0.05 s yields one and leaves
        // 0.0167, while 0.02 s is too short for one and is kept whole.
        Assert.Equal(steps, mgr.GetLoopTimes(frame));
        Assert.Equal(left, mgr.Accumulated, 4);
    }

    [Fact]
    public void EveryBoneTakesTheFrameStepsAndIsListedOnce()
    {
        var mgr = new SpringBoneMgr();
        var bone = new Bone();
        mgr.AddBone(bone);
        mgr.AddBone(bone);
        mgr.ResetAll();
        // 0.07 s holds two steps of 0.0333 s, delivered as a single UpdateBones(2). The second
        // AddBone would otherwise double both log entries.
        mgr.LateUpdate(0.07f);
        Assert.Equal([-1, 2], bone.Log);
        mgr.RemoveBone(bone);
        Assert.Empty(mgr.Bones);
    }

    [Theory]
    [InlineData(EngineLodLevel.MediumLevel, true)]
    [InlineData(EngineLodLevel.LowLevel, false)]
    public void ADecorationShowsItsMediumObjectsAboveTheLowLevelAndNeverItsHighOnes(EngineLodLevel level, bool medium)
    {
        EngineLodMgr.Instance.LodLevel = level;
        var medi = new GameObject("medium");
        var high = new GameObject("high");
        var host = new GameObject("deco");
        // Inactive while the lists are filled, so the level is applied with them in place once the
        // host is switched on.
        host.SetActive(false);
        LodBehaviour lod = host.AddComponent<LodBehaviour>();
        // The null entry checks that a gap in the list is tolerated.
        lod.m_mediemObjects = [medi, null];
        lod.m_highObjects = [high];
        host.SetActive(true);
        Assert.Equal(medium, medi.ActiveSelf);
        Assert.False(high.ActiveSelf);
        Assert.Equal(level, lod.GetLodlevel());

        // Enabled again at the same level: the objects are left as they are.
        medi.SetActive(!medium);
        host.SetActive(false);
        host.SetActive(true);
        Assert.Equal(!medium, medi.ActiveSelf);
    }

    [Fact]
    public void TheMainLightGoesToTheEditorAsADirection()
    {
        System.Numerics.Vector4 got = default;
        ActorLightEditorMgr.Instance.RegEditorChangeMainLight(v => got = v);
        ActorLightEditorMgr.Instance.EditorStartChangeMainLight(new System.Numerics.Vector3(1, 2, 3));
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 0), got);
    }

    private sealed class Bone : ISpringBone
    {
        public List<int> Log { get; } = new();

        public void ResetParticles() => Log.Add(-1);

        public void UpdateBones(int steps) => Log.Add(steps);
    }
}
