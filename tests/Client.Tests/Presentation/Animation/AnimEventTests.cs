/*
 * Checks the path from a clip event on a body to the game: AnimEventBehaviour receives it, calls
 * the animator's handler, and the animator raises actor events or plays footstep sounds. A shared
 * helper loads an animated body and records both outcomes in lists, which the tests compare after
 * firing events by hand. The last test instead runs a level frame by frame and samples a weapon's
 * animator, to check that the attack clip's speed follows the weapon's attack time.
 */
using BattleCore;
using Client.Presentation;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;
using Engine.Animation;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Animation;

public sealed class AnimEventTests : StaticsTest
{
    /// <summary>
    /// Returns the player with its loaded body's event behaviour and two live lists that go on
    /// filling as the test fires events. The caller keeps ownership of the rig and disposes it. The
    /// tests use role 7 for the controlled actor and role 8 for another one.
    /// </summary>
    private static (GameActor Player, AnimEventBehaviour Events, List<uint> Sounds, List<string> ActorEvents) Rig(PresentationRig rig, ulong role)
    {
        var sounds = new List<uint>();
        rig.View.Actors.PlayUISound = id =>
        {
            sounds.Add(id);
            return id;
        };
        var player = (GameActor)rig.Player(1, role).visual!;
        var events = new List<string>();
        player.Event.AddEventListener((int)ActorEventType.AnimRun, new Action(() => events.Add("run")), rig);
        player.Event.AddEventListener((int)ActorEventType.AnimImpactEnd, new Action(() => events.Add("impact")), rig);
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll((path, parent) => path == "Actor/Hero/Hero" ? ManualModelLoader.AnimatedBody(parent) : ManualModelLoader.SpriteBody(parent));
        rig.Frame();
        // The behaviour sits on the main model, so it can be fetched only after the loads above
        // are completed.
        return (player, player.Display.MainModel!.GetComponent<AnimEventBehaviour>()!, sounds, events);
    }

    [Fact]
    public void TheBodysClipEventsReachTheAnimatorThroughItsEventBehaviour()
    {
        using var rig = new PresentationRig();
        (_, AnimEventBehaviour events, _, List<string> actorEvents) = Rig(rig, 7);
        Assert.Equal(1, events.HandleCount);
        // Event value 2 raises AnimRun and 3 raises AnimImpactEnd, while 7 raises neither of the
        // two.
        events.ReceiveAnimationEvent(AnimEventBehaviour.EventFunctionName, 2);
        events.ReceiveAnimationEvent(AnimEventBehaviour.EventFunctionName, 3);
        events.ReceiveAnimationEvent(AnimEventBehaviour.EventFunctionName, 7);
        // Carries the value 2 on purpose: if the function name were ignored, a second "run" would
        // show up in the list.
        events.ReceiveAnimationEvent("SomethingElse", 2);
        Assert.Equal(["run", "impact"], actorEvents);
    }

    [Fact]
    public void TheControlledActorsFootstepNeverPlaysTheSameSoundMoreThanThreeTimesInARow()
    {
        using var rig = new PresentationRig();
        (GameActor player, AnimEventBehaviour events, List<uint> sounds, _) = Rig(rig, 7);
        // A coin that always lands the same way.
        player.Animator!.RandomRangeInt = (_, _) => 99;
        // With the roll fixed, 289 plays three times, the fourth step is forced to 290, and the
        // count starts again. Eight steps cover two full rounds, which shows that the run length
        // is reset after the switch.
        for (int i = 0; i < 8; i++)
            events.OnAnimEventHandle(2);
        Assert.Equal([289u, 289u, 289u, 290u, 289u, 289u, 289u, 290u], sounds);
    }

    [Fact]
    public void AnotherActorsFootstepSendsTheRunEventButPlaysNoAlternatingSound()
    {
        using var rig = new PresentationRig();
        (GameActor player, AnimEventBehaviour events, List<uint> sounds, List<string> actorEvents) = Rig(rig, 8);
        Assert.False(player.IsCtrlActor);
        // The same event value as in the controlled actor's test, so the silence comes from who
        // the actor is and not from the event.
        events.OnAnimEventHandle(2);
        Assert.Equal(["run"], actorEvents);
        Assert.Empty(sounds);
    }

