/*
 * Checks that the bundle steps refuse faulty controllers, skeletons and curve sets with a message
 * naming file, element and field. Each test writes sources with Src into a temporary content
 * folder, then calls Build, which runs the bundle and store steps and returns the exit code with
 * the error text. The last test builds twice on the same folder to show that a packing rule
 * decides whether a skeleton finds its sprites.
 */
using ContentBuilder.Bundles;
using TestSupport;

namespace ContentBuilder.Tests.Bundles;

public sealed class AnimationSourcesTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-animsrc-");

    public void Dispose() => Directory.Delete(_root, true);

    private void Src(string rel, string text)
    {
        string path = Path.Combine(_root, "content", rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private (int Rc, string Errors) Build()
    {
        var err = new StringWriter();
        int rc = ContentBuild.Run(Path.Combine(_root, "content"), Path.Combine(_root, "out"), new StringWriter(), err, [new BundleStep(), new BuiltinStoreStep()]);
        return (rc, err.ToString());
    }

    /// <summary>
    /// Elements are counted from 0. The curve file cut off in mid-array cannot be parsed, so only
    /// its file name is expected.
    /// </summary>
    [Theory]
    [InlineData("resources/Actor/A/A.controller.json", """{"layers": [{"name": "B", "states": [{"name": "S", "clip": "walk"}]}]}""",
        "resources/Actor/A/A.controller.json: layers[0].states[0].clip: no clip is named \"walk\"")]
    [InlineData("resources/Actor/A/A.skel.json", """{"bones": [{"name": "root"}, {"name": "arm", "parent": "root", "scaleX": "big"}]}""",
        "resources/Actor/A/A.skel.json: bones[1].scaleX: expected a number")]
    [InlineData("resources/Actor/A/A.skel.json", """{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root", "attachment": "a"}], "skins": [{"name": "default", "attachments": [{"slot": "s", "name": "a", "region": "Atlas/P/a", "width": 1, "height": 1}]}]}""",
        "resources/Actor/A/A.skel.json: skins[0].attachments[0].region: no sprite is named \"Atlas/P/a\"")]
    [InlineData("resources/Data/C.curves.json", """{"curves": [{"name": "c", "keys": [{"time": 0, "valu": 1}]}]}""",
        "resources/Data/C.curves.json: curves[0].keys[0].valu: unknown field")]
    [InlineData("resources/Data/C.curves.json", """{"curves": [""",
        "resources/Data/C.curves.json: ")]
    public void ABadAnimationSourceNamesTheFileTheElementAndTheField(string rel, string text, string expected)
    {
        Src(rel, text);

        (int rc, string errors) = Build();

        Assert.Equal(1, rc);
        Assert.Contains("bundles: " + expected, errors);
        // A refused source must leave no bundle folder behind.
        Assert.False(Directory.Exists(Path.Combine(_root, "out", "ab")));
    }

    [Fact]
    public void ASkeletonsSpritesMustBePackedWithIt()
    {
        // The atlas sits beside the skeleton, but without a rule packing the folder together they are apart.
        string png = Convert.ToBase64String(new ContentBuilder.Art.PixelCanvas(2, 2).ToPng());
        // The sprite's name is its path from the skeleton's folder without the extension:
        // Atlas/P/a.png becomes "Atlas/P/a".
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(_root, "content", "resources", "Actor", "A", "Atlas", "P")).FullName, "a.png"), Convert.FromBase64String(png));
        Src("resources/Actor/A/A.skel.json", """{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root", "attachment": "a"}], "skins": [{"name": "default", "attachments": [{"slot": "s", "name": "a", "region": "Atlas/P/a", "width": 1, "height": 1}]}]}""");

        // The first build must fail with the picture already on disk, which proves that the rule
        // added next makes the difference.
        Assert.Contains("no sprite is named \"Atlas/P/a\"", Build().Errors);

        // The rule's asset path starts below resources and covers the skeleton and its atlas
        // folder together.
        Src("bundles/AbEditorConfig/PackToDirRule.json", """[{"asset": "Actor/A", "priority": 1, "deep": 1}]""");
        (int rc, string errors) = Build();
        Assert.True(rc == 0, errors);
    }
}
