/*
 * Checks how animation tracks choose their current clip as time passes. No engine frame is
 * involved: a test sets or queues clips on a numbered track, calls Update with seconds, and reads
 * the entry from GetCurrent. SetAnimation replaces what the track holds, while AddAnimation waits
 * for the clip before it. The numbers rest on the fixture's clip lengths, 1 s for "lower" and 0.5
 * s for "slide".
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class AnimationStateTests
{
    private static AnimationState State() => new(SkeletonFixtures.Parse());

    [Fact]
    public void AQueuedClipStartsAtTheEndOfTheLoopInProgress()
    {
        AnimationState state = State();
        state.SetAnimation(0, "slide", loop: true);
        state.Update(0.2f);

        // A delay of 0 means the end of the loop now playing, not at once. Queued at 0.2 s, the
        // clip starts at 0.5 s.
        state.AddAnimation(0, "lower", loop: false, delay: 0);
        state.Update(0.2f);
        Assert.Equal("slide", state.GetCurrent(0)!.Clip.Name);

        state.Update(0.2f);
        TrackEntry current = state.GetCurrent(0)!;
        Assert.Equal("lower", current.Clip.Name);
        // The updates add up to 0.6 s, and the 0.1 s past the switch carries over into the new
        // clip.
        Assert.Equal(0.1f, current.TrackTime, 5);
        Assert.False(current.Loop);
    }

    [Fact]
    public void QueuedClipsFollowEachOtherWithTheirDelays()
    {
        AnimationState state = State();
        state.SetAnimation(0, "lower", loop: false);
        state.AddAnimation(0, "slide", loop: false, delay: 0.5f);
        state.AddAnimation(0, "grow", loop: true, delay: 0);

        // A positive delay is added after the clip's end: "lower" lasts 1 s, so "slide" starts at
        // 1.5 s and 1.4 s is still too early.
        state.Update(1.4f);
        Assert.Equal("lower", state.GetCurrent(0)!.Clip.Name);
        state.Update(0.2f);
        Assert.Equal("slide", state.GetCurrent(0)!.Clip.Name);
        Assert.Equal(0.1f, state.GetCurrent(0)!.TrackTime, 5);
        state.Update(0.45f);
        Assert.Equal("grow", state.GetCurrent(0)!.Clip.Name);
        // The total is 2.05 s: "slide" ran from 1.5 to 2.0 s, which leaves 0.05 s for "grow".
        Assert.Equal(0.05f, state.GetCurrent(0)!.TrackTime, 5);
    }

    [Fact]
    public void QueueingOnAnEmptyTrackPlaysAtOnce()
    {
        AnimationState state = State();

        TrackEntry entry = state.AddAnimation(0, "slide", loop: true, delay: 0)!;

        // The entry is current without any Update, as there is nothing to wait for.
        Assert.Same(entry, state.GetCurrent(0));
        Assert.True(entry.Loop);
    }

    [Fact]
    public void ClearTracksEmptiesEveryTrackAndSetDropsTheQueue()
    {
        AnimationState state = State();
        state.SetAnimation(0, "slide", loop: true);
        state.AddAnimation(0, "lower", loop: false, delay: 0);
        state.SetAnimation(2, "grow", loop: false);

        state.SetAnimation(0, "grow", loop: true);
        // Five seconds is well past the point where the queued "lower" would have taken over, had
        // SetAnimation kept it.
        state.Update(5);
        Assert.Equal("grow", state.GetCurrent(0)!.Clip.Name);

        state.ClearTracks();
        Assert.True(state.IsEmpty);
        Assert.Null(state.GetCurrent(2));
    }

    [Fact]
    public void UnknownClipsAreRefused()
    {
        AnimationState state = State();

        Assert.Null(state.SetAnimation(0, "fly", loop: true));
        Assert.Null(state.AddAnimation(0, "fly", loop: true, delay: 0));
        // A refused clip leaves no empty entry behind on the track.
        Assert.True(state.IsEmpty);
    }

    [Fact]
    public void TimeScaleScalesEveryTrack()
    {
        AnimationState state = State();
        state.SetAnimation(0, "lower", loop: false);
        // Set after the clip started, so the scale applies to entries already playing: 0.25 s * 2
        // = 0.5 s.
        state.TimeScale = 2;

        state.Update(0.25f);

        Assert.Equal(0.5f, state.GetCurrent(0)!.TrackTime);
    }
}