    [Fact]
    public void AReplacedBodyNoLongerCallsTheAnimator()
    {
        using var rig = new PresentationRig();
        (GameActor player, AnimEventBehaviour events, _, List<string> actorEvents) = Rig(rig, 7);
        player.Display.GetModel(ModelType.MainModelType)!.DestroyModel();
        Assert.Equal(0, events.HandleCount);
        // The behaviour was fetched before the model was destroyed, so it can still be called
        // directly. Value 3 would add "impact" if the animator were still attached.
        events.OnAnimEventHandle(3);
        Assert.Empty(actorEvents);
    }

    /// <summary>A weapon model with an engine animator whose "atk" clip lasts half a second.</summary>
    private static GameObject AnimatedWeapon(Transform parent)
    {
        var go = new GameObject("Weapon");
        go.Transform.SetParent(parent, false);
        go.AddComponent<Engine.Rendering.SpriteRenderer>().Texture = Engine.Rendering.Graphics.WhiteTexture;
        // SkillIndex is the only parameter declared and starts at 0, the value the test below
        // treats as resting.
        go.AddComponent<Animator>().RuntimeAnimatorController = new AnimatorController("Weapon",
            [new AnimatorParameter("SkillIndex", Animator.StringToHash("SkillIndex"), AnimatorParameterType.Int, 0)],
            [new AnimationClipInfo("atk", 0.5f, false, [])], []);
        return go;
    }

    [Fact]
    public void AnAnimatedWeaponPlaysItsAttackClipStretchedOverTheAttackTimeAndThenRests()
    {
        using var run = new LevelRun(true)
        {
            Build = (path, parent) => path.StartsWith("Art/Weapon", StringComparison.Ordinal) ? AnimatedWeapon(parent)
                : path.StartsWith("Actor/Hero", StringComparison.Ordinal) ? ManualModelLoader.AnimatedBody(parent) : ManualModelLoader.SpriteBody(parent),
        };
        var speeds = new List<(int Index, float Speed, float Expected)>();
        GameWeapon? weapon = null;
        for (int i = 0; i < 900 && run.Frame(); i++)
        {
            // Keeps the first weapon found with an animator, so that all samples come from the
            // same one.
            weapon ??= run.View!.Actors.AllActors.OfType<GameWeapon>().FirstOrDefault(w => w.Animator != null);
            // Frames before such a weapon exists, or while its model has no engine animator, give
            // no sample.
            if (weapon?.Display.GetModelGo(ModelType.ActorWeaponType)?.GetComponent<Animator>() is not { } animator)
                continue;
            // Speed is clip length over attack time: an attack time of 0.25 s would need 0.5 /
            // 0.25 = 2, and one of 1 s would need 0.5. Outside an attack the speed is 1.
            float expected = weapon.IsAttackPlaying ? 0.5f / weapon.m_weaponEntity!.AttackTime.AsFloat() : 1f;
            speeds.Add((animator.GetInteger(AnimatorParamDefine.SkillIndex), animator.Speed, expected));
        }
        Assert.NotNull(weapon);
        Assert.True(weapon!.Animator!.WeaponHasAnim);
        // Both the attacking and the resting index must have been seen, otherwise the speed checks
        // below would have no samples to compare.
        Assert.Contains(speeds, s => s.Index == 1);
        Assert.Contains(speeds, s => s.Index == 0);
        Assert.All(speeds.Where(s => s.Index == 1), s => Assert.Equal(s.Expected, s.Speed, 3));
        Assert.All(speeds.Where(s => s.Index == 0), s => Assert.Equal(1f, s.Speed));
        // A weapon whose model has no animator gets none.
        Assert.DoesNotContain(run.View!.Actors.AllActors.OfType<GameWeapon>(), w => w.Animator != null && w.Display.GetModelGo(ModelType.ActorWeaponType)?.GetComponent<Animator>() == null);
    }
}
