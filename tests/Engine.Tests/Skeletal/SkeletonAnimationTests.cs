/*
 * Runs a small skeleton with an arm and a weapon bone inside the engine, and checks its bone
 * positions, drawn meshes and allocations. Make builds the animated object from fixture data and
 * takes its sprites from Region. Time then comes either from Step, which runs whole frames, or
 * from Advance, which moves one component alone. The expected positions share one geometry: the
 * weapon bone rests at (10, 7), and "lower" swings the arm within 1 s until the bone is at (17,
 * 0).
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tests.Animation;
using Engine.UI.Graphics;
using TestSupport;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonAnimationTests : EngineTestBase
{
    /// <summary>
    /// Only its size matters: texture coordinates are region pixels divided by 16 and 8.
    /// </summary>
    private readonly Texture _atlas = new(16, 8, null);

    /// <summary>
    /// Resolves sprite names for the skeleton parser. All regions lie on the same texture, which is
    /// why the skeleton has a single atlas.
    /// </summary>
    private Sprite? Region(string name) => name switch
    {
        "body" => new Sprite("body", _atlas, new RectF(0, 0, 4, 2)),
        "blade" => new Sprite("blade", _atlas, new RectF(8, 0, 8, 8)),
        _ => new Sprite(name, _atlas, new RectF(4, 4, 4, 4)),
    };

    /// <summary>
    /// Leaves the object at the origin with unit scale, so bone world positions equal skeleton
    /// positions until a test moves it.
    /// </summary>
    private SkeletonAnimation Make(string name = "hero")
    {
        var go = new GameObject(name);
        SkeletonAnimation anim = go.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = SkeletonFixtures.Parse(SkeletonFixtures.Arm, Region);
        return anim;
    }

    [Fact]
    public void BoneWorldPositionsGoThroughTheObjectsTransform()
    {
        SkeletonAnimation anim = Make();
        anim.Transform.Position = new Vector3(100, 50, 0);
        anim.Transform.LocalScale = new Vector3(2, 2, 1);

        // Scale first, then position: 100 + 2 * 10 = 120 and 50 + 2 * 7 = 64.
        Assert.Equal(new Vector3(120, 64, 0), anim.GetBoneWorldPosition("weapon"));
        // An unknown bone gives zero, not the position of the object.
        Assert.Equal(Vector3.Zero, anim.GetBoneWorldPosition("tail"));
    }

    [Fact]
    public void FramesPlayTrackZeroAtTheTimeScale()
    {
        SkeletonAnimation anim = Make();
        anim.Loop = false;
        anim.AnimationName = "lower";
        anim.TimeScale = 0.5f;

        // A frame of 0.0625 s is an exact binary fraction, so 32 of them sum to 2 s without
        // rounding and the pose can be compared exactly.
        Step(32, 0.0625);

        // 2 s of frames at half speed: the one-shot clip has just reached its end.
        Assert.Equal("lower", anim.AnimationName);
        // The arm's 7 units now point along x: 10 + 7 = 17.
        Assert.Equal(new Vector3(17, 0, 0), anim.GetBoneWorldPosition("weapon"));
    }

    [Fact]
    public void ClearAndQueueOnTrackZeroStartsFromTheSetupPose()
    {
        // What the skeletal facade's forced replay does: clear, set up, queue with no delay.
        SkeletonAnimation anim = Make();
        anim.AnimationName = "slide";
        anim.Advance(0.25f);
        Assert.Equal(new Vector3(12, 6, 0), anim.GetBoneWorldPosition("weapon"));

        anim.AnimationState!.ClearTracks();
        // Returns the bones from the "slide" pose, where the weapon was at (12, 6), to the rest
        // pose before the new clip is queued.
        anim.Skeleton!.SetToSetupPose();
        anim.AnimationState.AddAnimation(0, "lower", loop: true, delay: 0);
        // Read before any time has passed: the queued clip starts on the emptied track at time 0,
        // where the weapon is at rest.
        Assert.Equal(new Vector3(10, 7, 0), anim.GetBoneWorldPosition("weapon"));

        anim.Advance(0.5f);
        // Half of the 1 s clip turns the arm 45 degrees, so x is 10 + 7 * cos 45°, about 14.95.
        Assert.Equal(10 + 7 * MathF.Sqrt(0.5f), anim.GetBoneWorldPosition("weapon").X, 4);
    }

    [Fact]
    public void MirroringFlipsTheDrawnQuads()
    {
        new GameObject("cam").AddComponent<Camera>();
        SkeletonAnimation anim = Make();
        Step();
        ReadOnlySpan<MeshVertex> normal = Backend.Vertices;
        // The blade: 2 x 2 centred 1 past the weapon bone along the arm (pointing up), so its centre is (10, 8).
        Assert.Equal(12, normal.Length);
        // A quad takes six vertices, so the blade, drawn second, starts at index 6. Vertices 6 and
        // 8 are opposite corners, and their mean is the centre.
        Vector2 centre = (normal[6].Position + normal[8].Position) / 2;
        // Drawn y runs opposite to the skeleton's, so a height of 8 becomes -8.
        Assert.Equal(new Vector2(10, -8), centre);

        anim.Skeleton!.ScaleX = -1;
        Step();
        ReadOnlySpan<MeshVertex> mirrored = Backend.Vertices;
        // Negating ScaleX changes the sign of x only; the height stays, so this is a mirror image
        // and not a rotation.
        Assert.Equal(new Vector2(-10, -8), (mirrored[6].Position + mirrored[8].Position) / 2);
    }

    [Fact]
    public void DrawsCarryTheSpriteRegionAndTheAtlasMaterial()
    {
        new GameObject("cam").AddComponent<Camera>();
        SkeletonAnimation anim = Make();
        anim.SortingOrder = 4;
        var grey = new UIMaterial(UIShader.Default);
        // The override is recognised in the draw by this keyword, which turns into
        // MeshEffect.Grey.
        grey.EnableKeyword(UIMaterial.GreyKeyword);

        Assert.Equal(1, anim.AtlasCount);
        // With one atlas the only valid index is 0; index 1 is refused with false and not an
        // exception.
        Assert.False(anim.SetMaterialOverride(1, grey));
        Assert.True(anim.SetMaterialOverride(0, grey));
        Step();

        DrawCommand[] meshes = Backend.Draws.Where(d => d.Kind == DrawKind.Mesh).ToArray();
        // One mesh for the body and one for the blade, both under the same override and sorting
        // order.
        Assert.Equal(2, meshes.Length);
        Assert.All(meshes, d => Assert.Equal(MeshEffect.Grey, d.Effect));
        Assert.All(meshes, d => Assert.Equal(4, d.Order));
        // The body region is the top-left 4 x 2 of the 16 x 8 atlas: the quad's lower-left and upper-right corners.
        ReadOnlySpan<MeshVertex> v = Backend.Vertices;
        // Texture y grows downwards: the lower edge is 2 / 8 = 0.25 and the upper edge is 0. The
        // right edge is 4 / 16 = 0.25.
        Assert.Equal(new Vector2(0, 0.25f), v[4].Uv);
        Assert.Equal(new Vector2(0.25f, 0), v[1].Uv);

        anim.ClearMaterialOverrides();
        // Draws are recorded per frame, so the cleared override shows only after another one.
        Step();
        Assert.All(Backend.Draws.Where(d => d.Kind == DrawKind.Mesh), d => Assert.NotEqual(MeshEffect.Grey, d.Effect));
    }

    [Fact]
    public void ABoneFollowerSitsOnItsBoneEveryFrame()
    {
        SkeletonAnimation anim = Make();
        anim.Transform.Position = new Vector3(100, 0, 0);
        anim.Loop = false;
        anim.AnimationName = "lower";
        var effect = new GameObject("effect").AddComponent<BoneFollower>();
        effect.SkeletonAnimation = anim;
        effect.BoneName = "weapon";

        // 16 * 0.0625 = 1 s, the full length of "lower".
        Step(16, 0.0625);

        // 100 + 17 = 117. Exact equality also shows that the follower read the pose of the same
        // frame, because one frame earlier the arm was still moving.
        Assert.Equal(new Vector3(117, 0, 0), effect.Transform.Position);
        effect.BoneName = "nothing";
        anim.Transform.Position = Vector3.Zero;
        Step();
        // With a name that matches no bone the follower keeps its last position, even though the
        // skeleton has moved to the origin.
        Assert.Equal(new Vector3(117, 0, 0), effect.Transform.Position);
    }

    [Fact]
    public void ABoneFollowerFindsItsBoneAgainInOtherData()
    {
        SkeletonAnimation anim = Make();
        var effect = new GameObject("effect").AddComponent<BoneFollower>();
        effect.SkeletonAnimation = anim;
        effect.BoneName = "weapon";
        // Lets the follower find its bone in the first data, so that there is an earlier result to
        // go stale.
        Step();
        Assert.Equal(new Vector3(10, 7, 0), effect.Transform.Position);

        // The same bone name at another index: a stale index would land on "hand" at (10, 5).
        anim.SkeletonData = SkeletonFixtures.Parse(SkeletonFixtures.Arm.Replace("""{"name": "root"},""", """{"name": "root"}, {"name": "spare", "parent": "root", "x": 3},"""));
        Step();
        Assert.Equal(new Vector3(10, 7, 0), effect.Transform.Position);
        // Shows that the added bone really moved "weapon" to a new index; if the text replacement
        // had matched nothing, the position check above would pass without testing anything.
        Assert.Equal(4, anim.FindBone("weapon"));
    }

    [Fact]
    public void AnAnimatorOnTheObjectPosesTheSkeleton()
    {
        SkeletonAnimation anim = Make();
        Animator animator = anim.GameObject.AddComponent<Animator>();
        // The controller gives only a clip name and length. The bone movement comes from the
        // skeleton's own clip of the same name.
        animator.RuntimeAnimatorController = AnimationFixtures.Parse("""
            {"clips": [{"name": "lower", "length": 1}], "layers": [{"name": "Base", "states": [{"name": "Down", "clip": "lower"}]}]}
            """);

        // The clip does not loop, so after 1 s it holds its end pose, with the weapon at (17, 0).
        animator.Advance(1f);

        Assert.Equal(new Vector3(17, 0, 0), anim.GetBoneWorldPosition("weapon"));
    }

    [Fact]
    public void ALoadedSkeletonFindsItsRegionsInItsBundle()
    {
        var writer = new Engine.Assets.AssetBundleWriter();
        writer.Add("atlas", Engine.Assets.BundleAssetKind.Texture, Engine.Tests.Assets.BundleFiles.Png(16, 8));
        // The sprite refers to its texture by the asset name "atlas". The skeleton in turn looks
        // up its regions by sprite name, and no "blade" is added.
        writer.Add("body", Engine.Assets.BundleAssetKind.Sprite, Engine.Assets.SpriteEncoding.Encode("atlas", new RectF(0, 0, 4, 2), default, new Vector2(0.5f, 0.5f)));
        byte[] json = System.Text.Encoding.UTF8.GetBytes(SkeletonFixtures.Arm);
        writer.Add("arm", Engine.Assets.BundleAssetKind.Animation, AnimationAssetEncoding.Encode(AnimationAssetEncoding.SkeletonTag, json));
        Engine.Assets.AssetBundle bundle = Engine.Assets.AssetBundle.LoadFromMemory(writer.ToArray(), "hero", out _)!;

        // One missing region fails the whole load: the result is null and the error names the
        // sprite, rather than a skeleton with a part left out.
        Assert.Null(bundle.LoadAsset("arm", typeof(SkeletonData), out string? error));
        Assert.Contains("no sprite is named \"blade\"", error);
    }

    [Fact]
    public void SteadyPlayingAndDrawingAllocateNothing()
    {
        new GameObject("cam").AddComponent<Camera>();
        SkeletonAnimation anim = Make();
        anim.AnimationName = "slide";
        // Queued behind the looping "slide", so a change of clip takes place during playback as
        // well.
        anim.AnimationState!.AddAnimation(0, "lower", loop: true, delay: 0);
        var follower = new GameObject("fx").AddComponent<BoneFollower>();
        follower.SkeletonAnimation = anim;
        follower.BoneName = "hand";
        // A second skeleton driven by an Animator, so that triggers, transitions and clip events
        // are measured along with plain track playback.
        SkeletonAnimation driven = Make("driven");
        driven.GameObject.AddComponent<EventProbe>();
        Animator animator = driven.GameObject.AddComponent<Animator>();
        animator.RuntimeAnimatorController = AnimationFixtures.Parse("""
            {"parameters": [{"name": "go", "type": "trigger"}],
             "clips": [{"name": "lower", "length": 1, "loop": true, "events": [{"time": 0.5, "function": "F", "int": 1}]}, {"name": "slide", "length": 0.5, "loop": true}],
             "layers": [{"name": "Base", "states": [{"name": "Down", "clip": "lower"}, {"name": "Slide", "clip": "slide"}],
                         "transitions": [{"from": "any", "to": "Slide", "conditions": [{"parameter": "go", "mode": "if"}]}, {"from": "Slide", "to": "Down", "exitTime": 1}]}]}
            """);
        // Warm-up before measuring: allocations made once, on first use, must not count against
        // the steady state.
        Step(30);

        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Each round sends the animator from its current state to "Slide" through the
                // any-state transition; exit time 1 then leads back to "Down" when the clip has
                // played once.
                animator.SetTrigger("go");
                Step(10);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty success: without an event received, zero allocations could mean
        // that the animator had not played at all.
        Assert.NotEmpty(driven.GetComponent<EventProbe>()!.Events);
    }
}
