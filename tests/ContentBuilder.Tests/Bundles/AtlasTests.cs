/*
 * Builds small content trees in a temporary folder and reads the resulting bundles back through
 * the engine, to check how atlas images, sprite settings and prefab templates come out. A test
 * writes its sources with Src, runs the build, checks the return code, and then either loads
 * bundles from the out folder or looks for a message in the error text. The sources must be on
 * disk before the build runs. xUnit makes a new instance for each test case, so _root belongs to
 * one case and Dispose removes its inputs and outputs together.
 */
using System.Numerics;
using ContentBuilder.Bundles;
using Engine;
using Engine.Assets;
using Engine.UI.Graphics;
using SkiaSharp;
using TestSupport;

namespace ContentBuilder.Tests.Bundles;

public sealed class AtlasTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-atlas-");

    public void Dispose() => Directory.Delete(_root, true);

    private void Src(string rel, byte[] bytes)
    {
        string path = Path.Combine(_root, "content", rel);
        // WriteAllBytes does not create parent folders. CreateDirectory does nothing when the
        // folder is already there, so several sources can share one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds just the bytes of the text.
    /// </summary>
    private void Src(string rel, string text) => Src(rel, System.Text.Encoding.UTF8.GetBytes(text));

    private static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private (int Rc, string Errors) Build()
    {
        var err = new StringWriter();
        // The log goes to a writer that is dropped, while the error text is returned so that a
        // failing assertion can show why the build failed.
        int rc = ContentBuild.Run(Path.Combine(_root, "content"), Path.Combine(_root, "out"), new StringWriter(), err, [new BundleStep()]);
        return (rc, err.ToString());
    }

    /// <summary>
    /// The file name is the project path Assets/Resources/UI/Atlas/T in lower case with underscores
    /// for the slashes. The null case is waved through with !, so call this only after a build that
    /// succeeded.
    /// </summary>
    private AssetBundle AtlasBundle() =>
        AssetBundle.LoadFromFile(Path.Combine(_root, "out", "ab", "assets_resources_ui_atlas_t.ab"), out _)!;

    [Fact]
    public void AnAtlasFolderBecomesOneTextureAndItsSpritesInOneBundle()
    {
        Src("resources/UI/Atlas/T/btn.png", Png(40, 30, SKColors.Red));
        Src("resources/UI/Atlas/T/icon.png", Png(16, 64, SKColors.Blue));
        // Only btn gets settings. icon has no entry, so its pivot below shows the default of (0.5,
        // 0.5).
        Src("resources/UI/Atlas/T/sprites.json", """{"btn": {"border": [4, 5, 6, 7], "pivot": [0, 1]}}""");

        (int rc, string errors) = Build();

        Assert.True(rc == 0, errors);
        AssetBundle bundle = AtlasBundle();
        // The texture is named after the folder and the sprites after their files without
        // extension, while sprites.json adds no asset. Ordinal order puts the capital T before the
        // lower-case names.
        Assert.Equal(["T", "btn", "icon"], bundle.GetAllAssetNames().Order(StringComparer.Ordinal));
        Sprite btn = bundle.LoadAsset<Sprite>("btn")!;
        Sprite icon = bundle.LoadAsset<Sprite>("icon")!;
        // Same instance, not merely equal: both sprites must point at the one texture object that
        // the bundle hands out under T.
        Assert.Same(bundle.LoadAsset<Engine.Rendering.Texture>("T"), btn.Texture);
        Assert.Same(btn.Texture, icon.Texture);
        Assert.Equal((40f, 30f), (btn.Rect.Width, btn.Rect.Height));
        Assert.Equal((16f, 64f), (icon.Rect.Width, icon.Rect.Height));
        Assert.Equal(new Vector4(4, 5, 6, 7), btn.Border);
        Assert.Equal(new Vector2(0, 1), btn.Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), icon.Pivot);
        // Regions do not overlap: the taller image comes first on the shelf.
        Assert.True(icon.Rect.X + icon.Rect.Width <= btn.Rect.X || btn.Rect.Y >= icon.Rect.Y + icon.Rect.Height);
    }

    [Fact]
    public void TheBuiltInStorePacksTheSameSpritesUnderFullResourcePaths()
    {
        Src("resources/UI/Atlas/T/btn.png", Png(40, 30, SKColors.Red));
        Src("resources/UI/Atlas/T/sprites.json", """{"btn": {"border": [4, 5, 6, 7]}}""");
        // The prefab names the sprite by its full resource path, so a successful build also shows
        // that the reference check accepts an image that was packed into an atlas.
        Src("resources/UI/Prefabs/W.tpl.json", """{"components": [{"kind": "Image", "properties": {"Sprite": "UI/Atlas/T/btn"}}]}""");
        var err = new StringWriter();

        int rc = ContentBuild.Run(Path.Combine(_root, "content"), Path.Combine(_root, "out"), new StringWriter(), err, [new BundleStep(), new BuiltinStoreStep()]);

        Assert.True(rc == 0, err.ToString());
        AssetBundle store = AssetBundle.LoadFromFile(Path.Combine(_root, "out", BuiltinStoreStep.StoreFile), out _)!;
        // Names in the store are full resource paths, where the atlas's own bundle uses the short
        // names btn and T.
        Sprite btn = store.LoadAsset<Sprite>("UI/Atlas/T/btn")!;
        Assert.Same(store.LoadAsset<Engine.Rendering.Texture>("UI/Atlas/T"), btn.Texture);
        Assert.Equal(new Vector4(4, 5, 6, 7), btn.Border);
        // The settings file has done its work once the border is in the sprite, and must not turn
        // up as an asset, though other JSON resources do.
        Assert.False(store.Contains("UI/Atlas/T/sprites"));
    }

    [Fact]
    public void TemplatesReferToSpritesAndLinkTheirObjects()
    {
        Src("resources/UI/Atlas/T/btn.png", Png(40, 30, SKColors.Red));
        // The Toggle's Graphic is given as the name of a child declared further down, so it can
        // only be linked once that child exists.
        Src("resources/UI/Prefabs/W.tpl.json", """
            {"components": [{"kind": "RectTransform", "properties": {"SizeDelta": [200, 50]}}, {"kind": "Image", "properties": {"Sprite": "UI/Atlas/T/btn", "Type": "Sliced"}},
                            {"kind": "Toggle", "properties": {"IsOn": false, "Graphic": "Check"}}],
             "children": [{"name": "Check", "components": [{"kind": "Image", "properties": {"Color": "#FF0000"}}]}]}
            """);

        (int rc, string errors) = Build();

        Assert.True(rc == 0, errors);
        // Single also fails the test when no bundle or more than one ends in this name.
        string bundleName = Directory.GetFiles(Path.Combine(_root, "out", "ab"), "*w.tpl.json.ab").Single();
        AssetBundle prefab = AssetBundle.LoadFromFile(bundleName, out _)!;
        SceneTemplate template = prefab.LoadAsset<SceneTemplate>("W")!;
        AssetBundle atlas = AtlasBundle();
        // The template holds a sprite path, not a sprite, so a resolver has to be in place before
        // Instantiate. The atlas bundle knows short names only, hence the cut after the last
        // slash: UI/Atlas/T/btn becomes btn.
        template.DefaultSpriteResolver = path => atlas.LoadAsset<Sprite>(path[(path.LastIndexOf('/') + 1)..]);
        GameObject go = template.Instantiate()!;
        Image image = go.GetComponent<Image>()!;
        Assert.Equal("btn", image.Sprite!.Name);
        Assert.Equal(ImageType.Sliced, image.Type);
        Engine.UI.Controls.Toggle toggle = go.GetComponent<Engine.UI.Controls.Toggle>()!;
        Assert.Same(go.Transform.Find("Check")!.GameObject.GetComponent<Image>(), toggle.Graphic);
        // IsOn is false in the template, so the linked check mark has to come out disabled.
        Assert.False(toggle.Graphic!.Enabled);
    }

    /// <summary>
    /// Each row adds one bad file to a tree that is otherwise valid. The two sprites.json rows
    /// differ in what is wrong: nobody has no image, while btn has one but a border of two numbers
    /// where four are needed.
    /// </summary>
    [Theory]
    [InlineData("resources/UI/Prefabs/W.tpl.json", """{"components": [{"kind": "Image", "properties": {"Type": "Tiled"}}]}""", "W.components[0].Image.Type: 'Tiled' is not one of Simple, Sliced, Filled")]
    [InlineData("resources/UI/Prefabs/W.tpl.json", """{"components": [{"kind": "Text", "properties": {"Alignment": 4}}]}""", "W.components[0].Text.Alignment: expected a string")]
    [InlineData("resources/UI/Prefabs/W.tpl.json", """{"components": [{"kind": "Image", "properties": {"Sprite": "UI/Atlas/T/none"}}]}""", "texture reference 'UI/Atlas/T/none' names no texture resource")]
    [InlineData("resources/UI/Atlas/T/sprites.json", """{"nobody": {"border": [1, 1, 1, 1]}}""", "sprites.json: nobody: no image of that name in the atlas folder")]
    [InlineData("resources/UI/Atlas/T/sprites.json", """{"btn": {"border": [1, 1]}}""", "sprites.json: btn.border: expected")]
    [InlineData("resources/UI/Atlas/T/broken.png", "not a png", "resources/UI/Atlas/T/broken.png: not a readable PNG image")]
    public void BadUiSourcesAreErrorsNamingFileElementAndField(string file, string text, string expected)
    {
        // With a good image in place T is a real atlas, so a row fails for its own mistake and not
        // for an empty folder.
        Src("resources/UI/Atlas/T/btn.png", Png(40, 30, SKColors.Red));
        Src(file, text);

        (int rc, string errors) = Build();

        Assert.Equal(1, rc);
        Assert.Contains(expected, errors);
    }
}
