/*
 * Checks the sprite-based animator of monsters, which plays named lists of pictures on a timer
 * instead of using an engine animator. A helper registers a pool of lists, creates a monster,
 * completes its body load and hands back the pieces. The tests then drive the animator through
 * state changes, through parameters such as SkillIndex and Moving, or through PlayAnimation, and
 * read the current list name or the sprite on the body. Frame lengths are passed explicitly where
 * the timing of pictures matters.
 */
using BattleCore;
using Client.Framework.App;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Tests.Support;
using Engine.Rendering;

namespace Client.Tests.Presentation.Animation;

public sealed class FrameAnimatorTests : OwnStaticsTest
{
    /// <summary>
    /// The returned rig belongs to the caller, which is why the tests wrap it in a using block. The
    /// pool decides which animations exist, so each test lists just the names and picture counts it
    /// needs.
    /// </summary>
    private static (PresentationRig Rig, MonsterEntity Entity, GameMonster View, FrameAnimator Frames) ShownSlime(FrameSpritePool pool)
    {
        var rig = new PresentationRig();
        // Registered before the monster is created, so the template is there from its first
        // lookup.
        rig.Pools["Config/MonsterSpriteConfig/Monster01"] = pool;
        MonsterEntity slime = rig.Monster(2, 20001);
        var view = (GameMonster)slime.visual!;
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();
        return (rig, slime, view, (FrameAnimator)view.Animator!);
    }

    [Fact]
    public void TheBodyShowsTheFirstIdleFrameAndRunPlaysOnTheTimer()
    {
        (PresentationRig rig, MonsterEntity slime, GameMonster view, FrameAnimator frames) = ShownSlime(PresentationRig.Pool(("idle", 2), ("run", 3)));
        using (rig)
        {
            SpriteRenderer body = view.Display.MainModel!.GetComponent<SpriteRenderer>()!;
            // Pool sprites are named after their list and position, so the name tells both the
            // animation and the picture.
            Assert.Equal("idle_0", body.Sprite!.Name);

            slime.m_currState = ActorStateID.Move;
            slime.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
            Assert.Equal("run", frames.CurAnimationName);
            // The picture changes at the first advance, not at once.
            Assert.Equal("idle_0", body.Sprite!.Name);
            var seen = new List<string>();
            for (int i = 0; i < 7; i++)
            {
                // Frames of 0.06 s: the 0.0575 s timer ticks once in each; a picture lasts more than 0.115 s.
                rig.Frame(0.06f);
                // After the first advance a picture is 0.06 s old at the next sample, too young to
                // change, and 0.12 s old at the one after. Each picture therefore fills two
                // samples, and run_2 is followed by run_0.
                seen.Add(body.Sprite!.Name);
            }
            // The first tick advances at once (the last advance lies long ago); "run" loops.
            Assert.Equal(["run_1", "run_1", "run_2", "run_2", "run_0", "run_0", "run_1"], seen);
        }
    }

