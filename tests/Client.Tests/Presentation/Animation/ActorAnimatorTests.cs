/*
 * Checks that values given to an actor's animator are kept by its agent and reach the engine
 * animator once a body is loaded, and how state changes drive those values and a delayed sound.
 * The actor tests create a player in a PresentationRig, set m_currState first and then send
 * ACTOR_STATE_CHANGE, so the view handles the event with the new state in place. Body loads are
 * finished by hand through the loader's CompleteAll, which lets a test act before a body exists.
 * The allocation test uses bare agents without a rig.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Tests.Support;
using Engine.Animation;

namespace Client.Tests.Presentation.Animation;

public sealed class ActorAnimatorTests : OwnStaticsTest
{
    /// <summary>An agent reserved for its actor keeps a first value of every parameter without allocating: a
    /// later wave's monster first moving, casting or speeding up in the fight gave each of its maps its first room.</summary>
    [Fact]
    public void AReservedAgentKeepsAFirstValueOfEveryParameterWithoutAllocating()
    {
        var agent = new ActorAnimatorAgent();
        var warm = new ActorAnimatorAgent();
        warm.Reserve(4);
        int[] ids = [AnimatorParamDefine.Moving, AnimatorParamDefine.SkillIndex, AnimatorParamDefine.ImpactId, AnimatorParamDefine.Death,
            AnimatorParamDefine.MoveSpeedScale, AnimatorParamDefine.SkillSpeedScale, AnimatorParamDefine.Show, AnimatorParamDefine.Dazuo,
            AnimatorParamDefine.Appear, AnimatorParamDefine.ShouJiIndex, AnimatorParamDefine.IsShouJi, AnimatorParamDefine.UIIdleIdx,
            AnimatorParamDefine.Mount];
        // Ties the list to the defined parameters: if Count grows, this fails until the new id is
        // listed, so the allocation check cannot miss one.
        Assert.Equal(AnimatorParamDefine.Count, ids.Length);
        void SetAll(ActorAnimatorAgent a)
        {
            for (int i = 0; i < ids.Length; i++)
            {
                // Each id gets a bool, an integer and a float, whatever its usual type, so the
                // storage of all three kinds takes a first entry for it.
                a.SetBool(ids[i], true);
                a.SetInteger(ids[i], i);
                a.SetFloat(ids[i], i * 0.5f);
            }
        }
        // The first agent runs the code once.
        SetAll(warm);
        agent.Reserve(4);

        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() => SetAll(agent)));
        // Mount is the last of 13 ids, so its integer is 12. The float 6 set afterwards under the
        // same id must not have replaced it.
        Assert.True(agent.TryGetInt(AnimatorParamDefine.Mount, out int mount) && mount == ids.Length - 1);
    }

    [Fact]
    public void ValuesSetBeforeTheBodyArrivesAreReplayedOntoItsAnimator()
    {
        using var rig = new PresentationRig();
        PlayerEntity hero = rig.Player(1, 7);
        var player = (GameActor)hero.visual!;
        rig.Frame();
        hero.m_currState = ActorStateID.Die;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        // No load has been completed yet, so these values have no engine animator to go to and
        // must be held until one appears.
        player.Animator!.SetInteger(AnimatorParamDefine.SkillIndex, 3);
        player.Animator.SetAllAnimSpeed(0.5f);

        rig.Frame();
        rig.Loader.CompleteAll((path, parent) => path == "Actor/Hero/Hero" ? ManualModelLoader.AnimatedBody(parent) : ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        Animator animator = player.Display.MainModel!.GetComponent<Animator>()!;
        Assert.Same(animator, player.Animator.MainAnimator);
        // Death is not set directly in this test; it comes from the change to the Die state.
        Assert.True(animator.GetBool(AnimatorParamDefine.Death));
        Assert.Equal(3, animator.GetInteger(AnimatorParamDefine.SkillIndex));
        Assert.Equal(0.5f, animator.Speed);
    }

    [Fact]
    public void LeavingTheMoveStateClearsMovingAndIdleEntersNothing()
    {
        using var rig = new PresentationRig();
        PlayerEntity hero = rig.Player(1, 7);
        var player = (GameActor)hero.visual!;
        hero.m_currState = ActorStateID.Move;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        Assert.True(player.Animator!.Agent.TryGetBool(AnimatorParamDefine.Moving, out bool moving) && moving);
        hero.m_currState = ActorStateID.Idle;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        // The flag must still be recorded, now as false; a removed entry would fail here before
        // its value is looked at.
        Assert.True(player.Animator.Agent.TryGetBool(AnimatorParamDefine.Moving, out moving));
        Assert.False(moving);
        Assert.Equal(ActorStateID.Idle, player.ActorSM!.CurrStateId);
    }

    [Fact]
    public void DestroyingAnActorInTheAppearStateCancelsTheAppearSound()
    {
        using var rig = new PresentationRig();
        var played = new List<uint>();
        rig.View.Actors.PlayUISound = id =>
        {
            played.Add(id);
            return id;
        };
        PlayerEntity hero = rig.Player(1, 7);
        hero.m_currState = ActorStateID.Appear;
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        rig.View.Actors.DestroyActor((GameActor)hero.visual!);
        // The empty list proves something only if these frames outlast the cue's delay. The second
        // half runs the same 60 frames and does record the sound.
        for (int i = 0; i < 60; i++)
            rig.Frame();
        Assert.Empty(played);

        PlayerEntity other = rig.Player(2, 8);
        other.m_currState = ActorStateID.Appear;
        other.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        other.m_currState = ActorStateID.Idle;
        other.SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, true);
        for (int i = 0; i < 60; i++)
            rig.Frame();
        // The cue plays 0.66 s after entering even though the state ended at once.
        Assert.Equal([297u], played);
    }
}
