using System.Text;
using ContentBuilder;
using ContentBuilder.Bundles;
using TestSupport;

namespace Client.Tests.Startup.Bundles;

/// <summary>A content folder written by a test and built by the content builder's bundle step.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Used on both sides: Standard writes it as enc_key for the build, and BundleTest.StartLoader
    /// sets it as the loader's AssetKey.
    /// </summary>
    public const string TestKey = "Qk7-mZ2#pL9!xR4@vT6$";

    public ContentFixture()
    {
        Root = TempFolder.Create("jh-content-");
        Source = Path.Combine(Root, "content");
        Out = Path.Combine(Root, "build");
        Extern = Path.Combine(Root, "data", "StreamingAssets", "ab") + "/";
        // Created but left empty; a test that wants a bundle in the external folder has to put it
        // there itself.
        Directory.CreateDirectory(Extern);
    }

    public string Root { get; }
    public string Source { get; }
    public string Out { get; }
    public string Extern { get; }
    public string AbDir => Path.Combine(Out, BundleStep.BundleDir);
    public string PackagePath => Path.Combine(Out, BundleStep.PackagePath);
    public string BuiltinPath => Path.Combine(Out, BuiltinStoreStep.StoreFile);

    /// <summary>A source file below content/.</summary>
    public ContentFixture Text(string rel, string text) => Bytes(Path.Combine(Source, rel), Encoding.UTF8.GetBytes(text));

    /// <summary>A file an earlier step builds below the output (tables under Config/), written by a step of the same build.</summary>
    public ContentFixture Built(string rel, byte[] bytes)
    {
        // Only remembered here and written when the build runs. A second call with the same path
        // replaces the first bytes.
        _built[rel] = bytes;
        return this;
    }

    private readonly Dictionary<string, byte[]> _built = [];

    /// <summary>
    /// The prebuilt files come first so that they are in the output before the bundle step runs.
    /// Each read makes new step objects, but they share the one _built dictionary.
    /// </summary>
    private IContentStep[] Steps => [new PrebuiltStep(_built), new BundleStep(), new BuiltinStoreStep()];

    /// <summary>Stands for the table steps: writes the given files into the build's output.</summary>
    private sealed class PrebuiltStep(Dictionary<string, byte[]> files) : IContentStep
    {
        public string Name => "prebuilt";

        /// <summary>
        /// Ignores the source folder and adds no errors; a failed write throws out of the build.
        /// </summary>
        public void Run(string sourceDir, string outDir, List<string> errors)
        {
            foreach ((string rel, byte[] bytes) in files)
            {
                string path = Path.Combine(outDir, rel);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
        }
    }

    public ContentFixture Png(string rel, int width, int height) => Bytes(Path.Combine(Source, rel), Pngs.Make(width, height));

    /// <summary>Runs the bundle step; fails the test on any error.</summary>
    public ContentFixture Build()
    {
        var log = new StringWriter();
        var err = new StringWriter();
        // The error text becomes the assert message, so a failed build shows its reasons in the
        // test result.
        int rc = ContentBuild.Run(Source, Out, log, err, Steps);
        Assert.True(rc == 0, err.ToString());
        return this;
    }

    /// <summary>Runs the bundle step and returns its error lines.</summary>
    public string BuildErrors()
    {
        var err = new StringWriter();
        // The return code is dropped, so a failed build does not fail the test and the caller
        // judges by the text alone.
        ContentBuild.Run(Source, Out, new StringWriter(), err, Steps);
        return err.ToString();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted, for example because a file in it is still open, is left
        // behind and does not fail the test.
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }

    private ContentFixture Bytes(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>The data set most bundle tests use: a dependency cycle, a chain, a directory bundle, shaders, tables.</summary>
    public static ContentFixture Standard()
    {
        // Data/A and Data/B depend on each other, and Data/C needs Data/B and Data/D, so loading C
        // reaches all four. Tests count on these links, so a change here changes their expected
        // numbers.
        var f = new ContentFixture();
        f.Text("resources/Data/A.txt", "A")
            .Text("resources/Data/B.txt", "B")
            .Text("resources/Data/C.txt", "C")
            .Text("resources/Data/D.txt", "D")
            .Text("resources/Never/N.txt", "N")
            .Text("resources/Secret/S.txt", "secret table text that is longer than one block")
            .Text("resources/Shaders/Sprite.shader", "Shader \"Sprite\"")
            .Text("resources/Shaders/Glow.shader", "Shader \"Tavrix/UI/Glow\"\n// a source whose name is not its file's")
            .Png("resources/UI/Textures/icon.png", 4, 4)
            .Png("resources/UI/Textures/frame.png", 8, 8)
            .Text("resources/UI/Prefabs/Panel.tpl.json", """
                {"name": "Panel", "layer": "UI", "components": [{"kind": "SpriteRenderer", "properties": {"Texture": "UI/Textures/icon"}}],
                 "children": [{"name": "Caption", "components": [{"kind": "TextRenderer", "properties": {"Text": "hi"}}]}]}
                """)
            .Text("bundles/AbEditorConfig/PackToDirRule.json", """[{"asset": "UI/Textures", "priority": 1, "deep": 1}]""")
            .Text("bundles/AbEditorConfig/ResourceDir.txt", "UI/Textures\n")
            .Text("bundles/AbEditorConfig/NeverExpireDir.txt", "Never\n")
            .Text("bundles/BundleBuild.json", $$"""
                {"enc_key": "{{TestKey}}", "enciphered": ["Secret"],
                 "dependencies": {"Data/A": ["Data/B"], "Data/B": ["Data/A"], "Data/C": ["Data/B", "Data/D"]} }
                """)
            .Built("Config/ResBin/TextConfig.bytes", [1, 2, 3, 4, 5]);
        return f.Build();
    }

    /// <summary>Independent small resources Many/R0 ... Many/R{n-1}, no dependencies.</summary>
    public static ContentFixture Many(int n)
    {
        var f = new ContentFixture();
        for (int i = 0; i < n; i++)
            f.Text($"resources/Many/R{i}.txt", "r" + i);
        return f.Build();
    }

    /// <summary>
    /// Data/D becomes assets_resources_data_d.txt. The extension is fixed, so this suits only
    /// resources written as .txt files.
    /// </summary>
    public static string Bundle(string resourcePath) => "assets_resources_" + resourcePath.ToLowerInvariant().Replace('/', '_') + ".txt";
}
