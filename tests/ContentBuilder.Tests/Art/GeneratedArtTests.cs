/*
 * Builds the repository's sample content into a temporary folder and loads the resulting bundles,
 * to check that the generated pictures, skeletons and animators are reproducible, complete and
 * distinct. BuildSample runs the content build with the art and bundle steps, Bundle opens one
 * packed folder of its output, and Rows reads the source tables so that expectations follow the
 * data. Tests that only compare pictures call GeneratedArt.Images directly.
 */
using System.Numerics;
using ContentBuilder.Art;
using ContentBuilder.Bundles;
using Client.Startup.Util;
using Engine.Animation;
using Engine.Assets;
using Engine.Skeletal;
using Engine.UI.Graphics;
using TestSupport;

namespace ContentBuilder.Tests.Art;

public sealed class GeneratedArtTests : IDisposable
{
    /// <summary>
    /// Holds the outputs of one test, one subfolder per BuildSample name, and is deleted with all
    /// of them in Dispose.
    /// </summary>
    private readonly string _root = TempFolder.Create("jh-art-");

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Walks up from the test binaries until a folder holds the solution file, so the tests do not
    /// depend on the working directory. Reaching the drive root without finding it throws.
    /// </summary>
    private static string RepoContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return Path.Combine(dir.FullName, "content");
        }

        throw new InvalidOperationException("repository root not found");
    }

    private string BuildSample(string name)
    {
        string outDir = Path.Combine(_root, name);
        var err = new StringWriter();
        // The art steps are listed ahead of the two that write the bundles and the built-in store,
        // which the tests load. Build errors are collected in err and become the message of the
        // assertion.
        int rc = ContentBuild.Run(RepoContent(), outDir, TextWriter.Null, err, [new WorldArtStep(), new GeneratedArt(), new IconArt(), new BundleStep(), new BuiltinStoreStep()]);
        Assert.True(rc == 0, err.ToString());
        return outDir;
    }

    private static AssetBundle Bundle(string outDir, string folder)
    {
        // Bundle files are named by a hash of the resource path, so the name is computed with the
        // client's own helper: a name that the client could not find would fail here too.
        string file = AssetBundleUtil.GetAssetBundleFileName(AssetBundleUtil.GetPathHash("Assets/Resources/" + folder, md5: false));
        AssetBundle? bundle = AssetBundle.LoadFromFile(Path.Combine(outDir, BundleStep.BundleDir, file), out string? error);
        Assert.True(bundle is not null, error);
        return bundle!;
    }

    [Fact]
    public void EveryBuildDrawsTheSameBytes()
    {
        // Draws the full set twice in one process. The paths are compared first, which also proves
        // equal counts, so the loop can index both lists.
        var first = GeneratedArt.Images().Select(i => (i.Path, Png: i.Canvas.ToPng())).ToList();
        var second = GeneratedArt.Images().Select(i => (i.Path, Png: i.Canvas.ToPng())).ToList();

        Assert.Equal(first.Select(i => i.Path), second.Select(i => i.Path));
        for (int i = 0; i < first.Count; i++)
            Assert.Equal(first[i].Png, second[i].Png);
    }

    [Fact]
    public void TheSampleBundlesAreReproducible()
    {
        // Covers the packing as well as the drawing: two full builds must agree byte for byte. A
        // file missing from the second build fails when it is read.
        string one = BuildSample("one");
        string two = BuildSample("two");

        foreach (string file in Directory.GetFiles(Path.Combine(one, BundleStep.BundleDir)))
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(two, BundleStep.BundleDir, Path.GetFileName(file))));
    }

    [Fact]
    public void TheHeroIsASkeletonWithItsAnimationsAWeaponBoneAndAController()
    {
        string outDir = BuildSample("out");
        AssetBundle hero = Bundle(outDir, "Actor/Hero");

        SkeletonData skeleton = Assert.IsType<SkeletonData>(hero.LoadAsset("Hero", typeof(SkeletonData), out string? error), exactMatch: true);
        Assert.Null(error);
        Assert.Equal(["idle", "run", "attack", "hit", "death"], skeleton.Clips.Select(c => c.Name));
        Assert.True(skeleton.FindBone("weapon") >= 0);
        Assert.NotNull(skeleton.FindSkin("dark"));
        // Reaching the texture through the last slot shows that the skeleton's sprite references
        // resolve after loading, not just that the skeleton data was read.
        Assert.NotNull(new Skeleton(skeleton).GetAttachment(skeleton.Slots.Length - 1)?.Sprite?.Texture);

        AnimatorController controller = Assert.IsType<AnimatorController>(hero.LoadAsset("HeroAnimator", typeof(AnimatorController)));
        // The controller and the skeleton each store the length of a clip, and the two must match
        // or states and poses would drift apart.
        foreach (AnimationClipInfo clip in controller.AnimationClips)
            Assert.Equal(skeleton.FindClip(clip.Name)!.Duration, clip.Length);
        Assert.Contains(controller.Parameters, p => p.Name == "Moving" && p.Type == AnimatorParameterType.Bool);
        // The events are checked by their integer, 2 on the run clip and 3 on the hit clip, so a
        // change of these numbers in the art has to be made here as well.
        Assert.Contains(controller.AnimationClips.Single(c => c.Name == "run").Events, e => e.FunctionName == "OnAnimEventHandle" && e.IntParameter == 2);
        Assert.Contains(controller.AnimationClips.Single(c => c.Name == "hit").Events, e => e.IntParameter == 3);
    }

    [Fact]
    public void TheHeroPlaysWithItsWeaponBoneInItsHand()
    {
        AssetBundle hero = Bundle(BuildSample("out"), "Actor/Hero");
        var go = new Engine.GameObject("hero");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = hero.LoadAsset<SkeletonData>("Hero");
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = hero.LoadAsset<AnimatorController>("HeroAnimator");

        // The weapon bone must sit exactly at the right hand before anything plays. Its height is
        // kept as the rest value, so it has to be read before the animator advances.
        Vector3 hand = anim.GetBoneWorldPosition("hand_r");
        Assert.Equal(hand, anim.GetBoneWorldPosition("weapon"));
        float rest = anim.GetBoneWorldPosition("weapon").Y;
        // Setting the parameter alone moves nothing; the two calls to Advance carry the controller
        // into the Attack state and 0.15 seconds further. The margin of 10 tells a real raise from
        // a slight movement.
        animator.SetInteger("SkillIndex", 1);
        animator.Advance(0.01f);
        animator.Advance(0.15f);

        // The attack raises the sword arm above where it hangs.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.True(anim.GetBoneWorldPosition("weapon").Y > rest + 10);
    }

    /// <summary>
    /// Reads a table afresh at each call; it must be a JSON array of rows.
    /// </summary>
    private static List<System.Text.Json.Nodes.JsonNode> Rows(string table) =>
        [.. System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent(), "tables", table + ".json")))!.AsArray()!.Select(r => r!)];

    /// <summary>The window figure a model id of the skeletal-model table names.</summary>
    private static string FigureOf(uint modelId) =>
        (string)Rows("SkelAnimModelConfig").Single(r => (uint)r["ModelID"]! == modelId)["ModelFile"]!;

    [Fact]
    public void ThePetItsSkinsTheMountSkinsAndTheBossEachHaveAFigureOfTheirOwn()
    {
        // Collects a figure for each row of the three tables and for the boss. Two entries naming
        // the same file would make the distinct count smaller than the full count. FigureOf uses
        // Single, so a model id that is missing or listed twice throws.
        var figures = new List<(string What, string File)>();
        foreach (var pet in Rows("PetBaseConfig"))
            figures.Add(((string)pet["PetName"]!, FigureOf((uint)pet["ModelID"]!)));
        foreach (var skin in Rows("PetHuanHuaConfig"))
            figures.Add(((string)skin["HuanHuaName"]!, FigureOf((uint)skin["ModelID"]!)));
        foreach (var skin in Rows("HorseFashionExConfig"))
            figures.Add(("mount fashion " + (uint)skin["FashionID"]!, FigureOf((uint)skin["ModelID"]!)));
        // The world boss fights as the boss's skeleton.
        figures.Add(("boss", "Actor/Boss/Boss"));
        Assert.Equal(figures.Count, figures.Select(f => f.File).Distinct().Count());

        // Each picture is drawn by the builder and packed where the window's loader finds it.
        string outDir = BuildSample("figures");
        // Only pictures in an atlas are loaded here, so the boss's skeleton is passed over. A path
        // such as "Actor/Hero/Atlas/HeroParts/head" splits into the bundle folder "Actor/Hero" and
        // the asset name "head".
        foreach ((string what, string file) in figures.Where(f => f.File.Contains("/Atlas/", StringComparison.Ordinal)))
        {
            string folder = file[..file.IndexOf("/Atlas/", StringComparison.Ordinal)];
            Assert.True(Bundle(outDir, folder).LoadAsset(file[(file.LastIndexOf('/') + 1)..], typeof(Sprite)) is Sprite, what + ": " + file);
        }
    }

    [Fact]
    public void EachHeroHasAModelOfItsOwnAndTheHeroinesSkeletonIsBuiltWithHerOwnParts()
    {
        // Follows each hero's model id into the model table, in table order, so a new or reordered
        // hero row changes the expected list.
        List<string> files = [.. Rows("HeroConfig").Select(h => (string)Rows("ModelConfig").Single(m => (uint)m["ModelID"]! == (uint)h["HeroModelID"]!)["ModelFile"]!)];
        Assert.Equal(["Actor/Hero/Hero", "Actor/Heroine/Heroine"], files);

        string outDir = BuildSample("heroine");
        AssetBundle heroine = Bundle(outDir, "Actor/Heroine");
        // Only the number of clips is compared: she needs as many animations as the hero.
        Assert.Equal(Bundle(outDir, "Actor/Hero").LoadAsset<SkeletonData>("Hero")!.Clips.Length, heroine.LoadAsset<SkeletonData>("Heroine")!.Clips.Length);
        Assert.NotNull(heroine.LoadAsset<AnimatorController>("HeroineAnimator"));
        // Her parts are her own pictures, not the swordsman's.
        var parts = GeneratedArt.Images().ToDictionary(i => i.Path, i => i.Canvas.ToPng());
        // Compares the encoded pictures of four parts under matching names; a part copied from the
        // hero would have equal bytes.
        foreach (string part in new[] { "head", "torso", "arm_upper", "leg_upper" })
            Assert.NotEqual(parts[$"Actor/Hero/Atlas/HeroParts/{part}.png"], parts[$"Actor/Heroine/Atlas/HeroineParts/{part}.png"]);
    }

    [Fact]
    public void TheMonsterHasItsNamedFramesAndTheBossItsSkeleton()
    {
        string outDir = BuildSample("out");
        AssetBundle monster = Bundle(outDir, "Actor/Monster01");
        // The frames of an animation are separate sprites named by animation and index; loading
        // "_0" shows that each of the five has at least its first frame.
        foreach (string name in new[] { "idle", "run", "death", "behit", "skill1" })
            Assert.IsType<Sprite>(monster.LoadAsset(name + "_0", typeof(Sprite)));

        AssetBundle boss = Bundle(outDir, "Actor/Boss");
        Assert.Equal(5, boss.LoadAsset<SkeletonData>("Boss")!.Clips.Length);
        Assert.NotNull(boss.LoadAsset<AnimatorController>("BossAnimator"));

        // The built-in store holds the skeleton by its full path and finds its sprites there too.
        AssetBundle store = AssetBundle.LoadFromFile(Path.Combine(outDir, BuiltinStoreStep.StoreFile), out _)!;
        // In a folder bundle the hero is asked for as "Hero", but the store needs the full path
        // "Actor/Hero/Hero". The sprite check after it shows that the skeleton's pictures resolve
        // from the store as well.
        SkeletonData? stored = store.LoadAsset("Actor/Hero/Hero", typeof(SkeletonData), out string? error) as SkeletonData;
        Assert.True(stored is not null, error);
        Assert.NotNull(new Skeleton(stored!).GetAttachment(0)?.Sprite);
    }
}
