/*
 * Checks QSkelAnim, the static entry point for skeleton calls, with and without a registered
 * SkelAnimImp, and then the body widget that relies on it. A test registers the implementation,
 * builds a small skeleton from inline JSON, makes its calls with the outer model object and reads
 * the effect from the SkeletonAnimation on the child. The registration is static state, so it has
 * to come before the calls that depend on it.
 */
using System.Numerics;
using System.Text.Json;
using Client.Presentation.Models;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;
using Engine.Skeletal;
using Engine.UI.Graphics;

namespace Client.Tests.Presentation.Models;

public sealed class SkelAnimImpTests : OwnStaticsTest
{
    // One atlas; "hand" sits 10 right of the root; two clips and a second skin.
    private const string Json = """
        {
          "atlases": ["Hero"],
          "bones": [{"name": "root"}, {"name": "hand", "parent": "root", "x": 10}],
          "slots": [{"name": "body", "bone": "root", "attachment": "body"}],
          "skins": [
            {"name": "default", "attachments": [{"slot": "body", "name": "body", "region": "body", "width": 4, "height": 2}]},
            {"name": "red", "attachments": [{"slot": "body", "name": "body", "region": "body", "width": 4, "height": 2}]}
          ],
          "animations": [
            {"name": "idle", "duration": 1, "bones": [{"bone": "hand", "translate": [{"time": 0, "x": 0, "y": 0}, {"time": 1, "x": 2, "y": 0}]}]},
            {"name": "run", "duration": 1, "bones": [{"bone": "hand", "translate": [{"time": 0, "x": 0, "y": 0}, {"time": 1, "x": 4, "y": 0}]}]}
          ]
        }
        """;

    /// <summary>
    /// Calls are given the outer object while asserts read the component on its child, so an
    /// implementation that looked on the model object alone would fail.
    /// </summary>
    private static (GameObject Model, SkeletonAnimation Anim) Model()
    {
        // The skeleton sits on a child of the model object, as the loaded bodies have it.
        var model = new GameObject("model");
        var body = new GameObject("body");
        body.Transform.SetParent(model.Transform);
        SkeletonAnimation anim = body.AddComponent<SkeletonAnimation>();
        using JsonDocument doc = JsonDocument.Parse(Json);
        // Parse reports failure by returning null; its errors become the exception text, so a
        // mistake in the Json is not mistaken for a failing behaviour.
        anim.SkeletonData = SkeletonData.Parse("hero", doc.RootElement, null, out IReadOnlyList<string> errors)
            ?? throw new InvalidOperationException(string.Join("\n", errors));
        return (model, anim);
    }

    [Fact]
    public void Without_an_implementation_every_call_does_nothing_and_a_bone_is_at_zero()
    {
        (GameObject model, SkeletonAnimation anim) = Model();
        // Moved off the origin, so that the zero expected below cannot be the model's own
        // position.
        model.Transform.Position = new Vector3(5, 5, 0);
        QSkelAnim.SetSkeletonScale(model, -1f, 1f);
        QSkelAnim.SetAnimationTimeScale(model, 0.5f);
        QSkelAnim.PlayAnimation(model, "run", true, false);
        Assert.Equal(Vector3.Zero, QSkelAnim.GetBonePos(model, "hand"));
        // Assigning the data does not build a skeleton by itself, so null here shows that none of
        // the calls reached the component.
        Assert.Null(anim.Skeleton);
        Assert.Equal(1f, anim.TimeScale);
    }

