/*
 * Checks the bundle step from end to end: bundles, metadata files and package for good sources,
 * and error messages for bad templates, settings and rules. Src and SampleSources write the inputs
 * below content, Build runs the step and returns exit code and errors, and the tests read the ab
 * folder or the zip package. Build can also put another step in front, whose output the bundle
 * step then packs. The component kind table is shared by the whole process, so one test runs many
 * builds in parallel against it.
 */
using System.IO.Compression;
using ContentBuilder.Bundles;
using Engine.Assets;
using TestSupport;

namespace ContentBuilder.Tests.Bundles;

public sealed class BundleStepTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-bundlestep-");

    public void Dispose() => Directory.Delete(_root, true);

    private string Src(string rel, string text)
    {
        string path = Path.Combine(_root, "content", rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// outName lets one test build the same sources into several folders. The earlier step, if
    /// given, is placed first because its files must exist when BundleStep looks for things to
    /// pack.
    /// </summary>
    private (int Rc, string Errors) Build(string outName = "out", IContentStep? earlier = null)
    {
        var err = new StringWriter();
        IContentStep[] steps = earlier is null ? [new BundleStep()] : [earlier, new BundleStep()];
        int rc = ContentBuild.Run(Path.Combine(_root, "content"), Path.Combine(_root, outName), new StringWriter(), err, steps);
        return (rc, err.ToString());
    }

    /// <summary>Stands for a table step: writes one built file into the build's output.</summary>
    private sealed class BuiltFileStep(string rel, byte[] bytes) : IContentStep
    {
        public string Name => "built file";

        public void Run(string sourceDir, string outDir, List<string> errors)
        {
            // The path is built from the outDir handed in, not from _root, because the build
            // decides where a step's output goes.
            string path = Path.Combine(outDir, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>
    /// A small set that touches several features at once: A is plain and depends on B, B is
    /// enciphered, and P is a template. Settings name resources without extension, so Data/B means
    /// Data/B.json. The key has exactly the 20 characters that enciphering demands.
    /// </summary>
    private void SampleSources()
    {
        Src("resources/Data/A.txt", "a");
        Src("resources/Data/B.json", "{}");
        Src("resources/UI/Prefabs/P.tpl.json", """{"components": [{"kind": "TextRenderer", "properties": {"Text": "t", "Color": [1, 2, 3]}}]}""");
        Src("bundles/BundleBuild.json", """{"enc_key": "0123456789abcdefghij", "enciphered": ["Data/B"], "dependencies": {"Data/A": ["Data/B"]}}""");
    }

    [Fact]
    public void The_same_sources_give_the_same_bundles_metadata_and_package_bytes()
    {
        SampleSources();
        Assert.Equal(0, Build("one").Rc);
        Assert.Equal(0, Build("two").Rc);
        // Ordinal order makes the list independent of culture and of the order in which the disk
        // returns names; the comparison with the zip entries relies on it.
        string[] files = Directory.GetFiles(Path.Combine(_root, "one", "ab")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Contains("deps.bytes", files);
        Assert.Contains("md5map.bytes", files);
        // The enciphered bundle of B is among these files, so enciphering has to be repeatable
        // too.
        foreach (string name in files)
            Assert.Equal(File.ReadAllBytes(Path.Combine(_root, "one", "ab", name)), File.ReadAllBytes(Path.Combine(_root, "two", "ab", name)));
        // Zip entries carry a time stamp, so the packages can only match if both builds stamp
        // their entries alike.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_root, "one", BundleStep.PackagePath)), File.ReadAllBytes(Path.Combine(_root, "two", BundleStep.PackagePath)));

        using var zip = ZipFile.OpenRead(Path.Combine(_root, "one", BundleStep.PackagePath));
        // Compares order as well as content: the package holds just the files of the ab folder,
        // sorted by ordinal name, each below assets/ab/.
        Assert.Equal(files.Select(f => "assets/ab/" + f), zip.Entries.Select(e => e.FullName));
    }

    [Fact]
    public void Metadata_names_bundles_by_the_underscore_path_hash_of_their_project_path()
    {
        SampleSources();
        Build();
        string ab = Path.Combine(_root, "out", "ab");
        string resources = File.ReadAllText(Path.Combine(ab, "resources.bytes"));
        // Two naming rules meet here. The key is the bundle name, made from the project path with
        // its extension, and the value is the resource path without extension; both are in lower
        // case with underscores. The match is on exact text, so indentation and line ends count.
        Assert.Contains("\"assets_resources_data_a.txt\": [\n    \"data_a\"\n  ]", resources);
        // The setting spoke of Data/A and Data/B, but the written file has bundle names on both
        // sides.
        Assert.Contains("\"assets_resources_data_a.txt\": [\n    \"assets_resources_data_b.json\"\n  ]", File.ReadAllText(Path.Combine(ab, "deps.bytes")));
        // The field called md5 holds the underscore path here, not a digest.
        Assert.Contains("\"md5\": \"assets_resources_data_a.txt\",\n      \"path\": \"Assets/Resources/Data/A.txt\"", File.ReadAllText(Path.Combine(ab, "md5map.bytes")));
        // Full equality proves that B alone is listed. Entries here end in .ab, unlike the names
        // in the other metadata.
        Assert.Equal("[\n  \"assets_resources_data_b.json.ab\"\n]", File.ReadAllText(Path.Combine(ab, "enc_list.bytes")));

        // The enciphered bundle is no bundle as stored; the plain one is.
        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(ab, "assets_resources_data_b.json.ab"), out _));
        AssetBundle plain = AssetBundle.LoadFromFile(Path.Combine(ab, "assets_resources_data_a.txt.ab"), out _)!;
        // Inside its bundle the asset keeps the case of its file name, A, although the bundle's
        // own name is in lower case.
        Assert.Equal(["A"], plain.GetAllAssetNames());
    }

    /// <summary>
    /// Pairs of a template and a piece of the error it must cause. Paths such as /P.layer start
    /// with the object name, which comes from the file name P.tpl.json. The Rigidbody row spells
    /// out the known kinds in alphabetical order, so adding or renaming a kind means editing it;
    /// the parallel test looks that row up by the word Rigidbody.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        { """{"components": [{"kind": "Rigidbody"}]}""", "unknown component kind 'Rigidbody' (known: AudioListener, AudioSource, Button, Camera, Canvas, CanvasGroup, CanvasScaler, CircleLayoutGroup, ContentSizeFitter, EmptyGraph, EventSystem, EventTrigger, GridLayoutGroup, HorizontalLayoutGroup, Image, InputField, LayoutElement, LineRenderController, LineRenderer, Mask, Outline, QenButton, QenText, RectMask2D, RectTransform, RichTextItem, ScrollRect, Shadow, Slider, SpriteRenderer, Text, TextRenderer, Toggle, ToggleGroup, UIBackgroundImageStretch, UIBackgroundImageStretchEx, UIBreathingLight, UIButtonSound, UIDragListener, UITextIDBinder, VerticalLayoutGroup)" },
        { """{"components": [{"kind": "TextRenderer", "properties": {"Txt": "x"}}]}""", "/P.components[0].TextRenderer.Txt: unknown property" },
        { """{"components": [{"kind": "TextRenderer", "properties": {"FontSize": "big"}}]}""", "TextRenderer.FontSize: expected a number" },
        { """{"components": [{"kind": "SpriteRenderer", "properties": {"Color": [1, 2]}}]}""", "SpriteRenderer.Color: expected a colour" },
        { """{"components": [{"kind": "SpriteRenderer", "properties": {"Texture": "UI/none"}}]}""", "texture reference 'UI/none' names no texture resource" },
        { """{"layer": "Nowhere"}""", "/P.layer: expected a layer number 0 to 31 or a layer name" },
        { """{"children": [{"nam": "x"}]}""", "/P.children[0]: unknown key 'nam'" },
        { """{"position": [1]}""", "/P.position: expected an array of 2 to 3 numbers" },
        { """[1]""", "expected an object" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void Template_errors_name_the_file_and_object_and_nothing_is_written(string template, string expected)
    {
        Src("resources/UI/Prefabs/P.tpl.json", template);
        (int rc, string errors) = Build();
        Assert.Equal(1, rc);
        Assert.Contains("resources/UI/Prefabs/P.tpl.json", errors);
        Assert.Contains(expected, errors);
        // One bad template stops the whole output, so not even the folder may appear.
        Assert.False(Directory.Exists(Path.Combine(_root, "out", "ab")));
    }

    [Fact]
    public void Builds_on_several_threads_at_once_check_templates_against_the_whole_kind_table()
    {
        // Every build registers the game's component kinds again while others read the table.
        Src("resources/UI/Prefabs/P.tpl.json", """{"components": [{"kind": "Rigidbody"}]}""");
        // The expected text contains the full list of kinds, so a build that saw a half-filled
        // table would report a shorter list and fail.
        string expected = (string)BadTemplates.First(row => ((string)row[0]).Contains("Rigidbody"))[1];
        var errors = new string[16];
        // Up to eight builds run at once, each into its own folder from out0 to out15, with the
        // same sources read by all. Each index writes only its own array slot, so the results need
        // no lock.
        Parallel.For(0, errors.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => errors[i] = Build("out" + i).Errors);
        Assert.All(errors, e => Assert.Contains(expected, e));
    }

    /// <summary>
    /// The first two rows break the key rule in different ways: no key at all, and one of 5
    /// characters instead of 20.
    /// </summary>
    [Theory]
    [InlineData("""{"enciphered": ["Data/A"]}""", "enciphered bundles need a key of 20 printable ASCII characters")]
    [InlineData("""{"enc_key": "short", "enciphered": ["Data/A"]}""", "enciphered bundles need a key")]
    [InlineData("""{"dependencies": {"Data/A": ["Data/Z"]}}""", "dependencies.Data/A: no resource Data/Z")]
    [InlineData("""{"colour": 1}""", "key colour: unknown key")]
    public void Build_settings_errors_are_reported(string settings, string expected)
    {
        // Data/A has to exist, so that the rows naming it fail for the key or for the missing
        // Data/Z and not for A itself.
        Src("resources/Data/A.txt", "a");
        Src("bundles/BundleBuild.json", settings);
        (int rc, string errors) = Build();
        Assert.Equal(1, rc);
        Assert.Contains(expected, errors);
    }

    [Fact]
    public void Two_files_of_one_asset_name_in_a_directory_bundle_are_an_error()
    {
        Src("resources/Pack/x/a.txt", "1");
        Src("resources/Pack/y/a.txt", "2");
        // This rule gathers the files below Pack into one bundle. Assets are named by file name
        // without folder, so x/a.txt and y/a.txt both become a and collide.
        Src("bundles/AbEditorConfig/PackToDirRule.json", """[{"asset": "Pack", "priority": 0, "deep": 1}]""");
        (int rc, string errors) = Build();
        Assert.Equal(1, rc);
        Assert.Contains("asset name a is already in bundle assets_resources_pack", errors);
    }

    [Fact]
    public void Tables_built_by_earlier_steps_are_packed_and_ignored_paths_are_left_out()
    {
        Src("resources/Tmp/skip.txt", "x");
        Src("bundles/AbEditorConfig/IgnorAsset.txt", "Tmp\n");
        // The file comes from a step and not from the sources, yet it is bundled as if it lay in
        // Assets/Resources, as the bundle name below shows.
        Assert.Equal(0, Build(earlier: new BuiltFileStep("Config/ResBin/TextConfig.bytes", [9, 9])).Rc);
        string ab = Path.Combine(_root, "out", "ab");
        Assert.True(File.Exists(Path.Combine(ab, "assets_resources_config_resbin_textconfig.bytes.ab")));
        // tmp_skip is the name that resources.bytes would list for Tmp/skip.txt under the usual
        // lower-case underscore rule.
        Assert.DoesNotContain("tmp_skip", File.ReadAllText(Path.Combine(ab, "resources.bytes")));
    }

    [Fact]
    public void The_sample_content_of_the_repository_builds()
    {
        var err = new StringWriter();
        // The other steps stand before BundleStep because it packs what is already in the output
        // when its turn comes.
        int rc = ContentBuild.Run(RepoFolder.Content, Path.Combine(_root, "sample"), new StringWriter(), err, [new ContentBuilder.Art.WorldArtStep(), new ContentBuilder.Art.GeneratedArt(), new ContentBuilder.Art.IconArt(), new BundleStep()]);
        Assert.True(rc == 0, err.ToString());
        Assert.True(File.Exists(Path.Combine(_root, "sample", BundleStep.PackagePath)));
    }
}