    [Fact]
    public void DeathPlaysOnceAndStaysOnItsLastFrame()
    {
        (PresentationRig rig, MonsterEntity slime, GameMonster view, FrameAnimator frames) = ShownSlime(PresentationRig.Pool(("idle", 1), ("death", 3)));
        using (rig)
        {
            slime.m_currState = ActorStateID.Die;
            slime.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
            // Twenty ticks are far more than three pictures need, so a looping list would still be
            // playing at the end.
            for (int i = 0; i < 20; i++)
                rig.Frame(FrameAnimator.TimerInterval);
            Assert.False(frames.IsPlaying);
            Assert.Equal("death_2", view.Display.MainModel!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
    }

    [Theory]
    [InlineData(1, "behit")]
    [InlineData(2, "idle")]
    public void ImpactOnePlaysBehitAndOtherIdsChangeNothing(int impact, string expected)
    {
        (PresentationRig rig, _, _, FrameAnimator frames) = ShownSlime(PresentationRig.Pool(("idle", 2), ("behit", 2)));
        using (rig)
        {
            // Gives the animator a current animation to keep. Without it the name would be null,
            // and impact 2 could not be seen to leave "idle" alone.
            frames.PlayAnimation("idle");
            frames.SetInteger(AnimatorParamDefine.ImpactId, impact);
            Assert.Equal(expected, frames.CurAnimationName);
        }
    }

    [Fact]
    public void ASkillWithoutAListLeavesTheCurrentAnimationAndASkillWhileMovingIsOnlyRecorded()
    {
        (PresentationRig rig, _, _, FrameAnimator frames) = ShownSlime(PresentationRig.Pool(("idle", 2), ("run", 2), ("skill2", 2)));
        using (rig)
        {
            frames.SetInteger(AnimatorParamDefine.SkillIndex, 5);
            // Still null although the body shows an idle picture: that first picture is set
            // without an animation being played.
            Assert.Null(frames.CurAnimationName);
            frames.SetBool(AnimatorParamDefine.Moving, true);
            // The pool does have a "skill2" list, so staying on "run" is due to the moving flag
            // and not to a missing list.
            frames.SetInteger(AnimatorParamDefine.SkillIndex, 2);
            Assert.Equal("run", frames.CurAnimationName);
            frames.SetBool(AnimatorParamDefine.Moving, false);
            // Shown again: integers first, then bools, so the moving flag (now false) leaves the skill playing.
            frames.ReBind();
            Assert.Equal("skill2", frames.CurAnimationName);
        }
    }

    /// <summary>A skill index past the four skill lists ("skill100" of a summoning cast) names no list: the playing
    /// animation goes on, and the set makes no name for it (a format of the number allocated in the fight).</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(100)]
    [InlineData(-1)]
    public void ASkillIndexPastTheFourListsPlaysNothingAndMakesNoName(int index)
    {
        (PresentationRig rig, _, _, FrameAnimator frames) = ShownSlime(PresentationRig.Pool(("idle", 2), ("skill1", 2), ("skill4", 2)));
        using (rig)
        {
            // Index 4 is the last one with a list. Playing it first gives a known animation that
            // the invalid index must leave untouched.
            frames.SetInteger(AnimatorParamDefine.SkillIndex, 4);
            Assert.Equal("skill4", frames.CurAnimationName);
            // Its first set made the recorded map's entry; the measured one only replaces it.
            frames.SetInteger(AnimatorParamDefine.SkillIndex, index);
            long bytes = TestSupport.ThreadAllocations.Of(() => frames.SetInteger(AnimatorParamDefine.SkillIndex, index));
            Assert.Equal("skill4", frames.CurAnimationName);
            Assert.Equal(0, bytes);
            // A valid index still works after the rejected ones, so they leave the animator
            // usable.
            frames.SetInteger(AnimatorParamDefine.SkillIndex, 1);
            Assert.Equal("skill1", frames.CurAnimationName);
        }
    }

    [Fact]
    public void WithSpeedScaleTwoAFrameAdvancesEveryTimerTick()
    {
        (PresentationRig rig, _, GameMonster view, FrameAnimator frames) = ShownSlime(PresentationRig.Pool(("idle", 4)));
        using (rig)
        {
            frames.SetAllAnimSpeed(2f);
            frames.PlayAnimation("idle");
            // Each frame is 0.0585 s, just over one 0.0575 s tick, so two frames move the index
            // from 0 to 1 to 2. At normal speed the second tick would come too early and the index
            // would stay at 1. Four pictures keep the result clear of the wrap to 0.
            rig.Frame(FrameAnimator.TimerInterval + 0.001f);
            rig.Frame(FrameAnimator.TimerInterval + 0.001f);
            Assert.Equal(2, frames.CurrentFrameIndex);
        }
    }

    [Fact]
    public void AMissingTemplateIsLookedUpAgainAtEveryPlay()
    {
        using var rig = new PresentationRig();
        var view = (GameMonster)rig.Monster(2, 20001).visual!;
        var frames = (FrameAnimator)view.Animator!;
        // Creating the monster may already have looked up its pool, so only lookups after this
        // point are counted.
        int before = rig.PoolLookups.Count;
        frames.PlayAnimation("idle");
        frames.PlayAnimation("run");
        // No pool was registered, and each of the two plays adds one lookup. A remembered miss
        // would leave the count lower, and a template that turned up later would not be found.
        Assert.Equal(before + 2, rig.PoolLookups.Count);
    }
}