    /// <summary>
    /// The rows cover a mirrored, an unchanged and an uneven scale; with 0.5 and 2, swapped axes or
    /// one factor used for both would show.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void The_skeleton_takes_both_scales(float x, float y)
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        (GameObject model, SkeletonAnimation anim) = Model();
        QSkelAnim.SetSkeletonScale(model, x, y);
        // The skeleton exists by now because the scale call had it built; nothing else in this
        // test asks for it.
        Assert.Equal((x, y), (anim.Skeleton!.ScaleX, anim.Skeleton.ScaleY));
    }

    [Fact]
    public void A_bone_is_found_in_world_space_and_a_missing_one_is_at_zero()
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        (GameObject model, _) = Model();
        model.Transform.Position = new Vector3(100, 50, 0);
        // The hand sits 10 right of the root, and the root is at the model's position: 100 + 10 =
        // 110, with Y staying at 50.
        Assert.Equal(new Vector3(110, 50, 0), QSkelAnim.GetBonePos(model, "hand"));
        // A missing bone gives the world origin, not the model's position of (100, 50, 0).
        Assert.Equal(Vector3.Zero, QSkelAnim.GetBonePos(model, "tail"));
    }

    [Fact]
    public void A_plain_play_sets_the_clip_and_a_forced_replay_queues_it_again_or_empties_the_track()
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        (GameObject model, SkeletonAnimation anim) = Model();
        QSkelAnim.PlayAnimation(model, "idle", true, false);
        Assert.Equal("idle", anim.AnimationName);

        // The last argument forces the replay and the one before it is the loop flag, which the
        // current entry of track 0 reports as false. The new clip is current at once, without a
        // frame in between.
        QSkelAnim.PlayAnimation(model, "run", false, true);
        Assert.Equal("run", anim.AnimationName);
        Assert.False(anim.AnimationState!.GetCurrent(0)!.Loop);

        // An empty name with the replay forced empties the track, so no clip name is left from the
        // run before it.
        QSkelAnim.PlayAnimation(model, "", false, true);
        Assert.Null(anim.AnimationName);
    }

    [Fact]
    public void A_material_override_needs_an_atlas_of_that_index_and_clearing_removes_it()
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        (GameObject model, SkeletonAnimation anim) = Model();
        var material = new UIMaterial(UIShader.Default);
        // The Json lists one atlas, so 0 is its only index; an override for index 1 must leave
        // atlas 0 with its own material.
        QSkelAnim.SetMaterialOverride(model, material, 1);
        Assert.NotSame(material, anim.MaterialOfAtlas(0));

        QSkelAnim.SetMaterialOverride(model, material, 0);
        Assert.Same(material, anim.MaterialOfAtlas(0));

        QSkelAnim.ClearMaterialOverride(model);
        Assert.NotSame(material, anim.MaterialOfAtlas(0));
    }

    [Fact]
    public void The_time_scale_and_the_skin_reach_the_skeleton()
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        (GameObject model, SkeletonAnimation anim) = Model();
        QSkelAnim.SetAnimationTimeScale(model, 0.25f);
        Assert.Equal(0.25f, anim.TimeScale);

        // Both skins hold the same region at the same size, so the name is what tells them apart.
        QSkelAnim.SetSkin(model, "red");
        Assert.Equal("red", anim.Skeleton!.Skin?.Name);
    }

    [Fact]
    public void A_follow_effect_rides_the_named_bone_until_removed()
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        (GameObject model, SkeletonAnimation anim) = Model();
        var effect = new GameObject("effect");
        QSkelAnim.AddFollowEffect(model, "hand", effect);
        BoneFollower follower = Assert.IsType<BoneFollower>(effect.GetComponent<BoneFollower>());
        // The follower has to point at the component on the child, although the call was given
        // only the outer model.
        Assert.Same(anim, follower.SkeletonAnimation);
        Assert.Equal("hand", follower.BoneName);

        // A second call reuses the follower.
        QSkelAnim.AddFollowEffect(model, "root", effect);
        Assert.Same(follower, effect.GetComponent<BoneFollower>());
        Assert.Equal("root", follower.BoneName);

        // The follower sits on the effect, so removing it does not need the model.
        QSkelAnim.RemoveFollowEffect(effect);
        Assert.Null(effect.GetComponent<BoneFollower>());
    }
}

/// <summary>
/// Covers the path from ActorSkelAnimWidget through the registered service to the skeleton, where
/// the tests above call the service directly.
/// </summary>
public sealed class SkelAnimWidgetServiceTests : OwnStaticsTest
{
    [Fact]
    public void The_body_widget_mirrors_and_slows_its_skeleton_through_the_service_and_restores_the_speed_on_release()
    {
        QSkelAnim.RegistImp(new SkelAnimImp());
        var model = new GameObject("model");
        var body = new GameObject("body");
        body.Transform.SetParent(model.Transform);
        SkeletonAnimation anim = body.AddComponent<SkeletonAnimation>();
        using JsonDocument doc = JsonDocument.Parse("""{"atlases": ["A"], "bones": [{"name": "root"}], "slots": [], "skins": [], "animations": []}""");
        // One bone is enough, as scale and speed need no clip, slot or skin.
        anim.SkeletonData = SkeletonData.Parse("hero", doc.RootElement, null, out _);
        var widget = new ActorSkelAnimWidget();
        // Init hands the widget its model, so it comes before InitShader and the calls that change
        // the skeleton.
        widget.Init(new ModelConfig(), model, model.Transform);
        widget.InitShader();

        widget.OnTransRotChg(-1f);
        // The sign goes into the X scale while Y stays at 1, which mirrors the body left to right
        // without turning it over.
        Assert.Equal((-1f, 1f), (anim.Skeleton!.ScaleX, anim.Skeleton.ScaleY));

        widget.SetAnimTimeScale(0.5f);
        Assert.Equal(0.5f, anim.TimeScale);
        // The speed was halved first, so that 1 afterwards can only come from the release.
        widget.ReleaseModel();
        Assert.Equal(1f, anim.TimeScale);
    }
}
