/*
 * Drives an Animator through the shared fixture controller and checks its states, parameters,
 * events, poses, culling and loading from a bundle. Most tests call Make, change parameters or
 * settings, and then call Advance with a time step chosen so that the outcome can be worked out
 * from the clip lengths. Parameter writes only set up a move; the following Advance tests the
 * transitions and makes it. Tests about frame time or asynchronous loading use Step instead, which
 * runs whole engine frames.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// Puts both probes on the animator's own game object and returns them with it. Assigning the
    /// controller is enough to enter the default state, so a test can query the animator before any
    /// advance.
    /// </summary>
    private static (Animator Animator, EventProbe Events, PoseProbe Poses) Make()
    {
        var go = new GameObject("model");
        EventProbe events = go.AddComponent<EventProbe>();
        PoseProbe poses = go.AddComponent<PoseProbe>();
        Animator animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = AnimationFixtures.Parse();
        return (animator, events, poses);
    }

    private static bool In(Animator a, string state, int layer = 0) => a.GetCurrentAnimatorStateInfo(layer).IsName(state);

    [Fact]
    public void StartsInTheDefaultStateWithDefaultParameters()
    {
        (Animator a, _, _) = Make();

        Assert.True(In(a, "Idle"));
        Assert.Equal(1f, a.GetFloat("MoveSpeed"));
        Assert.False(a.GetBool("Moving"));
        Assert.Equal(2, a.LayerCount);
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(0f, a.GetLayerWeight(1));
    }

    [Fact]
    public void BoolAndIntConditionsMoveBetweenStatesOnTheNextAdvance()
    {
        (Animator a, _, _) = Make();

        a.SetBool(Animator.StringToHash("Moving"), true);
        // Setting the parameter alone leaves the state as it was; the transition is taken inside
        // Advance.
        Assert.True(In(a, "Idle"));
        a.Advance(0.1f);
        Assert.True(In(a, "Run"));
        // The advance that makes the move leaves the new state at time 0: none of its 0.1 s is
        // carried over. Other tests rely on this by entering a state with a short advance first
        // and measuring from there.
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        a.SetBool("Moving", false);
        a.Advance(0.1f);
        Assert.True(In(a, "Idle"));

        // The condition is an equality test against 1, so 2 must not pass it.
        a.SetInteger("SkillIndex", 2);
        a.Advance(0.1f);
        Assert.True(In(a, "Idle"));
        a.SetInteger("SkillIndex", 1);
        a.Advance(0.1f);
        Assert.True(In(a, "Attack"));
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionThatTestsIt()
    {
        (Animator a, _, _) = Make();

        a.SetTrigger("hit");
        // A trigger can be read like a bool: it is true while set, and false once a transition has
        // used it.
        Assert.True(a.GetBool("hit"));
        a.Advance(0.01f);

        Assert.True(In(a, "Hit"));
        // Had the trigger stayed set, the animator could be sent back to Hit after the exit to
        // Idle.
        Assert.False(a.GetBool("hit"));
        // An exit time of 1 on the 0.25 s clip: back to idle once the clip has played through, not before.
        a.Advance(0.2f);
        Assert.True(In(a, "Hit"));
        a.Advance(0.1f);
        Assert.True(In(a, "Idle"));
    }

    [Fact]
    public void AResetTriggerFiresNothing()
    {
        (Animator a, _, _) = Make();

        a.SetTrigger("hit");
        // The trigger is set by name and cleared by hash, so this also shows that both address the
        // same parameter.
        a.ResetTrigger(Animator.StringToHash("hit"));
        a.Advance(0.1f);

        Assert.True(In(a, "Idle"));
    }

    [Fact]
    public void AnyStateTransitionsComeFirstAndDoNotReenterTheirTarget()
    {
        (Animator a, _, _) = Make();
        a.SetBool("Moving", true);
        a.Advance(0.1f);

        a.SetBool("Death", true);
        a.Advance(0.1f);
        Assert.True(In(a, "Death"));
        // Death is still true here, so the condition of the any-state transition keeps holding
        // during this advance. Entering the state again would put its time back to 0.
        a.Advance(0.3f);

        // Still the same visit of the state: its time went on instead of restarting.
        Assert.Equal(0.3f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
    }

    [Fact]
    public void ExitTimeWaitsForTheSourceClipsEnd()
    {
        (Animator a, EventProbe events, _) = Make();
        a.SetInteger("SkillIndex", 1);
        a.Advance(0.01f);
        // The index is cleared once Attack has been entered; otherwise Idle would lead straight
        // back into Attack after the exit.
        a.SetInteger("SkillIndex", 0);

        // Attack was entered at time 0, so it now stands at 0.7 of 0.8 s: past the event at 0.4,
        // short of the end. The next 0.2 s crosses 0.8, which fires the last event and meets the
        // exit time in one advance.
        a.Advance(0.7f);
        Assert.True(In(a, "Attack"));
        Assert.Equal([("Other", 9)], events.Events);

        a.Advance(0.2f);
        Assert.True(In(a, "Idle"));
        // The event at the very end of the one-shot clip is reached in the advance that passes it.
        Assert.Equal([("Other", 9), ("OnAnimEventHandle", 3)], events.Events);
    }

    /// <summary>
    /// The idle event sits at 0.5 in a 1 s loop. An advance that ends exactly on 0.5 does not fire
    /// it; the next one, which starts there, does, so no event is lost or doubled between advances.
    /// One long advance fires once per cycle crossed: going from 1.6 to 4.6 s passes 2.5, 3.5 and
    /// 4.5, which brings the count from 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f }, 0)]
    [InlineData(new[] { 0.4f, 0.2f }, 1)]
    [InlineData(new[] { 0.5f }, 0)]
    [InlineData(new[] { 0.5f, 0.01f }, 1)]
    [InlineData(new[] { 0.6f, 1.0f }, 2)]
    [InlineData(new[] { 0.6f, 1.0f, 3.0f }, 5)]
    public void LoopingClipEventsFireOncePerCycleAtTheirTime(float[] advances, int expected)
    {
        (Animator a, EventProbe events, _) = Make();

        foreach (float dt in advances)
        {
            a.Advance(dt);
        }

        Assert.Equal(expected, events.Events.Count);
        Assert.All(events.Events, e => Assert.Equal(("OnAnimEventHandle", 7), e));
    }

    [Fact]
    public void FramesAdvanceTheAnimatorByScaledTime()
    {
        (Animator a, EventProbe events, _) = Make();

        Step(30, 0.1);

        // 3 s of idle: events at 0.5, 1.5 and 2.5.
        Assert.Equal(3, events.Events.Count);
        Time.TimeScale = 0;
        Step(30, 0.1);
        Assert.Equal(3, events.Events.Count);
        // With the time scale still 0, unscaled time moves the clip on from 3 s to 4 s, which
        // passes the event at 3.5.
        a.UseUnscaledTime = true;
        Step(10, 0.1);
        Assert.Equal(4, events.Events.Count);
    }

    [Fact]
    public void SpeedAndTheStateSpeedParameterScaleTime()
    {
        (Animator a, _, _) = Make();
        a.SetBool("Moving", true);
        // This advance only enters Run, at time 0, so that the whole of the next one counts toward
        // the run clip.
        a.Advance(0.01f);

        a.Speed = 0.5f;
        a.SetFloat("MoveSpeed", 3);
        a.Advance(0.2f);

        // 0.2 s x 0.5 x 3 = 0.3 s of the 0.5 s run clip.
        Assert.Equal(0.6f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
    }

    [Fact]
    public void PoseTargetsGetTheBaseLayerAndLayersWithWeight()
    {
        (Animator a, _, PoseProbe poses) = Make();

        a.Advance(0.25f);
        Assert.Equal([(0, "idle", 0.25f, 1f)], poses.Poses);

        poses.Poses.Clear();
        a.SetLayerWeight(1, 1);
        a.Advance(0.25f);
        // The Mount layer gave no pose while its weight was 0, yet its first pose is already at
        // 0.5 s: a layer without weight still keeps time.
        Assert.Equal([(0, "idle", 0.5f, 1f), (1, "mount", 0.5f, 1f)], poses.Poses);
    }

    [Fact]
    public void CullingModesActOnlyWhileNoRendererIsShown()
    {
        (Animator a, EventProbe events, PoseProbe poses) = Make();
        var body = new GameObject("body").AddComponent<SpriteRenderer>();
        body.Transform.SetParent(a.Transform);
        body.Enabled = false;
        // The renderer was attached after the controller, so the animator is rebound with it in
        // the hierarchy before culling is tested.
        a.Rebind();

        a.CullingMode = AnimatorCullingMode.CullCompletely;
        a.Advance(0.6f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Empty(events.Events);

        a.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        // In this mode the state's time and the event at 0.5 go on while the pose calls are held
        // back. The mode before it stopped the clock too, so the normalized time here starts from
        // 0.
        a.Advance(0.6f);
        Assert.Equal(0.6f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        Assert.Single(events.Events);
        Assert.Empty(poses.Poses);

        body.Enabled = true;
        a.Advance(0.1f);
        Assert.Single(poses.Poses);
    }

    [Fact]
    public void RebindRestoresDefaultsButKeepsSpeedAndCulling()
    {
        (Animator a, _, _) = Make();
        a.SetBool("Moving", true);
        a.SetLayerWeight(1, 1);
        a.Speed = 2;
        a.CullingMode = AnimatorCullingMode.CullCompletely;
        a.Advance(0.1f);

        a.Rebind();

        Assert.True(In(a, "Idle"));
        Assert.False(a.GetBool("Moving"));
        Assert.Equal(0f, a.GetLayerWeight(1));
        Assert.Equal(2f, a.Speed);
        Assert.Equal(AnimatorCullingMode.CullCompletely, a.CullingMode);
    }

    [Fact]
    public void AWriteToAMissingParameterWarnsUnlessWarningsAreOff()
    {
        (Animator a, _, _) = Make();

        a.SetBool("Nope", true);
        // Moving exists but is a bool, so writing an integer to it warns like a missing name does
        // and leaves its value alone, as the last assertion shows.
        a.SetInteger("Moving", 3);
        Assert.Equal(2, Log.Count(LogLevel.Warning));

        a.LogWarnings = false;
        a.SetBool("Nope", true);
        Assert.Equal(2, Log.Count(LogLevel.Warning));
        Assert.False(a.GetBool("Moving"));
    }

    [Fact]
    public void TheControllerListsClipNamesAndLengths()
    {
        AnimatorController c = AnimationFixtures.Parse();

        Assert.Equal(["idle", "run", "attack", "hit", "death", "mount"], c.AnimationClips.Select(x => x.Name));
        Assert.Equal(0.8f, c.AnimationClips.First(x => x.Name == "attack").Length);
    }

    [Fact]
    public void PlayMovesToANamedState()
    {
        (Animator a, _, _) = Make();

        // Unlike a parameter write, Play changes the state at once, with no advance. The last
        // argument is a normalized time: 0.5 is halfway through the clip.
        a.Play("Death", 0, 0.5f);

        Assert.True(In(a, "Death"));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void AControllerLoadsFromABundleInTheNextFrame()
    {
        var writer = new AssetBundleWriter();
        writer.Add("Hero", BundleAssetKind.Animation, AnimationAssetEncoding.Encode(AnimationAssetEncoding.ControllerTag, System.Text.Encoding.UTF8.GetBytes(AnimationFixtures.Controller)));
        // The encoder and the bundle accept this text although "layers" is a number. The
        // controller is parsed only when the asset is loaded, so one bad asset does not keep the
        // bundle from opening.
        writer.Add("bad", BundleAssetKind.Animation, AnimationAssetEncoding.Encode(AnimationAssetEncoding.ControllerTag, "{\"layers\": 3}"u8));
        AssetBundle bundle = AssetBundle.LoadFromMemory(writer.ToArray(), "anim", out _)!;

        AssetBundleRequest request = bundle.LoadAssetAsync("Hero", typeof(AnimatorController));
        Assert.False(request.IsDone);
        Step();

        AnimatorController controller = Assert.IsType<AnimatorController>(request.Asset);
        Assert.Equal(5, controller.Parameters.Length);
        // Asking for an existing asset under a type it does not have gives null, not an exception.
        Assert.Null(bundle.LoadAsset("Hero", typeof(Engine.Skeletal.SkeletonData)));
        Assert.Null(bundle.LoadAsset("bad", typeof(AnimatorController), out string? error));
        Assert.Contains("layers: expected an array", error);
    }

    [Theory]
    [InlineData("""{"layers": [{"name": "B", "states": [{"name": "A", "clip": "nope"}]}]}""", "layers[0].states[0].clip: no clip is named \"nope\"")]
    [InlineData("""{"parameters": [{"name": "P", "type": "colour"}], "layers": []}""", "parameters[0].type: \"colour\" is none of")]
    [InlineData("""{"parameters": [{"name": "P", "type": "bool"}], "layers": [{"name": "B", "states": [{"name": "A"}], "transitions": [{"from": "A", "to": "A", "conditions": [{"parameter": "P", "mode": "greater"}]}]}]}""", "layers[0].transitions[0].conditions[0].mode: \"greater\" cannot test the bool parameter \"P\"")]
    [InlineData("""{"layers": [{"name": "B", "states": [{"name": "A"}], "transitions": [{"from": "A", "to": "Z", "exitTime": 1}]}]}""", "layers[0].transitions[0].to: no state of the layer is named \"Z\"")]
    [InlineData("""{"layers": [{"name": "B", "states": [{"name": "A"}], "transitions": [{"from": "A", "to": "A"}]}]}""", "layers[0].transitions[0]: a transition needs an exit time or at least one condition")]
    [InlineData("""{"clips": [{"name": "c", "length": 1, "events": [{"time": 2, "function": "F"}]}], "layers": []}""", "clips[0].events[0].time: 2 lies outside")]
    [InlineData("""{"clips": [{"name": "c", "length": 0}], "layers": []}""", "clips[0].length: 0 is not above 0")]
    [InlineData("""{"layers": [{"name": "B", "states": [{"name": "A", "sped": 2}]}]}""", "layers[0].states[0].sped: unknown field")]
    [InlineData("""{"layers": [{"name": "B", "defaultState": "Q", "states": [{"name": "A"}]}]}""", "layers[0].defaultState: no state of the layer is named \"Q\"")]
    public void ABadControllerNamesTheElementAndField(string json, string expected)
    {
        IReadOnlyList<string> errors = AnimationFixtures.Errors(json);

        // Each expected text is the start of an error line, the path to the element and then the
        // complaint, so the rest of the wording may change without breaking the test.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }
}
