/*
 * Checks the Resources store end to end: a bundle is assembled with AssetBundleWriter, written to
 * a temporary folder, opened with Resources.Open and read back by path. Store() supplies the
 * shared bundle of a text, a texture and a template, while the sprite test writes its own. A store
 * has to be opened before Load or LoadAsync can find anything, and an asynchronous request also
 * needs a Step before its asset is there.
 */
using Engine.Assets;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Assets;

public sealed class BuiltinResourcesTests : EngineTestBase
{
    private readonly string _dir = TempFolder.Create("jh-builtin-");

    /// <summary>
    /// The engine is torn down first and the folder goes in the finally, so the files are removed
    /// even when the base teardown throws.
    /// </summary>
    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    /// <summary>
    /// The texture must be stored as "UI/icon", because BundleFiles.Banner() refers to it by that
    /// path; under another name the template's sprite would find no texture.
    /// </summary>
    private string Store()
    {
        var writer = new AssetBundleWriter();
        writer.Add("Config/Text/notes", BundleAssetKind.Bytes, "hello"u8.ToArray());
        writer.Add("UI/icon", BundleAssetKind.Texture, BundleFiles.Png(4, 2));
        writer.Add("UI/Prefabs/Banner", BundleAssetKind.Template, TemplateEncoding.Encode(BundleFiles.Banner()));
        string path = Path.Combine(_dir, Resources.DefaultFileName);
        File.WriteAllBytes(path, writer.ToArray());
        return path;
    }

    [Fact]
    public void Nothing_loads_before_a_store_is_open_and_a_bad_file_is_an_error_text()
    {
        // Has to run before any Open in this test, since it shows that a load without a store
        // gives null instead of throwing.
        Assert.Null(Resources.Load<TextAsset>("Config/Text/notes"));
        File.WriteAllBytes(Path.Combine(_dir, "bad.ab"), [1, 2, 3]);
        Assert.False(Resources.Open(Path.Combine(_dir, "bad.ab"), out string? error));
        Assert.Contains("truncated", error, StringComparison.Ordinal);
        Assert.False(Resources.IsOpen);
    }

    [Fact]
    public void Assets_load_by_full_resource_path_and_templates_find_their_textures_in_the_store()
    {
        // The error is passed as the assertion message, so a failed open reports its reason.
        Assert.True(Resources.Open(Store(), out string? error), error);
        Assert.Equal("hello", Resources.Load<TextAsset>("Config/Text/notes")!.text);
        // The path exists but holds bytes, so asking for another type gives null and not a cast
        // failure.
        Assert.Null(Resources.Load<Texture>("Config/Text/notes"));
        // The last segment alone is not enough: the lookup wants the whole path.
        Assert.Null(Resources.Load<TextAsset>("notes"));

        GameObject banner = Resources.Load<SceneTemplate>("UI/Prefabs/Banner")!.Instantiate()!;
        // Compares references, so the template and a direct load must share one texture object.
        Assert.Same(Resources.Load<Texture>("UI/icon"), banner.GetComponent<SpriteRenderer>()!.Texture);
    }

    [Fact]
    public void An_asynchronous_load_completes_in_the_next_frame()
    {
        Resources.Open(Store(), out _);
        ResourceRequest request = Resources.LoadAsync("Config/Text/notes", typeof(TextAsset));
        Assert.False(request.IsDone);
        Step();
        Assert.True(request.IsDone);
        Assert.Equal("hello", ((TextAsset)request.Asset!).text);
    }

    [Fact]
    public void Templates_of_the_store_show_a_sprite_image_whole()
    {
        var node = new TemplateNode { Name = "Icon" };
        var image = new TemplateComponent("Image");
        // The Sprite property names a plain texture entry. Instantiation has to wrap it in a
        // sprite covering the whole image, here (0, 0, 4, 2) from the 4 by 2 PNG.
        image.Properties.Add(new KeyValuePair<string, TemplateValue>("Sprite", TemplateValue.FromAssetRef("UI/icon")));
        node.Components.Add(image);
        var writer = new AssetBundleWriter();
        writer.Add("UI/icon", BundleAssetKind.Texture, BundleFiles.Png(4, 2));
        writer.Add("UI/Prefabs/Icon", BundleAssetKind.Template, TemplateEncoding.Encode(node));
        string path = Path.Combine(_dir, "ui.ab");
        File.WriteAllBytes(path, writer.ToArray());
        Assert.True(Resources.Open(path, out _));

        GameObject go = Resources.Load<SceneTemplate>("UI/Prefabs/Icon")!.Instantiate()!;

        Engine.UI.Graphics.Sprite sprite = go.GetComponent<Engine.UI.Graphics.Image>()!.Sprite!;
        Assert.Same(Resources.Load<Texture>("UI/icon"), sprite.Texture);
        Assert.Equal(new RectF(0, 0, 4, 2), sprite.Rect);
    }
}
