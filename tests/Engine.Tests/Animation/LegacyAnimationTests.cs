/*
 * Checks the simpler clip player, which plays clips by name without states or transitions. Make
 * adds a one-shot and a looping clip beside the two probes, and the tests move time on by Advance
 * or by engine frames.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class LegacyAnimationTests : EngineTestBase
{
    private static LegacyAnimation Make(out EventProbe events, out PoseProbe poses)
    {
        var go = new GameObject("fx");
        events = go.AddComponent<EventProbe>();
        poses = go.AddComponent<PoseProbe>();
        LegacyAnimation anim = go.AddComponent<LegacyAnimation>();
        // The event lies exactly at the end of the one-shot clip, the case where stopping too
        // early would lose it.
        anim.AddClip(new AnimationClipInfo("open", 0.5f, false, [new AnimationEventInfo(0.5f, "Done", 1)]));
        anim.AddClip(new AnimationClipInfo("spin", 1f, true, [new AnimationEventInfo(0.25f, "Tick", 2)]));
        return anim;
    }

    [Fact]
    public void AOneShotClipStopsAtItsEndAfterItsLastEvent()
    {
        LegacyAnimation anim = Make(out EventProbe events, out PoseProbe poses);

        Assert.True(anim.Play("open"));
        anim.Advance(0.3f);
        Assert.True(anim.IsPlayingClip("open"));
        anim.Advance(0.3f);

        Assert.False(anim.IsPlaying);
        Assert.Equal([("Done", 1)], events.Events);
        // The two advances add up to 0.6 s, but the last pose is held at the clip's length of 0.5
        // s.
        Assert.Equal((0, "open", 0.5f, 1f), poses.Poses[^1]);
    }

    [Fact]
    public void StopEndsALoopingClipAndUnknownNamesAreRefused()
    {
        LegacyAnimation anim = Make(out EventProbe events, out _);
        anim.DefaultClip = "spin";

        Assert.True(anim.Play());
        Assert.False(anim.Play("fly"));
        Assert.True(anim.IsPlayingClip("spin"));
        // 150 frames are 2.5 s, which pass the event at 0.25, 1.25 and 2.25.
        Step(150, 1.0 / 60);
        Assert.Equal(3, events.Events.Count);

        // Stopping a clip that is not the one playing changes nothing.
        anim.Stop("open");
        Assert.True(anim.IsPlaying);
        anim.Stop();
        // This second would have passed the event at 3.25, so an unchanged count proves the clip
        // stopped.
        Step(60, 1.0 / 60);
        Assert.False(anim.IsPlaying);
        Assert.Equal(3, events.Events.Count);
    }
}
